/*
 * Checks the building blocks of the pixel art on tiny hand-made pictures. Character grids are
 * parsed into pixels, a strip is cut into frames, and the frames become a named sheet and an
 * animation. The second test follows that whole path, because the sheet and the clip are read back
 * from the scene's resources only after Publish.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

public class ArtBookTests
{
    [Fact]
    public void GridsReadTheirKeyAndRejectUnknownCharacters()
    {
        var img = PixelGrid.Parse(@"
            .o.
            owo
            .o");
        Assert.Equal((3, 3), (img.Width, img.Height));
        Assert.Equal(0u, img.Get(0, 0));
        Assert.Equal(Palette.Outline, img.Get(1, 0));
        Assert.Equal(Palette.White, img.Get(1, 1));
        Assert.Equal(0u, img.Get(2, 2));
        Assert.Throws<ArgumentException>(() => PixelGrid.Parse("o?o"));
    }

    [Fact]
    public void StripsCutIntoFramesAndTheBookPublishesSheetsAndAnimations()
    {
        var strip = PixelGrid.Parse("ww..oo");
        // Six columns cut at width 2 give three frames; a width of 4 does not divide 6 and must
        // throw.
        var frames = PixelGrid.Frames(strip, 2);
        Assert.Equal(3, frames.Length);
        Assert.Equal(Palette.White, frames[0].Get(1, 0));
        Assert.Equal(0u, frames[1].Get(0, 0));
        Assert.Equal(Palette.Outline, frames[2].Get(0, 0));
        Assert.Throws<ArgumentException>(() => PixelGrid.Frames(strip, 4));

        var book = new ArtBook();
        var sprites = book.Frames("blink", frames, new Vector2(0.5f, 0f));
        book.Sheet("sprites/test/blink", sprites);
        book.Animation(AnimationClip.FromFrameRate("test_blink", sprites, 12f, loop: true));
        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        book.Publish(scene);
        Assert.Equal(sprites, scene.Resources.Sheet("sprites/test/blink"));
        Assert.Equal("blink_2", scene.Resources.Sheet("sprites/test/blink")[2].Name);
        var clip = scene.Resources.Animation("test_blink");
        Assert.Equal(0.25f, clip.Length, 4);
        // FrameAt takes a fraction of the clip, not seconds: 0.5 of three frames falls in the
        // middle one, while 0.5 s would be two full loops of this 0.25 s clip.
        Assert.Same(sprites[1], clip.FrameAt(0.5f));
    }

    [Fact]
    public void NoiseThatIsToldAPeriodRepeatsAtIt()
    {
        var img = new PixelImage(64, 4).Fill(Palette.WoodMid);
        img.Speckle(0, 0, 64, 4, Palette.WoodMid, Palette.WoodDark, 0.3f, 7, periodX: 16);
        int changed = 0;
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 64; x++)
        {
            if (x + 16 < 64) Assert.Equal(img.Get(x, y), img.Get(x + 16, y));
            if (img.Get(x, y) == Palette.WoodDark) changed++;
        }
        // Of the 256 pixels at least one must turn dark and at least one must stay, so noise that
        // paints nothing or everything fails.
        Assert.InRange(changed, 1, 255);
    }
}
