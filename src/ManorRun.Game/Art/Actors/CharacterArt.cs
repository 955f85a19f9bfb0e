using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The player's torso, legs and arms for every character and every frame of the eight player
/// clips. The barkeeper's frames are the base frames the clips hold; every character's frames
/// (the barkeeper's included) are registered under <see cref="ActorPaths.CharacterFrame"/>
/// with the base frame's name, so a skin maps base names to them (see <see cref="SkinArt"/>).
/// Layout: feet at the origin, facing right, 16 × 35 px standing, 16 × 16 px sliding; the spin
/// ball is centred on its pivot; the arms' pivot is the hand on the gun's grip.
/// </summary>
public static class CharacterArt
{
    /// <summary>Base frame names of each clip, in clip order.</summary>
    public static readonly (string clip, int frames, float length, bool loop)[] Clips =
    {
        (ActorPaths.PlayerBodyRunEquipped, AnimationTimings.PlayerBodyRunFrames, AnimationTimings.PlayerBodyRun, true),
        (ActorPaths.PlayerSpin, AnimationTimings.PlayerSpinFrames, AnimationTimings.PlayerSpin, true),
        (ActorPaths.PlayerStartSlide, AnimationTimings.PlayerStartSlideFrames, AnimationTimings.PlayerStartSlide, false),
        (ActorPaths.PlayerSlide, AnimationTimings.PlayerSlideFrames, AnimationTimings.PlayerSlide, true),
        (ActorPaths.PlayerBodyThrow, AnimationTimings.PlayerBodyThrowFrames, AnimationTimings.PlayerBodyThrow, false),
        (ActorPaths.PlayerLegsRun, AnimationTimings.PlayerLegsRunFrames, AnimationTimings.PlayerLegsRun, true),
        (ActorPaths.PlayerArmsPrimary, AnimationTimings.PlayerArmsFrames, AnimationTimings.PlayerArms, true),
        (ActorPaths.PlayerArmsPrimaryBack, AnimationTimings.PlayerArmsFrames, AnimationTimings.PlayerArms, true),
    };

    public static string FrameName(string clip, int i) => clip + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Add(ArtBook book)
    {
        var f = new Figure(24, 24, 16, 44);
        foreach (var look in CharacterLook.All)
        {
            foreach (var (clip, frames, length, loop) in Clips)
            {
                var sprites = new Sprite[frames];
                for (int i = 0; i < frames; i++)
                {
                    Array.Clear(f.Image.Pixels);
                    Draw(f, look, clip, i);
                    string name = FrameName(clip, i);
                    sprites[i] = f.Publish(book, name, ActorPaths.CharacterFrame(look.Id, name));
                }
                if (look.Type == CharacterType.Buckbuster) ActorClip.Add(book, clip, sprites, length, loop);
            }
        }
    }

    static void Draw(Figure f, CharacterLook k, string clip, int i)
    {
        switch (clip)
        {
            case ActorPaths.PlayerBodyRunEquipped: RunTorso(f, k, i); break;
            case ActorPaths.PlayerSpin: Spin(f, k, i); break;
            case ActorPaths.PlayerStartSlide: StartSlide(f, k, i); break;
            case ActorPaths.PlayerSlide: Slide(f, k, i); break;
            case ActorPaths.PlayerBodyThrow: Throw(f, k, i); break;
            case ActorPaths.PlayerLegsRun: RunLegs(f, k, i); break;
            case ActorPaths.PlayerArmsPrimary: Arms(f, k, i, back: false); break;
            case ActorPaths.PlayerArmsPrimaryBack: Arms(f, k, i, back: true); break;
        }
    }

    // ---- Poses ----

    static readonly (int kx, int ky, int fx, int fy)[] Stride =
    {
        (4, -5, 5, -11), (3, -6, 2, -11), (1, -6, -1, -11), (-1, -6, -4, -10),
        (-2, -5, -6, -8), (0, -5, -5, -5), (3, -4, -1, -6), (5, -4, 4, -8),
    };

    static void RunLegs(Figure f, CharacterLook k, int i)
    {
        var back = Stride[(i + 4) % 8];
        var front = Stride[i];
        int hx = 0, hy = 11;
        Leg(f, k, hx - 1, hy, hx - 1 + back.kx, hy + back.ky, hx - 1 + back.fx, hy + back.fy, shade: true);
        f.Part(g => { Pelvis(g, k, hx, hy); Leg(g, k, hx + 1, hy, hx + 1 + front.kx, hy + front.ky, hx + 1 + front.fx, hy + front.fy, shade: false); });
    }

    static void RunTorso(Figure f, CharacterLook k, int i)
    {
        var hip = new Vector2(0.5f, 13);
        var top = new Vector2(1.5f, 24);
        BehindBody(f, k, hip, i);
        Torso(f, k, hip, top);
        f.Part(g => Head(g, k, top, i));
    }

    static void Spin(Figure f, CharacterLook k, int i)
    {
        // A tucked ball: curled back on the left, head on top, knees hugged on the right.
        Leg(f, k, -1, -3, 6, -1 + i, 2, -7, shade: true);
        Torso(f, k, new Vector2(-2.5f, -6), new Vector2(-0.5f, 4));
        f.Part(g => Leg(g, k, 0, -4, 7, -1, 4, -8, shade: false));
        f.Part(g => CharacterHeads.Draw(g, k, -3 + i, 3, i));
        f.Part(g => { g.Line(0, 2, 5, -2, k.Sleeve, 2); g.Rect(5, -3, 2, 2, k.Skin); });
    }

    static readonly (Vector2 hip, Vector2 top, (int kx, int ky, int fx, int fy) front, (int kx, int ky, int fx, int fy) back)[] SlidePoses =
    {
        (new(0.5f, 10), new(1f, 21), (4, 7, 5, 1), (1, 5, -3, 1)),
        (new(-0.5f, 7), new(-2.5f, 17), (4, 5, 8, 1), (1, 4, -2, 1)),
        (new(-0.5f, 5), new(-4.5f, 14.5f), (5, 3, 10, 1), (2, 5, 4, 1)),
        (new(-0.5f, 4), new(-6f, 12.5f), (4, 3, 10, 1), (3, 6, 6, 2)),
    };

    static void StartSlide(Figure f, CharacterLook k, int i) => SlidePose(f, k, SlidePoses[i], i);

    static void Slide(Figure f, CharacterLook k, int i) => SlidePose(f, k, SlidePoses[3], i);

    static void SlidePose(Figure f, CharacterLook k, (Vector2 hip, Vector2 top, (int kx, int ky, int fx, int fy) front, (int kx, int ky, int fx, int fy) back) p, int i)
    {
        int hx = (int)MathF.Round(p.hip.X), hy = (int)p.hip.Y - 1;
        Leg(f, k, hx - 1, hy, p.back.kx, p.back.ky, p.back.fx, p.back.fy - 1, shade: true);
        BehindBody(f, k, p.hip, i);
        f.Part(g => Torso(g, k, p.hip, p.top));
        f.Part(g => Leg(g, k, hx, hy, p.front.kx, p.front.ky, p.front.fx, p.front.fy - 1, shade: false));
        f.Part(g => Head(g, k, p.top, i));
    }

    static readonly (int ex, int ey, int hx, int hy)[] ThrowArm =
    {
        (-4, 22, -7, 25), (-4, 26, -6, 30), (0, 31, 3, 37), (6, 26, 10, 26), (5, 21, 8, 18), (3, 19, 5, 15),
    };

    static void Throw(Figure f, CharacterLook k, int i)
    {
        var hip = new Vector2(0.5f, 13);
        var top = new Vector2(1.5f, 24);
        // The other arm swings against the throw.
        int sway = i < 3 ? 3 : -2;
        Arm(f, k, -2, 22, -1 + sway / 2, 18, 1 + sway, 16, shade: true);
        BehindBody(f, k, hip, i);
        var a = ThrowArm[i];
        // Wound back and overhead the arm is behind the head; from the release on it is in front.
        bool armBehind = i < 3;
        if (armBehind) f.Part(g => Arm(g, k, 0, 22, a.ex, a.ey, a.hx, a.hy, shade: false));
        f.Part(g => Torso(g, k, hip, top));
        f.Part(g => Head(g, k, top, i));
        if (!armBehind) f.Part(g => Arm(g, k, 1, 22, a.ex, a.ey, a.hx, a.hy, shade: false));
    }

    /// <summary>Arms holding the gun, pivot on the grip: the near arm from the shoulder, the far hand on the gun's fore end.</summary>
    static void Arms(Figure f, CharacterLook k, int i, bool back)
    {
        // The arms sit a little behind the gun's pivot; draw them so the hand still lands on the grip.
        int o = -PlayerRig.ArmsOnWeaponPx;
        var g0 = f;
        f = new Figure(24, 24, 16, 44);
        DrawArms(f, k, i, back);
        for (int y = -16; y < 44; y++)
        for (int x = -24; x < 24; x++)
        {
            uint c = f.Get(x, y);
            if (c >> 24 != 0) g0.Set(x + o, y, c);
        }
    }

    static void DrawArms(Figure f, CharacterLook k, int i, bool back)
    {
        int breathe = i;
        if (!back)
        {
            Arm(f, k, -3, 5, 0, 1 + breathe, 3, 1, shade: true);
            f.Part(g => Arm(g, k, -5, 5, -4, 0, 0, -1, shade: false));
        }
        else
        {
            // Sliding: the arm reaches down and forward from the leaning shoulder.
            f.Part(g => Arm(g, k, -10, 4 + breathe, -5, 2, 0, -1, shade: false));
        }
    }

    // ---- Body parts ----

    /// <summary>The torso between the belt (bottom centre) and the collar (top centre), sampled from the outfit.</summary>
    static void Torso(Figure f, CharacterLook k, Vector2 bottom, Vector2 top)
    {
        const int rows = 11;
        int w = k.TorsoWidth;
        var d = top - bottom;
        float len = d.Length();
        var axis = d / len;
        var across = new Vector2(axis.Y, -axis.X);
        int x0 = (int)MathF.Floor(MathF.Min(bottom.X, top.X) - w), x1 = (int)MathF.Ceiling(MathF.Max(bottom.X, top.X) + w);
        int y0 = (int)MathF.Floor(MathF.Min(bottom.Y, top.Y) - w), y1 = (int)MathF.Ceiling(MathF.Max(bottom.Y, top.Y) + w);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - bottom;
            float v = Vector2.Dot(p, axis), u = Vector2.Dot(p, across) + w / 2f;
            if (v < 0 || v >= len || u < 0 || u >= w) continue;
            int col = (int)u, row = Math.Clamp((int)((1f - v / len) * rows), 0, rows - 1);
            // Rounded shoulders.
            if (row == 0 && (col == 0 || col == w - 1)) continue;
            f.Set(x, y, k.TorsoPixel(col, row, w));
        }
    }

    static void Head(Figure f, CharacterLook k, Vector2 top, int frame)
        => CharacterHeads.Draw(f, k, (int)MathF.Floor(top.X) - 4, (int)MathF.Round(top.Y), frame);

    /// <summary>What hangs behind the body: the vampire's cape.</summary>
    static void BehindBody(Figure f, CharacterLook k, Vector2 hip, int frame)
    {
        if (k.Type != CharacterType.Nossferatu) return;
        int x = (int)hip.X - 6, y = (int)hip.Y - 4;
        for (int r = 0; r < 15; r++)
        {
            int flare = r < 5 ? (5 - r) / 2 + frame % 2 : 0;
            f.Rect(x - flare, y + r, 3 + flare, 1, r % 4 == 0 ? CharacterLook.CapeLight : CharacterLook.Cape);
            f.Set(x - flare, y + r, CharacterLook.CapeLining);
        }
    }

    static void Pelvis(Figure f, CharacterLook k, int hx, int hy)
    {
        for (int y = hy - 1; y <= hy + 1; y++)
        for (int x = hx - 4; x <= hx + 4; x++) f.Set(x, y, k.PantsPattern(x, y, y == hy + 1 ? k.PantsLight : k.Pants));
    }

    [ThreadStatic] static Figure _legScratch;

    /// <summary>A leg from the hip through the knee to the foot (3 px thick) with its shoe, toe forward.</summary>
    static void Leg(Figure f, CharacterLook k, int hx, int hy, int kx, int ky, int fx, int fy, bool shade)
    {
        uint c = shade ? k.PantsShade : k.Pants;
        var g = _legScratch ??= new Figure(24, 24, 16, 44);
        int x0 = Math.Min(hx, Math.Min(kx, fx)) - 2, x1 = Math.Max(hx, Math.Max(kx, fx)) + 2;
        int y0 = Math.Min(hy, Math.Min(ky, fy)) - 2, y1 = Math.Max(hy, Math.Max(ky, fy + 2)) + 2;
        g.Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1, Palette.Transparent);
        g.Line(hx, hy, kx, ky, c, 3).Line(kx, ky, fx, fy + 2, c, 3);
        // Patterns and a lit front edge.
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            uint p = g.Get(x, y);
            if (p >> 24 == 0) continue;
            uint q = k.PantsPattern(x, y, p);
            if (!shade && !g.Opaque(x + 1, y) && q == k.Pants) q = k.PantsLight;
            f.Set(x, y, q);
        }
        uint shoe = shade ? Palette.Mix(k.Shoes, Palette.Outline, 0.4f) : k.Shoes;
        f.Rect(fx - 1, fy, 5, 2, shoe).Set(fx + 3, fy + 1, Palette.Transparent);
        if (!shade) f.Set(fx + 1, fy + 1, k.ShoesLight).Set(fx + 2, fy + 1, k.ShoesLight);
    }

    /// <summary>An arm: sleeve from the shoulder to the elbow and on to the wrist, and a hand.</summary>
    static void Arm(Figure f, CharacterLook k, int sx, int sy, int ex, int ey, int hx, int hy, bool shade)
    {
        uint sleeve = shade ? k.SleeveShade : k.Sleeve;
        f.Line(sx, sy, ex, ey, sleeve, 3).Line(ex, ey, hx, hy, sleeve, 2);
        uint hand = k.Type == CharacterType.Sandysavage ? Palette.SignalYellow : shade ? k.SkinShade : k.Skin;
        f.Rect(hx - 1, hy - 1, 3, 3, hand);
        if (!shade) f.Set(hx, hy + 1, k.Type == CharacterType.Sandysavage ? Palette.GoldLight : k.SkinLight);
    }
}
