using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A screen-space canvas on a root UI object. Its rectangle is laid out at a reference height
/// of 1080 units and is as wide as the window's aspect asks; the whole canvas is scaled to the
/// window (window height / 1080). It is drawn over the world in hierarchy order (later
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
    public float ScaleFactor => WindowHeight / ReferenceHeight;

    /// <summary>The canvas size in canvas units (1080 high, window-aspect wide).</summary>
    public Vector2 Size => new(ReferenceHeight * WindowWidth / WindowHeight, ReferenceHeight);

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
        var list = root.GameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }
}
