using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The intro box, the logo and the start screen. The box is a wooden crate that falls, lands
/// and bursts open: "anim_introbox" squashes it on the landing, rattles and throws off the lid,
/// lets the emblem rise out of a beam of light and shows the name from its seventh of ten
/// frames, which is 0.7 of the clip, the moment the intro plays its text sound.
/// </summary>
public static class IntroArt
{
    public const int FrameWidth = 144, FrameHeight = 100;
    public const int FrameCount = 10;
    /// <summary>The first frame that shows the name; FrameCount × IntroTextAppear.</summary>
    public const int TextFrame = 7;
    /// <summary>Normalised time at which the name appears (the intro's text sound plays after it).</summary>
    public const float IntroTextAppear = TextFrame / (float)FrameCount;
    /// <summary>Length of the opening; the logo timer starts when it has played.</summary>
    public const float IntroboxLength = 1.5f;
    public const string Title = "MANOR RUN";
    public const int FlashSize = 16;

    const int CrateW = 60, CrateH = 44;

    public static void Add(ArtBook book)
    {
        var pivot = new Vector2(0.5f, 0f);
        var frames = new Sprite[FrameCount];
        for (int i = 0; i < FrameCount; i++)
        {
            var img = Frame(i);
            frames[i] = i == 0 ? book.Sprite(MenuPaths.IntroBox, img, pivot) : book.Picture("introbox_" + i, img, pivot);
        }
        book.Animation(new AnimationClip(MenuPaths.AnimationIntrobox, frames, IntroboxLength, loop: false));
        book.Sprite(MenuPaths.IntroBoxShadow, Shadow(), new Vector2(0.5f, 0.5f));
        book.Sprite(MenuPaths.IntroLogo, Logo(), new Vector2(0.5f, 0.5f));
        book.Sprite(MenuPaths.StartScreen, StartScreen(), new Vector2(0.5f, 0.5f));
        book.Sprite(MenuPaths.StartFlash, new PixelImage(FlashSize, FlashSize).Disc(FlashSize / 2f, FlashSize / 2f, FlashSize / 2f, Palette.White), new Vector2(0.5f, 0.5f));
    }

    /// <summary>One frame of the opening, the crate standing on the picture's bottom edge.</summary>
    public static PixelImage Frame(int i)
    {
        var img = new PixelImage(FrameWidth, FrameHeight);
        int cx = FrameWidth / 2;
        if (i == 1)
        {
            Crate(img, cx, CrateW + 6, CrateH - 6, lidLift: 0, open: false);
            Dust(img, cx, 3);
            return img;
        }
        if (i <= 2) { Crate(img, cx, CrateW, CrateH, 0, false); if (i == 2) Dust(img, cx, 6); return img; }
        if (i == 3) { Crate(img, cx, CrateW, CrateH, 2, false); return img; }
        if (i == 4) { Beam(img, cx, FrameHeight - CrateH - 10, 0.5f); Crate(img, cx, CrateW, CrateH, 8, false); return img; }
        // From frame 5 the lid is gone and the light stands in the crate.
        Beam(img, cx, i == 5 ? 30 : 0, 1f);
        if (i >= 6) Emblem(img, cx, i == 6 ? 34 : 26);
        Crate(img, cx, CrateW, CrateH, 0, true);
        if (i >= TextFrame)
        {
            TitleText(img, cx, 0);
            Sparkles(img, i);
        }
        return img;
    }

    static void Crate(PixelImage img, int cx, int w, int h, int lidLift, bool open)
    {
        int x = cx - w / 2, y = FrameHeight - h;
        img.FillRect(x, y, w, h, Palette.Outline);
        img.FillRect(x + 1, y + 1, w - 2, h - 2, Palette.WoodWarm);
        for (int py = y + 6; py < y + h - 2; py += 8) img.HLine(x + 1, py, w - 2, Palette.WoodMid);
        img.Speckle(x + 1, y + 1, w - 2, h - 2, Palette.WoodWarm, Palette.WoodLight, 0.06f, 71);
        // Frame boards and the cross brace.
        img.FillRect(x + 1, y + 1, 5, h - 2, Palette.WoodLight); img.FillRect(x + w - 6, y + 1, 5, h - 2, Palette.WoodMid);
        img.ThickLine(x + 6, y + h - 4, x + w - 7, y + 5, 4f, Palette.WoodLight);
        img.ThickLine(x + 6, y + h - 4, x + w - 7, y + 5, 1.2f, Palette.WoodHighlight);
        img.FillRect(x + 1, y + h - 5, w - 2, 4, Palette.WoodDark);
        foreach (var (nx, ny) in new[] { (x + 3, y + 3), (x + w - 4, y + 3), (x + 3, y + h - 4), (x + w - 4, y + h - 4) }) img.Set(nx, ny, Palette.SteelLight);
        // Stencil: FRAGILE, in wine red.
        int tw = UiDraw.TextWidth("FRAGILE");
        img.FillRect(cx - tw / 2 - 2, y + h / 2 - 5, tw + 4, 11, Palette.Paper);
        img.Print("FRAGILE", cx - tw / 2, y + h / 2 - 3, Palette.Wine);
        if (open)
        {
            // The open top: the dark inside and the light spilling over the rim.
            img.FillRect(x + 1, y, w - 2, 4, Palette.Outline);
            img.FillRect(x + 3, y, w - 6, 3, Palette.GoldLight);
            return;
        }
        int ly = y - 6 - lidLift;
        img.FillRect(x - 2, ly, w + 4, 7, Palette.Outline);
        img.FillRect(x - 1, ly + 1, w + 2, 5, Palette.WoodLight);
        img.HLine(x - 1, ly + 1, w + 2, Palette.WoodHighlight);
        img.HLine(x - 1, ly + 5, w + 2, Palette.WoodMid);
        if (lidLift > 0) img.FillRect(x + 2, ly + 7, w - 4, y - ly - 7, Palette.GoldLight);
    }

    static void Beam(PixelImage img, int cx, int top, float strength)
    {
        int bottom = FrameHeight - CrateH;
        for (int y = top; y < bottom; y++)
        {
            float t = (y - top) / (float)Math.Max(1, bottom - top);
            int half = (int)(10 + (1f - t) * 14 * strength);
            for (int x = cx - half; x <= cx + half; x++)
            {
                float edge = MathF.Abs(x - cx) / (float)half;
                uint c = edge < 0.5f ? Palette.WithAlpha(Palette.GoldLight, 220) : Palette.WithAlpha(Palette.SignalYellow, 120);
                if (edge < 0.5f || PixelPainter.DitherAt(x, y, 0.6f)) img.Set(x, y, c);
            }
        }
    }

    /// <summary>The manor emblem: a gold house with two towers on a wine shield.</summary>
    static void Emblem(PixelImage img, int cx, int top) => img.Stamp(EmblemImage(), cx - 15, top);

    /// <summary>How many screen pixels one emblem pixel is in the window icon.</summary>
    const int IconScale = 2;

    /// <summary>The window's icon: the emblem at twice its size, centred on a transparent 64 × 64 square.</summary>
    public static PixelImage WindowIcon()
    {
        var e = EmblemImage();
        const int size = 64;
        var icon = new PixelImage(size, size);
        int offset = (size - e.Width * IconScale) / 2;
        for (int y = 0; y < e.Height * IconScale; y++)
        for (int x = 0; x < e.Width * IconScale; x++)
            icon.Set(offset + x, offset + y, e.Get(x / IconScale, y / IconScale));
        return icon;
    }

    static PixelImage EmblemImage()
    {
        var e = new PixelImage(30, 30);
        e.Polygon(Palette.Wine, 1, 1, 29, 1, 29, 17, 15, 29, 1, 17);
        e.Polygon(Palette.WineLight, 1, 1, 29, 1, 29, 4, 1, 4);
        e.Polygon(Palette.Gold, 15, 5, 24, 12, 24, 21, 6, 21, 6, 12);
        e.FillRect(5, 8, 4, 13, Palette.Gold); e.FillRect(21, 8, 4, 13, Palette.Gold);
        e.Polygon(Palette.GoldLight, 4, 8, 7, 4, 10, 8); e.Polygon(Palette.GoldLight, 20, 8, 23, 4, 26, 8);
        e.FillRect(13, 15, 4, 6, Palette.Wine);
        e.FillRect(9, 13, 2, 2, Palette.Wine); e.FillRect(19, 13, 2, 2, Palette.Wine);
        e.OutlineOutside(Palette.Outline);
        return e;
    }

    static void TitleText(PixelImage img, int cx, int top)
    {
        var t = TitleImage();
        img.Stamp(t, cx - t.Width / 2, top);
    }

    [ThreadStatic] static PixelImage _title;

    /// <summary>The name twice as large, bold, gold with a dark rim (made once per thread; pictures are not changed once made).</summary>
    public static PixelImage TitleImage() => _title ??= MakeTitle();

    static PixelImage MakeTitle()
    {
        int w = UiDraw.TextWidth(Title, bold: true);
        var small = new PixelImage(w + 2, GameFont.CellHeight + 2);
        small.Print(Title, 1, 1, Palette.GoldLight, bold: true);
        // Twice the size, with a lit top half and a warm lower half.
        var big = new PixelImage(small.Width * 2, small.Height * 2);
        for (int y = 0; y < big.Height; y++)
        for (int x = 0; x < big.Width; x++)
            if (small.Get(x / 2, y / 2) >> 24 != 0) big.Set(x, y, y < big.Height / 2 ? Palette.GoldLight : Palette.Gold);
        var withRim = big.Padded(2);
        withRim.OutlineOutside(Palette.Outline);
        withRim.OutlineOutside(Palette.Outline);
        return withRim;
    }

    static void Sparkles(PixelImage img, int i)
    {
        var spots = i % 2 == 0 ? new[] { (20, 20), (122, 14), (110, 44), (30, 48) } : new[] { (26, 12), (116, 24), (14, 38), (126, 50) };
        if (i == TextFrame) spots = new[] { (40, 30), (104, 30) };
        foreach (var (x, y) in spots)
        {
            img.HLine(x - 2, y, 5, Palette.White); img.VLine(x, y - 2, 5, Palette.White);
            img.Set(x, y, Palette.SignalYellow);
        }
    }

    static void Dust(PixelImage img, int cx, int spread)
    {
        for (int k = 0; k < 4; k++)
        {
            float x = cx - CrateW / 2f - spread - 2 + (k % 2) * 5, y = FrameHeight - 3 - (k / 2) * 3;
            img.Disc(x, y, 2.5f, Palette.PlasterLight);
            img.Disc(FrameWidth - x, y, 2.5f, Palette.PlasterLight);
        }
    }

    /// <summary>A soft black ellipse under the falling box (code scales it).</summary>
    public static PixelImage Shadow()
    {
        var img = new PixelImage(CrateW + 8, 10);
        img.FillEllipse(0, 0, CrateW + 8, 10, Palette.WithAlpha(Palette.Black, 90));
        img.FillEllipse(6, 2, CrateW - 4, 6, Palette.WithAlpha(Palette.Black, 150));
        return img;
    }

    /// <summary>The logo on its own: the emblem over the name.</summary>
    public static PixelImage Logo()
    {
        var name = TitleImage();
        var img = new PixelImage(name.Width, name.Height + 30);
        Emblem(img, img.Width / 2, 0);
        img.Stamp(name, 0, 30);
        return img;
    }

    /// <summary>
    /// The start screen: the bar room at night, lamps lit, the barkeeper behind the counter,
    /// and the logo above.
    /// </summary>
    public static PixelImage StartScreen()
    {
        const int w = WidgetArt.ScreenWidth, h = WidgetArt.ScreenHeight, floorY = 186;
        var img = new PixelImage(w, h);
        var stripes = BackgroundArt.Stripes();
        for (int y = 0; y < floorY; y++) img.Blit(stripes, 0, Math.Min(stripes.Height - 1, 3 + y / 40), w, 1, 0, y);
        var timber = BackgroundArt.Timber();
        img.Blit(timber, 0, 0, w, timber.Height, 0, floorY - timber.Height);
        var floor = BackgroundArt.Floor();
        img.Blit(floor, 0, 0, w, floor.Height, 0, floorY);
        img.FillRect(0, floorY + floor.Height, w, h - floorY - floor.Height, Palette.WoodDarkest);
        // Ceiling band.
        for (int y = 0; y < 12; y++) img.Blit(floor, 0, y, w, 1, 0, 11 - y);
        // Furniture: clock and corkboard on the wall, the bar in front with its lamps.
        var clock = PropArt.Clock();
        img.Stamp(clock, 36, floorY - 92 - clock.Height);
        var cabinet = PropArt.Cabinet();
        img.Stamp(cabinet, 300, floorY - cabinet.Height);
        var bar = PropArt.Bar();
        int barX = (w - bar.Width) / 2;
        var keeper = PlaceholderArt.Body();
        img.Stamp(keeper, w / 2 - 40, floorY - keeper.Height - 12);
        img.Stamp(bar, barX, floorY - bar.Height);
        var lamps = PropArt.Lamps();
        int lampsY = 12;
        var cone = PropArt.Lightcone();
        // The light over the wall: few colours meet few light levels, so the mixes are kept.
        var lit = new Dictionary<(uint, uint), uint>();
        for (int y = 0; y < cone.Height && lampsY + PropArt.LampsHeight + y < floorY; y++)
        for (int x = 0; x < cone.Width; x++)
        {
            uint a = cone.Get(x, y) >> 24;
            if (a == 0) continue;
            int px = barX + x, py = lampsY + PropArt.LampsHeight + y;
            uint under = img.Get(px, py);
            if (!lit.TryGetValue((under, a), out uint c)) lit[(under, a)] = c = Palette.Mix(under, Palette.GoldLight, a / 255f * 0.22f);
            img.Set(px, py, c);
        }
        img.Stamp(lamps, barX, lampsY);
        var logo = Logo();
        img.Stamp(logo, (w - logo.Width) / 2, 40);
        return img;
    }
}
