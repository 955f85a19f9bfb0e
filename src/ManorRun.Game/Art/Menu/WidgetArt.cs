using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Panels, bars, sliders and the other menu widgets. Everything that stretches is sliced, its
/// borders inside the picture; fills that code tints (pips, list rows, the level bar's light,
/// the backdrop and its lighting) are drawn white or grey.
/// </summary>
public static class WidgetArt
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The backdrop is drawn at half the screen's art pixels (shown at 10 canvas units a pixel): it is soft and tinted.</summary>
    public const int BackdropWidth = 192, BackdropHeight = 108;
    public const int ScreenWidth = 384, ScreenHeight = 216;
    public const int ScrollTextureSize = 32;

    public static void Add(ArtBook book)
    {
        book.Sprite(MenuPaths.Panel, Panel(Palette.UiPanel, Palette.UiPanelDark), Centre, new Vector4(7));
        book.Sprite(MenuPaths.PanelLight, Panel(Palette.Paper, Palette.PaperShade), Centre, new Vector4(7));
        book.Sprite(MenuPaths.PanelInset, Inset(Palette.UiPanelDark, Palette.Outline, Palette.UiPanelLight), Centre, new Vector4(3));
        book.Sprite(MenuPaths.ScrollBackground, Inset(Palette.Shadow, Palette.Outline, Palette.WoodMid), Centre, new Vector4(3));
        book.Sprite(MenuPaths.DialogBox, DialogBox(), Centre, new Vector4(9));
        book.Sprite(MenuPaths.Banner, Banner(), Centre, new Vector4(6, 2, 6, 2));
        book.Sprite(MenuPaths.Selection, Selection(), Centre);
        book.Sprite(MenuPaths.PipFrame, PipFrame(), Centre, new Vector4(3));
        book.Sprite(MenuPaths.Pip, Pip(), Centre);
        book.Sprite(MenuPaths.SliderTrack, Bar(12, 6, Palette.UiPanelDark, Palette.Outline), Centre, new Vector4(3, 2, 3, 2));
        book.Sprite(MenuPaths.SliderFill, Fill(10, 4, Palette.Gold, Palette.GoldLight, Palette.GoldDark), Centre, new Vector4(2, 1, 2, 1));
        book.Sprite(MenuPaths.SliderHandle, SliderHandle(), Centre);
        book.Sprite(MenuPaths.LevelbarFrame, Bar(14, 10, Palette.UiPanelDark, Palette.Outline), Centre, new Vector4(4));
        book.Sprite(MenuPaths.LevelbarFill, Fill(6, 6, Palette.CoolMint, Palette.CoolIce, Palette.CoolTeal), new Vector2(0f, 0.5f), new Vector4(1));
        book.Sprite(MenuPaths.LevelbarLighting, Fill(6, 6, Palette.White, Palette.White, Palette.Grey75), new Vector2(0f, 0.5f), new Vector4(1));
        var coin = new PixelImage(11, 11);
        IconArt.CoinDisc(coin, 5.5f, 5.5f, 5.5f);
        book.Sprite(MenuPaths.Coin, coin.OutlineOutside(Palette.Outline), Centre);
        book.Sprite(MenuPaths.CoinCounter, Pill(), Centre, new Vector4(6, 5, 6, 5));
        var skull = new PixelImage(12, 13);
        IconArt.Skull(skull, 1, 1, true);
        book.Sprite(MenuPaths.DifficultyPip, skull, Centre);
        book.Sprite(MenuPaths.CountdownBar, Bar(12, 8, Palette.UiPanelDark, Palette.Outline), Centre, new Vector4(3));
        book.Sprite(MenuPaths.CountdownFill, Fill(6, 4, Palette.SignalRed, Palette.HeartLight, Palette.HeartDark), new Vector2(0f, 0.5f), new Vector4(1));
        book.Sprite(MenuPaths.LabelFree, LabelFree(), Centre);
        book.Sprite(MenuPaths.LoadingIndicator, Loading(), Centre);
        book.Sprite(MenuPaths.Backdrop, Backdrop(), Centre);
        book.Sprite(MenuPaths.BackdropLighting, BackdropLighting(), Centre);
        var white = new PixelImage(4, 4).Fill(Palette.White);
        book.Sprite(MenuPaths.Foreground, white, Centre);
        book.Sprite(MenuPaths.ScrollTexture, ScrollTexture(), Centre);
        book.Sprite(MenuPaths.AdLighting, AdLighting(), Centre);
        book.Sprite(MenuPaths.ListRow, ListRow(), Centre, new Vector4(3));
    }

    /// <summary>A wooden-framed panel with a gold inner line around a field of the given colour.</summary>
    public static PixelImage Panel(uint field, uint fieldShade)
    {
        const int s = 24;
        var img = new PixelImage(s, s);
        img.RoundRect(0, 0, s, s, 3, Palette.Outline);
        img.RoundRect(1, 1, s - 2, s - 2, 2, Palette.WoodWarm);
        img.HLine(3, 1, s - 6, Palette.WoodHighlight);
        img.HLine(2, 2, s - 4, Palette.WoodLight);
        img.HLine(2, s - 2, s - 4, Palette.WoodDark);
        img.VLine(s - 2, 3, s - 6, Palette.WoodMid);
        img.FillRect(4, 4, s - 8, s - 8, Palette.Gold);
        img.FillRect(5, 5, s - 10, s - 10, fieldShade);
        img.FillRect(5, 6, s - 10, s - 11, field);
        // Brass studs in the corners.
        foreach (var (x, y) in new[] { (2, 2), (s - 3, 2), (2, s - 3), (s - 3, s - 3) }) img.Set(x, y, Palette.GoldLight);
        return img;
    }

    /// <summary>A recessed field: a dark upper-left edge and a lit lower-right edge.</summary>
    public static PixelImage Inset(uint field, uint dark, uint light)
    {
        const int s = 10;
        var img = new PixelImage(s, s);
        img.RoundRect(0, 0, s, s, 1, dark);
        img.FillRect(1, 2, s - 2, s - 3, field);
        img.HLine(1, s - 1, s - 2, light);
        img.VLine(s - 1, 2, s - 3, light);
        return img;
    }

    /// <summary>The dialog panel: a deep field in a wood frame with gold corner pieces.</summary>
    public static PixelImage DialogBox()
    {
        const int s = 28;
        var img = Panel(Palette.UiPanel, Palette.UiPanelDark);
        var big = new PixelImage(s, s);
        // Scale the 24 px panel's frame out to 28 px by keeping its edges and widening the field.
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            int sx = x < 12 ? x : x >= s - 12 ? x - (s - 24) : 12;
            int sy = y < 12 ? y : y >= s - 12 ? y - (s - 24) : 12;
            big.Set(x, y, img.Get(sx, sy));
        }
        foreach (var (x, y) in new[] { (0, 0), (s - 8, 0), (0, s - 8), (s - 8, s - 8) })
        {
            big.Polygon(Palette.Outline, x + 0, y + 0, x + 8, y + 0, x + 8, y + 8, x + 0, y + 8);
            big.Disc(x + 4, y + 4, 3.5f, Palette.Gold);
            big.Disc(x + 3.5f, y + 3.5f, 1.5f, Palette.GoldLight);
        }
        return big;
    }

    /// <summary>A red ribbon with notched ends (the shop tile's banner).</summary>
    public static PixelImage Banner()
    {
        var img = new PixelImage(20, 9);
        img.Polygon(Palette.Outline, 0, 0, 20, 0, 17, 4.5f, 20, 9, 0, 9, 3, 4.5f);
        img.Polygon(Palette.SignalRed, 1.8f, 1, 18.2f, 1, 15.8f, 4.5f, 18.2f, 8, 1.8f, 8, 4.2f, 4.5f);
        img.HLine(3, 1, 14, Palette.HeartLight);
        img.HLine(3, 7, 14, Palette.HeartDark);
        return img;
    }

    /// <summary>The equipped marker: a green badge with a white tick.</summary>
    public static PixelImage Selection()
    {
        var img = new PixelImage(13, 13);
        img.Disc(6.5f, 6.5f, 6.5f, Palette.Outline);
        img.Disc(6.5f, 6.5f, 5.5f, Palette.LeafDark);
        img.Disc(6.5f, 6f, 5f, Palette.SignalGreen);
        img.ThickLine(3.5f, 6.5f, 5.5f, 8.5f, 1.8f, Palette.White);
        img.ThickLine(5.5f, 8.5f, 9.5f, 4f, 1.8f, Palette.White);
        return img;
    }

    /// <summary>The frame of the upgrade pips (child 0 of the pip row).</summary>
    public static PixelImage PipFrame()
    {
        var img = new PixelImage(8, 8);
        img.RoundRect(0, 0, 8, 8, 2, Palette.Outline);
        img.RoundRect(1, 1, 6, 6, 1, Palette.UiPanelDark);
        img.HLine(2, 6, 4, Palette.UiPanelLight);
        return img;
    }

    /// <summary>One upgrade pip, white with a grey foot (code paints it white when bought, black otherwise).</summary>
    public static PixelImage Pip()
    {
        var img = new PixelImage(4, 6);
        img.Fill(Palette.White);
        img.HLine(0, 5, 4, Palette.Grey60);
        img.VLine(3, 1, 4, Palette.Grey90);
        return img;
    }

    /// <summary>A rounded trough (slider track, level bar frame, countdown bar).</summary>
    public static PixelImage Bar(int w, int h, uint field, uint rim)
    {
        var img = new PixelImage(w, h);
        img.RoundRect(0, 0, w, h, 2, rim);
        img.RoundRect(1, 1, w - 2, h - 2, 1, field);
        img.HLine(2, 1, w - 4, Palette.Outline);
        img.HLine(2, h - 2, w - 4, Palette.UiPanelLight);
        return img;
    }

    /// <summary>A filling: lit top row, body, shaded bottom row.</summary>
    public static PixelImage Fill(int w, int h, uint body, uint light, uint shade)
    {
        var img = new PixelImage(w, h);
        img.Fill(body);
        img.HLine(0, 0, w, light);
        img.HLine(0, h - 1, w, shade);
        return img;
    }

    /// <summary>A brass knob with a grip line.</summary>
    public static PixelImage SliderHandle()
    {
        var img = new PixelImage(10, 12);
        img.RoundRect(0, 0, 10, 12, 3, Palette.Outline);
        img.RoundRect(1, 1, 8, 10, 2, Palette.GoldDark);
        img.RoundRect(1, 1, 8, 8, 2, Palette.Gold);
        img.HLine(3, 1, 4, Palette.GoldLight);
        img.VLine(4, 4, 3, Palette.GoldDark); img.VLine(6, 4, 3, Palette.GoldDark);
        return img;
    }

    /// <summary>A dark pill behind the purse's coin count.</summary>
    public static PixelImage Pill()
    {
        var img = new PixelImage(14, 12);
        img.RoundRect(0, 0, 14, 12, 5, Palette.Outline);
        img.RoundRect(1, 1, 12, 10, 4, Palette.UiPanelDark);
        img.HLine(4, 1, 6, Palette.UiPanelLight);
        return img;
    }

    /// <summary>The revive button's free label: a green tag saying FREE.</summary>
    public static PixelImage LabelFree()
    {
        int w = UiDraw.TextWidth("FREE") + 8;
        var img = new PixelImage(w, 11);
        img.RoundRect(0, 0, w, 11, 2, Palette.Outline);
        img.RoundRect(1, 1, w - 2, 9, 1, Palette.SignalGreen);
        img.HLine(2, 1, w - 4, Palette.Hex("#8ef09a"));
        img.Print("FREE", 4, 2, Palette.White);
        return img;
    }

    /// <summary>Eight dots in a ring, fading round it (the loading indicator turns it).</summary>
    public static PixelImage Loading()
    {
        var img = new PixelImage(16, 16);
        for (int k = 0; k < 8; k++)
        {
            float a = -MathF.PI / 2f + k * MathF.PI / 4f;
            float x = 8 + MathF.Cos(a) * 5.5f, y = 8 + MathF.Sin(a) * 5.5f;
            img.Disc(x, y, 2.2f, Palette.Outline);
            img.Disc(x, y, 1.4f, Palette.Mix(Palette.White, Palette.Grey30, k / 8f));
        }
        return img;
    }

    /// <summary>
    /// The sub-menu backdrop in greys (code tints it per screen): rays fanning from a point
    /// above the centre, darker towards the corners. Stretched over the screen.
    /// </summary>
    public static PixelImage Backdrop()
    {
        var img = new PixelImage(BackdropWidth, BackdropHeight);
        float cx = BackdropWidth / 2f, cy = BackdropHeight * 0.42f;
        for (int y = 0; y < BackdropHeight; y++)
        for (int x = 0; x < BackdropWidth; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float a = MathF.Atan2(dy, dx);
            bool ray = ((int)MathF.Floor((a + MathF.PI) / (MathF.PI / 9f))) % 2 == 0;
            float d = MathF.Sqrt(dx * dx / (cx * cx) + dy * dy / (cx * cx * 0.35f));
            float v = (ray ? 0.62f : 0.5f) - 0.28f * Math.Clamp(d - 0.3f, 0f, 1f);
            byte g = (byte)Math.Clamp(MathF.Floor(v * 16f) / 16f * 255f, 0f, 255f);
            img.Set(x, y, Palette.Rgba(g, g, g));
        }
        return img;
    }

    /// <summary>A soft white glow, strongest in the middle, in whole steps of alpha (code tints it).</summary>
    public static PixelImage BackdropLighting()
    {
        const int w = 192, h = 108;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h * 0.42f) / (h / 2f);
            float v = 1f - MathF.Sqrt(dx * dx + dy * dy);
            if (v <= 0f) continue;
            float steps = v * 5f;
            int level = (int)steps + (PixelPainter.DitherAt(x, y, steps % 1f) ? 1 : 0);
            if (level > 0) img.Set(x, y, Palette.WithAlpha(Palette.White, (byte)Math.Min(255, level * 40)));
        }
        return img;
    }

    /// <summary>A damask-like diamond lattice in greys that repeats seamlessly on both axes.</summary>
    public static PixelImage ScrollTexture()
    {
        const int s = ScrollTextureSize;
        var img = new PixelImage(s, s);
        img.Fill(Palette.Grey75);
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            int dx = Math.Abs((x % 16) - 8), dy = Math.Abs((y % 16) - 8);
            int d = dx + dy;
            if (d == 8) img.Set(x, y, Palette.Grey90);
            else if (d < 3) img.Set(x, y, Palette.Grey90);
            else if (d == 3) img.Set(x, y, Palette.White);
        }
        return img;
    }

    /// <summary>A starburst glow behind the ad buttons, white with soft alpha.</summary>
    public static PixelImage AdLighting()
    {
        const int s = 48;
        var img = new PixelImage(s, s);
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            float dx = x + 0.5f - s / 2f, dy = y + 0.5f - s / 2f, r = MathF.Sqrt(dx * dx + dy * dy) / (s / 2f);
            float a = MathF.Atan2(dy, dx);
            float spikes = 0.55f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * 4f)), 6f);
            float v = 1f - r / spikes;
            if (v <= 0f) continue;
            int level = (int)(v * 4f) + (PixelPainter.DitherAt(x, y, v * 4f % 1f) ? 1 : 0);
            if (level > 0) img.Set(x, y, Palette.WithAlpha(Palette.White, (byte)Math.Min(255, level * 60)));
        }
        return img;
    }

    /// <summary>A white list row with a grey rim (selected rows are tinted).</summary>
    public static PixelImage ListRow()
    {
        var img = new PixelImage(10, 8);
        img.RoundRect(0, 0, 10, 8, 1, Palette.Grey60);
        img.FillRect(1, 1, 8, 6, Palette.White);
        img.HLine(1, 6, 8, Palette.Grey90);
        return img;
    }
}
