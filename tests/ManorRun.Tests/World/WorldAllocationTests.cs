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
        c.SetIngameState(RunState.Playing, false, 0);
        // Build a few rooms ahead, then keep the view still: walls, props, enemies and their cleanup stay.
        for (int i = 0; i < 400; i++)
        {
            c.CameraPositionX = c.GenerationDistance - c.CameraSize.X * 0.75f - 9f;
            f.Step();
        }
        f.Player.Transform.Position = new Vector3(c.CameraPositionX, 0f, 0f);
        c.IsGenerationAllowed = false;
        var wine = f.Effect(EffectType.WineGushing, c.CameraPositionX);
        var dust = f.Effect(EffectType.DustMedium, c.CameraPositionX);
        var follower = f.Effect(EffectType.WineGushing, c.CameraPositionX);
        follower.FollowTransform = f.Player.Transform;
        f.Step(30);
        Assert.True(c.TerrainBounds.Count > 0 && c.DestroyObsolete.Count > 10);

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
