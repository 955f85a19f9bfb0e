/*
 * Plays short text scripts on a headless scene and checks which keys and pointers are seen on each
 * frame. The constructor builds a 1280×720 scene holding a canvas and a button, and each test
 * calls Play, which parses the script and steps the frames from number 1. Play returns one record
 * per frame, so seen[i] belongs to frame i + 1. xUnit makes a new instance for each test, so scene
 * and folder are not shared, and Dispose removes both.
 */
using System.Numerics;
using ManorRun.App;
using ManorRun.Engine;

namespace ManorRun.Tests.App;

public class ScriptRunnerTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-script-").FullName;
    readonly Scene _scene;

    public ScriptRunnerTests()
    {
        _scene = new Scene(new HeadlessBackend(1280, 720), new AppServices(_dir) { IsHeadless = true }, 0);
        _scene.Log.EchoToStandardError = false;
        // A canvas covering the 1920×1080 reference, with a button right of and above its centre.
        var canvas = new GameObject(_scene, "canvas", null, isUi: true);
        canvas.RectTransform.SizeDelta = new Vector2(1920, 1080);
        canvas.RectTransform.LocalPosition = new Vector3(960, 540, 0);
        var button = new GameObject(_scene, "button", canvas.Transform);
        button.RectTransform.SizeDelta = new Vector2(200, 100);
        button.RectTransform.AnchoredPosition = new Vector2(300, 270);
    }

    public void Dispose()
    {
        // The scene goes first, because its services were built on the folder deleted next.
        _scene.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>Runs frames 1..n with the script, recording what the scene saw each frame.</summary>
    List<(bool w, bool k, PointerState[] pointers)> Play(string text, int frames)
    {
        var runner = new ScriptRunner(GameScript.Parse(text));
        var seen = new List<(bool, bool, PointerState[])>();
        for (int f = 1; f <= frames; f++)
        {
            // A record is taken only after AfterFrame, so it holds the state a frame leaves
            // behind. ToArray keeps the frame's list of pointers apart from later additions and
            // removals.
            runner.BeforeFrame(_scene, f);
            _scene.Step(1f / 60f);
            runner.AfterFrame(_scene);
            seen.Add((_scene.Input.GetKey(Key.W), _scene.Input.GetKey(Key.K), _scene.Input.Pointers.ToArray()));
        }
        return seen;
    }

    [Fact]
    public void Holds_releases_and_taps_land_on_their_frames()
    {
        // The tap for frame 3 stands after the release for frame 4, so commands must go by frame
        // number, not line order.
        var seen = Play("2 hold jump\n4 release jump\n3 tap throw", 5);
        Assert.Equal(new[] { false, true, true, false, false }, seen.Select(s => s.w));
        Assert.Equal(new[] { false, false, true, false, false }, seen.Select(s => s.k));
    }

    [Fact]
    public void A_click_presses_the_centre_of_the_ui_object_then_lifts_and_removes_the_pointer()
    {
        var seen = Play("2 click canvas/button", 5);
        // Centre (1260, 810) on the 1080-high canvas is (840, 180) in a 720-high window, y down.
        var expected = new Vector2(840, 180);
        Assert.Empty(seen[0].pointers);
        var down = Assert.Single(seen[1].pointers);
        Assert.True(down.Down);
        Assert.Equal(ScriptRunner.FirstPointerId, down.Id);
        Assert.True(Vector2.Distance(expected, down.Position) < 0.01f, down.Position.ToString());
        // On frame 3 the pointer is still listed, lifted and unmoved; it leaves the list on frame
        // 4.
        var up = Assert.Single(seen[2].pointers);
        Assert.False(up.Down);
        Assert.Equal(down.Position, up.Position);
        Assert.Empty(seen[3].pointers);
    }

    [Fact]
    public void Presses_hold_separate_pointers_until_their_unpress()
    {
        var second = new GameObject(_scene, "other", _scene.Find("canvas").Transform);
        second.RectTransform.SizeDelta = new Vector2(10, 10);
        // An unpressed pointer stays listed for that one frame: the button's is down on frames 1
        // to 3, up on 4 and gone on 5; the other's is down on 2 to 5, up on 6 and gone on 7.
        var seen = Play("1 press canvas/button\n2 press canvas/other\n4 unpress canvas/button\n6 unpress canvas/other", 7);
        Assert.Equal(new[] { 1, 2, 2, 2, 1, 1, 0 }, seen.Select(s => s.pointers.Length));
        Assert.Equal(new[] { 1, 2, 2, 1, 1, 0, 0 }, seen.Select(s => s.pointers.Count(p => p.Down)));
        Assert.Equal(2, seen[2].pointers.Select(p => p.Id).Distinct().Count());
    }

    [Fact]
    public void A_missing_path_logs_one_error_naming_it_and_the_run_goes_on()
    {
        var seen = Play("2 click canvas/nothing_here\n3 hold jump", 3);
        var errors = _scene.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("\"canvas/nothing_here\"", line.Text);
        Assert.All(seen, s => Assert.Empty(s.pointers));
        Assert.True(seen[2].w);
    }

    [Fact]
    public void A_screenshot_command_saves_the_frame_just_drawn()
    {
        // The test does not create the "shots" folder, so the command has to.
        string shot = Path.Combine(_dir, "shots", "frame3.png");
        Play("3 screenshot " + shot, 4);
        var bytes = File.ReadAllBytes(shot);
        // A PNG file starts with byte 137 and the letters PNG.
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes.Take(4));
    }
}
