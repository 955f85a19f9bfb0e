/*
 * Runs the per-frame behaviour that differs between enemy kinds. HandleKindBehaviour picks the
 * branch by type; the slurper, grunt and gutter have their own handlers, and the first two ask
 * IsPlayerInRange before they attack. The handlers share the attack cooldown, the state, the
 * effect timers and the animator, whose normalized time decides when chomps and strikes happen.
 * SetUp must have run first, because it fills in the idle animation name, trigger distance, jump
 * force and gutter positions used here.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The kinds' small AI, once per frame: the bat's figure-eight, the slurper's leap at a player
// coming from the right, the grunt's strikes, the gutter's lever and wine bubbles, the chest's
// sparkle. Lions and spikes only wait for contact.
public sealed partial class scr_enemy
{
    void HandleKindBehaviour(float dt)
    {
        switch (type)
        {
            case E_ENEMYTYPES.Bat:
                // The speed is in cycles per second and the counter in degrees: at 0.5, one
                // figure-eight takes 2 s.
                posOffsetCounter += posOffsetCounterSpeed * 360f * dt;
                // The vertical part runs at twice the angle, which makes the eight: 0° gives (X,
                // 0), 45° gives (0.71 X, −Y), 90° the centre and 135° gives (−0.71 X, +Y).
                posOffset = new Vector3(Mathx.CosDeg(posOffsetCounter) * posOffsetLen.X, -Mathx.SinDeg(2f * posOffsetCounter) * posOffsetLen.Y, 0f);
                break;
            case E_ENEMYTYPES.Slurper:
                HandleSlurper(dt);
                break;
            case E_ENEMYTYPES.Grunt:
                HandleGrunt(dt);
                break;
            case E_ENEMYTYPES.Gutter:
                HandleGutter(dt);
                break;
            case E_ENEMYTYPES.Chest:
                // An opened chest stops sparkling.
                if (isDead) break;
                effectTimer -= dt;
                if (effectTimer <= 0f)
                {
                    effectTimer = effectTimerMax;
                    int spread = Globals.Enemies.Chest.SparkleSpreadPixels;
                    // The sparkle lands up to the spread to either side of the chest's position,
                    // but only upward from it.
                    var at = Transform.Position + new Vector3(Rand.Range(-spread, spread) * Globals.PixelScale, Rand.Value * spread * Globals.PixelScale, 0f);
                    scrController.SpawnEffect(GameObject, at, E_EFFECTTYPES.SparkleMedium, SortingOrderOf(E_SORTINGORDER.EffectsFront), "");
                }
                break;
        }
    }

    /// <summary>
    /// The player is within reach: not too high, past the wall on the enemy's left, alive, left
    /// of the enemy's centre and within its trigger distance.
    /// </summary>
    public bool IsPlayerInRange()
    {
        if (scrPlayer == null || !scrController.player.Exists()) return false;
        var p = scrController.player.Transform.Position;
        if (p.Y + scrPlayer.GetCenterOffset().Y > Globals.Enemies.PlayerTooHighY) return false;
        // A player who has not yet passed the wall to the enemy's left is ignored, even within the
        // trigger distance.
        if (!(firstLeftWallPositionX < p.X) || scrController.IsPlayerDead()) return false;
        float cx = Center.X;
        // Both ends are exclusive: with the centre at 10 and a trigger distance of 4, the player
        // must be between 6 and 10. Once past the centre, the player no longer sets off attacks.
        return p.X < cx && p.X > cx - triggerDist;
    }

    void HandleSlurper(float dt)
    {
        if (state == E_ENEMYSTATES.Attacking)
        {
            // Grounded alone is not enough, as the body may still count as grounded when the leap
            // begins; the upward speed must be gone too.
            if (bodyHitbox.velocity.Y <= 0f && bodyHitbox.isGrounded)
            {
                PlayAnimation(animNameOrg);
                state = E_ENEMYSTATES.Idle;
                // The idle animation restarts at time 0, so the chomp counter has to restart with
                // it, or chomps would wait for the old loop count.
                effectCounter = 0f;
            }
        }
        else
        {
            // The cooldown only runs down outside the leap, so what is left of it at landing still
            // has to pass on the ground.
            attackCooldown -= dt;
            // A slurper still moving right, for example after a knockback, does not leap.
            if (IsPlayerInRange() && bodyHitbox.velocity.X <= 0f && attackCooldown <= 0f)
            {
                attackCooldown = Globals.Enemies.SlurperAttackCooldown;
                state = E_ENEMYSTATES.Attacking;
                // The jump is added to the current velocity, so any leftward speed carries into
                // it.
                bodyHitbox.velocity += jumpForce;
                scrController.SpawnAudio(E_AUDIO.EnemySlurperJump, false);
                PlayAnimation(Pick(Math.Clamp((int)enemyDifficulty, 0, 2), ActorPaths.SlurperJumping, ActorPaths.SlurperJumpingYellow, ActorPaths.SlurperJumpingRed));
            }
        }

        // The green and red slurpers chomp once per idle loop.
        if ((enemyDifficulty == E_ENEMYDIFFICULTY.Easy || enemyDifficulty == E_ENEMYDIFFICULTY.Hard) && IsPlaying(animNameOrg))
        {
            float t = cAnimator.NormalizedTime;
            if (t > effectCounter + Globals.Enemies.Slurper.ChompLoopTime)
            {
                // Rounding up moves the mark to the start of the next loop. With a chomp time of
                // 0.5, the first chomp comes just after 0.5, the mark becomes 1, and the next
                // comes after 1.5.
                effectCounter = MathF.Ceiling(t);
                var c = Center;
                int order = SortingOrderOf(E_SORTINGORDER.EffectsFront) - 1;
                scrController.SpawnEffect(GameObject, c + new Vector3(Globals.Enemies.Slurper.ChompLeftX, Globals.Enemies.Slurper.ChompY, 0f), E_EFFECTTYPES.ChompSmall, order, "");
                var right = scrController.SpawnEffect(GameObject, c + new Vector3(Globals.Enemies.Slurper.ChompRightX, Globals.Enemies.Slurper.ChompY, 0f), E_EFFECTTYPES.ChompSmall, order, "");
                var sr = right.GetComponent<SpriteRenderer>();
                if (sr != null) sr.FlipX = true;
            }
        }
    }

    void HandleGrunt(float dt)
    {
        int di = Math.Clamp((int)enemyDifficulty, 0, 2);
        // Unlike the slurper's, this cooldown also runs during the attack.
        attackCooldown -= dt;
        if (IsPlayerInRange() && attackCooldown <= 0f)
        {
            attackCooldown = Globals.Enemies.GruntAttackCooldown;
            // Arms the strike once per attack; the strike below disarms it, so the effect does not
            // spawn again on the following frames.
            canSpawnAttackEffect = true;
            state = E_ENEMYSTATES.Attacking;
            PlayAnimation(Pick(di, ActorPaths.GruntAttacking, ActorPaths.GruntAttackingKatana, ActorPaths.GruntAttackingGun));
            scrController.SpawnAudio(Pick(di, E_AUDIO.EnemyGruntPunch, E_AUDIO.EnemyGruntCut, E_AUDIO.EnemyGruntShoot), false);
        }
        if (state != E_ENEMYSTATES.Attacking || cAnimator == null) return;

        float t = cAnimator.NormalizedTime;
        // The idle check keeps the idle animation's own time from being taken for the moment of
        // the strike.
        if (t >= Globals.Enemies.Grunt.StrikeNormalizedTime && canSpawnAttackEffect && !IsPlaying(animNameOrg))
        {
            canSpawnAttackEffect = false;
            var offset = Pick(di,
                new Vector3(Globals.Enemies.Grunt.EffectEasyX, Globals.Enemies.Grunt.EffectEasyY, 0f),
                new Vector3(Globals.Enemies.Grunt.EffectMediumX, Globals.Enemies.Grunt.EffectMediumY, 0f),
                new Vector3(Globals.Enemies.Grunt.EffectHardX, Globals.Enemies.Grunt.EffectHardY, 0f));
            scrController.SpawnEffect(GameObject, Center + offset,
                Pick(di, E_EFFECTTYPES.GruntAttack, E_EFFECTTYPES.GruntAttackKatana, E_EFFECTTYPES.GruntAttackGun),
                SortingOrderOf(E_SORTINGORDER.EffectsFront) - 1, "");
            SetHurtboxDimensions(true);
        }
        // At the end of the animation the grunt returns to idle and the hurtbox to body width,
        // which ends the long reach opened by the strike.
        if (t >= 1f)
        {
            PlayAnimation(animNameOrg);
            SetHurtboxDimensions(false);
        }
    }

    /// <summary>The grunt's hurtbox reaches far to the left while its strike lands.</summary>
    public void SetHurtboxDimensions(bool IsAttacking)
    {
        if (type != E_ENEMYTYPES.Grunt || boundsHurtbox == null) return;
        // Only the left edge changes. The reach is given in pixels and turned into world units;
        // the resting values match the box that SetUp gives the grunt.
        float left = IsAttacking
            ? -Pick(Math.Clamp((int)enemyDifficulty, 0, 2), Globals.Enemies.GruntEasyHurtboxLeft, Globals.Enemies.GruntMediumHurtboxLeft, Globals.Enemies.GruntHardHurtboxLeft) * Globals.PixelScale
            : -Globals.Enemies.Grunt.HalfWidth;
        boundsHurtbox.Set(left, Globals.Enemies.Grunt.HalfWidth, Globals.Enemies.Grunt.Height, 0f, true);
    }

    void HandleGutter(float dt)
    {
        effectTimer -= dt;
        if (isDead)
        {
            if (cSprite != null) cSprite.Material = scrController.matShaderOutlineBlack;
        }
        else
        {
            // Only Hard advances the angle. On Medium it keeps the random value from SetUpGutter,
            // so the lever stays at one random height.
            if (enemyDifficulty == E_ENEMYDIFFICULTY.Hard) gutterLeverMoveCounter += Globals.Enemies.Gutter.LeverMoveSpeedHard * dt;
            if (enemyDifficulty == E_ENEMYDIFFICULTY.Medium || enemyDifficulty == E_ENEMYDIFFICULTY.Hard)
            {
                var p = Transform.Position;
                // Half the maximum shift goes each way from the middle: a maximum of 4 swings the
                // lever 2 up and 2 down.
                Transform.Position = new Vector3(p.X, gutterLeverHeightMiddle + Mathx.SinDeg(gutterLeverMoveCounter) * gutterLeverShiftUpMax * 0.5f, p.Z);
                // The outlet and the rail were added to the lever's transform, so they are put
                // back at their fixed positions after each move.
                if (oGutterOutlet != null) oGutterOutlet.Transform.Position = gutterPos;
                if (oGutterLeverSlider != null) oGutterLeverSlider.Transform.Position = gutterLeverSliderPos;
            }
        }
        // Runs for a dead gutter too, so the bubbles go on after the lever has dropped.
        if (effectTimer <= 0f)
        {
            effectTimer = effectTimerMax;
            int spread = Globals.Enemies.Gutter.WinebubbleSpreadPixels;
            var at = new Vector3(gutterPos.X + Rand.Range(-spread, spread) * Globals.PixelScale, 0f, 0f);
            var kind = Rand.Value < 0.5f ? E_EFFECTTYPES.Winebubble1 : E_EFFECTTYPES.Winebubble2;
            scrController.SpawnEffect(GameObject, at, kind, SortingOrderOf(E_SORTINGORDER.EffectsFront) - 1, "");
        }
    }

    /// <summary>Spikes: the trap springs.</summary>
    public void Trigger()
    {
        // SetUp froze the trap's animation at speed 0; this lets it run.
        if (type == E_ENEMYTYPES.Spikes && cAnimator != null) cAnimator.Speed = 1f;
    }
}
