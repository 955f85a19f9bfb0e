using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The camera of a run. It keeps a horizontal anchor that never falls behind the player and
// that, once the run is under way, scrolls right on its own toward the player's speed limit;
// a player who is too slow falls off the left edge. When the player dies the camera brakes
// and pans back to the player. Shake is added on top.
public sealed partial class RunController
{
    public Camera Camera;
    /// <summary>The view's width and height in world units.</summary>
    public Vector2 CameraSize;
    Vector2 _cameraSizePrevious;

    public CameraState CameraState = CameraState.Idle;
    /// <summary>The anchor: where the player runs, never behind the player.</summary>
    public float CameraPositionX;
    public float CameraStartMovingTimer;
    public float CameraScrollSpeed;

    public float CameraPanOffsetLength;
    public float CameraPanCounter;
    public Vector3 CameraPanOffset;

    public float CameraShakeStrength;
    public float CameraShakeStrengthOriginal;
    public float CameraShakeDuration;
    public float CameraShakeDissipationDuration;
    public float CameraShakeRateTimer;
    public Vector3 CameraOffsetShake;

    /// <summary>The camera object's actual x (the anchor when there is no camera object).</summary>
    public float CameraX => CameraObject.Exists() ? CameraObject.Transform.Position.X : CameraPositionX;

    public void SetCameraState(CameraState state)
    {
        if (CameraState == CameraState.IngamePanToPlayer && state != CameraState.IngamePanToPlayer)
        {
            CameraPanOffset = Vector3.Zero;
            if (HasPlayer) CameraPositionX = PlayerX;
        }
        if (state == CameraState.IngamePanToPlayer)
        {
            CameraScrollSpeed = 0f;
            CameraPanCounter = Globals.Camera.PanCounterStart;
        }
        CameraState = state;
    }

    /// <summary>The view's world extent: the camera's picture (the whole world view between the picture's corners).</summary>
    void MeasureView()
    {
        if (Camera == null && CameraObject.Exists()) Camera = CameraObject.GetComponent<Camera>();
        if (Camera != null) CameraSize = Camera.ViewSize;
    }

    void HandleCameraBeforePlayer()
    {
        if (HasPlayer && PlayerX > CameraPositionX) CameraPositionX = PlayerX;
    }

    void HandleCamera()
    {
        if (!HasPlayer) return;

        MeasureView();
        if ((CameraSize - _cameraSizePrevious).LengthSquared() >= Globals.Camera.ViewSizeChangeTolerance)
        {
            _cameraSizePrevious = CameraSize;
            var p = PlayerObject.Transform.Position;
            PlayerStartPosition = new Vector3(GetPlayerStartPosition().X, p.Y, p.Z);
            if (Player.GetPlayerState() == PlayerState.PreIngame) Player.SetPosition(PlayerStartPosition);
        }

        bool dead = Player.IsDead();
        if (Player.GetPlayerState() == PlayerState.Ingame && !dead && CameraState == CameraState.Idle)
        {
            CameraStartMovingTimer += Time.DeltaTime;
            if (PlayerX >= CameraPositionX) CameraStartMovingTimer = Globals.Camera.StartMovingTimerMax;
            if (CameraStartMovingTimer >= Globals.Camera.StartMovingTimerMax) SetCameraState(CameraState.IngameScroll);
        }
        else if (dead && CameraState == CameraState.IngameScroll)
        {
            SetCameraState(PlayerX >= CameraPositionX ? CameraState.IngamePanToPlayer : CameraState.IngameDecelerate);
        }
        else if (dead && CameraState == CameraState.IngameDecelerate)
        {
            if (CameraScrollSpeed <= Globals.Camera.DecelerateToPanSpeedThreshold) SetCameraState(CameraState.IngamePanToPlayer);
        }
        else if (CameraState == CameraState.IngamePanToPlayer && CameraPanCounter >= Globals.Camera.PanCounterEnd)
        {
            SetCameraState(CameraState.Idle);
        }
    }

    void ProcessCameraStates()
    {
        if (!HasPlayer) return;
        float dt = Time.DeltaTime;
        float limit = Player.GetMoveSpeedLimit();
        switch (CameraState)
        {
            case CameraState.Idle:
                CameraScrollSpeed = 0f;
                break;
            case CameraState.IngameScroll:
                // Rises at most by the acceleration; a lower limit takes effect at once.
                CameraScrollSpeed += MathF.Min(limit - CameraScrollSpeed, Globals.Camera.ScrollAcceleration * dt);
                break;
            case CameraState.IngameDecelerate:
                CameraScrollSpeed -= MathF.Min(CameraScrollSpeed, limit * Globals.Camera.DecelerateSpeedFactor * dt);
                break;
            case CameraState.IngamePanToPlayer:
                // The offset swings smoothly from 0 to -2d, which puts the view back on the player.
                float d = (CameraPositionX - PlayerX) * Globals.Camera.PanOffsetFactor;
                CameraPanOffsetLength = d;
                CameraPanCounter = MathF.Min(CameraPanCounter + Globals.Camera.PanRate * dt, Globals.Camera.PanCounterEnd);
                CameraPanOffset.X = d * Mathx.SinDeg(CameraPanCounter) - d;
                break;
        }
        CameraPositionX += CameraScrollSpeed * dt;

        if (!CameraObject.Exists()) return;
        var t = CameraObject.Transform;
        var pos = t.Position;
        t.Position = new Vector3(
            CameraPositionX + CameraOffsetShake.X + CameraSize.X * CameraOffsetPlayer.X + CameraPanOffset.X,
            CeilingHeight * 0.5f + CameraOffsetShake.Y + CameraSize.X * CameraOffsetPlayer.Y + CameraPanOffset.Y,
            pos.Z + CameraOffsetShake.Z + CameraSize.X * CameraOffsetPlayer.Z + CameraPanOffset.Z);

        // The comfort setting draws the picture with part of the shake or none of it; the
        // camera itself keeps the whole shake, so the run plays the same at every setting.
        Camera ??= CameraObject.GetComponent<Camera>();
        if (Camera != null)
        {
            Camera.DrawOffset = new Vector2(CameraOffsetShake.X, CameraOffsetShake.Y) * (MenuController.FlashShakeFactor - 1f);
        }
    }

    /// <summary>Starts a shake unless a stronger one runs; a duration of 0 lasts Strength / 30 seconds.</summary>
    public void ShakeCamera(float strength, float duration)
    {
        if (!(strength > CameraShakeStrength)) return;
        CameraShakeStrength = CameraShakeStrengthOriginal = strength;
        if (duration == 0f) duration = strength / Globals.Camera.ShakeDurationFromStrengthDivisor;
        CameraShakeDuration = CameraShakeDissipationDuration = duration;
        CameraShakeRateTimer = 0f;
    }

    void HandleCameraShake()
    {
        if (CameraShakeDuration == 0f)
        {
            CameraOffsetShake = Vector3.Zero;
            return;
        }
        // While the game is paused the scaled frame time stands still; the shake still dies
        // out then (on the unscaled clock), so it does not resume after the pause, and it
        // shows no offset.
        bool paused = MenuController.IsGamePaused();
        float dt = paused ? Time.UnscaledDeltaTime : Time.DeltaTime;

        float theta = 360f * Rand.Value;
        float s = CameraShakeStrength;
        CameraShakeStrength -= MathF.Min(CameraShakeStrength,
            dt * CameraShakeStrengthOriginal / MathF.Max(CameraShakeDissipationDuration, Globals.Camera.ShakeDissipationDurationMin));
        if (CameraShakeDuration > 0f) CameraShakeDuration -= MathF.Min(CameraShakeDuration, dt);

        if (paused) CameraOffsetShake = Vector3.Zero;
        CameraShakeRateTimer -= dt;
        if (CameraShakeRateTimer > 0f) return;
        CameraShakeRateTimer = Globals.Camera.ShakeRate;
        CameraOffsetShake = paused
            ? Vector3.Zero
            : new Vector3(s * Mathx.SinDeg(theta) * Globals.PixelScale, s * Mathx.CosDeg(theta) * Globals.PixelScale, 0f);
    }
}
