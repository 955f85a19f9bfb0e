// Both theories take whole rows of the shared gun table and each reads only the columns it checks.
#pragma warning disable xUnit1026
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>The guns held down and tapped: rhythm, bursts, spread and ammunition, by the weapon table.</summary>
public class PrimaryWeaponTests
{
    /// <summary>
    /// One frame in seconds, used to turn times into frame counts: the Smg's gap of 0.1 s is 6
    /// frames.
    /// </summary>
    const float Dt = 1f / 60f;

    // The weapon table's guns: shots per trigger, seconds between them, projectiles per shot,
    // launch speed and angle, spread (degrees; fixed spreads fan by index), semi-automatic.
    public static TheoryData<WeaponType, int, float, int, float, float, float, bool, bool> Guns => new()
    {
        { WeaponType.Rusty,        1, 0f,   1, 20f, 0f,  0f,  false, false },
        { WeaponType.Glock,        1, 0f,   1, 35f, 0f,  7f,  false, true },
        { WeaponType.Smg,          3, 0.1f, 1, 28f, 0f,  20f, false, false },
        { WeaponType.Dual,         1, 0f,   2, 14f, 0f,  20f, true,  false },
        { WeaponType.Thompson,     1, 0f,   1, 28f, 0f,  10f, false, false },
        { WeaponType.Launcher,     1, 0f,   1, 28f, 10f, 0f,  false, false },
        { WeaponType.Ak47,         1, 0f,   1, 28f, 0f,  10f, false, false },
        { WeaponType.Rpg,          1, 0f,   1, 28f, 0f,  0f,  false, false },
        { WeaponType.Minigun,      1, 0f,   1, 28f, 0f,  15f, false, false },
        { WeaponType.Argumentator, 1, 0f,   1, 28f, 10f, 0f,  false, true },
        { WeaponType.Barracuda,    1, 0f,   1, 20f, 10f, 30f, false, false },
        { WeaponType.Firerelic,    1, 0f,   1, 20f, 0f,  30f, false, false },
    };

    /// <summary>
    /// Semi-automatic guns run through this too, so holding the button must repeat their shot after
    /// the reload just as it does for the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guns))]
    public void HoldingFireShootsBurstsThenReloadsAndEachShotCostsItsShare(WeaponType type, int shots, float gap, int projectiles,
        float speed, float angle, float spread, bool fixedSpread, bool semiAuto)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(type);
        var gun = w.Weapon(SlotType.Primary);
        float usage = w.Manager.GetValueFloat(ValueCategory.AmmoUsagePrimary);
        // The fire rate is in triggers per second, so its inverse is the pause between them in
        // seconds.
        float reload = 1f / w.Manager.GetValueFloat(ValueCategory.FireratePrimary);
        Assert.Equal(type, gun.WeaponStats.Type);
        Assert.Equal(semiAuto, gun.WeaponStats.IsSemiAuto);
        Assert.Equal(usage, gun.AmmoUsage);
        // Empties the list of new projectiles, so the next call returns only what the trigger
        // frame fires.
        w.NewProjectiles();

        // The first shot leaves in the trigger frame and costs one share of the pool.
        w.F.Input(InputAction.Primary, true);
        w.F.Frames();
        var first = w.NewProjectiles();
        // Dual launches two projectiles here, yet the pool check below takes off a single share:
        // the cost goes by shot, not by projectile.
        Assert.Equal(projectiles, first.Count);
        Assert.All(first, p => Assert.Equal(type, p.WeaponType));
        Assert.Equal(1f - usage, w.P.GetAmmo(), 5);
        var muzzle = gun.WeaponStats.MuzzleData.Offset * Globals.PixelScale;
        var expected = w.P.Transform.Position + w.P.GetProjectileOffset(SlotType.Primary) + w.P.ProjectileShiftOffset + muzzle;
        Assert.All(first, p => Assert.Equal(expected.X, p.Transform.Position.X, 3));

        // The rest of the burst and the next trigger, with the pool kept full.
        var frames = new List<int> { 0 };
        // Frames allowed for one burst and two reloads, plus 10 spare. For the Smg the burst part
        // is 3 * 0.1 s = 18 frames. It only bounds the loop, which normally stops once the next
        // trigger's first shot is seen.
        int limit = (int)((shots * gap + 2f * reload) / Dt) + 10;
        for (int i = 1; i < limit && frames.Count < shots + 1; i++)
        {
            // Filled before each frame so that a long burst or a costly gun cannot run dry; the
            // timing then depends on the gap and the reload alone.
            w.P.PlayerData.Ammo.SetFloat(1f);
            w.F.Frames();
            int fresh = w.NewProjectiles().Count(p => p.WeaponType == type);
            if (fresh > 0)
            {
                Assert.Equal(projectiles, fresh);
                frames.Add(i);
            }
        }
        // The list holds the burst plus the first shot of the next trigger: 4 entries for the Smg,
        // 2 for a gun with one shot. Entry shots - 1 is therefore the burst's last shot, and the
        // reload below is measured from there.
        Assert.Equal(shots + 1, frames.Count);
        // Allows the exact gap or one frame more: 6 or 7 frames for the Smg. Guns with a single
        // shot skip the loop.
        for (int s = 1; s < shots; s++) Assert.InRange(frames[s] - frames[s - 1], gap / Dt - 0.01f, gap / Dt + 1.01f);
        // Burst plus reload from one trigger to the next (a frame of float slack each way, one for the reset frame).
        float cycle = (frames[shots] - frames[shots - 1]) * Dt;
        Assert.InRange(cycle, reload - Dt, reload + 2.01f * Dt);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void ShotsLeaveAtTheTableSpeedWithinTheirSpread(WeaponType type, int shots, float gap, int projectiles,
        float speed, float angle, float spread, bool fixedSpread, bool semiAuto)
    {
        using var w = new WeaponsFixture(7);
        w.EquipAndStart(type);
        var angles = new List<float>();
        for (int trigger = 0; trigger < 12; trigger++)
        {
            w.P.PlayerData.Ammo.SetFloat(1f);
            // Clears the reload left by the previous trigger only a frame or so earlier; an
            // automatic gun would otherwise ignore the tap.
            w.Weapon(SlotType.Primary).Reset(true);
            w.NewProjectiles();
            w.F.Tap(InputAction.Primary);
            var fired = w.NewProjectiles().Where(p => p.WeaponType == type).ToList();
            // The velocity is given during the projectile's first frame, so reading it sooner
            // would miss the launch.
            w.F.Frames(); // their set-up
            foreach (var p in fired)
            {
                var v = p.BodyHitbox.Velocity;
                // Undo the first frame's gravity and air friction, and the runner's own speed.
                var launch = new Vector3(v.X - p.OwnerVelocityH, v.Y + p.BodyHitbox.GravityScale * Dt, 0f);
                if (type == WeaponType.Rusty) launch.X += p.BodyHitbox.FrictionAir * Dt;
                Assert.Equal(speed, launch.Length(), 1);
                angles.Add(Mathx.Atan2Deg(launch.Y, launch.X));
            }
        }
        // Needed because Assert.All passes on an empty list, which would hide a gun that never
        // fired.
        Assert.NotEmpty(angles);
        const float tol = 0.5f;
        // The spread is the full width of the fan, half to each side of the launch angle. The
        // Barracuda, 10° with 30° of spread, may fire from -5° to 25°, plus the tolerance.
        Assert.All(angles, a => Assert.InRange(a, angle - spread / 2f - tol, angle + spread / 2f + tol));
        // A fixed fan must sit on its two edges: ±10° for Dual. A random one must cover more than
        // half its width over the 12 triggers, so the Smg's angles must lie more than 10° apart.
        if (fixedSpread)
            Assert.All(angles, a => Assert.True(MathF.Abs(MathF.Abs(a - angle) - spread / 2f) < tol, "fixed fan at ±" + spread / 2f + ", got " + a));
        else if (spread > 0f)
            Assert.True(angles.Max() - angles.Min() > spread * 0.5f, "random spread should fan out");
    }

    [Fact]
    public void ASemiAutomaticGunFiresOnEveryTapUntilThePoolIsEmptyThenSaysSo()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Glock);
        float usage = w.Weapon(SlotType.Primary).AmmoUsage;
        // The small addition guards the rounding down: a quotient that comes out as 9.99999 still
        // counts as 10 shots.
        int affordable = (int)MathF.Floor(1f / usage + 1e-4f);
        w.NewProjectiles();
        w.NewSounds();
        int shots = 0, outOfAmmo = 0;
        // Two taps more than the pool can pay for, and each must give the sound instead of a shot.
        // The rounds are shorter than the pool's quarter-second pause, so no refill slips in to
        // pay for another shot.
        for (int tap = 0; tap < affordable + 2; tap++)
        {
            w.F.Tap(InputAction.Primary); // taps far quicker than the reload
            w.F.Frames(3);
            shots += w.NewProjectiles().Count(p => p.WeaponType == WeaponType.Glock);
            outOfAmmo += w.NewSounds().GetValueOrDefault("audio_OutOfAmmo");
        }
        Assert.Equal(affordable, shots);
        Assert.Equal(2, outOfAmmo);
    }

    [Fact]
    public void AnAutomaticGunIgnoresTapsDuringItsReloadAndAnSMGBurstEndsWhenThePoolRunsShort()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Smg);
        var gun = w.Weapon(SlotType.Primary);
        w.P.PlayerData.Ammo.SetFloat(gun.AmmoUsage * 1.5f); // enough for one shot of the three
        w.NewProjectiles();
        w.F.Input(InputAction.Primary, true);
        // The whole burst would need two gaps, 12 frames, so 20 leave time for the second and
        // third shots if they were wrongly allowed. The first shot leaves only half a share.
        w.F.Frames(20);
        Assert.Equal(1, w.NewProjectiles().Count(p => p.WeaponType == WeaponType.Smg));
        Assert.True(gun.IsReloading);
        Assert.False(gun.IsExecuting);
        w.F.Input(InputAction.Primary, false);

        // A full pool leaves the reload as the only reason for the next taps to be ignored.
        w.P.PlayerData.Ammo.SetFloat(1f);
        for (int i = 0; i < 3; i++) { w.F.Tap(InputAction.Primary); w.F.Frames(2); }
        Assert.DoesNotContain(w.NewProjectiles(), p => p.WeaponType == WeaponType.Smg);
    }

    [Fact]
    public void EachShotKicksTheGunBackShakesTheCameraAndFlashesAtTheMuzzle()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Launcher);
        var gun = w.Weapon(SlotType.Primary);
        w.F.Tap(InputAction.Primary);
        // Launcher: 5 px at 200°, recovering 5 px/s; shake 6.
        Assert.Equal(5f - 5f * Dt, gun.RecoilLength, 3);
        Assert.Equal(200f, gun.RecoilDirection);
        // The offset still uses the full 5 px although the length has already recovered for one
        // frame: it is worked out before that recovery. cos 200° * 5 is about -4.7, a kick
        // backwards.
        Assert.Equal(Mathx.CosDeg(200f) * 5f, gun.Recoil.X, 3);
        Assert.True(w.C.CameraShakeStrengthOriginal >= 6f);
        var flash = w.F.H.Scene.FindAll<Effect>().Single(e => e.Type == EffectType.Muzzleflash);
        Assert.Same(w.P.Transform, flash.FollowTransform);
        Assert.Equal(0f, flash.AnimationTimeStart);
        // Recovering 5 px at 5 px/s takes 60 frames; ten more are spare.
        w.F.Frames(70);
        Assert.Equal(0f, gun.RecoilLength);
        // The tolerance of 0.1 px is a little more than one recovery step, 5 / 60 = 0.083.
        Assert.Equal(Vector3.Zero, gun.Recoil, new Vec3Tolerance(0.1f));
    }

    sealed class Vec3Tolerance(float tol) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= tol;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code. No hash made
        /// from the coordinates could promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
