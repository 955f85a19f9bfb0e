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
        f.SetGeneral(UIDs.GenUserCoins, 250);
        f.SetUpgrade(UIDs.ShopUpgrFreevives, false); // every upgrade starts equipped
        f.Play();
        f.DieIntoReviveOffer(runCoins: 42f);
        f.Shot("revivescreen");

        Assert.True(RunEndFixtureShown(f, RunEndFixture.ButtonCoins));
        Assert.Equal("100", f.Form.textCost.Value);
        Assert.True(f.Form.textCost.GameObject.ActiveSelf);
        Assert.False(f.Form.oFreeLabel.ActiveSelf);
        Assert.Equal("42", f.Form.textCoinsEarned.Value);
        Assert.False(f.Form.rectTransCoinsTotal.GameObject.ActiveSelf);
        Assert.True(f.Form.blockerImage.GameObject.ActiveSelf);
        // "Remove ADS" is equipped from the start: both ad offers are free and show no ad symbol.
        Assert.True(f.Usable(E_REVIVEBUTTONTYPE.ReviveCoins));
        Assert.True(f.Usable(E_REVIVEBUTTONTYPE.ReviveAd));
        Assert.True(f.Usable(E_REVIVEBUTTONTYPE.DoubleAd));
        Assert.False(f.Form.GetAdSymbolImage(E_REVIVEBUTTONTYPE.ReviveAd).GameObject.ActiveSelf);

        var player = (scr_player)f.C.scrPlayer;
        float x = player.Transform.Position.X;
        f.PressUnderCanvas(RunEndFixture.ButtonCoins);
        Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
        Assert.Equal("object_tombstone_revive", player.scrObjectsTombstone.GetComponent<Animator>().CurrentStateName);
        Assert.Equal(150, f.Purse);
        Assert.Equal(1, f.M.amountRevivesCoins);
        Assert.Equal(E_INGAMESTATES.AfterRevive, f.C.ingameState);
        f.H.Frames(40);
        Assert.False(f.Form.aButton[0].ActiveSelf); // the offer has slid away
        f.WaitUntilPlaying();
        Assert.Equal(42f, f.C.ingameData.coins.GetFloat()); // the run goes on with its values, where it stopped
        Assert.False(player.IsDead());
        Assert.Equal(E_INVULNERABILITITYPES.Blessed, player.invulnerabilityType);
        Assert.InRange(player.Transform.Position.X, x - 0.1f, x + 1f);

        // The second coin revive costs 200, more than the purse: grey, deaf, and nothing happens.
        f.DieIntoReviveOffer(runCoins: 42f);
        Assert.Equal("200", f.Form.textCost.Value);
        Assert.False(f.Usable(E_REVIVEBUTTONTYPE.ReviveCoins));
        Assert.Equal(f.Form.colDisabled, f.H.Find("canvas_menu/" + RunEndFixture.ButtonCoins).GetComponent<Image>().Color);
        f.PressUnderCanvas(RunEndFixture.ButtonCoins);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.M.menuState);
        Assert.Equal(150, f.Purse);
        f.M.OnClickRevive(E_REVIVEBUTTONTYPE.ReviveCoins);
        Assert.True(f.H.Logged("On click revive but cost > coins"));
        Assert.Equal(1, f.M.amountRevivesCoins);
    }

    static bool RunEndFixtureShown(RunEndFixture f, string path) => f.H.Find("canvas_menu/" + path).ActiveInHierarchy;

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
        f.M.GetUpgradeManager().RecalculateUpgradedValues(f.M.EnemyDifficulty);
        for (int n = 0; n < prices.Length; n++)
        {
            f.M.amountRevivesCoins = n;
            Assert.Equal(prices[n], f.M.GetReviveCostCoins());
        }
    }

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
            Assert.True(f.Form.oFreeLabel.ActiveSelf);
            Assert.False(f.Form.textCost.GameObject.ActiveSelf);
            Assert.True(f.Usable(E_REVIVEBUTTONTYPE.ReviveCoins)); // free, so an empty purse does not matter
            f.PressUnderCanvas(RunEndFixture.ButtonCoins);
            Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
            f.WaitUntilPlaying();
        }
        f.DieIntoReviveOffer();
        Assert.False(f.Form.oFreeLabel.ActiveSelf);
        Assert.Equal("100", f.Form.textCost.Value);
        Assert.Equal(0, f.Purse);

        // A fresh run counts from zero again.
        f.M.StartIngame(false, E_INGAMEFLAGS.None);
        Assert.Equal(0, f.M.amountRevivesCoins);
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
            Assert.True(f.Usable(E_REVIVEBUTTONTYPE.ReviveAd));
            f.PressUnderCanvas(RunEndFixture.ButtonAd);
            Assert.Equal(E_MENUSTATES.Ingame, f.M.menuState);
            Assert.Equal(i + 1, f.M.amountRevivesAd);
            f.WaitUntilPlaying();
        }
        f.DieIntoReviveOffer();
        Assert.False(f.Usable(E_REVIVEBUTTONTYPE.ReviveAd));
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.M.menuState);
        Assert.Equal(2, f.M.amountRevivesAd);
    }

    [Fact]
    public void WithoutRemoveAdsTheAdOffersAreNotAvailableAndAskToReloadWhichRestartsTheCountdown()
    {
        using var f = new RunEndFixture();
        f.SetUpgrade(UIDs.ShopUpgrRemoveads, false);
        // The built-in advertisement service finds nothing to load.
        ((CBuiltInAdService)f.M.scrAds.service).FailLoad = true;
        f.M.OnAdLoadFailed();
        f.Play();
        Assert.False(f.M.IsAdBlockerActive());
        f.DieIntoReviveOffer(runCoins: 10f, settleFrames: 90);
        f.Shot("revivescreen_without_ads");
        Assert.False(f.M.adReady);
        Assert.False(f.Usable(E_REVIVEBUTTONTYPE.ReviveAd));
        Assert.False(f.Usable(E_REVIVEBUTTONTYPE.DoubleAd));
        Assert.True(f.Usable(E_REVIVEBUTTONTYPE.ReviveCoins));
        Assert.True(f.Form.GetAdSymbolImage(E_REVIVEBUTTONTYPE.ReviveAd).GameObject.ActiveSelf);
        Assert.True(f.Form.GetAdSymbolImage(E_REVIVEBUTTONTYPE.DoubleAd).GameObject.ActiveSelf);

        // Reached anyway (as a completed reload would allow): the reload question, the offer stays usable.
        float before = f.C.timerRevivescreenActive;
        Assert.True(before > 1f);
        f.M.OnClickRevive(E_REVIVEBUTTONTYPE.ReviveAd);
        Assert.True(f.M.IsDialogActive());
        Assert.Equal(scr_menucontroller.TextLoadAd, f.M.scrDialogform.text.Value);
        Assert.True(f.Form.canClickButton);
        Assert.Equal(0, f.M.amountRevivesAd);
        f.H.Frames(30);
        Assert.Equal(before, f.C.timerRevivescreenActive); // the dialog stops the countdown
        f.M.OnClickDialog(E_DIAGBUTTONTYPES.Yes);
        Assert.Equal(0f, f.C.timerRevivescreenActive);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.M.menuState);
    }

    [Fact]
    public void TheCountdownEmptiesTheBarAndEndsTheRunOnce()
    {
        using var f = new RunEndFixture();
        f.Play();
        int purse = f.Purse;
        f.DieIntoReviveOffer(runCoins: 30f, settleFrames: 0);
        var fill = f.Form.rectTransBarFilling;
        float full = fill.SizeDelta.X;
        f.H.Frames(90);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.M.menuState);
        Assert.InRange(fill.SizeDelta.X, full - f.Form.barMaxWidth * 0.6f, full - f.Form.barMaxWidth * 0.4f);
        f.H.FramesUntil(() => f.M.menuState != E_MENUSTATES.Revivescreen, 200);
        Assert.Equal(E_MENUSTATES.Predeathscreen, f.M.menuState);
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
        Assert.Equal(E_MENUSTATES.Predeathscreen, f.M.menuState);
        Assert.Equal(purse + 74, f.Purse);
        Assert.Equal("COLLECTED (x2)", f.Death.textCoinsCaption.Value);
        Assert.Equal(Globals.Menucontroller.Deathscreen.DoubledCoinsCaption, f.Death.textCoinsCaption.Color);
        Assert.Equal("74", f.Death.textCoins.Value);
        f.H.Frames(400);
        Assert.Equal(purse + 74, f.Purse); // the countdown does not end the run again
    }

    [Fact]
    public void DoublingWithoutCoinsAsksFirstNoKeepsTheOfferAndYesGivesAHundred()
    {
        using var f = new RunEndFixture();
        f.Play();
        int purse = f.Purse;
        f.DieIntoReviveOffer(runCoins: 0f);
        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        Assert.True(f.M.IsDialogActive());
        Assert.StartsWith("You haven't collected any coins yet, so you will receive 100 coins instead.", f.M.scrDialogform.text.Value);
        float timer = f.C.timerRevivescreenActive;
        f.M.OnClickDialog(E_DIAGBUTTONTYPES.No);
        Assert.True(f.Form.canClickButton);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.M.menuState);
        f.H.Frames(6);
        Assert.True(f.C.timerRevivescreenActive > timer); // the countdown goes on from where it stood

        f.PressUnderCanvas(RunEndFixture.ButtonDouble);
        f.M.OnClickDialog(E_DIAGBUTTONTYPES.Yes);
        Assert.Equal(E_MENUSTATES.Predeathscreen, f.M.menuState);
        Assert.Equal(purse + 100, f.Purse);
    }
}
