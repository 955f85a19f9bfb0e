using System.Numerics;

namespace ManorRun.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite on the canvas (a plain rectangle without one), tinted by its colour. Simple draws
/// stretch the sprite over the rectangle (or fit it when <see cref="PreserveAspect"/> is on);
/// sliced draws keep the sprite's 9-slice borders at <see cref="PixelSize"/> canvas units per
/// sprite pixel; filled draws show only <see cref="FillAmount"/> of it, cut horizontally,
/// vertically or as a clockwise (or anticlockwise) sweep around the centre. The radial sweep is
/// cut along whole sprite pixels so the art stays crisp.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget
{
    public Sprite Sprite;
    public ImageType Type = ImageType.Simple;
    public bool PreserveAspect;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Canvas units per sprite pixel for sliced borders and <see cref="SetNativeSize"/>.</summary>
    public float PixelSize = UiSystem.ReferencePixelSize;

    float _fillAmount = 1f;
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed-state sprite).</summary>
    internal Sprite _overrideSprite;

    /// <summary>The sprite drawn now: the pressed-state sprite while a button is held, else <see cref="Sprite"/>.</summary>
    public Sprite ActiveSprite => _overrideSprite ?? Sprite;

    Sprite ISpriteTarget.AnimatedSprite { set => Sprite = value; }

    /// <summary>Sizes the rectangle to the sprite's pixels at <see cref="PixelSize"/>.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || RectTransform == null) return;
        RectTransform.SetSize(0, Sprite.Width * PixelSize);
        RectTransform.SetSize(1, Sprite.Height * PixelSize);
    }

    internal override void Populate(UiSystem ui, in RectF rect)
    {
        var s = ActiveSprite;
        var r = rect;
        if (PreserveAspect && s != null && Type != ImageType.Sliced && s.Width > 0 && s.Height > 0 && r.W > 0 && r.H > 0)
            r = FitAspect(r, s.Width / (float)s.Height);
        switch (Type)
        {
            case ImageType.Sliced when s != null && s.Border != Vector4.Zero:
                DrawSliced(ui, r, s);
                break;
            case ImageType.Filled:
                DrawFilled(ui, r, s);
                break;
            default:
                ui.AddSprite(r.X, r.Y, r.XMax, r.YMax, s, 0, 0, SpriteW(s), SpriteH(s), Color);
                break;
        }
    }

    static float SpriteW(Sprite s) => s?.Width ?? 1;
    static float SpriteH(Sprite s) => s?.Height ?? 1;

    static RectF FitAspect(RectF r, float aspect)
    {
        if (r.W / r.H > aspect) { float w = r.H * aspect; return new RectF(r.X + (r.W - w) * 0.5f, r.Y, w, r.H); }
        float h = r.W / aspect;
        return new RectF(r.X, r.Y + (r.H - h) * 0.5f, r.W, h);
    }

    void DrawSliced(UiSystem ui, RectF r, Sprite s)
    {
        float bl = s.Border.X, bb = s.Border.Y, br = s.Border.Z, bt = s.Border.W;
        float left = bl * PixelSize, right = br * PixelSize, bottom = bb * PixelSize, top = bt * PixelSize;
        // Borders shrink together when the rectangle is smaller than they are.
        if (left + right > r.W && left + right > 0) { float k = r.W / (left + right); left *= k; right *= k; }
        if (bottom + top > r.H && bottom + top > 0) { float k = r.H / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> us = stackalloc float[] { 0, bl, s.Width - br, s.Width };
        // Sprite rows counted from the top: the bottom of the rectangle is the sprite's last row.
        Span<float> vs = stackalloc float[] { s.Height, s.Height - bb, bt, 0 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 1e-4f || ys[j + 1] - ys[j] <= 1e-4f) continue;
            if (us[i + 1] - us[i] <= 0 || vs[j] - vs[j + 1] <= 0) continue;
            ui.AddSprite(xs[i], ys[j], xs[i + 1], ys[j + 1], s, us[i], vs[j + 1], us[i + 1], vs[j], Color);
        }
    }

    void DrawFilled(UiSystem ui, RectF r, Sprite s)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        float sw = SpriteW(s), sh = SpriteH(s);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 1) ui.AddSprite(r.XMax - r.W * f, r.Y, r.XMax, r.YMax, s, sw * (1 - f), 0, sw, sh, Color);
                else ui.AddSprite(r.X, r.Y, r.X + r.W * f, r.YMax, s, 0, 0, sw * f, sh, Color);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1) ui.AddSprite(r.X, r.YMax - r.H * f, r.XMax, r.YMax, s, 0, 0, sw, sh * f, Color);
                else ui.AddSprite(r.X, r.Y, r.XMax, r.Y + r.H * f, s, 0, sh * (1 - f), sw, sh, Color);
                break;
            default:
                DrawRadial(ui, r, s, f);
                break;
        }
    }

    /// <summary>Grid size of a radial fill without a sprite.</summary>
    const int PlainRadialCells = 32;

    void DrawRadial(UiSystem ui, RectF r, Sprite s, float f)
    {
        if (f >= 1f) { ui.AddSprite(r.X, r.Y, r.XMax, r.YMax, s, 0, 0, SpriteW(s), SpriteH(s), Color); return; }
        int w = s?.Width ?? PlainRadialCells, h = s?.Height ?? PlainRadialCells;
        if (w <= 0 || h <= 0) return;
        float cw = r.W / w, ch = r.H / h;
        float originAngle = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = f * 360f;
        float sx = s == null ? 1f / w : 1f, sy = s == null ? 1f / h : 1f; // a plain rectangle samples its one white texel
        for (int px = 0; px < w; px++)
        {
            int runStart = -1;
            for (int py = 0; py <= h; py++)
            {
                bool filled = py < h && InSweep(px + 0.5f - w * 0.5f, py + 0.5f - h * 0.5f, originAngle, sweep, FillClockwise);
                if (filled && runStart < 0) runStart = py;
                else if (!filled && runStart >= 0)
                {
                    // Rows py counted from the bottom; sprite rows from the top.
                    ui.AddSprite(r.X + px * cw, r.Y + runStart * ch, r.X + (px + 1) * cw, r.Y + py * ch, s,
                        px * sx, (h - py) * sy, (px + 1) * sx, (h - runStart) * sy, Color);
                    runStart = -1;
                }
            }
        }
    }

    static bool InSweep(float dx, float dy, float originAngle, float sweep, bool clockwise)
    {
        float a = Mathx.Atan2Deg(dy, dx);
        float d = clockwise ? originAngle - a : a - originAngle;
        d %= 360f;
        if (d < 0) d += 360f;
        return d < sweep;
    }
}
