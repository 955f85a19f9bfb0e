using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Records every run as a replay: at its start the header (the seed it draws, the save, the
/// loadout, the moment), then each frame's time and what the run took in (its inputs from
/// whatever source, the back key, the focus, the pad pulled out, the device used last, the
/// pointers on the menus by the UI object under them, the ad service's answers), a state
/// checksum every second, and at the end the result and a final checksum. A finished
/// replay is written to <see cref="RecordPath"/> or into the data folder's library, when
/// either is set. In steady play nothing is allocated.
/// </summary>
public sealed class RunRecorder : Behaviour, IRunTape
{
    public const string ObjectName = "run_recorder";

    public RunController Run;
    public MenuController Menu;
    /// <summary>The replays folder of the data folder (null: none is written there).</summary>
    public ReplayLibrary Library;
    /// <summary>A file for the replays (the second run and later get "-2", "-3" ... before the extension); null: none.</summary>
    public string RecordPath;

    /// <summary>The last finished run's replay, its file (null when none was written) and its final checksum.</summary>
    public Replay LastReplay { get; private set; }
    public string LastPath { get; private set; }
    public int RunsRecorded { get; private set; }
    public bool IsRecording => _recording;
    /// <summary>Told each finished replay.</summary>
    public Action<Replay> Finished;

    readonly ReplayFrameWriter _frames = new();
    ReplayHeader _header;
    bool _recording, _frameOpen;
    long _ticks;
    long _nextSecond;
    bool _focused;
    InputDevice _device;
    readonly List<TrackedPointer> _pointers = new(4);

    sealed class TrackedPointer
    {
        public int Id;
        public bool Down, Seen;
        public GameObject Target;
        public string Path;
        public float X, Y;
    }

    /// <summary>After everything else, so that a frame is closed once it is all done.</summary>
    public override int UpdateOrder => int.MaxValue;

    public static RunRecorder Create(MenuController menu, RunController run)
    {
        var r = new GameObject(ObjectName).AddComponent<RunRecorder>();
        r.Menu = menu;
        r.Run = run;
        if (menu != null) menu.Tape = r;
        if (run != null)
        {
            run.InputTaken = r.OnInput;
            run.TimeLimitTaken = r.OnTimeLimit;
        }
        return r;
    }

    protected override void Start()
    {
        Scene.Input.Polled += OnPolled;
    }

    protected override void OnDestroy()
    {
        if (Scene != null) Scene.Input.Polled -= OnPolled;
    }

    /// <summary>Stops listening for good (a replay plays in this scene instead).</summary>
    public void Detach()
    {
        Scene.Input.Polled -= OnPolled;
        if (Menu != null && Menu.Tape == this) Menu.Tape = null;
        if (Run != null) { Run.InputTaken = null; Run.TimeLimitTaken = null; }
        _recording = false;
        Enabled = false;
    }

    // ---------------- the run's start and end ----------------

    public int BeginRun(MenuController menu)
    {
        int seed = unchecked((int)Scene.Rng.NextUInt());
        var h = new ReplayHeader
        {
            RecordedAt = DateTime.UtcNow,
            Seed = seed,
            WindowWidth = Scene.Backend.WindowWidth,
            WindowHeight = Scene.Backend.WindowHeight,
            ClockTime = Scene.Clock.Time,
            ClockUnscaledTime = Scene.Clock.UnscaledTime,
            TimeScale = Scene.Clock.TimeScale,
            DeltaTime = Scene.Clock.DeltaTime,
            InputsHeld = Run?.InputsHeldBits ?? 0,
            Focused = Scene.Input.Focused,
            LastDevice = Scene.Input.LastDevice,
        };
        menu.DescribeRunStart(h);
        _header = h;
        _frames.Clear();
        _pointers.Clear();
        _focused = h.Focused;
        _device = h.LastDevice;
        _recording = true;
        // The frame the run starts in is its first one.
        _ticks = Scene.Clock.DeltaTicks;
        _nextSecond = FrameClock.TicksPerSecond;
        _frames.Begin(Scene.Clock.DeltaTicks);
        _frameOpen = true;
        ListenToAds(menu);
        return seed;
    }

    public void EndRun(MenuController menu)
    {
        if (!_recording) return;
        _recording = false;
        if (_frameOpen) { _frames.End(); _frameOpen = false; }
        var values = Run.RunValues;
        var replay = new Replay
        {
            Header = _header,
            Frames = _frames.Written.ToArray(),
            Result = new ReplayResult
            {
                Score = values.Score.GetFloat(),
                Coins = values.Coins.GetFloat(),
                Kills = values.EnemiesKilled.GetInt(),
                CauseOfDeath = (Run.Player as Player)?.CauseOfDeath ?? "",
                Frames = _frames.FrameCount,
                FinalChecksum = StateChecksum.Of(Run, Menu, Scene),
            },
        };
        RunsRecorded++;
        LastReplay = replay;
        LastPath = null;
        Save(replay);
        Finished?.Invoke(replay);
    }

    void Save(Replay replay)
    {
        try
        {
            if (RecordPath != null)
            {
                string path = NumberedPath(RecordPath, RunsRecorded);
                ReplayFile.Write(replay, path);
                LastPath = path;
            }
            else if (Library != null) LastPath = Library.Add(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("replay: the run's replay could not be written: " + e.Message);
        }
    }

    /// <summary>The first run's file is the path itself; the next ones get "-2", "-3" ... before the extension.</summary>
    public static string NumberedPath(string path, int run)
    {
        if (run <= 1) return path;
        string ext = System.IO.Path.GetExtension(path);
        return path[..^ext.Length] + "-" + run.ToString(System.Globalization.CultureInfo.InvariantCulture) + ext;
    }

    Ads _ads;

    void ListenToAds(MenuController menu)
    {
        if (_ads != null || menu.Ads == null) return;
        _ads = menu.Ads;
        _ads.Answered += OnAdAnswer;
    }

    // ---------------- what the run takes in ----------------

    void OnInput(InputAction input, bool pressed)
    {
        if (_frameOpen) _frames.Action(input, pressed);
    }

    void OnTimeLimit()
    {
        if (_frameOpen) _frames.Event(ReplayEventKind.TimeLimit);
    }

    void OnAdAnswer(AdAnswer answer)
    {
        if (_frameOpen) _frames.Event(ReplayEventKind.AdAnswer, (int)answer);
    }

    /// <summary>Each frame once the input is read: a new frame opens with its time and the input's changes.</summary>
    void OnPolled()
    {
        if (!_recording) return;
        if (_frameOpen) _frames.End();
        int dt = Scene.Clock.DeltaTicks;
        _frames.Begin(dt);
        _frameOpen = true;
        _ticks += dt;

        var input = Scene.Input;
        if (input.Focused != _focused)
        {
            _focused = input.Focused;
            _frames.Event(_focused ? ReplayEventKind.FocusGained : ReplayEventKind.FocusLost);
        }
        // The back key as the menus judge it: in a run the bound pause keys, in the menus also the
        // pad's B through the focus.
        if (Menu != null ? Menu.IsBackPressed() || Scene.Ui.Focus.BackPressed : input.BackPressed) _frames.Event(ReplayEventKind.Back);
        if (input.ActivePadLostThisFrame) _frames.Event(ReplayEventKind.PadLost);
        if (input.LastDevice != _device)
        {
            _device = input.LastDevice;
            _frames.Event(ReplayEventKind.Device, (int)_device);
        }
        RecordPointers(input);
    }

    void RecordPointers(InputState input)
    {
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            var t = Tracked(p.Id);
            // A pointer counts from its press to the frame after its lift; a mouse moving about unpressed touches nothing.
            if (!p.Down && (t == null || !t.Down)) continue;
            bool changed = t == null;
            if (t == null) { t = new TrackedPointer { Id = p.Id }; _pointers.Add(t); }
            t.Seen = true;
            var target = ReplayPointers.Locate(Scene, p.Position, out float x, out float y);
            if (target != t.Target || (target != null && t.Path == null))
            {
                t.Target = target;
                t.Path = target != null ? ReplayPointers.PathOf(target) : null;
                changed = true;
            }
            if (!changed && p.Down == t.Down && t.X == x && t.Y == y) continue;
            t.Down = p.Down;
            t.X = x;
            t.Y = y;
            _frames.Pointer(p.Id, p.Down, t.Path, x, y);
        }
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            if (_pointers[i].Seen) continue;
            _frames.PointerGone(_pointers[i].Id);
            _pointers.RemoveAt(i);
        }
    }

    TrackedPointer Tracked(int id)
    {
        for (int i = 0; i < _pointers.Count; i++) if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    protected override void LateUpdate()
    {
        if (!_recording || !_frameOpen) return;
        // A run left for the menus before its end (the pause's way back) has no result to keep.
        if (Run != null && Run.RunState == RunState.Idle)
        {
            _recording = _frameOpen = false;
            _frames.Clear();
            Log.Info("replay: the run was left before its end, so it has no replay");
            return;
        }
        if (_ticks >= _nextSecond)
        {
            _frames.Checksum((uint)StateChecksum.Of(Run, Menu, Scene));
            _nextSecond += FrameClock.TicksPerSecond;
        }
    }
}
