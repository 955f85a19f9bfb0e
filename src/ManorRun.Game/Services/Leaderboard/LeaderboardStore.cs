using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ManorRun.Game;

/// <summary>
/// The leaderboards kept on this computer, in the data folder: one small file per board, named
/// after its public key. A file is a journal of submissions, one line each (player, score, time,
/// name); a submission appends one line, and when the journal has grown well past what the board
/// holds, or holds damaged lines, it is rewritten whole, through a temporary file that replaces
/// the old one, so a crash at any moment leaves either the old or the new file. Before a rewrite
/// the old file is copied to a backup beside it that nothing overwrites.
///
/// Reading never writes: a damaged line (or a last line cut short by a crash) is skipped and
/// reported, the good lines are shown, and a board in a folder that cannot be written stays
/// viewable. Writers, in this game or another one on the same folder, take turns through an
/// operating-system lock on a lock file beside the board, and read the file again under that lock
/// when someone else changed it, so no writer drops another's entry.
///
/// A board keeps, per player, the latest name and the submissions that can still be the best of
/// some period: the best of all time, and newer ones only while they beat everything older and
/// are no older than the longest period. Safe to call from several threads.
/// </summary>
public sealed class LeaderboardStore
{
    public const string FileExtension = ".board";
    public const string FolderName = "leaderboards";
    /// <summary>The lock file of a board is the board's file name followed by this.</summary>
    public const string LockExtension = ".lock";
    /// <summary>The journal is rewritten once it holds this many lines per kept submission (plus a margin).</summary>
    const int CompactionFactor = 4;
    const int CompactionMargin = 64;
    /// <summary>How many damaged lines a report names by number; the rest are only counted.</summary>
    const int ReportedLineNumbers = 10;
    /// <summary>The longest wait for another writer of the same board, and the first and longest pause between tries.</summary>
    public static readonly TimeSpan DefaultLockTimeout = TimeSpan.FromSeconds(2);
    const int LockRetryFirstMilliseconds = 1;
    const int LockRetryMaxMilliseconds = 20;

    public const string ErrorUnknownBoard = "Unknown leaderboard";
    public static readonly string ErrorUsername = "Username must be 1 to " + Globals.Leaderboard.MaxLengthUsername + " printable characters";
    public const string ErrorScore = "Score must be greater than 0";
    public const string ErrorPeriod = "Unknown time period";
    public static readonly string ErrorWindow = "Skip must be 0 to " + (Globals.Leaderboard.MaxEntriesPerLeaderboard - 1)
        + " and take 1 to " + Globals.Leaderboard.MaxEntriesPerPage;
    public const string ErrorBusy = "The leaderboard is being written by another game. Try again in a moment";
    public const string ErrorNotWritten = "The leaderboard file could not be written";
    public const string ErrorNotRead = "The leaderboard file could not be read";

    readonly string _folder;
    readonly Func<DateTime> _clock;
    readonly Action<string> _report;
    readonly object _gate = new();
    readonly Dictionary<string, Board> _boards = new(StringComparer.Ordinal);

    /// <param name="folder">The folder that holds the board files (created when a board is first written).</param>
    /// <param name="clock">The current time in UTC (tests move it).</param>
    /// <param name="report">Where damaged lines and repairs are reported (the game's log when not given); may be called on any thread.</param>
    public LeaderboardStore(string folder, Func<DateTime> clock = null, Action<string> report = null)
    {
        _folder = folder;
        _clock = clock ?? (() => DateTime.UtcNow);
        _report = report ?? ManorRun.Engine.Log.Warning;
    }

    /// <summary>How long a submission waits for another writer of the same board before it gives up.</summary>
    public TimeSpan LockTimeout { get; set; } = DefaultLockTimeout;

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

    /// <summary>
    /// Records a submission of a player; throws <see cref="LeaderboardException"/> for a bad board,
    /// name or score or when another writer holds the board too long, IOException when the file
    /// cannot be written (then nothing is recorded: the board reads as it did before).
    /// </summary>
    public void Submit(string publicKey, string playerId, string username, int score)
    {
        if (!IsValidKey(publicKey)) throw new LeaderboardException(ErrorUnknownBoard);
        if (!IsValidUsername(username)) throw new LeaderboardException(ErrorUsername);
        if (score <= 0) throw new LeaderboardException(ErrorScore);
        if (!PlayerIdentity.IsValid(playerId)) throw new LeaderboardException("Unknown player");
        string key = publicKey.ToLowerInvariant();
        string path = PathOf(key);
        lock (_gate)
        {
            try
            {
                using var writerLock = AcquireWriterLock(path);
                var board = GetBoard(key);
                var record = new Submission(playerId, score, _clock().Ticks, username);
                board.Add(record);
                board.LineCount++;
                bool compact = board.DamagedLines > 0 || board.HasCutLine
                               || board.LineCount > CompactionFactor * board.CountKept() + CompactionMargin;
                if (!compact || !TryCompact(board, path)) AppendLine(board, path, record);
                board.Stamp = FileStamp.Of(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The journal is read again next time: what it holds is what was recorded.
                _boards.Remove(key);
                throw new IOException(ErrorNotWritten + " (" + path + "): " + e.Message, e);
            }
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
            Board board;
            try { board = GetBoard(publicKey.ToLowerInvariant()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException(ErrorNotRead + " (" + PathOf(publicKey.ToLowerInvariant()) + "): " + e.Message, e);
            }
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

    string PathOf(string key) => Path.Combine(_folder, key + FileExtension);

    /// <summary>
    /// Takes the board's writer lock: its lock file opened for this process alone, which the
    /// operating system gives up when the process ends, however it ends. The lock file itself
    /// stays (removing it would let two writers lock two different files).
    /// </summary>
    FileStream AcquireWriterLock(string path)
    {
        Directory.CreateDirectory(_folder);
        string lockPath = path + LockExtension;
        var watch = Stopwatch.StartNew();
        int pause = LockRetryFirstMilliseconds;
        while (true)
        {
            try { return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(lockPath))
            {
                // Held by another writer: wait a little, for a bounded time.
                if (watch.Elapsed >= LockTimeout) throw new LeaderboardException(ErrorBusy);
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, LockRetryMaxMilliseconds);
            }
        }
    }

    /// <summary>
    /// The board as its file holds it now: the one in memory while the file is unchanged since it
    /// was last read or written, else read again. Reading changes no file.
    /// </summary>
    Board GetBoard(string key)
    {
        string path = PathOf(key);
        var stamp = FileStamp.Of(path);
        if (_boards.TryGetValue(key, out var board) && board.Stamp == stamp) return board;
        board = new Board(key) { Stamp = stamp };
        _boards[key] = board;
        if (!stamp.Exists) return board;
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (FileNotFoundException) { return board; }
        catch
        {
            _boards.Remove(key);
            throw;
        }

        var damaged = new List<int>();
        int start = 0, lineNumber = 0;
        while (start < text.Length)
        {
            lineNumber++;
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                // The last line has no end: an append cut short by a crash (or, read outside the
                // writer's lock, one that another game is still writing).
                if (!text.AsSpan(start).IsWhiteSpace()) board.HasCutLine = true;
                break;
            }
            var line = text.AsSpan(start, end - start);
            if (line.EndsWith("\r")) line = line[..^1];
            start = end + 1;
            if (line.IsWhiteSpace()) continue;
            board.LineCount++;
            if (TryParse(line, out var record)) board.Add(record);
            else damaged.Add(lineNumber);
        }
        board.DamagedLines = damaged.Count;
        if (damaged.Count > 0 || board.HasCutLine)
            _report(DamageReport(path, damaged, board.HasCutLine ? lineNumber : 0, board.LineCount - damaged.Count));
        return board;
    }

    static string DamageReport(string path, List<int> damaged, int cutLine, int kept)
    {
        var sb = new StringBuilder("leaderboard ").Append(Path.GetFileName(path)).Append(": ");
        if (damaged.Count > 0)
        {
            sb.Append(damaged.Count).Append(damaged.Count == 1 ? " damaged line skipped (line " : " damaged lines skipped (lines ");
            for (int i = 0; i < damaged.Count && i < ReportedLineNumbers; i++) sb.Append(i == 0 ? "" : ", ").Append(damaged[i]);
            if (damaged.Count > ReportedLineNumbers) sb.Append(", ...");
            sb.Append(')');
        }
        if (cutLine > 0) sb.Append(damaged.Count > 0 ? "; " : "").Append("line ").Append(cutLine).Append(" is cut short and skipped");
        return sb.Append("; ").Append(kept).Append(kept == 1 ? " line kept" : " lines kept").ToString();
    }

    /// <summary>Appends one submission; a line cut short before it is ended first, so the new line stays whole.</summary>
    void AppendLine(Board board, string path, Submission s)
    {
        File.AppendAllText(path, (board.HasCutLine ? "\n" : "") + Format(s), Encoding.UTF8);
        if (board.HasCutLine)
        {
            board.HasCutLine = false;
            board.DamagedLines++;
        }
    }

    /// <summary>
    /// Rewrites a board's journal with only what it keeps, after copying the old file aside: a file
    /// with damaged lines to a backup that is never overwritten, a sound one to "name.previous"
    /// (each compaction keeps the file before it, without piling up copies of sound files).
    /// False, with nothing changed, when no copy could be made: then the journal only grows.
    /// </summary>
    bool TryCompact(Board board, string path)
    {
        string backup = null;
        if (File.Exists(path))
        {
            try { backup = board.DamagedLines > 0 || board.HasCutLine ? SafeFile.KeepCopy(path, _clock()) : SafeFile.KeepPrevious(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _report("leaderboard " + Path.GetFileName(path) + ": no backup could be made (" + e.Message + "), so the file is not rewritten");
                return false;
            }
        }
        var sb = new StringBuilder();
        int lines = 0;
        foreach (var player in board.Players.Values)
            foreach (var best in player.Kept)
            {
                sb.Append(Format(new Submission(player.Id, best.Score, best.Ticks, player.Name)));
                lines++;
            }
        SafeFile.Write(path, sb.ToString());
        if (board.DamagedLines > 0 || board.HasCutLine)
            _report("leaderboard " + Path.GetFileName(path) + ": rewritten without its damaged lines; the previous file is kept as " + Path.GetFileName(backup));
        board.LineCount = lines;
        board.DamagedLines = 0;
        board.HasCutLine = false;
        return true;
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
        // A name is stored escaped; anything the escaping would not have written is damage.
        if (!IsValidUsername(name) || !string.Equals(Uri.EscapeDataString(name), parts[3], StringComparison.OrdinalIgnoreCase)) return false;
        s = new Submission(parts[0], score, ticks, name);
        return true;
    }

    /// <summary>What tells whether a board file changed since it was last read or written: its length and time of writing.</summary>
    readonly record struct FileStamp(bool Exists, long Length, long WriteTicks)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc.Ticks) : default;
        }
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
        /// <summary>The journal's lines that are not blank, the damaged ones among them.</summary>
        public int LineCount;
        public int DamagedLines;
        /// <summary>The file ends in a line without its end, cut short by a crash.</summary>
        public bool HasCutLine;
        public FileStamp Stamp;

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
