using System.Globalization;

namespace ManorRun.Server.Tests;

/// <summary>
/// A replay for the fake game: its header as "replay info" prints it, and what playing it
/// answers. By default the run plays to its claimed end; the options change one thing.
/// </summary>
public sealed record FakeReplay
{
    public string Difficulty { get; init; } = "easy";
    public int Score { get; init; } = 1000;
    public int Level { get; init; } = 20;
    public DateTimeOffset RecordedAt { get; init; } = new(2026, 3, 4, 11, 0, 0, TimeSpan.Zero);
    public string Loadout { get; init; } = "{}";
    public string Upgrades { get; init; } = "{}";
    /// <summary>The score the playing ends in (the claimed one when null).</summary>
    public int? PlayedScore { get; init; }
    public int PlayExit { get; init; }
    public int InfoExit { get; init; }
    public string Stderr { get; init; } = "";
    public string Extra { get; init; } = "";
    /// <summary>Makes two replays of the same run differ (a replay counts once).</summary>
    public string Nonce { get; init; } = Guid.NewGuid().ToString("N");

    public override string ToString()
    {
        string I(long v) => v.ToString(CultureInfo.InvariantCulture);
        string result = "{\"score\":" + I(Score) + ",\"distance\":123.5,\"coins\":7,\"kills\":3,\"causeOfDeath\":\"spikes\",\"frames\":3600}";
        string info = "{\"formatVersion\":1,\"build\":{\"game\":\"g\",\"engine\":\"e\",\"os\":\"linux\",\"arch\":\"x64\"},\"seed\":1,\"difficulty\":\"" + Difficulty
            + "\",\"levelGateBypassed\":false,\"level\":" + I(Level) + ",\"progress\":0,\"loadout\":" + Loadout + ",\"upgrades\":" + Upgrades
            + ",\"recordedAt\":\"" + RecordedAt.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\",\"playerName\":\"x\",\"result\":" + result
            + ",\"finalChecksum\":\"abc123\"}";
        string state = "{\"score\":" + I(PlayedScore ?? Score) + ",\"distance\":123.5,\"coins\":7,\"kills\":3,\"causeOfDeath\":\"spikes\",\"frames\":3600,\"replay\":\"r\",\"checksum\":\"abc123\"}";
        return "FAKE-REPLAY\ninfo " + info + "\ninfo-exit " + I(InfoExit) + "\nstate " + state + "\nplay-exit " + I(PlayExit)
            + "\nstderr " + Stderr + "\n" + Extra + "\nnonce " + Nonce + "\n";
    }
}
