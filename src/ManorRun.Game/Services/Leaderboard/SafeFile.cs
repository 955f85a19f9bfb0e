using System.Globalization;
using System.Text;

namespace ManorRun.Game;

/// <summary>
/// The two careful file operations of the leaderboard folder and the player's identity: writing a
/// whole file so that a crash leaves the old or the new one, and keeping a copy of a file before
/// it is replaced, under a name that nothing ever overwrites.
/// </summary>
public static class SafeFile
{
    /// <summary>A backup is named after its file, followed by this and the time in milliseconds since 1970 (UTC).</summary>
    public const string BackupInfix = ".backup_";
    /// <summary>Names tried when backups are made within the same millisecond, before giving up.</summary>
    const int BackupNameAttempts = 1000;

    /// <summary>The copy of a sound file kept by its last rewrite: its name followed by this.</summary>
    public const string PreviousSuffix = ".previous";

    /// <summary>Copies a file over its ".previous" copy (whole or not at all) and returns that copy's path.</summary>
    public static string KeepPrevious(string path)
    {
        string previous = path + PreviousSuffix, temporary = previous + ".tmp";
        File.Copy(path, temporary, overwrite: true);
        File.Move(temporary, previous, overwrite: true);
        return previous;
    }

    /// <summary>Writes a whole file so that a crash leaves the old or the new contents, never a mix (as the save file is written).</summary>
    public static void Write(string path, string contents) => AtomicFileWriter.Instance.Replace(path, new UTF8Encoding(false).GetBytes(contents));

    /// <summary>
    /// Copies a file, byte for byte, to a new backup beside it ("name.backup_" + milliseconds, with
    /// "_1", "_2" ... added when that name is taken) and returns the backup's path. The backup is
    /// created new, so no existing file is ever overwritten; throws IOException (or
    /// UnauthorizedAccessException) when no copy could be made, and then leaves no partial copy.
    /// </summary>
    public static string KeepCopy(string path, DateTime utcNow)
    {
        long milliseconds = new DateTimeOffset(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        string stem = path + BackupInfix + milliseconds.ToString(CultureInfo.InvariantCulture);
        for (int n = 0; n < BackupNameAttempts; n++)
        {
            string candidate = n == 0 ? stem : stem + "_" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                AtomicFileWriter.Instance.CopyToNew(path, candidate);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate)) { } // taken meanwhile: the next name
        }
        throw new IOException("no backup name is free beside " + path);
    }
}
