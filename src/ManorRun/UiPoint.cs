using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.App;

/// <summary>Where a UI object sits in the window, for scripted clicks.</summary>
public static class UiPoint
{
    /// <summary>The canvas is laid out at this height and scaled to the window's.</summary>
    public const float CanvasReferenceHeight = 1080f;

    /// <summary>The centre of a UI object in window pixels (y down), or null for a world object.</summary>
    public static Vector2? WindowCentre(GameObject obj, int windowWidth, int windowHeight)
    {
        if (obj?.Transform is not RectTransform rt) return null;
        var r = rt.WorldRect;
        float scale = windowHeight / CanvasReferenceHeight;
        float cx = (r.X + r.W * 0.5f) * scale, cy = (r.Y + r.H * 0.5f) * scale;
        return new Vector2(cx, windowHeight - cy);
    }
}
