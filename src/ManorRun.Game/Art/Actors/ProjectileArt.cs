using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The projectile sheet (entries in the order of the projectile sprite list: None, Gust,
/// RoundSmall, RoundMedium, RoundLarge, LongSmall, LongMedium, LongLarge, RPG, CapsuleGreen,
/// LongBlue, FireRelic, DynamiteSmall, CapsuleRed, FireRelicExperimental) and the shotgun gust.
/// Everything that follows its path points right. Bullets carry their own dark rim (they are
/// drawn with the default material); the outlined kinds (rocket, capsules, dynamite) have none.
/// </summary>
public static class ProjectileArt
{
    public const int Count = 15;

    /// <summary>The gust picture; drawn sliced, its pivot is its front (the projectile's position).</summary>
    public const int GustWidth = 13, GustHeight = 8;
    public static readonly Vector4 GustBorder = new(3, 0, 4, 0);

    static readonly (string name, string grid, bool rim)[] Entries =
    {
        ("none", ".", false),
        ("gust", @"
            ..iiiw.
            iiiwwww
            ..iiiw.", true),
        ("round_small", @"
            .YF.
            YwwF
            FwwO
            .FO.", true),
        ("round_medium", @"
            .YYF.
            YwwwF
            YwwwF
            FwwFO
            .FOO.", true),
        ("round_large", @"
            .yYYy.
            yYwwYu
            YwwwwY
            YwwwYu
            uYYYuu
            .uuuu.", true),
        ("long_small", @"
            uyyyYw
            uuyyYx", true),
        ("long_medium", @"
            uuyyyyYw
            uuyyyYYx", true),
        ("long_large", @"
            .uyyyyyYYw.
            uuuyyyyyYxx
            .uuyyyyYYw.", true),
        ("rpg", @"
            .rr..........
            rrrjGGGGGGEe.
            fOrJjjjjjjxEEd
            .fOJGGGGGGed.
            .rr.........."
            , false),
        ("capsule_green", @"
            .jjjjj.
            jjGGGjE
            GGGGGGE
            JJJJJJe
            .JJJJJ.", false),
        ("long_blue", @"
            ...iiiiww.
            BBBiiwwwww
            bbBBBiiwww
            ...bbBBi..", true),
        ("fire_relic", @"
            ..fYY..
            .OfwwYf
            rOfwwwY
            .rOfYf.
            ..rr...", true),
        ("dynamite_small", @"
            .....Y
            rrrrru
            zzzzz.
            ccccc.", false),
        ("capsule_red", @"
            .lllll.
            lrrrrrl
            rzzzzzl
            ccccccr
            .ccccc.", false),
        ("fire_relic_experimental", @"
            ..iBB..
            .BiwwBi
            bBiwwwB
            .bBiBi.
            ..bb...", true),
    };

    public static void Add(ArtBook book)
    {
        var sheet = new Sprite[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            var (name, grid, rim) = Entries[i];
            var img = ActorKey.Grid(grid);
            if (rim && i != 0) img = Rimmed(img);
            sheet[i] = book.Picture("projectile_" + name, img, new Vector2(0.5f, 0.5f));
        }
        book.Sheet(ActorPaths.Projectiles, sheet);
        book.Sprite(ActorPaths.Gust, Gust(), new Vector2(1f, 0.5f), GustBorder);
    }

    /// <summary>A picture one pixel larger all round with an outline.</summary>
    static PixelImage Rimmed(PixelImage img)
    {
        var r = new PixelImage(img.Width + 2, img.Height + 2);
        r.Stamp(img, 1, 1);
        return r.OutlineOutside(Palette.WithAlpha(Palette.Outline, 200));
    }

    /// <summary>A blast of air and pellets widening to the front: bright streaks over a pale haze.</summary>
    public static PixelImage Gust()
    {
        var img = new PixelImage(GustWidth, GustHeight);
        for (int y = 0; y < GustHeight; y++)
        for (int x = 0; x < GustWidth; x++)
        {
            float t = x / (float)(GustWidth - 1);                 // 0 at the back, 1 at the front
            float half = 1f + t * (GustHeight / 2f - 1f);
            float dy = MathF.Abs(y + 0.5f - GustHeight / 2f);
            if (dy > half) continue;
            float edge = dy / half;
            uint c = edge < 0.35f ? Palette.White : edge < 0.7f ? Palette.CoolIce : Palette.WithAlpha(Palette.CoolSky, 170);
            if (x < 2) c = Palette.WithAlpha(c, 120);
            img.Set(x, y, c);
        }
        // Pellet streaks.
        img.Set(GustWidth - 1, 1, Palette.SignalYellow);
        img.Set(GustWidth - 2, GustHeight - 2, Palette.SignalYellow);
        img.Set(GustWidth - 4, 2, Palette.GoldLight);
        return img;
    }
}
