/*
 * Builds the object trees of the three end-of-run screens under the menu canvas. Each Build method
 * makes a stretched root, adds labels, pictures and buttons in drawing order, attaches the
 * screen's behaviour last and returns the root. The methods keep no state between them and do not
 * call one another; the repeated pieces come from the private helpers below. Object names and, in
 * places, child positions are how the behaviours can reach their parts, so a rename or a new child
 * order must be matched there. Texts such as "0" and "100" are only starting values.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The three screens that close a run: the revive offer over the frozen run, the experience
/// screen with its level bar, and the statistics with the quote and the way back.
/// </summary>
public static class RunEndScreensBuilder
{
    /// <summary>
    /// The revive screen's heights build on this one value: the bar lies at -215 + 185 = -30, the
    /// earned coins at -215 + 285 = 70 and the total 80 higher at 150. Changing it moves the whole
    /// group together.
    /// </summary>
    const float ButtonsY = -215f;
    const float BarOffsetY = 185f;
    const float EarnedOffsetY = 285f;
    /// <summary>
    /// Three buttons of width 440 at x = -490, 0 and 490 leave gaps of 50 and reach from -710 to
    /// 710. That is the countdown bar's width of 1420, so the width, the x values and the bar have
    /// to change together.
    /// </summary>
    static readonly Vector2 MediumSize = new(440f, 230f);
    static readonly Color CaptionColor = Color.FromHex("#c9b8e8");

    public static GameObject BuildRevivescreen(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuRevivescreen, canvas);
        var s = screen.Transform;
        // The blocker has to be the first child: later siblings are drawn over it, so it dims and
        // covers what lies behind the screen but not the buttons.
        var blocker = Stretched(ReviveScreen.NameBlocker, s);
        Picture(blocker, MenuPaths.Foreground, new Color(0.05f, 0.02f, 0.08f, 0.45f), touchable: true);

        // The coin revive: its price (child 0, with a coin), the free label (child 1), then its caption.
        var coins = MediumButton(ReviveScreen.NameButtonReviveCoins, s, -490f, MediumTypes.ReviveCoins);
        // Jump is mashed as the character dies: the offer never opens on the button that spends coins.
        FocusHint.On(coins, FocusRole.NeverOpensFocused);
        var cost = Label("text_cost", coins.Transform, Centre, new Vector2(25f, -50f), new Vector2(260f, 70f), "100", TextLarge, TextAnchor.MiddleCenter, TextGold);
        cost.Bold = true;
        cost.Wrap = false;
        Picture(Rect("coin", cost.Transform, Left, new Vector2(-20f, 0f), new Vector2(50f, 50f)), MenuPaths.Coin);
        // The price and this label both sit at y = -50 and would overlap if they were shown
        // together; showing one means hiding the other.
        Picture(Rect("label_free", coins.Transform, Centre, new Vector2(0f, -50f), new Vector2(200f, 80f)), MenuPaths.LabelFree);
        Caption(coins, "REVIVE", 40f);

        // The ad revive and the double button: the advertisement symbol first.
        var ad = MediumButton(ReviveScreen.NameButtonReviveAd, s, 0f, MediumTypes.ReviveAd);
        AdSymbol(ad);
        Caption(ad, "BONUS", 40f);
        Caption(ad, "REVIVE", -45f, TextLarge);

        var twice = MediumButton(ReviveScreen.NameButtonDouble, s, 490f, MediumTypes.Double);
        AdSymbol(twice);
        Caption(twice, "DOUBLE", 40f);
        Caption(twice, "COINS x2", -45f, TextLarge, TextGold);

        var bar = Rect(ReviveScreen.NameCountdownBar, s, Centre, new Vector2(0f, ButtonsY + BarOffsetY), new Vector2(1420f, 50f));
        Picture(bar, MenuPaths.CountdownBar);
        // The filling is 1410 wide and starts 5 in, which leaves 5 of the 1420 wide frame at the
        // far end; its height of 30 leaves 10 above and below. Being attached on the left, it
        // keeps that end when its width changes.
        var fill = Rect(ReviveScreen.NameFilling, bar.Transform, Left, new Vector2(5f, 0f), new Vector2(1410f, 30f));
        Picture(fill, MenuPaths.CountdownFill);

        var earned = Label(ReviveScreen.NameTextEarnedCoins, s, Centre, new Vector2(-120f, ButtonsY + EarnedOffsetY), new Vector2(520f, 70f),
            "COINS THIS RUN", TextNormal, TextAnchor.MiddleRight, CaptionColor);
        earned.Wrap = false;
        // The number is a child of its caption, so moving or hiding the caption takes the number
        // along.
        var earnedNumber = Label("text", earned.Transform, Right, new Vector2(390f, 0f), new Vector2(360f, 70f), "0", TextHuge, TextAnchor.MiddleLeft, TextGold);
        earnedNumber.Bold = true;
        earnedNumber.Wrap = false;
        // This holder has no text of its own; the number is in its child "text", the same child
        // name the earned coins use, so a search for it must start from the right parent.
        var total = Rect(ReviveScreen.NameTextTotalCoins, s, Centre, new Vector2(0f, ButtonsY + EarnedOffsetY + 80f), new Vector2(400f, 60f));
        Label("text", total.Transform, Centre, Vector2.Zero, new Vector2(400f, 60f), "0", TextNormal);

        // Attached after all the children, so that a lookup by the ReviveScreen names finds them
        // even while the component is being added.
        screen.AddComponent<ReviveScreen>();
        return screen;
    }

    /// <summary>
    /// Only the place along the row and the member differ between the medium buttons; the member
    /// tells their presses apart, since all three share one button type.
    /// </summary>
    static GameObject MediumButton(string name, Transform parent, float x, int member)
        => Button(name, parent, Centre, new Vector2(x, ButtonsY), MediumSize, MenubuttonTypes.Medium, member,
            MenuPaths.ButtonMedium, MenuPaths.ButtonMediumPressed, symbolMove: Globals.Gui.SymbolMoveMedium);

    static void AdSymbol(GameObject button)
    {
        var symbol = Rect("symbol_ad", button.Transform, TopRight, new Vector2(-14f, -14f), new Vector2(70f, 70f));
        Picture(symbol, MenuPaths.SymbolAd);
    }

    /// <summary>
    /// One unwrapped line, 400 wide (the button's 440 less 20 on each side) and one and a half
    /// times as high as its text size. A longer text is not broken into a second line, which is why
    /// two-line captions take two calls, at y = 40 and y = -45.
    /// </summary>
    static void Caption(GameObject button, string text, float y, float size = TextNormal, Color? color = null)
    {
        var label = Label("caption", button.Transform, Centre, new Vector2(0f, y), new Vector2(MediumSize.X - 40f, size * 1.5f), text, size, TextAnchor.MiddleCenter, color);
        label.Bold = true;
        label.Wrap = false;
    }

    public static GameObject BuildPredeathscreen(Transform canvas)
    {
        // The root itself receives the taps through an invisible picture, so no separate blocker
        // child is needed here.
        var screen = Stretched(MenuController.NameMenuPredeathscreen, canvas);
        Plain(screen, Color.Clear, touchable: true); // a tap anywhere speeds the animation up
        FocusHint.On(screen, FocusRole.PressedByAnyKey);
        var s = screen.Transform;
        var title = Label("text_title", s, Centre, new Vector2(0f, 250f), new Vector2(1200f, 110f), "EXPERIENCE", TextTitle, color: TextGold);
        title.Bold = true;
        title.Wrap = false;

        const float width = 1200f, height = 120f;
        var levelbar = Rect("levelbar", s, Centre, new Vector2(0f, 0f), new Vector2(width, height));
        Picture(levelbar, MenuPaths.LevelbarFrame);
        // The bar starts at its shortest length and is attached on the left, so a greater width
        // extends it to the right. The height of 120 - 30 = 90 leaves 15 of the frame above and
        // below.
        var bar = Rect("bar", levelbar.Transform, Left, Vector2.Zero, new Vector2(Globals.Gui.LevelbarLengthMin, height - 30f));
        Picture(bar, MenuPaths.LevelbarFill);
        // Stretched over the bar, so it follows the bar's length without being resized itself; the
        // clear colour keeps it unseen until something raises its alpha.
        var lighting = Stretched("bar_lighting", bar.Transform);
        Picture(lighting, MenuPaths.LevelbarLighting, Color.Clear);

        var caption = Label("text_caption", levelbar.Transform, TopLeft, new Vector2(0f, 80f), new Vector2(260f, 70f), "LEVEL", TextLarge, TextAnchor.MiddleLeft);
        caption.Bold = true;
        caption.Wrap = false;
        // A child of the word "LEVEL", set off by 175 to clear that word; a longer caption needs a
        // larger offset.
        var level = Label("text_level", caption.Transform, Left, new Vector2(175f, 0f), new Vector2(200f, 70f), "1", TextHuge, TextAnchor.MiddleLeft, TextGold);
        level.Bold = true;
        level.Wrap = false;
        var xp = Label("text_xp", levelbar.Transform, BottomRight, new Vector2(0f, -80f), new Vector2(600f, 70f), "+0 XP", TextLarge, TextAnchor.MiddleRight, TextGold);
        xp.Bold = true;
        xp.Wrap = false;

        // Left empty because the wording is handed to DeviceLabel on the next line.
        var hint = Label("text_hint", s, Bottom, new Vector2(0f, 80f), new Vector2(900f, 50f), "", TextSmall, color: new Color(1f, 1f, 1f, 0.7f));
        DeviceLabel.On(hint, DeviceTexts.HurryUp);
        hint.Wrap = false;
        screen.AddComponent<PreDeathScreen>();
        return screen;
    }

    public static GameObject BuildDeathscreen(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuDeathscreen, canvas);
        var s = screen.Transform;
        // First child and touchable, so it catches taps that miss the buttons without covering
        // them.
        Picture(Stretched("dim", s), MenuPaths.Foreground, new Color(0.04f, 0.02f, 0.07f, 0.55f), touchable: true);
        Picture(Rect("panel", s, Centre, new Vector2(0f, 30f), new Vector2(1120f, 620f)), MenuPaths.DialogBox);

        Stat(s, "text_score", -270f, 250f, "SCORE", TextLight);
        Stat(s, "text_best", 270f, 250f, "BEST", TextLight);
        Stat(s, "text_earned_coins", -270f, 45f, "COLLECTED", TextGold);
        Stat(s, "text_earned_exp", 270f, 45f, "COLLECTED", Color.FromHex("#8ef0d0"));
        // Looks up the labels that the Stat calls above have just created, so it must come after
        // them and use the same names. The unit sits 40 above its caption and reads "EXPERIENCE",
        // "COLLECTED", then the number.
        Label("unit", s.Find("text_earned_exp"), Centre, new Vector2(0f, 40f), new Vector2(500f, 40f), "EXPERIENCE", TextSmall, color: CaptionColor).Wrap = false;
        Label("unit", s.Find("text_earned_coins"), Centre, new Vector2(0f, 40f), new Vector2(500f, 40f), "COINS", TextSmall, color: CaptionColor).Wrap = false;

        // The quote, tilted on its own holder.
        var rate = Rect("button_rate", s, Centre, new Vector2(0f, -180f), new Vector2(900f, 80f));
        // The holder is a bare rectangle in spite of its name "button_rate": nothing here gives it
        // a button or a picture.
        var quote = Label("text_poetic", rate.Transform, Centre, Vector2.Zero, new Vector2(900f, 80f), "", TextNormal, color: TextGold);
        quote.Wrap = false;

        var retry = Button("button_retry", s, Centre, new Vector2(-400f, -380f), new Vector2(340f, 170f), MenubuttonTypes.Big, BigTypes.Retry,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolRetry, "RETRY", TextNormal, 80f);
        FocusHint.On(retry, FocusRole.OpensFocused);
        Button("button_shop", s, Centre, new Vector2(0f, -380f), new Vector2(340f, 170f), MenubuttonTypes.Big, BigTypes.Shop,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolShop, "SHOP", TextNormal, 80f);
        Button("button_return", s, Centre, new Vector2(400f, -380f), new Vector2(340f, 170f), MenubuttonTypes.Big, BigTypes.Return,
            MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, MenuPaths.SymbolReturn, "MENU", TextNormal, 80f);

        (string name, int member, string symbol)[] side =
        {
            ("button_achievements", SmallTypes.Achievements, MenuPaths.SymbolAchievements),
            ("button_leaderboard", SmallTypes.Leaderboard, MenuPaths.SymbolLeaderboard),
            ("button_share", SmallTypes.Share, MenuPaths.SymbolShare),
        };
        // The rows fall at y = 150, 0 and -150. The replay buttons below reuse 0 and -150, so they
        // line up with the second and third of these, 140 further in, which leaves 20 between the
        // 120 wide faces.
        for (int i = 0; i < side.Length; i++)
            Button(side[i].name, s, Right, new Vector2(-110f, 150f - i * 150f), new Vector2(120f, 120f), MenubuttonTypes.Small, side[i].member,
                MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, side[i].symbol, symbolSize: 72f);

        // Beside them, the replays: this run, and the best run of the difficulty.
        (string name, int member, string caption, float y)[] replays =
        {
            (MenuController.NameButtonReplayBest, SmallTypes.ReplayBest, "BEST", 0f),
            (MenuController.NameButtonReplayLast, SmallTypes.ReplayLast, "REPLAY", -150f),
        };
        foreach (var (name, member, caption, y) in replays)
        {
            var button = Button(name, s, Right, new Vector2(-250f, y), new Vector2(120f, 120f), MenubuttonTypes.Small, member,
                MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, MenuPaths.SymbolYouTube, symbolSize: 72f);
            Label("text_caption", button.Transform, Bottom, new Vector2(0f, -34f), new Vector2(200f, 40f), caption, TextSmall, color: TextGold).Wrap = false;
        }

        screen.AddComponent<DeathScreen>();
        return screen;
    }

    /// <summary>
    /// Makes a caption with its number 75 below it as a child: "SCORE" at y = 250 has its number at
    /// 175. Only the number takes the given colour.
    /// </summary>
    static void Stat(Transform parent, string name, float x, float y, string caption, Color numberColor)
    {
        var c = Label(name, parent, Centre, new Vector2(x, y), new Vector2(500f, 50f), caption, TextNormal, color: CaptionColor);
        c.Wrap = false;
        var n = Label("text_number", c.Transform, Centre, new Vector2(0f, -75f), new Vector2(500f, 90f), "0", TextHuge, color: numberColor);
        n.Bold = true;
        n.Wrap = false;
        // Keeps the number as child 0, so the "unit" labels that are added to some captions later
        // come after it and do not shift its index.
        n.Transform.SetSiblingIndex(0);
    }
}
