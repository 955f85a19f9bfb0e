/*
 * Draws the symbols shown on buttons and registers them under the paths in MenuPaths. AddSymbols
 * runs the drawing methods, puts a dark outline around each result and adds it to the book. A
 * drawing method takes an empty picture from New and paints shapes in pixel coordinates, x to the
 * right and y downwards; later shapes cover earlier ones, and transparent fills cut holes, so the
 * order of calls matters. The shop category pictures take another way: they come from IconArt and
 * UpgradeStar at icon size and are added without the outline step.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public static partial class ButtonArt
{
    /// <summary>
    /// The drawing methods use literal coordinates made for a 16-pixel square, so changing this
    /// size alone would not scale the symbols.
    /// </summary>
    public const int SymbolSize = 16;

    static void AddSymbols(ArtBook book)
    {
        // Method and path are matched by position alone: big[0], Play, goes to
        // MenuPaths.BigSymbols[0]. Reordering one list without the other puts symbols on the wrong
        // buttons, and no error is raised.
        var big = new Func<PixelImage>[] { Play, Shop, Settings, Retry, Return, Resume };
        for (int i = 0; i < big.Length; i++) book.Sprite(MenuPaths.BigSymbols[i], big[i]().OutlineOutside(Palette.Outline), Centre);
        // The same pairing by position applies here, with MenuPaths.SmallSymbols.
        var small = new Func<PixelImage>[] { Achievements, Tutorial, Share, Like, Info, Mail, Website, YouTube, Difficulty, Leaderboard, Credits };
        for (int i = 0; i < small.Length; i++) book.Sprite(MenuPaths.SmallSymbols[i], small[i]().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolBack, Arrow(left: true).OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolLeft, Chevron(left: true).OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolRight, Chevron(left: false).OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolSubmit, Submit().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolRoll, Dice().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolEdit, Pencil().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolAd, AdFilm().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolClose, Cross().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolCheck, Check().OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.SymbolPause, PauseBars().OutlineOutside(Palette.Outline), Centre);
        // The shop categories show an item of each category at icon size (the handgun, grenade, mine, barkeeper, a star).
        var firsts = new[] { IconArt.Mosquito(), IconArt.Grenade(), IconArt.Mine(), IconArt.BuckBuster(), UpgradeStar() };
        // The order of firsts must follow MenuPaths.ShopcategorySymbols.
        for (int i = 0; i < firsts.Length; i++) book.Sprite(MenuPaths.ShopcategorySymbols[i], firsts[i], Centre);
    }

    static PixelImage New() => new(SymbolSize, SymbolSize);
    static readonly uint W = Palette.White, G = Palette.Grey75;

    /// <summary>
    /// Polygon takes its corners as a flat run of x, y pairs: here (3, 1), (14, 8) and (3, 15), a
    /// triangle pointing right.
    /// </summary>
    static PixelImage Play() { var i = New(); i.Polygon(W, 3, 1, 14, 8, 3, 15); return i; }

    static PixelImage Resume()
    {
        var i = New();
        // The bar fills columns 1 to 3 and the triangle starts at 6, which leaves a two-pixel gap
        // between them.
        i.FillRect(1, 2, 3, 12, W);
        i.Polygon(W, 6, 1, 15, 8, 6, 15);
        return i;
    }

    /// <summary>A shopping cart.</summary>
    static PixelImage Shop()
    {
        var i = New();
        i.ThickLine(0.5f, 2, 3, 2, 1.5f, W);
        i.Polygon(W, 3, 3, 15, 3, 13, 10, 5, 10);
        // The grey shape lies inside the white basket and leaves a white rim around it.
        i.Polygon(G, 6, 5, 13, 5, 12.5f, 8, 6.5f, 8);
        i.ThickLine(5, 10, 4, 12, 1.2f, W);
        i.Disc(5.5f, 13.5f, 1.6f, W); i.Disc(12.5f, 13.5f, 1.6f, W);
        return i;
    }

    /// <summary>A cog wheel.</summary>
    static PixelImage Settings()
    {
        var i = New();
        // Eight spokes, 45 degrees apart, end 6.5 from the centre. The disc drawn next has radius
        // 5.5 and covers all but their tips, which remain as teeth.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            i.ThickLine(8, 8, 8 + MathF.Cos(a) * 6.5f, 8 + MathF.Sin(a) * 6.5f, 3f, W);
        }
        i.Disc(8, 8, 5.5f, W);
        // The hub hole is cut last, because the spokes all start at the centre and would fill it
        // again.
        i.Disc(8, 8, 2.2f, Palette.Transparent);
        return i;
    }

    /// <summary>A circular arrow.</summary>
    static PixelImage Retry()
    {
        var i = New();
        i.Ring(8, 8.5f, 6.5f, 2.5f, W);
        // Clears the upper right quarter of the ring, columns 8 to 15 and rows 0 to 6, to open the
        // circle. The arrowhead has to follow, since it reaches into the cleared area.
        i.FillRect(8, 0, 8, 7, Palette.Transparent);
        i.Polygon(W, 7, 0, 13, 3.5f, 7, 7.5f);
        return i;
    }

    /// <summary>A house: back to the main menu.</summary>
    static PixelImage Return()
    {
        var i = New();
        i.Polygon(W, 8, 0.5f, 15.5f, 7.5f, 0.5f, 7.5f);
        i.FillRect(2, 7, 12, 8, W);
        // The doorway runs through rows 10 to 14, down to the last row of the walls, so it is open
        // at the bottom.
        i.FillRect(6, 10, 4, 5, Palette.Transparent);
        i.FillRect(11, 1, 2, 4, W);
        return i;
    }

    /// <summary>A trophy cup.</summary>
    static PixelImage Achievements()
    {
        var i = New();
        i.Polygon(W, 3, 1, 13, 1, 12, 7, 10, 9, 6, 9, 4, 7);
        i.Ring(3, 4.5f, 2.8f, 1.2f, W); i.Ring(13, 4.5f, 2.8f, 1.2f, W);
        i.FillRect(7, 9, 2, 3, W);
        i.FillRect(4, 12, 8, 3, W);
        i.VLine(6, 2, 4, G);
        return i;
    }

    /// <summary>A question mark: how to play.</summary>
    static PixelImage Tutorial()
    {
        var i = New();
        i.Ring(8, 5.5f, 5f, 2.2f, W);
        // The two cuts remove the ring's lower left side in a step: row 5 loses columns 2 to 6,
        // and rows 6 to 9 lose column 7 as well. What is left is the hook of the question mark.
        // The stem then fills rows 9 to 11 and the dot rows 13 to 15, with row 12 empty between
        // them.
        i.FillRect(2, 5, 5, 5, Palette.Transparent);
        i.FillRect(2, 6, 6, 4, Palette.Transparent);
        i.FillRect(7, 9, 3, 3, W);
        i.FillRect(7, 13, 3, 3, W);
        return i;
    }

    /// <summary>Three linked dots.</summary>
    static PixelImage Share()
    {
        var i = New();
        i.ThickLine(4, 8, 12, 3, 1.5f, W); i.ThickLine(4, 8, 12, 13, 1.5f, W);
        i.Disc(4, 8, 3f, W); i.Disc(12, 3, 3f, W); i.Disc(12, 13, 3f, W);
        return i;
    }

    /// <summary>A star: rate the game.</summary>
    static PixelImage Like()
    {
        var i = New();
        // Ten corners as x, y pairs. Even ones lie 8 from the centre and odd ones 3.6, in steps of
        // 36 degrees starting straight up, so k = 0 gives (8, 0.8) and k = 1 about (10.1, 5.9).
        // The centre sits at y 8.8 because a star reaches less far down than up: its lower tips
        // end near 15.3.
        var pts = new float[20];
        for (int k = 0; k < 10; k++)
        {
            float a = -MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? 8f : 3.6f;
            pts[2 * k] = 8 + MathF.Cos(a) * r; pts[2 * k + 1] = 8.8f + MathF.Sin(a) * r;
        }
        i.Polygon(Palette.SignalYellow, pts);
        return i;
    }

    /// <summary>
    /// A white disc with a blue letter i: dot in rows 3 and 4, stem in rows 6 to 12, and short
    /// strokes at the stem's top left and foot.
    /// </summary>
    static PixelImage Info()
    {
        var i = New();
        i.Disc(8, 8, 7.5f, W);
        i.FillRect(7, 3, 2, 2, Palette.CoolBlue);
        i.FillRect(7, 6, 2, 7, Palette.CoolBlue);
        i.HLine(6, 6, 2, Palette.CoolBlue); i.HLine(6, 12, 4, Palette.CoolBlue);
        return i;
    }

    /// <summary>An envelope.</summary>
    static PixelImage Mail()
    {
        var i = New();
        i.FillRect(0, 3, 16, 11, W);
        i.Line(0, 3, 8, 9, G); i.Line(15, 3, 8, 9, G);
        i.Line(0, 13, 5, 8, G); i.Line(15, 13, 10, 8, G);
        return i;
    }

    /// <summary>A globe.</summary>
    static PixelImage Website()
    {
        var i = New();
        i.Disc(8, 8, 7.5f, Palette.CoolSky);
        i.Polygon(Palette.SignalGreen, 3, 4, 7, 3, 8, 7, 5, 9, 6, 12, 3, 10);
        i.Polygon(Palette.SignalGreen, 10, 6, 14, 6, 13, 11, 10, 13);
        // The rim goes on last so that it covers the edges of sea and land alike.
        i.Ring(8, 8, 7.5f, 1f, W);
        return i;
    }

    /// <summary>A red video screen with a white play triangle.</summary>
    static PixelImage YouTube()
    {
        var i = New();
        i.RoundRect(0, 2, 16, 12, 3, Palette.SignalRed);
        i.Polygon(W, 6, 5, 11.5f, 8, 6, 11);
        return i;
    }

    /// <summary>
    /// The skull is drawn by IconArt.Skull straight into the picture passed to it, so a change
    /// there also alters this symbol.
    /// </summary>
    static PixelImage Difficulty()
    {
        var i = New();
        IconArt.Skull(i, 3, 2, true);
        return i;
    }

    /// <summary>A winners' podium: silver, gold and bronze steps with a star over the first place.</summary>
    static PixelImage Leaderboard()
    {
        var i = New();
        // The three steps are 5, 6 and 5 pixels wide and fill the 16 columns. Each top row plus
        // height comes to 16, so they all stand on the bottom edge.
        i.FillRect(0, 9, 5, 7, Palette.Grey90);
        i.FillRect(5, 6, 6, 10, Palette.Gold);
        i.FillRect(11, 11, 5, 5, Palette.Orange);
        i.HLine(5, 6, 6, Palette.GoldLight);
        // A dark figure 1 on the middle step: a four-pixel stroke and one pixel for its flag.
        i.VLine(7, 9, 4, Palette.GoldDark); i.Set(6, 10, Palette.GoldDark);
        i.Polygon(Palette.SignalYellow, 8, 0, 9.2f, 2.2f, 11.5f, 2.5f, 9.6f, 3.8f, 10.2f, 5.8f, 8, 4.6f, 5.8f, 5.8f, 6.4f, 3.8f, 4.5f, 2.5f, 6.8f, 2.2f);
        return i;
    }

    /// <summary>A rolled scroll: the credits.</summary>
    static PixelImage Credits()
    {
        var i = New();
        i.FillRect(3, 2, 10, 12, Palette.Paper);
        i.FillRect(1, 1, 14, 3, W); i.FillRect(1, 13, 14, 3, W);
        // Lines of writing at rows 6, 8 and 10, between the two rolls.
        for (int y = 6; y < 12; y += 2) i.HLine(5, y, 6, Palette.PaperShade);
        return i;
    }

    /// <summary>
    /// Drawn pointing left, with the tip at x 1; the right-hand form is its mirror image, so one
    /// set of corners serves both.
    /// </summary>
    static PixelImage Arrow(bool left)
    {
        var i = New();
        i.Polygon(W, 1, 8, 8, 1, 8, 5, 15, 5, 15, 11, 8, 11, 8, 15);
        return left ? i : i.FlippedX();
    }

    /// <summary>
    /// Like Arrow, drawn pointing left and mirrored for the other side, which keeps the pair of
    /// browse symbols symmetrical.
    /// </summary>
    static PixelImage Chevron(bool left)
    {
        var i = New();
        i.Polygon(W, 11, 1, 14, 3, 8, 8, 14, 13, 11, 15, 3, 8);
        return left ? i : i.FlippedX();
    }

    /// <summary>An arrow into a tray: send the score.</summary>
    static PixelImage Submit()
    {
        var i = New();
        // The arrow points up and its shaft ends at y 11, leaving two clear rows above the tray's
        // floor at row 13.
        i.Polygon(W, 8, 0.5f, 14, 6.5f, 10, 6.5f, 10, 11, 6, 11, 6, 6.5f, 2, 6.5f);
        i.FillRect(1, 13, 14, 3, W); i.FillRect(1, 10, 2, 4, W); i.FillRect(13, 10, 2, 4, W);
        return i;
    }

    /// <summary>A die showing five: roll a new name.</summary>
    static PixelImage Dice()
    {
        var i = New();
        i.RoundRect(1, 1, 14, 14, 3, W);
        // Pips are 2 pixels wide and start at 4, 7 and 10, which leaves one pixel between them and
        // three to each edge of the die.
        foreach (var (x, y) in new[] { (4, 4), (10, 4), (7, 7), (4, 10), (10, 10) }) i.FillRect(x, y, 2, 2, Palette.Outline);
        return i;
    }

    /// <summary>
    /// The shaft comes first, then the pink end at the upper right; the paper-coloured point covers
    /// the shaft's lower end, and one dark pixel makes the lead.
    /// </summary>
    static PixelImage Pencil()
    {
        var i = New();
        i.ThickLine(4, 12, 12, 4, 4f, Palette.SignalYellow);
        i.ThickLine(11, 5, 13.5f, 2.5f, 4f, Palette.HeartLight);
        i.Polygon(Palette.Paper, 1, 15, 2, 10, 6, 14);
        i.Set(1, 14, Palette.Outline);
        return i;
    }

    /// <summary>A film clapper: watch a video.</summary>
    static PixelImage AdFilm()
    {
        var i = New();
        i.FillRect(1, 6, 14, 9, W);
        i.Polygon(W, 1, 2, 14, 0, 14.5f, 3.5f, 1.5f, 5.5f);
        // Three slanted stripes, each 4 pixels right of the last, drawn over the white clapper
        // bar.
        for (int k = 0; k < 3; k++) i.Polygon(Palette.Outline, 3 + k * 4, 2, 5 + k * 4, 1.7f, 4 + k * 4, 4.5f, 2 + k * 4, 4.8f);
        i.Polygon(Palette.SignalRed, 6, 8, 11, 10.5f, 6, 13);
        return i;
    }

    static PixelImage Cross()
    {
        var i = New();
        i.ThickLine(3, 3, 13, 13, 3.5f, W); i.ThickLine(13, 3, 3, 13, 3.5f, W);
        return i;
    }

    static PixelImage Check()
    {
        var i = New();
        // Both strokes share the point (6, 12), so the corner of the tick closes.
        i.ThickLine(2, 8, 6, 12, 3.5f, W); i.ThickLine(6, 12, 14, 3, 3.5f, W);
        return i;
    }

    static PixelImage PauseBars()
    {
        var i = New();
        // Columns 3 to 6 and 9 to 12: two pixels between the bars and three free on either side.
        i.FillRect(3, 2, 4, 12, W); i.FillRect(9, 2, 4, 12, W);
        return i;
    }

    /// <summary>The upgrades category: a gold star with an up arrow.</summary>
    static PixelImage UpgradeStar()
    {
        var i = new PixelImage(IconArt.Size, IconArt.Size);
        var pts = new float[20];
        for (int k = 0; k < 10; k++)
        {
            // The same construction as in Like, with radii 14 and 6.5 around (16, 17.5). These
            // numbers are literal and do not follow IconArt.Size.
            float a = -MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? 14f : 6.5f;
            pts[2 * k] = 16 + MathF.Cos(a) * r; pts[2 * k + 1] = 17.5f + MathF.Sin(a) * r;
        }
        i.Polygon(Palette.Gold, pts);
        // Finish is applied to the star alone; the arrow is painted afterwards and keeps its flat
        // colours.
        i.Finish();
        // The dark arrow is slightly larger than the green one laid over it, so a rim remains: its
        // shaft spans 13 to 19, the green one 14 to 18.
        i.Polygon(Palette.Outline, 16, 8, 22, 15, 19, 15, 19, 23, 13, 23, 13, 15, 10, 15);
        i.Polygon(Palette.SignalGreen, 16, 9.5f, 20.5f, 14.2f, 18, 14.2f, 18, 22, 14, 22, 14, 14.2f, 11.5f, 14.2f);
        return i;
    }
}
