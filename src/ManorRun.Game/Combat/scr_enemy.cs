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
public sealed partial class scr_enemy : Behaviour, IDamageable
{
    // ---------------- set by the spawner ----------------

    public E_ENEMYTYPES type;
    public scr_controller scrController;
    /// <summary>The run's progress (0..1) when the enemy was made.</summary>
    public float gameProgress;
    /// <summary>Share of full health at birth (0..1).</summary>
    public float healthiness = 1f;
    public E_ENEMYDIFFICULTY enemyDifficulty;
    /// <summary>The right edge of the nearest wall to the enemy's left (0 when there is none).</summary>
    public float firstLeftWallPositionX;

    // ---------------- template ----------------

    /// <summary>The extra sprites by <see cref="E_ADDITIONALENEMYSPRITES"/> (the gutter's outlet and rail).</summary>
    public readonly List<Sprite> lstAdditionalSprites = new();

    // ---------------- kind data and state ----------------

    public E_ENEMYBEHAVIOURFLAGS behaviourFlags;
    /// <summary>Hearts taken per contact.</summary>
    public int damage;
    public bool canSpawnAttackEffect;
    public bool showHealthbar;
    public float spewPickupTimerMax;
    /// <summary>Coins and experience given at death, by <see cref="E_ENEMYDROPVALUETYPES"/>.</summary>
    public readonly float[] aMaxDropValue = new float[(int)E_ENEMYDROPVALUETYPES._AMOUNT_ENTRIES];

    public float health, healthPrevious, healthDropvalue, healthMax;
    public float difficultyScale = 1f;
    public float chestProgressRawValue;
    public float invulnerableTimer, blinkTimer;
    public bool blinkRed;
    public bool isDead;
    public E_ENEMYSTATES state;
    public bool isLivingType;
    /// <summary>From the object's position to its centre.</summary>
    public Vector3 centerOffset;
    public Vector2 healthbarPosition;
    public float triggerDist;
    public Vector3 jumpForce;
    public float attackCooldown;
    public bool distributeSmokeH;
    public float smokeDistributionLenH;

    // Figure-eight flight (bats); offsets and amplitudes in pixels, speeds in pixels per second.
    public bool isAirEnemy;
    public bool isFollowingOffsetPosition;
    public Vector3 posOriginal, posOffset, posOffsetLen;
    public float posOffsetCounter, posOffsetCounterSpeed;
    public float followPosSpeed, followPosSpeedMax, followPosSpeedRecoveryFactor;

    public string animName = "", animNameOrg = "";
    public float effectTimer, effectTimerMax, effectCounter;
    public bool spewPickups;
    public float spewPickupTimer;
    public int spewPickupCounter;
    /// <summary>How often the gutter has hurt the player (it gets one chance).</summary>
    public int playerDamagedCount;
    /// <summary>The kind finds its contact with the player itself (the gutter).</summary>
    public bool ownCollisionDetection;

    // The wine gutter.
    public Vector3 gutterPos, gutterLeverSliderPos;
    public float gutterLeverShiftUp = Globals.Enemies.Gutter.LeverShiftUpDefault;
    public float gutterLeverShiftUpMax = Globals.Enemies.Gutter.LeverShiftUpMax;
    public float gutterLeverHeightMin, gutterLeverHeightMiddle, gutterLeverMoveCounter;
    public GameObject oGutterOutlet, oGutterLeverSlider, oGutterLeverShadow;
    SpriteRenderer srGutterLeverShadow;
    public scr_effects effWine;

    // ---------------- bodies and parts ----------------

    public CCustomBody bodyHitbox;
    public CCustomBody bodyHurtbox;
    public CCustomBounds boundsHitbox, boundsHurtbox;

    public SpriteRenderer cSprite;
    public Animator cAnimator;
    SortingGroup cSortingGroup;
    public Material materialDefault = Material.Default;
    public Transform healthbar, healthbarFilling;
    /// <summary>The filling's full width (its horizontal scale) when the object was made.</summary>
    public float healthbarFillingWidth = 1f;

    bool isSetUp;
    scr_player scrPlayer;

    // ---------------- creation ----------------

    /// <summary>Creation: the health bar's parts and the defaults every kind starts from.</summary>
    protected override void Awake()
    {
        cSprite = GetComponent<SpriteRenderer>();
        cAnimator = GetComponent<Animator>();
        cSortingGroup = GetComponent<SortingGroup>();
        healthbar = Transform.Find(ActorTemplates.NameHealthbar);
        healthbarFilling = healthbar?.Find(ActorTemplates.NameHealthbarFilling);
        if (healthbarFilling != null) healthbarFillingWidth = healthbarFilling.LocalScale.X;

        behaviourFlags = E_ENEMYBEHAVIOURFLAGS.DestroyOnDeath | E_ENEMYBEHAVIOURFLAGS.ImpactWithNormalExplosiveTacticals;
        damage = Globals.Enemies.DamageDefault;
        canSpawnAttackEffect = true;
        showHealthbar = true;
        gutterLeverShiftUp = Globals.Enemies.Gutter.LeverShiftUpDefault;
        spewPickupTimerMax = Globals.Enemies.SpewPickupTimerMaxDefault;
        aMaxDropValue[0] = aMaxDropValue[1] = 0f;
    }

    /// <summary>First activation: the kind's set-up (the spawner has handed over its values by now).</summary>
    protected override void Start()
    {
        if (scrController == null)
        {
            Log.Error("scr_enemy: no run controller");
            return;
        }
        scrPlayer = scrController.scrPlayer as scr_player;
        SetUp();
        isSetUp = true;
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        if (!isSetUp) return;
        float dt = Time.DeltaTime;

        HandleKindBehaviour(dt);
        if (isFollowingOffsetPosition) HandleFollowOffsetPosition(dt);
        if (bodyHitbox != null) scrController.HandleBody(bodyHitbox);

        if (healthbar != null)
        {
            float rise = type == E_ENEMYTYPES.Slurper && state == E_ENEMYSTATES.Attacking ? Globals.Enemies.Slurper.BarAttackingRise : 0f;
            healthbar.LocalPosition = new Vector3(healthbarPosition.X, healthbarPosition.Y + rise, 0f);
        }

        HandleCollisions();
        HandleHurtBlink(dt);
        HandleSpewPickups(dt);
    }

    /// <summary>The gutter's lever shadow shows the lever's current frame.</summary>
    protected override void LateUpdate()
    {
        if (srGutterLeverShadow != null && cSprite != null) srGutterLeverShadow.Sprite = cSprite.Sprite;
    }

    /// <summary>Moves towards the figure-eight's current point, at a follow speed that recovers after a knockback.</summary>
    void HandleFollowOffsetPosition(float dt)
    {
        var target = posOriginal + posOffset * Globals.PixelScale;
        var pos = Transform.Position;
        var delta = target - pos;
        float distancePixels = delta.Length() / Globals.PixelScale;
        if (distancePixels > 0f)
        {
            float step = MathF.Min(distancePixels, followPosSpeed * dt);
            Transform.Position = pos + delta * (step / distancePixels);
        }
        followPosSpeed += MathF.Min(followPosSpeedMax - followPosSpeed, followPosSpeedMax * followPosSpeedRecoveryFactor * dt);
    }

    // ---------------- queries ----------------

    public Vector3 GetCenterOffset() => centerOffset;

    public bool IsDead() => isDead;

    /// <summary>Explosive tacticals and mines go off on the kinds whose flags say so; every other shot hits.</summary>
    public bool AcceptsProjectileImpact(bool IsNormalExplosiveTactical, bool IsMine)
    {
        if (IsNormalExplosiveTactical) return HasFlag(E_ENEMYBEHAVIOURFLAGS.ImpactWithNormalExplosiveTacticals);
        if (IsMine) return HasFlag(E_ENEMYBEHAVIOURFLAGS.ImpactWithMines);
        return true;
    }

    /// <summary>The enemy's centre in the world.</summary>
    public Vector3 Center => Transform.Position + centerOffset;

    public bool HasFlag(E_ENEMYBEHAVIOURFLAGS Flag) => (behaviourFlags & Flag) != 0;

    int SortingOrderOf(E_SORTINGORDER Layer) => scrController.aSortingOrder[(int)Layer];
}
