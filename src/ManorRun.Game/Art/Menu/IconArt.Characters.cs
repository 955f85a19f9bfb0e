/*
 * Draws portraits and item icons from simple shapes, at fixed pixel coordinates that run to about
 * 32 with y growing downwards. A picture starts from New, or from Bust for a head and shoulders,
 * and is painted back to front, because a later shape covers an earlier one. Where Finish is
 * called, what is drawn after it stays out of its reach, so moving a line across that call changes
 * the picture. Heart and Skull instead paint into an image the caller owns, at a place it chooses,
 * and HudArt builds its hearts on Heart too. No state is kept between calls.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public static partial class IconArt
{
    /// <summary>Head and shoulders: a face of the given skin with ears, eyes and a body colour below.</summary>
    static PixelImage Bust(uint skin, uint shade, uint body, int headW = 14)
    {
        // Finish is left to the caller, which first adds hair, clothes and other details on top.
        var img = New();
        img.Polygon(body, 4, 31, 7, 25, 25, 25, 28, 31);
        // Centres the head on x = 16: a width of 14 gives columns 9 to 22, a width of 16 gives 8
        // to 23. The ears follow the width, but the eyes, nose and neck stay put, so details
        // placed on the face fit either width.
        int hx = 16 - headW / 2;
        img.RoundRect(hx, 8, headW, 17, 5, skin);
        // Each ear is two columns wide and overlaps the head by one, so no gap opens between them.
        img.FillRect(hx - 1, 15, 2, 4, shade); img.FillRect(hx + headW - 1, 15, 2, 4, shade); // ears
        img.FillRect(14, 23, 4, 3, shade);                                                    // neck
        img.Set(13, 16, Palette.Outline); img.Set(13, 17, Palette.Outline);
        img.Set(19, 16, Palette.Outline); img.Set(19, 17, Palette.Outline);
        img.Set(16, 18, shade); img.Set(16, 19, shade);                                       // nose
        return img;
    }

    /// <summary>Buck Buster, the barkeeper: slicked black hair, a big moustache, bow tie and waistcoat.</summary>
    internal static PixelImage BuckBuster()
    {
        var img = Bust(Palette.Skin, Palette.SkinShade, Palette.CoolBlue);
        img.RoundRect(8, 5, 16, 7, 3, Palette.HairDark);
        // The sideburns stop at row 14, directly above the ears, which begin at row 15.
        img.FillRect(8, 10, 2, 5, Palette.HairDark); img.FillRect(22, 10, 2, 5, Palette.HairDark);
        img.Line(12, 7, 19, 6, Palette.CoolSlate);
        img.Polygon(Palette.HairDark, 10, 22, 13, 19, 16, 20, 19, 19, 22, 22, 19, 21, 16, 22, 13, 21);
        img.Polygon(Palette.White, 12, 25, 16, 29, 20, 25);                 // shirt
        // One polygon pinched at (16, 27) gives both wings of the tie. It must follow the shirt,
        // which covers the same spot.
        img.Polygon(Palette.SignalRed, 12, 25, 16, 27, 20, 25, 20, 29, 16, 27, 12, 29); // bow tie
        img.Finish();
        return img;
    }

    /// <summary>Elai Stealai, the kleptomaniac: beanie, burglar's eye mask, striped jumper, a sly grin.</summary>
    static PixelImage ElaiStealai()
    {
        var img = Bust(Palette.Skin, Palette.SkinShade, Palette.White);
        // Stripes fall on rows 26, 28 and 30, and the white body shows between them.
        for (int y = 26; y < 32; y += 2) img.HLine(4, y, 25, Palette.HairDark);
        img.RoundRect(8, 3, 16, 9, 4, Palette.HairDark);                    // beanie
        img.HLine(8, 10, 16, Palette.CoolSlate);
        // The mask fills rows 14 to 17 and so hides the eyes Bust drew on rows 16 and 17. The next
        // two lines put new eyes on top of it.
        img.FillRect(8, 14, 16, 4, Palette.Outline);                       // mask
        img.FillRect(12, 15, 3, 2, Palette.White); img.FillRect(18, 15, 3, 2, Palette.White);
        img.Set(13, 15, Palette.Outline); img.Set(19, 15, Palette.Outline);
        img.Line(13, 21, 19, 22, Palette.Outline); img.Set(19, 21, Palette.Outline);
        img.Finish();
        return img;
    }

    /// <summary>Tobi Delish, the gourmet: a tall chef's hat, round rosy cheeks, a curly moustache, a chef's jacket.</summary>
    static PixelImage TobiDelish()
    {
        // The wider head, columns 8 to 23, makes room for the cheeks at x = 11 and 21.
        var img = Bust(Palette.Skin, Palette.SkinShade, Palette.Paper, 16);
        img.Disc(11, 4.5f, 3.5f, Palette.White); img.Disc(16, 3.5f, 3.5f, Palette.White); img.Disc(21, 4.5f, 3.5f, Palette.White);
        img.FillRect(9, 5, 14, 6, Palette.White);
        img.HLine(9, 10, 14, Palette.PaperShade);
        img.Disc(11, 19.5f, 1.6f, Palette.HeartLight); img.Disc(21, 19.5f, 1.6f, Palette.HeartLight);
        img.Polygon(Palette.WoodMid, 11, 20, 14, 19, 16, 20, 18, 19, 21, 20, 18, 21, 16, 21, 14, 21);
        img.Set(10, 19, Palette.WoodMid); img.Set(22, 19, Palette.WoodMid);
        img.Polygon(Palette.SignalRed, 11, 25, 21, 25, 16, 29);             // neckerchief
        img.Finish();
        // Set after Finish, so these two jacket dots keep exactly this colour.
        img.Set(10, 28, Palette.PaperShade); img.Set(22, 28, Palette.PaperShade);
        return img;
    }

    /// <summary>Sandy Savage, the demolition expert: wild orange hair, goggles up, angry brows, a fuse behind her ear.</summary>
    static PixelImage SandySavage()
    {
        // Starts from an empty picture instead of Bust because the hair has to lie behind the
        // head.
        var img = New();
        img.Polygon(Palette.Orange, 5, 20, 6, 7, 10, 2, 15, 4, 20, 1, 25, 5, 27, 10, 27, 21, 23, 22, 9, 22);
        img.Polygon(Palette.OrangeDark, 5, 20, 7, 12, 9, 22);
        img.Polygon(Palette.OrangeDark, 27, 21, 25, 12, 23, 22);
        var bust = Bust(Palette.Skin, Palette.SkinShade, Palette.LeatherGreen);
        // The bust covers the middle of the hair. This relies on Stamp leaving the picture alone
        // where the bust is transparent, otherwise the hair around the head would be lost.
        img.Stamp(bust, 0, 0);
        img.FillRect(9, 8, 14, 4, Palette.Orange);                          // fringe
        // The strap covers rows 9 to 11 of the fringe, so only its row 8 stays orange above the
        // goggles. The lenses come last, over the strap.
        img.FillRect(8, 9, 16, 3, Palette.Outline);                         // goggles strap
        img.Disc(12.5f, 10, 2.5f, Palette.CoolIce); img.Disc(19.5f, 10, 2.5f, Palette.CoolIce);
        img.Line(11, 14, 14, 15, Palette.Outline); img.Line(21, 14, 18, 15, Palette.Outline); // angry brows
        img.Line(14, 21, 18, 21, Palette.Outline); img.Set(13, 22, Palette.Outline); img.Set(19, 22, Palette.Outline);
        img.FillRect(12, 25, 8, 1, Palette.Skin);
        img.Finish();
        // The fuse and its spark are thin strokes added after Finish, which therefore does not
        // treat them as part of the figure.
        img.Line(25, 8, 28, 3, Palette.SignalRed); img.Set(29, 2, Palette.GoldLight);
        return img;
    }

    /// <summary>Uncle Sam, the veteran: striped top hat with a starred band, white hair and goatee, a blue coat.</summary>
    static PixelImage UncleSam()
    {
        var img = Bust(Palette.SkinLight, Palette.Skin, Palette.CoolBlue);
        img.FillRect(10, 0, 12, 8, Palette.White);                          // hat crown
        // Stripes stand at x = 11, 14, 17 and 20 and end at row 5, where the band begins.
        for (int x = 11; x < 22; x += 3) img.VLine(x, 0, 6, Palette.SignalRed);
        img.FillRect(10, 6, 12, 3, Palette.CoolBlue);
        img.Set(12, 7, Palette.White); img.Set(16, 7, Palette.White); img.Set(20, 7, Palette.White);
        img.FillRect(6, 9, 20, 2, Palette.CoolBlue);                        // brim
        // The white side hair hides the ears down to row 17.
        img.FillRect(8, 11, 2, 7, Palette.Grey90); img.FillRect(22, 11, 2, 7, Palette.Grey90);
        img.Line(12, 14, 14, 14, Palette.Grey75); img.Line(18, 14, 20, 14, Palette.Grey75);
        img.Polygon(Palette.White, 13, 21, 19, 21, 18, 27, 16, 29, 14, 27);  // goatee
        img.HLine(14, 21, 4, Palette.Grey75);
        img.Polygon(Palette.SignalRed, 11, 26, 14, 27, 11, 29);
        img.Polygon(Palette.SignalRed, 21, 26, 18, 27, 21, 29);
        img.Finish();
        return img;
    }

    /// <summary>Noss Feratu, the vampire: a pale bald head, pointed ears, red eyes, fangs and a high collar.</summary>
    static PixelImage NossFeratu()
    {
        // Bust is not used here: this head is only 12 wide, has pointed ears, and must be painted
        // over the collar and coat.
        var img = New();
        img.Polygon(Palette.HairDark, 2, 31, 3, 20, 9, 24, 16, 27, 23, 24, 29, 20, 30, 31);
        img.Polygon(Palette.Wine, 8, 31, 9, 25, 16, 28, 23, 25, 24, 31);
        img.RoundRect(10, 4, 12, 21, 5, Palette.VampirePale);
        img.Polygon(Palette.VampirePale, 10, 13, 4, 8, 10, 18);             // ears
        img.Polygon(Palette.VampirePale, 22, 13, 28, 8, 22, 18);
        img.FillRect(11, 13, 4, 3, Palette.VampireShade); img.FillRect(17, 13, 4, 3, Palette.VampireShade);
        img.Set(12, 14, Palette.SignalRed); img.Set(19, 14, Palette.SignalRed);
        img.Line(11, 12, 14, 13, Palette.Outline); img.Line(20, 12, 17, 13, Palette.Outline);
        img.VLine(16, 15, 4, Palette.VampireShade);
        img.HLine(13, 21, 6, Palette.Outline);
        img.Finish();
        // The fangs hang on rows 22 and 23, below the mouth line on row 21, and go on after Finish
        // so that they stay plain white.
        img.Set(14, 22, Palette.White); img.Set(17, 22, Palette.White);
        img.Set(14, 23, Palette.White); img.Set(17, 23, Palette.White);
        return img;
    }

    /// <summary>A red horseshoe magnet, open side up, with steel poles pulling in a coin.</summary>
    static PixelImage Magnet()
    {
        var img = New();
        img.Ring(13, 14, 10f, 5f, Palette.SignalRed);
        // Wipes rows 0 to 13, leaving the half ring from row 14 down. It has to come before the
        // arms and poles, which stand in the wiped area.
        img.FillRect(0, 0, Size, 14, Palette.Transparent);                  // keep the lower half of the ring
        // The ring is 5 thick with an outer radius of 10 around x = 13, so its ends span 3 to 8
        // and 18 to 23. The arms use the same columns and end at row 13, which joins them to it
        // without a step.
        img.FillRect(3, 6, 5, 8, Palette.SignalRed); img.FillRect(18, 6, 5, 8, Palette.SignalRed);
        img.FillRect(3, 3, 5, 4, Palette.SteelLight); img.FillRect(18, 3, 5, 4, Palette.SteelLight);
        img.Finish();
        CoinDisc(img, 26.5f, 8.5f, 4.5f);
        img.Line(10, 1, 10, 3, Palette.GoldLight); img.Line(25, 15, 27, 17, Palette.GoldLight);
        return img;
    }

    /// <summary>A winged boot springing up over two arrows.</summary>
    static PixelImage MultiJump()
    {
        var img = New();
        img.Polygon(Palette.White, 7, 17, 1, 10, 3, 9, 8, 12, 3, 6, 6, 5, 10, 12);   // wing
        img.Polygon(Palette.Wine, 9, 12, 17, 12, 17, 20, 25, 22, 27, 26, 9, 26);    // boot
        img.FillRect(9, 25, 19, 3, Palette.WoodDark);
        img.HLine(9, 14, 8, Palette.WineLight);
        img.Finish();
        // The arrow comes after Finish and brings its own rim: a dark polygon with a green one
        // about a pixel inside it, the shaft going from 19 to 27 down to 20 to 26.
        img.Polygon(Palette.Outline, 23, 1, 30, 8, 27, 8, 27, 14, 19, 14, 19, 8, 16, 8);
        img.Polygon(Palette.SignalGreen, 23, 2.5f, 28, 7.2f, 26, 7.2f, 26, 13, 20, 13, 20, 7.2f, 18, 7.2f);
        return img;
    }

    /// <summary>A comet plunging to the ground with a fiery tail.</summary>
    static PixelImage CometDash()
    {
        var img = New();
        img.Polygon(Palette.Orange, 1, 1, 10, 3, 24, 15, 15, 24, 3, 10);
        img.Polygon(Palette.GoldLight, 6, 5, 11, 7, 21, 17, 17, 21, 7, 11);
        img.Disc(21, 21, 7f, Palette.CoolIce);
        img.Disc(20, 20, 4.5f, Palette.White);
        img.Finish();
        img.HLine(10, 30, 20, Palette.Outline);
        img.Set(12, 29, Palette.Gold); img.Set(28, 28, Palette.Gold); img.Set(30, 25, Palette.GoldLight);
        return img;
    }

    /// <summary>A glossy bubble with a shield inside.</summary>
    static PixelImage Bubbleshield()
    {
        var img = New();
        img.Disc(16, 16, 14f, Palette.ShieldBlue);
        img.Disc(16, 16, 12.5f, Palette.CoolIce);
        // Shifting this disc by one pixel down and right leaves a wider bright crescent at the
        // upper left, 3.5 pixels on the left against 1.5 on the right.
        img.Disc(17, 17, 10f, Palette.Mix(Palette.CoolIce, Palette.White, 0.5f));
        // Called while only the bubble is drawn, so the rim follows the bubble. The shield inside
        // gets its edge from a larger dark polygon beneath it.
        img.OutlineOutside(Palette.Outline);
        img.Polygon(Palette.Outline, 10, 10, 23, 10, 23, 17, 16.5f, 25, 10, 17);
        img.Polygon(Palette.ShieldBlue, 11, 11, 22, 11, 22, 16.6f, 16.5f, 23.4f, 11, 16.6f);
        img.Polygon(Palette.ShieldDark, 16.5f, 11, 22, 11, 22, 16.6f, 16.5f, 23.4f);
        img.HLine(12, 12, 4, Palette.CoolIce);
        img.ThickLine(7, 11, 10, 6.5f, 2f, Palette.White);
        img.Set(23, 24, Palette.White); img.Set(24, 23, Palette.White);
        return img;
    }

    /// <summary>A red heart between two white wings: free revives.</summary>
    static PixelImage Freevives()
    {
        var img = New();
        img.Polygon(Palette.White, 9, 14, 1, 6, 2, 11, 0, 12, 3, 16, 1, 18, 6, 20, 10, 19);
        // Mirrors the left wing about x = 16: each x becomes 32 - x, so 9 turns into 23. Change
        // both wings together.
        img.Polygon(Palette.White, 23, 14, 31, 6, 30, 11, 32, 12, 29, 16, 31, 18, 26, 20, 22, 19);
        // Drawn after the wings to cover their inner ends.
        Heart(img, 16, 16, 8f);
        img.Finish();
        img.Line(3, 13, 8, 16, Palette.Grey75); img.Line(29, 13, 24, 16, Palette.Grey75);
        return img;
    }

    /// <summary>A heart of the given half-width centred on (cx, cy).</summary>
    public static void Heart(PixelImage img, float cx, float cy, float r, uint colour = 0, uint shine = 0)
    {
        // Zero stands for the default red, so a caller cannot ask for colour 0 itself. A zero
        // shine means no highlight.
        if (colour == 0) colour = Palette.HeartRed;
        // Two discs form the lobes and a triangle the point, all scaled by r. With r = 8 at (16,
        // 16) the lobes sit at x = 12 and 20, y = 13.6, with radius 4.4, and the tip is at y = 24.
        // HudArt's container and filling hearts share these proportions, so a change here alters
        // both.
        img.Disc(cx - r * 0.5f, cy - r * 0.3f, r * 0.55f, colour);
        img.Disc(cx + r * 0.5f, cy - r * 0.3f, r * 0.55f, colour);
        img.Polygon(colour, cx - r * 1.02f, cy - r * 0.15f, cx + r * 1.02f, cy - r * 0.15f, cx, cy + r);
        // The highlight's radius never drops below 0.8, which takes effect when r is under about
        // 4.4.
        if (shine != 0) img.Disc(cx - r * 0.6f, cy - r * 0.45f, MathF.Max(0.8f, r * 0.18f), shine);
    }

    /// <summary>A green star badge saying XP, doubled.</summary>
    static PixelImage ExpDoubler()
    {
        var img = New();
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 15 and 8, starting straight
            // up. Corner 0 is (16, 2), corner 1 about (20.7, 10.5), and corner 5, an inner one,
            // (16, 25).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, rr = i % 2 == 0 ? 15f : 8f;
            pts[2 * i] = 16 + MathF.Cos(a) * rr; pts[2 * i + 1] = 17 + MathF.Sin(a) * rr;
        }
        img.Polygon(Palette.SignalGreen, pts);
        img.Finish();
        Label(img, "XP", 9, 12, Palette.White);
        Label(img, "x2", 17, 23, Palette.GoldLight);
        return img;
    }

    /// <summary>Two gold coins, doubled.</summary>
    static PixelImage CoinDoubler()
    {
        var img = New();
        // These flat discs only set the joint silhouette, so that one outline runs around both
        // coins. The detailed coins are then painted over them.
        img.Disc(11, 12, 9f, Palette.Gold);
        img.Disc(19, 18, 9f, Palette.Gold);
        img.OutlineOutside(Palette.Outline);
        CoinDisc(img, 11, 12, 9f);
        // The ring lies just outside the front coin's radius of 9 and parts it from the coin
        // behind, so it goes between the two.
        img.Ring(19, 18, 10f, 1f, Palette.Outline);
        CoinDisc(img, 19, 18, 9f);
        Label(img, "x2", 17, 23, Palette.White);
        return img;
    }

    /// <summary>A little screen showing AD in big letters, crossed out.</summary>
    static PixelImage RemoveAds()
    {
        var img = New();
        img.RoundRect(2, 6, 28, 20, 2, Palette.SteelDark);
        img.FillRect(4, 8, 24, 16, Palette.CoolSky);
        img.FillRect(12, 26, 8, 3, Palette.SteelDark);
        img.Finish();
        // The letters twice as large.
        var word = new PixelImage(12, 8);
        word.Print("AD", 0, 0, Palette.White, bold: true);
        var big = new PixelImage(24, 16);
        // Each letter pixel becomes a 2 by 2 block: columns 6 and 7 both read column 3. Only the
        // opacity is read, and the colour is always white.
        for (int y = 0; y < 16; y++) for (int x = 0; x < 24; x++) if (word.Get(x / 2, y / 2) >> 24 != 0) big.Set(x, y, Palette.White);
        big.OutlineOutside(Palette.Outline);
        img.Stamp(big, 5, 8);
        img.Ring(16, 16, 15f, 2.5f, Palette.SignalRed);
        img.ThickLine(7, 25, 25, 7, 2.5f, Palette.SignalRed);
        // Edges the red ring, so it follows both red strokes.
        img.Ring(16, 16, 15.6f, 1f, Palette.Outline);
        return img;
    }

    /// <summary>A bulging sack of coins with more coins spilling in front.</summary>
    static PixelImage CoinReward()
    {
        var img = New();
        img.Disc(15, 19, 10f, Palette.Cork);
        img.Polygon(Palette.Cork, 11, 5, 19, 5, 17, 10, 13, 10);
        img.FillRect(11, 9, 8, 2, Palette.WoodMid);
        img.Finish();
        Label(img, "$", 12, 14, Palette.GoldLight);
        // Coins added after Finish get their rim from a dark disc one pixel larger in radius.
        img.Disc(24, 26, 5f, Palette.Outline); CoinDisc(img, 24, 26, 4f);
        img.Disc(7, 27, 4.5f, Palette.Outline); CoinDisc(img, 7, 27, 3.5f);
        return img;
    }

    /// <summary>A bone-white skull (the difficulty mark), with red eyes when fierce.</summary>
    public static void Skull(PixelImage img, int x, int y, bool fierce)
    {
        // The skull takes up 10 columns and 11 rows from (x, y), its top left corner. The ink
        // shapes go first and the bone lies one pixel inside them, so it carries its own rim and
        // needs no Finish.
        img.RoundRect(x, y, 10, 8, 3, Palette.Outline);
        img.FillRect(x + 2, y + 7, 6, 4, Palette.Outline);
        img.RoundRect(x + 1, y + 1, 8, 6, 2, Palette.Paper);
        img.FillRect(x + 3, y + 7, 4, 3, Palette.Paper);
        img.HLine(x + 2, y + 1, 5, Palette.White);
        uint eye = fierce ? Palette.SignalRed : Palette.Outline;
        img.FillRect(x + 2, y + 4, 2, 2, eye); img.FillRect(x + 6, y + 4, 2, 2, eye);
        img.Set(x + 4, y + 8, Palette.Outline); img.Set(x + 5, y + 9, Palette.Outline);
    }

    /// <summary>Two skulls for medium, three on flames for hard.</summary>
    static PixelImage Skulls(int count)
    {
        var img = New();
        // Only the threshold of 3 matters: any lower count draws two skulls, any higher one still
        // draws three.
        if (count >= 3)
        {
            img.Polygon(Palette.Orange, 2, 30, 4, 18, 8, 23, 11, 12, 16, 20, 21, 11, 24, 22, 28, 17, 30, 30);
            img.Polygon(Palette.GoldLight, 6, 30, 9, 24, 12, 27, 16, 22, 20, 27, 23, 24, 26, 30);
            img.Finish();
            // The skulls stand side by side in columns 1 to 10, 11 to 20 and 21 to 30, the middle
            // one raised by ten rows. They follow Finish because Skull rims itself.
            Skull(img, 1, 15, true); Skull(img, 21, 15, true); Skull(img, 11, 5, true);
        }
        else
        {
            Skull(img, 3, 12, false); Skull(img, 17, 10, false);
        }
        return img;
    }
}
