using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// "desktop.json" in the data folder: one JSON object whose keys belong to two owners, the
/// program (window mode, size, frame pacing) and the game (the bindings, under "bindings").
/// Each writes only its own keys and keeps the others as they are. Writes go through a
/// temporary file that replaces the old one in one step, so a crash never leaves half a file;
/// a file that is no JSON object is kept beside as "desktop.json.damaged" before it is replaced.
/// </summary>
public static class DesktopFile
{
    public const string FileName = "desktop.json";
    public const string DamagedSuffix = ".damaged";

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The file's object; null when there is no file. A damaged file throws (<see cref="IsDamage"/>).</summary>
    public static JsonObject Read(string dataDir)
    {
        string path = PathIn(dataDir);
        if (!File.Exists(path)) return null;
        var node = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8));
        return node as JsonObject ?? throw new FormatException("the settings are not a JSON object");
    }

    /// <summary>The exceptions that mean the file is damaged or cannot be read.</summary>
    public static bool IsDamage(Exception e) => e is JsonException or FormatException or IOException or UnauthorizedAccessException
        or InvalidOperationException or ArgumentException;

    /// <summary>Lists of plain names on one line each ("jump": ["W", "Up", "Space"]), as a person writes them.</summary>
    static string OneLineLists(string json) => NameList.Replace(json, m => "[" + string.Join(", ", NameInList.Matches(m.Groups[1].Value).Select(n => n.Value)) + "]");

    static readonly Regex NameList = new(@"\[\s*(""[^""\\]*""(?:\s*,\s*""[^""\\]*"")*)\s*\]", RegexOptions.CultureInvariant);
    static readonly Regex NameInList = new(@"""[^""\\]*""", RegexOptions.CultureInvariant);

    /// <summary>Changes some keys of the file, keeping the others; false (with a log line) when it could not be written.</summary>
    public static bool Update(string dataDir, Action<JsonObject> change, Logger log)
    {
        string path = PathIn(dataDir), temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            JsonObject root;
            try { root = Read(dataDir) ?? new JsonObject(); }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                File.Copy(path, path + DamagedSuffix, overwrite: true);
                log.Write(LogLevel.Warning, FileName + " was damaged and is replaced; the old file is kept as " + FileName + DamagedSuffix);
                root = new JsonObject();
            }
            change(root);
            string text = OneLineLists(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })) + "\n";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(Encoding.UTF8.GetBytes(text));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, FileName + " could not be written: " + e.Message);
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }
}
