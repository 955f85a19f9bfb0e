/*
 * Turns a spawned projectile's slot, type and spread values into flight and contact fields and two
 * bodies, one of them launched. SetUp reads WeaponType, Slot, OwnerVelocityH and the spread
 * fields, so these must hold their values before it runs. Trail, Explosive and Harmless are its
 * shorthands for groups of fields and overwrite what the slot chose. HandleFlight and
 * HandleCollisions act on the results and use the bodies, so SetUp has to come before both.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The set-up: the slot's defaults, then the type's own flight and contact settings, the
// spread, the two bodies and the launch velocity.
public sealed partial class Projectile
{
    /// <summary>
    /// Works in layers in which the later one wins, so the order of the steps matters. A type that
    /// leaves a value alone keeps the slot's: a Bomb in the tactical slot names no RotationSpeed
    /// and still spins at 2 turns per second.
    /// </summary>
    void SetUp()
    {
        var hit = _hitBounds;
        var hurt = _hurtBounds;
        // The boxes are fields, so sizes from an earlier set-up would stay wherever neither switch
        // sets new ones.
        hit.Set(0f, 0f, 0f, 0f, true);
        hurt.Set(0f, 0f, 0f, 0f, true);
        if (SrSprite != null) SrSprite.Sprite = GetProjectileSprite((int)WeaponType);

        // In order: launch speed, launch angle in degrees, spread in degrees, gravity scale and
        // air friction. They stay local until step 7, so both switches and the spread can still
        // change them.
        float v = 0f, b = 0f, c = 0f, g = 0f, f = 0f;
        bool outline = false;

        // 1. The slot's defaults.
        switch (Slot)
        {
            case SlotType.Mine:
                // HandleCollisions hands this flag to AcceptsProjectileImpact, where the enemy's
                // own flags decide whether touching the mine sets it off.
                IsMine = true;
                IsExplosiveProjectile = true;
                hit.Set(-5f, 5f, 5f, 0f, false);
                hurt.Set(-10f, 10f, 20f, 0f, false);
                ExplosionSize = ExplosionSize.MediumMine;
                // Without a rate this only places the smoke's point; a type that wants smoke
                // passes the point back in with a rate, as Firecracker does.
                Trail(6f, 90f);
                g = 90f;
                outline = true;
                break;
            case SlotType.Tactical:
                IsNormalExplosiveTactical = true;
                IsExplosiveProjectile = true;
                hit.Set(-4.5f, 4.5f, 4.5f, -4.5f, false);
                hurt.Set(-10f, 10f, 20f, -35f, false);
                RotationSpeed = 2f;
                ExplosionSize = ExplosionSize.Large;
                Trail(6f, 90f);
                g = 30f; b = 25f; v = 25f;
                outline = true;
                break;
            case SlotType.Primary:
                // One bounce off floor or ceiling, then the next such impact counts as a terrain
                // hit. Walls do not use up bounces.
                BounceCountMax = 1;
                hit.Set(-5f, 5f, 5f, -5f, false);
                hurt.Set(-10f, 10f, 20f, -20f, false);
                ImpactForceMult = new Vector3(0.3f, 1f, 0f);
                ImpactEffectType = EffectType.ImpactProjectile;
                ImpactAudio = Sound.ImpactProjectile;
                v = 28f;
                break;
        }

        // 2. The type's own settings.
        int type = (int)WeaponType;
        switch (WeaponType)
        {
            case WeaponType.Rusty:
                v = 20f; f = 60f;
                if (SrSprite != null)
                {
                    SrSprite.Sprite = GustSprite;
                    // Sliced drawing lets SetShotgunSize reshape the gust through the renderer's
                    // Size while it ages.
                    SrSprite.DrawMode = SpriteDrawMode.Sliced;
                }
                Transform.Position += new Vector3(Globals.Projectiles.ShotgunSpawnShiftX, 0f, 0f);
                hit.Set(-10f, 0f, 2f, -2f, false);
                hurt.Set(-50f, 0f, 20f, -20f, false);
                LifetimeMax = 1f / 3f;
                // With both destroy flags off, OnImpact returns before ending the flight, so the
                // gust can hit several enemies and lasts until its third of a second is over.
                DestroyOnImpactTerrainH = false;
                DestroyOnImpactEnemy = false;
                ImpactEffectType = (EffectType)(-1);
                ImpactAudio = Sound.None;
                ImpactForceMult = new Vector3(0.7f, 0f, 0f);
                break;
            case WeaponType.Glock:
                v = 35f; c = 7f;
                break;
            case WeaponType.Smg:
                v = 28f; c = 20f;
                break;
            case WeaponType.Dual:
                v = 14f; c = 20f;
                IsFixedSpread = true;
                Explosive(ExplosionSize.Medium);
                LifetimeMax = 0.5f;
                // Doubles what the slot set, so in the primary slot (0.3, 1) becomes (0.6, 2).
                ImpactForceMult *= 2f;
                break;
            case WeaponType.Thompson:
                v = 28f; c = 10f;
                break;
            case WeaponType.Launcher:
            case WeaponType.Argumentator:
                v = 28f; b = 10f; g = 30f;
                Explosive(ExplosionSize.Large);
                Trail(0f, 0f, 100f);
                AngleFollowsCurvature = true;
                BounceAudio = Sound.GrenadeBounce;
                outline = true;
                break;
            case WeaponType.Ak47:
                v = 28f; c = 10f;
                AngleFollowsCurvature = true;
                break;
            case WeaponType.Rpg:
                v = 28f;
                Explosive(ExplosionSize.Large);
                Trail(0f, 0f, 100f);
                outline = true;
                break;
            case WeaponType.Minigun:
                v = 28f; c = 15f;
                break;
            case WeaponType.Barracuda:
                v = 20f; b = 10f; c = 30f; g = 20f;
                hit.Set(-5f, 5f, 2f, -2f, false);
                AngleFollowsCurvature = true;
                BounceCountMax = 4;
                break;
            case WeaponType.Firerelic:
                v = 20f; c = 30f;
                Explosive(ExplosionSize.Medium);
                Trail(0f, 0f, 70f);
                AngleFollowsCurvature = true;
                BounceCountMax = 4;
                break;
            case WeaponType.Grenade:
            case WeaponType.Stickgrenade:
                v = 25f; b = 25f; g = 30f;
                break;
            case WeaponType.Shuriken:
                // The zeros are needed: in the tactical slot the blade would otherwise inherit an
                // angle of 25 degrees and a gravity scale of 30.
                v = 30f; b = 0f; g = 0f;
                Harmless();
                hit.Set(-4f, 4f, 1.5f, -1.5f, false);
                hurt.Set(-10f, 10f, 10f, -10f, false);
                break;
            case WeaponType.Dynamite:
                v = 20f; b = 30f; g = 30f;
                Trail(SpawnEffectOffsetLength, SpawnEffectOffsetAngle, 100f);
                LifetimeMax = 0.4f;
                break;
            case WeaponType.Kunai:
                v = 25f; b = 20f; g = 30f;
                Harmless();
                // HandleFlight tests this before RotationSpeed, so the tactical slot's spin has no
                // effect and the blade points along its path.
                AngleFollowsCurvature = true;
                BounceCountMax = 2;
                break;
            case WeaponType.Bomb:
                v = 25f; b = 25f; g = 30f;
                ExplosionSize = ExplosionSize.ExtraLarge;
                Trail(SpawnEffectOffsetLength, SpawnEffectOffsetAngle, 100f);
                break;
            case WeaponType.Mine:
            case WeaponType.Gravimine:
            case WeaponType.C4:
                // The slot's values are enough here; the empty case keeps these types out of the
                // default branch and its log line.
                break;
            case WeaponType.Firecracker:
                ExplosionSize = ExplosionSize.SmallMine;
                Trail(SpawnEffectOffsetLength, SpawnEffectOffsetAngle, 100f);
                RotationSpeed = 5f;
                break;
            case WeaponType.Cherrybomb:
                Trail(SpawnEffectOffsetLength, SpawnEffectOffsetAngle, 100f);
                RotationSpeed = 5f;
                break;
            case WeaponType.Mininuke:
                ExplosionSize = ExplosionSize.LargeMine;
                Trail(5f, 90f, 100f);
                // The swing only shows while RotationSpeed is 0, as in the mine slot: 4 swings per
                // second, up to 45 degrees to each side.
                WiggleSpeed = 4f;
                WiggleMagnitude = 45f;
                break;
            default:
                // Explosions and dynamite fragments arrive as AdditionalProjectileType numbers
                // cast to WeaponType, so they are told apart by number here.
                if (type >= (int)AdditionalProjectileType.ExplosionSmall && type <= (int)AdditionalProjectileType.ExplosionExtraLargeMine)
                {
                    // The distance from the first explosion type is read as an ExplosionSize, so
                    // both enums must list the sizes in the same order, with the mine sizes last.
                    int size = type - (int)AdditionalProjectileType.ExplosionSmall;
                    IsExplosion = true;
                    IsExplosionMine = size >= (int)ExplosionSize.SmallMine;
                    ExplosionBoundsSize = GetExplosionBoundsSize((ExplosionSize)size);
                    if (SrSprite != null) SrSprite.Sprite = null;
                    hit.Set(0f, 0f, 0f, 0f, false);
                }
                else if (type == (int)AdditionalProjectileType.DynamiteSmall)
                {
                    v = OwnerVelocityH;
                    // The speed taken over has just become the launch speed; left in place, step 7
                    // would add it a second time.
                    OwnerVelocityH = 0f;
                    b = 10f; c = 10f;
                    IsFixedSpread = true;
                    g = 30f;
                    Explosive(ExplosionSize.Large);
                    // HandleCollisions skips enemies while this timer is above 0, so a fragment
                    // does not go off in the enemy beside which it was born.
                    ImpactActivationTimer = Globals.Weapons.DynamiteSecondaryActivationTime;
                    hurt.Set(-3f, 3f, 3f, -3f, false);
                    hit.Set(0f, 0f, 0f, 0f, false);
                    RotationSpeed = 2f;
                    Trail(6f, 90f, 100f);
                    outline = true;
                }
                else Log.Info("Unsupported weapon projectile type " + TypeName(WeaponType));
                break;
        }

        // 3. Explosives make their noise through their explosion.
        if (IsExplosiveProjectile)
        {
            // This has to follow the type switch, because the primary slot sets a spark and sound
            // before Explosive is called. The value -1 means no effect.
            ImpactEffectType = (EffectType)(-1);
            ImpactAudio = Sound.None;
        }

        // 4. The blast square.
        if (IsExplosion)
        {
            // HandleFlight ends the blast in its first frame, yet HandleCollisions still lets a
            // spent explosion deal its hits.
            OneFrameHitboxOnly = true;
            IgnoreTerrain = true;
            ExplosionKnockback = Globals.Projectiles.ExplosionKnockbackPerBoundsSize * ExplosionBoundsSize;
            float s = ExplosionBoundsSize;
            hurt.Set(-s, s, s, -s, false);
        }

        // 5. Spread: by index across the fan, or at random within it.
        if (c != 0f)
        {
            float offset;
            if (IsFixedSpread)
            {
                int n = SpreadAmountProjectiles;
                if (n > 1 && (SpreadIndex < 0 || SpreadIndex > n - 1))
                    Log.Error("Spread index " + SpreadIndex + " invalid (0 - " + (n - 1));
                // Neighbours lie c degrees apart, centred on the launch angle. Three fragments
                // with c = 10 get offsets of 10, 0 and -10, which with b = 10 gives 20, 10 and 0
                // degrees. A single shot gets 0.
                offset = c / 2f * (n - 1) - c * SpreadIndex;
            }
            else offset = c / 2f - c * Rand.Value;
            b += offset;
        }

        // 6. Lifetime.
        if (LifetimeMax > 0f) Lifetime = LifetimeMax;

        // 7. Bodies and launch.
        BodyHitbox = _keptHitbox = RunController.CreateBody(Transform, BodyTag.ProjectilePlayer, hit, IsExplosion, _keptHitbox);
        // The owner's speed adds to the horizontal part only. A tactical throw with speed 25 at 25
        // degrees starts at about 22.7 plus that speed across and 10.6 up.
        BodyHitbox.Velocity = new Vector3(v * Mathx.CosDeg(b) + OwnerVelocityH, v * Mathx.SinDeg(b), 0f);
        BodyHitbox.GravityScale = g;
        BodyHitbox.FrictionAir = f;
        BodyHurtbox = _keptHurtbox = RunController.CreateBody(Transform, BodyTag.ProjectilePlayerHurtbox, hurt, true, _keptHurtbox);

        // 8. Outline.
        if (outline && SrSprite != null) SrSprite.Material = RunController.ShaderOutlineBlack;

        // 9. The gust's first size.
        if (WeaponType == WeaponType.Rusty) SetShotgunSize();

        // 10. Nothing but an explosion starts inside the floor.
        if (!IsExplosion)
        {
            var p = Transform.Position;
            if (p.Y + hit.Down <= Globals.Projectiles.FloorHeight)
            {
                // Lifts the object until the lower edge of its hitbox rests on the floor. A mine's
                // lower edge is 0, so its position lands exactly at floor height.
                Transform.Position = new Vector3(p.X, Globals.Projectiles.FloorHeight - hit.Down, p.Z);
                // A flag left standing would make the first HandleFlight count a bounce or end the
                // flight at once.
                BodyHitbox.ImpactDirectionFlags = 0;
                if (BodyHitbox.Velocity.Y < 0f) BodyHitbox.Velocity.Y = 0f;
            }
        }
    }

    /// <summary>A smoke trail from a point (pixels, degrees from the sprite's rotation) at a rate (0: the point only).</summary>
    void Trail(float offsetLen, float offsetAngle, float rate = 0f)
    {
        SpawnEffectOffsetLength = offsetLen;
        SpawnEffectOffsetAngle = offsetAngle;
        // Leaves effect type and rate as they were, which also keeps the division by the rate in
        // HandleFlight away from a 0 set here.
        if (rate <= 0f) return;
        SpawnEffectType = EffectType.SmokeTransparent;
        SpawnEffectRate = rate;
    }

    /// <summary>
    /// An explosive deals no damage by its own touch: OnImpact spawns an explosion of this size,
    /// and that does the harm.
    /// </summary>
    void Explosive(ExplosionSize size)
    {
        IsExplosiveProjectile = true;
        ExplosionSize = size;
    }

    /// <summary>A blade: hits by itself, passes through enemies, and sparks on impact.</summary>
    void Harmless()
    {
        IsExplosiveProjectile = false;
        // With this off, and as long as it is no mine, AcceptsProjectileImpact lets the blade hit
        // enemies that refuse explosive tacticals.
        IsNormalExplosiveTactical = false;
        DestroyOnImpactEnemy = false;
        ImpactEffectType = EffectType.ImpactProjectile;
        ImpactAudio = Sound.ImpactProjectile;
    }

    /// <summary>The half-size in pixels of an explosion's damage square.</summary>
    public static float GetExplosionBoundsSize(ExplosionSize size) => size switch
    {
        ExplosionSize.Small or ExplosionSize.SmallMine => Globals.Projectiles.ExplosionBoundsSmall,
        ExplosionSize.Medium or ExplosionSize.MediumMine => Globals.Projectiles.ExplosionBoundsMedium,
        ExplosionSize.Large or ExplosionSize.LargeMine => Globals.Projectiles.ExplosionBoundsLarge,
        ExplosionSize.ExtraLarge or ExplosionSize.ExtraLargeMine => Globals.Projectiles.ExplosionBoundsExtraLarge,
        _ => 0f,
    };
}
