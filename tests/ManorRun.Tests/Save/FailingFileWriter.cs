using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>
/// The real atomic writer, except that it fails on demand as a full disk or a read-only folder
/// does (as root, a folder's permissions do not stop a write). It counts the attempts.
/// </summary>
public sealed class FailingFileWriter : ISaveFileWriter
{
    public const string DiskFull = "No space left on device";

    volatile bool _isWriteFailing, _isCopyFailing;
    int _replaceAttempts;

    /// <summary>Every write of a file fails while this is on.</summary>
    public bool IsWriteFailing { get => _isWriteFailing; set => _isWriteFailing = value; }

    /// <summary>Every backup copy fails while this is on.</summary>
    public bool IsCopyFailing { get => _isCopyFailing; set => _isCopyFailing = value; }

    /// <summary>The system's message for the failure.</summary>
    public string Error { get; init; } = DiskFull;

    public int ReplaceAttempts => Volatile.Read(ref _replaceAttempts);

    public void Replace(string path, byte[] bytes)
    {
        Interlocked.Increment(ref _replaceAttempts);
        if (_isWriteFailing) throw new IOException(Error + " : '" + path + "'");
        AtomicFileWriter.Instance.Replace(path, bytes);
    }

    public void CopyToNew(string source, string target)
    {
        if (_isCopyFailing) throw new IOException(Error + " : '" + target + "'");
        AtomicFileWriter.Instance.CopyToNew(source, target);
    }
}
