using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Checks on a rendered frame: its size and that it is not one flat colour, that a text is
/// drawn in its colour inside its rectangle, and that a world sprite is drawn where it stands.
/// </summary>
public static class PictureChecks
{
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
    /// The object's own opaque pixels (its shown renderers and those of its children), drawn
    /// alone in their places, are found on the picture for at least the given share (other
    /// things may stand in front of the rest): an object that is not drawn, drawn elsewhere,
    /// with other pictures or behind the room is not there.
    /// </summary>
    public static void AssertDrawn(Scene scene, PixelImage picture, GameObject o, string name, float share = 0.5f)
    {
        var (covered, matching) = DrawnPixels(scene, picture, o);
        Assert.True(covered > 0, name + ": " + o.Name + " has no opaque pixel in view");
        Assert.True(matching >= covered * share, $"{name}: {matching} of {covered} pixels of {o.Name} are on the picture");
    }

    /// <summary>How many picture pixels the object's renderers cover fully, and how many of those the window picture shows.</summary>
    public static (int covered, int matching) DrawnPixels(Scene scene, PixelImage picture, GameObject o)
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
    /// Draws quads of the last frame alone, once on black and once on white: the picture pixels
    /// both agree on are the ones they cover fully, and each is looked up on the window picture
    /// where the viewport shows it.
    /// </summary>
    static (int covered, int matching) CompareAlone(RenderFrame frame, List<Quad> quads, PixelImage picture, PixelImage atlas)
    {
        var onBlack = Alone(frame, quads, Color.Black, atlas);
        var onWhite = Alone(frame, quads, Color.White, atlas);
        var vp = frame.Viewport;
        int covered = 0, matching = 0;
        for (int py = 0; py < onBlack.Height; py++)
        for (int px = 0; px < onBlack.Width; px++)
        {
            uint c = onBlack.Get(px, py);
            if (c != onWhite.Get(px, py)) continue;
            covered++;
            int wx = (int)(vp.X + (px + 0.5f) * vp.W / frame.PictureWidth), wy = (int)(vp.Y + (py + 0.5f) * vp.H / frame.PictureHeight);
            if (picture.Get(wx, wy) == c) matching++;
        }
        return (covered, matching);
    }

    static PixelImage Alone(RenderFrame like, List<Quad> quads, Color background, PixelImage atlas)
    {
        var f = new RenderFrame
        {
            PictureWidth = like.PictureWidth, PictureHeight = like.PictureHeight, PictureClearColor = background,
            WindowWidth = like.PictureWidth, WindowHeight = like.PictureHeight, WindowClearColor = background,
            Viewport = new RectF(0, 0, like.PictureWidth, like.PictureHeight),
        };
        f.World.AddRange(quads);
        return SoftwareRasterizer.Render(f, atlas);
    }

    /// <summary>An element's rectangle in window pixels (y down), as whole pixels.</summary>
    public static (int x0, int y0, int x1, int y1) ScreenBounds(Scene scene, RectTransform rt)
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
