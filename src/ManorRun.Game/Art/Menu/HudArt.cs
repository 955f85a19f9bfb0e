using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The in-run HUD and the touch buttons. A heart or shield filling has exactly the shape of
/// its container, so a vertical fill of the filling over the container shows regeneration.
/// The rage and chest gauges and every touch button are white and grey, because code tints
/// them; the ammo gauge's filling is white too so the scene can give it any colour.
/// </summary>
public static class HudArt
{
    public const int HeartSize = 13;
    public const int GaugeWidth = 12, GaugeHeight = 8, GaugeBorder = 3;
    public const int FillingWidth = 8, FillingHeight = 4, FillingBorder = 1;
    public const int SymbolSize = 12;
    public const int TouchSize = 40;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(ArtBook book)
    {
        book.Sprite(MenuPaths.HudHeartContainer, HeartContainer(), Centre);
        book.Sprite(MenuPaths.HudHeart, HeartFilling(), Centre);
        book.Sprite(MenuPaths.HudShieldContainer, ShieldContainer(), Centre);
        book.Sprite(MenuPaths.HudShield, ShieldFilling(), Centre);
        var b = new Vector4(GaugeBorder);
        book.Sprite(MenuPaths.HudGauge, Gauge(Palette.Outline, Palette.UiPanelDark, Palette.UiPanelLight), Centre, b);
        book.Sprite(MenuPaths.HudGaugeWhite, Gauge(Palette.Grey30, Palette.Grey45, Palette.White), Centre, b);
        book.Sprite(MenuPaths.HudGaugeFilling, Filling(), Centre, new Vector4(FillingBorder));
        book.Sprite(MenuPaths.HudSymbolMultijump, SymbolMultijump(), Centre);
        book.Sprite(MenuPaths.HudSymbolCometdash, SymbolCometdash(), Centre);
        book.Sprite(MenuPaths.HudSymbolGrenade, SymbolGrenade(), Centre);
        book.Sprite(MenuPaths.HudSymbolRage, SymbolRage(), Centre);
        book.Sprite(MenuPaths.HudRageArrow, RageArrow(), new Vector2(0.5f, 0f));
        book.Sprite(MenuPaths.HudSymbolChest, SymbolChest(), Centre);
        book.Sprite(MenuPaths.HudSymbolAmmo, SymbolAmmo(), Centre);
        book.Sprite(MenuPaths.HudPauseButton, PauseButton(false), Centre);
        book.Sprite(MenuPaths.HudPauseButtonPressed, PauseButton(true), Centre);

        book.Sprite(MenuPaths.TouchJump, Touch(TouchArrow(up: true)), Centre);
        book.Sprite(MenuPaths.TouchSlide, Touch(TouchArrow(up: false)), Centre);
        book.Sprite(MenuPaths.TouchPrimary, Touch(TouchFire()), Centre);
        book.Sprite(MenuPaths.TouchTactical, Touch(TouchGrenade()), Centre);
    }

    static PixelImage HeartShape(uint body, uint shine)
    {
        var img = new PixelImage(HeartSize, HeartSize - 1);
        IconArt.Heart(img, 6.5f, 5.5f, 5.6f, body, shine);
        return img;
    }

    /// <summary>An empty heart: a dark hollow with the ink outline.</summary>
    public static PixelImage HeartContainer()
    {
        var img = HeartShape(Palette.Outline, 0);
        var inner = HeartShape(Palette.HeartDark, 0);
        // Shrink by one pixel: keep inner pixels whose four neighbours are all inside.
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
            if (inner.Get(x, y) >> 24 != 0 && inner.Get(x - 1, y) >> 24 != 0 && inner.Get(x + 1, y) >> 24 != 0 && inner.Get(x, y - 1) >> 24 != 0 && inner.Get(x, y + 1) >> 24 != 0)
                img.Set(x, y, Palette.Mix(Palette.HeartDark, Palette.Outline, 0.45f));
        return img;
    }

    /// <summary>A full red heart over the container's shape, lit from above.</summary>
    public static PixelImage HeartFilling()
    {
        var img = HeartShape(Palette.Outline, 0);
        var body = HeartShape(Palette.HeartRed, 0);
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
            if (body.Get(x - 1, y) >> 24 != 0 && body.Get(x + 1, y) >> 24 != 0 && body.Get(x, y - 1) >> 24 != 0 && body.Get(x, y + 1) >> 24 != 0)
                img.Set(x, y, body.Get(x, y - 2) >> 24 == 0 ? Palette.HeartLight : Palette.HeartRed);
        img.Set(3, 3, Palette.White);
        return img;
    }

    static PixelImage ShieldShape(uint body)
    {
        var img = new PixelImage(HeartSize - 2, HeartSize);
        img.Polygon(body, 0, 0.5f, 11, 0.5f, 11, 6, 5.5f, 13, 0, 6);
        return img;
    }

    public static PixelImage ShieldContainer()
    {
        var img = ShieldShape(Palette.Outline);
        img.Polygon(Palette.Mix(Palette.ShieldDark, Palette.Outline, 0.5f), 1, 1.5f, 10, 1.5f, 10, 5.7f, 5.5f, 11.5f, 1, 5.7f);
        return img;
    }

    public static PixelImage ShieldFilling()
    {
        var img = ShieldShape(Palette.Outline);
        img.Polygon(Palette.ShieldBlue, 1, 1.5f, 10, 1.5f, 10, 5.7f, 5.5f, 11.5f, 1, 5.7f);
        img.HLine(2, 2, 7, Palette.CoolIce);
        img.Polygon(Palette.ShieldDark, 5.5f, 1.5f, 10, 1.5f, 10, 5.7f, 5.5f, 11.5f);
        img.HLine(6, 2, 3, Palette.CoolSky);
        return img;
    }

    /// <summary>A gauge frame: ink rim, a lit lower edge and a dark trough that the filling covers.</summary>
    public static PixelImage Gauge(uint rim, uint trough, uint edge)
    {
        var img = new PixelImage(GaugeWidth, GaugeHeight);
        img.RoundRect(0, 0, GaugeWidth, GaugeHeight, 2, Palette.Outline);
        img.RoundRect(1, 1, GaugeWidth - 2, GaugeHeight - 2, 1, edge);
        img.FillRect(2, 2, GaugeWidth - 4, GaugeHeight - 4, trough);
        img.HLine(2, 2, GaugeWidth - 4, rim);
        return img;
    }

    /// <summary>The white filling: brighter top row, grey bottom row, so a tint keeps its shading.</summary>
    public static PixelImage Filling()
    {
        var img = new PixelImage(FillingWidth, FillingHeight);
        img.Fill(Palette.Grey90);
        img.HLine(0, 0, FillingWidth, Palette.White);
        img.HLine(0, FillingHeight - 1, FillingWidth, Palette.Grey60);
        return img;
    }

    /// <summary>Two stacked up-chevrons: jumps left in the air (white, filled by code).</summary>
    public static PixelImage SymbolMultijump()
    {
        var img = new PixelImage(SymbolSize, SymbolSize);
        img.Polygon(Palette.White, 6, 0.5f, 11, 5, 8.5f, 5, 6, 3, 3.5f, 5, 1, 5);
        img.Polygon(Palette.White, 6, 5.5f, 11, 10, 8.5f, 10, 6, 8, 3.5f, 10, 1, 10);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>A comet diving down and right (white).</summary>
    public static PixelImage SymbolCometdash()
    {
        var img = new PixelImage(SymbolSize, SymbolSize);
        img.Polygon(Palette.Grey75, 1, 1, 4, 1.5f, 9, 6, 6, 9, 1.5f, 4);
        img.Disc(7.5f, 7.5f, 3.2f, Palette.White);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>A small green grenade (in colour; black while reloading).</summary>
    public static PixelImage SymbolGrenade()
    {
        var img = new PixelImage(SymbolSize, SymbolSize);
        img.Disc(5.5f, 7f, 4.2f, Palette.LeatherGreen);
        img.HLine(3, 7, 6, Palette.LeafDark);
        img.FillRect(4, 1, 4, 3, Palette.Steel);
        img.FillRect(8, 2, 2, 4, Palette.SteelLight);
        img.Set(3, 5, Palette.LeatherGreenLight); img.Set(4, 4, Palette.LeatherGreenLight);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>A flame over speed lines (white and grey: tinted with the rage colour).</summary>
    public static PixelImage SymbolRage()
    {
        var img = new PixelImage(SymbolSize, SymbolSize);
        img.Polygon(Palette.Grey90, 6, 0.5f, 10, 5, 10.5f, 8, 8, 11, 4, 11, 1.5f, 8, 2, 5, 4, 6);
        img.Polygon(Palette.White, 6, 5, 8, 7.5f, 7.5f, 10, 4.5f, 10, 4, 8);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>The rage meter's pointer: a white wedge pointing down at the gauge (pivot at its tip).</summary>
    public static PixelImage RageArrow()
    {
        var img = new PixelImage(7, 6);
        img.Polygon(Palette.White, 1, 0.5f, 6, 0.5f, 3.5f, 4.5f);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>A treasure chest in greys (tinted with the chest colour, or the rainbow).</summary>
    public static PixelImage SymbolChest()
    {
        var img = new PixelImage(SymbolSize + 2, SymbolSize);
        img.RoundRect(1, 1, 12, 5, 2, Palette.Grey75);
        img.FillRect(1, 5, 12, 6, Palette.Grey60);
        img.HLine(1, 5, 12, Palette.Grey30);
        img.FillRect(6, 4, 2, 3, Palette.White);
        img.HLine(2, 2, 10, Palette.White);
        img.VLine(3, 6, 5, Palette.Grey45); img.VLine(10, 6, 5, Palette.Grey45);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>A brass cartridge: the ammo gauge's label.</summary>
    public static PixelImage SymbolAmmo()
    {
        var img = new PixelImage(8, SymbolSize);
        img.Polygon(Palette.SteelLight, 2, 4, 4, 1, 6, 4);
        img.FillRect(2, 4, 4, 6, Palette.Gold);
        img.VLine(2, 4, 6, Palette.GoldLight);
        img.HLine(2, 9, 4, Palette.GoldDark);
        img.OutlineOutside(Palette.Outline);
        return img;
    }

    /// <summary>The pause button: a round dark face with two white bars.</summary>
    public static PixelImage PauseButton(bool pressed)
    {
        var img = new PixelImage(16, 16);
        img.Disc(8, 8, 8f, Palette.Outline);
        img.Disc(8, 8, 7f, pressed ? Palette.UiPanelDark : Palette.UiPanelLight);
        img.Disc(8, pressed ? 8.5f : 8.8f, 6f, pressed ? Palette.UiPanelDark : Palette.UiPanel);
        int dy = pressed ? 1 : 0;
        img.FillRect(5, 4 + dy, 2, 7, Palette.White);
        img.FillRect(9, 4 + dy, 2, 7, Palette.White);
        return img;
    }

    /// <summary>A round touch button: white rim, grey face, white symbol with a dark rim.</summary>
    static PixelImage Touch(PixelImage symbol)
    {
        var img = new PixelImage(TouchSize, TouchSize);
        float c = TouchSize / 2f;
        img.Disc(c, c, c, Palette.Grey30);
        img.Disc(c, c, c - 1f, Palette.White);
        img.Disc(c, c, c - 3f, Palette.Grey45);
        img.Disc(c, c + 1f, c - 5f, Palette.Grey60);
        img.Stamp(symbol, (TouchSize - symbol.Width) / 2, (TouchSize - symbol.Height) / 2);
        return img;
    }

    static PixelImage TouchArrow(bool up)
    {
        var img = new PixelImage(22, 22);
        img.Polygon(Palette.White, 11, 1, 21, 11, 15, 11, 15, 21, 7, 21, 7, 11, 1, 11);
        img.OutlineOutside(Palette.Grey30);
        if (!up)
        {
            var flipped = new PixelImage(22, 22);
            for (int y = 0; y < 22; y++) for (int x = 0; x < 22; x++) flipped.Set(x, 21 - y, img.Get(x, y));
            return flipped;
        }
        return img;
    }

    /// <summary>FIRE: a crosshair.</summary>
    static PixelImage TouchFire()
    {
        var img = new PixelImage(24, 24);
        img.Ring(12, 12, 10f, 2.5f, Palette.White);
        img.FillRect(11, 0, 3, 8, Palette.White); img.FillRect(11, 16, 3, 8, Palette.White);
        img.FillRect(0, 11, 8, 3, Palette.White); img.FillRect(16, 11, 8, 3, Palette.White);
        img.Disc(12.5f, 12.5f, 2f, Palette.White);
        img.OutlineOutside(Palette.Grey30);
        return img;
    }

    /// <summary>GRENADE: a grenade with its lever and pin ring.</summary>
    static PixelImage TouchGrenade()
    {
        var img = new PixelImage(24, 24);
        img.Disc(11, 14.5f, 8f, Palette.White);
        img.FillRect(8, 3, 7, 5, Palette.White);
        img.Polygon(Palette.White, 14, 3, 19, 5, 20, 13, 17, 12, 16, 6);
        img.Ring(5, 4, 3.5f, 1.5f, Palette.White);
        img.HLine(5, 14, 12, Palette.Grey75);
        img.VLine(11, 9, 13, Palette.Grey75);
        img.OutlineOutside(Palette.Grey30);
        return img;
    }
}
