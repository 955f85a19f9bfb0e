using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What records a run, or plays a recorded one: told when a run starts and when it ends.</summary>
public interface IRunTape
{
    /// <summary>A new run starts (not a revive, not the tutorial); returns the seed of its random source.</summary>
    int BeginRun(MenuController menu);

    /// <summary>The run is over (its values are final); called before the run's end screens.</summary>
    void EndRun(MenuController menu);
}

// Each run draws its own random source at its start, so that a replay can start it again
// from the same one; the recorder (or a replay) is told when a run starts and ends.
public partial class MenuController
{
    public IRunTape Tape;

    public const string NameButtonReplayLast = "button_replay";
    public const string NameButtonReplayBest = "button_replay_best";
    public const string TitleNoReplay = "NO REPLAY YET";
    public const string TextNoReplay = "Runs are recorded in the window; this one has none to show.";
    public const string TitleWatchUnavailable = "REPLAYS";
    public const string TextWatchUnavailable = "Replays are watched in the window.";

    /// <summary>Opens a replay file to watch it (the program starts a window of its own for it); null where it cannot.</summary>
    public Action<string> WatchReplay;

    /// <summary>
    /// The death screen's replay buttons: the run just played, or the best run of the difficulty.
    /// Watching plays a copy of the run in its own window and never touches this game's save.
    /// </summary>
    public void OnClickWatchReplay(bool best)
    {
        var recorder = Tape as RunRecorder;
        var library = recorder?.Library;
        string path = best ? library?.Best(EnemyDifficulty)?.Path : recorder?.LastPath ?? library?.Last(EnemyDifficulty)?.Path;
        if (path == null)
        {
            ShowNotice(TitleNoReplay, TextNoReplay, Globals.Notice.ShowTime);
            return;
        }
        if (WatchReplay == null)
        {
            ShowNotice(TitleWatchUnavailable, TextWatchUnavailable, Globals.Notice.ShowTime);
            return;
        }
        Log.Info("replay: watching " + path);
        WatchReplay(path);
    }

    void BeginRunTape()
    {
        int seed = Tape?.BeginRun(this) ?? unchecked((int)Scene.Rng.NextUInt());
        Scene.Rng.Reseed(seed);
    }

    void EndRunTape() => Tape?.EndRun(this);

    /// <summary>What a replay keeps of the run about to start: the player, the loadout, the upgrades, the save, the difficulty.</summary>
    public void DescribeRunStart(ReplayHeader h)
    {
        h.PlayerName = GeneralString(UIDs.GenUserUsername) ?? "";
        h.Level = GeneralInt(UIDs.GenUserLevel);
        h.Progress = GeneralFloat(UIDs.GenUserLevelProgress);
        h.Difficulty = EnemyDifficulty;
        bool ignoring = IgnoreDifficultyGate;
        IgnoreDifficultyGate = false;
        h.LevelGateBypassed = ignoring && !CanPlayerPlayOnCurrentDifficulty();
        IgnoreDifficultyGate = ignoring;
        h.Loadout.Clear();
        h.Upgrades.Clear();
        for (int c = 0; c < GameManager.GameDataShop.Length; c++)
        {
            foreach (var item in GameManager.GameDataShop[c])
            {
                if (item == null) continue;
                int upgrades = item.UpgradeData?.GetAmountUpgrades() ?? 0;
                if (upgrades > 0) h.Upgrades[item.Name] = upgrades;
                if (item.IsEquipped && item.Category != ShopCategory.Upgrades) h.Loadout[ExternalNames.Of(ShopCategoryNames, c)] = item.Name;
            }
        }
        h.Settings.Clear();
        h.Settings["touchButtons"] = TouchButtonsModeName(TouchButtonsMode).ToLowerInvariant();
        h.SaveJson = SaveJson.Write(SaveOfThisMoment());
        h.AdReady = AdReady;
        h.AdReloadTimer = AdReloadTimer;
    }

    /// <summary>The save as the catalog holds it now (what the run reads), whether or not it was stored yet.</summary>
    SaveData SaveOfThisMoment()
    {
        var copy = SaveJson.Read(SaveJson.Write(SaveManager.Data));
        foreach (var list in GameManager.GameDataShop)
            foreach (var item in list)
                if (item != null) copy.SetData(SaveRecordKind.ShopItems, item);
        foreach (var achievement in GameManager.GameDataAchievements)
            if (achievement != null) copy.SetData(SaveRecordKind.AchievementItems, achievement);
        foreach (var general in GameManager.GameDataGeneral)
            if (general != null) copy.SetData(SaveRecordKind.General, general);
        return copy;
    }

    /// <summary>A replay's run starts from the moment its recording did: the ad offer's state.</summary>
    public void RestoreRunStart(ReplayHeader h)
    {
        if (Ads != null) Ads.AdReady = h.AdReady;
        AdReloadTimer = h.AdReloadTimer;
    }

    static readonly string[] ShopCategoryNames = { "primary", "tactical", "mine", "character", "upgrades" };
}
