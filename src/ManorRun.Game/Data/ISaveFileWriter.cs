namespace ManorRun.Game;

/// <summary>
/// The steps of saving that touch the disk. The game uses <see cref="AtomicFileWriter"/>; a test
/// puts a writer here that fails on demand, as a full disk or a read-only folder would.
/// </summary>
public interface ISaveFileWriter
{
    /// <summary>Replaces the file's whole content with the bytes, or leaves the old file as it was; throws when the write failed.</summary>
    void Replace(string path, byte[] bytes);

    /// <summary>Copies a file to a new file, byte for byte; throws (and writes nothing) when the target exists or the copy failed.</summary>
    void CopyToNew(string source, string target);
}
