/*
 * Decides which parts of the menu canvas are visible and where the back button leads. FindScreens
 * has to run first: it resolves the scene objects by name and gathers the switched ones in
 * aStateObjects, the list SetState works through. The click handlers only choose a target and hand
 * it to SetState, which records the state being left, runs the entry actions, then switches
 * objects, backdrop, pause flag and music. Going back relies on menuStatePrevious, which is one
 * step deep, and on two flags that remember an origin further back. Objects the scene lacks stay
 * null and are skipped.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The screen states of the menu.</summary>
public enum E_MENUSTATES
{
    Main = 0,
    Shop = 1,
    Itempreview = 2,
    Achievements = 3,
    Settings = 4,
    Info = 5,
    Credits = 6,
    Leaderboard = 7,
    Namechange = 8,
    Ingame = 9,
    Revivescreen = 10,
    Predeathscreen = 11,
    Deathscreen = 12,
    Integrity = 13,
    /// <summary>
    /// The number of states, which is right only while they run from 0 without gaps. It is not a
    /// screen: SetState would treat it as unhandled.
    /// </summary>
    _AMOUNT_ENTRIES = 14,
}

// The screen state machine over the menu canvas: which screens, overlays and gauges each
// state shows, the backdrop's colours, each state's entry actions, and the back button.
//
// The screens are found by name directly under the menu canvas when the controller is created.
public partial class scr_menucontroller
{
    // Scene object names of the menu canvas.
    public const string NameBackground = "background";
    /// <summary>
    /// Looked up under the background object, not directly under the canvas like the screens.
    /// </summary>
    public const string NameBackgroundLighting = "background_lighting";
    public const string NameMenuStartscreen = "menu_startscreen";
    public const string NameMenuIntro = "menu_intro";
    public const string NameMenuMain = "menu_main";
    public const string NameMenuShop = "menu_shop";
    public const string NameMenuItempreview = "menu_itempreview";
    public const string NameMenuAchievements = "menu_achievements";
    public const string NameMenuSettings = "menu_settings";
    public const string NameMenuInfo = "menu_info";
    public const string NameMenuCredits = "menu_credits";
    public const string NameMenuLeaderboard = "menu_leaderboard";
    public const string NameMenuNamechange = "menu_namechange";
    /// <summary>
    /// Shown by the IsTutorial flag instead of by a state, so it can lie over any screen.
    /// </summary>
    public const string NameMenuTutorial = "menu_tutorial";
    public const string NameMenuIntegrity = "menu_integrity";
    public const string NameMenuIngame = "menu_ingame";
    public const string NameMenuRevivescreen = "menu_revivescreen";
    public const string NameMenuPredeathscreen = "menu_predeathscreen";
    public const string NameMenuDeathscreen = "menu_deathscreen";
    public const string NameButtonBack = "button_back";
    public const string NameLevelbar = "gui_levelbar";
    public const string NameCoins = "gui_text_coins";
    public const string NameButtonsIngame = "buttons_ingame";
    public const string NamePopupItemunlocked = "popup_itemunlocked";
    public const string NameDialog = "dialog";
    public const string NameForeground = "foreground";

    /// <summary>The shop's category buttons, in <see cref="E_SHOPCATEGORIES"/> order.</summary>
    public static readonly string[] aShopButtonNames = { "button_primary", "button_tactical", "button_mine", "button_characters", "button_upgrades" };

    /// <summary>The menu canvas (a setting of the scene; found by name when none was given).</summary>
    public GameObject oCanvasMenu;

    /// <summary>
    /// Changed through SetState, so that the previous state, the visible objects and the music stay
    /// in step with it. A direct write would skip all of that.
    /// </summary>
    public E_MENUSTATES menuState = E_MENUSTATES.Main;
    /// <summary>
    /// One step of history, overwritten by each SetState. After Main, Shop, Itempreview and back to
    /// Shop it holds Itempreview, no longer Main, which is why OnClickBack also needs the two flags
    /// below.
    /// </summary>
    public E_MENUSTATES menuStatePrevious = E_MENUSTATES.Main;

    /// <summary>The player came into the sub-menus from the death screen (cleared only by the main menu).</summary>
    public bool onclickbackMenuWasDeathscreen;
    /// <summary>The player came into the settings from a run (set by every entry to a run, cleared only by the main menu).</summary>
    public bool onclickbackMenuWasIngame;

    /// <summary>The level bar's vertical anchored position when the controller was created.</summary>
    public float levelbarPosYDefault;

    // Screens and overlays of the canvas.
    public GameObject oBackground, oBackgroundLighting, oMenuStartscreen, oMenuIntro, oMenuMain, oMenuShop,
        oMenuItempreview, oMenuAchievements, oMenuSettings, oMenuInfo, oMenuCredits, oMenuLeaderboard,
        oMenuNamechange, oMenuTutorial, oMenuIntegrity, oMenuIngame, oMenuRevivescreen, oMenuPredeathscreen,
        oMenuDeathscreen, oButtonBack, oLevelbar, oCoins, oButtonsIngame, oPopupItemunlocked, oDialog, oForeground;

    /// <summary>
    /// Null when the object or its Image component is missing; code that sets their colours checks
    /// first.
    /// </summary>
    public Image imageBackground, imageBackgroundLighting, imageForeground;
    public RectTransform rtLevelbar, rtMenuIngame;

    // Forms.
    public scr_settings scrSettings;
    public scr_namechange scrNamechange;
    public scr_displaylevel scrDisplayLevel;
    public scr_displaycoins scrDisplayCoins;
    public scr_dialogform scrDialogform;

    /// <summary>The shop's category buttons, by <see cref="E_SHOPCATEGORIES"/>.</summary>
    public readonly GameObject[] aShopButton = new GameObject[(int)E_SHOPCATEGORIES._AMOUNT_ENTRIES];

    // Main-menu parts.
    public Text textGamename, textGameby, textGameversion, textHighscoreNumber, textUnlocklevelNumber, textDifficultyName;
    public GameObject oButtonDifficultyContent, oButtonPlay, oTextUnlocklevel;
    public Image imageButtonPlay;

    /// <summary>The objects <see cref="SetState"/> shows or hides, in one list.</summary>
    GameObject[] aStateObjects = Array.Empty<GameObject>();

    /// <summary>Creation steps 2 to 5: the scene contract, the shop's category buttons, the level bar's place and the main-menu texts.</summary>
    void FindScreens()
    {
        // A canvas assigned by the scene wins; the search by name runs only when the field is
        // still null.
        oCanvasMenu ??= GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        // Leaving here keeps the screen fields unfilled and aStateObjects empty, so SetState still
        // tracks the state and runs its entry actions but has no screens to switch.
        if (oCanvasMenu == null) return; // a scene without menus: the data rules still work
        var c = oCanvasMenu.Transform;
        // Gives null for a missing child instead of throwing, so each lookup built on it has to
        // use a null-conditional access.
        GameObject Child(string name) => c.Find(name)?.GameObject;

        oBackground = Child(NameBackground);
        oBackgroundLighting = oBackground?.Transform.Find(NameBackgroundLighting)?.GameObject;
        imageBackground = oBackground?.GetComponent<Image>();
        imageBackgroundLighting = oBackgroundLighting?.GetComponent<Image>();
        oMenuStartscreen = Child(NameMenuStartscreen);
        oMenuIntro = Child(NameMenuIntro);
        oMenuMain = Child(NameMenuMain);
        oMenuShop = Child(NameMenuShop);
        oMenuItempreview = Child(NameMenuItempreview);
        oMenuAchievements = Child(NameMenuAchievements);
        oMenuSettings = Child(NameMenuSettings);
        oMenuInfo = Child(NameMenuInfo);
        oMenuCredits = Child(NameMenuCredits);
        oMenuLeaderboard = Child(NameMenuLeaderboard);
        oMenuNamechange = Child(NameMenuNamechange);
        oMenuTutorial = Child(NameMenuTutorial);
        oMenuIntegrity = Child(NameMenuIntegrity);
        oMenuIngame = Child(NameMenuIngame);
        oMenuRevivescreen = Child(NameMenuRevivescreen);
        oMenuPredeathscreen = Child(NameMenuPredeathscreen);
        oMenuDeathscreen = Child(NameMenuDeathscreen);
        oButtonBack = Child(NameButtonBack);
        oLevelbar = Child(NameLevelbar);
        oCoins = Child(NameCoins);
        // The touch buttons belong to the in-run HUD; until it brings them under the canvas, the
        // scene's own on-screen buttons of that name stand in.
        oButtonsIngame = Child(NameButtonsIngame) ?? GameObject.Find(NameButtonsIngame);
        oPopupItemunlocked = Child(NamePopupItemunlocked);
        oDialog = Child(NameDialog);
        oForeground = Child(NameForeground);
        imageForeground = oForeground?.GetComponent<Image>();
        rtLevelbar = oLevelbar?.RectTransform;
        rtMenuIngame = oMenuIngame?.RectTransform;

        scrSettings = oMenuSettings?.GetComponent<scr_settings>();
        scrNamechange = oMenuNamechange?.GetComponent<scr_namechange>();
        scrDisplayLevel = oLevelbar?.GetComponent<scr_displaylevel>();
        scrDisplayCoins = oCoins?.GetComponent<scr_displaycoins>();
        scrDialogform = oDialog?.GetComponent<scr_dialogform>();

        // Slot i pairs with name i, so aShopButtonNames needs at least as many entries as there
        // are categories. A button that is not found leaves null in its slot, which
        // CheckShopButtons reports.
        for (int i = 0; i < aShopButton.Length; i++) aShopButton[i] = oMenuShop?.Transform.Find(aShopButtonNames[i])?.GameObject;

        // Has to be read before the death screen moves the bar, since SetState puts the bar back
        // to this height on entering Main. Reading it later could store the death screen's height
        // as the default.
        if (rtLevelbar != null) levelbarPosYDefault = rtLevelbar.AnchoredPosition.Y;

        var main = oMenuMain?.Transform;
        if (main != null)
        {
            textGamename = main.Find("text_gamename")?.GameObject.GetComponent<Text>();
            textGameby = main.Find("text_gameby")?.GameObject.GetComponent<Text>();
            textGameversion = main.Find("text_gameversion")?.GameObject.GetComponent<Text>();
            // The number is the first child of text_highscore, found by position and not by name,
            // so reordering the children in the scene would break this lookup.
            textHighscoreNumber = main.Find("text_highscore")?.GetChild(0)?.GameObject.GetComponent<Text>();
            oButtonDifficultyContent = main.Find("button_difficulty/content")?.GameObject;
            textDifficultyName = main.Find("button_difficulty/text_difficulty")?.GameObject.GetComponent<Text>();
            oButtonPlay = main.Find("button_play")?.GameObject;
            imageButtonPlay = oButtonPlay?.GetComponent<Image>();
            oTextUnlocklevel = main.Find("button_play/text_unlocklevel")?.GameObject;
            textUnlocklevelNumber = oTextUnlocklevel?.Transform.Find("text_number")?.GameObject.GetComponent<Text>();

            var app = Scene.App;
            // Invariant casing keeps the title the same on every device language; under Turkish
            // rules, for example, a small i would become a dotted capital.
            if (textGamename != null) textGamename.Value = app.ProductName.ToUpperInvariant();
            var name = main.Find("text_gameby/text_name")?.GameObject.GetComponent<Text>();
            if (name != null) name.Value = app.CompanyName;
            if (textGameversion != null) textGameversion.Value = app.Version;
        }

        // Copies the references, so it must come after the lookups above; an object assigned to a
        // field later is not picked up. A new screen has to be added here or SetState will neither
        // show nor hide it. Backdrop, tutorial and foreground are left out because SetState
        // handles them separately, while start screen, intro, popup and dialog are not touched by
        // it at all.
        aStateObjects = new[]
        {
            oMenuMain, oMenuShop, oMenuItempreview, oMenuAchievements, oMenuSettings, oMenuInfo, oMenuCredits,
            oMenuLeaderboard, oMenuNamechange, oMenuIntegrity, oMenuIngame, oMenuRevivescreen, oMenuPredeathscreen,
            oMenuDeathscreen, oButtonBack, oCoins, oLevelbar, oButtonsIngame,
        };
    }

    /// <summary>Start step 1: every category button the shop lacks is logged.</summary>
    void CheckShopButtons()
    {
        // Without a canvas every slot is null by design, and the loop would log an error for each
        // one.
        if (oCanvasMenu == null) return;
        for (int i = 0; i < aShopButton.Length; i++)
            if (aShopButton[i] == null) Log.Error("aShop_button[" + i + "] = null");
    }

    // ------------------------------------------------------------------ screen switching

    static Color Hsv(Vector3 hsvDegrees) => Color.HSVToRGB(hsvDegrees.X / 360f, hsvDegrees.Y, hsvDegrees.Z);

    /// <summary>Enters a state: its entry actions, what it shows, the backdrop, the level bar's place, the pause and the music.</summary>
    public void SetState(E_MENUSTATES State, bool IsRevive = false, E_INGAMEFLAGS IngameFlags = E_INGAMEFLAGS.None)
    {
        // The old state must be saved before it is overwritten. Both are set before the entry
        // actions, so a hook that reads menuState already sees the new state. Entering the current
        // state again makes both equal.
        menuStatePrevious = menuState;
        menuState = State;

        // Read once so that X can be written back unchanged. The zero fallback is harmless because
        // nothing is written when there is no level bar.
        var levelbarPos = rtLevelbar?.AnchoredPosition ?? Vector2.Zero;
        var colorBackground = Hsv(Globals.Menucontroller.BackdropDefault);
        var colorLighting = Hsv(Globals.Menucontroller.LightingDefault);
        // States with a scene or screen of their own behind them turn this off; the others keep it
        // and may replace the two default colours.
        bool backdrop = true;
        // Starts at the current height, so a state that sets no height leaves the bar where it
        // was. From Deathscreen to Shop and back it does not move.
        float levelbarY = levelbarPos.Y;
        // The objects the new state wants visible. Slots left null match nothing, because the loop
        // below skips null entries before comparing.
        GameObject s1 = null, s2 = null, s3 = null, s4 = null;

        switch (State)
        {
            case E_MENUSTATES.Main:
                // Main is the root of navigation, so both origins are forgotten here. If they
                // stayed set, a later back from the shop could lead to the death screen of a
                // finished run.
                onclickbackMenuWasDeathscreen = false;
                onclickbackMenuWasIngame = false;
                scrController?.SetIngameState(E_INGAMESTATES.Idle, false, E_INGAMEFLAGS.None);
                backdrop = false;
                s1 = oMenuMain; s2 = oCoins; s3 = oLevelbar;
                // Undoes the height set by the death screen.
                levelbarY = levelbarPosYDefault;
                break;
            case E_MENUSTATES.Shop:
                ResetShopItemsWiggle();
                s1 = oMenuShop; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Itempreview:
                // Only makes the form visible. Its content comes from SetPreviewState, which
                // OnClickShopItem calls right after this state is entered.
                s1 = oMenuItempreview; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Achievements:
                colorBackground = Hsv(Globals.Menucontroller.BackdropAchievements);
                colorLighting = Hsv(Globals.Menucontroller.LightingAchievements);
                s1 = oMenuAchievements; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Settings:
                colorBackground = Hsv(Globals.Menucontroller.BackdropSettings);
                colorLighting = Hsv(Globals.Menucontroller.LightingSettings);
                s1 = oMenuSettings; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Info:
                colorBackground = Hsv(Globals.Menucontroller.BackdropInfo);
                colorLighting = Hsv(Globals.Menucontroller.LightingInfo);
                s1 = oMenuInfo; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Credits:
                colorBackground = Hsv(Globals.Menucontroller.BackdropCredits);
                colorLighting = Hsv(Globals.Menucontroller.LightingCredits);
                s1 = oMenuCredits; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Leaderboard:
                colorBackground = Hsv(Globals.Menucontroller.BackdropLeaderboard);
                colorLighting = Hsv(Globals.Menucontroller.LightingLeaderboard);
                s1 = oMenuLeaderboard; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Namechange:
                // Shares the leaderboard's colours, so changing those changes both screens.
                colorBackground = Hsv(Globals.Menucontroller.BackdropLeaderboard);
                colorLighting = Hsv(Globals.Menucontroller.LightingLeaderboard);
                s1 = oMenuNamechange; s2 = oButtonBack; s3 = oCoins;
                break;
            case E_MENUSTATES.Ingame:
                onclickbackMenuWasIngame = true;
                // The only place IsRevive is used; for other states the argument has no effect.
                RevivescreenOnEnterIngame(IsRevive);
                backdrop = false;
                // The same three objects as in Revivescreen, so moving between the two states
                // toggles none of them. The revive screen stays active during a run, and its hooks
                // decide what is seen of it.
                s1 = oMenuIngame; s2 = oMenuRevivescreen; s3 = oButtonsIngame;
                break;
            case E_MENUSTATES.Revivescreen:
                // Runs before the loop below activates the objects, so on a first entry the revive
                // screen may still be inactive at this point.
                RevivescreenOnEnter();
                backdrop = false;
                s1 = oMenuIngame; s2 = oMenuRevivescreen; s3 = oButtonsIngame;
                break;
            case E_MENUSTATES.Predeathscreen:
                colorBackground = Hsv(Globals.Menucontroller.BackdropPredeathscreen);
                colorLighting = Hsv(Globals.Menucontroller.LightingPredeathscreen);
                PredeathscreenOnEnter();
                s1 = oMenuPredeathscreen; s2 = oCoins;
                break;
            case E_MENUSTATES.Deathscreen:
                UpdateDeathscreen();
                // Lets back find its way here even after a detour: Deathscreen, Shop, Itempreview,
                // Shop, then back returns to Deathscreen although the previous state is
                // Itempreview.
                onclickbackMenuWasDeathscreen = true;
                backdrop = false;
                s1 = oMenuDeathscreen; s2 = oCoins; s3 = oLevelbar;
                levelbarY = Globals.GUI.LevelbarPosYDeathscreen;
                break;
            case E_MENUSTATES.Integrity:
                s1 = oMenuIntegrity; s2 = oCoins;
                break;
            default:
                // Does not stop the switch: the code below still runs, hiding each listed object
                // except the coins over the default backdrop.
                Log.Error("Unhandled menu state " + State);
                s1 = oCoins;
                break;
        }

        SetBackgroundActive(backdrop, colorBackground, colorLighting);
        for (int i = 0; i < aStateObjects.Length; i++)
        {
            var o = aStateObjects[i];
            if (o == null) continue;
            // Compares references, so one pass both shows the wanted objects and hides the rest.
            // An object shared by the old and the new state, such as the coins, is not switched
            // off in between.
            o.SetActive(o == s1 || o == s2 || o == s3 || o == s4);
        }
        // Depends only on the flags passed in. A caller that omits them gets None and hides the
        // tutorial, which is why the click handlers pass on the run controller's current flags.
        oMenuTutorial?.SetActive((IngameFlags & E_INGAMEFLAGS.IsTutorial) != 0);
        if (rtLevelbar != null) rtLevelbar.AnchoredPosition = new Vector2(levelbarPos.X, levelbarY);
        oForeground?.SetActive(true);
        if (State == E_MENUSTATES.Main) UpdateHighscoreText();
        // Only the Ingame bit is cleared, so other reasons to pause keep their effect. Other
        // states leave the bit alone, so opening the settings from a paused run does not lift the
        // pause here. OnPauseFlagsChanged has to follow for the new value to be acted on.
        if (State == E_MENUSTATES.Main || State == E_MENUSTATES.Predeathscreen)
        {
            gamePauseFlags &= ~E_PAUSEFLAGS.Ingame;
            OnPauseFlagsChanged();
        }
        SwitchMusic(State);
    }

    /// <summary>Shows or hides the backdrop; the colours of the backdrop and its lighting are set either way.</summary>
    public void SetBackgroundActive(bool Active, Color ColorBackground, Color ColorLighting)
    {
        oBackground?.SetActive(Active);
        if (imageBackground != null) imageBackground.Color = ColorBackground;
        if (imageBackgroundLighting != null) imageBackgroundLighting.Color = ColorLighting;
    }

    /// <summary>The back button and the device's back key.</summary>
    public void OnClickBack()
    {
        // Carried through to SetState so that the tutorial overlay survives going back; None when
        // there is no run controller.
        var flags = scrController?.ingameFlags ?? E_INGAMEFLAGS.None;
        switch (menuState)
        {
            case E_MENUSTATES.Shop:
            case E_MENUSTATES.Achievements:
            case E_MENUSTATES.Info:
            case E_MENUSTATES.Leaderboard:
                // Main and Deathscreen are the direct ways in. Any other previous state means a
                // detour, and returning to it could send the player round in a circle, for example
                // from Shop to Itempreview and back again, so the flag picks the origin instead.
                if (menuStatePrevious == E_MENUSTATES.Main || menuStatePrevious == E_MENUSTATES.Deathscreen)
                    SetState(menuStatePrevious, false, flags);
                else
                    SetState(onclickbackMenuWasDeathscreen ? E_MENUSTATES.Deathscreen : E_MENUSTATES.Main, false, flags);
                break;
            case E_MENUSTATES.Itempreview:
                // Tiles are tapped in the shop, so Shop is the expected origin. With any other
                // previous state the error is logged and the preview stays open.
                if (menuStatePrevious == E_MENUSTATES.Shop) SetState(E_MENUSTATES.Shop, false, flags);
                else Log.Error("Attempt to return from itempreview to previous menu " + menuStatePrevious);
                break;
            case E_MENUSTATES.Settings:
                // Works like the shop's case, with the run as the second origin. Returning to
                // Ingame passes false for IsRevive, so it does not count as a revive.
                if (menuStatePrevious == E_MENUSTATES.Main || menuStatePrevious == E_MENUSTATES.Ingame)
                    SetState(menuStatePrevious, false, flags);
                else
                    SetState(onclickbackMenuWasIngame ? E_MENUSTATES.Ingame : E_MENUSTATES.Main, false, flags);
                break;
            case E_MENUSTATES.Credits:
            case E_MENUSTATES.Namechange:
            case E_MENUSTATES.Deathscreen:
                // These go to Main wherever they were opened from, and entering Main also clears
                // both origin flags.
                SetState(E_MENUSTATES.Main, false, flags);
                break;
            case E_MENUSTATES.Ingame:
                // During a run back means pause; the state itself is not changed here.
                OnClickIngamePause();
                break;
            case E_MENUSTATES.Main:
            case E_MENUSTATES.Revivescreen:
            case E_MENUSTATES.Predeathscreen:
                // Back is deliberately without effect here: Main has nothing above it, and the two
                // screens after a death are not left this way.
                break;
            default:
                // Integrity has no case of its own, so back logs this and the screen stays.
                Log.Error("unhandled switch state for menu " + menuState);
                break;
        }
    }

    public void OnClickShop()
    {
        // Sorted before the switch, so the tiles are already in order when the list appears.
        SortItems();
        SetState(E_MENUSTATES.Shop, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    }

    public void OnClickAchievements()
    {
        SortItems();
        SetState(E_MENUSTATES.Achievements, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    }

    /// <summary>
    /// This handler and the four below differ only in the target state. They pass the run's flags
    /// on and leave the origin to SetState, which records it for OnClickBack.
    /// </summary>
    public void OnClickSettings() => SetState(E_MENUSTATES.Settings, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    public void OnClickInfo() => SetState(E_MENUSTATES.Info, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    public void OnClickCredits() => SetState(E_MENUSTATES.Credits, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    public void OnClickLeaderboard() => SetState(E_MENUSTATES.Leaderboard, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    public void OnClickEditUsername() => SetState(E_MENUSTATES.Namechange, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);

    /// <summary>The state is the revive screen (the run controller runs the revive countdown then).</summary>
    public bool IsRevivescreenActive() => menuState == E_MENUSTATES.Revivescreen;

    // ------------------------------------------------------------------ hooks of the later screens

    /// <summary>Shop entry: the tiles of the list being left stop their wiggle.</summary>
    partial void ResetShopItemsWiggle();

    /// <summary>Run entry: the revive screen's activation, and its slide down after a revive (or its content hidden).</summary>
    partial void RevivescreenOnEnterIngame(bool IsRevive);

    /// <summary>Revive-screen entry: its activation, its slide up and its first refresh.</summary>
    partial void RevivescreenOnEnter();

    /// <summary>Pre-death entry: the level animation is reset.</summary>
    partial void PredeathscreenOnEnter();

    /// <summary>Death-screen entry: the run's statistics.</summary>
    partial void UpdateDeathscreen();
}
