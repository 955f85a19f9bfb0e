using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every projectile and explosion the player's weapons put into the world; one behaviour
/// serves all types (weapon types continued by <see cref="E_ADDITIONALPROJECTILETYPES"/>). The
/// set-up turns the type into flight and contact parameters; each frame the projectile turns,
/// bounces, leaves its trail, moves, ages and hands damage and knockback to the enemies its
/// hurtbox touches. An explosion is a projectile that lives for one frame: its hurtbox is the
/// blast square. One file per subject: set-up, flight, impacts and sprites.
/// </summary>
public sealed partial class scr_projectiles : Behaviour
{
    // ---------------- set by the spawner ----------------

    public scr_controller scrController;
    /// <summary>The object that fired (the player).</summary>
    public GameObject owner;
    /// <summary>The spawn position minus the owner's position.</summary>
    public Vector3 offsetToOwner;
    /// <summary>A weapon type, or an additional projectile type (28 and up) cast to it.</summary>
    public E_WEAPONTYPES weaponType;
    public int spreadAmountProjectiles;
    public int spreadIndex;
    /// <summary>Added to the horizontal launch velocity.</summary>
    public float ownerVelocityH;
    /// <summary>Damage instead of the slot's (0: the slot's).</summary>
    public float damageOverride;

    // ---------------- set on the template ----------------

    /// <summary>The shotgun gust's picture (drawn sliced).</summary>
    public Sprite gustSprite;

    // ---------------- own state ----------------

    /// <summary>The terrain body and the enemy-contact body; both move with this object.</summary>
    public CCustomBody bodyHitbox;
    public CCustomBody bodyHurtbox;
    /// <summary>The child part "sprite".</summary>
    public SpriteRenderer srSprite;
    public Vector3 impactForceMult;
    public bool destroyOnImpactTerrainH = true;
    public bool destroyOnImpactEnemy = true;
    public bool angleFollowsCurvature;
    public float lifetimeMax, lifetime, lifetimeScale;
    public bool oneFrameHitboxOnly, ignoreTerrain;
    public readonly List<int> lstHitBodyIDs = new();
    /// <summary>Turns per second, clockwise.</summary>
    public float rotationSpeed;
    public int bounceCount, bounceCountMax;
    public float bounceEnergyLoss;
    public E_EFFECTTYPES spawnEffectType = (E_EFFECTTYPES)(-1);
    public float spawnEffectOffsetLen, spawnEffectOffsetAngle;
    public float spawnEffectTimer, spawnEffectRate;
    /// <summary>Degrees; the rocket's sway.</summary>
    public float pendulumCounter;
    public E_EFFECTTYPES impactEffectType = (E_EFFECTTYPES)(-1);
    public bool isNormalExplosiveTactical, isMine;
    /// <summary>Seconds before an enemy contact takes effect.</summary>
    public float impactActivationTimer;
    public bool isExplosiveProjectile;
    public E_PROJECTILEEXPLOSIONSIZES explosionSize;
    public bool isExplosion, isExplosionMine;
    public float explosionBoundsSize, explosionKnockback;
    public float wiggleAngle, wiggleSpeed, wiggleMagnitude;
    public bool isFixedSpread;
    public E_AUDIO impactAudio = E_AUDIO.None;
    public E_AUDIO bounceAudio = E_AUDIO.None;
    public E_PROJECTILEBEHAVIOURFLAGS behaviourFlags;

    /// <summary>The rocket's extra trail offset of this frame.</summary>
    Vector3 swayTrailOffset;
    /// <summary>Set once the projectile has been destroyed (the object lives to the end of the frame).</summary>
    public bool isDestroyed;
    bool isSetUp;
    scr_player scrPlayer;

    protected override void Awake()
    {
        srSprite = Transform.Find(ActorTemplates.NameSprite)?.GameObject.GetComponent<SpriteRenderer>();
        gustSprite ??= Resources.LoadSprite(ActorPaths.Gust);
    }

    protected override void Start()
    {
        if (scrController == null)
        {
            Log.Error("scr_projectiles: no run controller");
            return;
        }
        scrPlayer = scrController.player.Exists() ? scrController.player.GetComponent<scr_player>() : null;
        SetUp();
        isSetUp = true;
        scrController.AddDestroyObsoleteBehaviour(GameObject, bodyHitbox, bodyHurtbox, E_DESTROYOBSOLETEFLAGS.DestroyOutsideView);
    }

    protected override void Update()
    {
        if (!isSetUp || isDestroyed && !isExplosion) return;
        HandleFlight();
        HandleCollisions();
    }

    /// <summary>The slot a projectile type belongs to (−1 for explosions and fragments).</summary>
    public E_SLOTTYPES Slot => scr_menucontroller.GetSlotTypeOfWeapon(weaponType);

    /// <summary>A type's name in log lines: the weapon's, or the additional type's.</summary>
    public static string TypeName(E_WEAPONTYPES Type)
        => ExternalNames.Of(ExternalNames.Projectiles, (int)Type);
}
