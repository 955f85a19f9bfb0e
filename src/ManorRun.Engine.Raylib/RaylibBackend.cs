using System.Diagnostics;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// The desktop backend: a resizable window with GL drawing, keyboard, mouse, touch and
/// gamepad input, and sound through the default device. Escape never closes the window
/// (it is the game's back key); closing the window does. F11 and Alt+Enter toggle
/// borderless fullscreen.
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
        if (options.Fullscreen) ToggleFullscreen();

        Audio = new RaylibAudioDevice(this._log);
    }

    public bool IsHeadless => false;
    public int WindowWidth => Raylib.GetRenderWidth();
    public int WindowHeight => Raylib.GetRenderHeight();
    public bool ShouldQuit => Raylib.WindowShouldClose();
    public IAudioDevice Audio { get; }

    /// <summary>True while the window covers the screen without borders.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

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

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            WindowedWidth = Raylib.GetScreenWidth();
            WindowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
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
