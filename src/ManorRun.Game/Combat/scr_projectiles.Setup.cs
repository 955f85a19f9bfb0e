/*
 * Turns a projectile's slot and weapon type into the bodies, launch velocity and behaviour fields
 * that its flight and impact code runs on. SetUp works in passes over shared locals: the slot
 * gives defaults, the type overrides some of them, and later steps derive sound, blast area and
 * spread from the result before the bodies are created. Trail, Explosive and Harmless each change
 * a group of fields for the type cases. The order matters, because a later pass reads or replaces
 * what an earlier one wrote. Explosions and dynamite fragments take the same path, as extra type
 * numbers.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The set-up: the slot's defaults, then the type's own flight and contact settings, the
// spread, the two bodies and the launch velocity.
public sealed partial class scr_projectiles
{
    void SetUp()
    {
        var hit = new CCustomBounds();
        var hurt = new CCustomBounds();
        if (srSprite != null) srSprite.Sprite = GetProjectileSprite((int)weaponType);

        // Launch speed, launch angle in degrees above the horizontal, spread in degrees, gravity
        // scale and air friction. They reach the hitbox only in step 7, so a case that leaves one
        // alone keeps the slot's value, or 0.
        float v = 0f, b = 0f, c = 0f, g = 0f, f = 0f;
        bool outline = false;

        // 1. The slot's defaults.
        switch (Slot)
        {
            case E_SLOTTYPES.Mine:
                isMine = true;
                isExplosiveProjectile = true;
                hit.Set(-5f, 5f, 5f, 0f, false);
                hurt.Set(-10f, 10f, 20f, 0f, false);
                explosionSize = E_PROJECTILEEXPLOSIONSIZES.MediumMine;
                // Without a rate this sets only the point the smoke comes from; type cases such as
                // Firecracker pass the same point back with a rate to switch the smoke on.
                Trail(6f, 90f);
                // No launch speed is set for the slot, so a mine starts with its owner's
                // horizontal velocity alone and gravity takes it down.
                g = 90f;
                outline = true;
                break;
            case E_SLOTTYPES.Tactical:
                isNormalExplosiveTactical = true;
                isExplosiveProjectile = true;
                hit.Set(-4.5f, 4.5f, 4.5f, -4.5f, false);
                hurt.Set(-10f, 10f, 20f, -35f, false);
                rotationSpeed = 2f;
                explosionSize = E_PROJECTILEEXPLOSIONSIZES.Large;
                Trail(6f, 90f);
                g = 30f; b = 25f; v = 25f;
                outline = true;
                break;
            case E_SLOTTYPES.Primary:
                // One contact with floor or ceiling bounces the shot, the next goes to OnImpact.
                // Walls do not count as bounces.
                bounceCountMax = 1;
                hit.Set(-5f, 5f, 5f, -5f, false);
                hurt.Set(-10f, 10f, 20f, -20f, false);
                impactForceMult = new Vector3(0.3f, 1f, 0f);
                impactEffectType = E_EFFECTTYPES.ImpactProjectile;
                impactAudio = E_AUDIO.ImpactProjectile;
                v = 28f;
                break;
        }

        // 2. The type's own settings.
        int type = (int)weaponType;
        switch (weaponType)
        {
            case E_WEAPONTYPES.Rusty:
                v = 20f; f = 60f;
                if (srSprite != null)
                {
                    srSprite.Sprite = gustSprite;
                    srSprite.DrawMode = SpriteDrawMode.Sliced;
                }
                Transform.Position += new Vector3(Globals.Projectiles.ShotgunSpawnShiftX, 0f, 0f);
                hit.Set(-10f, 0f, 2f, -2f, false);
                hurt.Set(-50f, 0f, 20f, -20f, false);
                // Neither terrain nor enemies destroy the gust, so this third of a second is what
                // ends it. The flight code also derives lifetimeScale from it, which drives the
                // drawn size and the upward knockback.
                lifetimeMax = 1f / 3f;
                destroyOnImpactTerrainH = false;
                destroyOnImpactEnemy = false;
                impactEffectType = (E_EFFECTTYPES)(-1);
                impactAudio = E_AUDIO.None;
                impactForceMult = new Vector3(0.7f, 0f, 0f);
                break;
            case E_WEAPONTYPES.Glock:
                v = 35f; c = 7f;
                break;
            case E_WEAPONTYPES.SMG:
                v = 28f; c = 20f;
                break;
            case E_WEAPONTYPES.Dual:
                v = 14f; c = 20f;
                isFixedSpread = true;
                Explosive(E_PROJECTILEEXPLOSIONSIZES.Medium);
                // Running out of time goes through OnImpact like a hit, so the shot explodes after
                // half a second even if it touches nothing.
                lifetimeMax = 0.5f;
                impactForceMult *= 2f;
                break;
            case E_WEAPONTYPES.Thompson:
                v = 28f; c = 10f;
                break;
            case E_WEAPONTYPES.Launcher:
            case E_WEAPONTYPES.Argumentator:
                v = 28f; b = 10f; g = 30f;
                Explosive(E_PROJECTILEEXPLOSIONSIZES.Large);
                Trail(0f, 0f, 100f);
                angleFollowsCurvature = true;
                bounceAudio = E_AUDIO.GrenadeBounce;
                outline = true;
                break;
            case E_WEAPONTYPES.AK47:
                v = 28f; c = 10f;
                angleFollowsCurvature = true;
                break;
            case E_WEAPONTYPES.RPG:
                v = 28f;
                Explosive(E_PROJECTILEEXPLOSIONSIZES.Large);
                // The zero offset leaves the smoke's position to the sway offset that the flight
                // code works out for this type.
                Trail(0f, 0f, 100f);
                outline = true;
                break;
            case E_WEAPONTYPES.Minigun:
                v = 28f; c = 15f;
                break;
            case E_WEAPONTYPES.Barracuda:
                // The random spread is centred on the launch angle: 10 degrees with a spread of 30
                // gives angles from -5 to 25.
                v = 20f; b = 10f; c = 30f; g = 20f;
                hit.Set(-5f, 5f, 2f, -2f, false);
                angleFollowsCurvature = true;
                bounceCountMax = 4;
                break;
            case E_WEAPONTYPES.Firerelic:
                v = 20f; c = 30f;
                Explosive(E_PROJECTILEEXPLOSIONSIZES.Medium);
                Trail(0f, 0f, 70f);
                angleFollowsCurvature = true;
                bounceCountMax = 4;
                break;
            case E_WEAPONTYPES.Grenade:
            case E_WEAPONTYPES.Stickgrenade:
                v = 25f; b = 25f; g = 30f;
                break;
            case E_WEAPONTYPES.Shuriken:
                // Zero angle and gravity replace the tactical lob with a level flight; the slot's
                // rotation of two turns per second stays.
                v = 30f; b = 0f; g = 0f;
                Harmless();
                hit.Set(-4f, 4f, 1.5f, -1.5f, false);
                hurt.Set(-10f, 10f, 10f, -10f, false);
                break;
            case E_WEAPONTYPES.Dynamite:
                v = 20f; b = 30f; g = 30f;
                Trail(spawnEffectOffsetLen, spawnEffectOffsetAngle, 100f);
                lifetimeMax = 0.4f;
                break;
            case E_WEAPONTYPES.Kunai:
                v = 25f; b = 20f; g = 30f;
                Harmless();
                // Takes precedence over the slot's rotationSpeed in the flight code, so the blade
                // points along its path instead of spinning.
                angleFollowsCurvature = true;
                bounceCountMax = 2;
                break;
            case E_WEAPONTYPES.Bomb:
                v = 25f; b = 25f; g = 30f;
                explosionSize = E_PROJECTILEEXPLOSIONSIZES.ExtraLarge;
                Trail(spawnEffectOffsetLen, spawnEffectOffsetAngle, 100f);
                break;
            case E_WEAPONTYPES.Mine:
            case E_WEAPONTYPES.Gravimine:
            case E_WEAPONTYPES.C4:
                // The slot's defaults are enough here. The empty case keeps these types out of the
                // default branch, which would log them as unsupported.
                break;
            case E_WEAPONTYPES.Firecracker:
                explosionSize = E_PROJECTILEEXPLOSIONSIZES.SmallMine;
                Trail(spawnEffectOffsetLen, spawnEffectOffsetAngle, 100f);
                rotationSpeed = 5f;
                break;
            case E_WEAPONTYPES.Cherrybomb:
                Trail(spawnEffectOffsetLen, spawnEffectOffsetAngle, 100f);
                rotationSpeed = 5f;
                break;
            case E_WEAPONTYPES.Mininuke:
                explosionSize = E_PROJECTILEEXPLOSIONSIZES.LargeMine;
                Trail(5f, 90f, 100f);
                // Four swings a second, each between -45 and 45 degrees. The flight code wiggles
                // only while rotationSpeed is 0, as the mine slot leaves it.
                wiggleSpeed = 4f;
                wiggleMagnitude = 45f;
                break;
            default:
                if (type >= (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall && type <= (int)E_ADDITIONALPROJECTILETYPES.ExplosionExtraLargeMine)
                {
                    // Relies on the explosion types being numbered in the same order as the
                    // explosion sizes, without gaps: the first type gives size 0.
                    int size = type - (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall;
                    isExplosion = true;
                    // Needs the mine sizes to come after all plain ones in the enum. A mine's
                    // blast pushes enemies only sideways.
                    isExplosionMine = size >= (int)E_PROJECTILEEXPLOSIONSIZES.SmallMine;
                    explosionBoundsSize = GetExplosionBoundsSize((E_PROJECTILEEXPLOSIONSIZES)size);
                    if (srSprite != null) srSprite.Sprite = null;
                    hit.Set(0f, 0f, 0f, 0f, false);
                }
                else if (type == (int)E_ADDITIONALPROJECTILETYPES.DynamiteSmall)
                {
                    // The inherited horizontal velocity becomes the launch speed, so the angle and
                    // spread can turn it. It is then cleared, or step 7 would add it a second
                    // time.
                    v = ownerVelocityH;
                    ownerVelocityH = 0f;
                    b = 10f; c = 10f;
                    isFixedSpread = true;
                    g = 30f;
                    Explosive(E_PROJECTILEEXPLOSIONSIZES.Large);
                    // Until this runs out, enemy contacts cause neither damage nor an explosion;
                    // terrain impacts are not held back.
                    impactActivationTimer = Globals.Weapons.DynamiteSecondaryActivationTime;
                    hurt.Set(-3f, 3f, 3f, -3f, false);
                    hit.Set(0f, 0f, 0f, 0f, false);
                    rotationSpeed = 2f;
                    Trail(6f, 90f, 100f);
                    outline = true;
                }
                else Log.Info("Unsupported weapon projectile type " + TypeName(weaponType));
                break;
        }

        // 3. Explosives make their noise through their explosion.
        if (isExplosiveProjectile)
        {
            // Must follow the type switch: Dual, for example, becomes explosive there after the
            // primary slot has already given it an impact effect and sound.
            impactEffectType = (E_EFFECTTYPES)(-1);
            impactAudio = E_AUDIO.None;
        }

        // 4. The blast square.
        if (isExplosion)
        {
            // The flight code ends the blast in its first frame, while HandleCollisions still lets
            // a destroyed explosion deal its hits.
            oneFrameHitboxOnly = true;
            ignoreTerrain = true;
            explosionKnockback = Globals.Projectiles.ExplosionKnockbackPerBoundsSize * explosionBoundsSize;
            float s = explosionBoundsSize;
            hurt.Set(-s, s, s, -s, false);
        }

        // 5. Spread: by index across the fan, or at random within it.
        if (c != 0f)
        {
            float offset;
            if (isFixedSpread)
            {
                int n = spreadAmountProjectiles;
                if (n > 1 && (spreadIndex < 0 || spreadIndex > n - 1))
                    Log.Error("Spread index " + spreadIndex + " invalid (0 - " + (n - 1));
                // Index 0 gets the highest angle and the fan is centred on b. Two shots at 20
                // degrees get 10 and -10; three fragments at 10 degrees get 10, 0 and -10, which
                // around b = 10 makes 20, 10 and 0.
                offset = c / 2f * (n - 1) - c * spreadIndex;
            }
            else offset = c / 2f - c * Rand.Value;
            b += offset;
        }

        // 6. Lifetime.
        if (lifetimeMax > 0f) lifetime = lifetimeMax;

        // 7. Bodies and launch.
        bodyHitbox = scrController.CreateBody(Transform, E_BODYTAGS.ProjectilePlayer, hit, isExplosion);
        // The owner's horizontal velocity is added after the angle is applied, so it never tilts
        // the throw. Speed 25 at 25 degrees gives about 22.7 across and 10.6 up, plus the owner's
        // share.
        bodyHitbox.velocity = new Vector3(v * Mathx.CosDeg(b) + ownerVelocityH, v * Mathx.SinDeg(b), 0f);
        bodyHitbox.gravityScale = g;
        bodyHitbox.frictionAir = f;
        // The hitbox meets terrain and carries the velocity; this second, usually larger body
        // collects the enemies that HandleCollisions works through.
        bodyHurtbox = scrController.CreateBody(Transform, E_BODYTAGS.ProjectilePlayerHurtbox, hurt, true);

        // 8. Outline.
        if (outline && srSprite != null) srSprite.Material = scrController.matShaderOutlineBlack;

        // 9. The gust's first size.
        if (weaponType == E_WEAPONTYPES.Rusty) SetShotgunSize();

        // 10. Nothing but an explosion starts inside the floor.
        if (!isExplosion)
        {
            var p = Transform.Position;
            if (p.Y + hit.down <= Globals.Projectiles.FloorHeight)
            {
                // Lifts the projectile until the hitbox's lower edge rests on the floor. The
                // contact flags and any downward speed are cleared with it, or the first flight
                // frame could count a bounce or end the flight at the muzzle.
                Transform.Position = new Vector3(p.X, Globals.Projectiles.FloorHeight - hit.down, p.Z);
                bodyHitbox.impactDirectionFlags = 0;
                if (bodyHitbox.velocity.Y < 0f) bodyHitbox.velocity.Y = 0f;
            }
        }
    }

    /// <summary>A smoke trail from a point (pixels, degrees from the sprite's rotation) at a rate (0: the point only).</summary>
    void Trail(float OffsetLen, float OffsetAngle, float Rate = 0f)
    {
        spawnEffectOffsetLen = OffsetLen;
        spawnEffectOffsetAngle = OffsetAngle;
        if (Rate <= 0f) return;
        spawnEffectType = E_EFFECTTYPES.SmokeTransparent;
        // Puffs per second, capped at one per frame because the flight code resets its timer to 0:
        // a rate of 100 at 60 frames per second gives about 60.
        spawnEffectRate = Rate;
    }

    /// <summary>
    /// OnImpact then spawns an explosion of this size, and the explosion deals the damage: a direct
    /// enemy contact only passes on the knockback.
    /// </summary>
    void Explosive(E_PROJECTILEEXPLOSIONSIZES Size)
    {
        isExplosiveProjectile = true;
        explosionSize = Size;
    }

    /// <summary>A blade: hits by itself, passes through enemies, and sparks on impact.</summary>
    void Harmless()
    {
        isExplosiveProjectile = false;
        // With this flag cleared, enemies accept the blade as an ordinary shot, whatever their
        // flags say about explosive tacticals.
        isNormalExplosiveTactical = false;
        destroyOnImpactEnemy = false;
        impactEffectType = E_EFFECTTYPES.ImpactProjectile;
        impactAudio = E_AUDIO.ImpactProjectile;
    }

    /// <summary>The half-size in pixels of an explosion's damage square.</summary>
    public static float GetExplosionBoundsSize(E_PROJECTILEEXPLOSIONSIZES Size) => Size switch
    {
        E_PROJECTILEEXPLOSIONSIZES.Small or E_PROJECTILEEXPLOSIONSIZES.SmallMine => Globals.Projectiles.ExplosionBoundsSmall,
        E_PROJECTILEEXPLOSIONSIZES.Medium or E_PROJECTILEEXPLOSIONSIZES.MediumMine => Globals.Projectiles.ExplosionBoundsMedium,
        E_PROJECTILEEXPLOSIONSIZES.Large or E_PROJECTILEEXPLOSIONSIZES.LargeMine => Globals.Projectiles.ExplosionBoundsLarge,
        E_PROJECTILEEXPLOSIONSIZES.ExtraLarge or E_PROJECTILEEXPLOSIONSIZES.ExtraLargeMine => Globals.Projectiles.ExplosionBoundsExtraLarge,
        _ => 0f,
    };
}
