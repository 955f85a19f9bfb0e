/*
 * Draws the tutorial's pictures pixel by pixel and registers them with an art book. Each lesson
 * method starts from a fresh Room, paints its props and runner over it, and hands the image to
 * Finish, which lays the touch badge and the border on top. Nothing is blended by depth, so the
 * order of calls within a lesson decides what covers what. Props are placed relative to FloorY,
 * with row 0 at the top, and no picture shares state with another. The shape calls come from the
 * extension methods in UiDraw, which sample at pixel centres.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The sixteen pictures of the tutorial's lessons, one per lesson in lesson order: a small
/// room with the runner showing the move, dotted paths for motion, and the touch button the
/// lesson names in the corner (UP, DOWN, FIRE or GRENADE). Each is 96 × 54 px (16:9) in its
/// final colours; the lesson panel fades it as a whole.
/// </summary>
public static class LessonArt
{
    public const int Width = 96, Height = 54;
    /// <summary>
    /// FloorY is the first floor row and CeilingY the first row below the ceiling, so the open room
    /// is rows 5 to 45. Passing FloorY as a sprite's feetY puts its lowest row on 45, just above
    /// the floor line.
    /// </summary>
    const int FloorY = 46, CeilingY = 5;

    /// <summary>
    /// None is for lessons without a badge; Badge returns at once for it.
    /// </summary>
    enum Button { None, Up, Down, Fire, Grenade }

    /// <summary>
    /// The position in the array is the only link between a picture and its lesson: index i picks
    /// the path from MenuPaths.Lesson(i).
    /// </summary>
    public static void Add(ArtBook book)
    {
        var pictures = Pictures();
        for (int i = 0; i < pictures.Length; i++) book.Sprite(MenuPaths.Lesson(i), pictures[i], new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Draws the whole set anew on each call. The order here is the lesson order, so inserting or
    /// moving an entry shifts the path of the pictures after it.
    /// </summary>
    public static PixelImage[] Pictures() => new[]
    {
        JumpOverWall(), SlideUnderWall(), JumpBeforeDash(), DashToGround(), PrimaryWeapon(), AmmoMeter(), TacticalWeapon(), SpeedMeter(),
        ChestMeter(), JumpBeforeMines(), MineAndGlide(), ShootLever(), PushIntoWalls(), SlideAfterPush(), ReminderUpgrade(), EndOfTutorial(),
    };

    // ---- The room and its pieces.

    static PixelImage Room()
    {
        var img = new PixelImage(Width, Height);
        for (int y = 0; y < FloorY; y++)
        for (int x = 0; x < Width; x++)
        {
            // Stripes repeat every 7 columns: gold at 0, dark at 1 and 6, base at 2 and 5, light
            // at 3 and 4. As 96 is 13 × 7 + 5, the last stripe is cut after its second light
            // column.
            uint c = (x % 7) switch { 0 => Palette.WallpaperGoldDim, 1 or 6 => Palette.WallpaperDark, 3 or 4 => Palette.WallpaperLight, _ => Palette.WallpaperBase };
            img.Set(x, y, c);
        }
        // The panelling covers wallpaper rows 37 to 45, so it has to come after the stripes.
        img.FillRect(0, FloorY - 9, Width, 9, Palette.WoodMid);
        img.HLine(0, FloorY - 9, Width, Palette.WoodLight);
        // Panels are 5 wide with gaps of 3. The last starts at 91 and ends exactly on column 95,
        // the right edge.
        for (int x = 3; x < Width; x += 8) img.FillRect(x, FloorY - 7, 5, 5, Palette.WoodWarm);
        img.FillRect(0, FloorY, Width, Height - FloorY, Palette.WoodDark);
        img.HLine(0, FloorY, Width, Palette.WoodHighlight);
        img.HLine(0, FloorY + 1, Width, Palette.WoodLight);
        img.FillRect(0, 0, Width, CeilingY, Palette.WoodDark);
        img.HLine(0, CeilingY - 1, Width, Palette.WoodLight);
        return img;
    }

    static void Frame(PixelImage img)
    {
        img.StrokeRect(0, 0, Width, Height, Palette.Outline);
    }

    /// <summary>The runner (12 × 16), feet on the given point: running, jumping (tucked), sliding or gliding.</summary>
    enum Pose { Run, Jump, Slide, Glide, Wave, Throw }

    /// <summary>
    /// x is the middle of the figure and feetY the row just below its lowest one. The grids differ
    /// in size (the slide is 22 letters wide and 7 rows high, the jump 12 by 12), so this anchor
    /// keeps the poses on a common floor.
    /// </summary>
    static void Runner(PixelImage img, int x, int feetY, Pose pose)
    {
        // Run has no arm of its own and falls to the default, as would any pose added to the enum
        // without a grid here.
        string grid = pose switch
        {
            Pose.Jump => @"
                ....oooo....
                ...ohhhho...
                ...ossksoo..
                ...osssso...
                ..oowwwwoo..
                .osbbwwbbso.
                .osbbwwbbso.
                ..obbbbbbo..
                ..onnoonno..
                .onnno.onnno
                .ohho...ohho
                ..oo.....oo.",
            Pose.Slide => @"
                ......................
                ...........oooo.......
                ..........ohhhho......
                ....oooo.oossksso.....
                ..oonnnnobbwwwbbsso...
                .ohhnnnnnbbwwwbbbo....
                ..oooooooooooooooo....",
            Pose.Glide => @"
                ....oooo....
                ...ohhhho...
                ...ossksoo..
                ...osssso...
                .oooowwwoooo
                oss.bbwwb.sso
                ....bbwwb...
                ...obbbbbo..
                ...onnonno..
                ...onnonno..
                ...onnonno..
                ...ohhohho..",
            Pose.Wave => @"
                ..........oo
                ....oooo.oso
                ...ohhhhoso.
                ...ossksso..
                ...osssso...
                ..oowwwwoo..
                .osbbwwbbo..
                .osbbwwbbo..
                ..obbbbbbo..
                ...onnonno..
                ...onnonno..
                ...onnonno..
                ...onnonno..
                ...ohhohho..
                ...oooooooo.",
            Pose.Throw => @"
                .........oso
                ....oooo.oso
                ...ohhhhoso.
                ...ossksso..
                ...osssso...
                ..oowwwwoo..
                .osbbwwbbo..
                .osbbwwbbo..
                ..obbbbbbo..
                ...onnonno..
                ...onnonno..
                ..onno.onno.
                .onno...onno
                .ohho...ohho
                ..oo.....oo.",
            _ => @"
                ....oooo....
                ...ohhhho...
                ...ossksoo..
                ...osssso...
                ..oowwwwoo..
                .osbbwwbbsso
                .osbbwwbbdeeo
                ..obbbbbbooo.
                ...onnonno..
                ...onnonno..
                ..onno.onno.
                .onno...onno
                .ohho...ohho
                ..oo.....oo.",
        };
        var body = PixelGrid.Parse(grid);
        // Halving is whole-number division: a body 22 wide at x = 56 starts at column 45.
        img.Stamp(body, x - body.Width / 2, feetY - body.Height);
    }

    /// <summary>
    /// Unlike the figures, a wall is placed by its left edge and is 8 wide. The plaster is inset on
    /// the top and sides but runs down to the floor without an outline there. A height of 14 gives
    /// rows 32 to 45, with spikes on rows 30 and 31.
    /// </summary>
    static void StandingWall(PixelImage img, int x, int height)
    {
        img.FillRect(x, FloorY - height, 8, height, Palette.Outline);
        img.FillRect(x + 1, FloorY - height + 1, 6, height - 1, Palette.PlasterBase);
        img.VLine(x + 1, FloorY - height + 1, height - 1, Palette.PlasterLight);
        img.VLine(x + 6, FloorY - height + 1, height - 1, Palette.PlasterShade);
        Spikes(img, x, FloorY - height, up: true);
    }

    /// <summary>
    /// bottom is the first row below the wall. With FloorY - 12 the wall ends on row 33 and the
    /// spikes take rows 34 and 35, leaving rows 36 to 45 open for the slide.
    /// </summary>
    static void HangingWall(PixelImage img, int x, int bottom)
    {
        img.FillRect(x, CeilingY, 8, bottom - CeilingY, Palette.Outline);
        img.FillRect(x + 1, CeilingY, 6, bottom - CeilingY - 1, Palette.PlasterBase);
        img.VLine(x + 1, CeilingY, bottom - CeilingY - 1, Palette.PlasterLight);
        img.VLine(x + 6, CeilingY, bottom - CeilingY - 1, Palette.PlasterShade);
        Spikes(img, x, bottom, up: false);
    }

    /// <summary>
    /// y is the wall's top row when up is true and the first row beneath the wall otherwise. In
    /// both cases the brighter pixel is the tip, farther from the wall; the three spikes stand on
    /// columns 1, 3 and 5 of its width.
    /// </summary>
    static void Spikes(PixelImage img, int x, int y, bool up)
    {
        for (int k = 0; k < 3; k++)
        {
            int sx = x + 1 + k * 2;
            if (up) { img.Set(sx, y - 2, Palette.SteelShine); img.Set(sx, y - 1, Palette.SteelLight); }
            else { img.Set(sx, y + 1, Palette.SteelShine); img.Set(sx, y, Palette.SteelLight); }
        }
    }

    static void FloorSpikes(PixelImage img, int x, int count)
    {
        for (int k = 0; k < count; k++)
        {
            // Spikes are 4 apart and 4 wide, so neighbours share a base corner: five from x = 50
            // reach to 70. Their outline base is set one row into the floor, so no gap shows
            // beneath them.
            int sx = x + k * 4;
            img.Polygon(Palette.Outline, sx, FloorY + 1, sx + 2, FloorY - 5, sx + 4, FloorY + 1);
            img.Polygon(Palette.SteelLight, sx + 1, FloorY, sx + 2, FloorY - 3.5f, sx + 3, FloorY);
        }
    }

    /// <summary>
    /// Draws one dotted leg between each pair of neighbouring points; fewer than two points draw
    /// nothing.
    /// </summary>
    static void Dots(PixelImage img, params (float x, float y)[] path)
    {
        for (int p = 0; p + 1 < path.Length; p++)
        {
            var (x0, y0) = path[p]; var (x1, y1) = path[p + 1];
            float len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
            // Dots fall every 3 px from the start of a leg, and its end point is left out unless
            // the next leg starts there. A leg of 62 px gets 21 dots, the last 60 px along. Two
            // equal points give len = 0 and skip the loop, so the division below never sees zero.
            for (float d = 0; d < len; d += 3f)
            {
                float t = d / len;
                img.Set((int)(x0 + (x1 - x0) * t), (int)(y0 + (y1 - y0) * t), Palette.White);
            }
        }
    }

    /// <summary>A dotted arc from one point to another through a peak height.</summary>
    static void Arc(PixelImage img, float x0, float y0, float x1, float y1, float peak)
    {
        // The step gives 23 dots and stops at about t = 0.99, just short of the end point.
        for (float t = 0; t <= 1f; t += 0.045f)
        {
            // The term 4t(1 - t) is 0 at both ends and 1 halfway, so peak is the lift above the
            // straight line between the points, not a row. From row 38 to row 16 with a peak of 6,
            // the middle is 27 - 6 = row 21.
            float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t - peak * 4f * t * (1f - t);
            img.Set((int)x, (int)y, Palette.White);
        }
    }

    static void Slurper(PixelImage img, int x, int feetY)
    {
        // The extended key gives 'm' and 'M' their colours for this creature alone; the other
        // letters are looked up in the common key. It is anchored at bottom centre like the
        // runner.
        var s = PixelGrid.Parse(@"
            ...oooooo...
            ..oMMmmmmo..
            .ommwmmwmmo.
            .omkwmmkwmo.
            ommmmmmmmmmo
            ommoooooommo
            .omrrrrrrmo.
            ..oommmmoo..
            ...o.oo.o...", PixelGrid.Extend(PixelGrid.CommonKey, ('m', Palette.SignalGreen), ('M', Palette.CoolMint)));
        img.Stamp(s, x - s.Width / 2, feetY - s.Height);
    }

    static void Grunt(PixelImage img, int x, int feetY)
    {
        // Uses its own 'g' and 'v' in the same way, so a recolour here leaves the other sprites
        // untouched.
        var g = PixelGrid.Parse(@"
            ....oooooo....
            ...ogggggggo..
            ...ogkgggkgo..
            ...ogggggggo..
            ...ogwwwwwgo..
            .oooggggggggoo
            ogggvvvvvvvgggo
            oggovvvvvvvoggo
            ogo.vvvvvvv.ogo
            oo..vvvvvvv..oo
            ....ovvoovvo...
            ....ovvoovvo...
            ....ovvoovvo...
            ...oddoooddo...
            ...ooooooooo...", PixelGrid.Extend(PixelGrid.CommonKey, ('g', Palette.CoolMint), ('v', Palette.Purple)));
        img.Stamp(g, x - g.Width / 2, feetY - g.Height);
    }

    /// <summary>
    /// x is the middle and feetY the row below the chest. Lid and box outlines overlap by one row:
    /// with feet at 46 the lid takes rows 35 to 40 and the box 40 to 45.
    /// </summary>
    static void Chest(PixelImage img, int x, int feetY)
    {
        img.RoundRect(x - 7, feetY - 11, 14, 6, 2, Palette.Outline);
        img.FillRect(x - 7, feetY - 6, 14, 6, Palette.Outline);
        img.RoundRect(x - 6, feetY - 10, 12, 5, 1, Palette.WoodLight);
        img.FillRect(x - 6, feetY - 5, 12, 4, Palette.WoodWarm);
        img.FillRect(x - 1, feetY - 7, 2, 3, Palette.Gold);
        // The band lies on the seam and is drawn after the lock, so it crosses the lock's middle
        // row.
        img.HLine(x - 6, feetY - 6, 12, Palette.GoldDark);
    }

    /// <summary>
    /// Discs are measured from pixel centres, so a whole-number centre lies on a pixel corner and
    /// the outline spans columns x - 3 to x + 2. The steel pixel then replaces part of its top row.
    /// </summary>
    static void SmallGrenade(PixelImage img, int x, int y)
    {
        img.Disc(x, y, 2.6f, Palette.Outline);
        img.Disc(x, y, 1.8f, Palette.LeatherGreen);
        img.Set(x, y - 3, Palette.Steel);
    }

    /// <summary>
    /// The plate is three rows high around y, and the red light sits one row above it.
    /// </summary>
    static void Mine(PixelImage img, int x, int y)
    {
        img.FillRect(x - 3, y - 1, 6, 3, Palette.Outline);
        img.HLine(x - 2, y, 4, Palette.LeatherGreen);
        img.Set(x, y - 2, Palette.SignalRed);
    }

    /// <summary>
    /// x is the tail: four yellow pixels and a white tip on the right, so the shot reads as flying
    /// right.
    /// </summary>
    static void Bullet(PixelImage img, int x, int y)
    {
        img.HLine(x, y, 4, Palette.SignalYellow);
        img.Set(x + 4, y, Palette.White);
    }

    /// <summary>
    /// The discs must go from largest to smallest, as each covers the middle of the last. At
    /// whole-number centres the white core needs r of about 2.83 or more to reach any pixel centre;
    /// r = 3 gives a 2 × 2 core.
    /// </summary>
    static void Boom(PixelImage img, int x, int y, float r)
    {
        img.Disc(x, y, r, Palette.Orange);
        img.Disc(x, y, r * 0.6f, Palette.GoldLight);
        img.Disc(x, y, r * 0.25f, Palette.White);
    }

    /// <summary>
    /// x is the centre of the first coin and the row grows to the right in steps of 6: four coins
    /// from 34 end at 52.
    /// </summary>
    static void Coins(PixelImage img, int x, int y, int count)
    {
        for (int k = 0; k < count; k++)
        {
            img.Disc(x + k * 6, y, 2.5f, Palette.Outline);
            img.Disc(x + k * 6, y, 1.6f, Palette.Gold);
            img.Set(x + k * 6 - 1, y - 1, Palette.GoldLight);
        }
    }

    /// <summary>The touch button the lesson names, as a small round badge in the lower right corner.</summary>
    static void Badge(PixelImage img, Button button, bool held = false)
    {
        if (button == Button.None) return;
        // With row 0 at the top, this centre puts the badge in the upper right: its disc covers
        // columns 76 to 93 and rows 2 to 19. Scene pieces drawn there end up beneath it.
        const int cx = Width - 11, cy = 11;
        // Three shrinking discs leave an outline rim, a 1.5 px ring and the button face, so their
        // order matters.
        img.Disc(cx, cy, 9f, Palette.Outline);
        img.Disc(cx, cy, 8f, held ? Palette.SignalYellow : Palette.White);
        img.Disc(cx, cy, 6.5f, held ? Palette.Orange : Palette.Grey45);
        uint w = Palette.White;
        switch (button)
        {
            case Button.Up: img.Polygon(w, cx, cy - 5, cx + 5, cy, cx + 2, cy, cx + 2, cy + 5, cx - 2, cy + 5, cx - 2, cy, cx - 5, cy); break;
            // The same seven-corner arrow turned over, but one row lower than an exact mirror of
            // Up.
            case Button.Down: img.Polygon(w, cx, cy + 6, cx + 5, cy + 1, cx + 2, cy + 1, cx + 2, cy - 4, cx - 2, cy - 4, cx - 2, cy + 1, cx - 5, cy + 1); break;
            case Button.Fire:
                // The half-pixel shift centres the ring on the middle of pixel (cx, cy), where the
                // two 11 px lines of the crosshair meet.
                img.Ring(cx + 0.5f, cy + 0.5f, 4.5f, 1.2f, w);
                img.VLine(cx, cy - 5, 11, w); img.HLine(cx - 5, cy, 11, w);
                break;
            case Button.Grenade:
                // The body takes rows cy - 2 to cy + 4, and the neck overlaps its top row so that
                // the two join.
                img.Disc(cx + 0.5f, cy + 1.5f, 3.5f, w);
                img.FillRect(cx - 1, cy - 4, 3, 3, w);
                img.Set(cx + 2, cy - 3, w); img.Set(cx + 3, cy - 2, w);
                break;
        }
        // Held: the badge lights up and a bar under it shows the button staying down.
        if (held) { img.FillRect(cx - 6, cy + 10, 13, 3, Palette.Outline); img.HLine(cx - 5, cy + 11, 11, Palette.SignalYellow); }
    }

    /// <summary>
    /// Ends a lesson; it is separate from the Finish in UiDraw, which adds a rim light and outline
    /// to a shape. The border goes on last so that props reaching the edge cannot break it. The
    /// image passed in is changed and returned.
    /// </summary>
    static PixelImage Finish(PixelImage img, Button button, bool held = false)
    {
        Badge(img, button, held);
        Frame(img);
        return img;
    }

    /// <summary>
    /// share is the filled part from 0 to 1. It is not clamped, so callers have to stay in that
    /// range to keep the fill inside the outline.
    /// </summary>
    static void Gauge(PixelImage img, int x, int y, int w, float share, uint fill)
    {
        img.RoundRect(x, y, w, 7, 2, Palette.Outline);
        img.FillRect(x + 1, y + 1, w - 2, 5, Palette.UiPanelDark);
        // Only the w - 2 columns inside the outline count: w = 40 with 0.65 gives 24.7, rounded to
        // 25 of 38 columns.
        int fw = (int)MathF.Round((w - 2) * share);
        img.FillRect(x + 1, y + 1, fw, 5, fill);
        img.HLine(x + 1, y + 1, fw, Palette.Mix(fill, Palette.White, 0.5f));
    }

    /// <summary>A white caption with an ink rim, centred (or from the given left edge).</summary>
    static void Caption(PixelImage img, string text, int y, int left = -1)
    {
        int w = UiDraw.TextWidth(text);
        // Any negative left means centred, so 0 remains usable as a real left edge.
        int x = left >= 0 ? left : (Width - w) / 2;
        // Nine prints shifted by up to one pixel build the rim, which reaches one pixel beyond the
        // text on each side. The white print has to follow, or the rim colour would cover the
        // letters.
        for (int dy = -1; dy <= 1; dy++) for (int dx = -1; dx <= 1; dx++) img.Print(text, x + dx, y + dy, Palette.Outline);
        img.Print(text, x, y, Palette.White);
    }

    // ---- The lessons.

    static PixelImage JumpOverWall()
    {
        var img = Room();
        StandingWall(img, 46, 14);
        // Both ends are on row 38, so a peak of 26 lifts the middle to about row 12, well above
        // the spikes at row 30.
        Arc(img, 22, FloorY - 8, 74, FloorY - 8, 26);
        Runner(img, 18, FloorY, Pose.Run);
        // Centred over the wall, which spans columns 46 to 53. The runner is drawn after the arc
        // and hides the dots behind the body.
        Runner(img, 50, FloorY - 24, Pose.Jump);
        return Finish(img, Button.Up);
    }

    static PixelImage SlideUnderWall()
    {
        var img = Room();
        HangingWall(img, 52, FloorY - 12);
        Dots(img, (22, FloorY - 4), (84, FloorY - 4));
        Runner(img, 16, FloorY, Pose.Run);
        // The slide grid is 7 rows high, so it fits on rows 39 to 45, below the spike tips on row
        // 35.
        Runner(img, 56, FloorY, Pose.Slide);
        return Finish(img, Button.Down);
    }

    static PixelImage JumpBeforeDash()
    {
        var img = Room();
        Arc(img, 20, FloorY - 8, 60, FloorY - 30, 6);
        Runner(img, 16, FloorY, Pose.Run);
        Runner(img, 60, FloorY - 26, Pose.Jump);
        Caption(img, "Jump!", 10, 8);
        return Finish(img, Button.Up);
    }

    static PixelImage DashToGround()
    {
        var img = Room();
        Runner(img, 20, FloorY - 26, Pose.Jump);
        // A path with a corner: steeply down to (44, FloorY - 3), then along the floor. The
        // arrowhead below points down into that corner.
        Dots(img, (26, FloorY - 20), (44, FloorY - 3), (80, FloorY - 3));
        img.Polygon(Palette.White, 41, FloorY - 8, 47, FloorY - 8, 44, FloorY - 4);
        Runner(img, 62, FloorY, Pose.Slide);
        return Finish(img, Button.Down, held: true);
    }

    static PixelImage PrimaryWeapon()
    {
        var img = Room();
        Runner(img, 18, FloorY, Pose.Run);
        // Bullets start at 30, 39, 48 and 57, so the last tip is on 61, short of the burst at 67.
        for (int x = 30; x < 66; x += 9) Bullet(img, x, FloorY - 9);
        Slurper(img, 74, FloorY);
        // Drawn after the target so that the burst overlaps its left edge.
        Boom(img, 67, FloorY - 9, 3f);
        return Finish(img, Button.Fire);
    }

    static PixelImage AmmoMeter()
    {
        var img = Room();
        Runner(img, 24, FloorY, Pose.Run);
        Gauge(img, 30, 12, 40, 0.65f, Palette.Gold);
        // The triangle's tip is on the left, at x = 72, so it points back at the gauge, which ends
        // at column 69.
        img.Polygon(Palette.White, 72, 15, 76, 11, 76, 19);
        Dots(img, (70, 15), (82, 15));
        for (int k = 0; k < 3; k++) Bullet(img, 40 + k * 9, FloorY - 9);
        var ammo = HudArt.SymbolAmmo();
        img.Stamp(ammo, 20, 10);
        return Finish(img, Button.None);
    }

    static PixelImage TacticalWeapon()
    {
        var img = Room();
        Runner(img, 16, FloorY, Pose.Throw);
        Arc(img, 22, FloorY - 16, 68, FloorY - 12, 18);
        // Placed by hand on the top of the arc, which peaks near (45, 14); move the two together.
        SmallGrenade(img, 46, FloorY - 31);
        Grunt(img, 74, FloorY);
        return Finish(img, Button.Grenade);
    }

    static PixelImage SpeedMeter()
    {
        var img = Room();
        Runner(img, 20, FloorY, Pose.Run);
        // Each speed line starts one pixel further left than the one above, giving the set a slant
        // behind the runner.
        for (int k = 0; k < 3; k++) img.HLine(6 - k, FloorY - 12 + k * 3, 6, Palette.White);
        Gauge(img, 30, 16, 50, 1f, Palette.Orange);
        // Arrow over the gauge, far to the right: running fast.
        img.Polygon(Palette.Outline, 64, 10, 72, 10, 68, 15);
        // The white triangle is inset by hand within the outline one, so the two sets of corners
        // have to be moved together.
        img.Polygon(Palette.White, 65.5f, 11, 70.5f, 11, 68, 13.8f);
        var rage = HudArt.SymbolRage();
        img.Stamp(rage, 16, 14);
        return Finish(img, Button.None);
    }

    static PixelImage ChestMeter()
    {
        var img = Room();
        Runner(img, 18, FloorY, Pose.Run);
        Gauge(img, 30, 12, 44, 0.9f, Palette.SignalYellow);
        var chest = HudArt.SymbolChest();
        img.Stamp(chest, 76, 10);
        Chest(img, 66, FloorY);
        Coins(img, 34, FloorY - 8, 4);
        return Finish(img, Button.None);
    }

    static PixelImage JumpBeforeMines()
    {
        var img = Room();
        FloorSpikes(img, 50, 5);
        Arc(img, 22, FloorY - 8, 60, FloorY - 30, 6);
        Runner(img, 16, FloorY, Pose.Run);
        Runner(img, 62, FloorY - 26, Pose.Jump);
        Caption(img, "Jump!", 10, 8);
        return Finish(img, Button.None);
    }

    static PixelImage MineAndGlide()
    {
        var img = Room();
        FloorSpikes(img, 30, 8);
        Dots(img, (18, FloorY - 36), (70, FloorY - 18));
        Runner(img, 42, FloorY - 24, Pose.Glide);
        // The mines come after the spikes and so stay visible in front of them.
        Mine(img, 36, FloorY - 12);
        Mine(img, 30, FloorY - 4);
        Boom(img, 38, FloorY - 2, 4f);
        return Finish(img, Button.Grenade, held: true);
    }

    static PixelImage ShootLever()
    {
        var img = Room();
        // The gutter: an outlet high on the wall pouring wine, and its lever.
        img.FillRect(60, 12, 10, 6, Palette.Outline);
        img.FillRect(61, 13, 8, 4, Palette.Steel);
        // The stream starts right under the outlet, on row 18, and runs 28 rows to the floor,
        // where the pool widens it to 20 columns.
        img.FillRect(62, 18, 6, FloorY - 18, Palette.Wine);
        img.VLine(63, 18, FloorY - 18, Palette.WineLight);
        img.FillRect(56, FloorY - 2, 20, 2, Palette.Wine);
        img.FillRect(80, 20, 4, 10, Palette.Outline);
        img.FillRect(81, 21, 2, 8, Palette.SteelLight);
        // The handle ends at (88, 16), inside the badge's disc, so Finish covers its upper end.
        img.ThickLine(82, 24, 88, 16, 2f, Palette.SignalRed);
        Runner(img, 18, FloorY, Pose.Run);
        // Drawn after the wine, so the line of the shot stays visible across the stream.
        Dots(img, (28, FloorY - 9), (80, 24));
        Boom(img, 82, 22, 3f);
        return Finish(img, Button.Fire);
    }

    static PixelImage PushIntoWalls()
    {
        var img = Room();
        Runner(img, 16, FloorY, Pose.Run);
        for (int x = 28; x < 50; x += 8) Bullet(img, x, FloorY - 9);
        Grunt(img, 62, FloorY);
        StandingWall(img, 78, 16);
        // The arrow's tip is at x = 76, two columns before the wall, so it shows the grunt being
        // driven towards the spikes.
        img.Polygon(Palette.White, 70, FloorY - 22, 76, FloorY - 19, 70, FloorY - 16);
        Dots(img, (56, FloorY - 19), (70, FloorY - 19));
        img.Print("!", 74, FloorY - 31, Palette.SignalYellow);
        return Finish(img, Button.Fire);
    }

    static PixelImage SlideAfterPush()
    {
        var img = Room();
        HangingWall(img, 64, FloorY - 12);
        Dots(img, (24, FloorY - 4), (90, FloorY - 4));
        // Here the slide is shown before the wall, which starts at column 64, while the dots carry
        // the path on beneath it to 90.
        Runner(img, 46, FloorY, Pose.Slide);
        Caption(img, "Slide!", 10, 8);
        return Finish(img, Button.None);
    }

    static PixelImage ReminderUpgrade()
    {
        var img = Room();
        // The shop: a counter with a sign and the weapons on the wall behind it.
        img.FillRect(18, FloorY - 14, 60, 14, Palette.Outline);
        img.FillRect(19, FloorY - 13, 58, 13, Palette.WoodWarm);
        img.HLine(19, FloorY - 13, 58, Palette.WoodHighlight);
        var gun = IconArt.Ak47();
        var grenade = IconArt.Grenade();
        img.Stamp(gun, 16, 10);
        img.Stamp(grenade, 50, 8);
        Coins(img, 30, FloorY - 18, 5);
        // This upgrade arrow overlaps the badge's place in the upper right, so it relies on
        // Button.None below; a badge would cover its tip.
        img.Polygon(Palette.Outline, 82, 8, 90, 16, 86, 16, 86, 24, 78, 24, 78, 16, 74, 16);
        img.Polygon(Palette.SignalGreen, 82, 9.5f, 88.5f, 15.2f, 85, 15.2f, 85, 23, 79, 23, 79, 15.2f, 75.5f, 15.2f);
        return Finish(img, Button.None);
    }

    static PixelImage EndOfTutorial()
    {
        var img = Room();
        Runner(img, 48, FloorY, Pose.Wave);
        Caption(img, "Good luck!", 8);
        for (int k = 0; k < 4; k++)
        {
            // Sparkles at x = 16, 38, 60 and 82 alternate between rows 20 and 26; each is a plus
            // of 3 × 3 pixels around that point.
            int x = 16 + k * 22, y = 20 + (k % 2) * 6;
            img.HLine(x - 1, y, 3, Palette.SignalYellow); img.VLine(x, y - 1, 3, Palette.SignalYellow);
        }
        return Finish(img, Button.None);
    }
}
