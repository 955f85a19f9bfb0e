/*
 * Drives the menu as a state machine in which one current state decides what the canvas shows.
 * FindScreens must run first: it looks up the canvas children by name and gathers the switchable
 * ones into a list. SetState then records the previous state, runs the entry actions of the new
 * one, picks up to four objects to show and hides the rest of that list. The OnClick methods are
 * thin entries into SetState, while OnClickBack picks its target from the previous state and two
 * flags that remember whether the player came from a run or a death screen. A missing canvas or
 * screen leaves null fields, which the code skips.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The screen states of the menu.</summary>
public enum MenuState
{
    /// <summary>
    /// Main is zero, so it is also the value of a MenuState that was never assigned.
    /// </summary>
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
    Controls = 14,
    /// <summary>
    /// One more than the highest state, so it has to stay last and grow with each added state. It
    /// is no screen: passing it to SetState ends in the default branch, which logs an error.
    /// </summary>
    Count = 15,
}

// The screen state machine over the menu canvas: which screens, overlays and gauges each
// state shows, the backdrop's colours, each state's entry actions, and the back button.
//
// The screens are found by name directly under the menu canvas when the controller is created.
public partial class MenuController
{
    // Scene object names of the menu canvas.
    public const string NameBackground = "background";
    /// <summary>
    /// Looked up beneath the background object, not directly under the canvas as the screens are.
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

    /// <summary>The shop's category buttons, in <see cref="ShopCategory"/> order.</summary>
    public static readonly string[] ShopButtonNames = { "button_primary", "button_tactical", "button_mine", "button_characters", "button_upgrades" };

    /// <summary>The menu canvas (a setting of the scene; found by name when none was given).</summary>
    public GameObject CanvasMenuObject;

    /// <summary>
    /// Starts as Main without the entry actions having run; those happen only when SetState is
    /// called with Main.
    /// </summary>
    public MenuState MenuState = MenuState.Main;
    /// <summary>
    /// Holds one step of history only. SetState overwrites it on every call, so entering the
    /// current state again makes both fields equal.
    /// </summary>
    public MenuState MenuStatePrevious = MenuState.Main;

    /// <summary>The player came into the sub-menus from the death screen (cleared only by the main menu).</summary>
    public bool OnclickbackMenuWasDeathscreen;
    /// <summary>The player came into the settings from a run (set by every entry to a run, cleared only by the main menu).</summary>
    public bool OnclickbackMenuWasIngame;

    /// <summary>The level bar's vertical anchored position when the controller was created.</summary>
    public float LevelbarPositionYDefault;

    // Screens and overlays of the canvas.
    public GameObject BackgroundObject, BackgroundLightingObject, MenuStartscreenObject, MenuIntroObject, MenuMainObject, MenuShopObject,
        MenuItempreviewObject, MenuAchievementsObject, MenuSettingsObject, MenuInfoObject, MenuCreditsObject, MenuLeaderboardObject,
        MenuNamechangeObject, MenuTutorialObject, MenuIntegrityObject, MenuIngameObject, MenuRevivescreenObject, MenuPredeathscreenObject,
        MenuDeathscreenObject, ButtonBackObject, LevelbarObject, CoinsObject, ButtonsIngameObject, PopupItemunlockedObject, DialogObject, ForegroundObject;

    /// <summary>
    /// Null when the object or its Image component is absent; the colour writes in
    /// SetBackgroundActive are then skipped.
    /// </summary>
    public Image ImageBackground, ImageBackgroundLighting, ImageForeground;
    public RectTransform LevelbarRect, MenuIngameRect;

    // Forms.
    public SettingsScreen SettingsScreen;
    /// <summary>
    /// This and the other forms are components read from their screen objects in FindScreens, so
    /// each one is null when its screen is absent.
    /// </summary>
    public NameChange NameChange;
    public LevelDisplay LevelDisplay;
    public CoinDisplay CoinDisplay;
    public DialogForm DialogForm;

    /// <summary>The shop's category buttons, by <see cref="ShopCategory"/>.</summary>
    public readonly GameObject[] ShopButton = new GameObject[(int)ShopCategory.Count];

    // Main-menu parts.
    public Text TextGamename, TextGameby, TextGameversion, TextHighscoreNumber, TextUnlocklevelNumber, TextDifficultyName;
    public GameObject ButtonDifficultyContentObject, ButtonPlayObject, TextUnlocklevelObject;
    public Image ImageButtonPlay;

    /// <summary>The objects <see cref="SetState"/> shows or hides, in one list.</summary>
    GameObject[] _stateObjects = Array.Empty<GameObject>();

    /// <summary>Creation steps 2 to 5: the scene contract, the shop's category buttons, the level bar's place and the main-menu texts.</summary>
    void FindScreens()
    {
        // The lookup by name runs only when the scene supplied no canvas.
        CanvasMenuObject ??= GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        // Leaving here keeps the screen fields as they were and _stateObjects empty, so SetState
        // still changes the state and runs its entry actions but has no listed object to toggle.
        if (CanvasMenuObject == null) return; // a scene without menus: the data rules still work
        var c = CanvasMenuObject.Transform;
        GameObject Child(string name) => c.Find(name)?.GameObject;

        // A name that is not found gives null instead of an exception, and each later step that
        // builds on the object uses a null check.
        BackgroundObject = Child(NameBackground);
        BackgroundLightingObject = BackgroundObject?.Transform.Find(NameBackgroundLighting)?.GameObject;
        ImageBackground = BackgroundObject?.GetComponent<Image>();
        ImageBackgroundLighting = BackgroundLightingObject?.GetComponent<Image>();
        MenuStartscreenObject = Child(NameMenuStartscreen);
        MenuIntroObject = Child(NameMenuIntro);
        MenuMainObject = Child(NameMenuMain);
        MenuShopObject = Child(NameMenuShop);
        MenuItempreviewObject = Child(NameMenuItempreview);
        MenuAchievementsObject = Child(NameMenuAchievements);
        MenuSettingsObject = Child(NameMenuSettings);
        MenuControlsObject = Child(NameMenuControls);
        MenuInfoObject = Child(NameMenuInfo);
        MenuCreditsObject = Child(NameMenuCredits);
        MenuLeaderboardObject = Child(NameMenuLeaderboard);
        MenuNamechangeObject = Child(NameMenuNamechange);
        MenuTutorialObject = Child(NameMenuTutorial);
        MenuIntegrityObject = Child(NameMenuIntegrity);
        MenuIngameObject = Child(NameMenuIngame);
        MenuRevivescreenObject = Child(NameMenuRevivescreen);
        MenuPredeathscreenObject = Child(NameMenuPredeathscreen);
        MenuDeathscreenObject = Child(NameMenuDeathscreen);
        ButtonBackObject = Child(NameButtonBack);
        LevelbarObject = Child(NameLevelbar);
        CoinsObject = Child(NameCoins);
        // The touch buttons belong to the in-run HUD; until it brings them under the canvas, the
        // scene's own on-screen buttons of that name stand in.
        ButtonsIngameObject = Child(NameButtonsIngame) ?? GameObject.Find(NameButtonsIngame);
        PopupItemunlockedObject = Child(NamePopupItemunlocked);
        DialogObject = Child(NameDialog);
        ForegroundObject = Child(NameForeground);
        ImageForeground = ForegroundObject?.GetComponent<Image>();
        LevelbarRect = LevelbarObject?.RectTransform;
        MenuIngameRect = MenuIngameObject?.RectTransform;

        SettingsScreen = MenuSettingsObject?.GetComponent<SettingsScreen>();
        ControlsScreen = MenuControlsObject?.GetComponent<ControlsScreen>();
        NameChange = MenuNamechangeObject?.GetComponent<NameChange>();
        LevelDisplay = LevelbarObject?.GetComponent<LevelDisplay>();
        CoinDisplay = CoinsObject?.GetComponent<CoinDisplay>();
        DialogForm = DialogObject?.GetComponent<DialogForm>();

        // One index serves both arrays, so ShopButtonNames needs an entry for every category below
        // ShopCategory.Count, in the same order. A button that is not found stays null and is
        // reported by CheckShopButtons.
        for (int i = 0; i < ShopButton.Length; i++) ShopButton[i] = MenuShopObject?.Transform.Find(ShopButtonNames[i])?.GameObject;

        // Read before any state change can move the bar. SetState puts the bar elsewhere for the
        // death screen and uses this value to bring it back on the main menu, so capturing it
        // later could store the moved position.
        if (LevelbarRect != null) LevelbarPositionYDefault = LevelbarRect.AnchoredPosition.Y;

        var main = MenuMainObject?.Transform;
        // These texts and buttons belong to the main menu, so all of them stay null when that
        // screen is absent.
        if (main != null)
        {
            TextGamename = main.Find("text_gamename")?.GameObject.GetComponent<Text>();
            TextGameby = main.Find("text_gameby")?.GameObject.GetComponent<Text>();
            TextGameversion = main.Find("text_gameversion")?.GameObject.GetComponent<Text>();
            // The number is taken as the first child of text_highscore, by position and not by
            // name, so the order of children in the scene matters here.
            TextHighscoreNumber = main.Find("text_highscore")?.GetChild(0)?.GameObject.GetComponent<Text>();
            ButtonDifficultyContentObject = main.Find("button_difficulty/content")?.GameObject;
            TextDifficultyName = main.Find("button_difficulty/text_difficulty")?.GameObject.GetComponent<Text>();
            ButtonPlayObject = main.Find("button_play")?.GameObject;
            ImageButtonPlay = ButtonPlayObject?.GetComponent<Image>();
            TextUnlocklevelObject = main.Find("button_play/text_unlocklevel")?.GameObject;
            TextUnlocklevelNumber = TextUnlocklevelObject?.Transform.Find("text_number")?.GameObject.GetComponent<Text>();

            var app = Scene.App;
            // Invariant casing gives the same capitals on every device; culture-based casing
            // would, for example, turn "i" into a dotted capital under Turkish settings.
            if (TextGamename != null) TextGamename.Value = app.ProductName.ToUpperInvariant();
            var name = main.Find("text_gameby/text_name")?.GameObject.GetComponent<Text>();
            if (name != null) name.Value = app.CompanyName;
            if (TextGameversion != null) TextGameversion.Value = app.Version;
        }

        // Built last because it copies the references found above; assigning a screen field
        // afterwards does not change this list. A new screen must be added here as well, or
        // SetState will neither show nor hide it. Absent screens remain as null entries, which
        // SetState skips.
        _stateObjects = new[]
        {
            MenuMainObject, MenuShopObject, MenuItempreviewObject, MenuAchievementsObject, MenuSettingsObject, MenuInfoObject, MenuCreditsObject,
            MenuLeaderboardObject, MenuNamechangeObject, MenuIntegrityObject, MenuIngameObject, MenuRevivescreenObject, MenuPredeathscreenObject,
            MenuDeathscreenObject, ButtonBackObject, CoinsObject, LevelbarObject, ButtonsIngameObject, MenuControlsObject,
        };
    }

    /// <summary>Start step 1: every category button the shop lacks is logged.</summary>
    void CheckShopButtons()
    {
        // Without a canvas every button would be null, so the check stays quiet instead of logging
        // one error per category.
        if (CanvasMenuObject == null) return;
        for (int i = 0; i < ShopButton.Length; i++)
            if (ShopButton[i] == null) Log.Error("aShop_button[" + i + "] = null");
    }

    // ------------------------------------------------------------------ screen switching

    static Color Hsv(Vector3 hsvDegrees) => Color.HSVToRGB(hsvDegrees.X / 360f, hsvDegrees.Y, hsvDegrees.Z);

    /// <summary>Enters a state: its entry actions, what it shows, the backdrop, the level bar's place, the pause and the music.</summary>
    public void SetState(MenuState state, bool isRevive = false, RunFlags ingameFlags = RunFlags.None)
    {
        // Must come before the next assignment, or the state being left would be lost and
        // OnClickBack could not return to it.
        MenuStatePrevious = MenuState;
        MenuState = state;

        // The horizontal position is written back unchanged at the end; only the vertical one is
        // chosen by the state. Without a level bar the zero is a mere placeholder, as the write is
        // skipped too.
        var levelbarPos = LevelbarRect?.AnchoredPosition ?? Vector2.Zero;
        // The hue is given in degrees and Hsv divides it by 360, so 180 becomes 0.5; saturation
        // and value pass through unchanged. States that set no colours of their own keep these two
        // defaults.
        var colorBackground = Hsv(Globals.MenuController.BackdropDefault);
        var colorLighting = Hsv(Globals.MenuController.LightingDefault);
        // The backdrop is on unless a case turns it off, as the main menu, the run, the revive
        // screen and the death screen do.
        bool backdrop = true;
        float levelbarY = levelbarPos.Y;
        // Slots for the objects the state shows. Unused ones stay null and match nothing, because
        // the loop below skips null entries before comparing.
        GameObject s1 = null, s2 = null, s3 = null, s4 = null;

        switch (state)
        {
            case MenuState.Main:
                // Reaching the main menu ends any trail back to a run or death screen, so both
                // flags are cleared here. If they stayed set, a later back press could lead to a
                // run or death screen that is over.
                OnclickbackMenuWasDeathscreen = false;
                OnclickbackMenuWasIngame = false;
                // The run controller is put to idle before the menu's screens are switched.
                RunController?.SetIngameState(RunState.Idle, false, RunFlags.None);
                backdrop = false;
                s1 = MenuMainObject; s2 = CoinsObject; s3 = LevelbarObject;
                // Undoes the shift made by the death screen. The other states keep whatever height
                // the bar had.
                levelbarY = LevelbarPositionYDefault;
                ShowLinkAvailability();
                break;
            case MenuState.Shop:
                ResetShopItemsWiggle();
                s1 = MenuShopObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Itempreview:
                s1 = MenuItempreviewObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Achievements:
                colorBackground = Hsv(Globals.MenuController.BackdropAchievements);
                colorLighting = Hsv(Globals.MenuController.LightingAchievements);
                s1 = MenuAchievementsObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Settings:
                colorBackground = Hsv(Globals.MenuController.BackdropSettings);
                colorLighting = Hsv(Globals.MenuController.LightingSettings);
                s1 = MenuSettingsObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Controls:
                // Shares the settings colours, so moving between the two screens leaves the
                // backdrop unchanged.
                colorBackground = Hsv(Globals.MenuController.BackdropSettings);
                colorLighting = Hsv(Globals.MenuController.LightingSettings);
                s1 = MenuControlsObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Info:
                colorBackground = Hsv(Globals.MenuController.BackdropInfo);
                colorLighting = Hsv(Globals.MenuController.LightingInfo);
                s1 = MenuInfoObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Credits:
                colorBackground = Hsv(Globals.MenuController.BackdropCredits);
                colorLighting = Hsv(Globals.MenuController.LightingCredits);
                s1 = MenuCreditsObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Leaderboard:
                colorBackground = Hsv(Globals.MenuController.BackdropLeaderboard);
                colorLighting = Hsv(Globals.MenuController.LightingLeaderboard);
                s1 = MenuLeaderboardObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Namechange:
                colorBackground = Hsv(Globals.MenuController.BackdropLeaderboard);
                colorLighting = Hsv(Globals.MenuController.LightingLeaderboard);
                s1 = MenuNamechangeObject; s2 = ButtonBackObject; s3 = CoinsObject;
                break;
            case MenuState.Ingame:
                // Lets the back button find the run again after a detour through settings and
                // controls.
                OnclickbackMenuWasIngame = true;
                RevivescreenOnEnterIngame(isRevive);
                backdrop = false;
                // The revive screen stays active during the run, so its slide down can still be
                // seen after a revive. The revive state shows the same three objects, so changing
                // between the two toggles none of them.
                s1 = MenuIngameObject; s2 = MenuRevivescreenObject; s3 = ButtonsIngameObject;
                break;
            case MenuState.Revivescreen:
                RevivescreenOnEnter();
                backdrop = false;
                s1 = MenuIngameObject; s2 = MenuRevivescreenObject; s3 = ButtonsIngameObject;
                break;
            case MenuState.Predeathscreen:
                colorBackground = Hsv(Globals.MenuController.BackdropPredeathscreen);
                colorLighting = Hsv(Globals.MenuController.LightingPredeathscreen);
                PredeathscreenOnEnter();
                s1 = MenuPredeathscreenObject; s2 = CoinsObject;
                break;
            case MenuState.Deathscreen:
                UpdateDeathscreen();
                // Lets sub-menus opened from here return here even after several steps, when
                // MenuStatePrevious no longer names the death screen.
                OnclickbackMenuWasDeathscreen = true;
                backdrop = false;
                s1 = MenuDeathscreenObject; s2 = CoinsObject; s3 = LevelbarObject;
                levelbarY = Globals.Gui.LevelbarPositionYDeathscreen;
                break;
            case MenuState.Integrity:
                s1 = MenuIntegrityObject; s2 = CoinsObject;
                break;
            default:
                // All real states have a case above, so this is reached only by Count or a number
                // outside the enum. The coin display is then the only listed object left visible,
                // over the default backdrop.
                Log.Error("Unhandled menu state " + ExternalNames.InLog(state));
                s1 = CoinsObject;
                break;
        }

        SetBackgroundActive(backdrop, colorBackground, colorLighting);
        // One pass both shows the chosen objects and hides all others in the list. The backdrop,
        // tutorial, foreground, intro, pop-up and dialog are not in it, so this loop leaves them
        // alone.
        for (int i = 0; i < _stateObjects.Length; i++)
        {
            var o = _stateObjects[i];
            if (o == null) continue;
            o.SetActive(o == s1 || o == s2 || o == s3 || o == s4);
        }
        // The tutorial overlay follows the flags passed in, not the state, so a caller that omits
        // them hides it.
        MenuTutorialObject?.SetActive((ingameFlags & RunFlags.IsTutorial) != 0);
        if (LevelbarRect != null) LevelbarRect.AnchoredPosition = new Vector2(levelbarPos.X, levelbarY);
        ForegroundObject?.SetActive(true);
        if (state == MenuState.Main) UpdateHighscoreText();
        if (state == MenuState.Main || state == MenuState.Predeathscreen)
        {
            // Clears only the in-run pause bit; pauses held for other reasons stay in force. The
            // change handler is called afterwards so that it sees the new value.
            GamePauseFlags &= ~PauseFlags.Ingame;
            OnPauseFlagsChanged();
        }
        SwitchMusic(state);
    }

    /// <summary>Shows or hides the backdrop; the colours of the backdrop and its lighting are set either way.</summary>
    public void SetBackgroundActive(bool active, Color colorBackground, Color colorLighting)
    {
        // Only the background object is switched. The lighting sits beneath it in the scene tree,
        // and its own active flag is not touched.
        BackgroundObject?.SetActive(active);
        if (ImageBackground != null) ImageBackground.Color = colorBackground;
        if (ImageBackgroundLighting != null) ImageBackgroundLighting.Color = colorLighting;
    }

    /// <summary>The back button and the device's back key.</summary>
    public void OnClickBack()
    {
        // Read before any state change, since entering the main menu resets the run controller.
        // Without a controller no flags are set.
        var flags = RunController?.RunFlags ?? RunFlags.None;
        switch (MenuState)
        {
            case MenuState.Shop:
            case MenuState.Achievements:
            case MenuState.Info:
            case MenuState.Leaderboard:
                // The previous state is trusted only when it is a place these screens return to.
                // For example, after death screen, shop, item preview and back, the previous state
                // is Itempreview, so the next back press uses the flag and returns to the death
                // screen. Without this fallback, the shop and its preview would send the player
                // back and forth.
                if (MenuStatePrevious == MenuState.Main || MenuStatePrevious == MenuState.Deathscreen)
                    SetState(MenuStatePrevious, false, flags);
                else
                    SetState(OnclickbackMenuWasDeathscreen ? MenuState.Deathscreen : MenuState.Main, false, flags);
                break;
            case MenuState.Itempreview:
                // The preview returns only to the shop. With any other previous state it logs an
                // error and stays open.
                if (MenuStatePrevious == MenuState.Shop) SetState(MenuState.Shop, false, flags);
                else Log.Error("Attempt to return from itempreview to previous menu " + ExternalNames.InLog(MenuStatePrevious));
                break;
            case MenuState.Settings:
                // Opened straight from the run, settings return there by the previous state. After
                // run, settings, controls and back, the previous state is Controls, so the flag
                // has to supply the run instead.
                if (MenuStatePrevious == MenuState.Main || MenuStatePrevious == MenuState.Ingame)
                    SetState(MenuStatePrevious, false, flags);
                else
                    SetState(OnclickbackMenuWasIngame ? MenuState.Ingame : MenuState.Main, false, flags);
                break;
            case MenuState.Controls:
                // The target is fixed, so no history is needed; afterwards MenuStatePrevious is
                // Controls, which the settings case handles through its fallback.
                SetState(MenuState.Settings, false, flags);
                break;
            case MenuState.Credits:
            case MenuState.Namechange:
            case MenuState.Deathscreen:
                // These go to the main menu whatever came before, and entering it clears both
                // return flags.
                SetState(MenuState.Main, false, flags);
                break;
            case MenuState.Ingame:
                // During a run, back goes to the pause handler and this method changes no state
                // itself.
                OnClickIngamePause();
                break;
            case MenuState.Main:
            case MenuState.Revivescreen:
            case MenuState.Predeathscreen:
                // Back is deliberately without effect here: the main menu has nothing above it,
                // and the two death-related screens are not left this way.
                break;
            default:
                // Integrity has no case above, so a back press there is logged and the screen
                // stays.
                Log.Error("unhandled switch state for menu " + ExternalNames.InLog(MenuState));
                break;
        }
    }

    public void OnClickShop()
    {
        // Sorted before the screen is shown, so the tiles appear in their current order from the
        // start.
        SortItems();
        SetState(MenuState.Shop, false, RunController?.RunFlags ?? RunFlags.None);
    }

    public void OnClickAchievements()
    {
        SortItems();
        SetState(MenuState.Achievements, false, RunController?.RunFlags ?? RunFlags.None);
    }

    /// <summary>
    /// Passing the run's flags keeps the tutorial overlay as the run has it; the default of None
    /// would hide it on entry.
    /// </summary>
    public void OnClickSettings() => SetState(MenuState.Settings, false, RunController?.RunFlags ?? RunFlags.None);
    public void OnClickInfo() => SetState(MenuState.Info, false, RunController?.RunFlags ?? RunFlags.None);
    public void OnClickCredits() => SetState(MenuState.Credits, false, RunController?.RunFlags ?? RunFlags.None);
    public void OnClickLeaderboard() => SetState(MenuState.Leaderboard, false, RunController?.RunFlags ?? RunFlags.None);
    public void OnClickEditUsername() => SetState(MenuState.Namechange, false, RunController?.RunFlags ?? RunFlags.None);

    /// <summary>The state is the revive screen (the run controller runs the revive countdown then).</summary>
    public bool IsRevivescreenActive() => MenuState == MenuState.Revivescreen;

    /// <summary>
    /// False on the revive screen and in settings opened from a run, although the revive screen
    /// still shows the in-run display.
    /// </summary>
    public bool IsShowingRun => MenuState == MenuState.Ingame;

    // ------------------------------------------------------------------ hooks of the later screens

    /// <summary>Shop entry: the tiles of the list being left stop their wiggle.</summary>
    partial void ResetShopItemsWiggle();

    /// <summary>Run entry: the revive screen's activation, and its slide down after a revive (or its content hidden).</summary>
    partial void RevivescreenOnEnterIngame(bool isRevive);

    /// <summary>Revive-screen entry: its activation, its slide up and its first refresh.</summary>
    partial void RevivescreenOnEnter();

    /// <summary>Pre-death entry: the level animation is reset.</summary>
    partial void PredeathscreenOnEnter();

    /// <summary>Death-screen entry: the run's statistics.</summary>
    partial void UpdateDeathscreen();
}
