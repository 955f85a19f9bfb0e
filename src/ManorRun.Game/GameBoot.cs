using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Builds the whole game into a scene: art and sound, then the scene objects.</summary>
public static class GameBoot
{
    public static void Build(Scene scene)
    {
    }
}
