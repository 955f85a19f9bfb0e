/*
 * Checks the leaderboard server from the outside: a test starts a fresh host, registers players,
 * submits replay texts built by FakeReplay and reads the boards back over HTTP. Rows are counted
 * directly in the database where a test must prove what was or was not stored. The abstract suite
 * holds the shared tests, and its two subclasses choose the database they run on. Verification
 * happens in the background, so a test waits for a submission's final status before it reads a
 * board. Server time moves when a test sets host.Clock.Now.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using ManorRun.Game;
using ManorRun.Server.Api;

namespace ManorRun.Server.Tests;

/// <summary>The server's behaviour through its HTTP routes, run once on SQLite and once on PostgreSQL.</summary>
public abstract class ServerSuite
{
    /// <summary>
    /// Read by Host each time a test starts a server, and by the health check to know which
    /// database name to expect.
    /// </summary>
    protected abstract Backend Backend { get; }

    /// <summary>A fresh server on a real loopback socket.</summary>
    ServerHost Host(IDictionary<string, string> settings = null)
    {
        // StartKestrel has to run before the first client or service lookup, since either of those
        // would start the host on the in-memory server. The caller owns the host, and disposing it
        // removes its database and folder.
        var host = new ServerHost(Backend, settings);
        host.StartKestrel();
        return host;
    }

    /// <summary>
    /// Each name joins a first word and a last word from the game's lists, because the server
    /// refuses other names.
    /// </summary>
    static readonly string[] Names = ["CuteBear", "GrumpyCat", "WildWolf", "SmartEel", "IcyYeti", "ZippyZebra"];

    [BackendFact]
    public async Task A_registered_player_submits_a_replay_that_is_verified_and_ranked()
    {
        using var host = Host();
        var health = await host.CreateClient().GetJsonAsync("/health");
        Assert.Equal("ok", health.GetProperty("status").GetString());
        Assert.Equal(Backend == Backend.Postgres ? "postgres" : "sqlite", health.GetProperty("database").GetString());

        var player = await host.RegisterAsync("CuteBear");
        Assert.Matches("^[0-9a-f]{32}$", player.Id);
        // At 6 bits a character, 256 bits need 42.67 characters, so 43 without padding.
        Assert.Equal(43, player.Token.Length); // 256 bits, base64url
        Assert.Equal((await player.Http.GetJsonAsync("/v1/players/me")).GetProperty("playerId").GetString(), player.Id);

        var (status, reason) = await player.SubmitAndWaitAsync("medium", new FakeReplay { Difficulty = "medium", Score = 4321 }.ToString());
        Assert.Equal(("accepted", null), (status, reason));

        var board = await host.CreateClient().GetJsonAsync("/v1/boards/medium?period=all&skip=0&take=100");
        Assert.Equal(1, board.GetProperty("total").GetInt64());
        var entry = board.GetProperty("entries")[0];
        Assert.Equal(1, entry.GetProperty("rank").GetInt32());
        Assert.Equal(player.Id, entry.GetProperty("playerId").GetString());
        Assert.Equal("CuteBear", entry.GetProperty("name").GetString());
        Assert.Equal(4321, entry.GetProperty("score").GetInt32());
        // Exact equality holds because the clock has not moved since the host was created.
        Assert.Equal(host.Clock.Now, entry.GetProperty("submittedAt").GetDateTimeOffset());
        Assert.Equal(0, (await host.CreateClient().GetJsonAsync("/v1/boards/easy")).GetProperty("total").GetInt64());

        // The server keeps only the token's hash, and no log line holds the token.
        Assert.Equal(0, await host.CountAsync("players WHERE token_hash = '" + player.Token.Replace("'", "") + "'"));
        Assert.DoesNotContain(host.Logs.Lines, line => line.Contains(player.Token, StringComparison.Ordinal));
        // This also proves that the capture works: without it, the search for the token above
        // would pass on an empty log.
        Assert.Contains(host.Logs.Lines, line => line.Contains("accepted", StringComparison.Ordinal));
        // Once a submission is verified, its row stays but the replay bytes are cleared.
        Assert.Equal(0, await host.CountAsync("submissions WHERE replay IS NOT NULL"));
    }

    [BackendFact]
    public async Task One_best_entry_per_player_and_equal_scores_rank_as_the_local_boards_do()
    {
        using var host = Host();
        // The game's own store serves as the reference for the ranking. It reads the same clock as
        // the server, so both see equal submission times.
        var local = new LeaderboardStore(Path.Combine(host.DataDir, "local"), () => host.Clock.Now.UtcDateTime, _ => { });
        string key = new('a', 64);
        var players = new Dictionary<string, TestPlayer>();
        foreach (string name in Names[..4]) players[name] = await host.RegisterAsync(name);
        // The same submissions, at the same moments, into the server and into the game's own store.
        (string Name, int Score)[] runs = [("CuteBear", 500), ("GrumpyCat", 700), ("WildWolf", 500), ("CuteBear", 300), ("SmartEel", 500), ("GrumpyCat", 700)];
        // Each run comes a minute after the last and is verified before the clock moves again, so
        // ties can be settled by time. The three scores of 500 arrive in minutes 1, 3 and 5, which
        // puts CuteBear before WildWolf before SmartEel, all behind GrumpyCat's 700.
        foreach (var (name, score) in runs)
        {
            host.Clock.Now = host.Clock.Now.AddMinutes(1);
            Assert.Equal("accepted", (await players[name].SubmitAndWaitAsync("easy", new FakeReplay { Score = score }.ToString())).Status);
            local.Submit(key, players[name].Id, name, score);
        }
        var expected = local.Query(key, LeaderboardPeriods.AllTime, 0, 100, null).Select(e => e.Username).ToList();
        // The order is also written out by hand, so the server is not compared with a reference
        // that could itself be wrong.
        Assert.Equal(["GrumpyCat", "CuteBear", "WildWolf", "SmartEel"], expected);
        Assert.Equal(expected, await host.CreateClient().NamesAsync("/v1/boards/easy"));

        // A worse run later changes nothing; the entry keeps the time of the best.
        var bear = await host.CreateClient().GetJsonAsync("/v1/boards/easy/players/" + players["CuteBear"].Id);
        Assert.Equal(2, bear.GetProperty("entry").GetProperty("rank").GetInt32());
        Assert.Equal(500, bear.GetProperty("entry").GetProperty("score").GetInt32());
        // Six runs came from four players, and each player counts once.
        Assert.Equal(4, bear.GetProperty("total").GetInt64());
    }

    [BackendFact]
    public async Task Periods_are_the_utc_day_iso_week_and_month_and_a_run_recorded_before_a_period_stays_out_of_it()
    {
        using var host = Host();
        // Wednesday 4 March 2026, noon.
        var early = await host.RegisterAsync("CuteBear");
        var late = await host.RegisterAsync("GrumpyCat");
        var old = await host.RegisterAsync("WildWolf");
        await early.SubmitAndWaitAsync("easy", new FakeReplay { Score = 900, RecordedAt = host.Clock.Now.AddHours(-1) }.ToString());
        // Recorded on Sunday 1 March, sent now: it counts for all time and the month, not this week or today.
        await old.SubmitAndWaitAsync("easy", new FakeReplay { Score = 5000, RecordedAt = new DateTimeOffset(2026, 3, 1, 20, 0, 0, TimeSpan.Zero) }.ToString());
        // The clock crosses midnight by one second, so the run recorded on Wednesday at 11:00
        // leaves "today" but stays in the week. The next replay is recorded at exactly the
        // server's "now", which is still allowed.
        host.Clock.Now = new DateTimeOffset(2026, 3, 5, 0, 0, 1, TimeSpan.Zero); // Thursday, just after midnight
        await late.SubmitAndWaitAsync("easy", new FakeReplay { Score = 100, RecordedAt = host.Clock.Now }.ToString());

        var reader = host.CreateClient();
        Assert.Equal(["WildWolf", "CuteBear", "GrumpyCat"], await reader.NamesAsync("/v1/boards/easy?period=all"));
        Assert.Equal(["WildWolf", "CuteBear", "GrumpyCat"], await reader.NamesAsync("/v1/boards/easy?period=month"));
        // The ISO week began on Monday 2 March, so the 5000 recorded on Sunday 1 March belongs to
        // the week before, although it was sent on Wednesday.
        Assert.Equal(["CuteBear", "GrumpyCat"], await reader.NamesAsync("/v1/boards/easy?period=week"));
        Assert.Equal(["GrumpyCat"], await reader.NamesAsync("/v1/boards/easy?period=today"));
        // Exactly midnight already belongs to the new week. Nothing is submitted from here on, so
        // moving the clock alone must empty the week, while the month keeps its three entries
        // until 1 April begins.
        host.Clock.Now = new DateTimeOffset(2026, 3, 9, 0, 0, 0, TimeSpan.Zero); // the next Monday
        Assert.Empty(await reader.NamesAsync("/v1/boards/easy?period=week"));
        Assert.Equal(3, (await reader.GetJsonAsync("/v1/boards/easy?period=month")).GetProperty("total").GetInt64());
        host.Clock.Now = new DateTimeOffset(2026, 4, 1, 0, 0, 0, TimeSpan.Zero);
        Assert.Empty(await reader.NamesAsync("/v1/boards/easy?period=month"));
        Assert.Equal(3, (await reader.GetJsonAsync("/v1/boards/easy?period=all")).GetProperty("total").GetInt64());
    }

    [BackendFact]
    public async Task Pages_and_entries_around_a_player_follow_the_ranks()
    {
        using var host = Host();
        var players = new List<TestPlayer>();
        for (int i = 0; i < 12; i++)
        {
            // Pairs the words at the same index of both lists, which gives twelve distinct names
            // the server accepts; each list needs at least twelve words.
            var p = await host.RegisterAsync(UsernameWords.First[i] + UsernameWords.Last[i]);
            players.Add(p);
            // Scores across several buckets of the rank counts, with ties.
            int score = i % 3 == 0 ? 5000 : 1000 + i * 3000;
            // The scores are 5000 for i = 0, 3, 6 and 9, and otherwise run from 4000 (i = 1) to
            // 34000 (i = 11). Moving the clock gives the four tied runs different times.
            host.Clock.Now = host.Clock.Now.AddSeconds(1);
            Assert.Equal("accepted", (await p.SubmitAndWaitAsync("hard", new FakeReplay { Difficulty = "hard", Score = score }.ToString())).Status);
        }
        var reader = host.CreateClient();
        var all = (await reader.GetJsonAsync("/v1/boards/hard?take=100")).GetProperty("entries").EnumerateArray().ToList();
        Assert.Equal(12, all.Count);
        // Ties do not share a rank. Seven scores lie above 5000, so the four tied runs take ranks
        // 8 to 11 and the 4000 takes rank 12.
        Assert.Equal(Enumerable.Range(1, 12), all.Select(e => e.GetProperty("rank").GetInt32()));
        var scores = all.Select(e => e.GetProperty("score").GetInt32()).ToList();
        Assert.Equal(scores.OrderDescending(), scores);

        var page = (await reader.GetJsonAsync("/v1/boards/hard?skip=5&take=4")).GetProperty("entries").EnumerateArray().ToList();
        Assert.Equal(all.Skip(5).Take(4).Select(e => e.GetProperty("playerId").GetString()), page.Select(e => e.GetProperty("playerId").GetString()));
        Assert.Equal(6, page[0].GetProperty("rank").GetInt32());
        // A skip past the end is a valid request with an empty page, not an error.
        Assert.Empty((await reader.GetJsonAsync("/v1/boards/hard?skip=40")).GetProperty("entries").EnumerateArray());

        // Every player's own rank is its place in the whole list, and around it sit its neighbours.
        foreach (var e in all)
        {
            string id = e.GetProperty("playerId").GetString();
            int rank = e.GetProperty("rank").GetInt32();
            var own = (await reader.GetJsonAsync("/v1/boards/hard/players/" + id)).GetProperty("entry");
            Assert.Equal(rank, own.GetProperty("rank").GetInt32());
            var around = (await reader.GetJsonAsync("/v1/boards/hard/around/" + id + "?count=2")).GetProperty("entries").EnumerateArray().ToList();
            // Up to two neighbours on either side, cut off at the ends of the list of 12. Rank 1
            // skips 0 and takes 1 + 2 = 3 (ranks 1 to 3); rank 6 skips 3 and takes 3 + 2 = 5
            // (ranks 4 to 8); rank 12 skips 9 and takes 3 + 0 = 3 (ranks 10 to 12).
            var expected = all.Skip(Math.Max(0, rank - 3)).Take(Math.Min(rank, 3) + Math.Min(12 - rank, 2)).ToList();
            Assert.Equal(expected.Select(x => x.GetProperty("rank").GetInt32()), around.Select(x => x.GetProperty("rank").GetInt32()));
            Assert.Equal(expected.Select(x => x.GetProperty("playerId").GetString()), around.Select(x => x.GetProperty("playerId").GetString()));
        }

        // The values just outside the accepted range: take runs from 1 to 100, and skip starts at
        // 0. A skip that is not a number and an unknown period are refused too, not replaced by a
        // default.
        foreach (string bad in new[] { "?take=0", "?take=101", "?skip=-1", "?skip=x", "?period=year" })
            Assert.NotEmpty(await (await reader.GetAsync("/v1/boards/hard" + bad)).ErrorAsync(400));
        Assert.Equal("Unknown board: easy, medium or hard", await (await reader.GetAsync("/v1/boards/expert")).ErrorAsync(404));
        // This player exists and has an entry on hard but none on easy, so there is no rank to
        // centre on and the answer is 404.
        Assert.NotEmpty(await (await reader.GetAsync("/v1/boards/easy/around/" + players[0].Id)).ErrorAsync(404));
    }

    [BackendFact]
    public async Task A_rename_shows_on_the_board_and_no_token_reaches_another_players_entry()
    {
        using var host = Host();
        var bear = await host.RegisterAsync("CuteBear");
        var cat = await host.RegisterAsync("GrumpyCat");
        await bear.SubmitAndWaitAsync("easy", new FakeReplay { Score = 800 }.ToString());
        await cat.SubmitAndWaitAsync("easy", new FakeReplay { Score = 600 }.ToString());

        var renamed = await bear.Http.PutAsJsonAsync("/v1/players/me/name", new { name = "SmartEel" });
        Assert.Equal(HttpStatusCode.OK, renamed.StatusCode);
        // The entry was ranked under the old name, so the board must show the player's current
        // name and not one stored with the run.
        Assert.Equal(["SmartEel", "GrumpyCat"], await host.CreateClient().NamesAsync("/v1/boards/easy"));

        // The cat's token renames only the cat and submits only for the cat.
        await cat.Http.PutAsJsonAsync("/v1/players/me/name", new { name = "WildWolf" });
        Assert.Equal(["SmartEel", "WildWolf"], await host.CreateClient().NamesAsync("/v1/boards/easy"));
        await cat.SubmitAndWaitAsync("easy", new FakeReplay { Score = 9000 }.ToString());
        var board = await host.CreateClient().GetJsonAsync("/v1/boards/easy");
        // Compared by player id, since both names have changed by now. The cat's 9000 replaces its
        // 600 and moves it above the bear, whose 800 is untouched.
        Assert.Equal([(cat.Id, 9000), (bear.Id, 800)], board.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("playerId").GetString(), e.GetProperty("score").GetInt32())));

        // Without a token, or with one nobody holds, nothing is written.
        var stranger = host.CreateClient();
        Assert.Equal(Refusals.NoToken, await (await stranger.PutAsJsonAsync("/v1/players/me/name", new { name = "IcyYeti" })).ErrorAsync(401));
        // Keeps the token's length but changes its end. The last of 43 base64url characters
        // carries 4 bits followed by two zero bits, so it cannot be "x" (value 49), and the result
        // differs from the bear's real token.
        stranger.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", bear.Token[..^2] + "xx");
        Assert.Equal(Refusals.UnknownToken, await (await stranger.PutAsJsonAsync("/v1/players/me/name", new { name = "IcyYeti" })).ErrorAsync(401));
        // SubmitAsync uses just the Http of the player, so the bear's id given here is not sent;
        // the server has nothing but the false token to go by.
        Assert.Equal(Refusals.UnknownToken, await (await new TestPlayer(bear.Id, null, null, stranger).SubmitAsync("easy", new FakeReplay().ToString())).ErrorAsync(401));
        // Sorted by name, so this checks who is on the board and not the ranks.
        Assert.Equal(["SmartEel", "WildWolf"], (await host.CreateClient().NamesAsync("/v1/boards/easy")).Order().ToList());
        // The bear's 800 and the cat's 600 and 9000; the refused submission left no row.
        Assert.Equal(3, await host.CountAsync("submissions"));
    }

    /// <summary>
    /// Each row holds a replay text and the exact reason expected when it is sent to the easy
    /// board. The spin, sleep and hog rows rely on the low limits that the test below sets. The
    /// replay recorded on 5 March at noon lies 24 hours ahead of the host's clock, which starts on
    /// 4 March at noon. The rows are built anew on each read.
    /// </summary>
    public static TheoryData<string, string> Rejections => new()
    {
        { new FakeReplay { Score = 9999, PlayedScore = 1200 }.ToString(), "The replay ends with a score of 1200, not the claimed 9999" },
        { new FakeReplay { PlayExit = 5, Stderr = "replay diverged at second 12 (checksum 1f != 2e)" }.ToString(), "The replay diverged at second 12" },
        { new FakeReplay { InfoExit = 8, Stderr = "another build: recorded with game 1.2.3" }.ToString(), "The game refused the replay: another build: recorded with game 1.2.3" },
        { "not a replay at all", "The game refused the replay: not a replay: the file is damaged" },
        { new FakeReplay { Extra = "spin" }.ToString(), "The replay went over the limits of the check (processor time)" },
        { new FakeReplay { Extra = "sleep 30" }.ToString(), "The replay went over the limits of the check (time)" },
        { new FakeReplay { Extra = "hog" }.ToString(), "The replay went over the limits of the check (memory)" },
        { new FakeReplay { Difficulty = "hard" }.ToString(), "The replay was played on hard, not on easy" },
        { new FakeReplay { Score = 20_000_000 }.ToString(), "The claimed score 20000000 is outside 1 to 10000000" },
        { new FakeReplay { RecordedAt = new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeSpan.Zero) }.ToString(), "The replay says it was recorded after it was sent" },
        { new FakeReplay { Level = 0 }.ToString(), "The replay states level 0, which the game does not have" },
        { new FakeReplay { Loadout = "{\"primary\":\"Golden Cannon\"}" }.ToString(), "The loadout holds an item the game does not have (Golden Cannon)" },
        { new FakeReplay { Upgrades = "{\"999999\":1}" }.ToString(), "The upgrades name an item the game does not have (999999)" },
    };

    [BackendFact]
    public async Task Replays_that_do_not_prove_their_score_are_rejected_with_the_reason_and_enter_no_board()
    {
        // The processor limit of 1 second lies below the time limit of 3, so a replay that spins
        // hits the first, while one that sleeps uses hardly any processor time and hits the
        // second. Four workers keep the slow rows from holding up the rest.
        using var host = Host(new Dictionary<string, string>
        {
            ["Leaderboard:VerifyCpuSeconds"] = "1",
            ["Leaderboard:VerifyWallSeconds"] = "3",
            ["Leaderboard:VerifyMemoryMegabytes"] = "64",
            ["Leaderboard:VerifierWorkers"] = "4",
        });
        var player = await host.RegisterAsync("CuteBear");
        var sent = new List<(string Id, string Reason)>();
        // All replays are sent before any is waited for, so the workers can check them side by
        // side. They may finish in any order, which is why each submission id is kept with its
        // expected reason.
        foreach (var row in Rejections)
        {
            var reply = await player.SubmitAsync("easy", (string)row[0]);
            Assert.Equal(HttpStatusCode.Accepted, reply.StatusCode);
            sent.Add(((await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("submissionId").GetString(), (string)row[1]));
        }
        // The status is read with a client that has no token: knowing the submission id is enough.
        foreach (var (id, reason) in sent)
            Assert.Equal(("rejected", reason), await Api.WaitAsync(host.CreateClient(), id));
        Assert.Equal(0, (await host.CreateClient().GetJsonAsync("/v1/boards/easy")).GetProperty("total").GetInt64());
        // Counts the table as well, so an entry hidden from the easy board's view would still be
        // noticed.
        Assert.Equal(0, await host.CountAsync("entries"));
    }

    /// <summary>
    /// Tests the rules that depend on the game's item data: unlock levels, upgrade limits and the
    /// level that opens a difficulty. The expected values are read from the catalog at run time, so
    /// ordinary changes to the items do not break the test.
    /// </summary>
    [BackendFact]
    public async Task The_catalog_holds_back_what_a_replay_cannot_prove()
    {
        // The game named by a path relative to the server's folder (the verification runs in another).
        using var host = Host(new Dictionary<string, string>
        {
            ["Leaderboard:GameCommand:0"] = "./" + Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.Combine(AppContext.BaseDirectory, "fake-game")),
        });
        var player = await host.RegisterAsync("CuteBear");
        // An item that opens above level 1, and an upgrade count beyond an item's limit.
        var catalog = new ManorRun.Engine.Scene(new ManorRun.Engine.HeadlessBackend(), new ManorRun.Engine.AppServices(host.DataDir) { IsHeadless = true }, 0,
            new ManorRun.Engine.Logger { EchoToStandardError = false });
        ShopItemData locked, upgradable;
        // The scene is open just while the catalog is read; the two items found are still used
        // after it is disposed. First throws if no item fits, so the test cannot pass without
        // having checked anything.
        using (catalog)
        {
            var game = new GameCatalog(null);
            var items = game.GameDataShop.SelectMany(c => c).ToList();
            locked = items.First(i => i.UnlockLevel > 1);
            upgradable = items.First(i => i.UpgradeData.GetUpgradeLimit() > 0);
        }
        // One above the limit must be refused, and the limit itself is accepted at the end. With a
        // limit of 5, for example, 6 fails and 5 passes.
        int limit = upgradable.UpgradeData.GetUpgradeLimit();
        Assert.Equal(("rejected", "The loadout holds " + locked.Name + ", which opens at level " + locked.UnlockLevel + ", above the run's level 1"),
            await player.SubmitAndWaitAsync("easy", new FakeReplay { Level = 1, Loadout = "{\"primary\":\"" + locked.Name + "\"}" }.ToString()));
        Assert.Equal(("rejected", upgradable.Name + " has " + (limit + 1) + " upgrades in the replay; it takes 0 to " + limit),
            await player.SubmitAndWaitAsync("easy", new FakeReplay { Upgrades = "{\"" + upgradable.Name + "\":" + (limit + 1) + "}" }.ToString()));
        Assert.Equal(("rejected", "The run was played on hard at level 1, below level 15 that opens it"),
            await player.SubmitAndWaitAsync("hard", new FakeReplay { Difficulty = "hard", Level = 1 }.ToString()));
        // The counterpart of the refusals: the same two items pass once the level reaches the
        // higher of their unlock levels and the upgrades stand exactly at the limit. This shows
        // that both bounds are inclusive.
        Assert.Equal("accepted", (await player.SubmitAndWaitAsync("easy", new FakeReplay
        {
            Level = Math.Max(locked.UnlockLevel, upgradable.UnlockLevel),
            Loadout = "{\"primary\":\"" + locked.Name + "\"}",
            Upgrades = "{\"" + upgradable.Name + "\":" + limit + "}",
        }.ToString())).Status);
    }

    [BackendFact]
    public async Task Refused_requests_answer_with_their_message_and_store_nothing()
    {
        using var host = Host();
        var player = await host.RegisterAsync("CuteBear");
        var http = player.Http;
        var replay = new FakeReplay().ToString();
        Assert.Equal("accepted", (await player.SubmitAndWaitAsync("easy", replay)).Status);
        // The counts are taken after one accepted run, as the baseline that the refusals below
        // must leave unchanged.
        long players = await host.CountAsync("players"), submissions = await host.CountAsync("submissions");

        async Task<HttpResponseMessage> Post(string path, string body, string type)
        {
            var content = new StringContent(body, Encoding.UTF8);
            // Replaces the default "text/plain; charset=utf-8" of StringContent, so the server
            // sees exactly the type under test.
            content.Headers.ContentType = new MediaTypeHeaderValue(type);
            return await http.PostAsync(path, content);
        }
        HttpContent Json(string text) => new StringContent(text, Encoding.UTF8, "application/json");

        // The same bytes are refused even though their first submission is already verified and
        // its replay cleared.
        Assert.Equal(Refusals.AlreadySent, await (await player.SubmitAsync("easy", replay)).ErrorAsync(409));
        // The cap of 4096 is ServerHost's default setting. This request states its length of 5000
        // up front, unlike the chunked one that follows.
        Assert.Equal("The replay is larger than 4096 bytes", await (await player.SubmitAsync("easy", new string('x', 5000))).ErrorAsync(413));
        // Sent without a length, the body is cut off where it passes the cap.
        var chunked = new StreamContent(new MemoryStream(new byte[100_000]));
        chunked.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var chunkedRequest = new HttpRequestMessage(HttpMethod.Post, "/v1/boards/easy/scores") { Content = chunked };
        // Has to be set explicitly: the length of a MemoryStream is known, so the client would
        // otherwise send it in a Content-Length header.
        chunkedRequest.Headers.TransferEncodingChunked = true;
        Assert.Equal("The replay is larger than 4096 bytes", await (await http.SendAsync(chunkedRequest)).ErrorAsync(413));
        Assert.Equal(Refusals.NotAReplayType, await (await Post("/v1/boards/easy/scores", "x", "text/plain")).ErrorAsync(415));
        Assert.Equal(Refusals.NoReplay, await (await Post("/v1/boards/easy/scores", "", "application/octet-stream")).ErrorAsync(400));
        Assert.Equal(Refusals.UnknownBoard, await (await player.SubmitAsync("expert", new FakeReplay().ToString())).ErrorAsync(404));

        var names = new Dictionary<string, string>
        {
            ["{\"name\": \"Cute"] = "The body is not valid JSON",
            ["[\"CuteBear\"]"] = "The body needs a \"name\" string",
            ["{\"name\": 12}"] = "The body needs a \"name\" string",
            ["{\"name\": \"Cute\\u0007Bear\"}"] = "The name holds a control character",
            ["{\"name\": \"Cute\\u202EBear\"}"] = "The name holds a bidirectional control character",
            ["{\"name\": \"Cute\\u2066Bear\"}"] = "The name holds a bidirectional control character",
            ["{\"name\": \"Cute\\u200BBear\"}"] = "The name holds an invisible character",
            ["{\"name\": \"   \"}"] = "The name is blank",
            ["{\"name\": \"" + new string('A', 200) + "\"}"] = "The name is longer than 127 characters",
            ["{\"name\": \"RealBear\"}"] = "The name is not one of the game's names (a first word and a last word of its lists)",
        };
        // Registration and renaming must apply the same name rules, so each body goes to both.
        // These 20 requests stay well below the default limits of 1000 an hour.
        foreach (var (body, message) in names)
        {
            Assert.StartsWith(message, await (await host.CreateClient().PostAsync("/v1/players", Json(body))).ErrorAsync(400));
            Assert.StartsWith(message, await (await http.PutAsync("/v1/players/me/name", Json(body))).ErrorAsync(400));
        }
        Assert.Equal(Refusals.NotJsonType, await (await Post("/v1/players", "{\"name\":\"CuteBear\"}", "text/plain")).ErrorAsync(415));
        Assert.NotEmpty(await (await http.GetAsync("/v1/submissions/nothing")).ErrorAsync(404));
        // The path exists for PUT, so another method is answered with 405 and not with 404.
        Assert.NotEmpty(await (await http.DeleteAsync("/v1/players/me/name")).ErrorAsync(405));

        Assert.Equal(players, await host.CountAsync("players"));
        Assert.Equal(submissions, await host.CountAsync("submissions"));
        Assert.Equal("CuteBear", (await http.GetJsonAsync("/v1/players/me")).GetProperty("name").GetString());
    }

    [BackendFact]
    public async Task Rate_limits_and_the_queue_cap_refuse_with_a_message()
    {
        // The allowances are small enough to be used up by hand. With no game command, submissions
        // stay pending, so the first one fills a queue of capacity 1 and keeps it full.
        using var host = Host(new Dictionary<string, string>
        {
            ["Leaderboard:WritesPerHourPerPlayer"] = "2",
            ["Leaderboard:RegistrationsPerHourPerAddress"] = "3",
            ["Leaderboard:QueueCapacity"] = "1",
            ["Leaderboard:GameCommand:0"] = "", // nothing is verified: the queue only fills
        });
        var bear = await host.RegisterAsync("CuteBear");
        var cat = await host.RegisterAsync("GrumpyCat");
        await host.RegisterAsync("WildWolf");
        // The three registrations above used up the allowance of the address, which these clients
        // share because they all connect over loopback.
        Assert.Equal(Refusals.TooManyRequests, await (await host.CreateClient().PostAsJsonAsync("/v1/players", new { name = "IcyYeti" })).ErrorAsync(429));

        Assert.Equal(HttpStatusCode.Accepted, (await bear.SubmitAsync("easy", new FakeReplay().ToString())).StatusCode);
        // The cat is refused because of the bear's pending run, not because of its own writes.
        // Even if this attempt counts as a write, the cat's rename below is at most its second and
        // stays within the limit of 2.
        Assert.Equal(Refusals.QueueFull, await (await cat.SubmitAsync("easy", new FakeReplay().ToString())).ErrorAsync(429));
        Assert.Equal(HttpStatusCode.OK, (await bear.Http.PutAsJsonAsync("/v1/players/me/name", new { name = "SmartEel" })).StatusCode);
        // The bear's third write, after one submission and one rename. The name must therefore
        // still be "SmartEel" at the end.
        var limited = await bear.Http.PutAsJsonAsync("/v1/players/me/name", new { name = "ZippyZebra" });
        Assert.Equal(Refusals.TooManyRequests, await limited.ErrorAsync(429));
        Assert.True(limited.Headers.RetryAfter != null);
        // The limit is the player's: the cat still writes.
        Assert.Equal(HttpStatusCode.OK, (await cat.Http.PutAsJsonAsync("/v1/players/me/name", new { name = "WildWolf" })).StatusCode);

        Assert.Equal(3, await host.CountAsync("players"));
        Assert.Equal(1, await host.CountAsync("submissions"));
        Assert.Equal("SmartEel", (await bear.Http.GetJsonAsync("/v1/players/me")).GetProperty("name").GetString());
        Assert.Equal("not configured", (await host.CreateClient().GetJsonAsync("/health")).GetProperty("verifier").GetString());
    }
}

/// <summary>
/// Runs the shared suite on SQLite and adds a check of the database file itself.
/// </summary>
public sealed class SqliteServerTests : ServerSuite
{
    protected override Backend Backend => Backend.Sqlite;

    [Fact]
    public async Task The_database_is_one_sqlite_file_in_the_data_folder_in_write_ahead_mode()
    {
        using var host = new ServerHost(Backend.Sqlite);
        // This host skips StartKestrel, so the client that RegisterAsync creates starts the
        // in-memory server, and with it the database.
        await host.RegisterAsync("CuteBear");
        Assert.True(File.Exists(Path.Combine(host.DataDir, ManorRun.Server.Storage.Database.SqliteFileName)));
        await using var c = await host.Database.OpenAsync();
        // Write-ahead mode is stored in the database file, so a newly opened connection reports it
        // too.
        Assert.Equal("wal", await Dapper.SqlMapper.ExecuteScalarAsync<string>(c, "PRAGMA journal_mode"));
        // The highest migration applied is number 1; adding a migration with a higher version
        // means raising the expected value here.
        Assert.Equal(1, await Dapper.SqlMapper.ExecuteScalarAsync<long>(c, "SELECT MAX(version) FROM schema_migrations"));
        // Starting again on the same file applies nothing twice.
        Assert.Equal(0, await host.Database.MigrateAsync());
    }
}

/// <summary>
/// Runs the shared suite on PostgreSQL, where each ServerHost creates a database of its own, so
/// tests share no rows.
/// </summary>
public sealed class PostgresServerTests : ServerSuite
{
    protected override Backend Backend => Backend.Postgres;
}
