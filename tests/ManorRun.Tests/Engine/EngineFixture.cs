/*
 * Lets engine tests run without a window: a test creates the fixture, adds objects, and calls Step
 * to advance the scene by frames of a fixed length. Objects find the scene without being passed
 * it, so the fixture comes first and is disposed last. Probe is a component tests attach to log
 * lifecycle calls or to run a callback in the middle of a frame.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

/// <summary>A bare scene on the headless backend with a temporary data folder.</summary>
public sealed class EngineFixture : IDisposable
{
    public Scene Scene { get; }
    public string DataDir { get; }
    public HeadlessBackend Backend { get; }

    public EngineFixture(int seed = 1)
    {
        // The new GUID gives each fixture its own folder, so tests running side by side don't
        // share files.
        DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend();
        Scene = new Scene(Backend, new AppServices(DataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false });
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>A sprite that needs no atlas (regions are zero), for drawing-order tests.</summary>
    public static Sprite TestSprite(string name = "s", int w = 16, int h = 16, float px = 0.5f, float py = 0.5f, Vector4 border = default)
        => new(name, w, h, new Vector2(px, py), 16f, border);

    public void Dispose()
    {
        Scene.Dispose();
        // Delete throws if the folder was never created or a file in it is still open; a failed
        // cleanup must not fail the test.
        try { Directory.Delete(DataDir, true); } catch { }
    }
}

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal;
    public string Tag = "probe";
    public int Order;
    public Action OnUpdate;
    public Action OnLate;
    public override int UpdateOrder => Order;

    /// <summary>
    /// Without a journal the probe stays silent and only its callbacks run.
    /// </summary>
    void Note(string what) => Journal?.Add(Tag + "." + what);
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// The entry is written before the callback, so it precedes whatever the callback causes.
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(); }
    protected internal override void LateUpdate() { Note("LateUpdate"); OnLate?.Invoke(); }
    protected internal override void OnDestroy() => Note("OnDestroy");
}
