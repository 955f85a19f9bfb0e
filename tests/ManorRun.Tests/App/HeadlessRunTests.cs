/*
 * Starts the program through GameApp.Run inside the test process, with its output caught in string
 * writers and its data sent to a temporary folder. The tests then read the exit code, the JSON
 * state line and the files left in that folder. The frame meter and the windowed form of the state
 * line are tested directly, without a full run.
 */
using System.Text.Json;
using ManorRun.App;
using ManorRun.Engine;

namespace ManorRun.Tests.App;

/// <summary>The program run end to end in this process, headless.</summary>
public class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// folder. Runs within one test do share it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-app-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    (int code, string stdout, string stderr) Run(Action<Scene> build, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The data folder is added to each run, so log, crash and save files land where Dispose
        // removes them.
        var all = new List<string>(args) { "--data-dir", _dir };
        // A null build takes the overload that sets up the real game; otherwise the given action
        // fills the scene instead.
        int code = build == null ? GameApp.Run(all, stdout, stderr) : GameApp.Run(all, stdout, stderr, build);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Prints_one_json_state_line_with_the_frames_and_the_seed()
    {
        var (code, stdout, stderr) = Run(null, "--headless", "--frames", "30", "--seed", "7");
        // The captured stderr is the failure message, so a failed run shows its own error in the
        // test report.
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
        // TryGetProperty must return false: the timing fields have to be missing altogether, not
        // merely null, in a run without --measure.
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
        // The whole line is compared, so a field that depended on the clock or the machine would
        // fail here. Both runs use the same folder, so what the first leaves there must not change
        // the second either.
        Assert.Equal(first.stdout, second.stdout);
        var unseeded = Run(null, "--headless", "--frames", "3");
        Assert.Contains("\"seed\":0", unseeded.stdout);
    }

    /// <summary>
    /// The key tap comes on frame 150, so a run of 140 frames ends before it and one of 160 ends
    /// after it. Everything else in the two rows is the same.
    /// </summary>
    [Theory]
    [InlineData(140, "touch", true)]     // the last input was the scripted finger on the dialog's No
    [InlineData(160, "keyboard", false)] // a key tapped in the run hides the buttons again
    public void The_state_line_tells_the_screen_the_touch_buttons_and_the_last_device_in_a_run(int frames, string device, bool buttonsShown)
    {
        string script = Path.Combine(_dir, "play.txt");
        // The clicks need their order: Play brings up the dialog, and answering No ten frames
        // later leads into the run.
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
    public void The_frame_meter_leaves_out_the_warm_up_and_reports_median_p99_max_cpu_and_quiet_allocations()
    {
        // 5 warm-up frames of 1000 ms are left out; then 200 frames of 1..200 ms (shuffled), the
        // even ones quiet and allocating their own number of bytes, the odd ones 10 000 bytes.
        var meter = new FrameMeter(warmUpFrames: 5);
        // The warm-up frames are larger than the 200 real ones in time and bytes, so counting even
        // one would shift the maximum.
        for (int i = 0; i < 5; i++) meter.Add(1000, 1000, 1_000_000, measured: true, quiet: true);
        // The fixed seed makes the shuffle repeatable, while the mixed order shows that the
        // statistics do not rely on sorted input.
        var rng = new Random(3);
        foreach (int ms in Enumerable.Range(1, 200).OrderBy(_ => rng.Next()))
            meter.Add(ms, ms / 2.0, ms % 2 == 0 ? ms : 10_000, measured: true, quiet: ms % 2 == 0);
        meter.Add(5000, 5000, 5000, measured: false, quiet: true); // not a frame of a run
        var c = meter.Summarize();
        // The sum of 1 to 200 is 20100, which gives the mean 100.5. The median is the 100th value
        // in order and p99 the 198th, both without interpolation. CPU time is half of each frame's
        // time, so its maximum is 100.
        Assert.Equal((200, 100.5, 100.0, 198.0, 200.0, 100.0), (c.Frames, c.MeanMs, c.MedianMs, c.P99Ms, c.MaxMs, c.MaxCpuMs));
        // The largest quiet frame is the one of 200 ms with 200 bytes; the 10 000 bytes of the odd
        // frames must not count here.
        Assert.Equal(200, c.MaxQuietBytes);
        // The 100 odd frames give 1 000 000 bytes and the even ones 2 + 4 + … + 200 = 10 100, so
        // the mean is 5050.5.
        Assert.Equal((100 * 10_000 + 101 * 100) / 200.0, c.AllocMeanBytes);

        // Short frames are told to the microsecond (the lower edge of their step), the maximum exactly.
        var fine = new FrameMeter();
        foreach (double ms in new[] { 0.0142, 0.0139, 0.014, 0.0207, 0.5555 }) fine.Add(ms, ms, 0, measured: true, quiet: false);
        var f = fine.Summarize();
        // In order, the values are 0.0139, 0.014, 0.0142, 0.0207 and 0.5555. The median 0.0142 is
        // told as 0.014 and p99 as 0.555, both cut down to the microsecond, while the maximum
        // keeps 0.5555.
        Assert.Equal((0.014, 0.555, 0.5555), (f.MedianMs, f.P99Ms, f.MaxMs));
    }

    [Fact]
    public void Frame_statistics_in_the_state_line_are_null_before_any_frame_and_windowed_lines_tell_the_quads()
    {
        using var h = new Harness.GameHarness();
        h.Frames(2);
        // The scene has run two frames, but the fresh FrameStats was given none of them, so the
        // statistics have nothing to report.
        using var json = JsonDocument.Parse(StateLine.Describe(h.Scene, FrameStats.Windowed()));
        var state = json.RootElement;
        Assert.Equal(JsonValueKind.Null, state.GetProperty("frameMs").ValueKind);
        Assert.Equal(JsonValueKind.Null, state.GetProperty("allocPerFrame").ValueKind);
        // GetProperty throws when a name is missing, so this also checks that a windowed line
        // carries the field even while it is null.
        Assert.Equal(JsonValueKind.Null, state.GetProperty("quadsPerFrame").ValueKind);
        Assert.Equal(0, state.GetProperty("gc").GetProperty("gen2").GetInt32());
    }

    [Fact]
    public void A_headless_run_tells_what_its_frames_cost_only_when_asked()
    {
        // Past the warm-up of 3000 frames (the 2 s of wall time count from the start of this process, long gone).
        var (code, stdout, stderr) = Run(null, "--headless", "--autoplay", "--runs", "30", "--frames", "9000", "--measure");
        Assert.True(code == ExitCodes.Ok, stderr);
        // Only the last line is parsed, so output printed ahead of the state line would not
        // disturb the test.
        using var json = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var state = json.RootElement;
        var frameMs = state.GetProperty("frameMs");
        double median = frameMs.GetProperty("median").GetDouble(), p99 = frameMs.GetProperty("p99").GetDouble(), max = frameMs.GetProperty("max").GetDouble();
        // Real times differ between machines, so only their sign and order are checked, with the
        // whole object shown on failure.
        Assert.True(median > 0 && median <= p99 && p99 <= max, frameMs.ToString());
        Assert.True(frameMs.GetProperty("maxCpu").GetDouble() > 0, frameMs.ToString());
        Assert.True(state.GetProperty("allocPerFrame").GetProperty("mean").GetDouble() >= 0);
        Assert.True(state.GetProperty("gc").TryGetProperty("gen0", out _));
        Assert.False(state.TryGetProperty("quadsPerFrame", out _));
    }

    [Fact]
    public void The_screenshot_of_the_last_frame_is_written_as_a_png_and_shows_the_game()
    {
        // The folder "out" does not exist yet, so the run has to create it before it can write the
        // picture.
        string shot = Path.Combine(_dir, "out", "last.png");
        var (code, _, stderr) = Run(null, "--headless", "--frames", "10", "--screenshot", shot, "--check-not-blank");
        Assert.True(code == ExitCodes.Ok, stderr);
        var png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png.Take(8));
        // The width and height in the header: the window's 1280×720.
        Assert.Equal(1280, png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19]);
        // PNG stores its sizes with the highest byte first: 720 is 0, 0, 2, 208, which gives 2 ×
        // 256 + 208.
        Assert.Equal(720, png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23]);
    }

    [Fact]
    public void The_blank_frame_check_fails_a_flat_frame_and_passes_a_drawn_one()
    {
        // The empty build leaves a scene without a camera, so nothing is drawn and the frame stays
        // one colour.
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
        // The crash comes while the scene is built, before a state line could be printed.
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
        // A click on a path that does not exist is no script error: the run goes on, ends with Ok
        // and names the path in the log. The screenshot on frame 5 falls within the 8 frames.
        File.WriteAllText(script, "1 hold jump\n3 click canvas/missing\n5 screenshot " + Path.Combine(_dir, "s5.png") + "\n");
        var ok = Run(null, "--headless", "--frames", "8", "--script", script);
        Assert.True(ok.code == ExitCodes.Ok, ok.stderr);
        Assert.True(File.Exists(Path.Combine(_dir, "s5.png")));
        Assert.Contains("\"canvas/missing\"", File.ReadAllText(Path.Combine(_dir, GameApp.LogFileName)));

        File.WriteAllText(script, "1 hold jump\n2 hold wings\n");
        var bad = Run(null, "--headless", "--frames", "8", "--script", script);
        Assert.Equal(ExitCodes.Usage, bad.code);
        Assert.Contains("run.txt:2: unknown input or key \"wings\"", bad.stderr);
        // The bad line belongs to frame 2, yet no state line appears, since the script is parsed
        // whole before the first frame.
        Assert.Equal("", bad.stdout);
    }
}
