/*
 * Writes the desktop settings file into a temporary folder and reads it back, checking both the
 * values and what the logger recorded. The path is the same throughout: a test puts desktop.json
 * in place, through Save or as raw text, then Load turns it into a settings value that is compared
 * as a whole. The log is half of each result, since a quiet fallback to the defaults and a
 * reported one return equal settings. The last test brings in BindingsFile, which keeps the
 * controls in the same file.
 */
using ManorRun.App;
using ManorRun.Engine;
using ManorRun.Engine.RaylibBackend;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.App;

public class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so a row starts with an empty
    /// folder and an empty log, and Dispose removes the folder after it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-desktop-").FullName;
    readonly Logger _log = new() { EchoToStandardError = false };

    public void Dispose() => Directory.Delete(_dir, true);

    string FilePath => Path.Combine(_dir, DesktopSettings.FileName);

    [Fact]
    public void Saved_settings_load_back_and_no_temporary_file_is_left()
    {
        // Width, height, pacing and scaling differ from the defaults checked further down, so a
        // Load that fell back to the defaults could not pass for a round trip.
        var s = new DesktopSettings
        {
            WindowMode = WindowMode.Fullscreen, Scaling = ScalingMode.PixelPerfect, Width = 1600, Height = 900, Pacing = FramePacing.Capped, Fps = 75,
        };
        s.Save(_dir, _log);
        Assert.Equal(s, DesktopSettings.Load(_dir, _log));
        // The whole folder is listed, so a leftover under any name would show up as a second
        // entry.
        Assert.Equal(new[] { DesktopSettings.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        // Saving again replaces the file; every mode and scaling reads back as written.
        foreach (var mode in Enum.GetValues<WindowMode>())
        foreach (var scaling in Enum.GetValues<ScalingMode>())
        {
            (s with { WindowMode = mode, Scaling = scaling }).Save(_dir, _log);
            var back = DesktopSettings.Load(_dir, _log);
            Assert.Equal((mode, scaling), (back.WindowMode, back.Scaling));
        }
        // Load reports a file it cannot use, so an empty log shows that no combination was read by
        // falling back.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"windowMode\":\"windowed\",\"scaling\":\"fill\"}", WindowMode.Windowed, ScalingMode.Fill)]
    [InlineData("{\"windowMode\":\"fullscreen\",\"scaling\":\"pixel-perfect\"}", WindowMode.Fullscreen, ScalingMode.PixelPerfect)]
    [InlineData("{\"windowMode\":\"borderless\"}", WindowMode.Borderless, ScalingMode.Fill)]
    public void The_window_mode_and_the_scaling_are_read_by_their_names(string json, WindowMode mode, ScalingMode scaling)
    {
        File.WriteAllText(FilePath, json);
        var s = DesktopSettings.Load(_dir, _log);
        Assert.Equal((mode, scaling), (s.WindowMode, s.Scaling));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently_and_absent_keys_keep_theirs()
    {
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log));
        File.WriteAllText(FilePath, "{\"windowMode\":\"fullscreen\"}");
        Assert.Equal(new DesktopSettings { WindowMode = WindowMode.Fullscreen }, DesktopSettings.Load(_dir, _log));
        Assert.Empty(_log.Lines);
        var defaults = new DesktopSettings();
        // The comparisons above would hold for any defaults, because both sides come from the same
        // type; these literals pin the actual numbers.
        Assert.Equal((1280, 720, FramePacing.VSync, ScalingMode.Fill), (defaults.Width, defaults.Height, defaults.Pacing, defaults.Scaling));
    }

    /// <summary>
    /// The rows cover text cut short or empty, a root that is no object, unknown names, values of
    /// the wrong type, and numbers out of range. An explicit null counts as damage, while an absent
    /// key does not.
    /// </summary>
    [Theory]
    [InlineData("{\"windowMode\": \"windo")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"windowMode\": \"maximised\"}")]
    [InlineData("{\"windowMode\": 3}")]
    [InlineData("{\"scaling\": \"stretch\"}")]
    [InlineData("{\"scaling\": null}")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("{\"width\": 10}")]
    [InlineData("{\"height\": 1e9}")]
    [InlineData("{\"framePacing\": \"sometimes\"}")]
    [InlineData("{\"fps\": 0}")]
    public void A_damaged_file_logs_one_line_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log));
        // Single fails on no line as well as on two, so one bad file is reported exactly once.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("desktop.json is damaged, using the default desktop settings", line.Text);
    }

    [Fact]
    public void The_window_settings_and_the_bindings_share_the_file_and_neither_writes_over_the_other()
    {
        var bindings = DeviceTextsTests.Rebound();
        new DesktopSettings { WindowMode = WindowMode.Fullscreen }.Save(_dir, _log);
        BindingsFile.Save(_dir, bindings, _log);
        // The window's side is written again when the window closes.
        new DesktopSettings { Width = 1600 }.Save(_dir, _log);
        Assert.Equal(bindings, BindingsFile.Load(_dir, _log));
        // Fullscreen from the first save is gone: a save writes the window's side as a whole and
        // leaves the bindings as they were.
        Assert.Equal(new DesktopSettings { Width = 1600 }, DesktopSettings.Load(_dir, _log));
        Assert.Empty(_log.Lines);
        // Lists of names stay on one line, as a person writes them.
        Assert.Contains("\"jump\": [\"Q\", \"Kp8\"]", File.ReadAllText(FilePath));

        // A damaged file: the controls are the defaults, said once, and the next write keeps a copy of it.
        File.WriteAllText(FilePath, "{\"windowMode\": \"windo");
        Assert.Equal(InputBindings.Defaults, BindingsFile.Load(_dir, _log));
        BindingsFile.Save(_dir, bindings, _log);
        Assert.Equal("{\"windowMode\": \"windo", File.ReadAllText(FilePath + DesktopFile.DamagedSuffix));
        Assert.Equal(bindings, BindingsFile.Load(_dir, _log));
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log));
        // Collection wants exactly these two entries in this order: the first from loading the
        // damaged text, the second from the save that replaced it. The two loads after that save
        // read a sound file and add nothing.
        Assert.Collection(_log.Lines,
            l => Assert.StartsWith("desktop.json is damaged, using the default controls", l.Text),
            l => Assert.Equal("desktop.json was damaged and is replaced; the old file is kept as desktop.json.damaged", l.Text));
    }
}
