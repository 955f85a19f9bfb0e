/*
 * Follows a run from the player's death to the main menu or the next run, checking both what is
 * stored and what the screens show. RunEndFixture plays and kills the player; the menu then goes
 * from the revive offer to Predeathscreen, which animates the level bar, and on to Deathscreen
 * with the statistics. Results are committed before the animation starts, so stored values and
 * displayed ones differ for a while. Two tests open the same data directory a second time to prove
 * that the results were saved, and so delete it themselves at the end.
 */
using ManorRun.App;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.RunEnd;

/// <summary>The run's end: what is committed, the level bar's animation with its pop-ups, the statistics, retry and return.</summary>
public class GameOverTests
{
    /// <summary>
    /// Keeps the order of the items, so the comparisons below check the sequence of pop-ups as well
    /// as their names.
    /// </summary>
    static string[] Names(IEnumerable<GameDataEntry> items) => items.Select(i => i.Name).ToArray();

    [Fact]
    public void ARunEndCommitsCoinsAndExperienceFillsTheBarLevelByLevelWithItsPopUpsAndShowsTheStatistics()
    {
        // Created here and not by the fixture because two fixtures use it in turn. Both are
        // disposed before the finally block deletes it.
        var dir = Directory.CreateTempSubdirectory("manor-run-runend-").FullName;
        try
        {
            // Declared outside the first fixture's block so that the second one can be compared
            // with them.
            int purse, score;
            using (var f = new RunEndFixture(dir))
            {
                // Level 4 with 1500 of its 5000: the run's 5000 experience reaches level 5 with the rest.
                f.SetGeneral(UIDs.GenUserLevel, 4);
                f.SetGeneral(UIDs.GenUserLevelProgress, 0.3f);
                // Low enough for one second of running to beat. Beating it must also clear the
                // lowest of the three flag bits set next, turning 0b111 into 0b110.
                f.SetGeneral(UIDs.GenUserHighscoreEasy, 5);
                f.SetGeneral(UIDs.GenUserHasSubmittedHighscoresFlags, 0b111);
                f.M.UpdateLevelBars(true);
                purse = f.Purse;
                f.Play();
                f.H.Frames(60);
                // Set once play is under way, since starting a run resets its values. The distance
                // run adds its own share on top.
                f.C.RunValues.Exp.SetFloat(5000f);
                f.DieIntoReviveOffer(runCoins: 12.7f, settleFrames: 0);
                f.H.FramesUntil(() => f.M.MenuState == MenuState.Predeathscreen, 400);

                var run = f.C.RunValues;
                score = (int)run.Score.GetFloat();
                // The two shares are summed before rounding, and halves go to the even number:
                // 5006.5 becomes 5006 and 5007.5 becomes 5008. Rounding them one by one could be
                // off by one from the text shown.
                int gained = (int)MathF.Round(run.Exp.GetFloat() + run.ExpDistance.GetFloat(), MidpointRounding.ToEven);
                // 12.7 coins are committed as 12, the fraction being dropped. The +100% in the
                // caption further down is not applied again at this point.
                Assert.Equal(purse + 12, f.Purse);
                Assert.Equal(5, f.General(UIDs.GenUserLevel).IntegrityData.GetInt());
                // With 5008 gained, for example, 1500 + 5008 - 5000 leaves 1508 towards the next
                // level.
                Assert.Equal(1500 + gained - 5000, f.M.GameManager.GameDataTemp.UserExp);
                Assert.Equal(score, f.General(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt());
                Assert.Equal(0b110, f.General(UIDs.GenUserHasSubmittedHighscoresFlags).IntegrityData.GetInt());
                Assert.Equal("+" + gained + " XP", f.Predeath.TextExpGained.Value);
                // Still the old level although the stored one is already 5, because the bar
                // animates from where the player stood before the run.
                Assert.Equal("4", f.Predeath.TextLevel.Value);

                // The bar fills level 4 and stops for the level's unlocks, in order.
                f.H.FramesUntil(() => f.Predeath.State == LevelLockedState.Frozen, 600);
                f.Shot("predeathscreen_levelup");
                Assert.Equal(new[] { "Spike Mine", "Difficulty: Medium" }, Names(f.M.GameManager.ItemPopupQueue));
                Assert.Equal("5", f.Predeath.TextLevel.Value);
                Assert.Equal(f.Predeath.BarLengthMax, f.Predeath.RectProgress.SizeDelta.X, 1f);

                // Each pop-up is tapped away; once they are done it fills level 5 to the rest, waits, and shows the statistics.
                var shown = new List<string>();
                for (int i = 0; i < 600 && f.Predeath.State == LevelLockedState.Frozen; i++)
                {
                    f.H.Frames();
                    // A pop-up that is already closing has a quit timer of 0 or more. Skipping
                    // those frames keeps one pop-up from being listed and pressed twice.
                    if (!f.M.IsItempopupActive() || f.M.TimerQuitItempopup >= 0f) continue;
                    shown.Add(f.M.ItemPopup.ItemData.Name);
                    if (shown.Count == 1) f.Shot("predeathscreen_popup");
                    f.PressUnderCanvas(MenuController.NamePopupItemunlocked);
                }
                Assert.Equal(new[] { "Spike Mine", "Difficulty: Medium" }, shown);
                // Being Free is not enough, as the state also holds before the bar moves;
                // ExpAnimation above 0 means that filling has begun.
                f.H.FramesUntil(() => f.Predeath.State == LevelLockedState.Free && f.Predeath.ExpAnimation > 0f, 600);
                f.H.Frames(20);
                f.Shot("predeathscreen_filling");
                Assert.True(f.Predeath.AudioGainExp.IsPlaying);
                Assert.True(f.Predeath.AudioGainExp.Pitch > 1f && f.Predeath.AudioGainExp.Pitch <= 1.8f);
                f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 600);
                Assert.False(f.Predeath.AudioGainExp.IsPlaying);
                f.H.Frames(30);
                f.Shot("deathscreen");

                Assert.Equal("NEW HIGHSCORE!", f.Death.TextScoreCaption.Value);
                Assert.True(f.Death.TextScoreCaption.Bold);
                Assert.Equal(score.ToString(), f.Death.TextScore.Value);
                Assert.Equal(score.ToString(), f.Death.TextBest.Value);
                Assert.Equal("12", f.Death.TextCoins.Value);
                Assert.Equal("COLLECTED (+100%)", f.Death.TextCoinsCaption.Value); // the Coin Doubler starts equipped
                // The quote's wording is left open; it just has to be there.
                Assert.False(string.IsNullOrEmpty(f.Death.TextPoetic.Value));
                Assert.Equal(Globals.Gui.LevelbarPositionYDeathscreen, f.M.LevelbarRect.AnchoredPosition.Y);
            }
            // All of it was saved.
            using (var again = new RunEndFixture(dir))
            {
                Assert.Equal(purse + 12, again.Purse);
                Assert.Equal(5, again.General(UIDs.GenUserLevel).IntegrityData.GetInt());
                Assert.Equal(score, again.General(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt());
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
        // The distance share is cleared right before OnGameOver, with no frame in between that
        // could compute it anew.
        f.C.RunValues.ExpDistance.SetFloat(0f);
        f.M.OnGameOver(false); // as the countdown's end does, with nothing gained (the distance's share set aside)
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        // The state is still Free after 44 frames and Finished after 47, so the short opening wait
        // has to end within those three.
        f.H.Frames(44);
        Assert.Equal(LevelLockedState.Free, f.Predeath.State);
        f.H.Frames(3);
        Assert.Equal(LevelLockedState.Finished, f.Predeath.State);
        // A tap anywhere: the remaining 1.5 s pass in a quarter of the time.
        f.H.Scene.Ui.Press("canvas_menu/menu_predeathscreen/text_title");
        Assert.Equal(Globals.MenuController.Predeathscreen.TapSpeedMultiplier, f.Predeath.AnimationSpeedMultiplier);
        // At 60 frames a second the 1.5 s would take 90 frames, and a quarter of that is about 23.
        // The limit of 40 therefore fails if the tap did not speed things up.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 40);
    }

    /// <summary>
    /// The fraction is dropped before comparing: 1000.7 counts as 1000 and ties, 1001.2 as 1001 and
    /// wins, 999.9 as 999 and loses. Rounding to the nearest would turn the last case into a tie.
    /// </summary>
    [Theory]
    [InlineData(1000.7f, 1000, "SCORE (TIED)", HighscoreState.Tied, "1000")]
    [InlineData(1001.2f, 1000, "NEW HIGHSCORE!", HighscoreState.Beaten, "1001")]
    [InlineData(999.9f, 1000, "SCORE", HighscoreState.Unbeaten, "1000")]
    public void TheScoreStandsAgainstTheHighscoreAsItsWholeNumber(float score, int highscore, string caption, HighscoreState state, string best)
    {
        using var f = new RunEndFixture();
        // Opened directly, without a run, so that SetStats gets exactly the score and highscore of
        // the case.
        f.M.SetState(MenuState.Deathscreen);
        var run = new RunValues();
        run.Score.SetFloat(score);
        f.Death.SetStats(run, f.M.GetUpgradeManager(), highscore);
        Assert.Equal(caption, f.Death.TextScoreCaption.Value);
        Assert.Equal(state, f.Death.HighscoreState);
        Assert.Equal(best, f.Death.TextBest.Value);
        Assert.Equal(state != HighscoreState.Unbeaten, f.Death.TextScoreCaption.Bold);
        if (state == HighscoreState.Beaten)
        {
            var before = f.Death.TextScoreCaption.Color;
            f.H.Frames(15);
            Assert.NotEqual(before, f.Death.TextScoreCaption.Color); // the caption cycles its colour
        }
        // The stored highscore follows the same whole number.
        f.SetGeneral(UIDs.GenUserHighscoreEasy, highscore);
        f.M.CommitRunHighscore(score);
        Assert.Equal(Math.Max((int)score, highscore), f.General(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt());
    }

    [Fact]
    public void TheQuotesAreNinetyTwoShortLinesAndTrailOffWithoutEndPunctuation()
    {
        Assert.Equal(92, DeathQuotes.All.Length);
        foreach (var q in new[] { "Back so soon?", "Try again?", "One more try!", "Hungry?", "Time to take a break!", "Counting sheep", "You can do it!" })
            Assert.Contains(q, DeathQuotes.All);
        Assert.Equal(DeathQuotes.All.Length, DeathQuotes.All.Distinct().Count());
        // Quotes may use just these characters and at most 40 of them. A new quote with a curly
        // apostrophe or a semicolon fails here.
        var glyphs = new HashSet<char>("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 !\"#%&'()*+,-./:?");
        Assert.All(DeathQuotes.All, q => Assert.True(q.Length is > 0 and <= 40 && q.All(glyphs.Contains), q));

        // Dots are added when a quote ends in a letter, while a closing question mark or full stop
        // is left as it is.
        Assert.Equal("Counting sheep...", DeathScreen.FormatQuote("Counting sheep"));
        Assert.Equal("Hungry?", DeathScreen.FormatQuote("Hungry?"));
        Assert.Equal("Ouch.", DeathScreen.FormatQuote("Ouch."));
        // The leading space lets the text be appended straight to a caption, as in COLLECTED
        // (+100%).
        Assert.Equal(" (+120%)", DeathScreen.BonusText(1.2f));
        Assert.Equal("", DeathScreen.BonusText(0f));
        // Created this late because the checks above use static members and just the log check
        // below needs a running game.
        using var f = new RunEndFixture();
        Assert.Equal("Error 404...", DeathScreen.FormatQuote(""));
        Assert.True(f.H.Logged("text length is < 1"));
    }

    [Fact]
    public void RetryStartsAFreshRunAndReturnGoesToTheMainMenu()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer();
        // Taking the ad revive first gives the retry something to clear: the count of ad revives
        // must be back at 0 afterwards, like the 5 coins of the second death.
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        f.WaitUntilPlaying();
        f.DieIntoReviveOffer(runCoins: 5f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        Assert.True(f.M.AudioSourceIngame.IsPlaying);

        f.PressUnderCanvas("menu_deathscreen/button_retry");
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.Equal(RunState.Playing, f.C.RunState);
        Assert.Equal(0, f.M.AmountRevivesAd);
        Assert.Equal(0f, f.C.RunValues.Coins.GetFloat());
        Assert.False(f.Form.Button[0].ActiveSelf);

        f.DieIntoReviveOffer();
        // No button is pressed this time, so the offer runs out by itself. The 900 frames have to
        // cover the countdown and the level bar's animation.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.PressUnderCanvas("menu_deathscreen/button_return");
        Assert.Equal(MenuState.Main, f.M.MenuState);
        Assert.Equal(RunState.Idle, f.C.RunState);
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
            // Goes through the program's own entry point with command line arguments. The error
            // output is captured so that it can serve as the failure message when the exit code is
            // not Ok.
            int code = GameApp.Run(new[] { "--headless", "--autoplay", "--runs", "3", "--data-dir", dir }, stdout, stderr, GameBoot.Build);
            Assert.True(code == ExitCodes.Ok, stderr.ToString());

            // A second game on the same directory reads the save. It is disposed at the end of the
            // try block, before the directory is deleted.
            using var h = AtMainMenu(dir);
            var m = Menu(h);
            int coins = m.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).IntegrityData.GetInt();
            int level = m.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel).IntegrityData.GetInt();
            float progress = m.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevelProgress).IntegrityData.GetFloat();
            int highscore = m.GameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt();
            Assert.True(coins > Globals.User.CoinsDefault, "coins " + coins);
            // Either sign will do, since a level-up may leave the progress within the new level at
            // 0.
            Assert.True(level > 1 || progress > 0f, "level " + level + ", progress " + progress);
            Assert.True(highscore > 0);
        }
        finally { Directory.Delete(dir, true); }
    }
}
