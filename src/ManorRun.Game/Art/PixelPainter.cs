using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Drawing recipes for the larger pictures: rectangles, lines, ordered dithering, gradients,
/// outlines and noise from a fixed seed. Coordinates are pixels with row 0 at the top. Noise
/// takes a horizontal period so that patterns meant to tile keep repeating exactly.
/// </summary>
public static class PixelPainter
{
    // 4×4 ordered-dither thresholds (0..15).
    static readonly int[] Bayer4 = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    public static PixelImage Fill(this PixelImage img, uint colour) => img.FillRect(0, 0, img.Width, img.Height, colour);

    public static PixelImage FillRect(this PixelImage img, int x, int y, int w, int h, uint colour)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(img.Width, x + w), y1 = Math.Min(img.Height, y + h);
        for (int yy = y0; yy < y1; yy++)
        for (int xx = x0; xx < x1; xx++) img.Set(xx, yy, colour);
        return img;
    }

    public static PixelImage HLine(this PixelImage img, int x, int y, int w, uint colour) => img.FillRect(x, y, w, 1, colour);
    public static PixelImage VLine(this PixelImage img, int x, int y, int h, uint colour) => img.FillRect(x, y, 1, h, colour);

    /// <summary>A one-pixel line between two points, both ends included.</summary>
    public static PixelImage Line(this PixelImage img, int x0, int y0, int x1, int y1, uint colour)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            img.Set(x0, y0, colour);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return img;
    }

    /// <summary>Outline of a rectangle.</summary>
    public static PixelImage StrokeRect(this PixelImage img, int x, int y, int w, int h, uint colour)
    {
        img.HLine(x, y, w, colour); img.HLine(x, y + h - 1, w, colour);
        img.VLine(x, y, h, colour); img.VLine(x + w - 1, y, h, colour);
        return img;
    }

    /// <summary>True where an ordered dither of the given coverage (0..1) puts the second colour.</summary>
    public static bool DitherAt(int x, int y, float coverage)
        => Bayer4[(y & 3) * 4 + (x & 3)] < (int)MathF.Round(Math.Clamp(coverage, 0f, 1f) * 16f);

    /// <summary>Paints colour over a rectangle with an ordered dither of the given coverage (0..1).</summary>
    public static PixelImage Dither(this PixelImage img, int x, int y, int w, int h, uint colour, float coverage)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(img.Height, y + h); yy++)
        for (int xx = Math.Max(0, x); xx < Math.Min(img.Width, x + w); xx++)
            if (DitherAt(xx, yy, coverage)) img.Set(xx, yy, colour);
        return img;
    }

    /// <summary>A top-to-bottom blend between two colours through a list of bands, dithered between neighbours.</summary>
    public static PixelImage VerticalGradient(this PixelImage img, int x, int y, int w, int h, params uint[] bands)
    {
        if (bands.Length == 0 || h <= 0) return img;
        for (int yy = 0; yy < h; yy++)
        {
            float t = h == 1 ? 0 : yy / (float)(h - 1) * (bands.Length - 1);
            int i = Math.Min((int)t, bands.Length - 1);
            float f = t - i;
            uint a = bands[i], b = bands[Math.Min(i + 1, bands.Length - 1)];
            for (int xx = 0; xx < w; xx++) img.Set(x + xx, y + yy, DitherAt(x + xx, y + yy, f) ? b : a);
        }
        return img;
    }

    /// <summary>A left-to-right blend through colour bands, dithered between neighbours.</summary>
    public static PixelImage HorizontalGradient(this PixelImage img, int x, int y, int w, int h, params uint[] bands)
    {
        if (bands.Length == 0 || w <= 0) return img;
        for (int xx = 0; xx < w; xx++)
        {
            float t = w == 1 ? 0 : xx / (float)(w - 1) * (bands.Length - 1);
            int i = Math.Min((int)t, bands.Length - 1);
            float f = t - i;
            uint a = bands[i], b = bands[Math.Min(i + 1, bands.Length - 1)];
            for (int yy = 0; yy < h; yy++) img.Set(x + xx, y + yy, DitherAt(x + xx, y + yy, f) ? b : a);
        }
        return img;
    }

    /// <summary>A filled ellipse inside the given box.</summary>
    public static PixelImage FillEllipse(this PixelImage img, int x, int y, int w, int h, uint colour)
    {
        float cx = x + w / 2f, cy = y + h / 2f, rx = w / 2f, ry = h / 2f;
        for (int yy = y; yy < y + h; yy++)
        for (int xx = x; xx < x + w; xx++)
        {
            float nx = (xx + 0.5f - cx) / rx, ny = (yy + 0.5f - cy) / ry;
            if (nx * nx + ny * ny <= 1f) img.Set(xx, yy, colour);
        }
        return img;
    }

    /// <summary>A deterministic hash of a pixel and a seed, in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>
    /// Replaces opaque pixels of one colour by another where the seeded noise falls under the
    /// chance. The noise repeats every periodX pixels (0 = no repeat), so tiling stays exact.
    /// </summary>
    public static PixelImage Speckle(this PixelImage img, int x, int y, int w, int h, uint from, uint to, float chance, int seed, int periodX = 0)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(img.Height, y + h); yy++)
        for (int xx = Math.Max(0, x); xx < Math.Min(img.Width, x + w); xx++)
        {
            if (img.Get(xx, yy) != from) continue;
            int nx = periodX > 0 ? xx % periodX : xx;
            if (Hash(nx, yy, seed) < chance) img.Set(xx, yy, to);
        }
        return img;
    }

    /// <summary>Puts a one-pixel outline on the transparent pixels next to opaque ones (4-neighbourhood).</summary>
    public static PixelImage OutlineOutside(this PixelImage img, uint colour)
    {
        var copy = (byte[])img.Pixels.Clone();
        bool Opaque(int x, int y) => (uint)x < (uint)img.Width && (uint)y < (uint)img.Height && copy[(y * img.Width + x) * 4 + 3] > 0;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            if (Opaque(x, y)) continue;
            if (Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1)) img.Set(x, y, colour);
        }
        return img;
    }

    /// <summary>Copies another picture in, skipping its transparent pixels.</summary>
    public static PixelImage Stamp(this PixelImage img, PixelImage src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++)
        {
            uint c = src.Get(x, y);
            if (c >> 24 != 0) img.Set(dx + x, dy + y, c);
        }
        return img;
    }

    /// <summary>Draws a picture's tile repeatedly across a row band of another picture.</summary>
    public static PixelImage TileAcross(this PixelImage img, PixelImage tile, int y)
    {
        for (int x = 0; x < img.Width; x += tile.Width) img.Blit(tile, 0, 0, Math.Min(tile.Width, img.Width - x), tile.Height, x, y);
        return img;
    }

    /// <summary>A mirrored copy (left to right).</summary>
    public static PixelImage FlippedX(this PixelImage img)
    {
        var r = new PixelImage(img.Width, img.Height);
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++) r.Set(img.Width - 1 - x, y, img.Get(x, y));
        return r;
    }
}
