using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A screen-space canvas on a root UI object. It covers the game's picture, wherever the
/// picture lands in the window: its rectangle is laid out at the 1920×1080 reference, scaled so
/// that the reference fits the picture (1080 units high in a picture of 16:9 or wider, 1920
/// units wide in a narrower one), so menus and HUD never float over the bars beside it. It is
/// drawn over the world in hierarchy order (later siblings on top) and hit-tested the other way
/// round. Several canvases draw by <see cref="SortOrder"/> (ties by creation order).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortOrder;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Scene.Ui.ScaleFactor;

    /// <summary>The canvas size in canvas units (at least 1920 × 1080, the picture's aspect).</summary>
    public Vector2 Size => Scene.Ui.CanvasSize;

    /// <summary>Window pixels per canvas unit for a picture of this size: the largest scale at which the reference still fits.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Min(Math.Max(1, windowWidth) / ReferenceWidth, Math.Max(1, windowHeight) / ReferenceHeight);

    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        float scale = ScaleFor(windowWidth, windowHeight);
        return new Vector2(Math.Max(1, windowWidth) / scale, Math.Max(1, windowHeight) / scale);
    }

    /// <summary>Fits the root rectangle to the picture: origin at the bottom-left corner, canvas-sized, unscaled.</summary>
    internal void ApplySize()
    {
        if (Transform is not RectTransform rt || rt.Parent != null) return;
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.Zero; rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Size;
        rt.LocalScale = Vector3.One;
        rt.LocalRotation = 0;
    }

    internal static Canvas OnRoot(RectTransform root)
    {
        var list = root.GameObject._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }
}
