using ManorRun.Engine;

namespace ManorRun.Game;

// The menu controller's start step, its frame routine and the one-time deferred initialisation.
//
// The save is loaded and applied only once the run controller and its player report themselves
// initialised: equipping the loadout from the save reaches the player, which the run controller
// creates in its own start. Until then no save data is applied.
//
// The screens' parts of these steps (music players, tiles, the main menu, the coin display, the
// leaderboard, the intro, the back key, pop-ups, shake, flash and fade, the ad timer) are the
// hooks declared at the end; the menus fill them in.
public partial class MenuController
{
    /// <summary>The run controller, given by the scene (found by name when the scene gave none).</summary>
    public RunController RunController;

    /// <summary>True until the deferred initialisation has run.</summary>
    public bool CanInitialize = true;

    /// <summary>True once the deferred initialisation has run.</summary>
    public bool IsInitialized;

    /// <summary>What loading the save file gave at the deferred initialisation (Ok until then).</summary>
    public SaveStatus SaveLoadStatus = SaveStatus.Ok;

    protected override void Start()
    {
        if (RunController == null)
            RunController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        if (RunLoadout == null && RunController != null) RunLoadout = new RunLoadout(RunController);
        StartScreens();
    }

    protected override void Update()
    {
        HandleBackKey();
        HandleItemPopupQueue();
        HandleDeferredInitialization();
        HandleAchievements();
        HandleScreenEffects();
        HandleResumeCountdown();
        HandleGamepadPlugging();
        HandleAdReloadTimer();
    }

    /// <summary>True in the first frame in which the run controller and its player are both initialised.</summary>
    bool CanRunDeferredInitialization()
    {
        if (!CanInitialize || RunController == null || !RunController.IsInitialized) return false;
        var player = RunController.Player;
        return player != null && player.IsInitialized;
    }

    void HandleDeferredInitialization()
    {
        if (CanRunDeferredInitialization()) DeferredInitialization();
    }

    /// <summary>
    /// Runs once: the music players, the save loaded and applied (with the corrupted-save dialog
    /// when it could not be read), the main menu, the shop tiles' states and order, the coin
    /// display and level bars, the leaderboard and the intro.
    /// </summary>
    public void DeferredInitialization()
    {
        CanInitialize = false;
        IsInitialized = true;

        SpawnMusicPlayers();
        SaveLoadStatus = LoadAndApplySaveData();
        // The values a run reads follow the loaded loadout until the first run start recalculates them.
        GetUpgradeManager().RecalculateUpgradedValues(EnemyDifficulty);

        EnterMainMenuAfterLoad();
        RefreshShopItemStates();
        SortItems();
        ShowCoinsWithoutCounting(GeneralInt(UIDs.GenUserCoins));
        UpdateLevelBars(true);
        InitializeLeaderboardAndIntro();
    }

    // ------------------------------------------------------------------ hooks of the menus

    /// <summary>The start step's screen part: the shop and achievement tiles, and the ad client.</summary>
    partial void StartScreens();

    /// <summary>Frame step 1: the device's back key (close a dialog, cancel a purchase, or go back).</summary>
    partial void HandleBackKey();

    /// <summary>Frame step 2: the level-up pop-up queue and the pop-up's closing timer.</summary>
    partial void HandleItemPopupQueue();

    /// <summary>Frame steps 4 and 5: interface shake, flash and fade overlay, and the HUD's shake offset.</summary>
    partial void HandleScreenEffects();

    /// <summary>Frame step 6: the rewarded-ad reload timer.</summary>
    partial void HandleAdReloadTimer();

    /// <summary>Deferred initialisation step 2: the two looping music players.</summary>
    partial void SpawnMusicPlayers();

    /// <summary>Deferred initialisation steps 5 and 6: the main menu, with the shop on its first category.</summary>
    partial void EnterMainMenuAfterLoad();

    /// <summary>Deferred initialisation step 8: the coin display shows the purse without counting up to it.</summary>
    partial void ShowCoinsWithoutCounting(int coins);

    /// <summary>Deferred initialisation steps 10 and 11: the leaderboard's first fetch and the intro over the main menu.</summary>
    partial void InitializeLeaderboardAndIntro();
}
