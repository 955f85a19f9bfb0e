using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A coin scattered by a defeated enemy (or poured from the wine gutter's outlet). It is
/// launched upwards at a random angle and speed, coloured by its value, and once triggered (at
/// the top of its arc, after a moment when poured, or at once while the player runs) it flies
/// to the player within the magnet range; touching the player once it has started to fall
/// collects it.
/// </summary>
public sealed class Pickup : Behaviour
{
    public PickupType Type;
    public RunController RunController;
    /// <summary>The object that dropped it.</summary>
    public GameObject Owner;
    /// <summary>1 to 4 for coins.</summary>
    public float Value;
    /// <summary>Poured from above (the gutter trap) instead of launched upwards.</summary>
    public bool DropFromTop;

    public Body Body;
    public Body PlayerBody;
    public Player Player;
    /// <summary>The magnet may pull it.</summary>
    public bool IsTriggered;
    /// <summary>Touching the player collects it.</summary>
    public bool IsPickable;
    /// <summary>World units; 0 without the magnet upgrade.</summary>
    public float MagnetRange;
    /// <summary>The colour of the collection flash.</summary>
    public Color EffectColor = Color.White;
    public float TriggerTimer;
    public Sound SpawnAudio;

    SpriteRenderer _sprite;
    Animator _animator;
    // The body, made with the object and kept from one life to the next for its start.
    Body _keptBody;

    /// <summary>Read only: copied into each coin's body.</summary>
    static readonly BodyBounds CoinBounds = new(-Globals.Pickups.CoinHalfSizePixels, Globals.Pickups.CoinHalfSizePixels,
        Globals.Pickups.CoinHalfSizePixels, -Globals.Pickups.CoinHalfSizePixels);

    public static readonly Color EffectColorYellow = new(1f, 1f, 0f, 1f);
    public static readonly Color EffectColorGreen = new(0f, 1f, 0f, 1f);
    public static readonly Color EffectColorBlue = new(0f, 195f / 255f, 1f, 1f);
    public static readonly Color EffectColorRed = new(1f, 0f, 0f, 1f);

    /// <summary>The coin's spin animation and flash colour by its value.</summary>
    public static (string anim, Color color) GetCoinAppearance(float value)
    {
        if (value < Globals.Pickups.ValueCoin2) return (ActorPaths.CoinYellowSpin, EffectColorYellow);
        if (value < Globals.Pickups.ValueCoin3) return (ActorPaths.CoinGreenSpin, EffectColorGreen);
        if (value < Globals.Pickups.ValueCoin4) return (ActorPaths.CoinBlueSpin, EffectColorBlue);
        return (ActorPaths.CoinRedSpin, EffectColorRed);
    }

    /// <summary>The body is made with the object, in the frame that spawns it, and set up at its start.</summary>
    protected override void Awake() => _keptBody ??= new Body(Transform);

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        if (RunController == null)
        {
            Log.Error("scr_pickup: no run controller");
            return;
        }
        Player = RunController.Player as Player;
        PlayerBody = Player?.GetBody();

        float speed = Rand.Range(Globals.Pickups.LaunchSpeedMin, Globals.Pickups.LaunchSpeedMax);
        float angle = Globals.Pickups.LaunchAngleMax - Globals.Pickups.LaunchAngleRange * Rand.Value;
        float animStart = Rand.Value;
        SpawnAudio = Sound.SpawnCoin;

        string anim = ActorPaths.CoinSpin;
        if (Type == PickupType.Coin) (anim, EffectColor) = GetCoinAppearance(Value);
        PlayAnimation(anim, animStart);

        if (_sprite != null)
        {
            _sprite.Material = RunController.ShaderOutlineBlack;
            _sprite.SortingOrder += (int)(Globals.Pickups.SortingSpread * Rand.Value);
        }
        MagnetRange = Player?.GetUpgradeManager()?.GetValueFloat(ValueCategory.MagnetRange) ?? 0f;

        var velocity = DropFromTop
            ? RunController.LengthDirection(speed * 0.5f, -angle, true)
            : RunController.LengthDirection(speed, angle, true);
        Body = _keptBody = RunController.CreateBody(Transform, BodyTag.Pickup, CoinBounds, false, _keptBody);
        Body.GravityScale = Globals.Pickups.CoinGravity;
        Body.Bounciness = Globals.Pickups.CoinBounciness;
        Body.FrictionGround = Globals.Pickups.CoinFrictionGround;
        Body.FrictionAir = Globals.Pickups.CoinFrictionAir;
        Body.Velocity = velocity;

        RunController.SpawnAudio(SpawnAudio, false);
        RunController.AddDestroyObsoleteBehaviour(GameObject, Body, null, ObsoleteFlags.None);
    }

    protected override void ResetForReuse()
    {
        Type = default;
        RunController = null;
        Owner = null;
        Value = 0f;
        DropFromTop = false;
        Body = PlayerBody = null;
        Player = null;
        IsTriggered = IsPickable = false;
        MagnetRange = 0f;
        EffectColor = Color.White;
        TriggerTimer = 0f;
        SpawnAudio = default;
        _sprite = null;
        _animator = null;
    }

    void PlayAnimation(string name, float startTime)
    {
        if (_animator == null) return;
        if (!_animator.HasState(name))
        {
            var clip = Resources.LoadAnimation(name);
            if (clip == null) return;
            _animator.AddState(name, clip);
        }
        _animator.Play(name, startTime);
    }

    /// <summary>Where the coin flies to: the player's middle (lower while sliding).</summary>
    Vector3 GetTargetPoint()
    {
        var p = Player.Transform.Position;
        float up = Player.CheckStateFlag(PlayerStateFlags.AnySlideState) ? Globals.Pickups.TargetOffsetYSliding : Globals.Pickups.TargetOffsetY;
        return new Vector3(p.X, p.Y + up, p.Z);
    }

    protected override void Update()
    {
        if (Body == null || Player == null) return;
        float dt = Time.DeltaTime;

        if (Body.Velocity.Y < 0f) IsPickable = true;

        if (!IsTriggered)
        {
            TriggerTimer += dt;
            if (DropFromTop ? TriggerTimer > Globals.Pickups.DropFromTopTriggerTime : Body.Velocity.Y <= 0f) IsTriggered = true;
        }
        float playerSpeed = Player.GetCurrentMoveSpeed();
        if (playerSpeed > Globals.Pickups.PlayerMoveSpeedUntilImmediateTrigger)
        {
            IsTriggered = true;
            IsPickable = true;
        }

        var target = GetTargetPoint();
        if (IsTriggered && MagnetRange > 0f)
        {
            var toTarget = target - Transform.Position;
            float d = toTarget.Length();
            if (d <= MagnetRange)
            {
                float f = RunController.SafeDivide(MagnetRange - d, MagnetRange);
                float s = MathF.Max(playerSpeed, Globals.Pickups.MagnetSpeedMin) * Globals.Pickups.MagnetSpeedFactor;
                Body.Velocity = Vector3.Zero;
                Body.VelocityMagnet = RunController.LengthDirection(MathF.Max(s, 2f * f * s), RunController.PointDirection(toTarget), true);
            }
            else Body.VelocityMagnet = Vector3.Zero;
        }

        RunController.HandleBody(Body);

        var list = Body.BodiesColliding;
        while (list.Count > 0)
        {
            var other = list[0];
            list.RemoveAt(0);
            if (!IsPickable || other != PlayerBody) continue;
            Collect(target);
            return;
        }
    }

    /// <summary>Collected: the coin goes, its flash shows on the player, its value goes to the run.</summary>
    void Collect(Vector3 target)
    {
        RunController.DestroyWithBody(Body, null);
        if (Vector3.Distance(Transform.Position, target) > Globals.Pickups.CollectSnapDistance) Transform.Position = target;
        var o = RunController.SpawnEffect(GameObject, Transform.Position, EffectType.CoinPickup, Globals.Effects.SortingOrderDefault, "");
        var e = o.GetComponent<Effect>();
        if (e != null) e.Color = EffectColor;
        RunController.OnCollectCoin(Value);
        Body = null;
    }
}
