using ManorRun.Engine;

namespace ManorRun.Game;

// The desktop's display settings on the settings screen: the picture's scaling (fill or
// pixel-perfect) and the window mode (windowed, fullscreen, borderless). Both take effect at
// once and are kept by the desktop program, not in the save file.
public partial class MenuController
{
    public const string TitleWindowModeRefused = "WINDOW MODE";

    public static string ScalingName(ScalingMode mode) => mode == ScalingMode.PixelPerfect ? "PIXEL-PERFECT" : "FILL";

    public static string WindowModeName(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "FULLSCREEN",
        WindowMode.Borderless => "BORDERLESS",
        _ => "WINDOWED",
    };

    /// <summary>The notice's text when the machine refuses a window mode.</summary>
    public static string TextWindowModeRefused(WindowMode mode, string reason)
        => WindowModeName(mode) + " is not available: " + reason + ".\nThe game stays in its current window mode.";

    /// <summary>The settings screen's scaling button: fill and pixel-perfect in turn.</summary>
    public void OnClickScaling()
    {
        Scene.Scaling = Scene.Scaling == ScalingMode.Fill ? ScalingMode.PixelPerfect : ScalingMode.Fill;
        Log.Info("scaling: " + ScalingName(Scene.Scaling));
        SettingsScreen?.ShowDisplay();
        Scene.App.DisplaySettingsChanged?.Invoke();
    }

    /// <summary>
    /// The settings screen's window button: windowed, fullscreen, borderless in turn. A mode the
    /// machine refuses gets a notice that says why, the window stays as it was, and the next
    /// press steps past that mode.
    /// </summary>
    public void OnClickWindowMode()
    {
        var backend = Scene.Backend;
        var next = NextWindowMode(backend.WindowMode);
        if (next == _refusedWindowMode) next = NextWindowMode(next);
        string refused = backend.TrySetWindowMode(next);
        _refusedWindowMode = refused != null ? next : null;
        if (refused != null)
        {
            Log.Warning("window mode " + WindowModeName(next) + " refused: " + refused);
            ShowNotice(TitleWindowModeRefused, TextWindowModeRefused(next, refused), Globals.Notice.ShowTime);
        }
        else Log.Info("window mode: " + WindowModeName(next));
        SettingsScreen?.ShowDisplay();
        Scene.App.DisplaySettingsChanged?.Invoke();
    }

    WindowMode? _refusedWindowMode;

    static WindowMode NextWindowMode(WindowMode mode) => (WindowMode)(((int)mode + 1) % ((int)WindowMode.Borderless + 1));
}
