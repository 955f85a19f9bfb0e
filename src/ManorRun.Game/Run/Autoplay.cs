using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Plays runs by itself: a run starts at once, and a simple policy fires while an enemy is
/// ahead in view, throws a grenade at groups, drops a mine from the air over traps, jumps over
/// the standing walls and what hurts on the ground, slides under the hanging walls and now and
/// then dives or comet-dashes, until the character dies; then the next run starts, as many
/// times as asked. It sees only what a player sees (the walls and enemies in view and the
/// character's own state) and presses the inputs the way the on-screen buttons do.
///
/// It never waits for ever: an information dialog (a damaged save's, for one) is answered
/// with its OK, a saved difficulty that is still locked is played on the highest open one,
/// and when nothing moves on for <see cref="Globals.Autoplay.StallTimeout"/> seconds it stops
/// and says why (<see cref="Stalled"/>).
/// </summary>
public sealed class Autoplay : Behaviour
{
    public const string ObjectName = "autoplay";

    public RunController RunController;
    /// <summary>Runs to play; 0 plays on without end.</summary>
    public int RunsWanted;
    public int RunsCompleted;
    /// <summary>Called after every finished run but the last.</summary>
    public Action<Autoplay> RunEnded;
    /// <summary>Called once the last run has ended.</summary>
    public Action<Autoplay> AllRunsDone;
    /// <summary>Called right after each run has started (the world is reset by then).</summary>
    public Action<Autoplay> RunStarted;
    /// <summary>The difficulty the runs are played on (null: the saved one). A developer's tool, so the level gate does not apply.</summary>
    public Difficulty? Difficulty;
    /// <summary>Called once when the autoplay gives up because nothing moved on; the text says what it was waiting for.</summary>
    public Action<Autoplay, string> Stalled;
    /// <summary>What the autoplay was waiting for when it gave up (null while it plays).</summary>
    public string StallReason { get; private set; }

    System.Random _random;
    MenuController _menu;
    /// <summary>The reach of the nearest enemy on the ground ahead, as an obstacle.</summary>
    readonly WallBounds _enemyObstacle = new(null, 0f, 0f, 0f, 0f);
    readonly int[] _framesToRelease = new int[(int)InputAction.Count];
    bool _runInProgress;
    float _runTime;
    float _timeSinceRunEnd;
    bool _firing;
    float _actionCooldown;
    float _throwCooldown;
    /// <summary>Frame time (unscaled: a paused game stands still too) since the game last moved on.</summary>
    float _stalledFor;
    RunState? _lastRunState;
    MenuState? _lastMenuState;

    /// <summary>Between the keys and the run controller.</summary>
    public override int UpdateOrder => -280;

    public bool IsDone => RunsWanted > 0 && RunsCompleted >= RunsWanted;

    public static Autoplay Attach(Scene scene, int runs)
    {
        scene.MakeCurrent();
        var controller = scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        var a = new GameObject(scene, ObjectName).AddComponent<Autoplay>();
        a.RunController = controller;
        a.RunsWanted = Math.Max(runs, 0);
        return a;
    }

    protected override void Start()
    {
        // Its own random numbers, so playing does not change the world's.
        _random = new System.Random(Scene.Seed);
    }

    protected override void Update()
    {
        if (IsDone || StallReason != null) return;
        if (WatchForStall()) return;
        var c = RunController;
        if (c == null || !c.IsInitialized || c.Player is not Player player || !player.IsInitialized) return;
        // The menus apply the saved loadout once the world is ready; a run waits for it.
        _menu ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        if (_menu != null && !_menu.IsInitialized) return;
        if (_menu != null && AnswerInfoDialog()) return;
        switch (c.RunState)
        {
            case RunState.Idle:
                StartRun(c);
                break;
            case RunState.Playing:
                _runTime += Time.DeltaTime;
                if (_runTime >= Globals.Autoplay.RunTimeMax)
                {
                    // A run the policy cannot lose (an empty building) ends here: with the menus
                    // through the run's end like any death, so that it is committed.
                    if (_menu != null)
                    {
                        ReleaseAll();
                        c.EndRunAtTimeLimit();
                        return;
                    }
                    player.CauseOfDeath = "time limit";
                    EndRun();
                    if (!IsDone) StartRun(c);
                    return;
                }
                StepReleases();
                Fight(player);
                Decide(player);
                break;
            default:
                // After a death the next run starts as a retry starts it. With the menus the run
                // ends through the real run end: the revive offer is declined by letting its
                // countdown run out, the experience screen is tapped through (its pop-ups
                // closed), and the run counts as finished once the death screen shows it
                // committed. Without menus the next run follows after a moment.
                _timeSinceRunEnd += Time.DeltaTime;
                if (_menu != null)
                {
                    if (_menu.MenuState == MenuState.Predeathscreen) HurryPredeathscreen();
                    bool committed = _menu.MenuState == MenuState.Deathscreen || _timeSinceRunEnd >= Globals.Autoplay.MenuRetryTimeout;
                    if (!committed) break;
                    if (_runInProgress) EndRun();
                    if (!IsDone) StartRun(c);
                    break;
                }
                if (_runInProgress) EndRun();
                if (!IsDone && _timeSinceRunEnd >= Globals.Autoplay.RetryDelay) StartRun(c);
                break;
        }
    }

    /// <summary>
    /// Counts the frame time in which nothing moves on and gives up after the stall timeout.
    /// The game moves on when the run or the menu changes state, or while a run (or its end)
    /// goes on in unpaused time: a run ends by itself by then (a death, the run time limit or
    /// the run end's own timeout). Waiting in the menus for a run that does not start, for a
    /// scene that never gets ready, or in a game paused for good is what is caught here.
    /// </summary>
    bool WatchForStall()
    {
        var c = RunController;
        RunState? runState = c != null && c.IsInitialized ? c.RunState : null;
        MenuState? menuState = _menu != null && _menu.IsInitialized ? _menu.MenuState : null;
        bool moved = runState != _lastRunState || menuState != _lastMenuState
                     || (runState is RunState s && s != RunState.Idle && Time.DeltaTime > 0f);
        _lastRunState = runState;
        _lastMenuState = menuState;
        if (moved) { _stalledFor = 0f; return false; }
        _stalledFor += Time.UnscaledDeltaTime;
        if (_stalledFor < Globals.Autoplay.StallTimeout) return false;

        StallReason = WhatIsAwaited();
        if (c != null) ReleaseAll();
        Log.Error("autoplay: nothing has moved on for " + Globals.Autoplay.StallTimeout.ToString(System.Globalization.CultureInfo.InvariantCulture)
                  + " s of game time, so it stops: " + StallReason);
        Stalled?.Invoke(this, StallReason);
        return true;
    }

    /// <summary>What the autoplay waits for, in words for the log.</summary>
    string WhatIsAwaited()
    {
        var c = RunController;
        if (c == null) return "the scene has no run controller";
        if (!c.IsInitialized || c.Player is not Player player || !player.IsInitialized) return "the run controller or its player never got ready";
        if (_menu != null && !_menu.IsInitialized) return "the menus never loaded the save";
        if (_menu != null && _menu.IsDialogActive()) return "a question waits for an answer: \"" + FirstLine(_menu.DialogForm?.Text?.Value) + "\"";
        if (Time.TimeScale <= 0f) return "the game is paused";
        if (c.RunState == RunState.Idle) return "no run starts (run state " + c.RunState + (_menu != null ? ", menu " + _menu.MenuState : "") + ")";
        return "the run stands still in run state " + c.RunState;
    }

    /// <summary>An information dialog (a damaged save's, for one) is closed with its OK, as a player would; questions are left alone.</summary>
    bool AnswerInfoDialog()
    {
        if (!_menu.IsDialogActive() || _menu.DialogForm?.State != DialogFormState.Info) return false;
        Log.Info("autoplay: pressing OK on the dialog \"" + FirstLine(_menu.DialogForm.Text?.Value) + "\"");
        _menu.OnClickDialog(DialogButtonType.Ok);
        return true;
    }

    static string FirstLine(string text)
    {
        text ??= "";
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    /// <summary>
    /// The saved difficulty may be one the player's level has not opened yet (the menus would
    /// refuse the run): the runs are played on the highest open one instead, and the log says
    /// so. The saved setting stays as it is.
    /// </summary>
    void PlayOpenDifficulty()
    {
        if (_menu.CanPlayerPlayOnCurrentDifficulty()) return;
        var saved = _menu.EnemyDifficulty;
        var open = Game.Difficulty.Hard;
        for (; open > Game.Difficulty.Easy; open--)
        {
            _menu.EnemyDifficulty = open;
            if (_menu.CanPlayerPlayOnCurrentDifficulty()) break;
        }
        _menu.EnemyDifficulty = open;
        bool known = saved >= Game.Difficulty.Easy && saved < Game.Difficulty.Count;
        Log.Info("autoplay: the saved difficulty " + MenuController.DifficultyName(saved) + (known ? " is still locked" : " is not one of the game's")
                 + "; playing on " + MenuController.DifficultyName(open) + ", the highest one open");
    }

    /// <summary>Taps the experience screen as a player would: faster filling, and each unlock pop-up closed.</summary>
    void HurryPredeathscreen()
    {
        var form = _menu.PreDeathScreen;
        if (form == null) return;
        form.SetAnimationSpeedMultiplier(Globals.MenuController.Predeathscreen.TapSpeedMultiplier);
        if (form.State == LevelLockedState.Frozen && _menu.PopupItemunlockedObject != null && _menu.PopupItemunlockedObject.ActiveSelf) _menu.OnClickItempopup();
    }

    void StartRun(RunController c)
    {
        ReleaseAll();
        _runInProgress = true;
        _runTime = 0f;
        _timeSinceRunEnd = 0f;
        // With the menus a run starts as the play and retry buttons start it (run screen, HUD, loadout values).
        if (Difficulty is Difficulty d)
        {
            if (_menu != null) { _menu.EnemyDifficulty = d; _menu.IgnoreDifficultyGate = true; }
            else c.EnemyDifficulty = d;
        }
        else if (_menu != null) PlayOpenDifficulty();
        if (_menu != null) _menu.StartIngame(false, RunFlags.None);
        else c.SetIngameState(RunState.Playing, false, RunFlags.None);
        RunStarted?.Invoke(this);
    }

    void EndRun()
    {
        _runInProgress = false;
        ReleaseAll();
        RunsCompleted++;
        if (IsDone) AllRunsDone?.Invoke(this);
        else RunEnded?.Invoke(this);
    }

    // ---------------- the policy ----------------

    void Decide(Player player)
    {
        float dt = Time.DeltaTime;
        _actionCooldown -= dt;
        var body = player.Body;
        var pos = player.Transform.Position;
        float speed = MathF.Max(player.GetCurrentMoveSpeed(), 1f);
        float front = pos.X + body.Bounds.Right;

        FindObstacle(pos, front, out var standing, out var hanging);

        if (body.IsGrounded)
        {
            if (standing != null)
            {
                float gap = standing.Left - front;
                float rise = RiseTime(standing.Up - pos.Y + Globals.Autoplay.JumpClearance);
                if (gap <= speed * rise + Globals.Autoplay.JumpMargin && _actionCooldown <= 0f)
                {
                    Press(InputAction.Jump, Globals.Autoplay.PressFrames);
                    _actionCooldown = Globals.Autoplay.ActionCooldown;
                    return;
                }
            }
            if (hanging != null && !player.CheckStateFlag(PlayerStateFlags.AnySlideState))
            {
                float gap = hanging.Left - front;
                if (gap <= speed * Globals.Autoplay.SlideLead + Globals.Autoplay.SlideMargin && _actionCooldown <= 0f)
                {
                    Press(InputAction.Slide, Globals.Autoplay.PressFrames);
                    _actionCooldown = Globals.Autoplay.ActionCooldown;
                }
            }
            return;
        }

        // In the air and falling, with nothing close ahead: now and then a dive, sometimes a comet dash.
        bool clearAhead = (standing == null || standing.Left - front > speed * Globals.Autoplay.DiveClearTime)
                       && (hanging == null || hanging.Left - front > speed * Globals.Autoplay.DiveClearTime);
        if (body.Velocity.Y < 0f && player.CanDash && clearAhead && _actionCooldown <= 0f
            && _random.NextDouble() < Globals.Autoplay.DiveChancePerSecond * dt)
        {
            if (_random.NextDouble() < Globals.Autoplay.CometDashShare) Press(InputAction.Tactical, Globals.Autoplay.PressFrames);
            Press(InputAction.Slide, Globals.Autoplay.PressFrames);
            _actionCooldown = Globals.Autoplay.ActionCooldown;
        }
    }

    /// <summary>The nearest standing wall (or enemy on the ground) to jump and the nearest hanging wall to slide under, among what is in view ahead.</summary>
    void FindObstacle(System.Numerics.Vector3 pos, float front, out WallBounds standing, out WallBounds hanging)
    {
        standing = null;
        hanging = null;
        var c = RunController;
        float viewRight = c.CameraX + c.CameraSize.X * 0.5f;
        float ceiling = c.CeilingHeight;
        foreach (var t in c.TerrainBounds)
        {
            if (t.Right <= pos.X - Globals.Player.Body.HalfWidth || t.Left > viewRight) continue;
            if (t.Down <= Globals.Autoplay.FloorTolerance && t.Up > pos.Y + Globals.Autoplay.StepHeight)
            {
                if (t.Left >= front - Globals.Autoplay.FloorTolerance && (standing == null || t.Left < standing.Left)) standing = t;
            }
            else if (t.Up >= ceiling - Globals.Autoplay.FloorTolerance && t.Down < pos.Y + Globals.Player.Body.HeightMoving)
            {
                if (hanging == null || t.Left < hanging.Left) hanging = t;
            }
        }

        // What hurts on the ground ahead (an enemy's or a trap's reach) is jumped like a standing wall; the fire button deals with the rest.
        foreach (var b in c.Bodies)
        {
            if (b.Tag != BodyTag.EnemyHurtbox || !b.OwnerExists) continue;
            var p = b.Transform.Position;
            float left = p.X + b.Bounds.Left;
            if (left < front - Globals.Autoplay.FloorTolerance || left > viewRight || p.Y + b.Bounds.Down > pos.Y + Globals.Autoplay.StepHeight) continue;
            if (standing != null && standing.Left <= left) continue;
            _enemyObstacle.Set(left, p.X + b.Bounds.Right, p.Y + b.Bounds.Up, p.Y + b.Bounds.Down, true);
            standing = _enemyObstacle;
        }
    }

    /// <summary>
    /// Fire while an enemy is ahead in view; a grenade at a group; a mine from the air when a
    /// trap lies just ahead or below (the throw button in the air drops the mine).
    /// </summary>
    void Fight(Player player)
    {
        var c = RunController;
        _throwCooldown -= Time.DeltaTime;
        var pos = player.Transform.Position;
        float viewRight = c.CameraX + c.CameraSize.X * 0.5f;
        int ahead = 0, near = 0;
        bool trapBelow = false;
        foreach (var b in c.Bodies)
        {
            if (b.Tag != BodyTag.Enemy || !b.OwnerExists) continue;
            float x = b.Transform.Position.X;
            if (x < pos.X - Globals.Autoplay.MineTrapRange || x > viewRight) continue;
            var enemy = b.Transform.GameObject.GetComponent<Enemy>();
            if (enemy != null && enemy.Type == EnemyType.Spikes)
            {
                if (MathF.Abs(x - pos.X) <= Globals.Autoplay.MineTrapRange) trapBelow = true;
                continue;
            }
            if (x < pos.X) continue;
            if (x - pos.X <= Globals.Autoplay.FireRange) ahead++;
            if (x - pos.X <= Globals.Autoplay.ThrowRange) near++;
        }
        bool fire = ahead > 0;
        if (fire != _firing)
        {
            _firing = fire;
            c.OnClickIngameUi(InputAction.Primary, fire);
        }
        if (_throwCooldown > 0f) return;
        bool grounded = player.Body.IsGrounded;
        if ((grounded && near >= Globals.Autoplay.ThrowAtGroup) || (!grounded && trapBelow))
        {
            Press(InputAction.Tactical, Globals.Autoplay.PressFrames);
            _throwCooldown = Globals.Autoplay.ThrowCooldown;
        }
    }

    /// <summary>Seconds a jump takes to rise by a height (the apex time when it cannot).</summary>
    static float RiseTime(float height)
    {
        const float v = Globals.Player.JumpSpeed, g = Globals.Player.GravityScale;
        float disc = v * v - 2f * g * height;
        return disc <= 0f ? v / g : (v - MathF.Sqrt(disc)) / g;
    }

    // ---------------- pressing ----------------

    void Press(InputAction input, int frames)
    {
        int i = (int)input;
        if (_framesToRelease[i] > 0) return;
        _framesToRelease[i] = frames;
        RunController.OnClickIngameUi(input, true);
    }

    void StepReleases()
    {
        for (int i = 0; i < _framesToRelease.Length; i++)
        {
            if (_framesToRelease[i] <= 0) continue;
            if (--_framesToRelease[i] == 0) RunController.OnClickIngameUi((InputAction)i, false);
        }
    }

    void ReleaseAll()
    {
        if (_firing)
        {
            _firing = false;
            RunController.OnClickIngameUi(InputAction.Primary, false);
        }
        for (int i = 0; i < _framesToRelease.Length; i++)
        {
            if (_framesToRelease[i] <= 0) continue;
            _framesToRelease[i] = 0;
            RunController.OnClickIngameUi((InputAction)i, false);
        }
    }
}
