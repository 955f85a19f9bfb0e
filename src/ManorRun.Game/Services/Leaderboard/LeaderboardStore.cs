using System.Globalization;
using System.Text;

namespace ManorRun.Game;

/// <summary>
/// The leaderboards kept on this computer, in the data folder: one small file per board, named
/// after its public key. A file is a journal of submissions, one line each (player, score, time,
/// name); a submission appends one line, and when the journal has grown well past what the board
/// holds it is rewritten whole, through a temporary file that replaces the old one, so a crash
/// at any moment leaves either the old or the new file. A line cut short by a crash is dropped
/// when the board is read.
///
/// A board keeps, per player, the latest name and the submissions that can still be the best of
/// some period: the best of all time, and newer ones only while they beat everything older and
/// are no older than the longest period. Safe to call from several threads.
/// </summary>
public sealed class LeaderboardStore
{
    public const string FileExtension = ".board";
    public const string FolderName = "leaderboards";
    /// <summary>The journal is rewritten once it holds this many lines per kept submission (plus a margin).</summary>
    const int CompactionFactor = 4;
    const int CompactionMargin = 64;

    public const string ErrorUnknownBoard = "Unknown leaderboard";
    public static readonly string ErrorUsername = "Username must be 1 to " + Globals.Leaderboard.MaxLengthUsername + " printable characters";
    public const string ErrorScore = "Score must be greater than 0";
    public const string ErrorPeriod = "Unknown time period";
    public static readonly string ErrorWindow = "Skip must be 0 to " + (Globals.Leaderboard.MaxEntriesPerLeaderboard - 1)
        + " and take 1 to " + Globals.Leaderboard.MaxEntriesPerPage;

    readonly string _folder;
    readonly Func<DateTime> _clock;
    readonly object _gate = new();
    readonly Dictionary<string, Board> _boards = new(StringComparer.Ordinal);

    /// <param name="folder">The folder that holds the board files (created when missing).</param>
    /// <param name="clock">The current time in UTC (tests move it).</param>
    public LeaderboardStore(string folder, Func<DateTime> clock = null)
    {
        _folder = folder;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>True when the board folder exists or can be made.</summary>
    public bool IsAvailable
    {
        get
        {
            try { Directory.CreateDirectory(_folder); return true; }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
        }
    }

    public static bool IsValidKey(string key)
    {
        if (key == null || key.Length != 64) return false;
        foreach (char c in key)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    public static bool IsValidUsername(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > Globals.Leaderboard.MaxLengthUsername) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Records a submission of a player; throws <see cref="LeaderboardException"/> for a bad board, name or score, IOException when the file cannot be written.</summary>
    public void Submit(string publicKey, string playerId, string username, int score)
    {
        if (!IsValidKey(publicKey)) throw new LeaderboardException(ErrorUnknownBoard);
        if (!IsValidUsername(username)) throw new LeaderboardException(ErrorUsername);
        if (score <= 0) throw new LeaderboardException(ErrorScore);
        if (!PlayerIdentity.IsValid(playerId)) throw new LeaderboardException("Unknown player");
        lock (_gate)
        {
            var board = GetBoard(publicKey);
            var record = new Submission(playerId, score, _clock().Ticks, username);
            AppendLine(board, record);
            board.Add(record);
            board.LineCount++;
            if (board.LineCount > CompactionFactor * board.CountKept() + CompactionMargin) Compact(board);
        }
    }

    /// <summary>
    /// The board's entries in rank order from rank Skip + 1, at most Take of them: each player's
    /// best submission within the period (the last TimePeriod days; 0 for all time), under the
    /// player's latest name. Equal scores rank the earlier one first. Nothing beyond the board's
    /// last shown rank is returned.
    /// </summary>
    public List<LeaderboardEntry> Query(string publicKey, int timePeriod, int skip, int take, string ownPlayerId)
    {
        if (!IsValidKey(publicKey)) throw new LeaderboardException(ErrorUnknownBoard);
        if (!LeaderboardPeriods.IsKnown(timePeriod)) throw new LeaderboardException(ErrorPeriod);
        if (skip < 0 || skip >= Globals.Leaderboard.MaxEntriesPerLeaderboard || take < 1 || take > Globals.Leaderboard.MaxEntriesPerPage)
            throw new LeaderboardException(ErrorWindow);
        take = Math.Min(take, Globals.Leaderboard.MaxEntriesPerLeaderboard - skip);
        lock (_gate)
        {
            var board = GetBoard(publicKey);
            long cutoff = timePeriod == LeaderboardPeriods.AllTime ? long.MinValue : _clock().AddDays(-timePeriod).Ticks;
            var ranked = new List<(Player player, Best best)>(board.Players.Count);
            foreach (var player in board.Players.Values)
                if (player.TryGetBest(cutoff, out var best)) ranked.Add((player, best));
            ranked.Sort(static (a, b) =>
            {
                int c = b.best.Score.CompareTo(a.best.Score);
                if (c == 0) c = a.best.Ticks.CompareTo(b.best.Ticks);
                return c != 0 ? c : string.CompareOrdinal(a.player.Id, b.player.Id);
            });
            var result = new List<LeaderboardEntry>(Math.Max(0, Math.Min(take, ranked.Count - skip)));
            for (int i = skip; i < ranked.Count && i < skip + take; i++)
            {
                var (player, best) = ranked[i];
                result.Add(new LeaderboardEntry(i + 1, player.Name, best.Score, new DateTime(best.Ticks, DateTimeKind.Utc),
                    ownPlayerId != null && player.Id == ownPlayerId));
            }
            return result;
        }
    }

    // ------------------------------------------------------------------ files

    string PathOf(string key) => Path.Combine(_folder, key.ToLowerInvariant() + FileExtension);

    Board GetBoard(string key)
    {
        key = key.ToLowerInvariant();
        if (_boards.TryGetValue(key, out var board)) return board;
        board = new Board(key);
        string path = PathOf(key);
        if (File.Exists(path))
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            int start = 0;
            while (start < text.Length)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) { board.NeedsRewrite = true; break; } // cut short by a crash
                if (TryParse(text.AsSpan(start, end - start), out var record)) board.Add(record);
                else board.NeedsRewrite = true;
                board.LineCount++;
                start = end + 1;
            }
        }
        _boards[key] = board;
        if (board.NeedsRewrite) Compact(board);
        return board;
    }

    void AppendLine(Board board, Submission s)
    {
        Directory.CreateDirectory(_folder);
        File.AppendAllText(PathOf(board.Key), Format(s), Encoding.UTF8);
    }

    /// <summary>Rewrites a board's journal with only what it keeps.</summary>
    void Compact(Board board)
    {
        var sb = new StringBuilder();
        int lines = 0;
        foreach (var player in board.Players.Values)
            foreach (var best in player.Kept)
            {
                sb.Append(Format(new Submission(player.Id, best.Score, best.Ticks, player.Name)));
                lines++;
            }
        Directory.CreateDirectory(_folder);
        WriteFileSafely(PathOf(board.Key), sb.ToString());
        board.LineCount = lines;
        board.NeedsRewrite = false;
    }

    /// <summary>Writes a whole file so that a crash leaves the old or the new contents, never a mix.</summary>
    public static void WriteFileSafely(string path, string contents)
    {
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(contents);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(true);
        }
        File.Move(temporary, path, true);
    }

    static string Format(Submission s)
        => s.PlayerId + "\t" + s.Score.ToString(CultureInfo.InvariantCulture) + "\t" + s.Ticks.ToString(CultureInfo.InvariantCulture)
           + "\t" + Uri.EscapeDataString(s.Username) + "\n";

    static bool TryParse(ReadOnlySpan<char> line, out Submission s)
    {
        s = default;
        var parts = line.ToString().Split('\t');
        if (parts.Length != 4 || !PlayerIdentity.IsValid(parts[0])) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int score) || score <= 0) return false;
        if (!long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        string name;
        try { name = Uri.UnescapeDataString(parts[3]); }
        catch (UriFormatException) { return false; }
        if (!IsValidUsername(name)) return false;
        s = new Submission(parts[0], score, ticks, name);
        return true;
    }

    // ------------------------------------------------------------------ the board in memory

    readonly record struct Submission(string PlayerId, int Score, long Ticks, string Username);

    struct Best
    {
        public int Score;
        public long Ticks;
    }

    sealed class Player
    {
        public readonly string Id;
        public string Name;
        /// <summary>Oldest first; each newer one scores no more than the one before it (an older score at least as high).</summary>
        public readonly List<Best> Kept = new(2);

        public Player(string id) => this.Id = id;

        public void Add(int score, long ticks)
        {
            // A newer, higher score makes older lower ones useless for every period (an equal older one
            // stays: it ranks ahead of the same score set later).
            while (Kept.Count > 0 && Kept[^1].Score < score) Kept.RemoveAt(Kept.Count - 1);
            Kept.Add(new Best { Score = score, Ticks = ticks });
            // Beyond the longest period only the all-time best still counts.
            long oldest = new DateTime(ticks, DateTimeKind.Utc).AddDays(-LeaderboardPeriods.Month).Ticks;
            while (Kept.Count > 1 && Kept[1].Ticks < oldest) Kept.RemoveAt(1);
        }

        /// <summary>The best submission at or after the cutoff: with the order kept, the first one that new.</summary>
        public bool TryGetBest(long cutoff, out Best best)
        {
            foreach (var b in Kept)
                if (b.Ticks >= cutoff) { best = b; return true; }
            best = default;
            return false;
        }
    }

    sealed class Board
    {
        public readonly string Key;
        public readonly Dictionary<string, Player> Players = new(StringComparer.Ordinal);
        public int LineCount;
        public bool NeedsRewrite;

        public Board(string key) => this.Key = key;

        public void Add(Submission s)
        {
            if (!Players.TryGetValue(s.PlayerId, out var player)) Players[s.PlayerId] = player = new Player(s.PlayerId);
            player.Name = s.Username;
            player.Add(s.Score, s.Ticks);
        }

        public int CountKept()
        {
            int n = 0;
            foreach (var p in Players.Values) n += p.Kept.Count;
            return n;
        }
    }
}
