/*
 * Turns character drawings written as text into the regular game font. Add walks BuildGlyphs,
 * which looks up each character's drawing in the Glyphs table and has GlyphImage check it and
 * paint it into a picture; Add then stores each picture in the book and gives the font its sprite
 * and width. BoldFontArt.Add reads the same BuildGlyphs sequence and thickens the pictures, so a
 * change to a drawing reaches both fonts. GameArt.Build may run those two at the same time, so
 * Glyphs must stay unchanged once it is filled.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The game's own pixel font: every printable ASCII character (32..126) as a white glyph
/// (code tints it). Capitals and digits are 7 pixels tall; lower case has a 5-pixel x-height
/// and 2-pixel descenders. Each glyph sprite is a full cell of <see cref="CellHeight"/> rows with
/// the baseline <see cref="Descent"/> rows above its bottom, pivot at the bottom-left, so a line
/// of text is drawn by placing the cells side by side on the line's bottom edge.
/// </summary>
public static class GameFont
{
    /// <summary>
    /// BoldFontArt.FontName is built from this constant, so renaming the regular font renames the
    /// bold one as well.
    /// </summary>
    public const string FontName = "manor_pixel";
    /// <summary>Rows above the baseline.</summary>
    public const int Ascent = 7;
    /// <summary>Rows below the baseline (descenders of g, j, p, q, y, comma, semicolon).</summary>
    public const int Descent = 2;
    /// <summary>
    /// With 7 rows above the baseline and 2 below, a cell is 9 rows and LineHeight comes to 11.
    /// GlyphImage accepts only drawings of Ascent or CellHeight rows, so changing either part means
    /// redrawing the table.
    /// </summary>
    public const int CellHeight = Ascent + Descent;
    /// <summary>Cell height plus two rows between lines.</summary>
    public const int LineHeight = CellHeight + 2;
    /// <summary>Pixels between neighbouring glyphs.</summary>
    public const int Spacing = 1;

    /// <summary>Builds the glyphs into the atlas and returns the font.</summary>
    public static PixelFont Add(ArtBook book)
    {
        var font = new PixelFont(FontName, CellHeight, LineHeight, Spacing);
        // BuildGlyphs is lazy: each glyph is drawn when the loop asks for it, so a faulty drawing
        // throws here, midway, after earlier glyphs have already gone into the book.
        foreach (var (c, image) in BuildGlyphs())
        {
            // The name uses the character code, so 'A' becomes "font_65". Picture, unlike Sprite,
            // registers no resource path, so these glyphs are reached through the font.
            var sprite = book.Picture("font_" + (int)c, image, Vector2.Zero);
            // Widths vary by glyph: '!' is 1 pixel wide, 'I' is 3 and 'A' is 5. The gap between
            // glyphs is not part of this width; the font received it separately as Spacing.
            font.SetGlyph(c, sprite, image.Width);
        }
        // ArtBook.Merge carries this font over to the joined book, and ArtBook.Publish hands it to
        // the scene's resources. Without this line the glyphs would be packed but the scene would
        // get no font from the book.
        book.Font = font;
        return font;
    }

    /// <summary>Every glyph as a white picture of a full cell, in character order.</summary>
    public static IEnumerable<(char c, PixelImage image)> BuildGlyphs()
    {
        // Character order fixes the order in which Add puts the pictures into the atlas. Both ends
        // are included, which gives 95 glyphs.
        for (char c = ' '; c <= '~'; c++)
        {
            // A missing drawing stops the build with the character named, rather than leaving a
            // hole in the font that shows up only when some text uses it.
            if (!Glyphs.TryGetValue(c, out var art)) throw new InvalidOperationException("The font lacks '" + c + "'.");
            // Pictures are drawn anew on each enumeration, so the regular and the bold font never
            // share one.
            yield return (c, GlyphImage(c, art));
        }
    }

    /// <summary>
    /// Paints one drawing into a full cell. Row 0 of the text is the top row of the cell, so a
    /// 7-row drawing fills rows 0 to 6 and leaves the two descender rows unset, while a 9-row one
    /// such as 'g' continues into rows 7 and 8.
    /// </summary>
    static PixelImage GlyphImage(char c, string art)
    {
        // Spaces only separate rows, and doubled ones are dropped, so a blank row must be spelled
        // with dots. That is why the space character itself is seven rows of "...", which makes it
        // 3 pixels wide; BoldFontArt.SpaceWidth repeats that number by hand.
        var rows = art.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An 8-row drawing is refused too: a single descender row needs a blank ninth row after
        // it, as the comma has.
        if (rows.Length != Ascent && rows.Length != CellHeight)
            throw new InvalidOperationException("Glyph '" + c + "' has " + rows.Length + " rows.");
        // The first row sets the width for the whole glyph, and the check in the loop holds the
        // other rows to it.
        int w = rows[0].Length;
        var img = new PixelImage(w, CellHeight);
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != w) throw new InvalidOperationException("Glyph '" + c + "' has rows of different widths.");
            // Only '#' lights a pixel. Any other character counts as blank, so a mistyped mark
            // leaves a gap without an error.
            for (int x = 0; x < w; x++)
                if (rows[y][x] == '#') img.Set(x, y, Palette.White);
        }
        return img;
    }

    // Rows top to bottom separated by spaces; 7 rows end on the baseline, 9 rows include the descenders.
    static readonly Dictionary<char, string> Glyphs = new()
    {
        [' '] = "... ... ... ... ... ... ...",
        ['!'] = "# # # # # . #",
        ['"'] = "#.# #.# ... ... ... ... ...",
        ['#'] = ".#.#. .#.#. ##### .#.#. ##### .#.#. .#.#.",
        ['$'] = "..#.. .#### #.#.. .###. ..#.# ####. ..#..",
        ['%'] = "##..# ##..# ...#. ..#.. .#... #..## #..##",
        ['&'] = ".##.. #..#. #.#.. .#... #.#.# #..#. .##.#",
        ['\''] = "# # . . . . .",
        ['('] = ".# #. #. #. #. #. .#",
        [')'] = "#. .# .# .# .# .# #.",
        ['*'] = "..... ..#.. #.#.# .###. #.#.# ..#.. .....",
        ['+'] = "..... ..#.. ..#.. ##### ..#.. ..#.. .....",
        [','] = ".. .. .. .. .. .# .# #. ..",
        ['-'] = ".... .... .... #### .... .... ....",
        ['.'] = ". . . . . . #",
        ['/'] = "....# ....# ...#. ..#.. .#... #.... #....",
        ['0'] = ".###. #...# #..## #.#.# ##..# #...# .###.",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['2'] = ".###. #...# ....# ...#. ..#.. .#... #####",
        ['3'] = "##### ...#. ..#.. ...#. ....# #...# .###.",
        ['4'] = "...#. ..##. .#.#. #..#. ##### ...#. ...#.",
        ['5'] = "##### #.... ####. ....# ....# #...# .###.",
        ['6'] = "..##. .#... #.... ####. #...# #...# .###.",
        ['7'] = "##### ....# ...#. ..#.. .#... .#... .#...",
        ['8'] = ".###. #...# #...# .###. #...# #...# .###.",
        ['9'] = ".###. #...# #...# .#### ....# ...#. .##..",
        [':'] = ". . # . . . #",
        [';'] = ".. .. .# .. .. .. .# #. ..",
        ['<'] = "...# ..#. .#.. #... .#.. ..#. ...#",
        ['='] = ".... .... #### .... #### .... ....",
        ['>'] = "#... .#.. ..#. ...# ..#. .#.. #...",
        ['?'] = ".###. #...# ....# ...#. ..#.. ..... ..#..",
        ['@'] = ".###. #...# #.### #.#.# #.### #.... .###.",
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['B'] = "####. #...# #...# ####. #...# #...# ####.",
        ['C'] = ".###. #...# #.... #.... #.... #...# .###.",
        ['D'] = "####. #...# #...# #...# #...# #...# ####.",
        ['E'] = "##### #.... #.... ####. #.... #.... #####",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .####",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = "### .#. .#. .#. .#. .#. ###",
        ['J'] = "....# ....# ....# ....# #...# #...# .###.",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# #...# ##..# #.#.# #..## #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['Q'] = ".###. #...# #...# #...# #.#.# #..#. .##.#",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['S'] = ".###. #...# #.... .###. ....# #...# .###.",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['V'] = "#...# #...# #...# #...# #...# .#.#. ..#..",
        ['W'] = "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.",
        ['X'] = "#...# #...# .#.#. ..#.. .#.#. #...# #...#",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['Z'] = "##### ....# ...#. ..#.. .#... #.... #####",
        ['['] = "### #.. #.. #.. #.. #.. ###",
        ['\\'] = "#.... #.... .#... ..#.. ...#. ....# ....#",
        [']'] = "### ..# ..# ..# ..# ..# ###",
        ['^'] = "..#.. .#.#. #...# ..... ..... ..... .....",
        ['_'] = "..... ..... ..... ..... ..... ..... ..... ..... #####",
        ['`'] = "#. .# .. .. .. .. ..",
        ['a'] = "..... ..... .###. ....# .#### #...# .####",
        ['b'] = "#.... #.... ####. #...# #...# #...# ####.",
        ['c'] = ".... .... .### #... #... #... .###",
        ['d'] = "....# ....# .#### #...# #...# #...# .####",
        ['e'] = "..... ..... .###. #...# ##### #.... .###.",
        ['f'] = "..## .#.. #### .#.. .#.. .#.. .#..",
        ['g'] = "..... ..... .#### #...# #...# #...# .#### ....# .###.",
        ['h'] = "#.... #.... ####. #...# #...# #...# #...#",
        ['i'] = "# . # # # # #",
        ['j'] = "..# ... ..# ..# ..# ..# ..# ..# ##.",
        ['k'] = "#... #... #..# #.#. ##.. #.#. #..#",
        ['l'] = "#. #. #. #. #. #. .#",
        ['m'] = "..... ..... ##.#. #.#.# #.#.# #.#.# #.#.#",
        ['n'] = "..... ..... ####. #...# #...# #...# #...#",
        ['o'] = "..... ..... .###. #...# #...# #...# .###.",
        ['p'] = "..... ..... ####. #...# #...# #...# ####. #.... #....",
        ['q'] = "..... ..... .#### #...# #...# #...# .#### ....# ....#",
        ['r'] = ".... .... #.## ##.. #... #... #...",
        ['s'] = "..... ..... .#### #.... .###. ....# ####.",
        ['t'] = ".#.. .#.. #### .#.. .#.. .#.. ..##",
        ['u'] = "..... ..... #...# #...# #...# #...# .####",
        ['v'] = "..... ..... #...# #...# #...# .#.#. ..#..",
        ['w'] = "..... ..... #...# #...# #.#.# #.#.# .#.#.",
        ['x'] = "..... ..... #...# .#.#. ..#.. .#.#. #...#",
        ['y'] = "..... ..... #...# #...# #...# #...# .#### ....# .###.",
        ['z'] = "..... ..... ##### ...#. ..#.. .#... #####",
        ['{'] = "..## .#.. .#.. #... .#.. .#.. ..##",
        ['|'] = "# # # # # # # # #",
        ['}'] = "##.. ..#. ..#. ...# ..#. ..#. ##..",
        ['~'] = "..... ..... .#... #.#.# ...#. ..... .....",
    };
}
