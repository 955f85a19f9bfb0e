using System.Text;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The save file: every recorded catalog entry's mutable state as JSON text, scrambled with the
/// save-file key, in the app's data folder. It is read once at start; a file that cannot be read
/// is copied aside under a backup name of its own and replaced by an empty save.
///
/// Saving is one pipeline: game code asks for a save (<see cref="SaveData"/>), which only marks
/// the records as changed; at the end of the frame a snapshot of them is taken on the game
/// thread and written on a worker (<see cref="SaveWriter"/>), whole or not at all
/// (<see cref="AtomicFileWriter"/>). So a frame writes once however often it asked, and later
/// changes cannot tear a snapshot. A failed write keeps the progress in memory, is told to the
/// game (<see cref="WriteStateChanged"/>) and tried again; <see cref="Close"/> writes what is
/// left when the program ends, and says so when it could not.
/// </summary>
public sealed class SaveStore
{
    public const string ReadmeText =
        "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
        + "You need a file-viewer with root-access, that has access to your app's data storage location.";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public SaveData Data;
    public readonly string Path;
    readonly string _folder;
    readonly string _pathReadme;
    readonly string _encryptionKey;
    readonly Scene _scene;
    readonly SaveWriter _writer;
    readonly long _backupStamp;

    /// <summary>
    /// Set when a damaged save file could not be copied aside: the damaged file is then left as
    /// it is, and no save is written over it until the copy has been made.
    /// </summary>
    volatile bool _isBackupPending;

    /// <summary>The records changed since the last snapshot; a snapshot is taken at the end of the frame.</summary>
    bool _isDirty;
    bool _isWriteScheduled;
    bool _areStaleFilesRemoved;
    bool _isClosed;
    SaveWriteState _reported;

    /// <summary>The disk steps of writing: <see cref="AtomicFileWriter"/>, or a test's writer that fails on demand.</summary>
    public ISaveFileWriter FileWriter { get; set; } = AtomicFileWriter.Instance;

    /// <summary>
    /// The backup name of this program run: the backup file name, "_" and the milliseconds of
    /// the clock when the save manager was created. When a backup is made under a name that is
    /// taken, the next millisecond's name is used and this name follows it.
    /// </summary>
    public string PathBackup { get; private set; }

    /// <summary>How many times the save file was written in this program run.</summary>
    public int SavesWritten => _writer.Written;

    /// <summary>How many snapshots were handed to the writer (at most one a frame, and one for each <see cref="Flush"/> with changes).</summary>
    public int SnapshotsTaken { get; private set; }

    /// <summary>Told on the game thread when an attempt to write failed, and when writing works again after failures.</summary>
    public event Action<SaveWriteState> WriteStateChanged;

    /// <summary>The save manager of the running scene: its data folder and the key from the settings.</summary>
    public SaveStore() : this(Scene.Current.App.DataPath, Globals.SaveData.EncryptionKey) { }

    public SaveStore(string dataFolder, string encryptionKey)
    {
        if (string.IsNullOrEmpty(encryptionKey)) throw new ArgumentException("the save-file key is empty", nameof(encryptionKey));
        this._encryptionKey = encryptionKey;
        _folder = dataFolder;
        Path = System.IO.Path.Combine(_folder, Globals.SaveData.FileName);
        _pathReadme = System.IO.Path.Combine(_folder, Globals.SaveData.FileNameReadme);
        _backupStamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        PathBackup = BackupPathAt(_backupStamp);
        Data = new SaveData();
        _writer = new SaveWriter(WriteSnapshot);
        // Writes end with the scene's frames and the scene itself: whatever is left is written when it goes.
        _scene = Scene.Current;
        if (_scene != null)
        {
            _writer.Changed = () => _scene.Post(ReportWriteState);
            _scene.RunAtShutdown(() => Close());
        }
    }

    /// <summary>The waits between attempts after failures (tests shorten them).</summary>
    public SaveWriter Writer => _writer;

    /// <summary>A backup name: the backup file name, "_" and a number of milliseconds (decimal, no leading zeros).</summary>
    string BackupPathAt(long milliseconds)
        => System.IO.Path.Combine(_folder, Globals.SaveData.BackupFileName + "_" + milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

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
            bool isBackupMade = MakeBackup();
            pathBackup = PathBackup;
            if (isBackupMade)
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

    /// <summary>
    /// Asks for a save: the records are written after this frame (or at the next
    /// <see cref="Flush"/> outside a frame). Returns Error while writing fails, so the caller knows
    /// the progress is only in memory for now; it is written once writing works again.
    /// </summary>
    public SaveStatus SaveData()
    {
        _isDirty = true;
        // After the last save of the program run nothing more is written (it would be told as a new failure).
        if (_scene != null && !_isWriteScheduled && !_isClosed)
        {
            _isWriteScheduled = true;
            _scene.RunAtEndOfFrame(SnapshotAtEndOfFrame);
        }
        return _writer.State.IsFailing ? SaveStatus.Error : SaveStatus.Ok;
    }

    /// <summary>True while progress is not yet on the disk: changes not yet taken, or a snapshot not yet written.</summary>
    public bool HasUnsavedProgress => _isDirty || _writer.IsBusy || _writer.State.IsFailing;

    /// <summary>Where writing stands (as last told to the game).</summary>
    public SaveWriteState WriteState => _reported;

    void SnapshotAtEndOfFrame()
    {
        _isWriteScheduled = false;
        TakeSnapshot();
    }

    /// <summary>Encodes the records now, on the game thread, and hands the bytes to the writer.</summary>
    void TakeSnapshot()
    {
        if (!_isDirty) return;
        _isDirty = false;
        SnapshotsTaken++;
        _writer.Submit(Encode(Data, _encryptionKey));
    }

    /// <summary>
    /// Writes what is not yet on the disk and waits for it: Ok once it is written, Error when the
    /// attempt failed (it is tried again later). Tests read the file after it; quitting uses it.
    /// </summary>
    public SaveStatus Flush() => Flush(TimeSpan.FromSeconds(Globals.SaveWriting.QuitWaitMax));

    SaveStatus Flush(TimeSpan timeout)
    {
        TakeSnapshot();
        bool written = _writer.WaitUntilWritten(timeout);
        ReportWriteState();
        return written ? SaveStatus.Ok : SaveStatus.Error;
    }

    /// <summary>
    /// The last save of the program run: what is left is written now, and no attempts follow.
    /// When it could not be written, one error line says what is lost; the status tells the caller.
    /// </summary>
    public SaveStatus Close()
    {
        if (_isClosed) return HasUnsavedProgress ? SaveStatus.Error : SaveStatus.Ok;
        _isClosed = true;
        var status = Flush();
        _writer.StopRetrying();
        if (status != SaveStatus.Ok)
            Log.Error("quitting with unsaved progress: the save file " + Path + " could not be written (" + (_writer.State.Reason ?? "the write did not finish") + ")");
        return status;
    }

    /// <summary>Logs what the writer did since the last look and tells the game when it starts or stops failing (game thread).</summary>
    void ReportWriteState()
    {
        var state = _writer.State;
        if (state == _reported) return;
        var before = _reported;
        _reported = state;
        if (state.IsFailing)
        {
            Log.Error(state.LastError);
            Log.Warning("save file " + Path + " not written (failed attempts: " + state.FailedAttempts
                + "); the progress is kept in memory and saving is tried again in " + SaveWriter.DescribeSeconds(state.RetryDelaySeconds));
        }
        else if (before.IsFailing)
        {
            Log.Info("save file written again after " + before.FailedAttempts + " failed attempts");
        }
        else return;
        WriteStateChanged?.Invoke(state);
    }

    /// <summary>Replaces the records by an empty save and writes it at once.</summary>
    public SaveStatus DeleteData()
    {
        Data = new SaveData();
        SaveData();
        return Flush();
    }

    /// <summary>Copies the save file to a new backup file (never over an older one); false, with the error logged, when that failed.</summary>
    public bool MakeBackup()
    {
        try
        {
            CopyToNewBackup();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Copies the save file byte for byte to this run's backup name, or, when something has that
    /// name already, to the next free millisecond's name; the name used becomes <see cref="PathBackup"/>.
    /// </summary>
    void CopyToNewBackup()
    {
        for (int i = 0; i < Globals.SaveWriting.BackupNameTries; i++)
        {
            string candidate = BackupPathAt(_backupStamp + i);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                FileWriter.CopyToNew(Path, candidate);
                PathBackup = candidate;
                return;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                // Taken meanwhile: the next name.
            }
        }
        throw new IOException("no free backup name from " + BackupPathAt(_backupStamp) + " on");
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
            FileWriter.Replace(_pathReadme, Utf8NoBom.GetBytes(ReadmeText));
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
        }
    }

    /// <summary>
    /// One snapshot to the disk, on the writer's worker: the damaged file's copy first when it is
    /// still owed, then the folder, then the file itself. Throws what failed.
    /// </summary>
    void WriteSnapshot(byte[] bytes)
    {
        if (_isBackupPending)
        {
            if (File.Exists(Path))
            {
                try { CopyToNewBackup(); }
                catch (Exception e)
                {
                    throw new SaveWriteException("save file not written: the damaged save file could not be copied to " + PathBackup + " (" + e.Message + ")");
                }
            }
            _isBackupPending = false;
        }
        if (!EnsureFolder()) throw new SaveWriteException("failed to create directory for save file " + Path);
        if (!_areStaleFilesRemoved)
        {
            _areStaleFilesRemoved = true;
            RemoveStaleTemporaryFiles();
        }
        FileWriter.Replace(Path, bytes);
    }

    /// <summary>Temporary files of writes that an earlier program run did not finish (it was killed between writing and renaming).</summary>
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (string stale in Directory.GetFiles(_folder, Globals.SaveData.FileName + "*" + AtomicFileWriter.TempSuffix))
                File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run: they are never read.
        }
    }

    bool EnsureFolder()
    {
        if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
        return Directory.Exists(_folder);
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
