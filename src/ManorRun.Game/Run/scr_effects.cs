using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every short-lived visual of a run: hit flashes, scratches, dust and smoke, muzzle flashes,
/// explosions with their smoke, the gutter's wine, the coin flash and the rising experience
/// text. The type picks an animation and a little motion at start; each frame the effect moves
/// with its own velocity and friction, sticks to a target if it has one, and ends when its
/// animation has played once or by a type's own shrink or fade. Made only by the controller's
/// <see cref="scr_controller.SpawnEffect"/>; the caller may set the scale, smoke count,
/// animation start, colour or follow target before the first frame.
/// </summary>
public sealed class scr_effects : Behaviour
{
    public E_EFFECTTYPES type;
    public scr_controller scrController;
    public GameObject owner;
    public Vector3 offsetToOwner;
    /// <summary>Set by <see cref="Trigger"/>: the gutter's wine stops.</summary>
    public bool isTriggered;
    /// <summary>A transform to stick to (none: the effect moves on its own).</summary>
    public Transform followTransform;
    public Vector3 followTransformOffset;
    /// <summary>Normalised time the animation starts at.</summary>
    public float animTimeStart;
    /// <summary>Size of explosions, their smoke and hit flashes (0 unless set).</summary>
    public float effectScale;
    /// <summary>Smoke puffs an explosion throws out.</summary>
    public int secondaryEffectCounter;
    public string text = "";
    public Color color = Color.White;
    /// <summary>The effect does not end with its animation; its type's own rule ends it.</summary>
    public bool dontDestroyOnFinish;
    public float friction;
    public float initialDir;
    public Vector3 velocity;
    public float startSpeed;
    /// <summary>Seconds the effect lives at most (0: no limit).</summary>
    public float lifeTimeMax;
    public float lifeTime;
    public float creationTime;

    SpriteRenderer cSprite;
    Animator cAnimator;
    WorldText cText;
    /// <summary>The animation the type asked for could not be found: the effect has nothing to show.</summary>
    bool isAnimationMissing;
    bool hasAnimation;
    bool isFinished;

    public const string NameText = "text";

    /// <summary>Names of the animations that were asked for but are not in the resources (logged once each).</summary>
    static readonly HashSet<string> missingAnimationsLogged = new();

    // The animation state of each type (null: none).
    static readonly string[] aAnimationNames =
    {
        "effect_coin_pickup", "effect_scratch_medium", "effect_scratch_medium", "effect_sparkle_medium",
        "effect_player_footstep", "effect_player_jump", "eff_player_doublejump", "effect_wine_gush",
        "effect_wine_diminish", "effect_winebubble1", "effect_winebubble2", "effect_dust_medium",
        "effect_muzzleflash", "effect_dust_medium", "effect_dust_medium", "eff_impact_projectile",
        "eff_explosion", "eff_explosion_mine", "eff_smoke_explosion", "eff_hit",
        null, "eff_grunt_attack", "eff_grunt_attack_katana", "eff_grunt_attack_gun", "eff_chomp_small",
    };

    public const string AnimationWineDiminish = "effect_wine_diminish";

    /// <summary>The animation state a type plays (null for none or an unknown type).</summary>
    public static string GetAnimationName(E_EFFECTTYPES Type)
        => Type >= 0 && Type < E_EFFECTTYPES._AMOUNT_ENTRIES ? aAnimationNames[(int)Type] : null;

    protected override void Start()
    {
        cSprite = GetComponent<SpriteRenderer>();
        cAnimator = GetComponent<Animator>();
        cText = Transform.Find(NameText)?.GameObject.GetComponent<WorldText>();
        creationTime = Globals.Effects.CreationTimeFactor * Time.SinceStart;

        SetUpType(out float speed, out float dir);
        initialDir = dir;

        if (type == E_EFFECTTYPES.Explosion || type == E_EFFECTTYPES.ExplosionMine)
        {
            Transform.LocalRotation = Rand.Range(0f, Globals.Effects.FullCircle);
            Transform.LocalScale *= effectScale;
            int order = cSprite != null ? cSprite.SortingOrder : 0;
            for (int i = 0; scrController != null && i < secondaryEffectCounter; i++)
            {
                var smoke = scrController.SpawnEffect(GameObject, Transform.Position, E_EFFECTTYPES.SmokeExplosion, order + 1, "");
                var smokeEffect = smoke.GetComponent<scr_effects>();
                if (smokeEffect != null) smokeEffect.effectScale = effectScale;
            }
        }

        PlayAnimation(GetAnimationName(type), animTimeStart);

        if (cText != null)
        {
            bool show = !string.IsNullOrEmpty(text);
            cText.GameObject.SetActive(show);
            if (show)
            {
                cText.Value = text;
                cText.FontSize = type == E_EFFECTTYPES.RisingText ? Globals.Effects.RisingTextFontSize : Globals.Effects.TextFontSize;
                if (cSprite != null) cText.SortingOrder = cSprite.SortingOrder;
            }
        }

        if (cSprite != null) cSprite.Color = color;
        if (type == E_EFFECTTYPES.RisingText && cAnimator != null) cAnimator.Speed = 0f;

        velocity = new Vector3(Mathx.CosDeg(dir) * speed, Mathx.SinDeg(dir) * speed, 0f);

        scrController?.AddDestroyObsoleteBehaviour(GameObject, null, null, E_DESTROYOBSOLETEFLAGS.None);
    }

    /// <summary>The type's motion, life, end rule, size and colour.</summary>
    void SetUpType(out float speed, out float dir)
    {
        speed = 0f;
        dir = 0f;
        float s = effectScale;
        switch (type)
        {
            case E_EFFECTTYPES.ScratchSmall:
                Transform.LocalScale *= Globals.Effects.ScratchSmallScale;
                break;
            case E_EFFECTTYPES.PlayerDoublejump:
                speed = Globals.Effects.DoublejumpSpeed;
                dir = Globals.Effects.DoublejumpDirection;
                friction = Globals.Effects.DoublejumpFriction;
                startSpeed = speed;
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.WineGushing:
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.Winebubble1:
            case E_EFFECTTYPES.Winebubble2:
                speed = Globals.Effects.WinebubbleSpeedMin + Globals.Effects.WinebubbleSpeedRange * Rand.Value;
                dir = Globals.Effects.WinebubbleDirection;
                friction = Globals.Effects.WinebubbleFriction;
                break;
            case E_EFFECTTYPES.DustMedium:
            case E_EFFECTTYPES.SmokeTransparent:
                speed = Globals.Effects.DustSpeedMin + Globals.Effects.DustSpeedRange * Rand.Value;
                dir = Globals.Effects.DustDirectionMin + Globals.Effects.DustDirectionRange * Rand.Value;
                friction = Globals.Effects.DustFriction;
                if (type == E_EFFECTTYPES.SmokeTransparent) color.A = Globals.Effects.SmokeTransparentStartAlpha;
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.SmokeShotgun:
                speed = Globals.Effects.SmokeShotgunSpeedMin + Globals.Effects.SmokeShotgunSpeedRange * Rand.Value;
                dir = Globals.Effects.SmokeShotgunDirectionMin + Globals.Effects.SmokeShotgunDirectionRange * Rand.Value;
                friction = Globals.Effects.SmokeShotgunFriction;
                startSpeed = speed;
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.Explosion:
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.ExplosionMine:
                dontDestroyOnFinish = true;
                if (color == Color.White) color = new Color(1f, Globals.Effects.MineExplosionGreen, Globals.Effects.MineExplosionBlue, 1f);
                break;
            case E_EFFECTTYPES.SmokeExplosion:
                speed = Globals.Effects.SmokeExplosionSpeedPerScale * s;
                dir = Globals.Effects.FullCircle * Rand.Value;
                friction = Globals.Effects.SmokeExplosionFrictionPerScale * s;
                Transform.LocalScale *= s * Globals.Effects.ScaleShareOfEffectScale;
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.Hit:
                speed = Globals.Effects.HitSpeedPerScale * s;
                dir = Globals.Effects.FullCircle * Rand.Value;
                friction = 0f;
                lifeTimeMax = Globals.Effects.HitLifeTime;
                Transform.LocalScale *= s * Globals.Effects.ScaleShareOfEffectScale;
                dontDestroyOnFinish = true;
                break;
            case E_EFFECTTYPES.RisingText:
                speed = Globals.Effects.RisingTextSpeed;
                dir = Globals.Effects.RisingTextDirection;
                friction = 0f;
                lifeTimeMax = Globals.Effects.RisingTextLifeTime;
                break;
        }
    }

    void PlayAnimation(string Name, float StartTime)
    {
        hasAnimation = Name != null;
        isAnimationMissing = false;
        if (!hasAnimation)
        {
            if (cSprite != null) cSprite.Enabled = false;
            return;
        }
        if (cAnimator == null)
        {
            isAnimationMissing = true;
            return;
        }
        if (!cAnimator.HasState(Name))
        {
            var clip = Resources.LoadAnimation(Name);
            if (clip == null)
            {
                bool first;
                lock (missingAnimationsLogged) first = missingAnimationsLogged.Add(Name);
                if (first) Log.Warning("scr_effects: no animation " + Name);
                isAnimationMissing = true;
                if (cSprite != null) cSprite.Enabled = false;
                return;
            }
            cAnimator.AddState(Name, clip);
        }
        cAnimator.Play(Name, StartTime);
    }

    /// <summary>The gutter's lever was shot: the wine thins out and the effect ends with that animation.</summary>
    public void Trigger()
    {
        isTriggered = true;
        if (type == E_EFFECTTYPES.WineGushing) PlayAnimation(AnimationWineDiminish, 0f);
    }

    /// <summary>The effect's animation has played once (an effect without animation never ends by it; a missing one counts as played).</summary>
    bool IsAnimationFinished()
    {
        if (!hasAnimation) return false;
        if (isAnimationMissing) return true;
        return cAnimator.CurrentClip != null && cAnimator.NormalizedTime >= 1f;
    }

    protected override void Update()
    {
        if (isFinished) return;
        float dt = Time.DeltaTime;

        if (followTransform.Exists()) Transform.Position = followTransform.Position + followTransformOffset;

        Transform.Position += velocity * dt;

        float speed = velocity.Length();
        if (speed > 0f)
        {
            float slowdown = MathF.Min(friction * dt, speed);
            velocity -= velocity * (slowdown / speed);
            speed -= slowdown;
        }

        if (lifeTimeMax > 0f)
        {
            lifeTime += dt;
            if (lifeTime >= lifeTimeMax)
            {
                Finish();
                return;
            }
        }

        if (!dontDestroyOnFinish)
        {
            if (IsAnimationFinished())
            {
                Finish();
                return;
            }
        }
        else if (HandleOwnEndRule(speed, dt))
        {
            Finish();
            return;
        }

        if (isTriggered && type == E_EFFECTTYPES.WineGushing) dontDestroyOnFinish = false;

        if (cText != null && cText.GameObject.ActiveSelf)
            cText.Color = Color.HSVToRGB(Mathx.Frac(creationTime + Time.SinceStart), 1f, 1f);
    }

    /// <summary>The shrink and fade of the types that do not end with their animation; true when the effect is over.</summary>
    bool HandleOwnEndRule(float Speed, float Dt)
    {
        var scale = Transform.LocalScale;
        switch (type)
        {
            case E_EFFECTTYPES.PlayerDoublejump:
            {
                float f = scr_controller.SafeDivide(Speed, startSpeed);
                Transform.LocalScale = new Vector3(f + Globals.Effects.DoublejumpScaleAddX, f + Globals.Effects.DoublejumpScaleAddY, 0f);
                SetAlpha(f);
                return Speed <= Globals.Effects.DoublejumpEndSpeed;
            }
            case E_EFFECTTYPES.DustMedium:
            {
                float k = Globals.Effects.DustScalePerSpeed * Speed;
                Transform.LocalScale = new Vector3(k, k, 0f);
                return Speed <= Globals.Effects.DustEndSpeed;
            }
            case E_EFFECTTYPES.SmokeShotgun:
            {
                float f = scr_controller.SafeDivide(Speed, startSpeed);
                float k = f + Globals.Effects.SmokeShotgunScaleAdd;
                Transform.LocalScale = new Vector3(k, k, 0f);
                SetAlpha(f);
                return Speed <= Globals.Effects.DustEndSpeed;
            }
            case E_EFFECTTYPES.SmokeTransparent:
            {
                float alpha = Globals.Effects.SmokeTransparentAlphaBase - scale.X;
                float grow = Globals.Effects.SmokeTransparentGrowth * Dt;
                Transform.LocalScale = new Vector3(scale.X + grow, scale.Y + grow, scale.Z);
                SetAlpha(alpha);
                return alpha <= 0f;
            }
            case E_EFFECTTYPES.Explosion:
            case E_EFFECTTYPES.ExplosionMine:
                return Shrink(scale, Globals.Effects.ExplosionShrinkSpeed * Dt);
            case E_EFFECTTYPES.SmokeExplosion:
                return Shrink(scale, Globals.Effects.SmokeExplosionShrinkSpeed * Dt);
            case E_EFFECTTYPES.Hit:
                return Shrink(scale, effectScale * Globals.Effects.HitShrinkSpeedPerScale * Dt);
            default:
                // The gutter's wine waits for its lever.
                return false;
        }
    }

    bool Shrink(Vector3 Scale, float Amount)
    {
        Scale.X -= Amount;
        Scale.Y -= Amount;
        Transform.LocalScale = Scale;
        return Scale.X <= 0f;
    }

    void SetAlpha(float Alpha)
    {
        if (cSprite == null) return;
        var c = cSprite.Color;
        c.A = Alpha;
        cSprite.Color = c;
    }

    void Finish()
    {
        isFinished = true;
        GameObject.Destroy(GameObject);
    }
}
