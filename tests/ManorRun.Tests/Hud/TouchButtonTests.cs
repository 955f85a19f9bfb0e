using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Hud;

/// <summary>The four touch buttons: several fingers, fingers sliding across, hiding, colours and the tutorial's highlight.</summary>
public class TouchButtonTests
{
    static bool[] Held(HudFixture f) => (bool[])f.C.aInputsUi.Clone();

    [Fact]
    public void TwoFingersHoldTwoButtonsAndAFingerSlidingAcrossSwapsThem()
    {
        using var f = new HudFixture();
        f.StartRun();
        int slide = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Slide));
        int fire = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Primary));
        f.Frames();
        Assert.Equal(new[] { false, true, true, false }, Held(f));
        Assert.True(f.Button(E_INPUTS.Slide).IsPressed);

        // The first finger slides from slide onto jump: slide lets go, jump is pressed, fire stays.
        f.H.PointerMove(slide, HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        Assert.Equal(new[] { true, false, true, false }, Held(f));
        Assert.Equal(E_INPUTSTATES.Down, f.P.GetInputState(E_INPUTS.Jump));

        // And from jump onto slide.
        f.H.PointerMove(slide, HudFixture.ButtonPath(E_INPUTS.Slide));
        f.Frames();
        Assert.Equal(new[] { false, true, true, false }, Held(f));

        f.H.PointerUp(fire);
        f.Frames();
        Assert.Equal(new[] { false, true, false, false }, Held(f));
        f.H.PointerUp(slide);
        f.Frames();
        Assert.Equal(new[] { false, false, false, false }, Held(f));
        Assert.False(f.Button(E_INPUTS.Slide).IsPressed);
    }

    [Fact]
    public void ASecondFingerOnAHeldButtonKeepsItHeldUntilTheLastOneLeaves()
    {
        using var f = new HudFixture();
        f.StartRun();
        int a = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        int b = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        f.H.PointerUp(a);
        f.Frames();
        Assert.True(f.C.aInputsUi[(int)E_INPUTS.Jump]);
        f.H.PointerMove(b, HudFixture.ButtonPath(E_INPUTS.Tactical)); // slides off onto throw
        f.Frames();
        Assert.Equal(new[] { false, false, false, true }, Held(f));
        f.H.PointerUp(b);
        f.Frames();
        Assert.Equal(new[] { false, false, false, false }, Held(f));
    }

    [Theory]
    [InlineData(true)]  // the whole group is hidden (events skip inactive objects: no exit reaches it)
    [InlineData(false)] // only the images are hidden: the finger is no longer over anything
    public void HidingAHeldButtonReleasesItsInput(bool hideGroup)
    {
        using var f = new HudFixture();
        f.StartRun();
        int finger = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Primary));
        f.Frames();
        Assert.True(f.C.aInputsUi[(int)E_INPUTS.Primary]);
        if (hideGroup) f.Buttons.GameObject.SetActive(false);
        else f.Buttons.SetButtonsVisible(false);
        f.Frames();
        Assert.False(f.C.aInputsUi[(int)E_INPUTS.Primary]);
        Assert.False(f.Buttons.AreButtonsVisible() && !hideGroup);

        // Hidden buttons take no new presses.
        f.H.PointerUp(finger);
        f.Frames();
        f.H.Scene.Input.RemoveScriptPointer(finger);
        if (hideGroup) return;
        f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        Assert.False(f.C.aInputsUi[(int)E_INPUTS.Jump]);
    }

    [Fact]
    public void ColoursFollowPressAndTheTutorialsHighlight()
    {
        using var f = new HudFixture();
        f.StartRun();
        var jump = f.Button(E_INPUTS.Jump);
        var image = jump.image;
        var idle = jump.ingameInputColorIdle;
        Assert.Equal(idle, image.Color);
        Assert.True(idle.A < 0.5f);
        Assert.Equal(new Color(1f, 0.73333f, 0f, 1f).ToRgba32(), jump.ingameInputColorHighlighted.ToRgba32());

        int finger = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        Assert.Equal(idle.WithAlpha(MathF.Min(idle.A * 2f, 1f)), image.Color);
        f.H.PointerUp(finger);
        f.Frames();
        f.H.Scene.Input.RemoveScriptPointer(finger);
        Assert.Equal(idle, image.Color);

        // Highlighted: yellow at the idle alpha, rising by 2 per second of real time, also while time stands still.
        f.H.Scene.Clock.TimeScale = 0f;
        jump.SetHighlighted(true, false);
        Assert.Equal(idle.A, image.Color.A, 3);
        Assert.Equal(1f, image.Color.R, 3);
        f.Frames(6); // 0.1 s
        Assert.Equal(idle.A + 0.2f, image.Color.A, 2);
        f.Frames(60);
        Assert.Equal(jump.ingameInputColorHighlighted, image.Color);

        finger = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        Assert.Equal(0.7f, image.Color.A, 3);
        f.H.PointerUp(finger);
        f.Frames();
        Assert.Equal(jump.ingameInputColorHighlighted, image.Color);

        jump.SetHighlighted(false, true);
        Assert.Equal(idle, image.Color);
    }

    [Theory]
    [InlineData(Ingameinputtypes.Jump, E_INPUTS.Jump)]
    [InlineData(Ingameinputtypes.Tactical, E_INPUTS.Tactical)]
    [InlineData(7, (E_INPUTS)(-1))]
    public void TheCategorySettingSelectsTheInput(int category, E_INPUTS expected)
    {
        using var f = new HudFixture();
        Assert.Equal(expected, scr_ingameuibuttonhandler.GetInputsTypeEnum(category));
        Assert.Equal(expected == (E_INPUTS)(-1), f.H.Logged("Unhandled ingame input type 7"));
    }

    [Fact]
    public void TheButtonsCarryTheirNamesAndInputs()
    {
        using var f = new HudFixture();
        string[] names = { "UP", "DOWN", "FIRE", "GRENADE" };
        for (int i = 0; i < 4; i++)
        {
            var b = f.Button((E_INPUTS)i);
            Assert.Equal((E_INPUTS)i, b.myInputType);
            Assert.Equal(names[i], b.Transform.Find(HudBuilder.NameLabel).GameObject.GetComponent<Text>().Value);
            Assert.Same(b.image, f.Buttons.aButtonImages[i]);
        }
    }
}

/// <summary>A release during a pause (which the run controller drops) is sent again once the pause is over.</summary>
public class TouchButtonPauseTests
{
    /// <summary>The real menu controller with a pause switch of the test's own.</summary>
    sealed class PausableMenu : IRunMenuController
    {
        readonly IRunMenuController real;
        public bool Paused;
        public PausableMenu(IRunMenuController real) { this.real = real; }
        public bool IsGamePaused() => Paused;
        public void OnPlayerDeath() => real.OnPlayerDeath();
        public void OnGameOver(bool IsCoinsDoubled) => real.OnGameOver(IsCoinsDoubled);
        public void OnClickIngamePause() => real.OnClickIngamePause();
        public void IngameUpdateStats(bool Initialize) => real.IngameUpdateStats(Initialize);
        public void IngameUpdateProtectionPoints() => real.IngameUpdateProtectionPoints();
        public void OnEnemyDamaged(float Value) => real.OnEnemyDamaged(Value);
        public bool IsRevivescreenActive() => real.IsRevivescreenActive();
        public bool isDisplayingAd => real.isDisplayingAd;
        public void SetRevivescreenBarFilling(float Filling) => real.SetRevivescreenBarFilling(Filling);
        public void UpdateRevivescreen() => real.UpdateRevivescreen();
        public float GetValueExp(float Value) => real.GetValueExp(Value);
        public float GetValueCoin(float Value) => real.GetValueCoin(Value);
        public int GetHeartsRegenerationRequirement() => real.GetHeartsRegenerationRequirement();
    }

    [Theory]
    [InlineData(false)] // the finger lifts during the pause
    [InlineData(true)]  // the buttons are hidden during the pause (the settings screen) and shown again
    public void AReleaseDuringThePauseIsNotLost(bool hideDuringPause)
    {
        using var f = new HudFixture();
        f.StartRun();
        var menu = new PausableMenu(f.C.scrMenucontroller);
        f.C.scrMenucontroller = menu;
        int finger = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Jump));
        f.Frames();
        Assert.True(f.C.aInputsUi[(int)E_INPUTS.Jump]);

        menu.Paused = true;
        if (hideDuringPause) f.Buttons.GameObject.SetActive(false);
        f.H.PointerUp(finger);
        f.Frames(3);
        Assert.True(f.C.aInputsUi[(int)E_INPUTS.Jump]); // dropped by the paused run controller
        if (hideDuringPause) f.Buttons.GameObject.SetActive(true);
        f.Frames();
        Assert.True(f.C.aInputsUi[(int)E_INPUTS.Jump]);

        menu.Paused = false;
        f.Frames();
        Assert.False(f.C.aInputsUi[(int)E_INPUTS.Jump]);
    }
}
