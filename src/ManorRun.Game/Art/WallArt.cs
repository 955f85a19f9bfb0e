using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The wall pieces: the front column (20 px wide, drawn sliced at any height), the dark back
/// piece stretched from floor to ceiling behind every hanging wall, and the spiked tip.
/// </summary>
public static class WallArt
{
    public const int Width = 20;
    public const int FrontHeight = 16;
    /// <summary>Rows of the capital at the free end; they keep their size when the wall grows.</summary>
    public const int FrontTopBorder = 5;
    /// <summary>Rows of the plinth: the foot sits 9 px below the floor line, behind the floor's edge.</summary>
    public const int FrontBottomBorder = 9;
    public const int BackHeight = 16;
    /// <summary>Five rows of spikes on a plate; the plate's bottom row overlaps the wall's end (the pivot row).</summary>
    public const int SpikesHeight = 9;
    /// <summary>The run controller puts the tip 0.65 units (10.4 px) right of the wall's left edge.</summary>
    public const float SpikesAnchorPx = 10.4f;

    public static void Add(ArtBook book)
    {
        book.Sprite(GameArt.WallFront, Front(), Vector2.Zero, new Vector4(0, FrontBottomBorder, 0, FrontTopBorder));
        book.Sprite(GameArt.WallBack, Back(), Vector2.Zero);
        book.Sprite(GameArt.WallSpikes, Spikes(), new Vector2(SpikesAnchorPx / Width, 1f / SpikesHeight));
    }

    /// <summary>
    /// A plaster column lit from above and from the left: capital on top, rounded shaft in the
    /// middle (the same in every row, so it stretches and tiles cleanly), a dark stone plinth.
    /// </summary>
    public static PixelImage Front()
    {
        var img = new PixelImage(Width, FrontHeight);
        // Shaft columns, left to right (outline, lit edge, body, core shadow, outline).
        uint[] shaft =
        {
            Palette.Outline, Palette.PlasterLight, Palette.PlasterLight, Palette.PlasterBase, Palette.PlasterBase,
            Palette.PlasterLight, Palette.PlasterBase, Palette.PlasterBase, Palette.PlasterBase, Palette.PlasterBase,
            Palette.PlasterBase, Palette.PlasterBase, Palette.PlasterShade, Palette.PlasterBase, Palette.PlasterShade,
            Palette.PlasterShade, Palette.PlasterDark, Palette.PlasterShade, Palette.PlasterDark, Palette.Outline,
        };
        for (int y = 0; y < FrontHeight; y++)
        for (int x = 0; x < Width; x++) img.Set(x, y, shaft[x]);
        // Capital: outline, a lit cap, a moulding and its shadow on the shaft.
        img.HLine(0, 0, Width, Palette.Outline);
        img.HLine(1, 1, Width - 2, Palette.White);
        img.HLine(1, 2, Width - 2, Palette.PlasterLight);
        img.HLine(1, 3, Width - 2, Palette.PlasterShade);
        img.HLine(1, 4, Width - 2, Palette.PlasterDark);
        img.Set(1, 2, Palette.White);
        img.Set(Width - 2, 1, Palette.PlasterLight); img.Set(Width - 2, 2, Palette.PlasterShade);
        // Plinth: a lit ledge, then darker stone down to the foot.
        int p = FrontHeight - FrontBottomBorder;
        img.HLine(0, p, Width, Palette.Outline);
        img.HLine(1, p + 1, Width - 2, Palette.PlasterLight);
        img.HLine(1, p + 2, Width - 2, Palette.PlasterShade);
        img.FillRect(1, p + 3, Width - 2, FrontBottomBorder - 4, Palette.PlasterDark);
        img.HLine(1, p + 3, Width - 2, Palette.PlasterShade);
        img.VLine(1, p + 3, FrontBottomBorder - 4, Palette.PlasterShade);
        img.VLine(Width - 2, p + 3, FrontBottomBorder - 4, Palette.PlasterDeep);
        img.HLine(1, FrontHeight - 2, Width - 2, Palette.PlasterDeep);
        img.HLine(0, FrontHeight - 1, Width, Palette.Outline);
        return img;
    }

    /// <summary>
    /// The rear of the wall: a dark doorway-like recess in a wood frame. It is stretched to the
    /// ceiling height, so every row is the same except the dark ends at floor and ceiling.
    /// </summary>
    public static PixelImage Back()
    {
        var img = new PixelImage(Width, BackHeight);
        uint[] cols =
        {
            Palette.Outline, Palette.WoodMid, Palette.WoodDark, Palette.Shadow, Palette.WallpaperDeep,
            Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep,
            Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WallpaperDeep,
            Palette.WallpaperDeep, Palette.WallpaperDeep, Palette.WoodMid, Palette.WoodDark, Palette.Outline,
        };
        for (int y = 0; y < BackHeight; y++)
        for (int x = 0; x < Width; x++) img.Set(x, y, cols[x]);
        // The ends darken (each row is three-quarters of a unit tall once stretched).
        for (int x = 1; x < Width - 1; x++)
        {
            img.Set(x, 0, Palette.Mix(img.Get(x, 0), Palette.Outline, 0.6f));
            img.Set(x, BackHeight - 1, Palette.Mix(img.Get(x, BackHeight - 1), Palette.Outline, 0.6f));
        }
        return img;
    }

    /// <summary>Four steel spikes on a base plate, lit from the upper left.</summary>
    public static PixelImage Spikes()
    {
        return PixelGrid.Parse(@"
            ..o....o....o....o..
            .oxo..oxo..oxo..oxo.
            .oxo..oxo..oxo..oxo.
            oxEdooxEdooxEdooxEdo
            oxEdooxEdooxEdooxEdo
            oEEEEEEEEEEEEEEEEEEo
            oeeeeeeeeeeeeeeeeeeo
            oddddddddddddddddddo
            oooooooooooooooooooo");
    }
}
