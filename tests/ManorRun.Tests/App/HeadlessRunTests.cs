using System.Text.Json;
using ManorRun.App;
using ManorRun.Engine;

namespace ManorRun.Tests.App;

/// <summary>The program run end to end in this process, headless.</summary>
public class HeadlessRunTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-app-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    (int code, string stdout, string stderr) Run(Action<Scene> build, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var all = new List<string>(args) { "--data-dir", _dir };
        int code = build == null ? GameApp.Run(all, stdout, stderr) : GameApp.Run(all, stdout, stderr, build);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Prints_one_json_state_line_with_the_frames_and_the_seed()
    {
        var (code, stdout, stderr) = Run(null, "--headless", "--frames", "30", "--seed", "7");
        Assert.True(code == ExitCodes.Ok, stderr);
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(7, json.RootElement.GetProperty("seed").GetInt32());
        // The main menu focused on Play, nothing pressed yet, and no fields that measure the machine.
        Assert.Equal("Main", json.RootElement.GetProperty("menuState").GetString());
        Assert.Equal("canvas_menu/menu_main/button_play", json.RootElement.GetProperty("focus").GetString());
        Assert.False(json.RootElement.GetProperty("touchButtonsVisible").GetBoolean());
        Assert.Equal("keyboard", json.RootElement.GetProperty("inputDevice").GetString());
        Assert.False(json.RootElement.TryGetProperty("frameMs", out _));
        Assert.False(json.RootElement.TryGetProperty("quadsPerFrame", out _));
        Assert.True(File.Exists(Path.Combine(_dir, GameApp.LogFileName)));
        // Headless runs leave the desktop's own settings alone.
        Assert.False(File.Exists(Path.Combine(_dir, DesktopSettings.FileName)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_state_line_and_the_seed_defaults_to_0()
    {
        var first = Run(null, "--headless", "--frames", "120", "--seed", "5");
        var second = Run(null, "--headless", "--frames", "120", "--seed", "5");
        Assert.Equal(ExitCodes.Ok, first.code);
        Assert.Equal(first.stdout, second.stdout);
        var unseeded = Run(null, "--headless", "--frames", "3");
        Assert.Contains("\"seed\":0", unseeded.stdout);
    }

    [Theory]
    [InlineData(140, "touch", true)]     // the last input was the scripted finger on the dialog's No
    [InlineData(160, "keyboard", false)] // a key tapped in the run hides the buttons again
    public void The_state_line_tells_the_screen_the_touch_buttons_and_the_last_device_in_a_run(int frames, string device, bool buttonsShown)
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "30 click canvas_menu/menu_main/button_play\n40 click canvas_menu/dialog/background/button_no\n150 tap X\n");
        var (code, stdout, stderr) = Run(null, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);
        Assert.True(code == ExitCodes.Ok, stderr);
        using var json = JsonDocument.Parse(Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        var state = json.RootElement;
        Assert.Equal("Playing", state.GetProperty("runState").GetString());
        Assert.Equal("Ingame", state.GetProperty("menuState").GetString());
        Assert.Equal(buttonsShown, state.GetProperty("touchButtonsVisible").GetBoolean());
        Assert.Equal(device, state.GetProperty("inputDevice").GetString());
        Assert.Equal("", state.GetProperty("focus").GetString());
        Assert.False(state.TryGetProperty("frameMs", out _));
    }

    [Fact]
    public void Frame_statistics_give_the_mean_the_99th_percentile_and_the_mean_quads_and_are_null_before_any_frame()
    {
        using var h = new Harness.GameHarness();
        h.Frames(2);
        var empty = new FrameStats();
        using (var json = JsonDocument.Parse(StateLine.Describe(h.Scene, empty)))
        {
            Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("frameMs").ValueKind);
            Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("quadsPerFrame").ValueKind);
        }

        var stats = new FrameStats();
        // 200 frames of 1..200 ms (shuffled), the quads 100 and 300 in turn: p99 is the 198th smallest.
        var rng = new Random(3);
        foreach (int ms in Enumerable.Range(1, 200).OrderBy(_ => rng.Next())) stats.Add(ms, ms % 2 == 0 ? 100 : 300);
        using (var json = JsonDocument.Parse(StateLine.Describe(h.Scene, stats)))
        {
            var frameMs = json.RootElement.GetProperty("frameMs");
            Assert.Equal(100.5, frameMs.GetProperty("mean").GetDouble());
            Assert.Equal(198, frameMs.GetProperty("p99").GetDouble());
            Assert.Equal(200, json.RootElement.GetProperty("quadsPerFrame").GetDouble());
        }
        var one = new FrameStats();
        one.Add(16.6667, 12);
        Assert.Equal((16.6667, 16.6667), (one.MeanMilliseconds, one.P99Milliseconds));
    }

    [Fact]
    public void The_screenshot_of_the_last_frame_is_written_as_a_png_and_shows_the_game()
    {
        string shot = Path.Combine(_dir, "out", "last.png");
        var (code, _, stderr) = Run(null, "--headless", "--frames", "10", "--screenshot", shot, "--check-not-blank");
        Assert.True(code == ExitCodes.Ok, stderr);
        var png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png.Take(8));
        // The width and height in the header: the window's 1280×720.
        Assert.Equal(1280, png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19]);
        Assert.Equal(720, png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23]);
    }

    [Fact]
    public void The_blank_frame_check_fails_a_flat_frame_and_passes_a_drawn_one()
    {
        var flat = Run(_ => { }, "--headless", "--frames", "2", "--check-not-blank");
        Assert.Equal(ExitCodes.BlankFrame, flat.code);
        Assert.Contains("the last frame is blank (every pixel is #000000)", flat.stderr);

        // A camera picture in another colour than the letterbox bars around it.
        var drawn = Run(scene =>
        {
            var cam = new GameObject(scene, "camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.2f, 0.3f, 0.8f);
            cam.PixelWidth = cam.PixelHeight = 100; // a square picture leaves bars in the wide window
        }, "--headless", "--frames", "2", "--check-not-blank");
        Assert.True(drawn.code == ExitCodes.Ok, drawn.stderr);
    }

    [Fact]
    public void A_crash_writes_the_exception_and_its_stack_to_crash_log_and_exits_non_zero()
    {
        var (code, stdout, stderr) = Run(_ => throw new InvalidOperationException("boom in the build"), "--headless", "--frames", "5");
        Assert.Equal(ExitCodes.Crash, code);
        Assert.Equal("", stdout);
        Assert.Contains("boom in the build", stderr);
        string crash = File.ReadAllText(Path.Combine(_dir, CrashLog.FileName));
        Assert.Contains("System.InvalidOperationException: boom in the build", crash);
        Assert.Contains(" at ", crash);
    }

    [Fact]
    public void A_script_runs_with_the_game_and_a_bad_one_stops_before_the_run()
    {
        string script = Path.Combine(_dir, "run.txt");
        File.WriteAllText(script, "1 hold jump\n3 click canvas/missing\n5 screenshot " + Path.Combine(_dir, "s5.png") + "\n");
        var ok = Run(null, "--headless", "--frames", "8", "--script", script);
        Assert.True(ok.code == ExitCodes.Ok, ok.stderr);
        Assert.True(File.Exists(Path.Combine(_dir, "s5.png")));
        Assert.Contains("\"canvas/missing\"", File.ReadAllText(Path.Combine(_dir, GameApp.LogFileName)));

        File.WriteAllText(script, "1 hold jump\n2 hold wings\n");
        var bad = Run(null, "--headless", "--frames", "8", "--script", script);
        Assert.Equal(ExitCodes.Usage, bad.code);
        Assert.Contains("run.txt:2: unknown input or key \"wings\"", bad.stderr);
        Assert.Equal("", bad.stdout);
    }
}
