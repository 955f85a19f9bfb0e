using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The item icons of the shop and the level-up pop-up: 32 × 32 pictures on a clear background
/// (a locked tile paints them black, so the silhouette must say what the item is), lit from
/// above with an ink outline. One sheet per shop category, in the catalog's array order, and
/// one sheet for the special items.
/// </summary>
public static partial class IconArt
{
    public const int Size = MenuPaths.IconSize;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(ArtBook book)
    {
        Sheet(book, MenuPaths.IconsPrimary, "icon_primary_", Primary());
        Sheet(book, MenuPaths.IconsTactical, "icon_tactical_", Tactical());
        Sheet(book, MenuPaths.IconsMine, "icon_mine_", Mines());
        Sheet(book, MenuPaths.IconsCharacters, "icon_character_", Characters());
        Sheet(book, MenuPaths.IconsUpgrades, "icon_upgrade_", Upgrades());
        Sheet(book, MenuPaths.IconsSpecial, "icon_special_", Specials());
    }

    static void Sheet(ArtBook book, string path, string name, PixelImage[] icons)
    {
        var frames = new Sprite[icons.Length];
        for (int i = 0; i < icons.Length; i++) frames[i] = book.Picture(name + i, icons[i], Centre);
        book.Sheet(path, frames);
    }

    /// <summary>Primary weapons: Rusty, Mosquito, SMG, Dual Barrel, Sammy Gun, Launcher, AK-47, RPG, Minigun, Argumentator, Barracuda, Fire Relic.</summary>
    public static PixelImage[] Primary() => new[]
    {
        Rusty(), Mosquito(), Smg(), DualBarrel(), SammyGun(), Launcher(), Ak47(), Rpg(), Minigun(), Argumentator(), Barracuda(), FireRelic(),
    };

    /// <summary>Tactical weapons: Grenade, Stick Grenade, Shuriken, Dynamite, Kunai, The Omega.</summary>
    public static PixelImage[] Tactical() => new[] { Grenade(), StickGrenade(), Shuriken(), Dynamite(), Kunai(), Omega() };

    /// <summary>Mines: Mine, Spike Mine, Sandy's Cracker, Cherrybomb, C4, Mini Nuke.</summary>
    public static PixelImage[] Mines() => new[] { Mine(), SpikeMine(), Cracker(), Cherrybomb(), C4(), MiniNuke() };

    /// <summary>Characters: Buck Buster, Elai Stealai, Tobi Delish, Sandy Savage, Uncle Sam, Noss Feratu.</summary>
    public static PixelImage[] Characters() => new[] { BuckBuster(), ElaiStealai(), TobiDelish(), SandySavage(), UncleSam(), NossFeratu() };

    /// <summary>Upgrades: Coin Magnet, Multi Jump, Comet Dash, Bubbleshield, Freevives, EXP Doubler, Coin Doubler, Remove ADS.</summary>
    public static PixelImage[] Upgrades() => new[] { Magnet(), MultiJump(), CometDash(), Bubbleshield(), Freevives(), ExpDoubler(), CoinDoubler(), RemoveAds() };

    /// <summary>Specials: Coin Reward, Difficulty: Medium, Difficulty: Hard.</summary>
    public static PixelImage[] Specials() => new[] { CoinReward(), Skulls(2), Skulls(3) };

    static PixelImage New() => new(Size, Size);

    /// <summary>Text with a one-pixel ink rim, drawn over a finished icon.</summary>
    public static void Label(PixelImage img, string text, int x, int y, uint colour)
    {
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
            if (dx != 0 || dy != 0) img.Print(text, x + dx, y + dy, Palette.Outline, bold: true);
        img.Print(text, x, y, colour, bold: true);
    }

    /// <summary>A gold coin with a rim and a shine, centred on (cx, cy).</summary>
    public static void CoinDisc(PixelImage img, float cx, float cy, float r)
    {
        img.Disc(cx, cy, r, Palette.GoldDark);
        img.Disc(cx - 0.5f, cy - 0.5f, r - 1f, Palette.Gold);
        img.Ring(cx - 0.5f, cy - 0.5f, r - 2.5f, 1f, Palette.GoldDark);
        img.Disc(cx - r * 0.35f, cy - r * 0.35f, MathF.Max(0.8f, r * 0.22f), Palette.GoldLight);
    }
}
