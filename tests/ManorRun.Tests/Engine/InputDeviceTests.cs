/*
 * Feeds made-up frames straight into an InputState, with no scene or backend, and checks which
 * device it reports as last used. Each Frame lists what is down or present, Poll writes it into
 * the snapshot and closes the frame, and LastDevice is read afterwards. One InputState lives
 * through a whole test, so each result depends on the frames before it.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

/// <summary>The input state remembers the device the player used last.</summary>
public class InputDeviceTests
{
    /// <summary>One frame as the backend would report it.</summary>
    sealed record Frame(string Name, Key Key = Key.None, PadButton? Pad = null, Vector2? Mouse = null, bool MouseDown = false, int Touch = -1);

    static void Poll(InputState input, Frame f, int frame)
    {
        var s = input.Snapshot;
        // The snapshot is reused between frames, so anything not cleared would still count as
        // held.
        Array.Clear(s.Keys); Array.Clear(s.Pad); s.Pointers.Clear();
        if (f.Key != Key.None) s.Keys[(int)f.Key] = true;
        if (f.Pad is PadButton b) s.Pad[(int)b] = true;
        if (f.Mouse is Vector2 m) s.Pointers.Add(new PointerState { Id = InputState.MousePointerId, Position = m, Down = f.MouseDown });
        // Finger 0 gets id 1 and finger 1 gets id 2. In the last row of the table id 2 replaces id
        // 1, which counts as a new touch although the number of fingers stays at one.
        if (f.Touch >= 0) s.Pointers.Add(new PointerState { Id = 1 + f.Touch, Position = new Vector2(50, 50), Down = true });
        input.EndPoll(frame);
    }

    [Fact]
    public void TheLastDeviceFollowsNewPressesTouchesAndRealMouseMovesOnly()
    {
        var input = new InputState();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // Each frame and the device it leaves as the last one used.
        (Frame, InputDevice)[] frames =
        {
            (new("the mouse's first report is only where it is", Mouse: new(300, 200)), InputDevice.Keyboard),
            (new("a twitch under the threshold", Mouse: new(301, 200)), InputDevice.Keyboard),
            (new("the first jump: the window learns where the pointer already was", Mouse: new(640, 360)), InputDevice.Keyboard),
            (new("back, a real move", Mouse: new(301, 200)), InputDevice.Mouse),
            (new("a pad button", Pad: PadButton.A, Mouse: new(301, 200)), InputDevice.Gamepad),
            (new("the same button held is no new use", Pad: PadButton.A, Mouse: new(301, 200)), InputDevice.Gamepad),
            (new("the mouse moves", Mouse: new(340, 220)), InputDevice.Mouse),
            (new("a key", Key: Key.Space, Mouse: new(340, 220)), InputDevice.Keyboard),
            (new("the mouse button, not moving", Mouse: new(340, 220), MouseDown: true), InputDevice.Mouse),
            (new("a finger lands", Touch: 0, Mouse: new(340, 220), MouseDown: true), InputDevice.Touch),
            (new("the finger stays, the mouse holds still", Touch: 0, Mouse: new(340, 220), MouseDown: true), InputDevice.Touch),
            (new("a pad button while the finger stays", Pad: PadButton.Start, Touch: 0, Mouse: new(340, 220)), InputDevice.Gamepad),
            (new("a second finger", Touch: 1, Mouse: new(340, 220)), InputDevice.Touch),
        };
        // The rows can't be reordered: a press or a move is judged against the row before it.
        for (int i = 0; i < frames.Length; i++)
        {
            Poll(input, frames[i].Item1, i + 1);
            // Assert.True is used for its message, which names the failing row and the device
            // found.
            Assert.True(frames[i].Item2 == input.LastDevice, frames[i].Item1.Name + ": " + input.LastDevice);
        }
    }

    [Fact]
    public void AScriptedKeyTapCountsAsTheKeyboard()
    {
        var input = new InputState();
        // Keyboard is the starting value, so the pad has to take over first or the check would
        // pass without the tap.
        Poll(input, new("pad", Pad: PadButton.B), 1);
        input.TapKey(Key.X);
        // The polled frame is empty; the tap reaches the state only through EndPoll.
        Poll(input, new("tap"), 2);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }
}
