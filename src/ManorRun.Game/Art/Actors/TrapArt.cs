using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The traps and the chest: the wine gutter's lever (on and off), its outlet high on the wall
/// and the lever's slider rail; the gold chest opening; the floor spikes in their three widths
/// (72, 100 and 200 px, 15 px high on the floor line) springing up. The lever and the spikes
/// wear no outline material, so they carry their own outline.
/// </summary>
public static class TrapArt
{
    public static readonly int[] SpikeWidths = { 72, 100, 200 };
    public const int SliderHeight = 104;

    public static void Add(ArtBook book)
    {
        AddLever(book);
        AddGutterParts(book);
        AddChest(book);
        AddSpikes(book);
        AddHealthbar(book);
    }

    static void AddLever(ArtBook book)
    {
        // The lever fills its 40 × 30 px target: a bracket on the slider (x −8..4) and a long
        // handle reaching 30 px to the right with a red grip; up while the wine runs, down once shot.
        var f = new Figure(16, 44, 24, 24);
        Sprite Lever(string name, int tipY, bool on, bool lampLit)
        {
            Array.Clear(f.Image.Pixels);
            f.Rect(-8, -7, 13, 14, Palette.SteelDark).Rect(-7, -6, 11, 12, Palette.Steel).Rect(-7, 5, 11, 1, Palette.SteelLight);
            f.Set(-6, -5, Palette.SteelShine).Set(2, -5, Palette.SteelShine).Set(-6, 4, Palette.SteelShine).Set(2, 4, Palette.SteelShine);
            f.Ellipse(0.5f, 0.5f, 3f, 3f, Palette.SteelDark).Ellipse(0.5f, 0.5f, 1.5f, 1.5f, Palette.SteelLight);
            f.Line(1, 1, 26, tipY, Palette.SteelLight, 2).Line(1, 2, 26, tipY + 1, Palette.SteelShine, 1);
            f.Rect(25, tipY - 2, 6, 5, on ? Palette.SignalRed : Palette.Hex("#7a3040")).Rect(25, tipY + 2, 6, 1, on ? Palette.Hex("#ff8a90") : Palette.Hex("#a04a58"));
            // The lamp shows whether the wine runs.
            f.Rect(-6, -4, 3, 3, lampLit ? Palette.SignalGreen : Palette.Hex("#2a4030"));
            if (lampLit) f.Set(-5, -2, Palette.White);
            f.Outline();
            var (img, pivot) = f.Cropped();
            return book.Picture(name, img, pivot);
        }
        ActorClip.Add(book, ActorPaths.LeverOn, new[] { Lever("lever_on_0", 12, true, true), Lever("lever_on_1", 11, true, false) }, AnimationTimings.LeverOn, true);
        ActorClip.Add(book, ActorPaths.LeverOff, new[] { Lever("lever_off_0", 0, false, false), Lever("lever_off_1", -11, false, false) }, AnimationTimings.LeverOff, false);
    }

    static void AddGutterParts(ArtBook book)
    {
        // The outlet: a brass spout out of a wall plate, opening downward, pivot on the mouth.
        var f = new Figure(24, 24, 8, 24);
        f.Rect(-10, 4, 8, 14, Palette.GoldDark).Rect(-9, 5, 6, 12, Palette.Gold).Rect(-9, 16, 6, 1, Palette.GoldLight);
        f.Set(-8, 7, Palette.GoldDark).Set(-8, 14, Palette.GoldDark);
        f.Rect(-3, 9, 6, 5, Palette.Gold).Rect(-3, 13, 6, 1, Palette.GoldLight);
        f.Rect(-2, 0, 5, 10, Palette.Gold).Rect(2, 0, 1, 10, Palette.GoldDark).Rect(-2, 0, 5, 1, Palette.Wine);
        f.Rect(-1, 1, 3, 1, Palette.WineLight);
        var (img, pivot) = f.Cropped();
        book.Sprite(ActorPaths.GutterOutlet, img, pivot);

        // The slider rail: a dark slot in a steel strip, pivot at its bottom centre.
        var rail = new PixelImage(8, SliderHeight);
        rail.FillRect(0, 0, 8, SliderHeight, Palette.SteelDark).FillRect(1, 1, 6, SliderHeight - 2, Palette.Steel);
        rail.FillRect(3, 3, 2, SliderHeight - 6, Palette.Outline).VLine(1, 1, SliderHeight - 2, Palette.SteelLight);
        for (int y = 6; y < SliderHeight; y += 16) rail.FillRect(5, y, 1, 1, Palette.SteelShine);
        book.Sprite(ActorPaths.GutterLeverSlider, rail, new Vector2(0.5f, 0f));
    }

    static void AddChest(ArtBook book)
    {
        var frames = new Sprite[AnimationTimings.ChestOpenFrames];
        var f = new Figure(16, 16, 4, 36);
        uint wood = Palette.Hex("#8a4e2a"), woodLight = Palette.Hex("#b06a38"), woodDark = Palette.Hex("#5a3018");
        for (int i = 0; i < frames.Length; i++)
        {
            Array.Clear(f.Image.Pixels);
            // Box with gold bands.
            f.Rect(-12, 0, 24, 12, wood).Rect(-12, 10, 24, 2, woodLight).Rect(-12, 0, 24, 1, woodDark);
            f.Rect(-12, 0, 2, 12, Palette.Gold).Rect(10, 0, 2, 12, Palette.Gold).Rect(-3, 0, 6, 12, Palette.Gold).Rect(-3, 11, 6, 1, Palette.GoldLight);
            // Lid opening backwards: its height shrinks and the treasure shows.
            int lid = 8 - i * 2;
            if (i > 0)
            {
                f.Rect(-11, 12, 22, 2, Palette.GoldLight).Set(-6, 14, Palette.SignalYellow).Set(4, 14, Palette.SignalYellow).Set(0, 15, Palette.White);
                f.Rect(-12, 14 + i * 2, 24, 3, woodDark).Rect(-12, 16 + i * 2, 24, 1, woodLight);
            }
            else
            {
                f.Ellipse(0, 12, 12, lid, wood);
                f.Rect(-12, 12, 24, 1, woodDark);
                f.Rect(-12, 12, 2, 7, Palette.Gold).Rect(10, 12, 2, 7, Palette.Gold).Rect(-3, 12, 6, 8, Palette.Gold);
                f.Rect(-8, 17, 4, 1, woodLight);
                f.Rect(-2, 9, 4, 5, Palette.GoldLight).Set(0, 10, Palette.Outline);
            }
            var (img, pivot) = f.Cropped();
            frames[i] = book.Picture("chest_gold_" + i, img, pivot);
        }
        ActorClip.Add(book, ActorPaths.ChestGoldOpen, frames, AnimationTimings.ChestOpen, false);
    }

    static void AddSpikes(ArtBook book)
    {
        string[] names = { ActorPaths.TrapEasy, ActorPaths.TrapMedium, ActorPaths.TrapHard };
        int[] heights = { 3, 8, 15, 13 };
        for (int v = 0; v < 3; v++)
        {
            int w = SpikeWidths[v];
            var frames = new Sprite[AnimationTimings.TrapSpringFrames];
            for (int i = 0; i < frames.Length; i++)
            {
                var img = new PixelImage(w, 16);
                int h = heights[i];
                // A steel base plate along the floor and a row of spikes 6 px apart.
                img.FillRect(0, 13, w, 3, Palette.SteelDark).HLine(0, 13, w, Palette.Steel);
                for (int x = 3; x + 3 <= w; x += 6)
                for (int r = 0; r < h; r++)
                {
                    int half = 2 - r * 3 / Math.Max(h, 1);
                    int y = 13 - 1 - r;
                    for (int dx = -half; dx <= half; dx++)
                        img.Set(x + dx, y, dx < 0 ? Palette.SteelShine : dx == 0 ? Palette.SteelLight : Palette.Steel);
                    if (r == h - 1) img.Set(x, y, Palette.White);
                }
                img.OutlineOutside(Palette.Outline);
                frames[i] = book.Picture(names[v] + "_" + i, img, new Vector2(0.5f, 0f));
            }
            ActorClip.Add(book, names[v], frames, AnimationTimings.TrapSpring, false);
        }
    }

    static void AddHealthbar(ArtBook book)
    {
        var bar = new PixelImage(18, 4);
        bar.Fill(Palette.Outline).FillRect(1, 1, 16, 2, Palette.Hex("#3a2030"));
        book.Sprite(ActorPaths.Healthbar, bar, new Vector2(0f, 0.5f));
        var fill = new PixelImage(16, 2);
        fill.Fill(Palette.SignalRed).HLine(0, 0, 16, Palette.Hex("#ff7a80"));
        book.Sprite(ActorPaths.HealthbarFilling, fill, new Vector2(0f, 0.5f));
    }
}
