using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What a rewarded advertisement pays for.</summary>
public enum E_ADCONSEQUENCES
{
    Revive = 0,
    Double = 1,
    RewardDoubleNoCoinsCollected = 2,
    _AMOUNT_ENTRIES = 3,
}

/// <summary>
/// The rewarded-ad service as the revive offer sees it: whether an advertisement is loaded, a
/// new load, and showing one for a reward (a completed viewing pays through the menu
/// controller's revive or double-coins step).
/// </summary>
public interface IRewardedAdService
{
    bool IsAdReady { get; }
    void LoadAd();
    void ShowAd(E_ADCONSEQUENCES Consequence);
}

/// <summary>No advertisement service in this build: none is ever ready, so the offers that need one report "not available".</summary>
public sealed class CRewardedAdsNotAvailable : IRewardedAdService
{
    public static readonly CRewardedAdsNotAvailable Instance = new();
    public bool IsAdReady => false;
    public void LoadAd() { }
    public void ShowAd(E_ADCONSEQUENCES Consequence) => Log.Info("rewarded ads: not available");
}

// The run's end: the revive offer with its prices, limits and countdown; doubling the coins;
// the game over with the pre-death level animation; and the death screen's statistics.
public partial class scr_menucontroller
{
    public scr_revivescreenform scrRevivescreenform;
    public scr_predeathscreenform scrPredeathscreenform;
    public scr_deathscreenform scrDeathscreenform;

    /// <summary>The rewarded-ad service (none in this build).</summary>
    public IRewardedAdService rewardedAds = CRewardedAdsNotAvailable.Instance;
    public E_ADCONSEQUENCES adConsequence;

    /// <summary>An advertisement is loaded and can be shown.</summary>
    public bool adReady => rewardedAds.IsAdReady;

    void FindRunEndForms()
    {
        scrRevivescreenform ??= oMenuRevivescreen?.GetComponent<scr_revivescreenform>();
        scrPredeathscreenform ??= oMenuPredeathscreen?.GetComponent<scr_predeathscreenform>();
        scrDeathscreenform ??= oMenuDeathscreen?.GetComponent<scr_deathscreenform>();
    }

    int Purse => GeneralInt(UIDs.GenUserCoins);
    int FreeRevives => GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.FreeRevives);

    /// <summary>The ad-free test: the "Remove ADS" upgrade is equipped.</summary>
    public bool IsAdBlockerActive() => GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.RemoveAds) > 0;

    float RunCoins => scrController?.ingameData.coins.GetFloat() ?? 0f;

    // ------------------------------------------------------------------ revive offer

    /// <summary>The price of the next coin revive: free while free revives remain, then 100, 200, ... up to 1000.</summary>
    public int GetReviveCostCoins()
    {
        int n = amountRevivesCoins - FreeRevives;
        if (n < 0) return 0;
        if (n == 0) return Globals.Revivescreen.ReviveCostFirst;
        return Math.Min(Globals.Revivescreen.ReviveCostConsecutiveBase + (n - 1) * Globals.Revivescreen.ReviveCostConsecutiveIncrease,
            Globals.Revivescreen.ReviveCostMax);
    }

    partial void EnterRevivescreen() => SetState(E_MENUSTATES.Revivescreen);

    partial void RevivescreenOnEnter()
    {
        FindRunEndForms();
        scrRevivescreenform?.OnActivate();
        scrRevivescreenform?.StartAnimation(E_DIRECTIONS.Up);
        RevivescreenUpdate();
    }

    partial void RevivescreenOnEnterIngame(bool IsRevive)
    {
        FindRunEndForms();
        if (scrRevivescreenform == null) return;
        scrRevivescreenform.OnActivate();
        if (IsRevive) scrRevivescreenform.StartAnimation(E_DIRECTIONS.Down);
        else scrRevivescreenform.ShowContent(false);
    }

    partial void RevivescreenSetBarFilling(float Filling) => scrRevivescreenform?.SetBarFilling(Filling);

    partial void RevivescreenUpdate()
    {
        var form = scrRevivescreenform;
        int cost = GetReviveCostCoins();
        bool off = amountRevivesCoins - FreeRevives > Globals.Revivescreen.ReviveLimitCoins - 1;
        bool coinsDisabled = off || Purse < cost;
        bool adDisabled = amountRevivesAd >= Globals.Revivescreen.ReviveLimitAd;
        if (form != null)
        {
            form.SetReviveCost(cost, off);
            form.SetCoinsEarned((int)RunCoins, Purse);
            bool adFree = IsAdBlockerActive();
            form.SetAdButtonsAllowed(adReady, adFree, adFree || amountRevivesAd >= Globals.Revivescreen.ReviveAdUntilFree);
            form.SetButtonInteractable(E_REVIVEBUTTONTYPE.ReviveCoins, !coinsDisabled);
            form.SetButtonInteractable(E_REVIVEBUTTONTYPE.ReviveAd, !adDisabled);
            form.SetButtonInteractable(E_REVIVEBUTTONTYPE.DoubleAd, true);
        }
        if (!adReady && adReloadTimer >= Globals.Ads.AdReloadInterval)
        {
            adReloadTimer = 0f;
            rewardedAds.LoadAd();
        }
    }

    partial void RevivescreenOnClickRevive(E_REVIVEBUTTONTYPE Type)
    {
        bool reloadAsked = false;
        if (Type == E_REVIVEBUTTONTYPE.ReviveAd)
        {
            if (IsAdBlockerActive() || amountRevivesAd >= Globals.Revivescreen.ReviveAdUntilFree) PerformRevive(0, true);
            else if (adReady)
            {
                adConsequence = E_ADCONSEQUENCES.Revive;
                rewardedAds.ShowAd(adConsequence);
            }
            else
            {
                DiagLoadAd();
                reloadAsked = true;
            }
        }
        else if (Type == E_REVIVEBUTTONTYPE.ReviveCoins)
        {
            int cost = GetReviveCostCoins();
            if (cost > 0 && Purse < cost)
            {
                Log.Info("On click revive but cost > coins");
                return;
            }
            PerformRevive(cost, false);
        }
        scrRevivescreenform?.SetAllButtonsClickable(reloadAsked);
        RevivescreenUpdate();
    }

    /// <summary>A revive (for coins, free, or by advertisement): counted, paid, and the run resumes after its revive delay.</summary>
    public void PerformRevive(int Cost, bool IsAd)
    {
        if (IsAd) amountRevivesAd++;
        else
        {
            amountRevivesCoins++;
            PerformAction(General(UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, true, Integer: -Cost);
        }
        (scrController?.scrPlayer as scr_player)?.OnPerformRevive();
        StartIngame(true, E_INGAMEFLAGS.None);
    }

    partial void RevivescreenOnClickDouble()
    {
        if (RunCoins <= 0f)
        {
            DiagRewardDoubleCoinsNoneCollected();
            return;
        }
        if (IsAdBlockerActive())
        {
            scrRevivescreenform?.SetAllButtonsClickable(false);
            PerformDoubleCoins(false);
        }
        else if (adReady)
        {
            adConsequence = E_ADCONSEQUENCES.Double;
            rewardedAds.ShowAd(adConsequence);
            scrRevivescreenform?.SetAllButtonsClickable(false);
        }
        else
        {
            DiagLoadAd();
            scrRevivescreenform?.SetAllButtonsClickable(true);
        }
        RevivescreenUpdate();
    }

    /// <summary>Doubles the run's coins (or gives 100 when none were collected) and ends the run.</summary>
    public void PerformDoubleCoins(bool RewardNoCoinsCollected)
    {
        var coins = scrController?.ingameData.coins;
        if (coins != null)
            coins.SetFloat(coins.GetFloat() + (RewardNoCoinsCollected ? Globals.Revivescreen.RewardDoubleCoinsNoneCollected : coins.GetFloat()));
        // The countdown must not end the run a second time.
        if (scrController != null) scrController.canTriggerGameOver = false;
        OnGameOver(true);
        scrController?.SpawnAudio(E_AUDIO.ItemUpgrade, false);
    }

    /// <summary>The revive offer's questions: reloading an advertisement, and the 100 coins when none were collected.</summary>
    partial void DialogConsequenceOfRunEnd(E_DIAGCONSEQUENCES Consequence, bool IsYes)
    {
        if (Consequence == E_DIAGCONSEQUENCES.LoadAd)
        {
            if (!IsYes) return;
            rewardedAds.LoadAd();
            scrController?.SetTimerRevive(0f);
            return;
        }
        if (Consequence != E_DIAGCONSEQUENCES.RewardDoubleNoneCollected) return;
        if (IsYes)
        {
            if (IsAdBlockerActive())
            {
                scrRevivescreenform?.SetAllButtonsClickable(false);
                PerformDoubleCoins(true);
            }
            else if (adReady)
            {
                adConsequence = E_ADCONSEQUENCES.RewardDoubleNoCoinsCollected;
                rewardedAds.ShowAd(adConsequence);
                scrRevivescreenform?.SetAllButtonsClickable(false);
            }
            else
            {
                DiagLoadAd();
                RevivescreenUpdate();
                return;
            }
        }
        else scrRevivescreenform?.SetAllButtonsClickable(true);
        if (menuState == E_MENUSTATES.Revivescreen) RevivescreenUpdate();
    }

    // ------------------------------------------------------------------ pre-death and death screens

    partial void EnterPredeathscreen() => SetState(E_MENUSTATES.Predeathscreen);

    partial void PredeathscreenOnEnter()
    {
        FindRunEndForms();
        scrPredeathscreenform?.OnEnterPredeatscreen();
    }

    partial void PredeathscreenSetLevelComponents(CLevelComponents LevelComponents, bool Instant)
    {
        FindRunEndForms();
        scrPredeathscreenform?.SetLevelComponents(LevelComponents, Instant);
    }

    /// <summary>The level's pop-ups are all closed: the pre-death bar goes on.</summary>
    partial void PredeathscreenPostLevelUp() => scrPredeathscreenform?.PostLevelUp();

    /// <summary>Called by the pre-death screen once its animation and the wait after it are over.</summary>
    public void OnPredeathscreenLevelAnimFinished()
    {
        if (menuState == E_MENUSTATES.Predeathscreen) SetState(E_MENUSTATES.Deathscreen);
    }

    partial void ShowDeathscreenStats(bool HasPressedDouble, CIngameData IngameData, int HighscorePrevious)
    {
        FindRunEndForms();
        if (scrDeathscreenform == null) return;
        scrDeathscreenform.OnGameOver();
        scrDeathscreenform.SetHasPressedDouble(HasPressedDouble);
        scrDeathscreenform.SetStats(IngameData, GetUpgradeManager(), HighscorePrevious);
    }

    partial void UpdateDeathscreen()
    {
        FindRunEndForms();
        if (scrDeathscreenform != null && scrController != null)
            scrDeathscreenform.UpdateStatsCollected(scrController.ingameData, GetUpgradeManager());
    }
}
