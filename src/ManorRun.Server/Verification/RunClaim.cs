using System.Globalization;
using System.Text.Json;

namespace ManorRun.Server.Verification;

/// <summary>What a replay says about its run (the game's "replay info"): the board, the player's standing and the claimed result.</summary>
public sealed class RunClaim
{
    public string Difficulty;
    public bool LevelGateBypassed;
    public int Level;
    public DateTimeOffset RecordedAt;
    public JsonElement Loadout;
    public JsonElement Upgrades;
    public int Score;
    public double Distance;
    public int Coins;
    public int Kills;
    public string CauseOfDeath;
    public long Frames;
    public string FinalChecksum;
    /// <summary>The seconds of play the replay holds (from its frame times; frames at 60 a second when it does not say).</summary>
    public double Seconds;

    /// <summary>Distances are printed to four decimals.</summary>
    const double DistanceTolerance = 1e-3;
    const double FramesPerSecond = 60;

    /// <summary>Reads the one JSON line of "replay info"; null when it is not such a line.</summary>
    public static RunClaim Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(LastLine(text));
            var root = doc.RootElement;
            var result = root.GetProperty("result");
            return new RunClaim
            {
                Difficulty = root.GetProperty("difficulty").GetString(),
                LevelGateBypassed = root.TryGetProperty("levelGateBypassed", out var bypass) && bypass.ValueKind == JsonValueKind.True,
                Level = root.GetProperty("level").GetInt32(),
                RecordedAt = DateTimeOffset.Parse(root.GetProperty("recordedAt").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                Loadout = root.TryGetProperty("loadout", out var loadout) ? loadout.Clone() : default,
                Upgrades = root.TryGetProperty("upgrades", out var upgrades) ? upgrades.Clone() : default,
                Score = result.GetProperty("score").GetInt32(),
                Distance = result.GetProperty("distance").GetDouble(),
                Coins = result.GetProperty("coins").GetInt32(),
                Kills = result.GetProperty("kills").GetInt32(),
                CauseOfDeath = result.TryGetProperty("causeOfDeath", out var cause) ? cause.ToString() : "",
                Frames = result.GetProperty("frames").GetInt64(),
                FinalChecksum = root.GetProperty("finalChecksum").GetString(),
                Seconds = result.TryGetProperty("seconds", out var seconds) && seconds.TryGetDouble(out double s) ? s
                    : result.GetProperty("frames").GetInt64() / FramesPerSecond,
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentNullException)
        {
            return null;
        }
    }

    /// <summary>
    /// The reason the replay's end differs from its claim (the game's state line after playing it),
    /// or null when score, distance, coins, kills, cause of death, frames and the final checksum all agree.
    /// </summary>
    public string CompareWithPlayedState(string stateLine)
    {
        JsonElement s;
        try
        {
            using var doc = JsonDocument.Parse(LastLine(stateLine));
            s = doc.RootElement.Clone();
        }
        catch (JsonException) { return "The game's account of the replay could not be read"; }
        if (s.ValueKind != JsonValueKind.Object) return "The game's account of the replay could not be read";
        // The state line counts score and coins as the run does (fractions included); the claim holds their whole part.
        if (!Number(s, "score", out double score) || Math.Truncate(score) != Score)
            return "The replay ends with a score of " + Text(s, "score") + ", not the claimed " + Score;
        if (!Number(s, "distance", out double distance) || Math.Abs(distance - Distance) > DistanceTolerance)
            return "The replay ends at a distance of " + Text(s, "distance") + ", not the claimed " + Distance.ToString(CultureInfo.InvariantCulture);
        if (!Number(s, "coins", out double coins) || Math.Truncate(coins) != Coins) return "The replay ends with " + Text(s, "coins") + " coins, not the claimed " + Coins;
        if (!Number(s, "kills", out double kills) || kills != Kills) return "The replay ends with " + Text(s, "kills") + " kills, not the claimed " + Kills;
        if (!Number(s, "frames", out double frames) || frames != Frames) return "The replay ends after " + Text(s, "frames") + " frames, not the claimed " + Frames;
        if (Text(s, "causeOfDeath") != CauseOfDeath) return "The run ends by " + Text(s, "causeOfDeath") + ", not by the claimed " + CauseOfDeath;
        if (!string.Equals(Text(s, "checksum"), FinalChecksum, StringComparison.OrdinalIgnoreCase))
            return "The replay ends in another state than the one it claims (checksum " + Text(s, "checksum") + ")";
        return null;
    }

    static bool Number(JsonElement o, string name, out double value)
    {
        value = 0;
        return o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out value);
    }

    static string Text(JsonElement o, string name) => o.TryGetProperty(name, out var v)
        ? (v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText())
        : "(nothing)";

    static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }
}
