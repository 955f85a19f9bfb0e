using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Where the picture tests put what they render for a person to look at: the folder an
/// environment variable names, or nowhere when it is not set. Their checks run either way.
/// </summary>
public static class PreviewFolder
{
    /// <summary>The variable of the screenshots the behaviour tests take on the side.</summary>
    public const string Shots = "MANORRUN_SHOT_DIR";

    /// <summary>Whether a person asked for these pictures (the variable names a folder).</summary>
    public static bool IsAsked(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    public static void Write(string variable, string file, byte[] bytes)
    {
        if (!IsAsked(variable)) return;
        var dir = Environment.GetEnvironmentVariable(variable);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
    }

    /// <summary>A picture as NAME.png (encoded only when it is written).</summary>
    public static void Write(string variable, string name, PixelImage picture, bool dropAlpha = true)
    {
        if (!IsAsked(variable)) return;
        Write(variable, name + ".png", picture.EncodePng(dropAlpha));
    }
}
