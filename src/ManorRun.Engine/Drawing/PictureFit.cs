namespace ManorRun.Engine;

/// <summary>How the low-resolution picture is shown in a window of another size.</summary>
public enum ScalingMode
{
    /// <summary>As large as the window allows: a whole-number upscale, then one smooth step down to the size.</summary>
    Fill,
    /// <summary>The largest whole-number scale that fits, centred: every art pixel is a square of screen pixels.</summary>
    PixelPerfect,
}

/// <summary>
/// Where the picture lands in the window: a rectangle of whole window pixels, centred, with the
/// picture's aspect. <see cref="Prescale"/> is the whole-number factor the picture is blown up by
/// before the smooth step (the fill's sharp scaling); at a whole scale the rectangle is exactly
/// <see cref="Prescale"/> times the picture and point filtering is all it takes.
/// </summary>
public readonly record struct PictureFit(RectI Rect, float Scale, int Prescale, bool IsWholeScale)
{
    /// <summary>
    /// Fits a picture into a window. Pixel-perfect takes the largest whole scale that fits; a window
    /// smaller than the picture itself has none, and gets the fill's smooth fit instead.
    /// </summary>
    public static PictureFit Of(int pictureWidth, int pictureHeight, int windowWidth, int windowHeight, ScalingMode mode)
    {
        int pw = Math.Max(1, pictureWidth), ph = Math.Max(1, pictureHeight);
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int whole = Math.Min(ww / pw, wh / ph);
        if (mode == ScalingMode.PixelPerfect && whole >= 1) return Centred(pw * whole, ph * whole, ww, wh, whole, whole, true);

        float scale = MathF.Min(ww / (float)pw, wh / (float)ph);
        // The side that touches the window fills it exactly; the other keeps the aspect, rounded to whole pixels.
        int w = ww * ph <= wh * pw ? ww : Math.Min(ww, (int)MathF.Round(pw * scale));
        int h = ww * ph <= wh * pw ? Math.Min(wh, (int)MathF.Round(ph * scale)) : wh;
        bool isWhole = w == pw * whole && h == ph * whole && whole >= 1;
        int prescale = isWhole ? whole : Math.Max(1, (int)MathF.Ceiling(scale - 1e-4f));
        return Centred(w, h, ww, wh, isWhole ? whole : scale, prescale, isWhole);
    }

    static PictureFit Centred(int w, int h, int ww, int wh, float scale, int prescale, bool whole)
        => new(new RectI((ww - w) / 2, (wh - h) / 2, w, h), scale, prescale, whole);

    public RectF RectF => new(Rect.X, Rect.Y, Rect.W, Rect.H);

    /// <summary>True when the picture leaves no pixel of a window of this size uncovered.</summary>
    public bool Covers(int windowWidth, int windowHeight)
        => Rect.X <= 0 && Rect.Y <= 0 && Rect.Right >= windowWidth && Rect.Bottom >= windowHeight;
}
