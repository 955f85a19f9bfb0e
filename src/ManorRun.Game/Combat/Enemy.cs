using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every enemy, trap and chest of the building; one behaviour serves all kinds, with the kind
/// as data. Its first activation sets the kind up by type and difficulty, its frame routine
/// runs the kind's small AI, and it takes damage from the player's projectiles, drops coins and
/// experience and reports damage and kills to the run controller. This file holds the fields,
/// creation and the frame order; set-up, the kinds' behaviour, contact and damage have their
/// own files.
/// </summary>
public sealed partial class Enemy : Behaviour, IDamageable
{
    // ---------------- set by the spawner ----------------

    public EnemyType Type;
    public RunController RunController;
    /// <summary>The run's progress (0..1) when the enemy was made.</summary>
    public float GameProgress;
    /// <summary>Share of full health at birth (0..1).</summary>
    public float Healthiness = 1f;
    public Difficulty EnemyDifficulty;
    /// <summary>The right edge of the nearest wall to the enemy's left (0 when there is none).</summary>
    public float FirstLeftWallPositionX;

    // ---------------- template ----------------

    /// <summary>The extra sprites by <see cref="AdditionalEnemySprite"/> (the gutter's outlet and rail).</summary>
    public readonly List<Sprite> AdditionalSprites = new();

    // ---------------- kind data and state ----------------

    public EnemyBehaviourFlags BehaviourFlags;
    /// <summary>Hearts taken per contact.</summary>
    public int Damage;
    public bool CanSpawnAttackEffect;
    public bool ShowHealthbar;
    public float SpewPickupTimerMax;
    /// <summary>Coins and experience given at death, by <see cref="EnemyDropValueType"/>.</summary>
    public readonly float[] MaxDropValue = new float[(int)EnemyDropValueType.Count];

    public float Health, HealthPrevious, HealthDropvalue, HealthMax;
    public float DifficultyScale = 1f;
    public float ChestProgressRawValue;
    public float InvulnerableTimer, BlinkTimer;
    public bool BlinkRed;
    public bool Dead;
    public EnemyState State;
    public bool IsLivingType;
    /// <summary>From the object's position to its centre.</summary>
    public Vector3 CenterOffset;
    public Vector2 HealthbarPosition;
    public float TriggerDist;
    public Vector3 JumpForce;
    public float AttackCooldown;
    public bool DistributeSmokeH;
    public float SmokeDistributionLengthH;

    // Figure-eight flight (bats); offsets and amplitudes in pixels, speeds in pixels per second.
    public bool IsAirEnemy;
    public bool IsFollowingOffsetPosition;
    public Vector3 PositionOriginal, PositionOffset, PositionOffsetLength;
    public float PositionOffsetCounter, PositionOffsetCounterSpeed;
    public float FollowPositionSpeed, FollowPositionSpeedMax, FollowPositionSpeedRecoveryFactor;

    public string AnimationName = "", AnimationNameOriginal = "";
    public float EffectTimer, EffectTimerMax, EffectCounter;
    public bool SpewPickups;
    public float SpewPickupTimer;
    public int SpewPickupCounter;
    /// <summary>How often the gutter has hurt the player (it gets one chance).</summary>
    public int PlayerDamagedCount;
    /// <summary>The kind finds its contact with the player itself (the gutter).</summary>
    public bool OwnCollisionDetection;

    // The wine gutter.
    public Vector3 GutterPosition, GutterLeverSliderPosition;
    public float GutterLeverShiftUp = Globals.Enemies.Gutter.LeverShiftUpDefault;
    public float GutterLeverShiftUpMax = Globals.Enemies.Gutter.LeverShiftUpMax;
    public float GutterLeverHeightMin, GutterLeverHeightMiddle, GutterLeverMoveCounter;
    public GameObject GutterOutletObject, GutterLeverSliderObject, GutterLeverShadowObject;
    SpriteRenderer _srGutterLeverShadow;
    /// <summary>The gushing wine of a gutter, until it has ended.</summary>
    public ObjectHandle Wine;

    // ---------------- bodies and parts ----------------

    public Body BodyHitbox;
    public Body BodyHurtbox;
    public BodyBounds BoundsHitbox, BoundsHurtbox;

    public SpriteRenderer Sprite;
    public Animator Animator;
    SortingGroup _sortingGroup;
    public Material MaterialDefault = Material.Default;
    public Transform Healthbar, HealthbarFilling;
    /// <summary>The filling's full width (its horizontal scale) when the object was made.</summary>
    public float HealthbarFillingWidth = 1f;

    bool _isSetUp;
    Player _player;

    /// <summary>The boxes the set-up works out, copied into the bodies.</summary>
    readonly BodyBounds _hitBounds = new(), _hurtBounds = new();
    // The bodies, made with the object and kept from one life to the next for the set-up.
    Body _keptHitbox, _keptHurtbox;

    // ---------------- creation ----------------

    /// <summary>Creation: the health bar's parts and the defaults every kind starts from.</summary>
    protected override void Awake()
    {
        Sprite = GetComponent<SpriteRenderer>();
        Animator = GetComponent<Animator>();
        _sortingGroup = GetComponent<SortingGroup>();
        Healthbar = Transform.Find(ActorTemplates.NameHealthbar);
        HealthbarFilling = Healthbar?.Find(ActorTemplates.NameHealthbarFilling);
        if (HealthbarFilling != null) HealthbarFillingWidth = HealthbarFilling.LocalScale.X;
        ShowBarPictures();
        // The bodies are made with the object, in the frame that spawns it, and set up at its start.
        _keptHitbox ??= new Body(Transform);
        _keptHurtbox ??= new Body(Transform);

        BehaviourFlags = EnemyBehaviourFlags.DestroyOnDeath | EnemyBehaviourFlags.ImpactWithNormalExplosiveTacticals;
        Damage = Globals.Enemies.DamageDefault;
        CanSpawnAttackEffect = true;
        ShowHealthbar = true;
        GutterLeverShiftUp = Globals.Enemies.Gutter.LeverShiftUpDefault;
        SpewPickupTimerMax = Globals.Enemies.SpewPickupTimerMaxDefault;
        MaxDropValue[0] = MaxDropValue[1] = 0f;
    }

    /// <summary>The bar's frame and filling, drawn above the enemy (each life, as a used-again bar starts blank).</summary>
    void ShowBarPictures()
    {
        var frame = Healthbar?.GameObject.GetComponent<SpriteRenderer>();
        if (frame != null)
        {
            frame.Sprite = Resources.LoadSprite(ActorPaths.Healthbar);
            frame.SortingOrder = Globals.Enemies.HealthbarSortingOffset;
        }
        var fill = HealthbarFilling?.GameObject.GetComponent<SpriteRenderer>();
        if (fill != null)
        {
            fill.Sprite = Resources.LoadSprite(ActorPaths.HealthbarFilling);
            fill.SortingOrder = Globals.Enemies.HealthbarSortingOffset + 1;
        }
    }

    /// <summary>
    /// Every field as a new enemy has it before its creation, for the pool; the template's extra
    /// sprites stay, and so do the bodies, kept for the next life's set-up.
    /// </summary>
    protected override void ResetForReuse()
    {
        Type = default;
        RunController = null;
        GameProgress = 0f;
        Healthiness = 1f;
        EnemyDifficulty = default;
        FirstLeftWallPositionX = 0f;

        BehaviourFlags = default;
        Damage = 0;
        CanSpawnAttackEffect = ShowHealthbar = false;
        SpewPickupTimerMax = 0f;
        Array.Clear(MaxDropValue);
        Health = HealthPrevious = HealthDropvalue = HealthMax = 0f;
        DifficultyScale = 1f;
        ChestProgressRawValue = 0f;
        InvulnerableTimer = BlinkTimer = 0f;
        BlinkRed = Dead = false;
        State = default;
        IsLivingType = false;
        CenterOffset = default;
        HealthbarPosition = default;
        TriggerDist = 0f;
        JumpForce = default;
        AttackCooldown = 0f;
        DistributeSmokeH = false;
        SmokeDistributionLengthH = 0f;

        IsAirEnemy = IsFollowingOffsetPosition = false;
        PositionOriginal = PositionOffset = PositionOffsetLength = default;
        PositionOffsetCounter = PositionOffsetCounterSpeed = 0f;
        FollowPositionSpeed = FollowPositionSpeedMax = FollowPositionSpeedRecoveryFactor = 0f;

        AnimationName = AnimationNameOriginal = "";
        EffectTimer = EffectTimerMax = EffectCounter = 0f;
        SpewPickups = false;
        SpewPickupTimer = 0f;
        SpewPickupCounter = PlayerDamagedCount = 0;
        OwnCollisionDetection = false;

        GutterPosition = GutterLeverSliderPosition = default;
        GutterLeverShiftUp = Globals.Enemies.Gutter.LeverShiftUpDefault;
        GutterLeverShiftUpMax = Globals.Enemies.Gutter.LeverShiftUpMax;
        GutterLeverHeightMin = GutterLeverHeightMiddle = GutterLeverMoveCounter = 0f;
        GutterOutletObject = GutterLeverSliderObject = GutterLeverShadowObject = null;
        _srGutterLeverShadow = null;
        Wine = default;

        BodyHitbox = BodyHurtbox = null;
        BoundsHitbox = BoundsHurtbox = null;
        _hitBounds.Set(0f, 0f, 0f, 0f, true);
        _hurtBounds.Set(0f, 0f, 0f, 0f, true);
        Sprite = null;
        Animator = null;
        _sortingGroup = null;
        MaterialDefault = Material.Default;
        Healthbar = HealthbarFilling = null;
        HealthbarFillingWidth = 1f;
        _isSetUp = false;
        _player = null;
    }

    /// <summary>First activation: the kind's set-up (the spawner has handed over its values by now).</summary>
    protected override void Start()
    {
        if (RunController == null)
        {
            Log.Error("scr_enemy: no run controller");
            return;
        }
        _player = RunController.Player as Player;
        SetUp();
        _isSetUp = true;
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        if (!_isSetUp) return;
        float dt = Time.DeltaTime;

        HandleKindBehaviour(dt);
        if (IsFollowingOffsetPosition) HandleFollowOffsetPosition(dt);
        if (BodyHitbox != null) RunController.HandleBody(BodyHitbox);

        if (Healthbar != null)
        {
            float rise = Type == EnemyType.Slurper && State == EnemyState.Attacking ? Globals.Enemies.Slurper.BarAttackingRise : 0f;
            Healthbar.LocalPosition = new Vector3(HealthbarPosition.X, HealthbarPosition.Y + rise, 0f);
        }

        HandleCollisions();
        HandleHurtBlink(dt);
        HandleSpewPickups(dt);
    }

    /// <summary>The gutter's lever shadow shows the lever's current frame.</summary>
    protected override void LateUpdate()
    {
        if (_srGutterLeverShadow != null && Sprite != null) _srGutterLeverShadow.Sprite = Sprite.Sprite;
    }

    /// <summary>Moves towards the figure-eight's current point, at a follow speed that recovers after a knockback.</summary>
    void HandleFollowOffsetPosition(float dt)
    {
        var target = PositionOriginal + PositionOffset * Globals.PixelScale;
        var pos = Transform.Position;
        var delta = target - pos;
        float distancePixels = delta.Length() / Globals.PixelScale;
        if (distancePixels > 0f)
        {
            float step = MathF.Min(distancePixels, FollowPositionSpeed * dt);
            Transform.Position = pos + delta * (step / distancePixels);
        }
        FollowPositionSpeed += MathF.Min(FollowPositionSpeedMax - FollowPositionSpeed, FollowPositionSpeedMax * FollowPositionSpeedRecoveryFactor * dt);
    }

    // ---------------- queries ----------------

    public Vector3 GetCenterOffset() => CenterOffset;

    public bool IsDead() => Dead;

    /// <summary>Explosive tacticals and mines go off on the kinds whose flags say so; every other shot hits.</summary>
    public bool AcceptsProjectileImpact(bool isNormalExplosiveTactical, bool isMine)
    {
        if (isNormalExplosiveTactical) return HasFlag(EnemyBehaviourFlags.ImpactWithNormalExplosiveTacticals);
        if (isMine) return HasFlag(EnemyBehaviourFlags.ImpactWithMines);
        return true;
    }

    /// <summary>The enemy's centre in the world.</summary>
    public Vector3 Center => Transform.Position + CenterOffset;

    public bool HasFlag(EnemyBehaviourFlags flag) => (BehaviourFlags & flag) != 0;

    int SortingOrderOf(SortingLayer layer) => RunController.SortingOrder[(int)layer];
}
