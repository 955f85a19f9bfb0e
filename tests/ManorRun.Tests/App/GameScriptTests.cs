/*
 * Feeds short texts to GameScript.Parse and checks what comes back: commands sorted by frame, or a
 * UsageException whose message opens with the file name and line number. Only the parser runs
 * here, so no game is started. The press and unpress tests show that a script is judged in frame
 * order, not in written order.
 */
using ManorRun.App;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.App;

public class GameScriptTests
{
    [Fact]
    public void Parses_every_command_skipping_comments_and_blank_lines_in_frame_order()
    {
        // The three lines for frame 20 stand after frame 70 on purpose: the list passes only if
        // the parser sorts it.
        var script = GameScript.Parse("""
            # a run with some jumping
            10 hold jump
              
            30 release JUMP   # trailing comment
            12 tap Space
            12 hold escape
            40 click canvas_menu/menu_main/button_play
            50 press canvas_ingame/button_fire
            60 unpress canvas_ingame/button_fire
            70 screenshot shots/after jump.png
            20 hold f
            20 tap throw
            20 hold slide
            """);
        var c = script.Commands;
        Assert.Equal(new[] { 10, 12, 12, 20, 20, 20, 30, 40, 50, 60, 70 }, c.Select(x => x.Frame));
        Assert.Equal((ScriptAction.Hold, (BoundAction?)BoundAction.Jump), (c[0].Action, c[0].Input));
        Assert.Equal((ScriptAction.Tap, Key.Space), (c[1].Action, c[1].Key));
        Assert.Equal((ScriptAction.Hold, Key.Escape), (c[2].Action, c[2].Key));
        // Same-frame commands keep their written order.
        Assert.Equal(new[] { "f", "throw", "slide" }, c.Skip(3).Take(3).Select(x => x.Argument));
        // "f" is a key and not a bound input, so its Input stays null, while "throw" and "slide"
        // resolve to actions.
        Assert.Equal(new BoundAction?[] { null, BoundAction.Throw, BoundAction.Slide }, c.Skip(3).Take(3).Select(x => x.Input));
        Assert.Equal((ScriptAction.Release, (BoundAction?)BoundAction.Jump, 4), (c[6].Action, c[6].Input, c[6].Line));
        Assert.Equal((ScriptAction.Click, "canvas_menu/menu_main/button_play"), (c[7].Action, c[7].Argument));
        Assert.Equal(ScriptAction.Press, c[8].Action);
        Assert.Equal(ScriptAction.Unpress, c[9].Action);
        Assert.Equal((ScriptAction.Screenshot, "shots/after jump.png"), (c[10].Action, c[10].Argument));
    }

    /// <summary>
    /// The values "7", "W,S" and "Count" are ones that a plain Enum.TryParse on Key would accept,
    /// so these rows keep the parser stricter than that.
    /// </summary>
    [Theory]
    [InlineData("hold jump", "t.txt:1: the line must start with a frame number, not \"hold\"")]
    [InlineData("-3 hold jump", "t.txt:1: the line must start with a frame number")]
    [InlineData("0 hold jump", "t.txt:1: frames are counted from 1, not 0")]
    [InlineData("5", "t.txt:1: a command must follow the frame number")]
    [InlineData("5 jump", "t.txt:1: unknown command \"jump\"")]
    [InlineData("5 hold", "t.txt:1: hold needs an input or a key")]
    [InlineData("5 click", "t.txt:1: click needs a UI path")]
    [InlineData("5 screenshot   ", "t.txt:1: screenshot needs a file name")]
    [InlineData("5 hold hop", "t.txt:1: unknown input or key \"hop\"")]
    [InlineData("5 tap 7", "t.txt:1: unknown input or key \"7\"")]
    [InlineData("5 tap W,S", "t.txt:1: unknown input or key \"W,S\"")]
    [InlineData("5 tap Count", "t.txt:1: unknown input or key \"Count\"")]
    [InlineData("5 release jump slide", "t.txt:1: release takes one input or key")]
    [InlineData("5 unpress canvas/button", "t.txt:1: unpress of \"canvas/button\", which is not pressed")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => GameScript.Parse(line, "t.txt"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_first_bad_line_is_reported_with_its_line_number()
    {
        var e = Assert.Throws<UsageException>(() => GameScript.Parse("# fine\n1 hold jump\n\n2 hold nothing\n3 bogus", "s"));
        Assert.StartsWith("s:4:", e.Message);
    }

    [Fact]
    public void An_unpress_before_its_press_is_rejected_even_when_written_later()
    {
        Assert.Throws<UsageException>(() => GameScript.Parse("20 press a/b\n10 unpress a/b"));
        // Within one frame the written order decides, so a press followed by its unpress on frame
        // 10 is valid.
        Assert.Single(GameScript.Parse("10 press a/b\n10 unpress a/b\n").Commands, c => c.Action == ScriptAction.Unpress);
    }
}
