using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A text drawn in the world with the pixel font, sorted like sprites by its sorting order.
/// Font size 4 draws one font pixel per art pixel; larger sizes draw whole multiples (size 8:
/// two art pixels per font pixel). Glyphs always sit on whole art pixels, so sizes below 4
/// draw at the font's own pixels. The text is placed by its alignment around the object's
/// position (centre-middle by default); lines break at "\n". Rotation and scale of the object
/// do not apply. Nothing is drawn while the text is empty.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>The font size at which one font pixel is one art pixel.</summary>
    public const float NativeFontSize = 4f;

    string _value = "";
    readonly TextLayout _layout = new();

    public string Value
    {
        get => _value;
        set => this._value = value ?? "";
    }

    public float FontSize = NativeFontSize;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    /// <summary>The font; null uses the scene's font.</summary>
    public PixelFont Font;

    /// <summary>Art pixels per font pixel.</summary>
    public int PixelScale => Math.Max(1, Mathx.RoundToInt(FontSize / NativeFontSize));

    /// <summary>Drawn width and height in art pixels.</summary>
    public Vector2 PixelSize
    {
        get
        {
            var f = Font ?? Scene?.Resources.Font;
            _layout.Update(_value, f, int.MaxValue, Bold);
            return new Vector2(_layout.Widest, _layout.Height) * PixelScale;
        }
    }

    protected internal override void ResetForReuse()
    {
        ResetRenderer();
        _value = "";
        _layout.Reset();
        FontSize = NativeFontSize;
        Alignment = TextAnchor.MiddleCenter;
        Bold = false;
        Font = null;
    }

    internal override void Emit(WorldRenderer into)
    {
        var f = Font ?? Scene.Resources.Font;
        if (f == null || _value.Length == 0 || Color.A <= 0f) return;
        _layout.Update(_value, f, int.MaxValue, Bold);
        int k = PixelScale;
        uint tint = Color.ToRgba32();
        var p = Transform.Position;
        var anchor = new Vector2(p.X, p.Y);
        // Offsets from the anchor in picture pixels, y down.
        int blockH = _layout.Height * k;
        int top = Alignment.VerticalFromTop() switch { 0f => 0, 1f => -blockH, _ => -blockH / 2 };
        for (int li = 0; li < _layout.Lines.Count; li++)
        {
            var (start, end, width) = _layout.Lines[li];
            int w = width * k;
            int left = Alignment.Horizontal() switch { 0f => 0, 1f => -w, _ => -w / 2 };
            int y = top + li * f.LineHeight * k;
            EmitLine(into, f, anchor, start, end, left, y, k, tint);
            if (Bold) EmitLine(into, f, anchor, start, end, left + k, y, k, tint);
        }
    }

    void EmitLine(WorldRenderer into, PixelFont f, Vector2 anchor, int start, int end, int left, int top, int k, uint tint)
    {
        int pen = 0;
        for (int i = start; i < end; i++)
        {
            char c = _value[i];
            if (c != ' ')
            {
                var g = f.Glyph(c);
                if (g != null)
                {
                    float x0 = left + pen * k, y0 = top;
                    into.EmitWorldRect(anchor, x0, y0, x0 + g.Width * k, y0 + g.Height * k, g.Region, tint);
                }
            }
            pen += f.Advance(c, Bold);
        }
    }
}
