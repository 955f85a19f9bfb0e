/*
 * Records autoplay runs, writes them as replay files and hands these to GameApp.Run as a player
 * would on the command line. Two kinds of failure are kept apart. A file that is damaged or from
 * another build is refused before playing and prints no state line, while a whole file whose
 * events no longer fit its recorded checks plays and is reported as diverged. The refusal cases
 * share one recording, made on first use.
 */
using System.Text.Json;
using ManorRun.App;
using ManorRun.Game;
using ManorRun.Tests.Replays;

namespace ManorRun.Tests.App;

/// <summary>The replay commands end to end in this process: --record, replay info, --headless --replay and their refusals.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The arguments go through unchanged, so a test that cares where the save and log end up gives
    /// --data-dir itself.
    /// </summary>
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The document is not disposed, because the returned element still reads from its memory.
    /// </summary>
    static JsonElement Json(string line) => JsonDocument.Parse(line).RootElement;

    [Fact]
    public void A_recorded_autoplay_run_is_described_and_replays_to_its_state_line()
    {
        string file = Path.Combine(_dir, "run.replay");
        var recorded = Run("--headless", "--autoplay", "--seed", "3", "--difficulty", "hard", "--record", file, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(recorded.code == ExitCodes.Ok, recorded.stderr);
        var live = Json(recorded.stdout.Trim());
        Assert.Equal(Path.GetFullPath(file), live.GetProperty("replay").GetString());

        var info = Run("replay", "info", file);
        Assert.True(info.code == ExitCodes.Ok, info.stderr);
        var described = Json(Assert.Single(info.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(Replay.FormatVersion, described.GetProperty("formatVersion").GetInt32());
        Assert.Equal("hard", described.GetProperty("difficulty").GetString());
        Assert.True(described.GetProperty("levelGateBypassed").GetBoolean());
        Assert.Equal(BuildIdentity.Current.Game, described.GetProperty("build").GetProperty("game").GetString());
        // The live run, the file's description and later the playback must agree on one checksum,
        // which ties the three outputs together.
        Assert.Equal(live.GetProperty("checksum").GetString(), described.GetProperty("finalChecksum").GetString());
        var result = described.GetProperty("result");
        Assert.Equal(live.GetProperty("kills").GetInt32(), result.GetProperty("kills").GetInt32());
        Assert.Equal(live.GetProperty("causeOfDeath").GetString(), result.GetProperty("causeOfDeath").GetString());

        // Watching leaves the player's folder as it was: the replay plays on a copy of its own save.
        string data = Path.Combine(_dir, "data");
        string save = Path.Combine(data, Globals.SaveData.FileName);
        var saveBefore = File.ReadAllBytes(save);
        // The names are compared as well as the save's bytes, so a file added or left behind by
        // the playback would be noticed.
        var filesBefore = Directory.GetFileSystemEntries(data).Order().ToList();
        var watched = Run("--headless", "--replay", file, "--data-dir", data);
        Assert.True(watched.code == ExitCodes.Ok, watched.stderr);
        Assert.Equal(saveBefore, File.ReadAllBytes(save));
        Assert.Equal(filesBefore, Directory.GetFileSystemEntries(data).Order().ToList());

        string shot = Path.Combine(_dir, "last.png");
        // The second playback uses a folder without the player's save, so the same result has to
        // come from the replay alone.
        var replayed = Run("--headless", "--replay", file, "--data-dir", Path.Combine(_dir, "elsewhere"), "--screenshot", shot);
        Assert.True(replayed.code == ExitCodes.Ok, replayed.stderr);
        var line = Json(Assert.Single(replayed.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Both sides are compared as text, which lets one loop cover numbers and strings.
        foreach (var key in new[] { "score", "distance", "coins", "kills", "causeOfDeath", "checksum", "replay" })
            Assert.Equal(live.GetProperty(key).ToString(), line.GetProperty(key).ToString());
        Assert.Equal(result.GetProperty("frames").GetInt32(), line.GetProperty("frames").GetInt32());
        Assert.True(new FileInfo(shot).Length > 0);
        // The playback's own folder is gone again.
        Assert.Empty(Directory.GetDirectories(Path.Combine(_dir, "elsewhere")));
    }

    [Fact]
    public void A_changed_replay_diverges_with_exit_code_5_and_names_the_second()
    {
        string file = Path.Combine(_dir, "cheat.replay");
        var replay = ReplayHarness.RecordAutoplay(2, Difficulty.Easy, 1)[0];
        int at = -1;
        // Returning null leaves an event as it is. Only the first action press from frame 120 on
        // is replaced, and once its frame is stored in at, later events pass through.
        var cheat = ReplayEdits.WithEvent(replay, (frame, e) =>
        {
            if (at >= 0 || frame < 120 || !e.IsAction || !e.Down) return null;
            at = frame;
            // Each action takes two event kinds, and the added 1 picks the press. A jump therefore
            // becomes a slide on the same frame, and any other action becomes a jump.
            return e with { Kind = ReplayEventKind.ActionBase + (int)(e.Action == InputAction.Jump ? InputAction.Slide : InputAction.Jump) * 2 + 1 };
        });
        // The edited replay is encoded anew, so the file itself is whole and the run ends with the
        // code for divergence, not refusal.
        ReplayFile.Write(cheat, file);
        var (code, stdout, stderr) = Run("--headless", "--replay", file);
        Assert.Equal(ExitCodes.ReplayDiverged, code);
        Assert.Contains("diverged at second " + ReplayEdits.SecondOfFrame(replay, at), stderr);
        // A diverged playback still prints its state line, unlike a refused one.
        Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "other build", "another build" },
        { "other version", "format version 2" },
        { "truncated", "damaged or truncated" },
        { "cut short", "truncated" },
        { "one byte changed", "damaged or truncated" },
        { "random", "not a Manor Run replay" },
        { "random after the mark", "damaged" },
        { "empty", "not a Manor Run replay" },
        { "missing", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Replays_that_are_not_whole_ones_of_this_build_are_refused_with_exit_code_8(string what, string message)
    {
        var good = ReplayFile.Encode(ReplayHarness.RoundTrip(Recorded.Value));
        // The seed comes from the case's name, so the random bytes are the same in each test run.
        var random = new Random(what.Length);
        // The file starts with a mark of four bytes, followed by the version. Index 4 is therefore
        // swapped for 2 in "other version", and "cut short" keeps nothing beyond these five bytes.
        // The "missing" case falls to null, so no file is written for it.
        byte[] bytes = what switch
        {
            "other build" => OtherBuild(),
            "other version" => [.. good[..4], 2, .. good[5..]],
            "truncated" => good[..^10],
            "cut short" => good[..5],
            "one byte changed" => Flip(good, good.Length / 2),
            "random" => Random(random, 600),
            "random after the mark" => [.. "MRRP"u8, 1, .. Random(random, 600)],
            "empty" => [],
            _ => null,
        };
        string file = Path.Combine(_dir, "refused.replay");
        if (bytes != null) File.WriteAllBytes(file, bytes);

        var played = Run("--headless", "--replay", file);
        Assert.Equal(ExitCodes.ReplayRefused, played.code);
        Assert.Contains("is refused: ", played.stderr);
        Assert.Contains(message, played.stderr);
        // The empty output shows that the refusal came before any play.
        Assert.Equal("", played.stdout);

        // Another build's replay can still be described; anything else is refused there too.
        var info = Run("replay", "info", file);
        if (what == "other build")
        {
            Assert.Equal(ExitCodes.Ok, info.code);
            Assert.False(Json(info.stdout).GetProperty("playable").GetBoolean());
        }
        else
        {
            Assert.Equal(ExitCodes.ReplayRefused, info.code);
            Assert.Contains(message, info.stderr);
        }
    }

    /// <summary>
    /// Static and lazy, because xUnit builds a new instance for each row and recording again for
    /// every one would be wasteful.
    /// </summary>
    static readonly Lazy<Replay> Recorded = new(() => ReplayHarness.RecordAutoplay(4, Difficulty.Easy, 1)[0]);

    static byte[] OtherBuild()
    {
        var r = ReplayHarness.RoundTrip(Recorded.Value);
        // The header is changed on the replay returned by RoundTrip, not on the shared recording.
        // A new GUID cannot match this build, and since the file is encoded afterwards, the build
        // is its only fault.
        r.Header.Build = r.Header.Build with { Game = Guid.NewGuid().ToString("D") };
        return ReplayFile.Encode(r);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a single bit is sure to change the byte, and the length stays the same, so only
        // a check of the content can catch it.
        copy[at] ^= 0x40;
        return copy;
    }

    static byte[] Random(Random random, int n)
    {
        var b = new byte[n];
        random.NextBytes(b);
        return b;
    }
}
