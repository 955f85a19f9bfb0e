using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// What a frame did, for the frame meter: whether a run is in play, and whether the frame was a
/// quiet one (a frame of a run in play that creates no object, hands no save to the writer, logs
/// no line and changes no screen). The controllers are looked up once they exist, not every frame.
/// </summary>
public sealed class FrameActivity
{
    readonly Scene _scene;
    RunController _run;
    MenuController _menu;
    Marks _before;

    /// <summary>Where things stand at one moment.</summary>
    public readonly record struct Marks(long Objects, long Lines, int Saves, MenuState Screen, RunState Run);

    public FrameActivity(Scene scene) => _scene = scene;

    /// <summary>A run is being played (not its death, revive or end screens).</summary>
    public bool IsRunPlaying
    {
        get
        {
            Find();
            return _run != null && _run.RunState == RunState.Playing;
        }
    }

    void Find()
    {
        if (_run == null || _run.IsDestroyed)
            _run = _scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        if (_menu == null || _menu.IsDestroyed)
            _menu = _scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
    }

    public Marks Snapshot()
    {
        Find();
        return new Marks(_scene.ObjectsCreated, _scene.Log.LinesWritten, _menu?.SaveManager?.SnapshotsTaken ?? 0,
            _menu?.MenuState ?? MenuState.Main, _run?.RunState ?? RunState.Idle);
    }

    /// <summary>Notes where things stand before the frame.</summary>
    public void BeforeFrame() => _before = Snapshot();

    /// <summary>After the frame: was it a quiet frame of a run in play?</summary>
    public bool WasQuiet()
    {
        var now = Snapshot();
        return now.Run == RunState.Playing && _before.Run == RunState.Playing
            && now.Objects == _before.Objects && now.Lines == _before.Lines
            && now.Saves == _before.Saves && now.Screen == _before.Screen;
    }

    /// <summary>What happened since the marks were taken, in a few words (for a benchmark's slowest frame).</summary>
    public string DescribeFrame(Marks before)
    {
        var now = Snapshot();
        var parts = new List<string>();
        parts.Add(before.Run == now.Run ? "run " + now.Run : "run " + before.Run + " -> " + now.Run);
        if (before.Screen != now.Screen) parts.Add("screen " + before.Screen + " -> " + now.Screen);
        if (now.Objects != before.Objects) parts.Add((now.Objects - before.Objects) + " objects created");
        if (now.Saves != before.Saves) parts.Add((now.Saves - before.Saves) + " saves handed to the writer");
        if (now.Lines != before.Lines) parts.Add((now.Lines - before.Lines) + " log lines");
        return string.Join(", ", parts);
    }
}
