namespace ManorRun.Engine;

/// <summary>
/// Breaks a text into lines for the pixel font: at every "\n", and where a width is given, at
/// the last space before a line would grow wider (a word wider than the line is cut). All
/// measures are in font pixels; bold glyphs are one pixel wider each.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<(int start, int end, int width)> Lines = new(4);
    public int Widest { get; private set; }

    string text;
    PixelFont font;
    int maxWidth;
    bool bold;

    /// <summary>Lays out again only when something that matters changed.</summary>
    public void Update(string value, PixelFont f, int wrapWidth, bool isBold)
    {
        if (ReferenceEquals(value, text) && f == font && wrapWidth == maxWidth && isBold == bold) return;
        text = value; font = f; maxWidth = wrapWidth; bold = isBold;
        Lines.Clear(); Widest = 0;
        if (string.IsNullOrEmpty(value) || f == null) return;
        int extra = isBold ? 1 : 0;
        int start = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n') continue;
            BreakParagraph(value, start, i, extra);
            start = i + 1;
        }
    }

    void BreakParagraph(string s, int start, int end, int extra)
    {
        int lineStart = start, lastSpace = -1, advance = 0;
        for (int i = start; i < end; i++)
        {
            char c = s[i];
            if (c == ' ') lastSpace = i;
            advance += font.Advance(c, extra > 0);
            if (advance - font.Spacing <= maxWidth || i == lineStart) continue;
            if (lastSpace > lineStart)
            {
                Add(s, lineStart, lastSpace, extra);
                lineStart = lastSpace + 1;
            }
            else
            {
                Add(s, lineStart, i, extra);
                lineStart = i;
            }
            lastSpace = -1;
            advance = 0;
            for (int k = lineStart; k <= i; k++) advance += font.Advance(s[k], extra > 0);
        }
        Add(s, lineStart, end, extra);
    }

    void Add(string s, int start, int end, int extra)
    {
        int w = end > start ? font.MeasureLine(s.AsSpan(start, end - start), extra > 0) : 0;
        Lines.Add((start, end, w));
        if (w > Widest) Widest = w;
    }

    /// <summary>Height of the laid-out lines in font pixels (the last line counts its glyph height only).</summary>
    public int Height => Lines.Count == 0 ? 0 : font.GlyphHeight + (Lines.Count - 1) * font.LineHeight;
}
