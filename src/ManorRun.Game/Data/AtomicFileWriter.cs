using System.Globalization;
using System.Runtime.InteropServices;

namespace ManorRun.Game;

/// <summary>
/// Writes files so that a crash or a power cut at any moment leaves either the old file or the
/// new one, whole: the bytes go to a temporary file of this write alone beside the target
/// (created new, so two writers never share one), are flushed to the disk, the temporary file
/// is renamed over the target, and then the folder is flushed so that the rename itself is on
/// the disk too.
/// </summary>
public sealed class AtomicFileWriter : ISaveFileWriter
{
    public static readonly AtomicFileWriter Instance = new();

    /// <summary>What every temporary file's name ends with.</summary>
    public const string TempSuffix = ".tmp";

    static int _sequence;

    public void Replace(string path, byte[] bytes)
    {
        string temp = CreateTemporaryFile(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)));
    }

    public void CopyToNew(string source, string target)
    {
        byte[] bytes = File.ReadAllBytes(source);
        // CreateNew fails when anything has the name already, so an older file is never overwritten.
        var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // The half-written copy is this call's own file.
            DeleteQuietly(target);
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target)));
    }

    /// <summary>A new temporary file beside the target: its name carries the process and a running number.</summary>
    static string CreateTemporaryFile(string path, out FileStream stream)
    {
        string prefix = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-";
        for (int attempt = 0; ; attempt++)
        {
            string temp = prefix + Interlocked.Increment(ref _sequence).ToString(CultureInfo.InvariantCulture) + TempSuffix;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (attempt < 100 && File.Exists(temp))
            {
                // Left by an earlier program with the same process number: take the next number.
            }
        }
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ------------------------------------------------------------------ flushing a folder

    const int ErrorInvalidArgument = 22; // EINVAL: the file system cannot flush folders
    const int ErrorNotSupported = 95;    // EOPNOTSUPP on Linux

    /// <summary>
    /// Flushes a folder's entries (a rename into it) to the disk. Windows has no such call for
    /// folders (its file system journals renames), and a file system that cannot flush a folder
    /// is taken as it is; any other failure throws.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
        bool linux = OperatingSystem.IsLinux();
        int fd = linux ? LinuxLibc.Open(name, 0) : MacLibc.Open(name, 0);
        if (fd < 0) throw new IOException("the folder " + folder + " could not be opened to flush it (error " + Marshal.GetLastPInvokeError() + ")");
        int result = linux ? LinuxLibc.Fsync(fd) : MacLibc.Fsync(fd);
        int error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        _ = linux ? LinuxLibc.Close(fd) : MacLibc.Close(fd);
        if (result != 0 && error != ErrorInvalidArgument && error != ErrorNotSupported)
            throw new IOException("the folder " + folder + " could not be flushed to the disk (error " + error + ")");
    }

    static class LinuxLibc
    {
        [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
        internal static extern int Open(byte[] path, int flags);
        [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
        internal static extern int Fsync(int fd);
        [DllImport("libc.so.6", EntryPoint = "close", SetLastError = true)]
        internal static extern int Close(int fd);
    }

    static class MacLibc
    {
        [DllImport("/usr/lib/libSystem.dylib", EntryPoint = "open", SetLastError = true)]
        internal static extern int Open(byte[] path, int flags);
        [DllImport("/usr/lib/libSystem.dylib", EntryPoint = "fsync", SetLastError = true)]
        internal static extern int Fsync(int fd);
        [DllImport("/usr/lib/libSystem.dylib", EntryPoint = "close", SetLastError = true)]
        internal static extern int Close(int fd);
    }
}
