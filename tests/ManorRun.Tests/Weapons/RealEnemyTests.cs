/*
 * Runs the weapons against enemies spawned by the game itself, first in a staged scene and then in
 * a generated run. The staged test compares health before and after a hit; the long one holds both
 * fire buttons for 1200 frames and judges only totals and the log.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>The weapons against the game's own enemies.</summary>
public class RealEnemyTests
{
    [Fact]
    public void ABulletWoundsAGruntAndAGrenadeBlastKillsABatStandingInIt()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Thompson);
        float x = w.F.X;
        var grunt = w.C.SpawnEnemy(new Vector3(x + 6f, 0f, 0f), EnemyType.Grunt, 1f).GetComponent<Enemy>();
        w.F.Frames(2);
        float full = grunt.Health;
        w.C.SpawnProjectile(w.P.GameObject, new Vector3(x + 3f, 1f, 0f), WeaponType.Thompson, 1, 0, 0f, 0f);
        w.F.Frames(12);
        float damage = w.Manager.GetValueFloat(ValueCategory.DamagePrimary);
        // Real enemies lose the table's damage times the player's damage scale, so the expected
        // loss must include that factor.
        Assert.Equal(full - damage * w.C.GetPlayerDamageScaleFromLimit(false), grunt.Health, 3);

        var bat = w.C.SpawnEnemy(new Vector3(x + 4f, 0f, 0f), EnemyType.Bat, 1f).GetComponent<Enemy>();
        w.F.Frames(2);
        // Centred on the bat's middle, not on its position.
        w.C.SpawnExplosion(w.P.GameObject, bat.Transform.Position + bat.GetCenterOffset(), ExplosionSize.Large, 100f, default);
        w.F.Frames(3);
        Assert.True(bat.IsDead());
    }
}

public class FightSmokeTests
{
    [Theory]
    [InlineData(WeaponType.Smg, WeaponType.Dynamite, WeaponType.Mininuke)]
    [InlineData(WeaponType.Firerelic, WeaponType.Kunai, WeaponType.Firecracker)]
    public void AGeneratedRunWithFireAndThrowHeldFightsThroughRoomsWithoutErrors(WeaponType gun, WeaponType thrown, WeaponType mine)
    {
        using var w = new WeaponsFixture(3);
        foreach (var t in new[] { gun, thrown, mine }) w.Equip(t);
        w.F.StartRun(generation: true);
        w.F.Input(InputAction.Primary, true);
        w.F.Input(InputAction.Tactical, true);
        int blasts = 0;
        for (int i = 0; i < 1200; i++)
        {
            // A jump every 1.5 s gives the held throw button time in the air, where it drops
            // mines, as well as on the ground.
            if (i % 90 == 0) w.F.Tap(InputAction.Jump);
            w.F.Frames();
            // The range test relies on the explosion types, mine blasts included, being
            // consecutive values.
            blasts += w.NewProjectiles().Count(p => (int)p.WeaponType >= (int)AdditionalProjectileType.ExplosionSmall
                && (int)p.WeaponType <= (int)AdditionalProjectileType.ExplosionExtraLargeMine);
        }
        Assert.True(blasts > 5, blasts + " blasts");
        Assert.DoesNotContain(w.F.H.LogLines, l => l.Level == LogLevel.Error);
        // A ceiling that catches projectiles piling up because they are never removed.
        Assert.True(w.Projectiles().Count < 60, w.Projectiles().Count + " projectiles alive");
    }
}
