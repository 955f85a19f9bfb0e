/*
 * Checks achievements from the player's action to the paid reward by playing pairs of steps
 * against the real menu and controller. Each scenario's setup brings the player just short of a
 * goal and its act takes the last step; the theory compares the unlocked sets before and after the
 * act. The menu evaluates achievements at intervals, so frames must pass after an action before
 * its unlock can be seen. Two further tests cover collecting a reward and reloading totals and
 * unlocks from the same save folder.
 */
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Achievements;

/// <summary>Achievements unlock from what the player does, pay once, and survive a restart.</summary>
public class AchievementTests
{
    /// <summary>Frames enough for the menu's next check of the achievements.</summary>
    static void UntilChecked(GameHarness h) => h.Frames((int)(Globals.Achievements.EvaluateInterval * 60f) + 2);

    /// <summary>
    /// Collected achievements stay in this set, because collecting one does not lock it again.
    /// </summary>
    static HashSet<int> Unlocked(MenuController m)
        => m.GameManager.GameDataAchievements.Where(a => !a.IsLocked).Select(a => a.Uid).ToHashSet();

    static GeneralData General(MenuController m, int uid) => m.GameManager.GetDataGeneralFromUID(uid);

    /// <summary>
    /// Overwrites the value instead of adding to it, so a scenario can place the level or the coins
    /// exactly.
    /// </summary>
    static void Set(MenuController m, int uid, int value)
        => m.PerformAction(General(m, uid), MenuAction.GeneralModifyAbsolute, true, integer: value);

    /// <summary>
    /// Calls the controller's kill handler without spawning anything. The living flag and the type
    /// decide which total grows: a living enemy counts as defeated, Spikes with false as a
    /// destroyed trap, and Gutter with false as a deactivated one.
    /// </summary>
    static void Kill(GameHarness h, EnemyType type, bool living, int times)
    {
        for (int i = 0; i < times; i++) h.Controller.OnEnemyKilled(type, living, 0f);
    }

    /// <summary>Buys the cheapest items of a category that the player does not own yet.</summary>
    static void Buy(MenuController m, ShopCategory category, int count)
    {
        // The list is completed before the first purchase, so the choice does not shift as items
        // become owned and its length can be checked first.
        var items = m.GameManager.GameDataShop[(int)category].Where(i => !i.IsOwned)
            .OrderBy(i => i.UpgradeData.GetBaseUpgradeElement().GetCost()).Take(count).ToList();
        // Fails here, rather than at a missing unlock later, when the category has too few items
        // left to buy.
        Assert.Equal(count, items.Count);
        // Purchases go through the same menu action as the shop, so scenarios first set the level
        // to 40 and the coins to 9000.
        foreach (var item in items) m.PerformAction(item, MenuAction.ShopPurchase, true);
    }

    /// <summary>Plays a run in the harness that ends with a death (the run's values set by the scenario).</summary>
    /// <summary>Moves the dead character by what the run's score is off the given number of meters.</summary>
    static void EndAtMeters(GameHarness h, float meters)
    {
        var c = h.Controller;
        var p = c.PlayerObject.Transform.Position;
        // Score and X position are treated as moving one for one. With a score of 12 and a target
        // of 70.5, the error is 58.5 and the character moves that far forward; a score above the
        // target moves it back.
        float error = meters - c.RunValues.Score.GetFloat();
        c.PlayerObject.Transform.Position = new System.Numerics.Vector3(p.X + error, p.Y, p.Z);
    }

    /// <summary>The score the last run ended with (the character still moves a little in the frame the run ends).</summary>
    [ThreadStatic] static float _lastRunEndScore;

    /// <summary>A run that dies and lets the revive offer run out; the character may be held at a distance until the end.</summary>
    static void RunAndDie(GameHarness h, Action<RunValues> beforeDeath, float? holdAtMeters = null)
    {
        var m = Menu(h);
        PlayRun(h); // the first play's tutorial question answered No
        h.Frames(10);
        // The run's values are changed once the run is under way and before the fatal hit, so the
        // death sees them.
        beforeDeath(h.Controller.RunValues);
        ((Player)h.Controller.Player).TakeDamage(1000, true);
        // The condition also does work: on each check it puts the character back at the wanted
        // distance, then asks whether the death screen is up. The holding must last until then
        // because the run ends only after the revive offer has run out.
        h.FramesUntil(() =>
        {
            if (holdAtMeters.HasValue) EndAtMeters(h, holdAtMeters.Value);
            return m.MenuState == MenuState.Deathscreen;
        }, 600);
        // Lets a second run correct for the drift in the last frame. If the first is held at 70.5
        // and ends at 70.6, the second is held at 69.5 - 0.1 = 69.4 and ends near 69.5, which
        // counts as 69 meters.
        _lastRunEndScore = h.Controller.RunValues.Score.GetFloat();
        h.Frames(2);
        // Returning from the death screen brings the menu back, so the next run or check can start
        // from there.
        Press(h, "menu_deathscreen/button_return");
    }

    /// <summary>
    /// Setup must leave the expected achievement locked, and Act must unlock it and no other.
    /// Whatever Setup unlocks on its own is allowed, since the comparison starts after it.
    /// </summary>
    public sealed record Scenario(string Name, int Expected, Action<GameHarness> Setup, Action<GameHarness> Act)
    {
        /// <summary>
        /// Gives the test a readable name in place of the record's generated text with its
        /// delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    static readonly Action<GameHarness> Nothing = _ => { };

    /// <summary>What each scenario does; only its own achievement unlocks (beyond what the setup alone unlocks).</summary>
    public static readonly TheoryData<Scenario> Scenarios = new()
    {
        new Scenario("finish the tutorial", UIDs.AchManoflearning, Nothing, h => Menu(h).OnTutorialEnded()),
        new Scenario("play to level 10", UIDs.AchRookie, h => Set(Menu(h), UIDs.GenUserLevel, 9), h =>
        {
            // The run's experience takes the player from level 9 into level 10.
            var m = Menu(h);
            // Commits exactly the experience that level 9 holds, with no coins, so the level rises
            // through the normal progress path and is not set directly.
            m.CommitRunProgress(0f, MenuController.GetMaxExpFromLevel(9), 0f);
        }),
        new Scenario("reach level 20", UIDs.AchBattletested, h => Set(Menu(h), UIDs.GenUserLevel, 19), h => Set(Menu(h), UIDs.GenUserLevel, 20)),
        new Scenario("reach level 30", UIDs.AchVeteran, h => Set(Menu(h), UIDs.GenUserLevel, 29), h => Set(Menu(h), UIDs.GenUserLevel, 30)),
        new Scenario("pass 500 walls over several runs", UIDs.AchSteeplechase, h =>
        {
            // Two rounds of 200 walls, each followed by a check, bring the total to 400. The act
            // adds 100 and reaches 500, which shows that the total carries on between checks.
            for (int run = 0; run < 2; run++) { h.Controller.LifetimeStats.Add(LifetimeStat.WallsPassed, 200f); UntilChecked(h); }
        }, h => h.Controller.LifetimeStats.Add(LifetimeStat.WallsPassed, 100f)),
        new Scenario("slide 5000 meters", UIDs.AchSlipperyground, h => h.Controller.LifetimeStats.Add(LifetimeStat.MetersSlid, 4999f),
            h => h.Controller.LifetimeStats.Add(LifetimeStat.MetersSlid, 1f)),
        new Scenario("run 100000 meters", UIDs.AchEnthusiasticTraveller, h => h.Controller.LifetimeStats.Add(LifetimeStat.MetersRun, 99990f),
            h => h.Controller.LifetimeStats.Add(LifetimeStat.MetersRun, 10f)),
        new Scenario("score exactly 69 meters", UIDs.AchNice, h => RunAndDie(h, _ => { }, 70.5f),
            // Held so that, with the last frame's move seen in the first run, it ends at 69.5 meters.
            h => RunAndDie(h, _ => { }, 69.5f - (_lastRunEndScore - 70.5f))),
        new Scenario("1000 coins before the first death", UIDs.AchPlentifulharvest, h => RunAndDie(h, d => d.Coins.SetFloat(999f)),
            h => RunAndDie(h, d => d.Coins.SetFloat(1000f))),
        new Scenario("1000 experience before the first death", UIDs.AchEducationaljourney, h => RunAndDie(h, d => d.Exp.SetFloat(900f)),
            h => RunAndDie(h, d => d.Exp.SetFloat(1000f))),
        new Scenario("earn 10000 coins", UIDs.AchEntrepreneur, h => Menu(h).CommitRunProgress(9000f, 0f, 0f), h => Menu(h).CommitRunProgress(1000f, 0f, 0f)),
        new Scenario("spend 10000 coins", UIDs.AchBigspender, h => Set(Menu(h), UIDs.GenUserCoins, 20000),
            h => Menu(h).PerformAction(General(Menu(h), UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, true, integer: -10000)),
        new Scenario("hold 5 bought primary weapons", UIDs.AchGunarsenal, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), ShopCategory.Primary, 4); },
            h => Buy(Menu(h), ShopCategory.Primary, 1)),
        new Scenario("hold 4 bought tactical weapons", UIDs.AchTacticaltemperament, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), ShopCategory.Tactical, 3); },
            h => Buy(Menu(h), ShopCategory.Tactical, 1)),
        new Scenario("hold 4 bought mines", UIDs.AchExplosivesexpert, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), ShopCategory.Mine, 3); },
            h => Buy(Menu(h), ShopCategory.Mine, 1)),
        new Scenario("hold 3 bought characters", UIDs.AchPeopleperson, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), ShopCategory.Characters, 2); },
            h => Buy(Menu(h), ShopCategory.Characters, 1)),
        new Scenario("hold 2 bought upgrades", UIDs.AchCraftandaugment, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), ShopCategory.Upgrades, 1); },
            h => Buy(Menu(h), ShopCategory.Upgrades, 1)),
        new Scenario("defeat 250 enemies", UIDs.AchCritterhitter, h => Kill(h, EnemyType.Bat, true, 249), h => Kill(h, EnemyType.Grunt, true, 1)),
        new Scenario("destroy 250 traps", UIDs.AchProfessionaldemolisher, h => Kill(h, EnemyType.Spikes, false, 249), h => Kill(h, EnemyType.Spikes, false, 1)),
        new Scenario("deactivate 100 traps", UIDs.AchDefuseanddeactivate, h => Kill(h, EnemyType.Gutter, false, 99), h => Kill(h, EnemyType.Gutter, false, 1)),
        new Scenario("deal 5000 damage", UIDs.AchHarbingerofhavoc, h => h.Controller.LifetimeStats.OnDamageDealt(4999f), h => h.Controller.LifetimeStats.OnDamageDealt(1f)),
        new Scenario("all four totals of a national threat", UIDs.AchNationallevelthreat, h =>
        {
            // Three totals are already met here and deactivated traps stop at 199, so the last one
            // in the act completes the set. These numbers also pass the smaller goals, such as 250
            // enemies or 5000 damage, and those unlocks fall into the set taken before the act.
            Kill(h, EnemyType.Slurper, true, 500);
            Kill(h, EnemyType.Spikes, false, 500);
            Kill(h, EnemyType.Gutter, false, 199);
            h.Controller.LifetimeStats.OnDamageDealt(10000f);
        }, h => Kill(h, EnemyType.Gutter, false, 1)),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void EachScenarioUnlocksExactlyItsAchievement(Scenario s)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        s.Setup(h);
        // Lets the menu evaluate what the setup did; without this wait its side unlocks would show
        // up later and be blamed on the act.
        UntilChecked(h);
        var before = Unlocked(m);
        Assert.DoesNotContain(s.Expected, before);

        s.Act(h);
        UntilChecked(h);
        var added = Unlocked(m).Except(before).ToList();
        // Compares the whole difference, so an extra unlock fails the test just as a missing one
        // does.
        Assert.Equal(new[] { s.Expected }, added);
        var a = m.GameManager.GetDataAchievementsFromUID(s.Expected);
        Assert.False(a.IsSecret); // a secret one shows its description once unlocked
        Assert.False(a.IsCollected);
    }

    [Fact]
    public void CollectingPaysTheRewardOnceAndTheRewardIsNoEarnedCoin()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        Kill(h, EnemyType.Bat, true, 250);
        UntilChecked(h);
        var critter = m.GameManager.GetDataAchievementsFromUID(UIDs.AchCritterhitter);
        Assert.False(critter.IsLocked);
        // Read after the unlock and before the click, so the difference is the reward alone.
        int coins = General(m, UIDs.GenUserCoins).IntegrityData.GetInt();
        m.OnClickAchievementItem(critter);
        // The second click on the same item must pay nothing.
        m.OnClickAchievementItem(critter);
        UntilChecked(h);
        Assert.True(critter.IsCollected);
        Assert.Equal(coins + critter.Reward, General(m, UIDs.GenUserCoins).IntegrityData.GetInt());
        // The reward raises the coins held but not the coins earned statistic; otherwise
        // collecting rewards would itself advance the goal of earning 10000 coins.
        Assert.Equal(0, General(m, UIDs.GenUserStatCoinsEarned).IntegrityData.GetInt());
    }

    [Fact]
    public void TotalsAndUnlocksSurviveARestartAndAnUncollectedUnlockComesBack()
    {
        // One folder serves both sessions, and the first harness is disposed before the second
        // reads the save.
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Kill(h, EnemyType.Bat, true, 250);
                Kill(h, EnemyType.Spikes, false, 250);
                m.OnTutorialEnded();
                UntilChecked(h);
                // One of the three unlocks is collected and the others are left, so the reload has
                // both states to bring back.
                m.OnClickAchievementItem(m.GameManager.GetDataAchievementsFromUID(UIDs.AchProfessionaldemolisher)); // collected
                Assert.Equal(new[] { UIDs.AchManoflearning, UIDs.AchCritterhitter, UIDs.AchProfessionaldemolisher }.ToHashSet(), Unlocked(m));
            }
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Assert.Equal(new[] { UIDs.AchManoflearning, UIDs.AchCritterhitter, UIDs.AchProfessionaldemolisher }.ToHashSet(), Unlocked(m));
                Assert.True(m.GameManager.GetDataAchievementsFromUID(UIDs.AchProfessionaldemolisher).IsCollected);
                Assert.False(m.GameManager.GetDataAchievementsFromUID(UIDs.AchCritterhitter).IsCollected);
                // The totals must return as well as the unlocks, or progress towards larger goals
                // would start again from zero.
                Assert.Equal(250f, m.GetLifetimeStat(LifetimeStat.EnemiesDefeated));
                Assert.Equal(250f, m.GetLifetimeStat(LifetimeStat.TrapsDestroyed));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
