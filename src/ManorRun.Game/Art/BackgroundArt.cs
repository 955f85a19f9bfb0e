using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The room backgrounds: wallpaper stripes, the timber wainscot and the floor band (mirrored
/// by the run controller to make the ceiling). All are 60 units (960 px) wide with the pivot on
/// the left edge; the run controller moves them in whole pattern steps (7 px for the stripes,
/// 16 px for the others), so each pattern repeats exactly at that period.
/// </summary>
public static class BackgroundArt
{
    /// <summary>The backgrounds' 60 units in pixels (960).</summary>
    public const int Width = (int)(Globals.Controller.BackgroundWidth / Globals.PixelScale);
    /// <summary>Horizontal period of the wallpaper (the step it is moved by).</summary>
    public const int StripePeriod = (int)Globals.Controller.BackgroundStripesStepPixels;
    /// <summary>The step of the timber and floor, in pixels (one unit, 16 px); their periods divide it.</summary>
    public const int UnitStep = (int)(Globals.Controller.BackgroundStep / Globals.PixelScale);
    public const int TimberPeriod = UnitStep;
    public const int FloorPeriod = UnitStep;
    public const int StripesHeight = 16;
    /// <summary>The wainscot hangs from 28 px above the floor down to the floor.</summary>
    public const int TimberHeight = (int)Globals.Controller.BackgroundTimberHeightPixels;
    public const int FloorHeight = 16;

    public static void Add(ArtBook book)
    {
        book.Sprite(GameArt.Stripes, Stripes(), new Vector2(0f, 1f));
        book.Sprite(GameArt.Timber, Timber(), new Vector2(0f, 1f));
        book.Sprite(GameArt.Floor, Floor(), new Vector2(0f, 1f));
    }

    /// <summary>
    /// Wallpaper: satin stripes with a gold thread. The picture is stretched twelvefold upwards,
    /// so rows hold plain colours only (no dithering) and the pattern lives in the columns. The
    /// top rows darken into the shadow under the ceiling.
    /// </summary>
    public static PixelImage Stripes()
    {
        uint[] column =
        {
            Palette.WallpaperGoldDim, Palette.WallpaperDark, Palette.WallpaperBase, Palette.WallpaperLight,
            Palette.WallpaperLight, Palette.WallpaperBase, Palette.WallpaperDark,
        };
        // Share of the ceiling shadow per row, top to bottom.
        float[] shade = { 0.75f, 0.45f, 0.2f };
        var img = new PixelImage(Width, StripesHeight);
        for (int y = 0; y < StripesHeight; y++)
        for (int x = 0; x < Width; x++)
        {
            uint c = column[x % StripePeriod];
            if (y < shade.Length) c = Palette.Mix(c, Palette.WallpaperDeep, shade[y]);
            img.Set(x, y, c);
        }
        return img;
    }

    /// <summary>
    /// Wainscot: a lit rail on top, sunken panels 16 px apart with their upper and left edges in
    /// shadow (light from above), wood grain from a fixed seed, and a skirting board at the floor.
    /// </summary>
    public static PixelImage Timber()
    {
        var tile = new PixelImage(TimberPeriod, TimberHeight);
        // Rail.
        tile.HLine(0, 0, TimberPeriod, Palette.WoodHighlight);
        tile.FillRect(0, 1, TimberPeriod, 2, Palette.WoodLight);
        tile.HLine(0, 3, TimberPeriod, Palette.WoodWarm);
        tile.HLine(0, 4, TimberPeriod, Palette.WoodDark);
        tile.HLine(0, 5, TimberPeriod, Palette.WoodDarkest);
        // Frame and panel.
        const int panelTop = 6, panelBottom = 24;
        tile.FillRect(0, panelTop, TimberPeriod, panelBottom - panelTop, Palette.WoodMid);
        tile.FillRect(4, panelTop + 2, 11, panelBottom - panelTop - 4, Palette.WoodWarm);
        tile.HLine(4, panelTop + 2, 11, Palette.WoodDark);
        tile.VLine(4, panelTop + 2, panelBottom - panelTop - 4, Palette.WoodDark);
        tile.HLine(5, panelBottom - 3, 10, Palette.WoodLight);
        tile.VLine(14, panelTop + 3, panelBottom - panelTop - 5, Palette.WoodLight);
        tile.Speckle(5, panelTop + 3, 9, panelBottom - panelTop - 6, Palette.WoodWarm, Palette.WoodMid, 0.12f, 11);
        tile.Speckle(0, panelTop, TimberPeriod, panelBottom - panelTop, Palette.WoodMid, Palette.WoodDark, 0.06f, 12);
        // Stile highlight on the left, seam on the right of each frame piece.
        tile.VLine(0, panelTop, panelBottom - panelTop, Palette.WoodWarm);
        tile.VLine(15, panelTop, panelBottom - panelTop, Palette.WoodDark);
        // Skirting.
        tile.HLine(0, panelBottom, TimberPeriod, Palette.WoodDarkest);
        tile.HLine(0, panelBottom + 1, TimberPeriod, Palette.WoodLight);
        tile.FillRect(0, panelBottom + 2, TimberPeriod, TimberHeight - panelBottom - 2, Palette.WoodDark);
        tile.HLine(0, TimberHeight - 1, TimberPeriod, Palette.WoodDarkest);
        return new PixelImage(Width, TimberHeight).TileAcross(tile, 0);
    }

    /// <summary>
    /// Floor band below the floor line: the lit edge of the boards, then the front of two rows of
    /// beams with staggered joints, darkening downwards. Mirrored it reads as the ceiling beams.
    /// </summary>
    public static PixelImage Floor()
    {
        var tile = new PixelImage(FloorPeriod, FloorHeight);
        tile.HLine(0, 0, FloorPeriod, Palette.WoodHighlight);
        tile.HLine(0, 1, FloorPeriod, Palette.WoodLight);
        tile.HLine(0, 2, FloorPeriod, Palette.WoodWarm);
        tile.HLine(0, 3, FloorPeriod, Palette.WoodDarkest);
        // Upper beam row, joints at x = 0.
        tile.FillRect(0, 4, FloorPeriod, 5, Palette.WoodMid);
        tile.HLine(0, 4, FloorPeriod, Palette.WoodWarm);
        tile.Speckle(0, 5, FloorPeriod, 4, Palette.WoodMid, Palette.WoodDark, 0.15f, 21);
        tile.VLine(0, 4, 5, Palette.WoodDarkest);
        tile.VLine(1, 4, 5, Palette.WoodWarm);
        tile.HLine(0, 9, FloorPeriod, Palette.WoodDarkest);
        // Lower beam row, joints at x = 8, in deeper shade.
        tile.FillRect(0, 10, FloorPeriod, 5, Palette.WoodDark);
        tile.HLine(0, 10, FloorPeriod, Palette.WoodMid);
        tile.Speckle(0, 11, FloorPeriod, 4, Palette.WoodDark, Palette.WoodDarkest, 0.12f, 22);
        tile.VLine(8, 10, 5, Palette.WoodDarkest);
        tile.VLine(9, 10, 5, Palette.WoodMid);
        tile.HLine(0, 15, FloorPeriod, Palette.WoodDarkest);
        return new PixelImage(Width, FloorHeight).TileAcross(tile, 0);
    }
}
