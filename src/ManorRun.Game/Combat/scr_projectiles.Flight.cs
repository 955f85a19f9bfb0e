using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Flight: orientation, terrain impacts and bounces, the rocket's sway, the trail, one physics
// step and ageing.
public sealed partial class scr_projectiles
{
    void HandleFlight()
    {
        float dt = Time.DeltaTime;

        // 1. Orientation.
        if (angleFollowsCurvature) Transform.LocalRotation = scr_controller.PointDirection(bodyHitbox.velocity);
        else if (rotationSpeed != 0f) Transform.LocalRotation -= 360f * rotationSpeed * dt;
        else
        {
            Transform.LocalRotation = wiggleMagnitude * Mathx.CosDeg(wiggleAngle);
            wiggleAngle += wiggleSpeed * 360f * dt;
        }

        // 2. Enemy contact waits for the activation delay.
        impactActivationTimer -= dt;

        // 3. Terrain impacts of the last physics step: walls end the flight, floor and ceiling bounce it a few times.
        var flags = bodyHitbox.impactDirectionFlags;
        if ((flags & E_DIRECTIONFLAGS.AnyHorizontal) != 0)
        {
            OnImpact(E_PROJECTILEDEATHTYPES.ImpactTerrain);
            if (isDestroyed) return;
        }
        if ((flags & E_DIRECTIONFLAGS.AnyVertical) != 0)
        {
            if (bounceCount < bounceCountMax)
            {
                bodyHitbox.impactDirectionFlags = 0;
                bodyHitbox.velocity.Y = (1f - bounceEnergyLoss) * -bodyHitbox.lastImpactVelocity.Y;
                bounceCount++;
                if (bounceAudio != E_AUDIO.None) scrController.SpawnAudio(bounceAudio, false);
                OnImpactPlayEffects();
            }
            else
            {
                OnImpact(E_PROJECTILEDEATHTYPES.ImpactTerrain);
                if (isDestroyed) return;
            }
        }

        // 4. The rocket sways and its smoke swings with it; the gust widens.
        if (weaponType == E_WEAPONTYPES.RPG)
        {
            float p = pendulumCounter;
            if (srSprite != null)
            {
                srSprite.Transform.LocalPosition = new Vector3(0f, Globals.Projectiles.RocketSwayBob * Mathx.SinDeg(p), 0f);
                srSprite.Transform.LocalRotation = Globals.Projectiles.RocketSwayTilt * Mathx.SinDeg(p + Globals.Projectiles.RocketSwayTiltPhase);
            }
            var swing = scr_controller.LengthDir(Globals.Projectiles.RocketTrailSwingPixels,
                Globals.Projectiles.RocketTrailSwingAngle * Mathx.SinDeg(p + Globals.Projectiles.RocketTrailSwingPhase) - 180f, false);
            swayTrailOffset = new Vector3(Globals.Projectiles.RocketTrailShiftX + swing.X, swing.Y, swing.Z);
            pendulumCounter = p + Globals.Projectiles.RocketSwaySpeed * dt;
        }
        else if (weaponType == E_WEAPONTYPES.Rusty) SetShotgunSize();

        // 5. Trail.
        if ((int)spawnEffectType != -1)
        {
            spawnEffectTimer += dt;
            if (spawnEffectTimer >= 1f / spawnEffectRate)
            {
                spawnEffectTimer = 0f;
                var at = Transform.Position
                    + scr_controller.LengthDir(spawnEffectOffsetLen, Transform.LocalRotation + spawnEffectOffsetAngle, false) + swayTrailOffset;
                int order = (srSprite != null ? srSprite.SortingOrder : 0) - 1;
                scrController.SpawnEffect(GameObject, at, spawnEffectType, order, "");
            }
        }

        // 6. One physics step.
        scrController.HandleBody(bodyHitbox);

        // 7. Ageing; an explosion ends in its first frame (its hits of this frame still land).
        if (lifetimeMax > 0f || oneFrameHitboxOnly)
        {
            if (lifetimeMax > 0f) lifetimeScale = 1f - lifetime / lifetimeMax;
            if (lifetime <= 0f || oneFrameHitboxOnly) OnLifetimeEnd();
            lifetime -= dt;
        }
    }

    void SetShotgunSize()
    {
        if (srSprite != null) srSprite.Size = GetShotgunSize(lifetimeScale);
    }

    /// <summary>The gust's drawn size in units: 25 × 2 px at the start, 13 × 8 px at the end.</summary>
    public static Vector2 GetShotgunSize(float Scale)
    {
        float w = Globals.Projectiles.ShotgunLengthStart - Globals.Projectiles.ShotgunLengthShrink * Scale;
        float h = Math.Clamp(Globals.Projectiles.ShotgunHeightGrowth * Scale, Globals.Projectiles.ShotgunHeightMin, Globals.Projectiles.ShotgunHeightMax);
        return new Vector2(w, h) * Globals.PixelScale;
    }
}
