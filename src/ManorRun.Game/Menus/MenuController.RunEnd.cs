using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What a rewarded advertisement pays for.</summary>
public enum AdConsequence
{
    Revive = 0,
    Double = 1,
    RewardDoubleNoCoinsCollected = 2,
    Count = 3,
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
    void ShowAd(AdConsequence consequence);
}

/// <summary>No advertisement service in this build: none is ever ready, so the offers that need one report "not available".</summary>
public sealed class RewardedAdsNotAvailable : IRewardedAdService
{
    public static readonly RewardedAdsNotAvailable Instance = new();
    public bool IsAdReady => false;
    public void LoadAd() { }
    public void ShowAd(AdConsequence consequence) => Log.Info("rewarded ads: not available");
}

// The run's end: the revive offer with its prices, limits and countdown; doubling the coins;
// the game over with the pre-death level animation; and the death screen's statistics.
public partial class MenuController
{
    public ReviveScreen ReviveScreen;
    public PreDeathScreen PreDeathScreen;
    public DeathScreen DeathScreen;

    /// <summary>The rewarded-ad service (none in this build).</summary>
    public IRewardedAdService RewardedAds = RewardedAdsNotAvailable.Instance;
    public AdConsequence AdConsequence;

    /// <summary>An advertisement is loaded and can be shown.</summary>
    public bool AdReady => RewardedAds.IsAdReady;

    void FindRunEndForms()
    {
        ReviveScreen ??= MenuRevivescreenObject?.GetComponent<ReviveScreen>();
        PreDeathScreen ??= MenuPredeathscreenObject?.GetComponent<PreDeathScreen>();
        DeathScreen ??= MenuDeathscreenObject?.GetComponent<DeathScreen>();
    }

    int Purse => GeneralInt(UIDs.GenUserCoins);
    int FreeRevives => GetUpgradeManager().GetValueInt(ValueCategory.FreeRevives);

    /// <summary>The ad-free test: the "Remove ADS" upgrade is equipped.</summary>
    public bool IsAdBlockerActive() => GetUpgradeManager().GetValueInt(ValueCategory.RemoveAds) > 0;

    float RunCoins => RunController?.RunValues.Coins.GetFloat() ?? 0f;

    // ------------------------------------------------------------------ revive offer

    /// <summary>The price of the next coin revive: free while free revives remain, then 100, 200, ... up to 1000.</summary>
    public int GetReviveCostCoins()
    {
        int n = AmountRevivesCoins - FreeRevives;
        if (n < 0) return 0;
        if (n == 0) return Globals.Revivescreen.ReviveCostFirst;
        return Math.Min(Globals.Revivescreen.ReviveCostConsecutiveBase + (n - 1) * Globals.Revivescreen.ReviveCostConsecutiveIncrease,
            Globals.Revivescreen.ReviveCostMax);
    }

    partial void EnterRevivescreen() => SetState(MenuState.Revivescreen);

    partial void RevivescreenOnEnter()
    {
        FindRunEndForms();
        ReviveScreen?.OnActivate();
        ReviveScreen?.StartAnimation(Direction.Up);
        RevivescreenUpdate();
    }

    partial void RevivescreenOnEnterIngame(bool isRevive)
    {
        FindRunEndForms();
        if (ReviveScreen == null) return;
        ReviveScreen.OnActivate();
        if (isRevive) ReviveScreen.StartAnimation(Direction.Down);
        else ReviveScreen.ShowContent(false);
    }

    partial void RevivescreenSetBarFilling(float filling) => ReviveScreen?.SetBarFilling(filling);

    partial void RevivescreenUpdate()
    {
        var form = ReviveScreen;
        int cost = GetReviveCostCoins();
        bool off = AmountRevivesCoins - FreeRevives > Globals.Revivescreen.ReviveLimitCoins - 1;
        bool coinsDisabled = off || Purse < cost;
        bool adDisabled = AmountRevivesAd >= Globals.Revivescreen.ReviveLimitAd;
        if (form != null)
        {
            form.SetReviveCost(cost, off);
            form.SetCoinsEarned((int)RunCoins, Purse);
            bool adFree = IsAdBlockerActive();
            form.SetAdButtonsAllowed(AdReady, adFree, adFree || AmountRevivesAd >= Globals.Revivescreen.ReviveAdUntilFree);
            form.SetButtonInteractable(ReviveButtonType.ReviveCoins, !coinsDisabled);
            form.SetButtonInteractable(ReviveButtonType.ReviveAd, !adDisabled);
            form.SetButtonInteractable(ReviveButtonType.DoubleAd, true);
        }
        if (!AdReady && AdReloadTimer >= Globals.Ads.AdReloadInterval)
        {
            AdReloadTimer = 0f;
            RewardedAds.LoadAd();
        }
    }

    partial void RevivescreenOnClickRevive(ReviveButtonType type)
    {
        bool reloadAsked = false;
        if (type == ReviveButtonType.ReviveAd)
        {
            if (IsAdBlockerActive() || AmountRevivesAd >= Globals.Revivescreen.ReviveAdUntilFree) PerformRevive(0, true);
            else if (AdReady)
            {
                AdConsequence = AdConsequence.Revive;
                RewardedAds.ShowAd(AdConsequence);
            }
            else
            {
                DialogLoadAd();
                reloadAsked = true;
            }
        }
        else if (type == ReviveButtonType.ReviveCoins)
        {
            int cost = GetReviveCostCoins();
            if (cost > 0 && Purse < cost)
            {
                Log.Info("On click revive but cost > coins");
                return;
            }
            PerformRevive(cost, false);
        }
        ReviveScreen?.SetAllButtonsClickable(reloadAsked);
        RevivescreenUpdate();
    }

    /// <summary>A revive (for coins, free, or by advertisement): counted, paid, and the run resumes after its revive delay.</summary>
    public void PerformRevive(int cost, bool isAd)
    {
        if (isAd) AmountRevivesAd++;
        else
        {
            AmountRevivesCoins++;
            PerformAction(General(UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, true, integer: -cost);
        }
        (RunController?.Player as Player)?.OnPerformRevive();
        StartIngame(true, RunFlags.None);
    }

    partial void RevivescreenOnClickDouble()
    {
        if (RunCoins <= 0f)
        {
            DialogRewardDoubleCoinsNoneCollected();
            return;
        }
        if (IsAdBlockerActive())
        {
            ReviveScreen?.SetAllButtonsClickable(false);
            PerformDoubleCoins(false);
        }
        else if (AdReady)
        {
            AdConsequence = AdConsequence.Double;
            RewardedAds.ShowAd(AdConsequence);
            ReviveScreen?.SetAllButtonsClickable(false);
        }
        else
        {
            DialogLoadAd();
            ReviveScreen?.SetAllButtonsClickable(true);
        }
        RevivescreenUpdate();
    }

    /// <summary>Doubles the run's coins (or gives 100 when none were collected) and ends the run.</summary>
    public void PerformDoubleCoins(bool rewardNoCoinsCollected)
    {
        var coins = RunController?.RunValues.Coins;
        if (coins != null)
            coins.SetFloat(coins.GetFloat() + (rewardNoCoinsCollected ? Globals.Revivescreen.RewardDoubleCoinsNoneCollected : coins.GetFloat()));
        // The countdown must not end the run a second time.
        if (RunController != null) RunController.CanTriggerGameOver = false;
        OnGameOver(true);
        RunController?.SpawnAudio(Sound.ItemUpgrade, false);
    }

    /// <summary>The revive offer's questions: reloading an advertisement, and the 100 coins when none were collected.</summary>
    partial void DialogConsequenceOfRunEnd(DialogConsequence consequence, bool isYes)
    {
        if (consequence == DialogConsequence.LoadAd)
        {
            if (!isYes) return;
            RewardedAds.LoadAd();
            RunController?.SetTimerRevive(0f);
            return;
        }
        if (consequence != DialogConsequence.RewardDoubleNoneCollected) return;
        if (isYes)
        {
            if (IsAdBlockerActive())
            {
                ReviveScreen?.SetAllButtonsClickable(false);
                PerformDoubleCoins(true);
            }
            else if (AdReady)
            {
                AdConsequence = AdConsequence.RewardDoubleNoCoinsCollected;
                RewardedAds.ShowAd(AdConsequence);
                ReviveScreen?.SetAllButtonsClickable(false);
            }
            else
            {
                DialogLoadAd();
                RevivescreenUpdate();
                return;
            }
        }
        else ReviveScreen?.SetAllButtonsClickable(true);
        if (MenuState == MenuState.Revivescreen) RevivescreenUpdate();
    }

    // ------------------------------------------------------------------ pre-death and death screens

    partial void EnterPredeathscreen() => SetState(MenuState.Predeathscreen);

    partial void PredeathscreenOnEnter()
    {
        FindRunEndForms();
        PreDeathScreen?.OnEnterPredeatscreen();
    }

    partial void PredeathscreenSetLevelComponents(LevelProgress levelComponents, bool instant)
    {
        FindRunEndForms();
        PreDeathScreen?.SetLevelComponents(levelComponents, instant);
    }

    /// <summary>The level's pop-ups are all closed: the pre-death bar goes on.</summary>
    partial void PredeathscreenPostLevelUp() => PreDeathScreen?.PostLevelUp();

    /// <summary>Called by the pre-death screen once its animation and the wait after it are over.</summary>
    public void OnPredeathscreenLevelAnimationFinished()
    {
        if (MenuState == MenuState.Predeathscreen) SetState(MenuState.Deathscreen);
    }

    partial void ShowDeathscreenStats(bool hasPressedDouble, RunValues ingameData, int highscorePrevious)
    {
        FindRunEndForms();
        if (DeathScreen == null) return;
        DeathScreen.OnGameOver();
        DeathScreen.SetHasPressedDouble(hasPressedDouble);
        DeathScreen.SetStats(ingameData, GetUpgradeManager(), highscorePrevious);
    }

    partial void UpdateDeathscreen()
    {
        FindRunEndForms();
        if (DeathScreen != null && RunController != null)
            DeathScreen.UpdateStatsCollected(RunController.RunValues, GetUpgradeManager());
    }
}
