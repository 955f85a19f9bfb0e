using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The camera of a run. It keeps a horizontal anchor that never falls behind the player and
// that, once the run is under way, scrolls right on its own toward the player's speed limit;
// a player who is too slow falls off the left edge. When the player dies the camera brakes
// and pans back to the player. Shake is added on top.
public sealed partial class RunController
{
    public Camera Cam;
    /// <summary>The view's width and height in world units.</summary>
    public Vector2 CamSize;
    Vector2 _camSizePrevious;

    public CameraState CameraState = CameraState.Idle;
    /// <summary>The anchor: where the player runs, never behind the player.</summary>
    public float CamPosX;
    public float CamStartMovingTimer;
    public float CamScrollSpeed;

    public float CamPanOffsetLen;
    public float CamPanCounter;
    public Vector3 CamPanOffset;

    public float CamShakeStrength;
    public float CamShakeStrengthOriginal;
    public float CamShakeDuration;
    public float CamShakeDissipationDuration;
    public float CamShakeRateTimer;
    public Vector3 CamOffsetShake;

    /// <summary>The camera object's actual x (the anchor when there is no camera object).</summary>
    public float CameraX => CameraObject.Exists() ? CameraObject.Transform.Position.X : CamPosX;

    public void SetCamState(CameraState state)
    {
        if (CameraState == CameraState.IngamePanToPlayer && state != CameraState.IngamePanToPlayer)
        {
            CamPanOffset = Vector3.Zero;
            if (HasPlayer) CamPosX = PlayerX;
        }
        if (state == CameraState.IngamePanToPlayer)
        {
            CamScrollSpeed = 0f;
            CamPanCounter = Globals.Camera.PanCounterStart;
        }
        CameraState = state;
    }

    /// <summary>The view's world extent: the camera's picture (the whole world view between the picture's corners).</summary>
    void MeasureView()
    {
        if (Cam == null && CameraObject.Exists()) Cam = CameraObject.GetComponent<Camera>();
        if (Cam != null) CamSize = Cam.ViewSize;
    }

    void HandleCameraBeforePlayer()
    {
        if (HasPlayer && PlayerX > CamPosX) CamPosX = PlayerX;
    }

    void HandleCamera()
    {
        if (!HasPlayer) return;

        MeasureView();
        if ((CamSize - _camSizePrevious).LengthSquared() >= Globals.Camera.ViewSizeChangeTolerance)
        {
            _camSizePrevious = CamSize;
            var p = PlayerObject.Transform.Position;
            PlayerStartPos = new Vector3(GetPlayerStartPos().X, p.Y, p.Z);
            if (Player.GetPlayerState() == PlayerState.PreIngame) Player.SetPosition(PlayerStartPos);
        }

        bool dead = Player.IsDead();
        if (Player.GetPlayerState() == PlayerState.Ingame && !dead && CameraState == CameraState.Idle)
        {
            CamStartMovingTimer += Time.DeltaTime;
            if (PlayerX >= CamPosX) CamStartMovingTimer = Globals.Camera.StartMovingTimerMax;
            if (CamStartMovingTimer >= Globals.Camera.StartMovingTimerMax) SetCamState(CameraState.IngameScroll);
        }
        else if (dead && CameraState == CameraState.IngameScroll)
        {
            SetCamState(PlayerX >= CamPosX ? CameraState.IngamePanToPlayer : CameraState.IngameDecelerate);
        }
        else if (dead && CameraState == CameraState.IngameDecelerate)
        {
            if (CamScrollSpeed <= Globals.Camera.DecelerateToPanSpeedThreshold) SetCamState(CameraState.IngamePanToPlayer);
        }
        else if (CameraState == CameraState.IngamePanToPlayer && CamPanCounter >= Globals.Camera.PanCounterEnd)
        {
            SetCamState(CameraState.Idle);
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
                CamScrollSpeed = 0f;
                break;
            case CameraState.IngameScroll:
                // Rises at most by the acceleration; a lower limit takes effect at once.
                CamScrollSpeed += MathF.Min(limit - CamScrollSpeed, Globals.Camera.ScrollAcceleration * dt);
                break;
            case CameraState.IngameDecelerate:
                CamScrollSpeed -= MathF.Min(CamScrollSpeed, limit * Globals.Camera.DecelerateSpeedFactor * dt);
                break;
            case CameraState.IngamePanToPlayer:
                // The offset swings smoothly from 0 to -2d, which puts the view back on the player.
                float d = (CamPosX - PlayerX) * Globals.Camera.PanOffsetFactor;
                CamPanOffsetLen = d;
                CamPanCounter = MathF.Min(CamPanCounter + Globals.Camera.PanRate * dt, Globals.Camera.PanCounterEnd);
                CamPanOffset.X = d * Mathx.SinDeg(CamPanCounter) - d;
                break;
        }
        CamPosX += CamScrollSpeed * dt;

        if (!CameraObject.Exists()) return;
        var t = CameraObject.Transform;
        var pos = t.Position;
        t.Position = new Vector3(
            CamPosX + CamOffsetShake.X + CamSize.X * CamOffsetPlayer.X + CamPanOffset.X,
            CeilingHeight * 0.5f + CamOffsetShake.Y + CamSize.X * CamOffsetPlayer.Y + CamPanOffset.Y,
            pos.Z + CamOffsetShake.Z + CamSize.X * CamOffsetPlayer.Z + CamPanOffset.Z);
    }

    /// <summary>Starts a shake unless a stronger one runs; a duration of 0 lasts Strength / 30 seconds.</summary>
    public void ShakeCamera(float strength, float duration)
    {
        if (!(strength > CamShakeStrength)) return;
        CamShakeStrength = CamShakeStrengthOriginal = strength;
        if (duration == 0f) duration = strength / Globals.Camera.ShakeDurationFromStrengthDivisor;
        CamShakeDuration = CamShakeDissipationDuration = duration;
        CamShakeRateTimer = 0f;
    }

    void HandleCameraShake()
    {
        if (CamShakeDuration == 0f)
        {
            CamOffsetShake = Vector3.Zero;
            return;
        }
        // While the game is paused the scaled frame time stands still; the shake still dies
        // out then (on the unscaled clock), so it does not resume after the pause, and it
        // shows no offset.
        bool paused = MenuController.IsGamePaused();
        float dt = paused ? Time.UnscaledDeltaTime : Time.DeltaTime;

        float theta = 360f * Rand.Value;
        float s = CamShakeStrength;
        CamShakeStrength -= MathF.Min(CamShakeStrength,
            dt * CamShakeStrengthOriginal / MathF.Max(CamShakeDissipationDuration, Globals.Camera.ShakeDissipationDurationMin));
        if (CamShakeDuration > 0f) CamShakeDuration -= MathF.Min(CamShakeDuration, dt);

        if (paused) CamOffsetShake = Vector3.Zero;
        CamShakeRateTimer -= dt;
        if (CamShakeRateTimer > 0f) return;
        CamShakeRateTimer = Globals.Camera.ShakeRate;
        CamOffsetShake = paused
            ? Vector3.Zero
            : new Vector3(s * Mathx.SinDeg(theta) * Globals.PixelScale, s * Mathx.CosDeg(theta) * Globals.PixelScale, 0f);
    }
}
