using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A screen-space canvas on a root UI object. Its rectangle is laid out at the 1920×1080
/// reference, scaled to the window so that the reference fits: 1080 units high in a window of
/// 16:9 or wider (then as wide as the aspect asks), 1920 units wide in a narrower or taller
/// window (then taller than 1080), so no layout is squeezed together. It is drawn over the world in hierarchy order (later
/// siblings on top) and hit-tested the other way round. Several canvases draw by
/// <see cref="SortOrder"/> (ties by creation order).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortOrder;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(WindowWidth, WindowHeight);

    /// <summary>The canvas size in canvas units (at least 1920 × 1080, the window's aspect).</summary>
    public Vector2 Size => SizeFor(WindowWidth, WindowHeight);

    /// <summary>Window pixels per canvas unit for a window of this size: the largest scale at which the reference still fits.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Min(Math.Max(1, windowWidth) / ReferenceWidth, Math.Max(1, windowHeight) / ReferenceHeight);

    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        float scale = ScaleFor(windowWidth, windowHeight);
        return new Vector2(Math.Max(1, windowWidth) / scale, Math.Max(1, windowHeight) / scale);
    }

    int WindowWidth => Math.Max(1, Scene.Backend.WindowWidth);
    int WindowHeight => Math.Max(1, Scene.Backend.WindowHeight);

    /// <summary>Fits the root rectangle to the window: origin at the bottom-left corner, canvas-sized, unscaled.</summary>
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
