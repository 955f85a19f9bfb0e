/*
 * Holds the generated art to what the game's layout depends on: sizes, pivots, atlas packing,
 * repeating backgrounds and stretchable wall parts. Some tests load everything into a headless
 * scene and look sprites up by path; others build the book alone and read its source pictures,
 * matching them to sprites by reference. No state is shared, as each test builds its own art.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// The caller owns the returned scene and disposes it. Sprites can be looked up by path only
    /// after GameArt.Load has published them.
    /// </summary>
    static Scene LoadedScene()
    {
        var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        GameArt.Load(scene);
        return scene;
    }

    /// <summary>
    /// Path, width, height, pivot X and pivot Y of sprites that are placed by hand-written offsets.
    /// A value of -1 means that the property is not pinned down and the test skips it.
    /// </summary>
    public static TheoryData<string, int, int, float, float> RequiredSprites => new()
    {
        { GameArt.Stripes, 960, 16, 0f, 1f },
        { GameArt.Timber, 960, -1, 0f, -1f },
        { GameArt.Floor, 960, -1, 0f, 1f },
        { GameArt.WallFront, 20, -1, 0f, 0f },
        { GameArt.WallBack, 20, 16, 0f, 0f },
        { GameArt.WallSpikes, 20, -1, -1f, -1f },
        { GameArt.PlaceholderBody, 16, 35, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void RequiredSpritesResolveWithTheirSizeAndPivot(string path, int width, int height, float pivotX, float pivotY)
    {
        using var scene = LoadedScene();
        var s = scene.Resources.Sprite(path);
        Assert.NotNull(s);
        Assert.Equal(16f, s.PixelsPerUnit);
        if (width >= 0) Assert.Equal(width, s.Width);
        if (height >= 0) Assert.Equal(height, s.Height);
        if (pivotX >= 0) Assert.Equal(pivotX, s.Pivot.X);
        if (pivotY >= 0) Assert.Equal(pivotY, s.Pivot.Y);
        Assert.True(s.Region.W > 0 && s.Region.H > 0);
    }

    [Fact]
    public void LoadPublishesAtlasWhitePixelAndFont()
    {
        using var scene = LoadedScene();
        var res = scene.Resources;
        Assert.NotNull(res.AtlasImage);
        Assert.NotNull(res.Font);
        var wp = res.WhitePixel;
        Assert.NotNull(wp);
        // Samples one pixel in from the region's corner, where opaque white is required.
        Assert.Equal(0xFFFFFFFFu, res.AtlasImage.Get(wp.Region.X + 1, wp.Region.Y + 1));
        // The floor band lies below the floor line, the ceiling band is its mirror.
        var floor = res.Sprite(GameArt.Floor);
        Assert.InRange(floor.Height, 12, 16);
        // The run controller puts the tip 0.65 units right of the wall's left edge: the spikes then cover the wall's width exactly.
        var spikes = res.Sprite(GameArt.WallSpikes);
        // 0.65 * 16 = 10.4 pixels, which on a picture 20 px wide is a pivot X of 0.52.
        Assert.Equal(0.65f * 16f, spikes.Pivot.X * spikes.Width, 3);
    }

    [Fact]
    public void AtlasRegionsDoNotOverlapAndHoldTheirPictureAndSilhouette()
    {
        var book = GameArt.Build();
        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        var atlas = book.Publish(scene);
        var rects = new List<RectI>();
        foreach (var (s, img) in book.Pictures)
        {
            // Each picture adds two rectangles, so index i in the overlap message belongs to
            // picture i / 2: even for the picture itself, odd for its silhouette.
            rects.Add(s.Region); rects.Add(s.SilhouetteRegion);
            Assert.Equal((img.Width, img.Height), (s.Region.W, s.Region.H));
            Assert.True(s.Region.X >= 0 && s.Region.Y >= 0 && s.Region.Right <= atlas.Width && s.Region.Bottom <= atlas.Height, s.Name);
            for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                uint c = img.Get(x, y);
                Assert.Equal(c, atlas.Get(s.Region.X + x, s.Region.Y + y));
                uint sil = atlas.Get(s.SilhouetteRegion.X + x, s.SilhouetteRegion.Y + y);
                // The silhouette keeps the picture's alpha exactly and turns the colour of each
                // visible pixel white, so a tint alone decides how it looks. Colour under zero
                // alpha is not checked.
                Assert.Equal(c >> 24, sil >> 24);
                if (c >> 24 != 0) Assert.Equal(0xFFFFFFu, sil & 0xFFFFFFu);
            }
        }
        for (int i = 0; i < rects.Count; i++)
        for (int j = i + 1; j < rects.Count; j++)
        {
            var a = rects[i]; var b = rects[j];
            // Right and Bottom are exclusive, so regions that merely touch do not count as
            // overlapping.
            bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
            Assert.False(overlap, "regions " + i + " and " + j + " overlap");
        }
    }

    [Fact]
    public void EveryRegisteredSpriteHasVisiblePixels()
    {
        var book = GameArt.Build();
        foreach (var (path, s) in book.Sprites)
        {
            var img = book.Pictures.First(p => p.sprite == s).image;
            // Pixels holds four bytes per pixel and the fourth is alpha, so a picture passes as
            // soon as one pixel is not fully transparent.
            Assert.True(img.Pixels.Where((_, i) => i % 4 == 3).Any(a => a != 0), path);
        }
    }

    [Theory]
    [InlineData(GameArt.Stripes, BackgroundArt.StripePeriod)]
    [InlineData(GameArt.Timber, BackgroundArt.TimberPeriod)]
    [InlineData(GameArt.Floor, BackgroundArt.FloorPeriod)]
    public void BackgroundsRepeatAtTheirStep(string path, int period)
    {
        var book = GameArt.Build();
        var img = book.Pictures.First(p => p.sprite == book.Sprites.First(s => s.path == path).sprite).image;
        Assert.Equal(960, img.Width);
        // Timber and floor must repeat within 16 pixels, one unit, because they are moved in
        // whole-unit steps; a period that does not divide 16 would make the pattern jump. The
        // stripes are exempt, as they are moved in pixel steps of their own.
        Assert.Equal(0, path == GameArt.Stripes ? 0 : 16 % period);
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x + period < img.Width; x++)
            Assert.True(img.Get(x, y) == img.Get(x + period, y), path + " breaks its period at " + x + "," + y);
        // Opaque everywhere: the backgrounds cover the wall behind them.
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++) Assert.Equal(255u, img.Get(x, y) >> 24);
    }

    [Fact]
    public void StretchedPartsOfWallsAreTheSameInEveryRow()
    {
        // The front is drawn sliced (its middle stretched or repeated) and the back is scaled to the
        // ceiling height: any row-to-row change there would smear or seam.
        var front = WallArt.Front();
        // Borders are ordered left, bottom, right, top. Image rows count from the top, so the
        // stretched middle runs from W up to, but not including, Height - Y.
        var border = new Vector4(0, WallArt.FrontBottomBorder, 0, WallArt.FrontTopBorder);
        int top = (int)border.W, bottom = front.Height - (int)border.Y;
        Assert.True(bottom - top >= 1);
        for (int y = top; y < bottom; y++)
        for (int x = 0; x < front.Width; x++) Assert.Equal(front.Get(x, top), front.Get(x, y));
        var back = WallArt.Back();
        // The first and last rows are left out of the comparison; the rest must equal row 1.
        for (int y = 1; y < back.Height - 1; y++)
        for (int x = 0; x < back.Width; x++) Assert.Equal(back.Get(x, 1), back.Get(x, y));
    }
}
