using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The camera of a run. It keeps a horizontal anchor that never falls behind the player and
// that, once the run is under way, scrolls right on its own toward the player's speed limit;
// a player who is too slow falls off the left edge. When the player dies the camera brakes
// and pans back to the player. Shake is added on top.
public sealed partial class scr_controller
{
    public Camera cam;
    /// <summary>The view's width and height in world units.</summary>
    public Vector2 camSize;
    Vector2 camSizePrevious;

    public E_CAMSTATES camState = E_CAMSTATES.Idle;
    /// <summary>The anchor: where the player runs, never behind the player.</summary>
    public float camPosX;
    public float camStartMovingTimer;
    public float camScrollSpeed;

    public float camPanOffsetLen;
    public float camPanCounter;
    public Vector3 camPanOffset;

    public float camShakeStrength;
    public float camShakeStrengthOriginal;
    public float camShakeDuration;
    public float camShakeDissipationDuration;
    public float camShakeRateTimer;
    public Vector3 camOffsetShake;

    /// <summary>The camera object's actual x (the anchor when there is no camera object).</summary>
    public float CameraX => oCamera.Exists() ? oCamera.Transform.Position.X : camPosX;

    public void SetCamState(E_CAMSTATES State)
    {
        if (camState == E_CAMSTATES.IngamePanToPlayer && State != E_CAMSTATES.IngamePanToPlayer)
        {
            camPanOffset = Vector3.Zero;
            if (HasPlayer) camPosX = PlayerX;
        }
        if (State == E_CAMSTATES.IngamePanToPlayer)
        {
            camScrollSpeed = 0f;
            camPanCounter = Globals.Camera.PanCounterStart;
        }
        camState = State;
    }

    /// <summary>The view's world extent: the camera's picture (the whole world view between the picture's corners).</summary>
    void MeasureView()
    {
        if (cam == null && oCamera.Exists()) cam = oCamera.GetComponent<Camera>();
        if (cam != null) camSize = cam.ViewSize;
    }

    void HandleCameraBeforePlayer()
    {
        if (HasPlayer && PlayerX > camPosX) camPosX = PlayerX;
    }

    void HandleCamera()
    {
        if (!HasPlayer) return;

        MeasureView();
        if ((camSize - camSizePrevious).LengthSquared() >= Globals.Camera.ViewSizeChangeTolerance)
        {
            camSizePrevious = camSize;
            var p = player.Transform.Position;
            playerStartPos = new Vector3(GetPlayerStartPos().X, p.Y, p.Z);
            if (scrPlayer.GetPlayerState() == E_PLAYERSTATES.PreIngame) scrPlayer.SetPosition(playerStartPos);
        }

        bool dead = scrPlayer.IsDead();
        if (scrPlayer.GetPlayerState() == E_PLAYERSTATES.Ingame && !dead && camState == E_CAMSTATES.Idle)
        {
            camStartMovingTimer += Time.DeltaTime;
            if (PlayerX >= camPosX) camStartMovingTimer = Globals.Camera.StartMovingTimerMax;
            if (camStartMovingTimer >= Globals.Camera.StartMovingTimerMax) SetCamState(E_CAMSTATES.IngameScroll);
        }
        else if (dead && camState == E_CAMSTATES.IngameScroll)
        {
            SetCamState(PlayerX >= camPosX ? E_CAMSTATES.IngamePanToPlayer : E_CAMSTATES.IngameDecelerate);
        }
        else if (dead && camState == E_CAMSTATES.IngameDecelerate)
        {
            if (camScrollSpeed <= Globals.Camera.DecelerateToPanSpeedThreshold) SetCamState(E_CAMSTATES.IngamePanToPlayer);
        }
        else if (camState == E_CAMSTATES.IngamePanToPlayer && camPanCounter >= Globals.Camera.PanCounterEnd)
        {
            SetCamState(E_CAMSTATES.Idle);
        }
    }

    void ProcessCameraStates()
    {
        if (!HasPlayer) return;
        float dt = Time.DeltaTime;
        float limit = scrPlayer.GetMoveSpeedLimit();
        switch (camState)
        {
            case E_CAMSTATES.Idle:
                camScrollSpeed = 0f;
                break;
            case E_CAMSTATES.IngameScroll:
                // Rises at most by the acceleration; a lower limit takes effect at once.
                camScrollSpeed += MathF.Min(limit - camScrollSpeed, Globals.Camera.ScrollAcceleration * dt);
                break;
            case E_CAMSTATES.IngameDecelerate:
                camScrollSpeed -= MathF.Min(camScrollSpeed, limit * Globals.Camera.DecelerateSpeedFactor * dt);
                break;
            case E_CAMSTATES.IngamePanToPlayer:
                // The offset swings smoothly from 0 to -2d, which puts the view back on the player.
                float d = (camPosX - PlayerX) * Globals.Camera.PanOffsetFactor;
                camPanOffsetLen = d;
                camPanCounter = MathF.Min(camPanCounter + Globals.Camera.PanRate * dt, Globals.Camera.PanCounterEnd);
                camPanOffset.X = d * Mathx.SinDeg(camPanCounter) - d;
                break;
        }
        camPosX += camScrollSpeed * dt;

        if (!oCamera.Exists()) return;
        var t = oCamera.Transform;
        var pos = t.Position;
        t.Position = new Vector3(
            camPosX + camOffsetShake.X + camSize.X * camOffsetPlayer.X + camPanOffset.X,
            ceilingHeight * 0.5f + camOffsetShake.Y + camSize.X * camOffsetPlayer.Y + camPanOffset.Y,
            pos.Z + camOffsetShake.Z + camSize.X * camOffsetPlayer.Z + camPanOffset.Z);
    }

    /// <summary>Starts a shake unless a stronger one runs; a duration of 0 lasts Strength / 30 seconds.</summary>
    public void ShakeCamera(float Strength, float Duration)
    {
        if (!(Strength > camShakeStrength)) return;
        camShakeStrength = camShakeStrengthOriginal = Strength;
        if (Duration == 0f) Duration = Strength / Globals.Camera.ShakeDurationFromStrengthDivisor;
        camShakeDuration = camShakeDissipationDuration = Duration;
        camShakeRateTimer = 0f;
    }

    void HandleCameraShake()
    {
        if (camShakeDuration == 0f)
        {
            camOffsetShake = Vector3.Zero;
            return;
        }
        // While the game is paused the scaled frame time stands still; the shake still dies
        // out then (on the unscaled clock), so it does not resume after the pause, and it
        // shows no offset.
        bool paused = scrMenucontroller.IsGamePaused();
        float dt = paused ? Time.UnscaledDeltaTime : Time.DeltaTime;

        float theta = 360f * Rand.Value;
        float s = camShakeStrength;
        camShakeStrength -= MathF.Min(camShakeStrength,
            dt * camShakeStrengthOriginal / MathF.Max(camShakeDissipationDuration, Globals.Camera.ShakeDissipationDurationMin));
        if (camShakeDuration > 0f) camShakeDuration -= MathF.Min(camShakeDuration, dt);

        if (paused) camOffsetShake = Vector3.Zero;
        camShakeRateTimer -= dt;
        if (camShakeRateTimer > 0f) return;
        camShakeRateTimer = Globals.Camera.ShakeRate;
        camOffsetShake = paused
            ? Vector3.Zero
            : new Vector3(s * Mathx.SinDeg(theta) * Globals.PixelScale, s * Mathx.CosDeg(theta) * Globals.PixelScale, 0f);
    }
}
