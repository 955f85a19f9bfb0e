using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Extras;
using ManorRun.Tests.RunEnd;
using Xunit;
using static ManorRun.Tests.Focus.FocusFixture;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Focus;

/// <summary>What the focused widget does with the keys, and what the mouse, the run's end and the tap-anywhere screens do to the focus.</summary>
public class FocusBehaviourTests
{
    /// <summary>A press of Enter (or the pad's A), then the frames of the press: down, up (the click), the finger gone.</summary>
    static void Confirm(RunEndFixture f, bool pad = false)
    {
        Input(f, pad ? "PadA" : "Enter");
        f.H.Frames(2);
    }

    [Fact]
    public void EnterPressesWhatIsFocusedFromTheMainMenuThroughTheTutorialQuestionIntoARunAndOutOfThePause()
    {
        using var f = new RunEndFixture();
        f.H.Frames(15); // a screen takes no press in its first moment
        Confirm(f);
        f.H.Frames(15); // the focus notices a dialog over its button within a tenth of a second
        Assert.Equal("dialog/background/button_yes", Focused(f));
        // Not Yes this time: the focus moves to No, and Enter presses No.
        Input(f, "Right");
        Confirm(f);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.True((f.C.RunFlags & RunFlags.IsTutorial) == 0);
        Assert.Equal("", f.H.Scene.Ui.Focus.FocusedPath); // no focus while the run is played: the keys are the run's

        f.H.Frames(30);
        f.H.TapKey(Key.Escape);
        f.H.Frames(20);
        Assert.True(f.M.IsGamePaused());
        Assert.Equal("menu_ingame/button_resume", Focused(f));
        Confirm(f);
        Assert.True(f.M.IsResumeCountingDown);
        f.H.FramesUntil(() => !f.M.IsGamePaused(), 120);
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ThePadsARetriesFromTheDeathScreenAndAHeldAStartsARunWithoutAJump()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(30);
        Confirm(f, pad: true);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.Equal(RunState.Playing, f.C.RunState);

        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        f.H.Frames(20);
        f.H.Scene.Input.HoldPad(PadButton.A, true);
        f.H.Frames(4);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        float y = f.C.PlayerObject.Transform.Position.Y;
        f.H.Frames(20);
        f.H.Scene.Input.HoldPad(PadButton.A, false);
        Assert.Equal(y, f.C.PlayerObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void SpaceThatPressedPlayOrRetryIsNoJumpAndAltEnterIsLeftToTheWindow()
    {
        using var f = new RunEndFixture();
        f.H.HoldKey(Key.LeftAlt);
        Confirm(f);
        f.H.HoldKey(Key.LeftAlt, false);
        Assert.False(Shown(f.H, MenuController.NameDialog));

        PlayRun(f.H); // the tutorial question answered once
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        f.H.Frames(20);
        f.H.HoldKey(Key.Space);
        f.H.Frames(4);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        float y = f.C.PlayerObject.Transform.Position.Y;
        f.H.Frames(20);
        f.H.HoldKey(Key.Space, false);
        Assert.Equal(y, f.C.PlayerObject.Transform.Position.Y, 3);

        // The same for Space on the death screen's Retry.
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(30);
        f.H.HoldKey(Key.Space);
        f.H.Frames(4);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        y = f.C.PlayerObject.Transform.Position.Y;
        f.H.Frames(20);
        f.H.HoldKey(Key.Space, false);
        Assert.Equal(y, f.C.PlayerObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void MovingTheMouseHidesTheRingTheFirstKeyOnlyShowsItAndAMouseClickMovesTheFocus()
    {
        using var f = OpenScreen("main");
        var focus = FocusFixture.Focus(f);
        var backend = f.H.Backend;
        Assert.True(focus.RingVisible);
        int ringQuads = QuadsWithRing(f);
        focus.Enabled = false; f.H.Frames(); focus.Enabled = true;

        // The mouse moves over the window (its first report is where it already was, and its
        // first jump is the window opening under it): the ring goes, the focus stays.
        backend.SetMouse(new Vector2(100, 100));
        f.H.Frames();
        backend.SetMouse(new Vector2(200, 150));
        f.H.Frames();
        backend.SetMouse(new Vector2(300, 200));
        f.H.Frames();
        Assert.Equal(InputDevice.Mouse, f.H.Scene.Input.LastDevice);
        Assert.False(focus.RingVisible);
        Assert.Equal("menu_main/button_play", Focused(f));
        Assert.True(QuadsWithRing(f) < ringQuads);

        // The first arrow shows the ring where it was; the next one moves it.
        Input(f, "Right");
        Assert.True(focus.RingVisible);
        Assert.Equal("menu_main/button_play", Focused(f));
        Input(f, "Right");
        Assert.Equal("menu_main/button_settings", Focused(f));

        // A mouse press on the shop button moves the focus there (and opens the shop).
        var shop = f.H.ScreenPointOf(f.H.Find("canvas_menu/menu_main/button_difficulty"));
        backend.SetMouse(shop, down: true);
        f.H.Frames();
        Assert.Equal("menu_main/button_difficulty", Focused(f));
        Assert.False(focus.RingVisible);
        backend.SetMouse(shop, down: false);
        f.H.Frames();
    }

    [Fact]
    public void WhileAScreenTakesTheKeysThemselvesTheyNeitherMoveNorPress()
    {
        using var f = OpenScreen("main");
        var focus = FocusFixture.Focus(f);
        UseKeyboard(f);
        focus.KeysTaken = true;
        Input(f, "Right");
        Confirm(f);
        Assert.Equal("menu_main/button_play", Focused(f));
        Assert.False(Shown(f.H, MenuController.NameDialog));
        focus.KeysTaken = false;
        Input(f, "Right");
        Assert.Equal("menu_main/button_settings", Focused(f));
    }

    /// <summary>The canvas quads of the frame just drawn.</summary>
    static int QuadsWithRing(RunEndFixture f)
    {
        f.H.Frames();
        return f.H.Scene.LastFrame.Ui.Count;
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderInStepsAndHoldingRepeats()
    {
        using var f = OpenScreen("settings");
        var slider = f.H.Find("canvas_menu/menu_settings/panel/slider_music").GetComponent<Slider>();
        var text = f.H.Find("canvas_menu/menu_settings/panel/slider_music/text_value").GetComponent<Text>();
        Assert.Equal("menu_settings/panel/slider_music", Focused(f));
        UseKeyboard(f);
        Assert.Equal(1f, slider.Value);
        Input(f, "Left");
        Assert.Equal(0.95f, slider.Value, 4);
        Assert.Equal("95%", text.Value);
        Input(f, "Right");
        Input(f, "Right"); // at the end it stays there
        Assert.Equal(1f, slider.Value, 4);
        Assert.Equal("menu_settings/panel/slider_music", Focused(f));

        // Held: one step at once, then after the delay a step every repeat interval.
        f.H.HoldKey(Key.Left);
        f.H.Frames((int)((UiFocus.RepeatDelay + 4 * UiFocus.RepeatInterval) * 60) + 1);
        f.H.HoldKey(Key.Left, false);
        f.H.Frames();
        Assert.InRange(slider.Value, 1f - 6.5f * UiFocus.SliderStep, 1f - 4.5f * UiFocus.SliderStep);
        // The pad's stick moves it too.
        float before = slider.Value;
        Input(f, "StickLeft");
        Assert.Equal(before - UiFocus.SliderStep, slider.Value, 4);
    }

    [Fact]
    public void MovingIntoAListScrollsItToFollowTheFocusAndATextAreaScrollsWithTheKeys()
    {
        using var f = OpenScreen("achievements");
        const string list = "canvas_menu/menu_achievements/scroll_achievements";
        var scroll = f.H.Find(list).GetComponent<ScrollRect>();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        UseKeyboard(f);
        for (int i = 0; i < 5; i++) Input(f, "Down"); // row by row, past the bottom of the view
        string fifth = Focused(f);
        Assert.StartsWith("menu_achievements/scroll_achievements/content/", fifth);
        Assert.True(scroll.VerticalNormalizedPosition < 1f, "the list did not scroll");
        // The focused item lies inside the view now.
        var view = Bounds(f, list);
        var item = Bounds(f, "canvas_menu/" + fifth);
        Assert.True(item.Y >= view.Y - 0.5f && item.YMax <= view.YMax + 0.5f, $"item {item} outside the view {view}");
        for (int i = 0; i < 5; i++) Input(f, "Up");
        Assert.Equal("menu_achievements/scroll_achievements/content/Man of learning/image_background/button_collect", Focused(f));
        Assert.True(scroll.VerticalNormalizedPosition > 0.95f);

        // The credits: a text that the keys scroll, down to the button at its end.
        using var c = OpenScreen("credits");
        var credits = c.H.Find("canvas_menu/menu_credits/scroll").GetComponent<ScrollRect>();
        UseKeyboard(c);
        Input(c, "Down");
        Assert.True(credits.VerticalNormalizedPosition < 1f);
        Assert.Equal("menu_credits/scroll", Focused(c));
        for (int i = 0; i < 60 && Focused(c) == "menu_credits/scroll"; i++) Input(c, "Down");
        Assert.Equal("menu_credits/scroll/content/row_intro/button_intro", Focused(c));
        var creditsView = Bounds(c, "canvas_menu/menu_credits/scroll");
        var button = Bounds(c, "canvas_menu/menu_credits/scroll/content/row_intro/button_intro");
        Assert.True(button.Y < creditsView.YMax && button.YMax > creditsView.Y, "the button at the end is not in view");
        // Up from the button scrolls the text back instead of leaving it.
        float atEnd = credits.VerticalNormalizedPosition;
        Input(c, "Up");
        Assert.True(credits.VerticalNormalizedPosition > atEnd);
    }

    static RectF Bounds(RunEndFixture f, string path)
    {
        var rt = f.H.Find(path).RectTransform;
        var r = rt.Rect;
        var a = rt.TransformPoint(r.Min);
        var b = rt.TransformPoint(r.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Fact]
    public void APressThatBeganInTheRunNeverAnswersARunEndScreen()
    {
        using var f = new RunEndFixture();
        f.Play();
        int purse = f.Purse;
        // Jump held through the death, then tapped in the first frames of the revive offer.
        f.H.HoldKey(Key.Space);
        f.C.Player.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Revivescreen, 600);
        f.H.Frames(3);
        f.H.HoldKey(Key.Space, false);
        f.H.Frames();
        Assert.Equal("menu_revivescreen/button_revive_ad", Focused(f));
        f.H.TapKey(Key.Space);
        f.H.Frames(4);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
        Assert.Equal(purse, f.Purse);

        // The death screen: A held from before it opened does nothing, pressed again it retries.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Predeathscreen, 900);
        f.H.Scene.Input.HoldPad(PadButton.A, true);
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(30);
        Assert.Equal(MenuState.Deathscreen, f.M.MenuState);
        f.H.Scene.Input.HoldPad(PadButton.A, false);
        f.H.Frames();
        Confirm(f, pad: true);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
    }

    [Fact]
    public void AnyKeyOrPadButtonSkipsTheIntroStartsTheStartScreenHurriesTheExperienceAndClosesThePopUp()
    {
        using (var h = ExtrasFixture.Launch(withIntro: true))
        {
            var m = ExtrasFixture.Menu(h);
            h.Frames(30);
            Assert.True(ExtrasFixture.Shown(h, MenuController.NameMenuIntro));
            Assert.False(m.Intro.FadeScreen);
            h.TapKey(Key.K);
            h.Frames(2);
            Assert.True(m.Intro.FadeScreen);
            h.FramesUntil(() => !ExtrasFixture.Shown(h, MenuController.NameMenuIntro), 300);
            Assert.True(ExtrasFixture.Shown(h, MenuController.NameMenuStartscreen));
            h.Frames(30);
            h.Scene.Input.HoldPad(PadButton.Y, true);
            h.Frames(2);
            h.Scene.Input.HoldPad(PadButton.Y, false);
            Assert.True(m.StartScreen.DoShoot);
            h.FramesUntil(() => !ExtrasFixture.Shown(h, MenuController.NameMenuStartscreen), 300);
            h.Frames(30);
            Assert.Equal("canvas_menu/menu_main/button_play", h.Scene.Ui.Focus.FocusedPath);
        }

        using var f = new RunEndFixture();
        f.Play();
        f.C.RunValues.Exp.SetFloat(5000f); // enough experience for a level, so a pop-up comes
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Predeathscreen, 900);
        f.H.Frames(20);
        f.H.TapKey(Key.X);
        f.H.Frames(2);
        Assert.Equal(Globals.MenuController.Predeathscreen.TapSpeedMultiplier, f.Predeath.AnimationSpeedMultiplier);
        f.H.FramesUntil(() => Shown(f.H, MenuController.NamePopupItemunlocked) || f.M.MenuState == MenuState.Deathscreen, 1200);
        Assert.True(Shown(f.H, MenuController.NamePopupItemunlocked), "no unlock pop-up came");
        f.H.Frames(30);
        f.H.TapKey(Key.Down);
        f.H.FramesUntil(() => !Shown(f.H, MenuController.NamePopupItemunlocked), 120);
    }
}
