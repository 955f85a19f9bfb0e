using System.Text;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The save file: every recorded catalog entry's mutable state as JSON text, scrambled with the
/// save-file key, in the app's data folder. It is read once at start; a file that cannot be read
/// is copied aside under this program run's backup name and replaced by an empty save. Every
/// write goes to a temporary file first and then replaces the save file, so a crash while saving
/// leaves either the old or the new file, never half of one.
/// </summary>
public sealed class SaveStore
{
    public const string ReadmeText =
        "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
        + "You need a file-viewer with root-access, that has access to your app's data storage location.";

    const string TempSuffix = ".tmp";
    const int BackupNameMaxDraws = 16;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public SaveData Data;
    public readonly string Path;
    public readonly string PathBackup;
    readonly string _folder;
    readonly string _pathReadme;
    readonly string _encryptionKey;

    /// <summary>
    /// Set when a damaged save file could not be copied aside: the damaged file is then left as
    /// it is, and no save is written over it until the copy has been made.
    /// </summary>
    bool _isBackupPending;

    /// <summary>How many times the save file was written in this program run.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>The save manager of the running scene: its data folder and the key from the settings.</summary>
    public SaveStore() : this(Scene.Current.App.DataPath, Globals.SaveData.EncryptionKey) { }

    public SaveStore(string dataFolder, string encryptionKey)
    {
        if (string.IsNullOrEmpty(encryptionKey)) throw new ArgumentException("the save-file key is empty", nameof(encryptionKey));
        this._encryptionKey = encryptionKey;
        _folder = dataFolder;
        Path = System.IO.Path.Combine(_folder, Globals.SaveData.FileName);
        _pathReadme = System.IO.Path.Combine(_folder, Globals.SaveData.FileNameReadme);
        PathBackup = DrawBackupPath();
        Data = new SaveData();
    }

    /// <summary>
    /// This program run's backup name: the backup file name, "_" and a random number from 1 to
    /// 2147483646. A name that already belongs to an earlier run's backup is drawn again, so an
    /// older backup is not overwritten.
    /// </summary>
    string DrawBackupPath()
    {
        string candidate = null;
        for (int i = 0; i < BackupNameMaxDraws; i++)
        {
            int n = Rand.Range(1, int.MaxValue);
            candidate = System.IO.Path.Combine(_folder, Globals.SaveData.BackupFileName + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!File.Exists(candidate)) break;
        }
        return candidate;
    }

    // ------------------------------------------------------------------ the file format

    /// <summary>Each 16-bit character XOR the key character at the same position modulo the key length; applying it twice gives the text back.</summary>
    public static string Scramble(string text, string key)
    {
        return string.Create(text.Length, (text, key), static (span, state) =>
        {
            var (t, k) = state;
            for (int i = 0; i < t.Length; i++) span[i] = (char)(t[i] ^ k[i % k.Length]);
        });
    }

    /// <summary>
    /// The bytes of the save file for a save object, with its checksum; without it, the bytes
    /// builds before the checksum wrote (the save tool keeps that form for a save that had none).
    /// </summary>
    public static byte[] Encode(SaveData data, string key, bool withChecksum = true)
        => Utf8NoBom.GetBytes(Scramble(withChecksum ? SaveJson.WriteSealed(data) : SaveJson.Write(data), key));

    /// <summary>The save object of a save file's bytes; throws when they hold none, or when its checksum does not match.</summary>
    public static SaveData Decode(byte[] bytes, string key)
    {
        var data = SaveJson.Read(DecodeText(bytes, key), tolerant: false, out var checksum, null);
        if (checksum == SaveChecksumState.Mismatch) throw new FormatException(ChecksumMismatchMessage);
        return data;
    }

    /// <summary>The unscrambled JSON text of a save file's bytes; throws when they are no UTF-8 text or empty.</summary>
    public static string DecodeText(byte[] bytes, string key)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        string text = Utf8NoBom.GetString(bytes, start, bytes.Length - start);
        if (text.Length == 0) throw new FormatException("the save file is empty");
        return Scramble(text, key);
    }

    public const string ChecksumMismatchMessage = "the save file's checksum does not match its content";

    /// <summary>The key the game ships with: a save the settings' key cannot read is tried with it before it counts as damaged.</summary>
    public static readonly string BuiltInKey = GameSettings.CreateDefaults().SaveFileKey;

    /// <summary>
    /// Reads a save file's bytes as the game does: tolerant of values of the wrong type (they are
    /// left to <see cref="SaveValueRules"/>), refusing a checksum that does not match. A file the
    /// key cannot read is tried with the built-in key; <paramref name="usedBuiltInKey"/> tells.
    /// Throws the first key's error when neither reads it.
    /// </summary>
    static SaveData ReadWithKeys(byte[] bytes, string key, List<string> problems, out bool usedBuiltInKey)
    {
        usedBuiltInKey = false;
        try
        {
            return ReadWithKey(bytes, key, problems);
        }
        catch (Exception first) when (IsUnreadable(first) && key != BuiltInKey)
        {
            try
            {
                var data = ReadWithKey(bytes, BuiltInKey, problems);
                usedBuiltInKey = true;
                return data;
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
                throw;
            }
        }
    }

    static SaveData ReadWithKey(byte[] bytes, string key, List<string> problems)
    {
        var found = new List<string>();
        var data = SaveJson.Read(DecodeText(bytes, key), tolerant: true, out var checksum, found);
        if (checksum == SaveChecksumState.Mismatch) throw new FormatException(ChecksumMismatchMessage);
        problems?.AddRange(found);
        return data;
    }

    /// <summary>The ways in which bytes turn out to be no save file.</summary>
    public static bool IsUnreadable(Exception e) => e is FormatException or System.Text.Json.JsonException or DecoderFallbackException;

    // ------------------------------------------------------------------ loading and saving

    /// <summary>
    /// Set by <see cref="LoadData"/> when the file it read should be written again at once: it
    /// was read with the built-in key, or its text needed repairs. The file as read is kept as
    /// a backup first (<see cref="KeepOriginalFile"/>).
    /// </summary>
    public bool IsRewriteNeeded { get; private set; }

    bool _isOriginalKept;

    /// <summary>
    /// Reads the save file once at start. A missing file is a first start; a file that cannot be
    /// read with the key nor with the built-in key, or whose checksum does not match, takes the
    /// corrupted path. Values of the wrong type are left for the catalog's checks
    /// (<see cref="SaveValueRules"/>).
    /// </summary>
    public SaveStatus LoadData(out string pathBackup)
    {
        pathBackup = PathBackup;
        IsRewriteNeeded = false;
        if (!File.Exists(Path))
        {
            GenerateAdditionalFiles();
            return SaveStatus.Ok;
        }
        try
        {
            long length = new FileInfo(Path).Length;
            if (length > SaveValueRules.MaxFileBytes)
                throw new FormatException("the save file has " + length + " bytes, more than a save can hold (" + SaveValueRules.MaxFileBytes + ")");
            var problems = new List<string>();
            Data = ReadWithKeys(File.ReadAllBytes(Path), _encryptionKey, problems, out bool usedBuiltInKey);
            foreach (string problem in problems) Log.Warning(problem);
            if (usedBuiltInKey)
                Log.Warning("save file: read with the built-in key, not the key of the settings; it is written again with the key of the settings");
            if (usedBuiltInKey || problems.Count > 0)
            {
                KeepOriginalFile();
                IsRewriteNeeded = true;
            }
            return SaveStatus.Ok;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            if (MakeBackup())
            {
                DeleteData();
            }
            else
            {
                // The damaged file is the only copy of the player's progress: keep it.
                Data = new SaveData();
                _isBackupPending = true;
            }
            return SaveStatus.SaveFileCorrupted;
        }
    }

    /// <summary>
    /// Copies the save file as it was read to this run's backup name before anything is written
    /// over it (once a program run). When the copy fails, no save is written until it succeeds.
    /// </summary>
    public void KeepOriginalFile()
    {
        if (_isOriginalKept || !File.Exists(Path)) return;
        if (MakeBackup()) _isOriginalKept = true;
        else _isBackupPending = true;
    }

    /// <summary>Writes the whole save file. A failure is logged; the records stay in memory for the next save.</summary>
    public SaveStatus SaveData()
    {
        if (_isBackupPending)
        {
            if (File.Exists(Path) && !MakeBackup())
            {
                Log.Error("save file not written: the damaged save file could not be copied to " + PathBackup);
                return SaveStatus.Error;
            }
            _isBackupPending = false;
        }
        try
        {
            if (!EnsureFolder())
            {
                Log.Error("failed to create directory for save file " + Path);
                return SaveStatus.Error;
            }
            WriteReplacing(Path, Encode(Data, _encryptionKey));
            SavesWritten++;
            return SaveStatus.Ok;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            return SaveStatus.Error;
        }
    }

    /// <summary>Replaces the records by an empty save and writes it.</summary>
    public SaveStatus DeleteData()
    {
        Data = new SaveData();
        return SaveData();
    }

    /// <summary>Copies the save file to this run's backup name, overwriting it.</summary>
    public bool MakeBackup()
    {
        try
        {
            File.Copy(Path, PathBackup, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            return false;
        }
    }

    /// <summary>Writes the read-me beside the save file.</summary>
    public void GenerateAdditionalFiles()
    {
        try
        {
            if (!EnsureFolder())
            {
                Log.Error("failed to create directory for warning files " + _folder);
                return;
            }
            WriteReplacing(_pathReadme, Utf8NoBom.GetBytes(ReadmeText));
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
        }
    }

    bool EnsureFolder()
    {
        if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
        return Directory.Exists(_folder);
    }

    /// <summary>Writes the bytes to a temporary file beside the target, flushes them to the disk, then moves it over the target.</summary>
    static void WriteReplacing(string target, byte[] bytes)
    {
        string temp = target + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    // ------------------------------------------------------------------ records

    /// <summary>Records the entry's current state for the next save.</summary>
    public void SetData(SaveRecordKind type, GameDataEntry entry) => Data.SetData(type, entry);

    /// <summary>A new list with the records of one kind (the records themselves are shared).</summary>
    public List<SavedRecord> GetSaveDataList(SaveRecordKind type)
    {
        if (type < 0 || type >= SaveRecordKind.Count)
        {
            Log.Error("invalid type" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return Data.GetSaveDataList(type);
    }
}
