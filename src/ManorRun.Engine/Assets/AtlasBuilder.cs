using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Packs pictures into the one atlas at start-up. Each picture gets a white silhouette copy
/// (for the outline and flash materials) and a 1-pixel transparent gutter against bleeding.
/// </summary>
public sealed class AtlasBuilder
{
    readonly List<(Sprite sprite, PixelImage image)> _items = new();

    /// <summary>Adds a picture; returns its sprite (the region is set by Build).</summary>
    public Sprite Add(string name, PixelImage image, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 16f)
    {
        var s = new Sprite(name, image.Width, image.Height, pivot, pixelsPerUnit, border);
        _items.Add((s, image));
        return s;
    }

    public int Count => _items.Count;

    /// <summary>Takes over every picture of another builder (built elsewhere, perhaps on another thread), in its order.</summary>
    public void AddFrom(AtlasBuilder other) => _items.AddRange(other._items);

    /// <summary>Packs everything (tallest first, in shelves) and returns the atlas picture.</summary>
    public PixelImage Build(out Sprite whitePixel, int maxWidth = 2048)
    {
        var white = new PixelImage(4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) white.Set(x, y, 0xFFFFFFFFu);
        whitePixel = Add("__white", white, new Vector2(0.5f, 0.5f));

        // Two rectangles per picture: the picture and its silhouette, side by side.
        var order = Enumerable.Range(0, _items.Count).OrderByDescending(i => _items[i].image.Height).ThenBy(i => i).ToList();
        const int gutter = 1;
        int x0 = 0, y0 = 0, shelfH = 0, width = 0;
        var places = new (int x, int y)[_items.Count];
        foreach (int i in order)
        {
            var img = _items[i].image;
            int w = img.Width * 2 + gutter * 3, h = img.Height + gutter * 2;
            if (x0 + w > maxWidth) { x0 = 0; y0 += shelfH; shelfH = 0; }
            places[i] = (x0, y0);
            x0 += w; shelfH = Math.Max(shelfH, h); width = Math.Max(width, x0);
        }
        int height = y0 + shelfH;
        // Only as tall as the shelves need (rounded to 16 rows): a power-of-two height would
        // nearly double the picture the window uploads at start.
        int atlasW = NextPow2(Math.Max(width, 16)), atlasH = (Math.Max(height, 16) + 15) / 16 * 16;
        var atlas = new PixelImage(atlasW, atlasH);
        for (int i = 0; i < _items.Count; i++)
        {
            var (s, img) = _items[i];
            var (px, py) = places[i];
            int ax = px + gutter, ay = py + gutter, sx = ax + img.Width + gutter;
            atlas.Blit(img, 0, 0, img.Width, img.Height, ax, ay);
            var from = img.Pixels;
            var to = atlas.Pixels;
            bool opaque = true;
            for (int y = 0; y < img.Height; y++)
            {
                int si = y * img.Width * 4 + 3, di = ((ay + y) * atlas.Width + sx) * 4;
                for (int x = 0; x < img.Width; x++, si += 4, di += 4)
                {
                    byte a = from[si];
                    if (a != 255) opaque = false;
                    if (a == 0) continue;
                    to[di] = 255; to[di + 1] = 255; to[di + 2] = 255; to[di + 3] = a;
                }
            }
            s.Region = new RectI(ax, ay, img.Width, img.Height);
            s.SilhouetteRegion = new RectI(sx, ay, img.Width, img.Height);
            s.IsOpaque = opaque && img.Width > 0 && img.Height > 0;
        }
        return atlas;
    }

    static int NextPow2(int v) { int p = 1; while (p < v) p <<= 1; return p; }
}
