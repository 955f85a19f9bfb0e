using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using ManorRun.Engine;
using ManorRun.Engine.RaylibBackend;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>Exit codes of the program.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crash = 1;
    public const int Usage = 2;
    public const int BlankFrame = 3;
    /// <summary>No window could be opened (no display or no GL driver).</summary>
    public const int NoWindow = 4;
    /// <summary>Another running game holds the data folder.</summary>
    public const int FolderInUse = 6;
    /// <summary>A replay played to another state than the recorded one.</summary>
    public const int ReplayDiverged = 5;
    /// <summary>The autoplay gave up: nothing moved on for its stall timeout.</summary>
    public const int AutoplayStalled = 7;
    /// <summary>A replay was refused: another build or format version, damaged, truncated or no replay at all.</summary>
    public const int ReplayRefused = 8;
}

/// <summary>
/// The program: reads the command line, opens the window (or runs headless), builds the game
/// into the scene, runs the frames, and at the end saves the screenshot and prints the game's
/// state as one JSON line. An unhandled exception goes to "crash.log" in the data folder.
/// </summary>
public static class GameApp
{
    public const float HeadlessFrameTime = 1f / 60f;
    public const string LogFileName = "log.txt";
    const string ProgramName = "ManorRun";

    /// <summary>The data folder of the run in progress (for crashes outside the main loop).</summary>
    public static string CurrentDataDir { get; private set; }

    public static string Version { get; } = ReadVersion();

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
        => Run(args, stdout, stderr, GameBoot.Build);

    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<Scene> build,
        Func<string, string> environment = null)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        // Support tools take the first word; everything else is a run of the game.
        if (args.Count > 0 && args[0] == "assets") return AssetTool.Run(args.Skip(1).ToList(), stdout, stderr);
        if (args.Count > 0 && args[0] == "save") return SaveTool.Run(args.Skip(1).ToList(), stdout, stderr, environment);
        if (args.Count > 0 && args[0] == "replay") return ReplayTool.Run(args.Skip(1).ToList(), stdout, stderr);

        CommandLineOptions options;
        GameScript script = null;
        string dataDir;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help) { stdout.WriteLine(CommandLine.Usage); return ExitCodes.Ok; }
            // The whole script is read before the run, so a bad line fails at once.
            if (options.ScriptPath != null) script = GameScript.Load(options.ScriptPath);
            try
            {
                dataDir = DataFolder.Resolve(options.DataDir, environment);
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new UsageException("cannot use the data folder " + (options.DataDir ?? "") + ": " + e.Message);
            }
        }
        catch (UsageException e)
        {
            stderr.WriteLine(ProgramName + ": " + e.Message);
            stderr.WriteLine("Try " + ProgramName + " --help.");
            return ExitCodes.Usage;
        }

        // A replay plays in a folder of its own and never touches the player's.
        if (options.ReplayPath != null) return ReplayApp.Run(options, dataDir, stdout, stderr);

        // One game per data folder, settled before anything in it is read or written, the log
        // included. The lock is held until the program ends (crash log and all).
        using var folderLock = DataFolderLock.Acquire(dataDir);
        if (folderLock.State == DataFolderLockState.InUse)
        {
            stderr.WriteLine(ProgramName + ": " + DataFolderLock.InUseMessage(dataDir) + "; close that one first, or give this one another folder with --data-dir");
            return ExitCodes.FolderInUse;
        }
        if (folderLock.State == DataFolderLockState.Unavailable)
            stderr.WriteLine(ProgramName + ": warning: the data folder " + dataDir + " cannot be locked (" + folderLock.Problem
                + "), so a second game started on it would not be stopped");

        CurrentDataDir = dataDir;
        try
        {
            return RunGame(options, script, dataDir, stdout, stderr, build);
        }
        catch (WindowUnavailableException e)
        {
            stderr.WriteLine(ProgramName + ": " + e.Message);
            return ExitCodes.NoWindow;
        }
        catch (Exception e)
        {
            string written = CrashLog.Write(dataDir, e, Version);
            WriteQuietly(stderr, ProgramName + " crashed: " + e.GetType().Name + ": " + e.Message
                + (written != null ? " (details in " + written + ")" : ""));
            // Without a crash log the details go to standard error.
            if (written == null) WriteQuietly(stderr, CrashLog.Describe(e, Version));
            return ExitCodes.Crash;
        }
    }

    static int RunGame(CommandLineOptions o, GameScript script, string dataDir, TextWriter stdout, TextWriter stderr, Action<Scene> build)
    {
        // The game's art and sound are generated while the window opens.
        if (build == GameBoot.Build) GameBoot.PrepareInAdvance();
        var log = new Logger();
        log.OpenFile(Path.Combine(dataDir, LogFileName));
        IBackend backend = null;
        Scene scene = null;
        DesktopSettings settings = null;
        try
        {
            if (o.Headless) backend = new HeadlessBackend(frameTime: HeadlessFrameTime);
            else
            {
                settings = DesktopSettings.Load(dataDir, log);
                backend = OpenWindow(settings, o, log);
                log.Write(LogLevel.Info, "window open " + GameLoop.MillisecondsSinceProcessStart().ToString("0", CultureInfo.InvariantCulture) + " ms after the process started");
            }
            int seed = o.Seed ?? (o.Headless ? 0 : ClockSeed());
            scene = new Scene(backend, new AppServices(dataDir)
            {
                IsHeadless = o.Headless,
                Version = Version,
                // Headless runs keep their pictures in the data folder, away from the player's own.
                PicturesPath = o.Headless ? null : PicturesFolder.Resolve(dataDir),
            }, seed, log);
            if (settings != null)
            {
                var window = (RaylibBackend)backend;
                scene.Scaling = settings.Scaling;
                // A choice on the settings screen is kept at once, not only when the window closes.
                scene.App.DisplaySettingsChanged = () => settings = SaveWindowSettings(settings, window, scene.Scaling, dataDir, log);
            }
            log.Write(LogLevel.Info, "Manor Run " + Version + (o.Headless ? " (headless)" : "") + ", seed " + seed + ", data in " + dataDir);

            build(scene);
            if (scene.Resources.AtlasImage != null) backend.UploadAtlas(scene.Resources.AtlasImage);
            SetUpRecording(scene, o, dataDir);
            // Frame costs measure the machine: a headless run tells them only when asked, so that
            // two headless runs with the same seed print the same line, byte for byte.
            var frameStats = !o.Headless ? FrameStats.Windowed() : o.Measure ? FrameStats.Headless() : null;
            var autoplay = o.Autoplay ? StartAutoplay(scene, o.Runs ?? 1, o.Difficulty, stdout, stderr, frameStats) : null;

            GameLoop.Run(scene, o.Frames, script == null ? null : new ScriptRunner(script), frameStats, playingFramesOnly: !o.Headless);
            string unsaved = SaveBeforeQuit(scene);

            int code = autoplay?.StallReason != null ? ExitCodes.AutoplayStalled : ExitCodes.Ok;
            var last = o.ScreenshotPath != null || o.CheckNotBlank ? backend.CaptureFrame() : null;
            if (o.ScreenshotPath != null)
            {
                try { ScreenshotFile.Save(last, o.ScreenshotPath); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
                {
                    stderr.WriteLine(ProgramName + ": the screenshot " + o.ScreenshotPath + " could not be saved: " + e.Message);
                    code = ExitCodes.Crash;
                }
            }
            if (o.CheckNotBlank && ScreenshotFile.IsBlank(last, out uint colour))
            {
                stderr.WriteLine(ProgramName + ": the last frame is blank (every pixel is #"
                    + (colour & 0xFF).ToString("x2") + (colour >> 8 & 0xFF).ToString("x2") + (colour >> 16 & 0xFF).ToString("x2") + ")");
                if (code == ExitCodes.Ok) code = ExitCodes.BlankFrame;
            }
            stdout.WriteLine(StateLine.Describe(scene, frameStats));
            stdout.Flush();
            if (unsaved != null)
            {
                WriteQuietly(stderr, ProgramName + ": " + unsaved);
                // The window stays a moment so that the player reads it too.
                if (!o.Headless) GameLoop.RunFarewell(scene, Globals.Notice.QuitShowTime, () => IsNoticeShown(scene));
            }
            if (settings != null) settings = SaveWindowSettings(settings, (RaylibBackend)backend, scene.Scaling, dataDir, log);
            return code;
        }
        finally
        {
            // A clean run stays clean: a step of the shutdown that fails (a full disk) is reported and the others still run.
            ShutDownQuietly(() => scene?.Dispose(), "closing the game", stderr);
            ShutDownQuietly(() => backend?.Dispose(), "closing the window", stderr);
            ShutDownQuietly(log.CloseFile, "closing the log", stderr);
        }
    }

    /// <summary>Windowed runs keep their replays in the data folder; headless and autoplay runs write one only to --record's file.</summary>
    static void SetUpRecording(Scene scene, CommandLineOptions o, string dataDir)
    {
        var recorder = scene.Find(RunRecorder.ObjectName)?.GetComponent<RunRecorder>();
        if (recorder == null) return;
        if (o.RecordPath != null) recorder.RecordPath = Path.GetFullPath(o.RecordPath);
        else if (!o.Headless && !o.Autoplay) recorder.Library = new ReplayLibrary(dataDir, GameSettings.Current.ReplaysKept);
        if (!o.Headless && recorder.Menu != null) recorder.Menu.WatchReplay = ReplayViewer.Start;
    }

    /// <summary>The game's last save; the message about progress that could not be saved, or null.</summary>
    static string SaveBeforeQuit(Scene scene)
        => scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>()?.SaveBeforeQuit();

    static bool IsNoticeShown(Scene scene)
        => scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>()?.Notice?.IsShown == true;

    static void ShutDownQuietly(Action step, string what, TextWriter stderr)
    {
        try { step(); }
        catch (Exception e) { WriteQuietly(stderr, ProgramName + ": " + what + " failed: " + e.Message); }
    }

    /// <summary>A line on standard error, which may itself be unwritable (a full disk behind a redirection).</summary>
    static void WriteQuietly(TextWriter stderr, string line)
    {
        try { stderr.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>
    /// The policy plays the runs; each run's state line is printed as it ends (the last one at the
    /// program's end). When it gives up, the program ends with the reason.
    /// </summary>
    static Autoplay StartAutoplay(Scene scene, int runs, int? difficulty, TextWriter stdout, TextWriter stderr, FrameStats frameStats)
    {
        var autoplay = Autoplay.Attach(scene, runs);
        if (difficulty != null) autoplay.Difficulty = (Difficulty)difficulty.Value;
        autoplay.RunEnded = _ => { stdout.WriteLine(StateLine.Describe(scene, frameStats)); stdout.Flush(); };
        autoplay.AllRunsDone = _ => scene.App.Quit();
        autoplay.Stalled = (_, reason) =>
        {
            stderr.WriteLine(ProgramName + ": the autoplay stopped, nothing moved on for "
                + Globals.Autoplay.StallTimeout.ToString(CultureInfo.InvariantCulture) + " s of game time: " + reason);
            scene.App.Quit();
        };
        return autoplay;
    }

    // Kept apart so that headless runs never touch the window library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static IBackend OpenWindow(DesktopSettings s, CommandLineOptions o, Logger log)
    {
        var pacing = o.Uncapped ? FramePacing.Uncapped : o.Fps != null ? FramePacing.Capped : s.Pacing;
        var window = new RaylibBackend(new WindowOptions
        {
            Width = s.Width, Height = s.Height, Mode = s.WindowMode,
            Pacing = pacing, Fps = o.Fps ?? s.Fps,
        }, log);
        window.SetIcon(IntroArt.WindowIcon());
        return window;
    }

    /// <summary>
    /// Keeps the window mode, the windowed size and the scaling for the next start (pacing options on
    /// the command line are for one run); returns the settings as they now stand.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static DesktopSettings SaveWindowSettings(DesktopSettings loaded, RaylibBackend window, ScalingMode scaling, string dataDir, Logger log)
    {
        var now = loaded with
        {
            WindowMode = window.WindowMode,
            Scaling = scaling,
            Width = Math.Clamp(window.WindowedWidth, WindowOptions.MinWidth, DesktopSettings.MaxWindowSize),
            Height = Math.Clamp(window.WindowedHeight, WindowOptions.MinHeight, DesktopSettings.MaxWindowSize),
        };
        if (now != loaded || !File.Exists(DesktopSettings.PathIn(dataDir))) now.Save(dataDir, log);
        return now;
    }

    static int ClockSeed() => unchecked((int)DateTime.UtcNow.Ticks ^ Environment.ProcessId);

    static string ReadVersion()
    {
        var v = typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
