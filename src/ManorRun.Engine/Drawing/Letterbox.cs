using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The bars around the picture when the window's shape differs from it: a repeating pattern
/// from the atlas, tinted, and a sliced frame hugging the picture's edge. Both are drawn at a
/// whole number of window pixels per art pixel (the picture's scale, rounded down), so they
/// stay as crisp as the art.
/// </summary>
public sealed class Letterbox : SpriteSlices.IPieceSink
{
    /// <summary>The tile repeated over the bars: opaque, so the bars need neither clearing nor blending.</summary>
    public Sprite Pattern { get; init; }
    public Color PatternTint { get; init; } = Color.White;
    /// <summary>A sliced sprite drawn around the picture; its field lies under the picture.</summary>
    public Sprite Frame { get; init; }
    /// <summary>How far the frame reaches out of the picture, in art pixels.</summary>
    public int FrameWidth { get; init; }

    // The frame being emitted: where its rectangle starts, its height in units, its scale, and the picture it surrounds.
    List<Quad> _into;
    float _left, _top, _height, _scale, _ppu;
    RectI _picture;

    /// <summary>Adds the bars' quads for the frame's fit (none when the picture fills the window).</summary>
    internal void Emit(RenderFrame f)
    {
        var r = f.Fit.Rect;
        if (f.Fit.Covers(f.WindowWidth, f.WindowHeight)) return;
        int scale = Math.Max(1, (int)MathF.Floor(f.Fit.Scale + 1e-4f));
        _into = f.Backdrop;
        if (Pattern != null)
        {
            EmitPattern(r, f.WindowWidth, f.WindowHeight, scale);
            f.BackdropCoversWindow = PatternTint.A >= 1f;
            if (f.BackdropCoversWindow) f.BackdropOpaqueCount = f.Backdrop.Count;
        }
        if (Frame != null && FrameWidth > 0) EmitFrame(r, scale);
        _into = null;
    }

    /// <summary>Tiles lined up on the picture's corner, skipping those the picture covers.</summary>
    void EmitPattern(RectI picture, int windowWidth, int windowHeight, int scale)
    {
        int tw = Pattern.Width * scale, th = Pattern.Height * scale;
        int x0 = picture.X - (picture.X + tw - 1) / tw * tw, y0 = picture.Y - (picture.Y + th - 1) / th * th;
        uint tint = PatternTint.ToRgba32();
        var region = Pattern.Region;
        for (int y = y0; y < windowHeight; y += th)
        for (int x = x0; x < windowWidth; x += tw)
        {
            if (x >= picture.X && y >= picture.Y && x + tw <= picture.Right && y + th <= picture.Bottom) continue;
            Add(x, y, x + tw, y + th, region.X, region.Y, region.Right, region.Bottom, tint);
        }
    }

    void EmitFrame(RectI picture, int scale)
    {
        float reach = FrameWidth * scale;
        _left = picture.X - reach; _top = picture.Y - reach;
        _scale = scale; _ppu = Frame.PixelsPerUnit; _picture = picture;
        float w = (picture.W + 2 * reach) / scale / _ppu;
        _height = (picture.H + 2 * reach) / scale / _ppu;
        SpriteSlices.ForEachPiece(Frame, Frame.Region, w, _height, false, this);
    }

    /// <summary>A frame piece in local units (y up from the bottom-left) into window pixels (y down).</summary>
    void SpriteSlices.IPieceSink.Piece(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        float k = _ppu * _scale;
        float wx0 = _left + x0 * k, wy0 = _top + (_height - y1) * k, wx1 = _left + x1 * k, wy1 = _top + (_height - y0) * k;
        // The field under the picture would only be drawn over.
        if (wx0 >= _picture.X && wy0 >= _picture.Y && wx1 <= _picture.Right && wy1 <= _picture.Bottom) return;
        Add(wx0, wy0, wx1, wy1, u0, v0, u1, v1, 0xFFFFFFFFu);
    }

    void Add(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint tint)
        => _into.Add(new Quad
        {
            P0 = new Vector2(x0, y0), P1 = new Vector2(x1, y0), P2 = new Vector2(x1, y1), P3 = new Vector2(x0, y1),
            U0 = u0, V0 = v0, U1 = u1, V1 = v1, Tint = tint, Clip = -1,
        });
}
