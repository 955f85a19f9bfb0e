/*
 * Times a leaderboard store in a temporary folder, first filling one board with submissions and
 * then querying it. A simulated clock and a fixed random seed repeat the same calls each run, and
 * the board file is sized before the folder is deleted.
 */
using System.Diagnostics;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>The built-in leaderboard store under load: submissions from many players, then page queries over every period.</summary>
public static class LeaderboardStoreBench
{
    public readonly record struct Result(double SubmitMicroseconds, double QueryMicroseconds, long FileBytes);

    public static Result Run(int submissions = 10_000, int players = 1_000, int queries = 1_000)
    {
        const string key = "7867fdf09c911b5a06024883c03c9a2d7c462229052a223f691f0b11623d9de3";
        string folder = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        // The store's clock reads this captured variable, so the submission loop moves its time
        // without waiting.
        var now = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        var store = new LeaderboardStore(folder, () => now);
        var random = new Random(3);
        try
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < submissions; i++)
            {
                // Steps of 1 to 17 minutes average 9, so 10,000 submissions span about 62 days.
                now = now.AddMinutes(random.Next(1, 18));
                int p = random.Next(players);
                store.Submit(key, p.ToString("x32"), "Name" + p, 1 + random.Next(50_000));
            }
            double submit = watch.Elapsed.TotalMilliseconds * 1000.0 / submissions;
            int[] periods = { LeaderboardPeriods.AllTime, LeaderboardPeriods.Month, LeaderboardPeriods.Week, LeaderboardPeriods.Day };
            watch.Restart();
            // Queries 0 to 3 take the four periods at start 0, queries 4 to 7 at 100; after 40 the
            // cycle repeats.
            for (int q = 0; q < queries; q++)
                store.Query(key, periods[q % 4], (q / 4 % 10) * 100, 100, (q % players).ToString("x32"));
            double query = watch.Elapsed.TotalMilliseconds * 1000.0 / queries;
            long bytes = new FileInfo(Path.Combine(folder, key + LeaderboardStore.FileExtension)).Length;
            return new Result(submit, query, bytes);
        }
        finally { try { Directory.Delete(folder, true); } catch { } }
    }
}
