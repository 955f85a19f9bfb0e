using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every short-lived visual of a run: hit flashes, scratches, dust and smoke, muzzle flashes,
/// explosions with their smoke, the gutter's wine, the coin flash and the rising experience
/// text. The type picks an animation and a little motion at start; each frame the effect moves
/// with its own velocity and friction, sticks to a target if it has one, and ends when its
/// animation has played once or by a type's own shrink or fade. Made only by the controller's
/// <see cref="RunController.SpawnEffect"/>; the caller may set the scale, smoke count,
/// animation start, colour or follow target before the first frame.
/// </summary>
public sealed class Effect : Behaviour
{
    public EffectType Type;
    public RunController RunController;
    public GameObject Owner;
    public Vector3 OffsetToOwner;
    /// <summary>Set by <see cref="Trigger"/>: the gutter's wine stops.</summary>
    public bool IsTriggered;
    /// <summary>A transform to stick to (none: the effect moves on its own).</summary>
    public Transform FollowTransform;
    public Vector3 FollowTransformOffset;
    /// <summary>Normalised time the animation starts at.</summary>
    public float AnimationTimeStart;
    /// <summary>Size of explosions, their smoke and hit flashes (0 unless set).</summary>
    public float EffectScale;
    /// <summary>Smoke puffs an explosion throws out.</summary>
    public int SecondaryEffectCounter;
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>The effect does not end with its animation; its type's own rule ends it.</summary>
    public bool DontDestroyOnFinish;
    public float Friction;
    public float InitialDirection;
    public Vector3 Velocity;
    public float StartSpeed;
    /// <summary>Seconds the effect lives at most (0: no limit).</summary>
    public float LifeTimeMax;
    public float LifeTime;
    public float CreationTime;

    SpriteRenderer _sprite;
    Animator _animator;
    WorldText _text;
    /// <summary>The animation the type asked for could not be found: the effect has nothing to show.</summary>
    bool _isAnimationMissing;
    bool _hasAnimation;
    bool _isFinished;

    public const string NameText = "text";

    /// <summary>Names of the animations that were asked for but are not in the resources (logged once each).</summary>
    static readonly HashSet<string> MissingAnimationsLogged = new();

    // The animation state of each type (null: none).
    static readonly string[] AnimationNames =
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
    public static string GetAnimationName(EffectType type)
        => type >= 0 && type < EffectType.Count ? AnimationNames[(int)type] : null;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        _text = Transform.Find(NameText)?.GameObject.GetComponent<WorldText>();
        CreationTime = Globals.Effects.CreationTimeFactor * Time.SinceStart;

        SetUpType(out float speed, out float dir);
        InitialDirection = dir;

        if (Type == EffectType.Explosion || Type == EffectType.ExplosionMine)
        {
            Transform.LocalRotation = Rand.Range(0f, Globals.Effects.FullCircle);
            Transform.LocalScale *= EffectScale;
            int order = _sprite != null ? _sprite.SortingOrder : 0;
            for (int i = 0; RunController != null && i < SecondaryEffectCounter; i++)
            {
                var smoke = RunController.SpawnEffect(GameObject, Transform.Position, EffectType.SmokeExplosion, order + 1, "");
                var smokeEffect = smoke.GetComponent<Effect>();
                if (smokeEffect != null) smokeEffect.EffectScale = EffectScale;
            }
        }

        PlayAnimation(GetAnimationName(Type), AnimationTimeStart);

        if (_text != null)
        {
            bool show = !string.IsNullOrEmpty(Text);
            _text.GameObject.SetActive(show);
            if (show)
            {
                _text.Value = Text;
                _text.FontSize = Type == EffectType.RisingText ? Globals.Effects.RisingTextFontSize : Globals.Effects.TextFontSize;
                if (_sprite != null) _text.SortingOrder = _sprite.SortingOrder;
            }
        }

        if (_sprite != null) _sprite.Color = Color;
        if (Type == EffectType.RisingText && _animator != null) _animator.Speed = 0f;

        Velocity = new Vector3(Mathx.CosDeg(dir) * speed, Mathx.SinDeg(dir) * speed, 0f);

        RunController?.AddDestroyObsoleteBehaviour(GameObject, null, null, ObsoleteFlags.None);
    }

    /// <summary>The type's motion, life, end rule, size and colour.</summary>
    void SetUpType(out float speed, out float dir)
    {
        speed = 0f;
        dir = 0f;
        float s = EffectScale;
        switch (Type)
        {
            case EffectType.ScratchSmall:
                Transform.LocalScale *= Globals.Effects.ScratchSmallScale;
                break;
            case EffectType.PlayerDoublejump:
                speed = Globals.Effects.DoublejumpSpeed;
                dir = Globals.Effects.DoublejumpDirection;
                Friction = Globals.Effects.DoublejumpFriction;
                StartSpeed = speed;
                DontDestroyOnFinish = true;
                break;
            case EffectType.WineGushing:
                DontDestroyOnFinish = true;
                break;
            case EffectType.Winebubble1:
            case EffectType.Winebubble2:
                speed = Globals.Effects.WinebubbleSpeedMin + Globals.Effects.WinebubbleSpeedRange * Rand.Value;
                dir = Globals.Effects.WinebubbleDirection;
                Friction = Globals.Effects.WinebubbleFriction;
                break;
            case EffectType.DustMedium:
            case EffectType.SmokeTransparent:
                speed = Globals.Effects.DustSpeedMin + Globals.Effects.DustSpeedRange * Rand.Value;
                dir = Globals.Effects.DustDirectionMin + Globals.Effects.DustDirectionRange * Rand.Value;
                Friction = Globals.Effects.DustFriction;
                if (Type == EffectType.SmokeTransparent) Color.A = Globals.Effects.SmokeTransparentStartAlpha;
                DontDestroyOnFinish = true;
                break;
            case EffectType.SmokeShotgun:
                speed = Globals.Effects.SmokeShotgunSpeedMin + Globals.Effects.SmokeShotgunSpeedRange * Rand.Value;
                dir = Globals.Effects.SmokeShotgunDirectionMin + Globals.Effects.SmokeShotgunDirectionRange * Rand.Value;
                Friction = Globals.Effects.SmokeShotgunFriction;
                StartSpeed = speed;
                DontDestroyOnFinish = true;
                break;
            case EffectType.Explosion:
                DontDestroyOnFinish = true;
                break;
            case EffectType.ExplosionMine:
                DontDestroyOnFinish = true;
                if (Color == Color.White) Color = new Color(1f, Globals.Effects.MineExplosionGreen, Globals.Effects.MineExplosionBlue, 1f);
                break;
            case EffectType.SmokeExplosion:
                speed = Globals.Effects.SmokeExplosionSpeedPerScale * s;
                dir = Globals.Effects.FullCircle * Rand.Value;
                Friction = Globals.Effects.SmokeExplosionFrictionPerScale * s;
                Transform.LocalScale *= s * Globals.Effects.ScaleShareOfEffectScale;
                DontDestroyOnFinish = true;
                break;
            case EffectType.Hit:
                speed = Globals.Effects.HitSpeedPerScale * s;
                dir = Globals.Effects.FullCircle * Rand.Value;
                Friction = 0f;
                LifeTimeMax = Globals.Effects.HitLifeTime;
                Transform.LocalScale *= s * Globals.Effects.ScaleShareOfEffectScale;
                DontDestroyOnFinish = true;
                break;
            case EffectType.RisingText:
                speed = Globals.Effects.RisingTextSpeed;
                dir = Globals.Effects.RisingTextDirection;
                Friction = 0f;
                LifeTimeMax = Globals.Effects.RisingTextLifeTime;
                break;
        }
    }

    void PlayAnimation(string name, float startTime)
    {
        _hasAnimation = name != null;
        _isAnimationMissing = false;
        if (!_hasAnimation)
        {
            if (_sprite != null) _sprite.Enabled = false;
            return;
        }
        if (_animator == null)
        {
            _isAnimationMissing = true;
            return;
        }
        if (!_animator.HasState(name))
        {
            var clip = Resources.LoadAnimation(name);
            if (clip == null)
            {
                bool first;
                lock (MissingAnimationsLogged) first = MissingAnimationsLogged.Add(name);
                if (first) Log.Warning("scr_effects: no animation " + name);
                _isAnimationMissing = true;
                if (_sprite != null) _sprite.Enabled = false;
                return;
            }
            _animator.AddState(name, clip);
        }
        _animator.Play(name, startTime);
    }

    /// <summary>The gutter's lever was shot: the wine thins out and the effect ends with that animation.</summary>
    public void Trigger()
    {
        IsTriggered = true;
        if (Type == EffectType.WineGushing) PlayAnimation(AnimationWineDiminish, 0f);
    }

    protected override void ResetForReuse()
    {
        Type = default;
        RunController = null;
        Owner = null;
        OffsetToOwner = default;
        IsTriggered = false;
        FollowTransform = null;
        FollowTransformOffset = default;
        AnimationTimeStart = 0f;
        EffectScale = 0f;
        SecondaryEffectCounter = 0;
        Text = "";
        Color = Color.White;
        DontDestroyOnFinish = false;
        Friction = 0f;
        InitialDirection = 0f;
        Velocity = default;
        StartSpeed = 0f;
        LifeTimeMax = 0f;
        LifeTime = 0f;
        CreationTime = 0f;
        _sprite = null;
        _animator = null;
        _text = null;
        _isAnimationMissing = false;
        _hasAnimation = false;
        _isFinished = false;
    }

    /// <summary>The effect's animation has played once (an effect without animation never ends by it; a missing one counts as played).</summary>
    bool IsAnimationFinished()
    {
        if (!_hasAnimation) return false;
        if (_isAnimationMissing) return true;
        return _animator.CurrentClip != null && _animator.NormalizedTime >= 1f;
    }

    protected override void Update()
    {
        if (_isFinished) return;
        float dt = Time.DeltaTime;

        if (FollowTransform.Exists()) Transform.Position = FollowTransform.Position + FollowTransformOffset;

        Transform.Position += Velocity * dt;

        float speed = Velocity.Length();
        if (speed > 0f)
        {
            float slowdown = MathF.Min(Friction * dt, speed);
            Velocity -= Velocity * (slowdown / speed);
            speed -= slowdown;
        }

        if (LifeTimeMax > 0f)
        {
            LifeTime += dt;
            if (LifeTime >= LifeTimeMax)
            {
                Finish();
                return;
            }
        }

        if (!DontDestroyOnFinish)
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

        if (IsTriggered && Type == EffectType.WineGushing) DontDestroyOnFinish = false;

        if (_text != null && _text.GameObject.ActiveSelf)
            _text.Color = Color.HSVToRGB(Mathx.Frac(CreationTime + Time.SinceStart), 1f, 1f);
    }

    /// <summary>The shrink and fade of the types that do not end with their animation; true when the effect is over.</summary>
    bool HandleOwnEndRule(float speed, float dt)
    {
        var scale = Transform.LocalScale;
        switch (Type)
        {
            case EffectType.PlayerDoublejump:
            {
                float f = RunController.SafeDivide(speed, StartSpeed);
                Transform.LocalScale = new Vector3(f + Globals.Effects.DoublejumpScaleAddX, f + Globals.Effects.DoublejumpScaleAddY, 0f);
                SetAlpha(f);
                return speed <= Globals.Effects.DoublejumpEndSpeed;
            }
            case EffectType.DustMedium:
            {
                float k = Globals.Effects.DustScalePerSpeed * speed;
                Transform.LocalScale = new Vector3(k, k, 0f);
                return speed <= Globals.Effects.DustEndSpeed;
            }
            case EffectType.SmokeShotgun:
            {
                float f = RunController.SafeDivide(speed, StartSpeed);
                float k = f + Globals.Effects.SmokeShotgunScaleAdd;
                Transform.LocalScale = new Vector3(k, k, 0f);
                SetAlpha(f);
                return speed <= Globals.Effects.DustEndSpeed;
            }
            case EffectType.SmokeTransparent:
            {
                float alpha = Globals.Effects.SmokeTransparentAlphaBase - scale.X;
                float grow = Globals.Effects.SmokeTransparentGrowth * dt;
                Transform.LocalScale = new Vector3(scale.X + grow, scale.Y + grow, scale.Z);
                SetAlpha(alpha);
                return alpha <= 0f;
            }
            case EffectType.Explosion:
            case EffectType.ExplosionMine:
                return Shrink(scale, Globals.Effects.ExplosionShrinkSpeed * dt);
            case EffectType.SmokeExplosion:
                return Shrink(scale, Globals.Effects.SmokeExplosionShrinkSpeed * dt);
            case EffectType.Hit:
                return Shrink(scale, EffectScale * Globals.Effects.HitShrinkSpeedPerScale * dt);
            default:
                // The gutter's wine waits for its lever.
                return false;
        }
    }

    bool Shrink(Vector3 scale, float amount)
    {
        scale.X -= amount;
        scale.Y -= amount;
        Transform.LocalScale = scale;
        return scale.X <= 0f;
    }

    void SetAlpha(float alpha)
    {
        if (_sprite == null) return;
        var c = _sprite.Color;
        c.A = alpha;
        _sprite.Color = c;
    }

    void Finish()
    {
        _isFinished = true;
        GameObject.Destroy(GameObject);
    }
}
