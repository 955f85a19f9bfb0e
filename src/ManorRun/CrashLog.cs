using System.Globalization;

namespace ManorRun.App;

/// <summary>Writes an unhandled exception, with its stack, to "crash.log" in the data folder.</summary>
public static class CrashLog
{
    public const string FileName = "crash.log";

    /// <summary>Returns the file written, or null when even that failed.</summary>
    public static string Write(string dataDir, Exception e, string version)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, FileName);
            File.WriteAllText(path, "Manor Run " + version + " crashed at "
                + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC\n" + e + "\n");
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
