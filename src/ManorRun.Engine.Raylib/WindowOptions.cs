namespace ManorRun.Engine.RaylibBackend;

/// <summary>How frames are paced: to the display, to a fixed rate, or as fast as possible.</summary>
public enum FramePacing { VSync, Capped, Uncapped }

/// <summary>What the window opens with.</summary>
public sealed class WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The smallest window that still shows the picture and the canvas sensibly.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public string Title { get; init; } = "Manor Run";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public WindowMode Mode { get; init; }
    public FramePacing Pacing { get; init; } = FramePacing.VSync;
    /// <summary>The frame rate cap when <see cref="Pacing"/> is <see cref="FramePacing.Capped"/>.</summary>
    public int Fps { get; init; } = 60;
}
