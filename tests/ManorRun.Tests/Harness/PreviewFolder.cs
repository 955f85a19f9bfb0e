using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Where the picture tests put what they render for a person to look at: a folder of the given
/// name under previews/ in the tests' output folder, written on every run. The tests' checks do
/// not depend on it.
/// </summary>
public static class PreviewFolder
{
    /// <summary>The folder of the screenshots the behaviour tests take on the side.</summary>
    public const string Shots = "shots";

    /// <summary>The previews/ folder of this test run's output.</summary>
    public static string Root => Path.Combine(AppContext.BaseDirectory, "previews");

    public static void Write(string folder, string file, byte[] bytes)
    {
        var dir = Path.Combine(Root, folder);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
    }

    /// <summary>A picture as NAME.png.</summary>
    public static void Write(string folder, string name, PixelImage picture, bool dropAlpha = true)
        => Write(folder, name + ".png", picture.EncodePng(dropAlpha));
}
