/*
 * Stateless float helpers: the angle methods convert between degrees and radians around
 * PortableMath, and the others blend, wrap or step values.
 */
using System.Numerics;

namespace ManorRun.Engine;

/// <summary>Degree-based maths in single precision, as the game computes everything (the angles through <see cref="PortableMath"/>).</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float SinDeg(float deg) => PortableMath.Sin(deg * Deg2Rad);
    public static float CosDeg(float deg) => PortableMath.Cos(deg * Deg2Rad);
    /// <summary>
    /// Takes y before x; the result lies within -180 to 180, so (1, 0) gives 90.
    /// </summary>
    public static float Atan2Deg(float y, float x) => PortableMath.Atan2(y, x) * Rad2Deg;

    /// <summary>Rounds to the nearest integer, halves to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Floor rounds down, so negatives wrap upward: -0.25 gives 0.75.
    /// </summary>
    public static float Frac(float v) => v - MathF.Floor(v);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning the target itself prevents overshoot: 9 towards 10 by 3 gives 10, not 12.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 V3(Vector2 v, float z = 0) => new(v.X, v.Y, z);
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
