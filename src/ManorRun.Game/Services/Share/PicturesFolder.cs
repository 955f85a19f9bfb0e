using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Where the share pictures go: the player's pictures folder as the desktop names it
/// (XDG_PICTURES_DIR in the environment, else the same key in the user-dirs.dirs file of the
/// config folder), else ~/Pictures when it exists, else the game's data folder. Every picture
/// gets a new file named after the moment it was taken; an existing file is never overwritten.
/// </summary>
public static class PicturesFolder
{
    public const string UserDirsFileName = "user-dirs.dirs";
    public const string PicturesKey = "XDG_PICTURES_DIR";
    public const string FileNamePrefix = "manor-run-";

    /// <summary>The pictures folder for this process's environment and home.</summary>
    public static string Resolve(string dataFolder)
        => Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), dataFolder);

    /// <summary>The pictures folder for a given environment and home folder.</summary>
    public static string Resolve(Func<string, string> environment, string home, string dataFolder)
    {
        string fromEnvironment = Expand(environment(PicturesKey), home);
        if (fromEnvironment != null) return fromEnvironment;

        string configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
            configHome = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        if (configHome != null)
        {
            string fromFile = ReadUserDirs(Path.Combine(configHome, UserDirsFileName), home);
            if (fromFile != null) return fromFile;
        }

        if (!string.IsNullOrEmpty(home))
        {
            string pictures = Path.Combine(home, "Pictures");
            if (Directory.Exists(pictures)) return pictures;
        }
        return dataFolder;
    }

    /// <summary>The pictures folder named in a user-dirs.dirs file (lines like XDG_PICTURES_DIR="$HOME/Pictures"), or null.</summary>
    static string ReadUserDirs(string path, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return null;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("share: could not read " + path + ": " + e.Message);
            return null;
        }
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(PicturesKey, StringComparison.Ordinal)) continue;
            string rest = line.Substring(PicturesKey.Length).TrimStart();
            if (!rest.StartsWith('=')) continue;
            string value = rest.Substring(1).Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            return Expand(value, home);
        }
        return null;
    }

    /// <summary>A folder value with $HOME (or a leading ~) replaced; null when it is empty or not absolute.</summary>
    static string Expand(string value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (!string.IsNullOrEmpty(home))
        {
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value.Substring("$HOME".Length);
            else if (value == "~" || value.StartsWith("~/", StringComparison.Ordinal)) value = home + value.Substring(1);
        }
        if (!Path.IsPathRooted(value)) return null;
        return Path.TrimEndingDirectorySeparator(value);
    }

    /// <summary>The file name of a picture taken at a moment: manor-run-2026-12-25_19-30-05.png, then -2, -3 ... for more in the same second.</summary>
    public static string FileName(DateTime taken, int number)
    {
        string name = FileNamePrefix + taken.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        return (number > 1 ? name + "-" + number.ToString(CultureInfo.InvariantCulture) : name) + ".png";
    }

    /// <summary>
    /// Writes the bytes to a new file in the folder (made when missing) named after the moment;
    /// a name already taken moves on to the next number. Returns the full path; throws when the
    /// folder cannot be written.
    /// </summary>
    public static string WriteNew(string folder, DateTime taken, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        for (int number = 1; ; number++)
        {
            string path = Path.GetFullPath(Path.Combine(folder, FileName(taken, number)));
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                stream.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && number < 1000)
            {
                // Taken by an earlier picture of the same second (or another game): the next number.
            }
        }
    }
}
