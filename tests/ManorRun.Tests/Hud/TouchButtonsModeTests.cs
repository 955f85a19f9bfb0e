using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.HudScreens;

/// <summary>The on-screen buttons setting: auto, always and never against the device used last, presses, and the tutorial.</summary>
public class TouchButtonsModeTests
{
    /// <summary>A spot in the middle of the picture, away from every button of the run.</summary>
    static readonly Vector2 Open = new(640f, 300f);
    const int Finger = 2000;

    static void Touch(HudFixture f)
    {
        var input = f.H.Scene.Input;
        input.SetScriptPointer(Finger, Open, true);
        f.Frames();
        input.SetScriptPointer(Finger, Open, false);
        f.Frames();
        input.RemoveScriptPointer(Finger);
        f.Frames();
    }

    /// <summary>The mouse (pointer 0) is seen resting, then clicks, where it is.</summary>
    static void MouseClick(HudFixture f, Vector2 at, bool release = true)
    {
        var input = f.H.Scene.Input;
        input.SetScriptPointer(InputState.MousePointerId, at, false);
        f.Frames();
        input.SetScriptPointer(InputState.MousePointerId, at, true);
        f.Frames();
        if (!release) return;
        input.SetScriptPointer(InputState.MousePointerId, at, false);
        f.Frames();
    }

    static void Use(HudFixture f, InputDevice device)
    {
        switch (device)
        {
            case InputDevice.Touch: Touch(f); break;
            case InputDevice.Mouse: MouseClick(f, Open); break;
            case InputDevice.Keyboard: f.H.TapKey(Key.Q); f.Frames(2); break;
            case InputDevice.Gamepad: f.H.Scene.Input.HoldPad(PadButton.LeftShoulder, true); f.Frames(); f.H.Scene.Input.HoldPad(PadButton.LeftShoulder, false); f.Frames(); break;
        }
        Assert.Equal(device, f.H.Scene.Input.LastDevice);
    }

    static bool Shown(HudFixture f)
    {
        bool shown = f.Buttons.AreButtonsVisible();
        Assert.All(f.Buttons.ButtonImages, i => Assert.Equal(shown, i.Enabled));
        Assert.All(f.Buttons.ButtonLabels, l => Assert.Equal(shown, l.Enabled));
        Assert.Equal(shown, (bool)f.H.State["touchButtonsVisible"]);
        return shown;
    }

    // Each mode and whether the buttons show after a touch, a mouse click, a key and a pad button.
    public static TheoryData<TouchButtonsMode, bool, bool, bool, bool> Modes => new()
    {
        //                       touch  mouse  key    pad
        { TouchButtonsMode.Auto,   true,  false, false, false },
        { TouchButtonsMode.Always, true,  true,  true,  true },
        { TouchButtonsMode.Never,  false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeShowsTheButtonsAfterTheDevicesItShouldAndOnlyThose(TouchButtonsMode mode, bool touch, bool mouse, bool key, bool pad)
    {
        using var f = new HudFixture();
        f.Menu.SetTouchButtonsMode(mode);
        f.StartRun(RunFlags.None);
        Assert.Equal(mode == TouchButtonsMode.Always, Shown(f)); // nothing touched yet
        // Each device after a touch, so that auto goes from shown to what the device leaves.
        (InputDevice device, bool expected)[] table =
            { (InputDevice.Touch, touch), (InputDevice.Mouse, mouse), (InputDevice.Keyboard, key), (InputDevice.Gamepad, pad) };
        foreach (var (device, expected) in table)
        {
            Touch(f);
            Assert.Equal(touch, Shown(f));
            Use(f, device);
            Assert.True(expected == Shown(f), mode + " after " + device);
        }
    }

    [Theory]
    [InlineData(TouchButtonsMode.Auto)]  // the finger lands while they are hidden: the landing shows them, it presses nothing
    [InlineData(TouchButtonsMode.Never)] // never shown, never pressed
    public void HiddenButtonsTakeNoPress(TouchButtonsMode mode)
    {
        using var f = new HudFixture();
        f.Menu.SetTouchButtonsMode(mode);
        f.StartRun(RunFlags.None);
        Use(f, InputDevice.Keyboard);
        Assert.False(Shown(f));
        int finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.False(f.C.InputsUi[(int)InputAction.Jump]);
        Assert.False(f.Button(InputAction.Jump).IsPressed);
        Assert.Equal(mode == TouchButtonsMode.Auto, Shown(f));
        f.H.PointerUp(finger);
        f.Frames();
        f.H.Scene.Input.RemoveScriptPointer(finger);
        f.Frames();
        Assert.False(f.C.InputsUi[(int)InputAction.Jump]);

        // Shown now (auto, after that touch), the next touch presses.
        if (mode == TouchButtonsMode.Never) return;
        finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.True(f.C.InputsUi[(int)InputAction.Jump]);
    }

    [Theory]
    [InlineData(TouchButtonsMode.Always, InputDevice.Keyboard)]
    [InlineData(TouchButtonsMode.Auto, InputDevice.Touch)] // shown by a touch: the mouse on one keeps them while it holds it
    public void TheMousePressesShownButtons(TouchButtonsMode mode, InputDevice before)
    {
        using var f = new HudFixture();
        f.Menu.SetTouchButtonsMode(mode);
        f.StartRun(RunFlags.None);
        Use(f, before);
        Assert.True(Shown(f));
        var at = f.H.ScreenPointOf(f.H.Find(HudFixture.ButtonPath(InputAction.Primary)));
        MouseClick(f, at, release: false);
        Assert.Equal(InputDevice.Mouse, f.H.Scene.Input.LastDevice);
        Assert.True(f.C.InputsUi[(int)InputAction.Primary]);
        f.Frames(5);
        Assert.True(f.C.InputsUi[(int)InputAction.Primary]);
        Assert.True(Shown(f));

        f.H.Scene.Input.SetScriptPointer(InputState.MousePointerId, at, false);
        f.Frames(2);
        Assert.False(f.C.InputsUi[(int)InputAction.Primary]);
        // Let go, the mouse is the last device: auto hides them, always keeps them.
        Assert.Equal(mode == TouchButtonsMode.Always, Shown(f));
    }

    [Theory]
    [InlineData(TouchButtonsMode.Auto, true)]   // the lessons point at the buttons: shown whatever the device
    [InlineData(TouchButtonsMode.Always, true)]
    [InlineData(TouchButtonsMode.Never, false)] // the player said never: the tutorial too
    public void TheTutorialKeepsTheButtonsUnlessTheSettingIsNever(TouchButtonsMode mode, bool shown)
    {
        using var f = new HudFixture();
        f.Menu.SetTouchButtonsMode(mode);
        f.StartRun(RunFlags.IsTutorial);
        Use(f, InputDevice.Keyboard);
        Assert.Equal(shown, Shown(f));
        Use(f, InputDevice.Mouse);
        Assert.Equal(shown, Shown(f));
    }
}
