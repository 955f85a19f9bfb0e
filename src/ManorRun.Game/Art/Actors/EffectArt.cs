/*
 * Paints the effect animations pixel by pixel and registers them in the art book. Add lists the
 * clips; for each one, Clip calls a painter once per frame index, stores the images as sprites and
 * joins them into a timed clip. The painters keep no state between frames: radius, fade and
 * position are all computed from the index, so a painter's thresholds must match the frame count
 * given in Add. Apart from Wine, which writes image rows from the top down, they draw through
 * ImageFigure, whose y axis points up from a chosen origin and which drops pixels outside the
 * picture.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The pictures and clips of the 25 effect types (21 clips). Effects that code tints (the coin
/// flash, the mine explosion) are white and grey; the dust is pale grey so the transparent
/// smoke trails read as smoke; effects spawned with a random rotation are round. Clips that an
/// effect waits for are its duration (see <see cref="AnimationTimings"/>).
/// </summary>
public static class EffectArt
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The pivot must match the origin its painter draws from: bottom centre for things standing on
    /// the floor, the left edge for the muzzle flash, the right edge for attacks that sweep left.
    /// </summary>
    public static void Add(ArtBook book)
    {
        Clip(book, ActorPaths.EffCoinPickup, 5, AnimationTimings.CoinPickup, false, Centre, CoinFlash);
        Clip(book, ActorPaths.EffScratchMedium, 5, AnimationTimings.Scratch, false, Centre, Scratch);
        Clip(book, ActorPaths.EffSparkleMedium, 4, AnimationTimings.Sparkle, false, Centre, Sparkle);
        // The 4 appears twice because Puffs needs the clip's own frame count to reach its full
        // spread on the last frame.
        Clip(book, ActorPaths.EffPlayerFootstep, 4, AnimationTimings.Footstep, false, new Vector2(0.5f, 0f), i => Puffs(i, 4, 1, 5));
        Clip(book, ActorPaths.EffPlayerJump, 5, AnimationTimings.Jump, false, new Vector2(0.5f, 0f), i => Puffs(i, 5, 2, 7));
        Clip(book, ActorPaths.EffPlayerDoublejump, 2, AnimationTimings.Doublejump, true, Centre, PressureRing);
        Clip(book, ActorPaths.EffWineGush, 3, AnimationTimings.WineGush, true, new Vector2(0.5f, 0f), i => Wine(i, 1f));
        // The amount falls 0.8, 0.6, 0.4, 0.2, 0, so the last frame has no stream left, only the
        // small pool.
        Clip(book, ActorPaths.EffWineDiminish, 5, AnimationTimings.WineDiminish, false, new Vector2(0.5f, 0f), i => Wine(i, 1f - (i + 1) / 5f));
        Clip(book, ActorPaths.EffWinebubble1, 4, AnimationTimings.WineBubble, false, Centre, i => WineBubble(i, 4));
        Clip(book, ActorPaths.EffWinebubble2, 4, AnimationTimings.WineBubble, false, Centre, i => WineBubble(i, 6));
        Clip(book, ActorPaths.EffDustMedium, 2, AnimationTimings.Dust, true, Centre, DustPuff);
        // The frame count is a shared constant because Muzzleflash also divides by it to shrink
        // the flash.
        Clip(book, ActorPaths.EffMuzzleflash, AnimationTimings.MuzzleflashFrames, AnimationTimings.Muzzleflash, false, new Vector2(0f, 0.5f), Muzzleflash);
        Clip(book, ActorPaths.EffImpactProjectile, 3, AnimationTimings.Impact, false, Centre, Impact);
        Clip(book, ActorPaths.EffExplosion, 3, AnimationTimings.Explosion, false, Centre, i => Fireball(i, false));
        Clip(book, ActorPaths.EffExplosionMine, 3, AnimationTimings.Explosion, false, Centre, i => Fireball(i, true));
        Clip(book, ActorPaths.EffSmokeExplosion, 2, AnimationTimings.SmokeExplosion, false, Centre, SmokePuff);
        Clip(book, ActorPaths.EffHit, 2, AnimationTimings.Hit, true, Centre, Hit);
        Clip(book, ActorPaths.EffGruntAttack, 5, AnimationTimings.GruntAttackEffect, false, new Vector2(1f, 0.5f), i => Swoosh(i, 30, 10, Palette.White, Palette.CoolIce));
        Clip(book, ActorPaths.EffGruntAttackKatana, 5, AnimationTimings.GruntAttackEffect, false, new Vector2(1f, 0.5f), i => Swoosh(i, 40, 18, Palette.SteelShine, Palette.SignalBlue));
        Clip(book, ActorPaths.EffGruntAttackGun, 5, AnimationTimings.GruntAttackEffect, false, new Vector2(1f, 0.5f), GunBlast);
        Clip(book, ActorPaths.EffChompSmall, 4, AnimationTimings.ChompSmall, false, Centre, Chomp);
    }

    static void Clip(ArtBook book, string name, int count, float length, bool loop, Vector2 pivot, Func<int, PixelImage> draw)
    {
        // Frame pictures are named after the clip with the index appended, such as name_0 and
        // name_1, so clip names must be distinct to keep their pictures apart.
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = book.Picture(name + "_" + i, draw(i), pivot);
        ActorClip.Add(book, name, frames, length, loop);
    }

    static PixelImage Square(int size) => new(size, size);

    /// <summary>
    /// Clamps before the byte cast, since a value outside 0 to 255 would otherwise wrap round. The
    /// fraction is cut off: 0.5 gives 127.
    /// </summary>
    static uint A(uint c, float alpha) => Palette.WithAlpha(c, (byte)Math.Clamp((int)(alpha * 255), 0, 255));

    static PixelImage CoinFlash(int i)
    {
        var img = Square(24);
        var f = Fig(img);
        // The radius runs 3, 5.2, 7.4, 9.6, 11.8, almost filling the 12 px half-width. The tips of
        // the rays pass the edge on the last frame and are cut off by Set.
        float r = 3 + i * 2.2f;
        f.Ring(0, 0, r - 1.5f, r, A(Palette.White, 1f - i * 0.15f));
        if (i < 3) f.Ellipse(0, 0, 4 - i, 4 - i, Palette.White);
        for (int k = 0; k < 4; k++)
        {
            // The four rays point right, left, up and down.
            var (dx, dy) = k switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            for (int t = (int)r; t < r + 3; t++) f.Set(dx * t, dy * t, Palette.Grey90);
        }
        return img;
    }

    static PixelImage Scratch(int i)
    {
        var img = new PixelImage(20, 20);
        var f = Fig(img);
        // The strokes appear one by one over frames 0 to 2, then all three fade together to 0.65
        // and 0.3.
        int shown = Math.Min(i + 1, 3);
        float fade = i < 3 ? 1f : 1f - (i - 2) * 0.35f;
        for (int k = 0; k < shown; k++)
        {
            int x = -6 + k * 5;
            // The red line is 2 px thick and the white one 1 px. White has to come second, or the
            // red would cover it; what remains is a red edge on the right and top.
            f.Line(x + 4, 8, x - 2, -8, A(Palette.SignalRed, fade), 2).Line(x + 4, 8, x - 2, -8, A(Palette.White, fade), 1);
        }
        return img;
    }

    static PixelImage Sparkle(int i)
    {
        var img = Square(13);
        var f = Fig(img);
        // The arms flare from 2 to 5 px, then shrink to 4 and 1. The 13 px picture has a true
        // middle pixel, so both sides are equal.
        int len = i switch { 0 => 2, 1 => 5, 2 => 4, _ => 1 };
        for (int t = -len; t <= len; t++) { f.Set(t, 0, Palette.White); f.Set(0, t, Palette.White); }
        if (len > 2) { f.Set(1, 1, Palette.SignalYellow).Set(-1, -1, Palette.SignalYellow).Set(1, -1, Palette.SignalYellow).Set(-1, 1, Palette.SignalYellow); }
        f.Set(0, 0, Palette.GoldLight);
        return img;
    }

    /// <summary>Dust puffs at the feet spreading to both sides and fading (pivot on the floor).</summary>
    static PixelImage Puffs(int i, int count, int puffs, int spread)
    {
        var img = new PixelImage(spread * 4 + 8, 10);
        // Runs from 0 on the first frame to 1 on the last, so count must be at least 2: with 1
        // this would be 0 / 0.
        float t = i / (float)(count - 1);
        float alpha = 1f - t * 0.8f;
        for (int p = 0; p < puffs; p++)
        for (int side = -1; side <= 1; side += 2)
        {
            // Later puffs (higher p) travel further and are smaller. With spread 7 the outer one
            // ends 13.2 px from the middle with radius 3, inside the 18 px half-width of the
            // picture.
            float x = img.Width / 2f + side * (2 + t * spread * (1 + p * 0.6f)), r = 1.5f + t * 2f - p * 0.5f;
            var f = Fig(img, (int)(img.Width / 2), 0);
            // Centring the puff at r + 2t puts its underside 2t above the floor, so it starts on
            // the ground and lifts by 2 px in total.
            f.Ellipse(x - img.Width / 2f, r + t * 2, r, r, A(Palette.White, alpha));
            f.Ellipse(x - img.Width / 2f, r + t * 2 - 1, r * 0.7f, r * 0.6f, A(Palette.Grey75, alpha));
            f.Set((int)(x - img.Width / 2f) - 1, (int)(r + t * 2) + (int)r - 1, A(Palette.White, alpha));
        }
        return img;
    }

    static PixelImage PressureRing(int i)
    {
        var img = Square(8);
        var f = Fig(img);
        // The white ring dims from 0.9 to 0.7 between the two looping frames, while the inner ring
        // stays steady and meets it at radius 2.2.
        f.Ring(0, 0, 2.2f, 3.8f, A(Palette.White, 0.9f - i * 0.2f));
        f.Ring(0, 0, 1f, 2.2f, A(Palette.CoolIce, 0.5f));
        return img;
    }

    /// <summary>The wine stream from the outlet 145 px up down to the floor with a splash; thickness shrinks as it dies out.</summary>
    static PixelImage Wine(int i, float amount)
    {
        const int h = 145;
        var img = new PixelImage(20, h);
        // The stream is 7 px wide at full amount and 6, 4, 3, 1 and 0 px as it dies out; at 0 the
        // column loop below draws nothing.
        int w = Math.Max(0, (int)MathF.Round(7 * amount));
        for (int y = 0; y < h - 6; y++)
        {
            // Breaks in the stream as it thins out.
            if (amount < 0.9f && ((y + i * 7) % 23) < (int)((1f - amount) * 20)) continue;
            // Shifts one 5-row band in three by a pixel, and the frame index moves the bands, so
            // the stream seems to waver.
            int wobble = ((y + i * 3) / 5) % 3 == 0 ? 1 : 0;
            int x0 = 10 - w / 2 + wobble;
            for (int x = 0; x < w; x++)
                img.Set(x0 + x, y, x == 0 ? Palette.WineLight : x == w - 1 ? Palette.Hex("#4a0a20") : Palette.Wine);
            // A glint on one row in nine, left out of streams too thin to have an inside.
            if (w > 2 && (y + i * 5) % 9 == 0) img.Set(x0 + 1, y, Palette.Hex("#e06080"));
        }
        // The splash and pool at the bottom.
        int pool = (int)MathF.Round(18 * MathF.Max(amount, 0.2f));
        // The lower limit of 0.2 keeps a pool of 4 px (18 × 0.2 = 3.6, rounded) even when the
        // stream has gone.
        img.FillEllipse(10 - pool / 2, h - 4, pool, 4, Palette.Wine);
        if (amount > 0.3f)
            for (int k = 0; k < 5; k++)
            {
                // Five drops 3 px apart. The even ones rise with the frame index, the odd ones
                // stay low, and i % 2 shifts them all sideways by a pixel.
                int sx = 10 + (k - 2) * 3 + (i % 2), sy = h - 6 - (k % 2 == 0 ? 2 + i : 1);
                img.Set(sx, sy, Palette.WineLight);
            }
        return img;
    }

    static PixelImage WineBubble(int i, int size)
    {
        var img = Square(size + 4);
        var f = Fig(img);
        // Grows through half, three quarters and full radius, then bursts on frame 3. For size 4
        // that is 1, 1.5, 2 and a burst at 3, which the 4 px margin leaves room for.
        float r = i < 3 ? size / 2f * (0.5f + i * 0.25f) : size / 2f + 1;
        if (i < 3)
        {
            // In the first frame of the small bubble the inner radius is 0; Ellipse then returns
            // without drawing and only the outline shows.
            f.Ring(0, 0, r - 1f, r, Palette.WineLight).Ellipse(0, 0, r - 1, r - 1, A(Palette.Wine, 0.6f));
            f.Set(-1, 1, Palette.Hex("#f0a0b8"));
        }
        else for (int k = 0; k < 4; k++) f.Set(k < 2 ? (k == 0 ? -(int)r : (int)r) : 0, k >= 2 ? (k == 2 ? -(int)r : (int)r) : 0, Palette.WineLight);
        return img;
    }

    static PixelImage DustPuff(int i)
    {
        var img = Square(12);
        var f = Fig(img);
        // On the second frame the body is half a pixel narrower each side and the highlight moves
        // right, which makes the puff churn as the clip loops.
        f.Ellipse(0, 0, 5 - i * 0.5f, 5, Palette.Grey90);
        f.Ellipse(-1.5f + i, 1.5f, 2.5f, 2.5f, Palette.White);
        f.Ellipse(1.5f, -2f, 3, 2, Palette.Grey75);
        return img;
    }

    /// <summary>A flash from the muzzle (pivot at its left, on the muzzle) that shrinks frame by frame.</summary>
    static PixelImage Muzzleflash(int i)
    {
        var img = new PixelImage(24, 17);
        // Starts at 1 and stays above 0, since i is below the frame count; the last frame still
        // shows a small flash.
        float s = 1f - i / (float)AnimationTimings.MuzzleflashFrames;
        var f = Fig(img, 0, 8);
        int len = (int)MathF.Round(22 * s), half = (int)MathF.Round(7 * s);
        for (int x = 0; x < len; x++)
        {
            float t = x / (float)Math.Max(len, 1);
            // The half-height follows a sine that peaks at about 36% of the length and closes at
            // about 71%; beyond that hh is 0 and a one-pixel tail is left. The full flash is 22 px
            // long and widest near x = 8.
            int hh = (int)MathF.Round(half * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f)));
            for (int y = -hh; y <= hh; y++)
            {
                // Distance from the axis, 0 in the middle and 1 at the rim; it picks the colour
                // from white through yellow to orange. The hh == 0 case avoids a division by zero.
                float e = hh == 0 ? 0 : MathF.Abs(y) / (float)hh;
                f.Set(x, y, e < 0.35f && t < 0.7f ? Palette.White : e < 0.7f ? Palette.SignalYellow : ActorKey.Orange);
            }
        }
        // Side spikes of the star.
        for (int t = 0; t < half; t++) { f.Set(len / 3 + t / 2, half + t / 2, Palette.SignalYellow); f.Set(len / 3 + t / 2, -half - t / 2, Palette.SignalYellow); }
        return img;
    }

    static PixelImage Impact(int i)
    {
        var img = Square(13);
        var f = Fig(img);
        int r = 2 + i * 2;
        for (int k = 0; k < 8; k++)
        {
            // Eight sparks 45 degrees apart, turned by 0.2 radians each frame so they do not fly
            // out in straight lines. Their radius is 2, 4, then 6, the limit of the 13 px picture.
            float a = k * MathF.PI / 4 + i * 0.2f;
            int x = (int)MathF.Round(MathF.Cos(a) * r), y = (int)MathF.Round(MathF.Sin(a) * r);
            f.Set(x, y, i == 2 ? ActorKey.Orange : Palette.SignalYellow);
            if (i < 2) f.Set(x / 2, y / 2, Palette.White);
        }
        if (i == 0) f.Ellipse(0, 0, 2, 2, Palette.White);
        return img;
    }

    /// <summary>A round fireball (56 px across) with a ragged edge: white-hot, then yellow, then orange and red.</summary>
    static PixelImage Fireball(int i, bool grey)
    {
        var img = Square(58);
        var f = Fig(img);
        // Both ramps need four colours, as the band index below runs from 0 to 3.
        uint[] ramp = grey
            ? new[] { Palette.White, Palette.Grey90, Palette.Grey75, Palette.Grey60 }
            : new[] { Palette.White, Palette.SignalYellow, ActorKey.Orange, Palette.SignalRed };
        for (int y = -28; y < 28; y++)
        for (int x = -28; x < 28; x++)
        {
            float d = MathF.Sqrt((x + 0.5f) * (x + 0.5f) + (y + 0.5f) * (y + 0.5f));
            // Dividing the position by 3 gives neighbouring pixels the same hash, so the edge
            // breaks up in chunks, and the seed changes them each frame.
            float ragged = 26f - PixelPainter.Hash(x / 3, y / 3, 11 + i) * 4f;
            if (d > ragged) continue;
            // Heat is shown by colour, not size: each frame moves the bands inwards by 0.22.
            // Halfway out, the value is 0.5, 0.72 and 0.94 over the three frames, giving yellow,
            // orange and red.
            float band = d / ragged + i * 0.22f;
            int b = band < 0.45f ? 0 : band < 0.7f ? 1 : band < 0.9f ? 2 : 3;
            f.Set(x, y, ramp[Math.Min(b, 3)]);
        }
        return img;
    }

    static PixelImage SmokePuff(int i)
    {
        var img = Square(16);
        var f = Fig(img);
        // Each layer is smaller, lighter and shifted to the upper left, so the order makes the
        // puff look lit from there. The second frame adds a dark spot at the lower right.
        f.Ellipse(0, 0, 7, 7, Palette.Grey45).Ellipse(-1, 1, 5.5f, 5.5f, Palette.Grey60).Ellipse(-2, 3, 3, 2.5f, Palette.Grey75);
        if (i == 1) f.Ellipse(3, -3, 2, 2, Palette.Grey30);
        return img;
    }

    static PixelImage Hit(int i)
    {
        var img = Square(9);
        var f = Fig(img);
        // The cross flickers between 4 and 3 px arms while the clip loops.
        int r = 4 - i;
        for (int t = -r; t <= r; t++) { f.Set(t, 0, Palette.White); f.Set(0, t, Palette.White); }
        f.Ellipse(0, 0, 2, 2, Palette.White).Set(1, 1, Palette.SignalYellow).Set(-2, -2, Palette.SignalYellow).Set(2, -2, Palette.SignalYellow).Set(-2, 2, Palette.SignalYellow);
        return img;
    }

    /// <summary>An arc swept to the left (pivot at its right end, at the attacker) that grows, then fades.</summary>
    static PixelImage Swoosh(int i, int reach, int height, uint core, uint edge)
    {
        var img = new PixelImage(reach + 2, height + 4);
        var f = Fig(img, reach + 1, height / 2 + 2);
        float grow = MathF.Min(1f, (i + 1) / 3f);
        float alpha = i < 3 ? 1f : 1f - (i - 2) * 0.3f;
        // With a reach of 30 the arc is 10, 20, then 30 px long. t below is measured against
        // reach, not len, so the curve keeps its shape while it grows.
        int len = (int)(reach * grow);
        for (int x = 0; x < len; x++)
        {
            float t = x / (float)reach;
            // The arc starts a quarter of the height below the pivot, rises to a quarter above it
            // halfway, and sinks back.
            int y = (int)MathF.Round(MathF.Sin(t * MathF.PI) * height / 2f - height / 4f);
            // A crescent: thickest in the middle of the sweep, a bright leading edge on top.
            int thick = Math.Max(1, (int)MathF.Round(1 + height / 4f * MathF.Sin(t * MathF.PI)));
            // Builds the thickness downwards from the white top row, each row a little fainter,
            // and negates x so the sweep runs left from the attacker.
            for (int k = 0; k < thick; k++) f.Set(-x, y - k, A(k == 0 ? Palette.White : k == 1 ? core : edge, alpha * (1f - k * 0.12f)));
        }
        return img;
    }

    static PixelImage GunBlast(int i)
    {
        var img = new PixelImage(52, 11);
        var f = Fig(img, 51, 5);
        float alpha = i < 3 ? 1f : 0.5f;
        // A flash at the gun and a tracer reaching 50 px.
        int flash = Math.Max(0, 5 - i * 2);
        if (flash > 0) f.Ellipse(-3, 0, flash, flash, Palette.SignalYellow).Ellipse(-3, 0, flash * 0.5f, flash * 0.5f, Palette.White);
        // The tracer covers 0 to 20, 10 to 30, 20 to 40, 30 to 50 and 40 to 50, so it leaves the
        // gun and runs out at full range. Its leading 3 px are white.
        int from = i * 10, to = Math.Min(50, 20 + i * 10);
        for (int x = from; x < to; x++) f.Set(-x, 0, A(x > to - 4 ? Palette.White : Palette.SignalYellow, alpha));
        return img;
    }

    static PixelImage Chomp(int i)
    {
        var img = Square(12);
        var f = Fig(img);
        // Sets how far apart the jaws are: their outer rows lie 4, 3, then 2 px from the middle as
        // they close. Teeth sit on even columns, one pixel further in.
        int gap = i switch { 0 => 4, 1 => 2, 2 => 0, _ => 1 };
        for (int x = -4; x <= 4; x++)
        {
            f.Set(x, gap / 2 + 2, Palette.Grey90).Set(x, -gap / 2 - 2, Palette.Grey90);
            if ((x & 1) == 0) { f.Set(x, gap / 2 + 1, Palette.White); f.Set(x, -gap / 2 - 1, Palette.White); }
        }
        return img;
    }

    /// <summary>A figure view of a picture with the origin at its centre (or at a given pixel corner from the bottom-left).</summary>
    static ImageFigure Fig(PixelImage img, int ox = -1, int oy = -1) => new(img, ox < 0 ? img.Width / 2 : ox, oy < 0 ? img.Height / 2 : oy);
}

/// <summary>Figure-style drawing (y up from an origin) straight onto a given picture.</summary>
public readonly struct ImageFigure
{
    readonly PixelImage _img;
    readonly int _ox, _oy;
    public ImageFigure(PixelImage img, int ox, int oy) { this._img = img; this._ox = ox; this._oy = oy; }

    public ImageFigure Set(int x, int y, uint c)
    {
        // Image rows count from the top, so y is flipped here. On a 13 px picture with origin (6,
        // 6), point (0, 0) lands on row 6 and (0, 6) on row 0.
        int ix = _ox + x, iy = _img.Height - 1 - (_oy + y);
        // The casts turn negative numbers into very large ones, so a single comparison checks both
        // ends of the range. Painters rely on this to draw past the edge.
        if ((uint)ix < (uint)_img.Width && (uint)iy < (uint)_img.Height) _img.Set(ix, iy, c);
        return this;
    }

    public ImageFigure Ellipse(float cx, float cy, float rx, float ry, uint c)
    {
        if (rx <= 0 || ry <= 0) return this;
        for (int y = (int)MathF.Floor(cy - ry) - 1; y <= (int)MathF.Ceiling(cy + ry); y++)
        for (int x = (int)MathF.Floor(cx - rx) - 1; x <= (int)MathF.Ceiling(cx + rx); x++)
        {
            // Tests the pixel's centre, hence the 0.5. A circle of radius 2 at (0, 0) fills a 4 ×
            // 4 block without its corners: 1.5² + 1.5² = 4.5 is more than 4.
            float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
            if (nx * nx + ny * ny <= 1f) Set(x, y, c);
        }
        return this;
    }

    /// <summary>
    /// Keeps pixels whose centre lies between r0 and r1, both included, so an r0 of 0 gives a
    /// filled disc.
    /// </summary>
    public ImageFigure Ring(float cx, float cy, float r0, float r1, uint c)
    {
        for (int y = (int)MathF.Floor(cy - r1) - 1; y <= (int)MathF.Ceiling(cy + r1); y++)
        for (int x = (int)MathF.Floor(cx - r1) - 1; x <= (int)MathF.Ceiling(cx + r1); x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            if (d >= r0 && d <= r1) Set(x, y, c);
        }
        return this;
    }

    public ImageFigure Line(int x0, int y0, int x1, int y1, uint c, int thick = 1)
    {
        // Bresenham's line: dy is kept negative so that one error term serves every direction, and
        // only whole numbers are used.
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        // An even thickness grows to the right and up: 2 covers offsets 0 and 1, while 3 covers -1
        // to 1.
        int lo = -(thick - 1) / 2, hi = thick / 2;
        while (true)
        {
            for (int a = lo; a <= hi; a++) for (int b = lo; b <= hi; b++) Set(x0 + a, y0 + b, c);
            // Checked after drawing and before stepping, so both end points are painted and a line
            // of zero length still gives a dot.
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return this;
    }
}
