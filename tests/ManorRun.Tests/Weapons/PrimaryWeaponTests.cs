// Both theories take whole rows of the shared gun table and each reads only the columns it checks.
#pragma warning disable xUnit1026
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>The guns held down and tapped: rhythm, bursts, spread and ammunition, by the weapon table.</summary>
public class PrimaryWeaponTests
{
    const float Dt = 1f / 60f;

    // The weapon table's guns: shots per trigger, seconds between them, projectiles per shot,
    // launch speed and angle, spread (degrees; fixed spreads fan by index), semi-automatic.
    public static TheoryData<E_WEAPONTYPES, int, float, int, float, float, float, bool, bool> Guns => new()
    {
        { E_WEAPONTYPES.Rusty,        1, 0f,   1, 20f, 0f,  0f,  false, false },
        { E_WEAPONTYPES.Glock,        1, 0f,   1, 35f, 0f,  7f,  false, true },
        { E_WEAPONTYPES.SMG,          3, 0.1f, 1, 28f, 0f,  20f, false, false },
        { E_WEAPONTYPES.Dual,         1, 0f,   2, 14f, 0f,  20f, true,  false },
        { E_WEAPONTYPES.Thompson,     1, 0f,   1, 28f, 0f,  10f, false, false },
        { E_WEAPONTYPES.Launcher,     1, 0f,   1, 28f, 10f, 0f,  false, false },
        { E_WEAPONTYPES.AK47,         1, 0f,   1, 28f, 0f,  10f, false, false },
        { E_WEAPONTYPES.RPG,          1, 0f,   1, 28f, 0f,  0f,  false, false },
        { E_WEAPONTYPES.Minigun,      1, 0f,   1, 28f, 0f,  15f, false, false },
        { E_WEAPONTYPES.Argumentator, 1, 0f,   1, 28f, 10f, 0f,  false, true },
        { E_WEAPONTYPES.Barracuda,    1, 0f,   1, 20f, 10f, 30f, false, false },
        { E_WEAPONTYPES.Firerelic,    1, 0f,   1, 20f, 0f,  30f, false, false },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void HoldingFireShootsBurstsThenReloadsAndEachShotCostsItsShare(E_WEAPONTYPES type, int shots, float gap, int projectiles,
        float speed, float angle, float spread, bool fixedSpread, bool semiAuto)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(type);
        var gun = w.Weapon(E_SLOTTYPES.Primary);
        float usage = w.Manager.GetValueFloat(E_VALUECATEGORIES.AmmoUsagePrimary);
        float reload = 1f / w.Manager.GetValueFloat(E_VALUECATEGORIES.FireratePrimary);
        Assert.Equal(type, gun.weaponStats.type);
        Assert.Equal(semiAuto, gun.weaponStats.isSemiAuto);
        Assert.Equal(usage, gun.ammoUsage);
        w.NewProjectiles();

        // The first shot leaves in the trigger frame and costs one share of the pool.
        w.F.Input(E_INPUTS.Primary, true);
        w.F.Frames();
        var first = w.NewProjectiles();
        Assert.Equal(projectiles, first.Count);
        Assert.All(first, p => Assert.Equal(type, p.weaponType));
        Assert.Equal(1f - usage, w.P.GetAmmo(), 5);
        var muzzle = gun.weaponStats.muzzleData.offset * Globals.PixelScale;
        var expected = w.P.Transform.Position + w.P.GetProjectileOffset(E_SLOTTYPES.Primary) + w.P.projectileShiftOffset + muzzle;
        Assert.All(first, p => Assert.Equal(expected.X, p.Transform.Position.X, 3));

        // The rest of the burst and the next trigger, with the pool kept full.
        var frames = new List<int> { 0 };
        int limit = (int)((shots * gap + 2f * reload) / Dt) + 10;
        for (int i = 1; i < limit && frames.Count < shots + 1; i++)
        {
            w.P.playerData.ammo.SetFloat(1f);
            w.F.Frames();
            int fresh = w.NewProjectiles().Count(p => p.weaponType == type);
            if (fresh > 0)
            {
                Assert.Equal(projectiles, fresh);
                frames.Add(i);
            }
        }
        Assert.Equal(shots + 1, frames.Count);
        for (int s = 1; s < shots; s++) Assert.InRange(frames[s] - frames[s - 1], gap / Dt - 0.01f, gap / Dt + 1.01f);
        // Burst plus reload from one trigger to the next (a frame of float slack each way, one for the reset frame).
        float cycle = (frames[shots] - frames[shots - 1]) * Dt;
        Assert.InRange(cycle, reload - Dt, reload + 2.01f * Dt);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void ShotsLeaveAtTheTableSpeedWithinTheirSpread(E_WEAPONTYPES type, int shots, float gap, int projectiles,
        float speed, float angle, float spread, bool fixedSpread, bool semiAuto)
    {
        using var w = new WeaponsFixture(7);
        w.EquipAndStart(type);
        var angles = new List<float>();
        for (int trigger = 0; trigger < 12; trigger++)
        {
            w.P.playerData.ammo.SetFloat(1f);
            w.Weapon(E_SLOTTYPES.Primary).Reset(true);
            w.NewProjectiles();
            w.F.Tap(E_INPUTS.Primary);
            var fired = w.NewProjectiles().Where(p => p.weaponType == type).ToList();
            w.F.Frames(); // their set-up
            foreach (var p in fired)
            {
                var v = p.bodyHitbox.velocity;
                // Undo the first frame's gravity and air friction, and the runner's own speed.
                var launch = new Vector3(v.X - p.ownerVelocityH, v.Y + p.bodyHitbox.gravityScale * Dt, 0f);
                if (type == E_WEAPONTYPES.Rusty) launch.X += p.bodyHitbox.frictionAir * Dt;
                Assert.Equal(speed, launch.Length(), 1);
                angles.Add(Mathx.Atan2Deg(launch.Y, launch.X));
            }
        }
        Assert.NotEmpty(angles);
        const float tol = 0.5f;
        Assert.All(angles, a => Assert.InRange(a, angle - spread / 2f - tol, angle + spread / 2f + tol));
        if (fixedSpread)
            Assert.All(angles, a => Assert.True(MathF.Abs(MathF.Abs(a - angle) - spread / 2f) < tol, "fixed fan at ±" + spread / 2f + ", got " + a));
        else if (spread > 0f)
            Assert.True(angles.Max() - angles.Min() > spread * 0.5f, "random spread should fan out");
    }

    [Fact]
    public void ASemiAutomaticGunFiresOnEveryTapUntilThePoolIsEmptyThenSaysSo()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(E_WEAPONTYPES.Glock);
        float usage = w.Weapon(E_SLOTTYPES.Primary).ammoUsage;
        int affordable = (int)MathF.Floor(1f / usage + 1e-4f);
        w.NewProjectiles();
        w.NewSounds();
        int shots = 0, outOfAmmo = 0;
        for (int tap = 0; tap < affordable + 2; tap++)
        {
            w.F.Tap(E_INPUTS.Primary); // taps far quicker than the reload
            w.F.Frames(3);
            shots += w.NewProjectiles().Count(p => p.weaponType == E_WEAPONTYPES.Glock);
            outOfAmmo += w.NewSounds().GetValueOrDefault("audio_OutOfAmmo");
        }
        Assert.Equal(affordable, shots);
        Assert.Equal(2, outOfAmmo);
    }

    [Fact]
    public void AnAutomaticGunIgnoresTapsDuringItsReloadAndAnSMGBurstEndsWhenThePoolRunsShort()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(E_WEAPONTYPES.SMG);
        var gun = w.Weapon(E_SLOTTYPES.Primary);
        w.P.playerData.ammo.SetFloat(gun.ammoUsage * 1.5f); // enough for one shot of the three
        w.NewProjectiles();
        w.F.Input(E_INPUTS.Primary, true);
        w.F.Frames(20);
        Assert.Equal(1, w.NewProjectiles().Count(p => p.weaponType == E_WEAPONTYPES.SMG));
        Assert.True(gun.isReloading);
        Assert.False(gun.isExecuting);
        w.F.Input(E_INPUTS.Primary, false);

        w.P.playerData.ammo.SetFloat(1f);
        for (int i = 0; i < 3; i++) { w.F.Tap(E_INPUTS.Primary); w.F.Frames(2); }
        Assert.DoesNotContain(w.NewProjectiles(), p => p.weaponType == E_WEAPONTYPES.SMG);
    }

    [Fact]
    public void EachShotKicksTheGunBackShakesTheCameraAndFlashesAtTheMuzzle()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(E_WEAPONTYPES.Launcher);
        var gun = w.Weapon(E_SLOTTYPES.Primary);
        w.F.Tap(E_INPUTS.Primary);
        // Launcher: 5 px at 200°, recovering 5 px/s; shake 6.
        Assert.Equal(5f - 5f * Dt, gun.recoilLen, 3);
        Assert.Equal(200f, gun.recoilDir);
        Assert.Equal(Mathx.CosDeg(200f) * 5f, gun.recoil.X, 3);
        Assert.True(w.C.camShakeStrengthOriginal >= 6f);
        var flash = w.F.H.Scene.FindAll<scr_effects>().Single(e => e.type == E_EFFECTTYPES.Muzzleflash);
        Assert.Same(w.P.Transform, flash.followTransform);
        Assert.Equal(0f, flash.animTimeStart);
        w.F.Frames(70);
        Assert.Equal(0f, gun.recoilLen);
        Assert.Equal(Vector3.Zero, gun.recoil, new Vec3Tolerance(0.1f));
    }

    sealed class Vec3Tolerance(float tol) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= tol;
        public int GetHashCode(Vector3 v) => 0;
    }
}
