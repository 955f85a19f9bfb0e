using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class UiTextTests
{
    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    static Text MakeText(UiFixture f, string value, float fontSize, Vector2 size)
    {
        var t = f.Element("text", size: size).AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        return t;
    }

    [Fact]
    public void A_number_set_into_the_buffer_reads_back_lays_out_anew_and_allocates_nothing_when_it_changes()
    {
        using var f = new UiFixture(1920, 1080);
        var t = MakeText(f, "I", 25, new Vector2(1000, 200));
        float one = t.PreferredWidth;
        foreach (var (prefix, number, suffix, shown) in new[]
                 { ("(+5%) ", 1201L, null, "(+5%) 1201"), (null, -7L, " XP", "-7 XP"), ("", 0L, "", "0"), ("AB", 1L, null, "AB1") })
        {
            t.SetNumber(prefix, number, suffix);
            Assert.Equal(shown, t.Value);
            var same = MakeText(f, shown, 25, new Vector2(1000, 200));
            Near(same.PreferredWidth, t.PreferredWidth); // measured from the new characters, not the old layout
        }
        t.Value = "I";
        Near(one, t.PreferredWidth);

        t.SetNumber("SCORE ", 100000, null);
        _ = t.PreferredWidth;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 100001; n < 100100; n++)
        {
            t.SetNumber("SCORE ", n, null);
            _ = t.PreferredWidth;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("SCORE 100099", t.Value);
    }

    // "AB" is 3 + 1 + 3 = 7 font pixels wide; font size 25 asks for 5 canvas units per font pixel,
    // drawn as a whole number of window pixels where the window allows.
    [Theory]
    [InlineData(1920, 1080, 5f)]     // 5 window pixels
    [InlineData(1280, 720, 4.5f)]    // 3.33 -> 3 window pixels
    [InlineData(1600, 900, 4.8f)]    // 4.17 -> 4 window pixels
    [InlineData(192, 108, 5f)]       // below one window pixel: unrounded
    public void MeasuresFollowTheFontMetricsAndWholeWindowPixels(int w, int h, float unitsPerFontPixel)
    {
        using var f = new UiFixture(w, h);
        var t = MakeText(f, "AB", 25, new Vector2(1000, 200));
        Near(unitsPerFontPixel, t.FontPixelSize);
        Near(7 * unitsPerFontPixel, t.PreferredWidth);
        Near(5 * unitsPerFontPixel, t.PreferredHeight);

        t.Value = "AB\nI";
        Near(7 * unitsPerFontPixel, t.PreferredWidth);
        Near((5 + 7) * unitsPerFontPixel, t.PreferredHeight);
        t.Bold = true;
        Near(9 * unitsPerFontPixel, t.PreferredWidth); // each bold glyph is one pixel wider, keeping the gap between letters
        t.Value = null;
        Assert.Equal("", t.Value);
        Assert.Equal(0f, t.PreferredWidth);
        Assert.Equal(0f, t.PreferredHeight);
    }

    [Fact]
    public void LongLinesWrapAtSpacesToTheRectangleWidth()
    {
        using var f = new UiFixture(1920, 1080);
        // "AB AB" is 7 + 1 + 3 + 7 = 18 font pixels; the rectangle holds 10 (50 units at 5 per pixel).
        var t = MakeText(f, "AB AB", 25, new Vector2(50, 200));
        Assert.Equal(2, t.LineCount);
        Near(18 * 5, t.PreferredWidth);
        Near((5 + 7) * 5, t.PreferredHeight);
        t.Wrap = false;
        Assert.Equal(1, t.LineCount);
        // A word longer than the line is cut.
        t.Wrap = true;
        t.Value = "ABCDEFG";
        Assert.Equal(4, t.LineCount); // "AB", "CD", "EF", "G"

        // A size fitter grows the rectangle with the wrapped lines.
        t.Value = "AB AB AB";
        t.GameObject.AddComponent<ContentSizeFitter>();
        Near((5 + 2 * 7) * 5, t.RectTransform.Rect.H);
    }

    [Fact]
    public void GlyphsAreAlignedOnWholePixelsAndBoldDrawsTwice()
    {
        using var f = new UiFixture(1920, 1080);
        var t = MakeText(f, "AB", 25, new Vector2(200, 100));
        t.Alignment = TextAnchor.MiddleCenter;
        f.Step();
        var quads = f.Scene.LastFrame.Ui;
        Assert.Equal(2, quads.Count);
        // 35 x 25 centred in 200 x 100 around (960, 540): left 942.5 and top 527.5 land on whole pixels.
        Assert.Equal(new Vector2(943, 528), quads[0].P0);
        Assert.Equal(new Vector2(958, 553), quads[0].P2);
        Assert.Equal(new Vector2(963, 528), quads[1].P0);
        Assert.Equal(f.Font.Glyph('A').Region.X, (int)quads[0].U0);

        t.Alignment = TextAnchor.LowerRight;
        t.Value = "A B";
        t.Bold = true;
        t.GameObject.AddComponent<Shadow>();
        f.Step();
        quads = f.Scene.LastFrame.Ui;
        // Two glyphs, each drawn twice, and the same again for the shadow first.
        Assert.Equal(8, quads.Count);
        Assert.Equal(1060f, quads.Where(q => q.Tint == Color.White.ToRgba32()).Max(q => q.P2.X));
        Assert.Equal(590f, quads.Where(q => q.Tint == Color.White.ToRgba32()).Max(q => q.P2.Y));
        Assert.Equal(f.Font.Glyph('A').SilhouetteRegion.X, (int)quads[0].U0);
    }

    [Fact]
    public void WorldTextDrawsOnWholeArtPixelsAtItsSortingOrder()
    {
        using var f = new UiFixture();
        var cam = new GameObject(f.Scene, "camera");
        cam.AddComponent<Camera>();
        var sprite = new GameObject(f.Scene, "sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = f.Icon;
        sprite.SortingOrder = 1700;
        var text = new GameObject(f.Scene, "text").AddComponent<WorldText>();
        text.Value = "AB";
        text.SortingOrder = 1600;
        text.Color = Color.Yellow;

        f.Step();
        var world = f.Scene.LastFrame.World;
        Assert.Equal(new[] { (Renderer)text, sprite }, f.Scene.World.DrawOrder);
        var glyphs = world.Where(q => q.Tint == Color.Yellow.ToRgba32()).ToList();
        Assert.Equal(2, glyphs.Count);
        // Centred on the picture's middle (192, 108): 7 x 5 art pixels from (189, 106).
        Assert.Equal(new Vector2(189, 106), glyphs[0].P0);
        Assert.Equal(new Vector2(192, 111), glyphs[0].P2);
        Assert.Equal(new Vector2(193, 106), glyphs[1].P0);

        text.FontSize = 8;
        text.Alignment = TextAnchor.LowerLeft;
        text.Value = "A\nB";
        f.Step();
        glyphs = f.Scene.LastFrame.World.Where(q => q.Tint == Color.Yellow.ToRgba32()).ToList();
        Assert.Equal(new Vector2(6, 24), text.PixelSize);
        Assert.Equal(new Vector2(192, 108 - 24), glyphs[0].P0);
        Assert.Equal(new Vector2(198, 108 - 14), glyphs[0].P2);
        Assert.Equal(new Vector2(192, 108 - 10), glyphs[1].P0);

        text.FontSize = 3;
        Assert.Equal(1, text.PixelScale);
        text.Value = "";
        f.Step();
        Assert.DoesNotContain(f.Scene.LastFrame.World, q => q.Tint == Color.Yellow.ToRgba32());
    }
}
