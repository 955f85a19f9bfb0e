/*
 * Runs the server inside the test process and gives the tests a player's view of its HTTP API.
 * ServerHost collects its settings in the constructor and hands them over when the host is built,
 * together with a clock the tests move and a log they can search. The host is built on first use,
 * so StartKestrel has to come before any client or service is asked for. The Api helpers then
 * register players, submit replays and poll until verification ends. Disposal stops the server
 * before it removes the database and the data folder.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Dapper;
using ManorRun.Server.Storage;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace ManorRun.Server.Tests;

/// <summary>A clock the tests move; the server reads every "now" from it.</summary>
public sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>
    /// Time stands still between assignments, so requests made without a move in between see the
    /// same moment. Timers and timestamps of this provider are not overridden and still run on real
    /// time.
    /// </summary>
    public DateTimeOffset Now = start;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Every log line the server wrote, with its arguments, to check what never reaches a log.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because server threads may log while a test reads the lines.
    /// </summary>
    public readonly ConcurrentQueue<string> Lines = new();
    public ILogger CreateLogger(string categoryName) => new Capture(this);
    public void Dispose() { }

    sealed class Capture(LogCapture owner) : ILogger
    {
        public IDisposable BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Accepts each level here; the logging framework has already filtered by the
        /// Logging:LogLevel settings before it calls Log.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception exception, Func<TState, Exception, string> formatter)
        {
            var text = new StringBuilder(formatter(state, exception));
            // A templated message carries its arguments as key and value pairs. Adding them to the
            // text means a search also finds a value that the formatted message leaves out.
            if (state is IEnumerable<KeyValuePair<string, object>> values)
                foreach (var (k, v) in values) text.Append(' ').Append(k).Append('=').Append(v);
            owner.Lines.Enqueue(text.ToString());
        }
    }
}

/// <summary>
/// The real server in this process, on a fresh SQLite file in a temporary folder or on a fresh
/// database of the PostgreSQL server the tests are given, with the fake game as its verifier.
/// </summary>
public sealed class ServerHost : WebApplicationFactory<Program>
{
    public readonly TestClock Clock = new(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
    public readonly LogCapture Logs = new();
    public readonly string DataDir = Directory.CreateTempSubdirectory("manorrun-server-test-").FullName;
    readonly Dictionary<string, string> _settings;
    readonly string _postgresDatabase;

    public ServerHost(Backend backend, IDictionary<string, string> settings = null)
    {
        _settings = new Dictionary<string, string>
        {
            ["data-dir"] = DataDir,
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:ManorRun"] = "Information",
            ["Leaderboard:GameCommand:0"] = Path.Combine(AppContext.BaseDirectory, "fake-game"),
            ["Leaderboard:VerifierWorkers"] = "2",
            ["Leaderboard:RegistrationsPerHourPerAddress"] = "1000",
            ["Leaderboard:WritesPerHourPerPlayer"] = "1000",
            ["Leaderboard:RequestsPerMinutePerAddress"] = "100000",
            ["Leaderboard:ReplayMaxBytes"] = "4096",
            ["Leaderboard:VerifyCpuSeconds"] = "20",
            ["Leaderboard:VerifyWallSeconds"] = "20",
        };
        if (backend == Backend.Postgres)
        {
            // The name goes into the SQL unquoted, since an identifier cannot be a parameter.
            // Lowercase letters, digits and underscores need no quotes, and 14 + 32 = 46
            // characters stay below PostgreSQL's limit of 63 bytes.
            _postgresDatabase = "manorrun_test_" + Guid.NewGuid().ToString("N");
            using (var admin = new NpgsqlConnection(PostgresServer.ConnectionString))
            {
                admin.Open();
                admin.Execute("CREATE DATABASE " + _postgresDatabase);
            }
            _settings["ConnectionStrings:Postgres"] = new NpgsqlConnectionStringBuilder(PostgresServer.ConnectionString) { Database = _postgresDatabase }.ToString();
        }
        // Applied last, so a test's own settings replace the defaults above, and even the
        // connection string.
        foreach (var (k, v) in settings ?? new Dictionary<string, string>()) _settings[k] = v;
    }

    /// <summary>
    /// Runs when the host is built; a later change to _settings would have no effect. The clock and
    /// log registered here are the instances the test holds, so it can move and read them while the
    /// server runs.
    /// </summary>
    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (k, v) in _settings) builder.UseSetting(k, v);
        builder.ConfigureServices(s =>
        {
            s.AddSingleton<TimeProvider>(Clock);
            s.AddSingleton<ILoggerProvider>(Logs);
        });
    }

    public Database Database => Services.GetRequiredService<Database>();

    /// <summary>Serves on a real Kestrel socket on loopback (port 0: any free one) and returns its address.</summary>
    public string StartKestrel(int port = 0)
    {
        // Kestrel must be chosen before the server starts. With port 0 the system picks the port
        // at start, so the address is read from the server's features afterwards.
        UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, port));
        StartServer();
        var addresses = Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>();
        return addresses.Addresses.First();
    }

    /// <summary>The number of rows of a table, read straight from the database.</summary>
    public async Task<long> CountAsync(string table)
    {
        await using var c = await Database.OpenAsync();
        // The argument is pasted after FROM, so it may carry a condition as well, such as
        // "submissions WHERE replay IS NOT NULL".
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM " + table);
    }

    protected override void Dispose(bool disposing)
    {
        // The server stops first so that it gives up its connections. Clearing the pools then
        // closes the idle ones, which would otherwise keep the SQLite file open and hold sessions
        // on the PostgreSQL database.
        base.Dispose(disposing);
        if (!disposing) return;
        NpgsqlConnection.ClearAllPools();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_postgresDatabase != null)
        {
            using var admin = new NpgsqlConnection(PostgresServer.ConnectionString);
            admin.Open();
            // A database cannot be dropped from a session connected to it, hence the separate
            // admin connection. FORCE ends sessions that are still open on it.
            admin.Execute("DROP DATABASE IF EXISTS " + _postgresDatabase + " WITH (FORCE)");
        }
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

/// <summary>A player of the tests: the id and token the server gave, and a client that sends the token.</summary>
public sealed record TestPlayer(string Id, string Token, string Name, HttpClient Http);

public static class Api
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static async Task<TestPlayer> RegisterAsync(this ServerHost host, string name)
    {
        var anonymous = host.CreateClient();
        var reply = await anonymous.PostAsJsonAsync("/v1/players", new { name });
        Assert.Equal(System.Net.HttpStatusCode.Created, reply.StatusCode);
        var body = await reply.Content.ReadFromJsonAsync<JsonElement>();
        var http = host.CreateClient();
        string token = body.GetProperty("token").GetString();
        // The token is a default header of this client alone; other clients of the host stay
        // anonymous.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return new TestPlayer(body.GetProperty("playerId").GetString(), token, name, http);
    }

    public static Task<HttpResponseMessage> SubmitAsync(this TestPlayer player, string board, string replay)
        => player.SubmitAsync(board, Encoding.UTF8.GetBytes(replay));

    /// <summary>
    /// Returns the raw reply unchecked, so tests can also use it for refusals. The content type is
    /// set by hand because ByteArrayContent sends none, and the server answers 415 to a type it
    /// does not take.
    /// </summary>
    public static Task<HttpResponseMessage> SubmitAsync(this TestPlayer player, string board, byte[] replay)
    {
        var content = new ByteArrayContent(replay);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return player.Http.PostAsync("/v1/boards/" + board + "/scores", content);
    }

    /// <summary>Submits a replay and waits (bounded) until it is verified; returns the final status and reason.</summary>
    public static Task<(string Status, string Reason)> SubmitAndWaitAsync(this TestPlayer player, string board, string replay)
        => player.SubmitAndWaitAsync(board, Encoding.UTF8.GetBytes(replay));

    public static async Task<(string Status, string Reason)> SubmitAndWaitAsync(this TestPlayer player, string board, byte[] replay)
    {
        var reply = await player.SubmitAsync(board, replay);
        // A refused submission, such as a 409 for a replay already sent, fails here instead of
        // being polled for.
        Assert.Equal(System.Net.HttpStatusCode.Accepted, reply.StatusCode);
        var body = await reply.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal("pending", body.GetProperty("status").GetString());
        return await WaitAsync(player.Http, body.GetProperty("submissionId").GetString());
    }

    public static async Task<(string Status, string Reason)> WaitAsync(HttpClient http, string submissionId)
    {
        // The deadline uses the real clock, since verification takes real time and a deadline on
        // the standing TestClock would not pass. Polling every 20 ms makes at most about 1500
        // requests in 30 seconds, far below the default limit of 100000 a minute.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var s = await http.GetFromJsonAsync<JsonElement>("/v1/submissions/" + submissionId);
            string status = s.GetProperty("status").GetString();
            // Any status but "pending" counts as final. The reason is JSON null for an accepted
            // run, which GetString returns as null.
            if (status != "pending") return (status, s.GetProperty("reason").GetString());
            Assert.True(DateTime.UtcNow < deadline, "the submission stayed pending");
            await Task.Delay(20);
        }
    }

    public static async Task<JsonElement> GetJsonAsync(this HttpClient http, string path)
    {
        var reply = await http.GetAsync(path);
        // The body is read before the status is checked, so a failure message can show what the
        // server answered.
        string text = await reply.Content.ReadAsStringAsync();
        Assert.True(reply.IsSuccessStatusCode, path + " answered " + (int)reply.StatusCode + ": " + text);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>The names on a board window, in rank order.</summary>
    public static async Task<List<string>> NamesAsync(this HttpClient http, string path)
        => (await http.GetJsonAsync(path)).GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();

    /// <summary>The error message of a refused request, after checking its status.</summary>
    public static async Task<string> ErrorAsync(this HttpResponseMessage reply, int status)
    {
        string text = await reply.Content.ReadAsStringAsync();
        Assert.True((int)reply.StatusCode == status, "expected " + status + ", got " + (int)reply.StatusCode + ": " + text);
        return JsonDocument.Parse(text).RootElement.GetProperty("error").GetString();
    }
}
