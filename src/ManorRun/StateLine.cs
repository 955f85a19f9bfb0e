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
    /// The line; with frame statistics it also tells what the measured frames cost:
    /// "frameMs" (wall time: "mean", "median", "p99", "max"; "maxCpu", the busiest frame in the
    /// game thread's CPU time), "allocPerFrame" (bytes on the game thread: "mean", and "maxQuiet",
    /// the most in a quiet frame), "gc" (collections of each generation since the warm-up) and, in
    /// a window, "quadsPerFrame" (the mean); the first two are null before any frame was measured.
    /// </summary>
    public static string Describe(Scene scene, FrameStats stats = null)
    {
        var state = GameBoot.DescribeState(scene);
        if (stats != null)
        {
            var c = stats.Summarize();
            bool any = c.Frames > 0;
            state["frameMs"] = any
                ? new Dictionary<string, object>
                {
                    ["mean"] = Round(c.MeanMs), ["median"] = Round(c.MedianMs), ["p99"] = Round(c.P99Ms),
                    ["max"] = Round(c.MaxMs), ["maxCpu"] = double.IsNaN(c.MaxCpuMs) ? null : Round(c.MaxCpuMs),
                }
                : null;
            state["allocPerFrame"] = any
                ? new Dictionary<string, object> { ["mean"] = Round(c.AllocMeanBytes), ["maxQuiet"] = c.MaxQuietBytes < 0 ? null : c.MaxQuietBytes }
                : null;
            state["gc"] = new Dictionary<string, object> { ["gen0"] = c.Gen0, ["gen1"] = c.Gen1, ["gen2"] = c.Gen2 };
            if (stats.IsWindowed) state["quadsPerFrame"] = any ? Round(stats.MeanQuads) : null;
        }
        return JsonSerializer.Serialize(state, Options);
    }

    static double Round(double v) => Math.Round(v, 3, MidpointRounding.ToEven);
}
