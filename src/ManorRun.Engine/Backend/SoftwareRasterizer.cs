using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Draws a frame into memory the way the window does (picture, letterboxed viewport, canvas),
/// with nearest sampling and alpha blending. Used for headless screenshots and tests.
/// </summary>
public static class SoftwareRasterizer
{
    public static PixelImage Render(RenderFrame f, PixelImage atlas)
    {
        var picture = new PixelImage(f.PictureWidth, f.PictureHeight);
        Fill(picture, f.PictureClearColor.ToRgba32());
        if (atlas != null) foreach (var q in f.World) DrawQuad(picture, atlas, q, null);

        var window = new PixelImage(f.WindowWidth, f.WindowHeight);
        Fill(window, f.WindowClearColor.ToRgba32() | 0xFF000000u);
        var vp = f.Viewport;
        for (int y = 0; y < window.Height; y++)
        {
            float v = (y + 0.5f - vp.Y) / vp.H;
            if (v < 0 || v >= 1) continue;
            int py = (int)(v * picture.Height);
            for (int x = 0; x < window.Width; x++)
            {
                float u = (x + 0.5f - vp.X) / vp.W;
                if (u < 0 || u >= 1) continue;
                window.Set(x, y, picture.Get((int)(u * picture.Width), py) | 0xFF000000u);
            }
        }
        if (atlas != null)
            foreach (var q in f.Ui) DrawQuad(window, atlas, q, q.Clip >= 0 && q.Clip < f.Clips.Count ? f.Clips[q.Clip] : null);
        return window;
    }

    static void Fill(PixelImage img, uint c)
    {
        for (int y = 0; y < img.Height; y++) for (int x = 0; x < img.Width; x++) img.Set(x, y, c);
    }

    static void DrawQuad(PixelImage dst, PixelImage atlas, in Quad q, RectI? clip)
    {
        var e1 = q.P1 - q.P0; var e2 = q.P3 - q.P0;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-6f) return;
        float minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(dst.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(dst.Height - 1, (int)MathF.Ceiling(maxY));
        if (clip is RectI c)
        {
            x0 = Math.Max(x0, c.X); y0 = Math.Max(y0, c.Y); x1 = Math.Min(x1, c.Right - 1); y1 = Math.Min(y1, c.Bottom - 1);
        }
        float tr = (q.Tint & 0xFF) / 255f, tg = (q.Tint >> 8 & 0xFF) / 255f, tb = (q.Tint >> 16 & 0xFF) / 255f, ta = (q.Tint >> 24) / 255f;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var d = new Vector2(x + 0.5f, y + 0.5f) - q.P0;
            float s = (d.X * e2.Y - d.Y * e2.X) / det;
            float t = (e1.X * d.Y - e1.Y * d.X) / det;
            if (s < 0 || s >= 1 || t < 0 || t >= 1) continue;
            int ax = (int)MathF.Floor(q.U0 + (q.U1 - q.U0) * s);
            int ay = (int)MathF.Floor(q.V0 + (q.V1 - q.V0) * t);
            if (q.U1 < q.U0) ax = (int)MathF.Ceiling(q.U0 + (q.U1 - q.U0) * s) - 1;
            if (q.V1 < q.V0) ay = (int)MathF.Ceiling(q.V0 + (q.V1 - q.V0) * t) - 1;
            uint src = atlas.Get(ax, ay);
            float sa = (src >> 24) / 255f * ta;
            if (sa <= 0) continue;
            uint old = dst.Get(x, y);
            float r = (src & 0xFF) / 255f * tr, g = (src >> 8 & 0xFF) / 255f * tg, b = (src >> 16 & 0xFF) / 255f * tb;
            float or = (old & 0xFF) / 255f, og = (old >> 8 & 0xFF) / 255f, ob = (old >> 16 & 0xFF) / 255f, oa = (old >> 24) / 255f;
            float na = sa + oa * (1 - sa);
            dst.Set(x, y, new Color(r * sa + or * (1 - sa), g * sa + og * (1 - sa), b * sa + ob * (1 - sa), na).ToRgba32());
        }
    }
}
