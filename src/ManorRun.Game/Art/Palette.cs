namespace ManorRun.Game;

/// <summary>
/// The one set of colours every picture of the game is drawn from, as packed RGBA (red in the
/// low byte, as <see cref="ManorRun.Engine.PixelImage"/> stores it). The building's interior is
/// warm (wine-red wallpaper, brown woods, cream plaster); the actors are cool (blues, teals,
/// greys) so that they read against it. Light comes from above. Art that code tints is drawn
/// with the whites and greys.
/// </summary>
public static class Palette
{
    public const uint Transparent = 0u;

    /// <summary>Packs 8-bit channels into the atlas's pixel format.</summary>
    public static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);

    /// <summary>"#rrggbb" to a packed colour.</summary>
    public static uint Hex(string hex)
    {
        hex = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return Rgba(P(0), P(2), P(4), hex.Length >= 8 ? P(6) : (byte)255);
    }

    /// <summary>Mixes two colours (t = 0 gives a, t = 1 gives b), alpha included.</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        uint C(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) + ((((b >> shift) & 0xFF) - (float)((a >> shift) & 0xFF)) * t)) << shift;
        return C(0) | C(8) | C(16) | C(24);
    }

    /// <summary>The same colour with another alpha.</summary>
    public static uint WithAlpha(uint c, byte a) => (c & 0x00FFFFFFu) | (uint)a << 24;

    // Outline and darks: the outline is a deep plum-black, never pure black, so it reads as ink.
    public static readonly uint Outline = Hex("#1b1220");
    public static readonly uint Black = Hex("#000000");
    public static readonly uint Shadow = Hex("#2a1c24");

    // Whites and greys for art that code tints (shadows, light cones, flashes, the font).
    public static readonly uint White = Hex("#ffffff");
    public static readonly uint Grey90 = Hex("#e6e6e6");
    public static readonly uint Grey75 = Hex("#bfbfbf");
    public static readonly uint Grey60 = Hex("#999999");
    public static readonly uint Grey45 = Hex("#737373");
    public static readonly uint Grey30 = Hex("#4d4d4d");

    // Wallpaper: wine reds with a faded gold thread.
    public static readonly uint WallpaperDeep = Hex("#4a1a22");
    public static readonly uint WallpaperDark = Hex("#62222b");
    public static readonly uint WallpaperBase = Hex("#7a2d33");
    public static readonly uint WallpaperLight = Hex("#8f3a3c");
    public static readonly uint WallpaperGold = Hex("#b8864a");
    public static readonly uint WallpaperGoldDim = Hex("#94633c");

    // Woods, from the darkest groove to the lit top edge.
    public static readonly uint WoodDarkest = Hex("#24140f");
    public static readonly uint WoodDark = Hex("#3d2216");
    public static readonly uint WoodMid = Hex("#5c341f");
    public static readonly uint WoodWarm = Hex("#7a4a2a");
    public static readonly uint WoodLight = Hex("#9a6438");
    public static readonly uint WoodHighlight = Hex("#c08a52");

    // Plaster walls and columns.
    public static readonly uint PlasterLight = Hex("#e8d2ae");
    public static readonly uint PlasterBase = Hex("#cdb08a");
    public static readonly uint PlasterShade = Hex("#a88a6a");
    public static readonly uint PlasterDark = Hex("#7e6550");
    public static readonly uint PlasterDeep = Hex("#574338");

    // Metals.
    public static readonly uint SteelDark = Hex("#3a3f4e");
    public static readonly uint Steel = Hex("#6c7488");
    public static readonly uint SteelLight = Hex("#a9b2c3");
    public static readonly uint SteelShine = Hex("#e4ebf2");
    public static readonly uint GoldDark = Hex("#8a5a1c");
    public static readonly uint Gold = Hex("#e0a528");
    public static readonly uint GoldLight = Hex("#ffe070");

    // Actors: cool colours against the warm rooms, and skin.
    public static readonly uint CoolNavy = Hex("#1e2a4a");
    public static readonly uint CoolBlue = Hex("#2f4f8f");
    public static readonly uint CoolSky = Hex("#5b8fd0");
    public static readonly uint CoolIce = Hex("#a6d4f2");
    public static readonly uint CoolTeal = Hex("#1f7a7a");
    public static readonly uint CoolMint = Hex("#56c2a6");
    public static readonly uint CoolSlate = Hex("#4a5466");
    public static readonly uint SkinShade = Hex("#c27c5c");
    public static readonly uint Skin = Hex("#eab08a");
    public static readonly uint SkinLight = Hex("#f8d2b0");
    public static readonly uint HairDark = Hex("#2b2230");

    // Signal colours (coins, flashes, slime, wine).
    public static readonly uint SignalYellow = Hex("#ffeb04");
    public static readonly uint SignalRed = Hex("#e8323c");
    public static readonly uint SignalGreen = Hex("#3cc85a");
    public static readonly uint SignalBlue = Hex("#00c3ff");
    public static readonly uint Wine = Hex("#7a1030");
    public static readonly uint WineLight = Hex("#b02048");

    // Interface.
    public static readonly uint UiPanelDark = Hex("#1e1a2a");
    public static readonly uint UiPanel = Hex("#2e2940");
    public static readonly uint UiPanelLight = Hex("#4a4262");
    public static readonly uint UiText = Hex("#ffffff");
    public static readonly uint UiAccent = Hex("#ffeb04");
    public static readonly uint UiDisabled = Hex("#808080");

    // Props and interface extras: cork, paper, leather, porcelain, foliage and the heart reds.
    public static readonly uint Cork = Hex("#b98a55");
    public static readonly uint CorkDark = Hex("#93663c");
    public static readonly uint Paper = Hex("#f4ead2");
    public static readonly uint PaperShade = Hex("#d2c3a0");
    public static readonly uint LeatherGreen = Hex("#2f5e3e");
    public static readonly uint LeatherGreenLight = Hex("#4f8a5a");
    public static readonly uint Leaf = Hex("#3f8f3a");
    public static readonly uint LeafDark = Hex("#23592a");
    public static readonly uint HeartRed = Hex("#e0303c");
    public static readonly uint HeartDark = Hex("#8e1626");
    public static readonly uint HeartLight = Hex("#ff8a8a");
    public static readonly uint ShieldBlue = Hex("#3fa8ff");
    public static readonly uint ShieldDark = Hex("#1d5aa8");
    public static readonly uint Orange = Hex("#f07c1e");
    public static readonly uint OrangeDark = Hex("#a84a14");
    public static readonly uint Purple = Hex("#7a3fa8");
    public static readonly uint PurpleLight = Hex("#b07ee0");
    public static readonly uint VampirePale = Hex("#d8dde8");
    public static readonly uint VampireShade = Hex("#9aa2b8");
    public static readonly uint GlassDark = Hex("#24303f");
}
