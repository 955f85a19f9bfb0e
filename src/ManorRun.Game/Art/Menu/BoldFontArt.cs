using System.Numerics;
using System.Runtime.CompilerServices;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The bold form of the game's pixel font: every glyph thickened by one pixel to the right
/// (so each is one pixel wider), same cell, baseline and spacing. The glyphs are registered as
/// sprites under "fonts/manor_pixel_bold/" + character code; <see cref="Font"/> assembles the
/// font of a scene from them, so a text shows in bold by taking it as its font.
/// </summary>
public static class BoldFontArt
{
    public const string FontName = GameFont.FontName + "_bold";

    /// <summary>Width of the regular font's space.</summary>
    const int SpaceWidth = 3;

    static readonly ConditionalWeakTable<ResourceStore, PixelFont> Fonts = new();

    public static void Add(ArtBook book)
    {
        // The space has no pixels and needs no sprite; the font gives it an advance of its own.
        foreach (var (c, image) in GameFont.BuildGlyphs())
            if (c != ' ') book.Sprite(MenuPaths.BoldFontPrefix + (int)c, Thicken(image), Vector2.Zero);
    }

    /// <summary>A glyph with every lit pixel repeated one pixel to its right.</summary>
    public static PixelImage Thicken(PixelImage glyph)
    {
        var img = new PixelImage(glyph.Width + 1, glyph.Height);
        for (int y = 0; y < glyph.Height; y++)
        for (int x = 0; x < glyph.Width; x++)
            if (glyph.Get(x, y) >> 24 != 0) { img.Set(x, y, Palette.White); img.Set(x + 1, y, Palette.White); }
        return img;
    }

    /// <summary>The bold font of the current scene (null when the art is not loaded).</summary>
    public static PixelFont Font() => Scene.Current == null ? null : Font(Scene.Current.Resources);

    /// <summary>The bold font made from a resource store's glyphs, built once per store.</summary>
    public static PixelFont Font(ResourceStore resources)
    {
        if (Fonts.TryGetValue(resources, out var font)) return font;
        if (resources.Sprite(MenuPaths.BoldFontPrefix + (int)'?') == null) return null;
        font = new PixelFont(FontName, GameFont.CellHeight, GameFont.LineHeight, GameFont.Spacing);
        font.SetGlyph(' ', resources.WhitePixel, SpaceWidth + 1);
        for (char c = '!'; c <= '~'; c++)
        {
            var s = resources.Sprite(MenuPaths.BoldFontPrefix + (int)c);
            if (s != null) font.SetGlyph(c, s, s.Width);
        }
        Fonts.AddOrUpdate(resources, font);
        return font;
    }
}
