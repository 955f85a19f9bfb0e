using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.RunEnd;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The texts that say what to press name what the player's last device does, and follow a change.</summary>
public class DeviceTextsTests
{
    /// <summary>Screenshots of the device texts go here when the variable names a folder.</summary>
    const string ShotFolder = "device";

    /// <summary>Uses a device through the harness as a player would: a key, a mouse move, a pad button, a finger (left down).</summary>
    static void Use(GameHarness h, InputDevice device)
    {
        var input = h.Scene.Input;
        switch (device)
        {
            case InputDevice.Keyboard:
                h.TapKey(Key.LeftShift);
                h.Frames();
                break;
            case InputDevice.Gamepad:
                input.HoldPad(PadButton.DPadLeft, true);
                h.Frames();
                input.HoldPad(PadButton.DPadLeft, false);
                break;
            case InputDevice.Mouse:
                // The window's first reports only tell where the pointer already is; the third is a move.
                foreach (var x in new[] { 20f, 60f, 20f })
                {
                    input.SetScriptPointer(InputState.MousePointerId, new Vector2(x, 20f), false);
                    h.Frames();
                }
                input.RemoveScriptPointer(InputState.MousePointerId);
                break;
            case InputDevice.Touch:
                input.SetScriptPointer(7, new Vector2(8f, 8f), true);
                h.Frames();
                break;
        }
        h.Frames();
        Assert.Equal(device, input.LastDevice);
    }

    static Text Hint(GameObject screen) => screen.GetComponentsInChildren<DeviceLabel>(includeInactive: true).Single().GetComponent<Text>();

    /// <summary>The texts of each screen for each device; touch last, since the finger stays down on the screen.</summary>
    static readonly InputDevice[] Devices = { InputDevice.Keyboard, InputDevice.Mouse, InputDevice.Gamepad, InputDevice.Touch };

    static readonly Dictionary<string, string[]> Table = new()
    {
        ["start screen"] = new[] { "PRESS ENTER TO START", "CLICK TO START", "PRESS A TO START", "TAP TO START" },
        ["experience screen"] = new[] { "PRESS ENTER TO HURRY UP", "CLICK TO HURRY UP", "PRESS A TO HURRY UP", "TAP TO HURRY UP" },
        ["unlock pop-up"] = new[] { "Press Enter to continue", "Click to continue", "Press A to continue", "Tap to continue" },
        ["notice"] = new[] { "Closes by itself", "Click to close", "Closes by itself", "Tap to close" },
    };

    /// <summary>Goes through the devices on a shown screen: each text, fitting its box, then back to the keys.</summary>
    static void CheckScreen(GameHarness h, string screen, Text hint)
    {
        Assert.True(hint.GameObject.ActiveInHierarchy, screen + " is not shown");
        for (int i = 0; i < Devices.Length; i++)
        {
            Use(h, Devices[i]);
            Assert.True(Table[screen][i] == hint.Value, screen + ", " + Devices[i] + ": " + hint.Value);
            Assert.True(hint.Wrap || hint.PreferredWidth <= hint.RectTransform.SizeDelta.X, screen + ", " + Devices[i] + ": too wide for its box");
            if (i == 0 || i == 2) Picture(h, screen.Replace(' ', '_') + "_" + Devices[i].ToString().ToLowerInvariant(), hint);
        }
    }

    /// <summary>The frame, written into previews/; a solid hint is also found drawn in its box (a see-through one blends with what lies beneath).</summary>
    static void Picture(GameHarness h, string name, Text hint)
    {
        if (hint.Color.A >= 1f) Shot(h, ShotFolder, name, PathUnderCanvas(hint));
        else PreviewFolder.Write(ShotFolder, name, h.Screenshot());
    }

    static string PathUnderCanvas(Text t)
    {
        var names = new List<string>();
        for (var tr = t.Transform; tr != null && tr.GameObject.Name != Globals.SceneObjects.NameCanvasmenu; tr = tr.Parent) names.Insert(0, tr.GameObject.Name);
        return string.Join("/", names);
    }

    [Fact]
    public void TheStartScreenAndTheUnlockPopupNameTheDeviceUsedLast()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.MenuStartscreenObject.SetActive(true);
        h.Frames();
        CheckScreen(h, "start screen", Hint(m.MenuStartscreenObject));
        h.Scene.Input.RemoveScriptPointer(7);
        m.MenuStartscreenObject.SetActive(false);
        h.Frames(60);

        m.OnLevelUp(5);
        h.Frames();
        var hint = Hint(m.PopupItemunlockedObject);
        CheckScreen(h, "unlock pop-up", hint);
        h.Scene.Input.RemoveScriptPointer(7);
        h.Frames();

        // Enter closes the first pop-up with a finger of its own: the next one still speaks of the key.
        Use(h, InputDevice.Keyboard);
        h.TapKey(Key.Enter);
        h.FramesUntil(() => m.ItemPopup.TextName.Value == "Difficulty: Medium", 120);
        h.Frames(2);
        Assert.Equal(InputDevice.Keyboard, h.Scene.Input.LastDevice);
        Assert.Equal("Press Enter to continue", hint.Value);
    }

    [Fact]
    public void TheNoticeNamesTheDeviceUsedLast()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.Notice.Show("SAVED", "A message.", 60f);
        h.Frames();
        CheckScreen(h, "notice", Hint(m.Notice.GameObject));
    }

    [Fact]
    public void TheExperienceScreenNamesTheDeviceAndEnterHurriesItAsATapDoes()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer();
        PreviewFolder.Write(ShotFolder, "revive_screen", f.H.Screenshot());
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Predeathscreen, 600);
        Assert.Equal(1f, f.Predeath.AnimationSpeedMultiplier);
        f.H.Frames(20); // a press in the screen's first moment is not taken (it may be meant for the run)
        Assert.Equal(1f, f.Predeath.AnimationSpeedMultiplier);
        f.H.TapKey(Key.Enter);
        f.H.Frames(2);
        Assert.Equal(Globals.MenuController.Predeathscreen.TapSpeedMultiplier, f.Predeath.AnimationSpeedMultiplier);
        CheckScreen(f.H, "experience screen", Hint(f.M.MenuPredeathscreenObject));
    }

    [Fact]
    public void ATutorialLessonNamesTheBoundKeysOrThePadButtonAndTheNamedKeyPassesIt()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.StartTutorial(RunFlags.None);
        var form = m.MenuTutorialObject.GetComponent<TutorialPanel>();
        h.FramesUntil(() => form.CurrentLessonIndex == 0, 60 * 60);
        h.Frames();
        Assert.Equal("Press W / UP / SPACE to jump over obstacles!", form.LessonText.Value);
        Shot(h, ShotFolder, "tutorial_keyboard", "menu_tutorial/" + TutorialPanel.NameLessonBackground + "/" + TutorialPanel.NameText);
        Use(h, InputDevice.Gamepad);
        Assert.Equal("Press A to jump over obstacles!", form.LessonText.Value);
        Shot(h, ShotFolder, "tutorial_gamepad", "menu_tutorial/" + TutorialPanel.NameLessonBackground + "/" + TutorialPanel.NameText);
        Use(h, InputDevice.Keyboard);

        // Every key the text names is a real key, and the last one named lets the run go on.
        var named = form.LessonText.Value["Press ".Length..form.LessonText.Value.IndexOf(" to ", StringComparison.Ordinal)].Split(" / ");
        var keys = named.Select(n => Enum.Parse<Key>(n, ignoreCase: true)).ToArray();
        Assert.Equal(3, keys.Length);
        Assert.False(form.IsTimeRunning);
        h.HoldKey(keys[^1]);
        h.Frames();
        Assert.True(form.IsTimeRunning, "holding " + keys[^1] + " did not go on");
        Assert.True(h.Controller.InputsUi[(int)InputAction.Jump]);
        h.HoldKey(keys[^1], false);

        // Every lesson, with the keys, the pad or a finger, fits the panel's text box.
        var text = form.LessonText;
        foreach (var device in Devices)
            foreach (var lesson in TutorialLessons.Texts(device))
            {
                text.Value = lesson;
                Assert.True(text.PreferredHeight <= text.RectTransform.SizeDelta.Y, device + ": \"" + lesson + "\" is too tall for the panel");
            }
    }

    /// <summary>Bindings far from the defaults: other keys, the keypad, a trigger, the D-pad and Start on a run input.</summary>
    internal static InputBindings Rebound() => InputBindings.FromLists(
        new IReadOnlyList<Key>[] { new[] { Key.Q, Key.Kp8 }, new[] { Key.LeftShift }, new[] { Key.Comma, Key.F }, new[] { Key.E }, new[] { Key.Escape, Key.P } },
        new IReadOnlyList<PadButton>[] { new[] { PadButton.LeftTrigger }, new[] { PadButton.DPadDown, PadButton.B }, new[] { PadButton.RightShoulder },
            new[] { PadButton.Start }, new[] { PadButton.Back } });

    [Fact]
    public void TheControlsHelpListsEveryKeyAndPadButtonTheRunListensToAndFollowsARebinding()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var info = m.MenuInfoObject;
        var texts = info.GetComponentsInChildren<Text>(includeInactive: true).ToList();
        int caption = texts.FindIndex(t => t.Value == "CONTROLS");
        Assert.True(caption >= 0, "no CONTROLS section");
        var helpText = texts[caption + 1];
        Press(h, "menu_main/button_info");
        h.Frames(10);
        Assert.Contains("Pause: Escape, pad Start or Back\n", helpText.Value);
        Assert.Contains("Main button of a screen: Enter, pad A", helpText.Value);

        foreach (var bindings in new[] { InputBindings.Defaults, Rebound() })
        {
            m.SetBindings(bindings);
            h.Frames();
            string help = helpText.Value;
            for (int a = 0; a < (int)InputAction.Count; a++)
            {
                var action = InputBindings.Of((InputAction)a);
                foreach (var pad in bindings.Pads(action)) Assert.Contains(InputBindings.PadName(pad), help);
                foreach (var key in bindings.Keys(action)) Assert.Contains(InputBindings.KeyName(key), help);
            }
        }
        Assert.Contains("Jump: Q or Keypad 8, pad LT\n", helpText.Value);
        Assert.Contains("Pause: Escape or P, pad Back\n", helpText.Value);

        // The controls at the bottom of the scrolled text, for a look.
        var content = info.Transform.Find(InfoScreen.NameScrollContent).GameObject.RectTransform;
        content.AnchoredPosition = new System.Numerics.Vector2(0f, 2000f);
        h.Frames(2);
        PreviewFolder.Write(ShotFolder, "info_controls", h.Screenshot());
        // The run holds each action on the very keys the help names. Held in a run, where the
        // keys are the run's alone (on the info screen Space would press its focused button).
        h.TapKey(Key.Escape);
        h.Frames(10);
        Assert.Equal(MenuState.Main, m.MenuState);
        Press(h, "menu_main/button_play");
        h.Frames(10);
        var input = h.Scene.Input;
        foreach (var bindings in new[] { InputBindings.Defaults, Rebound() })
        {
            m.SetBindings(bindings);
            for (int a = 0; a < (int)InputAction.Count; a++)
            {
                var action = (InputAction)a;
                foreach (var key in bindings.Keys(InputBindings.Of(action)))
                {
                    h.HoldKey(key);
                    h.Frames();
                    Assert.True(KeyboardInput.IsHeld(input, m.Bindings, action), key + " does not hold " + action);
                    h.HoldKey(key, false);
                    h.Frames();
                }
            }
        }
        // W is no longer a jump key.
        h.HoldKey(Key.W);
        h.Frames();
        Assert.False(KeyboardInput.IsHeld(h.Scene.Input, m.Bindings, InputAction.Jump));
        h.HoldKey(Key.W, false);
    }
}
