using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ManorRun.Server.Verification;

public enum LimitHit
{
    None,
    CpuTime,
    WallTime,
    Memory,
}

public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr, LimitHit Limit);

public sealed record ProcessLimits(int CpuSeconds, int WallSeconds, long MemoryBytes);

/// <summary>
/// Runs the game as a separate process in a folder of its own, with limits: processor time (the
/// operating system's limit, through the shell's ulimit), time on the clock and memory (watched
/// from here; the .NET heap of the game is also capped), and only the first part of its output kept.
/// </summary>
public static class GameProcess
{
    const int OutputCap = 64 * 1024;
    static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(50);
    /// <summary>Exit codes of a process ended by a signal: SIGKILL and SIGXCPU (the processor-time limit).</summary>
    const int KilledExitCode = 128 + 9, CpuLimitExitCode = 128 + 24;

    public static async Task<ProcessResult> RunAsync(IReadOnlyList<string> command, IEnumerable<string> arguments, string workingDirectory,
        ProcessLimits limits, CancellationToken cancel)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        // A relative path names a file from the server's own folder, not from the process's temporary one.
        string program = command[0];
        if (program.IndexOfAny(['/', '\\']) >= 0 && !Path.IsPathRooted(program)) program = Path.GetFullPath(program);
        if (OperatingSystem.IsWindows())
        {
            start.FileName = program;
            foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        }
        else
        {
            // The limit is set in the child before it becomes the game; the arguments stay
            // arguments ("$@"), never part of the shell's text.
            start.FileName = "/bin/sh";
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("ulimit -t \"$1\" || exit 126; shift; exec \"$@\"");
            start.ArgumentList.Add("sh");
            start.ArgumentList.Add(limits.CpuSeconds.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(program);
            foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        }
        foreach (string a in arguments) start.ArgumentList.Add(a);
        start.Environment["HOME"] = workingDirectory;
        start.Environment["XDG_DATA_HOME"] = workingDirectory;
        start.Environment["TMPDIR"] = workingDirectory;
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + (limits.MemoryBytes * 3 / 4).ToString("x", CultureInfo.InvariantCulture);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";

        using var process = new Process { StartInfo = start };
        process.Start();
        process.StandardInput.Close();
        var stdout = ReadCappedAsync(process.StandardOutput);
        var stderr = ReadCappedAsync(process.StandardError);
        var limit = LimitHit.None;
        var clock = Stopwatch.StartNew();
        try
        {
            while (!process.HasExited)
            {
                try { await process.WaitForExitAsync(cancel).WaitAsync(WatchInterval, cancel); }
                catch (TimeoutException) { }
                if (process.HasExited) break;
                process.Refresh();
                long memory;
                try { memory = process.WorkingSet64; } catch (InvalidOperationException) { break; }
                if (memory > limits.MemoryBytes) limit = LimitHit.Memory;
                else if (clock.Elapsed.TotalSeconds > limits.WallSeconds) limit = LimitHit.WallTime;
                if (limit != LimitHit.None)
                {
                    Kill(process);
                    break;
                }
            }
        }
        catch (OperationCanceledException)
        {
            Kill(process);
            throw;
        }
        await process.WaitForExitAsync(CancellationToken.None);
        int code = process.ExitCode;
        if (limit == LimitHit.None && code is CpuLimitExitCode or KilledExitCode) limit = LimitHit.CpuTime;
        return new ProcessResult(code, await stdout, await stderr, limit);
    }

    static void Kill(Process process)
    {
        try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
    }

    /// <summary>Reads a stream to its end and keeps its first part: a flood of output costs no memory.</summary>
    static async Task<string> ReadCappedAsync(StreamReader reader)
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        int n;
        while ((n = await reader.ReadAsync(buffer)) > 0)
            if (kept.Length < OutputCap) kept.Append(buffer, 0, Math.Min(n, OutputCap - kept.Length));
        return kept.ToString();
    }
}
