/*
 * Plays the whole game through RunEndFixture: the tests that need an offer start a run, kill the
 * character, press a button under the canvas and then read the purse, the revive counters and the
 * menu state. Coins and upgrades are set before Play, because an upgrade choice counts from the
 * next run start. After a revive, WaitUntilPlaying has to pass before the character can die into
 * the next offer. Where a button is grey or a check must be reached directly, a test calls the
 * MenuController handler instead of pressing.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.RunEnd;

/// <summary>The revive offer: its prices, the coin, free and ad revives with their limits, doubling, and the countdown.</summary>
public class ReviveTests
{
    [Fact]
    public void ADeathWithCoinsOffersTheRevivePricedAndARevivePaysAndResumesTheRun()
    {
        using var f = new RunEndFixture();
        // 250 pays the first revive at 100 and leaves 150, which falls short of the second at 200,
        // so one purse covers both the paid and the refused case.
        f.SetGeneral(UIDs.GenUserCoins, 250);
        f.SetUpgrade(UIDs.ShopUpgrFreevives, false); // every upgrade starts equipped
        f.Play();
        f.DieIntoReviveOffer(runCoins: 42f);
        f.Shot("revivescreen");

        Assert.True(RunEndFixtureShown(f, RunEndFixture.ButtonCoins));
        Assert.Equal("100", f.Form.TextCost.Value);
        Assert.True(f.Form.TextCost.GameObject.ActiveSelf);
        Assert.False(f.Form.FreeLabelObject.ActiveSelf);
        Assert.Equal("42", f.Form.TextCoinsEarned.Value);
        Assert.False(f.Form.RectTransCoinsTotal.GameObject.ActiveSelf);
        Assert.True(f.Form.BlockerImage.GameObject.ActiveSelf);
        // "Remove ADS" is equipped from the start: both ad offers are free and show no ad symbol.
        Assert.True(f.Usable(ReviveButtonType.ReviveCoins));
        Assert.True(f.Usable(ReviveButtonType.ReviveAd));
        Assert.True(f.Usable(ReviveButtonType.DoubleAd));
        Assert.False(f.Form.GetAdSymbolImage(ReviveButtonType.ReviveAd).GameObject.ActiveSelf);

        var player = (Player)f.C.Player;
        // Taken at the moment of the offer, to show later that the run resumes at the place of
        // death and not at the start.
        float x = player.Transform.Position.X;
        f.PressUnderCanvas(RunEndFixture.ButtonCoins);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.Equal("object_tombstone_revive", player.ObjectsTombstone.GetComponent<Animator>().CurrentStateName);
        Assert.Equal(150, f.Purse);
        Assert.Equal(1, f.M.AmountRevivesCoins);
        Assert.Equal(RunState.AfterRevive, f.C.RunState);
        // The menu state turns to Ingame with the press itself, while the form still needs these
        // frames to slide out and switch its buttons off.
        f.H.Frames(40);
        Assert.False(f.Form.Button[0].ActiveSelf); // the offer has slid away
        f.WaitUntilPlaying();
        Assert.Equal(42f, f.C.RunValues.Coins.GetFloat()); // the run goes on with its values, where it stopped
        Assert.False(player.IsDead());
        Assert.Equal(InvulnerabilityType.Blessed, player.InvulnerabilityType);
        // The wait ends on the first polled frame in which the run plays, so the character may
        // already have moved a little; the range allows for that.
        Assert.InRange(player.Transform.Position.X, x - 0.1f, x + 1f);

        // The second coin revive costs 200, more than the purse: grey, deaf, and nothing happens.
        f.DieIntoReviveOffer(runCoins: 42f);
        Assert.Equal("200", f.Form.TextCost.Value);
        Assert.False(f.Usable(ReviveButtonType.ReviveCoins));
        Assert.Equal(f.Form.ColDisabled, f.H.Find("canvas_menu/" + RunEndFixture.ButtonCoins).GetComponent<Image>().Color);
        f.PressUnderCanvas(RunEndFixture.ButtonCoins);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
        Assert.Equal(150, f.Purse);
        // Calls the handler past the grey button. The price is checked in OnClickRevive as well,
        // so a call that does not come from the button cannot overdraw the purse or raise the
        // counter.
        f.M.OnClickRevive(ReviveButtonType.ReviveCoins);
        Assert.True(f.H.Logged("On click revive but cost > coins"));
        Assert.Equal(1, f.M.AmountRevivesCoins);
    }

    /// <summary>
    /// The button constants start at the revive screen, so the canvas name is put in front here.
    /// ActiveInHierarchy is false as soon as a parent is inactive, which makes this a test of what
    /// is really shown.
    /// </summary>
    static bool RunEndFixtureShown(RunEndFixture f, string path) => f.H.Find("canvas_menu/" + path).ActiveInHierarchy;

    /// <summary>
    /// The menu is already Ingame while the buttons are still on screen, so a late tap can reach
    /// them. The coin case would lose another 200 and the ad case would use up its second revive if
    /// that tap counted.
    /// </summary>
    [Theory]
    [InlineData(ReviveButtonType.ReviveCoins)]
    [InlineData(ReviveButtonType.ReviveAd)]
    public void ARevivePressedAgainWhileTheOfferSlidesAwayNeitherRevivesNorChargesAgain(ReviveButtonType type)
    {
        using var f = new RunEndFixture();
        f.SetGeneral(UIDs.GenUserCoins, 1000); // enough for a second coin revive at 200
        f.SetUpgrade(UIDs.ShopUpgrFreevives, false);
        f.Play();
        f.DieIntoReviveOffer(runCoins: 5f);
        string button = type == ReviveButtonType.ReviveCoins ? RunEndFixture.ButtonCoins : RunEndFixture.ButtonAd;

        // A second finger rests on the button while the first one taps it.
        const int resting = UiSystem.ScriptPointerId + 1; // not the finger the press uses
        f.H.Scene.Input.SetScriptPointer(resting, f.H.ScreenPointOf(f.H.Find("canvas_menu/" + button)), true);
        // The resting finger has to be registered before the tap; otherwise both would arrive as
        // one input step.
        f.H.Frames();
        f.PressUnderCanvas(button);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        // The three values are compared as one tuple from here on, so a change in the purse or in
        // either counter fails the test. The first coin revive gives 1000 - 100 = 900 with
        // counters 1 and 0; the ad revive leaves 1000 with counters 0 and 1.
        var paid = (f.Purse, f.M.AmountRevivesCoins, f.M.AmountRevivesAd);
        Assert.Equal(type == ReviveButtonType.ReviveCoins ? (900, 1, 0) : (1000, 0, 1), paid);

        // The offer is still sliding away: the resting finger lifts, then a fresh tap lands on the button.
        Assert.True(f.Form.AnimationRunning && f.Form.AnimationDirection == Direction.Down);
        f.H.PointerUp(resting);
        // The lift needs a frame to be processed before the pointer is removed.
        f.H.Frames();
        f.H.Scene.Input.RemoveScriptPointer(resting);
        f.PressUnderCanvas(button);
        // Checks the test's own timing: once the slide is over the button is gone, and a tap that
        // hits nothing would prove nothing.
        Assert.True(f.Form.AnimationRunning, "the second tap came after the slide");

        Assert.Equal(paid, (f.Purse, f.M.AmountRevivesCoins, f.M.AmountRevivesAd));
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        // Looks once more after the revive delay, in case the second tap was only queued and took
        // effect later.
        f.WaitUntilPlaying();
        Assert.Equal(paid, (f.Purse, f.M.AmountRevivesCoins, f.M.AmountRevivesAd));
    }

    /// <summary>
    /// Position n in each array is the price after n coin revives in the same run. With two free
    /// ones, n = 2 costs 100 and n = 11 costs 1000; without them the limit of 1000 is already met
    /// at n = 9 and holds from there.
    /// </summary>
    public static TheoryData<int, int[]> Prices => new()
    {
        { 0, new[] { 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 1000, 1000 } },
        { 2, new[] { 0, 0, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000 } },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void CoinRevivePricesRiseByAHundredUpToAThousandAfterTheFreeOnes(int freeRevives, int[] prices)
    {
        using var f = new RunEndFixture();
        f.SetUpgrade(UIDs.ShopUpgrFreevives, freeRevives > 0);
        // No run is started here, so the upgraded values are worked out by hand; without this the
        // upgrade set above would not reach the price.
        f.M.GetUpgradeManager().RecalculateUpgradedValues(f.M.EnemyDifficulty);
        for (int n = 0; n < prices.Length; n++)
        {
            // The price follows from this counter alone once the upgrades are fixed, so setting it
            // stands for n revives without playing them.
            f.M.AmountRevivesCoins = n;
            Assert.Equal(prices[n], f.M.GetReviveCostCoins());
        }
    }

    /// <summary>
    /// Free revives raise the same counter as paid ones, which is why two of them use up the free
    /// share. The purse is 0 throughout, so any charge would show.
    /// </summary>
    [Fact]
    public void FreeRevivesShowTheFreeLabelCostNothingAndStartAgainInTheNextRun()
    {
        using var f = new RunEndFixture();
        f.SetUpgrade(UIDs.ShopUpgrFreevives, true);
        f.SetGeneral(UIDs.GenUserCoins, 0);
        f.Play();
        for (int i = 0; i < 2; i++)
        {
            f.DieIntoReviveOffer();
            Assert.True(f.Form.FreeLabelObject.ActiveSelf);
            Assert.False(f.Form.TextCost.GameObject.ActiveSelf);
            Assert.True(f.Usable(ReviveButtonType.ReviveCoins)); // free, so an empty purse does not matter
            f.PressUnderCanvas(RunEndFixture.ButtonCoins);
            Assert.Equal(MenuState.Ingame, f.M.MenuState);
            f.WaitUntilPlaying();
        }
        f.DieIntoReviveOffer();
        Assert.False(f.Form.FreeLabelObject.ActiveSelf);
        // The first paid revive starts at 100, not at 300: the free ones do not push the price up.
        Assert.Equal("100", f.Form.TextCost.Value);
        Assert.Equal(0, f.Purse);

        // A fresh run counts from zero again.
        f.M.StartIngame(false, RunFlags.None);
        Assert.Equal(0, f.M.AmountRevivesCoins);
        // The upgrade is still equipped and the counter is back at 0, so the price is 0 again.
        Assert.Equal(0, f.M.GetReviveCostCoins());
    }

    [Fact]
    public void TheAdReviveWorksTwicePerRunAndIsGreyFromTheThirdDeath()
    {
        using var f = new RunEndFixture();
        f.Play();
        for (int i = 0; i < 2; i++)
        {
            f.DieIntoReviveOffer();
            Assert.True(f.Usable(ReviveButtonType.ReviveAd));
            f.PressUnderCanvas(RunEndFixture.ButtonAd);
            Assert.Equal(MenuState.Ingame, f.M.MenuState);
            Assert.Equal(i + 1, f.M.AmountRevivesAd);
            f.WaitUntilPlaying();
        }
        f.DieIntoReviveOffer();
        Assert.False(f.Usable(ReviveButtonType.ReviveAd));
        // The press on the grey button must change neither the menu state nor the counter, which
        // stays at its limit of 2.
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
        Assert.Equal(2, f.M.AmountRevivesAd);
    }

    [Fact]
    public void WithoutRemoveAdsTheAdOffersAreNotAvailableAndAskToReloadWhichRestartsTheCountdown()
    {
        using var f = new RunEndFixture();
        f.SetUpgrade(UIDs.ShopUpgrRemoveads, false);
        // The built-in advertisement service finds nothing to load.
        ((BuiltInAdService)f.M.Ads.Service).FailLoad = true;
        // Reports the failed load directly, so that AdReady is false before the run begins.
        f.M.OnAdLoadFailed();
        f.Play();
        Assert.False(f.M.IsAdBlockerActive());
        f.DieIntoReviveOffer(runCoins: 10f, settleFrames: 90);
        f.Shot("revivescreen_without_ads");
        Assert.False(f.M.AdReady);
        Assert.False(f.Usable(ReviveButtonType.ReviveAd));
        Assert.False(f.Usable(ReviveButtonType.DoubleAd));
        Assert.True(f.Usable(ReviveButtonType.ReviveCoins));
        Assert.True(f.Form.GetAdSymbolImage(ReviveButtonType.ReviveAd).GameObject.ActiveSelf);
        Assert.True(f.Form.GetAdSymbolImage(ReviveButtonType.DoubleAd).GameObject.ActiveSelf);

        // Reached anyway (as a completed reload would allow): the reload question, the offer stays usable.
        float before = f.C.TimerRevivescreenActive;
        // Makes the later comparison with 0 meaningful: the timer has to have run for a while
        // before a restart can be seen.
        Assert.True(before > 1f);
        f.M.OnClickRevive(ReviveButtonType.ReviveAd);
        Assert.True(f.M.IsDialogActive());
        Assert.Equal(MenuController.TextLoadAd, f.M.DialogForm.Text.Value);
        // A click that only leads to a question must not lock the form, or the player could not
        // choose another offer after the dialog.
        Assert.True(f.Form.CanClickButton);
        Assert.Equal(0, f.M.AmountRevivesAd);
        f.H.Frames(30);
        Assert.Equal(before, f.C.TimerRevivescreenActive); // the dialog stops the countdown
        f.M.OnClickDialog(DialogButtonType.Yes);
        Assert.Equal(0f, f.C.TimerRevivescreenActive);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
    }

    [Fact]
    public void TheCountdownEmptiesTheBarAndEndsTheRunOnce()
    {
        using var f = new RunEndFixture();
        f.Play();
        int purse = f.Purse;
        // No settling frames, so the width read below is that of the bar before the countdown has
        // used it up.
        f.DieIntoReviveOffer(runCoins: 30f, settleFrames: 0);
        var fill = f.Form.RectTransBarFilling;
        float full = fill.SizeDelta.X;
        f.H.Frames(90);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
        // 90 frames use about half of the countdown; 40 to 60 percent of the bar width may be
        // gone.
        Assert.InRange(fill.SizeDelta.X, full - f.Form.BarMaxWidth * 0.6f, full - f.Form.BarMaxWidth * 0.4f);
        f.H.FramesUntil(() => f.M.MenuState != MenuState.Revivescreen, 200);
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(purse + 30, f.Purse);
        f.H.Frames(120);
        Assert.Equal(purse + 30, f.Purse); // committed once

        f.Form.SetBarFilling(1.2f);
        Assert.True(f.H.Logged("Filling percent 1.2 outside valid range of 0 - 1"));
    }

    [Fact]
    public void DoublingTheCoinsEndsTheRunWithTwiceTheCoinsInYellow()
    {
        using var f = new RunEndFixture();
        f.SetUpgrade(UIDs.ShopUpgrCoindoubler, false);
        f.Play();
        int purse = f.Purse;
        f.DieIntoReviveOffer(runCoins: 37f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(purse + 74, f.Purse);
        Assert.Equal("COLLECTED (x2)", f.Death.TextCoinsCaption.Value);
        Assert.Equal(Globals.MenuController.Deathscreen.DoubledCoinsCaption, f.Death.TextCoinsCaption.Color);
        Assert.Equal("74", f.Death.TextCoins.Value);
        // Longer than the 90 + 200 frames within which the countdown test sees its run end, so a
        // timer left running would have fired by now.
        f.H.Frames(400);
        Assert.Equal(purse + 74, f.Purse); // the countdown does not end the run again
    }

    /// <summary>
    /// Twice 0 coins would be 0, so the game offers a fixed 100 instead and asks before it ends the
    /// run.
    /// </summary>
    [Fact]
    public void DoublingWithoutCoinsAsksFirstNoKeepsTheOfferAndYesGivesAHundred()
    {
        using var f = new RunEndFixture();
        f.Play();
        int purse = f.Purse;
        f.DieIntoReviveOffer(runCoins: 0f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        Assert.True(f.M.IsDialogActive());
        Assert.StartsWith("You haven't collected any coins yet, so you will receive 100 coins instead.", f.M.DialogForm.Text.Value);
        // Read while the dialog is open and the countdown stands still.
        float timer = f.C.TimerRevivescreenActive;
        f.M.OnClickDialog(DialogButtonType.No);
        Assert.True(f.Form.CanClickButton);
        Assert.Equal(MenuState.Revivescreen, f.M.MenuState);
        f.H.Frames(6);
        Assert.True(f.C.TimerRevivescreenActive > timer); // the countdown goes on from where it stood

        // The second press only works because No left the form clickable.
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        f.M.OnClickDialog(DialogButtonType.Yes);
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(purse + 100, f.Purse);
    }
}
