using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

public class WeaponsAllocationTests
{
    /// <summary>The quietest of three stretches of frames, in bytes.</summary>
    static long Quietest(WeaponsFixture w, int frames)
    {
        long quietest = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.F.Frames(frames);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }

    [Fact]
    public void ProjectilesInFlightAndTheIdleSlotsAddNoAllocationToAFrame()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.F.Frames(30);
        // What the rest of the run (menus and HUD included) costs, without projectiles.
        long baseline = Quietest(w, 4);

        var p = w.P.Transform.Position;
        // Kinds without a trail, far from floor, walls and each other: nothing spawns while they fly.
        var kinds = new[] { E_WEAPONTYPES.Glock, E_WEAPONTYPES.AK47, E_WEAPONTYPES.Thompson, E_WEAPONTYPES.Shuriken, E_WEAPONTYPES.Kunai, E_WEAPONTYPES.Mine };
        for (int i = 0; i < kinds.Length; i++)
            w.C.SpawnProjectile(w.P.GameObject, p + new Vector3(2f, 6f + i, 0f), kinds[i], 1, 0, 0f, 0f);
        w.F.Frames(3);
        Assert.Equal(kinds.Length, w.Projectiles().Count);

        long withProjectiles = Quietest(w, 4);
        Assert.Equal(kinds.Length, w.Projectiles().Count);
        Assert.True(withProjectiles <= baseline, withProjectiles + " bytes allocated with projectiles, " + baseline + " without");
    }
}
