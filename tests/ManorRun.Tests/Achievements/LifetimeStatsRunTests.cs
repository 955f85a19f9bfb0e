using ManorRun.Game;
using ManorRun.Tests.Players;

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
            f.C.IsGenerationAllowed = false;
            f.Wall(6f, 7f, 0f, f.C.WallHeightFloor + 0.4375f);
            f.Wall(20f, 24f, f.C.WallGapCeiling - 0.4375f, f.C.CeilingHeight);
            f.Wall(40f, 41f, 0f, f.C.CeilingHeight);
        };
        f.Frames(2);
        float startX = f.X;
        f.FramesUntil(() => f.C.RunState == RunState.OnDeath, 60 * 60);
        float furthest = 41f - startX;
        f.Menu.EvaluateAchievements();

        Assert.Equal(1f, f.Menu.GetLifetimeStat(LifetimeStat.WallsPassed));
        float run = f.Menu.GetLifetimeStat(LifetimeStat.MetersRun);
        Assert.InRange(run, 30f - startX, furthest);
        float slid = f.Menu.GetLifetimeStat(LifetimeStat.MetersSlid);
        Assert.InRange(slid, 4f, 20f); // under the hanging wall (4 units long) and a little before and after
        Assert.Equal(0f, f.Menu.GetLifetimeStat(LifetimeStat.EnemiesDefeated));
    }
}
