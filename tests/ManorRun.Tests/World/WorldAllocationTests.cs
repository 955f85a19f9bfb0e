using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class WorldAllocationTests
{
    [Fact]
    public void FramesOfAFurnishedRunAllocateNothingBetweenSpawns()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.SetIngameState(E_INGAMESTATES.Playing, false, 0);
        // Build a few rooms ahead, then keep the view still: walls, props, enemies and their cleanup stay.
        for (int i = 0; i < 400; i++)
        {
            c.camPosX = c.genDistance - c.camSize.X * 0.75f - 9f;
            f.Step();
        }
        f.Player.Transform.Position = new Vector3(c.camPosX, 0f, 0f);
        c.genAllowGeneration = false;
        var wine = f.Effect(E_EFFECTTYPES.WineGushing, c.camPosX);
        var dust = f.Effect(E_EFFECTTYPES.DustMedium, c.camPosX);
        var follower = f.Effect(E_EFFECTTYPES.WineGushing, c.camPosX);
        follower.followTransform = f.Player.Transform;
        f.Step(30);
        Assert.True(c.lstTerrainBounds.Count > 0 && c.lstDestroyObsolete.Count > 10);

        // The quietest of three windows: one-time work elsewhere in the process (tiered
        // compilation, first use of a type) must not decide the figure; steady frames do.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3 && allocated > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step(20);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(allocated == 0, allocated + " bytes allocated");
        Assert.True(wine.GameObject.Exists() && dust.GameObject.Exists());
    }
}
