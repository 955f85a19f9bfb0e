using ManorRun.App;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.RunEnd;

/// <summary>The run's end: what is committed, the level bar's animation with its pop-ups, the statistics, retry and return.</summary>
public class GameOverTests
{
    static string[] Names(IEnumerable<CGameDataBase> items) => items.Select(i => i.name).ToArray();

    [Fact]
    public void ARunEndCommitsCoinsAndExperienceFillsTheBarLevelByLevelWithItsPopUpsAndShowsTheStatistics()
    {
        var dir = Directory.CreateTempSubdirectory("manor-run-runend-").FullName;
        try
        {
            int purse, score;
            using (var f = new RunEndFixture(dir))
            {
                // Level 4 with 1500 of its 5000: the run's 5000 experience reaches level 5 with the rest.
                f.SetGeneral(UIDs.GenUserLevel, 4);
                f.SetGeneral(UIDs.GenUserLevelProgress, 0.3f);
                f.SetGeneral(UIDs.GenUserHighscoreEasy, 5);
                f.SetGeneral(UIDs.GenUserHasSubmittedHighscoresFlags, 0b111);
                f.M.UpdateLevelBars(true);
                purse = f.Purse;
                f.Play();
                f.H.Frames(60);
                f.C.ingameData.exp.SetFloat(5000f);
                f.DieIntoReviveOffer(runCoins: 12.7f, settleFrames: 0);
                f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Predeathscreen, 400);

                var run = f.C.ingameData;
                score = (int)run.score.GetFloat();
                int gained = (int)MathF.Round(run.exp.GetFloat() + run.expDistance.GetFloat(), MidpointRounding.ToEven);
                Assert.Equal(purse + 12, f.Purse);
                Assert.Equal(5, f.General(UIDs.GenUserLevel).integrityData.GetInt());
                Assert.Equal(1500 + gained - 5000, f.M.gameManager.gameDataTemp.userExp);
                Assert.Equal(score, f.General(UIDs.GenUserHighscoreEasy).integrityData.GetInt());
                Assert.Equal(0b110, f.General(UIDs.GenUserHasSubmittedHighscoresFlags).integrityData.GetInt());
                Assert.Equal("+" + gained + " XP", f.Predeath.textExpGained.Value);
                Assert.Equal("4", f.Predeath.textLevel.Value);

                // The bar fills level 4 and stops for the level's unlocks, in order.
                f.H.FramesUntil(() => f.Predeath.state == E_LEVELLOCKEDSTATES.Frozen, 600);
                f.Shot("predeathscreen_levelup");
                Assert.Equal(new[] { "Spike Mine", "Difficulty: Medium" }, Names(f.M.gameManager.lstItemPopupQueue));
                Assert.Equal("5", f.Predeath.textLevel.Value);
                Assert.Equal(f.Predeath.barLengthMax, f.Predeath.rectProgress.SizeDelta.X, 1f);

                // Each pop-up is tapped away; once they are done it fills level 5 to the rest, waits, and shows the statistics.
                var shown = new List<string>();
                for (int i = 0; i < 600 && f.Predeath.state == E_LEVELLOCKEDSTATES.Frozen; i++)
                {
                    f.H.Frames();
                    if (!f.M.IsItempopupActive() || f.M.timerQuitItempopup >= 0f) continue;
                    shown.Add(f.M.scrItempopupform.itemData.name);
                    if (shown.Count == 1) f.Shot("predeathscreen_popup");
                    f.PressUnderCanvas(scr_menucontroller.NamePopupItemunlocked);
                }
                Assert.Equal(new[] { "Spike Mine", "Difficulty: Medium" }, shown);
                f.H.FramesUntil(() => f.Predeath.state == E_LEVELLOCKEDSTATES.Free && f.Predeath.expAnim > 0f, 600);
                f.H.Frames(20);
                f.Shot("predeathscreen_filling");
                Assert.True(f.Predeath.audioGainExp.IsPlaying);
                Assert.True(f.Predeath.audioGainExp.Pitch > 1f && f.Predeath.audioGainExp.Pitch <= 1.8f);
                f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 600);
                Assert.False(f.Predeath.audioGainExp.IsPlaying);
                f.H.Frames(30);
                f.Shot("deathscreen");

                Assert.Equal("NEW HIGHSCORE!", f.Death.textScoreCaption.Value);
                Assert.True(f.Death.textScoreCaption.Bold);
                Assert.Equal(score.ToString(), f.Death.textScore.Value);
                Assert.Equal(score.ToString(), f.Death.textBest.Value);
                Assert.Equal("12", f.Death.textCoins.Value);
                Assert.Equal("COLLECTED (+100%)", f.Death.textCoinsCaption.Value); // the Coin Doubler starts equipped
                Assert.False(string.IsNullOrEmpty(f.Death.textPoetic.Value));
                Assert.Equal(Globals.GUI.LevelbarPosYDeathscreen, f.M.rtLevelbar.AnchoredPosition.Y);
            }
            // All of it was saved.
            using (var again = new RunEndFixture(dir))
            {
                Assert.Equal(purse + 12, again.Purse);
                Assert.Equal(5, again.General(UIDs.GenUserLevel).integrityData.GetInt());
                Assert.Equal(score, again.General(UIDs.GenUserHighscoreEasy).integrityData.GetInt());
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void WithoutExperienceTheAnimationEndsAtOnceAndATapMakesTheWaitsFourTimesAsFast()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer(settleFrames: 0);
        f.C.ingameData.expDistance.SetFloat(0f);
        f.M.OnGameOver(false); // as the countdown's end does, with nothing gained (the distance's share set aside)
        Assert.Equal(E_MENUSTATES.Predeathscreen, f.M.menuState);
        f.H.Frames(44);
        Assert.Equal(E_LEVELLOCKEDSTATES.Free, f.Predeath.state);
        f.H.Frames(3);
        Assert.Equal(E_LEVELLOCKEDSTATES.Finished, f.Predeath.state);
        // A tap anywhere: the remaining 1.5 s pass in a quarter of the time.
        f.H.Scene.Ui.Press("canvas_menu/menu_predeathscreen/text_title");
        Assert.Equal(Globals.Menucontroller.Predeathscreen.TapSpeedMultiplier, f.Predeath.animSpeedMultiplier);
        f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 40);
    }

    [Theory]
    [InlineData(1000.7f, 1000, "SCORE (TIED)", E_HIGHSCORESTATE.Tied, "1000")]
    [InlineData(1001.2f, 1000, "NEW HIGHSCORE!", E_HIGHSCORESTATE.Beaten, "1001")]
    [InlineData(999.9f, 1000, "SCORE", E_HIGHSCORESTATE.Unbeaten, "1000")]
    public void TheScoreStandsAgainstTheHighscoreAsItsWholeNumber(float score, int highscore, string caption, E_HIGHSCORESTATE state, string best)
    {
        using var f = new RunEndFixture();
        f.M.SetState(E_MENUSTATES.Deathscreen);
        var run = new CIngameData();
        run.score.SetFloat(score);
        f.Death.SetStats(run, f.M.GetUpgradeManager(), highscore);
        Assert.Equal(caption, f.Death.textScoreCaption.Value);
        Assert.Equal(state, f.Death.highscoreState);
        Assert.Equal(best, f.Death.textBest.Value);
        Assert.Equal(state != E_HIGHSCORESTATE.Unbeaten, f.Death.textScoreCaption.Bold);
        if (state == E_HIGHSCORESTATE.Beaten)
        {
            var before = f.Death.textScoreCaption.Color;
            f.H.Frames(15);
            Assert.NotEqual(before, f.Death.textScoreCaption.Color); // the caption cycles its colour
        }
        // The stored highscore follows the same whole number.
        f.SetGeneral(UIDs.GenUserHighscoreEasy, highscore);
        f.M.CommitRunHighscore(score);
        Assert.Equal(Math.Max((int)score, highscore), f.General(UIDs.GenUserHighscoreEasy).integrityData.GetInt());
    }

    [Fact]
    public void TheQuotesAreNinetyTwoShortLinesAndTrailOffWithoutEndPunctuation()
    {
        Assert.Equal(92, DeathQuotes.All.Length);
        foreach (var q in new[] { "Back so soon?", "Try again?", "One more try!", "Hungry?", "Time to take a break!", "Counting sheep", "You can do it!" })
            Assert.Contains(q, DeathQuotes.All);
        Assert.Equal(DeathQuotes.All.Length, DeathQuotes.All.Distinct().Count());
        var glyphs = new HashSet<char>("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 !\"#%&'()*+,-./:?");
        Assert.All(DeathQuotes.All, q => Assert.True(q.Length is > 0 and <= 40 && q.All(glyphs.Contains), q));

        Assert.Equal("Counting sheep...", scr_deathscreenform.FormatQuote("Counting sheep"));
        Assert.Equal("Hungry?", scr_deathscreenform.FormatQuote("Hungry?"));
        Assert.Equal("Ouch.", scr_deathscreenform.FormatQuote("Ouch."));
        Assert.Equal(" (+120%)", scr_deathscreenform.BonusText(1.2f));
        Assert.Equal("", scr_deathscreenform.BonusText(0f));
        using var f = new RunEndFixture();
        Assert.Equal("Error 404...", scr_deathscreenform.FormatQuote(""));
        Assert.True(f.H.Logged("text length is < 1"));
    }

    [Fact]
    public void RetryStartsAFreshRunAndReturnGoesToTheMainMenu()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer();
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        f.WaitUntilPlaying();
        f.DieIntoReviveOffer(runCoins: 5f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 900);
        Assert.True(f.M.audioSourceIngame.IsPlaying);

        f.PressUnderCanvas("menu_deathscreen/button_retry");
        Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
        Assert.Equal(E_INGAMESTATES.Playing, f.C.ingameState);
        Assert.Equal(0, f.M.amountRevivesAd);
        Assert.Equal(0f, f.C.ingameData.coins.GetFloat());
        Assert.False(f.Form.aButton[0].ActiveSelf);

        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.menuState == E_MENUSTATES.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        Assert.Equal(E_MENUSTATES.Main, f.M.menuState);
        Assert.Equal(E_INGAMESTATES.Idle, f.C.ingameState);
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void HeadlessAutoplayRunsEndThroughTheRunEndAndLeaveTheirResultsInTheSave()
    {
        var dir = Directory.CreateTempSubdirectory("manor-run-autoplay-runend-").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = GameApp.Run(new[] { "--headless", "--autoplay", "--runs", "3", "--data-dir", dir }, stdout, stderr, GameBoot.Build);
            Assert.True(code == ExitCodes.Ok, stderr.ToString());

            using var h = AtMainMenu(dir);
            var m = Menu(h);
            int coins = m.gameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).integrityData.GetInt();
            int level = m.gameManager.GetDataGeneralFromUID(UIDs.GenUserLevel).integrityData.GetInt();
            float progress = m.gameManager.GetDataGeneralFromUID(UIDs.GenUserLevelProgress).integrityData.GetFloat();
            int highscore = m.gameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).integrityData.GetInt();
            Assert.True(coins > Globals.User.CoinsDefault, "coins " + coins);
            Assert.True(level > 1 || progress > 0f, "level " + level + ", progress " + progress);
            Assert.True(highscore > 0);
        }
        finally { Directory.Delete(dir, true); }
    }
}
