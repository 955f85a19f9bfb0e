/*
 * Records an autoplay run with the real game executable, then submits the recording to an
 * in-process server that runs the same executable as its verifier. The score the game itself
 * prints for "replay info" is the one the board must show. The same bytes are then sent again with
 * one of them altered, and that copy must be rejected and leave the board as it was. Recordings
 * and game data live in a temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;

namespace ManorRun.Server.Tests;

/// <summary>The server verifying replays with the real game: a recorded autoplay run, and the same run edited.</summary>
public sealed class RealReplayTests : IDisposable
{
    static readonly string Game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ManorRun.exe" : "ManorRun");
    readonly string _folder = Directory.CreateTempSubdirectory("manorrun-real-replay-").FullName;

    /// <summary>Plays one autoplay run headless and returns its replay file and the "replay info" line.</summary>
    (string File, JsonElement Info) Record(int seed)
    {
        string file = Path.Combine(_folder, "run-" + seed + ".replay");
        Run("--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--record", file, "--data-dir", Path.Combine(_folder, "data-" + seed));
        // Clone copies the element out of its JsonDocument, so the result does not depend on that
        // document's lifetime.
        return (file, JsonDocument.Parse(Run("replay", "info", file)).RootElement.Clone());
    }

    static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs. Reading them after the exit could hang,
        // because a child that fills a pipe buffer blocks until somebody reads it.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not finish");
        Assert.True(process.ExitCode == 0, "the game ended with " + process.ExitCode + ": " + stderr.Result);
        // Takes the last line of the trimmed output, so anything printed before the JSON line is
        // ignored.
        return stdout.Result.Trim().Split('\n')[^1];
    }

    [Fact]
    public async Task A_recorded_run_is_accepted_with_its_score_and_an_edited_copy_is_rejected()
    {
        var (file, info) = Record(3);
        int score = info.GetProperty("result").GetProperty("score").GetInt32();
        Assert.True(score > 0);

        using var host = new ServerHost(Backend.Sqlite, new Dictionary<string, string>
        {
            ["Leaderboard:GameCommand:0"] = Game,
            ["Leaderboard:ReplayMaxBytes"] = "1048576",
            ["Leaderboard:VerifyWallSeconds"] = "120",
            ["Leaderboard:VerifyCpuSeconds"] = "120",
        });
        // Moves the server's clock from its fixed start to the real time, because a replay
        // recorded later than the server's "now" is rejected.
        host.Clock.Now = DateTimeOffset.UtcNow;
        var player = await host.RegisterAsync("CuteBear");
        byte[] replay = await File.ReadAllBytesAsync(file);
        Assert.Equal(("accepted", null), await player.SubmitAndWaitAsync("easy", replay));
        var entry = (await host.CreateClient().GetJsonAsync("/v1/boards/easy")).GetProperty("entries")[0];
        Assert.Equal(score, entry.GetProperty("score").GetInt32());

        // One byte changed in the recorded frames: the game either sees a different run or a damaged file.
        replay[replay.Length * 2 / 3] ^= 0x5A;
        var (status, reason) = await player.SubmitAndWaitAsync("easy", replay);
        Assert.Equal("rejected", status);
        Assert.Matches("^(The replay diverged at second \\d+|The game refused the replay: .+|The replay ends .+)$", reason);
        Assert.Equal(1, (await host.CreateClient().GetJsonAsync("/v1/boards/easy")).GetProperty("total").GetInt64());
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
