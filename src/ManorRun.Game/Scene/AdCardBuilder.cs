/*
 * Assembles the whole card as one object tree in a single call to Build and returns its root
 * switched off. The root is the cover itself, and the glow, panel, countdown bar and skip button
 * are its children. Build only lays things out and adds the AdCard behaviour; the item's name, its
 * description and the countdown text start empty.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The built-in advertisement card ("ad_card"), hidden until an advertisement is shown: a dark
/// full-screen cover that takes every touch, a panel showing off one shop item, the countdown
/// with its bar, and the skip button.
/// </summary>
public static class AdCardBuilder
{
    /// <summary>
    /// Texts that have no constant here, such as the header, keep the fixed wording Build gives
    /// them.
    /// </summary>
    public const string NameAdCard = "ad_card";
    public const string NameIcon = "icon";
    public const string NameItemName = "text_itemname";
    public const string NameItemDescription = "text_itemdescription";
    public const string NameCountdown = "text_countdown";
    public const string NameCountdownFill = "countdown_fill";
    public const string NameSkip = "button_skip";

    /// <summary>
    /// Shared by the bar and its fill, so that a full fill covers the bar exactly.
    /// </summary>
    const float BarWidth = 900f;

    public static GameObject Build(Transform canvas)
    {
        var card = Stretched(NameAdCard, canvas);
        Plain(card, new Color(0.05f, 0.03f, 0.07f, 0.96f), touchable: true);
        var lighting = Rect("lighting", card.Transform, Centre, new Vector2(0f, 60f), new Vector2(1300f, 1300f));
        Picture(lighting, MenuPaths.AdLighting, new Color(1f, 0.85f, 0.4f, 0.2f));
        var c = card.Transform;

        Label("text_header", c, Top, new Vector2(0f, -60f), new Vector2(1400f, 60f), "ADVERTISEMENT", TextNormal, color: new Color(1f, 1f, 1f, 0.6f)).Wrap = false;
        var panel = Rect("panel", c, Centre, new Vector2(0f, 80f), new Vector2(1100f, 660f));
        Picture(panel, MenuPaths.DialogBox);
        var p = panel.Transform;
        Label("text_new", p, Top, new Vector2(0f, -60f), new Vector2(1000f, 60f), "NOW IN THE MANOR SHOP", TextLarge, color: TextGold).Bold = true;
        // Scaled to one and a half times the menu's usual pixel size; the kept aspect stops a
        // sprite that is not square from being stretched.
        var icon = Rect(NameIcon, p, Centre, new Vector2(-300f, -10f), new Vector2(MenuPaths.IconSize, MenuPaths.IconSize) * MenuPaths.UiPixelSize * 1.5f);
        Picture(icon, MenuPaths.Coin).PreserveAspect = true;
        // Name and description share a centre and width, which lines up their left edges.
        // Vertically the name spans 75 to 145 and the description -160 to 60, leaving 15 units
        // between them.
        var name = Label(NameItemName, p, Centre, new Vector2(150f, 110f), new Vector2(640f, 70f), "", TextLarge, TextAnchor.MiddleLeft);
        name.Bold = true;
        Label(NameItemDescription, p, Centre, new Vector2(150f, -50f), new Vector2(640f, 220f), "", TextNormal, TextAnchor.UpperLeft);
        Label("text_cta", p, Bottom, new Vector2(0f, 50f), new Vector2(1000f, 60f), "UNLOCK IT, UPGRADE IT, RUN FURTHER!", TextNormal, color: Color.FromHex("#8ef0d0")).Wrap = false;

        var bar = Rect("countdown_bar", c, Bottom, new Vector2(0f, 150f), new Vector2(BarWidth, 40f));
        Picture(bar, MenuPaths.CountdownBar);
        var fill = new GameObject(NameCountdownFill, bar.Transform, isUi: true);
        // Anchored at the bar's left middle, so a change of width moves only the right end: at
        // width 450 the left half is filled.
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 40f));
        Picture(fill, MenuPaths.CountdownFill);
        Label(NameCountdown, c, Bottom, new Vector2(0f, 210f), new Vector2(900f, 60f), "", TextLarge).Wrap = false;

        var skip = Rect(NameSkip, c, BottomRight, new Vector2(-60f, 60f), new Vector2(300f, 110f));
        Picture(skip, MenuPaths.ButtonSmall, touchable: true);
        skip.AddComponent<Button>().PressedSprite = Resources.LoadSprite(MenuPaths.ButtonSmallPressed);
        Label("label", skip.Transform, Centre, Vector2.Zero, new Vector2(280f, 60f), "SKIP", TextLarge).Wrap = false;

        // Added once the children exist and before the card is switched off, so the behaviour can
        // find them from the moment it is created.
        card.AddComponent<AdCard>();
        card.SetActive(false);
        return card;
    }
}
