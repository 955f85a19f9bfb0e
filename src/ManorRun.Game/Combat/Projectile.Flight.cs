using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Flight: orientation, terrain impacts and bounces, the rocket's sway, the trail, one physics
// step and ageing.
public sealed partial class Projectile
{
    void HandleFlight()
    {
        float dt = Time.DeltaTime;

        // 1. Orientation.
        if (AngleFollowsCurvature) Transform.LocalRotation = RunController.PointDirection(BodyHitbox.Velocity);
        else if (RotationSpeed != 0f) Transform.LocalRotation -= 360f * RotationSpeed * dt;
        else
        {
            Transform.LocalRotation = WiggleMagnitude * Mathx.CosDeg(WiggleAngle);
            WiggleAngle += WiggleSpeed * 360f * dt;
        }

        // 2. Enemy contact waits for the activation delay.
        ImpactActivationTimer -= dt;

        // 3. Terrain impacts of the last physics step: walls end the flight, floor and ceiling bounce it a few times.
        var flags = BodyHitbox.ImpactDirectionFlags;
        if ((flags & DirectionFlags.AnyHorizontal) != 0)
        {
            OnImpact(ProjectileDeathType.ImpactTerrain);
            if (IsSpent) return;
        }
        if ((flags & DirectionFlags.AnyVertical) != 0)
        {
            if (BounceCount < BounceCountMax)
            {
                BodyHitbox.ImpactDirectionFlags = 0;
                BodyHitbox.Velocity.Y = (1f - BounceEnergyLoss) * -BodyHitbox.LastImpactVelocity.Y;
                BounceCount++;
                if (BounceAudio != Sound.None) RunController.SpawnAudio(BounceAudio, false);
                OnImpactPlayEffects();
            }
            else
            {
                OnImpact(ProjectileDeathType.ImpactTerrain);
                if (IsSpent) return;
            }
        }

        // 4. The rocket sways and its smoke swings with it; the gust widens.
        if (WeaponType == WeaponType.Rpg)
        {
            float p = PendulumCounter;
            if (SrSprite != null)
            {
                SrSprite.Transform.LocalPosition = new Vector3(0f, Globals.Projectiles.RocketSwayBob * Mathx.SinDeg(p), 0f);
                SrSprite.Transform.LocalRotation = Globals.Projectiles.RocketSwayTilt * Mathx.SinDeg(p + Globals.Projectiles.RocketSwayTiltPhase);
            }
            var swing = RunController.LengthDirection(Globals.Projectiles.RocketTrailSwingPixels,
                Globals.Projectiles.RocketTrailSwingAngle * Mathx.SinDeg(p + Globals.Projectiles.RocketTrailSwingPhase) - 180f, false);
            _swayTrailOffset = new Vector3(Globals.Projectiles.RocketTrailShiftX + swing.X, swing.Y, swing.Z);
            PendulumCounter = p + Globals.Projectiles.RocketSwaySpeed * dt;
        }
        else if (WeaponType == WeaponType.Rusty) SetShotgunSize();

        // 5. Trail.
        if ((int)SpawnEffectType != -1)
        {
            SpawnEffectTimer += dt;
            if (SpawnEffectTimer >= 1f / SpawnEffectRate)
            {
                SpawnEffectTimer = 0f;
                var at = Transform.Position
                    + RunController.LengthDirection(SpawnEffectOffsetLength, Transform.LocalRotation + SpawnEffectOffsetAngle, false) + _swayTrailOffset;
                int order = (SrSprite != null ? SrSprite.SortingOrder : 0) - 1;
                RunController.SpawnEffect(GameObject, at, SpawnEffectType, order, "");
            }
        }

        // 6. One physics step.
        RunController.HandleBody(BodyHitbox);

        // 7. Ageing; an explosion ends in its first frame (its hits of this frame still land).
        if (LifetimeMax > 0f || OneFrameHitboxOnly)
        {
            if (LifetimeMax > 0f) LifetimeScale = 1f - Lifetime / LifetimeMax;
            if (Lifetime <= 0f || OneFrameHitboxOnly) OnLifetimeEnd();
            Lifetime -= dt;
        }
    }

    void SetShotgunSize()
    {
        if (SrSprite != null) SrSprite.Size = GetShotgunSize(LifetimeScale);
    }

    /// <summary>The gust's drawn size in units: 25 × 2 px at the start, 13 × 8 px at the end.</summary>
    public static Vector2 GetShotgunSize(float scale)
    {
        float w = Globals.Projectiles.ShotgunLengthStart - Globals.Projectiles.ShotgunLengthShrink * scale;
        float h = Math.Clamp(Globals.Projectiles.ShotgunHeightGrowth * scale, Globals.Projectiles.ShotgunHeightMin, Globals.Projectiles.ShotgunHeightMax);
        return new Vector2(w, h) * Globals.PixelScale;
    }
}
