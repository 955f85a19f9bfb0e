namespace ManorRun.App;

/// <summary>How taking the data folder's lock went.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder until the lock is disposed (or the process ends).</summary>
    Held,
    /// <summary>Another running game (or save tool) holds the folder.</summary>
    InUse,
    /// <summary>The lock could not be taken for another reason (a read-only folder, no lock file, a file system without locks); see <see cref="DataFolderLock.Problem"/>.</summary>
    Unavailable,
}

/// <summary>
/// One game per data folder: a game holds "game.lock" in its data folder open without sharing for
/// as long as it runs, and a second game on the folder finds it taken. The operating system drops
/// the lock with the process however that ends (a crash, a kill), so nothing is ever left locked;
/// the file itself stays, empty, and is reused by the next start. On Linux and macOS .NET takes
/// an advisory lock (flock) for an open without sharing, on Windows it is the file's share mode.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // What an open without sharing fails with when another handle holds the file: EWOULDBLOCK
    // from flock (11 on Linux, 35 on macOS and the BSDs), or the Windows sharing and lock violations.
    const int WouldBlockLinux = 11, WouldBlockBsd = 35;
    const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    FileStream _file;

    public DataFolderLockState State { get; }
    /// <summary>Why the lock could not be taken (<see cref="DataFolderLockState.Unavailable"/> only).</summary>
    public string Problem { get; }

    DataFolderLock(DataFolderLockState state, FileStream file = null, string problem = null)
    {
        State = state;
        _file = file;
        Problem = problem;
    }

    /// <summary>
    /// Takes the lock of a folder that exists. With <paramref name="createFile"/> false a folder
    /// without a lock file is left as it is (no game has run there), and comes back
    /// <see cref="DataFolderLockState.Unavailable"/>.
    /// </summary>
    public static DataFolderLock Acquire(string folder, bool createFile = true)
    {
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, createFile ? FileMode.OpenOrCreate : FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(DataFolderLockState.InUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder or lock file: an existing file is locked through a handle for reading.
            if (e is FileNotFoundException or DirectoryNotFoundException) return new DataFolderLock(DataFolderLockState.Unavailable, problem: e.Message);
            try
            {
                file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return new DataFolderLock(DataFolderLockState.InUse);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(DataFolderLockState.Unavailable, problem: e.Message);
            }
        }

        // Where file locks are switched off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING) or the file
        // system has none, the open above succeeds without locking anything: a second open shows it.
        if (!IsExclusive(path))
        {
            file.Dispose();
            return new DataFolderLock(DataFolderLockState.Unavailable, problem: "files in it cannot be locked on this system");
        }
        return new DataFolderLock(DataFolderLockState.Held, file);
    }

    /// <summary>Why a second game (or the save tool) on the folder stops.</summary>
    public static string InUseMessage(string folder) => "the data folder " + folder + " is in use by another Manor Run that is still running";

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    static bool IsExclusive(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not readable at all: nobody else gets in either.
            return true;
        }
    }

    static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return e.HResult is SharingViolation or LockViolation;
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? WouldBlockBsd : WouldBlockLinux);
    }
}
