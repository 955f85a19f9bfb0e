using ManorRun.Engine;

namespace ManorRun.Game;

public static partial class IconArt
{
    static readonly uint Gun = Palette.SteelDark, GunMid = Palette.Steel, GunLight = Palette.SteelLight;
    static readonly uint Wood = Palette.WoodWarm, WoodLight = Palette.WoodLight, WoodDark = Palette.WoodMid;

    /// <summary>A rusty old pump shotgun: long barrel over the tube, wooden pump and stock, rust spots.</summary>
    static PixelImage Rusty()
    {
        var img = New();
        img.Polygon(Wood, 1, 14, 11, 11, 12, 19, 4, 25, 1, 23);             // stock
        img.FillRect(10, 10, 9, 8, Gun);                                    // receiver
        img.Ring(14, 19, 2.8f, 1.2f, Gun);                                  // trigger guard
        img.FillRect(18, 10, 13, 3, GunMid);                                // barrel
        img.FillRect(18, 13, 11, 3, Gun);                                   // magazine tube
        img.FillRect(20, 13, 8, 4, WoodLight);                              // pump
        for (int x = 21; x < 28; x += 2) img.Set(x, 16, Wood);
        img.Set(23, 10, Palette.OrangeDark); img.Set(28, 11, Palette.OrangeDark); img.Set(12, 13, Palette.OrangeDark); img.Set(15, 15, Palette.OrangeDark);
        img.Finish();
        img.Set(24, 10, Palette.Orange); img.Set(13, 12, Palette.Orange);
        return img;
    }

    /// <summary>The Mosquito: a compact black handgun, drawn big.</summary>
    internal static PixelImage Mosquito()
    {
        var img = New();
        img.FillRect(5, 8, 22, 6, Gun);                                     // slide
        img.HLine(6, 9, 20, GunMid);
        for (int x = 8; x < 13; x += 2) img.VLine(x, 10, 3, Palette.Outline); // serrations
        img.FillRect(26, 9, 2, 3, Gun);                                     // muzzle
        img.Polygon(Palette.CoolSlate, 7, 14, 15, 14, 13, 27, 5, 27, 5, 24); // grip
        img.FillRect(14, 14, 8, 1, Gun);
        img.Ring(17, 17, 3.5f, 1.2f, Gun);                                  // trigger guard
        img.VLine(16, 15, 3, Palette.Outline);
        img.Set(26, 7, GunMid);
        img.Finish();
        img.Set(7, 18, Palette.Steel); img.Set(7, 21, Palette.Steel);
        return img;
    }

    /// <summary>A small machine gun: stubby body, long straight magazine, folding stock.</summary>
    static PixelImage Smg()
    {
        var img = New();
        img.FillRect(2, 12, 6, 2, Gun); img.FillRect(2, 12, 2, 7, Gun);     // wire stock
        img.FillRect(7, 10, 16, 7, Gun);
        img.HLine(8, 11, 14, GunMid);
        img.FillRect(22, 12, 8, 3, GunMid);                                 // barrel shroud
        for (int x = 23; x < 30; x += 2) img.Set(x, 13, Palette.Outline);
        img.FillRect(15, 17, 4, 11, GunMid);                                // magazine
        img.Polygon(Palette.CoolSlate, 9, 17, 13, 17, 12, 24, 8, 24);       // grip
        img.Finish();
        return img;
    }

    /// <summary>The Dual Barrel: a sawn-off shotgun with two fat barrels and two glowing shells.</summary>
    static PixelImage DualBarrel()
    {
        var img = New();
        img.Polygon(Wood, 1, 16, 10, 13, 11, 20, 4, 24, 1, 22);
        img.FillRect(10, 11, 6, 9, Gun);
        img.FillRect(15, 10, 14, 4, GunLight);                              // upper barrel
        img.FillRect(15, 14, 14, 4, GunMid);                                // lower barrel
        img.HLine(15, 13, 14, Palette.Outline);
        img.Finish();
        img.FillRect(29, 11, 1, 2, Palette.Outline); img.FillRect(29, 15, 1, 2, Palette.Outline);
        // Two shells below.
        foreach (int x in new[] { 16, 23 })
        {
            img.FillRect(x - 1, 21, 6, 9, Palette.Outline);
            img.FillRect(x, 22, 4, 5, Palette.SignalRed);
            img.FillRect(x, 27, 4, 2, Palette.Gold);
            img.VLine(x, 22, 5, Palette.HeartLight);
        }
        return img;
    }

    /// <summary>The Sammy Gun: a drum-fed gangster gun with wooden stock, grips and a finned barrel.</summary>
    static PixelImage SammyGun()
    {
        var img = New();
        img.Polygon(Wood, 1, 12, 8, 11, 9, 16, 2, 19);
        img.FillRect(8, 10, 12, 5, Gun);
        img.FillRect(19, 11, 11, 3, GunMid);
        for (int x = 20; x < 29; x += 2) img.VLine(x, 10, 5, Gun);          // cooling fins
        img.Polygon(Wood, 10, 15, 13, 15, 12, 22, 9, 22);                   // rear grip
        img.Polygon(Wood, 21, 14, 24, 14, 24, 20, 21, 20);                  // front grip
        img.Disc(16.5f, 19, 5.5f, Gun);                                     // drum
        img.Disc(16.5f, 19, 3.5f, GunMid);
        img.Disc(16.5f, 19, 1.2f, Gun);
        img.Finish();
        return img;
    }

    /// <summary>A grenade launcher: a fat tube over a revolving cylinder, a grip and a shoulder pad.</summary>
    static PixelImage Launcher()
    {
        var img = New();
        img.FillRect(1, 11, 6, 6, Palette.CoolSlate);
        img.FillRect(6, 12, 6, 4, Gun);
        img.FillRect(11, 9, 19, 7, Palette.LeatherGreen);                  // tube
        img.HLine(12, 10, 17, Palette.LeatherGreenLight);
        img.FillRect(28, 8, 3, 9, Gun);                                     // muzzle ring
        img.Disc(15, 19.5f, 5f, Gun);                                       // cylinder
        img.Disc(13, 18, 1.2f, Palette.Outline); img.Disc(17, 18, 1.2f, Palette.Outline); img.Disc(15, 22, 1.2f, Palette.Outline);
        img.Polygon(Palette.CoolSlate, 6, 16, 10, 16, 9, 25, 5, 25);
        img.Finish();
        return img;
    }

    /// <summary>The AK-47: wooden stock and handguard, curved magazine, gas tube over the barrel.</summary>
    internal static PixelImage Ak47()
    {
        var img = New();
        img.Polygon(Wood, 1, 12, 9, 12, 9, 16, 2, 19);                      // stock
        img.FillRect(9, 11, 10, 5, Gun);                                    // receiver
        img.FillRect(18, 12, 6, 3, Wood);                                   // handguard
        img.HLine(18, 11, 9, GunMid);                                       // gas tube
        img.FillRect(24, 13, 7, 1, GunMid);                                 // barrel
        img.FillRect(26, 10, 1, 3, Gun);                                    // front sight
        img.Polygon(GunMid, 13, 16, 17, 16, 20, 25, 16, 26);                // banana magazine
        img.Polygon(Wood, 9, 16, 12, 16, 11, 22, 8, 22);                    // grip
        img.Finish();
        return img;
    }

    /// <summary>The RPG: a long olive tube with a finned warhead in front and two grips.</summary>
    static PixelImage Rpg()
    {
        var img = New();
        img.FillRect(1, 13, 19, 4, Palette.LeatherGreen);
        img.HLine(2, 14, 17, Palette.LeatherGreenLight);
        img.FillRect(1, 12, 3, 6, Gun);
        img.FillRect(9, 12, 4, 6, Wood);
        img.Polygon(Wood, 7, 17, 10, 17, 9, 22, 6, 22);
        img.Polygon(Wood, 14, 17, 17, 17, 16, 22, 13, 22);
        img.FillRect(19, 13, 3, 4, GunMid);                                 // warhead neck
        img.Polygon(Palette.LeatherGreenLight, 21, 10, 26, 10, 31, 15, 26, 20, 21, 20);
        img.Polygon(Palette.LeatherGreen, 21, 15, 26, 15, 31, 15, 26, 20, 21, 20);
        img.Finish();
        return img;
    }

    /// <summary>The Minigun: six barrels in a bundle, a motor housing, a carry handle and an ammo belt.</summary>
    static PixelImage Minigun()
    {
        var img = New();
        img.FillRect(2, 10, 11, 10, Gun);                                   // housing
        img.HLine(3, 11, 9, GunMid);
        img.FillRect(4, 6, 8, 2, GunMid); img.FillRect(4, 6, 2, 5, GunMid); img.FillRect(10, 6, 2, 5, GunMid); // handle
        for (int i = 0; i < 3; i++) img.FillRect(13, 11 + i * 3, 17, 2, i == 1 ? GunLight : GunMid);
        img.FillRect(17, 10, 2, 10, Gun); img.FillRect(26, 10, 2, 10, Gun);  // barrel clamps
        for (int i = 0; i < 4; i++) img.FillRect(4 + i * 3, 21 + i, 3, 3, Palette.Gold); // belt
        img.Finish();
        return img;
    }

    /// <summary>The Argumentator: a brass blunderbuss with a wide bell that always has the last word.</summary>
    static PixelImage Argumentator()
    {
        var img = New();
        img.Polygon(Palette.Purple, 1, 16, 9, 13, 10, 19, 3, 23, 1, 21);
        img.FillRect(9, 13, 6, 6, Gun);
        img.FillRect(14, 14, 9, 4, Palette.Gold);
        img.Polygon(Palette.Gold, 22, 14, 29, 8, 30, 8, 30, 24, 29, 24, 22, 18);
        img.Polygon(Palette.GoldDark, 22, 17, 30, 17, 30, 24, 29, 24, 22, 18);
        img.VLine(18, 14, 4, Palette.GoldDark);
        img.Finish();
        // Bouncing shots in front of the bell.
        img.Disc(27, 4, 2.5f, Palette.Outline); img.Disc(27, 4, 1.5f, Palette.PurpleLight);
        img.Disc(20, 27, 2.5f, Palette.Outline); img.Disc(20, 27, 1.5f, Palette.PurpleLight);
        return img;
    }

    /// <summary>The Barracuda: a pump water gun with a tank, in toy colours, and a drop of water.</summary>
    static PixelImage Barracuda()
    {
        var img = New();
        img.FillRect(3, 14, 20, 6, Palette.Orange);
        img.FillRect(22, 15, 8, 3, Palette.Orange);
        img.RoundRect(8, 6, 13, 8, 3, Palette.ShieldBlue);                   // tank
        img.HLine(10, 8, 8, Palette.CoolIce);
        img.Polygon(Palette.ShieldDark, 5, 20, 9, 20, 8, 27, 4, 27);         // grip
        img.FillRect(14, 20, 6, 3, Palette.ShieldDark);                     // pump
        img.Finish();
        img.Polygon(Palette.Outline, 28.5f, 20, 31, 25, 31, 27, 29.5f, 28.5f, 27.5f, 28.5f, 26, 27, 26, 25);
        img.Polygon(Palette.ShieldBlue, 28.5f, 21.5f, 30, 25, 30, 27, 28.5f, 27.6f, 27, 27, 27, 25);
        img.Set(27, 25, Palette.White);
        return img;
    }

    /// <summary>The Fire Relic: an ancient golden dragon-head hand cannon with a ruby, spitting fire.</summary>
    static PixelImage FireRelic()
    {
        var img = New();
        img.Polygon(Palette.GoldDark, 2, 18, 8, 15, 9, 20, 4, 24);           // handle
        img.Polygon(Palette.Gold, 7, 12, 16, 10, 22, 12, 22, 20, 16, 22, 8, 20); // head
        img.Polygon(Palette.Gold, 21, 12, 25, 13, 25, 19, 21, 20);          // snout
        img.Polygon(Palette.GoldLight, 12, 9, 15, 6, 16, 10);               // horn
        img.FillRect(22, 16, 3, 1, Palette.Outline);                        // jaw line
        img.Finish();
        img.Disc(14, 15, 2.2f, Palette.SignalRed);
        img.Set(13, 14, Palette.HeartLight);
        // Fire out of the mouth.
        img.Polygon(Palette.Orange, 25, 13, 31, 9, 29, 16, 31, 22, 25, 19);
        img.Polygon(Palette.GoldLight, 25, 14.5f, 29, 13, 28, 16, 29, 19, 25, 17.5f);
        return img;
    }

    /// <summary>A pineapple hand grenade: olive segmented body, lever and pin ring.</summary>
    internal static PixelImage Grenade()
    {
        var img = New();
        img.Disc(15, 19, 9f, Palette.LeatherGreen);
        for (int y = 14; y < 27; y += 4) img.HLine(8, y, 15, Palette.LeafDark);
        for (int x = 11; x < 21; x += 4) img.VLine(x, 11, 16, Palette.LeafDark);
        img.FillRect(12, 7, 7, 4, Gun);                                     // fuse head
        img.Polygon(GunMid, 18, 7, 22, 8, 24, 16, 22, 16, 20, 9);           // lever
        img.Finish();
        img.Ring(10, 6, 3.5f, 1.3f, Palette.Outline);
        img.Ring(10, 6, 2.6f, 0.9f, Palette.SteelLight);
        return img;
    }

    /// <summary>A stick grenade: a steel can on a long wooden handle, thrown end over end.</summary>
    static PixelImage StickGrenade()
    {
        var img = New();
        img.ThickLine(7, 25, 19, 13, 4f, Wood);
        img.ThickLine(7, 25, 19, 13, 1.2f, WoodLight);
        img.Polygon(Palette.LeatherGreen, 17, 9, 24, 4, 29, 11, 22, 16);
        img.Line(18, 10, 23, 5, Palette.LeatherGreenLight);
        img.Disc(6, 26, 2f, Gun);
        img.Finish();
        return img;
    }

    /// <summary>A four-pointed steel throwing star with a hole in the middle.</summary>
    static PixelImage Shuriken()
    {
        var img = New();
        img.Polygon(GunLight, 16, 2, 19, 13, 30, 16, 19, 19, 16, 30, 13, 19, 2, 16, 13, 13);
        img.Polygon(GunMid, 16, 16, 19, 19, 16, 30, 13, 19);
        img.Polygon(GunMid, 16, 16, 30, 16, 19, 19);
        img.Finish();
        img.Disc(16, 16, 2.2f, Palette.Transparent);
        img.Ring(16, 16, 3f, 1f, Palette.Outline);
        img.Set(14, 6, Palette.SteelShine); img.Set(6, 14, Palette.SteelShine);
        return img;
    }

    /// <summary>Three red sticks of dynamite bound together, the fuse burning.</summary>
    static PixelImage Dynamite()
    {
        var img = New();
        for (int i = 0; i < 3; i++)
        {
            int x = 6 + i * 7;
            img.FillRect(x, 11, 6, 18, Palette.SignalRed);
            img.VLine(x + 1, 12, 16, Palette.HeartLight);
            img.VLine(x + 5, 12, 16, Palette.HeartDark);
        }
        img.FillRect(5, 16, 21, 2, Palette.WoodMid);
        img.FillRect(5, 24, 21, 2, Palette.WoodMid);
        img.Line(15, 10, 16, 5, Palette.Grey30); img.Line(16, 5, 20, 3, Palette.Grey30);
        img.Finish();
        img.Disc(21.5f, 2.5f, 2.2f, Palette.Orange);
        img.Set(21, 2, Palette.GoldLight); img.Set(24, 1, Palette.GoldLight); img.Set(24, 4, Palette.Gold);
        return img;
    }

    /// <summary>A kunai: a leaf-shaped blade on a wrapped grip with a ring pommel, point up and right.</summary>
    static PixelImage Kunai()
    {
        var img = New();
        img.Polygon(GunLight, 29, 3, 24, 14, 20, 15, 18, 13, 17, 9);         // blade
        img.Polygon(GunMid, 29, 3, 24, 14, 20, 15, 23, 10);
        img.ThickLine(18, 14, 10, 22, 3f, Palette.WineLight);               // wrapped grip
        img.Line(16, 15, 14, 17, Palette.Wine); img.Line(13, 18, 11, 20, Palette.Wine);
        img.Ring(6.5f, 25.5f, 4f, 1.6f, GunMid);
        img.Finish();
        return img;
    }

    /// <summary>The Omega: a huge round black bomb with the omega sign, its fuse lit.</summary>
    static PixelImage Omega()
    {
        var img = New();
        img.Disc(15, 18, 12f, Palette.CoolSlate);
        img.Disc(15, 18, 10f, Palette.SteelDark);
        img.FillRect(18, 4, 6, 5, GunMid);
        img.Finish();
        img.Disc(11, 12, 2.2f, Palette.Steel);
        // Omega: a horseshoe on two feet.
        img.Ring(15, 19, 5f, 2f, Palette.Gold);
        img.FillRect(13, 21, 5, 3, Palette.Transparent);
        img.FillRect(13, 21, 5, 3, Palette.SteelDark);
        img.FillRect(10, 23, 4, 2, Palette.Gold); img.FillRect(17, 23, 4, 2, Palette.Gold);
        img.Line(23, 4, 27, 1, Palette.WoodLight);
        img.Disc(28, 1.5f, 1.8f, Palette.Orange); img.Set(28, 1, Palette.GoldLight);
        return img;
    }

    /// <summary>A flat anti-spike land mine with a red trigger button.</summary>
    internal static PixelImage Mine()
    {
        var img = New();
        img.Polygon(Palette.LeatherGreen, 2, 24, 6, 16, 26, 16, 30, 24, 30, 27, 2, 27);
        img.FillRect(2, 23, 29, 4, Palette.LeafDark);
        img.HLine(7, 17, 18, Palette.LeatherGreenLight);
        img.FillRect(12, 12, 8, 4, Gun);
        img.FillRect(13, 9, 6, 3, Palette.SignalRed);
        for (int x = 5; x < 28; x += 5) img.Set(x, 25, Palette.Gold);
        img.Finish();
        return img;
    }

    /// <summary>The Spike Mine: a round sea mine covered in spikes.</summary>
    static PixelImage SpikeMine()
    {
        var img = New();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            img.ThickLine(16, 16, 16 + MathF.Cos(a) * 14f, 16 + MathF.Sin(a) * 14f, 2.2f, GunLight);
        }
        img.Disc(16, 16, 9f, Gun);
        img.Disc(14, 14, 5f, GunMid);
        img.Finish();
        img.Disc(16, 16, 2f, Palette.SignalRed);
        return img;
    }

    /// <summary>Sandy's Cracker: a red firecracker with gold bands, the fuse throwing sparks.</summary>
    static PixelImage Cracker()
    {
        var img = New();
        img.Polygon(Palette.SignalRed, 6, 20, 20, 6, 26, 12, 12, 26);
        img.Polygon(Palette.HeartDark, 9, 23, 23, 9, 26, 12, 12, 26);
        img.ThickLine(9.5f, 17, 15, 22.5f, 1.5f, Palette.Gold);
        img.ThickLine(16.5f, 10, 22, 15.5f, 1.5f, Palette.Gold);
        img.Line(23, 9, 26, 4, Palette.Grey30);
        img.Finish();
        img.Set(27, 3, Palette.GoldLight); img.Set(29, 2, Palette.Orange); img.Set(28, 5, Palette.Gold); img.Set(26, 1, Palette.Gold); img.Set(30, 5, Palette.GoldLight);
        return img;
    }

    /// <summary>The Cherrybomb: two red cherry bombs on a green fuse stem.</summary>
    static PixelImage Cherrybomb()
    {
        var img = New();
        img.ThickLine(10, 18, 18, 5, 1.6f, Palette.LeafDark);
        img.ThickLine(22, 21, 18, 5, 1.6f, Palette.LeafDark);
        img.Polygon(Palette.Leaf, 18, 5, 25, 3, 27, 6, 21, 8);
        img.Disc(10, 22, 7f, Palette.SignalRed);
        img.Disc(22, 24, 6f, Palette.HeartDark);
        img.Finish();
        img.Disc(8, 20, 1.6f, Palette.HeartLight);
        img.Disc(20, 22, 1.3f, Palette.SignalRed);
        return img;
    }

    /// <summary>C4: a block of plastic explosive taped up, with wires and a red timer display.</summary>
    static PixelImage C4()
    {
        var img = New();
        img.FillRect(3, 12, 26, 15, Palette.PaperShade);
        img.FillRect(3, 12, 26, 2, Palette.Paper);
        img.FillRect(9, 12, 3, 15, Palette.GlassDark); img.FillRect(20, 12, 3, 15, Palette.GlassDark);
        img.FillRect(11, 15, 11, 7, Palette.Outline);
        img.Line(12, 12, 8, 5, Palette.SignalRed); img.Line(20, 12, 24, 5, Palette.CoolBlue);
        img.Finish();
        img.FillRect(12, 16, 9, 5, Palette.GlassDark);
        img.HLine(13, 18, 2, Palette.SignalRed); img.VLine(16, 17, 3, Palette.SignalRed); img.HLine(18, 17, 2, Palette.SignalRed); img.HLine(18, 19, 2, Palette.SignalRed);
        return img;
    }

    /// <summary>The Mini Nuke: a small round-nosed bomb with tail fins and the radiation sign.</summary>
    static PixelImage MiniNuke()
    {
        var img = New();
        img.Polygon(Gun, 3, 10, 8, 13, 8, 19, 3, 22);                       // fins
        img.RoundRect(7, 9, 20, 14, 6, Palette.GoldLight);
        img.Disc(24, 16, 6.5f, Palette.GoldLight);
        img.FillRect(8, 13, 2, 6, Gun);
        img.Finish();
        // Trefoil.
        img.Disc(17, 16, 5.5f, Palette.Outline);
        for (int i = 0; i < 3; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 3f;
            img.Polygon(Palette.GoldLight, 17, 16, 17 + MathF.Cos(a - 0.5f) * 5f, 16 + MathF.Sin(a - 0.5f) * 5f, 17 + MathF.Cos(a + 0.5f) * 5f, 16 + MathF.Sin(a + 0.5f) * 5f);
        }
        img.Disc(17, 16, 1.6f, Palette.Outline);
        img.Set(17, 16, Palette.GoldLight);
        return img;
    }
}
