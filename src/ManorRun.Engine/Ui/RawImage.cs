namespace ManorRun.Engine;

/// <summary>
/// A sprite drawn through a texture rectangle (in multiples of the sprite, y up) that repeats:
/// moving <see cref="UvRect"/> scrolls the picture endlessly, and a rectangle larger than 1
/// shows several copies. The atlas cannot wrap, so the visible copies are cut into pieces.
/// </summary>
public sealed class RawImage : Graphic
{
    public Sprite Texture;
    public RectF UvRect = new(0, 0, 1, 1);

    /// <summary>Most pieces drawn along one axis (a guard against huge texture rectangles).</summary>
    const int MaxPiecesPerAxis = 64;

    internal override void Populate(UiSystem ui, in RectF rect)
    {
        var uv = UvRect;
        if (!(uv.W > 0) || !(uv.H > 0) || rect.W <= 0 || rect.H <= 0) return;
        if (uv.W > MaxPiecesPerAxis - 1 || uv.H > MaxPiecesPerAxis - 1) return;
        float tw = Texture?.Width ?? 1, th = Texture?.Height ?? 1;
        float u0 = uv.X, u1 = uv.X + uv.W, v0 = uv.Y, v1 = uv.Y + uv.H;
        for (float jv = MathF.Floor(v0); jv < v1; jv += 1f)
        {
            float pv0 = MathF.Max(v0, jv), pv1 = MathF.Min(v1, jv + 1f);
            if (pv1 - pv0 <= 1e-6f) continue;
            float y0 = rect.Y + (pv0 - v0) / uv.H * rect.H, y1 = rect.Y + (pv1 - v0) / uv.H * rect.H;
            for (float iu = MathF.Floor(u0); iu < u1; iu += 1f)
            {
                float pu0 = MathF.Max(u0, iu), pu1 = MathF.Min(u1, iu + 1f);
                if (pu1 - pu0 <= 1e-6f) continue;
                float x0 = rect.X + (pu0 - u0) / uv.W * rect.W, x1 = rect.X + (pu1 - u0) / uv.W * rect.W;
                // Texture v grows upwards; sprite rows are counted from the top.
                ui.AddSprite(x0, y0, x1, y1, Texture, (pu0 - iu) * tw, (1f - (pv1 - jv)) * th, (pu1 - iu) * tw, (1f - (pv0 - jv)) * th, Color);
            }
        }
    }
}
