namespace ManorRun.App;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/manor-run, else ~/.local/share/manor-run.</summary>
public static class DataFolder
{
    public const string FolderName = "manor-run";

    public static string Resolve(string overrideDir, Func<string, string> environment = null)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        environment ??= Environment.GetEnvironmentVariable;
        // Relative values of XDG_DATA_HOME are to be ignored.
        string xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
