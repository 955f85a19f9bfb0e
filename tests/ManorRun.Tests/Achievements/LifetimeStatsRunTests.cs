using ManorRun.Game;
using ManorRun.Tests.Player;

namespace ManorRun.Tests.Achievements;

/// <summary>A real run adds its walls jumped, its distance and its slide to the lifetime totals.</summary>
public class LifetimeStatsRunTests
{
    [Fact]
    public void ARunCountsTheStandingWallItJumpedButNotTheOneItSlidUnderAndItsDistances()
    {
        using var f = new PlayerFixture();
        var autoplay = Autoplay.Attach(f.H.Scene, 1);
        // No rooms: a standing wall, a hanging wall, then a wall from floor to ceiling that ends the run.
        autoplay.RunStarted = a =>
        {
            f.C.genAllowGeneration = false;
            f.Wall(6f, 7f, 0f, f.C.wallHeightFloor + 0.4375f);
            f.Wall(20f, 24f, f.C.wallGapCeiling - 0.4375f, f.C.ceilingHeight);
            f.Wall(40f, 41f, 0f, f.C.ceilingHeight);
        };
        f.Frames(2);
        float startX = f.X;
        f.FramesUntil(() => f.C.ingameState == E_INGAMESTATES.OnDeath, 60 * 60);
        float furthest = 41f - startX;
        f.Menu.EvaluateAchievements();

        Assert.Equal(1f, f.Menu.GetLifetimeStat(E_LIFETIMESTATS.WallsPassed));
        float run = f.Menu.GetLifetimeStat(E_LIFETIMESTATS.MetersRun);
        Assert.InRange(run, 30f - startX, furthest);
        float slid = f.Menu.GetLifetimeStat(E_LIFETIMESTATS.MetersSlid);
        Assert.InRange(slid, 4f, 20f); // under the hanging wall (4 units long) and a little before and after
        Assert.Equal(0f, f.Menu.GetLifetimeStat(E_LIFETIMESTATS.EnemiesDefeated));
    }
}
