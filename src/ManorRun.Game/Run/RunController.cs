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
public sealed partial class RunController : Behaviour
{
    // ---------------- references ----------------

    /// <summary>The menu controller, or a stand-in that does nothing while the scene has none.</summary>
    public IRunMenuController MenuController = NoMenuController.Instance;
    /// <summary>The menu controller's object (null when the scene has none).</summary>
    public GameObject MenuControllerObject;
    /// <summary>The tutorial form, looked up when a tutorial run first needs it.</summary>
    public IRunTutorial Tutorial;
    public GameObject PlayerObject;
    public IRunPlayer Player;
    public readonly RunValues RunValues = new();
    /// <summary>The template of every plain sprite or sound object the controller makes.</summary>
    public Template EmptyObject;

    // ---------------- scene-set ----------------

    public Template PlayerTemplate, EnemyTemplate, ProjectileTemplate, EffectTemplate, PickupTemplate, WallTemplate, ObjectTemplate;
    public GameObject CameraObject;
    public GameObject CanvasMenuObject;

    /// <summary>The camera's offset from the anchor in fractions of the view width (x: where the player runs).</summary>
    public Vector3 CameraOffsetPlayer;
    public float CeilingHeight;
    public float WallHeightFloor;
    public float WallGapCeiling;
    public List<Sprite> BackgroundSprites = new();
    public List<Sprite> WallSprites = new();
    public List<Sprite> PropSprites = new();
    public Material SpritesDefaultMaterial = Material.Default;
    public Material ShaderOutlineBlack = Material.OutlineBlack;
    public Material ShaderColorRed = Material.FlashRed;
    public Material ShaderColorYellow = Material.FlashYellow;

    public readonly float ShadowAlpha = Globals.Controller.ShadowAlpha;
    public readonly float LightAlpha = Globals.Controller.LightAlpha;

    // ---------------- run state ----------------

    public RunState RunState = RunState.Idle;
    public RunFlags RunFlags;
    public Difficulty EnemyDifficulty = Difficulty.Easy;
    public Vector3 PlayerStartPosition;

    public float TimerPlayerDead;
    public bool CanTriggerOnDeath = true;
    public float TimerRevivescreenActive;

    /// <summary>What this run adds to the lifetime totals (kills, traps, damage); the menu controller collects it.</summary>
    public readonly LifetimeStats LifetimeStats = new();
    public bool CanTriggerGameOver = true;
    public float TimerAfterRevive;
    public bool CanStartIngame = true;

    /// <summary>True while the touch button of each <see cref="InputAction"/> is held; read by the player.</summary>
    public bool[] InputsUi = new bool[(int)InputAction.Count];

    /// <summary>The draw order of each <see cref="SortingLayer"/> layer (layer × 100).</summary>
    public readonly int[] SortingOrder = new int[(int)SortingLayer.Count];

    /// <summary>True once the start routine has finished; the menu controller waits for it.</summary>
    public bool IsInitialized;

    /// <summary>The run controller's frame routine runs before every other behaviour.</summary>
    public override int UpdateOrder => -200;

    // ---------------- hooks filled by room generation and sound ----------------

    partial void InitAudio();
    partial void BuildGenerationLists();
    partial void HandleGeneration();
    partial void ResetGeneration(bool revive);
    partial void SetGenerationAllowed(bool allowed);
    partial void SetEnemyGenerationExtents(Difficulty difficulty);
    partial void SpawnPickupCoinAudio();

    // ---------------- creation and start ----------------

    protected override void Awake()
    {
        // Every screen form runs its creation step before the menus use it.
        var canvas = CanvasMenuObject ?? GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        if (canvas == null) return;
        CanvasMenuObject = canvas;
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
        FindMenuController();
        InitAudio();
        EmptyObject ??= () => new GameObject("empty_game_object");
        for (int i = 0; i < SortingOrder.Length; i++) SortingOrder[i] = i * Globals.Sortingorder.LayerDifference;
        SpawnBackgrounds();
        MeasureView();
        _cameraSizePrevious = CameraSize;
        PlayerStartPosition = GetPlayerStartPosition();
        SpawnPlayer(PlayerStartPosition);
        BuildGenerationLists();
        InputsUi = new bool[(int)InputAction.Count];
        IsInitialized = true;
    }

    void FindMenuController()
    {
        MenuControllerObject = GameObject.Find(Globals.SceneObjects.NameMenuController);
        MenuController = MenuControllerObject?.GetComponent<IRunMenuController>() ?? NoMenuController.Instance;
    }

    void SpawnPlayer(Vector3 position)
    {
        if (PlayerTemplate == null)
        {
            Log.Error("SpawnPlayer: oPrefPlayer is null");
            return;
        }
        PlayerObject = GameObject.Instantiate(PlayerTemplate, position);
        PlayerObject.Name = "player";
        var group = PlayerObject.GetComponent<SortingGroup>() ?? PlayerObject.AddComponent<SortingGroup>();
        group.SortingOrder = SortingOrder[(int)SortingLayer.Player];
        Player = PlayerObject.GetComponent<IRunPlayer>();
        if (Player == null)
        {
            Log.Error("SpawnPlayer: the player template has no player behaviour");
            return;
        }
        Player.AssignControllers(this, MenuControllerObject);
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        if ((RunFlags & RunFlags.IsTutorial) == 0) HandleGeneration();
        HandleCameraShake();
        HandleBodyCollisions();
        HandleTerrainBoundsDestruction();
        HandleCameraBeforePlayer();
        Player?.HandlePlayerUpdate();
        HandleIngame();
        HandleCamera();
    }

    protected override void LateUpdate()
    {
        ProcessCameraStates();
        Player?.HandlePlayerLateUpdate();
        UpdateBackgrounds();
    }

    bool HasPlayer => Player != null && PlayerObject.Exists();
    float PlayerX => PlayerObject.Transform.Position.X;

    void HandleIngame()
    {
        float dt = Time.DeltaTime;
        switch (RunState)
        {
            case RunState.Idle:
                return;

            case RunState.Playing:
                if (HasPlayer && CameraState == CameraState.IngameScroll
                    && PlayerX <= CameraX - CameraSize.X * 0.5f - Globals.Controller.Ingame.DieOutsideViewDistance * Globals.PixelScale)
                {
                    Player.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
                }
                // The run pauses itself when the application loses the focus.
                if (!MenuController.IsGamePaused() && !Scene.App.IsFocused) MenuController.OnClickIngamePause();
                break;

            case RunState.OnDeath:
                TimerPlayerDead += dt;
                if (TimerPlayerDead >= Globals.Controller.Ingame.TimerAfterDeathMax && CanTriggerOnDeath)
                {
                    CanTriggerOnDeath = false;
                    MenuController.OnPlayerDeath();
                }
                if (MenuController.IsRevivescreenActive())
                {
                    const float countdown = Globals.Controller.Ingame.TimerRevivescreenActiveMax;
                    if (!MenuController.IsDisplayingAd)
                    {
                        TimerRevivescreenActive += dt;
                        if (TimerRevivescreenActive >= countdown && CanTriggerGameOver)
                        {
                            CanTriggerGameOver = false;
                            MenuController.OnGameOver(false);
                        }
                    }
                    MenuController.SetRevivescreenBarFilling(MathF.Min(TimerRevivescreenActive / countdown, 1f));
                    MenuController.UpdateRevivescreen();
                }
                break;

            case RunState.AfterRevive:
                TimerAfterRevive += dt;
                if (TimerAfterRevive >= Globals.Controller.Ingame.TimerAfterReviveMax && CanStartIngame)
                {
                    CanStartIngame = false;
                    SetIngameState(RunState.Playing, true, RunFlags.None);
                }
                break;

            case RunState.GameOver:
                break;
        }
        UpdateIngameData();
    }

    void UpdateIngameData()
    {
        float dt = Time.DeltaTime;
        bool playing = RunState == RunState.Playing;
        if (playing)
        {
            float progress = RunValues.GameProgress.GetFloat() + dt * Globals.Controller.Ingame.GameProgressSpeed;
            RunValues.GameProgress.SetFloat(MathF.Min(progress, 1f));
        }
        if (HasPlayer) RunValues.Score.SetFloat(MathF.Abs(PlayerStartPosition.X - PlayerX));
        MenuController.IngameUpdateStats(false);
        if (playing && Player != null)
        {
            const float baseLimit = Globals.Controller.Ingame.BaseMoveSpeedLimit;
            float r = (Player.GetMoveSpeedLimit() - baseLimit) / (Globals.Player.MoveSpeedLimitMax - baseLimit);
            float chestRate;
            if ((RunFlags & RunFlags.IsTutorial) != 0)
            {
                // The tutorial's meter builds on itself each frame.
                float rage = r + RunValues.RageProgress.GetFloat() + Globals.Controller.Ingame.TutorialRageProgressOverTime * dt;
                RunValues.RageProgress.SetFloat(MathF.Min(rage, 1f));
                chestRate = Globals.Controller.Ingame.ChestProgressOverTimeTutorial;
            }
            else
            {
                RunValues.RageProgress.SetFloat(r);
                chestRate = Globals.Controller.Ingame.ChestProgressOverTime;
            }
            RunValues.ChestProgress.AddFloat(chestRate * dt);
        }
        RunValues.ExpDistance.SetFloat(MenuController.GetValueExp(RunValues.Score.GetFloat()));
    }

    // ---------------- run state ----------------

    public void SetIngameState(RunState state, bool revive, RunFlags ingameFlags)
    {
        RunState = state;
        RunFlags = ingameFlags;
        switch (state)
        {
            case RunState.Playing:
                ResetIngame(revive);
                SetGenerationAllowed(true);
                SetEnemyGenerationExtents(EnemyDifficulty);
                MenuController.IngameUpdateStats(true);
                Player?.SetPlayerState(PlayerState.Ingame);
                break;
            case RunState.Idle:
                ResetIngame(revive);
                break;
        }
    }

    public void ResetIngame(bool revive)
    {
        if (!revive)
        {
            RunValues.SetAllMembers(0);
            SetCameraState(CameraState.Idle);
            CameraPositionX = 0f;
            CameraStartMovingTimer = 0f;
            Player?.SetPlayerState(PlayerState.PreIngame);
        }
        InitializePlayer(revive);
        ResetGeneration(revive);
        TimerPlayerDead = 0f;
        CanTriggerOnDeath = true;
        TimerRevivescreenActive = 0f;
        CanTriggerGameOver = true;
        TimerAfterRevive = 0f;
        CanStartIngame = true;
        RunValues.EnemiesKilledLivingRegenCounter.SetInt(RunValues.EnemiesKilledLiving.GetInt());
    }

    public void InitializePlayer(bool revive)
    {
        if (Player == null) return;
        Player.ResetIngame(revive);
        if (!revive) Player.SetPosition(PlayerStartPosition);
    }

    public void SetTimerRevive(float time) => TimerRevivescreenActive = time;

    public Vector3 GetPlayerStartPosition()
        => new(-CameraSize.X * 0.5f - Globals.Controller.PlayerStartPositionOffsetH + CameraSize.X * CameraOffsetPlayer.X, 0f, 0f);

    // ---------------- run-value events ----------------

    public void OnCollectCoin(float value)
    {
        RunValues.Coins.AddFloat(MenuController.GetValueCoin(MathF.Max(value, 1f)));
        SpawnPickupCoinAudio();
    }

    public void OnCollectExp(float value)
    {
        RunValues.Exp.AddFloat(MenuController.GetValueExp(MathF.Max(value, 1f)));
    }

    public void OnEnemyDamaged(EnemyType type, float chestProgressRawValue, float percentHealthTaken)
    {
        if (!CanEnemyGrantChestProgress(type)) return;
        float v = chestProgressRawValue * percentHealthTaken;
        if (type == EnemyType.Spikes) v *= Globals.Controller.Ingame.ChestProgressSpikesMult;
        RunValues.ChestProgress.AddFloat(v * Globals.Controller.Ingame.ChestProgressRawValueDamageScale);
        MenuController.OnEnemyDamaged(v);
    }

    public void OnEnemyKilled(EnemyType type, bool isLivingType, float chestProgressRawValue)
    {
        var d = RunValues;
        d.EnemiesKilled.AddInt(1);
        LifetimeStats.OnEnemyKilled(type, isLivingType);
        if (CanEnemyGrantChestProgress(type))
            d.ChestProgress.AddFloat(chestProgressRawValue * Globals.Controller.Ingame.ChestProgressRawValueKillScale);
        if (isLivingType) d.EnemiesKilledLiving.AddInt(1);

        int requirement = MenuController.GetHeartsRegenerationRequirement();
        if (requirement <= 0) return;
        if (d.Hearts.GetInt() < d.HeartsMax.GetInt()) MenuController.IngameUpdateProtectionPoints();
        else d.EnemiesKilledLivingRegenCounter.SetInt(d.EnemiesKilledLiving.GetInt()); // kills at full health do not count
        if (d.EnemiesKilledLiving.GetInt() - d.EnemiesKilledLivingRegenCounter.GetInt() >= requirement)
        {
            d.EnemiesKilledLivingRegenCounter.SetInt(d.EnemiesKilledLiving.GetInt());
            Player?.GainHeart(1);
        }
    }

    public static bool CanEnemyGrantChestProgress(EnemyType type)
        => type != EnemyType.Gutter && type != EnemyType.Chest;

    // ---------------- player queries and commands ----------------

    public void DamagePlayer(int amount) => Player?.TakeDamage(amount, false);

    public bool IsPlayerVulnerable() => Player != null && !Player.IsInvulnerable();

    public bool IsPlayerDead() => Player != null && Player.IsDead();

    /// <summary>Damage grows with the speed limit: 1 at the base limit, more for mines against spikes.</summary>
    public float GetPlayerDamageScaleFromLimit(bool isMineVsSpikes)
    {
        float k = isMineVsSpikes
            ? Globals.Controller.Ingame.RageDamageAmpToMoveSpeedFactorSpikes
            : Globals.Controller.Ingame.RageDamageAmpToMoveSpeedFactor;
        float limit = Player?.GetMoveSpeedLimit() ?? Globals.Controller.Ingame.BaseMoveSpeedLimit;
        return 1f + k * (limit / Globals.Controller.Ingame.BaseMoveSpeedLimit - 1f);
    }

    public float GetPlayerSpeedBonusFactor()
        => (Player?.GetMoveSpeed() ?? 0f) / Globals.Controller.Ingame.BaseMoveSpeedLimit;

    /// <summary>The left edge of a view centred on the player.</summary>
    public float GetPlayerViewBoundsLeft() => (HasPlayer ? PlayerX : 0f) - CameraSize.X * 0.5f;

    public void EquipPlayerCharacter(CharacterType type) => Player?.EquipCharacter(type);

    // ---------------- input ----------------

    /// <summary>A touch button was pressed (true) or released (false).</summary>
    public void OnClickIngameUi(InputAction inputType, bool pressed)
    {
        // While a replay plays, the run's inputs are the recorded ones alone.
        if (InputsFromReplay) return;
        TakeIngameInput(inputType, pressed);
    }

    void TakeIngameInput(InputAction inputType, bool pressed)
    {
        InputTaken?.Invoke(inputType, pressed);
        if (MenuController.IsGamePaused()) return;
        int index = (int)inputType;
        if (index < 0 || index >= InputsUi.Length)
        {
            Log.Error("UI button Index outside of array bounds");
            return;
        }
        if ((RunFlags & RunFlags.IsTutorial) != 0)
        {
            var tutorial = FindTutorial();
            if (tutorial != null)
            {
                bool allowed = tutorial.IsButtonAllowed(inputType);
                tutorial.OnClickIngameUi(inputType, pressed);
                if (!allowed && pressed) return; // releases always pass
            }
        }
        InputsUi[index] = pressed;
    }

    IRunTutorial FindTutorial()
    {
        if (Tutorial == null) Tutorial = GameObject.Find("menu_tutorial")?.GetComponent<IRunTutorial>();
        return Tutorial;
    }

    // ---------------- shared helpers ----------------

    /// <summary>A vector of a length (in world units, or in art pixels when not Units) along an angle in degrees.</summary>
    public static Vector3 LengthDirection(float length, float dir, bool units)
    {
        float l = units ? length : length * Globals.PixelScale;
        return new Vector3(Mathx.CosDeg(dir) * l, Mathx.SinDeg(dir) * l, 0f);
    }

    /// <summary>The angle of a vector in degrees.</summary>
    public static float PointDirection(Vector3 v) => Mathx.Atan2Deg(v.Y, v.X);

    public static float PointDirection(Vector3 from, Vector3 to) => PointDirection(to - from);

    /// <summary>Divides by at least 0.001 (a smaller divisor, negative ones too, is replaced).</summary>
    public static float SafeDivide(float divident, float divisor)
    {
        if (divisor < Globals.Controller.SafeDivideMinDivisor) divisor = Globals.Controller.SafeDivideMinDivisor;
        return divident / divisor;
    }

    public static Color ModifyColorBrightness(Color color, float change)
        => new(color.R * (1f + change), color.G * (1f + change), color.B * (1f + change), color.A);

    /// <summary>Shuffles the list in place with the game's random source.</summary>
    public static List<string> ShuffleStringList(List<string> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Rand.Range(0, n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
        return list;
    }

    /// <summary>Destroys every entry of a scroll list's content, last first, and optionally scrolls back to the top.</summary>
    public static void ClearScrollContentEntries(Transform content, bool resetScrollLevel)
    {
        if (content == null)
        {
            Log.Error("ClearScrollContentEntries: content is null");
            return;
        }
        for (int i = content.ChildCount - 1; i >= 0; i--) GameObject.Destroy(content.GetChild(i).GameObject);
        if (!resetScrollLevel) return;
        if (content is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        else Log.Error("ClearScrollContentEntries: " + content.Name + " has no RectTransform");
    }
}
