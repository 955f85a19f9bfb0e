/*
 * Checks the file-backed leaderboard store: ranking and periods, limits on input, reading of
 * damaged journals, and writers that compete for one board. Tests submit and query through a store
 * whose clock they control, then often open a second store on the same folder to prove that the
 * file, and not only memory, holds the result. Several tests write the journal by hand first and
 * compare its bytes before and after. Reports from the stores collect in one list, which a test
 * compares with the exact messages or expects to be empty.
 */
using System.Diagnostics;
using System.Text;
using ManorRun.Game;
using Xunit.Abstractions;

namespace ManorRun.Tests.Leaderboard;

public sealed class LeaderboardStoreTests : IDisposable
{
    /// <summary>
    /// Names the board and its file. It has 64 hexadecimal digits, a form the store insists on.
    /// </summary>
    const string Key = "7867fdf09c911b5a06024883c03c9a2d7c462229052a223f691f0b11623d9de3";
    /// <summary>
    /// xUnit makes a new instance for every test case, so each case gets a folder of its own and
    /// cases cannot see each other's boards.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    readonly ITestOutputHelper _output;
    static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The current time as the stores see it; tests move it forward to age entries without waiting.
    /// </summary>
    DateTime _now = Start;

    public LeaderboardStoreTests(ITestOutputHelper output) => this._output = output;

    /// <summary>
    /// Deleting throws if the folder does not exist, for example when a test wrote nothing, and
    /// that must not fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_folder, true); } catch { } }

    readonly List<string> _reports = new();

    /// <summary>
    /// The clock is passed as a lambda that reads the field, so a store made earlier also sees
    /// later changes of the time.
    /// </summary>
    LeaderboardStore NewStore() => new(_folder, () => _now, Report);

    /// <summary>
    /// Locked because two stores may report from different threads.
    /// </summary>
    void Report(string message) { lock (_reports) _reports.Add(message); }

    string BoardPath => Path.Combine(_folder, Key + LeaderboardStore.FileExtension);

    /// <summary>
    /// Finds only the copies made because of damage; the previous file kept by an ordinary rewrite
    /// has another suffix and does not match.
    /// </summary>
    string[] Backups() => Directory.GetFiles(_folder, Key + LeaderboardStore.FileExtension + SafeFile.BackupInfix + "*");

    /// <summary>A journal line as the store writes it, without its end.</summary>
    string Line(int player, int score, string name) => Player(player) + "\t" + score + "\t" + _now.Ticks + "\t" + Uri.EscapeDataString(name);

    (string, int)[] Shown(LeaderboardStore store) => store.Query(Key, 0, 0, 100, null).Select(e => (e.Username, e.Score)).ToArray();

    /// <summary>
    /// Player ids are 32 lowercase hexadecimal digits, padded with zeros: Player(10) is thirty
    /// zeros followed by "0a".
    /// </summary>
    static string Player(int i) => i.ToString("x32");

    [Fact]
    public void Ten_thousand_submissions_from_a_thousand_players_keep_ranks_and_periods_right()
    {
        var store = NewStore();
        var all = new List<(string player, string name, int score, DateTime time)>();
        // A fixed seed gives the same submissions on every run, so a failure can be repeated.
        var random = new Random(3);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 10_000; i++)
        {
            // Steps of 1 to 17 minutes average 9, so 10,000 of them make about 62 days: long
            // enough for entries to fall out of the month.
            _now = _now.AddMinutes(random.Next(1, 18)); // about two months in all
            int p = random.Next(1000);
            string name = "Name" + p + (random.Next(20) == 0 ? "b" : ""); // now and then a rename
            int score = 1 + random.Next(50_000);
            store.Submit(Key, Player(p), name, score);
            // A plain list of all that was submitted; the expected boards are computed from it
            // independently of the store.
            all.Add((Player(p), name, score, _now));
        }
        var submitTime = watch.Elapsed;

        // What every board must show: per player the best in the period, under the latest name.
        List<(string player, string name, int score, DateTime time)> Expected(int period)
        {
            var latestName = new Dictionary<string, string>();
            // Later entries overwrite earlier ones, so a renamed player appears under the newest
            // name even where the best score was made under the old one.
            foreach (var s in all) latestName[s.player] = s.name;
            var best = new Dictionary<string, (int score, DateTime time)>();
            foreach (var s in all)
            {
                // The limit itself still counts: an entry exactly as old as the period is kept.
                // Period 0 has no limit.
                if (period != 0 && s.time < _now.AddDays(-period)) continue;
                // The higher score wins, and of two equal scores the earlier one, so repeating a
                // best score does not move its time.
                if (!best.TryGetValue(s.player, out var b) || s.score > b.score || (s.score == b.score && s.time < b.time)) best[s.player] = (s.score, s.time);
            }
            // Equal scores rank by the earlier time, and equal times by player id in ordinal
            // order, so the order never depends on the dictionary.
            return best.Select(kv => (kv.Key, latestName[kv.Key], kv.Value.score, kv.Value.time))
                .OrderByDescending(e => e.score).ThenBy(e => e.time).ThenBy(e => e.Key, StringComparer.Ordinal).ToList();
        }

        int[] periods = { LeaderboardPeriods.AllTime, LeaderboardPeriods.Month, LeaderboardPeriods.Week, LeaderboardPeriods.Day };
        // Computed once after the last submission; the clock stands still from here on, so the
        // periods of all queries end at the same moment.
        var expected = periods.ToDictionary(p => p, Expected);
        // Guards the test itself: if the periods held the same players, a store that ignored the
        // period could pass.
        Assert.True(expected[LeaderboardPeriods.AllTime].Count > expected[LeaderboardPeriods.Month].Count);
        Assert.True(expected[LeaderboardPeriods.Week].Count > expected[LeaderboardPeriods.Day].Count);
        Assert.True(expected[LeaderboardPeriods.Day].Count > 0);

        watch.Restart();
        int checkedRows = 0;
        for (int q = 0; q < 1000; q++)
        {
            // The period changes with each query and the page after every fourth, so 40 queries
            // cover all pairs of 4 periods and 10 pages. For q = 47 the period is index 3, day,
            // and 47 / 4 = 11, 11 % 10 = 1 gives a skip of 100.
            int period = periods[q % 4];
            int skip = (q / 4 % 10) * 100;
            string own = Player(q % 1000);
            var got = store.Query(Key, period, skip, 100, own);
            // For a page past the end of a short period this is empty, and the store must return
            // an empty list too.
            var want = expected[period].Skip(skip).Take(100).ToList();
            Assert.Equal(want.Count, got.Count);
            for (int i = 0; i < got.Count; i++)
            {
                // Ranks count from 1 over the whole period, not within the page: the first row
                // after a skip of 100 has rank 101.
                Assert.Equal(skip + i + 1, got[i].Rank);
                Assert.Equal((want[i].name, want[i].score, want[i].time), (got[i].Username, got[i].Score, got[i].Time));
                // Only the rows of the player passed to the query may be marked as own.
                Assert.Equal(want[i].player == own, got[i].IsOwn);
                checkedRows++;
            }
        }
        var queryTime = watch.Elapsed;
        // The times are printed for information only; no limit is asserted, so a slow machine does
        // not fail the test.
        _output.WriteLine($"10000 submissions: {submitTime.TotalMilliseconds:F0} ms; 1000 queries: {queryTime.TotalMilliseconds:F0} ms ({checkedRows} rows checked); board file {new FileInfo(Path.Combine(_folder, Key + LeaderboardStore.FileExtension)).Length} bytes");

        // A new program start reads the same boards from the file.
        var reopened = NewStore();
        foreach (int period in periods)
        {
            var got = reopened.Query(Key, period, 0, 100, null);
            Assert.Equal(expected[period].Take(100).Select(e => (e.name, e.score)), got.Select(e => (e.Username, e.Score)));
        }
    }

    /// <summary>
    /// Each row breaks one limit and keeps the rest, so the message tells which check refused it.
    /// The key must have the right length and only hexadecimal digits, the name at least 1 and at
    /// most 127 characters without control characters, and the score must be above 0.
    /// </summary>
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
        // Queries the valid board, to show that a refused submission left no entry behind.
        Assert.Empty(store.Query(Key, 0, 0, 100, null));
    }

    [Fact]
    public void The_longest_name_is_taken_and_windows_stop_at_rank_1000()
    {
        var store = NewStore();
        // 127 characters is the longest name allowed; the refused cases above start at 128.
        store.Submit(Key, Player(1), new string('a', 127), 5);
        Assert.Equal(127, store.Query(Key, 0, 0, 1, null)[0].Username.Length);
        // A skip of 1000 would begin at rank 1001, past the end. The next two calls break the page
        // limit of 100 rows and ask for a period that does not exist.
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 0, 1000, 100, null));
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 0, 0, 101, null));
        Assert.Throws<LeaderboardException>(() => store.Query(Key, 2, 0, 100, null));
        // Together with player 1 this makes 1005 players, five more than can be viewed, so the cut
        // at rank 1000 becomes visible.
        for (int i = 2; i <= 1005; i++) store.Submit(Key, Player(i), "P" + i, i);
        var last = store.Query(Key, 0, 900, 100, null);
        Assert.Equal(100, last.Count);
        Assert.Equal(1000, last[^1].Rank);
        // Starting after rank 998, only ranks 999 and 1000 are left, although 100 rows were asked
        // for and more players exist.
        Assert.Equal(2, store.Query(Key, 0, 998, 100, null).Count);
    }

    [Fact]
    public void A_lower_score_this_week_ranks_the_week_while_the_old_best_keeps_all_time()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), "CuteBear", 900);
        _now = _now.AddDays(20);
        store.Submit(Key, Player(1), "CuteBear", 100);
        store.Submit(Key, Player(2), "IcyYeti", 500);
        // Player 1 appears once, with the better 900 of the two scores.
        Assert.Equal(new[] { 900, 500 }, store.Query(Key, LeaderboardPeriods.AllTime, 0, 100, null).Select(e => e.Score));
        // The 900 is 20 days old and outside the week, so the newer 100 stands for player 1 and
        // falls behind the 500.
        Assert.Equal(new[] { 500, 100 }, store.Query(Key, LeaderboardPeriods.Week, 0, 100, null).Select(e => e.Score));
        Assert.Equal(new[] { 900, 500 }, store.Query(Key, LeaderboardPeriods.Month, 0, 100, null).Select(e => e.Score));
        // Day 35: the 900 has now left the month too, while the scores of day 20 are 15 days old
        // and still in it.
        _now = _now.AddDays(15);
        Assert.Equal(new[] { 500, 100 }, store.Query(Key, LeaderboardPeriods.Month, 0, 100, null).Select(e => e.Score));
    }

    [Theory]
    [InlineData("\r\n", "", false)]
    [InlineData("\n", "\n\n", false)]
    [InlineData("\r\n", "\r\n \t\r\n", true)]
    public void Crlf_line_ends_blank_lines_and_a_byte_order_mark_are_read_as_they_are(string end, string blank, bool byteOrderMark)
    {
        Directory.CreateDirectory(_folder);
        // The blank text goes before, between and after the lines. The byte order mark is written
        // as a character because this encoding adds none of its own.
        File.WriteAllText(BoardPath, (byteOrderMark ? "\uFEFF" : "") + blank + Line(1, 300, "CuteBear") + end + blank + Line(2, 200, "Icy Yeti") + end + blank,
            new UTF8Encoding(false));
        byte[] before = File.ReadAllBytes(BoardPath);
        Assert.Equal(new[] { ("CuteBear", 300), ("Icy Yeti", 200) }, Shown(NewStore()));
        // Viewing a board must not normalize its line ends or blank lines.
        Assert.Equal(before, File.ReadAllBytes(BoardPath));

        // A new store has to read the file before it appends, so unusual line ends pass through
        // both reading and writing.
        NewStore().Submit(Key, Player(3), "OldAnt", 250);
        Assert.Equal(new[] { ("CuteBear", 300), ("OldAnt", 250), ("Icy Yeti", 200) }, Shown(NewStore()));
        Assert.Equal(before, File.ReadAllBytes(BoardPath)[..before.Length]); // appended to, nothing dropped
        // Neither blank lines nor CRLF ends count as damage, so nothing is backed up or reported.
        Assert.Empty(Backups());
        Assert.Empty(_reports);
    }

    /// <summary>
    /// Player 9 is not otherwise on the board, and a score of 500 would put it first, so a line
    /// that was wrongly accepted shows up in the result. The times use the static start value,
    /// because this data is built without an instance.
    /// </summary>
    public static TheoryData<string> DamagedLines => new()
    {
        Player(9) + "\t500\t" + Start.Ticks,                                    // a field missing
        Player(9) + "\t500\t" + Start.Ticks + "\tIcyYeti\tmore",                // a field too many
        "zz" + Player(9)[2..] + "\t500\t" + Start.Ticks + "\tIcyYeti",           // not a player
        Player(9) + "\t0\t" + Start.Ticks + "\tIcyYeti",                         // no score
        Player(9) + "\t5o0\t" + Start.Ticks + "\tIcyYeti",
        Player(9) + "\t99999999999\t" + Start.Ticks + "\tIcyYeti",
        Player(9) + "\t500\t" + (DateTime.MaxValue.Ticks + 1) + "\tIcyYeti",     // beyond the calendar
        Player(9) + "\t500\t" + Start.Ticks + "\tIcy Yeti",                      // a name the escaping would not write
        Player(9) + "\t500\t" + Start.Ticks + "\tIcy%2",
        Player(9) + "\t500\t" + Start.Ticks + "\tIcy%0AYeti",                    // a control character
        Player(9) + "\t500\t" + Start.Ticks + "\t",
        "\u0001\u00ff\ufffd\t\t\t",
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_is_skipped_and_reported_and_kept_in_a_backup_when_the_board_is_rewritten(string damaged)
    {
        Directory.CreateDirectory(_folder);
        // The damage sits between two sound lines, so the test also sees that reading goes on
        // after it.
        File.WriteAllText(BoardPath, Line(1, 300, "CuteBear") + "\n" + damaged + "\n" + Line(2, 200, "Icy Yeti") + "\n", new UTF8Encoding(false));
        byte[] before = File.ReadAllBytes(BoardPath);
        var store = NewStore();
        Assert.Equal(new[] { ("CuteBear", 300), ("Icy Yeti", 200) }, Shown(store));
        // Comparing the whole list also proves that the damage was reported just once.
        Assert.Equal(new[] { "leaderboard " + Key + ".board: 1 damaged line skipped (line 2); 2 lines kept" }, _reports);
        Assert.Equal(before, File.ReadAllBytes(BoardPath)); // reading writes nothing

        // The first write after damage rewrites the file instead of appending, and first puts the
        // old bytes aside.
        store.Submit(Key, Player(3), "OldAnt", 250);
        string backup = Assert.Single(Backups());
        // The backup must match byte for byte, so nothing of the damaged line is lost.
        Assert.Equal(before, File.ReadAllBytes(backup));
        Assert.Equal("leaderboard " + Key + ".board: rewritten without its damaged lines; the previous file is kept as " + Path.GetFileName(backup), _reports[^1]);
        // Two sound lines and the new one; the damaged line is gone from the board itself.
        Assert.Equal(3, File.ReadAllLines(BoardPath).Length);
        // Emptied so that the last check sees only what reading the rewritten file reports.
        _reports.Clear();
        Assert.Equal(new[] { ("CuteBear", 300), ("OldAnt", 250), ("Icy Yeti", 200) }, Shown(NewStore()));
        Assert.Empty(_reports);
    }

    [Fact]
    public void Random_damage_keeps_every_line_it_did_not_touch()
    {
        var random = new Random(5);
        for (int round = 0; round < 20; round++)
        {
            // Starts every round without the board and backups of the previous one, as backups are
            // counted below.
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
            Directory.CreateDirectory(_folder);
            // Players far apart, so that damage cannot turn one into another.
            var players = Enumerable.Range(0, 40).Select(_ => Convert.ToHexStringLower(Guid.NewGuid().ToByteArray())).ToArray();
            // Builds the bytes directly in the journal's format. The names are plain letters and
            // digits, so they need no escaping.
            var lines = players.Select((p, i) => Encoding.ASCII.GetBytes(p + "\t" + (100 + i) + "\t" + _now.Ticks + "\tName" + i)).ToArray();
            // One line can be hit more than once; the set counts it once.
            var touched = new HashSet<int>();
            for (int d = random.Next(1, 6); d > 0; d--)
            {
                int i = random.Next(lines.Length);
                touched.Add(i);
                // Bytes 11 to 255 leave out the line feed, 10, so a hit cannot split a line. It
                // may still write the byte that was there, or turn one digit into another, and the
                // line then reads as sound.
                for (int k = random.Next(1, 4); k > 0; k--)
                    lines[i][random.Next(lines[i].Length)] = (byte)random.Next(11, 256); // anything but a line end
            }
            byte[] damaged = lines.SelectMany(l => l.Append((byte)'\n')).ToArray();
            File.WriteAllBytes(BoardPath, damaged);

            var store = NewStore();
            var untouched = Enumerable.Range(0, lines.Length).Where(i => !touched.Contains(i)).Select(i => ("Name" + i, 100 + i)).ToArray();
            // Subset asks that the second set lies within the first. The board may show more than
            // the untouched lines, because a hit line can still be readable.
            Assert.Subset(Shown(store).ToHashSet(), untouched.ToHashSet());
            store.Submit(Key, Player(1), "Late", 1);
            Assert.Subset(Shown(NewStore()).ToHashSet(), untouched.Append(("Late", 1)).ToHashSet());
            // Where a backup exists it holds the file exactly as it was before the submission.
            foreach (var backup in Backups()) Assert.Equal(damaged, File.ReadAllBytes(backup));
            Assert.Equal(_reports.Count > 0 ? 1 : 0, Backups().Length); // rewritten exactly when damage was found
            _reports.Clear();
        }
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_skipped_and_the_next_write_repairs_the_file_behind_a_backup()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), "CuteBear", 300);
        store.Submit(Key, Player(2), "IcyYeti", 200);
        // Imitates a write that stopped inside the time field: no name and no line end. Its score
        // of 9999 would rank first if it were accepted.
        File.AppendAllText(BoardPath, Player(3) + "\t9999\t63");
        byte[] cut = File.ReadAllBytes(BoardPath);
        var reopened = NewStore();
        Assert.Equal(new[] { ("CuteBear", 300), ("IcyYeti", 200) }, Shown(reopened));
        // Reading alone leaves the cut line in place; the repair waits for the next write.
        Assert.Equal(cut, File.ReadAllBytes(BoardPath));

        reopened.Submit(Key, Player(3), "OldAnt", 250);
        Assert.Equal(cut, File.ReadAllBytes(Assert.Single(Backups())));
        // A last line without its end gets its own message, different from the one for damage
        // within the file.
        Assert.Equal("leaderboard " + Key + ".board: line 3 is cut short and skipped; 2 lines kept", _reports[0]);
        // Without a closing line end the next appended entry would run into the last line and
        // spoil both.
        Assert.EndsWith("\n", File.ReadAllText(BoardPath));
        Assert.Equal(new[] { ("CuteBear", 300), ("OldAnt", 250), ("IcyYeti", 200) }, Shown(NewStore()));
        Assert.False(File.Exists(BoardPath + ".tmp"));
    }

    /// <summary>
    /// Permissions do not stop the tests' user, so a folder that cannot be written is made by
    /// standing a folder where the writer's lock file would go (each write's temporary file has a
    /// name of its own, so it cannot be blocked that way).
    /// </summary>
    [Theory]
    [InlineData(LeaderboardStore.LockExtension)]
    public void A_board_that_cannot_be_written_stays_viewable_and_unchanged(string blocked)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(BoardPath, Line(1, 300, "CuteBear") + "\ndamage\n" + Line(2, 200, "IcyYeti") + "\n");
        // The lock file cannot be opened while a folder has its name, so a submission fails before
        // it touches the board.
        Directory.CreateDirectory(BoardPath + blocked);
        byte[] before = File.ReadAllBytes(BoardPath);
        var store = NewStore();
        var shown = new[] { ("CuteBear", 300), ("IcyYeti", 200) };
        Assert.Equal(shown, Shown(store));

        var e = Assert.Throws<IOException>(() => store.Submit(Key, Player(3), "OldAnt", 250));
        // The message names the board's path after the fixed text; what follows comes from the
        // system and differs, so only the start is compared.
        Assert.StartsWith(LeaderboardStore.ErrorNotWritten + " (" + BoardPath + "): ", e.Message);
        Assert.Equal(before, File.ReadAllBytes(BoardPath));
        // The failed entry must not stay in the memory of the store that tried it, or the player
        // would see a score that was never saved.
        Assert.Equal(shown, Shown(store));
        Assert.Equal(shown, Shown(NewStore()));
    }

    [Fact]
    public void Two_stores_writing_one_board_at_once_keep_each_others_entries()
    {
        long ticks = _now.Ticks;
        // Both threads share this counter, and the atomic increment gives every call its own time,
        // so no two entries tie on it.
        DateTime Clock() => new(Interlocked.Increment(ref ticks), DateTimeKind.Utc);
        const int rounds = 150, playersEach = 4;
        // Two stores with separate memory on one folder, like two running games: they can learn of
        // each other's entries only through the file.
        var stores = new[] { new LeaderboardStore(_folder, Clock, Report), new LeaderboardStore(_folder, Clock, Report) };
        var failures = new List<Exception>();
        // Holds both threads until the other is ready, so that their writes really overlap.
        using var barrier = new Barrier(stores.Length);
        var writers = stores.Select((store, w) => new Thread(() =>
        {
            // An exception that left the thread would end the test process, so it is collected
            // here and checked after the join.
            try
            {
                barrier.SignalAndWait();
                for (int r = 1; r <= rounds; r++)
                    for (int p = 0; p < playersEach; p++)
                        store.Submit(Key, Player(w * 10 + p), "W" + w + "P" + p, r * 10 + p);
            }
            catch (Exception e) { lock (failures) failures.Add(e); }
        })).ToArray();
        foreach (var t in writers) t.Start();
        foreach (var t in writers) t.Join();
        Assert.Empty(failures);

        // Scores rise with the round, so every player ends with the last one: 150 * 10 + p, which
        // is 1500 to 1503. Writer 0 uses players 0 to 3 and writer 1 players 10 to 13, so they
        // never share a player.
        var expected = Enumerable.Range(0, stores.Length)
            .SelectMany(w => Enumerable.Range(0, playersEach).Select(p => ("W" + w + "P" + p, rounds * 10 + p)))
            .OrderByDescending(e => e.Item2).ToArray();
        // Compared as sets: both writers reach the same scores, and which of two equals ranks
        // first depends on how the threads ran.
        Assert.Equal(expected.ToHashSet(), Shown(NewStore()).ToHashSet());
        // The stores that did the writing must also show the entries the other one added.
        foreach (var store in stores) Assert.Equal(expected.ToHashSet(), Shown(store).ToHashSet());
        // The journal was rewritten while both wrote; a sound journal keeps only its previous file.
        Assert.True(File.Exists(Path.Combine(_folder, Key + LeaderboardStore.FileExtension + SafeFile.PreviousSuffix)));
        // A rewrite of a sound journal is no reason for a damage backup or a report, even with two
        // writers.
        Assert.Empty(Backups());
        Assert.Empty(_reports);
    }

    /// <summary>Another game's writer, played by the system's flock tool: it holds the board's lock, adds its line and keeps the lock a moment.</summary>
    [Fact]
    public void A_writer_in_another_process_is_waited_for_and_its_entry_kept()
    {
        var store = NewStore();
        store.Submit(Key, Player(1), "CuteBear", 300);
        var start = new ProcessStartInfo("flock") { UseShellExecute = false };
        // flock takes the lock file, then runs sh while it holds the lock. In the script $0 is the
        // line to add and $1 the board's path; the sleep keeps the lock for 0.6 s after the line
        // is written.
        foreach (var argument in new[] { BoardPath + LeaderboardStore.LockExtension, "sh", "-c", "printf '%s' \"$0\" >> \"$1\"; sleep 0.6",
                     Line(2, 200, "IcyYeti") + "\n", BoardPath })
            start.ArgumentList.Add(argument);
        using var other = Process.Start(start)!;
        try
        {
            // The line can only appear once the other process has the lock, so seeing it means the
            // lock is taken. The loop gives up after 10 s.
            var watch = Stopwatch.StartNew();
            while (!File.ReadAllText(BoardPath).Contains("IcyYeti") && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);

            // 50 ms is far less than the 0.6 s the lock is held, so this submission must give up
            // as busy and write nothing.
            store.LockTimeout = TimeSpan.FromMilliseconds(50);
            var e = Assert.Throws<LeaderboardException>(() => store.Submit(Key, Player(3), "OldAnt", 250));
            Assert.Equal(LeaderboardStore.ErrorBusy, e.Message);
            Assert.DoesNotContain("OldAnt", File.ReadAllText(BoardPath));

            // Now the wait is longer than the lock is held, so the same submission succeeds once
            // the lock is free.
            store.LockTimeout = TimeSpan.FromSeconds(10);
            store.Submit(Key, Player(3), "OldAnt", 250);
            Assert.True(other.WaitForExit(5000)); // the lock came free when the other writer was done
            var all = new[] { ("CuteBear", 300), ("OldAnt", 250), ("IcyYeti", 200) };
            // The store read the board before the other process wrote, so it has to take in the
            // foreign line as well as its own.
            Assert.Equal(all, Shown(store));
            Assert.Equal(all, Shown(NewStore()));
        }
        finally
        {
            // After a failed check the other process may still be running, and it must not outlive
            // the test or keep the lock.
            if (!other.HasExited) other.Kill();
            other.WaitForExit();
        }
        // Zero means that the other writer got the lock and its script ran to the end, so the
        // waiting was tested against a real holder.
        Assert.Equal(0, other.ExitCode);
    }
}
