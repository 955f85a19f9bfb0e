using System.Numerics;

namespace ManorRun.Engine;

/// <summary>Canvas drawing: graphics turn their rectangles into atlas quads in window pixels.</summary>
public sealed partial class UiSystem
{
    RenderFrame _frame;
    Matrix3x2 _toWindow, _canvasToWindow;
    short _currentClip = -1;
    bool _shadowPass;
    Color _shadowColor;
    Vector2 _shadowOffset;

    internal void BuildQuads(RenderFrame into)
    {
        _frame = into;
        _canvasToWindow = CanvasToWindowMatrix;
        BeginFocusRing();
        WalkAll(WalkMode.Draw);
        _frame = null;
    }

    void DrawGraphic(Graphic g, in RectF rect, in Matrix3x2 canvasMatrix, int clip, Shadow shadow)
    {
        _toWindow = canvasMatrix * _canvasToWindow;
        _currentClip = (short)clip;
        if (shadow != null)
        {
            _shadowPass = true;
            _shadowColor = shadow.EffectColor;
            _shadowOffset = shadow.EffectDistance;
            g.Populate(this, rect);
            _shadowPass = false;
            _shadowOffset = Vector2.Zero;
        }
        g.Populate(this, rect);
    }

    int AddClip(in RectF canvasRect)
    {
        var r = PictureRect;
        float s = Canvas.ScaleFor(r.W, r.H);
        int x0 = r.X + (int)MathF.Round(canvasRect.X * s), x1 = r.X + (int)MathF.Round(canvasRect.XMax * s);
        int y0 = r.Bottom - (int)MathF.Round(canvasRect.YMax * s), y1 = r.Bottom - (int)MathF.Round(canvasRect.Y * s);
        _frame.Clips.Add(new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        return _frame.Clips.Count - 1;
    }

    bool AxisAligned => MathF.Abs(_toWindow.M12) < 1e-5f && MathF.Abs(_toWindow.M21) < 1e-5f;

    /// <summary>Moves a local point so that it lands on a whole window pixel (when the element is not rotated).</summary>
    internal Vector2 SnapLocal(Vector2 local)
    {
        if (!AxisAligned || MathF.Abs(_toWindow.M11) < 1e-6f || MathF.Abs(_toWindow.M22) < 1e-6f) return local;
        var w = Vector2.Transform(local, _toWindow);
        var snapped = new Vector2(MathF.Floor(w.X + 0.5f), MathF.Floor(w.Y + 0.5f));
        return new Vector2(local.X + (snapped.X - w.X) / _toWindow.M11, local.Y + (snapped.Y - w.Y) / _toWindow.M22);
    }

    /// <summary>
    /// Adds a local rectangle (y up: x0, y0 bottom-left to x1, y1 top-right) showing part of a
    /// sprite given in sprite pixels from its top-left corner (sx0, sy0 to sx1, sy1). Without a
    /// sprite the rectangle is plain. In a shadow pass the sprite's silhouette is drawn in the
    /// shadow colour, offset.
    /// </summary>
    internal void AddSprite(float x0, float y0, float x1, float y1, Sprite s, float sx0, float sy0, float sx1, float sy1, Color color)
    {
        if (_frame == null) return;
        float u0, v0, u1, v1;
        if (s == null)
        {
            var white = _scene.Resources.WhitePixel;
            if (white == null) return;
            var wr = white.Region;
            // The middle of the white patch, away from its transparent gutter.
            u0 = wr.X + wr.W * 0.25f; u1 = wr.X + wr.W * 0.75f; v0 = wr.Y + wr.H * 0.25f; v1 = wr.Y + wr.H * 0.75f;
        }
        else
        {
            var r = _shadowPass ? s.SilhouetteRegion : s.Region;
            u0 = r.X + sx0; u1 = r.X + sx1; v0 = r.Y + sy0; v1 = r.Y + sy1;
        }
        uint tint;
        if (_shadowPass)
        {
            var c = _shadowColor;
            c.A *= color.A;
            tint = c.ToRgba32();
            x0 += _shadowOffset.X; x1 += _shadowOffset.X; y0 += _shadowOffset.Y; y1 += _shadowOffset.Y;
        }
        else tint = color.ToRgba32();
        if ((tint >> 24) == 0) return;
        var m = _toWindow;
        // Top-left, top-right, bottom-right, bottom-left (top = larger local y).
        var p0 = Vector2.Transform(new Vector2(x0, y1), m);
        var p1 = Vector2.Transform(new Vector2(x1, y1), m);
        var p2 = Vector2.Transform(new Vector2(x1, y0), m);
        var p3 = Vector2.Transform(new Vector2(x0, y0), m);
        if (AxisAligned) { p0 = Snap(p0); p1 = Snap(p1); p2 = Snap(p2); p3 = Snap(p3); }
        _frame.Ui.Add(new Quad { P0 = p0, P1 = p1, P2 = p2, P3 = p3, U0 = u0, V0 = v0, U1 = u1, V1 = v1, Tint = tint, Clip = _currentClip });
    }

    static Vector2 Snap(Vector2 p) => new(MathF.Floor(p.X + 0.5f), MathF.Floor(p.Y + 0.5f));
}
