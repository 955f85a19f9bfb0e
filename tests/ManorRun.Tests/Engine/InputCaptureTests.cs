using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

/// <summary>A capture takes the next new press, and nothing else in the game sees that press until it is let go.</summary>
public class InputCaptureTests
{
    [Fact]
    public void A_key_held_when_the_capture_is_armed_does_not_count_and_the_next_new_press_is_taken_and_hidden()
    {
        using var f = new EngineFixture();
        var input = f.Scene.Input;
        input.HoldKey(Key.Enter, true);
        f.Step();
        input.BeginCapture();
        f.Step();
        Assert.Null(input.TakeCaptured());
        Assert.True(input.IsCapturing);
        Assert.True(input.GetKey(Key.Enter), "a key held before the capture stays seen");

        input.HoldPad(PadButton.RightTrigger, true);
        input.HoldKey(Key.Q, true);
        f.Step();
        // Keys are looked at before pad buttons; the pad button pressed in the same frame is seen as usual.
        Assert.Equal(new CapturedPress(Key.Q, default), input.TakeCaptured());
        Assert.False(input.IsCapturing);
        Assert.Null(input.TakeCaptured());
        Assert.True(input.GetPadDown(PadButton.RightTrigger));
        Assert.False(input.GetKey(Key.Q) || input.GetKeyDown(Key.Q));
        input.HoldKey(Key.Q, false);
        f.Step();
        Assert.False(input.GetKeyUp(Key.Q));
        input.HoldKey(Key.Q, true);
        f.Step();
        Assert.True(input.GetKeyDown(Key.Q));

        // A pad button; a capture called off takes nothing.
        input.BeginCapture();
        input.HoldPad(PadButton.LeftStick, true);
        f.Step();
        var pad = input.TakeCaptured();
        Assert.True(pad is { IsPad: true, Pad: PadButton.LeftStick });
        Assert.False(input.GetPad(PadButton.LeftStick));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.BeginCapture();
        input.EndCapture();
        input.HoldKey(Key.Z, true);
        f.Step();
        Assert.Null(input.TakeCaptured());
        Assert.True(input.GetKeyDown(Key.Z));
    }
}
