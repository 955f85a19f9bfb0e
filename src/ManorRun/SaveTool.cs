using System.Text;
using System.Text.Json;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// The save-file command for support work: "decode" prints the unscrambled JSON of a save file,
/// "encode" turns JSON into a save file the game reads. The key is the one the game would use:
/// the shipped settings, overridden by the data folder's settings file.
///
/// Encoding writes the save in the game's own form (compact, the keys in the game's order,
/// everything outside printable ASCII escaped, a checksum of its own), so the file holds exactly
/// what the game itself would write for those records. That text is pure ASCII and so is its scrambled form, which
/// is why it can go to standard output as text.
/// </summary>
public static class SaveTool
{
    public const string Usage =
        "usage: ManorRun save decode FILE [--out FILE] [--data-dir DIR] | save encode FILE [--out FILE] [--data-dir DIR]";

    static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string> environment = null)
    {
        if (args.Count == 0) return Fail(stderr, "save: missing subcommand");
        string verb = args[0];
        if (verb is not ("decode" or "encode")) return Fail(stderr, "save: unknown subcommand " + verb);

        string file = null, outFile = null, dataDir = null;
        for (int i = 1; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            string name = arg, inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            switch (name)
            {
                case "--out":
                case "--data-dir":
                    string value = inline ?? (i + 1 < args.Count ? args[++i] : null);
                    if (string.IsNullOrWhiteSpace(value)) return Fail(stderr, "save " + verb + ": " + name + " needs a file or folder name");
                    if ((name == "--out" ? outFile : dataDir) != null) return Fail(stderr, "save " + verb + ": " + name + " is given more than once");
                    if (name == "--out") outFile = value; else dataDir = value;
                    break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal)) return Fail(stderr, "save " + verb + ": unknown option " + name);
                    if (file != null) return Fail(stderr, "save " + verb + ": too many arguments");
                    file = arg;
                    break;
            }
        }
        if (string.IsNullOrEmpty(file)) return Fail(stderr, "save " + verb + ": missing FILE");

        string key;
        try
        {
            string folder = DataFolder.Resolve(dataDir, environment);
            key = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, GameSettings.ShippedFileName),
                Path.Combine(folder, GameSettings.OverrideFileName)).SaveFileKey;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, "save " + verb + ": cannot use the data folder " + dataDir + ": " + e.Message);
        }

        byte[] input;
        try
        {
            input = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, "save " + verb + ": cannot read " + file + ": " + e.Message);
        }

        if (verb == "decode") return Decode(file, input, key, outFile, stdout, stderr);
        if (outFile == null) return Encode(file, input, key, null, stdout, stderr);

        // A game running on the folder would write its own save over the new one (or read it
        // half-written), so the folder's lock is held while the file is written. Reading needs no lock.
        string outFolder = FolderOf(outFile);
        using var folderLock = outFolder == null ? null : DataFolderLock.Acquire(outFolder, createFile: false);
        if (folderLock?.State == DataFolderLockState.InUse)
        {
            stderr.WriteLine("ManorRun: save encode: " + outFile + " is not written: " + DataFolderLock.InUseMessage(outFolder) + "; close the game first");
            return ExitCodes.FolderInUse;
        }
        return Encode(file, input, key, outFile, stdout, stderr);
    }

    static string FolderOf(string file)
    {
        try { return Path.GetDirectoryName(Path.GetFullPath(file)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    /// <summary>
    /// Prints the text as it is stored: values are neither checked nor repaired. A file the key
    /// cannot read is tried with the built-in key, as the game does; that, and a checksum that does
    /// not match (the game would not load the file), are said on standard error.
    /// </summary>
    static int Decode(string file, byte[] input, string key, string outFile, TextWriter stdout, TextWriter stderr)
    {
        string json = null;
        SaveData data = null;
        SaveChecksumState checksum = SaveChecksumState.Missing;
        Exception first = null;
        foreach (string candidate in key == SaveStore.BuiltInKey ? [key] : new[] { key, SaveStore.BuiltInKey })
        {
            try
            {
                json = SaveStore.DecodeText(input, candidate);
                data = SaveJson.Read(json, tolerant: true, out checksum, null);
                if (candidate != key) stderr.WriteLine("ManorRun: save: " + file + " is scrambled with the built-in key, not the key of the settings");
                break;
            }
            catch (Exception e) when (SaveStore.IsUnreadable(e))
            {
                first ??= e;
                data = null;
            }
        }
        if (data == null) return Error(stderr, file + " is not a save file: " + Reason(first));
        if (checksum == SaveChecksumState.Mismatch)
            stderr.WriteLine("ManorRun: save: the checksum of " + file + " does not match its content: the game would take it for a damaged save");
        if (outFile == null)
        {
            stdout.WriteLine(json);
            stdout.Flush();
            return ExitCodes.Ok;
        }
        return WriteOut(outFile, Utf8Strict.GetBytes(json + "\n"), Describe(data), stdout, stderr);
    }

    /// <summary>
    /// Writes the save file for the JSON, with a checksum that belongs to it (whatever checksum the
    /// JSON carried); JSON without a checksum, as builds before it wrote, gives a file without one.
    /// </summary>
    static int Encode(string file, byte[] input, string key, string outFile, TextWriter stdout, TextWriter stderr)
    {
        SaveData data;
        SaveChecksumState checksum;
        try
        {
            int start = input.Length >= 3 && input[0] == 0xEF && input[1] == 0xBB && input[2] == 0xBF ? 3 : 0;
            data = SaveJson.Read(Utf8Strict.GetString(input, start, input.Length - start), tolerant: false, out checksum, null);
        }
        catch (DecoderFallbackException)
        {
            return Error(stderr, file + " is not UTF-8 text");
        }
        catch (JsonException e)
        {
            return Error(stderr, file + " is not valid JSON: " + e.Message);
        }
        catch (FormatException e)
        {
            return Error(stderr, file + " is not the JSON of a save: " + e.Message);
        }
        byte[] bytes = SaveStore.Encode(data, key, withChecksum: checksum != SaveChecksumState.Missing);
        if (outFile == null)
        {
            stdout.Write(Encoding.ASCII.GetString(bytes));
            stdout.Flush();
            return ExitCodes.Ok;
        }
        return WriteOut(outFile, bytes, Describe(data), stdout, stderr);
    }

    static int WriteOut(string outFile, byte[] bytes, string what, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(outFile));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(outFile, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Error(stderr, "cannot write " + outFile + ": " + e.Message);
        }
        stdout.WriteLine("wrote " + outFile + " (" + what + ")");
        return ExitCodes.Ok;
    }

    static string Describe(SaveData d)
        => d.SaveDataShopItems.Count + " shop items, " + d.SaveDataAchievementItems.Count + " achievements, "
           + d.SaveDataGeneral.Count + " general values";

    static string Reason(Exception e) => e switch
    {
        DecoderFallbackException => "its bytes are not UTF-8 text",
        JsonException j => "unscrambled, it is not JSON (" + j.Message + ")",
        _ => e.Message,
    };

    static int Error(TextWriter stderr, string message)
    {
        stderr.WriteLine("ManorRun: save: " + message);
        return ExitCodes.Usage;
    }

    static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine("ManorRun: " + message);
        stderr.WriteLine(Usage);
        return ExitCodes.Usage;
    }
}
