/*
 * Checks what a rewarded advertisement does to the revive offer when it is watched, skipped, not
 * loaded or not shown. Tests play a run to its death, choose a revive or double coins button and
 * run frames until the answer has arrived. They then compare the menu state, purse and revive
 * count, along with the load and show counters of the built-in service. WithoutRemoveAds prepares
 * an offer with an advertisement loaded, and WatchToTheEnd sits through the card that a click
 * brings up.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.RunEnd;

namespace ManorRun.Tests.Extras;

public class AdTests
{
    /// <summary>
    /// Path of the card for Find and Press; the names of its children are appended after a slash.
    /// </summary>
    const string Card = "canvas_menu/" + AdCardBuilder.NameAdCard;

    /// <summary>
    /// Gives access to the counters and failure switches, which the cast can reach only while a
    /// BuiltInAdService is installed.
    /// </summary>
    static BuiltInAdService Service(RunEndFixture f) => (BuiltInAdService)f.M.Ads.Service;

    static RunEndFixture WithoutRemoveAds(float runCoins = 10f)
    {
        var f = new RunEndFixture();
        // The fixture starts with the upgrade owned, which would pay rewards without showing a
        // card, so it is taken away before the run starts.
        f.SetUpgrade(UIDs.ShopUpgrRemoveads, false);
        f.Play();
        f.H.FramesUntil(() => f.M.AdReady, 60); // loaded half a second after the start
        f.DieIntoReviveOffer(runCoins, settleFrames: 60);
        return f;
    }

    static void WatchToTheEnd(RunEndFixture f)
    {
        // Without this check the wait below would end at once if the card had never opened.
        Assert.True(f.H.Find(Card).ActiveSelf);
        f.H.FramesUntil(() => !f.H.Find(Card).ActiveSelf, 6 * 60);
        f.H.Frames(2); // the completion arrives between frames
    }

    [Fact]
    public void WithRemoveAdsNoAdvertisementIsShownButTheServiceStartsAndKeepsOneLoaded()
    {
        using var f = new RunEndFixture();
        var service = Service(f);
        f.H.Frames(40);
        Assert.Equal(1, service.InitializeCount);
        Assert.True(f.M.AdReady);
        f.Play();
        f.DieIntoReviveOffer(runCoins: 37f);
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        Assert.Equal(1, f.M.AmountRevivesAd);
        f.WaitUntilPlaying();
        // Read after the first revive, so the difference below is the doubled reward alone: 2 x 37
        // = 74.
        int purse = f.Purse;
        f.DieIntoReviveOffer(runCoins: 37f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(purse + 74, f.Purse);
        Assert.Equal(0, service.ShowCount);
        Assert.Equal(1, service.InitializeCount);
    }

    [Fact]
    public void AReviveByAdShowsTheCardHoldsTheCountdownRevivesWhenWatchedAndLoadsTheNextOne()
    {
        using var f = WithoutRemoveAds();
        var service = Service(f);
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        Assert.True(f.M.IsDisplayingAd);
        // Counted after the click, so the one extra load further down comes from watching to the
        // end.
        int loads = service.LoadCount;
        float countdown = f.C.TimerRevivescreenActive;
        f.H.Frames(120);
        Assert.Equal(countdown, f.C.TimerRevivescreenActive); // held while the card is up
        Assert.Equal("REWARD IN 3", f.H.Find(Card + "/" + AdCardBuilder.NameCountdown).GetComponent<Text>().Value);
        ExtrasFixture.Preview(f.H, "ad_card");
        WatchToTheEnd(f);
        Assert.False(f.M.IsDisplayingAd);
        Assert.Equal(1, f.M.AmountRevivesAd);
        Assert.Equal(MenuState.Ingame, f.M.MenuState);
        Assert.Equal(loads + 1, service.LoadCount);
        f.H.Frames(40);
        Assert.True(f.M.AdReady);

        // The second ad revive of the run costs no advertisement.
        f.WaitUntilPlaying();
        f.DieIntoReviveOffer(runCoins: 10f);
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        Assert.Equal(2, f.M.AmountRevivesAd);
        // Still the one show from the first revive, although the ad button was used twice.
        Assert.Equal(1, service.ShowCount);
    }

    [Theory]
    [InlineData(37f, 74)]
    [InlineData(0f, 100)]
    public void DoubleCoinsByAdPaysWhenWatched(float runCoins, int reward)
    {
        using var f = WithoutRemoveAds(runCoins);
        int purse = f.Purse;
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        // With no coins there is nothing to double, so a flat 100 is offered, and the consequence
        // is set once the dialog is answered with Yes. With 37 coins the click sets it directly
        // and the reward is 74.
        if (runCoins <= 0f)
        {
            Assert.True(f.M.IsDialogActive()); // the question about the 100 coins first
            f.M.OnClickDialog(DialogButtonType.Yes);
            Assert.Equal(AdConsequence.RewardDoubleNoCoinsCollected, f.M.AdConsequence);
        }
        else Assert.Equal(AdConsequence.Double, f.M.AdConsequence);
        WatchToTheEnd(f);
        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(purse + reward, f.Purse);
    }

    [Fact]
    public void ASkippedAdvertisementPaysNothingLoadsNothingAndTheCountdownEndsTheRun()
    {
        using var f = WithoutRemoveAds();
        var service = Service(f);
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        int loads = service.LoadCount;
        f.H.Frames(30);
        f.H.Scene.Ui.Press(Card + "/" + AdCardBuilder.NameSkip);
        f.H.Frames();
        Assert.False(f.H.Find(Card).ActiveSelf);
        Assert.False(f.M.IsDisplayingAd);
        Assert.Equal(0, f.M.AmountRevivesAd);
        // Unlike a watched advertisement, a skipped one does not ask for the next.
        Assert.Equal(loads, service.LoadCount);
        // The countdown was held while the card was up and has to run on by itself now, without
        // another click.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Predeathscreen, 4 * 60);
    }

    [Fact]
    public void AFailedLoadLogsAndAClickAsksToReloadWhoseYesLoadsAndRestartsTheCountdown()
    {
        using var f = new RunEndFixture();
        var service = Service(f);
        f.SetUpgrade(UIDs.ShopUpgrRemoveads, false);
        // Set before any frame runs, so that loading fails from the start and no advertisement
        // becomes ready in the meantime.
        service.FailLoad = true;
        f.M.OnAdLoadFailed();
        f.Play();
        f.DieIntoReviveOffer(runCoins: 10f, settleFrames: 60);
        Assert.True(f.H.Logged("NoFill - no advertisement available")); // the reload timer tried again
        Assert.False(f.M.AdReady);
        Assert.False(f.Usable(ReviveButtonType.ReviveAd));

        // Calls the handler directly, since the button is not usable without a loaded
        // advertisement.
        f.M.OnClickRevive(ReviveButtonType.ReviveAd);
        Assert.True(f.M.IsDialogActive());
        Assert.Equal(MenuController.TextLoadAd, f.M.DialogForm.Text.Value);
        service.FailLoad = false;
        int loads = service.LoadCount;
        f.M.OnClickDialog(DialogButtonType.Yes);
        Assert.Equal(loads + 1, service.LoadCount);
        // Back to zero, so the player has the full countdown again while the new advertisement
        // loads.
        Assert.Equal(0f, f.C.TimerRevivescreenActive);
        f.H.Frames(40);
        Assert.True(f.M.AdReady);
        Assert.True(f.Usable(ReviveButtonType.ReviveAd));
    }

    [Fact]
    public void AFailedShowLogsPaysNothingFreesTheOfferAndTheNextClickAsksToReload()
    {
        using var f = WithoutRemoveAds();
        // Switched on after loading has succeeded, so the click gets past the ready check and
        // fails only when the card should open.
        Service(f).FailShow = true;
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        f.H.Frames();
        Assert.True(f.H.Logged("Error showing Ad Unit Rewarded_Android: ShowFailed - the advertisement could not be shown"));
        Assert.False(f.M.IsDisplayingAd);
        // A failed show uses up the loaded advertisement, which is why the next click leads to the
        // reload question.
        Assert.False(f.M.AdReady);
        Assert.False(f.H.Find(Card).ActiveSelf);
        Assert.Equal(0, f.M.AmountRevivesAd);
        Assert.True(f.Form.CanClickButton);
        f.M.OnClickRevive(ReviveButtonType.ReviveAd);
        Assert.True(f.M.IsDialogActive());
        Assert.Equal(MenuController.TextLoadAd, f.M.DialogForm.Text.Value);
    }

    [Fact]
    public void AFailedInitialisationLogsItsErrorAndLeavesNoAdvertisementReady()
    {
        using var f = new RunEndFixture();
        // Set to true first, so the check below proves that the failed start clears it.
        f.M.Ads.AdReady = true;
        f.M.Ads.Service = new BuiltInAdService { FailInitialize = true };
        f.M.Ads.Initialize();
        f.H.Frames(2);
        Assert.True(f.H.Logged("InitializationFailed - the advertisement service could not start"));
        Assert.False(f.M.AdReady);
        // Loading on a service that did not start is answered with an error in the log, not an
        // exception.
        f.M.Ads.LoadAd();
        f.H.Frames(2);
        Assert.True(f.H.Logged("NotInitialized - the service is not initialised"));
    }

    [Fact]
    public void AnswersForAnotherPlacementAreIgnored()
    {
        using var f = new RunEndFixture();
        f.M.Ads.AdReady = false;
        f.M.Ads.OnAdLoaded("Banner");
        Assert.False(f.M.AdReady);
        // Gives the completion below a reward to pay. The menu staying on Main, instead of going
        // to Predeathscreen as after a real doubling, shows that the foreign placement was
        // ignored.
        f.M.AdConsequence = AdConsequence.Double;
        f.M.Ads.OnShowComplete("Banner", AdShowCompletionState.Completed);
        Assert.Equal(MenuState.Main, f.M.MenuState);
    }
}
