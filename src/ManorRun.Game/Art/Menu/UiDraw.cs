using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Shape recipes for the props, icons and interface pictures: discs, rings, polygons, thick
/// lines and rounded boxes sampled at pixel centres, plus the finishing passes every icon gets
/// (a rim light from above, a shade below and to the right, and the ink outline).
/// Coordinates are pixels with row 0 at the top.
/// </summary>
public static class UiDraw
{
    public static PixelImage Disc(this PixelImage img, float cx, float cy, float r, uint colour)
    {
        int x0 = (int)MathF.Floor(cx - r), x1 = (int)MathF.Ceiling(cx + r), y0 = (int)MathF.Floor(cy - r), y1 = (int)MathF.Ceiling(cy + r);
        for (int y = Math.Max(0, y0); y <= Math.Min(img.Height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(img.Width - 1, x1); x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            if (dx * dx + dy * dy <= r * r) img.Set(x, y, colour);
        }
        return img;
    }

    public static PixelImage Ring(this PixelImage img, float cx, float cy, float r, float thickness, uint colour)
    {
        int x0 = (int)MathF.Floor(cx - r), x1 = (int)MathF.Ceiling(cx + r), y0 = (int)MathF.Floor(cy - r), y1 = (int)MathF.Ceiling(cy + r);
        float inner = MathF.Max(0, r - thickness);
        for (int y = Math.Max(0, y0); y <= Math.Min(img.Height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(img.Width - 1, x1); x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d = dx * dx + dy * dy;
            if (d <= r * r && d > inner * inner) img.Set(x, y, colour);
        }
        return img;
    }

    /// <summary>Fills a polygon (even-odd rule) at pixel centres; points are (x, y) pairs.</summary>
    public static PixelImage Polygon(this PixelImage img, uint colour, params float[] xy)
    {
        int n = xy.Length / 2;
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++) { minY = MathF.Min(minY, xy[2 * i + 1]); maxY = MathF.Max(maxY, xy[2 * i + 1]); }
        Span<float> cross = stackalloc float[32];
        for (int y = Math.Max(0, (int)MathF.Floor(minY)); y <= Math.Min(img.Height - 1, (int)MathF.Ceiling(maxY)); y++)
        {
            float py = y + 0.5f;
            int count = 0;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float yi = xy[2 * i + 1], yj = xy[2 * j + 1];
                if ((yi > py) == (yj > py)) continue;
                float xi = xy[2 * i], xj = xy[2 * j];
                if (count < cross.Length) cross[count++] = xi + (py - yi) / (yj - yi) * (xj - xi);
            }
            cross[..count].Sort();
            for (int k = 0; k + 1 < count; k += 2)
            for (int x = Math.Max(0, (int)MathF.Ceiling(cross[k] - 0.5f)); x <= Math.Min(img.Width - 1, (int)MathF.Floor(cross[k + 1] - 0.5f)); x++)
                img.Set(x, y, colour);
        }
        return img;
    }

    /// <summary>A line of a given width with round ends.</summary>
    public static PixelImage ThickLine(this PixelImage img, float x0, float y0, float x1, float y1, float width, uint colour)
    {
        float r = width / 2f;
        int bx0 = (int)MathF.Floor(MathF.Min(x0, x1) - r), bx1 = (int)MathF.Ceiling(MathF.Max(x0, x1) + r);
        int by0 = (int)MathF.Floor(MathF.Min(y0, y1) - r), by1 = (int)MathF.Ceiling(MathF.Max(y0, y1) + r);
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int y = Math.Max(0, by0); y <= Math.Min(img.Height - 1, by1); y++)
        for (int x = Math.Max(0, bx0); x <= Math.Min(img.Width - 1, bx1); x++)
        {
            float px = x + 0.5f - x0, py = y + 0.5f - y0;
            float t = Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
            float ex = px - t * dx, ey = py - t * dy;
            if (ex * ex + ey * ey <= r * r) img.Set(x, y, colour);
        }
        return img;
    }

    /// <summary>A filled box with its corners cut round by the radius.</summary>
    public static PixelImage RoundRect(this PixelImage img, int x, int y, int w, int h, int radius, uint colour)
    {
        for (int yy = 0; yy < h; yy++)
        for (int xx = 0; xx < w; xx++)
        {
            int cx = xx < radius ? radius - xx : xx >= w - radius ? xx - (w - radius - 1) : 0;
            int cy = yy < radius ? radius - yy : yy >= h - radius ? yy - (h - radius - 1) : 0;
            if (cx > 0 && cy > 0 && (cx - 0.5f) * (cx - 0.5f) + (cy - 0.5f) * (cy - 0.5f) > radius * radius) continue;
            img.Set(x + xx, y + yy, colour);
        }
        return img;
    }

    /// <summary>Replaces every pixel of one colour.</summary>
    public static PixelImage Recolour(this PixelImage img, uint from, uint to)
    {
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
            if (img.Get(x, y) == from) img.Set(x, y, to);
        return img;
    }

    static bool Opaque(PixelImage img, int x, int y) => (uint)x < (uint)img.Width && (uint)y < (uint)img.Height && img.Get(x, y) >> 24 != 0;

    /// <summary>
    /// Light from above: opaque pixels with a clear (or differently coloured) pixel above get
    /// lighter, those with a clear pixel below or to the right get darker.
    /// </summary>
    public static PixelImage RimLight(this PixelImage img, float light = 0.35f, float shade = 0.3f)
    {
        var copy = new PixelImage(img.Width, img.Height, (byte[])img.Pixels.Clone());
        uint lit = Palette.Hex("#fff4dc"), dark = Palette.Outline;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            uint c = copy.Get(x, y);
            if (c >> 24 == 0 || c == Palette.Outline) continue;
            bool edgeTop = !Opaque(copy, x, y - 1) || copy.Get(x, y - 1) == Palette.Outline;
            bool edgeLow = !Opaque(copy, x, y + 1) || !Opaque(copy, x + 1, y) || copy.Get(x, y + 1) == Palette.Outline;
            if (edgeTop) img.Set(x, y, Palette.WithAlpha(Palette.Mix(c, lit, light), (byte)(c >> 24)));
            else if (edgeLow) img.Set(x, y, Palette.WithAlpha(Palette.Mix(c, dark, shade), (byte)(c >> 24)));
        }
        return img;
    }

    /// <summary>Rim light, then the ink outline around the shape: the finish every icon gets.</summary>
    public static PixelImage Finish(this PixelImage img) => img.RimLight().OutlineOutside(Palette.Outline);

    /// <summary>A copy grown by a margin on every side.</summary>
    public static PixelImage Padded(this PixelImage img, int margin)
    {
        var r = new PixelImage(img.Width + 2 * margin, img.Height + 2 * margin);
        r.Blit(img, 0, 0, img.Width, img.Height, margin, margin);
        return r;
    }

    /// <summary>Every opaque pixel of a picture as a flat colour, alpha kept.</summary>
    public static PixelImage Silhouette(this PixelImage img, uint colour)
    {
        var r = new PixelImage(img.Width, img.Height);
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            uint a = img.Get(x, y) >> 24;
            if (a != 0) r.Set(x, y, Palette.WithAlpha(colour, (byte)a));
        }
        return r;
    }

    /// <summary>The picture scaled down by a whole factor, each pixel the first opaque sample of its block.</summary>
    public static PixelImage Shrunk(this PixelImage img, int factor)
    {
        var r = new PixelImage(Math.Max(1, img.Width / factor), Math.Max(1, img.Height / factor));
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++)
            r.Set(x, y, img.Get(x * factor + factor / 2, y * factor + factor / 2));
        return r;
    }

    /// <summary>Converts a picture to greys by luminance (for art that code tints), alpha kept.</summary>
    public static PixelImage Greyed(this PixelImage img)
    {
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            uint c = img.Get(x, y);
            if (c >> 24 == 0) continue;
            float l = 0.3f * (c & 0xFF) + 0.59f * ((c >> 8) & 0xFF) + 0.11f * ((c >> 16) & 0xFF);
            byte g = (byte)Math.Clamp(MathF.Round(l), 0, 255);
            img.Set(x, y, Palette.Rgba(g, g, g, (byte)(c >> 24)));
        }
        return img;
    }

    static readonly Lazy<Dictionary<char, PixelImage>> Glyphs = new(() => GameFont.BuildGlyphs().ToDictionary(g => g.c, g => g.image));

    /// <summary>The game font's picture of a character ('?' for characters it lacks).</summary>
    public static PixelImage Glyph(char c)
    {
        var all = Glyphs.Value;
        return all.TryGetValue(c, out var g) ? g : all['?'];
    }

    /// <summary>Draws text in the game font (white glyphs recoloured), top-left at (x, y); returns the width drawn.</summary>
    public static int Print(this PixelImage img, string text, int x, int y, uint colour, bool bold = false)
    {
        int start = x;
        foreach (char c in text)
        {
            var g = Glyph(c);
            for (int gy = 0; gy < g.Height; gy++)
            for (int gx = 0; gx < g.Width; gx++)
                if (g.Get(gx, gy) >> 24 != 0)
                {
                    img.Set(x + gx, y + gy, colour);
                    if (bold) img.Set(x + gx + 1, y + gy, colour);
                }
            x += g.Width + GameFont.Spacing + (bold ? 1 : 0);
        }
        return x - start - GameFont.Spacing;
    }

    /// <summary>Width in pixels that <see cref="Print"/> would draw.</summary>
    public static int TextWidth(string text, bool bold = false)
    {
        int w = 0;
        foreach (char c in text) w += Glyph(c).Width + GameFont.Spacing + (bold ? 1 : 0);
        return Math.Max(0, w - GameFont.Spacing);
    }
}
