using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// One textured quad from the atlas, already in target pixels (y down). Corner i takes the
/// atlas point: P0 (U0, V0), P1 (U1, V0), P2 (U1, V1), P3 (U0, V1), in atlas pixels.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public float U0, V0, U1, V1;
    /// <summary>Tint, RGBA8 (r in the lowest byte).</summary>
    public uint Tint;
    /// <summary>Index into the frame's clip rectangles, or -1.</summary>
    public short Clip;
}

/// <summary>
/// What a backend draws for one frame: the bars around the picture (the backdrop quads, in
/// window pixels), the world picture (art pixels of the internal resolution) presented into its
/// rectangle of the window in one step, then the canvas quads in window pixels with optional
/// clip rectangles.
/// </summary>
public sealed class RenderFrame
{
    public int PictureWidth = 384, PictureHeight = 216;
    public Color PictureClearColor = Color.Black;
    public Color WindowClearColor = Color.Black;
    public int WindowWidth = 1280, WindowHeight = 720;
    /// <summary>Where and how the picture lands in the window.</summary>
    public PictureFit Fit = PictureFit.Of(384, 216, 1280, 720, ScalingMode.Fill);
    /// <summary>Where the picture lands in the window, in window pixels.</summary>
    public RectF Viewport => Fit.RectF;
    /// <summary>True when the picture's rectangle is a whole multiple of the picture (point filtering suffices).</summary>
    public bool WholeScale => Fit.IsWholeScale;
    /// <summary>The bars around the picture, drawn first.</summary>
    public readonly List<Quad> Backdrop = new(64);
    /// <summary>True when the bars' quads cover every pixel the picture leaves (the window needs no clearing).</summary>
    public bool BackdropCoversWindow;
    /// <summary>How many of the first backdrop quads are opaque (they need no blending).</summary>
    public int BackdropOpaqueCount;
    public readonly List<Quad> World = new(1024);
    /// <summary>How many of the first world quads are opaque (the wallpaper behind everything): they need no blending.</summary>
    public int WorldOpaqueCount;
    public readonly List<Quad> Ui = new(1024);
    public readonly List<RectI> Clips = new(16);

    public void Clear()
    {
        Backdrop.Clear(); World.Clear(); Ui.Clear(); Clips.Clear();
        BackdropCoversWindow = false;
        BackdropOpaqueCount = 0;
        WorldOpaqueCount = 0;
    }

    /// <summary>Every quad the frame draws.</summary>
    public int QuadCount => Backdrop.Count + World.Count + Ui.Count;
}
