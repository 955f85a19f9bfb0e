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
        w.EquipAndStart(E_WEAPONTYPES.Thompson);
        float x = w.F.X;
        var grunt = w.C.SpawnEnemy(new Vector3(x + 6f, 0f, 0f), E_ENEMYTYPES.Grunt, 1f).GetComponent<scr_enemy>();
        w.F.Frames(2);
        float full = grunt.health;
        w.C.SpawnProjectile(w.P.GameObject, new Vector3(x + 3f, 1f, 0f), E_WEAPONTYPES.Thompson, 1, 0, 0f, 0f);
        w.F.Frames(12);
        float damage = w.Manager.GetValueFloat(E_VALUECATEGORIES.DamagePrimary);
        Assert.Equal(full - damage * w.C.GetPlayerDamageScaleFromLimit(false), grunt.health, 3);

        var bat = w.C.SpawnEnemy(new Vector3(x + 4f, 0f, 0f), E_ENEMYTYPES.Bat, 1f).GetComponent<scr_enemy>();
        w.F.Frames(2);
        w.C.SpawnExplosion(w.P.GameObject, bat.Transform.Position + bat.GetCenterOffset(), E_PROJECTILEEXPLOSIONSIZES.Large, 100f, default);
        w.F.Frames(3);
        Assert.True(bat.IsDead());
    }
}

public class FightSmokeTests
{
    [Theory]
    [InlineData(E_WEAPONTYPES.SMG, E_WEAPONTYPES.Dynamite, E_WEAPONTYPES.Mininuke)]
    [InlineData(E_WEAPONTYPES.Firerelic, E_WEAPONTYPES.Kunai, E_WEAPONTYPES.Firecracker)]
    public void AGeneratedRunWithFireAndThrowHeldFightsThroughRoomsWithoutErrors(E_WEAPONTYPES gun, E_WEAPONTYPES thrown, E_WEAPONTYPES mine)
    {
        using var w = new WeaponsFixture(3);
        foreach (var t in new[] { gun, thrown, mine }) w.Equip(t);
        w.F.StartRun(generation: true);
        w.F.Input(E_INPUTS.Primary, true);
        w.F.Input(E_INPUTS.Tactical, true);
        int blasts = 0;
        for (int i = 0; i < 1200; i++)
        {
            if (i % 90 == 0) w.F.Tap(E_INPUTS.Jump);
            w.F.Frames();
            blasts += w.NewProjectiles().Count(p => (int)p.weaponType >= (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall
                && (int)p.weaponType <= (int)E_ADDITIONALPROJECTILETYPES.ExplosionExtraLargeMine);
        }
        Assert.True(blasts > 5, blasts + " blasts");
        Assert.DoesNotContain(w.F.H.LogLines, l => l.Level == LogLevel.Error);
        Assert.True(w.Projectiles().Count < 60, w.Projectiles().Count + " projectiles alive");
    }
}
