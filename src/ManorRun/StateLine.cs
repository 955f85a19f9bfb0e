using System.Text.Json;
using System.Text.Json.Serialization;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>The game's state at the end of a run as one compact JSON line.</summary>
public static class StateLine
{
    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        // A stray NaN in the state must not cost the whole line.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// The line; with frame statistics (windowed runs only) it also tells the playing frames'
    /// cost: "frameMs" with "mean" and "p99", and "quadsPerFrame" (the mean), null before any
    /// frame of a run was measured.
    /// </summary>
    public static string Describe(Scene scene, FrameStats stats = null)
    {
        var state = GameBoot.DescribeState(scene);
        if (stats != null)
        {
            bool any = stats.Count > 0;
            state["frameMs"] = any
                ? new Dictionary<string, object> { ["mean"] = Round(stats.MeanMilliseconds), ["p99"] = Round(stats.P99Milliseconds) }
                : null;
            state["quadsPerFrame"] = any ? Round(stats.MeanQuads) : null;
        }
        return JsonSerializer.Serialize(state, Options);
    }

    static double Round(double v) => Math.Round(v, 3, MidpointRounding.ToEven);
}
