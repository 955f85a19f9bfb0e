namespace ManorRun.Engine;

/// <summary>
/// The game's bitmap font: one atlas sprite per printable ASCII character, a common line
/// height and per-glyph advances, all in font pixels. Metrics are the same in every backend.
/// </summary>
public sealed class PixelFont
{
    readonly Sprite[] _glyphs = new Sprite[128];
    readonly int[] _advances = new int[128];

    public string Name { get; }
    /// <summary>Height of a line in font pixels (glyph cell height plus spacing).</summary>
    public int LineHeight { get; }
    /// <summary>Height of the glyph cell in font pixels.</summary>
    public int GlyphHeight { get; }
    /// <summary>Pixels between glyphs.</summary>
    public int Spacing { get; }

    public PixelFont(string name, int glyphHeight, int lineHeight, int spacing = 1)
    {
        Name = name; GlyphHeight = glyphHeight; LineHeight = lineHeight; Spacing = spacing;
    }

    public void SetGlyph(char c, Sprite sprite, int advance)
    {
        if (c >= 128) return;
        _glyphs[c] = sprite; _advances[c] = advance;
    }

    /// <summary>The glyph of a character; characters outside the font show as '?'.</summary>
    public Sprite Glyph(char c) => c < 128 && _glyphs[c] != null ? _glyphs[c] : _glyphs['?'];

    /// <summary>Advance in font pixels, spacing included.</summary>
    public int Advance(char c)
    {
        if (c < 128 && _glyphs[c] != null) return _advances[c] + Spacing;
        return c < 128 && c == ' ' ? _advances[' '] + Spacing : _advances['?'] + Spacing;
    }

    /// <summary>Advance of a glyph drawn bold or not: bold glyphs are one pixel wider, so they keep their gap.</summary>
    public int Advance(char c, bool bold) => Advance(c) + (bold ? 1 : 0);

    /// <summary>Width of one line in font pixels (without the trailing spacing).</summary>
    public int MeasureLine(ReadOnlySpan<char> line, bool bold = false)
    {
        int w = 0;
        foreach (var c in line) w += Advance(c, bold);
        return Math.Max(0, w - (line.Length > 0 ? Spacing : 0));
    }

    /// <summary>Width of the widest line and the number of lines, in font pixels.</summary>
    public (int width, int lines) Measure(string text)
    {
        if (string.IsNullOrEmpty(text)) return (0, 0);
        int widest = 0, lines = 0, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = Math.Max(widest, MeasureLine(text.AsSpan(start, i - start)));
                lines++; start = i + 1;
            }
        }
        return (widest, lines);
    }
}
