/*
 * Checks the generated pixel font in two ways: its glyph pictures, which must be white, complete
 * and distinct, and its text measuring, which layout relies on. Glyph pictures come either from
 * the published book, matched by sprite, or straight from the glyph builder. Each call of the Font
 * helper builds the art anew, so comparing two calls also proves that generation is repeatable.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

public class GameFontTests
{
    static PixelFont Font() => GameArt.Build().Font;

    [Fact]
    public void EveryPrintableCharacterHasItsOwnWhiteGlyph()
    {
        var book = GameArt.Build();
        var font = book.Font;
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var seen = new HashSet<Sprite>();
        // Walks the 95 printable ASCII characters, so a missing one fails by name.
        for (char c = ' '; c <= '~'; c++)
        {
            var g = font.Glyph(c);
            Assert.NotNull(g);
            Assert.True(seen.Add(g), "'" + c + "' shares a glyph");
            Assert.Equal(GameFont.CellHeight, g.Height);
            var img = images[g];
            int lit = 0;
            for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                uint p = img.Get(x, y);
                if (p >> 24 == 0) continue;
                // Visible pixels must be fully opaque white, so that text takes its colour from
                // the tint alone; the space is the one glyph without any.
                Assert.Equal(0xFFFFFFFFu, p);
                lit++;
            }
            Assert.True(c == ' ' ? lit == 0 : lit > 0, "glyph '" + c + "'");
        }
    }

    [Fact]
    public void GlyphsOfDifferentCharactersLookDifferent()
    {
        var glyphs = GameFont.BuildGlyphs().ToList();
        var shapes = new Dictionary<string, char>();
        foreach (var (c, img) in glyphs)
        {
            // The width is part of the key because equal bytes can describe differently shaped
            // pictures.
            string key = img.Width + ":" + Convert.ToHexString(img.Pixels);
            Assert.False(shapes.TryGetValue(key, out char other), "'" + c + "' looks like '" + other + "'");
            shapes[key] = c;
        }
    }

    /// <summary>
    /// A line is the sum of its glyph widths plus one pixel between neighbours, with none after the
    /// last: "Hi" is 5 + 1 + 1 = 7 and "SCORE" is 25 + 4 = 29.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("I", 3)]
    [InlineData("Hi", 5 + 1 + 1)]
    [InlineData("  ", 3 + 1 + 3)]
    [InlineData("SCORE", 5 * 5 + 4)]
    [InlineData("1000", 4 * 5 + 3)]
    public void MeasuresLinesByAdvancesAndSpacing(string text, int width)
    {
        Assert.Equal(width, Font().MeasureLine(text));
    }

    [Fact]
    public void MeasuresDeterministicallyAcrossBuildsAndLines()
    {
        const string text = "Press UP to jump!\n\n* +25 XP (x2)";
        var a = Font().Measure(text);
        var b = Font().Measure(text);
        Assert.Equal(a, b);
        // The blank line between the two newlines counts, and the width is that of the longest
        // line.
        Assert.Equal(3, a.lines);
        Assert.Equal(Font().MeasureLine("Press UP to jump!"), a.width);
        // Characters outside the font measure as '?'.
        Assert.Equal(Font().MeasureLine("?"), Font().MeasureLine("\u00e9"));
        // Digits share one width, so counters do not wobble as they change.
        Assert.Single("0123456789".Select(c => Font().Advance(c)).Distinct());
    }
}
