using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Replays;

/// <summary>Records runs in the headless game and plays replays back in a fresh one, as the program does.</summary>
public static class ReplayHarness
{
    /// <summary>Plays runs with the autoplay and returns each run's replay (through the file format).</summary>
    public static List<Replay> RecordAutoplay(int seed, Difficulty difficulty, int runs)
    {
        var replays = new List<Replay>();
        using var h = new GameHarness(seed);
        // The recording's pictures are not looked at (a run in the window draws every frame: .ci/real-replay).
        h.Scene.DrawsFrames = false;
        var autoplay = Autoplay.Attach(h.Scene, runs);
        autoplay.Difficulty = difficulty;
        Recorder(h).Finished = r => replays.Add(r);
        for (int i = 0; i < 60 * 60 * 10 * runs && !autoplay.IsDone && autoplay.StallReason == null; i++) h.Frames();
        if (replays.Count != runs) throw new Xunit.Sdk.XunitException("the autoplay recorded " + replays.Count + " of " + runs + " runs (" + autoplay.StallReason + ")");
        return replays.Select(RoundTrip).ToList();
    }

    public static RunRecorder Recorder(GameHarness h) => h.Scene.Find(RunRecorder.ObjectName).GetComponent<RunRecorder>();

    /// <summary>A replay as it comes back from its file.</summary>
    public static Replay RoundTrip(Replay r) => ReplayFile.Decode(ReplayFile.Encode(r));

    /// <summary>Plays a replay headless in a game of its own on a fresh folder with the replay's save.</summary>
    public static ReplayPlayback Play(Replay replay)
    {
        string folder = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            ReplayPlayback.PrepareDataFolder(folder, replay);
            using var h = new GameHarness(0, folder);
            h.Backend.WindowWidth = replay.Header.WindowWidth;
            h.Backend.WindowHeight = replay.Header.WindowHeight;
            return ReplayPlayback.PlayHeadless(h.Scene, replay);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
