/*
 * Drives the menu's dialog through a GameHarness: a test opens a dialog on the MenuController,
 * presses buttons by their scene path, steps frames and then reads the menu state, run state,
 * pause flags and time scale. The Questions table feeds one theory that plays both answers of an
 * entry. Separate facts cover closing by key, replacing an open question, a pause the player made
 * beforehand, leaving the tutorial and a save that cannot be read. Pausing shows as Time.TimeScale
 * 0, which has to return to 1 once no pause flag is left.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Dialogs;

/// <summary>The one dialog: each question's text, its pause, and what Yes and No do.</summary>
public class DialogTests
{
    const string Yes = "dialog/background/button_yes";
    const string No = "dialog/background/button_no";
    const string Ok = "dialog/background/button_ok";

    /// <summary>
    /// Expects a harness at the main menu. The state is asserted here so that a run that failed to
    /// start is noticed before the dialog itself is tested.
    /// </summary>
    static void StartRun(GameHarness h)
    {
        PlayRun(h); // the first play's tutorial question answered No
        h.Frames(30);
        Assert.Equal(MenuState.Ingame, Menu(h).MenuState);
    }

    /// <summary>A question, where it is opened from, and what its two answers leave behind.</summary>
    public sealed record Question(string Name, bool InRun, Action<MenuController> Open, string Text,
        Action<GameHarness> AfterYes, Action<GameHarness> AfterNo)
    {
        /// <summary>
        /// The test runner shows this as the name of the theory case; the text a record generates
        /// by itself would list the delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The delegates receive the controller or harness of the current round as an argument, so this
    /// shared static table holds no game state.
    /// </summary>
    public static readonly TheoryData<Question> Questions = new()
    {
        new Question("return to the main menu", true, m => m.DialogReturnMainmenu(), MenuController.TextReturnMainmenu,
            h =>
            {
                Assert.Equal(MenuState.Main, Menu(h).MenuState);
                Assert.Equal(RunState.Idle, h.Controller.RunState);
                Assert.Equal(Globals.User.CoinsDefault, Menu(h).GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).IntegrityData.GetInt());
            },
            h =>
            {
                Assert.Equal(MenuState.Ingame, Menu(h).MenuState);
                Assert.Equal(RunState.Playing, h.Controller.RunState);
            }),
        new Question("mail me", false, m =>
            {
                // Set before the click, because the mailto link expected after Yes is built from
                // this address.
                m.LinkSettings = GameSettings.FromJson("""{ "developerEMail": "team@manor-run.net" }""");
                m.OnClickMail();
            }, MenuController.TextMailMe,
            h => Assert.Equal("mailto:team@manor-run.net", Assert.Single(h.Scene.App.OpenedUrls)),
            h => Assert.Empty(h.Scene.App.OpenedUrls)),
        new Question("play the tutorial", false, m => m.DialogPlayTutorial(), MenuController.TextPlayTutorial,
            h =>
            {
                Assert.Equal(MenuState.Ingame, Menu(h).MenuState);
                // Compared for equality, not by mask: a tutorial started by itself must not also
                // carry AfterTutorialStartGame, unlike the one offered before the first play.
                Assert.Equal(RunFlags.IsTutorial, h.Controller.RunFlags);
            },
            h => Assert.Equal(MenuState.Main, Menu(h).MenuState)),
        new Question("play the tutorial first", false, m => m.OnClickPlay() /* the first play asks it */, MenuController.TextPlayTutorialBeforeNormalGame,
            h =>
            {
                Assert.Equal(MenuState.Ingame, Menu(h).MenuState);
                Assert.Equal(RunFlags.IsTutorial | RunFlags.AfterTutorialStartGame, h.Controller.RunFlags);
            },
            h =>
            {
                // No plays at once, without the tutorial.
                Assert.Equal(MenuState.Ingame, Menu(h).MenuState);
                Assert.Equal(RunFlags.None, h.Controller.RunFlags);
                Assert.Equal(RunState.Playing, h.Controller.RunState);
            }),
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void EachQuestionPausesShowsYesAndNoAndRunsItsConsequenceOnlyOnYes(Question q)
    {
        // An answer changes the menu and the run, so Yes and No each get a fresh harness, disposed
        // at the end of their round.
        foreach (bool yes in new[] { true, false })
        {
            using var h = AtMainMenu();
            var m = Menu(h);
            // The return question is asked during a run, so the run has to exist before the dialog
            // opens.
            if (q.InRun) StartRun(h);
            q.Open(m);
            Assert.True(m.IsDialogActive());
            Assert.Equal(q.Text, m.DialogForm.Text.Value);
            Assert.True(Shown(h, Yes) && Shown(h, No));
            Assert.False(Shown(h, Ok));
            Assert.True((m.GamePauseFlags & PauseFlags.Dialog) != 0);
            Assert.Equal(0f, Time.TimeScale);

            Press(h, yes ? Yes : No);
            h.Frames(2);
            Assert.False(m.IsDialogActive());
            // Holds for both answers, including a Yes that starts or leaves a run: no consequence
            // may leave the time stopped.
            Assert.Equal(1f, Time.TimeScale);
            (yes ? q.AfterYes : q.AfterNo)(h);
        }
    }

    [Fact]
    public void TheBackKeyClosesAQuestionWithoutEitherAnswer()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        // Both answers to this question start a run, Yes the tutorial and No a normal one, so a
        // menu still at Main rules out both.
        m.DialogPlayTutorialBeforeNormalGame();
        h.TapKey(Key.Escape);
        h.Frames(3);
        Assert.False(m.IsDialogActive());
        Assert.Equal(MenuState.Main, m.MenuState); // no run, neither the tutorial nor the normal one
        Assert.Equal(RunState.Idle, h.Controller.RunState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnInformationShowsOnlyOkAndReplacesAnOpenQuestionWhoseYesIsThenLost()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        StartRun(h);
        m.DialogReturnMainmenu();
        m.DialogInfo("Hello there.");
        Assert.Equal("Hello there.", m.DialogForm.Text.Value);
        Assert.True(Shown(h, Ok));
        Assert.False(Shown(h, Yes) || Shown(h, No));
        // Exact equality: replacing the open question must leave the one Dialog flag set, which a
        // single Ok then clears.
        Assert.Equal(PauseFlags.Dialog, m.GamePauseFlags);
        Press(h, Ok);
        Assert.Equal(MenuState.Ingame, m.MenuState); // the return question's Yes did not run
        Assert.Equal(PauseFlags.None, m.GamePauseFlags);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClosingADialogOverThePlayersPauseKeepsTheRunPaused()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        StartRun(h);
        m.OnClickIngamePause();
        m.DialogReturnMainmenu();
        // The two pauses are separate bits. Closing the dialog clears its own bit, and the time
        // scale stays 0 because Ingame is still set.
        Assert.Equal(PauseFlags.Ingame | PauseFlags.Dialog, m.GamePauseFlags);
        Press(h, No);
        Assert.Equal(PauseFlags.Ingame, m.GamePauseFlags);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void YesToReturningFromTheTutorialGivesThePlayersLoadoutAndDifficultyBack()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        // Level, difficulty and weapon are changed before the tutorial so that there is something
        // to restore: Medium differs from the tutorial's Easy, and the bought weapon from its
        // ShopPrimRusty.
        m.PerformAction(m.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel), MenuAction.GeneralModifyAbsolute, true, integer: 6);
        m.OnClickDifficulty(Difficulty.Medium);
        var smg = m.GameManager.GetDataShopFromUID(UIDs.ShopPrimSMG);
        m.PerformAction(smg, MenuAction.ShopPurchase, true);
        m.DialogPlayTutorial();
        Press(h, Yes);
        Assert.Equal(Difficulty.Easy, m.EnemyDifficulty);
        Assert.Equal(UIDs.ShopPrimRusty, m.EquippedPlayerSlot[0].Uid);

        m.DialogReturnMainmenu();
        Press(h, Yes);
        Assert.Equal(MenuState.Main, m.MenuState);
        Assert.Equal(Difficulty.Medium, m.EnemyDifficulty);
        // Slot 0 must hold the very data object bought above. No equip call was made, so the
        // purchase also equipped it.
        Assert.Same(smg, m.EquippedPlayerSlot[0]);
        Assert.Equal(0, m.GameManager.GetDataGeneralFromUID(UIDs.GenUserHasEquippedTutorialLoadout).IntegrityData.GetInt());
    }

    [Fact]
    public void AnUnreadableSaveIsReportedAtStartWithTheContactAddress()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The harness is declared inside the try, so it is disposed before the finally block
        // deletes its save directory. The file has to be written before the harness starts,
        // because the report is expected as soon as the menu is up.
        try
        {
            File.WriteAllText(Path.Combine(dir, "absolutely_not_save_data"), "this is no save");
            using var h = AtMainMenu(dir);
            var m = Menu(h);
            Assert.True(m.IsDialogActive());
            Assert.Equal(MenuController.CorruptedSaveTextStart + Globals.DeveloperInfo.EMail + MenuController.CorruptedSaveTextEnd,
                m.DialogForm.Text.Value);
            Assert.True(Shown(h, Ok));
            Assert.Equal(0f, Time.TimeScale);
            Press(h, Ok);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
