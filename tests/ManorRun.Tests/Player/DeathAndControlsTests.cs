using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Players;

/// <summary>The death behind the view, the keys and the on-screen buttons, and the interim run flow.</summary>
public class DeathAndControlsTests
{
    /// <summary>The x at which the run controller kills a character: one unit behind the view's left edge.</summary>
    static float KillLine(RunController c) => c.CameraX - c.CameraSize.X * 0.5f - 1f;

    [Theory]
    [InlineData(0f, true)]       // exactly one unit behind the edge
    [InlineData(0.001f, false)]  // a hair nearer
    public void FallingOneUnitBehindTheViewKillsThroughShieldsAndHearts(float offset, bool dies)
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.FramesUntil(() => f.C.CameraState == CameraState.IngameScroll, 300);
        Assert.Equal(3, f.C.RunValues.Hearts.GetInt());
        Assert.Equal(2, f.C.RunValues.Shields.GetInt());
        // Hold everything still: no speed, so neither the character nor the camera moves.
        f.P.PlayerData.MoveSpeedLimit.SetFloat(0f);
        f.P.PlayerData.MoveSpeed.SetFloat(0f);
        f.Frames(2);
        f.P.PlayerData.InvulnerabilityTimers[0].SetFloat(5f); // force beats invulnerability
        f.Place(KillLine(f.C) + offset);
        f.Frames();
        Assert.Equal(dies, f.P.IsDead());
        Assert.Equal(dies, f.C.IsPlayerDead());
        if (!dies) return;
        Assert.Equal(RunState.OnDeath, f.C.RunState);
        Assert.Equal(PlayerState.Dead, f.P.GetPlayerState());
        Assert.Equal(0, f.C.RunValues.Hearts.GetInt());
        Assert.Equal(0, f.C.RunValues.Shields.GetInt());
        Assert.Equal("behind the view", f.P.CauseOfDeath);
        // Dead: inputs stay idle, and the body is hidden once it has landed.
        f.Input(InputAction.Jump, true);
        f.Frames(2);
        Assert.Equal(InputPhase.Idle, f.P.GetInputState(InputAction.Jump));
        Assert.False(f.P.IsBodyVisible);
        Assert.False(f.P.SrTorso.Enabled);
        Assert.False(f.P.SrWeaponPrimary.Enabled);
    }

    [Fact]
    public void AStoppedRunnerIsOvertakenByTheCameraAndRetryStartsTheNextRun()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Wall(0f, 1f, 0f, 4f);
        f.FramesUntil(() => f.P.IsDead(), 600);
        Assert.True(f.X <= KillLine(f.C) + 8f / 60f + 0.001f); // it died on the first frame past the line
        Assert.Equal(RunState.OnDeath, f.C.RunState);

        // The run ends into the death screen; its retry button starts the next run.
        f.FramesUntil(() => f.Menu.MenuState == MenuState.Deathscreen, 600);
        f.H.Scene.Ui.Press("canvas_menu/menu_deathscreen/button_retry");
        Assert.Equal(RunState.Playing, f.C.RunState);
        f.Frames(3);
        Assert.Equal(0f, f.Y);
        Assert.Equal(PlayerState.Ingame, f.P.GetPlayerState());
        Assert.Equal(3, f.C.RunValues.Hearts.GetInt());
    }

    [Fact]
    public void KeysAndPadHoldTheInputsSeveralAtOnce()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        var held = f.C.InputsUi;
        f.H.HoldKey(Key.Space);
        f.H.HoldKey(Key.J);
        f.H.Scene.Input.HoldPad(PadButton.Y, true);
        f.Frames();
        Assert.Equal(new[] { true, false, true, true }, held);
        Assert.Equal(InputPhase.Down, f.P.GetInputState(InputAction.Jump)); // this very frame
        f.H.HoldKey(Key.Up); // a second key of the same input
        f.H.HoldKey(Key.Space, false);
        f.Frames();
        Assert.True(held[(int)InputAction.Jump]);
        Assert.Equal(InputPhase.Held, f.P.GetInputState(InputAction.Jump));
        f.H.HoldKey(Key.Up, false);
        f.H.HoldKey(Key.J, false);
        f.H.HoldKey(Key.Down);
        f.Frames();
        Assert.Equal(new[] { false, true, false, true }, held);
        Assert.Equal(InputPhase.Up, f.P.GetInputState(InputAction.Jump));
        Assert.Equal(InputPhase.Down, f.P.GetInputState(InputAction.Slide));
    }

    [Fact]
    public void TheOnScreenButtonsTakeSeveralFingersAndAFingerSlidingAcross()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        var held = f.C.InputsUi;
        int jump = f.H.PointerDown("buttons_ingame/button_jump");
        int fire = f.H.PointerDown("buttons_ingame/button_primary");
        f.Frames();
        Assert.Equal(new[] { true, false, true, false }, held);

        f.H.PointerMove(jump, "buttons_ingame/button_slide"); // slides off jump onto slide
        f.Frames();
        Assert.Equal(new[] { false, true, true, false }, held);

        f.H.PointerUp(fire);
        f.Frames();
        Assert.Equal(new[] { false, true, false, false }, held);
        f.H.PointerUp(jump);
        f.Frames();
        Assert.Equal(new[] { false, false, false, false }, held);
    }

    [Fact]
    public void AKeyLetGoDuringThePauseIsLetGoAfterItAndKeysAndFingersHoldTogether()
    {
        using var f = new PlayerFixture();
        f.StartRun(generation: true);
        f.Frames();
        var held = f.C.InputsUi;
        f.H.HoldKey(Key.J);
        f.Frames();
        Assert.True(held[(int)InputAction.Primary]);
        f.Menu.OnClickIngamePause();
        f.Frames();
        Assert.True(f.Menu.IsGamePaused());
        f.H.HoldKey(Key.J, false); // let go while paused: the run does not hear it yet
        f.H.HoldKey(Key.K);        // and a press while paused counts once the run goes on
        f.Frames();
        f.Menu.OnClickIngameResumeButton();
        f.H.FramesUntil(() => !f.Menu.IsGamePaused(), 120); // after the countdown
        f.Frames(2);
        Assert.False(f.Menu.IsGamePaused());
        Assert.False(held[(int)InputAction.Primary]);
        Assert.True(held[(int)InputAction.Tactical]);
        f.H.HoldKey(Key.K, false);
        f.Frames();

        // A key and a finger on the same input: the input is held until both let go, in either order.
        f.H.HoldKey(Key.Space);
        f.Frames();
        int finger = f.H.PointerDown("buttons_ingame/button_jump");
        f.Frames();
        f.H.PointerUp(finger);
        f.Frames();
        Assert.True(held[(int)InputAction.Jump]);
        f.H.HoldKey(Key.Space, false);
        f.Frames();
        Assert.False(held[(int)InputAction.Jump]);

        finger = f.H.PointerDown("buttons_ingame/button_slide");
        f.Frames();
        f.H.HoldKey(Key.S);
        f.Frames();
        f.H.HoldKey(Key.S, false);
        f.Frames();
        Assert.True(held[(int)InputAction.Slide]);
        f.H.PointerUp(finger);
        f.Frames();
        Assert.False(held[(int)InputAction.Slide]);
    }

    [Fact]
    public void TheButtonsAndLabelsAreThere()
    {
        using var f = new PlayerFixture();
        foreach (var (name, label) in new[] { ("button_jump", "UP"), ("button_slide", "DOWN"), ("button_primary", "FIRE"), ("button_tactical", "GRENADE") })
        {
            var b = f.H.Find("buttons_ingame/" + name);
            Assert.NotNull(b);
            Assert.Equal(label, b.Transform.Find("label").GameObject.GetComponent<Text>().Value);
        }
    }

    [Fact]
    public void ARevivedCharacterKeepsItsSpeedAndIsBlessedForTwoSeconds()
    {
        using var f = new PlayerFixture();
        f.StartRun(generation: true);
        f.Frames(240);
        float limit = f.P.GetCurrentMoveSpeedLimit();
        f.P.TakeDamage(999, true);
        Assert.Equal("behind the view", f.P.CauseOfDeath); // the forced kill
        Assert.True(f.P.IsDead());
        f.Frames(30);
        f.C.SetIngameState(RunState.AfterRevive, false, RunFlags.None);
        f.FramesUntil(() => f.C.RunState == RunState.Playing, 120);
        Assert.False(f.P.IsDead());
        Assert.True(f.P.IsBodyVisible);
        Assert.Equal(InvulnerabilityType.Blessed, f.P.InvulnerabilityType);
        Assert.True(f.P.IsInvulnerable());
        Assert.True(f.P.GetCurrentMoveSpeedLimit() >= limit);
        Assert.Equal(f.C.RunValues.HeartsMax.GetInt(), f.C.RunValues.Hearts.GetInt());
        Assert.Equal(f.P.GetUpgradeManager().GetValueInt(ValueCategory.ShieldsRevive), f.C.RunValues.Shields.GetInt());
        f.P.TakeDamage(1, false); // blessed: nothing happens
        Assert.Equal(f.C.RunValues.HeartsMax.GetInt(), f.C.RunValues.Hearts.GetInt());
        f.Frames(121);
        Assert.False(f.P.IsInvulnerable());
    }
}

public class MenuStateInputTests
{
    [Fact]
    public void TheInputsGoIdleWhileTheMenusShowAnotherScreenThanTheRun()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Input(InputAction.Primary, true);
        f.Frames(2);
        Assert.Equal(InputPhase.Held, f.P.GetInputState(InputAction.Primary));

        // The pause keeps the run's screen; its settings button leaves it.
        f.Menu.OnClickIngamePause();
        f.Frames(1);
        Assert.Equal(InputPhase.Held, f.P.GetInputState(InputAction.Primary));
        f.Menu.OnClickIngameSettings();
        f.Frames(2);
        Assert.Equal(MenuState.Settings, f.Menu.MenuState);
        Assert.Equal(InputPhase.Idle, f.P.GetInputState(InputAction.Primary));
        f.Input(InputAction.Jump, true);
        f.Frames(2);
        Assert.Equal(InputPhase.Idle, f.P.GetInputState(InputAction.Jump));
    }
}
