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

    public static string Describe(Scene scene) => JsonSerializer.Serialize(GameBoot.DescribeState(scene), Options);
}
