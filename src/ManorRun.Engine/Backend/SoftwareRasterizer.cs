/*
 * Composes a whole frame on the CPU in the order that layers cover each other. The world quads go
 * into a picture of the internal resolution, which is then sampled into the viewport of a
 * window-sized image that already holds the backdrop, and the canvas quads are blended on top.
 * DrawQuad does the drawing for all three lists, asking AtlasX and AtlasY which texel lies under
 * each pixel centre. Without an atlas no quads are drawn and just the clear colours and the
 * picture remain.
 */
using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Draws a frame into memory the way the window does (the bars, the picture in its rectangle, the canvas),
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
        // The window's alpha is forced to 255 whatever the clear colour says, so backdrop quads
        // blend over an opaque surface.
        Fill(window, f.WindowClearColor.ToRgba32() | 0xFF000000u);
        if (atlas != null) foreach (var q in f.Backdrop) DrawQuad(window, atlas, q, null);
        var vp = f.Viewport;
        byte[] src = picture.Pixels, dst = window.Pixels;
        for (int y = 0; y < window.Height; y++)
        {
            // Sampling at the pixel centre gives a position in 0..1 within the viewport. With a
            // 1280 pixel wide viewport at 0 and a 384 pixel picture, window column 639 gives 639.5
            // / 1280 * 384 = 191.85, so picture column 191.
            float v = (y + 0.5f - vp.Y) / vp.H;
            if (v < 0 || v >= 1) continue;
            int py = (int)(v * picture.Height);
            for (int x = 0; x < window.Width; x++)
            {
                float u = (x + 0.5f - vp.X) / vp.W;
                if (u < 0 || u >= 1) continue;
                int px = (int)(u * picture.Width), o = (y * window.Width + x) * 4;
                // The product can round up to the picture's full size even though u and v are
                // below 1; the unsigned comparison catches that and negatives in one test.
                if ((uint)px < (uint)picture.Width && (uint)py < (uint)picture.Height)
                {
                    int i = (py * picture.Width + px) * 4;
                    dst[o] = src[i]; dst[o + 1] = src[i + 1]; dst[o + 2] = src[i + 2];
                }
                else dst[o] = dst[o + 1] = dst[o + 2] = 0;
                // The picture replaces what is beneath it rather than blending, and its own alpha
                // is ignored.
                dst[o + 3] = 255;
            }
        }
        if (atlas != null)
            foreach (var q in f.Ui) DrawQuad(window, atlas, q, q.Clip >= 0 && q.Clip < f.Clips.Count ? f.Clips[q.Clip] : null);
        return window;
    }

    static void Fill(PixelImage img, uint c)
    {
        var p = img.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            p[i] = (byte)c; p[i + 1] = (byte)(c >> 8); p[i + 2] = (byte)(c >> 16); p[i + 3] = (byte)(c >> 24);
        }
    }

    static void DrawQuad(PixelImage dst, PixelImage atlas, in Quad q, RectI? clip)
    {
        // The quad is treated as the parallelogram spanned by these two edges from P0; P2 counts
        // only towards the bounding box. The determinant is its signed area and a divisor later,
        // so a collapsed quad is dropped here.
        var e1 = q.P1 - q.P0; var e2 = q.P3 - q.P0;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-6f) return;
        float minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        // The box is inclusive and may be a pixel too wide on each side; the per-pixel range tests
        // in AtlasX and AtlasY decide what is really covered.
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(dst.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(dst.Height - 1, (int)MathF.Ceiling(maxY));
        if (clip is RectI c)
        {
            x0 = Math.Max(x0, c.X); y0 = Math.Max(y0, c.Y); x1 = Math.Min(x1, c.Right - 1); y1 = Math.Min(y1, c.Bottom - 1);
        }
        float tr = (q.Tint & 0xFF) / 255f, tg = (q.Tint >> 8 & 0xFF) / 255f, tb = (q.Tint >> 16 & 0xFF) / 255f, ta = (q.Tint >> 24) / 255f;
        // An opaque texel under a white tint lands unchanged, whatever is beneath it.
        bool untinted = q.Tint == 0xFFFFFFFFu;
        byte[] ap = atlas.Pixels, dp = dst.Pixels;
        int aw = atlas.Width, ah = atlas.Height, dw = dst.Width;
        // A box emptied by clipping must leave before the column table is sized, because its
        // length could be negative.
        if (x1 < x0 || y1 < y0) return;
        // An axis-aligned quad (nearly all of them) maps a column to one atlas column and a row to
        // one atlas row: the mapping is worked out once per column and row, with the same sums.
        bool aligned = e1.Y == 0f && e2.X == 0f;
        var columns = aligned ? new int[x1 - x0 + 1] : null;
        if (aligned)
        {
            // With e1.Y and e2.X both zero, the column depends on x alone, so any row's centre
            // gives the same answer; y0 is used.
            for (int x = x0; x <= x1; x++) columns[x - x0] = AtlasX(q, e1, e2, det, new Vector2(x + 0.5f, y0 + 0.5f) - q.P0);
        }
        for (int y = y0; y <= y1; y++)
        {
            int rowY = aligned ? AtlasY(q, e1, e2, det, new Vector2(x0 + 0.5f, y + 0.5f) - q.P0) : 0;
            if (aligned && rowY < 0) continue;
            for (int x = x0; x <= x1; x++)
            {
                int ax, ay;
                if (aligned)
                {
                    ax = columns[x - x0];
                    ay = rowY;
                    if (ax < 0) continue;
                }
                else
                {
                    var d = new Vector2(x + 0.5f, y + 0.5f) - q.P0;
                    ax = AtlasX(q, e1, e2, det, d);
                    ay = AtlasY(q, e1, e2, det, d);
                    if (ax < 0 || ay < 0) continue;
                }
                // Negative results were skipped above, so just the upper bounds are left to check
                // before indexing the atlas.
                if (ax >= aw || ay >= ah) continue;
                int ai = (ay * aw + ax) * 4, di = (y * dw + x) * 4;
                byte alpha = ap[ai + 3];
                if (alpha == 0) continue;
                if (untinted && alpha == 255)
                {
                    dp[di] = ap[ai]; dp[di + 1] = ap[ai + 1]; dp[di + 2] = ap[ai + 2]; dp[di + 3] = 255;
                    continue;
                }
                float sa = alpha / 255f * ta;
                if (sa <= 0) continue;
                float r = ap[ai] / 255f * tr, g = ap[ai + 1] / 255f * tg, b = ap[ai + 2] / 255f * tb;
                float or = dp[di] / 255f, og = dp[di + 1] / 255f, ob = dp[di + 2] / 255f, oa = dp[di + 3] / 255f;
                // Source-over blending: a white opaque texel with tint alpha 128 over opaque black
                // gives channels of 128 and leaves alpha at 255.
                float na = sa + oa * (1 - sa);
                dp[di] = ToByte(r * sa + or * (1 - sa));
                dp[di + 1] = ToByte(g * sa + og * (1 - sa));
                dp[di + 2] = ToByte(b * sa + ob * (1 - sa));
                dp[di + 3] = ToByte(na);
            }
        }
    }

    /// <summary>The atlas column under a pixel centre (d from the quad's first corner), or -1 outside the quad.</summary>
    static int AtlasX(in Quad q, Vector2 e1, Vector2 e2, float det, Vector2 d)
    {
        // Solves d = s * e1 + t * e2 for s by cross products, which also works for rotated and
        // mirrored quads. The range is half open, so a pixel centre on the edge shared by two
        // adjoining quads is not drawn twice.
        float s = (d.X * e2.Y - d.Y * e2.X) / det;
        if (s < 0 || s >= 1) return -1;
        // A flipped quad walks down from U0, where flooring would start one texel too far: from 16
        // to 0, s = 0 gives 16, and ceiling minus one yields 15, the last column of the region.
        return q.U1 < q.U0 ? (int)MathF.Ceiling(q.U0 + (q.U1 - q.U0) * s) - 1 : (int)MathF.Floor(q.U0 + (q.U1 - q.U0) * s);
    }

    /// <summary>The atlas row under a pixel centre, or -1 outside the quad.</summary>
    static int AtlasY(in Quad q, Vector2 e1, Vector2 e2, float det, Vector2 d)
    {
        float t = (e1.X * d.Y - e1.Y * d.X) / det;
        if (t < 0 || t >= 1) return -1;
        return q.V1 < q.V0 ? (int)MathF.Ceiling(q.V0 + (q.V1 - q.V0) * t) - 1 : (int)MathF.Floor(q.V0 + (q.V1 - q.V0) * t);
    }

    /// <summary>A channel as <see cref="Color.ToRgba32"/> quantizes it.</summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
