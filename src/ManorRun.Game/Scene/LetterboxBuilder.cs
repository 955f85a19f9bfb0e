using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The bars beside the picture when the window's shape differs from it: the menus' damask
/// lattice in the panels' dark purple, and the panels' wooden frame with its gold line around
/// the picture.
/// </summary>
public static class LetterboxBuilder
{
    /// <summary>How far the wooden frame reaches out of the picture, in art pixels: its outline, wood and gold line.</summary>
    public const int FrameWidth = 5;
    static readonly Color PatternTint = Color.FromHex("#3c3553");

    public static void Apply(Scene scene)
    {
        scene.ClearColor = Color.FromHex("#1e1a2a");
        scene.World.Letterbox = new Letterbox
        {
            Pattern = scene.Resources.Sprite(MenuPaths.ScrollTexture),
            PatternTint = PatternTint,
            Frame = scene.Resources.Sprite(MenuPaths.Panel),
            FrameWidth = FrameWidth,
        };
    }
}
