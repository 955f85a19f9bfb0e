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

    public void CloseFile() { _file?.Dispose(); _file = null; }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? "");
        lock (_gate)
        {
            if (Capture && _captured.Count < CaptureLimit) _captured.Add(line);
        }
        string prefix = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" };
        if (EchoToStandardError) Console.Error.WriteLine(prefix + line.Text);
        try { _file?.WriteLine(prefix + line.Text); } catch (IOException) { }
        LineWritten?.Invoke(line);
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
