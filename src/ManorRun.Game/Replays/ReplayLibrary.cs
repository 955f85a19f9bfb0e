using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The data folder's "replays" folder: each finished run is a file named by its date and
/// difficulty ("2026-12-25_20-40-00-easy.replay"). Kept are the last run and the best run
/// (highest score) of each difficulty, and besides them the newest runs up to the
/// "replaysKept" setting; older ones are deleted.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";

    public string Folder { get; }
    public int Kept { get; set; }

    public ReplayLibrary(string dataFolder, int kept)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        Kept = Math.Max(kept, 0);
    }

    /// <summary>Writes a run's replay under a new name, then lets old ones go; returns its path.</summary>
    public string Add(Replay replay)
    {
        Directory.CreateDirectory(Folder);
        string stem = replay.Header.RecordedAt.ToUniversalTime().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)
                      + "-" + ReplayFile.DifficultyName(replay.Header.Difficulty);
        string path = Path.Combine(Folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
        ReplayFile.Write(replay, path);
        Prune();
        return path;
    }

    /// <summary>Every readable replay of the folder, newest first (unreadable ones are left alone).</summary>
    public List<Replay> List()
    {
        var list = new List<Replay>();
        if (!Directory.Exists(Folder)) return list;
        foreach (var file in Directory.GetFiles(Folder, "*" + ReplayFile.Extension))
        {
            try { list.Add(ReplayFile.Read(file)); }
            catch (ReplayRefusedException) { }
        }
        list.Sort((a, b) =>
        {
            int c = b.Header.RecordedAt.CompareTo(a.Header.RecordedAt);
            return c != 0 ? c : string.CompareOrdinal(b.Path, a.Path);
        });
        return list;
    }

    /// <summary>The newest run of a difficulty, or null.</summary>
    public Replay Last(Difficulty d) => List().FirstOrDefault(r => r.Header.Difficulty == d);

    /// <summary>The best run (highest score, the older one of equals) of a difficulty, or null.</summary>
    public Replay Best(Difficulty d) => BestOf(List(), d);

    static Replay BestOf(List<Replay> newestFirst, Difficulty d)
    {
        Replay best = null;
        foreach (var r in newestFirst)
            if (r.Header.Difficulty == d && (best == null || r.Result.Score >= best.Result.Score)) best = r;
        return best;
    }

    /// <summary>Deletes what is neither the last nor the best of its difficulty nor among the newest kept.</summary>
    public void Prune()
    {
        var all = List();
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (var d = Difficulty.Easy; d < Difficulty.Count; d++)
        {
            var last = all.FirstOrDefault(r => r.Header.Difficulty == d);
            if (last != null) keep.Add(last.Path);
            var best = BestOf(all, d);
            if (best != null) keep.Add(best.Path);
        }
        foreach (var r in all.Take(Kept)) keep.Add(r.Path);
        foreach (var r in all)
        {
            if (keep.Contains(r.Path)) continue;
            try { File.Delete(r.Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("replay: the old replay " + r.Path + " could not be deleted: " + e.Message);
            }
        }
    }
}
