using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>Every kind of change, saved, survives a fresh program start over the same data folder.</summary>
public sealed class RoundTripTests : IDisposable
{
    readonly ProgramRuns runs = new();
    public void Dispose() => runs.Dispose();

    static readonly Dictionary<string, Action<ProgramRuns>> Changes = new()
    {
        ["purchase"] = r => r.Menu.PerformAction(r.Item(UIDs.ShopPrimGlock), E_ACTIONS.ShopPurchase, true),
        ["equip"] = r =>
        {
            r.Menu.PerformAction(r.Item(UIDs.ShopMineC4), E_ACTIONS.ShopPurchase, false);
            r.Menu.PerformAction(r.Item(UIDs.ShopMineMine), E_ACTIONS.ShopEquip, true);
        },
        ["unequip an upgrade"] = r => r.Menu.PerformAction(r.Item(UIDs.ShopUpgrFreevives), E_ACTIONS.ShopUnequip, true),
        ["upgrade"] = r =>
        {
            r.Menu.PerformAction(r.Item(UIDs.ShopPrimRusty), E_ACTIONS.ShopUpgrade, true);
            r.Menu.PerformAction(r.Item(UIDs.ShopPrimRusty), E_ACTIONS.ShopUpgrade, true);
        },
        ["buy and upgrade a character"] = r =>
        {
            r.Menu.PerformAction(r.Item(UIDs.ShopCharSandysavage), E_ACTIONS.ShopPurchase, false);
            r.Menu.PerformAction(r.Item(UIDs.ShopCharSandysavage), E_ACTIONS.ShopUpgrade, true);
        },
        ["collect an achievement"] = r =>
        {
            r.Menu.OnClickAchievementItem(r.Achievement(UIDs.AchSteeplechase));
            r.Menu.OnClickAchievementItem(r.Achievement(UIDs.AchSteeplechase));
        },
        ["coins relative"] = r => r.Menu.PerformAction(r.General(UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, true, Integer: -99750),
        ["highscore absolute"] = r => r.Set(UIDs.GenUserHighscoreMedium, 4321),
        ["level and progress"] = r =>
        {
            r.Set(UIDs.GenUserLevel, 35, save: false);
            r.Menu.PerformAction(r.General(UIDs.GenUserLevelProgress), E_ACTIONS.GeneralModifyAbsolute, true, Float: 0.37f);
        },
        ["username by the player"] = r => r.Menu.ChangeUsername("CuteBear", true),
        ["difficulty"] = r => r.Menu.OnClickDifficulty(E_ENEMYDIFFICULTY.Medium),
        ["music volume"] = r => r.Menu.PerformAction(r.General(UIDs.GenSettMusicLevel), E_ACTIONS.GeneralModifyAbsolute, true, Float: 0.35f),
        ["end of a run"] = r =>
        {
            var d = r.Controller.ingameData;
            d.coins.SetFloat(123.9f);
            d.exp.SetFloat(25000f);
            d.expDistance.SetFloat(600.5f);
            d.score.SetFloat(777.7f);
            r.Menu.OnGameOver(false);
        },
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    /// <summary>A start with coins to spend and every item unlocked, saved.</summary>
    void StartWithMeans()
    {
        runs.Start();
        runs.Set(UIDs.GenUserCoins, 100000, save: false);
        runs.Set(UIDs.GenUserLevel, 30);
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_saved_change_survives_a_fresh_start(string change)
    {
        StartWithMeans();
        string before = runs.Snapshot();
        Changes[change](runs);
        runs.Menu.EvaluateAchievements(); // what the change earns unlocks, as the menu's next check would do
        string after = runs.Snapshot();
        Assert.NotEqual(before, after);

        runs.Start();
        Assert.Equal(E_STATUS.Ok, runs.Menu.saveLoadStatus);
        Assert.Equal(after, runs.Snapshot());
    }

    [Fact]
    public void A_run_end_stores_purse_level_progress_and_highscore()
    {
        StartWithMeans();
        Changes["end of a run"](runs);
        runs.Start();
        // 100000 + 123 coins; 25000 + 600 experience (600.5 rounds to even) from level 30 at 0:
        // 20000 for level 30, level 31 with 5600, and 1000 coins for level 31, which unlocks nothing.
        Assert.Equal(100000 + 123 + 1000, runs.Int(UIDs.GenUserCoins));
        Assert.Equal(31, runs.Int(UIDs.GenUserLevel));
        Assert.Equal(5600, runs.Catalog.gameDataTemp.userExp);
        Assert.Equal(777, runs.Int(UIDs.GenUserHighscoreEasy));
    }

    [Fact]
    public void An_unlocked_achievement_that_was_not_collected_comes_back_in_its_default_state()
    {
        // Unlocked by hand, without its condition (no walls jumped): the next start does not unlock it again.
        StartWithMeans();
        runs.Menu.EvaluateAchievements();
        var steeplechase = runs.Achievement(UIDs.AchSteeplechase);
        runs.Menu.OnClickAchievementItem(steeplechase);
        Assert.False(steeplechase.isLocked);
        string after = runs.Snapshot(skipAchievement: a => a.UID == UIDs.AchSteeplechase);

        runs.Start();
        Assert.True(runs.Achievement(UIDs.AchSteeplechase).isLocked);
        Assert.Equal(after, runs.Snapshot(skipAchievement: a => a.UID == UIDs.AchSteeplechase));
    }
}
