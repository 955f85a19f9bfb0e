using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menu buttons: for each family a face and its pressed face, drawn small and sliced, so
/// one picture serves every size. A face is a rounded block lit from above with a darker lip
/// below (the drop shadow is the canvas's shadow component); its pressed face sits a pixel
/// lower and darker. The symbols on the buttons are separate white pictures with an ink rim
/// (the button moves them on press).
/// </summary>
public static partial class ButtonArt
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The colours of a face: body, the lit top, the lip below.</summary>
    public readonly record struct FaceColours(uint Body, uint Light, uint Lip);

    public static readonly FaceColours Gold = new(Palette.Gold, Palette.GoldLight, Palette.GoldDark);
    public static readonly FaceColours Wine = new(Palette.WineLight, Palette.HeartLight, Palette.Wine);
    public static readonly FaceColours Green = new(Palette.SignalGreen, Palette.Hex("#8ef09a"), Palette.LeafDark);
    public static readonly FaceColours Red = new(Palette.SignalRed, Palette.HeartLight, Palette.HeartDark);
    public static readonly FaceColours Blue = new(Palette.CoolSky, Palette.CoolIce, Palette.CoolBlue);
    public static readonly FaceColours Cream = new(Palette.Paper, Palette.White, Palette.PaperShade);
    public static readonly FaceColours Light = new(Palette.Grey90, Palette.White, Palette.Grey60);
    public static readonly FaceColours Slate = new(Palette.UiPanelLight, Palette.Hex("#6e6590"), Palette.UiPanelDark);
    public static readonly FaceColours Highlight = new(Palette.SignalYellow, Palette.White, Palette.Orange);

    public static void Add(ArtBook book)
    {
        Pair(book, MenuPaths.ButtonBig, MenuPaths.ButtonBigPressed, 24, 18, 4, Gold);
        Pair(book, MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, 18, 18, 4, Wine);
        Pair(book, MenuPaths.ButtonMedium, MenuPaths.ButtonMediumPressed, 20, 16, 3, Green);
        Pair(book, MenuPaths.ButtonDialog, MenuPaths.ButtonDialogPressed, 16, 14, 3, Green);
        Pair(book, MenuPaths.ButtonDialogNo, MenuPaths.ButtonDialogNoPressed, 16, 14, 3, Red);
        Pair(book, MenuPaths.ButtonShopcategory, MenuPaths.ButtonShopcategoryPressed, 18, 18, 4, Light);
        Pair(book, MenuPaths.ButtonBuy, MenuPaths.ButtonBuyPressed, 20, 16, 3, Green);
        Pair(book, MenuPaths.ButtonHighlight, MenuPaths.ButtonHighlightPressed, 20, 16, 3, Highlight);
        Pair(book, MenuPaths.ButtonEquip, MenuPaths.ButtonEquipPressed, 20, 16, 3, Blue);
        Pair(book, MenuPaths.ButtonBack, MenuPaths.ButtonBackPressed, 18, 18, 6, Wine);
        Pair(book, MenuPaths.ButtonMini, MenuPaths.ButtonMiniPressed, 10, 10, 2, Slate);
        Pair(book, MenuPaths.ButtonMisc, MenuPaths.ButtonMiscPressed, 14, 12, 3, Slate);
        Pair(book, MenuPaths.ButtonTab, MenuPaths.ButtonTabPressed, 16, 14, 3, Cream);
        Pair(book, MenuPaths.ButtonCollect, MenuPaths.ButtonCollectPressed, 16, 14, 3, Gold);
        TilePair(book, MenuPaths.TileShopitem, MenuPaths.TileShopitemPressed, 24, 24);
        TilePair(book, MenuPaths.TileAchievement, MenuPaths.TileAchievementPressed, 24, 20);
        AddSymbols(book);
    }

    static void Pair(ArtBook book, string path, string pressedPath, int w, int h, int radius, FaceColours c)
    {
        int lip = 2;
        var border = new Vector4(radius + 1, radius + lip + 1, radius + 1, radius + 1);
        book.Sprite(path, Face(w, h, radius, c, false), Centre, border);
        book.Sprite(pressedPath, Face(w, h, radius, c, true), Centre, border);
    }

    /// <summary>
    /// A rounded button face: ink rim, a lit top row, the body and a two-row lip below. The
    /// pressed face loses its lip (it has sunk by those rows) and is a shade darker.
    /// </summary>
    public static PixelImage Face(int w, int h, int radius, FaceColours c, bool pressed)
    {
        var img = new PixelImage(w, h);
        uint body = pressed ? Palette.Mix(c.Body, c.Lip, 0.35f) : c.Body;
        uint light = pressed ? c.Body : c.Light;
        int top = pressed ? 2 : 0;
        img.RoundRect(0, top, w, h - top, radius, Palette.Outline);
        img.RoundRect(1, top + 1, w - 2, h - top - 2, Math.Max(0, radius - 1), c.Lip);
        img.RoundRect(1, top + 1, w - 2, h - top - (pressed ? 3 : 4), Math.Max(0, radius - 1), body);
        img.HLine(radius, top + 1, w - 2 * radius, light);
        if (!pressed)
        {
            img.Set(radius - 1, top + 2, light);
            img.Set(2, top + radius, light);
        }
        return img;
    }

    static void TilePair(ArtBook book, string path, string pressedPath, int w, int h)
    {
        var border = new Vector4(6);
        book.Sprite(path, Tile(w, h, false), Centre, border);
        book.Sprite(pressedPath, Tile(w, h, true), Centre, border);
    }

    /// <summary>A shop or achievement card: a wood frame with a gold inner line around a warm cream field.</summary>
    public static PixelImage Tile(int w, int h, bool pressed)
    {
        var img = new PixelImage(w, h);
        img.RoundRect(0, 0, w, h, 3, Palette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 2, Palette.WoodWarm);
        img.HLine(3, 1, w - 6, Palette.WoodLight);
        img.HLine(3, h - 2, w - 6, Palette.WoodDark);
        img.FillRect(3, 3, w - 6, h - 6, Palette.GoldDark);
        img.FillRect(4, 4, w - 8, h - 8, pressed ? Palette.PaperShade : Palette.Paper);
        img.HLine(4, h - 5, w - 8, Palette.PaperShade);
        return img;
    }
}
