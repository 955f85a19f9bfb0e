using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Builds the whole game into a scene: art and sound, then the scene objects.</summary>
public static class GameBoot
{
    public static void Build(Scene scene)
    {
    }

    /// <summary>The game's state at the end of a run, printed by the program as one JSON line.</summary>
    public static Dictionary<string, object> DescribeState(Scene scene) => new()
    {
        ["frame"] = scene.Clock.FrameCount,
        ["seed"] = scene.Rng.Seed,
        ["objects"] = scene.CountObjects(),
    };
}
