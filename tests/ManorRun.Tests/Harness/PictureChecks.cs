using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Checks on a rendered frame: its size and that it is not one flat colour, that a text is
/// drawn in its colour inside its rectangle, and that a world object is drawn where it stands.
/// </summary>
public static class PictureChecks
{
    /// <summary>The picture has the window's size and more than one colour.</summary>
    public static void AssertWindowPicture(PixelImage picture, int width, int height, string name)
    {
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.False(picture.IsUniform(), name + " is one flat colour");
    }

    /// <summary>
    /// The text is shown and at least a few dozen pixels inside its rectangle on the picture
    /// have its colour: the glyphs of a text that is not drawn, drawn elsewhere or in another
    /// colour are not there.
    /// </summary>
    public static void AssertTextDrawn(Scene scene, PixelImage picture, Text text, string name)
    {
        Assert.True(text.GameObject.ActiveInHierarchy, name + ": " + text.GameObject.Name + " is not shown");
        Assert.False(string.IsNullOrWhiteSpace(text.Value), name + ": " + text.GameObject.Name + " is empty");
        var (x0, y0, x1, y1) = ScreenBounds(scene, text.RectTransform);
        uint want = text.Color.ToRgba32();
        int found = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            if (Near(picture.Get(x, y), want)) found++;
        Assert.True(found >= 30, $"{name}: \"{text.Value}\" has {found} pixels of its colour inside its rectangle");
    }

    /// <summary>
    /// The object's own opaque pixels (its renderers drawn in the last frame and those of its
    /// children), drawn alone in their places, are found on the picture for at least the given
    /// share (other things may stand in front of the rest), and they lie around the point where
    /// the camera shows the object's position: an object that is not drawn, drawn elsewhere,
    /// with other pictures or behind the room is not there.
    /// </summary>
    public static void AssertDrawn(Scene scene, PixelImage picture, GameObject o, string name, float share = 0.5f)
        => AssertDrawn(scene, picture, new[] { o }, name, share);

    /// <summary>The same for several objects together (coins, the puffs of an explosion), the share taken over all of them.</summary>
    public static void AssertDrawn(Scene scene, PixelImage picture, IReadOnlyCollection<GameObject> objects, string name, float share = 0.5f)
    {
        string what = objects.Count == 1 ? objects.First().Name : objects.Count + " objects";
        int covered = 0, matching = 0;
        foreach (var o in objects)
        {
            var pixels = DrawnPixels(scene, picture, o);
            covered += pixels.covered;
            matching += pixels.matching;
            if (pixels.covered == 0) continue;
            // Something standing just outside the picture shows its pixels at the edge.
            var frame = scene.World.Frame;
            var at = Vector2.Clamp(scene.World.MainCamera.WorldToPicture(new Vector2(o.Transform.Position.X, o.Transform.Position.Y)),
                Vector2.Zero, new Vector2(frame.PictureWidth, frame.PictureHeight));
            var box = pixels.bounds;
            const float margin = 2f;
            Assert.True(at.X >= box.X - margin && at.X <= box.XMax + margin && at.Y >= box.Y - margin && at.Y <= box.YMax + margin,
                $"{name}: {o.Name} stands at {at} of the picture, away from its pixels at {box}");
        }
        Assert.True(covered > 0, name + ": no opaque pixel of " + what + " in view");
        Assert.True(matching >= covered * share, $"{name}: {matching} of {covered} pixels of {what} are on the picture");
    }

    /// <summary>
    /// How many picture pixels the object's renderers cover fully, how many of those the window
    /// picture shows, and the picture rectangle they cover.
    /// </summary>
    static (int covered, int matching, RectF bounds) DrawnPixels(Scene scene, PixelImage picture, GameObject o)
    {
        var world = scene.World;
        var frame = world.Frame;
        int before = frame.World.Count;
        // In the last frame's draw order, so an outline stays behind its sprite.
        var own = new HashSet<Renderer>(o.GetComponentsInChildren<Renderer>());
        foreach (var r in world.DrawOrder)
            if (own.Contains(r)) r.Emit(world);
        var quads = frame.World.GetRange(before, frame.World.Count - before);
        frame.World.RemoveRange(before, quads.Count);
        return CompareAlone(frame, quads, picture, scene.Resources.AtlasImage);
    }

    /// <summary>
    /// Draws quads of the last frame alone, once on black and once on white, on a piece of the
    /// picture just big enough for them: the pixels both agree on are the ones they cover fully,
    /// and each is looked up on the window picture where the viewport shows it.
    /// </summary>
    static (int covered, int matching, RectF bounds) CompareAlone(RenderFrame frame, List<Quad> quads, PixelImage picture, PixelImage atlas)
    {
        int left = frame.PictureWidth, top = frame.PictureHeight, right = 0, bottom = 0;
        foreach (var q in quads)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
            {
                left = Math.Min(left, (int)MathF.Floor(p.X)); top = Math.Min(top, (int)MathF.Floor(p.Y));
                right = Math.Max(right, (int)MathF.Ceiling(p.X)); bottom = Math.Max(bottom, (int)MathF.Ceiling(p.Y));
            }
        left = Math.Max(left, 0); top = Math.Max(top, 0);
        right = Math.Min(right, frame.PictureWidth); bottom = Math.Min(bottom, frame.PictureHeight);
        if (right <= left || bottom <= top) return (0, 0, default);
        var offset = new Vector2(left, top);
        var moved = quads.Select(q => { q.P0 -= offset; q.P1 -= offset; q.P2 -= offset; q.P3 -= offset; return q; }).ToList();
        var onBlack = Alone(right - left, bottom - top, moved, Color.Black, atlas);
        var onWhite = Alone(right - left, bottom - top, moved, Color.White, atlas);
        var vp = frame.Viewport;
        int covered = 0, matching = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int y = 0; y < onBlack.Height; y++)
        for (int x = 0; x < onBlack.Width; x++)
        {
            uint c = onBlack.Get(x, y);
            if (c != onWhite.Get(x, y)) continue;
            int px = left + x, py = top + y;
            covered++;
            x0 = Math.Min(x0, px); y0 = Math.Min(y0, py); x1 = Math.Max(x1, px + 1); y1 = Math.Max(y1, py + 1);
            int wx = (int)(vp.X + (px + 0.5f) * vp.W / frame.PictureWidth), wy = (int)(vp.Y + (py + 0.5f) * vp.H / frame.PictureHeight);
            if (picture.Get(wx, wy) == c) matching++;
        }
        return (covered, matching, covered == 0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    static PixelImage Alone(int width, int height, List<Quad> quads, Color background, PixelImage atlas)
    {
        var f = new RenderFrame
        {
            PictureWidth = width, PictureHeight = height, PictureClearColor = background,
            WindowWidth = width, WindowHeight = height, WindowClearColor = background,
            Fit = PictureFit.Of(width, height, width, height, ScalingMode.PixelPerfect),
        };
        f.World.AddRange(quads);
        return SoftwareRasterizer.Render(f, atlas);
    }

    /// <summary>An element's rectangle in window pixels (y down), as whole pixels.</summary>
    static (int x0, int y0, int x1, int y1) ScreenBounds(Scene scene, RectTransform rt)
    {
        var r = rt.WorldRect;
        var a = scene.Ui.CanvasToScreen(new Vector2(r.X, r.YMax));
        var b = scene.Ui.CanvasToScreen(new Vector2(r.XMax, r.Y));
        return ((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X), (int)MathF.Ceiling(b.Y));
    }

    static bool Near(uint a, uint b)
    {
        for (int shift = 0; shift < 24; shift += 8)
            if (Math.Abs((int)(a >> shift & 0xFF) - (int)(b >> shift & 0xFF)) > 2) return false;
        return true;
    }
}
