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
