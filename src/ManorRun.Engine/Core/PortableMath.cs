namespace ManorRun.Engine;

/// <summary>
/// Sine, cosine and arc tangent computed by the game itself from additions and
/// multiplications only, so that every platform's build gets the same bits (the runtime's
/// versions call the C library, which may round differently on another system). Single
/// precision in and out, double precision inside.
/// </summary>
public static class PortableMath
{
    const double HalfPi = Math.PI / 2, QuarterPi = Math.PI / 4;
    // Cody-Waite split of pi/2 for the range reduction.
    const double HalfPiHigh = 1.5707963267341256, HalfPiLow = 6.077100506506192e-11;

    public static float Sin(float radians) => (float)SinCos(radians, cosine: false);

    public static float Cos(float radians) => (float)SinCos(radians, cosine: true);

    static double SinCos(double x, bool cosine)
    {
        if (double.IsNaN(x) || double.IsInfinity(x)) return double.NaN;
        double k = Math.Round(x / HalfPi, MidpointRounding.ToEven);
        double r = x - k * HalfPiHigh - k * HalfPiLow;
        // Beyond about 1e9 radians the reduction loses its digits; no game angle gets there.
        long quadrant = (long)(k % 4);
        if (quadrant < 0) quadrant += 4;
        if (cosine) quadrant = (quadrant + 1) & 3;
        return quadrant switch
        {
            0 => SinKernel(r),
            1 => CosKernel(r),
            2 => -SinKernel(r),
            _ => -CosKernel(r),
        };
    }

    // Taylor series on [-pi/4, pi/4], far past single precision.
    static double SinKernel(double r)
    {
        double r2 = r * r;
        return r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800 + r2 * (1.0 / 6227020800)))))));
    }

    static double CosKernel(double r)
    {
        double r2 = r * r;
        return 1 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800 + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200)))))));
    }

    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(y) || float.IsNaN(x)) return float.NaN;
        if (x == 0 && y == 0) return x.IsNegativeZero() ? (y.IsNegativeZero() ? -MathF.PI : MathF.PI) : (y.IsNegativeZero() ? -0f : 0f);
        double ax = Math.Abs((double)x), ay = Math.Abs((double)y);
        double a;
        if (double.IsInfinity(ax) || double.IsInfinity(ay))
            a = double.IsInfinity(ax) && double.IsInfinity(ay) ? QuarterPi : double.IsInfinity(ay) ? HalfPi : 0;
        else a = ay <= ax ? Atan(ay / ax) : HalfPi - Atan(ax / ay);
        if (x < 0) a = Math.PI - a;
        return (float)(y < 0 || (y == 0 && y.IsNegativeZero()) ? -a : a);
    }

    /// <summary>Arc tangent of t in [0, 1]: twice halved to below tan(pi/24), then its series.</summary>
    static double Atan(double t)
    {
        // atan(t) = 2 atan(t / (1 + sqrt(1 + t^2))), and square roots are exact to the last bit everywhere.
        double u = t / (1 + Math.Sqrt(1 + t * t));
        u /= 1 + Math.Sqrt(1 + u * u);
        double u2 = u * u, term = u, sum = u;
        for (int n = 1; n <= 12; n++)
        {
            term *= -u2;
            sum += term / (2 * n + 1);
        }
        return 4 * sum;
    }

    static bool IsNegativeZero(this float v) => v == 0 && float.IsNegative(v);
}
