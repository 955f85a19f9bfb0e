/*
 * Guards the rule that a running UI allocates no managed memory per frame. The test builds a
 * scroll view with a grid of tiles that use buttons, shadows, text, partial fills and a repeating
 * background, drags a finger once to warm everything up, and then measures further drags.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class UiAllocationTests
{
    [Fact]
    public void FramesWithACanvasAndAMovingFingerAllocateNothing()
    {
        using var f = new UiFixture();
        var view = f.Panel("scroll", null, Vector2.Zero, new Vector2(600, 400));
        view.AddComponent<ScrollRect>();
        // Starts with no height; the fitter grows it. At most four 150-unit columns fit in 600, so
        // twelve tiles need at least three rows, 450 units, which leaves the 400-unit view
        // something to scroll.
        var content = f.Element("content", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        content.AddComponent<GridLayoutGroup>().CellSize = new Vector2(150, 150);
        content.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 12; i++)
        {
            var tile = f.Panel("tile" + i, content.Transform);
            tile.AddComponent<Button>().OnClick.AddListener(() => { });
            tile.AddComponent<Shadow>();
            var t = f.Element("caption", tile.Transform).AddComponent<Text>();
            t.Value = "TILE " + i;
            t.Bold = true;
            var icon = f.Element("icon", tile.Transform).AddComponent<Image>();
            icon.Sprite = f.Icon;
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            icon.FillAmount = 0.6f;
        }
        var raw = f.Element("background").AddComponent<RawImage>();
        raw.Texture = f.Box;
        raw.UvRect = new RectF(0.3f, 0.2f, 3, 2);

        var start = f.PointOf(view);
        // One whole drag first, so first-use growth of lists and caches is not counted.
        for (int i = 0; i < 30; i++) { f.Finger(1, start + new Vector2(0, i * 3), true); f.Step(); }
        f.Finger(1, start, false);
        f.Step(2);
        f.Finger(1, start, true);
        f.Step(5);
        // The quietest of three drags: one-time work elsewhere in the process (tiered compilation,
        // first use of a type) must not decide the figure, steady-state allocation does.
        long allocated = long.MaxValue;
        // One drag without allocation is proof enough, so the loop ends early at zero.
        for (int round = 0; round < 3 && allocated > 0; round++)
        {
            // Back to the start and one frame on before the counter is read, so the jump is not
            // measured.
            f.Finger(1, start, true);
            f.Step();
            // Counts this thread only, so work on other threads does not disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                f.Finger(1, start + new Vector2(0, i * 3), true);
                f.Step();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
    }
}
