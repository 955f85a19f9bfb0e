/*
 * Serves player registration, replay submission and leaderboard reads over HTTP. Map ties each
 * route to a handler, and the handlers check their input step by step, returning at the first
 * refusal before calling LeaderboardRepository. AuthenticateAsync and ReadNameAsync return a pair
 * in which a non-null second item is the refusal to send, so callers must test it before using the
 * first. A submitted replay is only stored and announced to VerificationService here; the client
 * gets an id at once and asks for the verdict through the submissions route.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using ManorRun.Server.Boards;
using ManorRun.Server.Players;
using ManorRun.Server.Storage;
using ManorRun.Server.Verification;
using Microsoft.AspNetCore.Http.Features;
using static ManorRun.Server.Api.Refusals;

namespace ManorRun.Server.Api;

/// <summary>The HTTP routes of the leaderboard. Every refused request answers 4xx with {"error": ...} and stores nothing.</summary>
public static class Endpoints
{
    /// <summary>
    /// Rate limiter policy names: a policy must be registered under each of them, or requests to
    /// the routes that ask for it fail.
    /// </summary>
    public const string RegisterLimit = "register";
    /// <summary>
    /// Shared by renaming and score submission, so both fall under the same policy.
    /// </summary>
    public const string PlayerWriteLimit = "player-writes";
    /// <summary>The largest JSON body the name routes read.</summary>
    const int JsonBodyMaxBytes = 4096;
    /// <summary>
    /// TryQueryInt does not range-check its fallback, so each default has to lie within its own
    /// limits.
    /// </summary>
    const int DefaultTake = 100, MaxTake = 100, DefaultAround = 5, MaxAround = 50;

    /// <summary>
    /// Route placeholders are bound to handler parameters by name, so {difficulty}, {id} and
    /// {playerId} must match the parameter names below. Only the three writing routes carry a rate
    /// limit policy here.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapGet("/health", HealthAsync);
        var v1 = app.MapGroup("/v1");
        v1.MapPost("/players", RegisterAsync).RequireRateLimiting(RegisterLimit);
        v1.MapGet("/players/me", MeAsync);
        v1.MapPut("/players/me/name", RenameAsync).RequireRateLimiting(PlayerWriteLimit);
        v1.MapPost("/boards/{difficulty}/scores", SubmitAsync).RequireRateLimiting(PlayerWriteLimit);
        v1.MapGet("/submissions/{id}", SubmissionAsync);
        v1.MapGet("/boards/{difficulty}", BoardAsync);
        v1.MapGet("/boards/{difficulty}/around/{playerId}", AroundAsync);
        v1.MapGet("/boards/{difficulty}/players/{playerId}", PlayerEntryAsync);
    }

    /// <summary>
    /// Uses the queue count as the database probe: if it succeeds the answer is 200, and if it
    /// fails with one of the listed exceptions the answer is 503. A verifier that is not configured
    /// is reported in its own field but does not change the "ok" status.
    /// </summary>
    static async Task<IResult> HealthAsync(LeaderboardRepository repository, ReplayVerifier verifier)
    {
        string database = repository.Database.Kind == DatabaseKind.Postgres ? "postgres" : "sqlite";
        string verification = verifier.IsConfigured ? "ready" : "not configured";
        // The count is awaited inside the try so that a failing query is caught here and not
        // passed on to the server.
        try { return Results.Json(new HealthReply("ok", database, verification, await repository.CountQueuedAsync())); }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The queue length could not be read, so 0 stands for unknown.
            return Results.Json(new HealthReply("unavailable", database, verification, 0), statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    // ------------------------------------------------------------------ players

    static async Task<IResult> RegisterAsync(HttpRequest request, LeaderboardRepository repository, TimeProvider clock, ILoggerFactory logs)
    {
        var (name, refusal) = await ReadNameAsync(request);
        if (refusal != null) return refusal;
        // The plain token goes out only in the reply below, while the repository is given its
        // hash. AuthenticateAsync hashes the incoming token the same way, so changing
        // PlayerTokens.Hash would stop existing tokens from matching.
        string id = PlayerTokens.NewPlayerId(), token = PlayerTokens.NewToken();
        await repository.CreatePlayerAsync(id, PlayerTokens.Hash(token), name, clock.GetUtcNow());
        logs.CreateLogger("Players").LogInformation("Player {Player} registered as {Name}", id, name);
        return Results.Created("/v1/players/me", new RegisterReply(id, token, name));
    }

    static async Task<IResult> MeAsync(HttpRequest request, LeaderboardRepository repository)
    {
        var (player, refusal) = await AuthenticateAsync(request, repository);
        // The player is null whenever there is a refusal; the right side of ?? runs only without
        // one, so player.Id is not reached with a null player.
        return refusal ?? Results.Json(new PlayerReply(player.Id, player.Name));
    }

    static async Task<IResult> RenameAsync(HttpRequest request, LeaderboardRepository repository, ILoggerFactory logs)
    {
        // Authentication comes before the body is read, so a caller without a valid token is
        // refused without its body being parsed.
        var (player, refusal) = await AuthenticateAsync(request, repository);
        if (refusal != null) return refusal;
        var (name, bad) = await ReadNameAsync(request);
        if (bad != null) return bad;
        await repository.RenameAsync(player.Id, name);
        logs.CreateLogger("Players").LogInformation("Player {Player} renamed to {Name}", player.Id, name);
        return Results.Json(new PlayerReply(player.Id, name));
    }

    /// <summary>The player whose token the request carries, or the refusal.</summary>
    static async Task<(PlayerRow, IResult)> AuthenticateAsync(HttpRequest request, LeaderboardRepository repository)
    {
        // A null here means no usable token was found in the header and is answered with NoToken,
        // while a token that matches no player gets UnknownToken.
        string token = PlayerTokens.FromAuthorization(request.Headers.Authorization);
        if (token == null) return (null, Unauthorized(NoToken));
        var player = await repository.FindByTokenHashAsync(PlayerTokens.Hash(token));
        return player == null ? (null, Unauthorized(UnknownToken)) : (player, null);
    }

    /// <summary>Reads {"name": "..."} of at most a few kilobytes and checks the name.</summary>
    static async Task<(string, IResult)> ReadNameAsync(HttpRequest request)
    {
        if (!request.HasJsonContentType()) return (null, Refuse(StatusCodes.Status415UnsupportedMediaType, NotJsonType));
        // ContentLength is null when the client states no length, and null > 4096 is false, so
        // such a body passes this test and is measured by the capped read below.
        if (request.ContentLength > JsonBodyMaxBytes) return (null, Refuse(StatusCodes.Status413PayloadTooLarge, "The body is larger than " + JsonBodyMaxBytes + " bytes"));
        var (body, tooLarge) = await ReadCappedAsync(request, JsonBodyMaxBytes);
        if (tooLarge) return (null, Refuse(StatusCodes.Status413PayloadTooLarge, "The body is larger than " + JsonBodyMaxBytes + " bytes"));
        string name;
        try
        {
            // The kind is tested before TryGetProperty because that call throws on anything but an
            // object: a body of [1] is answered with 400 here. An empty body fails in Parse and
            // ends in the JsonException branch.
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("name", out var value) || value.ValueKind != JsonValueKind.String)
                return (null, BadRequest("The body needs a \"name\" string"));
            // The string is taken out before the document is disposed at the end of the block,
            // since the element cannot be read afterwards.
            name = value.GetString();
        }
        catch (JsonException e) { return (null, BadRequest("The body is not valid JSON: " + e.Message)); }
        catch (ArgumentException) { return (null, BadRequest("The body is not valid UTF-8 text")); }
        // Check returns null for an acceptable name, otherwise the message that is sent to the
        // client.
        string wrong = NameRules.Check(name);
        return wrong != null ? (null, BadRequest(wrong)) : (name, null);
    }

    /// <summary>
    /// A body past its cap is still read (and thrown away) up to this much more, so that a client
    /// sending it without a stated length reads the refusal instead of a connection reset.
    /// </summary>
    public const int DrainMaxBytes = 1 << 20;

    /// <summary>Reads a body up to a cap; past the cap nothing more is kept (the rest is read and dropped, up to a bound).</summary>
    static async Task<(byte[] Body, bool TooLarge)> ReadCappedAsync(HttpRequest request, int cap)
    {
        // Adjusts the server's own body limit for this request to the cap plus the drain
        // allowance: for names 4096 + 1048576 = 1052672 bytes. The feature can be missing or
        // already read-only, and then the server's existing limit stays in force. The cast to long
        // keeps the sum from overflowing when the cap is near the int maximum.
        var limit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false }) limit.MaxRequestBodySize = (long)cap + DrainMaxBytes;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        bool over = false;
        try
        {
            int n;
            while ((n = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                // Once set, the flag must stay set, because the buffer stops growing. With a cap
                // of 4096 and 4000 bytes kept, a chunk of 200 makes 4200 and sets it; a following
                // chunk of 50 would make only 4050 and would be stored if |= were a plain
                // assignment. A body of exactly the cap is accepted.
                over |= buffer.Length + n > cap;
                if (!over) buffer.Write(chunk, 0, n);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return (null, true); }
        // The body is null when it was too large, so callers test the flag first. Running past the
        // drain allowance ends in the same result through the catch above.
        return over ? (null, true) : (buffer.ToArray(), false);
    }

    // ------------------------------------------------------------------ submissions

    static async Task<IResult> SubmitAsync(string difficulty, HttpRequest request, LeaderboardRepository repository, VerificationService queue,
        ServerOptions options, TimeProvider clock, ILoggerFactory logs)
    {
        // The checks run from cheap to costly: board name, token, content type, stated length and
        // queue space all come before the body is read, and hashing and storing come last.
        if (!Boards.Boards.TryParse(difficulty, out int board)) return NotFound(UnknownBoard);
        var (player, refusal) = await AuthenticateAsync(request, repository);
        if (refusal != null) return refusal;
        // Parameters after a semicolon are ignored, so "application/octet-stream; x=1" passes. A
        // missing content type gives null, which does not match and is refused.
        if (!string.Equals(request.ContentType?.Split(';')[0].Trim(), "application/octet-stream", StringComparison.OrdinalIgnoreCase))
            return Refuse(StatusCodes.Status415UnsupportedMediaType, NotAReplayType);
        string tooLarge = "The replay is larger than " + options.ReplayMaxBytes + " bytes";
        // Refused on its stated length, before a byte of it is read.
        if (request.ContentLength > options.ReplayMaxBytes) return Refuse(StatusCodes.Status413PayloadTooLarge, tooLarge);
        // A full queue is refused before the replay is read, with a hint to try again after 60
        // seconds.
        if (await repository.CountQueuedAsync() >= options.QueueCapacity)
        {
            request.HttpContext.Response.Headers.RetryAfter = "60";
            return Refuse(StatusCodes.Status429TooManyRequests, QueueFull);
        }
        // Still needed after the stated length was checked, since a request without one has got
        // this far unmeasured.
        var (replay, over) = await ReadCappedAsync(request, options.ReplayMaxBytes);
        if (over) return Refuse(StatusCodes.Status413PayloadTooLarge, tooLarge);
        if (replay.Length == 0) return BadRequest(NoReplay);
        // Duplicates are recognised by the SHA-256 of the exact bytes. The lookup takes no player
        // or board, so the same replay is also refused when another player sends it or it is sent
        // to another board.
        string hash = Convert.ToHexStringLower(SHA256.HashData(replay));
        if (await repository.ReplayKnownAsync(hash)) return Refuse(StatusCodes.Status409Conflict, AlreadySent);
        string id = PlayerTokens.NewSubmissionId();
        // The insert can still report false after the lookup above found nothing, for instance
        // when the same replay arrives twice at nearly the same time, so its result must be
        // checked as well.
        if (!await repository.InsertSubmissionAsync(id, player.Id, board, hash, replay, clock.GetUtcNow()))
            return Refuse(StatusCodes.Status409Conflict, AlreadySent);
        // Comes after the insert, so that the submission is already stored when the verification
        // service is told of it.
        queue.Notify();
        logs.CreateLogger("Submissions").LogInformation("Submission {Submission} of player {Player} queued for {Board} ({Bytes} bytes)",
            id, player.Id, Boards.Boards.Names[board], replay.Length);
        // Answers 202, not 200, because no verdict exists yet; the location is the route where the
        // client can ask for it.
        return Results.Accepted("/v1/submissions/" + id, new SubmitReply(id, SubmissionStatus.Pending));
    }

    static async Task<IResult> SubmissionAsync(string id, LeaderboardRepository repository)
    {
        // A malformed id skips the database and gets the same 404 as a well-formed id that is not
        // stored.
        var row = PlayerTokens.IsId(id) ? await repository.GetSubmissionAsync(id) : null;
        if (row == null) return NotFound("No submission has this id");
        // The verifying state is kept internal: clients see pending until verification has ended.
        string status = row.Status == SubmissionStatus.Verifying ? SubmissionStatus.Pending : row.Status;
        // The score is left null for any status but accepted, so an unconfirmed score is not
        // shown.
        return Results.Json(new SubmissionReply(row.Id, status, row.Reason, Boards.Boards.Names[row.Board], status == SubmissionStatus.Accepted ? row.Score : null));
    }

    // ------------------------------------------------------------------ boards

    static async Task<IResult> BoardAsync(string difficulty, HttpRequest request, LeaderboardRepository repository, ServerOptions options, TimeProvider clock)
    {
        if (!Boards.Boards.TryParse(difficulty, out int board)) return NotFound(UnknownBoard);
        if (!BoardPeriods.TryParse(request.Query["period"], out var period)) return BadRequest(UnknownPeriod);
        // Values out of range are refused, not clamped, so a client notices that it asked for too
        // much. With the defaults, skip=200 asks for the third page of 100.
        if (!TryQueryInt(request, "skip", 0, 0, options.MaxSkip, out int skip))
            return BadRequest("skip must be a whole number from 0 to " + options.MaxSkip);
        if (!TryQueryInt(request, "take", DefaultTake, 1, MaxTake, out int take))
            return BadRequest("take must be a whole number from 1 to " + MaxTake);
        // The start of the period is worked out from the clock on each request, so the same query
        // can cover a different span later.
        var (rows, total) = await repository.PageAsync(board, period, BoardPeriods.StartMilliseconds(period, clock.GetUtcNow()), skip, take);
        return Results.Json(new BoardReply(rows.Select(ToEntry).ToList(), total));
    }

    static async Task<IResult> AroundAsync(string difficulty, string playerId, HttpRequest request, LeaderboardRepository repository, TimeProvider clock)
    {
        if (!Boards.Boards.TryParse(difficulty, out int board)) return NotFound(UnknownBoard);
        if (!BoardPeriods.TryParse(request.Query["period"], out var period)) return BadRequest(UnknownPeriod);
        // Zero is allowed here, unlike for take, and asks for the player's own row without
        // neighbours.
        if (!TryQueryInt(request, "count", DefaultAround, 0, MaxAround, out int count))
            return BadRequest("count must be a whole number from 0 to " + MaxAround);
        if (!PlayerTokens.IsId(playerId)) return NotFound("No player has this id");
        var (rows, total) = await repository.AroundAsync(board, period, BoardPeriods.StartMilliseconds(period, clock.GetUtcNow()), playerId, count);
        // Null rows mean that the player has no entry for this board and period, which is a
        // different case from the malformed id refused above.
        if (rows == null) return NotFound("The player has no entry on this board in this period");
        return Results.Json(new BoardReply(rows.Select(ToEntry).ToList(), total));
    }

    static async Task<IResult> PlayerEntryAsync(string difficulty, string playerId, HttpRequest request, LeaderboardRepository repository, TimeProvider clock)
    {
        if (!Boards.Boards.TryParse(difficulty, out int board)) return NotFound(UnknownBoard);
        if (!BoardPeriods.TryParse(request.Query["period"], out var period)) return BadRequest(UnknownPeriod);
        if (!PlayerTokens.IsId(playerId)) return NotFound("No player has this id");
        // A count of 0 leaves only the player's own row, which is why rows[0] below can be taken
        // as that player's entry. If AroundAsync returned neighbours for 0, this would report the
        // wrong player.
        var (rows, total) = await repository.AroundAsync(board, period, BoardPeriods.StartMilliseconds(period, clock.GetUtcNow()), playerId, 0);
        if (rows == null) return NotFound("The player has no entry on this board in this period");
        return Results.Json(new PlayerEntryReply(ToEntry(rows[0]), total));
    }

    /// <summary>
    /// SetAt is in Unix milliseconds, and the resulting DateTimeOffset has a zero offset, so
    /// clients receive UTC times.
    /// </summary>
    static BoardEntry ToEntry(EntryRow r) => new(r.Rank, r.PlayerId, r.Name, r.Score, DateTimeOffset.FromUnixTimeMilliseconds(r.SetAt));

    /// <summary>
    /// Returns false for a value that is present but unusable. The out value may then be 0 or out
    /// of range (take=101 leaves 101), so callers must refuse the request and not use it.
    /// </summary>
    static bool TryQueryInt(HttpRequest request, string name, int fallback, int min, int max, out int value)
    {
        // A parameter given more than once is joined with commas, so skip=1&skip=2 becomes "1,2"
        // and fails to parse.
        string text = request.Query[name];
        value = fallback;
        // A missing or empty parameter counts as not given and yields the fallback.
        if (string.IsNullOrEmpty(text)) return true;
        // NumberStyles.None accepts digits only, so "-1", "+5" and " 5" are refused, as is a
        // number too large for an int. The invariant culture keeps the result independent of the
        // server's locale.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }
}
