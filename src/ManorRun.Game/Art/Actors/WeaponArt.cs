using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The three weapon sheets, one sprite per weapon in type order. A held gun's pivot is the
/// player's hand (the grip). Every primary gun is placed so that its muzzle tip lies at the
/// shared spawn point (<see cref="PlayerRig.GripToSpawnPx"/> from the grip) plus the gun's own
/// muzzle offset, where the shot and the flash appear. Guns are drawn without an outer outline:
/// the held weapon wears the black outline material. Tactical weapons fly spinning about their
/// centre (the kunai points right, along its path); mines rest on their base.
/// </summary>
public static class WeaponArt
{
    /// <summary>The muzzle offsets of the primary weapons in px, in type order (the weapon table's values).</summary>
    public static readonly Vector2[] MuzzleOffsetsPx =
    {
        new(1, -0.15f), new(0, 0), new(-3, 1), new(3, 2), new(2, 2), new(2, 0),
        new(3, 1), new(-3, 3), new(6, -4), new(0, 1), new(0, 2), new(-5, 1),
    };

    /// <summary>
    /// Primary guns facing right. The first row whose rightmost pixel is the muzzle tip is
    /// given with each grid (the row above the barrel's centre line).
    /// </summary>
    static readonly (string name, int barrelRow, string grid)[] Primary =
    {
        ("rusty", 1, @"
            ......................
            ......qRRRRRRRRRRRRRRx
            WLLLLLoddRdddRddddRddd
            DWWWWWoMMMMMWWMo......
            .....DWoo.............
            ......DW.............."),
        ("glock", 1, @"
            ...........
            .xxxxxxxxxx
            .eeeeeeeeeE
            .ddoddddddd
            ..dde......
            ..dde......
            ..ddd......"),
        ("smg", 1, @"
            .........
            ..xxxxxxx
            oeEEEEeee
            oedddoddd
            ...dedd..
            ...ded...
            ...ddd..."),
        ("dual", 1, @"
            ..................
            .......xxxxxxxxxxx
            LLLLLoeEEEEEEEEEEE
            WWWWWoddddddddddd.
            DDD.DWMWW.........
            .....DW..........."),
        ("thompson", 1, @"
            ..................
            ......eE.xxxxxxxxx
            LLLLLodxxeeeeeeeee
            WWWWWoddddodddddd.
            DDD.DW.ooo.WW.....
            .....DW.ooo.......
            ........oo........"),
        ("launcher", 2, @"
            ......ee.........
            ....EExxxxxxxxxx.
            ...JjjjjjjjjjjjjE
            ...GGGGGGGGGGGGGe
            ...JJJJJJJJJJJJJd
            ......Gdd.J......
            ......Jdd........"),
        ("ak47", 1, @"
            ........................
            .........xxxxxxxxxxxxx.e
            LLLLLLoeeEEEEEEWWWWWeeee
            WWWWWWodddddddddWWWWW...
            DD..DWWoo..oeeo.........
            ......DWo...eeo.........
            ............eo.........."),
        ("rpg", 1, @"
            ...............Jjj......
            GjjjjjjjjjjjjjjJjjjjjjjj
            GGGGGGGGGGGGGGGGGGGGGGGG
            JJJJJJJJJJJJJJJJJJJJJJJJ
            ......dd........ddd.....
            ......dd........ded.....
            ................ded.....
            ................ddd.....
            ................dd......"),
        ("minigun", 4, @"
            ......EEEEE...............
            .....xEeeeEx..............
            ....oeeeeeeeExxxxxxxxxxxx.
            ....oeeeeeeeedddddddddddde
            ....oeeeeeeeeEEEEEEEEEEEEx
            ....oddddddddddddddddddde.
            ......ddd.dd.xxxxxxxxxxxx.
            ......ddd.dd..............
            .......d..................
            ......ddd................."),
        ("argumentator", 2, @"
            .....yyyy.......
            ...yYYYYYYxxxxxx
            ...uyyyyyyEEEEEE
            ...uuuuuuuddddde
            .....ud.uu......
            .....dd.........
            .....dd........."),
        ("barracuda", 1, @"
            ......BBBB........
            ....bbiiiiBxxxxxxx
            ....bBBBBBbEEEEEEE
            ....nbbbbbbbddd...
            ......bddd.o......
            ......bd..........
            ......bd.........."),
        ("firerelic", 2, @"
            ...Yy.....
            ..yYYyYy..
            .uyyfffYyY
            .uyfrrfyyy
            .uuyfffyy.
            ..uuyyuu..
            ....uud...
            ....uu...."),
    };

    static readonly string[] Tactical =
    {
        // Grenade: a ribbed pineapple with its lever and pin.
        @"
            ..dxd..
            .EddEo.
            .PPPPP.
            PPpPPpP
            PpPPpPp
            pPPpPPp
            .ppppp.",
        // Stick grenade: a head on a wooden handle, pointing up-right.
        @"
            ......PPP
            .....PPPp
            ....LPPpp
            ...LW.p..
            ..LW.....
            .LW......
            LW.......
            D........",
        // Shuriken: a four-pointed steel star.
        @"
            ....x....
            ....xE...
            ....Ee...
            xxeeoeeed
            ...ee....
            ...ed....
            ....d....",
        // Dynamite: a red stick with its fuse.
        @"
            ..........Y
            .........u.
            rrrrrrrrrd.
            rzzzzzzzzc.
            cccccccccc.",
        // Kunai: a knife pointing right along its path.
        @"
            .....xE....
            oLWLWoeEEx.
            .....odde..",
        // The Omega: a round black bomb with a lit fuse.
        @"
            ......Y.
            .....fu.
            ...55d..
            ..5E5555
            .5E55555
            .5555555
            .5555555
            ..55555.
            ...555..",
    };

    static readonly string[] Mines =
    {
        // Mine: a flat dome with a red light.
        @"
            ....rr....
            ..EEEEEE..
            .EeeeeeeE.
            dddddddddd",
        // Spike mine: the dome with spikes all round.
        @"
            ...x..x...
            ...ErrE...
            x.EEeeEE.x
            .EeeeeeeE.
            dddddddddd",
        // Sandy's cracker: a red cracker with a gold band and fuse.
        @"
            ...Y..
            ...u..
            .rrrr.
            .yyyy.
            .rzzr.
            .rzzr.
            .cccc.",
        // Cherrybomb: a red ball with a green fuse.
        @"
            ....J.
            ...j..
            .rrrr.
            rlzzrr
            rzzzrc
            rzzzrc
            .cccc.",
        // C4: a block with wires and a timer.
        @"
            .rrbb.....
            PPPPPPPPPP
            PkkkkPPPPp
            PkzzkPPPpp
            pppppppppp",
        // Mini nuke: a small bomb shell with fins, nose down.
        @"
            ..dd..dd..
            ...dEEd...
            ...yyyy...
            ..yYYyyu..
            ..ykkkyu..
            ..yykyyu..
            ..yYyyyu..
            ...yyuu...
            ....uu....",
    };

    public static void Add(ArtBook book)
    {
        var primary = new Sprite[Primary.Length];
        for (int i = 0; i < Primary.Length; i++)
        {
            var (name, row, grid) = Primary[i];
            var img = ActorKey.Grid(grid);
            primary[i] = book.Picture("weapon_" + name, img, PrimaryPivot(img, row, MuzzleOffsetsPx[i]));
        }
        book.Sheet(ActorPaths.WeaponsPrimary, primary);

        var tactical = new Sprite[Tactical.Length];
        string[] tacticalNames = { "grenade", "stickgrenade", "shuriken", "dynamite", "kunai", "bomb" };
        for (int i = 0; i < Tactical.Length; i++) tactical[i] = book.Picture("weapon_" + tacticalNames[i], ActorKey.Grid(Tactical[i]), new Vector2(0.5f, 0.5f));
        book.Sheet(ActorPaths.WeaponsTactical, tactical);

        var mines = new Sprite[Mines.Length];
        string[] mineNames = { "mine", "gravimine", "firecracker", "cherrybomb", "c4", "mininuke" };
        for (int i = 0; i < Mines.Length; i++)
        {
            var img = ActorKey.Grid(Mines[i]);
            // The mini nuke sways about its middle; the others rest on their base.
            mines[i] = book.Picture("weapon_" + mineNames[i], img, new Vector2(0.5f, i == 5 ? 0.5f : 0f));
        }
        book.Sheet(ActorPaths.WeaponsMine, mines);
    }

    /// <summary>
    /// The grip pivot that puts the muzzle tip (the right edge of the barrel row's last pixel,
    /// on the line under that row) at the shared spawn point plus the muzzle offset.
    /// </summary>
    public static Vector2 PrimaryPivot(PixelImage img, int barrelRow, Vector2 muzzleOffsetPx)
    {
        int tip = MuzzleTipColumn(img, barrelRow);
        var s = PlayerRig.GripToSpawnPx;
        float gripX = tip + 1 - s.X - muzzleOffsetPx.X;
        // y up from the bottom edge: the muzzle line is (height - barrelRow - 1) up.
        float gripY = img.Height - barrelRow - 1 - s.Y - muzzleOffsetPx.Y;
        return new Vector2(gripX / img.Width, gripY / img.Height);
    }

    /// <summary>The rightmost opaque column of a row.</summary>
    public static int MuzzleTipColumn(PixelImage img, int row)
    {
        for (int x = img.Width - 1; x >= 0; x--) if (img.Get(x, row) >> 24 != 0) return x;
        throw new ArgumentException("The muzzle row of a gun is empty.");
    }
}
