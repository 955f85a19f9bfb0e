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
        Assert.True(Shown(f.H, scr_menucontroller.NameDialog + "/background/button_yes"));
        Assert.Equal(E_MENUSTATES.Main, f.M.menuState);
        Confirm(f);
        Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
        Assert.True((f.C.ingameFlags & E_INGAMEFLAGS.IsTutorial) != 0);

        f.H.Frames(30);
        f.H.TapKey(Key.Escape);
        f.H.Frames(3);
        Assert.True(f.M.IsGamePaused());
        Confirm(f);
        Assert.False(f.M.IsGamePaused());
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ThePadsAStartsARunWithoutAJumpAndRetriesFromTheDeathScreen()
    {
        using var f = new RunEndFixture();
        f.Play(); // the tutorial question is answered once
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 900);
        f.H.Frames(60);
        Confirm(f, pad: true);
        Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
        Assert.Equal(E_INGAMESTATES.Playing, f.C.ingameState);

        // Back at the main menu, a press of A plays, and the held A is not also a jump.
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        Assert.Equal(E_MENUSTATES.Main, f.M.menuState);
        f.H.Scene.Input.HoldPad(PadButton.A, true);
        f.H.Frames(4);
        Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
        float y = f.C.player.Transform.Position.Y;
        f.H.Frames(20);
        f.H.Scene.Input.HoldPad(PadButton.A, false);
        Assert.Equal(y, f.C.player.Transform.Position.Y, 3);
    }

    [Fact]
    public void AltEnterIsLeftToTheWindowAndACoveredButtonIsPassedOver()
    {
        using var f = new RunEndFixture();
        f.H.HoldKey(Key.LeftAlt);
        Confirm(f);
        f.H.HoldKey(Key.LeftAlt, false);
        Assert.False(Shown(f.H, scr_menucontroller.NameDialog));

        // The shop covers the main menu: Enter finds nothing to press there.
        Press(f.H, "menu_main/button_shop");
        Assert.Equal(E_MENUSTATES.Shop, f.M.menuState);
        Confirm(f);
        Assert.Equal(E_MENUSTATES.Shop, f.M.menuState);
        Assert.False(Shown(f.H, scr_menucontroller.NameDialog));
    }
}
