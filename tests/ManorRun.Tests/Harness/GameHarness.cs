using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Harness;

/// <summary>
/// The whole game on the headless backend with a fresh temporary data folder, a fixed frame
/// time and a seed: advance frames, hold keys, press UI objects by name through the real
/// pointer routing, and read the state and the log.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public Scene Scene { get; }
    public HeadlessBackend Backend { get; }
    public string DataDir { get; }
    /// <summary>Only a data folder the harness made itself is deleted with it; a given one may serve the next program start.</summary>
    readonly bool _ownsDataDir;
    int _nextFinger = 1000;

    public GameHarness(int seed = 1, string dataDir = null, float frameTime = 1f / 60f)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(1280, 720, frameTime);
        Scene = new Scene(Backend, new AppServices(DataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false });
        GameBoot.Build(Scene);
    }

    public RunController Controller => Scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Scene.Step(Backend.FrameTime);
    }

    /// <summary>Advances until the condition holds (or fails after a limit of frames).</summary>
    public void FramesUntil(Func<bool> condition, int limit = 3600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Frames();
        }
        throw new Xunit.Sdk.XunitException("condition not met within " + limit + " frames");
    }

    public void HoldKey(Key key, bool down = true) => Scene.Input.HoldKey(key, down);
    public void TapKey(Key key) => Scene.Input.TapKey(key);

    /// <summary>Plugs a pad in at an index (0 to 3) or pulls it out.</summary>
    public void ConnectPad(int index, bool connected = true) => Backend.SetPadConnected(index, connected);
    /// <summary>Holds or lets go a button of the pad plugged in at an index.</summary>
    public void HoldPadButton(int index, PadButton button, bool down = true) => Backend.HoldPadButton(index, button, down);

    public GameObject Find(string nameOrPath) => nameOrPath.Contains('/') ? Scene.FindPath(nameOrPath) : Scene.Find(nameOrPath);

    /// <summary>Presses a UI object with a scripted finger and keeps it down; returns the finger.</summary>
    public int PointerDown(string nameOrPath)
    {
        var target = Find(nameOrPath) ?? throw new Xunit.Sdk.XunitException("no object " + nameOrPath);
        int finger = _nextFinger++;
        Scene.Input.SetScriptPointer(finger, ScreenPointOf(target), true);
        return finger;
    }

    public void PointerMove(int finger, string nameOrPath)
    {
        var target = Find(nameOrPath) ?? throw new Xunit.Sdk.XunitException("no object " + nameOrPath);
        Scene.Input.SetScriptPointer(finger, ScreenPointOf(target), true);
    }

    public void PointerUp(int finger)
    {
        foreach (var p in Scene.Input.Overlay.Pointers)
            if (p.Id == finger) { Scene.Input.SetScriptPointer(finger, p.Position, false); break; }
    }

    /// <summary>A whole click: down for one frame, up the next, then the finger leaves.</summary>
    public void Click(string nameOrPath)
    {
        int f = PointerDown(nameOrPath);
        Frames();
        PointerUp(f);
        Frames();
        Scene.Input.RemoveScriptPointer(f);
    }

    /// <summary>
    /// Clicks that begin and end between two frames (a press and its release reported as window
    /// events), on the centre of a UI object, then one frame; the pointer is the mouse.
    /// </summary>
    public void ClicksWithinOneFrame(string nameOrPath, int clicks = 1)
    {
        var target = Find(nameOrPath) ?? throw new Xunit.Sdk.XunitException("no object " + nameOrPath);
        var at = ScreenPointOf(target);
        for (int i = 0; i < clicks; i++)
        {
            Backend.QueuePointerEdge(0, at, true);
            Backend.QueuePointerEdge(0, at, false);
        }
        Frames();
    }

    /// <summary>The window point at the centre of a UI object's rectangle.</summary>
    public Vector2 ScreenPointOf(GameObject o)
        => Scene.Ui.ScreenPointOf(o.RectTransform ?? throw new Xunit.Sdk.XunitException(o.Name + " is not a UI object"));

    /// <summary>The menu controller's save manager.</summary>
    public SaveStore SaveStore => Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>().SaveManager;

    /// <summary>How many times the save file was written, once what is pending is written.</summary>
    public int SavesWritten
    {
        get
        {
            SaveStore.Flush();
            return SaveStore.SavesWritten;
        }
    }

    public IReadOnlyList<LogLine> LogLines => Scene.Log.Lines;
    public bool Logged(string text) => Scene.Log.Contains(text);
    public Dictionary<string, object> State => GameBoot.DescribeState(Scene);

    /// <summary>The current frame as a picture (software-rendered).</summary>
    public PixelImage Screenshot() => Backend.CaptureFrame();

    public void Dispose()
    {
        Scene.Dispose();
        if (_ownsDataDir) try { Directory.Delete(DataDir, true); } catch { }
    }
}
