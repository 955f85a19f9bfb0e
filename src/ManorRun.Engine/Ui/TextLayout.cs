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

    string _text;
    PixelFont _font;
    int _maxWidth;
    bool _bold;

    /// <summary>Lays out again only when something that matters changed.</summary>
    public void Update(string value, PixelFont f, int wrapWidth, bool isBold)
    {
        if (ReferenceEquals(value, _text) && f == _font && wrapWidth == _maxWidth && isBold == _bold) return;
        _text = value; _font = f; _maxWidth = wrapWidth; _bold = isBold;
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
            advance += _font.Advance(c, extra > 0);
            if (advance - _font.Spacing <= _maxWidth || i == lineStart) continue;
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
            for (int k = lineStart; k <= i; k++) advance += _font.Advance(s[k], extra > 0);
        }
        Add(s, lineStart, end, extra);
    }

    void Add(string s, int start, int end, int extra)
    {
        int w = end > start ? _font.MeasureLine(s.AsSpan(start, end - start), extra > 0) : 0;
        Lines.Add((start, end, w));
        if (w > Widest) Widest = w;
    }

    /// <summary>Height of the laid-out lines in font pixels (the last line counts its glyph height only).</summary>
    public int Height => Lines.Count == 0 ? 0 : _font.GlyphHeight + (Lines.Count - 1) * _font.LineHeight;
}
