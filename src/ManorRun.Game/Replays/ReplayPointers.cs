using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Where a pointer is, told so that another window finds the same place: the UI object under
/// it (by its path from the scene's root) and the spot on that object's rectangle, 0 to 1 from
/// its lower left corner. Over no object, the canvas point itself.
/// </summary>
public static class ReplayPointers
{
    /// <summary>The object under a window point and the spot on it (null: nothing there, x and y in canvas units).</summary>
    public static GameObject Locate(Scene scene, Vector2 screen, out float x, out float y)
    {
        var canvas = scene.Ui.ScreenToCanvas(screen);
        var hit = scene.Ui.HitTest(screen);
        if (hit?.RectTransform is RectTransform rt)
        {
            var local = rt.CanvasToLocal(canvas);
            var r = rt.Rect;
            x = r.W != 0 ? (local.X - r.X) / r.W : 0.5f;
            y = r.H != 0 ? (local.Y - r.Y) / r.H : 0.5f;
            return hit;
        }
        x = canvas.X;
        y = canvas.Y;
        return null;
    }

    /// <summary>The window point of a spot on an object (null object: x and y are canvas units).</summary>
    public static Vector2 ScreenPoint(Scene scene, GameObject o, float x, float y)
    {
        if (o?.RectTransform is RectTransform rt)
        {
            var r = rt.Rect;
            return scene.Ui.CanvasToScreen(rt.TransformPoint(new Vector2(r.X + x * r.W, r.Y + y * r.H)));
        }
        return scene.Ui.CanvasToScreen(new Vector2(x, y));
    }

    /// <summary>"canvas_menu/menu_ingame/button_pause": the names from the root down.</summary>
    public static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
