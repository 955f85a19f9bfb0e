/*
 * Drives the game from the main menu with button presses, keys and focus changes, and checks that
 * menu state, run state, time scale, music and visible objects agree. Every test builds its own
 * harness and steps frames by hand, so waits are counted in frames, about 60 to the second. Canvas
 * buttons are pressed by path through the fixture, HUD parts by name through the two helpers here.
 * Some tests call SetState or StartIngame directly to reach a screen or a rule without playing up
 * to it.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The menus drive the game: the main menu, starting and ending runs, the difficulty gate, pause and back.</summary>
public class MenuFlowTests
{
    /// <summary>
    /// Searches at any depth below the ingame menu, so a HUD part is named without its path. The
    /// part must exist, since the result is used without a null check.
    /// </summary>
    static GameObject HudPart(GameHarness h, string name) => h.Find("canvas_menu/menu_ingame").Transform.FindDeep(name).GameObject;

    /// <summary>
    /// The visibility check comes first, so a hidden button fails the test by name before any press
    /// is sent.
    /// </summary>
    static void PressHud(GameHarness h, string name)
    {
        var o = HudPart(h, name);
        Assert.True(o.ActiveInHierarchy, name + " is not shown");
        h.Scene.Ui.Press(o);
    }

    [Fact]
    public void AFreshDataFolderReachesTheMainMenuWithItsTextsAndTheShopMusic()
    {
        // No data folder is passed, so the coins, level and texts below are those of a new player.
        using var h = AtMainMenu();
        var m = Menu(h);
        Assert.Equal(MenuState.Main, m.MenuState);
        Assert.True(Shown(h, "menu_main"));
        Assert.True(Shown(h, "gui_levelbar"));
        Assert.True(Shown(h, "gui_text_coins"));
        Assert.False(Shown(h, "button_back"));
        Assert.False(Shown(h, "menu_ingame"));
        Assert.False(Shown(h, "background"));
        Assert.Equal(h.Scene.App.ProductName.ToUpperInvariant(), m.TextGamename.Value);
        Assert.Equal(h.Scene.App.Version, m.TextGameversion.Value);
        Assert.Equal(h.Scene.App.CompanyName, h.Find("canvas_menu/menu_main/text_gameby/text_name").GetComponent<Text>().Value);
        Assert.Equal(Globals.User.CoinsDefault.ToString(), m.CoinDisplay.Text.Value);
        Assert.False(string.IsNullOrEmpty(m.LevelDisplay.TextUsername.Value));
        Assert.Equal("1", m.LevelDisplay.TextLevel.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.AudioSourceShop.IsPlaying);
        Assert.False(m.AudioSourceIngame.IsPlaying);
        Assert.Equal(RunState.Idle, h.Controller.RunState);
    }

    [Fact]
    public void PlayStartsARunThatDiesIntoTheDeathScreenAndBackReturnsToTheMenu()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        Assert.Equal(MenuState.Ingame, m.MenuState);
        Assert.Equal(RunState.Playing, h.Controller.RunState);
        Assert.True(Shown(h, "menu_ingame"));
        Assert.True(Shown(h, "buttons_ingame"));
        Assert.False(Shown(h, "menu_main"));
        Assert.True(m.AudioSourceIngame.IsPlaying);
        Assert.False(m.AudioSourceShop.IsPlaying);

        // Nothing pressed: the character runs into the first wall and falls behind the view.
        h.FramesUntil(() => m.MenuState == MenuState.Deathscreen, 60 * 60);
        // The wait is capped at 60 * 60 frames, about a minute of play.
        Assert.True(h.Controller.IsPlayerDead());
        Assert.True(Shown(h, "menu_deathscreen/text_score"));
        Assert.Equal(Globals.Gui.LevelbarPositionYDeathscreen, m.LevelbarRect.AnchoredPosition.Y);
        Assert.True(m.AudioSourceIngame.IsPlaying); // the run's music runs on over the death screen
        // The score is kept as a float and cut to a whole number, the form in which the highscore
        // is stored. As this is the first run, the two must be equal.
        int score = (int)h.Controller.RunValues.Score.GetFloat();
        Assert.True(score > 0);
        Assert.Equal(score, m.GetGameDataHighscoreOfCurrentDifficulty().IntegrityData.GetInt());

        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Main, m.MenuState);
        Assert.Equal(RunState.Idle, h.Controller.RunState);
        // The death screen moved the level bar, so leaving it has to put the bar back at its
        // default height.
        Assert.Equal(m.LevelbarPositionYDefault, m.LevelbarRect.AnchoredPosition.Y);
        Assert.True(m.AudioSourceShop.IsPlaying);
        Assert.False(m.AudioSourceIngame.IsPlaying);
        Assert.Equal(score.ToString(), m.TextHighscoreNumber.Value);

        // Retry from the death screen and return both work too.
        PlayRun(h);
        h.FramesUntil(() => m.MenuState == MenuState.Deathscreen, 60 * 60);
        float musicAt = m.AudioSourceIngame.Time;
        // The music must be well past its start, or a restart on retry could not be told from
        // music that kept playing.
        Assert.True(musicAt > 1f);
        Press(h, "menu_deathscreen/button_retry");
        Assert.Equal(MenuState.Ingame, m.MenuState);
        Assert.True(m.AudioSourceIngame.Time >= musicAt, "a retry keeps the run's music going, it does not restart it");
        Assert.Equal(RunState.Playing, h.Controller.RunState);
        h.FramesUntil(() => m.MenuState == MenuState.Deathscreen, 60 * 60);
        Press(h, "menu_deathscreen/button_return");
        Assert.Equal(MenuState.Main, m.MenuState);
    }

    [Fact]
    public void TheDifficultyButtonCyclesAndALockedDifficultyCannotBeStarted()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        // The stored value is fetched once and read again after every press, so it shows whether
        // the button writes the choice into the saved data and not only into the controller.
        var saved = m.GameManager.GetDataGeneralFromUID(UIDs.GenSettingDifficulty).IntegrityData;
        var pips = h.Find("canvas_menu/menu_main/button_difficulty/content").GetComponentsInChildren<Image>(true);
        (Difficulty d, string unlock)[] cycle = { (Difficulty.Medium, "5"), (Difficulty.Hard, "15"), (Difficulty.Easy, null) };
        // The first press leads to Medium, so the cycle begins at Easy and ends there. A new
        // player is at level 1, below the 5 and 15 that the other two ask for.
        foreach (var (d, unlock) in cycle)
        {
            Press(h, "menu_main/button_difficulty");
            Assert.Equal(d, h.Controller.EnemyDifficulty);
            Assert.Equal((int)d, saved.GetInt());
            // Pip i is lit while i is not above the difficulty's number: a value of 1 lights pips
            // 0 and 1 and leaves pip 2 dark. Inactive images were collected as well, so the index
            // matches the pip's place.
            for (int i = 0; i < pips.Count; i++) Assert.Equal((int)d >= i, pips[i].Enabled);
            bool locked = unlock != null;
            Assert.Equal(locked, Shown(h, "menu_main/button_play/text_unlocklevel"));
            if (!locked)
            {
                // Easy has no unlock level, so the play button must have lost the red tint left by
                // the locked difficulties.
                Assert.Equal(Color.White, m.ImageButtonPlay.Color);
                continue;
            }
            Assert.Equal(unlock, m.TextUnlocklevelNumber.Value);
            Assert.Equal(Color.HSVToRGB(0f, 1f, 0.75f), m.ImageButtonPlay.Color);
            Press(h, "menu_main/button_play");
            Assert.Equal(MenuState.Main, m.MenuState);
            Assert.Equal(RunState.Idle, h.Controller.RunState);
            m.StartIngame(false); // the gate holds for a direct start too
            Assert.Equal(MenuState.Main, m.MenuState);
        }
    }

    /// <summary>
    /// One name for each way into the pause; the test's switch turns it into the matching input.
    /// </summary>
    public static TheoryData<string> PauseWays => new() { "button", "escape", "focus" };

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void PausingFreezesTheRunAndResumingContinuesIt(string way)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(90);
        Assert.True(h.Controller.RunState == RunState.Playing, "state " + h.Controller.RunState + ", menu " + m.MenuState + ", hearts " + h.Controller.RunValues.Hearts.GetInt());
        switch (way)
        {
            case "button": PressHud(h, "button_pause"); break;
            case "escape": h.TapKey(Key.Escape); h.Frames(); break;
            // Frames run while the focus is away so that the game notices the loss. The focus then
            // comes back before the checks, which shows that regaining it does not resume the run.
            case "focus": h.Backend.Focused = false; h.Frames(2); h.Backend.Focused = true; break;
        }
        Assert.True(m.IsGamePaused(), "menu " + m.MenuState + " flags " + m.GamePauseFlags + " run " + h.Controller.RunState + " log: " + string.Join(" | ", h.LogLines.TakeLast(5).Select(l => l.Text)));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(HudPart(h, "text_paused").ActiveInHierarchy);
        // Position and score are compared exactly after 60 more frames: with a time scale of 0
        // neither may change at all.
        float x = h.Controller.PlayerObject.Transform.Position.X;
        float score = h.Controller.RunValues.Score.GetFloat();
        h.Frames(60);
        Assert.Equal(x, h.Controller.PlayerObject.Transform.Position.X);
        Assert.Equal(score, h.Controller.RunValues.Score.GetFloat());

        // Resuming counts 3, 2, 1 over the run, which stays paused for 1.5 s of real time.
        if (way == "escape") { h.TapKey(Key.Escape); h.Frames(); }
        else PressHud(h, "button_resume");
        Assert.False(HudPart(h, "text_paused").ActiveInHierarchy);
        Assert.False(HudPart(h, "blocker").ActiveInHierarchy);
        var counted = new List<string>();
        int frames = 0;
        // The cap of 120 frames ends the loop if the countdown never finishes; the range check on
        // the frame count then fails instead of the test hanging.
        while (m.IsGamePaused() && frames < 120)
        {
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(x, h.Controller.PlayerObject.Transform.Position.X);
            var countdown = HudPart(h, Hud.NameTextCountdown);
            Assert.True(countdown.ActiveInHierarchy);
            string number = countdown.GetComponent<Text>().Value;
            // The text is read every frame but added only when it differs from the last entry, so
            // some 90 readings shrink to 3, 2, 1.
            if (counted.Count == 0 || counted[^1] != number) counted.Add(number);
            h.Frames();
            frames++;
        }
        Assert.Equal(["3", "2", "1"], counted);
        // 1.5 s at 60 frames a second is 90 frames. The range leaves a little slack, as the Escape
        // way has already stepped a frame before counting begins.
        Assert.InRange(frames, 85, 92);
        Assert.False(m.IsGamePaused());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(HudPart(h, Hud.NameTextCountdown).ActiveInHierarchy);
        h.Frames(10);
        // Being unpaused is not enough: the character has to move on from where it was frozen.
        Assert.True(h.Controller.PlayerObject.Transform.Position.X > x);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void EscapeOrALostFocusDuringTheResumeCountdownPausesAgain(string way)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(60);
        h.TapKey(Key.Escape);
        h.Frames();
        PressHud(h, "button_resume");
        // 45 frames is about half of the 90-frame countdown, so the interruption lands in the
        // middle of it.
        h.Frames(45);
        Assert.True(m.IsResumeCountingDown);
        if (way == "escape") { h.TapKey(Key.Escape); h.Frames(); }
        else { h.Backend.Focused = false; h.Frames(2); h.Backend.Focused = true; }
        Assert.False(m.IsResumeCountingDown);
        Assert.True(HudPart(h, "text_paused").ActiveInHierarchy);
        Assert.False(HudPart(h, Hud.NameTextCountdown).ActiveInHierarchy);
        // Twice the length of a countdown passes, so a count that was only hidden and still
        // running would have ended the pause by now.
        h.Frames(180);
        Assert.True(m.IsGamePaused());

        // A new resume counts from 3 again.
        PressHud(h, "button_resume");
        Assert.Equal("3", HudPart(h, Hud.NameTextCountdown).GetComponent<Text>().Value);
        float x = h.Controller.PlayerObject.Transform.Position.X;
        // The limit of 95 frames just covers one full countdown of about 90.
        h.FramesUntil(() => !m.IsGamePaused(), 95);
        h.Frames(10);
        Assert.True(h.Controller.PlayerObject.Transform.Position.X > x);
    }

    /// <summary>A run paused by Escape, resumed, paused again during the count, resumed, and played on to its end.</summary>
    static string PausedAndResumedRun()
    {
        // The seed is fixed and each input falls on a set frame, so nothing in the scenario
        // differs between two calls.
        using var h = AtMainMenu(seed: 5);
        var m = Menu(h);
        PlayRun(h);
        h.Frames(40);
        h.TapKey(Key.Escape);
        h.Frames(20);
        PressHud(h, "button_resume");
        h.Frames(30);
        h.TapKey(Key.Escape);
        h.Frames(10);
        PressHud(h, "button_resume");
        h.FramesUntil(() => m.MenuState == MenuState.Deathscreen, 60 * 60);
        // Serializing the state turns the whole result into one string, so a difference in any
        // serialized value shows up in the comparison.
        return System.Text.Json.JsonSerializer.Serialize(h.State);
    }

    /// <summary>
    /// The scenario is played twice, each time in a new harness, and the texts must match: pauses
    /// and countdowns may not disturb the run's random draws or timing.
    /// </summary>
    [Fact]
    public void TwoRunsOfOneSeedWithTheSamePausesAndCountdownsEndTheSame()
        => Assert.Equal(PausedAndResumedRun(), PausedAndResumedRun());

    [Fact]
    public void SettingsFromThePausedRunReturnToItAndTheRunMusicRunsOn()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(30);
        h.TapKey(Key.Escape);
        h.Frames();
        PressHud(h, "button_settings");
        Assert.Equal(MenuState.Settings, m.MenuState);
        Assert.True(Shown(h, "background"));
        // Settings opened from a paused run still belong to that run, so its music plays on and
        // the shop's stays silent.
        Assert.True(m.AudioSourceIngame.IsPlaying);
        Assert.False(m.AudioSourceShop.IsPlaying);
        Press(h, "button_back");
        Assert.Equal(MenuState.Ingame, m.MenuState);
        // Going back returns to the run but leaves it paused; only a resume starts it again.
        Assert.True(m.IsGamePaused());
        Assert.True(m.AudioSourceIngame.IsPlaying);
        Assert.False(m.AudioSourceShop.IsPlaying);
    }

    [Fact]
    public void TheReturnQuestionPausesTheBackKeyOnlyClosesItAndYesGoesToTheMenu()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(30);
        PressHud(h, "button_pause");
        PressHud(h, "button_return");
        Assert.True(Shown(h, "dialog"));
        Assert.Equal(MenuController.TextReturnMainmenu, m.DialogForm.Text.Value);
        // The pause button and the open question each hold a flag of their own, and the run is
        // paused while either is set.
        Assert.Equal(PauseFlags.Ingame | PauseFlags.Dialog, m.GamePauseFlags);

        h.TapKey(Key.Escape);
        h.Frames();
        Assert.False(Shown(h, "dialog"));
        Assert.Equal(MenuState.Ingame, m.MenuState);
        // Closing the question clears just the dialog's flag, so the earlier pause still holds.
        Assert.Equal(PauseFlags.Ingame, m.GamePauseFlags);

        PressHud(h, "button_return");
        Press(h, "dialog/background/button_yes");
        Assert.Equal(MenuState.Main, m.MenuState);
        Assert.Equal(RunState.Idle, h.Controller.RunState);
        // Leaving for the menu must clear both flags and restore the time scale, or the menu and
        // the next run would stay frozen.
        Assert.Equal(PauseFlags.None, m.GamePauseFlags);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BackFollowsWhereTheSubMenusWereOpenedFrom()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        h.TapKey(Key.Escape); // nothing in the main menu
        h.Frames();
        Assert.Equal(MenuState.Main, m.MenuState);

        // Opened from the death screen, the shop and its preview lead back there.
        m.SetState(MenuState.Deathscreen);
        // The states are set directly, without playing a run. Two steps back are expected: from
        // the preview to the shop, then to the screen the shop was opened from, which must survive
        // the visit to the preview.
        m.SetState(MenuState.Shop);
        m.SetState(MenuState.Itempreview);
        m.OnClickBack();
        Assert.Equal(MenuState.Shop, m.MenuState);
        m.OnClickBack();
        Assert.Equal(MenuState.Deathscreen, m.MenuState);

        // Starts again from the main menu, so the name change screen has a different place to
        // return to.
        m.SetState(MenuState.Main);
        m.SetState(MenuState.Namechange);
        m.OnClickBack();
        Assert.Equal(MenuState.Main, m.MenuState);

        m.SetState(MenuState.Itempreview); // not from the shop: logged, no move
        m.OnClickBack();
        Assert.Equal(MenuState.Itempreview, m.MenuState);
        // The log line names the screen that came before the preview, here Main, which is not one
        // it can return to.
        Assert.True(h.Logged("Attempt to return from itempreview to previous menu Main"));
    }
}
