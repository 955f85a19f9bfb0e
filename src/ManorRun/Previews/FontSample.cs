/*
 * Draws the sample text pixel by pixel from the glyph images and takes only widths and line height
 * from the font, so glyphs and spacing can be judged together.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>Lines of text in the game font, scaled up, white on a dark panel, for judging the glyphs and their spacing.</summary>
internal static class FontSample
{
    public static readonly string[] Lines =
    {
        "MANOR RUN - NEW HIGHSCORE! SCORE (TIED)",
        "The quick brown fox jumps over the lazy dog.",
        "0123456789 +25 XP (x2) 50% #1 * a/b: \"Yes\", it's ok?",
        "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~ gjpqy",
        "Press UP to jump over obstacles. LEVEL 12 MAX ???",
    };

    public static PixelImage Render(PixelFont font, int scale = 3)
    {
        var glyphs = GameFont.BuildGlyphs().ToDictionary(g => g.c, g => g.image);
        // Sizes are in unscaled pixels; the extra 4 is a margin of 2 on each side, matching the
        // start at (2, 2).
        int w = Lines.Max(l => font.MeasureLine(l)) + 4, h = Lines.Length * font.LineHeight + 4;
        var img = new PixelImage(w * scale, h * scale);
        img.Fill(Palette.UiPanelDark);
        for (int li = 0; li < Lines.Length; li++)
        {
            int x = 2, y = 2 + li * font.LineHeight;
            foreach (char c in Lines[li])
            {
                // A character without a glyph shows as '?', but x still moves by that character's
                // own advance.
                var g = glyphs.TryGetValue(c, out var gi) ? gi : glyphs['?'];
                // A pixel whose top byte is not zero becomes one white square, so the glyph's own
                // colour is dropped.
                for (int gy = 0; gy < g.Height; gy++)
                for (int gx = 0; gx < g.Width; gx++)
                    if (g.Get(gx, gy) >> 24 != 0) img.FillRect((x + gx) * scale, (y + gy) * scale, scale, scale, Palette.White);
                x += font.Advance(c);
            }
        }
        return img;
    }
}
