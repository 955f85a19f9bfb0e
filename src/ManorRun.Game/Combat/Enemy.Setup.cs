/*
 * Turns an enemy's type and difficulty into its working state. SetUp first lets a switch fill the
 * fields and the local box, gravity and layer values of the kind, then applies them in steps
 * common to the kinds: health, gutter parts, bodies, path origin, animation and material. The
 * order matters, because bodies and path origin are taken from a Transform that the bat's case and
 * SetUpGutter still move. Pick chooses values by difficulty, and PlayAnimation and IsPlaying also
 * serve the behaviour code.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Set-up at the first activation: each kind's animations, boxes, centre, health, chest value,
// bar, drops, flags, draw order and body by type and difficulty; the wine gutter builds its
// outlet, drain, rail and wine.
public sealed partial class Enemy
{
    /// <summary>
    /// A new kind needs a case in the first switch; what it leaves out falls back to the defaults
    /// declared here: a hurtbox, no gravity, no bounce, no outline and an unchanged draw order.
    /// </summary>
    void SetUp()
    {
        var d = EnemyDifficulty;
        // Keeps the index within Pick's three choices; a value above Hard counts as Hard, where
        // Pick alone would fall back to easy.
        int di = Math.Clamp((int)d, 0, 2);
        // Left and down are negative offsets from the object's position. Kinds that leave hitD at
        // 0 stand on that position; the bat and the gutter lever set it below and are centred on
        // it.
        float hitL = 0f, hitR = 0f, hitU = 0f, hitD = 0f;
        bool hasHurtbox = true;
        float hurtL = 0f, hurtR = 0f, hurtU = 0f, hurtD = 0f;
        float gravity = 0f, bounciness = 0f;
        bool outline = false;
        // Null means the sorting group keeps the order it already has.
        SortingLayer? layer = null;

        switch (Type)
        {
            case EnemyType.Bat:
            {
                AnimationNameOriginal = Pick(di, ActorPaths.BatIdle, ActorPaths.BatIdleMedium, ActorPaths.BatIdleHard);
                hitL = -Globals.Enemies.Bat.HalfSize; hitR = Globals.Enemies.Bat.HalfSize;
                hitU = Globals.Enemies.Bat.HalfSize; hitD = -Globals.Enemies.Bat.HalfSize;
                HealthMax = Globals.Enemies.Health.Bat;
                // The raw value stays free of DifficultyScale, which is applied to HealthMax alone
                // further down; TakeDamage and Die report this one to the run.
                ChestProgressRawValue = Globals.Enemies.Health.Bat;
                IsLivingType = true;
                HealthbarPosition = new Vector2(Globals.Enemies.Bat.BarX, Globals.Enemies.Bat.BarY);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Bat.Exp;
                bounciness = Globals.Enemies.Bat.Bounciness;
                outline = true;
                IsAirEnemy = true;
                IsFollowingOffsetPosition = true;
                float amplitude = Pick(di, Globals.Enemies.BatEasyPositionOffsetLength, Globals.Enemies.BatMediumPositionOffsetLength, Globals.Enemies.BatHardPositionOffsetLength);
                // The height of the figure-eight is a share of the room's height (in pixels, like the width).
                PositionOffsetLength = new Vector3(amplitude, Globals.Enemies.Bat.VerticalAmplitudeCeilingShare * RunController.CeilingHeight / Globals.PixelScale, 0f);
                PositionOffsetCounterSpeed = Pick(di, Globals.Enemies.Bat.CycleSpeedEasy, Globals.Enemies.Bat.CycleSpeedMedium, Globals.Enemies.Bat.CycleSpeedHard);
                if (d != Difficulty.Easy && Animator != null)
                    Animator.SetFloat(Animator.MultiplierParameter, d == Difficulty.Medium ? Globals.Enemies.Bat.AnimationMultiplierMedium : Globals.Enemies.Bat.AnimationMultiplierHard);
                // The follow speed grows with the path: a bat with twice the amplitude may follow
                // twice as fast, so it can keep up with the wider figure.
                FollowPositionSpeedMax = Globals.Enemies.Bat.FollowSpeedPerAmplitude * amplitude;
                FollowPositionSpeedRecoveryFactor = Globals.Enemies.Bat.FollowSpeedRecoveryFactor;
                // A random starting angle keeps bats that appear together from flying in step.
                PositionOffsetCounter = Rand.Range(0f, 360f);
                // Has to happen before PositionOriginal is stored below, so that the figure-eight
                // is flown around the lowered point.
                Transform.Position -= new Vector3(0f, Globals.Enemies.Bat.SpawnDrop, 0f);
                break;
            }
            case EnemyType.Slurper:
            {
                AnimationNameOriginal = Pick(di, ActorPaths.SlurperIdleGreen, ActorPaths.SlurperIdleYellow, ActorPaths.SlurperIdleRed);
                hitL = -Globals.Enemies.Slurper.HalfWidth; hitR = Globals.Enemies.Slurper.HalfWidth; hitU = Globals.Enemies.Slurper.Height;
                CenterOffset = new Vector3(0f, Globals.Enemies.Slurper.CenterY, 0f);
                HealthMax = ChestProgressRawValue = Globals.Enemies.Health.Slurper;
                IsLivingType = true;
                HealthbarPosition = new Vector2(Globals.Enemies.Slurper.BarX, Globals.Enemies.Slurper.BarY);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Slurper.Exp;
                gravity = Globals.Enemies.Slurper.Gravity; bounciness = Globals.Enemies.Slurper.Bounciness;
                // IsPlayerInRange measures this distance to the left from the enemy's centre.
                TriggerDist = Pick(di, Globals.Enemies.Slurper.TriggerDistEasy, Globals.Enemies.Slurper.TriggerDistMedium, Globals.Enemies.Slurper.TriggerDistHard);
                // Strength and angle become one vector here, which HandleSlurper adds to the
                // body's velocity at each leap.
                JumpForce = RunController.LengthDirection(
                    Pick(di, Globals.Enemies.Slurper.JumpForceEasy, Globals.Enemies.Slurper.JumpForceMedium, Globals.Enemies.Slurper.JumpForceHard),
                    Pick(di, Globals.Enemies.Slurper.JumpAngleEasy, Globals.Enemies.Slurper.JumpAngleMedium, Globals.Enemies.Slurper.JumpAngleHard), false);
                outline = true;
                break;
            }
            case EnemyType.Grunt:
            {
                AnimationNameOriginal = Pick(di, ActorPaths.GruntIdle, ActorPaths.GruntIdleKatana, ActorPaths.GruntIdleGun);
                hitL = -Globals.Enemies.Grunt.HalfWidth; hitR = Globals.Enemies.Grunt.HalfWidth; hitU = Globals.Enemies.Grunt.Height;
                CenterOffset = new Vector3(0f, Globals.Enemies.Grunt.CenterY, 0f);
                HealthMax = ChestProgressRawValue = Globals.Enemies.Health.Grunt;
                IsLivingType = true;
                HealthbarPosition = new Vector2(Globals.Enemies.Grunt.BarX, Globals.Enemies.Grunt.BarY);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Grunt.Exp;
                gravity = Globals.Enemies.Grunt.Gravity; bounciness = Globals.Enemies.Grunt.Bounciness;
                TriggerDist = Pick(di, Globals.Enemies.Grunt.TriggerDistEasy, Globals.Enemies.Grunt.TriggerDistMedium, Globals.Enemies.Grunt.TriggerDistHard);
                outline = true;
                break;
            }
            case EnemyType.Lion:
            {
                AnimationNameOriginal = Pick(di, ActorPaths.LionIdleEasy, ActorPaths.LionIdleMedium, ActorPaths.LionIdleHard);
                hitL = -Globals.Enemies.Lion.HalfWidth; hitR = Globals.Enemies.Lion.HalfWidth; hitU = Globals.Enemies.Lion.Height;
                // The lion's hurtbox has its own size, so the lion is left out of the copy from
                // hitbox to hurtbox after the switch.
                hurtL = -Globals.Enemies.Lion.HurtHalfWidth; hurtR = Globals.Enemies.Lion.HurtHalfWidth; hurtU = Globals.Enemies.Lion.HurtHeight;
                CenterOffset = new Vector3(0f, Globals.Enemies.Lion.CenterY, 0f);
                HealthMax = ChestProgressRawValue = Pick(di, Globals.Enemies.Health.LionEasy, Globals.Enemies.Health.LionMedium, Globals.Enemies.Health.LionHard);
                IsLivingType = true;
                HealthbarPosition = new Vector2(Globals.Enemies.Lion.BarX, Globals.Enemies.Lion.BarY);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Lion.Exp;
                // Adds to the flags already set, unlike the gutter and the chest, which replace
                // them. Immovable makes ApplyForce return at once, so knockback does nothing.
                BehaviourFlags |= EnemyBehaviourFlags.Immovable;
                BlinkRed = true;
                layer = SortingLayer.EnemiesBack;
                break;
            }
            case EnemyType.Gutter:
            {
                AnimationNameOriginal = ActorPaths.LeverOn;
                hitL = Globals.Enemies.Gutter.Left; hitR = Globals.Enemies.Gutter.Right;
                hitU = Globals.Enemies.Gutter.HalfHeight; hitD = -Globals.Enemies.Gutter.HalfHeight;
                // Without a hurtbox there are no contacts to read; HandleCollisions compares the
                // player's right edge with the outlet's X instead, as SetUpGutter asks for with
                // OwnCollisionDetection.
                hasHurtbox = false;
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Gutter.Exp;
                MaxDropValue[(int)EnemyDropValueType.Coin] = Globals.Enemies.Gutter.Coins;
                // A plain assignment, so flags set earlier are dropped. With the spew flag
                // TakeDamage gives no coins for partial damage; Die starts a stream that
                // HandleSpewPickups pays out one by one, for example 20 coins over 2 seconds at
                // one each 0.1 seconds.
                BehaviourFlags = EnemyBehaviourFlags.ImpactWithNormalExplosiveTacticals | EnemyBehaviourFlags.Immovable
                               | EnemyBehaviourFlags.NoBlinkingWhenHurt | EnemyBehaviourFlags.SpewPickupsInsteadOfSpawn;
                layer = SortingLayer.EnemiesBehindPlayer;
                break;
            }
            case EnemyType.Chest:
            {
                AnimationNameOriginal = ActorPaths.ChestGoldOpen;
                hitL = -Globals.Enemies.Chest.HalfWidth; hitR = Globals.Enemies.Chest.HalfWidth; hitU = Globals.Enemies.Chest.Height;
                // The chest neither touches nor hurts the player; it only takes hits through its
                // hitbox.
                hasHurtbox = false;
                CenterOffset = new Vector3(0f, Globals.Enemies.Chest.CenterY, 0f);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Chest.Exp;
                MaxDropValue[(int)EnemyDropValueType.Coin] = Globals.Enemies.Chest.Coins;
                BehaviourFlags = EnemyBehaviourFlags.ImpactWithNormalExplosiveTacticals | EnemyBehaviourFlags.Immovable
                               | EnemyBehaviourFlags.NoBlinkingWhenHurt | EnemyBehaviourFlags.SpewPickupsInsteadOfSpawn;
                Damage = 0;
                layer = SortingLayer.EnemiesBehindPlayer;
                // The pause between two sparkles in HandleKindBehaviour.
                EffectTimerMax = Globals.Enemies.Chest.SparkleInterval;
                outline = true;
                break;
            }
            case EnemyType.Spikes:
            {
                AnimationNameOriginal = Pick(di, ActorPaths.TrapEasy, ActorPaths.TrapMedium, ActorPaths.TrapHard);
                // One half width serves the hitbox, the hurtbox and the row of hit effects, so the
                // three stay aligned.
                float half = Pick(di, Globals.Enemies.Spikes.HalfWidthEasy, Globals.Enemies.Spikes.HalfWidthMedium, Globals.Enemies.Spikes.HalfWidthHard);
                hitL = -half; hitR = half; hitU = Globals.Enemies.Spikes.Height;
                hurtL = -half; hurtR = half; hurtU = Globals.Enemies.Spikes.HurtHeight;
                // Spikes are scaled twice, here and by DifficultyScale below: 100 with a
                // multiplier of 1.5 and a scale of 1.2 ends at 180, while the raw value for the
                // chest progress stays 100.
                HealthMax = Globals.Enemies.Health.Spikes * Pick(di, Globals.Enemies.Difficulty.SpikesHealthMultEasy,
                    Globals.Enemies.Difficulty.SpikesHealthMultMedium, Globals.Enemies.Difficulty.SpikesHealthMultHard);
                ChestProgressRawValue = Globals.Enemies.Health.Spikes;
                HealthbarPosition = new Vector2(Globals.Enemies.Spikes.BarX, Globals.Enemies.Spikes.BarY);
                MaxDropValue[(int)EnemyDropValueType.Exp] = Globals.Enemies.Spikes.Exp;
                BehaviourFlags |= EnemyBehaviourFlags.Immovable;
                layer = SortingLayer.FloorFront;
                // OnTakeDamage then spreads its hit effects along the width, one per whole unit: a
                // half width of 1.25 gives a length of 2.5 and two effects, at -1.25 and 0 from
                // the centre. A length below 1 shows none.
                DistributeSmokeH = true;
                SmokeDistributionLengthH = 2f * half;
                break;
            }
        }
        // The other kinds hurt with the same box that is hit. A kind given its own hurt values
        // must be named in this condition, or they are overwritten here.
        if (Type != EnemyType.Lion && Type != EnemyType.Spikes)
        {
            hurtL = hitL; hurtR = hitR; hurtU = hitU; hurtD = hitD;
        }
        AnimationName = AnimationNameOriginal;
        if (layer.HasValue && _sortingGroup != null) _sortingGroup.SortingOrder = SortingOrderOf(layer.Value);

        // Health scales with the difficulty (all alike for now).
        switch (EnemyDifficulty)
        {
            case Difficulty.Easy: DifficultyScale = Globals.Enemies.Difficulty.EasyScaleHealth; break;
            case Difficulty.Medium: DifficultyScale = Globals.Enemies.Difficulty.MediumScaleHealth; break;
            case Difficulty.Hard: DifficultyScale = Globals.Enemies.Difficulty.HardScaleHealth; break;
            // Only logs: set-up goes on with whatever DifficultyScale held before.
            default: Log.Error("unhandled switch statement"); break;
        }
        // A kind without health of its own gets HealthMaxNone, unscaled and without a bar.
        // TakeDamage divides by HealthMax, so it must not stay at zero.
        if (HealthMax <= 0f)
        {
            HealthMax = Globals.Enemies.HealthMaxNone;
            ShowHealthbar = false;
        }
        else HealthMax *= DifficultyScale;
        // The three start equal, so an enemy that begins hurt owes no coins and reports no damage
        // for the missing part: a HealthMax of 100 at a Healthiness of 0.5 sets all to 50 and the
        // bar to half. HealthPrevious then tracks the last reported health, HealthDropvalue the
        // health down to which coins were paid.
        Health = HealthPrevious = HealthDropvalue = HealthMax * Healthiness;
        UpdateHealth();

        // Comes before the bodies because it lifts the Transform they are created on.
        if (Type == EnemyType.Gutter) SetUpGutter();

        // Bodies: the hitbox moves through the terrain, the hurtbox touches the player.
        _hitBounds.Set(hitL, hitR, hitU, hitD, true);
        // The body kept from an earlier set-up is handed back to CreateBody, and the one returned
        // is kept in turn.
        BodyHitbox = _keptHitbox = RunController.CreateBody(Transform, BodyTag.Enemy, _hitBounds, false, _keptHitbox);
        BoundsHitbox = BodyHitbox.Bounds;
        BodyHitbox.FrictionGround = Globals.Enemies.HitboxFrictionGround;
        BodyHitbox.FrictionAir = Globals.Enemies.HitboxFrictionAir;
        BodyHitbox.GravityScale = gravity;
        BodyHitbox.Bounciness = bounciness;
        // When the kind has no hurtbox, BodyHurtbox and BoundsHurtbox are not assigned here, which
        // is why their users check for null.
        if (hasHurtbox)
        {
            _hurtBounds.Set(hurtL, hurtR, hurtU, hurtD, true);
            BodyHurtbox = _keptHurtbox = RunController.CreateBody(Transform, BodyTag.EnemyHurtbox, _hurtBounds, true, _keptHurtbox);
            BoundsHurtbox = BodyHurtbox.Bounds;
        }

        if (IsFollowingOffsetPosition)
        {
            PositionOriginal = Transform.Position;
            // The bat starts at full follow speed; ApplyForce drops it to 0, so a hit bat leaves
            // its path for a while.
            FollowPositionSpeed = FollowPositionSpeedMax;
        }

        PlayAnimation(AnimationNameOriginal);
        // Chest and spikes hold the start of their animation until Die opens the chest or Trigger
        // springs the trap by setting the speed to 1.
        if ((Type == EnemyType.Chest || Type == EnemyType.Spikes) && Animator != null) Animator.Speed = 0f;
        if (outline && Sprite != null) Sprite.Material = RunController.ShaderOutlineBlack;
        // Read after the outline is set, because HandleHurtBlink puts this material back after
        // each flash; taken earlier, the first blink would remove the outline.
        if (Sprite != null) MaterialDefault = Sprite.Material;
        // Needs the finished bodies, so it stays last; the hurtbox may be null.
        RunController.AddDestroyObsoleteBehaviour(GameObject, BodyHitbox, BodyHurtbox, ObsoleteFlags.None);
    }

    /// <summary>
    /// The wine gutter: the lever on the floor, the outlet high on the wall with a drain below
    /// and the gushing wine, the lever's rail; on Medium and Hard the lever starts higher.
    /// </summary>
    void SetUpGutter()
    {
        // The position before the lever is lifted; the heights below are all counted from it, not
        // from the moved Transform.
        var pos = Transform.Position;
        float x = pos.X;
        // The outlet's X is relative to the lever but its Y is a fixed height, whatever the
        // lever's own. HandleCollisions also uses this X as the line the player must reach to be
        // hurt.
        GutterPosition = new Vector3(x + Globals.Enemies.Gutter.OutletOffsetX, Globals.Enemies.Gutter.OutletY, 0f);
        RunController.SpawnProp(new Vector3(GutterPosition.X, 0f, 0f), PropType.Drain);
        var wine = RunController.SpawnEffect(GameObject, new Vector3(GutterPosition.X, 0f, 0f), EffectType.WineGushing,
            SortingOrderOf(SortingLayer.EffectsFront), "");
        // Kept so that Die can trigger the wine effect when the lever drops; it looks the effect
        // up through the handle and skips it if nothing is found.
        Wine = new ObjectHandle(wine);

        GutterLeverSliderPosition = pos + new Vector3(0f, Globals.Enemies.Gutter.LeverShiftUpDefault, 0f);
        float rise = Globals.Enemies.Gutter.LeverShiftUpDefault;
        if (EnemyDifficulty == Difficulty.Medium || EnemyDifficulty == Difficulty.Hard)
        {
            // A random angle in degrees: on Hard the start of the swing, on Medium the lasting
            // height of the lever.
            GutterLeverMoveCounter = Rand.Range(0f, 360f);
            rise += Globals.Enemies.Gutter.LeverMiddleAboveMin;
        }
        GutterLeverHeightMin = pos.Y + Globals.Enemies.Gutter.LeverShiftUpDefault;
        // Matches the lifted start on Medium and Hard: with a default shift of 1 and a middle 0.5
        // above it, the lever starts at pos.Y + 1.5, the middle of its swing; on Easy it stays at
        // pos.Y + 1.
        GutterLeverHeightMiddle = GutterLeverHeightMin + Globals.Enemies.Gutter.LeverMiddleAboveMin;
        GutterLeverShiftUp = rise;
        Transform.Position = pos + new Vector3(0f, rise, 0f);

        var outline = RunController.ShaderOutlineBlack;
        var outletSprite = AdditionalSprite(AdditionalEnemySprite.GutterOutlet);
        var sliderSprite = AdditionalSprite(AdditionalEnemySprite.GutterLeverSlider);
        // Created after the lever has moved and then given their own positions, so the lift does
        // not shift the outlet or the rail.
        GutterOutletObject = RunController.AddSprite(Transform, 1, outletSprite, false);
        GutterOutletObject.Transform.Position = GutterPosition;
        GutterOutletObject.GetComponent<SpriteRenderer>().Material = outline;
        GutterLeverSliderObject = RunController.AddSprite(Transform, -1, sliderSprite, false);
        GutterLeverSliderObject.Transform.Position = GutterLeverSliderPosition;
        GutterLeverSliderObject.GetComponent<SpriteRenderer>().Material = outline;

        // The lever's shadow is given the lever's renderer in place of a sprite, while the outlet
        // and the rail, whose pictures do not change here, pass their sprites.
        GutterLeverShadowObject = RunController.AddShadow(Transform, -1,
            new Vector3(Globals.Enemies.Gutter.LeverShadowOffsetX, Globals.Enemies.Gutter.LeverShadowOffsetY, 0f), null, Sprite);
        _srGutterLeverShadow = GutterLeverShadowObject.GetComponent<SpriteRenderer>();
        RunController.AddShadow(GutterOutletObject.Transform, -1, new Vector3(0f, Globals.Enemies.Gutter.PartShadowOffsetY, 0f), outletSprite, null);
        RunController.AddShadow(GutterLeverSliderObject.Transform, -2, new Vector3(0f, Globals.Enemies.Gutter.PartShadowOffsetY, 0f), sliderSprite, null);

        // Switches HandleCollisions from the hurtbox's contact list to the gutter's single check
        // against the outlet.
        OwnCollisionDetection = true;
        EffectTimerMax = Globals.Enemies.Gutter.EffectTimerMax;
        SpewPickupTimerMax = Globals.Enemies.Gutter.SpewPickupTimerMax;
    }

    Sprite AdditionalSprite(AdditionalEnemySprite which)
    {
        // The enum value is the index into the list, so the list must keep the enum's order; an
        // entry past its end gives null instead of an exception.
        int i = (int)which;
        return i < AdditionalSprites.Count ? AdditionalSprites[i] : null;
    }

    /// <summary>
    /// 1 is medium, 2 is hard and anything else easy. The three arguments are evaluated before the
    /// choice, so they should be plain values without side effects.
    /// </summary>
    static T Pick<T>(int difficulty, T easy, T medium, T hard) => difficulty switch { 1 => medium, 2 => hard, _ => easy };

    /// <summary>Plays an animation state, adding its clip from the resources the first time.</summary>
    void PlayAnimation(string name)
    {
        // Without an Animator or a name nothing changes, and the same holds for a missing clip:
        // the current state goes on playing, so callers cannot take the new one for granted.
        if (Animator == null || string.IsNullOrEmpty(name)) return;
        if (!Animator.HasState(name))
        {
            var clip = Resources.LoadAnimation(name);
            if (clip == null) return; // a scene without the actor art: the enemy shows nothing
            Animator.AddState(name, clip);
        }
        // Starts from time 0 even when this state is already playing; the strike and chomp timing
        // count on the normalized time beginning again.
        Animator.Play(name, 0f);
    }

    /// <summary>
    /// False without an Animator, so a true result also allows the caller to use it.
    /// </summary>
    bool IsPlaying(string name) => Animator != null && Animator.CurrentStateName == name;
}
