using ManorRun.Engine;

namespace ManorRun.Game;

// Starting runs (the play, retry and return buttons, the tutorial), the main menu's difficulty
// button, play gate and highscore, the settings sliders, and the buttons forwarded to the
// leaderboard and the username screen.
public partial class MenuController
{
    /// <summary>Revives used in the current run through the coin button and through the ad button.</summary>
    public int AmountRevivesCoins, AmountRevivesAd;

    // ------------------------------------------------------------------ starting runs

    /// <summary>
    /// Starts a run (or resumes one after a revive): the difficulty gate (a tutorial always
    /// passes), the tutorial loadout, the loadout's values, the run screen, the run controller
    /// and the HUD.
    /// </summary>
    public void StartIngame(bool isRevive, RunFlags ingameFlags = RunFlags.None)
    {
        bool isTutorial = (ingameFlags & RunFlags.IsTutorial) != 0;
        if (!isTutorial && !CanPlayerPlayOnCurrentDifficulty()) return;
        if (!isRevive && !isTutorial) BeginRunTape();
        EquipPlayerForTutorial(isTutorial);
        GetUpgradeManager().RecalculateUpgradedValues(EnemyDifficulty);
        SetState(MenuState.Ingame, isRevive, ingameFlags);
        if (!isRevive) AmountRevivesAd = AmountRevivesCoins = 0;
        HudResetChestProgress();
        RunController?.SetIngameState(isRevive ? RunState.AfterRevive : RunState.Playing, isRevive, ingameFlags);
        HudSetState(false, ingameFlags);
        HudOnStartIngame();
        if (isTutorial) TutorialOnEnter(ingameFlags);
    }

    /// <summary>The play button: nothing on a locked difficulty; the first time, the question about the tutorial.</summary>
    public void OnClickPlay()
    {
        if (!CanPlayerPlayOnCurrentDifficulty()) return;
        // The question leads into the guided run, so it is asked only once the scene has one.
        if (GeneralInt(UIDs.GenUserAskPlayTutorial) > 0 && HasTutorial())
        {
            PerformAction(General(UIDs.GenUserAskPlayTutorial), MenuAction.GeneralModifyAbsolute, true, integer: 0);
            DialogPlayTutorialBeforeNormalGame();
            return;
        }
        StartIngame(false, RunFlags.None);
    }

    /// <summary>The tutorial button: the question whether to play it.</summary>
    public void OnClickTutorial(RunFlags bonusFlags)
    {
        // Without the guided run's form a "tutorial" would be an empty corridor.
        if (!HasTutorial())
        {
            Log.Info("tutorial: the guided run is not in this scene");
            return;
        }
        DialogPlayTutorial();
    }

    /// <summary>Starts the guided run; the question at the first play is not asked again.</summary>
    public void StartTutorial(RunFlags bonusFlags)
    {
        if (GeneralInt(UIDs.GenUserAskPlayTutorial) > 0)
            PerformAction(General(UIDs.GenUserAskPlayTutorial), MenuAction.GeneralModifyAbsolute, true, integer: 0);
        StartIngame(false, bonusFlags | RunFlags.IsTutorial);
    }

    /// <summary>Called by the tutorial at its end: a first game follows, or the main menu.</summary>
    public void OnTutorialEnded()
    {
        var flags = RunController?.RunFlags ?? RunFlags.None;
        AchieveFeat(AchievementFeat.TutorialFinished);
        if ((flags & RunFlags.AfterTutorialStartGame) != 0) StartIngame(false, RunFlags.None);
        else SetState(MenuState.Main);
    }

    public void OnClickRetry() => StartIngame(false, RunFlags.None);

    /// <summary>The return button: from the death screen to the main menu; in a run, the question first.</summary>
    public void OnClickReturn()
    {
        if (MenuState == MenuState.Deathscreen) SetState(MenuState.Main);
        else if (MenuState == MenuState.Ingame) DialogReturnMainmenu();
    }

    /// <summary>True when the scene has the guided run's form.</summary>
    bool HasTutorial() => MenuTutorialObject != null && MenuTutorialObject.GetComponent<IRunTutorial>() != null;

    // ------------------------------------------------------------------ main menu

    /// <summary>
    /// The difficulty's look: the difficulty pips, the play button's gate (dark red with the
    /// unlock level while locked) and the highscore of the difficulty.
    /// </summary>
    public void OnDifficultyChanged()
    {
        int difficulty = (int)EnemyDifficulty;
        if (ButtonDifficultyContentObject != null)
        {
            var images = ButtonDifficultyContentObject.GetComponentsInChildren<Image>(true);
            for (int i = 0; i < images.Count; i++) images[i].Enabled = difficulty >= i;
        }
        if (TextDifficultyName != null) TextDifficultyName.Value = DifficultyName(EnemyDifficulty);

        bool can = CanPlayerPlayOnCurrentDifficulty();
        TextUnlocklevelObject?.SetActive(!can);
        if (!can && TextUnlocklevelNumber != null)
        {
            var special = GameManager.GetDataSpecialFromUID(GetSpecialItemUIDFromDifficulty());
            TextUnlocklevelNumber.Value = (special?.UnlockLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (ImageButtonPlay != null) ImageButtonPlay.Color = can ? Color.White : Hsv(Globals.MenuController.PlayLockedTint);
        UpdateHighscoreText();
    }

    /// <summary>The difficulty's name on its button.</summary>
    public static string DifficultyName(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "EASY",
        Difficulty.Medium => "MEDIUM",
        Difficulty.Hard => "HARD",
        _ => ((int)difficulty).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The main menu shows the highscore of the current difficulty.</summary>
    public void UpdateHighscoreText()
    {
        if (TextHighscoreNumber == null) return;
        int highscore = GetGameDataHighscoreOfCurrentDifficulty()?.IntegrityData.GetInt() ?? 0;
        TextHighscoreNumber.Value = highscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------------ settings, leaderboard and username buttons

    /// <summary>A settings slider moved: its level is stored and saved (the music level also reaches both players).</summary>
    public void OnSliderChanged(int sliderType, int sliderSubtype, float value)
    {
        int uid = -1;
        if (sliderType == SliderTypes.Settings && sliderSubtype == SliderSubtypesSettings.Music) uid = UIDs.GenSettingMusicLevel;
        else if (sliderType == SliderTypes.Settings && sliderSubtype == SliderSubtypesSettings.Sound) uid = UIDs.GenSettingSoundLevel;
        if (uid < 0)
        {
            Log.Error("game data general is unassigned, unhandled switch statement!");
            return;
        }
        PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, true, floatArgument: value);
    }

    public void OnClickLeaderboardButton(int menuButtonType, int subcategType) => LeaderboardOnClickButton(menuButtonType, subcategType);

    public void OnClickNamechangeButton(int menuButtonType, int subcategType) => NameChange?.OnClickButton(menuButtonType, subcategType);

    /// <summary>The credits' button that plays the intro again.</summary>
    public void OnClickCreditsIntro() => PlayIntro();

    /// <summary>Shows the intro and starts it.</summary>
    public void PlayIntro()
    {
        if (MenuIntroObject == null) return;
        MenuIntroObject.SetActive(true);
        IntroPlay();
    }

    // ------------------------------------------------------------------ hooks of the tutorial, the leaderboard and the intro

    /// <summary>Tutorial start: the tutorial form takes over.</summary>
    partial void TutorialOnEnter(RunFlags ingameFlags);

    /// <summary>A leaderboard button, forwarded unchanged.</summary>
    partial void LeaderboardOnClickButton(int menuButtonType, int subcategType);

    /// <summary>The intro form's start.</summary>
    partial void IntroPlay();
}
