/*
 * Keeps players, submitted replays and board entries in the database, and answers the page, rank
 * and neighbour reads. A submission enters as pending, is claimed as verifying, and ends as
 * accepted or rejected; the two ending updates match only a row that is still verifying, so a
 * finished one is not finished again. Acceptance changes the entries and the two count tables in
 * one transaction, because ranks and totals are computed from the counts and must agree with the
 * entries. Reads share one order: negated score, then time set, then player id. No state is held
 * between calls except the database handle, so instances coordinate through the rows alone.
 */
using System.Data.Common;
using Dapper;
using ManorRun.Server.Boards;

namespace ManorRun.Server.Storage;

/// <summary>
/// Filled by Dapper, which matches the column aliases in the SQL to these property names; renaming
/// a property means changing the aliases too.
/// </summary>
public sealed class PlayerRow
{
    public string Id { get; set; }
    public string Name { get; set; }
}

public sealed class EntryRow
{
    /// <summary>
    /// Not a column: the queries leave it 0 and the repository sets it afterwards, from the
    /// position in a page or from the counts. The best entry has rank 1.
    /// </summary>
    public long Rank { get; set; }
    public string PlayerId { get; set; }
    public string Name { get; set; }
    public int Score { get; set; }
    /// <summary>
    /// Unix time in milliseconds at which the winning submission was received, not when it was
    /// verified. Among equal scores the earlier time ranks ahead.
    /// </summary>
    public long SetAt { get; set; }
}

/// <summary>
/// One shape for two queries that fill different columns: GetSubmissionAsync leaves out the replay,
/// and ClaimNextAsync leaves out the reason and the score. A property that was not selected keeps
/// its default, so null here does not prove that the column is null.
/// </summary>
public sealed class SubmissionRow
{
    public string Id { get; set; }
    public string PlayerId { get; set; }
    public int Board { get; set; }
    public string Status { get; set; }
    /// <summary>
    /// Written by a rejection and cleared by an acceptance.
    /// </summary>
    public string Reason { get; set; }
    /// <summary>
    /// Null until the submission is accepted; a rejection stores no score.
    /// </summary>
    public int? Score { get; set; }
    public long ReceivedAt { get; set; }
    /// <summary>
    /// Loaded only by ClaimNextAsync. Both endings set the column to NULL, so the bytes are stored
    /// only while the submission waits or is verified.
    /// </summary>
    public byte[] Replay { get; set; }
}

/// <summary>
/// These values are stored in the status column, and CountQueuedAsync spells two of them out in its
/// SQL. Changing one means changing that query and the rows already stored.
/// </summary>
public static class SubmissionStatus
{
    public const string Pending = "pending";
    /// <summary>Claimed by a worker; shown to players as pending.</summary>
    public const string Verifying = "verifying";
    public const string Accepted = "accepted";
    public const string Rejected = "rejected";
}

/// <summary>
/// Every query of the leaderboard, as parameterised SQL that both databases run. Boards are
/// read from the entries table in its stored order; ranks come from the score counts (see the
/// schema), so neither a rank nor the size of a board counts the entries above one by one.
/// </summary>
public sealed class LeaderboardRepository(Database database)
{
    /// <summary>The width of a score bucket in the counts table.</summary>
    public const int BucketWidth = 4096;
    /// <summary>
    /// Counts the first try as well: after the fifth failure the exception reaches the caller.
    /// </summary>
    const int RetryAttempts = 5;

    public Database Database => database;

    // ------------------------------------------------------------------ players

    public async Task CreatePlayerAsync(string id, string tokenHash, string name, DateTimeOffset now)
    {
        await using var c = await database.OpenAsync();
        await c.ExecuteAsync("INSERT INTO players (id, token_hash, name, created_at) VALUES (@id, @tokenHash, @name, @now)",
            new { id, tokenHash, name, now = now.ToUnixTimeMilliseconds() });
    }

    /// <summary>
    /// Takes the hash, not the token, so the caller must hash in the same way as when the player
    /// was created. Null when no player matches.
    /// </summary>
    public async Task<PlayerRow> FindByTokenHashAsync(string tokenHash)
    {
        await using var c = await database.OpenAsync();
        return await c.QueryFirstOrDefaultAsync<PlayerRow>("SELECT id AS Id, name AS Name FROM players WHERE token_hash = @tokenHash", new { tokenHash });
    }

    public async Task<PlayerRow> FindPlayerAsync(string id)
    {
        await using var c = await database.OpenAsync();
        return await c.QueryFirstOrDefaultAsync<PlayerRow>("SELECT id AS Id, name AS Name FROM players WHERE id = @id", new { id });
    }

    /// <summary>
    /// Entries hold only the player's id and boards join the name when read, so one update renames
    /// the player on every board. An unknown id changes no row and raises no error.
    /// </summary>
    public async Task RenameAsync(string id, string name)
    {
        await using var c = await database.OpenAsync();
        await c.ExecuteAsync("UPDATE players SET name = @name WHERE id = @id", new { id, name });
    }

    // ------------------------------------------------------------------ submissions

    /// <summary>The submissions waiting for or under verification, on every instance.</summary>
    public async Task<long> CountQueuedAsync()
    {
        await using var c = await database.OpenAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM submissions WHERE status IN ('pending', 'verifying')");
    }

    /// <summary>
    /// Rejected submissions count too, since they keep their hash unless it was released. The
    /// answer can be outdated by the time of an insert, so InsertSubmissionAsync has the final
    /// word.
    /// </summary>
    public async Task<bool> ReplayKnownAsync(string replayHash)
    {
        await using var c = await database.OpenAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM submissions WHERE replay_hash = @replayHash", new { replayHash }) > 0;
    }

    /// <summary>Queues a replay; false when the same replay was sent before (by anyone).</summary>
    public async Task<bool> InsertSubmissionAsync(string id, string playerId, int board, string replayHash, byte[] replay, DateTimeOffset now)
    {
        await using var c = await database.OpenAsync();
        // The insert is itself the duplicate check. When two requests send the same replay at
        // once, the database's unique rule lets one through and the other gets false, which a
        // query before the insert could not ensure.
        try
        {
            await c.ExecuteAsync(
                "INSERT INTO submissions (id, player_id, board, replay_hash, replay, status, received_at) VALUES (@id, @playerId, @board, @replayHash, @replay, @status, @now)",
                new { id, playerId, board = (short)board, replayHash, replay, status = SubmissionStatus.Pending, now = now.ToUnixTimeMilliseconds() });
            return true;
        }
        catch (DbException e) when (Database.IsUniqueViolation(e))
        {
            return false;
        }
    }

    public async Task<SubmissionRow> GetSubmissionAsync(string id)
    {
        await using var c = await database.OpenAsync();
        return await c.QueryFirstOrDefaultAsync<SubmissionRow>(
            "SELECT id AS Id, player_id AS PlayerId, board AS Board, status AS Status, reason AS Reason, score AS Score, received_at AS ReceivedAt FROM submissions WHERE id = @id",
            new { id });
    }

    /// <summary>
    /// Takes the oldest waiting submission for verification, replay included, or null when none
    /// waits. A claim older than the stale time (its instance died while verifying) goes back to
    /// the queue first.
    /// </summary>
    public async Task<SubmissionRow> ClaimNextAsync(DateTimeOffset now, DateTimeOffset staleBefore)
    {
        await using var c = await database.OpenAsync();
        // Run before each claim, so abandoned work returns without a separate timer. While the row
        // is pending again, a late accept or reject from its former worker matches nothing.
        await c.ExecuteAsync("UPDATE submissions SET status = @pending, claimed_at = NULL WHERE status = @verifying AND claimed_at < @stale",
            new { pending = SubmissionStatus.Pending, verifying = SubmissionStatus.Verifying, stale = staleBefore.ToUnixTimeMilliseconds() });
        // On Postgres, workers claiming at the same moment pass over a row another has locked and
        // take the next one, instead of waiting for the same row. The other database runs the
        // statement without this clause.
        string skipLocked = database.Kind == DatabaseKind.Postgres ? " FOR UPDATE SKIP LOCKED" : "";
        // Choosing and marking are one statement, so there is no gap between them. With nothing
        // pending the subquery gives NULL, no row is updated, and the result is null.
        return await c.QueryFirstOrDefaultAsync<SubmissionRow>(
            "UPDATE submissions SET status = @verifying, claimed_at = @now WHERE id = (SELECT id FROM submissions WHERE status = @pending ORDER BY received_at LIMIT 1"
            + skipLocked + ") RETURNING id AS Id, player_id AS PlayerId, board AS Board, status AS Status, received_at AS ReceivedAt, replay AS Replay",
            new { pending = SubmissionStatus.Pending, verifying = SubmissionStatus.Verifying, now = now.ToUnixTimeMilliseconds() });
    }

    /// <summary>Rejects a submission being verified; with releaseReplay the same replay may be sent again (the server, not the replay, failed).</summary>
    public async Task RejectAsync(string submissionId, string reason, DateTimeOffset now, bool releaseReplay = false)
    {
        await using var c = await database.OpenAsync();
        // The hash normally stays, so that a rejected replay cannot be queued again. Releasing
        // replaces it with a value built from the submission's id, which frees the real hash and
        // keeps released rows distinct from one another.
        await c.ExecuteAsync(
            "UPDATE submissions SET status = @rejected, reason = @reason, replay = NULL, finished_at = @now"
            + (releaseReplay ? ", replay_hash = 'released-' || id" : "") + " WHERE id = @submissionId AND status = @verifying",
            new { submissionId, reason, rejected = SubmissionStatus.Rejected, verifying = SubmissionStatus.Verifying, now = now.ToUnixTimeMilliseconds() });
    }

    /// <summary>
    /// Accepts a verified submission: its score becomes the player's entry of every period that
    /// holds the moment it was received, where it beats the entry there, except the periods
    /// that began after the run was recorded. False when the submission was no longer being verified.
    /// </summary>
    public async Task<bool> AcceptAsync(string submissionId, string playerId, int board, int score,
        DateTimeOffset receivedAt, DateTimeOffset recordedAt, DateTimeOffset now)
    {
        for (int attempt = 1; ; attempt++)
        {
            // Each try starts over with a new connection and transaction, so nothing from a failed
            // one carries into the next. Other database errors, and the last retryable one, pass
            // through the filter to the caller.
            try { return await AcceptOnceAsync(submissionId, playerId, board, score, receivedAt, recordedAt, now); }
            catch (DbException e) when (Database.IsRetryable(e) && attempt < RetryAttempts) { }
        }
    }

    async Task<bool> AcceptOnceAsync(string submissionId, string playerId, int board, int score,
        DateTimeOffset receivedAt, DateTimeOffset recordedAt, DateTimeOffset now)
    {
        await using var c = await database.OpenAsync();
        await using var t = await c.BeginTransactionAsync();
        // One player's entries change one transaction at a time.
        await c.ExecuteAsync("SELECT id FROM players WHERE id = @playerId" + database.ForUpdate, new { playerId }, t);
        int marked = await c.ExecuteAsync(
            "UPDATE submissions SET status = @accepted, reason = NULL, score = @score, replay = NULL, finished_at = @now WHERE id = @submissionId AND status = @verifying",
            new { submissionId, score, accepted = SubmissionStatus.Accepted, verifying = SubmissionStatus.Verifying, now = now.ToUnixTimeMilliseconds() }, t);
        // Leaving without a commit rolls the transaction back, and no entry or count has been
        // touched yet.
        if (marked == 0) return false;

        // Collected over all periods and applied together at the end, so that the count rows can
        // be sorted across periods before any is written.
        var changes = new List<(int Period, long Start, int Score, int Delta)>();
        // The time of receipt, so a long wait for verification does not cost a player the place in
        // a tie.
        long setAt = receivedAt.ToUnixTimeMilliseconds();
        foreach (var period in BoardPeriods.Each)
        {
            var start = BoardPeriods.StartOf(period, receivedAt);
            // A run recorded at 23:50 and received at 00:10 gets no entry in a period that began
            // at 00:00. The all-time board has no such test.
            if (period != BoardPeriod.All && recordedAt < start) continue;
            var key = new { board = (short)board, period = (short)period, start = start.ToUnixTimeMilliseconds(), playerId };
            // Nullable, to tell a missing entry from a stored score.
            int? old = await c.ExecuteScalarAsync<int?>(
                "SELECT score FROM entries WHERE board = @board AND period = @period AND period_start = @start AND player_id = @playerId", key, t);
            if (old >= score) continue; // an equal older score stays: it ranks ahead of the same score set later
            var values = new { key.board, key.period, key.start, playerId, score, orderScore = -score, setAt, submissionId };
            if (old == null)
                await c.ExecuteAsync(
                    "INSERT INTO entries (board, period, period_start, player_id, score, order_score, set_at, submission_id) VALUES (@board, @period, @start, @playerId, @score, @orderScore, @setAt, @submissionId)",
                    values, t);
            else
            {
                await c.ExecuteAsync(
                    "UPDATE entries SET score = @score, order_score = @orderScore, set_at = @setAt, submission_id = @submissionId WHERE board = @board AND period = @period AND period_start = @start AND player_id = @playerId",
                    values, t);
                // The replaced score leaves the counts here and the new one joins them below; a
                // first entry only adds.
                changes.Add(((int)period, key.start, old.Value, -1));
            }
            changes.Add(((int)period, key.start, score, +1));
        }
        await ApplyCountChangesAsync(c, t, board, changes);
        await t.CommitAsync();
        return true;
    }

    /// <summary>Moves the score and bucket counts, always in the same order of keys, so two transactions never wait on each other in a circle.</summary>
    internal static async Task ApplyCountChangesAsync(DbConnection c, DbTransaction t, int board, List<(int Period, long Start, int Score, int Delta)> changes)
    {
        // Changes to one key are summed and zero sums dropped. Replacing 5000 with 5500 gives -1
        // for score 5000 and +1 for score 5500.
        foreach (var g in changes.GroupBy(x => (x.Period, x.Start, x.Score)).Select(g => (g.Key, Delta: g.Sum(x => x.Delta))).Where(g => g.Delta != 0).OrderBy(g => g.Key))
        {
            var p = new { board = (short)board, period = (short)g.Key.Period, start = g.Key.Start, score = g.Key.Score, delta = (long)g.Delta };
            await c.ExecuteAsync(
                "INSERT INTO score_counts (board, period, period_start, score, n) VALUES (@board, @period, @start, @score, @delta) ON CONFLICT (board, period, period_start, score) DO UPDATE SET n = score_counts.n + excluded.n",
                p, t);
            // Only a decrease can empty a row, and emptied rows are removed so the table does not
            // fill with scores nobody holds.
            if (g.Delta < 0)
                await c.ExecuteAsync("DELETE FROM score_counts WHERE board = @board AND period = @period AND period_start = @start AND score = @score AND n <= 0", p, t);
        }
        // Integer division picks the bucket: 4096 to 8191 are bucket 1. Going from 5000 to 5500
        // stays in bucket 1, sums to zero and writes nothing; going from 4000 to 5000 takes one
        // from bucket 0 and adds one to bucket 1.
        foreach (var g in changes.GroupBy(x => (x.Period, x.Start, Bucket: x.Score / BucketWidth)).Select(g => (g.Key, Delta: g.Sum(x => x.Delta))).Where(g => g.Delta != 0).OrderBy(g => g.Key))
        {
            var p = new { board = (short)board, period = (short)g.Key.Period, start = g.Key.Start, bucket = g.Key.Bucket, delta = (long)g.Delta };
            await c.ExecuteAsync(
                "INSERT INTO bucket_counts (board, period, period_start, bucket, n) VALUES (@board, @period, @start, @bucket, @delta) ON CONFLICT (board, period, period_start, bucket) DO UPDATE SET n = bucket_counts.n + excluded.n",
                p, t);
            if (g.Delta < 0)
                await c.ExecuteAsync("DELETE FROM bucket_counts WHERE board = @board AND period = @period AND period_start = @start AND bucket = @bucket AND n <= 0", p, t);
        }
    }

    // ------------------------------------------------------------------ boards

    const string EntryColumns = "e.player_id AS PlayerId, p.name AS Name, e.score AS Score, e.set_at AS SetAt";
    /// <summary>
    /// Needs the entries table under the alias e, and parameters named board, period and start.
    /// </summary>
    const string BoardKey = "e.board = @board AND e.period = @period AND e.period_start = @start";

    static object Key(int board, BoardPeriod period, long start) => new { board = (short)board, period = (short)period, start };

    /// <summary>A window of a board in rank order and the number of entries on it.</summary>
    public async Task<(List<EntryRow> Entries, long Total)> PageAsync(int board, BoardPeriod period, long start, int skip, int take)
    {
        await using var c = await database.OpenAsync();
        // The window is found in the board's index alone; only its rows look up their names.
        var rows = (await c.QueryAsync<EntryRow>(
            "SELECT " + EntryColumns + " FROM (SELECT player_id, score, order_score, set_at FROM entries e WHERE " + BoardKey
            + " ORDER BY e.order_score, e.set_at, e.player_id LIMIT @take OFFSET @skip) e JOIN players p ON p.id = e.player_id"
            + " ORDER BY e.order_score, e.set_at, e.player_id",
            new { board = (short)board, period = (short)period, start, skip, take })).ToList();
        // Position gives the rank: with skip 20 the first row is 21. This is why the outer query
        // sorts again, as a join need not keep the order of its subquery.
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = skip + i + 1;
        return (rows, await TotalAsync(c, board, period, start));
    }

    /// <summary>
    /// Each entry is counted in one bucket, so the sum is the size of the board. A board with no
    /// rows gives 0 rather than NULL.
    /// </summary>
    static Task<long> TotalAsync(DbConnection c, int board, BoardPeriod period, long start)
        => c.ExecuteScalarAsync<long>("SELECT CAST(COALESCE(SUM(n), 0) AS BIGINT) FROM bucket_counts WHERE board = @board AND period = @period AND period_start = @start",
            Key(board, period, start));

    /// <summary>A player's entry on a board with its rank, or null when the player has none there.</summary>
    public async Task<EntryRow> EntryOfAsync(int board, BoardPeriod period, long start, string playerId)
    {
        await using var c = await database.OpenAsync();
        return await EntryOfAsync(c, board, period, start, playerId);
    }

    /// <summary>
    /// Takes an open connection so that AroundAsync can run all its queries on one.
    /// </summary>
    async Task<EntryRow> EntryOfAsync(DbConnection c, int board, BoardPeriod period, long start, string playerId)
    {
        var entry = await c.QueryFirstOrDefaultAsync<EntryRow>(
            "SELECT " + EntryColumns + " FROM entries e JOIN players p ON p.id = e.player_id WHERE " + BoardKey + " AND e.player_id = @playerId",
            new { board = (short)board, period = (short)period, start, playerId });
        if (entry == null) return null;
        int bucket = entry.Score / BucketWidth;
        // Adds the entries in higher buckets, those with a higher score in the same bucket, and
        // equal scores that were set earlier. For 5000 these are buckets above 1, scores 5001 to
        // 8191, and earlier ties; with 10, 3 and 2 of them the rank is 16. The bucket's end is
        // computed as a long because for the highest int scores it is 2147483648, one more than an
        // int holds.
        entry.Rank = 1 + await c.ExecuteScalarAsync<long>(
            "SELECT CAST(COALESCE((SELECT SUM(n) FROM bucket_counts WHERE board = @board AND period = @period AND period_start = @start AND bucket > @bucket), 0) AS BIGINT)"
            + " + CAST(COALESCE((SELECT SUM(n) FROM score_counts WHERE board = @board AND period = @period AND period_start = @start AND score > @score AND score < @bucketEnd), 0) AS BIGINT)"
            + " + (SELECT COUNT(*) FROM entries e WHERE " + BoardKey + " AND e.order_score = @orderScore AND (e.set_at, e.player_id) < (@setAt, @playerId))",
            new
            {
                board = (short)board, period = (short)period, start, bucket, score = entry.Score, bucketEnd = (long)(bucket + 1) * BucketWidth,
                orderScore = -entry.Score, setAt = entry.SetAt, playerId,
            });
        return entry;
    }

    /// <summary>A player's entry with up to Count entries on either side, in rank order; null when the player has no entry.</summary>
    public async Task<(List<EntryRow> Entries, long Total)> AroundAsync(int board, BoardPeriod period, long start, string playerId, int count)
    {
        await using var c = await database.OpenAsync();
        var own = await EntryOfAsync(c, board, period, start, playerId);
        // The list is null here, not empty, so callers must test it before use.
        if (own == null) return (null, 0);
        var p = new { board = (short)board, period = (short)period, start, orderScore = -own.Score, setAt = own.SetAt, playerId, count };
        // Sorted backwards so that the limit keeps the nearest entries above the player, not the
        // top of the board; the list is reversed below to restore rank order.
        var before = (await c.QueryAsync<EntryRow>(
            "SELECT " + EntryColumns + " FROM entries e JOIN players p ON p.id = e.player_id WHERE " + BoardKey
            + " AND (e.order_score, e.set_at, e.player_id) < (@orderScore, @setAt, @playerId) ORDER BY e.order_score DESC, e.set_at DESC, e.player_id DESC LIMIT @count", p)).ToList();
        var after = (await c.QueryAsync<EntryRow>(
            "SELECT " + EntryColumns + " FROM entries e JOIN players p ON p.id = e.player_id WHERE " + BoardKey
            + " AND (e.order_score, e.set_at, e.player_id) > (@orderScore, @setAt, @playerId) ORDER BY e.order_score, e.set_at, e.player_id LIMIT @count", p)).ToList();
        before.Reverse();
        var rows = new List<EntryRow>(before.Count + 1 + after.Count);
        rows.AddRange(before);
        rows.Add(own);
        rows.AddRange(after);
        // Only the player's own rank was counted; the others follow from position. Rank 10 with 3
        // entries before it starts the window at 7, and near the top fewer entries come back, so
        // rank 2 starts it at 1.
        long firstRank = own.Rank - before.Count;
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = firstRank + i;
        return (rows, await TotalAsync(c, board, period, start));
    }
}
