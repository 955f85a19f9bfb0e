namespace ManorRun.Engine;

/// <summary>
/// What the engine needs from a platform: frame pacing, input, presenting a frame, reading it
/// back, and sound. The Raylib backend draws in a window; the headless one draws nothing.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    /// <summary>Render size of the window in pixels (not the screen size).</summary>
    int WindowWidth { get; }
    int WindowHeight { get; }
    /// <summary>True once the window was asked to close.</summary>
    bool ShouldQuit { get; }
    IAudioDevice Audio { get; }

    /// <summary>Uploads the atlas picture once after the art is generated.</summary>
    void UploadAtlas(PixelImage atlas);

    /// <summary>Waits for the frame's pacing and returns the raw seconds since the previous frame.</summary>
    float BeginFrame();

    /// <summary>Fills the snapshot with this frame's keys, pad buttons, pointers and focus.</summary>
    void PollInput(InputSnapshot into);

    void Present(RenderFrame frame);

    /// <summary>The quads the last presented frame drew (world and canvas).</summary>
    int QuadsLastFrame => 0;

    /// <summary>The last presented frame as pixels (window size), or null when there is none.</summary>
    PixelImage CaptureFrame();

    /// <summary>The window's mode now (a headless run keeps a pretend one).</summary>
    WindowMode WindowMode { get; }

    /// <summary>Switches the window's mode: null when done, else why the machine refused (the window stays as it was).</summary>
    string TrySetWindowMode(WindowMode mode);
}

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    Windowed,
    /// <summary>The screen given over to the game (its video mode is the game's while it has the focus).</summary>
    Fullscreen,
    /// <summary>A window without borders that covers the screen.</summary>
    Borderless,
}
