namespace ManorRun.Engine;

/// <summary>
/// Runs the game without a window: a fixed frame time, silent sound (positions still
/// advance), scripted input only, and a software picture of the frame on request so a
/// headless run can still save a screenshot.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    PixelImage _atlas;
    RenderFrame _last;
    readonly List<PointerEdge> _edges = new();

    public HeadlessBackend(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        WindowWidth = width; WindowHeight = height; FrameTime = frameTime;
    }

    public float FrameTime { get; set; }
    public bool IsHeadless => true;
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    public bool ShouldQuit => false;
    public bool Focused { get; set; } = true;
    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public void UploadAtlas(PixelImage image) => _atlas = image;
    public float BeginFrame() => FrameTime;

    public void PollInput(InputSnapshot into)
    {
        Array.Clear(into.Keys); Array.Clear(into.Pad); into.Pointers.Clear();
        Array.Copy(_padConnected, into.PadConnected, _padConnected.Length);
        Array.Copy(_padButtons, into.PadButtons, _padButtons.Length);
        Array.Copy(_padSticks, into.PadSticks, _padSticks.Length);
        if (_mouse is { } mouse) into.Pointers.Add(mouse);
        into.PointerEdges.Clear(); into.PointerEdges.AddRange(_edges); _edges.Clear();
        into.Wheel = 0; into.Focused = Focused; into.QuitRequested = false;
    }

    /// <summary>
    /// A press or release of a pointer as a window's event would report it: handed over with
    /// the next frame's input, however many come before it.
    /// </summary>
    public void QueuePointerEdge(int id, System.Numerics.Vector2 windowPosition, bool down)
        => _edges.Add(new PointerEdge { Id = id, Position = windowPosition, Down = down });

    PointerState? _mouse;

    /// <summary>Puts the mouse over the window at a point (window pixels, y down), its button held or not; it stays there until moved.</summary>
    public void SetMouse(System.Numerics.Vector2 windowPosition, bool down = false)
        => _mouse = new PointerState { Id = InputState.MousePointerId, Position = windowPosition, Down = down };

    readonly bool[] _padConnected = new bool[InputSnapshot.MaxPads];
    readonly bool[] _padButtons = new bool[InputSnapshot.MaxPads * (int)PadButton.Count];
    readonly float[] _padSticks = new float[InputSnapshot.MaxPads * 2];

    /// <summary>Plugs a pad in at an index or pulls it out (its buttons are let go).</summary>
    public void SetPadConnected(int index, bool connected)
    {
        _padConnected[index] = connected;
        if (!connected)
        {
            Array.Clear(_padButtons, index * (int)PadButton.Count, (int)PadButton.Count);
            _padSticks[index * 2] = _padSticks[index * 2 + 1] = 0f;
        }
    }

    /// <summary>Tilts the left stick of the pad at an index (y positive: down); it counts only while that pad is plugged in.</summary>
    public void TiltPadStick(int index, System.Numerics.Vector2 tilt)
    {
        bool on = _padConnected[index];
        _padSticks[index * 2] = on ? tilt.X : 0f;
        _padSticks[index * 2 + 1] = on ? tilt.Y : 0f;
    }

    /// <summary>Holds or lets go a button of the pad at an index; it counts only while that pad is plugged in.</summary>
    public void HoldPadButton(int index, PadButton button, bool down)
        => _padButtons[index * (int)PadButton.Count + (int)button] = down && _padConnected[index];

    public void Present(RenderFrame frame) => _last = frame;

    public WindowMode WindowMode { get; private set; }

    /// <summary>When set, every mode but windowed is refused with this reason (as a machine without the mode would).</summary>
    public string RefuseWindowModes { get; set; }

    public string TrySetWindowMode(WindowMode mode)
    {
        if (mode != WindowMode.Windowed && RefuseWindowModes != null) return RefuseWindowModes;
        WindowMode = mode;
        return null;
    }

    public PixelImage CaptureFrame() => _last == null ? null : SoftwareRasterizer.Render(_last, _atlas);

    public void Dispose() { }
}
