/*
 * Builds the fixed table of looks that the figure drawing reads: flat colours for skin, hair,
 * sleeves, trousers and shoes, plus two delegates that work out torso and trouser pixels on
 * demand. The table is made once, when the static field All runs Build during type initialisation,
 * and its instances are shared by whoever reads it. Each TorsoPixel is a chain of tests where the
 * first match wins, so the order of the lines is part of the picture. CharacterHeads picks its hat
 * and face by Type and takes its skin and hair colours from the same look.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The six playable characters' colours and outfits. Each is a person a player can tell apart
/// at a glance: the barkeeper (slick hair, moustache, waistcoat and bow tie), the kleptomaniac
/// (beanie, eye mask, striped jumper), the gourmet (chef's hat, white double-breasted jacket,
/// checked trousers), the demolition expert (hard hat with goggles, red ponytail, hi-vis vest),
/// the veteran (army helmet, white beard, olive jacket with ribbons) and the vampire (bald and
/// pale with pointed ears, fangs and a high-collared cape).
/// </summary>
public sealed class CharacterLook
{
    public string Id;
    /// <summary>
    /// Selects the case in CharacterHeads.Draw, so it has to agree with the colours set beside it.
    /// </summary>
    public CharacterType Type;
    public uint Skin = Palette.Skin, SkinShade = Palette.SkinShade, SkinLight = Palette.SkinLight;
    public uint Hair = Palette.HairDark, HairLight = Palette.Hex("#4a3a4a");
    /// <summary>
    /// These have no default: a look that leaves one out gets 0 instead of a palette colour, so
    /// Build sets them for each character.
    /// </summary>
    public uint Sleeve, SleeveShade;
    public uint Pants, PantsShade, PantsLight;
    public uint Shoes = Palette.Hex("#2a2030"), ShoesLight = Palette.Hex("#4a4058");
    /// <summary>Torso width in px (9, the gourmet 10).</summary>
    public int TorsoWidth = 9;
    /// <summary>The torso's pixel at a column (0 = the back) and a row (0 = the collar, 10 = the belt).</summary>
    public Func<int, int, int, uint> TorsoPixel;
    /// <summary>The trousers' pixel at a position (for patterns).</summary>
    public Func<int, int, uint, uint> PantsPattern = (x, y, c) => c;

    public static readonly uint VampireSkin = Palette.Hex("#c9d3df");
    public static readonly uint VampireSkinShade = Palette.Hex("#8d9ab0");
    /// <summary>
    /// CharacterHeads paints the vampire's collar with Cape and CapeLining as well, so a change
    /// here recolours collar and torso together.
    /// </summary>
    public static readonly uint Cape = Palette.Hex("#3a3158");
    public static readonly uint CapeLight = Palette.Hex("#5a4c80");
    public static readonly uint CapeLining = Palette.Hex("#c0203c");
    public static readonly uint HiVis = Palette.Hex("#c6ee3a");
    public static readonly uint HiVisShade = Palette.Hex("#94bb24");
    public static readonly uint Ginger = Palette.Hex("#e0562c");
    public static readonly uint GingerLight = Palette.Hex("#f48a48");
    public static readonly uint Denim = Palette.Hex("#3d5f9c");
    public static readonly uint DenimShade = Palette.Hex("#2c4576");

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the colours above. Moved
    /// higher, Build would read Cape, Ginger or Denim while they are still 0.
    /// </summary>
    public static readonly CharacterLook[] All = Build();

    static CharacterLook[] Build()
    {
        var barkeeper = new CharacterLook
        {
            Id = "buckbuster", Type = CharacterType.Buckbuster,
            Sleeve = Palette.Grey90, SleeveShade = Palette.Grey75,
            Pants = Palette.CoolNavy, PantsShade = Palette.Hex("#141c34"), PantsLight = Palette.CoolBlue,
            TorsoPixel = (col, row, w) =>
            {
                if (row == 10) return Palette.Hex("#2a2030");                                  // belt
                bool shirt = col >= 3 && col <= 5;
                // The knot is the one darker pixel at column 4, row 1; the other five pixels of
                // this 3 × 2 patch are red.
                if (row <= 1 && shirt) return row == 1 && col == 4 ? Palette.Wine : Palette.SignalRed; // bow tie
                // Shades the shirt's front column on rows 4 and 7. Rows 1 and 10 fit the modulo
                // too, but the bow tie and the belt have already returned.
                if (shirt) return col == 5 && row % 3 == 1 ? Palette.Grey75 : Palette.White;
                if (row == 9) return Palette.CoolNavy;
                if (col == 0) return Palette.CoolNavy;
                // Puts buttons on rows 4, 6 and 8, as the belt has already taken row 10.
                if (col == 6 && row % 2 == 0 && row > 2) return Palette.Gold;                   // buttons
                return col == w - 1 ? Palette.CoolBlue : row < 2 ? Palette.CoolSky : Palette.CoolBlue;
            },
        };
        var klepto = new CharacterLook
        {
            Id = "elaistealai", Type = CharacterType.Elaistealai,
            Hair = Palette.Hex("#3a2a20"),
            Sleeve = Palette.Grey30, SleeveShade = Palette.Hex("#2a2a34"),
            Pants = Palette.Hex("#3c3f4c"), PantsShade = Palette.Hex("#272833"), PantsLight = Palette.Hex("#575b6c"),
            TorsoPixel = (col, row, w) =>
            {
                if (row == 10) return Palette.Hex("#272833");
                // Light stripes fall on rows 1, 4 and 7, so one light row follows two dark ones.
                bool light = row % 3 == 1;
                uint c = light ? Palette.Grey90 : Palette.Hex("#30303c");
                if (col == 0) c = light ? Palette.Grey60 : Palette.Hex("#24242e");
                return c;
            },
        };
        // The trouser pattern replaces only pixels equal to the base colour Grey75, which keeps
        // shaded and highlighted pixels whole; if Pants changes, that test must change with it.
        // The shifts make 2 × 2 px checks: (0, 0) and (1, 1) sum to 0 and turn Grey30, (2, 0) sums
        // to 1 and stays.
        var gourmet = new CharacterLook
        {
            Id = "tobidelish", Type = CharacterType.Tobidelish,
            Hair = Palette.Hex("#6a4028"), HairLight = Palette.Hex("#8c5a36"),
            Sleeve = Palette.White, SleeveShade = Palette.Grey75,
            Pants = Palette.Grey75, PantsShade = Palette.Grey45, PantsLight = Palette.Grey90,
            TorsoWidth = 10,
            TorsoPixel = (col, row, w) =>
            {
                if (row <= 1 && col >= 3 && col <= 6) return row == 0 ? Palette.SignalRed : Palette.Hex("#b82030"); // neckerchief
                if (row == 10) return Palette.Grey60;
                // Two columns of four buttons, on rows 3, 5, 7 and 9.
                if ((col == 3 || col == 7) && row % 2 == 1 && row > 2) return Palette.Grey45;        // double buttons
                if (col == 0) return Palette.Grey75;
                return row > 6 && col == w - 1 ? Palette.Grey90 : Palette.White;
            },
            PantsPattern = (x, y, c) => c == Palette.Grey75 && ((x >> 1) + (y >> 1)) % 2 == 0 ? Palette.Grey30 : c,
        };
        var demolition = new CharacterLook
        {
            Id = "sandysavage", Type = CharacterType.Sandysavage,
            Hair = Ginger, HairLight = GingerLight,
            Sleeve = Palette.Hex("#4a4d5a"), SleeveShade = Palette.Hex("#363844"),
            Pants = Denim, PantsShade = DenimShade, PantsLight = Palette.CoolSky,
            Shoes = Palette.Hex("#5a3620"), ShoesLight = Palette.Hex("#7e5030"),
            TorsoPixel = (col, row, w) =>
            {
                if (row == 10) return Palette.Hex("#5a3620");
                // The sticks are one pixel wide, at columns 1, 4 and 7.
                if (row == 9) return col % 3 == 1 ? Palette.SignalRed : Palette.Hex("#5a3620"); // dynamite on the belt
                bool shirt = col >= 3 && col <= 5 && row < 4;
                if (shirt) return Palette.Hex("#4a4d5a");
                // Tested before the shading of column 0, so the stripes also cross the back edge
                // unbroken.
                if (row == 5 || row == 7) return Palette.SteelShine;                                  // reflective stripes
                return col == 0 ? HiVisShade : HiVis;
            },
        };
        // The trouser pattern hashes the halved position, so its camouflage patches are made of 2
        // × 2 px blocks. It replaces only the base olive and leaves shade and highlight pixels
        // alone.
        var veteran = new CharacterLook
        {
            Id = "unclesam", Type = CharacterType.Unclesam,
            Hair = Palette.Grey90, HairLight = Palette.White,
            Skin = Palette.Hex("#e0a27e"), SkinShade = Palette.Hex("#b57258"),
            Sleeve = ActorKey.Olive, SleeveShade = Palette.Hex("#47532a"),
            Pants = ActorKey.Olive, PantsShade = Palette.Hex("#47532a"), PantsLight = ActorKey.OliveLight,
            Shoes = Palette.Hex("#241c18"),
            TorsoPixel = (col, row, w) =>
            {
                if (row == 10) return Palette.Hex("#3a3020");
                if (row == 0 && col >= 3 && col <= 5) return Palette.Hex("#47532a");                  // collar
                if (row == 2 && col == 4) return Palette.SteelShine;                                   // dog tag
                if (row == 3 && col >= 5 && col <= 7) return col == 5 ? Palette.SignalRed : col == 6 ? Palette.White : Palette.CoolBlue; // ribbons
                // Two pockets, each two pixels wide: the dark flap on row 5 sits above a lighter
                // row 6.
                if ((row == 5 || row == 6) && (col == 1 || col == 2 || col == 6 || col == 7)) return row == 5 ? Palette.Hex("#47532a") : ActorKey.OliveLight; // pockets
                return col == 0 ? Palette.Hex("#47532a") : ActorKey.Olive;
            },
            PantsPattern = (x, y, c) => c == ActorKey.Olive && PixelPainter.Hash(x >> 1, y >> 1, 7) < 0.3f ? Palette.Hex("#3e4a24") : c,
        };
        var vampire = new CharacterLook
        {
            Id = "nossferatu", Type = CharacterType.Nossferatu,
            Skin = VampireSkin, SkinShade = VampireSkinShade, SkinLight = Palette.Hex("#e6ecf4"),
            Hair = Cape, HairLight = CapeLight,
            Sleeve = Cape, SleeveShade = Palette.Hex("#1f1a30"),
            Pants = Palette.Hex("#24202e"), PantsShade = Palette.Hex("#16131e"), PantsLight = Palette.Hex("#3a3448"),
            Shoes = Palette.Hex("#101018"), ShoesLight = Palette.Hex("#3a3a4a"),
            TorsoPixel = (col, row, w) =>
            {
                // Columns are tested before rows here, so the cape hangs unbroken from the collar
                // down through the belt row; only shirt columns 3 to 5 react to row 10.
                if (col == 0) return CapeLining;
                if (col <= 2) return col == 1 ? Cape : CapeLight;
                if (col >= 3 && col <= 5) return row == 1 && col == 4 ? Palette.SignalRed : row == 10 ? Cape : Palette.Grey90; // shirt and its jewel
                // Using w - 1 keeps the lining on the front edge if TorsoWidth changes.
                return col == w - 1 ? CapeLining : Cape;
            },
        };
        return new[] { barkeeper, klepto, gourmet, demolition, veteran, vampire };
    }
}
