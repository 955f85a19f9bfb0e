/*
 * Checks the bindings as plain values, without booting a game. Assign and Clear are called on the
 * shared defaults and return a change that carries the outcome, the other action involved and the
 * resulting bindings. BindingsFile.Parse turns JSON back into bindings and reports what it drops
 * through a callback. Most results are compared as the one-line text from Summary, so an expected
 * row shows the whole state and an unwanted side effect on another action is seen too.
 */
using System.Text.Json.Nodes;
using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.Game.BindingDevice;

namespace ManorRun.Tests.Controls;

/// <summary>Rebinding resolves conflicts and never leaves an action without an input; the file keeps what is sound in it.</summary>
public class InputBindingsTests
{
    /// <summary>The bindings of every action on both devices, "jump=W,UP,SPACE|A;slide=..." (names as the screen shows them).</summary>
    static string Summary(InputBindings b) => string.Join(";", Enumerable.Range(0, (int)BoundAction.Count).Select(a =>
        InputBindings.ActionName((BoundAction)a).ToLowerInvariant() + "=" + b.Joined(Keyboard, (BoundAction)a).Replace(" / ", ",")
        + "|" + b.Joined(Gamepad, (BoundAction)a).Replace(" / ", ",")));

    /// <summary>
    /// Written out by hand and not computed from the defaults, so that a changed default fails
    /// here. The order inside a list counts, because it is the slot order.
    /// </summary>
    static readonly string DefaultSummary = "jump=W,UP,SPACE|A;slide=S,DOWN|B;fire=J,X|X;throw=K,C|Y;pause=ESCAPE|START,BACK";

    /// <summary>
    /// Columns: device, action, slot, input, outcome, the other action ("" for none) and the full
    /// summary afterwards. The input is an int because it carries a Key or a PadButton, depending
    /// on the device. In the first row K sits in throw's slot 0 and jump's slot 2 holds SPACE, so K
    /// goes to jump and SPACE to exactly that place: throw=SPACE,C. A trade can also be within one
    /// action: J into fire's slot 1 turns J,X into X,J and names fire itself as the other.
    /// </summary>
    public static TheoryData<BindingDevice, BoundAction, int, int, BindingOutcome, string, string> Assignments => new()
    {
        // A key another action holds trades places with the slot's old key.
        { Keyboard, BoundAction.Jump, 2, (int)Key.K, BindingOutcome.Swapped, "throw", "jump=W,UP,K|A;slide=S,DOWN|B;fire=J,X|X;throw=SPACE,C|Y;pause=ESCAPE|START,BACK" },
        // Into an empty slot, it just leaves the other action, which keeps its other key.
        { Keyboard, BoundAction.Slide, 2, (int)Key.X, BindingOutcome.Moved, "fire", "jump=W,UP,SPACE|A;slide=S,DOWN,X|B;fire=J|X;throw=K,C|Y;pause=ESCAPE|START,BACK" },
        { Keyboard, BoundAction.Fire, 1, (int)Key.J, BindingOutcome.Swapped, "fire", "jump=W,UP,SPACE|A;slide=S,DOWN|B;fire=X,J|X;throw=K,C|Y;pause=ESCAPE|START,BACK" },
        { Keyboard, BoundAction.Fire, 2, (int)Key.J, BindingOutcome.Unchanged, "", DefaultSummary },
        { Keyboard, BoundAction.Pause, 2, (int)Key.Kp5, BindingOutcome.Taken, "", "jump=W,UP,SPACE|A;slide=S,DOWN|B;fire=J,X|X;throw=K,C|Y;pause=ESCAPE,KEYPAD 5|START,BACK" },
        { Keyboard, BoundAction.Pause, 0, (int)Key.P, BindingOutcome.RefusedFixed, "", DefaultSummary },
        { Keyboard, BoundAction.Jump, 0, (int)Key.Escape, BindingOutcome.RefusedReserved, "", DefaultSummary },
        { Keyboard, BoundAction.Jump, 0, (int)Key.F11, BindingOutcome.RefusedReserved, "", DefaultSummary },
        // The pad: the last button of an action cannot move away into an empty slot, but it can trade.
        { Gamepad, BoundAction.Throw, 1, (int)PadButton.A, BindingOutcome.RefusedLast, "jump", DefaultSummary },
        { Gamepad, BoundAction.Throw, 0, (int)PadButton.A, BindingOutcome.Swapped, "jump", "jump=W,UP,SPACE|Y;slide=S,DOWN|B;fire=J,X|X;throw=K,C|A;pause=ESCAPE|START,BACK" },
        { Gamepad, BoundAction.Jump, 0, (int)PadButton.Start, BindingOutcome.Swapped, "pause", "jump=W,UP,SPACE|START;slide=S,DOWN|B;fire=J,X|X;throw=K,C|Y;pause=ESCAPE|A,BACK" },
        // A slot far past the last one adds at the end.
        { Gamepad, BoundAction.Slide, 2, (int)PadButton.LeftTrigger, BindingOutcome.Taken, "", "jump=W,UP,SPACE|A;slide=S,DOWN|B,LT;fire=J,X|X;throw=K,C|Y;pause=ESCAPE|START,BACK" },
    };

    [Theory]
    [MemberData(nameof(Assignments))]
    public void Assigning_an_input_resolves_the_conflict_or_refuses(BindingDevice device, BoundAction action, int slot, int input,
        BindingOutcome outcome, string other, string after)
    {
        var change = InputBindings.Defaults.Assign(device, action, slot, input);
        Assert.Equal(outcome, change.Outcome);
        // An Other of BoundAction.Count or above means that no other action is involved; it must
        // not be given to ActionName, hence the test before it.
        Assert.Equal(other, change.Other < BoundAction.Count ? InputBindings.ActionName(change.Other).ToLowerInvariant() : "");
        Assert.Equal(after, Summary(change.Result));
        // Changed has to agree with a real difference, so a refusal or an unchanged assignment may
        // not claim one.
        Assert.Equal(change.Changed, !change.Result.Equals(InputBindings.Defaults));
        // The defaults are one shared object, so an Assign that altered them in place would spoil
        // the other cases.
        Assert.Equal(DefaultSummary, Summary(InputBindings.Defaults));
    }

    /// <summary>
    /// The outcomes differ by reason: fire's slot 2 is empty, so nothing changes; B is slide's last
    /// pad button; Escape is fixed to pause. Clearing jump's slot 1 drops UP and moves SPACE up.
    /// </summary>
    [Theory]
    [InlineData(Keyboard, BoundAction.Jump, 1, BindingOutcome.Cleared, "jump=W,SPACE|A")]
    [InlineData(Keyboard, BoundAction.Fire, 2, BindingOutcome.Unchanged, "jump=W,UP,SPACE|A")]
    [InlineData(Gamepad, BoundAction.Slide, 0, BindingOutcome.RefusedLast, "jump=W,UP,SPACE|A")]
    [InlineData(Keyboard, BoundAction.Pause, 0, BindingOutcome.RefusedFixed, "jump=W,UP,SPACE|A")]
    public void Clearing_a_slot_keeps_one_input_per_action_and_escape(BindingDevice device, BoundAction action, int slot, BindingOutcome outcome, string jump)
    {
        var change = InputBindings.Defaults.Clear(device, action, slot);
        Assert.Equal(outcome, change.Outcome);
        // Jump comes first in the summary, so a prefix is enough. The added semicolon ends the pad
        // list, so "|A" does not also match "|A,B".
        Assert.StartsWith(jump + ";", Summary(change.Result));
    }

    [Fact]
    public void Bindings_survive_the_file_and_a_second_owner_of_it()
    {
        var b = Menus.DeviceTextsTests.Rebound();
        var problems = new List<string>();
        // Goes through the JSON as text and not just through the node tree, so names that do not
        // survive writing and reading would show.
        Assert.Equal(b, BindingsFile.Parse(JsonNode.Parse(BindingsFile.ToJson(b).ToJsonString()), problems.Add));
        Assert.Empty(problems);
    }

    /// <summary>
    /// Columns: the JSON, the start of the expected summary and a piece of each expected problem
    /// line. In the first row Nope is dropped before counting and "up" matches despite its case, so
    /// W, UP, SPACE fill the three places and Q is the one too many. In the third row jump falls
    /// back to its defaults but gets W,SPACE, since the file gave UP to slide: explicit entries win
    /// over refilled defaults. For pause, a file listing just P still yields ESCAPE,P, with no
    /// problem reported about Escape.
    /// </summary>
    public static TheoryData<string, string, string[]> Files => new()
    {
        { """{"keyboard": {"jump": ["W", "Nope", "up", "Space", "Q"]}}""", "jump=W,UP,SPACE|A",
            new[] { "bindings: keyboard jump: unknown key \"Nope\" left out", "bindings: keyboard jump: more than 3 inputs, Q left out" } },
        { """{"keyboard": {"jump": ["W"], "fire": ["W", "J"]}}""", "jump=W|A;slide=S,DOWN|B;fire=J|X",
            new[] { "bindings: keyboard fire: W is bound twice, left out" } },
        // Nothing sound left: the action's defaults that are still free.
        { """{"keyboard": {"jump": ["F11", "Escape", 3, null], "slide": ["Up"]}}""", "jump=W,SPACE|A;slide=UP|B",
            new[] { "F11 cannot be bound", "Escape cannot be bound", "unknown key \"3\"", "unknown key \"null\"", "jump has no input, its default controls are used" } },
        { """{"keyboard": {"jump": "W"}, "gamepad": {"pause": []}}""", DefaultSummary,
            new[] { "bindings: keyboard jump is not a list", "bindings: gamepad: pause has no input, its default controls are used" } },
        { """{"mouse": {}, "keyboard": {"dance": ["W"], "pause": ["P"]}}""", "jump=W,UP,SPACE|A;slide=S,DOWN|B;fire=J,X|X;throw=K,C|Y;pause=ESCAPE,P|START,BACK",
            new[] { "unknown device \"mouse\"", "unknown action \"dance\"" } },
        { """{"gamepad": {"fire": ["RightTrigger", "DPadUp", "leftstick"]}}""", "jump=W,UP,SPACE|A;slide=S,DOWN|B;fire=J,X|RT,D-PAD UP,LEFT STICK",
            Array.Empty<string>() },
        { """[1, 2]""", DefaultSummary, new[] { "the bindings are not a JSON object" } },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_bindings_section_is_cleaned_line_by_line_and_the_rest_is_kept(string json, string expectedStart, string[] expectedProblems)
    {
        var problems = new List<string>();
        var b = BindingsFile.Parse(JsonNode.Parse(json), problems.Add);
        Assert.StartsWith(expectedStart, Summary(b));
        // The count is compared as well as the texts, so a problem that is reported twice or not
        // expected fails the case. The texts are matched as pieces of a line, which leaves the
        // rest of its wording free.
        Assert.Equal(expectedProblems.Length, problems.Count);
        foreach (var p in expectedProblems) Assert.Contains(problems, line => line.Contains(p, StringComparison.Ordinal));
        // What is kept is sound: no input twice on a device, none past three, every action bound.
        for (int d = 0; d < (int)BindingDevice.Count; d++)
        {
            // Uniqueness is per device, so keyboard and pad lists are gathered apart and not
            // compared with each other.
            var all = Enumerable.Range(0, (int)BoundAction.Count).SelectMany(a => b.Inputs((BindingDevice)d, (BoundAction)a)).ToList();
            Assert.Equal(all.Count, all.Distinct().Count());
            for (int a = 0; a < (int)BoundAction.Count; a++)
                Assert.InRange(b.Inputs((BindingDevice)d, (BoundAction)a).Count, 1, InputBindings.MaxPerAction);
        }
    }
}
