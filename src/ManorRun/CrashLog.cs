using System.Globalization;

namespace ManorRun.App;

/// <summary>Writes an unhandled exception, with its stack, to "crash.log" in the data folder.</summary>
public static class CrashLog
{
    public const string FileName = "crash.log";

    /// <summary>
    /// Returns the file written, or null when even that failed. The text goes to a temporary
    /// file that replaces "crash.log" only once it is whole, so a full disk leaves the earlier
    /// crash log as it was rather than an empty one.
    /// </summary>
    public static string Write(string dataDir, Exception e, string version)
    {
        string temp = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, FileName);
            temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllText(temp, Describe(e, version));
            File.Move(temp, path, overwrite: true);
            return path;
        }
        catch (Exception)
        {
            try { if (temp != null) File.Delete(temp); }
            catch (Exception) { /* nothing more can be done about a crash log that cannot be written */ }
            return null;
        }
    }

    /// <summary>The crash log's text: the version, the time and the exception with its stack.</summary>
    public static string Describe(Exception e, string version)
        => "Manor Run " + version + " crashed at "
            + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC\n" + e + "\n";
}
