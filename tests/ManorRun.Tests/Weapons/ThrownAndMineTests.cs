/*
 * Spawns thrown weapons and mines straight through the run controller, steps the run frame by
 * frame and checks launch, rotation, bounces, hits and blasts. Launch readies a projectile and
 * Follow flies it to its end; tests that need values from single frames step the run themselves.
 * The fixture remembers the projectiles it has already reported, so a blast turns up in just one
 * NewProjectiles call, and the order of those calls decides what a test counts.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>Thrown tactical weapons and dropped mines: launch, spin, bounces and how they go off.</summary>
public class ThrownAndMineTests
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// Marks a row of Thrown whose projectile must end without any blast; the test then expects an
    /// empty list.
    /// </summary>
    const int NoExplosion = -1;

    /// <summary>
    /// Relies on the explosion entries of AdditionalProjectileType standing in the same order as
    /// ExplosionSize: size value 0 gives ExplosionSmall, value 1 the entry after it.
    /// </summary>
    static int Blast(ExplosionSize size) => (int)AdditionalProjectileType.ExplosionSmall + (int)size;

    /// <summary>Spawns a projectile as the player's, lets it set up, and hands it back.</summary>
    static Projectile Launch(WeaponsFixture w, int type, Vector3 at, float ownerVelocityH = 0f)
    {
        var o = w.C.SpawnProjectile(w.P.GameObject, at, (WeaponType)type, 1, 0, ownerVelocityH, 0f);
        // The result is dropped on purpose: the call marks the new projectile as seen, so later
        // calls report only what it sets off.
        w.NewProjectiles();
        // This frame already applies gravity once, so a velocity read after Launch is one step
        // past the launch velocity.
        w.F.Frames();
        return o.GetComponent<Projectile>();
    }

    /// <summary>Runs until the projectile is gone; the blasts it set off, and the frames it flew.</summary>
    static (List<int> blasts, int frames) Follow(WeaponsFixture w, Projectile p, int limit = 400)
    {
        var blasts = new List<int>();
        int frames = 0;
        // The limit only stops a projectile that never ends; callers check Exists afterwards to
        // tell the two apart.
        while (p.Exists() && frames < limit)
        {
            w.F.Frames();
            frames++;
            // Asked every frame, so that a short-lived blast is caught while it exists. The range
            // drops other spawns, such as fragments.
            blasts.AddRange(w.NewProjectiles().Select(n => (int)n.WeaponType).Where(t => t >= Blast(0) && t <= Blast(ExplosionSize.ExtraLargeMine)));
        }
        return (blasts, frames);
    }

    // Thrown kinds: speed, angle, gravity, spin (turns/s clockwise, 0: none), points along its path, blast.
    public static TheoryData<WeaponType, float, float, float, float, bool, int> Thrown => new()
    {
        { WeaponType.Grenade,      25f, 25f, 30f, 2f, false, Blast(ExplosionSize.Large) },
        { WeaponType.Stickgrenade, 25f, 25f, 30f, 2f, false, Blast(ExplosionSize.Large) },
        { WeaponType.Bomb,         25f, 25f, 30f, 2f, false, Blast(ExplosionSize.ExtraLarge) },
        { WeaponType.Kunai,        25f, 20f, 30f, 0f, true,  NoExplosion },
    };

    /// <summary>
    /// Checks launch, one frame of rotation and the end on the floor for each row of Thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Thrown))]
    public void AThrowFliesAnArcSpinningAndGoesOffOnTheFloor(WeaponType type, float speed, float angle, float gravity, float spin, bool followsPath, int blast)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var p = Launch(w, (int)type, new Vector3(w.F.X, 1.5f, 0f));
        var v = p.BodyHitbox.Velocity;
        Assert.Equal(gravity, p.BodyHitbox.GravityScale);
        // Adds back the one frame of gravity from Launch: 30 / 60 = 0.5. A throw at speed 25 and
        // 25 degrees starts with Y about 10.57 and reads about 10.07 here.
        var launch = new Vector3(v.X, v.Y + gravity * Dt, 0f);
        Assert.Equal(speed, launch.Length(), 2);
        Assert.Equal(angle, Mathx.Atan2Deg(launch.Y, launch.X), 1);
        Assert.Equal(Material.OutlineBlack, p.SrSprite.Material);

        float r = p.Transform.LocalRotation;
        // Taken before the step because a kunai's rotation in a frame matches the velocity it had
        // going into that frame.
        var before = p.BodyHitbox.Velocity;
        w.F.Frames();
        // Clockwise spin lowers the angle: 2 turns per second is 360 * 2 / 60 = 12 degrees less
        // each frame.
        if (followsPath) Assert.Equal(Mathx.Atan2Deg(before.Y, before.X), p.Transform.LocalRotation, 2);
        else Assert.Equal(r - 360f * spin * Dt, p.Transform.LocalRotation, 2);

        // Keep it in view: slow it sideways (the fall is untouched).
        p.BodyHitbox.Velocity.X = 1f;
        var (blasts, _) = Follow(w, p);
        Assert.False(p.Exists());
        if (blast == NoExplosion) Assert.Empty(blasts);
        else Assert.Equal(new[] { blast }, blasts);
    }

    [Fact]
    public void AKunaiBouncesTwiceOffTheFloorAndBreaksOnTheThird()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var p = Launch(w, (int)WeaponType.Kunai, new Vector3(w.F.X, 1.5f, 0f));
        p.BodyHitbox.Velocity.X = 1f;
        var bounces = new List<int>();
        while (p.Exists())
        {
            int before = p.BounceCount;
            w.F.Frames();
            // Comparing with the count before the frame records each bounce once. The third touch
            // must end the kunai without a third entry, or the check below fails.
            if (p.BounceCount > before) bounces.Add(p.BounceCount);
            Assert.True(bounces.Count <= 2);
        }
        Assert.Equal(new[] { 1, 2 }, bounces);
    }

    [Fact]
    public void AShurikenFliesStraightThroughEnemiesHittingEachOnceAndBreaksOnAWall()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        // Both bodies reach from height 1 to 2, so the shuriken at 1.5 crosses their middle.
        var a = w.Enemy(new Vector3(x + 3f, 1f, 0f));
        var b = w.Enemy(new Vector3(x + 5f, 1f, 0f));
        w.F.Wall(x + 8f, x + 9f, 0f, 4f);
        var p = Launch(w, (int)WeaponType.Shuriken, new Vector3(x, 1.5f, 0f));
        // Y is still 0 after the frame in Launch, which shows that gravity does not act on it.
        Assert.Equal(new Vector3(30f, 0f, 0f), p.BodyHitbox.Velocity);
        var (blasts, _) = Follow(w, p, 120);
        Assert.False(p.Exists());
        Assert.Empty(blasts);
        float damage = w.Manager.GetValueFloat(ValueCategory.DamageTactical);
        // Comparing the whole list also proves that the enemy was hit only once while the shuriken
        // passed through.
        Assert.Equal(new[] { (damage, SlotType.Tactical, false) }, a.Hits);
        Assert.Equal(new[] { (damage, SlotType.Tactical, false) }, b.Hits);
        Assert.True(p.Transform.Position.X < x + 8f);
    }

    [Fact]
    public void AGrenadeGoesOffOnAnEnemyThatTakesExplosiveThrowsAndFliesPastOneThatDoesNot()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        // Spans x + 1 to x + 2 and is 4 high, so the grenade's arc goes through the body and not
        // over it.
        var immune = w.Enemy(new Vector3(x + 1.5f, 0f, 0f), 0.5f, 4f);
        immune.AcceptsExplosiveTacticals = false;
        var p = Launch(w, (int)WeaponType.Grenade, new Vector3(x, 1.5f, 0f));
        // The grenade covers about 0.38 sideways per frame (25 * cos 25° / 60), so after these
        // frames it is about 3 along and past the body.
        w.F.Frames(8);
        Assert.True(p.Exists());
        Assert.Empty(immune.Hits);
        Assert.Empty(immune.Forces);

        // Placed from the grenade's present position: the near edge is 0.5 ahead, about two frames
        // of flight, hence the narrow frame range below.
        var target = w.Enemy(p.Transform.Position + new Vector3(1f, -1f, 0f), 0.5f, 4f);
        var (blasts, frames) = Follow(w, p, 30);
        Assert.InRange(frames, 1, 5);
        Assert.Equal(new[] { Blast(ExplosionSize.Large) }, blasts);
        // The grenade itself hands no damage: its blast does.
        w.F.Frames(2);
        Assert.Single(target.Hits);
        // Slot -1 marks a blast's hit; contact by a thrown weapon would carry SlotType.Tactical,
        // as the shuriken's does.
        Assert.Equal((SlotType)(-1), target.Hits[0].slot);
    }

    [Fact]
    public void DynamiteBurstsAfterItsFuseIntoThreeFragmentsFannedAtTwentyTenAndZeroDegrees()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var p = Launch(w, (int)WeaponType.Dynamite, new Vector3(w.F.X, 2f, 0f));
        float vx = 0f;
        int frames = 0;
        List<Projectile> fresh = new();
        while (p.Exists())
        {
            // Read before each step, so after the loop it holds the dynamite's last speed before
            // the burst.
            vx = p.BodyHitbox.Velocity.X;
            w.F.Frames();
            frames++;
            // Replaced every frame, so after the loop it holds only what the bursting frame
            // spawned.
            fresh = w.NewProjectiles();
        }
        // A fuse of 0.4 s is 24 frames; the range lets it end about one frame early or two late.
        Assert.InRange(frames * Dt, 0.4f - Dt, 0.4f + 2 * Dt);
        Assert.Contains(fresh, n => (int)n.WeaponType == Blast(ExplosionSize.Large));
        var fragments = fresh.Where(n => (int)n.WeaponType == (int)AdditionalProjectileType.DynamiteSmall).ToList();
        Assert.Equal(3, fragments.Count);
        float tactical = w.Manager.GetValueFloat(ValueCategory.DamageTactical);
        Assert.All(fragments, f => Assert.Equal(tactical * 0.5f, f.DamageOverride, 4));
        w.F.Frames();
        // Adds back one frame of gravity, as in the throw test. The angles are checked by index,
        // so the order in which the scene lists the fragments matters.
        var angles = fragments.Select(f => Mathx.Atan2Deg(f.BodyHitbox.Velocity.Y + 30f * Dt, f.BodyHitbox.Velocity.X)).ToArray();
        Assert.Equal(20f, angles[0], 1);
        Assert.Equal(10f, angles[1], 1);
        Assert.Equal(0f, angles[2], 1);
        // Compared as whole numbers only, as these velocities still carry the frame of gravity
        // that the angles add back.
        Assert.All(fragments, f => Assert.Equal(MathF.Abs(vx), f.BodyHitbox.Velocity.Length(), 0));

        // Each fragment goes off on the floor with a large blast.
        var blasts = new List<int>();
        for (int i = 0; i < 200 && fragments.Any(f => f.Exists()); i++)
        {
            // Caps the sideways speed at 1 and leaves the fall alone, so the fragments stay near
            // the player until they land.
            foreach (var f in fragments) if (f.Exists()) f.BodyHitbox.Velocity.X = MathF.Min(f.BodyHitbox.Velocity.X, 1f);
            w.F.Frames();
            blasts.AddRange(w.NewProjectiles().Select(n => (int)n.WeaponType));
        }
        // The dynamite's own blast is not among the three, because the first loop already took it
        // from NewProjectiles.
        Assert.Equal(3, blasts.Count(t => t == Blast(ExplosionSize.Large)));
    }

    [Fact]
    public void AFragmentTouchingAnEnemyInItsFirstTenthOfASecondNeverHitsItLater()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var at = new Vector3(w.F.X + 2f, 2f, 0f);
        // Reaches from 1 below the spawn point to 2 above it, so the fragment starts inside the
        // body.
        var enemy = w.Enemy(at - new Vector3(0f, 1f, 0f), 1f, 3f);
        var o = w.C.SpawnProjectile(w.P.GameObject, at, (WeaponType)(int)AdditionalProjectileType.DynamiteSmall, 3, 2, 0.5f, 2f);
        var p = o.GetComponent<Projectile>();
        for (int i = 0; i < 30 && p.Exists(); i++) w.F.Frames();
        // The early contact is recorded by body ID although it hands over no hit.
        Assert.Contains(enemy.Body.ID, p.HitBodyIDs);
        // Its own blast on the floor may still reach the enemy, the fragment's contact did not.
        Assert.DoesNotContain(enemy.Hits, h => h.slot != (SlotType)(-1));
    }

    // Mines: blast size, spin (turns/s), sway magnitude.
    public static TheoryData<WeaponType, int, float, float> Mines => new()
    {
        { WeaponType.Mine,        Blast(ExplosionSize.MediumMine), 0f, 0f },
        { WeaponType.Gravimine,   Blast(ExplosionSize.MediumMine), 0f, 0f },
        { WeaponType.Firecracker, Blast(ExplosionSize.SmallMine),  5f, 0f },
        { WeaponType.Cherrybomb,  Blast(ExplosionSize.MediumMine), 5f, 0f },
        { WeaponType.C4,          Blast(ExplosionSize.MediumMine), 0f, 0f },
        { WeaponType.Mininuke,    Blast(ExplosionSize.LargeMine),  0f, 45f },
    };

    [Theory]
    [MemberData(nameof(Mines))]
    public void AMineFallsWithTheRunnersSpeedAndGoesOffOnLandingNotOnEnemies(WeaponType type, int blast, float spin, float sway)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        // The body is 4 high and stands around the drop point, so the mine falls through it down
        // to the floor.
        var enemy = w.Enemy(new Vector3(x + 0.2f, 0f, 0f), 1f, 4f);
        var p = Launch(w, (int)type, new Vector3(x, 4f, 0f), 0.5f);
        Assert.Equal(90f, p.BodyHitbox.GravityScale);
        Assert.Equal(0.5f, p.BodyHitbox.Velocity.X);
        float r = p.Transform.LocalRotation;
        w.F.Frames();
        // 5 turns per second is 30 degrees per frame.
        if (spin > 0f) Assert.Equal(r - 360f * spin * Dt, p.Transform.LocalRotation, 2);
        float maxTilt = 0f;
        var blasts = new List<int>();
        while (p.Exists())
        {
            maxTilt = MathF.Max(maxTilt, MathF.Abs(p.Transform.LocalRotation));
            Assert.Empty(enemy.Hits); // the mine's own contact never hits
            w.F.Frames();
            // Not filtered by type, so any spawn besides the one expected blast fails the
            // comparison below.
            blasts.AddRange(w.NewProjectiles().Select(n => (int)n.WeaponType));
        }
        // A sway of 45 must reach at least 36 degrees and stay within 45.01; a sway of 0 must stay
        // upright. Spinning mines are left out because their angle keeps growing.
        if (spin == 0f) Assert.InRange(maxTilt, sway * 0.8f, sway + 0.01f);
        Assert.Equal(new[] { blast }, blasts);
        w.F.Frames(2);
        var hit = Assert.Single(enemy.Hits);
        Assert.True(hit.mine);
        Assert.Equal(w.Manager.GetValueFloat(ValueCategory.DamageMine), hit.damage, 4);
    }
}
