using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ManorRun.Engine;
using ManorRun.Engine.RaylibBackend;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// The desktop's own settings, kept in "desktop.json" in the data folder: window mode, the
/// windowed size, the picture's scaling and frame pacing. Written crash-safely (a temporary file
/// replaces the old one in one step), keeping the keys of the file that are not these (the game's
/// bindings); a damaged file logs one line and the defaults are used.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = DesktopFile.FileName;
    /// <summary>Larger than any display in use; a bigger size means the file is damaged.</summary>
    public const int MaxWindowSize = 16384;

    public WindowMode WindowMode { get; init; }
    public ScalingMode Scaling { get; init; } = ScalingMode.Fill;
    public int Width { get; init; } = WindowOptions.DefaultWidth;
    public int Height { get; init; } = WindowOptions.DefaultHeight;
    public FramePacing Pacing { get; init; } = FramePacing.VSync;
    /// <summary>The frame rate cap used when <see cref="Pacing"/> is <see cref="FramePacing.Capped"/>.</summary>
    public int Fps { get; init; } = 60;

    public static string PathIn(string dataDir) => DesktopFile.PathIn(dataDir);

    /// <summary>Reads the settings; a missing file gives the defaults silently, a damaged one with a log line.</summary>
    public static DesktopSettings Load(string dataDir, Logger log)
    {
        string path = PathIn(dataDir);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                   or InvalidOperationException or ArgumentException)
        {
            log.Write(LogLevel.Warning, FileName + " is damaged, using the default desktop settings: " + e.Message);
            return new DesktopSettings();
        }
    }

    /// <summary>Reads settings text; keys that are absent keep their defaults, wrong ones throw.</summary>
    public static DesktopSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the settings are not a JSON object");
        var s = new DesktopSettings();
        if (root.TryGetProperty("windowMode", out var mode))
            s = s with { WindowMode = Named("windowMode", mode.GetString(), WindowModeNames) };
        if (root.TryGetProperty("scaling", out var scaling))
            s = s with { Scaling = Named("scaling", scaling.GetString(), ScalingNames) };
        if (root.TryGetProperty("width", out var w)) s = s with { Width = Size("width", w.GetInt32(), WindowOptions.MinWidth) };
        if (root.TryGetProperty("height", out var h)) s = s with { Height = Size("height", h.GetInt32(), WindowOptions.MinHeight) };
        if (root.TryGetProperty("framePacing", out var pacing))
            s = s with
            {
                Pacing = pacing.GetString() switch
                {
                    "vsync" => FramePacing.VSync,
                    "fps" => FramePacing.Capped,
                    "uncapped" => FramePacing.Uncapped,
                    var other => throw new FormatException("unknown framePacing \"" + other + "\""),
                },
            };
        if (root.TryGetProperty("fps", out var fps))
        {
            int v = fps.GetInt32();
            if (v < 1 || v > CommandLine.MaxFps) throw new FormatException("fps " + v + " is out of range");
            s = s with { Fps = v };
        }
        return s;
    }

    static readonly (WindowMode Value, string Name)[] WindowModeNames =
        { (WindowMode.Windowed, "windowed"), (WindowMode.Fullscreen, "fullscreen"), (WindowMode.Borderless, "borderless") };
    static readonly (ScalingMode Value, string Name)[] ScalingNames =
        { (ScalingMode.Fill, "fill"), (ScalingMode.PixelPerfect, "pixel-perfect") };

    static T Named<T>(string key, string name, (T Value, string Name)[] names)
    {
        foreach (var (value, n) in names)
            if (n == name) return value;
        throw new FormatException("unknown " + key + " \"" + name + "\"");
    }

    static string NameOf<T>(T value, (T Value, string Name)[] names) where T : struct, Enum
    {
        foreach (var (v, n) in names)
            if (EqualityComparer<T>.Default.Equals(v, value)) return n;
        return names[0].Name;
    }

    static int Size(string name, int v, int min)
    {
        if (v < min || v > MaxWindowSize) throw new FormatException(name + " " + v + " is out of range");
        return v;
    }

    /// <summary>These settings as the file's keys, set into its object (other keys stay).</summary>
    public void WriteInto(JsonObject root)
    {
        root["windowMode"] = NameOf(WindowMode, WindowModeNames);
        root["scaling"] = NameOf(Scaling, ScalingNames);
        root["width"] = Width;
        root["height"] = Height;
        root["framePacing"] = Pacing switch { FramePacing.Capped => "fps", FramePacing.Uncapped => "uncapped", _ => "vsync" };
        root["fps"] = Fps;
    }

    /// <summary>Writes the file through a temporary copy, so a crash mid-write never leaves half a file.</summary>
    public void Save(string dataDir, Logger log) => DesktopFile.Update(dataDir, WriteInto, log);
}
