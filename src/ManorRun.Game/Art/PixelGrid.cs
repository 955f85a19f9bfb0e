using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Small sprites written as text: one character per pixel, rows top to bottom, '.' transparent,
/// every other character looked up in a key of palette colours. Leading and trailing blanks of
/// a row are ignored, so the art can be indented in the source; blank lines are skipped.
/// </summary>
public static class PixelGrid
{
    /// <summary>The key most grids share; a grid may pass its own or extend this one.</summary>
    public static readonly IReadOnlyDictionary<char, uint> CommonKey = new Dictionary<char, uint>
    {
        ['o'] = Palette.Outline,
        ['k'] = Palette.Black,
        ['w'] = Palette.White,
        ['1'] = Palette.Grey90,
        ['2'] = Palette.Grey75,
        ['3'] = Palette.Grey60,
        ['4'] = Palette.Grey45,
        ['5'] = Palette.Grey30,
        ['s'] = Palette.Skin,
        ['S'] = Palette.SkinShade,
        ['l'] = Palette.SkinLight,
        ['h'] = Palette.HairDark,
        ['n'] = Palette.CoolNavy,
        ['b'] = Palette.CoolBlue,
        ['B'] = Palette.CoolSky,
        ['i'] = Palette.CoolIce,
        ['t'] = Palette.CoolTeal,
        ['m'] = Palette.CoolMint,
        ['g'] = Palette.CoolSlate,
        ['d'] = Palette.SteelDark,
        ['e'] = Palette.Steel,
        ['E'] = Palette.SteelLight,
        ['x'] = Palette.SteelShine,
        ['y'] = Palette.Gold,
        ['Y'] = Palette.GoldLight,
        ['u'] = Palette.GoldDark,
        ['r'] = Palette.SignalRed,
        ['v'] = Palette.Wine,
        ['W'] = Palette.WoodWarm,
        ['D'] = Palette.WoodDark,
        ['M'] = Palette.WoodMid,
        ['L'] = Palette.WoodLight,
    };

    /// <summary>Reads a grid into a picture. Rows may differ in length; short rows are transparent on the right.</summary>
    public static PixelImage Parse(string grid, IReadOnlyDictionary<char, uint> key = null)
    {
        key ??= CommonKey;
        var rows = Rows(grid);
        int width = 0;
        foreach (var r in rows) width = Math.Max(width, r.Length);
        var img = new PixelImage(Math.Max(1, width), Math.Max(1, rows.Count));
        for (int y = 0; y < rows.Count; y++)
        for (int x = 0; x < rows[y].Length; x++)
        {
            char c = rows[y][x];
            if (c == '.') continue;
            if (!key.TryGetValue(c, out uint colour))
                throw new ArgumentException("Pixel grid uses '" + c + "', which its key does not define.");
            img.Set(x, y, colour);
        }
        return img;
    }

    /// <summary>Cuts a strip of animation frames drawn side by side into pictures of one frame width each.</summary>
    public static PixelImage[] Frames(PixelImage strip, int frameWidth)
    {
        if (frameWidth <= 0 || strip.Width % frameWidth != 0)
            throw new ArgumentException("A strip " + strip.Width + " px wide does not split into frames " + frameWidth + " px wide.");
        var frames = new PixelImage[strip.Width / frameWidth];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = new PixelImage(frameWidth, strip.Height);
            frames[i].Blit(strip, i * frameWidth, 0, frameWidth, strip.Height, 0, 0);
        }
        return frames;
    }

    /// <summary>The rows of a grid with the indentation trimmed and blank lines dropped.</summary>
    public static List<string> Rows(string grid)
    {
        var rows = new List<string>();
        foreach (var line in grid.Split('\n'))
        {
            var t = line.Trim();
            if (t.Length > 0) rows.Add(t);
        }
        return rows;
    }

    /// <summary>A copy of a key with some characters added or replaced.</summary>
    public static Dictionary<char, uint> Extend(IReadOnlyDictionary<char, uint> key, params (char c, uint colour)[] more)
    {
        var k = new Dictionary<char, uint>(key);
        foreach (var (c, colour) in more) k[c] = colour;
        return k;
    }
}
