using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// Plays a parsed script into a running scene: before each frame the commands of that frame
/// press and release keys and scripted pointers; after it, its screenshots are saved.
/// A click presses a pointer on the centre of a UI object, lifts it the next frame and takes
/// it away the frame after; a press holds it down until its unpress.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Scripted pointers use ids from here up (one per UI path), clear of the mouse and touches.</summary>
    public const int FirstPointerId = 1000;

    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly Dictionary<string, int> _pointerIds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Vector2> _pointerPositions = new();
    readonly List<(int Frame, int Id, bool Remove)> _pending = new();
    readonly List<string> _shotsThisFrame = new();
    int _next;

    public ScriptRunner(GameScript script) { _commands = script.Commands; }

    /// <summary>The key an action held by the script went down on, so that its release lets go the same key.</summary>
    readonly Dictionary<BoundAction, Key> _heldForAction = new();

    /// <summary>The command's key: an action's first bound key now (or, for a release, the one its hold pressed).</summary>
    Key KeyOf(Scene scene, ScriptCommand c, bool holding)
    {
        if (c.Input is not { } action) return c.Key;
        if (!holding && _heldForAction.Remove(action, out var held)) return held;
        var key = InputBindings.Of(scene).Keys(action)[0];
        if (holding) _heldForAction[action] = key;
        return key;
    }

    /// <summary>Applies the commands of the frame about to run (frames count from 1).</summary>
    public void BeforeFrame(Scene scene, int frame)
    {
        var input = scene.Input;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.Frame > frame) continue;
            _pending.RemoveAt(i);
            if (p.Remove) input.RemoveScriptPointer(p.Id);
            else input.SetScriptPointer(p.Id, _pointerPositions[p.Id], false);
        }

        _shotsThisFrame.Clear();
        while (_next < _commands.Count && _commands[_next].Frame <= frame)
        {
            var c = _commands[_next++];
            switch (c.Action)
            {
                case ScriptAction.Hold: input.HoldKey(KeyOf(scene, c, holding: true), true); break;
                case ScriptAction.Release: input.HoldKey(KeyOf(scene, c, holding: false), false); break;
                case ScriptAction.Tap: input.TapKey(KeyOf(scene, c, holding: false)); break;
                case ScriptAction.Click:
                    if (Touch(scene, c, frame, out int clickId))
                    {
                        _pending.Add((frame + 1, clickId, false));
                        _pending.Add((frame + 2, clickId, true));
                    }
                    break;
                case ScriptAction.Press: Touch(scene, c, frame, out _); break;
                case ScriptAction.Unpress:
                    int id = PointerId(c.Argument);
                    if (_pointerPositions.ContainsKey(id))
                    {
                        input.SetScriptPointer(id, _pointerPositions[id], false);
                        _pending.Add((frame + 1, id, true));
                    }
                    break;
                case ScriptAction.Screenshot: _shotsThisFrame.Add(c.Argument); break;
            }
        }
    }

    /// <summary>Saves the screenshots of the frame that was just drawn.</summary>
    public void AfterFrame(Scene scene)
    {
        foreach (var path in _shotsThisFrame)
        {
            try { ScreenshotFile.Save(scene.Backend.CaptureFrame(), path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
            {
                scene.Log.Write(LogLevel.Error, "script: screenshot " + path + " failed: " + e.Message);
            }
        }
        _shotsThisFrame.Clear();
    }

    bool Touch(Scene scene, in ScriptCommand c, int frame, out int id)
    {
        id = PointerId(c.Argument);
        var obj = scene.FindPath(c.Argument);
        Vector2? point = obj?.RectTransform is { } rt ? scene.Ui.ScreenPointOf(rt) : null;
        if (point == null)
        {
            scene.Log.Write(LogLevel.Error, "script: " + c.Action.ToString().ToLowerInvariant() + " at frame " + frame
                + ": no UI object \"" + c.Argument + "\"");
            return false;
        }
        _pointerPositions[id] = point.Value;
        scene.Input.SetScriptPointer(id, point.Value, true);
        return true;
    }

    int PointerId(string path)
    {
        if (!_pointerIds.TryGetValue(path, out int id)) _pointerIds[path] = id = FirstPointerId + _pointerIds.Count;
        return id;
    }
}
