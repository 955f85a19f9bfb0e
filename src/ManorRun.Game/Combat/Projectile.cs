using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every projectile and explosion the player's weapons put into the world; one behaviour
/// serves all types (weapon types continued by <see cref="AdditionalProjectileType"/>). The
/// set-up turns the type into flight and contact parameters; each frame the projectile turns,
/// bounces, leaves its trail, moves, ages and hands damage and knockback to the enemies its
/// hurtbox touches. An explosion is a projectile that lives for one frame: its hurtbox is the
/// blast square. One file per subject: set-up, flight, impacts and sprites.
/// </summary>
public sealed partial class Projectile : Behaviour
{
    // ---------------- set by the spawner ----------------

    public RunController RunController;
    /// <summary>The object that fired (the player).</summary>
    public GameObject Owner;
    /// <summary>The spawn position minus the owner's position.</summary>
    public Vector3 OffsetToOwner;
    /// <summary>A weapon type, or an additional projectile type (28 and up) cast to it.</summary>
    public WeaponType WeaponType;
    public int SpreadAmountProjectiles;
    public int SpreadIndex;
    /// <summary>Added to the horizontal launch velocity.</summary>
    public float OwnerVelocityH;
    /// <summary>Damage instead of the slot's (0: the slot's).</summary>
    public float DamageOverride;

    // ---------------- set on the template ----------------

    /// <summary>The shotgun gust's picture (drawn sliced).</summary>
    public Sprite GustSprite;

    // ---------------- own state ----------------

    /// <summary>The terrain body and the enemy-contact body; both move with this object.</summary>
    public Body BodyHitbox;
    public Body BodyHurtbox;
    /// <summary>The child part "sprite".</summary>
    public SpriteRenderer SrSprite;
    public Vector3 ImpactForceMult;
    public bool DestroyOnImpactTerrainH = true;
    public bool DestroyOnImpactEnemy = true;
    public bool AngleFollowsCurvature;
    public float LifetimeMax, Lifetime, LifetimeScale;
    public bool OneFrameHitboxOnly, IgnoreTerrain;
    public readonly List<int> HitBodyIDs = new();
    /// <summary>Turns per second, clockwise.</summary>
    public float RotationSpeed;
    public int BounceCount, BounceCountMax;
    public float BounceEnergyLoss;
    public EffectType SpawnEffectType = (EffectType)(-1);
    public float SpawnEffectOffsetLength, SpawnEffectOffsetAngle;
    public float SpawnEffectTimer, SpawnEffectRate;
    /// <summary>Degrees; the rocket's sway.</summary>
    public float PendulumCounter;
    public EffectType ImpactEffectType = (EffectType)(-1);
    public bool IsNormalExplosiveTactical, IsMine;
    /// <summary>Seconds before an enemy contact takes effect.</summary>
    public float ImpactActivationTimer;
    public bool IsExplosiveProjectile;
    public ExplosionSize ExplosionSize;
    public bool IsExplosion, IsExplosionMine;
    public float ExplosionBoundsSize, ExplosionKnockback;
    public float WiggleAngle, WiggleSpeed, WiggleMagnitude;
    public bool IsFixedSpread;
    public Sound ImpactAudio = Sound.None;
    public Sound BounceAudio = Sound.None;
    public ProjectileBehaviourFlags BehaviourFlags;

    /// <summary>The rocket's extra trail offset of this frame.</summary>
    Vector3 _swayTrailOffset;
    /// <summary>Set once the projectile has been destroyed (the object lives to the end of the frame).</summary>
    public bool IsSpent;
    bool _isSetUp;
    Player _player;

    /// <summary>The bounds the set-up works out, copied into the bodies.</summary>
    readonly BodyBounds _hitBounds = new(), _hurtBounds = new();
    // The bodies, made with the object and kept from one life to the next for the set-up.
    Body _keptHitbox, _keptHurtbox;

    protected override void ResetForReuse()
    {
        RunController = null;
        Owner = null;
        OffsetToOwner = default;
        WeaponType = default;
        SpreadAmountProjectiles = SpreadIndex = 0;
        OwnerVelocityH = DamageOverride = 0f;
        GustSprite = null;
        BodyHitbox = BodyHurtbox = null;
        _hitBounds.Set(0f, 0f, 0f, 0f, true);
        _hurtBounds.Set(0f, 0f, 0f, 0f, true);
        SrSprite = null;
        ImpactForceMult = default;
        DestroyOnImpactTerrainH = DestroyOnImpactEnemy = true;
        AngleFollowsCurvature = false;
        LifetimeMax = Lifetime = LifetimeScale = 0f;
        OneFrameHitboxOnly = IgnoreTerrain = false;
        HitBodyIDs.Clear();
        RotationSpeed = 0f;
        BounceCount = BounceCountMax = 0;
        BounceEnergyLoss = 0f;
        SpawnEffectType = (EffectType)(-1);
        SpawnEffectOffsetLength = SpawnEffectOffsetAngle = SpawnEffectTimer = SpawnEffectRate = 0f;
        PendulumCounter = 0f;
        ImpactEffectType = (EffectType)(-1);
        IsNormalExplosiveTactical = IsMine = false;
        ImpactActivationTimer = 0f;
        IsExplosiveProjectile = false;
        ExplosionSize = default;
        IsExplosion = IsExplosionMine = false;
        ExplosionBoundsSize = ExplosionKnockback = 0f;
        WiggleAngle = WiggleSpeed = WiggleMagnitude = 0f;
        IsFixedSpread = false;
        ImpactAudio = BounceAudio = Sound.None;
        BehaviourFlags = default;
        _swayTrailOffset = default;
        IsSpent = false;
        _isSetUp = false;
        _player = null;
    }

    protected override void Awake()
    {
        SrSprite = Transform.Find(ActorTemplates.NameSprite)?.GameObject.GetComponent<SpriteRenderer>();
        GustSprite ??= Resources.LoadSprite(ActorPaths.Gust);
        // The bodies are made with the object, in the frame that spawns it, and set up at its start.
        _keptHitbox ??= new Body(Transform);
        _keptHurtbox ??= new Body(Transform);
    }

    protected override void Start()
    {
        if (RunController == null)
        {
            Log.Error("scr_projectiles: no run controller");
            return;
        }
        _player = RunController.PlayerObject.Exists() ? RunController.PlayerObject.GetComponent<Player>() : null;
        SetUp();
        _isSetUp = true;
        RunController.AddDestroyObsoleteBehaviour(GameObject, BodyHitbox, BodyHurtbox, ObsoleteFlags.DestroyOutsideView);
    }

    protected override void Update()
    {
        if (!_isSetUp || IsSpent && !IsExplosion) return;
        HandleFlight();
        HandleCollisions();
    }

    /// <summary>The slot a projectile type belongs to (−1 for explosions and fragments).</summary>
    public SlotType Slot => MenuController.GetSlotTypeOfWeapon(WeaponType);

    /// <summary>A type's name in log lines: the weapon's, or the additional type's.</summary>
    public static string TypeName(WeaponType type)
        => ExternalNames.Of(ExternalNames.Projectiles, (int)type);
}
