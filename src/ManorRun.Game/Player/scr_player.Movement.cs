using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Movement: the character runs right on its own, ever faster; the player only chooses when to
// jump (with coyote time and extra jumps), slide, dive and comet-dash. The body is the game's
// own physics body; the order of the steps below is the order of a frame.
public sealed partial class scr_player
{
    public CCustomBody body;
    public CCustomBounds bodyBoundsMoving;
    public CCustomBounds bodyBoundsSliding;

    // Jump
    public float coyoteTime;
    bool canSpawnFallEffect;
    // Slow fall
    public float slowFallTimer;
    // Slide
    public bool slidingReady = true;
    public bool slidingInProgress;
    public float slidingTimer;
    bool canSlideDash;
    // Dive and comet dash
    public bool canDash = true;
    public bool isDashing;
    public bool isCometDash;
    // Slide dust
    float effDustDist;
    public float effDustDistMax;

    /// <summary>The position before the last physics step.</summary>
    public Vector3 positionBefore;
    public float animSpeedMultiplier = 1f;

    // Tombstone
    public bool canSpawnTombstone = true;
    public GameObject scrObjectsTombstone;

    bool IsTutorialRun => (scrController.ingameFlags & E_INGAMEFLAGS.IsTutorial) != 0;

    void HandleBody()
    {
        float dt = Time.DeltaTime;
        var d = playerData;
        bool slideState = CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState);
        var pos = Transform.Position;

        // 1. A slide starts on the ground from a fresh press, or a press held since the air.
        if (slidingReady && !slideState && body.isGrounded)
        {
            var s = aInput[(int)E_INPUTS.Slide];
            if (s == E_INPUTSTATES.Down || (s == E_INPUTSTATES.Held && aInputPressedWithinTimeWindow[(int)E_INPUTS.Slide]))
            {
                aInputPressedWithinTimeWindow[(int)E_INPUTS.Slide] = false;
                slidingTimer = 0f;
                slidingReady = false;
                slidingInProgress = true;
            }
        }

        // 2. Running speed: towards the limit (plus the catch-up bonus while the camera is ahead); the limit grows.
        if (canMove)
        {
            float limit = d.moveSpeedLimit.GetFloat();
            float bonus = scrController.camPosX > pos.X + Globals.Player.Body.CatchUpTolerance
                ? limit * Globals.Player.MoveSpeedLimitCatchUpBonusFactor : 0f;
            d.moveSpeedLimitBonusChaseCamera.SetFloat(bonus);
            float speed = d.moveSpeed.GetFloat();
            d.moveSpeed.SetFloat(speed + MathF.Min(dt * Globals.Player.MoveSpeedGain, limit + bonus - speed));
            if (!IsTutorialRun)
                d.moveSpeedLimit.SetFloat(limit + MathF.Min(dt * Globals.Player.MoveSpeedLimitGain, Globals.Player.MoveSpeedLimitMax - limit));
        }

        // 3. In the air.
        if (!body.isGrounded && !IsAlmostGrounded() && bodyState != E_PLAYERBODYSTATES.Jumping
            && !(slideState && body.velocity.Y <= 0f && slidingInProgress))
            SetBodyState(E_PLAYERBODYSTATES.Jumping);

        // 4. A wall on the right stops the run at once.
        if (DistanceRight() <= 0f) d.moveSpeed.SetFloat(0f);
        body.velocity.X = d.moveSpeed.GetFloat();

        // 5. Ground and coyote time.
        int jumps = upgradeManager.GetValueInt(E_VALUECATEGORIES.Jumps);
        if (body.isGrounded)
        {
            coyoteTime = 0f;
            d.jumpsLeft.SetInt(jumps);
            if (canSpawnFallEffect)
            {
                canSpawnFallEffect = false;
                SpawnPlayerEffect(E_EFFECTTYPES.PlayerJump, pos, DefaultSortingOrder);
            }
            if (d.isDead.GetInt() > 0 && canSpawnTombstone) OnLandedDead(pos);
        }
        else
        {
            coyoteTime += dt;
            // The jump from the ground is lost a moment after leaving it.
            if (coyoteTime >= Globals.Player.CoyoteTime) d.jumpsLeft.SetInt(Math.Min(d.jumpsLeft.GetInt(), jumps - 1));
        }

        // 6. Back to running near the ground; a throw lasts one play of its animation.
        if (IsAlmostGrounded() && !slideState && bodyState != E_PLAYERBODYSTATES.Running
            && !(bodyState == E_PLAYERBODYSTATES.ExecutingTactical && animTorso.NormalizedTime <= 1f))
            SetBodyState(E_PLAYERBODYSTATES.Running);

        // 7. Jump.
        bool jumped = false;
        if (d.jumpsLeft.GetInt() > 0 && !(body.isGrounded && IsAlmostCeiled()) && !isDashing)
        {
            var j = aInput[(int)E_INPUTS.Jump];
            if (j == E_INPUTSTATES.Down || (j == E_INPUTSTATES.Held && aInputPressedWithinTimeWindow[(int)E_INPUTS.Jump] && body.isGrounded))
            {
                aInputPressedWithinTimeWindow[(int)E_INPUTS.Jump] = false;
                d.jumpsLeft.AddInt(-1);
                body.velocity.Y = Globals.Player.JumpSpeed;
                if (body.isGrounded) SpawnPlayerEffect(E_EFFECTTYPES.PlayerJump, pos, DefaultSortingOrder);
                else SpawnPlayerEffect(E_EFFECTTYPES.PlayerDoublejump, pos + new Vector3(0f, Globals.Player.Body.DoublejumpEffectOffsetY, 0f), DefaultSortingOrder);
                canSpawnFallEffect = true;
                ShakeBubble(new Vector2(Globals.Player.Bubble.JumpWobbleX, Globals.Player.Bubble.JumpWobbleY), Globals.Player.Bubble.WobbleSpeedBonus);
                PlayPlayerSound(E_AUDIO.PlayerJumping);
                jumped = true;
            }
        }

        // 8. Spin while jumping.
        if (bodyState == E_PLAYERBODYSTATES.Jumping) Transform.LocalRotation -= Globals.Player.SpinSpeed * dt;
        else if (Transform.LocalRotation != 0f) Transform.LocalRotation = 0f;

        // 9. Slow fall (after a mine drop).
        if (slowFallTimer < Globals.Player.SlowFallTimerMax && !isDashing && body.velocity.Y < -Globals.Player.SlowFallSpeed)
        {
            body.gravityScale = 0f;
            body.velocity.Y = -Globals.Player.SlowFallSpeed;
        }
        else body.gravityScale = Globals.Player.GravityScale;
        slowFallTimer += dt;

        // 10. The slide's own animation decides when its start and its end are over.
        bool startedSlidingNow = false;
        if (bodyState == E_PLAYERBODYSTATES.StartSliding)
        {
            if (animTorso.NormalizedTime > 1f)
            {
                SetBodyState(E_PLAYERBODYSTATES.Sliding);
                startedSlidingNow = true;
            }
        }
        else if (bodyState == E_PLAYERBODYSTATES.EndSliding)
        {
            if (animTorso.NormalizedTime < 0f) SetBodyState(E_PLAYERBODYSTATES.Running);
        }
        if (!startedSlidingNow && bodyState == E_PLAYERBODYSTATES.Sliding && !slidingInProgress)
            SetBodyState(E_PLAYERBODYSTATES.EndSliding);

        // 11. Entering the slide on the ground.
        if (jumped || !slidingInProgress) canSlideDash = true;
        else if (body.isGrounded)
        {
            if (canSlideDash)
            {
                canSlideDash = false;
                ShakeBubble(new Vector2(Globals.Player.Bubble.SlideWobbleX, Globals.Player.Bubble.SlideWobbleY), Globals.Player.Bubble.WobbleSpeedBonus);
            }
            if (!CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState)) SetBodyState(E_PLAYERBODYSTATES.StartSliding);
        }

        // 12. Slide timer: a slide under a low ceiling lasts until the ceiling is passed.
        slidingTimer += dt;
        if (slidingInProgress)
        {
            if (slidingTimer >= Globals.Player.SlideTimeMax && !IsAlmostCeiled())
            {
                slidingTimer = 0f;
                slidingInProgress = false;
            }
        }
        else if (!slideState && slidingTimer >= Globals.Player.SlideCooldown) slidingReady = true;

        // 13. Dust trail while sliding.
        if (bodyState is E_PLAYERBODYSTATES.StartSliding or E_PLAYERBODYSTATES.Sliding)
        {
            effDustDist += MathF.Abs(pos.X - positionBefore.X);
            if (effDustDist >= effDustDistMax)
            {
                effDustDist = 0f;
                SpawnPlayerEffect(E_EFFECTTYPES.DustMedium, new Vector3(pos.X + Globals.Player.Body.DustOffsetX, pos.Y, pos.Z), GroupSortingOrder + 1);
            }
        }
        else effDustDist = 0f;

        // 14. Dive to the ground, and the comet dash's explosion on landing.
        if (body.isGrounded)
        {
            float explosionDamage = upgradeManager.GetValueFloat(E_VALUECATEGORIES.CometdashExplosionDamage);
            if (isDashing && d.canSpawnDashExplosion.GetInt() > 0 && explosionDamage != 0f && isCometDash)
            {
                d.canSpawnDashExplosion.SetInt(0);
                d.dashExplosionReloadTime.SetFloat(0f);
                SpawnCometDashExplosion(pos, explosionDamage);
            }
            canDash = true;
            isDashing = false;
            isCometDash = false;
        }
        else if (aInput[(int)E_INPUTS.Slide] == E_INPUTSTATES.Down && canDash)
        {
            canDash = false;
            isDashing = true;
            body.velocity.Y = -Globals.Player.CometDashSpeed;
            var t = aInput[(int)E_INPUTS.Tactical];
            if (t == E_INPUTSTATES.Down || t == E_INPUTSTATES.Held) isCometDash = true;
        }

        // 15. The comet-dash explosion recharges.
        d.dashExplosionReloadTime.AddFloat(dt);
        if (upgradeManager.GetValueFloat(E_VALUECATEGORIES.CometdashCooldown) <= d.dashExplosionReloadTime.GetFloat())
            d.canSpawnDashExplosion.SetInt(1);

        // 16. A charged comet dash protects while it lasts (the timer runs down after landing).
        float dashProtection = upgradeManager.GetValueFloat(E_VALUECATEGORIES.CometdashInvulnerabilityDuration);
        if (isDashing && isCometDash && d.canSpawnDashExplosion.GetInt() > 0 && dashProtection != 0f)
            d.aInvulnerabilityTimers[(int)E_INVULNERABILITYTIMERTYPES.Dash].SetFloat(dashProtection);

        // 17. A dead character lies where its tombstone is.
        if (HasToFollowTombstone()) SetTransformPosition(scrObjectsTombstone.Transform.Position);

        // 18. The physics step.
        positionBefore = Transform.Position;
        scrController.HandleBody(body);
        d.positionBeforeX.SetFloat(Transform.Position.X);

        // 19.
        HandleInvulnerabilityTimers();
        HandleFootsteps();

        // 20. Animations speed up with the running speed.
        animSpeedMultiplier = MathF.Max(1f, d.moveSpeed.GetFloat() / Globals.Player.Body.AnimSpeedReference);
        animLegs?.SetFloat(Animator.MultiplierParameter, animSpeedMultiplier);
        if (!slideState) animTorso?.SetFloat(Animator.MultiplierParameter, animSpeedMultiplier);
    }

    /// <summary>Landed while dead: the body disappears under a tombstone and the run stops.</summary>
    void OnLandedDead(Vector3 Position)
    {
        SetBodyVisible(false);
        canSpawnTombstone = false;
        scrObjectsTombstone = SpawnTombstone(Position, body.velocity + new Vector3(0f, body.lastImpactVelocity.Y, 0f));
        playerData.moveSpeed.SetFloat(0f);
    }

    // ---------------- proximity ----------------

    // The gaps between the body's box and its last terrain limits, in pixels (as the body's
    // GetDistances, without making a new record each frame).
    float DistanceRight() => (body.limit.right - (Transform.Position.X + body.bounds.right)) / Globals.PixelScale;
    float DistanceUp() => (body.limit.up - (Transform.Position.Y + body.bounds.up)) / Globals.PixelScale;
    float DistanceDown() => (Transform.Position.Y + body.bounds.down - body.limit.down) / Globals.PixelScale;

    /// <summary>
    /// Near the terrain below; while moving up only the floor itself counts (not the top of a
    /// standing wall), so a jump from a wall top leaves the running state at once.
    /// </summary>
    public bool IsAlmostGrounded()
    {
        if (DistanceDown() > Globals.Player.DistanceAlmostGrounded) return false;
        return body.velocity.Y <= 0f || body.limit.down <= 0f;
    }

    public bool IsAlmostCeiled() => DistanceUp() <= Globals.Player.DistanceAlmostCeiled;

    // ---------------- body states ----------------

    public void SetBodyState(E_PLAYERBODYSTATES State)
    {
        bodyState = State;
        switch (State)
        {
            case E_PLAYERBODYSTATES.Jumping:
                SetBounds(bodyBoundsMoving);
                SetAnimationState(E_ANIMATIONSTATES.Jumping, false, 1f);
                break;
            case E_PLAYERBODYSTATES.StartSliding:
                SetBounds(bodyBoundsSliding);
                SetAnimationState(E_ANIMATIONSTATES.StartSliding, false, 1f);
                PlayPlayerSound(E_AUDIO.PlayerSliding);
                break;
            case E_PLAYERBODYSTATES.Sliding:
                SetBounds(bodyBoundsSliding);
                SetAnimationState(E_ANIMATIONSTATES.Sliding, false, 1f);
                break;
            case E_PLAYERBODYSTATES.EndSliding:
                SetBounds(bodyBoundsMoving);
                SetAnimationState(E_ANIMATIONSTATES.StartSliding, true, 1f);
                break;
            case E_PLAYERBODYSTATES.ExecutingTactical:
                SetBounds(bodyBoundsMoving);
                SetAnimationState(E_ANIMATIONSTATES.ExecutingTactical, false, 1f);
                break;
            default:
                SetBounds(bodyBoundsMoving);
                SetAnimationState(E_ANIMATIONSTATES.Running, false, 1f);
                break;
        }
    }

    void SetBounds(CCustomBounds Bounds)
    {
        if (body != null && Bounds != null) body.bounds = Bounds;
    }

    // ---------------- reset ----------------

    void ResetMovement(bool Revive)
    {
        var d = playerData;
        slowFallTimer = 0f;
        canSlideDash = false;
        slidingTimer = 0f;
        slidingReady = true;
        slidingInProgress = false;
        canSpawnTombstone = true;
        scrObjectsTombstone = null;
        canDash = true;
        isDashing = false;
        isCometDash = false;
        d.canSpawnDashExplosion.SetInt(1);
        d.dashExplosionReloadTime.SetFloat(0f);
        foreach (var timer in d.aInvulnerabilityTimers) timer.SetFloat(0f);
        SetBodyVisible(true);
        SetBodyState(E_PLAYERBODYSTATES.Running);
        if (Revive) return;
        // A revive keeps the speed and the grown limit; a new run starts from the difficulty's base.
        d.moveSpeed.SetFloat(0f);
        d.moveSpeedLimitBonusChaseCamera.SetFloat(0f);
        d.moveSpeedLimit.SetFloat(scrController.enemyDifficulty switch
        {
            E_ENEMYDIFFICULTY.Medium => Globals.Player.MoveSpeedLimitDefaultMedium,
            E_ENEMYDIFFICULTY.Hard => Globals.Player.MoveSpeedLimitDefaultHard,
            _ => Globals.Player.MoveSpeedLimitDefaultEasy,
        });
    }
}
