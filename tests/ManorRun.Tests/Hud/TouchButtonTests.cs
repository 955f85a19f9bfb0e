/*
 * Drives the four touch buttons with scripted fingers and checks what reaches the run controller.
 * PointerDown, PointerMove and PointerUp act on a finger by its number, and the tests step at
 * least one frame before reading the result from InputsUi, a flag array indexed by InputAction.
 * Colours and the highlight are read from the button's image. The pause tests put a wrapper in
 * place of the run's menu controller, so that they can switch the pause on and off while the rest
 * still goes to the real one.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.HudScreens;

/// <summary>The four touch buttons: several fingers, fingers sliding across, hiding, colours and the tutorial's highlight.</summary>
public class TouchButtonTests
{
    /// <summary>
    /// Takes a copy, so a comparison sees one moment of the controller's array. The order is jump,
    /// slide, primary, tactical.
    /// </summary>
    static bool[] Held(HudFixture f) => (bool[])f.C.InputsUi.Clone();

    [Fact]
    public void TwoFingersHoldTwoButtonsAndAFingerSlidingAcrossSwapsThem()
    {
        using var f = new HudFixture();
        f.StartRun();
        // Both fingers go down before the frame is stepped, so one update has to take two presses.
        int slide = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Slide));
        int fire = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Primary));
        f.Frames();
        Assert.Equal(new[] { false, true, true, false }, Held(f));
        Assert.True(f.Button(InputAction.Slide).IsPressed);

        // The first finger slides from slide onto jump: slide lets go, jump is pressed, fire stays.
        f.H.PointerMove(slide, HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.Equal(new[] { true, false, true, false }, Held(f));
        // Sliding onto a button counts as a fresh press for the player, not merely as a held flag.
        Assert.Equal(InputPhase.Down, f.P.GetInputState(InputAction.Jump));

        // And from jump onto slide.
        f.H.PointerMove(slide, HudFixture.ButtonPath(InputAction.Slide));
        f.Frames();
        Assert.Equal(new[] { false, true, true, false }, Held(f));

        // Lifting one finger may release only the button under it; the slide button is still held
        // by the other.
        f.H.PointerUp(fire);
        f.Frames();
        Assert.Equal(new[] { false, true, false, false }, Held(f));
        f.H.PointerUp(slide);
        f.Frames();
        Assert.Equal(new[] { false, false, false, false }, Held(f));
        Assert.False(f.Button(InputAction.Slide).IsPressed);
    }

    [Fact]
    public void ASecondFingerOnAHeldButtonKeepsItHeldUntilTheLastOneLeaves()
    {
        using var f = new HudFixture();
        f.StartRun();
        int a = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        int b = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        // A button has to keep track of its fingers: if any finger leaving released it, jump would
        // drop here while the second one still rests on it.
        f.H.PointerUp(a);
        f.Frames();
        Assert.True(f.C.InputsUi[(int)InputAction.Jump]);
        // The last finger leaves by sliding away, without a pointer up, and that has to release
        // jump just the same.
        f.H.PointerMove(b, HudFixture.ButtonPath(InputAction.Tactical)); // slides off onto throw
        f.Frames();
        Assert.Equal(new[] { false, false, false, true }, Held(f));
        f.H.PointerUp(b);
        f.Frames();
        Assert.Equal(new[] { false, false, false, false }, Held(f));
    }

    [Theory]
    [InlineData(true)]  // the whole group is hidden (events skip inactive objects: no exit reaches it)
    [InlineData(false)] // only the images are hidden (the setting turned to never): the finger is no longer over anything
    public void HidingAHeldButtonReleasesItsInput(bool hideGroup)
    {
        using var f = new HudFixture();
        f.StartRun();
        int finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Primary));
        f.Frames();
        Assert.True(f.C.InputsUi[(int)InputAction.Primary]);
        if (hideGroup) f.Buttons.GameObject.SetActive(false);
        else f.Menu.SetTouchButtonsMode(TouchButtonsMode.Never); // the group takes it at its next update
        // The finger stays down through these frames, so the release can only come from the
        // hiding.
        f.Frames(2);
        Assert.False(f.C.InputsUi[(int)InputAction.Primary]);
        // This asks something only of the case where the images are hidden; with hideGroup true
        // the second operand settles the expression.
        Assert.False(f.Buttons.AreButtonsVisible() && !hideGroup);

        // Hidden buttons take no new presses.
        f.H.PointerUp(finger);
        // The frame lets the lifted finger be processed before its pointer is removed, so that it
        // plays no part in the next press.
        f.Frames();
        f.H.Scene.Input.RemoveScriptPointer(finger);
        if (hideGroup) return;
        f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.False(f.C.InputsUi[(int)InputAction.Jump]);
    }

    [Fact]
    public void ColoursFollowPressAndTheTutorialsHighlight()
    {
        using var f = new HudFixture();
        f.StartRun();
        var jump = f.Button(InputAction.Jump);
        var image = jump.Image;
        var idle = jump.IngameInputColorIdle;
        Assert.Equal(idle, image.Color);
        // An idle alpha below one half means that doubling it for a press stays under the cap of
        // 1, so pressed and idle differ by the full factor.
        Assert.True(idle.A < 0.5f);
        // Compared as 32-bit colours because 0.73333 is a rounded fraction; in 8 bits it becomes
        // 187.
        Assert.Equal(new Color(1f, 0.73333f, 0f, 1f).ToRgba32(), jump.IngameInputColorHighlighted.ToRgba32());

        int finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.Equal(idle.WithAlpha(MathF.Min(idle.A * 2f, 1f)), image.Color);
        f.H.PointerUp(finger);
        f.Frames();
        f.H.Scene.Input.RemoveScriptPointer(finger);
        Assert.Equal(idle, image.Color);

        // Highlighted: yellow at the idle alpha, rising by 2 per second of real time, also while time stands still.
        f.H.Scene.Clock.TimeScale = 0f;
        // Without a frame in between, the colour is already yellow and still at the idle alpha:
        // the fade starts from there.
        jump.SetHighlighted(true, false);
        Assert.Equal(idle.A, image.Color.A, 3);
        Assert.Equal(1f, image.Color.R, 3);
        f.Frames(6); // 0.1 s
        // Six frames are 0.1 s, and at 2 per second the alpha gains 0.2. The further 60 frames
        // would add 2 more, so it is held at the highlight's own alpha.
        Assert.Equal(idle.A + 0.2f, image.Color.A, 2);
        f.Frames(60);
        Assert.Equal(jump.IngameInputColorHighlighted, image.Color);

        finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        // A press on a highlighted button lowers its alpha to 0.7 instead of doubling it, since
        // the highlight is already at full strength. Letting go restores the highlight in one
        // frame, with no new fade.
        Assert.Equal(0.7f, image.Color.A, 3);
        f.H.PointerUp(finger);
        f.Frames();
        Assert.Equal(jump.IngameInputColorHighlighted, image.Color);

        // Switching the highlight off returns the idle colour at once, even with the time scale at
        // 0.
        jump.SetHighlighted(false, true);
        Assert.Equal(idle, image.Color);
    }

    [Theory]
    [InlineData(Ingameinputtypes.Jump, InputAction.Jump)]
    [InlineData(Ingameinputtypes.Tactical, InputAction.Tactical)]
    [InlineData(7, (InputAction)(-1))]
    public void TheCategorySettingSelectsTheInput(int category, InputAction expected)
    {
        using var f = new HudFixture();
        Assert.Equal(expected, TouchButton.GetInputsTypeEnum(category));
        // Checks both directions: the unknown category 7 gives -1 and is logged, while the known
        // categories must not log that message.
        Assert.Equal(expected == (InputAction)(-1), f.H.Logged("Unhandled ingame input type 7"));
    }

    [Fact]
    public void TheButtonsCarryTheirNamesAndInputs()
    {
        using var f = new HudFixture();
        string[] names = { "UP", "DOWN", "FIRE", "GRENADE" };
        // The loop index serves as the input, the place in the names and the place in
        // ButtonImages, so all three orders have to agree.
        for (int i = 0; i < 4; i++)
        {
            var b = f.Button((InputAction)i);
            Assert.Equal((InputAction)i, b.InputType);
            Assert.Equal(names[i], b.Transform.Find(HudBuilder.NameLabel).GameObject.GetComponent<Text>().Value);
            Assert.Same(b.Image, f.Buttons.ButtonImages[i]);
        }
    }
}

/// <summary>A release during a pause (which the run controller drops) is sent again once the pause is over.</summary>
public class TouchButtonPauseTests
{
    /// <summary>The real menu controller with a pause switch of the test's own.</summary>
    sealed class PausableMenu : IRunMenuController
    {
        /// <summary>
        /// Receives every call but IsGamePaused, so the HUD goes on being fed while the test
        /// decides about the pause.
        /// </summary>
        readonly IRunMenuController _real;
        public bool Paused;
        public PausableMenu(IRunMenuController real) { this._real = real; }
        public bool IsGamePaused() => Paused;
        public void OnPlayerDeath() => _real.OnPlayerDeath();
        public void OnGameOver(bool isCoinsDoubled) => _real.OnGameOver(isCoinsDoubled);
        public void OnClickIngamePause() => _real.OnClickIngamePause();
        public void IngameUpdateStats(bool initialize) => _real.IngameUpdateStats(initialize);
        public void IngameUpdateProtectionPoints() => _real.IngameUpdateProtectionPoints();
        public void OnEnemyDamaged(float value) => _real.OnEnemyDamaged(value);
        public bool IsRevivescreenActive() => _real.IsRevivescreenActive();
        public bool IsDisplayingAd => _real.IsDisplayingAd;
        public bool IsShowingRun => _real.IsShowingRun;
        public void SetRevivescreenBarFilling(float filling) => _real.SetRevivescreenBarFilling(filling);
        public void UpdateRevivescreen() => _real.UpdateRevivescreen();
        public float GetValueExp(float value) => _real.GetValueExp(value);
        public float GetValueCoin(float value) => _real.GetValueCoin(value);
        public int GetHeartsRegenerationRequirement() => _real.GetHeartsRegenerationRequirement();
    }

    [Theory]
    [InlineData(false)] // the finger lifts during the pause
    [InlineData(true)]  // the buttons are hidden during the pause (the settings screen) and shown again
    public void AReleaseDuringThePauseIsNotLost(bool hideDuringPause)
    {
        using var f = new HudFixture();
        f.StartRun();
        // Wrapped only after StartRun, so the run starts with the real controller and the wrapper
        // takes over from there.
        var menu = new PausableMenu(f.C.MenuController);
        f.C.MenuController = menu;
        int finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Jump));
        f.Frames();
        Assert.True(f.C.InputsUi[(int)InputAction.Jump]);

        menu.Paused = true;
        // Hidden before the finger lifts, so the button is inactive when the pointer up comes and
        // has to settle the release by itself.
        if (hideDuringPause) f.Buttons.GameObject.SetActive(false);
        f.H.PointerUp(finger);
        f.Frames(3);
        Assert.True(f.C.InputsUi[(int)InputAction.Jump]); // dropped by the paused run controller
        if (hideDuringPause) f.Buttons.GameObject.SetActive(true);
        f.Frames();
        // Showing the buttons again does not clear the input while the pause lasts; the release
        // has to stay pending.
        Assert.True(f.C.InputsUi[(int)InputAction.Jump]);

        menu.Paused = false;
        // One frame after the pause is enough for the pending release to be sent again and
        // accepted.
        f.Frames();
        Assert.False(f.C.InputsUi[(int)InputAction.Jump]);
    }
}
