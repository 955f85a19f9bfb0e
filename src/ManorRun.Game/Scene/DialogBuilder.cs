using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// Builds the level-up pop-up "popup_itemunlocked": a dimmed screen with a panel that shows one
/// unlocked item's icon and name. The whole pop-up is its button (a tap anywhere dismisses it)
/// and wobbles as it opens; the dim reaches far past the screen so that the wobble never shows
/// its edges. It starts hidden.
/// </summary>
public static class DialogBuilder
{
    public const float ItempopupPanelWidth = 640f;
    public const float ItempopupPanelHeight = 660f;
    public const float ItempopupIconSize = 260f;
    /// <summary>How many screens wide and high the dim is, so that the wobble's smallest scale still covers the screen.</summary>
    const float DimScreens = 3f;

    public const string ItempopupCaption = "UNLOCKED!";

    public static GameObject BuildItempopup(Transform canvas)
    {
        var popup = Rect(MenuController.NamePopupItemunlocked, canvas, Centre, Vector2.Zero,
            new Vector2(Canvas.ReferenceWidth * DimScreens, Canvas.ReferenceHeight * DimScreens));
        Picture(popup, MenuPaths.Foreground, new Color(0f, 0f, 0f, 0.6f), touchable: true);
        var handler = popup.AddComponent<MenuButton>();
        handler.MenuButtonType = MenubuttonTypes.Itempopup;
        handler.SubcategType = Itempopuptypes.Default;
        FocusHint.On(popup, FocusRole.PressedByAnyKey);

        var panel = Rect("panel", popup.Transform, Centre, Vector2.Zero, new Vector2(ItempopupPanelWidth, ItempopupPanelHeight));
        Picture(panel, MenuPaths.DialogBox);
        var p = panel.Transform;
        Label("text_caption", p, Top, new Vector2(0f, -70f), new Vector2(ItempopupPanelWidth - 60f, 80f), ItempopupCaption, TextHuge, color: TextGold).Bold = true;
        var frame = Rect("icon_frame", p, Centre, new Vector2(0f, 40f), new Vector2(ItempopupIconSize + 40f, ItempopupIconSize + 40f));
        Picture(frame, MenuPaths.PanelInset);
        Picture(Rect("icon", frame.Transform, Centre, Vector2.Zero, new Vector2(ItempopupIconSize, ItempopupIconSize)), MenuPaths.Coin);
        var name = Label("text_name", p, Bottom, new Vector2(0f, 150f), new Vector2(ItempopupPanelWidth - 60f, 70f), "", TextLarge);
        name.Bold = true;
        var hint = Label("text_hint", p, Bottom, new Vector2(0f, 75f), new Vector2(ItempopupPanelWidth - 60f, 50f), "", TextSmall, color: new Color(1f, 1f, 1f, 0.7f));
        DeviceLabel.On(hint, DeviceTexts.ItempopupHint);

        popup.AddComponent<ItemPopup>();
        popup.SetActive(false);
        return popup;
    }
}
