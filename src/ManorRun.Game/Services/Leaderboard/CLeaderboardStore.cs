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
public sealed class CLeaderboardStore
{
    public const string FileExtension = ".board";
    public const string FolderName = "leaderboards";
    /// <summary>The journal is rewritten once it holds this many lines per kept submission (plus a margin).</summary>
    const int CompactionFactor = 4;
    const int CompactionMargin = 64;

    public const string ErrorUnknownBoard = "Unknown leaderboard";
    public static readonly string ErrorUsername = "Username must be 1 to " + Globals.Leaderboard.MaxLenUsername + " printable characters";
    public const string ErrorScore = "Score must be greater than 0";
    public const string ErrorPeriod = "Unknown time period";
    public static readonly string ErrorWindow = "Skip must be 0 to " + (Globals.Leaderboard.MaxEntriesPerLeaderboard - 1)
        + " and take 1 to " + Globals.Leaderboard.MaxEntriesPerPage;

    readonly string folder;
    readonly Func<DateTime> clock;
    readonly object gate = new();
    readonly Dictionary<string, Board> boards = new(StringComparer.Ordinal);

    /// <param name="Folder">The folder that holds the board files (created when missing).</param>
    /// <param name="Clock">The current time in UTC (tests move it).</param>
    public CLeaderboardStore(string Folder, Func<DateTime> Clock = null)
    {
        folder = Folder;
        clock = Clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>True when the board folder exists or can be made.</summary>
    public bool IsAvailable
    {
        get
        {
            try { Directory.CreateDirectory(folder); return true; }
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
        if (string.IsNullOrEmpty(name) || name.Length > Globals.Leaderboard.MaxLenUsername) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Records a submission of a player; throws <see cref="LeaderboardException"/> for a bad board, name or score, IOException when the file cannot be written.</summary>
    public void Submit(string PublicKey, string PlayerId, string Username, int Score)
    {
        if (!IsValidKey(PublicKey)) throw new LeaderboardException(ErrorUnknownBoard);
        if (!IsValidUsername(Username)) throw new LeaderboardException(ErrorUsername);
        if (Score <= 0) throw new LeaderboardException(ErrorScore);
        if (!CPlayerIdentity.IsValid(PlayerId)) throw new LeaderboardException("Unknown player");
        lock (gate)
        {
            var board = GetBoard(PublicKey);
            var record = new Submission(PlayerId, Score, clock().Ticks, Username);
            AppendLine(board, record);
            board.Add(record);
            board.lineCount++;
            if (board.lineCount > CompactionFactor * board.CountKept() + CompactionMargin) Compact(board);
        }
    }

    /// <summary>
    /// The board's entries in rank order from rank Skip + 1, at most Take of them: each player's
    /// best submission within the period (the last TimePeriod days; 0 for all time), under the
    /// player's latest name. Equal scores rank the earlier one first. Nothing beyond the board's
    /// last shown rank is returned.
    /// </summary>
    public List<LeaderboardEntry> Query(string PublicKey, int TimePeriod, int Skip, int Take, string OwnPlayerId)
    {
        if (!IsValidKey(PublicKey)) throw new LeaderboardException(ErrorUnknownBoard);
        if (!LeaderboardPeriods.IsKnown(TimePeriod)) throw new LeaderboardException(ErrorPeriod);
        if (Skip < 0 || Skip >= Globals.Leaderboard.MaxEntriesPerLeaderboard || Take < 1 || Take > Globals.Leaderboard.MaxEntriesPerPage)
            throw new LeaderboardException(ErrorWindow);
        Take = Math.Min(Take, Globals.Leaderboard.MaxEntriesPerLeaderboard - Skip);
        lock (gate)
        {
            var board = GetBoard(PublicKey);
            long cutoff = TimePeriod == LeaderboardPeriods.AllTime ? long.MinValue : clock().AddDays(-TimePeriod).Ticks;
            var ranked = new List<(Player player, Best best)>(board.players.Count);
            foreach (var player in board.players.Values)
                if (player.TryGetBest(cutoff, out var best)) ranked.Add((player, best));
            ranked.Sort(static (a, b) =>
            {
                int c = b.best.score.CompareTo(a.best.score);
                if (c == 0) c = a.best.ticks.CompareTo(b.best.ticks);
                return c != 0 ? c : string.CompareOrdinal(a.player.id, b.player.id);
            });
            var result = new List<LeaderboardEntry>(Math.Max(0, Math.Min(Take, ranked.Count - Skip)));
            for (int i = Skip; i < ranked.Count && i < Skip + Take; i++)
            {
                var (player, best) = ranked[i];
                result.Add(new LeaderboardEntry(i + 1, player.name, best.score, new DateTime(best.ticks, DateTimeKind.Utc),
                    OwnPlayerId != null && player.id == OwnPlayerId));
            }
            return result;
        }
    }

    // ------------------------------------------------------------------ files

    string PathOf(string key) => Path.Combine(folder, key.ToLowerInvariant() + FileExtension);

    Board GetBoard(string key)
    {
        key = key.ToLowerInvariant();
        if (boards.TryGetValue(key, out var board)) return board;
        board = new Board(key);
        string path = PathOf(key);
        if (File.Exists(path))
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            int start = 0;
            while (start < text.Length)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) { board.needsRewrite = true; break; } // cut short by a crash
                if (TryParse(text.AsSpan(start, end - start), out var record)) board.Add(record);
                else board.needsRewrite = true;
                board.lineCount++;
                start = end + 1;
            }
        }
        boards[key] = board;
        if (board.needsRewrite) Compact(board);
        return board;
    }

    void AppendLine(Board board, Submission s)
    {
        Directory.CreateDirectory(folder);
        File.AppendAllText(PathOf(board.key), Format(s), Encoding.UTF8);
    }

    /// <summary>Rewrites a board's journal with only what it keeps.</summary>
    void Compact(Board board)
    {
        var sb = new StringBuilder();
        int lines = 0;
        foreach (var player in board.players.Values)
            foreach (var best in player.kept)
            {
                sb.Append(Format(new Submission(player.id, best.score, best.ticks, player.name)));
                lines++;
            }
        Directory.CreateDirectory(folder);
        WriteFileSafely(PathOf(board.key), sb.ToString());
        board.lineCount = lines;
        board.needsRewrite = false;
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
        => s.playerId + "\t" + s.score.ToString(CultureInfo.InvariantCulture) + "\t" + s.ticks.ToString(CultureInfo.InvariantCulture)
           + "\t" + Uri.EscapeDataString(s.username) + "\n";

    static bool TryParse(ReadOnlySpan<char> line, out Submission s)
    {
        s = default;
        var parts = line.ToString().Split('\t');
        if (parts.Length != 4 || !CPlayerIdentity.IsValid(parts[0])) return false;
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

    readonly record struct Submission(string playerId, int score, long ticks, string username);

    struct Best
    {
        public int score;
        public long ticks;
    }

    sealed class Player
    {
        public readonly string id;
        public string name;
        /// <summary>Oldest first; each newer one scores no more than the one before it (an older score at least as high).</summary>
        public readonly List<Best> kept = new(2);

        public Player(string id) => this.id = id;

        public void Add(int score, long ticks)
        {
            // A newer, higher score makes older lower ones useless for every period (an equal older one
            // stays: it ranks ahead of the same score set later).
            while (kept.Count > 0 && kept[^1].score < score) kept.RemoveAt(kept.Count - 1);
            kept.Add(new Best { score = score, ticks = ticks });
            // Beyond the longest period only the all-time best still counts.
            long oldest = new DateTime(ticks, DateTimeKind.Utc).AddDays(-LeaderboardPeriods.Month).Ticks;
            while (kept.Count > 1 && kept[1].ticks < oldest) kept.RemoveAt(1);
        }

        /// <summary>The best submission at or after the cutoff: with the order kept, the first one that new.</summary>
        public bool TryGetBest(long cutoff, out Best best)
        {
            foreach (var b in kept)
                if (b.ticks >= cutoff) { best = b; return true; }
            best = default;
            return false;
        }
    }

    sealed class Board
    {
        public readonly string key;
        public readonly Dictionary<string, Player> players = new(StringComparer.Ordinal);
        public int lineCount;
        public bool needsRewrite;

        public Board(string key) => this.key = key;

        public void Add(Submission s)
        {
            if (!players.TryGetValue(s.playerId, out var player)) players[s.playerId] = player = new Player(s.playerId);
            player.name = s.username;
            player.Add(s.score, s.ticks);
        }

        public int CountKept()
        {
            int n = 0;
            foreach (var p in players.Values) n += p.kept.Count;
            return n;
        }
    }
}
