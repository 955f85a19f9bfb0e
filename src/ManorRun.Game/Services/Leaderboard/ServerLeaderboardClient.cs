using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// The leaderboards of a leaderboard server, spoken to over HTTP. A submission is the replay of
/// the board's best run, which the server plays itself before the score counts; it first waits
/// in the outbox beside the save, so a server that cannot be reached loses nothing: the outbox is
/// sent again with every later call. The player registers with the server the first time it is
/// needed and keeps the token in <see cref="ServerIdentity"/>. Every call ends in one callback
/// on the main thread within a bounded time: requests time out and the wait for a verdict is capped.
/// </summary>
public sealed class ServerLeaderboardClient : ILeaderboardClient
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    /// <summary>How long a submission waits for the server's verdict before it tells the player the run is still being checked.</summary>
    public TimeSpan VerdictWait { get; set; } = TimeSpan.FromSeconds(60);
    static readonly TimeSpan VerdictPoll = TimeSpan.FromMilliseconds(500);

    public const string TextNoReplay = "No replay of this run was found on this computer, so the server cannot check the score. Play a run to record one";
    public const string TextStillChecking = "The server is still checking your run; it shows on the board once it is verified";
    public const string TextKept = "The run is kept and sent when the server can be reached";

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    static readonly string[] BoardNames = ["easy", "medium", "hard"];

    readonly HttpClient _http;
    readonly string _server;
    readonly string _dataFolder;
    readonly Action<Action> _post;
    readonly Func<Difficulty, string> _findReplay;
    readonly SubmissionOutbox _outbox;
    /// <summary>Registration, renames and the outbox go one at a time.</summary>
    readonly SemaphoreSlim _writes = new(1, 1);
    ServerIdentity _identity;

    public bool IsLoggingEnabled { get; set; } = true;

    /// <summary>The outbox and the token file live in the data folder; findReplay gives the replay file of a difficulty's best run (or null).</summary>
    public ServerLeaderboardClient(string serverAddress, string dataFolder, Action<Action> post, Func<Difficulty, string> findReplay, HttpMessageHandler handler = null)
    {
        _server = serverAddress.TrimEnd('/') + "/";
        _dataFolder = dataFolder;
        _post = post ?? throw new ArgumentNullException(nameof(post));
        _findReplay = findReplay ?? (_ => null);
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = new Uri(_server);
        _http.Timeout = RequestTimeout;
        _outbox = new SubmissionOutbox(Path.Combine(dataFolder, SubmissionOutbox.FolderName));
        _identity = ServerIdentity.Load(dataFolder, _server, Report);
    }

    /// <summary>The server is asked on every call; one that cannot be reached keeps submissions in the outbox.</summary>
    public bool IsReachable => true;

    public SubmissionOutbox Outbox => _outbox;

    /// <summary>This player's id on the server, once registered.</summary>
    public string PlayerId => _identity?.PlayerId;

    public void GetEntries(string publicKey, int timePeriod, int skip, int take, Action<IReadOnlyList<LeaderboardEntry>> onEntries, Action<string> onError)
        => Run(async () =>
        {
            _ = SendOutboxAsync();
            string board = BoardOf(publicKey);
            string period = timePeriod switch
            {
                LeaderboardPeriods.AllTime => "all",
                LeaderboardPeriods.Month => "month",
                LeaderboardPeriods.Week => "week",
                LeaderboardPeriods.Day => "today",
                _ => throw new LeaderboardException(LeaderboardStore.ErrorPeriod),
            };
            using var reply = await _http.GetAsync("v1/boards/" + board + "?period=" + period + "&skip=" + I(skip) + "&take=" + I(take));
            await ThrowIfRefusedAsync(reply);
            var page = await reply.Content.ReadFromJsonAsync<BoardReply>(Json) ?? throw new LeaderboardException("The server sent no board");
            string own = _identity?.PlayerId;
            return (IReadOnlyList<LeaderboardEntry>)page.Entries
                .Select(e => new LeaderboardEntry((int)e.Rank, e.Name, e.Score, e.SubmittedAt.UtcDateTime, own != null && e.PlayerId == own))
                .ToList();
        }, entries => onEntries?.Invoke(entries), onError);

    public void UploadEntry(string publicKey, string username, int score, Action<bool> onDone, Action<string> onError)
        => Run(async () =>
        {
            string board = BoardOf(publicKey);
            string replay = _findReplay(DifficultyOf(board));
            if (replay == null || !File.Exists(replay)) throw new LeaderboardException(TextNoReplay);
            var item = _outbox.Add(board, await File.ReadAllBytesAsync(replay), username);
            string submission;
            await _writes.WaitAsync();
            try
            {
                await EnsurePlayerAsync(username);
                submission = await SendAsync(item);
            }
            catch (HttpRequestException e) { throw Unreachable(e); }
            catch (TaskCanceledException e) { throw Unreachable(e); }
            finally { _writes.Release(); }
            return await WaitForVerdictAsync(submission);
        }, ok => onDone?.Invoke(ok), onError);

    /// <summary>Renames the player on the server (a name change in the game); the next submission does it when this fails.</summary>
    public void Rename(string username) => Run(async () =>
    {
        await _writes.WaitAsync();
        try
        {
            if (_identity == null) return true; // registers under the new name when first needed
            await EnsurePlayerAsync(username);
            return true;
        }
        finally { _writes.Release(); }
    }, _ => { }, _ => { });

    /// <summary>Sends the waiting replays; those the server cannot take now stay.</summary>
    public async Task SendOutboxAsync()
    {
        if (!await _writes.WaitAsync(0)) return; // already being sent
        try
        {
            foreach (var item in _outbox.Items())
            {
                await EnsurePlayerAsync(item.Username);
                string id = await SendAsync(item);
                Report("leaderboard: a waiting run was sent to the server (submission " + id + ")");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or LeaderboardException or IOException) { }
        finally { _writes.Release(); }
    }

    // ------------------------------------------------------------------ requests

    /// <summary>Registers when this player has no identity on the server yet, and renames when the server knows another name.</summary>
    async Task EnsurePlayerAsync(string username)
    {
        if (_identity != null && _identity.Name == username) return;
        if (_identity != null)
        {
            using var renamed = await SendWithTokenAsync(HttpMethod.Put, "v1/players/me/name", JsonContent.Create(new { name = username }));
            if (renamed.StatusCode != HttpStatusCode.Unauthorized)
            {
                await ThrowIfRefusedAsync(renamed);
                Remember(_identity with { Name = username });
                return;
            }
            _identity = null; // the server no longer knows the token: register again
        }
        using var reply = await _http.PostAsJsonAsync("v1/players", new { name = username });
        await ThrowIfRefusedAsync(reply);
        var registered = await reply.Content.ReadFromJsonAsync<RegisterReply>(Json) ?? throw new LeaderboardException("The server sent no player");
        Remember(new ServerIdentity(_server, registered.PlayerId, registered.Token, username));
    }

    void Remember(ServerIdentity identity)
    {
        _identity = identity;
        try { identity.Save(_dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(ServerIdentity.FileName + " could not be written (" + e.Message + "); the game registers again next time");
        }
    }

    /// <summary>Sends one waiting replay and takes it out of the outbox once the server has it; returns the submission's id.</summary>
    async Task<string> SendAsync(SubmissionOutbox.Item item)
    {
        var content = new ByteArrayContent(await File.ReadAllBytesAsync(item.ReplayPath));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var reply = await SendWithTokenAsync(HttpMethod.Post, "v1/boards/" + item.Board + "/scores", content);
        // Kept for later: the server is busy or limits this player for now.
        if (reply.StatusCode is HttpStatusCode.TooManyRequests || (int)reply.StatusCode >= 500)
            throw new LeaderboardException(await ErrorOf(reply) + ". " + TextKept);
        if (!reply.IsSuccessStatusCode)
        {
            // Refused for good (sent before, too large, not the player's): waiting would not help.
            _outbox.Remove(item);
            throw new LeaderboardException(await ErrorOf(reply));
        }
        var accepted = await reply.Content.ReadFromJsonAsync<SubmitReply>(Json) ?? throw new LeaderboardException("The server sent no submission");
        _outbox.Remove(item);
        return accepted.SubmissionId;
    }

    async Task<bool> WaitForVerdictAsync(string submissionId)
    {
        var deadline = DateTime.UtcNow + VerdictWait;
        while (true)
        {
            SubmissionReply status;
            try
            {
                using var reply = await _http.GetAsync("v1/submissions/" + Uri.EscapeDataString(submissionId));
                await ThrowIfRefusedAsync(reply);
                status = await reply.Content.ReadFromJsonAsync<SubmissionReply>(Json);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { throw new LeaderboardException(TextStillChecking); }
            if (status?.Status == "accepted") return true;
            if (status?.Status == "rejected") throw new LeaderboardException("The server did not accept the run: " + status.Reason);
            if (DateTime.UtcNow >= deadline) throw new LeaderboardException(TextStillChecking);
            await Task.Delay(VerdictPoll);
        }
    }

    Task<HttpResponseMessage> SendWithTokenAsync(HttpMethod method, string path, HttpContent content)
    {
        var request = new HttpRequestMessage(method, path) { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _identity?.Token ?? "");
        return _http.SendAsync(request);
    }

    static async Task ThrowIfRefusedAsync(HttpResponseMessage reply)
    {
        if (!reply.IsSuccessStatusCode) throw new LeaderboardException(await ErrorOf(reply));
    }

    /// <summary>The server's message of a refused request ({"error": ...}), or its status.</summary>
    static async Task<string> ErrorOf(HttpResponseMessage reply)
    {
        try
        {
            var error = await reply.Content.ReadFromJsonAsync<ErrorReply>(Json);
            if (!string.IsNullOrWhiteSpace(error?.Error)) return error.Error;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or HttpRequestException) { }
        return "The server answered " + (int)reply.StatusCode + " " + reply.ReasonPhrase;
    }

    static LeaderboardException Unreachable(Exception e)
        => new("The leaderboard server cannot be reached (" + e.Message + "). " + TextKept);

    static string BoardOf(string publicKey)
    {
        var settings = GameSettings.Current;
        if (publicKey == settings.LeaderboardKeyEasy) return BoardNames[0];
        if (publicKey == settings.LeaderboardKeyMedium) return BoardNames[1];
        if (publicKey == settings.LeaderboardKeyHard) return BoardNames[2];
        throw new LeaderboardException(LeaderboardStore.ErrorUnknownBoard);
    }

    static Difficulty DifficultyOf(string board) => (Difficulty)Array.IndexOf(BoardNames, board);

    static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    void Report(string message) => _post(() => { if (IsLoggingEnabled) ManorRun.Engine.Log.Warning(message); });

    /// <summary>Runs a request off the main thread and hands its result, or its error text, to the main thread.</summary>
    void Run<T>(Func<Task<T>> work, Action<T> onResult, Action<string> onError)
    {
        Task.Run(async () =>
        {
            T result;
            try { result = await work(); }
            catch (Exception e)
            {
                string message = e switch
                {
                    LeaderboardException => e.Message,
                    HttpRequestException or TaskCanceledException => "The leaderboard server cannot be reached (" + e.Message + ")",
                    _ => e.Message,
                };
                _post(() =>
                {
                    if (IsLoggingEnabled) ManorRun.Engine.Log.Warning("leaderboard server: " + message);
                    onError?.Invoke(message);
                });
                return;
            }
            _post(() => onResult(result));
        });
    }

    sealed record ErrorReply(string Error);
    sealed record RegisterReply(string PlayerId, string Token);
    sealed record SubmitReply(string SubmissionId, string Status);
    sealed record SubmissionReply(string Status, string Reason);
    sealed record BoardEntry(long Rank, string PlayerId, string Name, int Score, DateTimeOffset SubmittedAt);
    sealed record BoardReply(List<BoardEntry> Entries, long Total);
}
