using System.Globalization;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// Contact sheets of an art book for judging the pictures: every picture scaled up on a neutral
/// backdrop with a checker behind transparent pixels, in a plain grid, in a grid with labels, or
/// one labelled row per animation clip or sheet.
/// </summary>
internal static class ContactSheets
{
    static readonly uint Backdrop = Palette.Hex("#3c3c46");
    static readonly uint CheckerLight = Palette.Hex("#8c8c96"), CheckerDark = Palette.Hex("#a0a0aa");
    static readonly uint LabelCheckerLight = Palette.Hex("#6a5a5e"), LabelCheckerDark = Palette.Hex("#7a6a6e");

    /// <summary>Every picture of the book, in rows no wider than the given width.</summary>
    public static PixelImage Grid(ArtBook book, int scale = 4, int maxWidth = 1600)
    {
        const int pad = 6;
        // Wide backgrounds are cropped to a stretch of their pattern.
        const int cropWidth = 112;
        int x = pad, y = pad, rowH = 0, width = 0;
        var places = new List<(PixelImage img, int x, int y, int w)>();
        foreach (var (_, img) in book.Pictures)
        {
            int w = Math.Min(img.Width, cropWidth) * scale, h = img.Height * scale;
            if (x + w + pad > maxWidth) { x = pad; y += rowH + pad; rowH = 0; }
            places.Add((img, x, y, w / scale));
            x += w + pad; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        var sheet = new PixelImage(width, y + rowH + pad);
        Fill(sheet, Backdrop);
        foreach (var (img, px, py, w) in places)
            Draw(sheet, img, px, py, scale, 4, CheckerLight, CheckerDark, w);
        return sheet;
    }

    /// <summary>The sprites, sheet frames and clip frames whose paths pass the filter, each with its name under it.</summary>
    public static PixelImage Labelled(ArtBook book, Func<string, bool> include, int scale, int maxWidth = 2400)
    {
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var items = new List<(string label, PixelImage img)>();
        foreach (var (path, s) in book.Sprites)
            if (include(path)) items.Add((path[(path.LastIndexOf('/') + 1)..], images[s]));
        foreach (var (path, frames) in book.Sheets)
            if (include(path))
                for (int i = 0; i < frames.Length; i++) items.Add((path[(path.LastIndexOf('_') + 1)..] + i, images[frames[i]]));
        foreach (var clip in book.Animations)
            if (include(clip.Name))
                for (int i = 0; i < clip.Frames.Length; i++) items.Add((clip.Name + i, images[clip.Frames[i]]));

        const int pad = 8, labelH = 20;
        int x = pad, y = pad, rowH = 0, width = 0;
        var places = new List<(string label, PixelImage img, int x, int y)>();
        foreach (var (label, img) in items)
        {
            int w = Math.Max(img.Width * scale, UiDraw.TextWidth(label) * 2), h = img.Height * scale + labelH;
            if (x + w + pad > maxWidth) { x = pad; y += rowH + pad; rowH = 0; }
            places.Add((label, img, x, y));
            x += w + pad; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        var sheet = new PixelImage(Math.Max(width, 16), y + rowH + pad);
        Fill(sheet, Backdrop);
        foreach (var (label, img, px, py) in places)
        {
            Draw(sheet, img, px, py, scale, 8, LabelCheckerLight, LabelCheckerDark, img.Width);
            var text = new PixelImage(UiDraw.TextWidth(label) + 1, GameFont.CellHeight);
            text.Print(label, 0, 0, Palette.White);
            for (int ty = 0; ty < text.Height * 2; ty++)
            for (int tx = 0; tx < text.Width * 2; tx++)
                if (text.Get(tx / 2, ty / 2) >> 24 != 0) sheet.Set(px + tx, py + img.Height * scale + 2 + ty, Palette.White);
        }
        return sheet;
    }

    /// <summary>One labelled row per clip (or sheet): its label, then its frames side by side, each with its pivot as a small cross.</summary>
    public static PixelImage Rows(ArtBook book, IEnumerable<(string label, Sprite[] frames)> rows, int scale = 3)
    {
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var list = rows.ToList();
        const int pad = 6, labelH = 20;
        int width = 0, height = pad;
        foreach (var (_, frames) in list)
        {
            width = Math.Max(width, pad + frames.Sum(f => images[f].Width * scale + pad));
            height += labelH + frames.Max(f => images[f].Height) * scale + pad;
        }
        var sheet = new PixelImage(Math.Max(width, 600), height);
        Fill(sheet, Backdrop);
        int y = pad;
        foreach (var (label, frames) in list)
        {
            Label(sheet, label, pad, y, 2, Palette.White);
            y += labelH;
            int x = pad, rowH = frames.Max(f => images[f].Height) * scale;
            foreach (var f in frames)
            {
                var img = images[f];
                Draw(sheet, img, x, y, scale, 6, CheckerLight, CheckerDark, img.Width);
                int px = x + (int)MathF.Round(f.Pivot.X * img.Width * scale), py = y + img.Height * scale - (int)MathF.Round(f.Pivot.Y * img.Height * scale);
                for (int d = -2; d <= 2; d++) { sheet.Set(px + d, py, Palette.SignalBlue); sheet.Set(px, py + d, Palette.SignalBlue); }
                x += img.Width * scale + pad;
            }
            y += rowH + pad;
        }
        return sheet;
    }

    /// <summary>The book's clips whose names pass the filter, each labelled with its frame count, length and looping.</summary>
    public static IEnumerable<(string label, Sprite[] frames)> ClipRows(ArtBook book, Func<string, bool> which)
    {
        foreach (var clip in book.Animations.Where(a => which(a.Name)))
            yield return (clip.Name + "  " + clip.Frames.Length + " frames, " + clip.Length.ToString("0.###", CultureInfo.InvariantCulture) + " s" + (clip.Loop ? ", loop" : ""), clip.Frames);
    }

    static readonly Lazy<Dictionary<char, PixelImage>> Glyphs = new(() => GameFont.BuildGlyphs().ToDictionary(g => g.c, g => g.image));

    /// <summary>Writes a label in the game font, each font pixel a square of the scale, with its top-left at (x, y).</summary>
    public static void Label(PixelImage dst, string text, int x, int y, int scale, uint colour)
    {
        var glyphs = Glyphs.Value;
        foreach (char c in text)
        {
            var g = glyphs.TryGetValue(c, out var gi) ? gi : glyphs['?'];
            for (int gy = 0; gy < g.Height; gy++)
            for (int gx = 0; gx < g.Width; gx++)
                if (g.Get(gx, gy) >> 24 != 0) dst.FillRect(x + gx * scale, y + gy * scale, scale, scale, colour);
            x += (g.Width + 1) * scale;
        }
    }

    /// <summary>A picture scaled up, its left part of the given width, over a checker of the given cell size.</summary>
    static void Draw(PixelImage sheet, PixelImage img, int x, int y, int scale, int cell, uint light, uint dark, int width)
    {
        byte[] src = img.Pixels, dst = sheet.Pixels;
        for (int iy = 0; iy < img.Height * scale; iy++)
        {
            int dy = y + iy;
            if ((uint)dy >= (uint)sheet.Height) continue;
            for (int ix = 0; ix < width * scale; ix++)
            {
                int dx = x + ix;
                if ((uint)dx >= (uint)sheet.Width) continue;
                int s = ((iy / scale) * img.Width + ix / scale) * 4, d = (dy * sheet.Width + dx) * 4;
                uint a = src[s + 3];
                if (a == 255)
                {
                    dst[d] = src[s]; dst[d + 1] = src[s + 1]; dst[d + 2] = src[s + 2]; dst[d + 3] = 255;
                    continue;
                }
                uint back = (dx / cell + dy / cell) % 2 == 0 ? light : dark;
                uint c = a == 0 ? back : Palette.Mix(back, (uint)(src[s] | src[s + 1] << 8 | src[s + 2] << 16) | 0xFF000000u, a / 255f);
                dst[d] = (byte)c; dst[d + 1] = (byte)(c >> 8); dst[d + 2] = (byte)(c >> 16); dst[d + 3] = (byte)(c >> 24);
            }
        }
    }

    /// <summary>Every pixel in one colour.</summary>
    static void Fill(PixelImage sheet, uint colour)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(sheet.Pixels.AsSpan());
        pixels.Fill(BitConverter.IsLittleEndian ? colour : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(colour));
    }
}
