using ManorRun.Engine;

namespace ManorRun.App;

/// <summary>Saves a captured frame as a PNG file.</summary>
public static class ScreenshotFile
{
    public static void Save(PixelImage image, string path)
    {
        if (image == null) throw new InvalidOperationException("no frame has been drawn yet");
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(full, image.EncodePng(dropAlpha: true));
    }

    /// <summary>True when every pixel has the same colour (a frame that shows nothing).</summary>
    public static bool IsBlank(PixelImage image, out uint colour)
    {
        colour = 0;
        if (image == null || image.Width == 0 || image.Height == 0) return true;
        colour = image.Get(0, 0) | 0xFF000000u;
        var px = image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
            if (px[i] != (byte)colour || px[i + 1] != (byte)(colour >> 8) || px[i + 2] != (byte)(colour >> 16)) return false;
        return true;
    }
}
