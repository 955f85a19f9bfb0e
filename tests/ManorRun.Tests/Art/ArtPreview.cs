/*
 * Renders the game's art into pictures that a person can inspect, and asserts only that the
 * contact sheet and the room are not a single flat colour. The contact sheet and the font sample
 * are composed pixel by pixel, while the room goes through a real scene on the headless backend
 * and is captured after one step. The room's layout relies on sprite pivots and on 16 pixels per
 * unit, so offsets are written as sixteenths. Files are written only when the environment variable
 * names a folder.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

/// <summary>
/// Pictures for looking at the art: a contact sheet of every sprite and a room drawn by the
/// engine with the backgrounds, walls and the stand-in body. Set MANORRUN_ART_PREVIEW to a
/// folder to have the test write them there as PNG files.
/// </summary>
public static class ArtPreview
{
    /// <summary>Every picture of the book scaled up, on a neutral backdrop with a checker behind transparent pixels.</summary>
    public static PixelImage ContactSheet(ArtBook book, int scale = 4, int maxWidth = 1600)
    {
        const int pad = 6;
        // Wide backgrounds are cropped to a stretch of their pattern.
        const int cropWidth = 112;
        var items = book.Pictures.Select(p => p.image).ToList();
        int x = pad, y = pad, rowH = 0, width = 0;
        // Positions are found first because the sheet's size is known only once everything is
        // placed. The stored x and y are in sheet pixels, but w is in source pixels: a 960 px
        // background is cropped to 112, takes 448 px at scale 4 and is stored as 112.
        var places = new List<(PixelImage img, int x, int y, int w)>();
        foreach (var img in items)
        {
            int w = Math.Min(img.Width, cropWidth) * scale, h = img.Height * scale;
            // Starts a new row below the tallest picture of the current one when the right margin
            // would no longer fit.
            if (x + w + pad > maxWidth) { x = pad; y += rowH + pad; rowH = 0; }
            places.Add((img, x, y, w / scale));
            x += w + pad; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        var sheet = new PixelImage(width, y + rowH + pad);
        sheet.Fill(Palette.Hex("#3c3c46"));
        foreach (var (img, px, py, w) in places)
        for (int iy = 0; iy < img.Height; iy++)
        for (int ix = 0; ix < w; ix++)
        {
            uint c = img.Get(ix, iy);
            for (int sy = 0; sy < scale; sy++)
            for (int sx = 0; sx < scale; sx++)
            {
                // The checker is computed from sheet coordinates, so its squares stay 4 output
                // pixels wide whatever the scale.
                uint back = ((px + ix * scale + sx) / 4 + (py + iy * scale + sy) / 4) % 2 == 0 ? Palette.Hex("#8c8c96") : Palette.Hex("#a0a0aa");
                uint a = c >> 24;
                // The alpha byte becomes the blend weight, so the colour is forced opaque before
                // mixing; otherwise its transparency would enter the mix twice.
                sheet.Set(px + ix * scale + sx, py + iy * scale + sy, a == 255 ? c : Palette.Mix(back, c | 0xFF000000u, a / 255f));
            }
        }
        return sheet;
    }

    /// <summary>A room as the run shows it: wallpaper, wainscot, floor, ceiling, a standing and a hanging wall, the stand-in.</summary>
    public static PixelImage Room(float ceilingHeight = 12f, float wallHeightFloor = 3f, float wallGapCeiling = 2f)
    {
        var backend = new HeadlessBackend(384 * 3, 216 * 3);
        // A fresh folder name for each call keeps parallel runs from sharing or deleting each
        // other's files.
        var dir = Path.Combine(Path.GetTempPath(), "manorrun-art-" + Guid.NewGuid().ToString("N"));
        using var scene = new Scene(backend, new AppServices(dir) { IsHeadless = true }, 1);
        GameArt.Load(scene);
        var res = scene.Resources;
        const float camX = 8f;
        scene.BuildScene(() =>
        {
            var cam = new GameObject("camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.05f, 0.08f);
            cam.Transform.Position = new Vector3(camX, ceilingHeight / 2f, -10f);

            // Snaps the wallpaper to steps of 7 pixels: 8 * 16 / 7 truncates to 18, so left is 7 *
            // 18 / 16 - 30 = -22.125. The 960 px picture is 60 units wide and reaches well past
            // both sides of the camera.
            float left = 7f * (int)(camX * 16 / 7) / 16f - 30f;
            // The pivot is the top left corner and the picture is 16 px, or one unit, high, so a
            // vertical scale of ceilingHeight stretches it from the ceiling to the floor.
            Sprite(res.Sprite(GameArt.Stripes), new Vector3(left, ceilingHeight, 0), new Vector3(1, ceilingHeight, 1), 1);
            // Timber and floor move in whole units, which keeps their pattern in place because
            // their periods divide 16 pixels.
            Sprite(res.Sprite(GameArt.Timber), new Vector3((int)camX - 30f, 28f / 16f, 0), Vector3.One, 2);
            Sprite(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, 0, 0), Vector3.One, 2000);
            // The floor picture hangs down from its pivot; a vertical scale of -1 mirrors it
            // upwards from the ceiling line.
            Sprite(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, ceilingHeight, 0), new Vector3(1, -1, 1), 2000);
            // The ceiling's shadow is the same picture in translucent black, 2 px right and down,
            // sorted above the wallpaper but behind walls and body.
            Sprite(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f + 0.125f, ceilingHeight - 0.125f, 0), new Vector3(1, -1, 1), 299, new Color(0, 0, 0, 100 / 255f));

            Wall(res, 4f, standing: true, wallHeightFloor, ceilingHeight, 0.8125f);
            Wall(res, 14f, standing: false, ceilingHeight - wallGapCeiling, ceilingHeight, 0);
            Sprite(res.Sprite(GameArt.PlaceholderBody), new Vector3(9f, 0, 0), Vector3.One, 1200);
            var text = new GameObject("text").AddComponent<WorldText>();
            text.Transform.Position = new Vector3(9f, 3.2f, 0);
            text.Value = "+25 XP";
            text.Color = new Color(1f, 0.9f, 0.2f);
            text.SortingOrder = 2400;
            var big = new GameObject("big").AddComponent<WorldText>();
            big.Transform.Position = new Vector3(9f, 8f, 0);
            big.Value = "NEW HIGHSCORE!";
            big.FontSize = 8;
            big.SortingOrder = 2400;
        });
        // One step has to run before the capture, so that the objects just built are in the frame.
        scene.Step(1f / 60f);
        var shot = backend.CaptureFrame();
        Directory.Delete(dir, true);
        return shot;
    }

    /// <summary>
    /// Draws one wall growing from the floor (d = 1, b = 0) or from the ceiling (d = -1, b =
    /// ceilingHeight). The front starts 9/16 of a unit beyond that surface and is 1 + h long, so it
    /// ends 7/16 past h: a standing wall with h = 3 runs from -0.5625 to 3.4375.
    /// </summary>
    static void Wall(ResourceStore res, float x, bool standing, float h, float ceilingHeight, float stubHeight)
    {
        float d = standing ? 1 : -1, b = standing ? 0 : ceilingHeight;
        var front = Sprite(res.Sprite(GameArt.WallFront), new Vector3(x, b - d * 9f / 16f, 0), Vector3.One, 2100);
        front.DrawMode = SpriteDrawMode.Sliced;
        front.FlipY = !standing;
        front.Size = new Vector2(20f / 16f, 1f + h);
        var shadow = Sprite(res.Sprite(GameArt.WallFront), front.Transform.Position + new Vector3(2f / 16f, -2f / 16f, 0), Vector3.One, 900, new Color(0, 0, 0, 100 / 255f));
        shadow.DrawMode = SpriteDrawMode.Sliced; shadow.FlipY = front.FlipY; shadow.Size = front.Size;
        // The spikes sit at the front's far end and are mirrored for a hanging wall. The 0.65
        // matches their pivot, which lines their left edge up with the wall's.
        var tip = Sprite(res.Sprite(GameArt.WallSpikes), front.Transform.Position + new Vector3(0.65f, (1f + h) * d, 0), new Vector3(1, d, 1), 1900);
        // Only the hanging part draws the full-height back, so a standing wall gets it once,
        // through its stub.
        if (!standing)
        {
            Sprite(res.Sprite(GameArt.WallBack), new Vector3(x, 0, 0), new Vector3(1, ceilingHeight, 1), 800);
            Sprite(res.Sprite(GameArt.WallBack), new Vector3(x + 1f / 16f, -1f / 16f, 0), new Vector3(1, ceilingHeight, 1), 700, new Color(0, 0, 0, 100 / 255f));
        }
        // The stub is a hanging wall at the same x; passing standing as false ends the recursion
        // after one level.
        if (standing && stubHeight > 0) Wall(res, x, false, stubHeight, ceilingHeight, 0);
        _ = tip;
    }

    /// <summary>
    /// A path that did not resolve gives a null sprite, which fails here on sprite.Name instead of
    /// leaving a silent gap in the picture.
    /// </summary>
    static SpriteRenderer Sprite(Sprite sprite, Vector3 pos, Vector3 scale, int order, Color? colour = null)
    {
        var o = new GameObject(sprite.Name);
        o.Transform.Position = pos;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.Color = colour ?? Color.White;
        return r;
    }
}

public class ArtPreviewTests
{
    [Fact]
    public void PreviewsRenderAndAreWrittenWhenAsked()
    {
        var sheet = ArtPreview.ContactSheet(GameArt.Build());
        var room = ArtPreview.Room();
        Assert.False(sheet.IsUniform());
        Assert.False(room.IsUniform());
        var dir = Environment.GetEnvironmentVariable("MANORRUN_ART_PREVIEW");
        // Without the variable the test ends here, having proved only that both pictures render
        // with some content.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "art_contact_sheet.png"), sheet.EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "art_room.png"), room.EncodePng(dropAlpha: true));
        var text = FontPreview.Sample(3,
            "MANOR RUN - NEW HIGHSCORE! SCORE (TIED)",
            "The quick brown fox jumps over the lazy dog.",
            "0123456789 +25 XP (x2) 50% #1 * a/b: \"Yes\", it's ok?",
            "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~ gjpqy",
            "Press UP to jump over obstacles. LEVEL 12 MAX ???");
        File.WriteAllBytes(Path.Combine(dir, "art_font.png"), text.EncodePng(dropAlpha: true));
    }
}

public static class FontPreview
{
    /// <summary>Lines of text drawn with the game font, scaled up, white on a dark panel.</summary>
    public static PixelImage Sample(int scale, params string[] lines)
    {
        var glyphs = GameFont.BuildGlyphs().ToDictionary(g => g.c, g => g.image);
        var font = GameArt.Build().Font;
        // Adds a margin of 2 px on each side before scaling. Max throws on an empty list, so at
        // least one line is needed.
        int w = lines.Max(l => font.MeasureLine(l)) + 4, h = lines.Length * font.LineHeight + 4;
        var img = new PixelImage(w * scale, h * scale);
        img.Fill(Palette.UiPanelDark);
        for (int li = 0; li < lines.Length; li++)
        {
            int x = 2, y = 2 + li * font.LineHeight;
            foreach (char c in lines[li])
            {
                // Characters without a glyph are drawn as '?', in step with the font, which also
                // measures them as '?'.
                var g = glyphs.TryGetValue(c, out var gi) ? gi : glyphs['?'];
                for (int gy = 0; gy < g.Height; gy++)
                for (int gx = 0; gx < g.Width; gx++)
                    if (g.Get(gx, gy) >> 24 != 0) img.FillRect((x + gx) * scale, (y + gy) * scale, scale, scale, Palette.White);
                x += font.Advance(c);
            }
        }
        return img;
    }
}
