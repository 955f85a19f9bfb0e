namespace ManorRun.Engine;

/// <summary>
/// A text in the game's pixel font. <see cref="FontSize"/> is the glyph height in canvas units;
/// it is drawn at a whole number of window pixels per font pixel where the window allows, so
/// the glyphs stay crisp, and the measures (<see cref="PreferredWidth"/>,
/// <see cref="PreferredHeight"/>) are those of the drawn text: they follow from the font's
/// metrics alone and are the same in every backend. Lines break at "\n" and, with
/// <see cref="Wrap"/>, at spaces where a line would grow wider than the rectangle. Bold draws
/// the glyphs twice, one font pixel apart. Texts do not receive touches unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    // The characters: a string, or (after SetNumber, while _value is null) the text's own buffer.
    string _value = "";
    char[] _chars = Array.Empty<char>();
    int _charCount;
    // Changes with every change of the characters, so the layouts know when to lay out again.
    int _version;
    // Drawn lines (wrapped at the rectangle) and the unwrapped measure, kept apart so neither lays out again each frame.
    readonly TextLayout _layout = new(), _unwrapped = new();

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown (null reads as empty).</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _charCount);
        set { _value = value ?? ""; _version++; }
    }

    ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>
    /// Shows a prefix, a whole number and a suffix, formatted into the text's own buffer: a counter
    /// that changes allocates nothing (once the buffer is long enough), and one that shows the same
    /// characters again changes nothing.
    /// </summary>
    public void SetNumber(string prefix, long number, string suffix = null)
    {
        prefix ??= "";
        suffix ??= "";
        Span<char> digits = stackalloc char[24];
        number.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        var shown = Chars;
        int length = prefix.Length + n + suffix.Length;
        if (shown.Length == length && shown.StartsWith(prefix) && shown.Slice(prefix.Length, n).SequenceEqual(digits[..n])
            && shown[(prefix.Length + n)..].SequenceEqual(suffix)) return;
        if (_chars.Length < length) _chars = new char[Math.Max(length, 2 * _chars.Length)];
        prefix.CopyTo(_chars);
        digits[..n].CopyTo(_chars.AsSpan(prefix.Length));
        suffix.CopyTo(_chars.AsSpan(prefix.Length + n));
        _charCount = length;
        _value = null;
        _version++;
    }

    /// <summary>The font; null uses the scene's font.</summary>
    public PixelFont Font;
    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 40f;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap = true;

    PixelFont UsedFont => Font ?? Scene?.Resources.Font;

    /// <summary>Canvas units per font pixel: a whole number of window pixels when that is at least one.</summary>
    public float FontPixelSize
    {
        get
        {
            var f = UsedFont;
            if (f == null || f.GlyphHeight <= 0) return 0f;
            float raw = FontSize / f.GlyphHeight;
            float scale = Scene.Ui.ScaleFactor;
            float windowPixels = raw * scale;
            if (windowPixels < 1f || scale <= 0f) return raw;
            return Mathx.RoundToInt(windowPixels) / scale;
        }
    }

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get { if (RectTransform != null) UiLayout.Ensure(RectTransform); return RawPreferredWidth; }
    }

    /// <summary>Height of the lines as wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight
    {
        get { if (RectTransform != null) UiLayout.Ensure(RectTransform); return RawPreferredHeight; }
    }

    /// <summary>The number of lines as wrapped at the current width.</summary>
    public int LineCount
    {
        get { if (RectTransform != null) UiLayout.Ensure(RectTransform); return Lay(CurrentWidth()).Lines.Count; }
    }

    internal float RawPreferredWidth => Lay(-1).Widest * FontPixelSize;

    internal float RawPreferredHeight => Lay(CurrentWidth()).Height * FontPixelSize;

    float CurrentWidth() => RectTransform?.RawRect.W ?? -1;

    /// <summary>Lays the text out for a rectangle width in canvas units (negative: no wrapping).</summary>
    TextLayout Lay(float width)
    {
        var f = UsedFont;
        float k = FontPixelSize;
        int wrap = Wrap && width >= 0 && k > 0 ? (int)MathF.Floor(width / k + 1e-3f) : int.MaxValue;
        var target = width < 0 ? _unwrapped : _layout;
        target.Update(Chars, this, _version, f, wrap, Bold);
        return target;
    }

    internal override void Populate(UiSystem ui, in RectF rect)
    {
        var f = UsedFont;
        if (f == null || Chars.Length == 0 || Color.A <= 0f) return;
        float k = FontPixelSize;
        if (k <= 0f) return;
        var lay = Lay(rect.W);
        float blockH = lay.Height * k;
        float top = rect.YMax - (rect.H - blockH) * Alignment.VerticalFromTop();
        float hAlign = Alignment.Horizontal();
        for (int li = 0; li < lay.Lines.Count; li++)
        {
            var (start, end, width) = lay.Lines[li];
            var origin = ui.SnapLocal(new System.Numerics.Vector2(rect.X + (rect.W - width * k) * hAlign, top - li * f.LineHeight * k));
            DrawLine(ui, f, start, end, origin.X, origin.Y, k);
            if (Bold) DrawLine(ui, f, start, end, origin.X + k, origin.Y, k);
        }
    }

    void DrawLine(UiSystem ui, PixelFont f, int start, int end, float x, float yTop, float k)
    {
        int pen = 0;
        var chars = Chars;
        for (int i = start; i < end; i++)
        {
            char c = chars[i];
            if (c != ' ')
            {
                var g = f.Glyph(c);
                if (g != null)
                    ui.AddSprite(x + pen * k, yTop - g.Height * k, x + (pen + g.Width) * k, yTop, g, 0, 0, g.Width, g.Height, Color);
            }
            pen += f.Advance(c, Bold);
        }
    }
}
