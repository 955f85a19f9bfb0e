using System.Diagnostics;
using ManorRun.Game;
using Xunit.Abstractions;

namespace ManorRun.Tests.Leaderboard;

public sealed class LeaderboardStoreTests : IDisposable
{
    const string Key = "7867fdf09c911b5a06024883c03c9a2d7c462229052a223f691f0b11623d9de3";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    readonly ITestOutputHelper _output;
    DateTime _now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public LeaderboardStoreTests(ITestOutputHelper output) => this._output = output;

    public void Dispose() { try { Directory.Delete(_folder, true); } catch { } }

    LeaderboardStore NewStore() => new(_folder, () => _now);

    static string Player(int i) => i.ToString("x32");

    [Fact]
    public void Ten_thousand_submissions_from_a_thousand_players_keep_ranks_and_periods_right()
    {
        var store = NewStore();
        var all = new List<(string player, string name, int score, DateTime time)>();
        var random = new Random(3);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 10_000; i++)
        {
            _now = _now.AddMinutes(random.Next(1, 18)); // about two months in all
            int p = random.Next(1000);
            string name = "Name" + p + (random.Next(20) == 0 ? "b" : ""); // now and then a rename
            int score = 1 + random.Next(50_000);
            store.Submit(Key, Player(p), name, score);
            all.Add((Player(p), name, score, _now));
        }
        var submitTime = watch.Elapsed;

        // What every board must show: per player the best in the period, under the latest name.
        List<(string player, string name, int score, DateTime time)> Expected(int period)
        {
            var latestName = new Dictionary<string, string>();
            foreach (var s in all) latestName[s.player] = s.name;
            var best = new Dictionary<string, (int score, DateTime time)>();
            foreach (var s in all)
            {
                if (period != 0 && s.time < _now.AddDays(-period)) continue;
                if (!best.TryGetValue(s.player, out var b) || s.score > b.score || (s.score == b.score && s.time < b.time)) best[s.player] = (s.score, s.time);
            }
            return best.Select(kv => (kv.Key, latestName[kv.Key], kv.Value.score, kv.Value.time))
                .OrderByDescending(e => e.score).ThenBy(e => e.time).ThenBy(e => e.Key, StringComparer.Ordinal).ToList();
        }

        int[] periods = { LeaderboardPeriods.AllTime, LeaderboardPeriods.Month, LeaderboardPeriods.Week, LeaderboardPeriods.Day };
        var expected = periods.ToDictionary(p => p, Expected);
        Assert.True(expected[LeaderboardPeriods.AllTime].Count > expected[LeaderboardPeriods.Month].Count);
        Assert.True(expected[LeaderboardPeriods.Week].Count > expected[LeaderboardPeriods.Day].Count);
        Assert.True(expected[LeaderboardPeriods.Day].Count > 0);

        watch.Restart();
        int checkedRows = 0;
        for (int q = 0; q < 1000; q++)
        {
            int period = periods[q % 4];
            int skip = (q / 4 % 10) * 100;
            string own = Player(q % 1000);
            var got = store.Query(Key, period, skip, 100, own);
            var want = expected[period].Skip(skip).Take(100).ToList();
            Assert.Equal(want.Count, got.Count);
            for (int i = 0; i < got.Count; i++)
            {
                Assert.Equal(skip + i + 1, got[i].Rank);
                Assert.Equal((want[i].name, want[i].score, want[i].time), (got[i].Username, got[i].Score, got[i].Time));
                Assert.Equal(want[i].player == own, got[i].IsOwn);
                checkedRows++;
            }
        }
        var queryTime = watch.Elapsed;
        _output.WriteLine($"10000 submissions: {submitTime.TotalMilliseconds:F0} ms; 1000 queries: {queryTime.TotalMilliseconds:F0} ms ({checkedRows} rows checked); board file {new FileInfo(Path.Combine(_folder, Key + LeaderboardStore.FileExtension)).Length} bytes");

        // A new program start reads the same boards from the file.
        var reopened = NewStore();
        foreach (int period in periods)
        {
            var got = reopened.Query(Key, period, 0, 100, null);
            Assert.Equal(expected[period].Take(100).Select(e => (e.name, e.score)), got.Select(e => (e.Username, e.Score)));
        }
    }

    public static TheoryData<string, string, int, string> BadSubmissions => new()
    {
        { "abc", "CuteBear", 10, LeaderboardStore.ErrorUnknownBoard },
        { Key[..63] + "g", "CuteBear", 10, LeaderboardStore.ErrorUnknownBoard },
        { Key, "", 10, LeaderboardStore.ErrorUsername },
        { Key, new string('a', 128), 10, LeaderboardStore.ErrorUsername },
        { Key, "Cute\nBear", 10, LeaderboardStore.ErrorUsername },
        { Key, "CuteBear", 0, LeaderboardStore.ErrorScore },
        { Key, "CuteBear", -5, LeaderboardStore.ErrorScore },
    };

    [Theory]
    [MemberData(nameof(BadSubmissions))]
    public void Limits_are_refused_with_a_clear_message(string key, string name, int score, string message)
    {
        var store = NewStore();
        var e = Assert.Throws<LeaderboardException>(() => store.Submit(key, Player(1), name, score));
        Assert.Equal(message, e.Message);
        Assert.Empty(store.Query(Key, 0, 0, 100, null));
    }

    [Fact]
    public void The_longest_name_is_taken_and_windows_stop_at_rank_1000()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), new string('a', 127), 5);
        Assert.Equal(127, store.Query(Key, 0, 0, 1, null)[0].Username.Length);
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 0, 1000, 100, null));
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 0, 0, 101, null));
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 2, 0, 100, null));
        for (int i = 2; i <= 1005; i++) store.Submit(Key, Player(i), "P" + i, i);
        var last = store.Query(Key, 0, 900, 100, null);
        Assert.Equal(100, last.Count);
        Assert.Equal(1000, last[^1].Rank);
        Assert.Equal(2, store.Query(Key, 0, 998, 100, null).Count);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_dropped_and_the_file_repaired()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), "CuteBear", 300);
        store.Submit(Key, Player(2), "IcyYeti", 200);
        string path = Path.Combine(_folder, Key + LeaderboardStore.FileExtension);
        File.AppendAllText(path, Player(3) + "\t9999\t63");
        var reopened = NewStore();
        Assert.Equal(new[] { "CuteBear", "IcyYeti" }, reopened.Query(Key, 0, 0, 100, null).Select(e => e.Username));
        Assert.EndsWith("\n", File.ReadAllText(path));
        reopened.Submit(Key, Player(3), "OldAnt", 250);
        Assert.Equal(new[] { "CuteBear", "OldAnt", "IcyYeti" }, NewStore().Query(Key, 0, 0, 100, null).Select(e => e.Username));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_lower_score_this_week_ranks_the_week_while_the_old_best_keeps_all_time()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), "CuteBear", 900);
        _now = _now.AddDays(20);
        store.Submit(Key, Player(1), "CuteBear", 100);
        store.Submit(Key, Player(2), "IcyYeti", 500);
        Assert.Equal(new[] { 900, 500 }, store.Query(Key, LeaderboardPeriods.AllTime, 0, 100, null).Select(e => e.Score));
        Assert.Equal(new[] { 500, 100 }, store.Query(Key, LeaderboardPeriods.Week, 0, 100, null).Select(e => e.Score));
        Assert.Equal(new[] { 900, 500 }, store.Query(Key, LeaderboardPeriods.Month, 0, 100, null).Select(e => e.Score));
        _now = _now.AddDays(15);
        Assert.Equal(new[] { 500, 100 }, store.Query(Key, LeaderboardPeriods.Month, 0, 100, null).Select(e => e.Score));
    }
}
