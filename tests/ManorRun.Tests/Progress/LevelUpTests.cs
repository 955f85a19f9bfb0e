using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>Run ends across several level-ups in the booted game: levels, progress, unlocks, pop-ups and rewards, kept by the save.</summary>
public sealed class LevelUpTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    public static TheoryData<string, int, int, float, int, int, int[], int> RunEnds() => new()
    {
        // what, start level, start experience, experience gained (run + distance), new level, new experience,
        // pop-ups in order, coins paid for levels without unlocks
        // 2500 + 14000 (14000.5 rounds to even): 5000 for level 4, 6000 for level 5, then 5500 of 7000.
        { "two levels with unlocks", 4, 2500, 14000.5f, 6, 5500,
            [UIDs.ShopMineGravimine, UIDs.ItemsSpecialDifficultyMedium, UIDs.ShopPrimSMG], 0 },
        // 20000 for each of the levels 28 to 31; levels 31 and 32 unlock nothing and pay 1000 each.
        { "four levels into the coin rewards", 28, 0, 80500f, 32, 500,
            [UIDs.ShopPrimMinigun, UIDs.ShopPrimFirerelic, UIDs.ItemsSpecialCoinrewardlevelup, UIDs.ItemsSpecialCoinrewardlevelup], 2000 },
        // One short of the limit of level 18 (19000): one more point is exactly the next level.
        { "exactly the limit", 18, 18999, 1f, 19, 0, [UIDs.ShopPrimAK47], 0 },
        // Level 15 opens the hard difficulty with the launcher.
        { "the hard difficulty", 14, 0, 15000f, 15, 0, [UIDs.ShopPrimLauncher, UIDs.ItemsSpecialDifficultyHard], 0 },
        { "nothing gained", 9, 1234, 0f, 9, 1234, [], 0 },
    };

    [Theory]
    [MemberData(nameof(RunEnds))]
    public void A_run_end_climbs_levels_unlocks_and_queues_pop_ups(string what, int level, int exp, float gained, int newLevel, int newExp, int[] popups, int levelCoins)
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserLevel, level, save: false);
        _runs.Menu.PerformAction(_runs.General(UIDs.GenUserLevelProgress), MenuAction.GeneralModifyAbsolute, true,
            floatArgument: (float)exp / MenuController.GetMaxExpFromLevel(level));
        Assert.Equal(exp, _runs.Catalog.GameDataTemp.UserExp);
        int coins = _runs.Int(UIDs.GenUserCoins);

        var d = _runs.Controller.RunValues;
        d.Coins.SetFloat(42.7f);
        d.Exp.SetFloat(gained - 1000f);
        d.ExpDistance.SetFloat(1000f);
        _runs.Menu.OnGameOver(false);
        for (int l = level + 1; l <= newLevel; l++) _runs.Menu.OnLevelUp(l);

        Assert.Equal(newLevel, _runs.Int(UIDs.GenUserLevel));
        Assert.Equal(newExp, _runs.Catalog.GameDataTemp.UserExp);
        Assert.Equal(coins + 42 + levelCoins, _runs.Int(UIDs.GenUserCoins));
        Assert.Equal(popups, _runs.Catalog.ItemPopupQueue.Select(e => e.Uid));
        Assert.Equal(popups.Length > 0, _runs.Catalog.IsProcessingPopupQueue());
        foreach (int uid in popups.Where(u => u < UIDs.UIDPool.ItemsSpecialBase))
            Assert.False(_runs.Item(uid).IsLocked, what + ": " + uid + " is still locked");

        // The next start puts the bar where the run left it and keeps the unlocks.
        _runs.Start();
        Assert.Equal(newLevel, _runs.Int(UIDs.GenUserLevel));
        Assert.Equal(newExp, _runs.Catalog.GameDataTemp.UserExp);
        foreach (int uid in popups.Where(u => u < UIDs.UIDPool.ItemsSpecialBase))
            Assert.False(_runs.Item(uid).IsLocked, what + ": " + uid + " is locked again");
        Assert.Empty(_runs.Catalog.ItemPopupQueue);
    }
}
