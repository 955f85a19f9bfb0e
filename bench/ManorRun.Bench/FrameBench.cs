using System.Numerics;
using System.Runtime;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>
/// The real game's frames: the menus start runs and the autoplay plays them, one run after the
/// other, on each difficulty; and a stress run in which extra enemies, coins, shots and effects
/// from the game's own spawners keep about three times the live objects of normal play.
/// Warm-up: at least 3000 frames and 2 s, and on until no method has been compiled for 600
/// frames, so tiered compilation has recompiled the hot code before anything is timed. Each
/// case is then measured in several repetitions of the same number of frames.
/// </summary>
public static class FrameBench
{
    // Long enough for several runs with their deaths, revive offers and saves, so that those paths
    // are compiled and tiered up before the first measured frame.
    public const int WarmUpFramesMin = 12_000;
    public const double WarmUpSecondsMin = 2.0;
    public const int QuietCompileFrames = 600;
    public const int WarmUpFramesMax = 60_000;

    public sealed record Case(string Name, Difficulty Difficulty, bool Stress);

    public static readonly Case[] Cases =
    {
        new("easy", Difficulty.Easy, false),
        new("medium", Difficulty.Medium, false),
        new("hard", Difficulty.Hard, false),
        new("stress (3x live, medium)", Difficulty.Medium, true),
    };

    /// <summary>Live enemies, coins, shots and effects of a run in play, on average.</summary>
    public sealed class LiveCounts
    {
        public double Enemies, Pickups, Projectiles, Effects;
        int _samples;

        internal void Add(int enemies, int pickups, int projectiles, int effects)
        {
            _samples++;
            Enemies += (enemies - Enemies) / _samples;
            Pickups += (pickups - Pickups) / _samples;
            Projectiles += (projectiles - Projectiles) / _samples;
            Effects += (effects - Effects) / _samples;
        }

        public override string ToString() => $"{Enemies:0.0} enemies, {Pickups:0.0} coins, {Projectiles:0.0} shots, {Effects:0.0} effects";
    }

    /// <param name="BytesPerFrameAllThreads">Every thread's allocations over the frames, divided by the frames.</param>
    /// <param name="Slowest">What the slowest frame was doing.</param>
    /// <param name="QuietMost">What the quiet frame that allocated most was doing (empty when none allocated).</param>
    public sealed record Result(string Case, int Repetition, int Frames, FrameCosts Costs, double BytesPerFrameAllThreads,
        int MethodsCompiled, int LiveBodiesMean, int LiveBodiesMax, string Slowest, string QuietMost);

    /// <param name="normal">The live counts of normal play: measured by a normal case, the target (times three) of a stress case.</param>
    /// <param name="measuring">Told when the warm-up is over.</param>
    public static IEnumerable<Result> Run(Case c, int frames, int repetitions, LiveCounts normal, int seed = 1, Action measuring = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false, Capture = false });
        GameBoot.Build(scene);
        var controller = scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        var autoplay = Autoplay.Attach(scene, int.MaxValue);
        autoplay.Difficulty = c.Difficulty;
        var activity = new FrameActivity(scene);
        var stress = new StressTopUp(scene, controller, c.Stress ? normal : null, c.Stress ? null : normal);
        // As the game does once its first frame is drawn.
        scene.Step(backend.FrameTime);
        GameBoot.ReleaseStartUpGarbage();

        // Warm-up, untimed.
        var warmStart = System.Diagnostics.Stopwatch.StartNew();
        long lastCompiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int quietFrames = 0;
        for (int f = 0; f < WarmUpFramesMax; f++)
        {
            stress.BeforeFrame();
            scene.Step(backend.FrameTime);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            quietFrames = compiled == lastCompiled ? quietFrames + 1 : 0;
            lastCompiled = compiled;
            if (f >= WarmUpFramesMin && warmStart.Elapsed.TotalSeconds >= WarmUpSecondsMin && quietFrames >= QuietCompileFrames) break;
        }

        measuring?.Invoke();
        for (int rep = 1; rep <= repetitions; rep++)
        {
            var meter = new FrameMeter();
            double slowest = -1;
            string slowestWhat = "", quietWhat = "";
            long quietMost = 0;
            long bodiesSum = 0;
            int bodiesMax = 0;
            long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
            long allBytesBefore = GC.GetTotalAllocatedBytes(precise: true);
            for (int f = 0; f < frames; f++)
            {
                stress.BeforeFrame();
                activity.BeforeFrame();
                var before = activity.Snapshot();
                var runtimeBefore = RuntimeWork.Now();
                meter.Begin();
                scene.Step(backend.FrameTime);
                bool quiet = activity.WasQuiet();
                meter.End(measured: true, quiet: quiet);
                var runtimeAfter = RuntimeWork.Now();
                if (quiet && meter.LastBytes > quietMost) { quietMost = meter.LastBytes; quietWhat = RuntimeWork.Describe(activity.DescribeFrame(before), runtimeBefore, runtimeAfter); }
                bodiesSum += controller.Bodies.Count;
                bodiesMax = Math.Max(bodiesMax, controller.Bodies.Count);
                // The latest frame is the last sample; it is the slowest when it beats the one before.
                double ms = meter.LastWallMs;
                if (ms > slowest) { slowest = ms; slowestWhat = RuntimeWork.Describe(activity.DescribeFrame(before), runtimeBefore, runtimeAfter); }
            }
            long allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBytesBefore;
            yield return new Result(c.Name, rep, frames, meter.Summarize(), allBytes / (double)frames,
                (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore), (int)(bodiesSum / frames), bodiesMax, slowestWhat, quietMost > 0 ? quietWhat : "");
        }
        try { Directory.Delete(dataDir, true); } catch { }
    }

    /// <summary>
    /// Counts the live enemies, coins, shots and effects of a run in play every few frames; under
    /// stress, keeps three times the counts of normal play with the game's own spawners around the
    /// player (a few a frame).
    /// </summary>
    sealed class StressTopUp
    {
        const int CountEvery = 15;
        const int Factor = 3;
        readonly Scene _scene;
        readonly RunController _controller;
        readonly LiveCounts _target, _record;
        int _frame, _enemies, _pickups, _projectiles, _effects;
        // Counting the live things allocates nothing, so the harness adds no garbage of its own.
        readonly List<Enemy> _enemyList = new();
        readonly List<Pickup> _pickupList = new();
        readonly List<Projectile> _projectileList = new();
        readonly List<Effect> _effectList = new();

        public StressTopUp(Scene scene, RunController controller, LiveCounts target, LiveCounts record)
        {
            _scene = scene; _controller = controller; _target = target; _record = record;
        }

        public void BeforeFrame()
        {
            if (_controller.RunState != RunState.Playing || !_controller.PlayerObject.Exists()) return;
            if (_frame++ % CountEvery == 0)
            {
                _enemies = _scene.FindAll(false, _enemyList).Count;
                _pickups = _scene.FindAll(false, _pickupList).Count;
                _projectiles = _scene.FindAll(false, _projectileList).Count;
                _effects = _scene.FindAll(false, _effectList).Count;
                _record?.Add(_enemies, _pickups, _projectiles, _effects);
            }
            if (_target == null) return;
            var p = _controller.PlayerObject.Transform.Position;
            var rng = _scene.Rng;
            if (_enemies < Factor * _target.Enemies && _frame % 10 == 0)
            {
                _controller.SpawnEnemy(new Vector3(p.X + rng.Range(14f, 22f), 0f, 0f), (EnemyType)rng.Range(0, (int)EnemyType.Lion + 1), 1f);
                _enemies++;
            }
            if (_pickups < Factor * _target.Pickups)
            {
                _controller.SpawnPickup(null, new Vector3(p.X + rng.Range(2f, 10f), rng.Range(1f, 6f), 0f), PickupType.Coin, 1f, true);
                _pickups++;
            }
            if (_projectiles < Factor * _target.Projectiles && _frame % 4 == 0)
            {
                _controller.SpawnProjectile(_controller.PlayerObject, p + new Vector3(0.5f, 1f, 0f), WeaponType.Glock, 1, 0, 0f, 1f);
                _projectiles++;
            }
            if (_effects < Factor * _target.Effects)
            {
                _controller.SpawnEffect(null, new Vector3(p.X + rng.Range(-2f, 8f), rng.Range(0f, 4f), 0f), EffectType.DustMedium, Globals.Effects.SortingOrderDefault, "");
                _effects++;
            }
        }
    }
}

/// <summary>What the runtime itself did in a frame: collections (and their pause) and methods compiled on the game thread.</summary>
readonly record struct RuntimeWork(int Gen0, int Gen1, int Gen2, TimeSpan Pause, long Compiled)
{
    public static RuntimeWork Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetTotalPauseDuration(), System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));

    public static string Describe(string frame, RuntimeWork before, RuntimeWork after)
    {
        var parts = new List<string>();
        if (frame.Length > 0) parts.Add(frame);
        int gen = after.Gen2 > before.Gen2 ? 2 : after.Gen1 > before.Gen1 ? 1 : after.Gen0 > before.Gen0 ? 0 : -1;
        if (gen >= 0) parts.Add($"a gen-{gen} collection ({(after.Pause - before.Pause).TotalMilliseconds:0.00} ms paused)");
        long compiled = after.Compiled - before.Compiled;
        if (compiled > 0) parts.Add($"{compiled} methods compiled on the game thread");
        return string.Join(", ", parts);
    }
}
