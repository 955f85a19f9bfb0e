using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Pressing the canvas from tests and the game's script runner through the real pointer
/// routing: scripted fingers (<see cref="InputState.SetScriptPointer"/>) placed on the centre
/// of an element's rectangle.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The pointer id scripts use unless they need several fingers (ids from 1000 up are for scripts).</summary>
    public const int ScriptPointerId = 1000;

    /// <summary>The centre of a rectangle in window pixels (y down).</summary>
    public Vector2 ScreenPointOf(RectTransform rt)
    {
        var r = rt.Rect;
        return CanvasToScreen(rt.TransformPoint(r.Center));
    }

    /// <summary>Puts a finger down on the centre of an object (it takes effect at the next frame).</summary>
    public void PointerDownOn(GameObject o, int pointerId = ScriptPointerId)
    {
        if (o?.RectTransform == null) return;
        _scene.Input.SetScriptPointer(pointerId, ScreenPointOf(o.RectTransform), true);
    }

    /// <summary>Moves a finger onto the centre of an object and lifts it there.</summary>
    public void PointerUpOn(GameObject o, int pointerId = ScriptPointerId)
    {
        if (o?.RectTransform == null) return;
        _scene.Input.SetScriptPointer(pointerId, ScreenPointOf(o.RectTransform), false);
    }

    /// <summary>Slides a finger (held down) onto the centre of an object.</summary>
    public void PointerMoveTo(GameObject o, int pointerId = ScriptPointerId)
    {
        if (o?.RectTransform == null) return;
        _scene.Input.SetScriptPointer(pointerId, ScreenPointOf(o.RectTransform), true);
    }

    /// <summary>
    /// Presses an object: a finger goes down on it, is held for the given number of frames, is
    /// lifted on it and the scene runs one more frame, then the finger is removed. Runs the
    /// scene itself, so it must not be called from inside a frame. False when there is nothing
    /// to press.
    /// </summary>
    public bool Press(GameObject o, int frames = 1, int pointerId = ScriptPointerId, float frameTime = 1f / 60f)
    {
        if (o == null || o.IsDestroyed || o.RectTransform == null) return false;
        PointerDownOn(o, pointerId);
        for (int i = 0; i < Math.Max(1, frames); i++) _scene.Step(frameTime);
        if (!o.IsDestroyed) PointerUpOn(o, pointerId);
        else _scene.Input.SetScriptPointer(pointerId, PointerPosition(pointerId), false);
        _scene.Step(frameTime);
        _scene.Input.RemoveScriptPointer(pointerId);
        return true;
    }

    /// <summary>Presses an object found by name (or by a path "canvas_menu/menu_main/button_play"); logs when there is none.</summary>
    public bool Press(string nameOrPath, int frames = 1, int pointerId = ScriptPointerId, float frameTime = 1f / 60f)
    {
        var o = nameOrPath.Contains('/') ? _scene.FindPath(nameOrPath) : _scene.Find(nameOrPath);
        if (o == null)
        {
            _scene.Log.Write(LogLevel.Warning, "Press: no object named " + nameOrPath);
            return false;
        }
        return Press(o, frames, pointerId, frameTime);
    }

    Vector2 PointerPosition(int id)
    {
        var list = _scene.Input.Overlay.Pointers;
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return list[i].Position;
        return Vector2.Zero;
    }
}
