/*
 * Checks what the UI draws and how scroll views and sliders answer input, using the quads and
 * clips of the last stepped frame. Tests change a component, call Draw to step one frame, and
 * compare corners, texture coordinates and tints; input tests move a scripted finger and step
 * after each move. Each test uses a 1920 × 1080 window, where one canvas unit is one window pixel.
 * Window y runs down while canvas y runs up, so a lower edge has the larger y in a quad.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class UiDrawingTests
{
    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A property change shows only in a newly stepped frame, so this steps first. The copy keeps
    /// the result apart from the scene's own frame data.
    /// </summary>
    static List<Quad> Draw(UiFixture f)
    {
        f.Step();
        return f.Scene.LastFrame.Ui.ToList();
    }

    /// <summary>
    /// Uses two opposite corners, so it holds only for quads with sides along the axes.
    /// </summary>
    static float Area(Quad q) => MathF.Abs((q.P2.X - q.P0.X) * (q.P2.Y - q.P0.Y));

    [Fact]
    public void FillAmountsCutTheSpriteHorizontallyVerticallyAndRadially()
    {
        using var f = new UiFixture(1920, 1080);
        // Centred in the window, it spans x 860 to 1060 and y 490 to 590; the corners expected
        // below follow from that.
        var o = f.Element("filling", size: new Vector2(200, 100));
        var img = o.AddComponent<Image>();
        img.Sprite = f.Box;
        img.Type = ImageType.Filled;
        var region = f.Box.Region;

        // A quarter of 200 units is 50, so the quad ends at 910, and a quarter of the 8-pixel
        // sprite is 2 texture pixels.
        img.FillAmount = 0.25f;
        var q = Assert.Single(Draw(f));
        Assert.Equal(new Vector2(860, 490), q.P0);
        Assert.Equal(new Vector2(910, 590), q.P2);
        Near(region.X, q.U0); Near(region.X + 2, q.U1);

        // Origin 1 fills from the right: the last 50 units start at 1010, and the texture starts 6
        // pixels in, so the sprite is cut and not squeezed.
        img.FillOrigin = 1;
        q = Assert.Single(Draw(f));
        Assert.Equal(new Vector2(1010, 490), q.P0);
        Near(region.X + 6, q.U0); Near(region.Right, q.U1);

        // Origin 0 now means the bottom: the lower half is y 540 to 590 and shows the sprite's
        // rows 4 to 8.
        img.FillMethod = FillMethod.Vertical;
        img.FillOrigin = 0;
        img.FillAmount = 0.5f;
        q = Assert.Single(Draw(f));
        Assert.Equal(new Vector2(860, 540), q.P0);
        Assert.Equal(new Vector2(1060, 590), q.P2);
        Near(region.Y + 4, q.V0); Near(region.Bottom, q.V1);

        // A quarter sweep clockwise from the bottom covers the bottom-left quarter, in whole sprite pixels.
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.25f;
        var quads = Draw(f);
        Near(200 * 100 / 4f, quads.Sum(Area));
        Assert.All(quads, p => Assert.True(p.P0.X >= 860 && p.P2.X <= 960 && p.P0.Y >= 540 && p.P2.Y <= 590));
        // The sweep still starts at the bottom but turns the other way, so it covers the
        // bottom-right quarter.
        img.FillClockwise = false;
        Assert.All(Draw(f), p => Assert.True(p.P0.X >= 960 && p.P2.X <= 1060 && p.P0.Y >= 540));

        // Amounts are clamped: 1.5 is stored as 1, and a full radial fill needs just one quad. An
        // amount below zero draws nothing.
        img.FillAmount = 1.5f;
        Assert.Equal(1f, img.FillAmount);
        Assert.Single(Draw(f));
        img.FillAmount = -1;
        Assert.Empty(Draw(f));
        // Filled or not, the image keeps receiving touches.
        Assert.Equal(o, f.Scene.Ui.HitTest(new Vector2(960, 540)));
    }

    [Fact]
    public void SlicedImagesKeepTheirBordersAndRawImagesRepeatTheirTexture()
    {
        using var f = new UiFixture(1920, 1080);
        var o = f.Element("panel", size: new Vector2(200, 100));
        var img = o.AddComponent<Image>();
        img.Sprite = f.Box;
        img.Type = ImageType.Sliced;
        var quads = Draw(f);
        Assert.Equal(9, quads.Count);
        // Bottom-left corner: 2 sprite pixels at 5 units each, not stretched.
        var corner = quads[0];
        Assert.Equal(new Vector2(860, 580), corner.P0);
        Assert.Equal(new Vector2(870, 590), corner.P2);
        Near(2, corner.U1 - corner.U0); Near(2, corner.V1 - corner.V0);

        // Takes the nine sliced quads out of the frame, so only the raw image's are counted.
        o.GetComponent<Image>().Enabled = false;
        var raw = f.Element("background", size: new Vector2(100, 100)).AddComponent<RawImage>();
        raw.Texture = f.Icon;
        // Starting halfway through the 4-pixel texture, the image wraps at its middle, x 960: the
        // left quad shows texture pixels 2 to 4, the right one 0 to 2.
        raw.UvRect = new RectF(0.5f, 0, 1, 1);
        quads = Draw(f);
        Assert.Equal(2, quads.Count);
        var r = f.Icon.Region;
        Assert.Equal(new Vector2(910, 490), quads[0].P0); Assert.Equal(new Vector2(960, 590), quads[0].P2);
        Near(r.X + 2, quads[0].U0); Near(r.Right, quads[0].U1);
        Assert.Equal(new Vector2(960, 490), quads[1].P0); Assert.Equal(new Vector2(1010, 590), quads[1].P2);
        Near(r.X, quads[1].U0); Near(r.X + 2, quads[1].U1);

        // Two copies across and a vertical scroll: pieces cover the rectangle exactly.
        raw.UvRect = new RectF(0.25f, 0.3f, 2, 1);
        quads = Draw(f);
        // Across, 0.25 to 2.25 crosses the texture's edge at 1 and 2, giving three pieces;
        // vertically, 0.3 to 1.3 crosses it once, giving two. That makes 3 × 2 = 6.
        Assert.Equal(6, quads.Count);
        Near(100 * 100, quads.Sum(Area), 1f);
    }

    [Fact]
    public void DrawOrderFollowsTheHierarchyAndShadowsDrawBelowInTheirColour()
    {
        using var f = new UiFixture(1920, 1080);
        var first = f.Element("first").AddComponent<Image>();
        first.Color = Color.Red;
        var child = f.Element("child", first.Transform).AddComponent<Image>();
        child.Color = Color.Yellow;
        var second = f.Element("second").AddComponent<Image>();
        second.Color = Color.White;
        var shadow = second.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.5f);

        var quads = Draw(f);
        // A parent draws before its child, and a later sibling after both; the shadow comes just
        // before the image it belongs to.
        Assert.Equal(new[] { Color.Red.ToRgba32(), Color.Yellow.ToRgba32(), new Color(0, 0, 0, 0.5f).ToRgba32(), Color.White.ToRgba32() },
            quads.Select(q => q.Tint));
        // The shadow is one reference art pixel right and down.
        Assert.Equal(quads[3].P0 + new Vector2(5, 5), quads[2].P0);

        shadow.Enabled = false;
        Assert.Equal(3, Draw(f).Count);
        // Deactivating the parent hides its child as well, which leaves only the second image.
        first.GameObject.SetActive(false);
        Assert.Single(Draw(f));
    }

    [Fact]
    public void ScrollViewsClampTheirPositionAndClipTheirContent()
    {
        using var f = new UiFixture(1920, 1080);
        var view = f.Panel("scroll", null, Vector2.Zero, new Vector2(600, 400));
        var scroll = view.AddComponent<ScrollRect>();
        // The content is 1000 high in a 400-high view, so it can travel 600. With anchor and pivot
        // at the top, its anchored y is the distance scrolled: 0 at normalized position 1, and 600
        // at 0.
        var content = f.Element("content", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 1000));
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        var tile = f.Panel("tile", content.Transform, Vector2.Zero, new Vector2(100, 100));
        tile.RectTransform.AnchorMin = tile.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        tile.RectTransform.AnchoredPosition = new Vector2(0, -900); // far below the visible area

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0;
        Near(600, content.RectTransform.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = 0.5f;
        Near(300, content.RectTransform.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = 7;
        Near(0, content.RectTransform.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = -3;
        Near(0, scroll.VerticalNormalizedPosition);

        // The content's quads carry the clip of the visible area; the view's own image does not.
        scroll.VerticalNormalizedPosition = 1;
        var quads = Draw(f);
        Assert.Equal(2, quads.Count);
        // A clip of -1 means none; other values index the frame's list of clips.
        Assert.Equal(-1, quads[0].Clip);
        Assert.Equal(new RectI(660, 340, 600, 400), f.Scene.LastFrame.Clips[quads[1].Clip]);
        // Outside the clip the tile cannot be touched: the point is below the view.
        var tilePoint = f.PointOf(tile);
        Assert.Null(f.Scene.Ui.HitTest(tilePoint));

        // Wheel steps and drags move the content, clamped.
        var wheel = new PointerEventData { ScrollDelta = -2 };
        // Two wheel steps down move the content by 120, or 60 units a step.
        scroll.OnScroll(wheel);
        Near(120, content.RectTransform.AnchoredPosition.Y);
        f.Finger(1, new Vector2(960, 540), true);
        f.Step();
        // The whole movement counts, with no drag threshold taken off: 120 + 200 = 320.
        f.Finger(1, new Vector2(960, 540 - 200), true); // up by 200 window pixels = 200 units
        f.Step();
        Near(320, content.RectTransform.AnchoredPosition.Y);
        // The finger leaves the window and the drag goes on; 120 + 900 would be 1020, which is
        // clamped to 600.
        f.Finger(1, new Vector2(960, 540 - 900), true);
        f.Step();
        Near(0, scroll.VerticalNormalizedPosition);
        // With 600 scrolled, the tile's centre lies 900 - 600 = 300 below the view's top, inside
        // the clip, so it can be touched.
        Assert.Equal(tile, f.Scene.Ui.HitTest(f.PointOf(tile)));
        f.Finger(1, new Vector2(960, 0), false);
        f.Step();

        // Content that shrinks is pulled back into range.
        content.RectTransform.SizeDelta = new Vector2(600, 500);
        f.Step();
        Near(100, content.RectTransform.AnchoredPosition.Y);
        Near(0, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void SliderFollowsPressAndDragWhileInteractable()
    {
        using var f = new UiFixture(1920, 1080);
        var o = f.Panel("slider_music", null, Vector2.Zero, new Vector2(400, 40));
        var fillArea = f.Element("fill_area", o.Transform);
        fillArea.RectTransform.Stretch();
        var fill = f.Element("fill", fillArea.Transform);
        fill.AddComponent<Image>().RaycastTarget = false;
        // Anchored to the left edge with no width of its own; the slider sets the width from its
        // value, 0.5 of 400 being 200.
        fill.RectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handleArea = f.Element("handle_area", o.Transform);
        handleArea.RectTransform.Stretch();
        var handle = f.Panel("handle", handleArea.Transform, Vector2.Zero, new Vector2(20, 40));
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;

        slider.Value = 0.5f;
        Near(200, fill.RectTransform.Rect.W);
        Near(960, handle.RectTransform.WorldRect.Center.X);

        // Press at a quarter: the value jumps there at once; dragging needs no threshold.
        f.Finger(1, new Vector2(760 + 100, 540), true);
        f.Step();
        Near(0.25f, slider.Value, 0.001f);
        // The track runs from x 760 to 1160, so 4 pixels are 4 / 400 = 0.01.
        f.Finger(1, new Vector2(760 + 104, 540), true);
        f.Step();
        Near(0.26f, slider.Value, 0.001f);
        // Beyond the right end at 1160, so the value is clamped to 1.
        f.Finger(1, new Vector2(1500, 540), true);
        f.Step();
        Assert.Equal(1f, slider.Value);
        f.Finger(1, new Vector2(1500, 540), false);
        f.Step();

        // Grabbing the handle off-centre keeps it where it was grabbed.
        slider.Value = 0.5f;
        f.Finger(1, new Vector2(965, 540), true);
        f.Step();
        Near(0.5f, slider.Value, 0.001f);
        // The grab was 5 pixels right of the handle's centre. Moving 40 pixels adds 40 / 400 =
        // 0.1; without the kept offset the value would be 245 / 400 = 0.6125.
        f.Finger(1, new Vector2(1005, 540), true);
        f.Step();
        Near(0.6f, slider.Value, 0.001f);
        f.Finger(1, new Vector2(1005, 540), false);
        f.Step();

        slider.Interactable = false;
        // This point would mean 0.05 on the track; a slider that is not interactable keeps its
        // value.
        f.Finger(1, new Vector2(780, 540), true);
        f.Step();
        Near(0.6f, slider.Value, 0.001f);
        // Setting the value from code still works while touches are refused, and NaN becomes 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }
}
