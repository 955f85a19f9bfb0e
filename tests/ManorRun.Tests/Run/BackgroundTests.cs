/*
 * Checks how the run controller sets up its five background objects, how they follow the camera,
 * and what happens without their sprites. Each test builds its own RunFixture and reads the
 * objects by index from the controller's Background, so the order of that collection is part of
 * what is tested.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class BackgroundTests
{
    [Fact]
    public void TheFiveBackgroundsAreLaidOnTheirLayers()
    {
        using var f = new RunFixture();
        var bg = f.Controller.Background;
        // Indexed like Background. A scaleY of -1 turns the sprite upside down; entry 4 is black
        // at alpha 100/255 and lies 0.125 units below entry 3, under it in sorting order (299
        // against 2000).
        var expected = new (int order, float y, float scaleY, Color color)[]
        {
            (1, 12f, 12f, Color.White),
            (2, 1.75f, 1f, Color.White),
            (2000, 0f, 1f, Color.White),
            (2000, 12f, -1f, Color.White),
            (299, 12f - 0.125f, -1f, new Color(0f, 0f, 0f, 100f / 255f)),
        };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal("background" + i, bg[i].Name);
            var r = bg[i].GetComponent<SpriteRenderer>();
            Assert.Equal(expected[i].order, r.SortingOrder);
            Assert.Equal(expected[i].y, bg[i].Transform.Position.Y, 5);
            Assert.Equal(expected[i].scaleY, bg[i].Transform.LocalScale.Y);
            Assert.Equal(expected[i].color, r.Color);
        }
        Assert.Equal("stripes", bg[0].GetComponent<SpriteRenderer>().Sprite.Name);
        Assert.Equal("floor", bg[4].GetComponent<SpriteRenderer>().Sprite.Name);
    }

    [Fact]
    public void BackgroundsFollowTheCameraInWholePatternSteps()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.CameraPositionX = 4.3f; // camera at 10.3
        f.Step();
        Assert.Equal(10.3f, c.CameraObject.Transform.Position.X, 5);
        float stripeStep = 7f / 16f;
        // 10.3 / 0.4375 is 23.54, cut to 23 whole steps: 23 * 0.4375 = 10.0625, and less 30 that
        // is -19.9375. The stripes thus lag the camera by less than one step.
        Assert.Equal(stripeStep * MathF.Truncate(10.3f / stripeStep) - 30f, c.Background[0].Transform.Position.X, 5);
        for (int i = 1; i < 5; i++) Assert.Equal(10f - 30f, c.Background[i].Transform.Position.X, 5);
    }

    [Fact]
    public void AMissingSpriteDrawsNothingAndIsReportedOnce()
    {
        using var f = new RunFixture(withBackgroundSprites: false);
        f.Step(5);
        var lines = f.Scene.Log.Lines.Where(l => l.Text.StartsWith("SpawnBackgrounds")).ToList();
        // Counted after five frames, so a report repeated per frame would exceed the three
        // expected lines.
        Assert.Equal(3, lines.Count);
        Assert.All(f.Controller.Background, o => Assert.Null(o.GetComponent<SpriteRenderer>().Sprite));
    }
}
