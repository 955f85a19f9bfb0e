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
/// What a backend draws for one frame: the world picture (art pixels of the internal
/// resolution) presented into the viewport of the window, then the canvas quads in window
/// pixels with optional clip rectangles.
/// </summary>
public sealed class RenderFrame
{
    public int PictureWidth = 384, PictureHeight = 216;
    public Color PictureClearColor = Color.Black;
    public Color WindowClearColor = Color.Black;
    public int WindowWidth = 1280, WindowHeight = 720;
    /// <summary>Where the picture lands in the window, in window pixels.</summary>
    public RectF Viewport;
    /// <summary>True when the viewport is a whole multiple of the picture (point filtering suffices).</summary>
    public bool WholeScale;
    public readonly List<Quad> World = new(1024);
    public readonly List<Quad> Ui = new(1024);
    public readonly List<RectI> Clips = new(16);

    public void Clear()
    {
        World.Clear(); Ui.Clear(); Clips.Clear();
    }

    /// <summary>Fits the picture into the window: a whole scale when it fills most of it, else a fractional one.</summary>
    public static RectF FitViewport(int pictureW, int pictureH, int windowW, int windowH, out bool whole)
    {
        float scale = MathF.Min(windowW / (float)pictureW, windowH / (float)pictureH);
        float k = MathF.Floor(scale);
        whole = k >= 1 && k / scale >= 0.95f;
        float s = whole ? k : scale;
        float w = pictureW * s, h = pictureH * s;
        return new RectF(MathF.Floor((windowW - w) * 0.5f), MathF.Floor((windowH - h) * 0.5f), w, h);
    }
}
