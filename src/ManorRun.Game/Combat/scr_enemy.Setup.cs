/*
 * Turns a bare enemy object into a working bat, slurper, grunt, lion, gutter, chest or spikes.
 * SetUp first lets the type's case fill local box and physics values along with the fields, then
 * runs the steps common to the kinds: draw order, health, bodies, animation and material.
 * SetUpGutter adds the gutter's extra objects partway through, before the bodies are created. Pick
 * chooses values by difficulty, and PlayAnimation and IsPlaying are also used by the per-frame
 * behaviour. The fields written here are what the behaviour and damage code later read, so the
 * order of the common steps matters.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Set-up at the first activation: each kind's animations, boxes, centre, health, chest value,
// bar, drops, flags, draw order and body by type and difficulty; the wine gutter builds its
// outlet, drain, rail and wine.
public sealed partial class scr_enemy
{
    void SetUp()
    {
        var d = enemyDifficulty;
        // The clamped index keeps Pick usable for an out-of-range difficulty; the unclamped value
        // is still tested below, where the health switch logs it.
        int di = Math.Clamp((int)d, 0, 2);
        // Box edges are relative to the enemy's position. A bottom edge left at 0 makes the box
        // stand on that position, as for the slurper or chest; the bat and the gutter set it below
        // 0 and are centred on theirs.
        float hitL = 0f, hitR = 0f, hitU = 0f, hitD = 0f;
        bool hasHurtbox = true;
        float hurtL = 0f, hurtR = 0f, hurtU = 0f, hurtD = 0f;
        float gravity = 0f, bounciness = 0f;
        bool outline = false;
        // Null means the kind keeps the draw order its sorting group already has.
        E_SORTINGORDER? layer = null;

        switch (type)
        {
            case E_ENEMYTYPES.Bat:
            {
                animNameOrg = Pick(di, ActorPaths.BatIdle, ActorPaths.BatIdleMedium, ActorPaths.BatIdleHard);
                hitL = -Globals.Enemies.Bat.HalfSize; hitR = Globals.Enemies.Bat.HalfSize;
                hitU = Globals.Enemies.Bat.HalfSize; hitD = -Globals.Enemies.Bat.HalfSize;
                healthMax = Globals.Enemies.Health.Bat;
                chestProgressRawValue = Globals.Enemies.Health.Bat;
                isLivingType = true;
                healthbarPosition = new Vector2(Globals.Enemies.Bat.BarX, Globals.Enemies.Bat.BarY);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Bat.Exp;
                bounciness = Globals.Enemies.Bat.Bounciness;
                outline = true;
                isAirEnemy = true;
                isFollowingOffsetPosition = true;
                float amplitude = Pick(di, Globals.Enemies.BatEasyPosOffsetLen, Globals.Enemies.BatMediumPosOffsetLen, Globals.Enemies.BatHardPosOffsetLen);
                // The height of the figure-eight is a share of the room's height (in pixels, like the width).
                posOffsetLen = new Vector3(amplitude, Globals.Enemies.Bat.VerticalAmplitudeCeilingShare * scrController.ceilingHeight / Globals.PixelScale, 0f);
                posOffsetCounterSpeed = Pick(di, Globals.Enemies.Bat.CycleSpeedEasy, Globals.Enemies.Bat.CycleSpeedMedium, Globals.Enemies.Bat.CycleSpeedHard);
                // Easy leaves the animator's multiplier as it is; only the harder bats change it.
                if (d != E_ENEMYDIFFICULTY.Easy && cAnimator != null)
                    cAnimator.SetFloat(Animator.MultiplierParameter, d == E_ENEMYDIFFICULTY.Medium ? Globals.Enemies.Bat.AnimMultiplierMedium : Globals.Enemies.Bat.AnimMultiplierHard);
                // The top follow speed grows with the width of the path, so a bat with twice the
                // amplitude may follow twice as fast.
                followPosSpeedMax = Globals.Enemies.Bat.FollowSpeedPerAmplitude * amplitude;
                followPosSpeedRecoveryFactor = Globals.Enemies.Bat.FollowSpeedRecoveryFactor;
                // A random starting angle keeps bats that appear together from flying in step.
                posOffsetCounter = Rand.Range(0f, 360f);
                // The drop happens before posOriginal is stored further down, so the figure-eight
                // is centred on the lowered point.
                Transform.Position -= new Vector3(0f, Globals.Enemies.Bat.SpawnDrop, 0f);
                break;
            }
            case E_ENEMYTYPES.Slurper:
            {
                animNameOrg = Pick(di, ActorPaths.SlurperIdleGreen, ActorPaths.SlurperIdleYellow, ActorPaths.SlurperIdleRed);
                hitL = -Globals.Enemies.Slurper.HalfWidth; hitR = Globals.Enemies.Slurper.HalfWidth; hitU = Globals.Enemies.Slurper.Height;
                centerOffset = new Vector3(0f, Globals.Enemies.Slurper.CenterY, 0f);
                healthMax = chestProgressRawValue = Globals.Enemies.Health.Slurper;
                isLivingType = true;
                healthbarPosition = new Vector2(Globals.Enemies.Slurper.BarX, Globals.Enemies.Slurper.BarY);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Slurper.Exp;
                gravity = Globals.Enemies.Slurper.Gravity; bounciness = Globals.Enemies.Slurper.Bounciness;
                triggerDist = Pick(di, Globals.Enemies.Slurper.TriggerDistEasy, Globals.Enemies.Slurper.TriggerDistMedium, Globals.Enemies.Slurper.TriggerDistHard);
                // The leap is given as a strength and an angle for each difficulty and stored as a
                // vector, which HandleSlurper adds to the velocity.
                jumpForce = scr_controller.LengthDir(
                    Pick(di, Globals.Enemies.Slurper.JumpForceEasy, Globals.Enemies.Slurper.JumpForceMedium, Globals.Enemies.Slurper.JumpForceHard),
                    Pick(di, Globals.Enemies.Slurper.JumpAngleEasy, Globals.Enemies.Slurper.JumpAngleMedium, Globals.Enemies.Slurper.JumpAngleHard), false);
                outline = true;
                break;
            }
            case E_ENEMYTYPES.Grunt:
            {
                animNameOrg = Pick(di, ActorPaths.GruntIdle, ActorPaths.GruntIdleKatana, ActorPaths.GruntIdleGun);
                // SetHurtboxDimensions restores these same edges after a strike, so a change to
                // the grunt's resting box has to be made there as well.
                hitL = -Globals.Enemies.Grunt.HalfWidth; hitR = Globals.Enemies.Grunt.HalfWidth; hitU = Globals.Enemies.Grunt.Height;
                centerOffset = new Vector3(0f, Globals.Enemies.Grunt.CenterY, 0f);
                healthMax = chestProgressRawValue = Globals.Enemies.Health.Grunt;
                isLivingType = true;
                healthbarPosition = new Vector2(Globals.Enemies.Grunt.BarX, Globals.Enemies.Grunt.BarY);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Grunt.Exp;
                gravity = Globals.Enemies.Grunt.Gravity; bounciness = Globals.Enemies.Grunt.Bounciness;
                triggerDist = Pick(di, Globals.Enemies.Grunt.TriggerDistEasy, Globals.Enemies.Grunt.TriggerDistMedium, Globals.Enemies.Grunt.TriggerDistHard);
                outline = true;
                break;
            }
            case E_ENEMYTYPES.Lion:
            {
                animNameOrg = Pick(di, ActorPaths.LionIdleEasy, ActorPaths.LionIdleMedium, ActorPaths.LionIdleHard);
                hitL = -Globals.Enemies.Lion.HalfWidth; hitR = Globals.Enemies.Lion.HalfWidth; hitU = Globals.Enemies.Lion.Height;
                // The lion's hurtbox has its own size, so the area that hurts the player can
                // differ from the one that meets the terrain.
                hurtL = -Globals.Enemies.Lion.HurtHalfWidth; hurtR = Globals.Enemies.Lion.HurtHalfWidth; hurtU = Globals.Enemies.Lion.HurtHeight;
                centerOffset = new Vector3(0f, Globals.Enemies.Lion.CenterY, 0f);
                healthMax = chestProgressRawValue = Pick(di, Globals.Enemies.Health.LionEasy, Globals.Enemies.Health.LionMedium, Globals.Enemies.Health.LionHard);
                isLivingType = true;
                healthbarPosition = new Vector2(Globals.Enemies.Lion.BarX, Globals.Enemies.Lion.BarY);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Lion.Exp;
                // Adds to the flags already set on the enemy, whereas the gutter and the chest
                // replace them. Immovable makes ApplyForce return at once.
                behaviourFlags |= E_ENEMYBEHAVIOURFLAGS.Immovable;
                blinkRed = true;
                layer = E_SORTINGORDER.EnemiesBack;
                break;
            }
            case E_ENEMYTYPES.Gutter:
            {
                animNameOrg = ActorPaths.LeverOn;
                hitL = Globals.Enemies.Gutter.Left; hitR = Globals.Enemies.Gutter.Right;
                hitU = Globals.Enemies.Gutter.HalfHeight; hitD = -Globals.Enemies.Gutter.HalfHeight;
                // The gutter hurts by position and not by touch: HandleCollisions compares the
                // player's right edge with the outlet.
                hasHurtbox = false;
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Gutter.Exp;
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin] = Globals.Enemies.Gutter.Coins;
                // With the spew flag, TakeDamage pays no coins along the way; Die starts the
                // pouring and HandleSpewPickups releases them one at a time.
                behaviourFlags = E_ENEMYBEHAVIOURFLAGS.ImpactWithNormalExplosiveTacticals | E_ENEMYBEHAVIOURFLAGS.Immovable
                               | E_ENEMYBEHAVIOURFLAGS.NoBlinkingWhenHurt | E_ENEMYBEHAVIOURFLAGS.SpewPickupsInsteadOfSpawn;
                layer = E_SORTINGORDER.EnemiesBehindPlayer;
                break;
            }
            case E_ENEMYTYPES.Chest:
            {
                animNameOrg = ActorPaths.ChestGoldOpen;
                hitL = -Globals.Enemies.Chest.HalfWidth; hitR = Globals.Enemies.Chest.HalfWidth; hitU = Globals.Enemies.Chest.Height;
                hasHurtbox = false;
                centerOffset = new Vector3(0f, Globals.Enemies.Chest.CenterY, 0f);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Chest.Exp;
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin] = Globals.Enemies.Chest.Coins;
                behaviourFlags = E_ENEMYBEHAVIOURFLAGS.ImpactWithNormalExplosiveTacticals | E_ENEMYBEHAVIOURFLAGS.Immovable
                               | E_ENEMYBEHAVIOURFLAGS.NoBlinkingWhenHurt | E_ENEMYBEHAVIOURFLAGS.SpewPickupsInsteadOfSpawn;
                // A chest must not hurt, whatever damage value the enemy was given.
                damage = 0;
                layer = E_SORTINGORDER.EnemiesBehindPlayer;
                effectTimerMax = Globals.Enemies.Chest.SparkleInterval;
                outline = true;
                break;
            }
            case E_ENEMYTYPES.Spikes:
            {
                animNameOrg = Pick(di, ActorPaths.TrapEasy, ActorPaths.TrapMedium, ActorPaths.TrapHard);
                // One half width serves the hitbox, the hurtbox and the spread of the hit effects,
                // so the three stay equally wide.
                float half = Pick(di, Globals.Enemies.Spikes.HalfWidthEasy, Globals.Enemies.Spikes.HalfWidthMedium, Globals.Enemies.Spikes.HalfWidthHard);
                hitL = -half; hitR = half; hitU = Globals.Enemies.Spikes.Height;
                hurtL = -half; hurtR = half; hurtU = Globals.Enemies.Spikes.HurtHeight;
                // The spikes' own difficulty factor comes on top of the general health scale
                // applied below, so both multiply the base health.
                healthMax = Globals.Enemies.Health.Spikes * Pick(di, Globals.Enemies.Difficulty.SpikesHealthMultEasy,
                    Globals.Enemies.Difficulty.SpikesHealthMultMedium, Globals.Enemies.Difficulty.SpikesHealthMultHard);
                // The chest progress uses the base health without the difficulty factor, so harder
                // spikes count the same.
                chestProgressRawValue = Globals.Enemies.Health.Spikes;
                healthbarPosition = new Vector2(Globals.Enemies.Spikes.BarX, Globals.Enemies.Spikes.BarY);
                aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp] = Globals.Enemies.Spikes.Exp;
                behaviourFlags |= E_ENEMYBEHAVIOURFLAGS.Immovable;
                layer = E_SORTINGORDER.FloorFront;
                distributeSmokeH = true;
                // OnTakeDamage spreads one hit effect per whole unit of this width: a half width
                // of 1.75 gives 3.5, so 3 effects about 1.17 apart. A width below 1 gives none.
                smokeDistributionLenH = 2f * half;
                break;
            }
        }
        // Except for the lion and the spikes, which set their own, the hurtbox copies the hitbox.
        // The copy goes unused where hasHurtbox is false.
        if (type != E_ENEMYTYPES.Lion && type != E_ENEMYTYPES.Spikes)
        {
            hurtL = hitL; hurtR = hitR; hurtU = hitU; hurtD = hitD;
        }
        animName = animNameOrg;
        if (layer.HasValue && cSortingGroup != null) cSortingGroup.SortingOrder = SortingOrderOf(layer.Value);

        // Health scales with the difficulty (all alike for now).
        switch (enemyDifficulty)
        {
            case E_ENEMYDIFFICULTY.Easy: difficultyScale = Globals.Enemies.Difficulty.EasyScaleHealth; break;
            case E_ENEMYDIFFICULTY.Medium: difficultyScale = Globals.Enemies.Difficulty.MediumScaleHealth; break;
            case E_ENEMYDIFFICULTY.Hard: difficultyScale = Globals.Enemies.Difficulty.HardScaleHealth; break;
            // An unknown difficulty is only logged; set-up goes on with the scale the field
            // already holds.
            default: Log.Error("unhandled switch statement"); break;
        }
        // TakeDamage and the health bar divide by the maximum, so a kind without health gets a
        // small substitute. It is not scaled by difficulty, and its bar stays hidden.
        if (healthMax <= 0f)
        {
            healthMax = Globals.Enemies.HealthMaxNone;
            showHealthbar = false;
        }
        else healthMax *= difficultyScale;
        // Three marks start level: the current health, the health last reported as damage, and the
        // health up to which coins were paid. With a maximum of 100 and a healthiness of 0.5, all
        // start at 50; starting the last two at 100 would count the missing 50 as damage and pay
        // coins for it on the first hit.
        health = healthPrevious = healthDropvalue = healthMax * healthiness;
        UpdateHealth();

        // Has to come before the bodies, since it raises the lever and the hitbox is created from
        // that transform.
        if (type == E_ENEMYTYPES.Gutter) SetUpGutter();

        // Bodies: the hitbox moves through the terrain, the hurtbox touches the player.
        boundsHitbox = new CCustomBounds();
        boundsHitbox.Set(hitL, hitR, hitU, hitD, true);
        bodyHitbox = scrController.CreateBody(Transform, E_BODYTAGS.Enemy, boundsHitbox, false);
        bodyHitbox.frictionGround = Globals.Enemies.HitboxFrictionGround;
        bodyHitbox.frictionAir = Globals.Enemies.HitboxFrictionAir;
        // Gravity and bounciness stay 0 unless the kind set them, so the bat, lion, gutter, chest
        // and spikes do not fall.
        bodyHitbox.gravityScale = gravity;
        bodyHitbox.bounciness = bounciness;
        // Without a hurtbox bodyHurtbox is not assigned here; HandleCollisions tests it for null
        // before reading contacts.
        if (hasHurtbox)
        {
            boundsHurtbox = new CCustomBounds();
            boundsHurtbox.Set(hurtL, hurtR, hurtU, hurtD, true);
            bodyHurtbox = scrController.CreateBody(Transform, E_BODYTAGS.EnemyHurtbox, boundsHurtbox, true);
        }

        if (isFollowingOffsetPosition)
        {
            posOriginal = Transform.Position;
            // The bat starts at full follow speed; a knockback sets it to 0, which is how the bat
            // loses its path for a while.
            followPosSpeed = followPosSpeedMax;
        }

        PlayAnimation(animNameOrg);
        // Holds the chest and the trap on their first frame. Die opens the chest and Trigger
        // springs the trap by setting the speed back to 1.
        if ((type == E_ENEMYTYPES.Chest || type == E_ENEMYTYPES.Spikes) && cAnimator != null) cAnimator.Speed = 0f;
        if (outline && cSprite != null) cSprite.Material = scrController.matShaderOutlineBlack;
        // Must follow the outline: HandleHurtBlink puts this material back after a blink, so
        // storing it earlier would lose the outline at the first hit.
        if (cSprite != null) materialDefault = cSprite.Material;
        scrController.AddDestroyObsoleteBehaviour(GameObject, bodyHitbox, bodyHurtbox, E_DESTROYOBSOLETEFLAGS.None);
    }

    /// <summary>
    /// The wine gutter: the lever on the floor, the outlet high on the wall with a drain below
    /// and the gushing wine, the lever's rail; on Medium and Hard the lever starts higher.
    /// </summary>
    void SetUpGutter()
    {
        // The position from before the lever is raised; the rail and the lever heights are all
        // measured from it.
        var pos = Transform.Position;
        float x = pos.X;
        // The outlet's height is absolute, while its x follows the lever. The drain and the wine
        // share that x at height 0.
        gutterPos = new Vector3(x + Globals.Enemies.Gutter.OutletOffsetX, Globals.Enemies.Gutter.OutletY, 0f);
        scrController.SpawnProp(new Vector3(gutterPos.X, 0f, 0f), E_PROPTYPES.Drain);
        var wine = scrController.SpawnEffect(GameObject, new Vector3(gutterPos.X, 0f, 0f), E_EFFECTTYPES.WineGushing,
            SortingOrderOf(E_SORTINGORDER.EffectsFront), "");
        effWine = wine.GetComponent<scr_effects>();

        gutterLeverSliderPos = pos + new Vector3(0f, Globals.Enemies.Gutter.LeverShiftUpDefault, 0f);
        float rise = Globals.Enemies.Gutter.LeverShiftUpDefault;
        if (enemyDifficulty == E_ENEMYDIFFICULTY.Medium || enemyDifficulty == E_ENEMYDIFFICULTY.Hard)
        {
            // A random angle for the lever's swing. Hard moves on from it, while Medium keeps it,
            // which fixes that lever's height.
            gutterLeverMoveCounter = Rand.Range(0f, 360f);
            rise += Globals.Enemies.Gutter.LeverMiddleAboveMin;
        }
        gutterLeverHeightMin = pos.Y + Globals.Enemies.Gutter.LeverShiftUpDefault;
        gutterLeverHeightMiddle = gutterLeverHeightMin + Globals.Enemies.Gutter.LeverMiddleAboveMin;
        gutterLeverShiftUp = rise;
        // With the lever at 0, a default shift of 1 and a middle 2 above the minimum, Easy ends at
        // 1 and the others at 3, which equals gutterLeverHeightMiddle, the centre of the swing.
        Transform.Position = pos + new Vector3(0f, rise, 0f);

        var outline = scrController.matShaderOutlineBlack;
        var outletSprite = AdditionalSprite(E_ADDITIONALENEMYSPRITES.GutterOutlet);
        var sliderSprite = AdditionalSprite(E_ADDITIONALENEMYSPRITES.GutterLeverSlider);
        oGutterOutlet = scrController.AddSprite(Transform, 1, outletSprite, false);
        // Set in world space after the lever was raised, so the outlet does not take over its
        // rise; HandleGutter repeats this after each move.
        oGutterOutlet.Transform.Position = gutterPos;
        oGutterOutlet.GetComponent<SpriteRenderer>().Material = outline;
        oGutterLeverSlider = scrController.AddSprite(Transform, -1, sliderSprite, false);
        oGutterLeverSlider.Transform.Position = gutterLeverSliderPos;
        oGutterLeverSlider.GetComponent<SpriteRenderer>().Material = outline;

        // The lever's shadow is handed the lever's renderer instead of a sprite; the outlet and
        // the rail below pass their fixed sprites.
        oGutterLeverShadow = scrController.AddShadow(Transform, -1,
            new Vector3(Globals.Enemies.Gutter.LeverShadowOffsetX, Globals.Enemies.Gutter.LeverShadowOffsetY, 0f), null, cSprite);
        srGutterLeverShadow = oGutterLeverShadow.GetComponent<SpriteRenderer>();
        scrController.AddShadow(oGutterOutlet.Transform, -1, new Vector3(0f, Globals.Enemies.Gutter.PartShadowOffsetY, 0f), outletSprite, null);
        scrController.AddShadow(oGutterLeverSlider.Transform, -2, new Vector3(0f, Globals.Enemies.Gutter.PartShadowOffsetY, 0f), sliderSprite, null);

        // Sends HandleCollisions to the outlet check, which can hurt the player once per gutter.
        ownCollisionDetection = true;
        effectTimerMax = Globals.Enemies.Gutter.EffectTimerMax;
        // Die replaces this with the pouring time divided by the number of coins before any coin
        // is poured.
        spewPickupTimerMax = Globals.Enemies.Gutter.SpewPickupTimerMax;
    }

    /// <summary>
    /// The enum value is the index, so the sprite list must keep the enum's order. A list that is
    /// too short gives null.
    /// </summary>
    Sprite AdditionalSprite(E_ADDITIONALENEMYSPRITES Which)
    {
        int i = (int)Which;
        return i < lstAdditionalSprites.Count ? lstAdditionalSprites[i] : null;
    }

    /// <summary>
    /// Any index other than 1 or 2 gives the Easy value. The three arguments are all evaluated
    /// before the choice, so they should have no side effects.
    /// </summary>
    static T Pick<T>(int Difficulty, T Easy, T Medium, T Hard) => Difficulty switch { 1 => Medium, 2 => Hard, _ => Easy };

    /// <summary>Plays an animation state, adding its clip from the resources the first time.</summary>
    void PlayAnimation(string Name)
    {
        // An enemy without an animator skips this, so callers need no check of their own.
        if (cAnimator == null || string.IsNullOrEmpty(Name)) return;
        if (!cAnimator.HasState(Name))
        {
            var clip = Resources.LoadAnimation(Name);
            // The state is not added, so the previous animation goes on, IsPlaying stays false for
            // this name, and the next call tries to load it again.
            if (clip == null) return; // a scene without the actor art: the enemy shows nothing
            cAnimator.AddState(Name, clip);
        }
        // Starts from time 0 even if this state is already playing; the chomp and strike timing
        // counts from there.
        cAnimator.Play(Name, 0f);
    }

    bool IsPlaying(string Name) => cAnimator != null && cAnimator.CurrentStateName == Name;
}
