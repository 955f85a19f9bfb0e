/*
 * Measures how the leaderboard's storage performs and, when asked, its HTTP server and replay
 * verifier, printing the figures as table rows. For each size the top-level code creates a
 * BenchDatabase, lets Seed fill it and return the player ids, then hands those ids to Timing and
 * HttpLoad, which pick players from them. Storage reads are timed before submissions, because
 * submissions change the board that Seed laid down. The phases of one size share that database and
 * one Random. The database is removed when the loop pass ends, so the server process that HttpLoad
 * starts must have exited by then.
 */
using System.Diagnostics;
using System.Globalization;
using Dapper;
using ManorRun.Game;
using ManorRun.Server;
using ManorRun.Server.Boards;
using ManorRun.Server.Storage;
using ManorRun.Server.Verification;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

// The leaderboard server's load benchmark, against its storage on this machine only (an SQLite
// file in a temporary folder, or a PostgreSQL server given by a connection string, where it makes
// and drops a database of its own). For each board size it fills one board, then times reads (a
// page, a player's rank, the entries around a player), then submissions through storage (queued,
// claimed, accepted); with --game it also times verification of real replays by the game.
//
//   dotnet run -c Release --project bench/ManorRun.ServerBench -- [--postgres CONN] [--sizes 10000,100000,1000000]
//       [--reads 2000] [--submits 2000] [--game PATH-OF-ManorRun] [--replays 6] [--http PATH-OF-ManorRun.Server.dll]
//
// With --http it also starts the server itself on 127.0.0.1 over the filled database and times
// the same reads through HTTP, one at a time and from 16 clients at once, and submissions
// (registration and replay upload, with nothing verified) through HTTP: loopback only, every loop bounded.

var arguments = ParseArguments(args);
string postgres = arguments.GetValueOrDefault("postgres");
int[] sizes = (arguments.GetValueOrDefault("sizes") ?? "10000,100000,1000000").Split(',').Select(int.Parse).ToArray();
int reads = int.Parse(arguments.GetValueOrDefault("reads") ?? "2000", CultureInfo.InvariantCulture);
int submits = int.Parse(arguments.GetValueOrDefault("submits") ?? "2000", CultureInfo.InvariantCulture);
Console.WriteLine("database: " + (postgres == null ? "SQLite (WAL, one file)" : "PostgreSQL"));
Console.WriteLine("entries   | page p50/p99 ms | rank p50/p99 ms | around p50/p99 ms | submissions/s");
foreach (int size in sizes)
{
    // Disposed at the end of each pass, also when a measurement throws, so one size's database is
    // gone before the next is made.
    await using var bench = await BenchDatabase.CreateAsync(postgres);
    var repository = new LeaderboardRepository(bench.Database);
    // Seeding with the size makes the sequence of draws repeat from run to run, so a given size
    // gets the same scores; the ids come from Guid and still differ.
    var random = new Random(size);
    var players = await Seed.FillAsync(bench.Database, size, random);
    // The seeded entries carry period_start 0, so the reads must ask for the same start to find
    // them.
    long start = 0;
    // Skips 0, 100, ... 900, so the pages read lie within the first 1000 places.
    var page = await Timing.MeasureAsync(reads, () => repository.PageAsync(0, BoardPeriod.All, start, random.Next(0, 10) * 100, 100));
    var rank = await Timing.MeasureAsync(reads, () => repository.EntryOfAsync(0, BoardPeriod.All, start, players[random.Next(players.Length)]));
    var around = await Timing.MeasureAsync(reads, () => repository.AroundAsync(0, BoardPeriod.All, start, players[random.Next(players.Length)], 5));
    double perSecond = await Timing.SubmissionsAsync(repository, players, submits, random);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{size,9} | {page.P50,6:F2} / {page.P99,6:F2} | {rank.P50,6:F2} / {rank.P99,6:F2} | {around.P50,6:F2} / {around.P99,6:F2}   | {perSecond,8:F0}"));
    if (arguments.TryGetValue("http", out string serverDll))
        await HttpLoad.RunAsync(serverDll, bench, players, reads, submits, random);
}

// Verification does not depend on the board size, so it runs once, after the databases are gone.
if (arguments.TryGetValue("game", out string game))
{
    int count = int.Parse(arguments.GetValueOrDefault("replays") ?? "6", CultureInfo.InvariantCulture);
    await Timing.VerificationAsync(game, count);
}

// Reads the arguments in pairs of name and value, so an option cannot stand without a value:
// "--reads 500 --game X" gives reads=500 and game=X. A repeated option keeps its last value, and a
// name without the leading dashes throws.
static Dictionary<string, string> ParseArguments(string[] args)
{
    var map = new Dictionary<string, string>(StringComparer.Ordinal);
    for (int i = 0; i + 1 < args.Length; i += 2)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException("unexpected argument " + args[i]);
        map[args[i][2..]] = args[i + 1];
    }
    return map;
}

/// <summary>A database of the benchmark's own, removed afterwards.</summary>
sealed class BenchDatabase : IAsyncDisposable
{
    public Database Database { get; private init; }
    /// <summary>
    /// _folder is set only for SQLite, _admin and _name only for PostgreSQL; ServerArguments and
    /// DisposeAsync tell the two kinds apart by which is null.
    /// </summary>
    string _folder, _admin, _name;

    /// <summary>The server's arguments for this database: its data folder, or its connection string.</summary>
    public IEnumerable<string> ServerArguments => _folder != null
        ? ["--data-dir", _folder]
        : ["--ConnectionStrings:Postgres=" + new NpgsqlConnectionStringBuilder(_admin) { Database = _name }];

    /// <summary>
    /// A null connection string chooses SQLite. Either way the caller gets a new database with its
    /// schema in place, and owns it until it is disposed.
    /// </summary>
    public static async Task<BenchDatabase> CreateAsync(string postgres)
    {
        var bench = new BenchDatabase();
        if (postgres == null)
        {
            bench._folder = Directory.CreateTempSubdirectory("manorrun-bench-").FullName;
            // Database can be set only in an object initializer, and its path needs the folder
            // first, so a second instance takes over the folder made above.
            bench = new BenchDatabase { _folder = bench._folder, Database = Database.ForSqliteFile(Path.Combine(bench._folder, Database.SqliteFileName)) };
        }
        else
        {
            // The name is joined into SQL as plain text, since CREATE DATABASE takes no
            // parameters. Lowercase letters, digits and underscores need no quoting, and 15 + 32 =
            // 47 characters stay below PostgreSQL's limit of 63 bytes for a name.
            string name = "manorrun_bench_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(postgres))
            {
                await admin.OpenAsync();
                await admin.ExecuteAsync("CREATE DATABASE " + name);
            }
            bench = new BenchDatabase
            {
                _admin = postgres,
                _name = name,
                Database = Database.ForPostgres(new NpgsqlConnectionStringBuilder(postgres) { Database = name, MaxPoolSize = 50 }.ToString()),
            };
        }
        // The new database is empty, so the migration has to come before Seed writes to its
        // tables.
        await bench.Database.MigrateAsync();
        return bench;
    }

    public async ValueTask DisposeAsync()
    {
        // Pooled connections stay open after use. They are closed first because an open SQLite
        // file can keep its folder from being deleted, and PostgreSQL does not drop a database
        // that is in use.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        NpgsqlConnection.ClearAllPools();
        if (_folder != null) Directory.Delete(_folder, true);
        if (_name != null)
        {
            // A database cannot be dropped from a connection to itself, so this connects with the
            // string given at the start. FORCE ends sessions still open on the benchmark's
            // database.
            await using var admin = new NpgsqlConnection(_admin);
            await admin.OpenAsync();
            await admin.ExecuteAsync("DROP DATABASE IF EXISTS " + _name + " WITH (FORCE)");
        }
    }
}

/// <summary>Fills the all-time Easy board with one entry per player, scores spread as runs spread (many low, few high, many equal).</summary>
static class Seed
{
    /// <summary>
    /// Writes four tables that must agree: players, entries, and the two count tables, whose n
    /// values each add up to size. The rows go to board 0, period 0, period start 0, which the
    /// reads in the main loop ask for. Returns the ids so that later phases query players who
    /// exist.
    /// </summary>
    public static async Task<string[]> FillAsync(Database database, int size, Random random)
    {
        var ids = new string[size];
        var rows = new List<(string Id, string Name, int Score, long SetAt)>(size);
        var scoreCounts = new Dictionary<int, long>();
        var bucketCounts = new Dictionary<int, long>();
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        for (int i = 0; i < size; i++)
        {
            ids[i] = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
            // Turns a uniform draw u into an exponential one with a mean near 3000: u = 0 gives 1,
            // u = 0.5 gives 2080, u = 0.99 gives 13816. NextDouble stays below 1, so the logarithm
            // never gets 0, and the leading 1 keeps scores positive.
            int score = 1 + (int)(-Math.Log(1 - random.NextDouble()) * 3000);
            // Names may repeat between players; ids do not. The time falls within the 365 days
            // before now, and the L suffix matters: the product, 31,536,000,000 ms, does not fit
            // an int.
            rows.Add((ids[i], UsernameWords.First[random.Next(UsernameWords.First.Length)] + UsernameWords.Last[random.Next(UsernameWords.Last.Length)],
                score, now - random.NextInt64(365L * 24 * 3600 * 1000)));
            // Tallied here as the rows are made, one count per distinct score and one per bucket,
            // so the count tables match the entries without a query over them.
            scoreCounts[score] = scoreCounts.GetValueOrDefault(score) + 1;
            bucketCounts[score / LeaderboardRepository.BucketWidth] = bucketCounts.GetValueOrDefault(score / LeaderboardRepository.BucketWidth) + 1;
        }
        var clock = Stopwatch.StartNew();
        await using var c = await database.OpenAsync();
        // The connection's own type picks the bulk path, because COPY exists only on PostgreSQL.
        if (c is NpgsqlConnection pg) await CopyAsync(pg, rows);
        else await InsertAsync((Microsoft.Data.Sqlite.SqliteConnection)c, rows);
        // One transaction saves a commit per row and makes the counts appear together.
        await using (var t = await c.BeginTransactionAsync())
        {
            foreach (var (score, n) in scoreCounts)
                await c.ExecuteAsync("INSERT INTO score_counts (board, period, period_start, score, n) VALUES (0, 0, 0, @score, @n)", new { score, n }, t);
            foreach (var (bucket, n) in bucketCounts)
                await c.ExecuteAsync("INSERT INTO bucket_counts (board, period, period_start, bucket, n) VALUES (0, 0, 0, @bucket, @n)", new { bucket, n }, t);
            await t.CommitAsync();
        }
        // Refreshes the planner's statistics after the bulk load, so the timed queries are planned
        // for the real table sizes. The command type is given because Dapper can take a single
        // bare word for a stored procedure's name.
        await c.ExecuteAsync("ANALYZE", commandType: System.Data.CommandType.Text);
        // Progress goes to the error stream, which keeps the table on standard output whole.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {size} entries written in {clock.Elapsed.TotalSeconds:F1} s"));
        return ids;
    }

    /// <summary>PostgreSQL takes bulk rows fastest by COPY.</summary>
    static async Task CopyAsync(NpgsqlConnection c, List<(string Id, string Name, int Score, long SetAt)> rows)
    {
        // Binary COPY does not convert values, so each row must write them in the order of the
        // column list and with the column's type. The block ends this import before the next one,
        // since a connection runs one at a time.
        await using (var players = await c.BeginBinaryImportAsync("COPY players (id, token_hash, name, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var r in rows)
            {
                await players.StartRowAsync();
                await players.WriteAsync(r.Id);
                await players.WriteAsync(r.Id + "-hash");
                await players.WriteAsync(r.Name);
                await players.WriteAsync(0L);
            }
            // Without this call, disposing the importer cancels the import and none of its rows
            // are kept.
            await players.CompleteAsync();
        }
        await using var entries = await c.BeginBinaryImportAsync(
            "COPY entries (board, period, period_start, player_id, score, order_score, set_at, submission_id) FROM STDIN (FORMAT BINARY)");
        foreach (var r in rows)
        {
            await entries.StartRowAsync();
            // The cast and the L suffix below choose the binary width sent; a plain 0 would go out
            // as a four-byte integer.
            await entries.WriteAsync((short)0);
            await entries.WriteAsync((short)0);
            await entries.WriteAsync(0L);
            await entries.WriteAsync(r.Id);
            await entries.WriteAsync(r.Score);
            // Negated so that ascending order puts the best first: a score of 2080 is stored as
            // -2080 and sorts before -1.
            await entries.WriteAsync(-r.Score);
            await entries.WriteAsync(r.SetAt);
            // The seed makes no submissions, so the player's id fills submission_id; with one
            // entry per player it is also unique.
            await entries.WriteAsync(r.Id);
        }
        await entries.CompleteAsync();
    }

    /// <summary>SQLite takes bulk rows fastest through one prepared statement per table inside one transaction.</summary>
    static async Task InsertAsync(Microsoft.Data.Sqlite.SqliteConnection c, List<(string Id, string Name, int Score, long SetAt)> rows)
    {
        await using var t = (Microsoft.Data.Sqlite.SqliteTransaction)await c.BeginTransactionAsync();
        var players = c.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command that does not carry the connection's open
        // transaction, so both commands are given it.
        players.Transaction = t;
        players.CommandText = "INSERT INTO players (id, token_hash, name, created_at) VALUES ($id, $hash, $name, 0)";
        // The parameter objects are kept so that the loop only changes their values, and each
        // statement is parsed once.
        var (pid, phash, pname) = (players.Parameters.Add("$id", Microsoft.Data.Sqlite.SqliteType.Text), players.Parameters.Add("$hash", Microsoft.Data.Sqlite.SqliteType.Text),
            players.Parameters.Add("$name", Microsoft.Data.Sqlite.SqliteType.Text));
        var entries = c.CreateCommand();
        entries.Transaction = t;
        entries.CommandText = "INSERT INTO entries (board, period, period_start, player_id, score, order_score, set_at, submission_id) VALUES (0, 0, 0, $id, $score, $order, $at, $id)";
        var (eid, escore, eorder, eat) = (entries.Parameters.Add("$id", Microsoft.Data.Sqlite.SqliteType.Text), entries.Parameters.Add("$score", Microsoft.Data.Sqlite.SqliteType.Integer),
            entries.Parameters.Add("$order", Microsoft.Data.Sqlite.SqliteType.Integer), entries.Parameters.Add("$at", Microsoft.Data.Sqlite.SqliteType.Integer));
        // Prepared after the parameters are added, with their types already known.
        players.Prepare();
        entries.Prepare();
        foreach (var r in rows)
        {
            (pid.Value, phash.Value, pname.Value) = (r.Id, r.Id + "-hash", r.Name);
            players.ExecuteNonQuery();
            (eid.Value, escore.Value, eorder.Value, eat.Value) = (r.Id, r.Score, -r.Score, r.SetAt);
            entries.ExecuteNonQuery();
        }
        await t.CommitAsync();
    }
}

static class Timing
{
    public readonly record struct Percentiles(double P50, double P99);

    /// <summary>Runs an operation a bounded number of times, one at a time, after a short warm-up; latencies in milliseconds.</summary>
    public static async Task<Percentiles> MeasureAsync(int count, Func<Task> operation)
    {
        // Up to 50 untimed calls first, so that compiling code and opening connections do not
        // count as latency.
        for (int i = 0; i < Math.Min(50, count); i++) await operation();
        // Needs a count of at least 1, because the percentiles are read from this array by index.
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            await operation();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // Picks by position in the sorted times: with 2000 calls, P50 is index 1000 and P99 index
        // 1980. The Min keeps the index inside the array.
        return new Percentiles(times[count / 2], times[Math.Min(count - 1, (int)(count * 0.99))]);
    }

    /// <summary>Submissions through storage as the server makes them (queued, claimed, accepted), from eight writers at once.</summary>
    public static async Task<double> SubmissionsAsync(LeaderboardRepository repository, string[] players, int count, Random random)
    {
        // All draws are finished before the clock starts and before the writers run, so Random is
        // used by one thread here and drawing costs no measured time. Each item has a hash of its
        // own.
        var work = Enumerable.Range(0, count).Select(i => (Player: players[random.Next(players.Length)], Score: 1 + random.Next(20000), Hash: Guid.NewGuid().ToString("N"))).ToArray();
        // Shared by the writers. Starting at -1 makes the first Increment return 0, and each index
        // goes to just one writer.
        int next = -1;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < work.Length)
            {
                var (player, score, hash) = work[i];
                var now = DateTimeOffset.UtcNow;
                string id = Guid.NewGuid().ToString("N");
                await repository.InsertSubmissionAsync(id, player, 0, hash, [1, 2, 3], now);
                // With eight writers, the claim may return a submission that another one queued,
                // so the accept below uses the claimed id, player and board. Null means there was
                // nothing to claim, and the writer moves on.
                var claimed = await repository.ClaimNextAsync(now, now.AddHours(-1));
                if (claimed != null)
                    await repository.AcceptAsync(claimed.Id, claimed.PlayerId, claimed.Board, score, now, now, now);
            }
        })));
        // Counts the submissions queued, whether or not the same turn also accepted one.
        return count / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Records real runs with the game, then verifies them one after another as the server does; seconds of play verified per second.</summary>
    public static async Task VerificationAsync(string game, int count)
    {
        var folder = Directory.CreateTempSubdirectory("manorrun-bench-replays-");
        try
        {
            var replays = new List<byte[]>();
            // Seeds 1 to count give each run its own replay file and its own data folder.
            for (int seed = 1; seed <= count; seed++)
            {
                string file = Path.Combine(folder.FullName, seed + ".replay");
                using var p = Process.Start(new ProcessStartInfo(game, ["--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--record", file, "--data-dir", Path.Combine(folder.FullName, "d" + seed)])
                    { RedirectStandardOutput = true, RedirectStandardError = true })!;
                // Both output pipes must be drained, or the game could block on a full one and
                // never exit. This one is read in the background while the other is awaited.
                _ = p.StandardError.ReadToEndAsync();
                await p.StandardOutput.ReadToEndAsync();
                await p.WaitForExitAsync();
                replays.Add(await File.ReadAllBytesAsync(file));
            }
            var verifier = new ReplayVerifier(new ServerOptions { GameCommand = [game] }, NullLogger<ReplayVerifier>.Instance);
            double played = 0;
            // Started after the recording, so only verification is timed.
            var clock = Stopwatch.StartNew();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            foreach (var replay in replays)
            {
                var verdict = await verifier.VerifyAsync(replay, 0, DateTimeOffset.UtcNow, CancellationToken.None);
                // A rejection stops the benchmark, since the rate is meant to cover only runs
                // verified in full.
                if (!verdict.Accepted) throw new InvalidOperationException("a recorded run was rejected: " + verdict.Reason);
                played += verdict.SecondsOfPlay;
            }
            double elapsed = clock.Elapsed.TotalSeconds;
            // The rate is seconds of play divided by seconds of clock: 600 s of play verified in
            // 12 s prints 50.0.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"verification: {replays.Count} replays, {played:F0} s of play verified in {elapsed:F1} s, one at a time: {played / elapsed:F1} s of play per second on one core (each replay: two processes, \"replay info\" and the headless playback)"));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}

/// <summary>The server itself, started on loopback over the benchmark's database, read and written through HTTP.</summary>
static class HttpLoad
{
    const int Clients = 16;

    /// <summary>
    /// Expects a database that is already filled, and prints its results as an extra row under the
    /// storage figures, in the same columns.
    /// </summary>
    public static async Task RunAsync(string serverDll, BenchDatabase database, string[] players, int reads, int submits, Random random)
    {
        // Port 0 lets the system pick a free port. The probe only learns its number and must let
        // go of it before the server can listen there.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        string address = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The limits are raised far above the load, so that the server's work is timed and not its
        // refusals. ArgumentList passes each item as one argument, so a path or connection string
        // with spaces stays whole.
        foreach (string a in new[] { serverDll, "--urls", address }.Concat(database.ServerArguments).Concat([
                     "--Leaderboard:RequestsPerMinutePerAddress=100000000", "--Leaderboard:RegistrationsPerHourPerAddress=100000000",
                     "--Leaderboard:WritesPerHourPerPlayer=100000000", "--Leaderboard:QueueCapacity=100000000", "--Logging:LogLevel:Default=Warning"]))
            start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        // Read in the background for the server's whole life, so that a full pipe cannot stall it.
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
            // Waits for the server to come up: up to 100 tries with 200 ms between them, about 20
            // s plus the time of the requests. A refused connection throws HttpRequestException,
            // which here only means not yet.
            for (int i = 0; i < 100; i++)
            {
                try { if ((await http.GetAsync("health")).IsSuccessStatusCode) break; }
                catch (HttpRequestException) { }
                await Task.Delay(200);
            }
            async Task Get(string path)
            {
                using var reply = await http.GetAsync(path);
                // An error reply ends the run, as quick failures would otherwise pass for quick
                // reads.
                if (!reply.IsSuccessStatusCode) throw new InvalidOperationException(path + " answered " + (int)reply.StatusCode);
                await reply.Content.ReadAsByteArrayAsync();
            }
            string Page() => "v1/boards/easy?period=all&skip=" + (random.Next(0, 10) * 100).ToString(CultureInfo.InvariantCulture) + "&take=100";
            string Player() => players[random.Next(players.Length)];
            var page = await Timing.MeasureAsync(reads, () => Get(Page()));
            var rank = await Timing.MeasureAsync(reads, () => Get("v1/boards/easy/players/" + Player()));
            var around = await Timing.MeasureAsync(reads, () => Get("v1/boards/easy/around/" + Player() + "?count=5"));
            // The three reads in turn from 16 clients at once: requests per second.
            int next = -1;
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Task.Run(async () =>
            {
                int i;
                // The remainder spreads the work evenly: 2000 reads make 6000 requests, 2000 of
                // each kind.
                while ((i = Interlocked.Increment(ref next)) < reads * 3)
                    await Get((i % 3) switch { 0 => Page(), 1 => "v1/boards/easy/players/" + Player(), _ => "v1/boards/easy/around/" + Player() + "?count=5" });
            })));
            double readRate = reads * 3 / clock.Elapsed.TotalSeconds;

            // Submissions: each client registers once, then uploads distinct replays (queued; nothing verifies them here).
            next = -1;
            // The registrations below fall inside the measured time, 16 of them against all the
            // uploads.
            clock.Restart();
            await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
            {
                using var register = await http.PostAsync("v1/players", new StringContent("{\"name\":\"CuteBear\"}", System.Text.Encoding.UTF8, "application/json"));
                string token = System.Text.Json.JsonDocument.Parse(await register.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString();
                int i;
                while ((i = Interlocked.Increment(ref next)) < submits)
                {
                    // A new Guid's 16 bytes make each upload differ from the others.
                    var body = new ByteArrayContent(Guid.NewGuid().ToByteArray());
                    body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/octet-stream");
                    using var request = new HttpRequestMessage(HttpMethod.Post, "v1/boards/easy/scores") { Content = body };
                    request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
                    using var reply = await http.SendAsync(request);
                    // 202 means the server took the submission in for later work; another status
                    // ends the run.
                    if ((int)reply.StatusCode != 202) throw new InvalidOperationException("a submission answered " + (int)reply.StatusCode);
                }
            })));
            double submitRate = submits / clock.Elapsed.TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   HTTP   | {page.P50,6:F2} / {page.P99,6:F2} | {rank.P50,6:F2} / {rank.P99,6:F2} | {around.P50,6:F2} / {around.P99,6:F2}   | {submitRate,8:F0}   ({readRate:F0} reads/s from {Clients} clients)"));
        }
        finally
        {
            // Runs on failure too. Waiting for the exit matters, because the caller deletes the
            // database next and the server must have let go of it.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }
}
