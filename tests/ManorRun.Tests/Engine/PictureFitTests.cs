using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class PictureFitTests
{
    // The 384 × 216 picture in windows of every shape: the rectangle (whole pixels, centred), the
    // scale, the whole-number prescale of the fill's sharp scaling, and whether point filtering suffices.
    [Theory]
    [InlineData(1280, 720, ScalingMode.Fill, 0, 0, 1280, 720, 3.3333f, 4, false)]
    [InlineData(1280, 720, ScalingMode.PixelPerfect, 64, 36, 1152, 648, 3f, 3, true)]
    [InlineData(1920, 1080, ScalingMode.Fill, 0, 0, 1920, 1080, 5f, 5, true)]
    [InlineData(1920, 1080, ScalingMode.PixelPerfect, 0, 0, 1920, 1080, 5f, 5, true)]
    [InlineData(800, 600, ScalingMode.Fill, 0, 75, 800, 450, 2.0833f, 3, false)]
    [InlineData(800, 600, ScalingMode.PixelPerfect, 16, 84, 768, 432, 2f, 2, true)]
    [InlineData(720, 1280, ScalingMode.Fill, 0, 437, 720, 405, 1.875f, 2, false)]
    [InlineData(720, 1280, ScalingMode.PixelPerfect, 168, 532, 384, 216, 1f, 1, true)]
    [InlineData(2560, 1080, ScalingMode.Fill, 320, 0, 1920, 1080, 5f, 5, true)]
    [InlineData(3440, 1440, ScalingMode.PixelPerfect, 568, 72, 2304, 1296, 6f, 6, true)]
    [InlineData(1366, 768, ScalingMode.Fill, 0, 0, 1365, 768, 3.5556f, 4, false)]  // rounds to whole pixels, keeps the aspect
    [InlineData(1366, 768, ScalingMode.PixelPerfect, 107, 60, 1152, 648, 3f, 3, true)]
    [InlineData(385, 217, ScalingMode.PixelPerfect, 0, 0, 384, 216, 1f, 1, true)]  // odd spare pixels: the smaller half before
    // Smaller than the picture: no whole scale fits, so pixel-perfect shrinks smoothly like fill.
    [InlineData(320, 180, ScalingMode.PixelPerfect, 0, 0, 320, 180, 0.8333f, 1, false)]
    [InlineData(320, 180, ScalingMode.Fill, 0, 0, 320, 180, 0.8333f, 1, false)]
    public void A_picture_fits_the_window(int ww, int wh, ScalingMode mode, int x, int y, int w, int h, float scale, int prescale, bool whole)
    {
        var fit = PictureFit.Of(384, 216, ww, wh, mode);
        Assert.Equal(new RectI(x, y, w, h), fit.Rect);
        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal((prescale, whole), (fit.Prescale, fit.IsWholeScale));
        // Always inside the window, never stretched out of the picture's aspect by more than a pixel's rounding.
        Assert.True(fit.Rect.X >= 0 && fit.Rect.Y >= 0 && fit.Rect.Right <= ww && fit.Rect.Bottom <= wh);
        Assert.True(MathF.Abs(fit.Rect.W * 216f - fit.Rect.H * 384f) <= 384f);
    }

    [Fact]
    public void Degenerate_sizes_give_a_picture_of_at_least_one_pixel()
    {
        var fit = PictureFit.Of(0, 0, 0, 0, ScalingMode.PixelPerfect);
        Assert.Equal(new RectI(0, 0, 1, 1), fit.Rect);
        Assert.True(fit.Prescale >= 1);
    }
}
