using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The furniture of the manor, in the order of the run controller's prop list. Every prop
/// stands on the floor point with its pivot at the bottom centre and stays inside the width its
/// generation leaves it (the bar alone reaches out to 232 px). The bar brings its hanging lamps
/// (pivot at the top, hung from the ceiling), their light cone (white, tinted faint yellow by
/// code) and its floor shadow (any opaque shape; code paints it translucent black).
/// </summary>
public static class PropArt
{
    public const int BarWidth = 232;
    public const int BarHeight = 42;
    public const int LampsHeight = 35;
    /// <summary>The light cone starts 35 px under the ceiling, at the shades' lower rim.</summary>
    public const int LightconeHeight = 120;
    /// <summary>The bar's shadow hangs 35 px below the floor line and rises behind the counter.</summary>
    public const int BarShadowDrop = 35;

    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Add(ArtBook book)
    {
        book.Sprite(MenuPaths.PropExitdoor, Exitdoor(), BottomCentre);
        book.Sprite(MenuPaths.PropDrain, Drain(), new Vector2(0.5f, 1f));
        var bar = Bar();
        book.Sprite(MenuPaths.PropBar, bar, BottomCentre);
        book.Sprite(MenuPaths.PropDesk, Desk(), BottomCentre);
        book.Sprite(MenuPaths.PropLamps, Lamps(), new Vector2(0.5f, 1f));
        book.Sprite(MenuPaths.PropLampsLightcone, Lightcone(), new Vector2(0.5f, 1f));
        var shadow = BarShadow(bar);
        book.Sprite(MenuPaths.PropBarShadow, shadow, BottomCentre);
        book.Sprite(MenuPaths.PropCorkboard, Corkboard(), BottomCentre);
        book.Sprite(MenuPaths.PropPiano, Piano(), BottomCentre);
        book.Sprite(MenuPaths.PropClock, Clock(), BottomCentre);
        book.Sprite(MenuPaths.PropVase, Vase(), BottomCentre);
        book.Sprite(MenuPaths.PropSafe, Safe(), BottomCentre);
        book.Sprite(MenuPaths.PropStairs, Stairs(), BottomCentre);
        book.Sprite(MenuPaths.PropCabinet, Cabinet(), BottomCentre);
        book.Sprite(MenuPaths.PropBarrels, Barrels(), BottomCentre);
    }

    /// <summary>A box with an ink outline, a lit top row and a shaded right column.</summary>
    static void Box(PixelImage img, int x, int y, int w, int h, uint body, uint light, uint shade)
    {
        img.FillRect(x, y, w, h, body);
        img.HLine(x + 1, y + 1, w - 2, light);
        img.VLine(x + w - 2, y + 2, h - 3, shade);
        img.StrokeRect(x, y, w, h, Palette.Outline);
    }

    /// <summary>A recessed panel: dark upper-left edge, lit lower-right edge (light from above).</summary>
    static void Inset(PixelImage img, int x, int y, int w, int h, uint body, uint dark, uint light)
    {
        img.FillRect(x, y, w, h, body);
        img.HLine(x, y, w, dark); img.VLine(x, y, h, dark);
        img.HLine(x + 1, y + h - 1, w - 1, light); img.VLine(x + w - 1, y + 1, h - 1, light);
    }

    /// <summary>A double door in a plaster frame with a green exit sign: the lion bursts out of it.</summary>
    public static PixelImage Exitdoor()
    {
        const int w = 64, h = 78;
        var img = new PixelImage(w, h);
        // Frame with a rounded lintel.
        img.RoundRect(2, 10, 60, 68, 6, Palette.Outline);
        img.RoundRect(3, 11, 58, 67, 5, Palette.PlasterBase);
        img.HLine(6, 11, 52, Palette.PlasterLight);
        img.VLine(3, 16, 62, Palette.PlasterLight);
        img.VLine(60, 16, 62, Palette.PlasterShade);
        img.FillRect(8, 16, 48, 62, Palette.Outline);
        // Doors.
        for (int d = 0; d < 2; d++)
        {
            int x = 9 + d * 23;
            img.FillRect(x, 17, 23, 61, Palette.WoodWarm);
            img.HLine(x, 17, 23, Palette.WoodLight);
            Inset(img, x + 3, 21, 17, 22, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
            Inset(img, x + 3, 47, 17, 26, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
            img.Speckle(x + 4, 22, 15, 50, Palette.WoodMid, Palette.WoodDark, 0.08f, 31 + d);
        }
        img.VLine(31, 17, 61, Palette.Outline);
        img.VLine(32, 17, 61, Palette.WoodDark);
        // Brass push bars and knobs.
        img.FillRect(24, 45, 5, 2, Palette.Gold); img.FillRect(35, 45, 5, 2, Palette.Gold);
        img.Set(24, 45, Palette.GoldLight); img.Set(35, 45, Palette.GoldLight);
        // Exit sign on the lintel.
        img.FillRect(16, 0, 32, 11, Palette.Outline);
        img.FillRect(17, 1, 30, 9, Palette.SignalGreen);
        img.HLine(17, 1, 30, Palette.CoolMint);
        img.Print("EXIT", 21, 2, Palette.White);
        return img;
    }

    /// <summary>A steel grate set in the floor boards under the wine outlet.</summary>
    public static PixelImage Drain()
    {
        var img = new PixelImage(20, 5);
        img.FillRect(0, 0, 20, 5, Palette.Outline);
        img.FillRect(1, 0, 18, 4, Palette.SteelDark);
        for (int x = 2; x < 18; x += 3) img.VLine(x, 1, 2, Palette.Shadow);
        img.HLine(1, 0, 18, Palette.Steel);
        img.Set(1, 0, Palette.SteelLight);
        return img;
    }

    /// <summary>
    /// The long bar counter of the first character, the barkeeper: a lit top slab, panelled
    /// front with a brass foot rail, and bottles, glasses and a beer tap on top.
    /// </summary>
    public static PixelImage Bar()
    {
        const int w = BarWidth, h = BarHeight, top = 12;
        var img = new PixelImage(w, h);
        // Front body.
        img.FillRect(3, top + 5, w - 6, h - top - 5, Palette.WoodWarm);
        for (int i = 0; i < 8; i++)
        {
            int x = 8 + i * 28;
            Inset(img, x, top + 8, 24, 12, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
            img.Speckle(x + 1, top + 9, 22, 10, Palette.WoodMid, Palette.WoodDark, 0.1f, 40 + i);
            img.VLine(x - 3, top + 6, h - top - 10, Palette.WoodLight);
        }
        // Brass foot rail on posts.
        img.HLine(4, h - 9, w - 8, Palette.Gold);
        img.HLine(4, h - 8, w - 8, Palette.GoldDark);
        for (int x = 12; x < w - 8; x += 42) img.FillRect(x, h - 7, 2, 3, Palette.GoldDark);
        // Kick plate.
        img.FillRect(3, h - 4, w - 6, 4, Palette.WoodDark);
        img.HLine(3, h - 4, w - 6, Palette.WoodDarkest);
        img.VLine(2, top + 5, h - top - 5, Palette.Outline); img.VLine(w - 3, top + 5, h - top - 5, Palette.Outline);
        img.VLine(w - 4, top + 5, h - top - 5, Palette.WoodDark);
        img.HLine(2, h - 1, w - 4, Palette.Outline);
        // Top slab with a polished lip.
        img.FillRect(0, top, w, 5, Palette.WoodLight);
        img.HLine(0, top, w, Palette.Outline);
        img.HLine(1, top + 1, w - 2, Palette.WoodHighlight);
        img.HLine(0, top + 4, w, Palette.WoodDark);
        img.HLine(0, top + 5, w, Palette.Outline);
        img.VLine(0, top, 6, Palette.Outline); img.VLine(w - 1, top, 6, Palette.Outline);
        // On top: bottles, glasses and the tap.
        Bottle(img, 22, top, Palette.LeafDark, Palette.Leaf);
        Bottle(img, 28, top, Palette.Wine, Palette.WineLight);
        Bottle(img, 34, top, Palette.GoldDark, Palette.Gold);
        Glass(img, 60, top, Palette.Gold);
        Glass(img, 67, top, Palette.Gold);
        Tap(img, 112, top);
        Glass(img, 150, top, Palette.WineLight);
        Bottle(img, 190, top, Palette.CoolBlue, Palette.CoolSky);
        Bottle(img, 196, top, Palette.Wine, Palette.WineLight);
        return img;
    }

    static void Bottle(PixelImage img, int x, int baseY, uint body, uint light)
    {
        img.FillRect(x, baseY - 12, 2, 4, Palette.Outline);
        img.FillRect(x - 1, baseY - 9, 4, 1, Palette.Outline);
        img.FillRect(x - 2, baseY - 8, 6, 8, Palette.Outline);
        img.FillRect(x - 1, baseY - 8, 4, 8, body);
        img.VLine(x - 1, baseY - 7, 6, light);
        img.FillRect(x - 1, baseY - 5, 4, 2, Palette.Paper);
        img.Set(x, baseY - 12, Palette.GoldLight);
    }

    static void Glass(PixelImage img, int x, int baseY, uint drink)
    {
        img.FillRect(x - 1, baseY - 7, 6, 7, Palette.Outline);
        img.FillRect(x, baseY - 6, 4, 6, Palette.CoolIce);
        img.FillRect(x, baseY - 4, 4, 4, drink);
        img.HLine(x, baseY - 5, 4, Palette.White);
    }

    static void Tap(PixelImage img, int x, int baseY)
    {
        img.FillRect(x - 6, baseY - 4, 13, 4, Palette.Outline);
        img.FillRect(x - 5, baseY - 3, 11, 3, Palette.GoldDark);
        img.FillRect(x - 2, baseY - 11, 5, 8, Palette.Outline);
        img.FillRect(x - 1, baseY - 10, 3, 7, Palette.Gold);
        img.VLine(x - 1, baseY - 10, 6, Palette.GoldLight);
        img.FillRect(x - 1, baseY - 12, 3, 2, Palette.Outline);
        for (int i = 0; i < 3; i++) img.FillRect(x - 7 + i * 6, baseY - 12, 3, 9, Palette.Outline);
        for (int i = 0; i < 3; i++) img.FillRect(x - 6 + i * 6, baseY - 11, 1, 7, i == 1 ? Palette.Wine : Palette.Paper);
    }

    /// <summary>Three pendant lamps on cords, hung from the ceiling (the picture's top row).</summary>
    public static PixelImage Lamps()
    {
        var img = new PixelImage(BarWidth, LampsHeight);
        foreach (int cx in LampCentres)
        {
            img.FillRect(cx - 1, 0, 3, 2, Palette.Outline);
            img.VLine(cx, 0, 24, Palette.Outline);
            img.FillRect(cx - 2, 22, 5, 3, Palette.Outline);
            img.Set(cx, 23, Palette.GoldDark);
            // Green glass shade, brass rim, a glowing bulb under it.
            img.Polygon(Palette.Outline, cx - 4, 24, cx + 5, 24, cx + 10, 33, cx - 9, 33);
            img.Polygon(Palette.LeatherGreen, cx - 3, 25, cx + 4, 25, cx + 8.5f, 32, cx - 7.5f, 32);
            img.HLine(cx - 3, 25, 7, Palette.LeatherGreenLight);
            img.Line(cx - 4, 27, cx - 6, 30, Palette.LeatherGreenLight);
            img.HLine(cx - 8, 32, 17, Palette.Gold);
            img.HLine(cx - 9, 33, 19, Palette.Outline);
            img.FillRect(cx - 2, 33, 5, 2, Palette.GoldLight);
            img.HLine(cx - 1, 34, 3, Palette.White);
        }
        return img;
    }

    static readonly int[] LampCentres = { 40, 116, 192 };

    /// <summary>
    /// The lamps' light falling towards the counter, white so that code's tint makes it faint
    /// yellow: a cone from each shade, strongest near the shade and at its core.
    /// </summary>
    public static PixelImage Lightcone()
    {
        var img = new PixelImage(BarWidth, LightconeHeight);
        for (int y = 0; y < LightconeHeight; y++)
        {
            float t = y / (float)(LightconeHeight - 1);
            float half = 9f + t * 26f;
            for (int x = 0; x < BarWidth; x++)
            {
                float best = 0f;
                foreach (int cx in LampCentres)
                {
                    float d = MathF.Abs(x + 0.5f - (cx + 0.5f)) / half;
                    if (d > 1f) continue;
                    float a = (1f - 0.45f * t) * (d < 0.75f ? 1f : 1f - (d - 0.75f) / 0.25f * 0.6f);
                    best = MathF.Max(best, a);
                }
                if (best <= 0f) continue;
                // Soft edges and a fading foot in whole steps of alpha, so it stays pixel art.
                byte alpha = (byte)(MathF.Round(best * 4f) * 63.75f);
                if (alpha > 0) img.Set(x, y, Palette.WithAlpha(Palette.White, alpha));
            }
        }
        return img;
    }

    /// <summary>
    /// The counter's silhouette moved 2 px right and 2 px down and reaching 35 px below the
    /// floor line; only its rim shows behind the bar.
    /// </summary>
    public static PixelImage BarShadow(PixelImage bar)
    {
        var img = new PixelImage(BarWidth + 4, BarHeight + BarShadowDrop);
        for (int y = 0; y < bar.Height; y++)
        for (int x = 0; x < bar.Width; x++)
            if (bar.Get(x, y) >> 24 != 0) img.Set(x + 4, y + 2, Palette.Black);
        img.FillRect(4, BarHeight, BarWidth, BarShadowDrop, Palette.Black);
        return img;
    }

    /// <summary>A writing desk with drawers, a green leather top, a banker's lamp, books and papers.</summary>
    public static PixelImage Desk()
    {
        const int w = 100, h = 42, top = 14;
        var img = new PixelImage(w, h);
        // Pedestals with drawers, a knee hole between.
        foreach (int x in new[] { 4, 66 })
        {
            Box(img, x, top + 4, 30, h - top - 4, Palette.WoodWarm, Palette.WoodLight, Palette.WoodMid);
            for (int d = 0; d < 3; d++)
            {
                Inset(img, x + 3, top + 7 + d * 7, 24, 6, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
                img.FillRect(x + 13, top + 9 + d * 7, 4, 2, Palette.Gold);
            }
        }
        img.FillRect(34, top + 4, 32, 6, Palette.WoodMid);
        img.HLine(34, top + 9, 32, Palette.Outline);
        Inset(img, 36, top + 5, 28, 4, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
        img.FillRect(34, top + 10, 32, h - top - 10, Palette.Shadow);
        // Top.
        Box(img, 0, top, w, 5, Palette.WoodLight, Palette.WoodHighlight, Palette.WoodWarm);
        img.FillRect(18, top + 1, 64, 1, Palette.LeatherGreenLight);
        // Lamp, books, papers.
        img.VLine(16, top - 9, 9, Palette.Outline); img.VLine(17, top - 9, 9, Palette.GoldDark);
        img.FillRect(12, top - 2, 10, 2, Palette.Outline); img.HLine(13, top - 2, 8, Palette.Gold);
        img.Polygon(Palette.Outline, 8, top - 13, 26, top - 13, 28, top - 8, 6, top - 8);
        img.Polygon(Palette.LeatherGreen, 9, top - 12, 25, top - 12, 26.5f, top - 9, 7.5f, top - 9);
        img.HLine(9, top - 12, 16, Palette.LeatherGreenLight);
        img.HLine(8, top - 8, 19, Palette.GoldLight);
        uint[] spines = { Palette.Wine, Palette.CoolBlue, Palette.LeafDark, Palette.GoldDark };
        for (int i = 0; i < spines.Length; i++)
        {
            int bw = 14 - (i % 2) * 2, bx = 66 + (i % 2), by = top - 3 - i * 3;
            img.FillRect(bx, by, bw, 3, Palette.Outline);
            img.FillRect(bx + 1, by + 1, bw - 2, 1, spines[i]);
            img.Set(bx + bw - 2, by + 1, Palette.Paper);
        }
        img.FillRect(40, top - 2, 16, 2, Palette.Outline);
        img.HLine(41, top - 1, 14, Palette.Paper);
        img.Line(44, top - 2, 52, top - 5, Palette.Outline);
        return img;
    }

    /// <summary>A framed corkboard with notes, a photo, a map and a red string between pins.</summary>
    public static PixelImage Corkboard()
    {
        const int w = 100, h = 50;
        var img = new PixelImage(w, h);
        Box(img, 0, 0, w, h, Palette.WoodWarm, Palette.WoodLight, Palette.WoodDark);
        Inset(img, 4, 4, w - 8, h - 8, Palette.Cork, Palette.CorkDark, Palette.WoodLight);
        img.Speckle(5, 5, w - 10, h - 10, Palette.Cork, Palette.CorkDark, 0.2f, 51);
        void Note(int x, int y, int nw, int nh, uint paper, uint ink, uint pin)
        {
            img.FillRect(x + 1, y + 1, nw, nh, Palette.CorkDark);
            img.FillRect(x, y, nw, nh, paper);
            for (int ly = y + 3; ly < y + nh - 1; ly += 2) img.HLine(x + 2, ly, nw - 4 - (ly * 7 % 5), ink);
            img.FillRect(x + nw / 2 - 1, y, 2, 2, pin);
        }
        Note(10, 9, 16, 18, Palette.Paper, Palette.PaperShade, Palette.SignalRed);
        Note(32, 20, 12, 12, Palette.GoldLight, Palette.Gold, Palette.CoolBlue);
        Note(70, 10, 18, 14, Palette.Paper, Palette.PaperShade, Palette.SignalGreen);
        Note(78, 29, 11, 11, Palette.CoolIce, Palette.CoolSky, Palette.SignalRed);
        // A photo of someone and a little map.
        img.FillRect(50, 8, 14, 16, Palette.White);
        img.FillRect(51, 9, 12, 11, Palette.CoolNavy);
        img.Disc(57, 13, 2.5f, Palette.Skin);
        img.FillRect(54, 16, 7, 4, Palette.SignalRed);
        img.FillRect(15, 31, 20, 12, Palette.Paper);
        img.Line(16, 40, 22, 34, Palette.CoolSky); img.Line(22, 34, 33, 38, Palette.CoolSky);
        img.Set(28, 35, Palette.SignalRed); img.Set(29, 35, Palette.SignalRed);
        img.Line(18, 10, 56, 8, Palette.SignalRed);
        img.Line(57, 8, 79, 10, Palette.SignalRed);
        img.Line(25, 31, 38, 20, Palette.SignalRed);
        return img;
    }

    /// <summary>An upright piano: dark polished case, ivory keys with black keys, a sheet of music, a candle.</summary>
    public static PixelImage Piano()
    {
        const int w = 100, h = 62;
        var img = new PixelImage(w, h);
        // Case.
        Box(img, 6, 8, 88, 50, Palette.WoodDark, Palette.WoodMid, Palette.WoodDarkest);
        Box(img, 3, 6, 94, 5, Palette.WoodMid, Palette.WoodLight, Palette.WoodDark);
        Inset(img, 12, 13, 76, 14, Palette.WoodDark, Palette.WoodDarkest, Palette.WoodMid);
        img.Line(20, 20, 32, 16, Palette.WoodWarm); img.Line(68, 16, 80, 20, Palette.WoodWarm);
        // Music sheet on its stand.
        img.FillRect(40, 14, 20, 12, Palette.Outline);
        img.FillRect(41, 15, 18, 10, Palette.Paper);
        for (int y = 17; y < 25; y += 3) img.HLine(42, y, 16, Palette.PaperShade);
        img.Set(45, 16, Palette.Outline); img.Set(50, 19, Palette.Outline); img.Set(54, 22, Palette.Outline);
        // Keyboard shelf and keys.
        img.FillRect(2, 30, 96, 9, Palette.Outline);
        img.FillRect(3, 31, 94, 6, Palette.Paper);
        for (int x = 3; x < 97; x += 4) img.VLine(x, 33, 4, Palette.PaperShade);
        for (int x = 5, k = 0; x < 95; x += 4, k++)
            if (k % 7 != 2 && k % 7 != 6) img.FillRect(x, 31, 2, 3, Palette.Outline);
        img.HLine(3, 37, 94, Palette.WoodMid);
        // Legs and lower panel.
        Inset(img, 14, 42, 72, 12, Palette.WoodDark, Palette.WoodDarkest, Palette.WoodMid);
        img.FillRect(8, 39, 5, 19, Palette.WoodMid); img.VLine(8, 39, 19, Palette.WoodWarm);
        img.FillRect(87, 39, 5, 19, Palette.WoodMid); img.VLine(91, 39, 19, Palette.WoodDarkest);
        img.FillRect(6, 58, 88, 4, Palette.Outline);
        img.FillRect(7, 58, 86, 3, Palette.WoodDarkest);
        // A candle on top.
        img.FillRect(78, 0, 4, 6, Palette.Outline);
        img.FillRect(79, 1, 2, 5, Palette.Paper);
        img.Set(79, 0, Palette.GoldLight); img.Set(80, 0, Palette.Orange);
        return img;
    }

    /// <summary>A pendulum wall clock: a round ivory face with hands in a wooden case, a brass pendulum below.</summary>
    public static PixelImage Clock()
    {
        const int w = 32, h = 46;
        var img = new PixelImage(w, h);
        img.RoundRect(6, 12, 20, 32, 2, Palette.Outline);
        img.FillRect(7, 13, 18, 30, Palette.WoodWarm);
        img.VLine(7, 13, 30, Palette.WoodLight); img.VLine(24, 13, 30, Palette.WoodDark);
        Inset(img, 10, 22, 12, 18, Palette.GlassDark, Palette.Outline, Palette.WoodLight);
        img.VLine(16, 22, 13, Palette.GoldDark);
        img.Disc(16, 35, 3f, Palette.Gold);
        img.Set(15, 34, Palette.GoldLight);
        img.FillRect(5, 42, 22, 4, Palette.Outline);
        img.FillRect(6, 42, 20, 3, Palette.WoodMid);
        // Face.
        img.Disc(16, 12, 12f, Palette.Outline);
        img.Disc(16, 12, 11f, Palette.WoodLight);
        img.Disc(16, 12, 9f, Palette.Paper);
        img.Ring(16, 12, 9f, 1f, Palette.PaperShade);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            img.Set((int)MathF.Floor(16 + MathF.Sin(a) * 7.5f), (int)MathF.Floor(12 - MathF.Cos(a) * 7.5f), Palette.Outline);
        }
        img.Line(16, 12, 16, 6, Palette.Outline);
        img.Line(16, 12, 20, 14, Palette.Outline);
        img.Set(16, 12, Palette.SignalRed);
        img.Set(11, 6, Palette.White);
        return img;
    }

    /// <summary>A blue-and-white porcelain vase with red and yellow flowers.</summary>
    public static PixelImage Vase()
    {
        const int w = 32, h = 46;
        var img = new PixelImage(w, h);
        // Flowers first, the vase over their stems.
        img.ThickLine(16, 22, 9, 8, 1.2f, Palette.LeafDark);
        img.ThickLine(16, 22, 16, 4, 1.2f, Palette.LeafDark);
        img.ThickLine(16, 22, 23, 9, 1.2f, Palette.LeafDark);
        img.Polygon(Palette.Leaf, 12, 16, 6, 13, 10, 18);
        img.Polygon(Palette.Leaf, 20, 15, 27, 14, 21, 19);
        void Flower(float x, float y, uint petals, uint core)
        {
            img.Disc(x, y, 3.6f, Palette.Outline);
            img.Disc(x - 1.5f, y, 1.6f, petals); img.Disc(x + 1.5f, y, 1.6f, petals);
            img.Disc(x, y - 1.5f, 1.6f, petals); img.Disc(x, y + 1.5f, 1.6f, petals);
            img.Disc(x, y, 1f, core);
        }
        Flower(9, 7, Palette.SignalRed, Palette.GoldLight);
        Flower(16, 4, Palette.GoldLight, Palette.Orange);
        Flower(23, 8, Palette.WineLight, Palette.GoldLight);
        // Vase body: neck, shoulder, belly, foot.
        img.Polygon(Palette.Outline, 11, 20, 21, 20, 20, 24, 27, 31, 25, 41, 21, 44, 11, 44, 7, 41, 5, 31, 12, 24);
        img.Polygon(Palette.White, 12, 21, 20, 21, 19, 25, 25.8f, 31.5f, 24, 40.5f, 20.5f, 43, 11.5f, 43, 8, 40.5f, 6.2f, 31.5f, 13, 25);
        img.HLine(12, 21, 8, Palette.CoolIce);
        img.FillRect(7, 29, 19, 2, Palette.CoolBlue);
        img.FillRect(9, 38, 15, 1, Palette.CoolBlue);
        img.Disc(12, 34, 1.6f, Palette.CoolBlue); img.Disc(17, 34, 1.6f, Palette.CoolBlue); img.Disc(22, 34, 1.6f, Palette.CoolBlue);
        img.VLine(23, 31, 8, Palette.CoolIce);
        img.VLine(9, 26, 3, Palette.White);
        img.FillRect(10, 44, 12, 2, Palette.Outline);
        img.HLine(11, 44, 10, Palette.CoolBlue);
        return img;
    }

    /// <summary>A heavy steel safe with a dial, a three-spoke handle and hinges.</summary>
    public static PixelImage Safe()
    {
        const int w = 32, h = 32;
        var img = new PixelImage(w, h);
        Box(img, 1, 1, 30, 28, Palette.Steel, Palette.SteelLight, Palette.SteelDark);
        Inset(img, 4, 4, 24, 22, Palette.SteelDark, Palette.Outline, Palette.Steel);
        img.FillRect(2, 8, 2, 4, Palette.Outline); img.FillRect(2, 19, 2, 4, Palette.Outline);
        img.Disc(13, 15, 5.5f, Palette.Outline);
        img.Disc(13, 15, 4.5f, Palette.SteelLight);
        img.Disc(13, 15, 3f, Palette.Steel);
        img.Set(13, 11, Palette.SignalRed);
        img.Set(11, 13, Palette.SteelShine);
        img.ThickLine(22, 12, 22, 19, 1.5f, Palette.Outline);
        img.ThickLine(20, 15.5f, 25, 15.5f, 1.5f, Palette.Gold);
        img.ThickLine(22.5f, 13, 22.5f, 18, 1.5f, Palette.Gold);
        img.FillRect(3, 29, 5, 3, Palette.Outline); img.FillRect(24, 29, 5, 3, Palette.Outline);
        img.Set(2, 2, Palette.SteelShine);
        return img;
    }

    /// <summary>A staircase climbing to the right with a polished banister and balusters.</summary>
    public static PixelImage Stairs()
    {
        const int w = 100, h = 100, steps = 9, stepW = 10, rise = 10;
        var img = new PixelImage(w, h);
        // The stringer under the steps.
        var outline = new List<float> { 4, h };
        for (int i = 0; i < steps; i++) { outline.Add(4 + i * stepW); outline.Add(h - (i + 1) * rise); outline.Add(4 + (i + 1) * stepW); outline.Add(h - (i + 1) * rise); }
        outline.Add(4 + steps * stepW); outline.Add(h);
        img.Polygon(Palette.Outline, outline.ToArray());
        img.Polygon(Palette.WoodDark, 6, h - 1, 4 + steps * stepW - 1, h - steps * rise + 3, 4 + steps * stepW - 1, h - 1);
        for (int i = 0; i < steps; i++)
        {
            int x = 4 + i * stepW, y = h - (i + 1) * rise;
            img.FillRect(x + 1, y + 1, stepW, rise - 1, Palette.WoodWarm);
            img.HLine(x + 1, y + 1, stepW, Palette.WoodHighlight);
            img.HLine(x + 1, y + 2, stepW, Palette.WoodLight);
            img.VLine(x + 1, y + 3, rise - 3, Palette.WoodMid);
            img.Polygon(Palette.WoodDark, x + 1, y + rise, x + stepW + 1, y + rise, x + 1, Math.Min(h, y + rise + 8));
        }
        img.FillRect(0, h - 2, w, 2, Palette.Outline);
        // Balusters and the rail.
        for (int i = 0; i < steps; i++)
        {
            int x = 8 + i * stepW, y = h - (i + 1) * rise;
            img.FillRect(x - 1, y - 18, 3, 18, Palette.Outline);
            img.VLine(x, y - 17, 17, Palette.PlasterLight);
        }
        img.ThickLine(4, h - 28, 96, h - 28 - 92, 4f, Palette.Outline);
        img.ThickLine(4, h - 28, 96, h - 28 - 92, 2.2f, Palette.WoodLight);
        img.Line(4, h - 29, 95, h - 120, Palette.WoodHighlight);
        // Newel post at the foot.
        img.FillRect(1, h - 34, 7, 32, Palette.Outline);
        img.FillRect(2, h - 33, 5, 31, Palette.WoodWarm);
        img.VLine(2, h - 33, 31, Palette.WoodHighlight);
        img.Disc(4.5f, h - 36, 3.5f, Palette.Outline);
        img.Disc(4.5f, h - 36, 2.5f, Palette.Gold);
        return img;
    }

    /// <summary>A china cabinet: crown moulding, glass doors over shelves of plates and cups, drawers and feet.</summary>
    public static PixelImage Cabinet()
    {
        const int w = 64, h = 74;
        var img = new PixelImage(w, h);
        Box(img, 4, 6, 56, 64, Palette.WoodWarm, Palette.WoodLight, Palette.WoodMid);
        Box(img, 1, 1, 62, 7, Palette.WoodLight, Palette.WoodHighlight, Palette.WoodWarm);
        img.HLine(2, 6, 60, Palette.WoodMid);
        // Glass doors.
        for (int d = 0; d < 2; d++)
        {
            int x = 8 + d * 25;
            Inset(img, x, 11, 23, 36, Palette.GlassDark, Palette.Outline, Palette.WoodLight);
            for (int s = 0; s < 2; s++)
            {
                int sy = 11 + 12 + s * 12;
                img.HLine(x + 1, sy, 22, Palette.WoodMid);
                for (int p = 0; p < 3; p++)
                {
                    int px = x + 4 + p * 7;
                    if ((p + s + d) % 2 == 0) { img.Disc(px, sy - 5, 3.5f, Palette.White); img.Disc(px, sy - 5, 1.6f, Palette.CoolBlue); }
                    else
                    {
                        // A teacup on its saucer.
                        img.FillRect(px - 2, sy - 5, 4, 4, Palette.White);
                        img.HLine(px - 2, sy - 5, 4, Palette.CoolBlue);
                        img.Set(px + 2, sy - 4, Palette.White); img.Set(px + 3, sy - 3, Palette.White);
                        img.HLine(px - 3, sy - 1, 7, Palette.CoolIce);
                    }
                }
            }
            img.Line(x + 3, 14, x + 9, 20, Palette.CoolSky);
            img.FillRect(x + (d == 0 ? 20 : 2), 28, 1, 3, Palette.Gold);
        }
        // Drawers.
        for (int d = 0; d < 2; d++)
        {
            Inset(img, 8 + d * 25, 50, 23, 8, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
            img.FillRect(18 + d * 25, 53, 3, 2, Palette.Gold);
        }
        Inset(img, 8, 60, 48, 7, Palette.WoodMid, Palette.WoodDark, Palette.WoodLight);
        img.FillRect(5, 70, 5, 4, Palette.Outline); img.FillRect(54, 70, 5, 4, Palette.Outline);
        img.FillRect(6, 70, 3, 3, Palette.WoodDark); img.FillRect(55, 70, 3, 3, Palette.WoodDark);
        return img;
    }

    /// <summary>Two wine barrels standing, a keg lying on top; oak staves with iron hoops.</summary>
    public static PixelImage Barrels()
    {
        const int w = 64, h = 50;
        var img = new PixelImage(w, h);
        // A standing barrel: the sides bulge out towards the middle.
        void Standing(int x, int y, int bw, int bh)
        {
            float cx = x + bw / 2f;
            for (int r = 0; r < bh; r++)
            {
                float t = (r + 0.5f) / bh;
                float half = bw / 2f - 2.5f + 2.5f * MathF.Sin(MathF.PI * t);
                int l = (int)MathF.Round(cx - half), rr = (int)MathF.Round(cx + half) - 1;
                img.HLine(l, y + r, rr - l + 1, Palette.Outline);
                if (r == 0 || r == bh - 1) continue;
                img.HLine(l + 1, y + r, rr - l - 1, Palette.WoodWarm);
                img.Set(l + 1, y + r, Palette.WoodLight); img.Set(l + 2, y + r, Palette.WoodLight);
                img.Set(rr - 1, y + r, Palette.WoodDark); img.Set(rr - 2, y + r, Palette.WoodMid);
                for (int sx = x + 7; sx < x + bw - 6; sx += 5) img.Set(sx, y + r, Palette.WoodMid);
            }
            foreach (int hy in new[] { y + 4, y + bh - 7 })
            for (int r = hy; r < hy + 2; r++)
            for (int px = x; px < x + bw; px++)
                if (img.Get(px, r) != Palette.Outline && img.Get(px, r) >> 24 != 0) img.Set(px, r, r == hy ? Palette.Steel : Palette.SteelDark);
            img.HLine(x + 4, y + 1, bw - 8, Palette.WoodHighlight);
        }
        Standing(1, 18, 30, 32);
        Standing(33, 18, 30, 32);
        // The keg on its side: a round end with rings facing us, staves to the right.
        img.RoundRect(16, 1, 32, 18, 6, Palette.Outline);
        img.RoundRect(17, 2, 30, 16, 5, Palette.WoodWarm);
        for (int sy = 5; sy < 17; sy += 4) img.HLine(26, sy, 20, Palette.WoodMid);
        img.FillRect(36, 2, 2, 16, Palette.SteelDark);
        img.HLine(18, 2, 28, Palette.WoodHighlight);
        img.Disc(24, 10, 7.5f, Palette.Outline);
        img.Disc(24, 10, 6.5f, Palette.WoodLight);
        img.Ring(24, 10, 6.5f, 1f, Palette.SteelDark);
        img.Ring(24, 10, 3.5f, 1f, Palette.WoodWarm);
        img.Disc(24, 10, 1.2f, Palette.Outline);
        // A painted wine mark and a spigot on the left barrel.
        img.Disc(48, 34, 4f, Palette.Wine); img.Disc(48, 34, 2f, Palette.WoodWarm); img.FillRect(47, 29, 2, 3, Palette.Wine);
        img.FillRect(12, 36, 5, 3, Palette.Outline); img.FillRect(13, 37, 3, 1, Palette.Gold);
        img.Set(14, 39, Palette.Wine);
        return img;
    }
}
