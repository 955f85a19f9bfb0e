using System.Text;
using System.Text.RegularExpressions;

namespace ManorRun.Server.Verification;

/// <summary>The outcome of playing a replay: accepted with its score, or rejected with the reason the player is shown.</summary>
public sealed record Verdict(bool Accepted, string Reason, int Score, DateTimeOffset RecordedAt, double SecondsOfPlay)
{
    public static Verdict Reject(string reason) => new(false, reason, 0, default, 0);
}

/// <summary>
/// Verifies one replay with the game itself: "replay info" reads the claim from its header, the
/// server checks what a replay cannot prove (<see cref="CatalogLimits"/>), and "--headless
/// --replay" plays it, in a temporary folder of its own that is removed afterwards, under the
/// limits of the settings. The replay is accepted only when the game plays it to its end in the
/// recorded state and that state is the claimed one.
/// </summary>
public sealed partial class ReplayVerifier(ServerOptions options, ILogger<ReplayVerifier> log)
{
    /// <summary>The game's exit codes when it plays a replay: ended in the recorded state, diverged, refused it.</summary>
    public const int ExitMatched = 0, ExitDiverged = 5, ExitRefused = 8;
    /// <summary>A replay recorded more than this after it was received says a clock is wrong, not when the run was.</summary>
    static readonly TimeSpan ClockSlack = TimeSpan.FromMinutes(10);
    const int ReasonMaxLength = 300;

    public bool IsConfigured => options.GameCommand is { Length: > 0 } && !string.IsNullOrWhiteSpace(options.GameCommand[0]);

    [GeneratedRegex(@"diverged at second (\d+)")]
    private static partial Regex DivergedAt();

    public async Task<Verdict> VerifyAsync(byte[] replay, int board, DateTimeOffset receivedAt, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("manorrun-verify-");
        try
        {
            string file = Path.Combine(folder.FullName, "run.replay");
            string data = Path.Combine(folder.FullName, "data");
            Directory.CreateDirectory(data);
            await File.WriteAllBytesAsync(file, replay, cancel);
            var limits = new ProcessLimits(options.VerifyCpuSeconds, options.VerifyWallSeconds, (long)options.VerifyMemoryMegabytes << 20);

            var info = await GameProcess.RunAsync(options.GameCommand, ["replay", "info", file], folder.FullName, limits, cancel);
            if (info.Limit != LimitHit.None) return Verdict.Reject(OverLimits(info.Limit));
            if (info.ExitCode == ExitRefused) return Verdict.Reject(Refused(info.Stderr));
            if (info.ExitCode != 0) return Verdict.Reject("The replay could not be read (the game ended with exit code " + info.ExitCode + ")");
            var claim = RunClaim.Parse(info.Stdout);
            if (claim == null) return Verdict.Reject("The replay is damaged: its header could not be read");

            if (claim.Difficulty != Boards.Boards.Names[board])
                return Verdict.Reject("The replay was played on " + claim.Difficulty + ", not on " + Boards.Boards.Names[board]);
            if (claim.Score < 1 || claim.Score > options.MaxScore)
                return Verdict.Reject("The claimed score " + claim.Score + " is outside 1 to " + options.MaxScore);
            if (claim.RecordedAt > receivedAt + ClockSlack) return Verdict.Reject("The replay says it was recorded after it was sent");
            string beyond = CatalogLimits.Game.Check(claim, board);
            if (beyond != null) return Verdict.Reject(beyond);

            var started = DateTime.UtcNow;
            var play = await GameProcess.RunAsync(options.GameCommand, ["--headless", "--replay", file, "--data-dir", data], folder.FullName, limits, cancel);
            if (play.Limit != LimitHit.None) return Verdict.Reject(OverLimits(play.Limit));
            switch (play.ExitCode)
            {
                case ExitMatched: break;
                case ExitDiverged:
                    var at = DivergedAt().Match(play.Stderr);
                    return Verdict.Reject(at.Success ? "The replay diverged at second " + at.Groups[1].Value : "The replay diverged from its recording");
                case ExitRefused: return Verdict.Reject(Refused(play.Stderr));
                default: return Verdict.Reject("The game could not play the replay (exit code " + play.ExitCode + ")");
            }
            string mismatch = claim.CompareWithPlayedState(play.Stdout);
            if (mismatch != null) return Verdict.Reject(mismatch);
            double seconds = claim.Seconds;
            log.LogInformation("Replay verified: {Seconds:F1} s of play in {Elapsed:F2} s", seconds, (DateTime.UtcNow - started).TotalSeconds);
            return new Verdict(true, null, claim.Score, claim.RecordedAt, seconds);
        }
        finally
        {
            try { folder.Delete(true); }
            catch (IOException e) { log.LogWarning("The verification folder {Folder} could not be removed: {Error}", folder.FullName, e.Message); }
        }
    }

    static string OverLimits(LimitHit limit) => "The replay went over the limits of the check (" + limit switch
    {
        LimitHit.CpuTime => "processor time",
        LimitHit.Memory => "memory",
        _ => "time",
    } + ")";

    /// <summary>The game's own words for a refused replay (another build, another format version, damaged): its first line, plain and short.</summary>
    static string Refused(string stderr)
    {
        string line = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        var clean = new StringBuilder(Math.Min(line.Length, ReasonMaxLength));
        foreach (char c in line)
        {
            if (clean.Length >= ReasonMaxLength) break;
            if (!char.IsControl(c)) clean.Append(c);
        }
        return clean.Length == 0 ? "The game refused the replay" : "The game refused the replay: " + clean;
    }
}
