/*
 * Drives each kind's behaviour from HandleKindBehaviour, which moves the bat and sparkles the
 * chest itself and passes the slurper, grunt and gutter to their own handlers. Slurper and grunt
 * share IsPlayerInRange, State and AttackCooldown, and ApplyForce raises that same cooldown to
 * stun them. The grunt's strike and the slurper's chomp are timed by the animator's normalized
 * time, so they depend on which animation plays and how far it has run. SetUp has to come first:
 * it fills the trigger distances, animation names, bodies and gutter positions read here.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The kinds' small AI, once per frame: the bat's figure-eight, the slurper's leap at a player
// coming from the right, the grunt's strikes, the gutter's lever and wine bubbles, the chest's
// sparkle. Lions and spikes only wait for contact.
public sealed partial class Enemy
{
    void HandleKindBehaviour(float dt)
    {
        switch (Type)
        {
            case EnemyType.Bat:
                // The counter is an angle in degrees and the speed is in cycles per second: a
                // speed of 0.5 adds 180 degrees a second, one full figure in two seconds.
                PositionOffsetCounter += PositionOffsetCounterSpeed * 360f * dt;
                // The vertical wave runs at twice the horizontal angle, which crosses the path
                // into an eight: at 0 degrees the offset is (X, 0), at 45 it is (0.71 X, -Y), at
                // 90 it is back at (0, 0).
                PositionOffset = new Vector3(Mathx.CosDeg(PositionOffsetCounter) * PositionOffsetLength.X, -Mathx.SinDeg(2f * PositionOffsetCounter) * PositionOffsetLength.Y, 0f);
                break;
            case EnemyType.Slurper:
                HandleSlurper(dt);
                break;
            case EnemyType.Grunt:
                HandleGrunt(dt);
                break;
            case EnemyType.Gutter:
                HandleGutter(dt);
                break;
            case EnemyType.Chest:
                if (Dead) break;
                EffectTimer -= dt;
                if (EffectTimer <= 0f)
                {
                    EffectTimer = EffectTimerMax;
                    int spread = Globals.Enemies.Chest.SparkleSpreadPixels;
                    // Sparkles scatter to both sides of the chest's position but only upwards from
                    // it, as the vertical part has no negative half.
                    var at = Transform.Position + new Vector3(Rand.Range(-spread, spread) * Globals.PixelScale, Rand.Value * spread * Globals.PixelScale, 0f);
                    RunController.SpawnEffect(GameObject, at, EffectType.SparkleMedium, SortingOrderOf(SortingLayer.EffectsFront), "");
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
        if (_player == null || !RunController.PlayerObject.Exists()) return false;
        var p = RunController.PlayerObject.Transform.Position;
        if (p.Y + _player.GetCenterOffset().Y > Globals.Enemies.PlayerTooHighY) return false;
        // The player must be strictly right of the wall, so nothing triggers through it.
        if (!(FirstLeftWallPositionX < p.X) || RunController.IsPlayerDead()) return false;
        float cx = Center.X;
        // Both ends are exclusive: with the centre at 10 and a TriggerDist of 4, a player at 6.5
        // is in range, one at 6 or at 10 is not.
        return p.X < cx && p.X > cx - TriggerDist;
    }

    void HandleSlurper(float dt)
    {
        if (State == EnemyState.Attacking)
        {
            // Being grounded is not enough: just after take-off the body may still count as
            // grounded, and the test for no upward speed keeps the leap from ending there.
            if (BodyHitbox.Velocity.Y <= 0f && BodyHitbox.IsGrounded)
            {
                PlayAnimation(AnimationNameOriginal);
                State = EnemyState.Idle;
                // PlayAnimation restarts the idle at time 0, so the chomp counter has to go back
                // with it; a leftover higher value would hold back the next chomps.
                EffectCounter = 0f;
            }
        }
        else
        {
            // The cooldown runs down only outside a leap, so its full length is waited after
            // landing. A slurper still moving right, as after a knockback, does not leap.
            AttackCooldown -= dt;
            if (IsPlayerInRange() && BodyHitbox.Velocity.X <= 0f && AttackCooldown <= 0f)
            {
                AttackCooldown = Globals.Enemies.SlurperAttackCooldown;
                State = EnemyState.Attacking;
                BodyHitbox.Velocity += JumpForce;
                RunController.SpawnAudio(Sound.EnemySlurperJump, false);
                PlayAnimation(Pick(Math.Clamp((int)EnemyDifficulty, 0, 2), ActorPaths.SlurperJumping, ActorPaths.SlurperJumpingYellow, ActorPaths.SlurperJumpingRed));
            }
        }

        // The green and red slurpers chomp once per idle loop.
        if ((EnemyDifficulty == Difficulty.Easy || EnemyDifficulty == Difficulty.Hard) && IsPlaying(AnimationNameOriginal))
        {
            // IsPlaying has already ruled out a missing Animator. The time keeps growing over the
            // loops, and rounding it up skips the rest of the current one: with a ChompLoopTime of
            // 0.5, a chomp at 0.52 sets the counter to 1 and the next comes after 1.5.
            float t = Animator.NormalizedTime;
            if (t > EffectCounter + Globals.Enemies.Slurper.ChompLoopTime)
            {
                EffectCounter = MathF.Ceiling(t);
                var c = Center;
                int order = SortingOrderOf(SortingLayer.EffectsFront) - 1;
                RunController.SpawnEffect(GameObject, c + new Vector3(Globals.Enemies.Slurper.ChompLeftX, Globals.Enemies.Slurper.ChompY, 0f), EffectType.ChompSmall, order, "");
                var right = RunController.SpawnEffect(GameObject, c + new Vector3(Globals.Enemies.Slurper.ChompRightX, Globals.Enemies.Slurper.ChompY, 0f), EffectType.ChompSmall, order, "");
                var sr = right.GetComponent<SpriteRenderer>();
                if (sr != null) sr.FlipX = true;
            }
        }
    }

    void HandleGrunt(float dt)
    {
        int di = Math.Clamp((int)EnemyDifficulty, 0, 2);
        AttackCooldown -= dt;
        if (IsPlayerInRange() && AttackCooldown <= 0f)
        {
            AttackCooldown = Globals.Enemies.GruntAttackCooldown;
            // Arms one strike for this attack; the strike below disarms it, so the frames that
            // follow do not spawn the effect again.
            CanSpawnAttackEffect = true;
            State = EnemyState.Attacking;
            PlayAnimation(Pick(di, ActorPaths.GruntAttacking, ActorPaths.GruntAttackingKatana, ActorPaths.GruntAttackingGun));
            RunController.SpawnAudio(Pick(di, Sound.EnemyGruntPunch, Sound.EnemyGruntCut, Sound.EnemyGruntShoot), false);
        }
        if (State != EnemyState.Attacking || Animator == null) return;

        float t = Animator.NormalizedTime;
        // If the attack clip could not be loaded, PlayAnimation leaves the idle current, and the
        // name test then keeps the strike from landing on idle time.
        if (t >= Globals.Enemies.Grunt.StrikeNormalizedTime && CanSpawnAttackEffect && !IsPlaying(AnimationNameOriginal))
        {
            CanSpawnAttackEffect = false;
            var offset = Pick(di,
                new Vector3(Globals.Enemies.Grunt.EffectEasyX, Globals.Enemies.Grunt.EffectEasyY, 0f),
                new Vector3(Globals.Enemies.Grunt.EffectMediumX, Globals.Enemies.Grunt.EffectMediumY, 0f),
                new Vector3(Globals.Enemies.Grunt.EffectHardX, Globals.Enemies.Grunt.EffectHardY, 0f));
            RunController.SpawnEffect(GameObject, Center + offset,
                Pick(di, EffectType.GruntAttack, EffectType.GruntAttackKatana, EffectType.GruntAttackGun),
                SortingOrderOf(SortingLayer.EffectsFront) - 1, "");
            SetHurtboxDimensions(true);
        }
        if (t >= 1f)
        {
            PlayAnimation(AnimationNameOriginal);
            SetHurtboxDimensions(false);
        }
    }

    /// <summary>The grunt's hurtbox reaches far to the left while its strike lands.</summary>
    public void SetHurtboxDimensions(bool isAttacking)
    {
        // Only the left edge changes, the side on which IsPlayerInRange accepts the player. The
        // reach is in pixels: 60 at a PixelScale of 0.05 puts the edge at -3.
        if (Type != EnemyType.Grunt || BoundsHurtbox == null) return;
        float left = isAttacking
            ? -Pick(Math.Clamp((int)EnemyDifficulty, 0, 2), Globals.Enemies.GruntEasyHurtboxLeft, Globals.Enemies.GruntMediumHurtboxLeft, Globals.Enemies.GruntHardHurtboxLeft) * Globals.PixelScale
            : -Globals.Enemies.Grunt.HalfWidth;
        BoundsHurtbox.Set(left, Globals.Enemies.Grunt.HalfWidth, Globals.Enemies.Grunt.Height, 0f, true);
    }

    void HandleGutter(float dt)
    {
        // Counted before the check for death, so the bubbles go on after the lever is dropped.
        EffectTimer -= dt;
        if (Dead)
        {
            if (Sprite != null) Sprite.Material = RunController.ShaderOutlineBlack;
        }
        else
        {
            // Only Hard advances the angle. On Medium it keeps the random value from SetUpGutter,
            // so the lever rests at one height that differs from gutter to gutter.
            if (EnemyDifficulty == Difficulty.Hard) GutterLeverMoveCounter += Globals.Enemies.Gutter.LeverMoveSpeedHard * dt;
            if (EnemyDifficulty == Difficulty.Medium || EnemyDifficulty == Difficulty.Hard)
            {
                var p = Transform.Position;
                // Half the shift to each side of the middle makes the whole travel
                // GutterLeverShiftUpMax: with 2, an angle of 30 degrees puts the lever 0.5 above
                // the middle.
                Transform.Position = new Vector3(p.X, GutterLeverHeightMiddle + Mathx.SinDeg(GutterLeverMoveCounter) * GutterLeverShiftUpMax * 0.5f, p.Z);
                // Outlet and rail were added on the lever's Transform; writing their positions
                // after the lever's holds them in place while it moves.
                if (GutterOutletObject != null) GutterOutletObject.Transform.Position = GutterPosition;
                if (GutterLeverSliderObject != null) GutterLeverSliderObject.Transform.Position = GutterLeverSliderPosition;
            }
        }
        if (EffectTimer <= 0f)
        {
            EffectTimer = EffectTimerMax;
            int spread = Globals.Enemies.Gutter.WinebubbleSpreadPixels;
            var at = new Vector3(GutterPosition.X + Rand.Range(-spread, spread) * Globals.PixelScale, 0f, 0f);
            var kind = Rand.Value < 0.5f ? EffectType.Winebubble1 : EffectType.Winebubble2;
            RunController.SpawnEffect(GameObject, at, kind, SortingOrderOf(SortingLayer.EffectsFront) - 1, "");
        }
    }

    /// <summary>Spikes: the trap springs.</summary>
    public void Trigger()
    {
        // SetUp holds the animation at speed 0 on its start; this lets it run. Further contacts
        // only set the same speed again.
        if (Type == EnemyType.Spikes && Animator != null) Animator.Speed = 1f;
    }
}
