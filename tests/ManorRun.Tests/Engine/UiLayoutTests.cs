/*
 * Checks the rectangles that anchors, pivots and layout groups produce, and how they map to window
 * pixels. Expected rectangles are in canvas units with y up, on a 1920 × 1080 reference whatever
 * the window's size, so the default fixture's centre is (960, 540). Most checks read a rectangle
 * straight after a change, without stepping a frame, so layout has to be up to date whenever it is
 * read. Only the resize test steps, to let the scene pick up the new window size.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class UiLayoutTests
{
    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    // The canvas covers the picture, wherever the picture lands: (x, y, w, h) is the picture's rectangle.
    [Theory]
    [InlineData(1920, 1080, ScalingMode.Fill, 0, 0, 1920, 1080)]
    [InlineData(2560, 1080, ScalingMode.Fill, 320, 0, 1920, 1080)]    // wider: bars left and right
    [InlineData(1280, 1024, ScalingMode.Fill, 0, 152, 1280, 720)]     // narrower: bars above and below
    [InlineData(480, 900, ScalingMode.Fill, 0, 315, 480, 270)]        // portrait
    [InlineData(1280, 720, ScalingMode.PixelPerfect, 64, 36, 1152, 648)]
    [InlineData(720, 1280, ScalingMode.PixelPerfect, 168, 532, 384, 216)]
    public void CanvasIsTheReferenceLaidOverThePictureWithAnchorsFollowing(int w, int h, ScalingMode scaling, int x, int y, int pw, int ph)
    {
        using var f = new UiFixture(w, h);
        f.Scene.Scaling = scaling;
        // Readable before the first frame: always the reference, since the picture has its aspect.
        Near(1920, f.Root.Rect.W);
        Near(1080, f.Root.Rect.H);

        var full = f.Element("full");
        full.RectTransform.Stretch(10);
        var wr = full.RectTransform.WorldRect;
        Near(10, wr.X); Near(10, wr.Y); Near(1900, wr.W); Near(1060, wr.H);

        // Anchored to the top-right corner, pivot at its own top-right, 20 units in.
        var corner = f.Element("corner", anchor: new Vector2(1, 1), position: new Vector2(-20, -20), size: new Vector2(200, 50));
        // Changing the pivot keeps the anchored position and moves the rectangle. Its top-right
        // corner lands at (1900, 1060), so its left edge is at 1700 and its bottom at 1010.
        corner.RectTransform.Pivot = new Vector2(1, 1);
        wr = corner.RectTransform.WorldRect;
        Near(1920 - 220, wr.X); Near(1080 - 70, wr.Y); Near(200, wr.W); Near(50, wr.H);

        // Window pixels of its centre: one scale for both axes, y down, from the picture's corner.
        float s = pw / 1920f;
        Near(ph / 1080f, s, 0.0001f);
        Near(s, f.Scene.Ui.ScaleFactor, 0.0001f);
        // The centre is at (1800, 1035) in canvas units. In the 1280 × 1024 window the scale is
        // 2/3, so it lands at x 1200 and at y 152 + 720 - 690 = 182.
        var p = f.Scene.Ui.ScreenPointOf(corner.RectTransform);
        Near(x + (1920 - 120) * s, p.X, 0.05f);
        Near(y + ph - (1080 - 45) * s, p.Y, 0.05f);
        // And back: a pointer there is on the element.
        var back = f.Scene.Ui.ScreenToCanvas(p);
        Near(1920 - 120, back.X, 0.05f); Near(1080 - 45, back.Y, 0.05f);

        // Offsets shorten a stretched filling from the right.
        var bar = f.Element("bar", full.Transform);
        bar.RectTransform.Stretch();
        bar.RectTransform.OffsetMax = new Vector2(-100, 0);
        Near(1900 - 100, bar.RectTransform.Rect.W);
    }

    [Fact]
    public void CanvasFollowsAWindowResizeInsideThePicture()
    {
        using var f = new UiFixture(1920, 1080);
        var full = f.Element("full");
        full.RectTransform.Stretch();
        f.Backend.WindowWidth = 1080; // square window: the picture is 1080 × 608, the canvas still the reference
        f.Step();
        Near(1920, f.Root.Rect.W);
        // The rounding leaves 608 / 0.5625 = 1080.9 units of height, which is why the tolerance is
        // a whole unit.
        Near(1080, f.Root.Rect.H, 1f); // 607.5 pixels high, rounded to 608
        Near(1080 / 1920f, f.Scene.Ui.ScaleFactor, 0.0001f);
        // The canvas's top-left corner, which must meet the picture's: (1080 - 608) / 2 = 236
        // pixels below the window's top.
        var top = f.Scene.Ui.CanvasToScreen(new Vector2(0, 1080));
        Near(0, top.X); Near((1080 - 608) / 2, top.Y, 0.5f);
    }

    /// <summary>
    /// Stores sizes in Awake, so the test sees what creation code would read, not what a later
    /// frame settles on. It needs a first child with a RectTransform; the -1 values show up if
    /// Awake did not run.
    /// </summary>
    sealed class ReadsWidthAtCreation : Behaviour
    {
        public float Width = -1, ContentHeight = -1;
        protected internal override void Awake()
        {
            Width = RectTransform.Rect.W;
            ContentHeight = ((RectTransform)Transform.GetChild(0)).Rect.H;
        }
    }

    [Fact]
    public void RectanglesAndLayoutAreFinalInsideCreationCalls()
    {
        using var f = new UiFixture();
        ReadsWidthAtCreation probe = null;
        f.Scene.BuildScene(() =>
        {
            var canvas = new GameObject(f.Scene, "canvas2", null, true);
            canvas.AddComponent<Canvas>();
            var form = new GameObject(f.Scene, "form", canvas.Transform, true);
            form.RectTransform.Stretch(100);
            var content = new GameObject(f.Scene, "content", form.Transform, true);
            // Stretched across the form's top with no height; the group and the fitter must supply
            // it from the rows.
            content.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            content.AddComponent<VerticalLayoutGroup>().Spacing = 10;
            content.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 3; i++) new GameObject(f.Scene, "row" + i, content.Transform, true).RectTransform.SizeDelta = new Vector2(50, 40);
            // Added after the content and its rows, since Awake reads child 0. No frame is stepped
            // before the asserts.
            probe = form.AddComponent<ReadsWidthAtCreation>();
        });
        Near(1920 - 200, probe.Width);
        Near(3 * 40 + 2 * 10, probe.ContentHeight);
    }

    [Fact]
    public void VerticalAndHorizontalGroupsSkipInactiveChildren()
    {
        using var f = new UiFixture();
        var column = f.Element("column", size: new Vector2(300, 500));
        var v = column.AddComponent<VerticalLayoutGroup>();
        // Left, right, top and bottom, as the asserts show: the first row starts 10 in and 20
        // down, and its width is 300 - 10 - 10 = 280.
        v.Padding = new RectOffset(10, 10, 20, 0);
        v.Spacing = 5;
        v.ChildControlWidth = true;
        var rows = new GameObject[4];
        // Heights are 30, 40, 50 and 60, so each row's share of the stack can be told apart.
        for (int i = 0; i < 4; i++) rows[i] = f.Element("row" + i, column.Transform, size: new Vector2(50, 30 + 10 * i));
        rows[1].SetActive(false);
        // Column top is at 540 + 250 = 790; rows 0, 2, 3 stack from 790 - 20 down.
        var r0 = rows[0].RectTransform.WorldRect;
        var r2 = rows[2].RectTransform.WorldRect;
        var r3 = rows[3].RectTransform.WorldRect;
        Near(770, r0.YMax); Near(30, r0.H); Near(280, r0.W); Near(960 - 150 + 10, r0.X);
        // The inactive row 1 takes neither its height nor a spacing: row 2 starts right after row
        // 0, at 735.
        Near(770 - 30 - 5, r2.YMax); Near(50, r2.H);
        Near(770 - 30 - 5 - 50 - 5, r3.YMax);

        // Switching the row on moves the later ones at the next read: row 2 drops by 40 + 5 to
        // 690.
        rows[1].SetActive(true);
        Near(770 - 30 - 5, rows[1].RectTransform.WorldRect.YMax);
        Near(770 - 30 - 5 - 40 - 5, rows[2].RectTransform.WorldRect.YMax);

        var row = f.Element("pips", size: new Vector2(400, 40));
        var hg = row.AddComponent<HorizontalLayoutGroup>();
        hg.Spacing = 4;
        hg.ChildAlignment = TextAnchor.MiddleCenter;
        var pips = new GameObject[3];
        for (int i = 0; i < 3; i++) pips[i] = f.Element("pip" + i, row.Transform, size: new Vector2(20, 20));
        pips[2].SetActive(false);
        // Two pips of 20 with 4 between, centred in 400: from 960 - 22 to 960 + 22.
        Near(960 - 22, pips[0].RectTransform.WorldRect.X);
        Near(960 + 2, pips[1].RectTransform.WorldRect.X);
        Near(540 - 10, pips[0].RectTransform.WorldRect.Y);
    }

    [Fact]
    public void GridFillsRowsAndScrollContentGrowsWithEntriesMadeWhileHidden()
    {
        using var f = new UiFixture();
        var screen = f.Element("screen", size: new Vector2(700, 400));
        // Everything below is created and measured under an inactive parent; the content's size
        // must still come out right.
        screen.SetActive(false);
        var content = f.Element("content", screen.Transform);
        content.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        content.AddComponent<ContentSizeFitter>();
        var tiles = new List<GameObject>();
        for (int i = 0; i < 7; i++) tiles.Add(f.Element("tile" + i, content.Transform));
        tiles[6].SetActive(false);

        // 3 columns fit in 690; 6 active tiles make 2 rows.
        Near(5 + 2 * 100 + 20 + 5, content.RectTransform.Rect.H);
        // Index 4 is the second cell of the second row. The screen's left edge is at 610 and its
        // top at 740, which gives x 825 and a top of 615.
        var t4 = tiles[4].RectTransform.WorldRect;
        Near(960 - 350 + 5 + 210, t4.X);
        Near(740 - 5 - 120, t4.YMax);
        Near(200, t4.W);

        // The seventh active tile opens a third row, so the height grows from 230 to 350.
        tiles[6].SetActive(true);
        Near(5 + 3 * 100 + 2 * 20 + 5, content.RectTransform.Rect.H);
        // Cells follow sibling order, not creation order: with tile 0 moved to the end, tile 1
        // takes the first cell.
        tiles[0].Transform.SetSiblingIndex(6);
        Near(960 - 350 + 5, tiles[1].RectTransform.WorldRect.X);
    }
}
