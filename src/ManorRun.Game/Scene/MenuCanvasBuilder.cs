using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// Builds the menu canvas "canvas_menu" with every object the menu controller looks up by name,
/// in drawing order (later children on top). The screens of the main menu, the settings and
/// the username have their own builders, and so has the in-run HUD ("menu_ingame", with the
/// touch buttons "buttons_ingame" below it); screens that come later are empty named holders.
/// </summary>
public static class MenuCanvasBuilder
{
    /// <summary>The menu canvas draws above the world's other canvases.</summary>
    public const int CanvasSortOrder = 10;

    /// <summary>Creates the canvas; call inside a scene build, after the menu controller and before the world.</summary>
    public static GameObject Build()
    {
        var canvas = new GameObject(Globals.SceneObjects.NameCanvasmenu, null, isUi: true);
        canvas.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var c = canvas.Transform;

        BuildBackground(c);
        MainMenuBuilder.Build(c);
        ShopBuilder.BuildShop(c);
        ShopBuilder.BuildPreview(c);
        ShopBuilder.BuildAchievements(c);
        SettingsBuilder.Build(c);
        ControlsBuilder.Build(c);
        InfoCreditsBuilder.BuildInfo(c);
        InfoCreditsBuilder.BuildCredits(c);
        LeaderboardBuilder.Build(c);
        NameChangeBuilder.Build(c);
        Holder(c, MenuController.NameMenuIntegrity);
        HudBuilder.Build(c);
        RunEndScreensBuilder.BuildRevivescreen(c);
        RunEndScreensBuilder.BuildPredeathscreen(c);
        RunEndScreensBuilder.BuildDeathscreen(c);
        TutorialBuilder.Build(c);
        BuildBackButton(c);
        BuildLevelbar(c);
        BuildCoins(c);
        DialogBuilder.BuildItempopup(c);
        IntroBuilder.BuildStartscreen(c);
        IntroBuilder.BuildIntro(c);
        BuildDialog(c);
        AdCardBuilder.Build(c);
        BuildForeground(c);
        AchievementBannerBuilder.Build(c);
        NoticeBuilder.Build(c);
        return canvas;
    }

    /// <summary>An empty screen stretched over the canvas, for a screen that another part fills.</summary>
    static GameObject Holder(Transform canvas, string name) => Stretched(name, canvas);

    static void BuildBackground(Transform c)
    {
        var background = Stretched(MenuController.NameBackground, c);
        Picture(background, MenuPaths.Backdrop, touchable: true); // the backdrop keeps touches off the world
        var pattern = Stretched("background_pattern", background.Transform);
        var raw = pattern.AddComponent<RawImage>();
        raw.Texture = Resources.LoadSprite(MenuPaths.ScrollTexture);
        raw.Color = new Color(1f, 1f, 1f, 0.08f);
        raw.RaycastTarget = false;
        float tile = (raw.Texture?.Width ?? 32) * MenuPaths.UiPixelSize;
        raw.UvRect = new RectF(0f, 0f, Canvas.ReferenceWidth / tile, Canvas.ReferenceHeight / tile);
        var mover = pattern.AddComponent<BackgroundMover>();
        mover.Image = raw;
        mover.ScrollSpeed = new Vector2(0.08f, 0.05f);
        var lighting = Stretched(MenuController.NameBackgroundLighting, background.Transform);
        Picture(lighting, MenuPaths.BackdropLighting);
        // The pattern sits between backdrop and lighting: lighting must stay the backdrop's first child.
        lighting.Transform.SetSiblingIndex(0);
    }

    static void BuildBackButton(Transform c)
    {
        var back = Button(MenuController.NameButtonBack, c, TopLeft, new Vector2(30f, -30f), new Vector2(130f, 130f),
            MenubuttonTypes.UiGeneral, UigeneralTypes.Back, MenuPaths.ButtonBack, MenuPaths.ButtonBackPressed, MenuPaths.SymbolBack,
            symbolSize: 80f, symbolMove: 6f);
        FocusHint.On(back, FocusRole.NeverOpensFocused); // Escape goes back; a screen opens on its own first widget
    }

    public const float LevelbarWidth = 460f;
    const float UsernameTextSize = 27f;
    public const float LevelbarHeight = 64f;

    /// <summary>The level bar at the top left: level number, the experience filling, and the username button below it.</summary>
    static void BuildLevelbar(Transform c)
    {
        var bar = Rect(MenuController.NameLevelbar, c, TopLeft, new Vector2(40f, -40f), new Vector2(LevelbarWidth, LevelbarHeight));
        Picture(bar, MenuPaths.LevelbarFrame);
        var t = bar.Transform;
        var fill = Rect("bar", t, Left, Vector2.Zero, new Vector2(Globals.Gui.LevelbarLengthMin, LevelbarHeight - 20f));
        fill.RectTransform.AnchoredPosition = new Vector2(0f, 0f);
        Picture(fill, MenuPaths.LevelbarFill);
        var caption = Label("text_caption", t, Left, new Vector2(18f, 0f), new Vector2(150f, 50f), "LV", TextNormal, TextAnchor.MiddleLeft);
        caption.Bold = true;
        Label("text_level", caption.Transform, Left, new Vector2(70f, 0f), new Vector2(120f, 50f), "1", TextNormal, TextAnchor.MiddleLeft).Bold = true;

        var edit = Button("button_editusername", t, new Vector2(0f, 0f), new Vector2(0f, -86f), new Vector2(LevelbarWidth, 76f),
            MenubuttonTypes.Misc, MiscTypes.EditUsername, MenuPaths.ButtonMisc, MenuPaths.ButtonMiscPressed);
        edit.RectTransform.Pivot = new Vector2(0f, 0f);
        edit.GetComponent<MenuButton>().SymbolMoveAmount = 5f;
        FocusHint.On(edit, FocusRole.NeverOpensFocused);
        var hitbox = Stretched("username_hitbox", edit.Transform);
        // One line in a smaller size: names run up to 25 letters and must not wrap under the pen.
        var username = Label("text_username", hitbox.Transform, Left, new Vector2(24f, 0f), new Vector2(LevelbarWidth - 100f, 50f), "", UsernameTextSize, TextAnchor.MiddleLeft);
        username.Wrap = false;
        var pen = Rect("symbol_edit", edit.Transform, Right, new Vector2(-14f, 0f), new Vector2(50f, 50f));
        Picture(pen, MenuPaths.SymbolEdit);
        bar.AddComponent<LevelDisplay>();
    }

    /// <summary>The purse at the top right: a coin and the counting number.</summary>
    static void BuildCoins(Transform c)
    {
        var coins = Rect(MenuController.NameCoins, c, TopRight, new Vector2(-40f, -46f), new Vector2(260f, 64f));
        var text = Label(coins, "0", TextLarge, TextAnchor.MiddleLeft, TextGold);
        text.Wrap = false;
        text.Bold = true;
        var coin = Rect("coin", coins.Transform, Left, new Vector2(-76f, 0f), new Vector2(55f, 55f));
        Picture(coin, MenuPaths.Coin);
        coins.AddComponent<CoinDisplay>();
    }

    /// <summary>The one dialog: a dimmed screen, a panel with the text and the Yes, No and Ok buttons.</summary>
    static void BuildDialog(Transform c)
    {
        var dialog = Stretched(MenuController.NameDialog, c);
        Plain(dialog, new Color(0f, 0f, 0f, 0.6f), touchable: true);
        var background = Rect("background", dialog.Transform, Centre, Vector2.Zero, new Vector2(1100f, 600f));
        Picture(background, MenuPaths.DialogBox);
        var b = background.Transform;
        var text = Label("text", b, Top, new Vector2(0f, -50f), new Vector2(960f, 310f), "", TextNormal, TextAnchor.MiddleCenter);
        text.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var yes = Button("button_yes", b, Bottom, new Vector2(-220f, 60f), new Vector2(340f, 130f), MenubuttonTypes.Dialog, DialogTypes.Yes,
            MenuPaths.ButtonDialog, MenuPaths.ButtonDialogPressed, label: "YES");
        FocusHint.On(yes, FocusRole.OpensFocused);
        Button("button_no", b, Bottom, new Vector2(220f, 60f), new Vector2(340f, 130f), MenubuttonTypes.Dialog, DialogTypes.No,
            MenuPaths.ButtonDialogNo, MenuPaths.ButtonDialogNoPressed, label: "NO");
        var ok = Button("button_ok", b, Bottom, new Vector2(0f, 60f), new Vector2(340f, 130f), MenubuttonTypes.Dialog, DialogTypes.Ok,
            MenuPaths.ButtonDialog, MenuPaths.ButtonDialogPressed, label: "OK");
        FocusHint.On(ok, FocusRole.OpensFocused);
        dialog.AddComponent<DialogForm>();
    }

    /// <summary>The full-screen overlay of flashes and fades; it never takes touches.</summary>
    static void BuildForeground(Transform c)
    {
        var foreground = Stretched(MenuController.NameForeground, c);
        Picture(foreground, MenuPaths.Foreground, Color.Clear);
    }
}
