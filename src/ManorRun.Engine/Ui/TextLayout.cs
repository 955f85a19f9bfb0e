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

    object _owner;
    int _version;
    PixelFont _font;
    int _maxWidth;
    bool _bold;

    /// <summary>Forgets the last layout, as a new one.</summary>
    public void Reset()
    {
        Lines.Clear();
        Widest = 0;
        _owner = null; _version = 0; _font = null; _maxWidth = 0; _bold = false;
    }

    /// <summary>Lays out again only when something that matters changed (a string other than the last one).</summary>
    public void Update(string value, PixelFont f, int wrapWidth, bool isBold) => Update(value, value, 0, f, wrapWidth, isBold);

    /// <summary>
    /// Lays out again only when something that matters changed: the characters are known by their
    /// owner and its version, which the owner changes whenever they change.
    /// </summary>
    public void Update(ReadOnlySpan<char> value, object owner, int version, PixelFont f, int wrapWidth, bool isBold)
    {
        if (ReferenceEquals(owner, _owner) && version == _version && f == _font && wrapWidth == _maxWidth && isBold == _bold) return;
        _owner = owner; _version = version; _font = f; _maxWidth = wrapWidth; _bold = isBold;
        Lines.Clear(); Widest = 0;
        if (value.IsEmpty || f == null) return;
        int extra = isBold ? 1 : 0;
        int start = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n') continue;
            BreakParagraph(value, start, i, extra);
            start = i + 1;
        }
    }

    void BreakParagraph(ReadOnlySpan<char> s, int start, int end, int extra)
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

    void Add(ReadOnlySpan<char> s, int start, int end, int extra)
    {
        int w = end > start ? _font.MeasureLine(s.Slice(start, end - start), extra > 0) : 0;
        Lines.Add((start, end, w));
        if (w > Widest) Widest = w;
    }

    /// <summary>Height of the laid-out lines in font pixels (the last line counts its glyph height only).</summary>
    public int Height => Lines.Count == 0 ? 0 : _font.GlyphHeight + (Lines.Count - 1) * _font.LineHeight;
}
