using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Movement: the character runs right on its own, ever faster; the player only chooses when to
// jump (with coyote time and extra jumps), slide, dive and comet-dash. The body is the game's
// own physics body; the order of the steps below is the order of a frame.
public sealed partial class Player
{
    public Body Body;
    public BodyBounds BodyBoundsMoving;
    public BodyBounds BodyBoundsSliding;

    // Jump
    public float CoyoteTime;
    bool _canSpawnFallEffect;
    // Slow fall
    public float SlowFallTimer;
    // Slide
    public bool SlidingReady = true;
    public bool SlidingInProgress;
    public float SlidingTimer;
    bool _canSlideDash;
    // Dive and comet dash
    public bool CanDash = true;
    public bool IsDashing;
    public bool IsCometDash;
    // Slide dust
    float _dustDist;
    public float DustDistMax;

    /// <summary>The position before the last physics step.</summary>
    public Vector3 PositionBefore;
    public float AnimationSpeedMultiplier = 1f;

    // Tombstone
    public bool CanSpawnTombstone = true;
    public GameObject ObjectsTombstone;

    bool IsTutorialRun => (RunController.RunFlags & RunFlags.IsTutorial) != 0;

    void HandleBody()
    {
        float dt = Time.DeltaTime;
        var d = PlayerData;
        bool slideState = CheckStateFlag(PlayerStateFlags.AnySlideState);
        var pos = Transform.Position;

        // 1. A slide starts on the ground from a fresh press, or a press held since the air.
        if (SlidingReady && !slideState && Body.IsGrounded)
        {
            var s = Input[(int)InputAction.Slide];
            if (s == InputPhase.Down || (s == InputPhase.Held && InputPressedWithinTimeWindow[(int)InputAction.Slide]))
            {
                InputPressedWithinTimeWindow[(int)InputAction.Slide] = false;
                SlidingTimer = 0f;
                SlidingReady = false;
                SlidingInProgress = true;
            }
        }

        // 2. Running speed: towards the limit (plus the catch-up bonus while the camera is ahead); the limit grows.
        if (CanMove)
        {
            float limit = d.MoveSpeedLimit.GetFloat();
            float bonus = RunController.CameraPositionX > pos.X + Globals.Player.Body.CatchUpTolerance
                ? limit * Globals.Player.MoveSpeedLimitCatchUpBonusFactor : 0f;
            d.MoveSpeedLimitBonusChaseCamera.SetFloat(bonus);
            float speed = d.MoveSpeed.GetFloat();
            d.MoveSpeed.SetFloat(speed + MathF.Min(dt * Globals.Player.MoveSpeedGain, limit + bonus - speed));
            if (!IsTutorialRun)
                d.MoveSpeedLimit.SetFloat(limit + MathF.Min(dt * Globals.Player.MoveSpeedLimitGain, Globals.Player.MoveSpeedLimitMax - limit));
        }

        // 3. In the air.
        if (!Body.IsGrounded && !IsAlmostGrounded() && BodyState != PlayerBodyState.Jumping
            && !(slideState && Body.Velocity.Y <= 0f && SlidingInProgress))
            SetBodyState(PlayerBodyState.Jumping);

        // 4. A wall on the right stops the run at once.
        if (DistanceRight() <= 0f) d.MoveSpeed.SetFloat(0f);
        Body.Velocity.X = d.MoveSpeed.GetFloat();

        // 5. Ground and coyote time.
        int jumps = _upgradeManager.GetValueInt(ValueCategory.Jumps);
        if (Body.IsGrounded)
        {
            CoyoteTime = 0f;
            d.JumpsLeft.SetInt(jumps);
            if (_canSpawnFallEffect)
            {
                _canSpawnFallEffect = false;
                SpawnPlayerEffect(EffectType.PlayerJump, pos, DefaultSortingOrder);
            }
            if (d.IsDead.GetInt() > 0 && CanSpawnTombstone) OnLandedDead(pos);
        }
        else
        {
            CoyoteTime += dt;
            // The jump from the ground is lost a moment after leaving it.
            if (CoyoteTime >= Globals.Player.CoyoteTime) d.JumpsLeft.SetInt(Math.Min(d.JumpsLeft.GetInt(), jumps - 1));
        }

        // 6. Back to running near the ground; a throw lasts one play of its animation.
        if (IsAlmostGrounded() && !slideState && BodyState != PlayerBodyState.Running
            && !(BodyState == PlayerBodyState.ExecutingTactical && AnimationTorso.NormalizedTime <= 1f))
            SetBodyState(PlayerBodyState.Running);

        // 7. Jump.
        bool jumped = false;
        if (d.JumpsLeft.GetInt() > 0 && !(Body.IsGrounded && IsAlmostCeiled()) && !IsDashing)
        {
            var j = Input[(int)InputAction.Jump];
            if (j == InputPhase.Down || (j == InputPhase.Held && InputPressedWithinTimeWindow[(int)InputAction.Jump] && Body.IsGrounded))
            {
                InputPressedWithinTimeWindow[(int)InputAction.Jump] = false;
                d.JumpsLeft.AddInt(-1);
                Body.Velocity.Y = Globals.Player.JumpSpeed;
                if (Body.IsGrounded) SpawnPlayerEffect(EffectType.PlayerJump, pos, DefaultSortingOrder);
                else SpawnPlayerEffect(EffectType.PlayerDoublejump, pos + new Vector3(0f, Globals.Player.Body.DoublejumpEffectOffsetY, 0f), DefaultSortingOrder);
                _canSpawnFallEffect = true;
                ShakeBubble(new Vector2(Globals.Player.Bubble.JumpWobbleX, Globals.Player.Bubble.JumpWobbleY), Globals.Player.Bubble.WobbleSpeedBonus);
                PlayPlayerSound(Sound.PlayerJumping);
                jumped = true;
            }
        }

        // 8. Spin while jumping.
        if (BodyState == PlayerBodyState.Jumping) Transform.LocalRotation -= Globals.Player.SpinSpeed * dt;
        else if (Transform.LocalRotation != 0f) Transform.LocalRotation = 0f;

        // 9. Slow fall (after a mine drop).
        if (SlowFallTimer < Globals.Player.SlowFallTimerMax && !IsDashing && Body.Velocity.Y < -Globals.Player.SlowFallSpeed)
        {
            Body.GravityScale = 0f;
            Body.Velocity.Y = -Globals.Player.SlowFallSpeed;
        }
        else Body.GravityScale = Globals.Player.GravityScale;
        SlowFallTimer += dt;

        // 10. The slide's own animation decides when its start and its end are over.
        bool startedSlidingNow = false;
        if (BodyState == PlayerBodyState.StartSliding)
        {
            if (AnimationTorso.NormalizedTime > 1f)
            {
                SetBodyState(PlayerBodyState.Sliding);
                startedSlidingNow = true;
            }
        }
        else if (BodyState == PlayerBodyState.EndSliding)
        {
            if (AnimationTorso.NormalizedTime < 0f) SetBodyState(PlayerBodyState.Running);
        }
        if (!startedSlidingNow && BodyState == PlayerBodyState.Sliding && !SlidingInProgress)
            SetBodyState(PlayerBodyState.EndSliding);

        // 11. Entering the slide on the ground.
        if (jumped || !SlidingInProgress) _canSlideDash = true;
        else if (Body.IsGrounded)
        {
            if (_canSlideDash)
            {
                _canSlideDash = false;
                ShakeBubble(new Vector2(Globals.Player.Bubble.SlideWobbleX, Globals.Player.Bubble.SlideWobbleY), Globals.Player.Bubble.WobbleSpeedBonus);
            }
            if (!CheckStateFlag(PlayerStateFlags.AnySlideState)) SetBodyState(PlayerBodyState.StartSliding);
        }

        // 12. Slide timer: a slide under a low ceiling lasts until the ceiling is passed.
        SlidingTimer += dt;
        if (SlidingInProgress)
        {
            if (SlidingTimer >= Globals.Player.SlideTimeMax && !IsAlmostCeiled())
            {
                SlidingTimer = 0f;
                SlidingInProgress = false;
            }
        }
        else if (!slideState && SlidingTimer >= Globals.Player.SlideCooldown) SlidingReady = true;

        // 13. Dust trail while sliding.
        if (BodyState is PlayerBodyState.StartSliding or PlayerBodyState.Sliding)
        {
            _dustDist += MathF.Abs(pos.X - PositionBefore.X);
            if (_dustDist >= DustDistMax)
            {
                _dustDist = 0f;
                SpawnPlayerEffect(EffectType.DustMedium, new Vector3(pos.X + Globals.Player.Body.DustOffsetX, pos.Y, pos.Z), GroupSortingOrder + 1);
            }
        }
        else _dustDist = 0f;

        // 14. Dive to the ground, and the comet dash's explosion on landing.
        if (Body.IsGrounded)
        {
            float explosionDamage = _upgradeManager.GetValueFloat(ValueCategory.CometdashExplosionDamage);
            if (IsDashing && d.CanSpawnDashExplosion.GetInt() > 0 && explosionDamage != 0f && IsCometDash)
            {
                d.CanSpawnDashExplosion.SetInt(0);
                d.DashExplosionReloadTime.SetFloat(0f);
                SpawnCometDashExplosion(pos, explosionDamage);
            }
            CanDash = true;
            IsDashing = false;
            IsCometDash = false;
        }
        else if (Input[(int)InputAction.Slide] == InputPhase.Down && CanDash)
        {
            CanDash = false;
            IsDashing = true;
            Body.Velocity.Y = -Globals.Player.CometDashSpeed;
            var t = Input[(int)InputAction.Tactical];
            if (t == InputPhase.Down || t == InputPhase.Held) IsCometDash = true;
        }

        // 15. The comet-dash explosion recharges.
        d.DashExplosionReloadTime.AddFloat(dt);
        if (_upgradeManager.GetValueFloat(ValueCategory.CometdashCooldown) <= d.DashExplosionReloadTime.GetFloat())
            d.CanSpawnDashExplosion.SetInt(1);

        // 16. A charged comet dash protects while it lasts (the timer runs down after landing).
        float dashProtection = _upgradeManager.GetValueFloat(ValueCategory.CometdashInvulnerabilityDuration);
        if (IsDashing && IsCometDash && d.CanSpawnDashExplosion.GetInt() > 0 && dashProtection != 0f)
            d.InvulnerabilityTimers[(int)InvulnerabilityTimer.Dash].SetFloat(dashProtection);

        // 17. A dead character lies where its tombstone is.
        if (HasToFollowTombstone()) SetTransformPosition(ObjectsTombstone.Transform.Position);

        // 18. The physics step.
        PositionBefore = Transform.Position;
        RunController.HandleBody(Body);
        d.PositionBeforeX.SetFloat(Transform.Position.X);

        // 19.
        HandleInvulnerabilityTimers();
        HandleFootsteps();

        // 20. Animations speed up with the running speed.
        AnimationSpeedMultiplier = MathF.Max(1f, d.MoveSpeed.GetFloat() / Globals.Player.Body.AnimationSpeedReference);
        AnimationLegs?.SetFloat(Animator.MultiplierParameter, AnimationSpeedMultiplier);
        if (!slideState) AnimationTorso?.SetFloat(Animator.MultiplierParameter, AnimationSpeedMultiplier);
    }

    /// <summary>Landed while dead: the body disappears under a tombstone and the run stops.</summary>
    void OnLandedDead(Vector3 position)
    {
        SetBodyVisible(false);
        CanSpawnTombstone = false;
        ObjectsTombstone = SpawnTombstone(position, Body.Velocity + new Vector3(0f, Body.LastImpactVelocity.Y, 0f));
        PlayerData.MoveSpeed.SetFloat(0f);
    }

    // ---------------- proximity ----------------

    // The gaps between the body's box and its last terrain limits, in pixels (as the body's
    // GetDistances, without making a new record each frame).
    float DistanceRight() => (Body.Limit.Right - (Transform.Position.X + Body.Bounds.Right)) / Globals.PixelScale;
    float DistanceUp() => (Body.Limit.Up - (Transform.Position.Y + Body.Bounds.Up)) / Globals.PixelScale;
    float DistanceDown() => (Transform.Position.Y + Body.Bounds.Down - Body.Limit.Down) / Globals.PixelScale;

    /// <summary>
    /// Near the terrain below; while moving up only the floor itself counts (not the top of a
    /// standing wall), so a jump from a wall top leaves the running state at once.
    /// </summary>
    public bool IsAlmostGrounded()
    {
        if (DistanceDown() > Globals.Player.DistanceAlmostGrounded) return false;
        return Body.Velocity.Y <= 0f || Body.Limit.Down <= 0f;
    }

    public bool IsAlmostCeiled() => DistanceUp() <= Globals.Player.DistanceAlmostCeiled;

    // ---------------- body states ----------------

    public void SetBodyState(PlayerBodyState state)
    {
        BodyState = state;
        switch (state)
        {
            case PlayerBodyState.Jumping:
                SetBounds(BodyBoundsMoving);
                SetAnimationState(AnimationState.Jumping, false, 1f);
                break;
            case PlayerBodyState.StartSliding:
                SetBounds(BodyBoundsSliding);
                SetAnimationState(AnimationState.StartSliding, false, 1f);
                PlayPlayerSound(Sound.PlayerSliding);
                break;
            case PlayerBodyState.Sliding:
                SetBounds(BodyBoundsSliding);
                SetAnimationState(AnimationState.Sliding, false, 1f);
                break;
            case PlayerBodyState.EndSliding:
                SetBounds(BodyBoundsMoving);
                SetAnimationState(AnimationState.StartSliding, true, 1f);
                break;
            case PlayerBodyState.ExecutingTactical:
                SetBounds(BodyBoundsMoving);
                SetAnimationState(AnimationState.ExecutingTactical, false, 1f);
                break;
            default:
                SetBounds(BodyBoundsMoving);
                SetAnimationState(AnimationState.Running, false, 1f);
                break;
        }
    }

    void SetBounds(BodyBounds bounds)
    {
        if (Body != null && bounds != null) Body.Bounds = bounds;
    }

    // ---------------- reset ----------------

    void ResetMovement(bool revive)
    {
        var d = PlayerData;
        SlowFallTimer = 0f;
        _canSlideDash = false;
        SlidingTimer = 0f;
        SlidingReady = true;
        SlidingInProgress = false;
        CanSpawnTombstone = true;
        ObjectsTombstone = null;
        CanDash = true;
        IsDashing = false;
        IsCometDash = false;
        d.CanSpawnDashExplosion.SetInt(1);
        d.DashExplosionReloadTime.SetFloat(0f);
        foreach (var timer in d.InvulnerabilityTimers) timer.SetFloat(0f);
        SetBodyVisible(true);
        SetBodyState(PlayerBodyState.Running);
        if (revive) return;
        // A revive keeps the speed and the grown limit; a new run starts from the difficulty's base.
        d.MoveSpeed.SetFloat(0f);
        d.MoveSpeedLimitBonusChaseCamera.SetFloat(0f);
        d.MoveSpeedLimit.SetFloat(RunController.EnemyDifficulty switch
        {
            Difficulty.Medium => Globals.Player.MoveSpeedLimitDefaultMedium,
            Difficulty.Hard => Globals.Player.MoveSpeedLimitDefaultHard,
            _ => Globals.Player.MoveSpeedLimitDefaultEasy,
        });
    }
}
