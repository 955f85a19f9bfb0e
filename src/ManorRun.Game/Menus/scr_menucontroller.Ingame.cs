using ManorRun.Engine;

namespace ManorRun.Game;

// Starting runs (the play, retry and return buttons, the tutorial), the main menu's difficulty
// button, play gate and highscore, the settings sliders, and the buttons forwarded to the
// leaderboard and the username screen.
public partial class scr_menucontroller
{
    /// <summary>Revives used in the current run through the coin button and through the ad button.</summary>
    public int amountRevivesCoins, amountRevivesAd;

    // ------------------------------------------------------------------ starting runs

    /// <summary>
    /// Starts a run (or resumes one after a revive): the difficulty gate (a tutorial always
    /// passes), the tutorial loadout, the loadout's values, the run screen, the run controller
    /// and the HUD.
    /// </summary>
    public void StartIngame(bool IsRevive, E_INGAMEFLAGS IngameFlags = E_INGAMEFLAGS.None)
    {
        bool isTutorial = (IngameFlags & E_INGAMEFLAGS.IsTutorial) != 0;
        if (!isTutorial && !CanPlayerPlayOnCurrentDifficulty()) return;
        EquipPlayerForTutorial(isTutorial);
        GetUpgradeManager().RecalculateUpgradedValues(EnemyDifficulty);
        SetState(E_MENUSTATES.Ingame, IsRevive, IngameFlags);
        if (!IsRevive) amountRevivesAd = amountRevivesCoins = 0;
        HudResetChestProgress();
        scrController?.SetIngameState(IsRevive ? E_INGAMESTATES.AfterRevive : E_INGAMESTATES.Playing, IsRevive, IngameFlags);
        HudSetState(false, IngameFlags);
        HudOnStartIngame();
        if (isTutorial) TutorialOnEnter(IngameFlags);
    }

    /// <summary>The play button: nothing on a locked difficulty; the first time, the question about the tutorial.</summary>
    public void OnClickPlay()
    {
        if (!CanPlayerPlayOnCurrentDifficulty()) return;
        // The question leads into the guided run, so it is asked only once the scene has one.
        if (GeneralInt(UIDs.GenUserAskPlayTutorial) > 0 && HasTutorial())
        {
            PerformAction(General(UIDs.GenUserAskPlayTutorial), E_ACTIONS.GeneralModifyAbsolute, true, Integer: 0);
            DiagPlayTutorialBeforeNormalGame();
            return;
        }
        StartIngame(false, E_INGAMEFLAGS.None);
    }

    /// <summary>The tutorial button: the question whether to play it.</summary>
    public void OnClickTutorial(E_INGAMEFLAGS BonusFlags)
    {
        // Without the guided run's form a "tutorial" would be an empty corridor.
        if (!HasTutorial())
        {
            Log.Info("tutorial: the guided run is not in this scene");
            return;
        }
        DiagPlayTutorial();
    }

    /// <summary>Starts the guided run; the question at the first play is not asked again.</summary>
    public void StartTutorial(E_INGAMEFLAGS BonusFlags)
    {
        if (GeneralInt(UIDs.GenUserAskPlayTutorial) > 0)
            PerformAction(General(UIDs.GenUserAskPlayTutorial), E_ACTIONS.GeneralModifyAbsolute, true, Integer: 0);
        StartIngame(false, BonusFlags | E_INGAMEFLAGS.IsTutorial);
    }

    /// <summary>Called by the tutorial at its end: a first game follows, or the main menu.</summary>
    public void OnTutorialEnded()
    {
        var flags = scrController?.ingameFlags ?? E_INGAMEFLAGS.None;
        AchieveFeat(E_ACHIEVEMENTFEATS.TutorialFinished);
        if ((flags & E_INGAMEFLAGS.AfterTutorialStartGame) != 0) StartIngame(false, E_INGAMEFLAGS.None);
        else SetState(E_MENUSTATES.Main);
    }

    public void OnClickRetry() => StartIngame(false, E_INGAMEFLAGS.None);

    /// <summary>The return button: from the death screen to the main menu; in a run, the question first.</summary>
    public void OnClickReturn()
    {
        if (menuState == E_MENUSTATES.Deathscreen) SetState(E_MENUSTATES.Main);
        else if (menuState == E_MENUSTATES.Ingame) DiagReturnMainmenu();
    }

    /// <summary>True when the scene has the guided run's form.</summary>
    bool HasTutorial() => oMenuTutorial != null && oMenuTutorial.GetComponent<IRunTutorial>() != null;

    // ------------------------------------------------------------------ main menu

    /// <summary>
    /// The difficulty's look: the difficulty pips, the play button's gate (dark red with the
    /// unlock level while locked) and the highscore of the difficulty.
    /// </summary>
    public void OnDifficultyChanged()
    {
        int difficulty = (int)EnemyDifficulty;
        if (oButtonDifficultyContent != null)
        {
            var images = oButtonDifficultyContent.GetComponentsInChildren<Image>(true);
            for (int i = 0; i < images.Count; i++) images[i].Enabled = difficulty >= i;
        }
        if (textDifficultyName != null) textDifficultyName.Value = DifficultyName(EnemyDifficulty);

        bool can = CanPlayerPlayOnCurrentDifficulty();
        oTextUnlocklevel?.SetActive(!can);
        if (!can && textUnlocklevelNumber != null)
        {
            var special = gameManager.GetDataSpecialFromUID(GetSpecialItemUIDFromDifficulty());
            textUnlocklevelNumber.Value = (special?.unlockLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (imageButtonPlay != null) imageButtonPlay.Color = can ? Color.White : Hsv(Globals.Menucontroller.PlayLockedTint);
        UpdateHighscoreText();
    }

    /// <summary>The difficulty's name on its button.</summary>
    public static string DifficultyName(E_ENEMYDIFFICULTY Difficulty) => Difficulty switch
    {
        E_ENEMYDIFFICULTY.Easy => "EASY",
        E_ENEMYDIFFICULTY.Medium => "MEDIUM",
        E_ENEMYDIFFICULTY.Hard => "HARD",
        _ => ((int)Difficulty).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The main menu shows the highscore of the current difficulty.</summary>
    public void UpdateHighscoreText()
    {
        if (textHighscoreNumber == null) return;
        int highscore = GetGameDataHighscoreOfCurrentDifficulty()?.integrityData.GetInt() ?? 0;
        textHighscoreNumber.Value = highscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------------ settings, leaderboard and username buttons

    /// <summary>A settings slider moved: its level is stored and saved (the music level also reaches both players).</summary>
    public void OnSliderChanged(int SliderType, int SliderSubtype, float Value)
    {
        int uid = -1;
        if (SliderType == SliderTypes.Settings && SliderSubtype == SliderSubtypesSettings.Music) uid = UIDs.GenSettMusicLevel;
        else if (SliderType == SliderTypes.Settings && SliderSubtype == SliderSubtypesSettings.Sound) uid = UIDs.GenSettSoundLevel;
        if (uid < 0)
        {
            Log.Error("game data general is unassigned, unhandled switch statement!");
            return;
        }
        PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, true, Float: Value);
    }

    public void OnClickLeaderboardButton(int MenuButtonType, int SubcategType) => LeaderboardOnClickButton(MenuButtonType, SubcategType);

    public void OnClickNamechangeButton(int MenuButtonType, int SubcategType) => scrNamechange?.OnClickButton(MenuButtonType, SubcategType);

    /// <summary>The credits' button that plays the intro again.</summary>
    public void OnClickCreditsIntro() => PlayIntro();

    /// <summary>Shows the intro and starts it.</summary>
    public void PlayIntro()
    {
        if (oMenuIntro == null) return;
        oMenuIntro.SetActive(true);
        IntroPlay();
    }

    // ------------------------------------------------------------------ hooks of the tutorial, the leaderboard and the intro

    /// <summary>Tutorial start: the tutorial form takes over.</summary>
    partial void TutorialOnEnter(E_INGAMEFLAGS IngameFlags);

    /// <summary>A leaderboard button, forwarded unchanged.</summary>
    partial void LeaderboardOnClickButton(int MenuButtonType, int SubcategType);

    /// <summary>The intro form's start.</summary>
    partial void IntroPlay();
}
