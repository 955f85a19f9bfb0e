using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The player character of a run. It has no frame routine of its own: the run controller calls
/// <see cref="HandlePlayerUpdate"/> in its first phase and <see cref="HandlePlayerLateUpdate"/>
/// in its late phase. This file holds creation, first activation, the frame driver and the
/// queries; input, movement, health and presentation have their own files.
/// </summary>
public sealed partial class Player : Behaviour, IRunPlayer
{
    // ---------------- references ----------------

    public RunController RunController;
    /// <summary>The menu controller's object (null while the scene has none).</summary>
    public GameObject MenuControllerObject;
    /// <summary>The guarded values.</summary>
    public readonly PlayerStats PlayerData = new();

    /// <summary>The upgrade manager the loadout values come from (the menu controller's, or one over the default loadout).</summary>
    UpgradeManager _upgradeManager;
    /// <summary>True when <see cref="_upgradeManager"/> is the player's own over the default loadout (no menus).</summary>
    bool _ownsUpgradeManager;

    // ---------------- state ----------------

    public PlayerBodyState BodyState = PlayerBodyState.Running;
    public PlayerState PlayerState = PlayerState.PreIngame;
    public bool CanMove;
    public bool Initialized;

    public bool IsInitialized => Initialized;

    // ---------------- creation and first activation ----------------

    /// <summary>Creation: finds the parts and places the character where it was created.</summary>
    protected override void Awake()
    {
        FindParts();
        CreateWeaponSlots();
        SetPosition(Transform.Position);
        SlidingReady = true;
        IsBodyVisible = true;
    }

    public void AssignControllers(RunController controller, GameObject menuController)
    {
        RunController = controller;
        MenuControllerObject = menuController;
    }

    /// <summary>First activation: the body, the outline overlays and the animation names.</summary>
    protected override void Start()
    {
        if (RunController == null)
        {
            Log.Error("scr_player: no run controller");
            return;
        }
        BodyBoundsMoving = new BodyBounds();
        BodyBoundsMoving.Set(-Globals.Player.Body.HalfWidth, Globals.Player.Body.HalfWidth, Globals.Player.Body.HeightMoving, 0f, true);
        BodyBoundsSliding = new BodyBounds();
        BodyBoundsSliding.Set(-Globals.Player.Body.HalfWidth, Globals.Player.Body.HalfWidth, Globals.Player.Body.HeightSliding, 0f, true);
        Body = RunController.CreateBody(Transform, BodyTag.Player, BodyBoundsMoving, false);
        Body.GravityScale = Globals.Player.GravityScale;
        FindUpgradeManager();
        SetUpPresentation();
        RestoreBubble();
        SetBodyState(PlayerBodyState.Running);
        DustDistMax = Globals.Player.Body.EffDustDistMax;
        Initialized = true;
    }

    /// <summary>
    /// The menu controller owns the upgrade manager. Until the scene has menus, the character
    /// builds its own over the default loadout (the first item of each weapon slot and the
    /// first character, and the upgrades every player starts with).
    /// </summary>
    void FindUpgradeManager()
    {
        var menu = MenuControllerObject?.GetComponent<MenuController>();
        if (menu?.GameManager != null)
        {
            _upgradeManager = menu.GetUpgradeManager();
            _ownsUpgradeManager = false;
            return;
        }
        _upgradeManager = BuildDefaultLoadoutUpgradeManager();
        _ownsUpgradeManager = true;
        _upgradeManager.RecalculateUpgradedValues(RunController.EnemyDifficulty);
    }

    public static UpgradeManager BuildDefaultLoadoutUpgradeManager()
    {
        var catalog = new GameCatalog(null);
        foreach (var items in catalog.GameDataShop)
            foreach (var item in items) item.ApplyState(item.DefaultState);
        for (int c = 0; c <= (int)ShopCategory.Characters; c++) catalog.DefaultShopItem[c].ApplyState(ShopItemState.Equipped);
        return catalog.UpgradeManager;
    }

    public UpgradeManager GetUpgradeManager() => _upgradeManager;

    // ---------------- frame driver ----------------

    public void HandlePlayerUpdate()
    {
        if (!Initialized) return;
        HandleInputs();
        HandleBody();
        // The bubble shows while the run has shields.
        if (RunController.RunValues.Shields.GetInt() <= 0) PopBubble();
        else RestoreBubble();
        HandleCollisions();
        HandleBubble();
        HandleAmmo();
        HandleSlots();
    }

    public void HandlePlayerLateUpdate()
    {
        if (!Initialized) return;
        HandleSprites();
        HandleWeaponShift();
    }

    // ---------------- reset and states ----------------

    public void ResetIngame(bool revive)
    {
        if (!Initialized) return;
        if (_ownsUpgradeManager) _upgradeManager.RecalculateUpgradedValues(RunController.EnemyDifficulty);
        ResetMovement(revive);
        ResetHealth(revive);
        if (revive) OnRevive();
        else RestartPresentation();
    }

    public void SetPlayerState(PlayerState state)
    {
        PlayerState = state;
        switch (state)
        {
            case PlayerState.PreIngame:
                CanMove = false;
                PlayerData.IsDead.SetInt(0);
                break;
            case PlayerState.Ingame:
                CanMove = true;
                PlayerData.IsDead.SetInt(0);
                break;
            case PlayerState.Dead:
                CanMove = false;
                PlayerData.IsDead.SetInt(1);
                break;
        }
    }

    public PlayerState GetPlayerState() => PlayerState;

    /// <summary>Moves the character (and the tombstone it follows, first).</summary>
    public void SetPosition(Vector3 position)
    {
        if (HasToFollowTombstone()) ObjectsTombstone.Transform.Position = position;
        SetTransformPosition(position);
    }

    /// <summary>Moves only the character's object and records its x.</summary>
    public void SetTransformPosition(Vector3 position)
    {
        Transform.Position = position;
        PlayerData.PositionBeforeX.SetFloat(position.X);
    }

    // ---------------- queries ----------------

    public float GetCurrentMoveSpeed() => PlayerData.MoveSpeed.GetFloat();
    public float GetCurrentTotalSpeed() => PlayerData.MoveSpeed.GetFloat();
    public float GetCurrentMoveSpeedLimit() => PlayerData.MoveSpeedLimit.GetFloat();
    public float GetMoveSpeedLimit() => GetCurrentMoveSpeedLimit();
    public float GetMoveSpeed() => GetCurrentMoveSpeed();

    public bool CheckStateFlag(PlayerStateFlags flag) => flag switch
    {
        PlayerStateFlags.AnySlideState => BodyState is PlayerBodyState.StartSliding or PlayerBodyState.Sliding or PlayerBodyState.EndSliding,
        PlayerStateFlags.AnyRunState => BodyState is PlayerBodyState.Running or PlayerBodyState.ExecutingTactical,
        _ => false,
    };

    /// <summary>The middle of the character's body, from its feet.</summary>
    public Vector3 GetCenterOffset() => CheckStateFlag(PlayerStateFlags.AnySlideState)
        ? new Vector3(0f, Globals.Player.Body.CenterOffsetYSliding, 0f)
        : new Vector3(0f, Globals.Player.Body.CenterOffsetY, 0f);

    public bool HasToFollowTombstone() => PlayerData.IsDead.GetInt() > 0 && ObjectsTombstone.Exists();

    public Body GetBody() => Body;
}
