using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A drawing surface for actor pictures in the coordinates the game places them by: pixel
/// (x, y) is the art pixel whose lower-left corner lies x right and y up from the actor's
/// origin (the feet, a grip, a centre). <see cref="Part"/> draws a body part over what is
/// there with a dark seam where it overlaps, so limbs read against the body without an outer
/// outline (the outline materials add that). <see cref="Publish"/> crops to the used pixels
/// and keeps the origin as the sprite's pivot.
/// </summary>
public sealed class Figure
{
    readonly PixelImage _img;
    readonly int _ox, _oy;
    Figure _scratch;

    public Figure(int left = 32, int right = 32, int down = 32, int up = 48)
    {
        _img = new PixelImage(left + right, down + up);
        _ox = left; _oy = down;
    }

    public PixelImage Image => _img;

    public Figure Set(int x, int y, uint c)
    {
        int ix = _ox + x, iy = _img.Height - 1 - (_oy + y);
        if ((uint)ix < (uint)_img.Width && (uint)iy < (uint)_img.Height) _img.Set(ix, iy, c);
        return this;
    }

    public uint Get(int x, int y)
    {
        int ix = _ox + x, iy = _img.Height - 1 - (_oy + y);
        return (uint)ix < (uint)_img.Width && (uint)iy < (uint)_img.Height ? _img.Get(ix, iy) : 0u;
    }

    public bool Opaque(int x, int y) => Get(x, y) >> 24 != 0;

    /// <summary>A rectangle with its lower-left pixel at (x, y).</summary>
    public Figure Rect(int x, int y, int w, int h, uint c)
    {
        for (int yy = y; yy < y + h; yy++)
        for (int xx = x; xx < x + w; xx++) Set(xx, yy, c);
        return this;
    }

    /// <summary>A line of the given thickness (a square brush), both ends included.</summary>
    public Figure Line(int x0, int y0, int x1, int y1, uint c, int thick = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        int lo = -(thick - 1) / 2, hi = thick / 2;
        while (true)
        {
            for (int a = lo; a <= hi; a++) for (int b = lo; b <= hi; b++) Set(x0 + a, y0 + b, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return this;
    }

    /// <summary>A filled ellipse centred on the point (cx, cy) with radii rx, ry (pixel centres inside are set).</summary>
    public Figure Ellipse(float cx, float cy, float rx, float ry, uint c)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
        {
            float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
            if (nx * nx + ny * ny <= 1f) Set(x, y, c);
        }
        return this;
    }

    /// <summary>A ring between two radii around (cx, cy).</summary>
    public Figure Ring(float cx, float cy, float r0, float r1, uint c)
    {
        for (int y = (int)MathF.Floor(cy - r1); y <= (int)MathF.Ceiling(cy + r1); y++)
        for (int x = (int)MathF.Floor(cx - r1); x <= (int)MathF.Ceiling(cx + r1); x++)
        {
            float d = MathF.Sqrt(MathF.Pow(x + 0.5f - cx, 2) + MathF.Pow(y + 0.5f - cy, 2));
            if (d >= r0 && d <= r1) Set(x, y, c);
        }
        return this;
    }

    /// <summary>Replaces every opaque pixel of one colour by another inside a box.</summary>
    public Figure Recolour(uint from, uint to, int x = -999, int y = -999, int w = 9999, int h = 9999)
    {
        for (int yy = Math.Max(y, -_oy); yy < Math.Min(y + h, _img.Height - _oy); yy++)
        for (int xx = Math.Max(x, -_ox); xx < Math.Min(x + w, _img.Width - _ox); xx++)
            if (Get(xx, yy) == from) Set(xx, yy, to);
        return this;
    }

    /// <summary>
    /// Draws a part on a clean sheet, then lays it over this figure: where the part borders
    /// pixels already drawn, those pixels become the seam colour.
    /// </summary>
    public Figure Part(Action<Figure> draw, uint? seam = null)
    {
        _scratch ??= new Figure(_ox, _img.Width - _ox, _oy, _img.Height - _oy);
        Array.Clear(_scratch._img.Pixels);
        draw(_scratch);
        uint s = seam ?? Palette.Outline;
        var src = _scratch._img;
        int w = _img.Width, h = _img.Height;
        var p = src.Pixels;
        for (int iy = 0; iy < h; iy++)
        for (int ix = 0; ix < w; ix++)
        {
            if (p[(iy * w + ix) * 4 + 3] == 0) continue;
            Seam(ix - 1, iy); Seam(ix + 1, iy); Seam(ix, iy - 1); Seam(ix, iy + 1);
        }
        _img.Stamp(src, 0, 0);
        return this;

        void Seam(int ix, int iy)
        {
            if ((uint)ix >= (uint)w || (uint)iy >= (uint)h) return;
            if (p[(iy * w + ix) * 4 + 3] != 0) return;
            if (_img.Get(ix, iy) >> 24 != 0) _img.Set(ix, iy, s);
        }
    }

    /// <summary>Puts an outline on the transparent pixels next to the drawn ones (for actors drawn without an outline material).</summary>
    public Figure Outline(uint? colour = null)
    {
        _img.OutlineOutside(colour ?? Palette.Outline);
        return this;
    }

    /// <summary>The used part of the picture, and the origin as a pivot fraction of it.</summary>
    public (PixelImage image, Vector2 pivot) Cropped()
    {
        int x0 = _img.Width, y0 = _img.Height, x1 = -1, y1 = -1;
        var p = _img.Pixels;
        for (int y = 0; y < _img.Height; y++)
        for (int x = 0; x < _img.Width; x++)
        {
            if (p[(y * _img.Width + x) * 4 + 3] == 0) continue;
            if (x < x0) x0 = x; if (x > x1) x1 = x; if (y < y0) y0 = y; if (y > y1) y1 = y;
        }
        if (x1 < 0) return (new PixelImage(1, 1), new Vector2(0.5f, 0.5f));
        int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
        var r = new PixelImage(cw, ch);
        r.Blit(_img, x0, y0, cw, ch, 0, 0);
        // Origin in image rows from the top is (height - oy); from the crop's bottom edge it is oy - (height - 1 - y1).
        float px = (_ox - x0) / (float)cw, py = (_oy - (_img.Height - 1 - y1)) / (float)ch;
        return (r, new Vector2(px, py));
    }

    /// <summary>Adds the cropped picture to the atlas (a resource path when given, else a frame name only).</summary>
    public Sprite Publish(ArtBook book, string name, string path = null)
    {
        var (image, pivot) = Cropped();
        return path != null ? book.Sprite(path, image, pivot) : book.Picture(name, image, pivot);
    }
}
