/*
 * Lays out the main menu under the given canvas and returns its root object. Build places the
 * groups with the MenuUi helpers; a button gets only a family and a member number to say what it
 * stands for, and no click code is attached here. Texts such as the title, the maker's name and
 * the version are left empty. Numbers and pips are children of their caption or button, so they
 * move along with it. The badge comes last, because it hangs on a button that the bottom row must
 * have created first.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The main menu ("menu_main") over the idle world: the title with its maker and version, the
/// highscore of the difficulty, Play between Shop and Settings, the difficulty button, and a
/// row of small buttons (achievements, leaderboard, tutorial, info, credits and the links).
/// </summary>
public static class MainMenuBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var menu = Stretched(MenuController.NameMenuMain, canvas);
        var m = menu.Transform;

        var title = Label("text_gamename", m, Top, new Vector2(0f, -70f), new Vector2(1200f, 130f), "", TextTitle, color: TextGold);
        title.Bold = true;
        title.Wrap = false;
        AddShadowDepth(title.GameObject);
        var by = Label("text_gameby", m, Top, new Vector2(0f, -205f), new Vector2(900f, 40f), "A GAME BY", TextSmall);
        by.Wrap = false;
        Label("text_name", by.Transform, Centre, new Vector2(0f, -42f), new Vector2(900f, 40f), "", TextNormal).Wrap = false;
        var version = Label("text_gameversion", m, BottomRight, new Vector2(-24f, 16f), new Vector2(400f, 36f), "", TextSmall, TextAnchor.LowerRight);
        version.Color = new Color(1f, 1f, 1f, 0.7f);

        var best = Label("text_highscore", m, Centre, new Vector2(0f, 190f), new Vector2(600f, 40f), "BEST", TextNormal, color: TextLight);
        var number = Label("text_number", best.Transform, Centre, new Vector2(0f, -50f), new Vector2(600f, 60f), "0", TextLarge, color: TextGold);
        number.Bold = true;

        // With both a symbol and a label, Button raises the symbol by 12% of the height and lowers
        // the label by 26%: here 27.6 up and 59.8 down.
        var play = Button("button_play", m, Centre, new Vector2(0f, -20f), new Vector2(440f, 230f), MenubuttonTypes.Big, BigTypes.Play,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolPlay, "PLAY", TextHuge, 110f);
        FocusHint.On(play, FocusRole.OpensFocused);
        var unlock = Label("text_unlocklevel", play.Transform, Bottom, new Vector2(-30f, -70f), new Vector2(300f, 50f), "UNLOCKS AT LEVEL", TextSmall, TextAnchor.MiddleRight);
        unlock.Wrap = false;
        // Anchor and pivot both lie at the right edge, so +70 with a width of 60 starts the number
        // 10 past the caption's box.
        Label("text_number", unlock.Transform, Right, new Vector2(70f, 0f), new Vector2(60f, 50f), "", TextNormal, TextAnchor.MiddleLeft, TextGold).Bold = true;

        Button("button_shop", m, Centre, new Vector2(-440f, -20f), new Vector2(320f, 190f), MenubuttonTypes.Big, BigTypes.Shop,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolShop, "SHOP", TextLarge, 90f);
        Button("button_settings", m, Centre, new Vector2(440f, -20f), new Vector2(320f, 190f), MenubuttonTypes.Big, BigTypes.Settings,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolSettings, "SETTINGS", TextLarge, 90f);

        // No symbol or label is passed, so Button adds no children of its own; the pips and the
        // text are added below.
        var difficulty = Button("button_difficulty", m, Centre, new Vector2(0f, -250f), new Vector2(440f, 120f), MenubuttonTypes.Small, SmallTypes.Difficulty,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed);
        var content = Rect("content", difficulty.Transform, Centre, new Vector2(-110f, 0f), new Vector2(190f, 70f));
        // Difficulty.Count serves as the number of difficulties. The pips are 60 wide and 65
        // apart, so three of them end at 2 * 65 + 60 = 190, just the holder's width; a fourth
        // would run into the text's box.
        for (int i = 0; i < (int)Difficulty.Count; i++)
        {
            var pip = Rect("pip_" + i, content.Transform, Left, new Vector2(i * 65f, 0f), new Vector2(60f, 65f));
            Picture(pip, MenuPaths.DifficultyPip);
        }
        Label("text_difficulty", difficulty.Transform, Right, new Vector2(-24f, 0f), new Vector2(200f, 60f), "EASY", TextNormal, TextAnchor.MiddleRight).Wrap = false;

        // The small buttons in a row along the bottom.
        (int member, string symbol)[] row =
        {
            (SmallTypes.Achievements, MenuPaths.SymbolAchievements), (SmallTypes.Leaderboard, MenuPaths.SymbolLeaderboard),
            (SmallTypes.Tutorial, MenuPaths.SymbolTutorial), (SmallTypes.Info, MenuPaths.SymbolInfo),
            (SmallTypes.Credits, MenuPaths.SymbolCredits), (SmallTypes.Like, MenuPaths.SymbolLike),
            (SmallTypes.Mail, MenuPaths.SymbolMail), (SmallTypes.Website, MenuPaths.SymbolWebsite),
            (SmallTypes.YouTube, MenuPaths.SymbolYouTube),
        };
        // Runs parallel to row: names[i] belongs to row[i], so an entry has to be added, moved or
        // removed in both. With fewer names than rows the loop would throw.
        string[] names = { "button_achievements", "button_leaderboard", "button_tutorial", "button_info", "button_credits", "button_like", "button_mail", "button_website", "button_youtube" };
        const float size = 112f, gap = 24f;
        // Centres the row for any length: nine buttons 136 apart give -8 * 136 / 2 = -544, and the
        // last one lands on +544.
        float x0 = -(row.Length - 1) * (size + gap) / 2f;
        for (int i = 0; i < row.Length; i++)
            Button(names[i], m, Bottom, new Vector2(x0 + i * (size + gap), 40f), new Vector2(size, size), MenubuttonTypes.Small, row[i].member,
                MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, row[i].symbol, symbolSize: 70f).RectTransform.Pivot = new Vector2(0.5f, 0f);
        // Has to follow the loop, since the button is found by its name. Index 0 ties the badge to
        // the achievements button, which must therefore stay first in names.
        BuildUnclaimedBadge(m.Find(names[0]));
        return menu;
    }

    /// <summary>The badge at the achievements button's top right corner: a small gold button with a dark "!", shown while a reward waits.</summary>
    const float BadgeSize = 56f;

    static void BuildUnclaimedBadge(Transform button)
    {
        // Anchor and pivot are both the top right corner, so the badge sticks out 18 units above
        // and to the right; the other 38 of its 56 units lie over the button.
        var badge = Rect(MenuController.NameAchievementBadge, button, new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(BadgeSize, BadgeSize));
        Picture(badge, MenuPaths.ButtonHighlight);
        Label("text_mark", badge.Transform, Centre, new Vector2(0f, 2f), new Vector2(BadgeSize, BadgeSize), "!", TextLarge, color: TextDark, shadow: false).Bold = true;
        // Hidden from the start, so the badge appears only once something switches it on.
        badge.SetActive(false);
    }

    /// <summary>
    /// Doubles the drop of the title's shadow from AddShadow's default of 5 units to 10. It changes
    /// the Shadow that Label has already added, so it must be called after Label; on an object
    /// without one it does nothing.
    /// </summary>
    static void AddShadowDepth(GameObject o)
    {
        var s = o.GetComponent<Shadow>();
        if (s != null) s.EffectDistance = new Vector2(0f, -10f);
    }
}
