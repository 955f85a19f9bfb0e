/*
 * Assembles the leaderboard screen as a tree of named UI objects and leaves its running to a
 * LeaderboardScreen component. Build works through the tabs, the scrolling list, the period column
 * and the bottom bar, and attaches the component last, when the tree is complete. Tab and Display
 * are shorthands over the MenuUi helpers for pieces that recur. Row is not called here: Build
 * passes it on as a factory for the list's rows. Several groups take their place from the same
 * list constants, so changing one of these moves more than the list.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The leaderboard screen ("menu_leaderboard"): the three difficulty tabs above the list, the
/// period tabs beside it, and below it the page arrows with the page text, the stored highscore
/// and Submit. The rows are made by the screen from <see cref="Row"/>.
/// </summary>
public static class LeaderboardBuilder
{
    public const float RowHeight = 64f;
    const float ListWidth = 1180f;
    const float ListHeight = 600f;
    /// <summary>
    /// Shifts the list left of the centre to make room for the period tabs. The category tabs and
    /// the bottom bar use it too, so they stay in line with the list.
    /// </summary>
    const float ListX = -130f;

    public static GameObject Build(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuLeaderboard, canvas);
        var s = screen.Transform;
        Label("text_title", s, Top, new Vector2(0f, -22f), new Vector2(1000f, 80f), "LEADERBOARD", TextHuge, color: TextGold).Bold = true;

        var categories = Rect("categories", s, Centre, new Vector2(ListX, 375f), new Vector2(ListWidth, 110f));
        Tab("button_easy", categories.Transform, new Vector2(-390f, 0f), MenubuttonTypes.Leaderboardcategory, LeaderboardcategoryTypes.Easy, "EASY");
        Tab("button_medium", categories.Transform, new Vector2(0f, 0f), MenubuttonTypes.Leaderboardcategory, LeaderboardcategoryTypes.Medium, "MEDIUM");
        Tab("button_hard", categories.Transform, new Vector2(390f, 0f), MenubuttonTypes.Leaderboardcategory, LeaderboardcategoryTypes.Hard, "HARD");

        var content = Rect("image_background_content", s, Centre, new Vector2(ListX, 0f), new Vector2(ListWidth + 40f, ListHeight + 40f));
        Picture(content, MenuPaths.Panel);
        var view = Rect("scroll", content.Transform, Centre, Vector2.Zero, new Vector2(ListWidth, ListHeight));
        Picture(view, MenuPaths.ScrollBackground, touchable: true);
        view.AddComponent<ScrollRect>();
        view.AddComponent<ScrollArea>();
        var list = new GameObject("content", view.Transform, isUi: true);
        // Anchored along the view's top edge with the pivot at its own top centre, so the list
        // hangs from the top and extends downward.
        list.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        // The 14 units at either side are the 28 that Row takes off ListWidth; change them
        // together.
        layout.Padding = new RectOffset(14f, 14f, 12f, 12f);
        layout.Spacing = 6f;
        layout.ChildControlWidth = true;
        list.AddComponent<ContentSizeFitter>();
        // A child of the panel and not of the list, so it takes no place among the rows; added
        // after the view, it is drawn over it.
        var indicator = Rect("loading_indicator", content.Transform, Centre, Vector2.Zero, new Vector2(110f, 110f));
        Picture(indicator, MenuPaths.LoadingIndicator);

        // The centre is at -130 + 590 + 190 = 650, so the column spans 505 to 795. The panel's
        // right edge is at 480, which leaves a gap of 25.
        var periods = Rect("periods", s, Centre, new Vector2(ListX + ListWidth / 2f + 190f, 0f), new Vector2(290f, ListHeight));
        var p = periods.Transform;
        Tab("button_time_all", p, new Vector2(0f, 210f), MenubuttonTypes.Leaderboardtimeperiod, LeaderboardtimeperiodTypes.TimeAll, "ALL TIME");
        Tab("button_time_month", p, new Vector2(0f, 70f), MenubuttonTypes.Leaderboardtimeperiod, LeaderboardtimeperiodTypes.TimeMonth, "MONTH");
        Tab("button_time_week", p, new Vector2(0f, -70f), MenubuttonTypes.Leaderboardtimeperiod, LeaderboardtimeperiodTypes.TimeWeek, "WEEK");
        Tab("button_time_day", p, new Vector2(0f, -210f), MenubuttonTypes.Leaderboardtimeperiod, LeaderboardtimeperiodTypes.TimeDay, "TODAY");

        var bottom = Rect("extension_bottom", s, Centre, new Vector2(ListX, -402f), new Vector2(ListWidth + 40f, 150f));
        var b = bottom.Transform;
        Button("button_left", b, Left, new Vector2(0f, 0f), new Vector2(140f, 120f), MenubuttonTypes.Leaderboardcontrol, LeaderboardcontrolTypes.Left,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, MenuPaths.SymbolLeft, symbolSize: 70f, symbolMove: 6f);
        // Display is placed by its centre, the arrows by their left edge. The left arrow covers 0
        // to 140, the display 150 to 430 and the right arrow 440 to 580, so both gaps are 10.
        Display("display_skip", b, Left, new Vector2(290f, 0f), new Vector2(280f, 100f), "PAGE");
        Button("button_right", b, Left, new Vector2(440f, 0f), new Vector2(140f, 120f), MenubuttonTypes.Leaderboardcontrol, LeaderboardcontrolTypes.Right,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, MenuPaths.SymbolRight, symbolSize: 70f, symbolMove: 6f);
        // Measured from the bar's right edge it covers -620 to -340, beside Submit at -320 to 0.
        Display("display_highscore", b, Right, new Vector2(-480f, 0f), new Vector2(280f, 100f), "YOUR BEST");
        Button("button_submit", b, Right, new Vector2(0f, 0f), new Vector2(320f, 130f), MenubuttonTypes.Leaderboardcontrol, LeaderboardcontrolTypes.Submit,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, MenuPaths.SymbolSubmit, "SUBMIT", TextNormal, 44f, 6f);

        var form = screen.AddComponent<LeaderboardScreen>();
        // The method itself is passed, not a finished row, so each call gives the screen a new
        // object.
        form.RowTemplate = Row;
        return screen;
    }

    /// <summary>
    /// Passing a label colour makes Button leave out the text's shadow, and the two tab families
    /// are not in FamilyHasShadow, so the face gets no drop shadow either.
    /// </summary>
    static void Tab(string name, Transform parent, Vector2 position, int family, int member, string label)
        => Button(name, parent, Centre, position, new Vector2(290f, 110f), family, member, MenuPaths.ButtonTab, MenuPaths.ButtonTabPressed,
            label: label, labelSize: TextNormal, labelColor: TextDark);

    /// <summary>An inset with a small caption above its gold text "text".</summary>
    static void Display(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        // Rect makes the anchor the pivot as well, so the pivot has to be changed afterwards.
        // Without that, 290 would be the page display's left edge and it would reach 570, over the
        // right arrow.
        var display = Rect(name, parent, anchor, position, size);
        display.RectTransform.Pivot = new Vector2(0.5f, 0.5f); // placed by its centre
        Picture(display, MenuPaths.PanelInset);
        // The caption starts 26 above the inset's top and is 36 high, so its lowest 10 units
        // overlap the inset.
        Label("text_caption", display.Transform, Top, new Vector2(0f, 26f), new Vector2(size.X, 36f), caption, TextSmall).Wrap = false;
        Label("text", display.Transform, Centre, new Vector2(0f, -6f), new Vector2(size.X - 20f, 70f), "", TextLarge, color: TextGold).Wrap = false;
    }

    /// <summary>One row: a white "background" with "#rank name" at the left and the score at the right.</summary>
    public static GameObject Row()
    {
        // Made without a parent, so the caller has to put it into the list. The texts start empty,
        // and the child names are LeaderboardScreen's constants, which keeps the row and the
        // screen agreed on them.
        var o = new GameObject("entry", null, isUi: true);
        o.RectTransform.SizeDelta = new Vector2(ListWidth - 28f, RowHeight);
        var background = Stretched(LeaderboardScreen.NameRowBackground, o.Transform);
        Picture(background, MenuPaths.ListRow);
        var bt = background.Transform;
        var numname = Label(LeaderboardScreen.NameRowNumname, bt, Left, new Vector2(24f, 0f), new Vector2(ListWidth - 300f, 50f), "", TextNormal,
            TextAnchor.MiddleLeft, TextDark, shadow: false);
        numname.Wrap = false;
        var score = Label(LeaderboardScreen.NameRowScore, bt, Right, new Vector2(-24f, 0f), new Vector2(240f, 50f), "", TextNormal,
            TextAnchor.MiddleRight, TextDark, shadow: false);
        score.Wrap = false;
        return o;
    }
}
