/*
 * Guards the contract between the generated menu art and the code that uses it: published paths
 * resolve, icon sheets match the catalog, and sizes, borders and pivots fit the layout. Tests that
 * need resources or the catalog load the art into a headless scene, while those about pixels read
 * the book's pictures. The list of paths is gathered by reflection, so a new path constant is
 * covered without touching the tests. Tests that filter by name also check a count, so that an
 * empty match cannot pass.
 */
using System.Reflection;
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Data;

namespace ManorRun.Tests.Art;

public class MenuArtTests
{
    static Scene LoadedScene()
    {
        var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        GameArt.Load(scene);
        return scene;
    }

    /// <summary>Every resource path the menu paths publish (constants and lists), prefixes left out.</summary>
    static IEnumerable<string> PublishedPaths()
    {
        // Constants are read with GetRawConstantValue and arrays through GetValue, as they are
        // ordinary static fields. Constants of other types are passed over, and a string ending in
        // '/' or '_' is taken as a prefix that resolves to nothing by itself.
        foreach (var f in typeof(MenuPaths).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.IsLiteral && f.FieldType == typeof(string))
            {
                var v = (string)f.GetRawConstantValue();
                if (!v.EndsWith('/') && !v.EndsWith('_')) yield return v;
            }
            else if (f.FieldType == typeof(string[]))
                foreach (var v in (string[])f.GetValue(null)) yield return v;
        }
    }

    [Fact]
    public void EveryPublishedPathResolvesAfterLoading()
    {
        using var scene = LoadedScene();
        var res = scene.Resources;
        // A path may name a sprite, a sheet or an animation, so it is missing only if all three
        // lookups return null.
        var missing = PublishedPaths().Where(p => res.Sprite(p) == null && res.Sheet(p) == null && res.Animation(p) == null).ToList();
        Assert.Empty(missing);
        Assert.Equal(15, MenuPaths.Props.Distinct().Count());
        // The array is indexed by the PropSprite value, so reordering either side would put the
        // wrong picture on a prop even though each path still resolves.
        for (int i = 0; i < MenuPaths.Props.Length; i++) Assert.Equal(WorldSceneBuilder.PropSpritePath((PropSprite)i), MenuPaths.Props[i]);
        // Counts distinct sprites rather than paths, so two lessons sharing one picture fail.
        Assert.Equal(MenuPaths.LessonCount, MenuPaths.Lessons.Select(p => res.Sprite(p)).Distinct().Count());
        for (int c = 0; c < MenuPaths.ShopIconSheets.Length; c++) Assert.Equal(GameCatalog.GetShopIconSheetPath(c), MenuPaths.ShopIconSheets[c]);
        Assert.Equal(GameCatalog.SpecialIconSheetPath, MenuPaths.IconsSpecial);
    }

    [Fact]
    public void IconSheetsHoldExactlyTheCatalogsItemsAndTheCatalogTakesThemSilently()
    {
        // The art is loaded inside the fixture's callback, which gives the catalog its icons to
        // pick up; the log check below then shows that it had no complaint about them.
        using var fx = new CatalogFixture(_ => GameArt.Load(Scene.Current));
        var res = fx.Scene.Resources;
        Assert.DoesNotContain(fx.Lines, l => l.Text.Contains("Icon", StringComparison.OrdinalIgnoreCase));
        for (int c = 0; c < GameCatalog.ShopCategoryCount; c++)
        {
            var sheet = res.Sheet(GameCatalog.GetShopIconSheetPath(c));
            // Icons are matched to items by position, so each sheet needs exactly one frame per
            // item, in the catalog's order. AssertSame on the frames catches a shifted sheet that
            // a length check would let through.
            Assert.Equal(GameCatalog.ShopItemCountPerCategory[c], sheet.Length);
            Assert.Equal(sheet.Length, fx.Catalog.GameDataShop[c].Length);
            for (int i = 0; i < sheet.Length; i++) Assert.Same(sheet[i], fx.Catalog.GameDataShop[c][i].Icon);
        }
        var specials = res.Sheet(GameCatalog.SpecialIconSheetPath);
        Assert.Equal(GameCatalog.SpecialDataCount, specials.Length);
        for (int i = 0; i < specials.Length; i++) Assert.Same(specials[i], fx.Catalog.GameDataSpecial[i].Icon);
    }

    [Fact]
    public void IconsAreSquareDistinctAndStandOnAClearBackground()
    {
        var book = GameArt.Build();
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var seen = new HashSet<string>();
        foreach (var (path, frames) in book.Sheets.Where(s => s.path.StartsWith("sprites/menu/icons")))
        foreach (var s in frames)
        {
            var img = images[s];
            Assert.Equal((MenuPaths.IconSize, MenuPaths.IconSize), (img.Width, img.Height));
            // Corners clear (a locked tile paints the icon black: it must read as a silhouette).
            foreach (var (x, y) in new[] { (0, 0), (31, 0), (0, 31), (31, 31) }) Assert.True(img.Get(x, y) >> 24 == 0 || path.EndsWith("upgrades"), path + " " + s.Name);
            int opaque = 0;
            for (int y = 0; y < img.Height; y++) for (int x = 0; x < img.Width; x++) if (img.Get(x, y) >> 24 != 0) opaque++;
            // At least 120 pixels must be drawn and at least 100 left clear, so an icon is neither
            // a speck nor a filled tile: 120 to 924 of 1024.
            Assert.InRange(opaque, 120, 32 * 32 - 100);
            // The set spans all icon sheets, so an icon repeated in another category fails too.
            // Sizes are already known to be equal, so the bytes alone identify a picture.
            Assert.True(seen.Add(Convert.ToBase64String(img.Pixels)), "two icons are the same: " + s.Name);
        }
        Assert.Equal(41, seen.Count);
    }

    [Fact]
    public void SlicedBordersLieInsideTheirSprites()
    {
        var book = GameArt.Build();
        // Border is ordered left, bottom, right, top in pixels, and zero means the sprite is not
        // sliced.
        var sliced = book.Sprites.Where(s => s.sprite.Border != Vector4.Zero && (s.path.StartsWith("sprites/menu/") || s.path.StartsWith(MenuPaths.PropsPrefix))).ToList();
        Assert.True(sliced.Count >= 30, "sliced pictures: " + sliced.Count);
        foreach (var (path, s) in sliced)
        {
            var b = s.Border;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, path);
            // A middle row and column must remain to stretch.
            Assert.True(b.X + b.Z < s.Width, path + " horizontal borders " + b.X + "+" + b.Z + " of " + s.Width);
            Assert.True(b.Y + b.W < s.Height, path + " vertical borders " + b.Y + "+" + b.W + " of " + s.Height);
        }
    }

    /// <summary>
    /// Path, width and pivot of each prop. A pivot Y of 0 stands the prop on its position; the
    /// lamps and their cone use 1 and hang down from it.
    /// </summary>
    public static TheoryData<string, int, float, float> Props => new()
    {
        { MenuPaths.PropExitdoor, 64, 0.5f, 0f },
        { MenuPaths.PropBar, 232, 0.5f, 0f },
        { MenuPaths.PropDesk, 100, 0.5f, 0f },
        { MenuPaths.PropLamps, 232, 0.5f, 1f },
        { MenuPaths.PropLampsLightcone, 232, 0.5f, 1f },
        { MenuPaths.PropCorkboard, 100, 0.5f, 0f },
        { MenuPaths.PropPiano, 100, 0.5f, 0f },
        { MenuPaths.PropClock, 32, 0.5f, 0f },
        { MenuPaths.PropVase, 32, 0.5f, 0f },
        { MenuPaths.PropSafe, 32, 0.5f, 0f },
        { MenuPaths.PropStairs, 100, 0.5f, 0f },
        { MenuPaths.PropCabinet, 64, 0.5f, 0f },
        { MenuPaths.PropBarrels, 64, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void PropsHaveTheWidthTheirGenerationLeavesAndStandOnTheFloorPoint(string path, int width, float pivotX, float pivotY)
    {
        using var scene = LoadedScene();
        var s = scene.Resources.Sprite(path);
        Assert.Equal(width, s.Width);
        Assert.Equal(new Vector2(pivotX, pivotY), s.Pivot);
        Assert.Equal(16f, s.PixelsPerUnit);
    }

    [Fact]
    public void TheBarsLampsConeAndShadowLineUp()
    {
        using var scene = LoadedScene();
        var res = scene.Resources;
        var bar = res.Sprite(MenuPaths.PropBar);
        var lamps = res.Sprite(MenuPaths.PropLamps);
        var shadow = res.Sprite(MenuPaths.PropBarShadow);
        // The cone hangs from 35 px under the ceiling: the lamps reach exactly down to it.
        Assert.Equal(35, lamps.Height);
        // The shadow hangs 35 px below the floor and rises as high as the counter (its picture is the counter's, 2 px lower).
        Assert.Equal(bar.Height, shadow.Height - 35);
        Assert.True(shadow.Width >= bar.Width);
        // The cone must stay above the floor when hung from a ceiling of 12 units.
        var cone = res.Sprite(MenuPaths.PropLampsLightcone);
        // A ceiling of 12 units is 192 px; less the 35 px of lamps, the cone must be shorter than
        // 157 px.
        Assert.True(12f * 16f - 35f - cone.Height > 0f);
    }

    /// <summary>
    /// Each path is wrapped in an object array because MemberData expects one array of arguments
    /// per case. Art that is to be tinted belongs in this list.
    /// </summary>
    public static IEnumerable<object[]> TintedArt => new[]
    {
        MenuPaths.PropLampsLightcone, MenuPaths.PropBarShadow, MenuPaths.HudGaugeWhite, MenuPaths.HudGaugeFilling,
        MenuPaths.HudSymbolRage, MenuPaths.HudRageArrow, MenuPaths.HudSymbolChest, MenuPaths.HudSymbolMultijump, MenuPaths.HudSymbolCometdash,
        MenuPaths.TouchJump, MenuPaths.TouchSlide, MenuPaths.TouchPrimary, MenuPaths.TouchTactical,
        MenuPaths.Pip, MenuPaths.ListRow, MenuPaths.Backdrop, MenuPaths.BackdropLighting, MenuPaths.Foreground,
        MenuPaths.LevelbarLighting, MenuPaths.ScrollTexture, MenuPaths.AdLighting, MenuPaths.StartFlash, MenuPaths.ButtonShopcategory,
    }.Select(p => new object[] { p });

    /// <summary>Art that code tints is white or grey (the ink outline of a symbol aside), so the tint decides its colour.</summary>
    [Theory]
    [MemberData(nameof(TintedArt))]
    public void TintedArtIsGreyscale(string path)
    {
        var book = GameArt.Build();
        // Single also fails if a path is registered twice, not only if it is missing.
        var sprite = book.Sprites.Single(s => s.path == path).sprite;
        var img = book.Pictures.Single(p => p.sprite == sprite).image;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            uint c = img.Get(x, y);
            if (c >> 24 == 0 || c == Palette.Outline) continue;
            // Red is the lowest byte and blue the third, with alpha on top. Equal channels mean
            // grey, so 0xFF808080 passes and 0xFF808081 does not.
            uint r = c & 0xFF, g = (c >> 8) & 0xFF, b = (c >> 16) & 0xFF;
            Assert.True(r == g && g == b, path + " has a coloured pixel at " + x + "," + y);
        }
    }

    [Fact]
    public void ButtonFacesComeInPairsOfTheSameSizeAndBorders()
    {
        using var scene = LoadedScene();
        var res = scene.Resources;
        var paths = PublishedPaths().Where(p => p.EndsWith("_pressed")).ToList();
        Assert.True(paths.Count >= 15);
        foreach (var pressed in paths)
        {
            // Dropping the suffix gives the path of the normal face. Both faces must agree in size
            // and borders, or a button would change shape when pressed.
            var face = res.Sprite(pressed[..^"_pressed".Length]);
            var down = res.Sprite(pressed);
            Assert.NotNull(face);
            Assert.Equal((face.Width, face.Height, face.Border), (down.Width, down.Height, down.Border));
        }
    }

    [Fact]
    public void TheIntroBoxShowsTheNameFromSevenTenthsOfItsAnimation()
    {
        using var scene = LoadedScene();
        var clip = scene.Resources.Animation(MenuPaths.AnimationIntrobox);
        Assert.NotNull(clip);
        Assert.False(clip.Loop);
        Assert.Same(scene.Resources.Sprite(MenuPaths.IntroBox), clip.FrameAt(0f));
        // The two samples lie just either side of 0.7, so the frame has to change between them;
        // the next check requires that the new one is TextFrame. Moving frames in the clip
        // therefore means keeping TextFrame and IntroTextAppear in step.
        Assert.NotSame(clip.FrameAt(0.69f), clip.FrameAt(0.71f));
        Assert.Same(clip.Frames[IntroArt.TextFrame], clip.FrameAt(0.71f));
        Assert.Equal(0.7f, IntroArt.IntroTextAppear, 4);
        // Every frame stands on the same bottom line (the box rests at height 0).
        Assert.All(clip.Frames, f => Assert.Equal((IntroArt.FrameWidth, IntroArt.FrameHeight, new Vector2(0.5f, 0f)), (f.Width, f.Height, f.Pivot)));
    }

    [Fact]
    public void TheWindowIconIsTheEmblemOnATransparentSquare()
    {
        var icon = IntroArt.WindowIcon();
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        // Transparent corners around an opaque shield with the gold house on it.
        Assert.Equal(0u, icon.Get(0, 0) >> 24);
        Assert.Equal(0u, icon.Get(63, 63) >> 24);
        Assert.Equal(255u, icon.Get(32, 32) >> 24);
        // Walks all 4096 pixels row by row, so index 130 is pixel (2, 2); gold may appear
        // anywhere.
        Assert.Contains(Enumerable.Range(0, 64 * 64).Select(i => icon.Get(i % 64, i / 64)), c => c == Palette.Gold);
    }

    [Fact]
    public void TheBoldFontIsTheGameFontOnePixelWider()
    {
        using var scene = LoadedScene();
        var bold = BoldFontArt.Font(scene.Resources);
        var regular = scene.Resources.Font;
        Assert.NotNull(bold);
        // A second request must return the same font object, so callers can ask for it repeatedly
        // without a new one being built.
        Assert.Same(bold, BoldFontArt.Font(scene.Resources));
        Assert.Equal((regular.GlyphHeight, regular.LineHeight), (bold.GlyphHeight, bold.LineHeight));
        // The space is left out of this loop because it has nothing to draw; its extra pixel is
        // checked through Advance instead.
        for (char c = '!'; c <= '~'; c++) Assert.Equal(regular.Glyph(c).Width + 1, bold.Glyph(c).Width);
        Assert.Equal(regular.Advance(' ') + 1, bold.Advance(' '));
        const string text = "NEW HIGHSCORE!";
        // Each character adds one pixel, the space included, so these 14 characters measure 14 px
        // more.
        Assert.Equal(regular.MeasureLine(text) + text.Length, bold.MeasureLine(text));
        using var bare = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        // With no art loaded there is no regular font to widen, and the result is null rather than
        // an exception. The bold font already made for the other scene must not turn up here.
        Assert.Null(BoldFontArt.Font(bare.Resources));
    }
}
