using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The run controller ("controller"): owns the world of a run. It creates the player once,
/// keeps the run's state machine and values, drives once per frame everything that is not an
/// independent actor (generation, camera, body overlaps, wall cleanup, the player's routine,
/// the run state) and serves every actor: physics, run-value events and input routing.
/// This file holds creation and start, the frame order, the run state and its events.
/// </summary>
public sealed partial class scr_controller : Behaviour
{
    // ---------------- references ----------------

    /// <summary>The menu controller, or a stand-in that does nothing while the scene has none.</summary>
    public IRunMenuController scrMenucontroller = CNoMenuController.Instance;
    /// <summary>The menu controller's object (null when the scene has none).</summary>
    public GameObject oMenucontroller;
    /// <summary>The tutorial form, looked up when a tutorial run first needs it.</summary>
    public IRunTutorial scrTutorial;
    public GameObject player;
    public IRunPlayer scrPlayer;
    public readonly CIngameData ingameData = new();
    /// <summary>The template of every plain sprite or sound object the controller makes.</summary>
    public Template emptyObject;

    // ---------------- scene-set ----------------

    public Template oPrefPlayer, oPrefEnemy, oPrefProjectile, oPrefEffect, oPrefPickup, oPrefWall, oPrefObject;
    public GameObject oCamera;
    public GameObject oCanvasMenu;

    /// <summary>The camera's offset from the anchor in fractions of the view width (x: where the player runs).</summary>
    public Vector3 camOffsetPlayer;
    public float ceilingHeight;
    public float wallHeightFloor;
    public float wallGapCeiling;
    public List<Sprite> lstBackgroundSprites = new();
    public List<Sprite> lstWallSprites = new();
    public List<Sprite> lstPropSprites = new();
    public Material oMatSpritesDefault = Material.Default;
    public Material matShaderOutlineBlack = Material.OutlineBlack;
    public Material matShaderColorRed = Material.FlashRed;
    public Material matShaderColorYellow = Material.FlashYellow;

    public readonly float shadowAlpha = Globals.Controller.ShadowAlpha;
    public readonly float lightAlpha = Globals.Controller.LightAlpha;

    // ---------------- run state ----------------

    public E_INGAMESTATES ingameState = E_INGAMESTATES.Idle;
    public E_INGAMEFLAGS ingameFlags;
    public E_ENEMYDIFFICULTY enemyDifficulty = E_ENEMYDIFFICULTY.Easy;
    public Vector3 playerStartPos;

    public float timerPlayerDead;
    public bool canTriggerOnDeath = true;
    public float timerRevivescreenActive;

    /// <summary>What this run adds to the lifetime totals (kills, traps, damage); the menu controller collects it.</summary>
    public readonly CLifetimeStats lifetimeStats = new();
    public bool canTriggerGameOver = true;
    public float timerAfterRevive;
    public bool canStartIngame = true;

    /// <summary>True while the touch button of each <see cref="E_INPUTS"/> is held; read by the player.</summary>
    public bool[] aInputsUi = new bool[(int)E_INPUTS._AMOUNT_ENTRIES];

    /// <summary>The draw order of each <see cref="E_SORTINGORDER"/> layer (layer × 100).</summary>
    public readonly int[] aSortingOrder = new int[(int)E_SORTINGORDER._AMOUNT_ENTRIES];

    /// <summary>True once the start routine has finished; the menu controller waits for it.</summary>
    public bool isInitialized;

    /// <summary>The run controller's frame routine runs before every other behaviour.</summary>
    public override int UpdateOrder => -200;

    // ---------------- hooks filled by room generation, sound and the value guard ----------------

    partial void InitAudio();
    partial void BuildGenerationLists();
    partial void HandleGeneration();
    partial void ResetGeneration(bool Revive);
    partial void SetGenerationAllowed(bool Allowed);
    partial void SetEnemyGenerationExtents(E_ENEMYDIFFICULTY Difficulty);
    partial void SpawnPickupCoinAudio();
    partial void HandleIntegrityCheck();

    // ---------------- creation and start ----------------

    protected override void Awake()
    {
        // Every screen form runs its creation step before the menus use it.
        var canvas = oCanvasMenu ?? GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        if (canvas == null) return;
        oCanvasMenu = canvas;
        var t = canvas.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var screen = t.GetChild(i).GameObject;
            screen.SetActive(false);
            screen.SetActive(true);
            screen.SetActive(false);
        }
    }

    protected override void Start()
    {
        FindMenucontroller();
        Scene.App.VSync = false;
        Scene.App.TargetFrameRate = 9999;
        InitAudio();
        emptyObject ??= () => new GameObject("empty_game_object");
        for (int i = 0; i < aSortingOrder.Length; i++) aSortingOrder[i] = i * Globals.Sortingorder.LayerDifference;
        SpawnBackgrounds();
        MeasureView();
        camSizePrevious = camSize;
        playerStartPos = GetPlayerStartPos();
        SpawnPlayer(playerStartPos);
        BuildGenerationLists();
        aInputsUi = new bool[(int)E_INPUTS._AMOUNT_ENTRIES];
        isInitialized = true;
    }

    void FindMenucontroller()
    {
        oMenucontroller = GameObject.Find(Globals.SceneObjects.NameMenucontroller);
        scrMenucontroller = oMenucontroller?.GetComponent<IRunMenuController>() ?? CNoMenuController.Instance;
    }

    void SpawnPlayer(Vector3 Position)
    {
        if (oPrefPlayer == null)
        {
            Log.Error("SpawnPlayer: oPrefPlayer is null");
            return;
        }
        player = GameObject.Instantiate(oPrefPlayer, Position);
        player.Name = "player";
        var group = player.GetComponent<SortingGroup>() ?? player.AddComponent<SortingGroup>();
        group.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.Player];
        scrPlayer = player.GetComponent<IRunPlayer>();
        if (scrPlayer == null)
        {
            Log.Error("SpawnPlayer: the player template has no player behaviour");
            return;
        }
        scrPlayer.AssignControllers(this, oMenucontroller);
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        if ((ingameFlags & E_INGAMEFLAGS.IsTutorial) == 0) HandleGeneration();
        HandleCameraShake();
        HandleBodyCollisions();
        HandleTerrainBoundsDestruction();
        HandleCameraBeforePlayer();
        scrPlayer?.HandlePlayerUpdate();
        HandleIngame();
        HandleIntegrityCheck();
        HandleCamera();
    }

    protected override void LateUpdate()
    {
        ProcessCameraStates();
        scrPlayer?.HandlePlayerLateUpdate();
        UpdateBackgrounds();
    }

    bool HasPlayer => scrPlayer != null && player.Exists();
    float PlayerX => player.Transform.Position.X;

    void HandleIngame()
    {
        float dt = Time.DeltaTime;
        switch (ingameState)
        {
            case E_INGAMESTATES.Idle:
                return;

            case E_INGAMESTATES.Playing:
                if (HasPlayer && camState == E_CAMSTATES.IngameScroll
                    && PlayerX <= CameraX - camSize.X * 0.5f - Globals.Controller.Ingame.DieOutsideViewDistance * Globals.PixelScale)
                {
                    scrPlayer.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
                }
                // The run pauses itself when the application loses the focus.
                if (!scrMenucontroller.IsGamePaused() && !Scene.App.IsFocused) scrMenucontroller.OnClickIngamePause();
                break;

            case E_INGAMESTATES.OnDeath:
                timerPlayerDead += dt;
                if (timerPlayerDead >= Globals.Controller.Ingame.TimerAfterDeathMax && canTriggerOnDeath)
                {
                    canTriggerOnDeath = false;
                    scrMenucontroller.OnPlayerDeath();
                }
                if (scrMenucontroller.IsRevivescreenActive())
                {
                    const float countdown = Globals.Controller.Ingame.TimerRevivescreenActiveMax;
                    if (!scrMenucontroller.isDisplayingAd)
                    {
                        timerRevivescreenActive += dt;
                        if (timerRevivescreenActive >= countdown && canTriggerGameOver)
                        {
                            canTriggerGameOver = false;
                            scrMenucontroller.OnGameOver(false);
                        }
                    }
                    scrMenucontroller.SetRevivescreenBarFilling(MathF.Min(timerRevivescreenActive / countdown, 1f));
                    scrMenucontroller.UpdateRevivescreen();
                }
                break;

            case E_INGAMESTATES.AfterRevive:
                timerAfterRevive += dt;
                if (timerAfterRevive >= Globals.Controller.Ingame.TimerAfterReviveMax && canStartIngame)
                {
                    canStartIngame = false;
                    SetIngameState(E_INGAMESTATES.Playing, true, E_INGAMEFLAGS.None);
                }
                break;

            case E_INGAMESTATES.GameOver:
                break;
        }
        UpdateIngameData();
    }

    void UpdateIngameData()
    {
        float dt = Time.DeltaTime;
        bool playing = ingameState == E_INGAMESTATES.Playing;
        if (playing)
        {
            float progress = ingameData.gameProgress.GetFloat() + dt * Globals.Controller.Ingame.GameProgressSpeed;
            ingameData.gameProgress.SetFloat(MathF.Min(progress, 1f));
        }
        if (HasPlayer) ingameData.score.SetFloat(MathF.Abs(playerStartPos.X - PlayerX));
        scrMenucontroller.IngameUpdateStats(false);
        if (playing && scrPlayer != null)
        {
            const float baseLimit = Globals.Controller.Ingame.BaseMoveSpeedLimit;
            float r = (scrPlayer.GetMoveSpeedLimit() - baseLimit) / (Globals.Player.MoveSpeedLimitMax - baseLimit);
            float chestRate;
            if ((ingameFlags & E_INGAMEFLAGS.IsTutorial) != 0)
            {
                // The tutorial's meter builds on itself each frame.
                float rage = r + ingameData.rageProgress.GetFloat() + Globals.Controller.Ingame.TutorialRageProgressOverTime * dt;
                ingameData.rageProgress.SetFloat(MathF.Min(rage, 1f));
                chestRate = Globals.Controller.Ingame.ChestProgressOverTimeTutorial;
            }
            else
            {
                ingameData.rageProgress.SetFloat(r);
                chestRate = Globals.Controller.Ingame.ChestProgressOverTime;
            }
            ingameData.chestProgress.AddFloat(chestRate * dt);
        }
        ingameData.expDistance.SetFloat(scrMenucontroller.GetValueExp(ingameData.score.GetFloat()));
    }

    // ---------------- run state ----------------

    public void SetIngameState(E_INGAMESTATES State, bool Revive, E_INGAMEFLAGS IngameFlags)
    {
        ingameState = State;
        ingameFlags = IngameFlags;
        switch (State)
        {
            case E_INGAMESTATES.Playing:
                ResetIngame(Revive);
                SetGenerationAllowed(true);
                SetEnemyGenerationExtents(enemyDifficulty);
                scrMenucontroller.IngameUpdateStats(true);
                scrPlayer?.SetPlayerState(E_PLAYERSTATES.Ingame);
                break;
            case E_INGAMESTATES.Idle:
                ResetIngame(Revive);
                break;
        }
    }

    public void ResetIngame(bool Revive)
    {
        if (!Revive)
        {
            ingameData.SetAllMembers(0);
            SetCamState(E_CAMSTATES.Idle);
            camPosX = 0f;
            camStartMovingTimer = 0f;
            scrPlayer?.SetPlayerState(E_PLAYERSTATES.PreIngame);
        }
        InitializePlayer(Revive);
        ResetGeneration(Revive);
        timerPlayerDead = 0f;
        canTriggerOnDeath = true;
        timerRevivescreenActive = 0f;
        canTriggerGameOver = true;
        timerAfterRevive = 0f;
        canStartIngame = true;
        ingameData.enemiesKilledLivingRegenCounter.SetInt(ingameData.enemiesKilledLiving.GetInt());
    }

    public void InitializePlayer(bool Revive)
    {
        if (scrPlayer == null) return;
        scrPlayer.ResetIngame(Revive);
        if (!Revive) scrPlayer.SetPosition(playerStartPos);
    }

    public void SetTimerRevive(float Time) => timerRevivescreenActive = Time;

    public Vector3 GetPlayerStartPos()
        => new(-camSize.X * 0.5f - Globals.Controller.PlayerStartPosOffsetH + camSize.X * camOffsetPlayer.X, 0f, 0f);

    // ---------------- run-value events ----------------

    public void OnCollectCoin(float Value)
    {
        ingameData.coins.AddFloat(scrMenucontroller.GetValueCoin(MathF.Max(Value, 1f)));
        SpawnPickupCoinAudio();
    }

    public void OnCollectExp(float Value)
    {
        ingameData.exp.AddFloat(scrMenucontroller.GetValueExp(MathF.Max(Value, 1f)));
    }

    public void OnEnemyDamaged(E_ENEMYTYPES Type, float ChestProgressRawValue, float PercentHealthTaken)
    {
        if (!CanEnemyGrantChestProgress(Type)) return;
        float v = ChestProgressRawValue * PercentHealthTaken;
        if (Type == E_ENEMYTYPES.Spikes) v *= Globals.Controller.Ingame.ChestProgressSpikesMult;
        ingameData.chestProgress.AddFloat(v * Globals.Controller.Ingame.ChestProgressRawValueDamageScale);
        scrMenucontroller.OnEnemyDamaged(v);
    }

    public void OnEnemyKilled(E_ENEMYTYPES Type, bool IsLivingType, float ChestProgressRawValue)
    {
        var d = ingameData;
        d.enemiesKilled.AddInt(1);
        lifetimeStats.OnEnemyKilled(Type, IsLivingType);
        if (CanEnemyGrantChestProgress(Type))
            d.chestProgress.AddFloat(ChestProgressRawValue * Globals.Controller.Ingame.ChestProgressRawValueKillScale);
        if (IsLivingType) d.enemiesKilledLiving.AddInt(1);

        int requirement = scrMenucontroller.GetHeartsRegenerationRequirement();
        if (requirement <= 0) return;
        if (d.hearts.GetInt() < d.heartsMax.GetInt()) scrMenucontroller.IngameUpdateProtectionPoints();
        else d.enemiesKilledLivingRegenCounter.SetInt(d.enemiesKilledLiving.GetInt()); // kills at full health do not count
        if (d.enemiesKilledLiving.GetInt() - d.enemiesKilledLivingRegenCounter.GetInt() >= requirement)
        {
            d.enemiesKilledLivingRegenCounter.SetInt(d.enemiesKilledLiving.GetInt());
            scrPlayer?.GainHeart(1);
        }
    }

    public static bool CanEnemyGrantChestProgress(E_ENEMYTYPES Type)
        => Type != E_ENEMYTYPES.Gutter && Type != E_ENEMYTYPES.Chest;

    // ---------------- player queries and commands ----------------

    public void DamagePlayer(int Amount) => scrPlayer?.TakeDamage(Amount, false);

    public bool IsPlayerVulnerable() => scrPlayer != null && !scrPlayer.IsInvulnerable();

    public bool IsPlayerDead() => scrPlayer != null && scrPlayer.IsDead();

    /// <summary>Damage grows with the speed limit: 1 at the base limit, more for mines against spikes.</summary>
    public float GetPlayerDamageScaleFromLimit(bool IsMineVsSpikes)
    {
        float k = IsMineVsSpikes
            ? Globals.Controller.Ingame.RageDamageAmpToMoveSpeedFactorSpikes
            : Globals.Controller.Ingame.RageDamageAmpToMoveSpeedFactor;
        float limit = scrPlayer?.GetMoveSpeedLimit() ?? Globals.Controller.Ingame.BaseMoveSpeedLimit;
        return 1f + k * (limit / Globals.Controller.Ingame.BaseMoveSpeedLimit - 1f);
    }

    public float GetPlayerSpeedBonusFactor()
        => (scrPlayer?.GetMoveSpeed() ?? 0f) / Globals.Controller.Ingame.BaseMoveSpeedLimit;

    /// <summary>The left edge of a view centred on the player.</summary>
    public float GetPlayerViewBoundsLeft() => (HasPlayer ? PlayerX : 0f) - camSize.X * 0.5f;

    public void EquipPlayerCharacter(E_CHARACTERTYPES Type) => scrPlayer?.EquipCharacter(Type);

    // ---------------- input ----------------

    /// <summary>A touch button was pressed (true) or released (false).</summary>
    public void OnClickIngameUi(E_INPUTS InputType, bool Pressed)
    {
        if (scrMenucontroller.IsGamePaused()) return;
        int index = (int)InputType;
        if (index < 0 || index >= aInputsUi.Length)
        {
            Log.Error("UI button Index outside of array bounds");
            return;
        }
        if ((ingameFlags & E_INGAMEFLAGS.IsTutorial) != 0)
        {
            var tutorial = FindTutorial();
            if (tutorial != null)
            {
                bool allowed = tutorial.IsButtonAllowed(InputType);
                tutorial.OnClickIngameUi(InputType, Pressed);
                if (!allowed && Pressed) return; // releases always pass
            }
        }
        aInputsUi[index] = Pressed;
    }

    IRunTutorial FindTutorial()
    {
        if (scrTutorial == null) scrTutorial = GameObject.Find("menu_tutorial")?.GetComponent<IRunTutorial>();
        return scrTutorial;
    }

    // ---------------- shared helpers ----------------

    /// <summary>A vector of a length (in world units, or in art pixels when not Units) along an angle in degrees.</summary>
    public static Vector3 LengthDir(float Length, float Dir, bool Units)
    {
        float l = Units ? Length : Length * Globals.PixelScale;
        return new Vector3(Mathx.CosDeg(Dir) * l, Mathx.SinDeg(Dir) * l, 0f);
    }

    /// <summary>The angle of a vector in degrees.</summary>
    public static float PointDirection(Vector3 V) => Mathx.Atan2Deg(V.Y, V.X);

    public static float PointDirection(Vector3 From, Vector3 To) => PointDirection(To - From);

    /// <summary>Divides by at least 0.001 (a smaller divisor, negative ones too, is replaced).</summary>
    public static float SafeDivide(float Divident, float Divisor)
    {
        if (Divisor < Globals.Controller.SafeDivideMinDivisor) Divisor = Globals.Controller.SafeDivideMinDivisor;
        return Divident / Divisor;
    }

    public static Color ModifyColorBrightness(Color Color, float Change)
        => new(Color.R * (1f + Change), Color.G * (1f + Change), Color.B * (1f + Change), Color.A);

    /// <summary>Shuffles the list in place with the game's random source.</summary>
    public static List<string> ShuffleStringList(List<string> List)
    {
        int n = List.Count;
        while (n > 1)
        {
            int k = Rand.Range(0, n);
            n--;
            (List[n], List[k]) = (List[k], List[n]);
        }
        return List;
    }

    /// <summary>Destroys every entry of a scroll list's content, last first, and optionally scrolls back to the top.</summary>
    public static void ClearScrollContentEntries(Transform Content, bool ResetScrollLevel)
    {
        if (Content == null)
        {
            Log.Error("ClearScrollContentEntries: content is null");
            return;
        }
        for (int i = Content.ChildCount - 1; i >= 0; i--) GameObject.Destroy(Content.GetChild(i).GameObject);
        if (!ResetScrollLevel) return;
        if (Content is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        else Log.Error("ClearScrollContentEntries: " + Content.Name + " has no RectTransform");
    }
}
