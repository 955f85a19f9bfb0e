using ManorRun.Engine;

namespace ManorRun.Tests.Harness;

/// <summary>
/// Where the picture tests put what they render for a person to look at: the folder an
/// environment variable names, or nowhere when it is not set. Their checks run either way.
/// </summary>
public static class PreviewFolder
{
    public static void Write(string variable, string file, byte[] bytes)
    {
        var dir = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
    }

    /// <summary>A picture as NAME.png (encoded only when it is written).</summary>
    public static void Write(string variable, string name, PixelImage picture, bool dropAlpha = true)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))) return;
        Write(variable, name + ".png", picture.EncodePng(dropAlpha));
    }
}
