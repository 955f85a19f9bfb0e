/*
 * Makes each kind of change a player can cause, starts the program again over the same data folder
 * and compares the whole state before and after. The actions sit in one table keyed by name; the
 * theory receives a name and looks its action up, and the run-end test borrows an entry for exact
 * numbers. StartWithMeans has to come first, because the actions work on a running game and need
 * its coins and level. The last test covers the exception, an achievement that is unlocked but not
 * collected.
 */
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>Every kind of change, saved, survives a fresh program start over the same data folder.</summary>
public sealed class RoundTripTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Keyed by name because a theory can list a string as its argument, while a delegate would not
    /// show which change failed. Relative coins are an offset: 100000 with -99750 leaves 250.
    /// </summary>
    static readonly Dictionary<string, Action<ProgramRuns>> Changes = new()
    {
        ["purchase"] = r => r.Menu.PerformAction(r.Item(UIDs.ShopPrimGlock), MenuAction.ShopPurchase, true),
        ["equip"] = r =>
        {
            // Bought without asking for a save, so the save asked for by the equip step has to
            // carry both changes.
            r.Menu.PerformAction(r.Item(UIDs.ShopMineC4), MenuAction.ShopPurchase, false);
            r.Menu.PerformAction(r.Item(UIDs.ShopMineMine), MenuAction.ShopEquip, true);
        },
        ["unequip an upgrade"] = r => r.Menu.PerformAction(r.Item(UIDs.ShopUpgrFreevives), MenuAction.ShopUnequip, true),
        ["upgrade"] = r =>
        {
            r.Menu.PerformAction(r.Item(UIDs.ShopPrimRusty), MenuAction.ShopUpgrade, true);
            r.Menu.PerformAction(r.Item(UIDs.ShopPrimRusty), MenuAction.ShopUpgrade, true);
        },
        ["buy and upgrade a character"] = r =>
        {
            r.Menu.PerformAction(r.Item(UIDs.ShopCharSandysavage), MenuAction.ShopPurchase, false);
            r.Menu.PerformAction(r.Item(UIDs.ShopCharSandysavage), MenuAction.ShopUpgrade, true);
        },
        ["collect an achievement"] = r =>
        {
            // The first click unlocks the achievement and the second collects it; stopping after
            // one gives the state that a fresh start drops.
            r.Menu.OnClickAchievementItem(r.Achievement(UIDs.AchSteeplechase));
            r.Menu.OnClickAchievementItem(r.Achievement(UIDs.AchSteeplechase));
        },
        ["coins relative"] = r => r.Menu.PerformAction(r.General(UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, true, integer: -99750),
        ["highscore absolute"] = r => r.Set(UIDs.GenUserHighscoreMedium, 4321),
        ["level and progress"] = r =>
        {
            // Level and progress are two records; the save asked for with the second must contain
            // the first as well.
            r.Set(UIDs.GenUserLevel, 35, save: false);
            r.Menu.PerformAction(r.General(UIDs.GenUserLevelProgress), MenuAction.GeneralModifyAbsolute, true, floatArgument: 0.37f);
        },
        ["username by the player"] = r => r.Menu.ChangeUsername("CuteBear", true),
        ["difficulty"] = r => r.Menu.OnClickDifficulty(Difficulty.Medium),
        ["music volume"] = r => r.Menu.PerformAction(r.General(UIDs.GenSettingMusicLevel), MenuAction.GeneralModifyAbsolute, true, floatArgument: 0.35f),
        ["end of a run"] = r =>
        {
            // Fills in the run's totals directly instead of playing. The fractions show the
            // rounding at the commit: 123.9 coins count as 123 and a score of 777.7 as 777.
            var d = r.Controller.RunValues;
            d.Coins.SetFloat(123.9f);
            d.Exp.SetFloat(25000f);
            d.ExpDistance.SetFloat(600.5f);
            d.Score.SetFloat(777.7f);
            r.Menu.OnGameOver(false);
        },
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    /// <summary>A start with coins to spend and every item unlocked, saved.</summary>
    void StartWithMeans()
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 100000, save: false);
        // This save also writes the coins set just above without one.
        _runs.Set(UIDs.GenUserLevel, 30);
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_saved_change_survives_a_fresh_start(string change)
    {
        StartWithMeans();
        string before = _runs.Snapshot();
        Changes[change](_runs);
        // Without this step the next start could unlock more than the snapshot holds, and the
        // comparison would fail for a sound save.
        _runs.Menu.EvaluateAchievements(); // what the change earns unlocks, as the menu's next check would do
        string after = _runs.Snapshot();
        // Guards the test itself: an action that changed nothing would survive any restart.
        Assert.NotEqual(before, after);

        _runs.Start();
        Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);
        Assert.Equal(after, _runs.Snapshot());
    }

    [Fact]
    public void A_run_end_stores_purse_level_progress_and_highscore()
    {
        StartWithMeans();
        Changes["end of a run"](_runs);
        _runs.Start();
        // 100000 + 123 coins; 25000 + 600 experience (600.5 rounds to even) from level 30 at 0:
        // 20000 for level 30, level 31 with 5600, and 1000 coins for level 31, which unlocks nothing.
        Assert.Equal(100000 + 123 + 1000, _runs.Int(UIDs.GenUserCoins));
        Assert.Equal(31, _runs.Int(UIDs.GenUserLevel));
        Assert.Equal(5600, _runs.Catalog.GameDataTemp.UserExp);
        // No difficulty was chosen after the fresh start, so the score lands in the easy
        // highscore.
        Assert.Equal(777, _runs.Int(UIDs.GenUserHighscoreEasy));
    }

    [Fact]
    public void An_unlocked_achievement_that_was_not_collected_comes_back_in_its_default_state()
    {
        // Unlocked by hand, without its condition (no walls jumped): the next start does not unlock it again.
        StartWithMeans();
        // Settles what level and coins have already earned, so that those unlocks are in the
        // snapshot and do not appear as a difference after the restart.
        _runs.Menu.EvaluateAchievements();
        var steeplechase = _runs.Achievement(UIDs.AchSteeplechase);
        _runs.Menu.OnClickAchievementItem(steeplechase);
        Assert.False(steeplechase.IsLocked);
        // The one achievement expected to differ is left out of both snapshots; everything else
        // must still match.
        string after = _runs.Snapshot(skipAchievement: a => a.Uid == UIDs.AchSteeplechase);

        _runs.Start();
        Assert.True(_runs.Achievement(UIDs.AchSteeplechase).IsLocked);
        Assert.Equal(after, _runs.Snapshot(skipAchievement: a => a.Uid == UIDs.AchSteeplechase));
    }
}
