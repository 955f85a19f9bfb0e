using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>
/// Frame-cost benchmarks on the headless backend.
/// Usage: dotnet run -c Release --project bench/ManorRun.Bench [-- --case NAME] [--frames N] [--repeats R]
///   --case frames      the real game's frames per difficulty and under stress (default 36000 frames, 3 repetitions)
///   --case micro       BenchmarkDotNet: a body step, the overlap pass at 600 bodies, the world's quads, the HUD refresh
///   --case game-over   the game-over frame of autoplay runs
///   --case synthetic   the older synthetic scenes (bodies among 40 walls; a run held at full speed)
///   --case alloc       where the garbage comes from: allocation samples by type over a medium run
///   --case memory      where the memory of a headless game goes (atlas, sounds, music, the rest)
///   --case menus       a menu frame with and without the keyboard focus
/// Without --case: frames, then game-over and the leaderboard store.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        int? frames = null;
        int repeats = 3;
        string only = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
            if (args[i] == "--repeats" && int.TryParse(args[i + 1], out var r) && r > 0) repeats = r;
            if (args[i] == "--case") only = args[i + 1];
        }
        switch (only)
        {
            case "game-over": PrintGameOver(); return 0;
            case "micro": MicroBench.Run(args.Where((a, i) => a != "--case" && (i == 0 || args[i - 1] != "--case")).ToArray()); return 0;
            case "frames": PrintFrames(frames ?? 36_000, repeats); return 0;
            case "synthetic": PrintSynthetic(frames ?? 3000); return 0;
            case "alloc": PrintAllocations(frames ?? 36_000); return 0;
            case "memory": MemoryReport.Print(); return 0;
            case "menus": PrintMenus(frames ?? 600); return 0;
            case null: break;
            default: Console.Error.WriteLine("unknown case " + only + " (frames, micro, game-over, synthetic, alloc, memory, menus)"); return 2;
        }
        PrintFrames(frames ?? 36_000, repeats);
        var board = LeaderboardStoreBench.Run();
        Console.WriteLine($"leaderboard store, 10000 submissions from 1000 players then 1000 page queries: {board.SubmitMicroseconds:0.0} us per submission, {board.QueryMicroseconds:0.0} us per query, board file {board.FileBytes} bytes");
        PrintGameOver();
        return 0;
    }

    static void PrintFrames(int frames, int repeats)
    {
        Console.WriteLine($"Real game frames, headless, autoplay; {frames} frames a repetition after an untimed pass over every case and a warm-up of at least {FrameBench.WarmUpFramesMin} frames and {FrameBench.WarmUpSecondsMin} s that lasts until no method was compiled for {FrameBench.QuietCompileFrames} frames.");
        Console.WriteLine($"Runtime {Environment.Version}, server GC {System.Runtime.GCSettings.IsServerGC}, tiered compilation on, {Environment.ProcessorCount} cores.");
        Console.WriteLine("| case | rep | median ms | p99 ms | max ms | max CPU ms | B/frame (game thread) | max B quiet frame | B/frame (all threads) | gen0/1/2 | methods compiled | bodies mean/max | slowest frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        // One untimed pass over every case first, so that each of the game's paths (deaths, revive
        // offers, saves, the stress top-ups) is compiled before the first measured frame of any case.
        var warming = new FrameBench.LiveCounts();
        foreach (var c in FrameBench.Cases)
            foreach (var _ in FrameBench.Run(c, 0, 0, c.Stress || c.Difficulty == Difficulty.Medium ? warming : null)) { }
        var normal = new FrameBench.LiveCounts();
        var quietNotes = new List<string>();
        foreach (var c in FrameBench.Cases)
            foreach (var r in FrameBench.Run(c, frames, repeats, c.Stress || c.Difficulty == Difficulty.Medium ? normal : null))
            {
                var k = r.Costs;
                Console.WriteLine($"| {r.Case} | {r.Repetition} | {k.MedianMs:0.000} | {k.P99Ms:0.000} | {k.MaxMs:0.000} | {k.MaxCpuMs:0.000} | {k.AllocMeanBytes:0.0} | {(k.MaxQuietBytes < 0 ? "-" : k.MaxQuietBytes.ToString())} | {r.BytesPerFrameAllThreads:0.0} | {k.Gen0}/{k.Gen1}/{k.Gen2} | {r.MethodsCompiled} | {r.LiveBodiesMean}/{r.LiveBodiesMax} | {r.Slowest} |");
                if (r.QuietMost.Length > 0) quietNotes.Add($"{r.Case} {r.Repetition}: the quiet frame of {k.MaxQuietBytes} B: {r.QuietMost}");
            }
        foreach (var note in quietNotes) Console.WriteLine(note);
        Console.WriteLine($"live in normal play on medium: {normal}; the stress case keeps three times as many");
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak working set of the benchmark process: {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
    }

    /// <summary>Where the frames' garbage comes from: allocation samples by type over a medium run of autoplay.</summary>
    static void PrintAllocations(int frames)
    {
        using var sampler = new AllocationSampler();
        var medium = FrameBench.Cases.First(c => c.Difficulty == Difficulty.Medium && !c.Stress);
        var r = FrameBench.Run(medium, frames, 1, new FrameBench.LiveCounts(), measuring: sampler.StartCounting).Single();
        Console.WriteLine($"{r.Frames} frames of {r.Case}: {r.Costs.AllocMeanBytes:0.0} B a frame on the game thread, {r.BytesPerFrameAllThreads:0.0} on all threads; sampled allocations by type:");
        foreach (var (type, bytes) in sampler.Top(25)) Console.WriteLine($"  {bytes / 1024.0,10:0} KB  {type}");
    }

    static void PrintSynthetic(int frames)
    {
        var result = BodiesAndWalls(bodies: 60, walls: 40, frames);
        Console.WriteLine($"frame with {result.Bodies} bodies and {result.Walls} walls: {result.MeanMicroseconds:0.0} us mean, {result.P99Microseconds:0.0} us p99, {result.BytesPerFrame:0} bytes allocated per frame ({frames} frames)");
        var run = GeneratedRunAtFullSpeed(frames);
        Console.WriteLine($"generated run at full speed (autoplay, speed limit {Globals.Player.MoveSpeedLimitMax}, HUD shown): {run.MeanMicroseconds:0.0} us mean, {run.P99Microseconds:0.0} us p99, {run.BytesPerFrame:0} bytes allocated per frame, up to {run.Bodies} bodies and {run.Walls} walls ({frames} frames)");
    }

    static void PrintMenus(int frames)
    {
        foreach (var m in MenuFocusBench.Run(Math.Min(frames, 600)))
            Console.WriteLine($"{m.Screen} frame: {m.WithFocusMicroseconds:0.0} us mean with the keyboard focus, {m.WithoutFocusMicroseconds:0.0} us without ({m.Frames} frames)");
    }

    static void PrintGameOver()
    {
        var end = GameOverBench.Run();
        Console.WriteLine($"game-over frame of autoplay runs (data folder in {Path.GetTempPath()}): first {end.FirstMilliseconds:0.00} ms (compiles the run-end code), then {end.MeanMilliseconds:0.00} ms mean, {end.MaxMilliseconds:0.00} ms max; {end.WritesPerGameOver:0.#} writes of the save file per game over ({end.GameOvers} game overs)");
    }

    public readonly record struct Result(int Bodies, int Walls, double MeanMicroseconds, double P99Microseconds, double BytesPerFrame);

    /// <summary>A run in play with a number of live bodies moving under gravity among hanging walls.</summary>
    public static Result BodiesAndWalls(int bodies, int walls, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
        GameBoot.Build(scene);
        scene.Step(backend.FrameTime);
        scene.Step(backend.FrameTime);
        var controller = scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        controller.SetIngameState(RunState.Playing, false, 0);
        // The bodies and the world alone: the menu canvas is measured by the full-run benchmark.
        scene.Find(Globals.SceneObjects.NameCanvasmenu)?.SetActive(false);

        var wallSprite = Resources.LoadSprite(WorldSceneBuilder.SpriteWallFront);
        float hangHeight = controller.CeilingHeight - controller.WallGapCeiling;
        for (int i = 0; i < walls; i++)
        {
            float x = -10f + i * 6f;
            var wall = new GameObject("wall_front");
            wall.Transform.Position = new Vector3(x, controller.WallGapCeiling, 0);
            var sr = wall.AddComponent<SpriteRenderer>();
            sr.Sprite = wallSprite;
            sr.DrawMode = SpriteDrawMode.Tiled;
            sr.SortingOrder = (int)SortingLayer.WallsFront * 100;
            if (wallSprite != null) sr.Size = new Vector2(wallSprite.Size.X, hangHeight);
            float px = 1f / Globals.PixelScale;
            controller.TerrainBounds.Add(new WallBounds(wall, x * px, (x + 1.25f) * px, controller.CeilingHeight * px, controller.WallGapCeiling * px));
        }

        var bodySprite = Resources.LoadSprite(WorldSceneBuilder.SpritePlaceholderBody);
        var tags = new[] { BodyTag.Pickup, BodyTag.Enemy, BodyTag.EnemyHurtbox, BodyTag.ProjectilePlayerHurtbox, BodyTag.Object };
        for (int i = 0; i < bodies; i++)
        {
            var o = new GameObject("bench_body");
            o.Transform.Position = new Vector3(-8f + (i % 20) * 1.2f, 1f + (i / 20) * 3f, 0);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = bodySprite;
            sr.SortingOrder = (int)SortingLayer.Pickups * 100;
            var actor = o.AddComponent<BenchActor>();
            actor.Controller = controller;
            actor.Tag = tags[i % tags.Length];
            actor.SeedVelocity = new Vector3(-6f + (i * 7 % 13), 4f + i % 5, 0);
        }

        for (int i = 0; i < 120; i++) scene.Step(backend.FrameTime);

        var times = new double[frames];
        long allocated = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            scene.Step(backend.FrameTime);
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(times);
        try { Directory.Delete(dataDir, true); } catch { }
        return new Result(controller.Bodies.Count - 1, controller.TerrainBounds.Count,
            times.Average(), times[(int)(frames * 0.99)], allocated / (double)frames);
    }

    /// <summary>
    /// The whole game as a player meets it: the menus start a run, the autoplay plays it (and
    /// the next ones) with the speed limit held at its maximum, generation, enemies, shots,
    /// effects, cleanup and the HUD all live.
    /// </summary>
    public static Result GeneratedRunAtFullSpeed(int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, 2, new Logger { EchoToStandardError = false });
        GameBoot.Build(scene);
        var controller = scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        Autoplay.Attach(scene, int.MaxValue);
        void Step()
        {
            if (controller.Player is Player p) p.PlayerData.MoveSpeedLimit.SetFloat(Globals.Player.MoveSpeedLimitMax);
            scene.Step(backend.FrameTime);
        }
        for (int i = 0; i < 600; i++) Step();
        var times = new double[frames];
        long allocated = 0;
        int maxBodies = 0, maxWalls = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Step();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
            maxBodies = Math.Max(maxBodies, controller.Bodies.Count);
            maxWalls = Math.Max(maxWalls, controller.TerrainBounds.Count);
        }
        Array.Sort(times);
        try { Directory.Delete(dataDir, true); } catch { }
        return new Result(maxBodies, maxWalls, times.Average(), times[(int)(frames * 0.99)], allocated / (double)frames);
    }

    /// <summary>A body that bounces around the player's surroundings, like coins and enemies do.</summary>
    sealed class BenchActor : Behaviour
    {
        public RunController Controller;
        public BodyTag Tag;
        public Vector3 SeedVelocity;
        Body _body;

        protected internal override void Start()
        {
            _body = Controller.CreateBody(Transform, Tag, new BodyBounds(-8, 8, 16, 0), false);
            _body.GravityScale = 40f;
            _body.Bounciness = 0.8f;
            _body.FrictionGround = 1f;
            _body.Velocity = SeedVelocity;
        }

        protected internal override void Update()
        {
            Controller.HandleBody(_body);
            _body.BodiesColliding.Clear();
            _body.ImpactDirectionFlags = 0;
            // Keep moving with the run so the bodies stay in play.
            var px = Controller.PlayerObject.Transform.Position.X;
            if (Transform.Position.X < px - 10f) _body.Velocity.X = 12f;
            if (_body.IsGrounded && MathF.Abs(_body.Velocity.Y) < 0.1f) _body.Velocity.Y = 12f;
        }
    }
}
