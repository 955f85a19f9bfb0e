using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The player character of a run. It has no frame routine of its own: the run controller calls
/// <see cref="HandlePlayerUpdate"/> in its first phase and <see cref="HandlePlayerLateUpdate"/>
/// in its late phase. This file holds creation, first activation, the frame driver and the
/// queries; input, movement, health and presentation have their own files.
/// </summary>
public sealed partial class scr_player : Behaviour, IRunPlayer
{
    // ---------------- references ----------------

    public scr_controller scrController;
    /// <summary>The menu controller's object (null while the scene has none).</summary>
    public GameObject oMenucontroller;
    /// <summary>The guarded values.</summary>
    public readonly CPlayerData playerData = new();

    /// <summary>The upgrade manager the loadout values come from (the menu controller's, or one over the default loadout).</summary>
    CUpgradeManager upgradeManager;
    /// <summary>True when <see cref="upgradeManager"/> is the player's own over the default loadout (no menus).</summary>
    bool ownsUpgradeManager;

    // ---------------- state ----------------

    public E_PLAYERBODYSTATES bodyState = E_PLAYERBODYSTATES.Running;
    public E_PLAYERSTATES playerState = E_PLAYERSTATES.PreIngame;
    public bool canMove;
    public bool isInitialized;

    public bool IsInitialized => isInitialized;

    // ---------------- creation and first activation ----------------

    /// <summary>Creation: finds the parts and places the character where it was created.</summary>
    protected override void Awake()
    {
        FindParts();
        CreateWeaponSlots();
        SetPosition(Transform.Position);
        slidingReady = true;
        isBodyVisible = true;
    }

    public void AssignControllers(scr_controller Controller, GameObject Menucontroller)
    {
        scrController = Controller;
        oMenucontroller = Menucontroller;
    }

    /// <summary>First activation: the body, the outline overlays and the animation names.</summary>
    protected override void Start()
    {
        if (scrController == null)
        {
            Log.Error("scr_player: no run controller");
            return;
        }
        bodyBoundsMoving = new CCustomBounds();
        bodyBoundsMoving.Set(-Globals.Player.Body.HalfWidth, Globals.Player.Body.HalfWidth, Globals.Player.Body.HeightMoving, 0f, true);
        bodyBoundsSliding = new CCustomBounds();
        bodyBoundsSliding.Set(-Globals.Player.Body.HalfWidth, Globals.Player.Body.HalfWidth, Globals.Player.Body.HeightSliding, 0f, true);
        body = scrController.CreateBody(Transform, E_BODYTAGS.Player, bodyBoundsMoving, false);
        body.gravityScale = Globals.Player.GravityScale;
        FindUpgradeManager();
        SetUpPresentation();
        RestoreBubble();
        SetBodyState(E_PLAYERBODYSTATES.Running);
        effDustDistMax = Globals.Player.Body.EffDustDistMax;
        isInitialized = true;
    }

    /// <summary>
    /// The menu controller owns the upgrade manager. Until the scene has menus, the character
    /// builds its own over the default loadout (the first item of each weapon slot and the
    /// first character, and the upgrades every player starts with).
    /// </summary>
    void FindUpgradeManager()
    {
        var menu = oMenucontroller?.GetComponent<scr_menucontroller>();
        if (menu?.gameManager != null)
        {
            upgradeManager = menu.GetUpgradeManager();
            ownsUpgradeManager = false;
            return;
        }
        upgradeManager = BuildDefaultLoadoutUpgradeManager();
        ownsUpgradeManager = true;
        upgradeManager.RecalculateUpgradedValues(scrController.enemyDifficulty);
    }

    public static CUpgradeManager BuildDefaultLoadoutUpgradeManager()
    {
        var catalog = new CGameManager(null);
        foreach (var items in catalog.aaGameDataShop)
            foreach (var item in items) item.ApplyState(item.defaultState);
        for (int c = 0; c <= (int)E_SHOPCATEGORIES.Characters; c++) catalog.aDefaultShopItem[c].ApplyState(E_SHOPITEMSTATES.Equipped);
        return catalog.upgradeManager;
    }

    public CUpgradeManager GetUpgradeManager() => upgradeManager;

    // ---------------- frame driver ----------------

    public void HandlePlayerUpdate()
    {
        if (!isInitialized) return;
        HandleInputs();
        HandleBody();
        // The bubble shows while the run has shields.
        if (scrController.ingameData.shields.GetInt() <= 0) PopBubble();
        else RestoreBubble();
        HandleCollisions();
        HandleBubble();
        HandleAmmo();
        HandleSlots();
    }

    public void HandlePlayerLateUpdate()
    {
        if (!isInitialized) return;
        HandleSprites();
        HandleWeaponShift();
    }

    // ---------------- reset and states ----------------

    public void ResetIngame(bool Revive)
    {
        if (!isInitialized) return;
        if (ownsUpgradeManager) upgradeManager.RecalculateUpgradedValues(scrController.enemyDifficulty);
        ResetMovement(Revive);
        ResetHealth(Revive);
        if (Revive) OnRevive();
    }

    public void SetPlayerState(E_PLAYERSTATES State)
    {
        playerState = State;
        switch (State)
        {
            case E_PLAYERSTATES.PreIngame:
                canMove = false;
                playerData.isDead.SetInt(0);
                break;
            case E_PLAYERSTATES.Ingame:
                canMove = true;
                playerData.isDead.SetInt(0);
                break;
            case E_PLAYERSTATES.Dead:
                canMove = false;
                playerData.isDead.SetInt(1);
                break;
        }
    }

    public E_PLAYERSTATES GetPlayerState() => playerState;

    /// <summary>Moves the character (and the tombstone it follows, first).</summary>
    public void SetPosition(Vector3 Position)
    {
        if (HasToFollowTombstone()) scrObjectsTombstone.Transform.Position = Position;
        SetTransformPosition(Position);
    }

    /// <summary>Moves only the character's object and records its x.</summary>
    public void SetTransformPosition(Vector3 Position)
    {
        Transform.Position = Position;
        playerData.positionBeforeX.SetFloat(Position.X);
    }

    // ---------------- queries ----------------

    public float GetCurrentMoveSpeed() => playerData.moveSpeed.GetFloat();
    public float GetCurrentTotalSpeed() => playerData.moveSpeed.GetFloat();
    public float GetCurrentMoveSpeedLimit() => playerData.moveSpeedLimit.GetFloat();
    public float GetMoveSpeedLimit() => GetCurrentMoveSpeedLimit();
    public float GetMoveSpeed() => GetCurrentMoveSpeed();

    public bool CheckStateFlag(E_PLAYERSTATEFLAGS Flag) => Flag switch
    {
        E_PLAYERSTATEFLAGS.AnySlideState => bodyState is E_PLAYERBODYSTATES.StartSliding or E_PLAYERBODYSTATES.Sliding or E_PLAYERBODYSTATES.EndSliding,
        E_PLAYERSTATEFLAGS.AnyRunState => bodyState is E_PLAYERBODYSTATES.Running or E_PLAYERBODYSTATES.ExecutingTactical,
        _ => false,
    };

    /// <summary>The middle of the character's body, from its feet.</summary>
    public Vector3 GetCenterOffset() => CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState)
        ? new Vector3(0f, Globals.Player.Body.CenterOffsetYSliding, 0f)
        : new Vector3(0f, Globals.Player.Body.CenterOffsetY, 0f);

    public bool HasToFollowTombstone() => playerData.isDead.GetInt() > 0 && scrObjectsTombstone.Exists();

    public CCustomBody GetBody() => body;
}
