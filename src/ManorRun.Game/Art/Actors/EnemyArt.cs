using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The four living enemies, facing left (the player comes from the left): the bat (16 × 16,
/// centred), the slurper (a slime that is mostly mouth, 20 × 20 on its base), the grunt (a
/// thug 16 × 40 on his feet: fists, a katana or a gun by difficulty) and the lion (a big cat
/// sitting up, 40 × 50, the only one drawn with its own outline since it wears no outline
/// material). Difficulty shows in colour: the harder, the darker and redder.
/// </summary>
public static class EnemyArt
{
    public static void Add(ArtBook book)
    {
        AddBats(book);
        AddSlurpers(book);
        AddGrunts(book);
        AddLions(book);
    }

    /// <summary>Publishes a figure drawn facing right as a picture facing left (the pivot mirrored too).</summary>
    public static Sprite PublishFacingLeft(ArtBook book, Figure f, string name)
    {
        var (img, pivot) = f.Cropped();
        return book.Picture(name, img.FlippedX(), new Vector2(1f - pivot.X, pivot.Y));
    }

    // ---- Bat ----

    static void AddBats(ArtBook book)
    {
        string[] names = { ActorPaths.BatIdle, ActorPaths.BatIdleMedium, ActorPaths.BatIdleHard };
        (uint body, uint wing, uint wingDark)[] colours =
        {
            (Palette.Hex("#6a5a8c"), Palette.Hex("#8c7ab4"), Palette.Hex("#4a3c6a")),
            (Palette.Hex("#3c5a8c"), Palette.Hex("#5a82c0"), Palette.Hex("#2a3c66")),
            (Palette.Hex("#3a2a40"), Palette.Hex("#6a3050"), Palette.Hex("#24162a")),
        };
        int[] wingLift = { 5, 2, -3, 2 };
        var f = new Figure(16, 16, 16, 16);
        for (int v = 0; v < 3; v++)
        {
            var frames = new Sprite[AnimationTimings.BatIdleFrames];
            var (body, wing, dark) = colours[v];
            for (int i = 0; i < frames.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                int lift = wingLift[i];
                // Wings: from the shoulders out to a tip that rises and falls; scalloped lower edge.
                for (int side = -1; side <= 1; side += 2)
                for (int t = 0; t <= 6; t++)
                {
                    int x = side * (2 + t), top = 2 + lift * t / 6, bottom = top - 4 + Math.Abs(t - 3) / 2 + (t % 2);
                    for (int y = bottom; y <= top; y++) f.Set(x + (side < 0 ? 0 : 0), y, y == top ? wing : dark);
                }
                // Body, ears and face.
                f.Ellipse(0.5f, 0.5f, 3.5f, 4.5f, body);
                f.Set(-2, 5, body).Set(-2, 6, body).Set(2, 5, body).Set(2, 6, body);
                f.Set(-2, 1, Palette.SignalRed).Set(1, 1, Palette.SignalRed).Set(-2, 2, Palette.Hex("#ffb0b0"));
                f.Set(-1, -1, Palette.White).Set(1, -1, Palette.White);
                f.Set(-1, -4, dark).Set(1, -4, dark);
                frames[i] = PublishFacingLeft(book, f, names[v] + "_" + i);
            }
            ActorClip.Add(book, names[v], frames, AnimationTimings.BatIdle, true);
        }
    }

    // ---- Slurper ----

    static void AddSlurpers(ArtBook book)
    {
        string[] idle = { ActorPaths.SlurperIdleGreen, ActorPaths.SlurperIdleYellow, ActorPaths.SlurperIdleRed };
        string[] jump = { ActorPaths.SlurperJumping, ActorPaths.SlurperJumpingYellow, ActorPaths.SlurperJumpingRed };
        (uint light, uint body, uint dark)[] colours =
        {
            (Palette.Hex("#9af07a"), Palette.Hex("#4cc85a"), Palette.Hex("#2a8a48")),
            (Palette.Hex("#fff27a"), Palette.Hex("#e8c830"), Palette.Hex("#a88a1c")),
            (Palette.Hex("#ff8a8a"), Palette.Hex("#e03a4a"), Palette.Hex("#98202e")),
        };
        var f = new Figure(16, 16, 4, 28);
        for (int v = 0; v < 3; v++)
        {
            var frames = new Sprite[AnimationTimings.SlurperIdleFrames];
            int[] squash = { 0, 1, 0, -1 }; int[] mouth = { 2, 4, 6, 3 };
            for (int i = 0; i < frames.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                Slurper(f, colours[v], 9 - squash[i], 10 + squash[i], mouth[i]);
                frames[i] = PublishFacingLeft(book, f, idle[v] + "_" + i);
            }
            ActorClip.Add(book, idle[v], frames, AnimationTimings.SlurperIdle, true);
            var jf = new Sprite[AnimationTimings.SlurperJumpingFrames];
            for (int i = 0; i < jf.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                Slurper(f, colours[v], 11 + i, 8, 8 - i);
                jf[i] = PublishFacingLeft(book, f, jump[v] + "_" + i);
            }
            ActorClip.Add(book, jump[v], jf, AnimationTimings.SlurperJumping, true);
        }
    }

    /// <summary>A slime blob on its base, drawn facing right: half-height ry, half-width rx, a mouth opening gap px wide.</summary>
    static void Slurper(Figure f, (uint light, uint body, uint dark) c, int ry, int rx, int gap)
    {
        f.Ellipse(0, ry, rx, ry, c.body);
        f.Rect(-rx + 1, 0, 2 * rx - 2, 2, c.dark);
        // Drips and highlight.
        f.Ellipse(-3, ry + ry / 2f, 3, 2, c.light).Set(-5, ry + 3, Palette.White).Set(-4, ry + 4, Palette.White);
        f.Set(-rx + 2, 2, c.body).Set(-rx + 2, 1, c.light);
        // Mouth: a dark wedge opening to the front with teeth, a tongue at the bottom.
        int my = ry - 1;
        for (int x = 0; x <= rx; x++)
        {
            int half = gap * x / Math.Max(rx, 1) / 2;
            for (int y = my - half; y <= my + half; y++) f.Set(x, y, Palette.Hex("#3a1020"));
        }
        f.Rect(rx / 2, my - gap / 2, rx / 2 + 1, 1, Palette.Hex("#d04a6a"));
        for (int x = 2; x <= rx; x += 2)
        {
            int half = gap * x / Math.Max(rx, 1) / 2;
            if (half > 0) { f.Set(x, my + half, Palette.White); f.Set(x, my - half, Palette.White); }
        }
        // One big eye on top.
        f.Ellipse(2, 2 * ry - 3, 3, 3, Palette.White).Rect(3, 2 * ry - 4, 2, 2, Palette.Outline);
    }

    // ---- Grunt ----

    static void AddGrunts(ArtBook book)
    {
        string[] idle = { ActorPaths.GruntIdle, ActorPaths.GruntIdleKatana, ActorPaths.GruntIdleGun };
        string[] attack = { ActorPaths.GruntAttacking, ActorPaths.GruntAttackingKatana, ActorPaths.GruntAttackingGun };
        var f = new Figure(40, 40, 4, 48);
        for (int v = 0; v < 3; v++)
        {
            var frames = new Sprite[AnimationTimings.GruntIdleFrames];
            for (int i = 0; i < frames.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                Grunt(f, v, i, -1);
                frames[i] = PublishFacingLeft(book, f, idle[v] + "_" + i);
            }
            ActorClip.Add(book, idle[v], frames, AnimationTimings.GruntIdle, true);
            var af = new Sprite[AnimationTimings.GruntAttackFrames];
            for (int i = 0; i < af.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                Grunt(f, v, 0, i);
                af[i] = PublishFacingLeft(book, f, attack[v] + "_" + i);
            }
            ActorClip.Add(book, attack[v], af, AnimationTimings.GruntAttack, false);
        }
    }

    /// <summary>
    /// A thug facing right (mirrored later): tracksuit (easy), red headband and katana
    /// (medium), black suit and pistol (hard). attackFrame −1 is idle; the strike is frame
    /// <see cref="AnimationTimings.GruntStrikeFrame"/>.
    /// </summary>
    static void Grunt(Figure f, int v, int idle, int attackFrame)
    {
        uint suit = v switch { 0 => Palette.CoolTeal, 1 => Palette.Hex("#4a3c7a"), _ => Palette.Hex("#2a2a36") };
        uint suitLight = v switch { 0 => Palette.CoolMint, 1 => Palette.Hex("#6a5aa8"), _ => Palette.Hex("#444458") };
        uint suitDark = Palette.Mix(suit, Palette.Outline, 0.45f);
        uint skin = Palette.Hex("#d8946c"), skinShade = Palette.Hex("#a8664a");
        int bob = attackFrame < 0 ? idle : 0;
        // Legs apart, boots.
        f.Rect(-5, 0, 4, 2, Palette.Outline).Rect(2, 0, 5, 2, Palette.Outline);
        f.Rect(-5, 2, 4, 13, suitDark).Rect(2, 2, 4, 13, suit);
        if (v == 0) f.Rect(5, 2, 1, 13, Palette.White);
        // Body: broad chest.
        int lean = attackFrame >= AnimationTimings.GruntStrikeFrame && attackFrame <= 4 ? 1 : attackFrame is 0 or 1 ? -1 : 0;
        f.Rect(-6 + lean, 15, 13, 14 - bob, suit).Rect(-6 + lean, 15, 2, 14 - bob, suitDark).Rect(-5 + lean, 27 - bob, 11, 2, suitLight);
        if (v == 0) f.Rect(-1 + lean, 15, 2, 12, Palette.White);
        if (v == 2) { f.Rect(-1 + lean, 20, 3, 9 - bob, Palette.White).Rect(0 + lean, 22, 1, 6 - bob, Palette.SignalRed); }
        f.Rect(-6 + lean, 15, 13, 1, Palette.Outline);
        // Head: bald, square jaw, sunglasses.
        int hy = 29 - bob, hx = -4 + lean;
        f.Rect(hx, hy, 10, 10, skin).Rect(hx, hy, 2, 10, skinShade).Rect(hx + 1, hy + 9, 8, 1, Palette.Mix(skin, Palette.White, 0.3f));
        f.Rect(hx + 4, hy + 5, 7, 2, Palette.Outline).Set(hx + 6, hy + 6, Palette.CoolSky).Set(hx + 9, hy + 6, Palette.CoolSky);
        f.Rect(hx + 6, hy + 1, 4, 1, Palette.Outline).Rect(hx + 2, hy, 8, 2, skinShade);
        if (v == 1) f.Rect(hx, hy + 7, 10, 2, Palette.SignalRed).Set(hx - 1, hy + 6, Palette.SignalRed).Set(hx - 2, hy + 5, Palette.SignalRed);
        if (v == 2) f.Rect(hx, hy + 8, 10, 2, Palette.Hex("#2a2030"));

        // The front arm and the weapon, by attack frame.
        int sx = 3 + lean, sy = 26 - bob;
        (int ex, int ey, int hx2, int hy2) arm = attackFrame switch
        {
            0 => (-1, 22, 1, 27),
            1 => (-2, 23, -1, 29),
            2 or 3 => (9, 25, 14, 25),
            4 => (8, 24, 12, 23),
            5 => (5, 21, 8, 20),
            _ => (5, 20, 7, 18),
        };
        f.Part(g =>
        {
            g.Line(sx, sy, sx + arm.ex - 3, arm.ey, suit, 4).Line(sx + arm.ex - 3, arm.ey, sx + arm.hx2 - 3, arm.hy2, suit, 3);
            int hx3 = sx + arm.hx2 - 3, hy3 = arm.hy2;
            g.Rect(hx3 - 1, hy3 - 1, 4, 4, skin).Set(hx3 + 2, hy3 + 2, skinShade);
            if (v == 1)
            {
                // Katana: a long steel blade with a dark hilt; raised overhead before the cut.
                bool raised = attackFrame is 0 or 1;
                bool rest = attackFrame < 0;
                if (raised) { g.Line(hx3, hy3 + 2, hx3 - 4, hy3 + 14, Palette.SteelShine, 1).Line(hx3 + 1, hy3 + 2, hx3 - 3, hy3 + 14, Palette.SteelLight, 1); }
                else if (rest) { g.Line(hx3 + 1, hy3 + 2, hx3 + 6, hy3 + 14, Palette.SteelShine, 1).Line(hx3 + 2, hy3 + 2, hx3 + 7, hy3 + 14, Palette.SteelLight, 1); }
                else { g.Line(hx3 + 3, hy3, hx3 + 16, hy3 - 2, Palette.SteelShine, 1).Line(hx3 + 3, hy3 + 1, hx3 + 16, hy3 - 1, Palette.SteelLight, 1); }
                g.Rect(hx3, hy3 + 1, 2, 2, Palette.Outline);
            }
            else if (v == 2)
            {
                // A pistol pointed forward.
                g.Rect(hx3, hy3 + 1, 7, 2, Palette.SteelDark).Rect(hx3, hy3 + 2, 7, 1, Palette.Steel).Rect(hx3, hy3 - 1, 2, 2, Palette.SteelDark);
            }
            else g.Rect(hx3 - 1, hy3 - 1, 4, 4, skin).Set(hx3 + 2, hy3, skinShade);
        });
    }

    // ---- Lion ----

    static void AddLions(ArtBook book)
    {
        string[] names = { ActorPaths.LionIdleEasy, ActorPaths.LionIdleMedium, ActorPaths.LionIdleHard };
        (uint mane, uint maneDark, uint fur, uint furShade)[] colours =
        {
            (Palette.Hex("#c07a30"), Palette.Hex("#8a5020"), Palette.Hex("#f0c060"), Palette.Hex("#c8944a")),
            (Palette.Hex("#6a3a24"), Palette.Hex("#44241a"), Palette.Hex("#e8b458"), Palette.Hex("#bc8a44")),
            (Palette.Hex("#2a1e2a"), Palette.Hex("#140e16"), Palette.Hex("#d89c4c"), Palette.Hex("#a8743c")),
        };
        var f = new Figure(40, 40, 4, 60);
        for (int v = 0; v < 3; v++)
        {
            var frames = new Sprite[AnimationTimings.LionIdleFrames];
            for (int i = 0; i < frames.Length; i++)
            {
                Array.Clear(f.Image.Pixels);
                Lion(f, colours[v], i, v);
                f.Outline();
                frames[i] = PublishFacingLeft(book, f, names[v] + "_" + i);
            }
            ActorClip.Add(book, names[v], frames, AnimationTimings.LionIdle, true);
        }
    }

    /// <summary>A lion sitting up, facing right: haunch and tail behind, chest and forelegs, a big maned head.</summary>
    static void Lion(Figure f, (uint mane, uint maneDark, uint fur, uint furShade) c, int frame, int v)
    {
        int breathe = frame % 2;
        // Tail swishing on the floor behind.
        int tip = frame switch { 0 => 4, 1 => 7, 2 => 9, _ => 6 };
        f.Line(-12, 3, -19, tip, c.furShade, 2).Ellipse(-19.5f, tip + 1f, 2.5f, 2.5f, c.maneDark);
        // Haunch, body and forelegs.
        f.Ellipse(-6, 9, 10, 9, c.furShade);
        f.Ellipse(2, 18, 9, 13 + breathe, c.fur);
        f.Rect(4, 0, 4, 14, c.fur).Rect(10, 0, 4, 14, c.fur).Rect(4, 0, 1, 14, c.furShade).Rect(10, 0, 1, 14, c.furShade);
        f.Rect(4, 0, 5, 2, Palette.Mix(c.fur, Palette.White, 0.3f)).Rect(10, 0, 5, 2, Palette.Mix(c.fur, Palette.White, 0.3f));
        f.Rect(-12, 0, 9, 3, c.furShade);
        // Mane and face.
        int hy = 36 + breathe;
        f.Ellipse(4, hy, 13, 13, c.mane);
        for (int a = 0; a < 16; a++)
        {
            float ang = a * MathF.PI / 8f;
            f.Set((int)(4 + MathF.Cos(ang) * 12), (int)(hy + MathF.Sin(ang) * 12), c.maneDark);
        }
        f.Ellipse(8, hy - 1, 7, 8, c.fur);
        f.Ellipse(12, hy - 4, 4, 3, Palette.Mix(c.fur, Palette.White, 0.45f));
        f.Rect(14, hy - 3, 2, 2, Palette.Hex("#3a2020"));                 // nose
        f.Rect(9, hy + 1, 2, 2, Palette.Outline).Set(10, hy + 2, v == 2 ? Palette.SignalRed : Palette.SignalYellow); // eye
        f.Rect(8, hy + 3, 4, 1, c.maneDark);                                // brow
        f.Rect(11, hy - 7, 4, 1, Palette.Hex("#7a2a2a"));                  // mouth
        f.Ellipse(2, hy + 8, 2.5f, 2.5f, c.fur);                           // ear
        if (v == 2) f.Line(6, hy + 5, 9, hy - 1, Palette.Hex("#8a4a3a"));   // scar
    }
}
