using System.Diagnostics;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// The desktop backend: a resizable window with GL drawing, keyboard, mouse, touch and
/// gamepad input, and sound through the default device. Escape never closes the window
/// (it is the game's back key); closing the window does. F11 and Alt+Enter switch between the
/// window and the full-screen mode chosen last (borderless unless the settings chose another).
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    /// <summary>Frames measured before deciding whether vsync really paces the loop.</summary>
    const int VSyncProbeFrames = 30;
    /// <summary>Frames faster than this many times the display rate mean vsync is not in effect.</summary>
    const float VSyncProbeTolerance = 1.5f;
    const int FallbackRefreshRate = 60;
    const float FirstFrameTime = 1f / 60f;
    /// <summary>How long a minimised window sleeps each frame instead of drawing.</summary>
    const int MinimizedSleepMs = 10;

    readonly Logger _log;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly FramePacing _pacing;
    double _lastFrameStart = -1;
    int _probeFrames;
    double _probeStart;
    bool _probeDone;
    bool _disposed;

    public RaylibBackend(WindowOptions options, Logger log)
    {
        // The window library cannot recover from a missing X display (it crashes), so look first.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("there is no display to open the window on (DISPLAY is not set); run with --headless, or under xvfb-run");
        this._log = log ?? new Logger();
        _pacing = options.Pacing;
        RaylibLog.Attach(this._log);

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_pacing == FramePacing.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(WindowOptions.MinWidth, options.Width), Math.Max(WindowOptions.MinHeight, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened (see the log for the reason)");
        Raylib.SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        string noEvents = MouseButtonEvents.Attach(static () => Raylib.GetMousePosition() * PointerScale());
        if (noEvents != null) _log.Write(LogLevel.Info, "mouse clicks are read once a frame (" + noEvents + ")");
        Raylib.SetTargetFPS(_pacing == FramePacing.Capped ? Math.Max(1, options.Fps) : 0);

        WindowedWidth = Raylib.GetScreenWidth();
        WindowedHeight = Raylib.GetScreenHeight();
        if (options.Mode != WindowMode.Windowed)
        {
            string refused = TrySetWindowMode(options.Mode);
            if (refused != null) _log.Write(LogLevel.Warning, "the window stays a window: " + refused);
        }

        _sharp = SharpScaling.Load(this._log);
        Audio = new RaylibAudioDevice(this._log);
    }

    public bool IsHeadless => false;
    public int WindowWidth => Raylib.GetRenderWidth();
    public int WindowHeight => Raylib.GetRenderHeight();
    public bool ShouldQuit => Raylib.WindowShouldClose();
    public IAudioDevice Audio { get; }

    /// <summary>True while the window covers the screen, with or without borders.</summary>
    public bool IsFullscreen => WindowMode != WindowMode.Windowed;

    /// <summary>The last size of the window while it was not fullscreen, in screen coordinates.</summary>
    public int WindowedWidth { get; private set; }
    public int WindowedHeight { get; private set; }

    public float BeginFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _lastFrameStart < 0 ? FirstFrameTime : (float)(now - _lastFrameStart);
        _lastFrameStart = now;
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            WindowedWidth = Raylib.GetScreenWidth();
            WindowedHeight = Raylib.GetScreenHeight();
        }
        ProbeVSync(now);
        ((RaylibAudioDevice)Audio).Update();
        return dt;
    }

    /// <summary>
    /// Some drivers (and virtual displays) ignore the swap interval, which would let the loop
    /// spin at thousands of frames a second; then the frame rate is capped at the display's.
    /// </summary>
    void ProbeVSync(double now)
    {
        if (_pacing != FramePacing.VSync || _probeDone) return;
        if (_probeFrames == 0) _probeStart = now;
        if (++_probeFrames <= VSyncProbeFrames) return;
        _probeDone = true;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = FallbackRefreshRate;
        double perFrame = (now - _probeStart) / VSyncProbeFrames;
        if (perFrame * refresh * VSyncProbeTolerance < 1.0)
        {
            Raylib.SetTargetFPS(refresh);
            _log.Write(LogLevel.Info, "vsync is not in effect; frames are capped at " + refresh + " per second");
        }
    }

    /// <summary>The picture the window shows in its title bar and the task switcher (the window system copies it).</summary>
    public unsafe void SetIcon(PixelImage image)
    {
        if (image == null || image.Width <= 0 || image.Height <= 0) return;
        fixed (byte* pixels = image.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public WindowMode WindowMode { get; private set; }

    /// <summary>The full-screen mode F11 and Alt+Enter switch to.</summary>
    WindowMode _fullMode = WindowMode.Borderless;

    /// <summary>F11 and Alt+Enter: the window, or the full-screen mode chosen last.</summary>
    public void ToggleFullscreen()
    {
        string refused = TrySetWindowMode(IsFullscreen ? WindowMode.Windowed : _fullMode);
        if (refused != null) _log.Write(LogLevel.Warning, "the window mode did not change: " + refused);
    }

    public string TrySetWindowMode(WindowMode mode)
    {
        if (mode == WindowMode) return null;
        if (mode != WindowMode.Windowed)
        {
            int monitor = Raylib.GetCurrentMonitor();
            if (Raylib.GetMonitorCount() < 1 || Raylib.GetMonitorWidth(monitor) <= 0 || Raylib.GetMonitorHeight(monitor) <= 0)
                return "the display reports no screen to cover";
        }
        var before = WindowMode;
        LeaveFullScreen();
        if (mode == WindowMode.Windowed) return null;
        if (before == WindowMode.Windowed)
        {
            WindowedWidth = Raylib.GetScreenWidth();
            WindowedHeight = Raylib.GetScreenHeight();
        }
        if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        else
        {
            // The screen keeps its own resolution: the window takes the monitor's size before it takes the screen.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        bool taken = mode == WindowMode.Borderless ? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) : Raylib.IsWindowFullscreen();
        if (!taken)
        {
            RestoreWindowedSize();
            return mode == WindowMode.Fullscreen ? "this display does not allow full screen" : "this display does not allow a borderless window";
        }
        WindowMode = mode;
        _fullMode = mode;
        return null;
    }

    /// <summary>Back to a window of the size it had.</summary>
    void LeaveFullScreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            RestoreWindowedSize();
        }
        WindowMode = WindowMode.Windowed;
    }

    void RestoreWindowedSize()
    {
        if (WindowedWidth > 0 && WindowedHeight > 0) Raylib.SetWindowSize(WindowedWidth, WindowedHeight);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        UnloadTargets();
        Raylib.CloseWindow();
        RaylibLog.Detach();
    }
}

/// <summary>The window cannot be opened on this machine (no display, no GL driver).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
