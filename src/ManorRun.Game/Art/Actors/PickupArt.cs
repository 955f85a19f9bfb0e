/*
 * Draws the coins, the tombstone and the shield bubble pixel by pixel and registers the results in
 * the art book. Still images go in under a resource path, while animation frames go in as named
 * pictures that are then joined into a clip. Add runs the whole set, and the tombstone's still and
 * both its clips come from one stone image. Pixel rows count down from the top, whereas pivots are
 * fractions measured up from the bottom edge. Frame counts come from AnimationTimings, so the
 * tables and formulas here have to fit them.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The four coins (12 × 12, spinning, by value: yellow, green, blue, red) and the fallback
/// spin, the tombstone (20 × 30 on its base) rising from the ground and bursting on a revive,
/// and the shield bubble (a translucent soap bubble around the player).
/// </summary>
public static class PickupArt
{
    public static void Add(ArtBook book)
    {
        AddCoins(book);
        AddTombstone(book);
        book.Sprite(ActorPaths.ShieldBubble, Bubble(), new Vector2(0.5f, 0.5f));
    }

    static void AddCoins(ArtBook book)
    {
        (string clip, string path, uint light, uint body, uint dark)[] coins =
        {
            (ActorPaths.CoinYellowSpin, ActorPaths.CoinYellow, Palette.Hex("#fff6a0"), Palette.Hex("#ffd62a"), Palette.Hex("#b88a14")),
            (ActorPaths.CoinGreenSpin, ActorPaths.CoinGreen, Palette.Hex("#c0ffb0"), Palette.Hex("#48e060"), Palette.Hex("#1f9040")),
            (ActorPaths.CoinBlueSpin, ActorPaths.CoinBlue, Palette.Hex("#c0f0ff"), Palette.Hex("#30b8ff"), Palette.Hex("#1c6ab0")),
            (ActorPaths.CoinRedSpin, ActorPaths.CoinRed, Palette.Hex("#ffc0c0"), Palette.Hex("#f83a4a"), Palette.Hex("#a01c2a")),
            (ActorPaths.CoinSpin, null, Palette.White, Palette.Grey75, Palette.Grey45),
        };
        // Coin width per frame: full face, edge-on at index 3, then wide again. The loop indexes
        // this table by frame, so CoinSpinFrames must not exceed its six entries. Even widths keep
        // the coin centred in 12 pixels; width 6 starts at x0 = 3.
        int[] widths = { 12, 10, 6, 2, 6, 10 };
        foreach (var (clip, path, light, body, dark) in coins)
        {
            var frames = new Sprite[AnimationTimings.CoinSpinFrames];
            for (int i = 0; i < frames.Length; i++)
            {
                var img = new PixelImage(12, 12);
                int w = widths[i], x0 = (12 - w) / 2;
                img.FillEllipse(x0, 0, w, 12, dark);
                // The body is one pixel smaller each way than the dark ellipse beneath it, which
                // leaves a dark rim at the right and bottom. The edge-on frame skips this and
                // stays dark.
                if (w > 2) img.FillEllipse(x0, 0, w - 1, 11, body);
                // The inset face needs a width of at least 6: there the two ellipses are 2 and 1
                // pixels wide, while a width of 2 would make both negative.
                if (w >= 6) img.FillEllipse(x0 + 2, 2, w - 4, 8, dark).FillEllipse(x0 + 2, 2, w - 5, 7, body);
                if (w >= 10) { img.VLine(5, 4, 4, light); img.Set(6, 3, light); }
                // Max keeps the second glint on the edge-on coin, where w / 3 - 1 would be -1 and
                // fall outside its two columns.
                img.Set(x0 + w / 3, 1, light); img.Set(x0 + Math.Max(0, w / 3 - 1), 2, light);
                // Mirroring the second half of the turn moves glint and rim to the other side, so
                // frames 4 and 5 do not simply repeat frames 2 and 1.
                if (i >= 3) img = img.FlippedX();
                frames[i] = book.Picture(clip + "_" + i, img, new Vector2(0.5f, 0.5f));
            }
            // The still coin reuses the full-width first frame. The entry with a null path gets a
            // clip only.
            if (path != null) book.Sprite(path, Copy(book, frames[0]), new Vector2(0.5f, 0.5f));
            ActorClip.Add(book, clip, frames, AnimationTimings.CoinSpin, true);
        }
    }

    /// <summary>
    /// Finds the image by the sprite it was registered with, so the frame must already be in the
    /// book; First throws when nothing matches.
    /// </summary>
    static PixelImage Copy(ArtBook book, Sprite s) => book.Pictures.First(p => p.sprite == s).image;

    static void AddTombstone(ArtBook book)
    {
        var stone = Stone();
        book.Sprite(ActorPaths.Tombstone, stone, new Vector2(0.5f, 0f));
        // Appearing: the stone rises out of the ground with a puff of earth.
        var appear = new Sprite[AnimationTimings.TombstoneAppearFrames];
        for (int i = 0; i < appear.Length; i++)
        {
            // The top rows of the stone are set against the bottom edge of the frame, more of them
            // each time. The last frame gives the full height, matching the still sprite.
            int shown = stone.Height * (i + 1) / appear.Length;
            var img = new PixelImage(24, stone.Height);
            img.Blit(stone, 0, 0, stone.Width, shown, 2, stone.Height - shown);
            if (i < appear.Length - 1)
                for (int x = 0; x < 24; x++) if (PixelPainter.Hash(x, i, 3) < 0.6f) img.Set(x, stone.Height - 1 - (int)(PixelPainter.Hash(x, i, 5) * 3), Palette.WoodMid);
            appear[i] = book.Picture("tombstone_appear_" + i, img, new Vector2(0.5f, 0f));
        }
        ActorClip.Add(book, ActorPaths.TombstoneAppear, appear, AnimationTimings.TombstoneAppear, false);

        // The revive: the stone glows brighter and brighter, cracks, bursts into pieces by 0.72
        // (when the game hides its outline), and is gone on the last frame.
        var revive = new Sprite[AnimationTimings.TombstoneReviveFrames];
        int n = revive.Length;
        // Tied to the moment the outline is hidden, so changing that timing moves the burst with
        // it.
        int burst = (int)MathF.Floor(AnimationTimings.TombstoneReviveOutlineHidden * n); // frame 8
        for (int i = 0; i < n; i++)
        {
            var img = new PixelImage(40, 40);
            if (i < burst)
            {
                // Glow stays below 1: with burst at 8 the last whole frame has 7 / 8, a 0.7 mix
                // towards white.
                float glow = i / (float)burst;
                for (int y = 0; y < stone.Height; y++)
                for (int x = 0; x < stone.Width; x++)
                {
                    uint c = stone.Get(x, y);
                    if (c >> 24 == 0) continue;
                    img.Set(10 + x, 10 + y, Palette.Mix(c, Palette.White, glow * 0.8f));
                }
                if (i >= burst / 2)
                {
                    img.Line(16, 14, 20, 22, Palette.Outline).Line(20, 22, 18, 30, Palette.Outline);
                    if (i >= burst - 2) img.Line(24, 12, 21, 20, Palette.Outline).Line(13, 26, 19, 24, Palette.Outline);
                }
                // A shimmer of light around it.
                if (i % 2 == 1) { img.Set(8, 12 + i, Palette.SignalYellow); img.Set(31, 16 + i, Palette.SignalYellow); }
            }
            else if (i < n - 1)
            {
                // Fragments flying apart and fading.
                int t = i - burst + 1;
                // Alpha falls by 60 a frame: 255, 195, 135, 75, 15. A sixth fragment frame would
                // go below zero, outside a byte's range, so check this when changing the frame
                // count or burst time.
                byte a = (byte)(255 - (t - 1) * 60);
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f + 0.3f;
                    int fx = 20 + (int)(MathF.Cos(ang) * t * 4), fy = 24 - (int)(MathF.Sin(ang) * t * 4) - t;
                    img.FillRect(fx - 1, fy - 1, 3, 3, Palette.WithAlpha(k % 2 == 0 ? Palette.Grey75 : Palette.Grey45, a));
                }
                // The flash shrinks by two pixels a frame while its corner moves in by one, so it
                // stays centred on (20, 24).
                img.FillEllipse(20 - 6 + t, 24 - 6 + t, 12 - 2 * t, 12 - 2 * t, Palette.WithAlpha(Palette.White, a));
            }
            revive[i] = book.Picture("tombstone_revive_" + i, img, new Vector2(0.5f, 0f));
        }
        ActorClip.Add(book, ActorPaths.TombstoneRevive, revive, AnimationTimings.TombstoneRevive, false);
    }

    /// <summary>A rounded grey headstone with a cross, moss at its foot, lit from above (20 × 30).</summary>
    public static PixelImage Stone()
    {
        var img = new PixelImage(20, 30);
        img.FillEllipse(0, 0, 20, 16, Palette.Grey60).FillRect(0, 8, 20, 22, Palette.Grey60);
        img.FillEllipse(2, 1, 16, 14, Palette.Grey75).FillRect(2, 8, 16, 20, Palette.Grey75);
        img.FillEllipse(4, 2, 10, 6, Palette.Grey90);
        img.FillRect(9, 6, 3, 14, Palette.Grey45).FillRect(6, 9, 9, 3, Palette.Grey45);
        // One pixel shorter than the lighter cross beneath, so a light edge shows at the right and
        // bottom and the cross looks carved.
        img.FillRect(9, 6, 2, 13, Palette.Grey30).FillRect(6, 9, 8, 2, Palette.Grey30);
        img.FillRect(0, 27, 20, 3, Palette.Grey45);
        for (int x = 0; x < 20; x++) if (PixelPainter.Hash(x, 0, 9) < 0.5f) img.Set(x, 26, ActorKey.Green);
        img.FillRect(0, 28, 20, 2, ActorKey.GreenDark);
        return img;
    }

    /// <summary>A 40 × 40 soap bubble: a thin, tinted rim, a soft inside and a highlight on the upper left.</summary>
    public static PixelImage Bubble()
    {
        var img = new PixelImage(40, 40);
        for (int y = 0; y < 40; y++)
        for (int x = 0; x < 40; x++)
        {
            // Distance is taken from the pixel's centre to the middle of the image. Pixel (0, 20)
            // lies about 19.51 away and stays empty; (1, 20) lies about 18.51 away and falls in
            // the rim.
            float dx = x + 0.5f - 20, dy = y + 0.5f - 20, d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 19.5f) continue;
            uint c;
            if (d > 18f) c = Palette.WithAlpha(Palette.CoolIce, 230);
            else if (d > 16f) c = Palette.WithAlpha(dy < 0 ? Palette.CoolSky : Palette.CoolMint, 140);
            else c = Palette.WithAlpha(Palette.CoolIce, 40);
            img.Set(x, y, c);
        }
        img.FillEllipse(8, 7, 7, 5, Palette.WithAlpha(Palette.White, 200)).FillEllipse(29, 28, 3, 3, Palette.WithAlpha(Palette.White, 150));
        return img;
    }
}
