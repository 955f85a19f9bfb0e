/*
 * Plugs numbered pads in and out of a harness-run game and checks which pad drives the run and
 * when losing one pauses it. The tests start at the main menu, connect or pull a pad, then step
 * frames so the game notices. The pause state comes from the menu controller, the active pad from
 * the scene's input.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using Xunit;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

public class GamepadPlugTests
{
    const string PausedLine = "gamepad disconnected; the run is paused";

    /// <summary>
    /// Frames run both after the button goes down and after it comes up, so the game sees a full
    /// press and release.
    /// </summary>
    static void Press(GameHarness h, int pad, PadButton b)
    {
        h.HoldPadButton(pad, b);
        h.Frames();
        h.HoldPadButton(pad, b, false);
        h.Frames();
    }

    [Theory]
    [InlineData("pad in use", true)]
    [InlineData("keyboard in use", false)]
    [InlineData("in the menus", false)]
    public void PullingOutThePadInUsePausesOnlyAPlayingRun(string when, bool pauses)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        h.ConnectPad(0);
        h.Frames();
        Assert.True(h.Logged("gamepad connected"));
        if (when != "in the menus")
        {
            PlayRun(h);
            h.Frames(60);
            // The last input before the pad is pulled sets the device in use; in the keyboard case
            // the pad stays connected but idle.
            if (when == "pad in use") Press(h, 0, PadButton.A);
            else { h.TapKey(Key.Up); h.Frames(); }
        }
        else Press(h, 0, PadButton.DPadLeft);
        h.ConnectPad(0, false);
        h.Frames();
        Assert.Equal(pauses, m.IsGamePaused());
        Assert.Equal(pauses, h.Logged(PausedLine));
        Assert.True(h.Logged("gamepad disconnected"));
    }

    [Fact]
    public void APadPluggedInLaterDrivesTheRunAndTheNextOneTakesOver()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(60);
        float ground = h.Controller.PlayerObject.Transform.Position.Y;

        // A button on a pad not plugged in does nothing.
        Press(h, 1, PadButton.A);
        h.Frames(5);
        Assert.Equal(ground, h.Controller.PlayerObject.Transform.Position.Y);

        h.ConnectPad(1);
        h.ConnectPad(2);
        h.Frames();
        Assert.Equal(1, h.Scene.Input.ActivePad);
        Press(h, 2, PadButton.A); // the second pad does not drive
        h.Frames(5);
        Assert.Equal(ground, h.Controller.PlayerObject.Transform.Position.Y);
        Press(h, 1, PadButton.A);
        h.Frames(5);
        Assert.True(h.Controller.PlayerObject.Transform.Position.Y > ground);
        Assert.Equal(InputDevice.Gamepad, h.Scene.Input.LastDevice);

        h.ConnectPad(1, false);
        h.Frames();
        Assert.True(m.IsGamePaused());
        Assert.Equal(2, h.Scene.Input.ActivePad);
        Press(h, 2, PadButton.Start); // the pad that took over resumes the run
        // The resume countdown takes about 90 frames, so 120 leave room for it to finish.
        h.Frames(120);
        Assert.False(m.IsGamePaused());
    }
}
