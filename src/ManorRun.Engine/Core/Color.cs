/*
 * Holds colours as unclamped floats and converts them from hex, bytes and HSV and into packed
 * 32-bit values, beside the rectangle types used for clipping and layout. Arithmetic may push
 * components outside 0..1; they are brought back into range when ToRgba32 packs them. Equality
 * compares the floats exactly, so two colours that pack to the same value can still differ.
 */
using System.Numerics;

namespace ManorRun.Engine;

/// <summary>An RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // Six digits give an opaque colour and eight or more read alpha from the fourth pair;
        // fewer than six, or a character that is not a hex digit, throws.
        hex = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), hex.Length >= 8 ? P(6) : (byte)255);
    }

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>HSV to RGB with hue, saturation and value in 0..1 (hue wraps).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        // Keeps the fraction, so 1.25 becomes 0.25 and -0.25 becomes 0.75. At full saturation and
        // value, hue 0.25 gives hp = 1.5, sector 1 and x = 0.5, hence (0.5, 1, 0).
        h -= MathF.Floor(h);
        float c = v * s, hp = h * 6f, x = c * (1 - MathF.Abs(hp % 2 - 1)), m = v - c;
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, 1f);
    }

    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max; s = max <= 0 ? 0 : d / max;
        // A grey has no hue; returning 0 avoids dividing by a zero spread.
        if (d <= 0) { h = 0; return; }
        if (max == c.R) h = ((c.G - c.B) / d) % 6f;
        else if (max == c.G) h = (c.B - c.R) / d + 2f;
        else h = (c.R - c.G) / d + 4f;
        // Hues between magenta and red come out negative and wrap: (1, 0, 0.5) gives -0.5 / 6,
        // which becomes about 0.917.
        h /= 6f; if (h < 0) h += 1f;
    }

    public uint ToRgba32()
    {
        // Red lands in the lowest byte, the layout Quad.Tint uses, so opaque red packs to
        // 0xFF0000FF.
        static uint Q(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return Q(R) | (Q(G) << 8) | (Q(B) << 16) | (Q(A) << 24);
    }

    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}

/// <summary>An integer rectangle in pixels (x, y from the top-left).</summary>
public readonly record struct RectI(int X, int Y, int W, int H)
{
    /// <summary>
    /// Exclusive: X = 10 and W = 5 give 15, while the last column inside is 14.
    /// </summary>
    public int Right => X + W;
    public int Bottom => Y + H;
}

/// <summary>A float rectangle (x, y of the minimum corner, width, height).</summary>
public struct RectF
{
    public float X, Y, W, H;
    public RectF(float x, float y, float w, float h) { X = x; Y = y; W = w; H = h; }
    public float XMax => X + W;
    public float YMax => Y + H;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + W, Y + H);
    public Vector2 Size => new(W, H);
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);
    /// <summary>
    /// All four edges count as inside, so a point on a shared edge is in both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public override string ToString() => FormattableString.Invariant($"({X}, {Y}, {W}, {H})");
}
