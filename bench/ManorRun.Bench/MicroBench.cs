using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>
/// The costs inside a frame, through BenchmarkDotNet (in this process, so the game's own build is
/// measured; its pilot and warm-up stages run the code until tiering has settled): one body step
/// among walls, the overlap pass over 600 bodies, building the world's quads of a run in play,
/// and the HUD's refresh of its texts.
/// </summary>
[MemoryDiagnoser]
public class MicroBench
{
    public const int OverlapBodies = 600;
    Scene _scene;
    HeadlessBackend _backend;
    RunController _controller;
    Hud _hud;
    Body _body;
    readonly List<Body> _saved = new();
    string _dataDir;

    public static void Run(string[] args)
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(15))
            .AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkRunner.Run<MicroBench>(config, args);
    }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        _backend = new HeadlessBackend();
        _scene = new Scene(_backend, new AppServices(_dataDir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false, Capture = false });
        GameBoot.Build(_scene);
        _controller = _scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        var autoplay = Autoplay.Attach(_scene, int.MaxValue);
        autoplay.Difficulty = Difficulty.Medium;
        // A run in play, some way in: walls, props, enemies and coins about.
        for (int i = 0; i < 1200 || _controller.RunState != RunState.Playing; i++) _scene.Step(_backend.FrameTime);
        _scene.MakeCurrent();
        _hud = _scene.FindAll<Hud>().FirstOrDefault();
        _body = _controller.Bodies.FirstOrDefault(b => b.Tag == BodyTag.Player);
        // The overlap pass's crowd: 600 boxes of a unit over 40 units around the player, of every
        // kind (the run's own bodies are set aside; the scene is not stepped again).
        _saved.AddRange(_controller.Bodies);
        _controller.Bodies.Clear();
        var tags = new[] { BodyTag.Pickup, BodyTag.Enemy, BodyTag.EnemyHurtbox, BodyTag.ProjectilePlayerHurtbox, BodyTag.Object, BodyTag.Player };
        float x0 = _controller.PlayerObject.Transform.Position.X - 8f;
        var rng = new Random(5);
        for (int i = 0; i < OverlapBodies; i++)
        {
            var o = new GameObject("bench_body");
            o.Transform.Position = new Vector3(x0 + (float)rng.NextDouble() * 40f, (float)rng.NextDouble() * 8f, 0);
            _controller.CreateBody(o.Transform, tags[i % tags.Length], new BodyBounds(-0.5f, 0.5f, 1f, 0f), true);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
        try { Directory.Delete(_dataDir, true); } catch { }
    }

    [Benchmark(Description = "body step (the player among the walls)")]
    public void BodyStep()
    {
        var p = _body.Transform.Position;
        var v = _body.Velocity;
        _controller.HandleBody(_body);
        _body.Transform.Position = p;
        _body.Velocity = v;
    }

    [Benchmark(Description = "overlap pass, 600 bodies")]
    public void OverlapPass()
    {
        _controller.RunOverlapPass();
        foreach (var b in _controller.Bodies) b.BodiesColliding.Clear();
    }

    [Benchmark(Description = "overlap pass, 600 bodies, every pair (as before the sweep)")]
    public void OverlapPassAllPairs()
    {
        _controller.HandleBodyCollisionsAllPairs();
        foreach (var b in _controller.Bodies) b.BodiesColliding.Clear();
    }

    [Benchmark(Description = "world quads of a run in play")]
    public int WorldQuads()
    {
        _scene.World.Build();
        return _scene.World.Frame.World.Count;
    }

    [Benchmark(Description = "HUD refresh, nothing changed")]
    public void HudRefresh() => _hud.UpdateStats(false);

    [Benchmark(Description = "HUD refresh, score, coins and experience changed")]
    public void HudRefreshChanged()
    {
        var d = _hud.IngameData;
        d.Score.SetFloat(d.Score.GetFloat() + 1f);
        d.Coins.SetFloat(d.Coins.GetFloat() + 1f);
        d.Exp.SetFloat(d.Exp.GetFloat() + 1f);
        _hud.UpdateStats(false);
    }
}
