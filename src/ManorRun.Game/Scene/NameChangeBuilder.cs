/*
 * Assembles the username screen and attaches the NameChange component that works with it. Build
 * makes the panel, calls List for each of the two scroll views, and adds the bottom bar before it
 * attaches the component. The lists are left empty: Entry is handed over as a factory, and the
 * screen makes its rows with it.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The username screen ("menu_namechange"): the two word lists side by side in scroll views,
/// and below them Roll, the chosen name and Take. The lists' entries are made by the screen
/// itself from <see cref="Entry"/>.
/// </summary>
public static class NameChangeBuilder
{
    public const float EntryHeight = 60f;

    public static GameObject Build(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuNamechange, canvas);
        var s = screen.Transform;
        Label("text_title", s, Top, new Vector2(0f, -50f), new Vector2(1000f, 80f), "CHOOSE YOUR NAME", TextHuge, color: TextGold).Bold = true;

        var content = Rect("image_background_content", s, Centre, new Vector2(0f, 50f), new Vector2(1100f, 620f));
        Picture(content, MenuPaths.Panel);
        // With centres at -270 and 270 and a width of 500, the lists span -520 to -20 and 20 to
        // 520: 40 apart and 30 from the panel's edges.
        List(content.Transform, "scroll_firstname", -270f);
        List(content.Transform, "scroll_lastname", 270f);

        var bottom = Rect("extension_bottom", s, Centre, new Vector2(0f, -370f), new Vector2(1100f, 150f));
        var b = bottom.Transform;
        Button("button_roll", b, Left, new Vector2(0f, 0f), new Vector2(230f, 130f), MenubuttonTypes.Namechangecontrol, NamechangecontrolTypes.Roll,
            MenuPaths.ButtonTab, MenuPaths.ButtonTabPressed, MenuPaths.SymbolRoll, "ROLL", TextNormal, 60f, labelColor: TextDark);
        // Centred in the 1100 wide bar it covers 260 to 840, which leaves 30 units to Roll and to
        // Take, both 230 wide.
        var display = Rect("display_name", b, Centre, Vector2.Zero, new Vector2(580f, 110f));
        Picture(display, MenuPaths.PanelInset);
        Label("text", display.Transform, Centre, Vector2.Zero, new Vector2(560f, 80f), "", TextLarge, color: TextGold).Wrap = false;
        Button("button_take", b, Right, new Vector2(0f, 0f), new Vector2(230f, 130f), MenubuttonTypes.Namechangecontrol, NamechangecontrolTypes.Take,
            MenuPaths.ButtonTab, MenuPaths.ButtonTabPressed, MenuPaths.SymbolCheck, "TAKE", TextNormal, 60f, labelColor: TextDark);

        var form = screen.AddComponent<NameChange>();
        form.EntryTemplate = Entry;
        return screen;
    }

    /// <summary>
    /// Both views get a child with the same name, "content", so look it up below its own view and
    /// not from the screen.
    /// </summary>
    static void List(Transform parent, string name, float x)
    {
        var view = Rect(name, parent, Centre, new Vector2(x, 0f), new Vector2(500f, 560f));
        Picture(view, MenuPaths.ScrollBackground, touchable: true);
        view.AddComponent<ScrollRect>();
        view.AddComponent<ScrollArea>();
        var content = new GameObject("content", view.Transform, isUi: true);
        // Hangs from the view's top edge: the anchors span its width and the pivot is the list's
        // top centre.
        content.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(14f, 14f, 12f, 12f);
        layout.Spacing = 6f;
        layout.ChildControlWidth = true;
        content.AddComponent<ContentSizeFitter>();
    }

    /// <summary>One entry of a word list: a white row (tinted when selected) with the word.</summary>
    public static GameObject Entry()
    {
        // Has no parent yet; the caller puts it into one of the lists and fills in the word.
        var o = new GameObject("entry", null, isUi: true);
        o.RectTransform.SizeDelta = new Vector2(400f, EntryHeight);
        Picture(o, MenuPaths.ListRow, touchable: true);
        o.AddComponent<Button>();
        // Entry takes no argument and cannot tell which list the row is for, so a row leaves here
        // with the first name family and no member set.
        o.AddComponent<MenuButton>().MenuButtonType = MenubuttonTypes.Namechangefirstname;
        var text = Stretched(NameChange.NameEntryText, o.Transform);
        var label = Label(text, "", TextNormal, TextAnchor.MiddleCenter, TextDark, shadow: false);
        label.Wrap = false;
        return o;
    }
}
