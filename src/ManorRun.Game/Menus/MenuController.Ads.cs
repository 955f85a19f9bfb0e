using ManorRun.Engine;

namespace ManorRun.Game;

// The rewarded ads: the ad client's outcomes and what they pay. An advertisement is loaded at
// start and after every completed viewing; a failure clears it and the revive screen's reload
// timer tries again. While one is on screen the revive countdown stands still.
public partial class MenuController
{
    /// <summary>The ad client (created at the start step when the scene gave none).</summary>
    public Ads Ads;

    /// <summary>An advertisement is on screen: the revive countdown stands still.</summary>
    public bool IsDisplayingAd { get; set; }

    /// <summary>Start step 4: the ad client initialises the service (once per program run).</summary>
    partial void AdsInitialize()
    {
        Ads ??= GameObject.Find(Ads.ObjectName)?.GetComponent<Ads>() ?? Ads.Create(this);
        Ads.MenuController ??= this;
        RewardedAds = Ads;
        Ads.Initialize();
    }

    void SetAdReady(bool ready)
    {
        if (Ads != null) Ads.AdReady = ready;
    }

    public void OnAdLoaded()
    {
        SetAdReady(true);
        UpdateRevivescreen();
    }

    public void OnAdLoadFailed()
    {
        SetAdReady(false);
        UpdateRevivescreen();
    }

    public void OnAdInitFailed()
    {
        SetAdReady(false);
        UpdateRevivescreen();
    }

    /// <summary>The advertisement went on screen: it is used up, and the countdown holds.</summary>
    public void OnAdShow()
    {
        SetAdReady(false);
        IsDisplayingAd = true;
        UpdateRevivescreen();
    }

    /// <summary>
    /// The advertisement could not be shown: nothing is paid, the countdown runs again and the
    /// offer's buttons can be pressed again (a press then asks to reload).
    /// </summary>
    public void OnAdShowFailed()
    {
        SetAdReady(false);
        IsDisplayingAd = false;
        if (MenuState == MenuState.Revivescreen) ReviveScreen?.SetAllButtonsClickable(true);
        UpdateRevivescreen();
    }

    /// <summary>Watched to the end: the reward of <see cref="AdConsequence"/>.</summary>
    public void OnAdFinished()
    {
        IsDisplayingAd = false;
        switch (AdConsequence)
        {
            case AdConsequence.Revive:
                PerformRevive(0, true);
                break;
            case AdConsequence.Double:
                PerformDoubleCoins(false);
                break;
            case AdConsequence.RewardDoubleNoCoinsCollected:
                PerformDoubleCoins(true);
                break;
        }
    }

    /// <summary>
    /// Skipped (or no clear outcome): nothing is paid and nothing is loaded. The countdown runs
    /// on, so the offer ends by itself instead of waiting for ever behind buttons that were
    /// already used.
    /// </summary>
    public void OnAdNotCompleted()
    {
        IsDisplayingAd = false;
        UpdateRevivescreen();
    }
}
