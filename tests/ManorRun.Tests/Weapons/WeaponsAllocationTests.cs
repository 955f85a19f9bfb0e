using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

public class WeaponsAllocationTests
{
    [Fact]
    public void ProjectilesInFlightAndTheIdleSlotsAllocateNothing()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.F.Frames(30);
        var p = w.P.Transform.Position;
        // Kinds without a trail, far from floor, walls and each other: nothing spawns while they fly.
        var kinds = new[] { WeaponType.Glock, WeaponType.Ak47, WeaponType.Thompson, WeaponType.Shuriken, WeaponType.Kunai, WeaponType.Mine };
        for (int i = 0; i < kinds.Length; i++)
            w.C.SpawnProjectile(w.P.GameObject, p + new Vector3(2f, 6f + i, 0f), kinds[i], 1, 0, 0f, 0f);
        w.F.Frames(3);
        Assert.Equal(kinds.Length, w.Projectiles().Count);

        // The HUD's texts make a new string when a shown number changes; that is not this test's subject.
        w.F.H.Scene.Find(Globals.SceneObjects.NameCanvasmenu)?.SetActive(false);
        long quietest = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.F.Frames(4);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(kinds.Length, w.Projectiles().Count);
        Assert.True(quietest == 0, quietest + " bytes allocated");
    }
}
