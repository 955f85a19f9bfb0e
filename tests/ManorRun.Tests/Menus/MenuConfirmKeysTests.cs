using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.RunEnd;
using Xunit;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>Enter and the pad's A press the screen's main button, through the canvas like a tap.</summary>
public class MenuConfirmKeysTests
{
    static void Confirm(RunEndFixture f, bool pad = false)
    {
        if (pad)
        {
            f.H.Scene.Input.HoldPad(PadButton.A, true);
            f.H.Frames();
            f.H.Scene.Input.HoldPad(PadButton.A, false);
        }
        else
        {
            f.H.TapKey(Key.Enter);
            f.H.Frames();
        }
        f.H.Frames(3); // down, up (the click), the finger gone
    }

    [Fact]
    public void EnterWalksFromTheMainMenuThroughTheTutorialQuestionIntoARunAndPausesResume()
    {
        using var f = new RunEndFixture();
        Confirm(f);
        // The first play asks about the tutorial; Enter answers Yes.
        Assert.True(Shown(f.H, MenuController.NameDialog + "/background/button_yes"));
        Assert.Equal(MenuState.Main, f.M.MenuState);
        Confirm(f);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.True((f.C.RunFlags & RunFlags.IsTutorial) != 0);

        f.H.Frames(30);
        f.H.TapKey(Key.Escape);
        f.H.Frames(3);
        Assert.True(f.M.IsGamePaused());
        Confirm(f);
        Assert.True(f.M.IsResumeCountingDown);
        f.H.FramesUntil(() => !f.M.IsGamePaused(), 120);
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ThePadsAStartsARunWithoutAJumpAndRetriesFromTheDeathScreen()
    {
        using var f = new RunEndFixture();
        f.Play(); // the tutorial question is answered once
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(60);
        Confirm(f, pad: true);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.Equal(RunState.Playing, f.C.RunState);

        // Back at the main menu, a press of A plays, and the held A is not also a jump.
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        Assert.Equal(MenuState.Main, f.M.MenuState);
        f.H.Scene.Input.HoldPad(PadButton.A, true);
        f.H.Frames(4);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        float y = f.C.PlayerObject.Transform.Position.Y;
        f.H.Frames(20);
        f.H.Scene.Input.HoldPad(PadButton.A, false);
        Assert.Equal(y, f.C.PlayerObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void AltEnterIsLeftToTheWindowAndACoveredButtonIsPassedOver()
    {
        using var f = new RunEndFixture();
        f.H.HoldKey(Key.LeftAlt);
        Confirm(f);
        f.H.HoldKey(Key.LeftAlt, false);
        Assert.False(Shown(f.H, MenuController.NameDialog));

        // The shop covers the main menu: Enter finds nothing to press there.
        Press(f.H, "menu_main/button_shop");
        Assert.Equal(MenuState.Shop, f.M.MenuState);
        Confirm(f);
        Assert.Equal(MenuState.Shop, f.M.MenuState);
        Assert.False(Shown(f.H, MenuController.NameDialog));
    }
}
