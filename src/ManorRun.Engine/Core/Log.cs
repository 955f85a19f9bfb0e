using System.Text;

namespace ManorRun.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, as tests and the log file see it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: one line per message, to standard error and to a log file, and to any
/// capturing sinks (tests read failure paths by the exact line they log).
/// </summary>
public sealed class Logger
{
    readonly List<LogLine> _captured = new();
    readonly object _gate = new();
    StreamWriter _file;

    /// <summary>Echo every line to standard error.</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Keep every line in memory (tests); capped so a long run cannot grow without bound.</summary>
    public bool Capture { get; set; } = true;
    public int CaptureLimit { get; set; } = 100_000;

    public event Action<LogLine> LineWritten;

    long _linesWritten;
    /// <summary>Every line written so far (captured or not), so a frame can tell whether it logged.</summary>
    public long LinesWritten => Interlocked.Read(ref _linesWritten);

    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return _captured.ToArray(); } }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            _file = null;
            Write(LogLevel.Warning, "log file could not be opened: " + e.Message);
        }
    }

    /// <summary>Closes the log file; a last flush that fails (a full disk) costs the file's tail, never the program.</summary>
    public void CloseFile()
    {
        lock (_gate) DropFile();
    }

    /// <summary>
    /// Writes one line. Logging never fails its caller: a standard error that cannot be written
    /// is skipped, and a log file that cannot be written (a full disk) is given up with a
    /// warning, the lines going on to standard error and the sinks.
    /// </summary>
    public void Write(LogLevel level, string text)
    {
        Interlocked.Increment(ref _linesWritten);
        var line = new LogLine(level, text ?? "");
        string prefix = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" };
        string fileError = null;
        lock (_gate)
        {
            if (Capture && _captured.Count < CaptureLimit) _captured.Add(line);
            if (_file != null)
            {
                try { _file.WriteLine(prefix + line.Text); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    fileError = e.Message;
                    DropFile();
                }
            }
        }
        if (EchoToStandardError) EchoQuietly(prefix + line.Text);
        LineWritten?.Invoke(line);
        // The file is gone by now, so this line cannot fail the same way.
        if (fileError != null) Write(LogLevel.Warning, "the log file could not be written, the log goes on without it: " + fileError);
    }

    static void EchoQuietly(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    void DropFile()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public bool Contains(string text)
    {
        lock (_gate) return _captured.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Clear() { lock (_gate) _captured.Clear(); }
}

/// <summary>The game's way into the log of the running scene (or a fallback logger outside one).</summary>
public static class Log
{
    static readonly Logger Fallback = new() { Capture = false };
    static Logger Current => Scene.Current?.Log ?? Fallback;

    public static void Info(string text) => Current.Write(LogLevel.Info, text);
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
}
