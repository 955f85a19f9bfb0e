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
public sealed class CSaveManager
{
    public const string ReadmeText =
        "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
        + "You need a file-viewer with root-access, that has access to your app's data storage location.";

    const string TempSuffix = ".tmp";
    const int BackupNameMaxDraws = 16;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public CSaveData saveData;
    public readonly string path;
    public readonly string pathBackup;
    readonly string folder;
    readonly string pathReadme;
    readonly string encryptionKey;

    /// <summary>
    /// Set when a damaged save file could not be copied aside: the damaged file is then left as
    /// it is, and no save is written over it until the copy has been made.
    /// </summary>
    bool isBackupPending;

    /// <summary>How many times the save file was written in this program run.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>The save manager of the running scene: its data folder and the key from the settings.</summary>
    public CSaveManager() : this(Scene.Current.App.DataPath, Globals.SaveData.EncryptionKey) { }

    public CSaveManager(string dataFolder, string encryptionKey)
    {
        if (string.IsNullOrEmpty(encryptionKey)) throw new ArgumentException("the save-file key is empty", nameof(encryptionKey));
        this.encryptionKey = encryptionKey;
        folder = dataFolder;
        path = Path.Combine(folder, Globals.SaveData.FileName);
        pathReadme = Path.Combine(folder, Globals.SaveData.FileNameReadme);
        pathBackup = DrawBackupPath();
        saveData = new CSaveData();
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
            candidate = Path.Combine(folder, Globals.SaveData.BackupFileName + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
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

    /// <summary>The bytes of the save file for a save object.</summary>
    public static byte[] Encode(CSaveData data, string key) => Utf8NoBom.GetBytes(Scramble(SaveJson.Write(data), key));

    /// <summary>The save object of a save file's bytes; throws when they hold none.</summary>
    public static CSaveData Decode(byte[] bytes, string key) => SaveJson.Read(DecodeText(bytes, key));

    /// <summary>The unscrambled JSON text of a save file's bytes; throws when they are no UTF-8 text or empty.</summary>
    public static string DecodeText(byte[] bytes, string key)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        string text = Utf8NoBom.GetString(bytes, start, bytes.Length - start);
        if (text.Length == 0) throw new FormatException("the save file is empty");
        return Scramble(text, key);
    }

    // ------------------------------------------------------------------ loading and saving

    /// <summary>Reads the save file once at start. A missing file is a first start; an unreadable one takes the corrupted path.</summary>
    public E_STATUS LoadData(out string PathBackup)
    {
        PathBackup = pathBackup;
        if (!File.Exists(path))
        {
            GenerateAdditionalFiles();
            return E_STATUS.Ok;
        }
        try
        {
            saveData = Decode(File.ReadAllBytes(path), encryptionKey);
            return E_STATUS.Ok;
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
                saveData = new CSaveData();
                isBackupPending = true;
            }
            return E_STATUS.SaveFileCorrupted;
        }
    }

    /// <summary>Writes the whole save file. A failure is logged; the records stay in memory for the next save.</summary>
    public E_STATUS SaveData()
    {
        if (isBackupPending)
        {
            if (File.Exists(path) && !MakeBackup())
            {
                Log.Error("save file not written: the damaged save file could not be copied to " + pathBackup);
                return E_STATUS.Error;
            }
            isBackupPending = false;
        }
        try
        {
            if (!EnsureFolder())
            {
                Log.Error("failed to create directory for save file " + path);
                return E_STATUS.Error;
            }
            WriteReplacing(path, Encode(saveData, encryptionKey));
            SavesWritten++;
            return E_STATUS.Ok;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            return E_STATUS.Error;
        }
    }

    /// <summary>Replaces the records by an empty save and writes it.</summary>
    public E_STATUS DeleteData()
    {
        saveData = new CSaveData();
        return SaveData();
    }

    /// <summary>Copies the save file to this run's backup name, overwriting it.</summary>
    public bool MakeBackup()
    {
        try
        {
            File.Copy(path, pathBackup, overwrite: true);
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
                Log.Error("failed to create directory for warning files " + folder);
                return;
            }
            WriteReplacing(pathReadme, Utf8NoBom.GetBytes(ReadmeText));
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
        }
    }

    bool EnsureFolder()
    {
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        return Directory.Exists(folder);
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
    public void SetData(E_SAVEDATATYPES type, CGameDataBase entry) => saveData.SetData(type, entry);

    /// <summary>A new list with the records of one kind (the records themselves are shared).</summary>
    public List<CSaveDataBase> GetSaveDataList(E_SAVEDATATYPES type)
    {
        if (type < 0 || type >= E_SAVEDATATYPES._AMOUNT_ENTRIES)
        {
            Log.Error("invalid type" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return saveData.GetSaveDataList(type);
    }
}
