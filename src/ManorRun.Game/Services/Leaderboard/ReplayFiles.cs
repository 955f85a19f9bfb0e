namespace ManorRun.Game;

/// <summary>
/// Where the game keeps the replays of its runs: the "replays" folder of the data folder. The
/// replay of a difficulty's best run is the newest file there whose name holds "best" and the
/// difficulty's name.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";

    public static string FindBest(string dataFolder, Difficulty difficulty)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        if (!Directory.Exists(folder)) return null;
        string name = difficulty.ToString().ToLowerInvariant();
        return new DirectoryInfo(folder).GetFiles()
            .Where(f => f.Name.Contains("best", StringComparison.OrdinalIgnoreCase) && f.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .FirstOrDefault()?.FullName;
    }
}
