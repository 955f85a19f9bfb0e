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

    static void StartRun(GameHarness h)
    {
        PlayRun(h); // the first play's tutorial question answered No
        h.Frames(30);
        Assert.Equal(E_MENUSTATES.Ingame, Menu(h).menuState);
    }

    /// <summary>A question, where it is opened from, and what its two answers leave behind.</summary>
    public sealed record Question(string Name, bool InRun, Action<scr_menucontroller> Open, string Text,
        Action<GameHarness> AfterYes, Action<GameHarness> AfterNo)
    {
        public override string ToString() => Name;
    }

    public static readonly TheoryData<Question> Questions = new()
    {
        new Question("return to the main menu", true, m => m.DiagReturnMainmenu(), scr_menucontroller.TextReturnMainmenu,
            h =>
            {
                Assert.Equal(E_MENUSTATES.Main, Menu(h).menuState);
                Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
                Assert.Equal(Globals.User.CoinsDefault, Menu(h).gameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).integrityData.GetInt());
            },
            h =>
            {
                Assert.Equal(E_MENUSTATES.Ingame, Menu(h).menuState);
                Assert.Equal(E_INGAMESTATES.Playing, h.Controller.ingameState);
            }),
        new Question("mail me", false, m => m.OnClickMail(), scr_menucontroller.TextMailMe,
            h => Assert.Equal("mailto:" + GameSettings.Current.DeveloperEMail, Assert.Single(h.Scene.App.OpenedUrls)),
            h => Assert.Empty(h.Scene.App.OpenedUrls)),
        new Question("play the tutorial", false, m => m.DiagPlayTutorial(), scr_menucontroller.TextPlayTutorial,
            h =>
            {
                Assert.Equal(E_MENUSTATES.Ingame, Menu(h).menuState);
                Assert.Equal(E_INGAMEFLAGS.IsTutorial, h.Controller.ingameFlags);
            },
            h => Assert.Equal(E_MENUSTATES.Main, Menu(h).menuState)),
        new Question("play the tutorial first", false, m => m.OnClickPlay() /* the first play asks it */, scr_menucontroller.TextPlayTutorialBeforeNormalGame,
            h =>
            {
                Assert.Equal(E_MENUSTATES.Ingame, Menu(h).menuState);
                Assert.Equal(E_INGAMEFLAGS.IsTutorial | E_INGAMEFLAGS.AfterTutorialStartGame, h.Controller.ingameFlags);
            },
            h =>
            {
                // No plays at once, without the tutorial.
                Assert.Equal(E_MENUSTATES.Ingame, Menu(h).menuState);
                Assert.Equal(E_INGAMEFLAGS.None, h.Controller.ingameFlags);
                Assert.Equal(E_INGAMESTATES.Playing, h.Controller.ingameState);
            }),
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void EachQuestionPausesShowsYesAndNoAndRunsItsConsequenceOnlyOnYes(Question q)
    {
        foreach (bool yes in new[] { true, false })
        {
            using var h = AtMainMenu();
            var m = Menu(h);
            if (q.InRun) StartRun(h);
            q.Open(m);
            Assert.True(m.IsDialogActive());
            Assert.Equal(q.Text, m.scrDialogform.text.Value);
            Assert.True(Shown(h, Yes) && Shown(h, No));
            Assert.False(Shown(h, Ok));
            Assert.True((m.gamePauseFlags & E_PAUSEFLAGS.Dialog) != 0);
            Assert.Equal(0f, Time.TimeScale);

            Press(h, yes ? Yes : No);
            h.Frames(2);
            Assert.False(m.IsDialogActive());
            Assert.Equal(1f, Time.TimeScale);
            (yes ? q.AfterYes : q.AfterNo)(h);
        }
    }

    [Fact]
    public void TheBackKeyClosesAQuestionWithoutEitherAnswer()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.DiagPlayTutorialBeforeNormalGame();
        h.TapKey(Key.Escape);
        h.Frames(3);
        Assert.False(m.IsDialogActive());
        Assert.Equal(E_MENUSTATES.Main, m.menuState); // no run, neither the tutorial nor the normal one
        Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnInformationShowsOnlyOkAndReplacesAnOpenQuestionWhoseYesIsThenLost()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        StartRun(h);
        m.DiagReturnMainmenu();
        m.DiagInfo("Hello there.");
        Assert.Equal("Hello there.", m.scrDialogform.text.Value);
        Assert.True(Shown(h, Ok));
        Assert.False(Shown(h, Yes) || Shown(h, No));
        Assert.Equal(E_PAUSEFLAGS.Dialog, m.gamePauseFlags);
        Press(h, Ok);
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState); // the return question's Yes did not run
        Assert.Equal(E_PAUSEFLAGS.None, m.gamePauseFlags);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClosingADialogOverThePlayersPauseKeepsTheRunPaused()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        StartRun(h);
        m.OnClickIngamePause();
        m.DiagReturnMainmenu();
        Assert.Equal(E_PAUSEFLAGS.Ingame | E_PAUSEFLAGS.Dialog, m.gamePauseFlags);
        Press(h, No);
        Assert.Equal(E_PAUSEFLAGS.Ingame, m.gamePauseFlags);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void YesToReturningFromTheTutorialGivesThePlayersLoadoutAndDifficultyBack()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.PerformAction(m.gameManager.GetDataGeneralFromUID(UIDs.GenUserLevel), E_ACTIONS.GeneralModifyAbsolute, true, Integer: 6);
        m.OnClickDifficulty(E_ENEMYDIFFICULTY.Medium);
        var smg = m.gameManager.GetDataShopFromUID(UIDs.ShopPrimSMG);
        m.PerformAction(smg, E_ACTIONS.ShopPurchase, true);
        m.DiagPlayTutorial();
        Press(h, Yes);
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, m.EnemyDifficulty);
        Assert.Equal(UIDs.ShopPrimRusty, m.aEquippedPlayerSlot[0].UID);

        m.DiagReturnMainmenu();
        Press(h, Yes);
        Assert.Equal(E_MENUSTATES.Main, m.menuState);
        Assert.Equal(E_ENEMYDIFFICULTY.Medium, m.EnemyDifficulty);
        Assert.Same(smg, m.aEquippedPlayerSlot[0]);
        Assert.Equal(0, m.gameManager.GetDataGeneralFromUID(UIDs.GenUserHasEquippedTutorialLoadout).integrityData.GetInt());
    }

    [Fact]
    public void AnUnreadableSaveIsReportedAtStartWithTheContactAddress()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "absolutely_not_save_data"), "this is no save");
            using var h = AtMainMenu(dir);
            var m = Menu(h);
            Assert.True(m.IsDialogActive());
            Assert.Equal(scr_menucontroller.CorruptedSaveTextStart + Globals.DeveloperInfo.EMail + scr_menucontroller.CorruptedSaveTextEnd,
                m.scrDialogform.text.Value);
            Assert.True(Shown(h, Ok));
            Assert.Equal(0f, Time.TimeScale);
            Press(h, Ok);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
