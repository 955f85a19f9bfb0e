/*
 * Drives a booted game with simulated keys, pad buttons and menu presses, and compares the status
 * line, slot labels, menu state and bindings after each step. The screen tests go through
 * AtControls, then PressSlot puts a slot into waiting and a tapped key or pad button answers it.
 * Input and labels change as frames run, which is why nearly every step is followed by a few
 * frames before an assertion. The tests that need a run start from RunEndFixture and mostly set
 * the bindings directly, then look at the controller's inputs or the tutorial's text.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;
using ManorRun.Tests.RunEnd;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Controls;

/// <summary>The controls screen through the whole game: rebinding, conflicts, clearing, reset, saving; the run and the texts follow.</summary>
public class ControlsScreenTests
{
    /// <summary>Screenshots of the controls screen go here when the variable names a folder.</summary>
    const string ShotFolder = "controls";

    /// <summary>
    /// Takes the player's way, main menu to settings to controls, and asserts the arrival so that a
    /// broken route fails here and not in a later step. The caller owns the harness and disposes
    /// it. Two harnesses given the same folder share the saved file, which is how a restart is
    /// played out.
    /// </summary>
    static GameHarness AtControls(string dataDir = null)
    {
        var h = AtMainMenu(dataDir);
        Press(h, "menu_main/button_settings");
        Press(h, "menu_settings/panel/" + SettingsScreen.NameButtonControls);
        Assert.Equal(MenuState.Controls, Menu(h).MenuState);
        return h;
    }

    static ControlsScreen Screen(GameHarness h) => Menu(h).ControlsScreen;

    /// <summary>
    /// What the press does depends on the screen's mode: normally the slot starts waiting for an
    /// input, but after the clear button the same press names the slot to be emptied.
    /// </summary>
    static void PressSlot(GameHarness h, BoundAction action, BindingDevice device, int slot)
        => Press(h, ControlsScreen.SlotPath(action, device, slot));

    /// <summary>
    /// Find is given the canvas_menu prefix, which SlotPath and the paths handed to Press leave
    /// out.
    /// </summary>
    static string SlotText(GameHarness h, BoundAction action, BindingDevice device, int slot)
        => h.Find("canvas_menu/" + ControlsScreen.SlotPath(action, device, slot) + "/" + ControlsScreen.NameLabel).GetComponent<Text>().Value;

    /// <summary>
    /// Runs a frame after the press and another after the release. Without the first one the button
    /// would be down and up again before any frame had seen it. Callers can assert straight after
    /// it.
    /// </summary>
    static void TapPad(GameHarness h, PadButton button)
    {
        h.Scene.Input.HoldPad(button, true);
        h.Frames();
        h.Scene.Input.HoldPad(button, false);
        h.Frames();
    }

    /// <summary>Three of the longest names on every action.</summary>
    static InputBindings Longest() => InputBindings.FromLists(
            new IReadOnlyList<Key>[]
            {
                new[] { Key.KpEnter, Key.RightBracket, Key.KpDivide }, new[] { Key.KpMultiply, Key.LeftBracket, Key.KpSubtract },
                new[] { Key.RightControl, Key.RightShift, Key.Backslash }, new[] { Key.KpDecimal, Key.Semicolon, Key.Apostrophe }, new[] { Key.Escape },
            },
            new IReadOnlyList<PadButton>[]
            {
                new[] { PadButton.RightStick, PadButton.DPadRight, PadButton.LeftStick }, new[] { PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadUp },
                new[] { PadButton.A, PadButton.B, PadButton.X }, new[] { PadButton.Y, PadButton.LeftTrigger, PadButton.RightTrigger }, new[] { PadButton.Start },
            });

    [Fact]
    public void Rebinding_swaps_and_moves_keys_says_so_is_saved_and_read_back_at_the_next_start()
    {
        // A folder with a fresh GUID starts without a saved file and is shared with no other test,
        // even one running at the same time.
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        // Declared outside the using block because it is compared with the second game's bindings
        // after the first game is gone.
        InputBindings rebound;
        try
        {
            // The first game is disposed at the end of this block, before the file is read and a
            // second game is started on the same folder.
            using (var h = AtControls(dir))
            {
                var screen = Screen(h);
                Assert.Equal(ControlsScreen.TextIdle, screen.Status);
                // Slots show an action's inputs in their stored order, so these three labels also
                // fix which slot holds which key for the steps below.
                Assert.Equal(new[] { "W", "UP", "SPACE" }, Enumerable.Range(0, 3).Select(s => SlotText(h, BoundAction.Jump, BindingDevice.Keyboard, s)));

                // W belongs to jump: fire takes it and jump takes fire's J in its place.
                PressSlot(h, BoundAction.Fire, BindingDevice.Keyboard, 0);
                Assert.Equal("PRESS A KEY FOR FIRE (ESCAPE CANCELS)", screen.Status);
                Assert.Equal("PRESS...", SlotText(h, BoundAction.Fire, BindingDevice.Keyboard, 0));
                h.TapKey(Key.W);
                h.Frames(2);
                Assert.Equal("W MOVED FROM JUMP TO FIRE, JUMP TAKES J", screen.Status);
                Assert.Equal("J", SlotText(h, BoundAction.Jump, BindingDevice.Keyboard, 0));
                Assert.Equal("W", SlotText(h, BoundAction.Fire, BindingDevice.Keyboard, 0));

                // Into an empty slot the key just moves; the action it left keeps its others.
                PressSlot(h, BoundAction.Slide, BindingDevice.Keyboard, 2);
                // Jump holds J, UP, SPACE by now and slide S, DOWN, so slide's slot 2 is empty and
                // there is no old key to hand back. Jump is left with J, SPACE.
                h.TapKey(Key.Up);
                h.Frames(2);
                Assert.Equal("UP MOVED FROM JUMP TO SLIDE", screen.Status);

                // Any pad button, a trigger too; a key pressed for a pad slot changes nothing.
                PressSlot(h, BoundAction.Throw, BindingDevice.Gamepad, 1);
                h.TapKey(Key.Q);
                h.Frames(2);
                Assert.Equal("THAT IS A KEY: PRESS A KEYBOARD SLOT FOR IT", screen.Status);
                PressSlot(h, BoundAction.Throw, BindingDevice.Gamepad, 1);
                // LT belongs to no action by default and throw's pad list is just Y, so slot 1
                // takes it without a conflict and the message names no other action.
                TapPad(h, PadButton.LeftTrigger);
                Assert.Equal("LT NOW THROWS", screen.Status);

                // The pad's last button of an action cannot be taken into an empty slot.
                PressSlot(h, BoundAction.Throw, BindingDevice.Gamepad, 2);
                // Throw holds Y, LT, so slot 2 is empty and has nothing to give in exchange, while
                // B is slide's sole pad button. Moving it would leave slide without one, hence the
                // refusal.
                TapPad(h, PadButton.B);
                Assert.Equal("B IS THE LAST PAD BUTTON OF SLIDE: PRESS AN OCCUPIED SLOT TO SWAP", screen.Status);
                PreviewFolder.Write(ShotFolder, "controls_rebound", h.Screenshot());

                rebound = Menu(h).Bindings;
                // The four lists are the sum of the steps above: jump traded W for J and lost UP,
                // slide gained UP, fire took W and kept X, throw gained LT. The wrong-device Q and
                // the refused B left no trace.
                Assert.Equal("J / SPACE", rebound.Joined(BindingDevice.Keyboard, BoundAction.Jump));
                Assert.Equal("S / DOWN / UP", rebound.Joined(BindingDevice.Keyboard, BoundAction.Slide));
                Assert.Equal("W / X", rebound.Joined(BindingDevice.Keyboard, BoundAction.Fire));
                Assert.Equal("Y / LT", rebound.Joined(BindingDevice.Gamepad, BoundAction.Throw));
            }
            // The file holds the enum's name, LeftTrigger, where the screen shows LT, so changing
            // a shown name does not touch saved files.
            Assert.Contains("\"LeftTrigger\"", File.ReadAllText(Path.Combine(dir, DesktopFile.FileName)));
            // The second game stops at the main menu and never opens the controls screen, so the
            // bindings must have been read at the start.
            using (var again = AtMainMenu(dir))
                Assert.Equal(rebound, Menu(again).Bindings);
        }
        finally
        {
            // Throwing from a finally block would replace the test's own failure, so an
            // IOException during the cleanup is swallowed. That includes the folder not existing,
            // because DirectoryNotFoundException derives from IOException.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_captured_press_never_acts_on_the_menu_and_escape_cancels_before_it_goes_back()
    {
        using var h = AtControls();
        var m = Menu(h);
        var screen = Screen(h);
        var input = h.Scene.Input;

        // Escape while a slot waits: the wait ends, the screen stays.
        PressSlot(h, BoundAction.Jump, BindingDevice.Keyboard, 0);
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Controls, m.MenuState);
        Assert.Equal(ControlsScreen.TextCancelled, screen.Status);
        Assert.Equal(InputBindings.Defaults, m.Bindings);

        // The key taken is not seen held nor pressed by anything else until it is let go.
        PressSlot(h, BoundAction.Jump, BindingDevice.Keyboard, 2);
        // Held and not tapped, because the point is what the input reports while the key stays
        // down after being captured.
        h.HoldKey(Key.Enter);
        h.Frames();
        // Both the held state and the press are hidden although the key is down. Otherwise the
        // Enter just bound could also press something on the menu.
        Assert.False(input.GetKey(Key.Enter) || input.GetKeyDown(Key.Enter));
        h.Frames(3);
        Assert.False(input.GetKey(Key.Enter));
        Assert.Equal("ENTER NOW JUMPS", screen.Status);
        h.HoldKey(Key.Enter, false);
        h.Frames();
        // The release of a captured key is hidden as well, so code that reacts to key-up does not
        // see half a press. The next full press is reported normally.
        Assert.False(input.GetKeyUp(Key.Enter));
        h.HoldKey(Key.Enter);
        h.Frames();
        Assert.True(input.GetKeyDown(Key.Enter), "a key let go is seen again");
        // Let go so that Enter does not stay down into the captures that follow.
        h.HoldKey(Key.Enter, false);

        // A pad button that also goes back (Start) does not leave the screen when it is taken.
        PressSlot(h, BoundAction.Fire, BindingDevice.Gamepad, 0);
        // Fire's pad slot 0 holds X, so this is a swap: X goes to the place Start had in pause's
        // list, and the menu stays where it is although Start normally goes back.
        TapPad(h, PadButton.Start);
        Assert.Equal(MenuState.Controls, m.MenuState);
        Assert.Equal("START MOVED FROM PAUSE TO FIRE, PAUSE TAKES X", screen.Status);

        // A slot that waits too long gives up; Escape then goes back to the settings.
        PressSlot(h, BoundAction.Slide, BindingDevice.Gamepad, 1);
        // Turns the waiting time from seconds into frames at 60 per second. The cast drops a
        // fraction, and the two extra frames make up for it and step past the limit; a time of 5 s
        // would give 302 frames.
        h.Frames((int)(Globals.Controls.CaptureTime * 60f) + 2);
        Assert.Equal("NOTHING WAS PRESSED", screen.Status);
        Assert.False(input.IsCapturing);
        // The same key that cancelled a wait at the top of this test now leaves the screen,
        // because no capture is pending. That is why IsCapturing is checked first.
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Settings, m.MenuState);
    }

    [Fact]
    public void Clearing_keeps_one_input_per_action_and_reset_wants_a_second_press()
    {
        using var h = AtControls();
        var m = Menu(h);
        var screen = Screen(h);
        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonClear);
        Assert.Equal("PRESS THE SLOT TO CLEAR", screen.Status);
        // Slot 1 of W, UP, SPACE is emptied and the later keys close up: SPACE moves from slot 2
        // to slot 1, and slot 2 shows the + of an empty slot. A list has no gaps.
        PressSlot(h, BoundAction.Jump, BindingDevice.Keyboard, 1);
        Assert.Equal("UP NO LONGER JUMPS", screen.Status);
        Assert.Equal("W / SPACE", m.Bindings.Joined(BindingDevice.Keyboard, BoundAction.Jump));
        Assert.Equal("+", SlotText(h, BoundAction.Jump, BindingDevice.Keyboard, 2));

        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonClear);
        // B is slide's only pad button, so clearing is refused by the same rule that keeps a last
        // button from moving into an empty slot.
        PressSlot(h, BoundAction.Slide, BindingDevice.Gamepad, 0);
        Assert.Equal("SLIDE NEEDS AT LEAST ONE PAD BUTTON", screen.Status);
        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonClear);
        // Escape is refused for another reason than a last input: it is fixed to pause, and the
        // message says so.
        PressSlot(h, BoundAction.Pause, BindingDevice.Keyboard, 0);
        Assert.Equal("ESCAPE ALWAYS PAUSES AND GOES BACK", screen.Status);

        // Escape calls a pending clear off and stays.
        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonClear);
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal((MenuState.Controls, ControlsScreen.TextCancelled), (m.MenuState, screen.Status));

        // The first press just asks for confirmation. Jump still lacks UP from the clear above, so
        // the bindings differ from the defaults; without that earlier change this check could not
        // tell a pending reset from a finished one.
        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonReset);
        Assert.NotEqual(InputBindings.Defaults, m.Bindings);
        Press(h, "menu_controls/panel/" + ControlsScreen.NameButtonReset);
        Assert.Equal(InputBindings.Defaults, m.Bindings);
        Assert.Equal("EVERY CONTROL IS BACK TO ITS DEFAULT", screen.Status);
        Shot(h, ShotFolder, "controls_reset", "menu_controls/panel/" + ControlsScreen.NameTextStatus);

        // The longest names fit their slots.
        m.SetBindings(Longest());
        // Gives the screen a frame to write the new names into its labels before they are
        // measured.
        h.Frames();
        // Measures each text found under the controls menu, titles and buttons included, and
        // compares the width it wants with the width of its box.
        foreach (var text in m.MenuControlsObject.GetComponentsInChildren<Text>())
            Assert.True(text.PreferredWidth <= text.RectTransform.SizeDelta.X, "\"" + text.Value + "\" is too wide for its box");
        PreviewFolder.Write(ShotFolder, "controls_longest", h.Screenshot());
    }

    [Fact]
    public void A_run_jumps_throws_and_pauses_on_the_rebound_keys_and_pad_buttons_only()
    {
        using var f = new RunEndFixture();
        f.M.SetBindings(DeviceTextsTests.Rebound());
        f.Play();
        f.WaitUntilPlaying();
        var h = f.H;
        // Reads the controller's state per action, after the bindings have been applied, so the
        // same question works for a key and for a pad button. The index is an InputAction, not a
        // BoundAction.
        bool Jumping() => h.Controller.InputsUi[(int)InputAction.Jump];

        h.HoldKey(Key.W);
        h.Frames(2);
        Assert.False(Jumping(), "W still jumps");
        // W is let go before Q goes down, and Q before the trigger, so that a jump can be put down
        // to a single input.
        h.HoldKey(Key.W, false);
        h.HoldKey(Key.Q);
        h.Frames(2);
        Assert.True(Jumping(), "Q does not jump");
        h.HoldKey(Key.Q, false);
        h.Frames(2);
        h.Scene.Input.HoldPad(PadButton.LeftTrigger, true);
        h.Frames(2);
        Assert.True(Jumping(), "the left trigger does not jump");
        h.Scene.Input.HoldPad(PadButton.LeftTrigger, false);

        // Start is bound to throw: it throws and no longer pauses; Back and P pause, and Escape always does.
        h.Scene.Input.HoldPad(PadButton.Start, true);
        h.Frames(2);
        // Throw, as the bindings call it, arrives at the controller as InputAction.Tactical.
        Assert.True(h.Controller.InputsUi[(int)InputAction.Tactical]);
        Assert.False(f.M.IsGamePaused());
        h.Scene.Input.HoldPad(PadButton.Start, false);
        h.Frames(2);
        // Each input goes through a whole cycle of pause, resume and wait. Resuming takes some
        // frames, so the loop waits up to 300 of them for the pause to end; otherwise the next
        // press would meet a game that is still paused.
        foreach (var pause in new Action[] { () => h.TapKey(Key.P), () => h.TapKey(Key.Escape), () => TapPad(h, PadButton.Back) })
        {
            pause();
            h.Frames(2);
            Assert.True(f.M.IsGamePaused());
            f.M.OnClickIngameResume();
            h.FramesUntil(() => !f.M.IsGamePaused(), 300);
        }
    }

    [Fact]
    public void Enter_bound_to_jump_starts_a_run_without_a_jump_and_jumps_once_pressed_again()
    {
        using var f = new RunEndFixture();
        f.Play(); // the tutorial question is answered once
        f.DieIntoReviveOffer();
        // Nothing is pressed while the revive offer is open; the test just runs up to 900 frames
        // until the death screen comes.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        // Assign returns a change and leaves the bindings it was called on as they were, so its
        // Result has to be handed to SetBindings to take effect. Slot 2 is SPACE by default, which
        // Enter replaces.
        f.M.SetBindings(f.M.Bindings.Assign(BindingDevice.Keyboard, BoundAction.Jump, 2, (int)Key.Enter).Result);
        f.H.Frames(30); // a screen takes no press in the moment it opens
        // The key stays down from the menu into the run. A tap would already be over when the run
        // begins and could not show whether the held key leaks into it.
        f.H.HoldKey(Key.Enter);
        f.H.Frames(4);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        // Ten more frames with Enter still down: a key that was used by the menu must not count as
        // a jump until it has been released.
        f.H.Frames(10);
        Assert.False(f.H.Controller.InputsUi[(int)InputAction.Jump], "the Enter that played also jumps");
        f.H.HoldKey(Key.Enter, false);
        f.H.Frames(2);
        f.H.HoldKey(Key.Enter);
        f.H.Frames(2);
        Assert.True(f.H.Controller.InputsUi[(int)InputAction.Jump], "Enter does not jump");
        f.H.HoldKey(Key.Enter, false);
    }

    [Fact]
    public void A_paused_run_reaches_the_controls_through_the_settings_and_goes_back_to_the_run_with_the_new_key()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.WaitUntilPlaying();
        var h = f.H;
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.True(f.M.IsGamePaused());
        f.M.OnClickIngameSettings();
        h.Frames();
        Press(h, "menu_settings/panel/" + SettingsScreen.NameButtonControls);
        PressSlot(h, BoundAction.Jump, BindingDevice.Keyboard, 0);
        // Q belongs to no action by default, so it takes W's slot without a swap and the status
        // has the short form.
        h.TapKey(Key.Q);
        h.Frames(2);
        Assert.Equal("Q NOW JUMPS", Screen(h).Status);
        // One Escape must go back one screen: first to the settings, then to the run's own menu.
        // The run is still paused there, so it is resumed separately below.
        foreach (var back in new[] { MenuState.Settings, MenuState.Ingame })
        {
            h.TapKey(Key.Escape);
            h.Frames(2);
            Assert.Equal(back, f.M.MenuState);
        }
        f.M.OnClickIngameResume();
        h.FramesUntil(() => !f.M.IsGamePaused(), 300);
        // Reading the controller, not the screen, shows that the change reached the run that had
        // been going since before the rebinding.
        h.HoldKey(Key.Q);
        h.Frames(2);
        Assert.True(h.Controller.InputsUi[(int)InputAction.Jump], "Q does not jump after the pause");
        h.HoldKey(Key.Q, false);
    }

    [Fact]
    public void The_tutorial_names_the_rebound_keys_and_pad_buttons_and_follows_a_change()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.SetBindings(DeviceTextsTests.Rebound());
        m.StartTutorial(RunFlags.None);
        var form = m.MenuTutorialObject.GetComponent<TutorialPanel>();
        // The limit is 3600 frames, one minute at 60 frames per second; the first lesson normally
        // ends the wait sooner. The extra frame afterwards lets the panel write its text.
        h.FramesUntil(() => form.CurrentLessonIndex == 0, 60 * 60);
        h.Frames();
        Assert.Equal("Press Q / KEYPAD 8 to jump over obstacles!", form.LessonText.Value);
        // A press on the pad makes it the device whose names are shown, so the text goes from the
        // two keys to LT with no change of bindings.
        h.Scene.Input.HoldPad(PadButton.DPadRight, true);
        h.Frames();
        h.Scene.Input.HoldPad(PadButton.DPadRight, false);
        h.Frames();
        Assert.Equal("Press LT to jump over obstacles!", form.LessonText.Value);
        // Jump has LT alone on the pad, so slot 1 is empty and the stick is added behind it. The
        // lesson already on screen must pick that up without being opened again.
        m.SetBindings(m.Bindings.Assign(BindingDevice.Gamepad, BoundAction.Jump, 1, (int)PadButton.RightStick).Result);
        h.Frames();
        Assert.Equal("Press LT / RIGHT STICK to jump over obstacles!", form.LessonText.Value);
        // The named key passes the lesson.
        h.HoldKey(Key.Kp8);
        h.Frames();
        // A key is accepted even while the text shows pad names, since the names follow the last
        // device used and the bindings of both stay in force.
        Assert.True(form.IsTimeRunning, "holding Keypad 8 did not go on");
        h.HoldKey(Key.Kp8, false);

        // Three of the longest names on every action still fit the lesson panel.
        var longest = Longest();
        foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Gamepad })
            foreach (var lesson in TutorialLessons.Texts(device, longest))
            {
                // The text is set and measured with no frame in between, so the panel cannot write
                // its own lesson over it. The long bindings go to TutorialLessons.Texts alone and
                // are not set on the menu.
                form.LessonText.Value = lesson;
                Assert.True(form.LessonText.PreferredHeight <= form.LessonText.RectTransform.SizeDelta.Y, device + ": \"" + lesson + "\" is too tall for the panel");
            }
    }
}
