/*
 * Lays out chosen pictures of the art book in labelled rows, for checking menu art by eye. A
 * predicate picks entries by sprite path, sheet path or clip name; their pictures are found
 * through the sprite, placed in rows, then drawn with a label beneath. The test asserts only that
 * the props sheet has content and writes the full set of sheets when the environment variable
 * names a folder.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

/// <summary>
/// A labelled contact sheet of the props, icons, HUD, buttons, widgets, intro and lesson
/// pictures, each at a whole scale. Set MANORRUN_ART_PREVIEW to a folder to have it written.
/// </summary>
public static class MenuArtPreview
{
    public static PixelImage Sheet(ArtBook book, Func<string, bool> include, int scale, int maxWidth = 2400)
    {
        // Sprites, sheet frames and clip frames all lead to their pictures through this map; a
        // frame that the book has no picture for throws here rather than being skipped.
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var items = new List<(string label, PixelImage img)>();
        // A sprite is labelled with the part of its path after the last slash. Sheet frames use
        // the part after the last underscore plus their index, so a path ending in "_x" gives x0,
        // x1 and so on. With no separator, LastIndexOf returns -1 and the whole path is used.
        foreach (var (path, s) in book.Sprites)
            if (include(path)) items.Add((path[(path.LastIndexOf('/') + 1)..], images[s]));
        foreach (var (path, frames) in book.Sheets)
            if (include(path))
                for (int i = 0; i < frames.Length; i++) items.Add((path[(path.LastIndexOf('_') + 1)..] + i, images[frames[i]]));
        foreach (var clip in book.Animations)
            if (include(clip.Name))
                for (int i = 0; i < clip.Frames.Length; i++) items.Add((clip.Name + i, images[clip.Frames[i]]));

        const int pad = 8, labelH = 20;
        int x = pad, y = pad, rowH = 0, width = 0;
        var places = new List<(string label, PixelImage img, int x, int y, int w)>();
        foreach (var (label, img) in items)
        {
            // A cell is as wide as the larger of the scaled picture and the label at double size,
            // so long names never run into the next cell. A 32 px picture at scale 3 takes 96 + 20
            // = 116 px in height.
            int w = Math.Max(img.Width * scale, UiDraw.TextWidth(label) * 2), h = img.Height * scale + labelH;
            if (x + w + pad > maxWidth) { x = pad; y += rowH + pad; rowH = 0; }
            places.Add((label, img, x, y, w));
            x += w + pad; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        // The minimum width keeps the sheet a real picture when the predicate matches nothing.
        var sheet = new PixelImage(Math.Max(width, 16), y + rowH + pad);
        sheet.Fill(Palette.Hex("#3c3c46"));
        foreach (var (label, img, px, py, _) in places)
        {
            for (int iy = 0; iy < img.Height * scale; iy++)
            for (int ix = 0; ix < img.Width * scale; ix++)
            {
                uint c = img.Get(ix / scale, iy / scale);
                uint back = ((px + ix) / 8 + (py + iy) / 8) % 2 == 0 ? Palette.Hex("#6a5a5e") : Palette.Hex("#7a6a6e");
                uint a = c >> 24;
                sheet.Set(px + ix, py + iy, a == 255 ? c : Palette.Mix(back, c | 0xFF000000u, a / 255f));
            }
            // The label is printed once at normal size into a scratch picture, then copied with
            // each pixel doubled, whatever the sheet's scale.
            var text = new PixelImage(UiDraw.TextWidth(label) + 1, GameFont.CellHeight);
            text.Print(label, 0, 0, Palette.White);
            for (int ty = 0; ty < text.Height * 2; ty++)
            for (int tx = 0; tx < text.Width * 2; tx++)
                if (text.Get(tx / 2, ty / 2) >> 24 != 0) sheet.Set(px + tx, py + img.Height * scale + 2 + ty, Palette.White);
        }
        return sheet;
    }
}

public class MenuArtPreviewTests
{
    [Fact]
    public void SheetsRenderAndAreWrittenWhenAsked()
    {
        var book = GameArt.Build();
        var props = MenuArtPreview.Sheet(book, p => p.StartsWith(MenuPaths.PropsPrefix), 3);
        Assert.False(props.IsUniform());
        var dir = Environment.GetEnvironmentVariable("MANORRUN_ART_PREVIEW");
        // The other sheets are built only past this point, so an ordinary run pays for the props
        // alone.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        void Write(string name, PixelImage img) => File.WriteAllBytes(Path.Combine(dir, name), img.EncodePng(dropAlpha: true));
        Write("menu_props.png", props);
        Write("menu_icons.png", MenuArtPreview.Sheet(book, p => p.StartsWith("sprites/menu/icons"), 4, 1700));
        Write("menu_icons_1x.png", MenuArtPreview.Sheet(book, p => p.StartsWith("sprites/menu/icons"), 1, 700));
        Write("menu_hud.png", MenuArtPreview.Sheet(book, p => p.StartsWith(MenuPaths.HudPrefix) || p.StartsWith(MenuPaths.TouchPrefix), 4));
        // Large backdrops and foregrounds would dwarf the small widgets, so they are kept off this
        // sheet; the backdrops go with the intro pictures below.
        Write("menu_ui.png", MenuArtPreview.Sheet(book, p => p.StartsWith(MenuPaths.UiPrefix) && !p.Contains("backdrop") && !p.Contains("foreground"), 3));
        Write("menu_intro.png", MenuArtPreview.Sheet(book, p => p.StartsWith(MenuPaths.IntroPrefix) || p == MenuPaths.AnimationIntrobox || p.Contains("backdrop"), 2));
        Write("menu_lessons.png", MenuArtPreview.Sheet(book, p => p.StartsWith(MenuPaths.LessonPrefix), 4, 1600));
    }
}
