using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Achievements;

/// <summary>Achievements unlock from what the player does, pay once, and survive a restart.</summary>
public class AchievementTests
{
    /// <summary>Frames enough for the menu's next check of the achievements.</summary>
    static void UntilChecked(GameHarness h) => h.Frames((int)(Globals.Achievements.EvaluateInterval * 60f) + 2);

    static HashSet<int> Unlocked(scr_menucontroller m)
        => m.gameManager.aGameDataAchievements.Where(a => !a.isLocked).Select(a => a.UID).ToHashSet();

    static CGameDataGeneral General(scr_menucontroller m, int uid) => m.gameManager.GetDataGeneralFromUID(uid);

    static void Set(scr_menucontroller m, int uid, int value)
        => m.PerformAction(General(m, uid), E_ACTIONS.GeneralModifyAbsolute, true, Integer: value);

    static void Kill(GameHarness h, E_ENEMYTYPES type, bool living, int times)
    {
        for (int i = 0; i < times; i++) h.Controller.OnEnemyKilled(type, living, 0f);
    }

    /// <summary>Buys the cheapest items of a category that the player does not own yet.</summary>
    static void Buy(scr_menucontroller m, E_SHOPCATEGORIES category, int count)
    {
        var items = m.gameManager.aaGameDataShop[(int)category].Where(i => !i.isOwned)
            .OrderBy(i => i.upgradeData.GetBaseUpgradeElement().GetCost()).Take(count).ToList();
        Assert.Equal(count, items.Count);
        foreach (var item in items) m.PerformAction(item, E_ACTIONS.ShopPurchase, true);
    }

    /// <summary>Plays a run in the harness that ends with a death (the run's values set by the scenario).</summary>
    /// <summary>Moves the dead character by what the run's score is off the given number of meters.</summary>
    static void EndAtMeters(GameHarness h, float meters)
    {
        var c = h.Controller;
        var p = c.player.Transform.Position;
        float error = meters - c.ingameData.score.GetFloat();
        c.player.Transform.Position = new System.Numerics.Vector3(p.X + error, p.Y, p.Z);
    }

    /// <summary>The score the last run ended with (the character still moves a little in the frame the run ends).</summary>
    [ThreadStatic] static float lastRunEndScore;

    /// <summary>A run that dies and lets the revive offer run out; the character may be held at a distance until the end.</summary>
    static void RunAndDie(GameHarness h, Action<CIngameData> beforeDeath, float? holdAtMeters = null)
    {
        var m = Menu(h);
        PlayRun(h); // the first play's tutorial question answered No
        h.Frames(10);
        beforeDeath(h.Controller.ingameData);
        ((scr_player)h.Controller.scrPlayer).TakeDamage(1000, true);
        h.FramesUntil(() =>
        {
            if (holdAtMeters.HasValue) EndAtMeters(h, holdAtMeters.Value);
            return m.menuState == E_MENUSTATES.Deathscreen;
        }, 600);
        lastRunEndScore = h.Controller.ingameData.score.GetFloat();
        h.Frames(2);
        Press(h, "menu_deathscreen/button_return");
    }

    public sealed record Scenario(string Name, int Expected, Action<GameHarness> Setup, Action<GameHarness> Act)
    {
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
            m.CommitRunProgress(0f, scr_menucontroller.GetMaxExpFromLevel(9), 0f);
        }),
        new Scenario("reach level 20", UIDs.AchBattletested, h => Set(Menu(h), UIDs.GenUserLevel, 19), h => Set(Menu(h), UIDs.GenUserLevel, 20)),
        new Scenario("reach level 30", UIDs.AchVeteran, h => Set(Menu(h), UIDs.GenUserLevel, 29), h => Set(Menu(h), UIDs.GenUserLevel, 30)),
        new Scenario("pass 500 walls over several runs", UIDs.AchSteeplechase, h =>
        {
            for (int run = 0; run < 2; run++) { h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.WallsPassed, 200f); UntilChecked(h); }
        }, h => h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.WallsPassed, 100f)),
        new Scenario("slide 5000 meters", UIDs.AchSlipperyground, h => h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.MetersSlid, 4999f),
            h => h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.MetersSlid, 1f)),
        new Scenario("run 100000 meters", UIDs.AchEnthusiasticTraveller, h => h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.MetersRun, 99990f),
            h => h.Controller.lifetimeStats.Add(E_LIFETIMESTATS.MetersRun, 10f)),
        new Scenario("score exactly 69 meters", UIDs.AchNice, h => RunAndDie(h, _ => { }, 70.5f),
            // Held so that, with the last frame's move seen in the first run, it ends at 69.5 meters.
            h => RunAndDie(h, _ => { }, 69.5f - (lastRunEndScore - 70.5f))),
        new Scenario("1000 coins before the first death", UIDs.AchPlentifulharvest, h => RunAndDie(h, d => d.coins.SetFloat(999f)),
            h => RunAndDie(h, d => d.coins.SetFloat(1000f))),
        new Scenario("1000 experience before the first death", UIDs.AchEducationaljourney, h => RunAndDie(h, d => d.exp.SetFloat(900f)),
            h => RunAndDie(h, d => d.exp.SetFloat(1000f))),
        new Scenario("earn 10000 coins", UIDs.AchEntrepreneur, h => Menu(h).CommitRunProgress(9000f, 0f, 0f), h => Menu(h).CommitRunProgress(1000f, 0f, 0f)),
        new Scenario("spend 10000 coins", UIDs.AchBigspender, h => Set(Menu(h), UIDs.GenUserCoins, 20000),
            h => Menu(h).PerformAction(General(Menu(h), UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, true, Integer: -10000)),
        new Scenario("hold 5 bought primary weapons", UIDs.AchGunarsenal, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), E_SHOPCATEGORIES.Primary, 4); },
            h => Buy(Menu(h), E_SHOPCATEGORIES.Primary, 1)),
        new Scenario("hold 4 bought tactical weapons", UIDs.AchTacticaltemperament, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), E_SHOPCATEGORIES.Tactical, 3); },
            h => Buy(Menu(h), E_SHOPCATEGORIES.Tactical, 1)),
        new Scenario("hold 4 bought mines", UIDs.AchExplosivesexpert, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), E_SHOPCATEGORIES.Mine, 3); },
            h => Buy(Menu(h), E_SHOPCATEGORIES.Mine, 1)),
        new Scenario("hold 3 bought characters", UIDs.AchPeopleperson, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), E_SHOPCATEGORIES.Characters, 2); },
            h => Buy(Menu(h), E_SHOPCATEGORIES.Characters, 1)),
        new Scenario("hold 2 bought upgrades", UIDs.AchCraftandaugment, h => { Set(Menu(h), UIDs.GenUserLevel, 40); Set(Menu(h), UIDs.GenUserCoins, 9000); Buy(Menu(h), E_SHOPCATEGORIES.Upgrades, 1); },
            h => Buy(Menu(h), E_SHOPCATEGORIES.Upgrades, 1)),
        new Scenario("defeat 250 enemies", UIDs.AchCritterhitter, h => Kill(h, E_ENEMYTYPES.Bat, true, 249), h => Kill(h, E_ENEMYTYPES.Grunt, true, 1)),
        new Scenario("destroy 250 traps", UIDs.AchProfessionaldemolisher, h => Kill(h, E_ENEMYTYPES.Spikes, false, 249), h => Kill(h, E_ENEMYTYPES.Spikes, false, 1)),
        new Scenario("deactivate 100 traps", UIDs.AchDefuseanddeactivate, h => Kill(h, E_ENEMYTYPES.Gutter, false, 99), h => Kill(h, E_ENEMYTYPES.Gutter, false, 1)),
        new Scenario("deal 5000 damage", UIDs.AchHarbingerofhavoc, h => h.Controller.lifetimeStats.OnDamageDealt(4999f), h => h.Controller.lifetimeStats.OnDamageDealt(1f)),
        new Scenario("all four totals of a national threat", UIDs.AchNationallevelthreat, h =>
        {
            Kill(h, E_ENEMYTYPES.Slurper, true, 500);
            Kill(h, E_ENEMYTYPES.Spikes, false, 500);
            Kill(h, E_ENEMYTYPES.Gutter, false, 199);
            h.Controller.lifetimeStats.OnDamageDealt(10000f);
        }, h => Kill(h, E_ENEMYTYPES.Gutter, false, 1)),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void EachScenarioUnlocksExactlyItsAchievement(Scenario s)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        s.Setup(h);
        UntilChecked(h);
        var before = Unlocked(m);
        Assert.DoesNotContain(s.Expected, before);

        s.Act(h);
        UntilChecked(h);
        var added = Unlocked(m).Except(before).ToList();
        Assert.Equal(new[] { s.Expected }, added);
        var a = m.gameManager.GetDataAchievementsFromUID(s.Expected);
        Assert.False(a.isSecret); // a secret one shows its description once unlocked
        Assert.False(a.isCollected);
    }

    [Fact]
    public void CollectingPaysTheRewardOnceAndTheRewardIsNoEarnedCoin()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        Kill(h, E_ENEMYTYPES.Bat, true, 250);
        UntilChecked(h);
        var critter = m.gameManager.GetDataAchievementsFromUID(UIDs.AchCritterhitter);
        Assert.False(critter.isLocked);
        int coins = General(m, UIDs.GenUserCoins).integrityData.GetInt();
        m.OnClickAchievementItem(critter);
        m.OnClickAchievementItem(critter);
        UntilChecked(h);
        Assert.True(critter.isCollected);
        Assert.Equal(coins + critter.reward, General(m, UIDs.GenUserCoins).integrityData.GetInt());
        Assert.Equal(0, General(m, UIDs.GenUserStatCoinsEarned).integrityData.GetInt());
    }

    [Fact]
    public void TotalsAndUnlocksSurviveARestartAndAnUncollectedUnlockComesBack()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Kill(h, E_ENEMYTYPES.Bat, true, 250);
                Kill(h, E_ENEMYTYPES.Spikes, false, 250);
                m.OnTutorialEnded();
                UntilChecked(h);
                m.OnClickAchievementItem(m.gameManager.GetDataAchievementsFromUID(UIDs.AchProfessionaldemolisher)); // collected
                Assert.Equal(new[] { UIDs.AchManoflearning, UIDs.AchCritterhitter, UIDs.AchProfessionaldemolisher }.ToHashSet(), Unlocked(m));
            }
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Assert.Equal(new[] { UIDs.AchManoflearning, UIDs.AchCritterhitter, UIDs.AchProfessionaldemolisher }.ToHashSet(), Unlocked(m));
                Assert.True(m.gameManager.GetDataAchievementsFromUID(UIDs.AchProfessionaldemolisher).isCollected);
                Assert.False(m.gameManager.GetDataAchievementsFromUID(UIDs.AchCritterhitter).isCollected);
                Assert.Equal(250f, m.GetLifetimeStat(E_LIFETIMESTATS.EnemiesDefeated));
                Assert.Equal(250f, m.GetLifetimeStat(E_LIFETIMESTATS.TrapsDestroyed));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
