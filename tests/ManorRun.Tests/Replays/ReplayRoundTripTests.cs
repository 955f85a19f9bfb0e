/*
 * Records autoplay runs on parallel workers, one job per difficulty and seed, and plays each
 * recording back as soon as it is obtained. The results meet in a concurrent bag, which is read
 * only after the parallel loop has returned. Divergences fail the test before the run count is
 * checked, and the size and speed summary is written only when both checks pass.
 */
using System.Diagnostics;
using ManorRun.Game;
using Xunit;
using Xunit.Abstractions;

namespace ManorRun.Tests.Replays;

public sealed class ReplayRoundTripTests(ITestOutputHelper output)
{
    /// <summary>
    /// One difficulty yields 34 * 10 = 340 runs, so three yield 1020; lowering either number can
    /// break the check for 1000 runs.
    /// </summary>
    const int SeedsPerDifficulty = 34, RunsPerSeed = 10;

    /// <summary>
    /// A thousand autoplay runs (each difficulty, many seeds, ten runs in a row each, so that a
    /// run starts after another's end as a retry does) recorded and replayed from fresh games,
    /// all ending in the recorded state at the recorded frame.
    /// </summary>
    [Fact]
    public void A_thousand_autoplay_runs_replay_to_their_recorded_state()
    {
        var jobs = new List<(int Seed, Difficulty Difficulty)>();
        for (var d = Difficulty.Easy; d < Difficulty.Count; d++)
            for (int s = 0; s < SeedsPerDifficulty; s++) jobs.Add((1000 * (int)d + s, d));
        var replays = new System.Collections.Concurrent.ConcurrentBag<(Replay Replay, ReplayPlayback Played, double Seconds)>();
        // With one processor the half is 0, which ParallelOptions rejects, so the clamp raises it
        // to 1; 8 processors give 4 workers.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) };
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(jobs, parallel, job =>
        {
            foreach (var replay in ReplayHarness.RecordAutoplay(job.Seed, job.Difficulty, RunsPerSeed))
            {
                // Started after the recording is in hand, so the summed seconds cover playback
                // alone.
                var cpu = Stopwatch.StartNew();
                var played = ReplayHarness.Play(replay);
                replays.Add((replay, played, cpu.Elapsed.TotalSeconds));
            }
        });
        var all = replays.ToList();
        var failed = all.Where(r => !r.Played.Matched).Select(r => r.Replay.Header.Difficulty + " seed " + r.Replay.Header.Seed
            + ": " + r.Played.Problem + " at second " + r.Played.DivergedSecond).ToList();
        Assert.True(failed.Count == 0, failed.Count + " of " + all.Count + " replays diverged, the first: " + string.Join("; ", failed.Take(5)));
        Assert.True(all.Count >= 1000, all.Count + " runs");

        // Ascending order makes the middle entry the median and the last one the largest.
        var sizes = all.Select(r => (double)r.Replay.FileSize).Order().ToList();
        double playSeconds = all.Sum(r => ReplayFrames.Seconds(r.Replay.Frames));
        double playTime = all.Sum(r => r.Seconds);
        output.WriteLine(FormattableString.Invariant(
            $"{all.Count} runs in {watch.Elapsed.TotalSeconds:0.0} s; replay bytes median {sizes[sizes.Count / 2]:0}, largest {sizes[^1]:0}, {sizes.Sum() / (playSeconds / 60):0} bytes per minute of play; {playSeconds / playTime:0.0} s of play verified per second of a core (boot included)"));
    }
}
