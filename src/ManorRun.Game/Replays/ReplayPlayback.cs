using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Plays a replay in a freshly built game whose data folder holds the replay's save: once the
/// menus are ready it starts the run from the recorded moment (clock, seed, held inputs, ad
/// offer), then feeds each recorded frame: its frame time, its inputs in the run's place (the
/// keys, the on-screen buttons and any policy press nothing meanwhile), the pointers on the
/// menus, the focus, the back key and the ad service's answers. Every second it compares the
/// state checksum with the recorded one and stops at the first that differs; at the run's end
/// it compares the final checksum. The program's loop asks <see cref="NextFrameTime"/> before
/// each frame until <see cref="IsOver"/>.
/// </summary>
public sealed class ReplayPlayback : Behaviour, IRunTape, IInputFeed
{
    public const string ObjectName = "replay_playback";
    /// <summary>Frames the game gets to load its menus before the run must start.</summary>
    public const int BootFramesMax = 3600;
    public const float BootFrameTime = 1f / 60f;

    public Replay Replay { get; private set; }
    public RunController Run { get; private set; }
    public MenuController Menu { get; private set; }

    /// <summary>The run has started (the boot frames are over).</summary>
    public bool HasStarted { get; private set; }
    /// <summary>Nothing is left to play: the run ended, diverged, or the game never got ready.</summary>
    public bool IsOver { get; private set; }
    /// <summary>The run ended in the recorded state at the recorded frame.</summary>
    public bool Matched { get; private set; }
    /// <summary>The first second whose checksum differs (null while none does).</summary>
    public int? DivergedSecond { get; private set; }
    /// <summary>Why the playback stopped short, in words (null while it did not).</summary>
    public string Problem { get; private set; }
    /// <summary>The playing run's final checksum once it ended (else the last one computed).</summary>
    public ulong Checksum { get; private set; }
    /// <summary>Frames of the run played so far.</summary>
    public int FramesPlayed => _frames.Frame;
    public int SecondsVerified { get; private set; }
    /// <summary>How far the run has been played, 0 to 1.</summary>
    public float Progress => Replay.Result.Frames == 0 ? 1f : Math.Min(1f, _frames.Frame / (float)Replay.Result.Frames);

    ReplayFrameReader _frames;
    int _bootFrames;
    bool _startThisFrame, _frameLoaded;
    bool _focused;
    InputDevice _device;
    readonly List<ReplayEvent> _pointers = new(4);
    readonly Dictionary<string, GameObject> _targets = new(StringComparer.Ordinal);
    ReplayAdsService _ads;

    /// <summary>Before the keys, the policy and the run controller, as the recorded presses came before the run's frame.</summary>
    public override int UpdateOrder => -1000;

    /// <summary>Puts a replay into a game just built (before its first frame); the scene's recorder stops listening.</summary>
    public static ReplayPlayback Attach(Scene scene, Replay replay)
    {
        scene.MakeCurrent();
        var p = new GameObject(scene, ObjectName).AddComponent<ReplayPlayback>();
        p.Replay = replay;
        p._frames = new ReplayFrameReader(replay.Frames);
        p.Run = scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        p.Menu = scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        scene.Find(RunRecorder.ObjectName)?.GetComponent<RunRecorder>()?.Detach();
        if (p.Menu != null)
        {
            p.Menu.Tape = p;
            // The recorded run started from the menus, long after the intro.
            p.Menu.PlayIntroAtLaunch = false;
        }
        new GameObject(scene, ReplayChecks.ObjectName).AddComponent<ReplayChecks>().Playback = p;
        return p;
    }

    /// <summary>
    /// Makes a data folder hold the replay's save (in the form and with the key a game on that
    /// folder reads), so that the game built on it starts where the recorded one was.
    /// </summary>
    public static void PrepareDataFolder(string folder, Replay replay)
    {
        Directory.CreateDirectory(folder);
        var settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, GameSettings.ShippedFileName), Path.Combine(folder, GameSettings.OverrideFileName));
        SaveData data;
        try { data = SaveJson.Read(replay.Header.SaveJson); }
        catch (Exception e) when (SaveStore.IsUnreadable(e))
        {
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay's save cannot be read: " + e.Message);
        }
        File.WriteAllBytes(Path.Combine(folder, Globals.SaveData.FileName), SaveStore.Encode(data, settings.SaveFileKey));
    }

    /// <summary>
    /// Plays the replay in the scene's game without a window, frame after frame as fast as it
    /// goes, until it is over; the frames are drawn only when a picture of the last one is wanted.
    /// </summary>
    public static ReplayPlayback PlayHeadless(Scene scene, Replay replay, bool drawFrames = false)
    {
        var playback = Attach(scene, replay);
        scene.DrawsFrames = drawFrames;
        while (!playback.IsOver)
        {
            float dt = playback.NextFrameTime();
            if (playback.IsOver) break;
            scene.Step(dt);
        }
        scene.DrawsFrames = true;
        return playback;
    }

    /// <summary>Whether the game is ready for the run: the world, its player and the menus loaded, no dialog waiting.</summary>
    bool IsGameReady()
    {
        var c = Run;
        if (c == null || !c.IsInitialized || c.Player is not Player player || !player.IsInitialized) return false;
        if (Menu == null || !Menu.IsInitialized) return false;
        if (Menu.IsDialogActive())
        {
            // A note about the fresh folder is answered as a player would.
            if (Menu.DialogForm?.State == DialogFormState.Info) Menu.OnClickDialog(DialogButtonType.Ok);
            return false;
        }
        return true;
    }

    /// <summary>The frame time of the next frame, and that frame's recorded events loaded.</summary>
    public float NextFrameTime()
    {
        if (IsOver) return 0f;
        if (!HasStarted)
        {
            if (!IsGameReady())
            {
                if (++_bootFrames > BootFramesMax) Stop("the game did not get ready to play the run");
                return BootFrameTime;
            }
            _startThisFrame = true;
        }
        if (!_frames.Next())
        {
            Diverge("the recorded frames ended but the run did not");
            return 0f;
        }
        _frameLoaded = true;
        return FrameClock.FromTicks(_frames.DeltaTicks);
    }

    // ---------------- the run's start ----------------

    protected override void Update()
    {
        if (!_frameLoaded) return;
        if (_startThisFrame)
        {
            _startThisFrame = false;
            StartRun();
        }
        if (!HasStarted) return;
        foreach (var e in _frames.Events)
        {
            if (e.IsAction) Run.TakeReplayedInput(e.Action, e.Down);
            else if (e.Kind == ReplayEventKind.TimeLimit) Run.EndRunAtTimeLimit();
        }
    }

    void StartRun()
    {
        var h = Replay.Header;
        HasStarted = true;
        _ads = new ReplayAdsService(this);
        if (Menu.Ads != null) Menu.Ads.Service = _ads;
        Scene.Clock.Restore(h.ClockTime, h.ClockUnscaledTime, h.DeltaTime);
        Scene.Clock.TimeScale = h.TimeScale;
        Run.InputsFromReplay = true;
        Run.InputsHeldBits = h.InputsHeld;
        Menu.EnemyDifficulty = h.Difficulty;
        Menu.IgnoreDifficultyGate = true;
        Menu.RestoreRunStart(h);
        _focused = h.Focused;
        _device = h.LastDevice;
        Scene.Input.Feed = this;
        Menu.StartIngame(false, RunFlags.None);
        if (Run.RunState != RunState.Playing) Stop("the run did not start");
    }

    public int BeginRun(MenuController menu) => Replay.Header.Seed;

    public void EndRun(MenuController menu)
    {
        if (IsOver || !HasStarted) return;
        Checksum = StateChecksum.Of(Run, Menu, Scene);
        bool atEnd = _frames.Frame == Replay.Result.Frames;
        if (atEnd && Checksum == Replay.Result.FinalChecksum) Matched = true;
        else Diverge(atEnd ? "the run ended in another state" : "the run ended at frame " + _frames.Frame + " of " + Replay.Result.Frames);
        IsOver = true;
        Release();
    }

    void Diverge(string why)
    {
        DivergedSecond ??= SecondsVerified + 1;
        Stop(why);
    }

    void Stop(string why)
    {
        Problem ??= why;
        IsOver = true;
        Release();
    }

    /// <summary>The game's own input again (a window stays usable after the replay).</summary>
    void Release()
    {
        if (Scene.Input.Feed == this) Scene.Input.Feed = null;
        if (Run != null) Run.InputsFromReplay = false;
    }

    /// <summary>The second's checksum, after everything else of its frame.</summary>
    internal void CheckSecond()
    {
        if (!_frameLoaded || IsOver || !HasStarted) return;
        foreach (var e in _frames.Events)
        {
            if (e.Kind != ReplayEventKind.Checksum) continue;
            ulong now = StateChecksum.Of(Run, Menu, Scene);
            Checksum = now;
            if ((uint)now != e.Checksum)
            {
                Diverge("the state differs from the recorded one");
                return;
            }
            SecondsVerified++;
        }
    }

    /// <summary>The ad answers of this frame (the ad client pumps its service in its own frame routine).</summary>
    internal void DeliverAdAnswers(IAdsListener listener)
    {
        if (!_frameLoaded || listener == null) return;
        foreach (var e in _frames.Events)
        {
            if (e.Kind != ReplayEventKind.AdAnswer) continue;
            string placement = Menu.Ads?.AdUnitId ?? Globals.Ads.AdUnitId;
            switch ((AdAnswer)e.Value)
            {
                case AdAnswer.InitializationComplete: listener.OnInitializationComplete(); break;
                case AdAnswer.InitializationFailed: listener.OnInitializationFailed(AdError.InitializationFailed, "as recorded"); break;
                case AdAnswer.Loaded: listener.OnAdLoaded(placement); break;
                case AdAnswer.LoadFailed: listener.OnAdFailedToLoad(placement, AdError.NoFill, "as recorded"); break;
                case AdAnswer.ShowCompleted: listener.OnShowComplete(placement, AdShowCompletionState.Completed); break;
                case AdAnswer.ShowNotCompleted: listener.OnShowComplete(placement, AdShowCompletionState.Skipped); break;
                case AdAnswer.ShowFailed: listener.OnShowFailure(placement, AdError.ShowFailed, "as recorded"); break;
            }
        }
    }

    // ---------------- the input feed ----------------

    public bool BackPressed { get; private set; }
    public bool ActivePadLost { get; private set; }
    public InputDevice LastDevice => _device;

    public void Fill(InputSnapshot snapshot)
    {
        BackPressed = ActivePadLost = false;
        if (_frameLoaded)
        {
            foreach (var e in _frames.Events)
            {
                switch (e.Kind)
                {
                    case ReplayEventKind.Back: BackPressed = true; break;
                    case ReplayEventKind.PadLost: ActivePadLost = true; break;
                    case ReplayEventKind.FocusLost: _focused = false; break;
                    case ReplayEventKind.FocusGained: _focused = true; break;
                    case ReplayEventKind.Device: _device = (InputDevice)e.Value; break;
                    case ReplayEventKind.Pointer:
                        RemovePointer(e.Value);
                        _pointers.Add(e);
                        break;
                    case ReplayEventKind.PointerGone: RemovePointer(e.Value); break;
                }
            }
        }
        snapshot.Focused = _focused;
        foreach (var p in _pointers)
            snapshot.Pointers.Add(new PointerState { Id = p.Value, Down = p.Down, Position = ReplayPointers.ScreenPoint(Scene, Target(p.Path), p.X, p.Y) });
    }

    void RemovePointer(int id)
    {
        for (int i = _pointers.Count - 1; i >= 0; i--) if (_pointers[i].Value == id) _pointers.RemoveAt(i);
    }

    GameObject Target(string path)
    {
        if (path == null) return null;
        if (_targets.TryGetValue(path, out var o) && o.Exists()) return o;
        o = Scene.FindPath(path);
        _targets[path] = o;
        return o;
    }
}

/// <summary>A replay's checks at the very end of each frame.</summary>
public sealed class ReplayChecks : Behaviour
{
    public const string ObjectName = "replay_checks";
    public ReplayPlayback Playback;
    public override int UpdateOrder => int.MaxValue;
    protected override void LateUpdate() => Playback?.CheckSecond();
}

/// <summary>The ad service of a replay: it answers exactly what the recorded service answered, when it did.</summary>
public sealed class ReplayAdsService : IAdsService
{
    readonly ReplayPlayback _playback;
    IAdsListener _listener;

    public ReplayAdsService(ReplayPlayback playback) { _playback = playback; }

    public void Initialize(string gameId, bool testMode, IAdsListener listener) => _listener = listener;
    public void Load(string placement, IAdsListener listener) => _listener = listener;
    public void Show(string placement, IAdsListener listener) => _listener = listener;

    public void Pump(float unscaledDeltaTime) => _playback.DeliverAdAnswers(_listener ?? _playback.Menu?.Ads);
}
