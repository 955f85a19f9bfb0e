using System.Diagnostics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>
/// The game-over frame of real runs: the autoplay plays runs on the headless backend with its
/// data folder on the disk, and the one frame in which the revive countdown runs out (the run's
/// coins, experience, level rewards, achievements and highscore are committed and saved) is
/// timed, with the save-file writes it causes.
/// </summary>
public static class GameOverBench
{
    /// <param name="FirstMilliseconds">The first game over, which also compiles the run-end code.</param>
    /// <param name="MeanMilliseconds">The mean of the later ones.</param>
    /// <param name="MaxMilliseconds">The slowest of the later ones.</param>
    public readonly record struct Result(int GameOvers, double FirstMilliseconds, double MeanMilliseconds, double MaxMilliseconds, double WritesPerGameOver);

    public static Result Run(int gameOvers = 13, int seed = 3)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false });
        GameBoot.Build(scene);
        var controller = scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        var saves = scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>().SaveManager;
        Autoplay.Attach(scene, int.MaxValue);

        var times = new List<double>();
        int writes = 0;
        var sw = new Stopwatch();
        for (int frame = 0; times.Count < gameOvers && frame < 2_000_000; frame++)
        {
            bool before = controller.CanTriggerGameOver && controller.RunState == RunState.OnDeath;
            // Earlier writes are done before the frame, so that only the game over's own are counted.
            if (before) saves.Flush();
            int written = saves.SavesWritten;
            sw.Restart();
            scene.Step(backend.FrameTime);
            sw.Stop();
            if (!before || controller.CanTriggerGameOver) continue;
            times.Add(sw.Elapsed.TotalMilliseconds);
            saves.Flush();
            writes += saves.SavesWritten - written;
        }
        try { Directory.Delete(dataDir, true); } catch { }
        var later = times.Skip(1).ToList();
        return new Result(times.Count, times[0], later.Average(), later.Max(), writes / (double)times.Count);
    }
}
