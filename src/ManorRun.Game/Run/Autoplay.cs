using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Plays runs by itself: a run starts at once, and a simple policy fires while an enemy is
/// ahead in view, throws a grenade at groups, drops a mine from the air over traps, jumps over
/// the standing walls and what hurts on the ground, slides under the hanging walls and now and
/// then dives or comet-dashes, until the character dies; then the next run starts, as many
/// times as asked. It sees only what a player sees (the walls and enemies in view and the
/// character's own state) and presses the inputs the way the on-screen buttons do.
/// </summary>
public sealed class Autoplay : Behaviour
{
    public const string ObjectName = "autoplay";

    public scr_controller scrController;
    /// <summary>Runs to play; 0 plays on without end.</summary>
    public int runsWanted;
    public int runsCompleted;
    /// <summary>Called after every finished run but the last.</summary>
    public Action<Autoplay> RunEnded;
    /// <summary>Called once the last run has ended.</summary>
    public Action<Autoplay> AllRunsDone;
    /// <summary>Called right after each run has started (the world is reset by then).</summary>
    public Action<Autoplay> RunStarted;
    /// <summary>The difficulty the runs are played on (null: the saved one). A developer's tool, so the level gate does not apply.</summary>
    public E_ENEMYDIFFICULTY? difficulty;

    System.Random random;
    scr_menucontroller menu;
    /// <summary>The reach of the nearest enemy on the ground ahead, as an obstacle.</summary>
    readonly CTerrainBounds enemyObstacle = new(null, 0f, 0f, 0f, 0f);
    readonly int[] framesToRelease = new int[(int)E_INPUTS._AMOUNT_ENTRIES];
    bool runInProgress;
    float runTime;
    float timeSinceRunEnd;
    bool firing;
    float actionCooldown;
    float throwCooldown;

    /// <summary>Between the keys and the run controller.</summary>
    public override int UpdateOrder => -280;

    public bool IsDone => runsWanted > 0 && runsCompleted >= runsWanted;

    public static Autoplay Attach(Scene scene, int runs)
    {
        scene.MakeCurrent();
        var controller = scene.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        var a = new GameObject(scene, ObjectName).AddComponent<Autoplay>();
        a.scrController = controller;
        a.runsWanted = Math.Max(runs, 0);
        return a;
    }

    protected override void Start()
    {
        // Its own random numbers, so playing does not change the world's.
        random = new System.Random(Scene.Seed);
    }

    protected override void Update()
    {
        var c = scrController;
        if (c == null || !c.isInitialized || IsDone || c.scrPlayer is not scr_player player || !player.IsInitialized) return;
        // The menus apply the saved loadout once the world is ready; a run waits for it.
        menu ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        if (menu != null && !menu.isInitialized) return;
        switch (c.ingameState)
        {
            case E_INGAMESTATES.Idle:
                StartRun(c);
                break;
            case E_INGAMESTATES.Playing:
                runTime += Time.DeltaTime;
                if (runTime >= Globals.Autoplay.RunTimeMax)
                {
                    // A run the policy cannot lose (an empty building) ends here: with the menus
                    // through the run's end like any death, so that it is committed.
                    if (menu != null)
                    {
                        ReleaseAll();
                        player.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
                        player.causeOfDeath = "time limit";
                        return;
                    }
                    player.causeOfDeath = "time limit";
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
                timeSinceRunEnd += Time.DeltaTime;
                if (menu != null)
                {
                    if (menu.menuState == E_MENUSTATES.Predeathscreen) HurryPredeathscreen();
                    bool committed = menu.menuState == E_MENUSTATES.Deathscreen || timeSinceRunEnd >= Globals.Autoplay.MenuRetryTimeout;
                    if (!committed) break;
                    if (runInProgress) EndRun();
                    if (!IsDone) StartRun(c);
                    break;
                }
                if (runInProgress) EndRun();
                if (!IsDone && timeSinceRunEnd >= Globals.Autoplay.RetryDelay) StartRun(c);
                break;
        }
    }

    /// <summary>Taps the experience screen as a player would: faster filling, and each unlock pop-up closed.</summary>
    void HurryPredeathscreen()
    {
        var form = menu.scrPredeathscreenform;
        if (form == null) return;
        form.SetAnimationSpeedMultiplier(Globals.Menucontroller.Predeathscreen.TapSpeedMultiplier);
        if (form.state == E_LEVELLOCKEDSTATES.Frozen && menu.oPopupItemunlocked != null && menu.oPopupItemunlocked.ActiveSelf) menu.OnClickItempopup();
    }

    void StartRun(scr_controller c)
    {
        ReleaseAll();
        runInProgress = true;
        runTime = 0f;
        timeSinceRunEnd = 0f;
        // With the menus a run starts as the play and retry buttons start it (run screen, HUD, loadout values).
        if (difficulty is E_ENEMYDIFFICULTY d)
        {
            if (menu != null) { menu.EnemyDifficulty = d; menu.ignoreDifficultyGate = true; }
            else c.enemyDifficulty = d;
        }
        if (menu != null) menu.StartIngame(false, E_INGAMEFLAGS.None);
        else c.SetIngameState(E_INGAMESTATES.Playing, false, E_INGAMEFLAGS.None);
        RunStarted?.Invoke(this);
    }

    void EndRun()
    {
        runInProgress = false;
        ReleaseAll();
        runsCompleted++;
        if (IsDone) AllRunsDone?.Invoke(this);
        else RunEnded?.Invoke(this);
    }

    // ---------------- the policy ----------------

    void Decide(scr_player player)
    {
        float dt = Time.DeltaTime;
        actionCooldown -= dt;
        var body = player.body;
        var pos = player.Transform.Position;
        float speed = MathF.Max(player.GetCurrentMoveSpeed(), 1f);
        float front = pos.X + body.bounds.right;

        FindObstacle(pos, front, out var standing, out var hanging);

        if (body.isGrounded)
        {
            if (standing != null)
            {
                float gap = standing.left - front;
                float rise = RiseTime(standing.up - pos.Y + Globals.Autoplay.JumpClearance);
                if (gap <= speed * rise + Globals.Autoplay.JumpMargin && actionCooldown <= 0f)
                {
                    Press(E_INPUTS.Jump, Globals.Autoplay.PressFrames);
                    actionCooldown = Globals.Autoplay.ActionCooldown;
                    return;
                }
            }
            if (hanging != null && !player.CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState))
            {
                float gap = hanging.left - front;
                if (gap <= speed * Globals.Autoplay.SlideLead + Globals.Autoplay.SlideMargin && actionCooldown <= 0f)
                {
                    Press(E_INPUTS.Slide, Globals.Autoplay.PressFrames);
                    actionCooldown = Globals.Autoplay.ActionCooldown;
                }
            }
            return;
        }

        // In the air and falling, with nothing close ahead: now and then a dive, sometimes a comet dash.
        bool clearAhead = (standing == null || standing.left - front > speed * Globals.Autoplay.DiveClearTime)
                       && (hanging == null || hanging.left - front > speed * Globals.Autoplay.DiveClearTime);
        if (body.velocity.Y < 0f && player.canDash && clearAhead && actionCooldown <= 0f
            && random.NextDouble() < Globals.Autoplay.DiveChancePerSecond * dt)
        {
            if (random.NextDouble() < Globals.Autoplay.CometDashShare) Press(E_INPUTS.Tactical, Globals.Autoplay.PressFrames);
            Press(E_INPUTS.Slide, Globals.Autoplay.PressFrames);
            actionCooldown = Globals.Autoplay.ActionCooldown;
        }
    }

    /// <summary>The nearest standing wall (or enemy on the ground) to jump and the nearest hanging wall to slide under, among what is in view ahead.</summary>
    void FindObstacle(System.Numerics.Vector3 pos, float front, out CTerrainBounds standing, out CTerrainBounds hanging)
    {
        standing = null;
        hanging = null;
        var c = scrController;
        float viewRight = c.CameraX + c.camSize.X * 0.5f;
        float ceiling = c.ceilingHeight;
        foreach (var t in c.lstTerrainBounds)
        {
            if (t.right <= pos.X - Globals.Player.Body.HalfWidth || t.left > viewRight) continue;
            if (t.down <= Globals.Autoplay.FloorTolerance && t.up > pos.Y + Globals.Autoplay.StepHeight)
            {
                if (t.left >= front - Globals.Autoplay.FloorTolerance && (standing == null || t.left < standing.left)) standing = t;
            }
            else if (t.up >= ceiling - Globals.Autoplay.FloorTolerance && t.down < pos.Y + Globals.Player.Body.HeightMoving)
            {
                if (hanging == null || t.left < hanging.left) hanging = t;
            }
        }

        // What hurts on the ground ahead (an enemy's or a trap's reach) is jumped like a standing wall; the fire button deals with the rest.
        foreach (var b in c.lstBodies)
        {
            if (b.tag != E_BODYTAGS.EnemyHurtbox || !b.transform.Exists()) continue;
            var p = b.transform.Position;
            float left = p.X + b.bounds.left;
            if (left < front - Globals.Autoplay.FloorTolerance || left > viewRight || p.Y + b.bounds.down > pos.Y + Globals.Autoplay.StepHeight) continue;
            if (standing != null && standing.left <= left) continue;
            enemyObstacle.Set(left, p.X + b.bounds.right, p.Y + b.bounds.up, p.Y + b.bounds.down, true);
            standing = enemyObstacle;
        }
    }

    /// <summary>
    /// Fire while an enemy is ahead in view; a grenade at a group; a mine from the air when a
    /// trap lies just ahead or below (the throw button in the air drops the mine).
    /// </summary>
    void Fight(scr_player player)
    {
        var c = scrController;
        throwCooldown -= Time.DeltaTime;
        var pos = player.Transform.Position;
        float viewRight = c.CameraX + c.camSize.X * 0.5f;
        int ahead = 0, near = 0;
        bool trapBelow = false;
        foreach (var b in c.lstBodies)
        {
            if (b.tag != E_BODYTAGS.Enemy || !b.transform.Exists()) continue;
            float x = b.transform.Position.X;
            if (x < pos.X - Globals.Autoplay.MineTrapRange || x > viewRight) continue;
            var enemy = b.transform.GameObject.GetComponent<scr_enemy>();
            if (enemy != null && enemy.type == E_ENEMYTYPES.Spikes)
            {
                if (MathF.Abs(x - pos.X) <= Globals.Autoplay.MineTrapRange) trapBelow = true;
                continue;
            }
            if (x < pos.X) continue;
            if (x - pos.X <= Globals.Autoplay.FireRange) ahead++;
            if (x - pos.X <= Globals.Autoplay.ThrowRange) near++;
        }
        bool fire = ahead > 0;
        if (fire != firing)
        {
            firing = fire;
            c.OnClickIngameUi(E_INPUTS.Primary, fire);
        }
        if (throwCooldown > 0f) return;
        bool grounded = player.body.isGrounded;
        if ((grounded && near >= Globals.Autoplay.ThrowAtGroup) || (!grounded && trapBelow))
        {
            Press(E_INPUTS.Tactical, Globals.Autoplay.PressFrames);
            throwCooldown = Globals.Autoplay.ThrowCooldown;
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

    void Press(E_INPUTS input, int frames)
    {
        int i = (int)input;
        if (framesToRelease[i] > 0) return;
        framesToRelease[i] = frames;
        scrController.OnClickIngameUi(input, true);
    }

    void StepReleases()
    {
        for (int i = 0; i < framesToRelease.Length; i++)
        {
            if (framesToRelease[i] <= 0) continue;
            if (--framesToRelease[i] == 0) scrController.OnClickIngameUi((E_INPUTS)i, false);
        }
    }

    void ReleaseAll()
    {
        if (firing)
        {
            firing = false;
            scrController.OnClickIngameUi(E_INPUTS.Primary, false);
        }
        for (int i = 0; i < framesToRelease.Length; i++)
        {
            if (framesToRelease[i] <= 0) continue;
            framesToRelease[i] = 0;
            scrController.OnClickIngameUi((E_INPUTS)i, false);
        }
    }
}
