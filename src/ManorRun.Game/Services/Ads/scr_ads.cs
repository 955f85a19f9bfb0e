using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The ad client: initialises the rewarded-ad service once, loads the one placement, shows it
/// when the revive offer asks, and passes every outcome on to the menu controller. Answers for
/// another placement are ignored.
/// </summary>
public sealed class scr_ads : Behaviour, IAdsListener, IRewardedAdService
{
    public const string ObjectName = "ads";

    public string adUnitId = Globals.Ads.AdUnitId;
    public bool testMode;
    public scr_menucontroller scrMenucontroller;

    /// <summary>The service (the built-in card service unless the scene gives another).</summary>
    public IAdsService service;

    /// <summary>An advertisement is loaded; the menu controller's outcomes set it.</summary>
    public bool isAdReady;

    public bool IsAdReady => isAdReady;

    /// <summary>Creates the client's object in the menu scene.</summary>
    public static scr_ads Create(scr_menucontroller Menu, IAdsService Service = null)
    {
        var ads = new GameObject(ObjectName).AddComponent<scr_ads>();
        ads.scrMenucontroller = Menu;
        ads.service = Service;
        return ads;
    }

    protected override void Update() => service?.Pump(Time.UnscaledDeltaTime);

    public void Initialize()
    {
        service ??= new CBuiltInAdService();
        testMode = false;
        service.Initialize(GameSettings.Current.AdsGameId, testMode, this);
    }

    public void LoadAd() => service?.Load(adUnitId, this);

    /// <summary>Shows the loaded advertisement for what the menu controller set in <c>adConsequence</c>.</summary>
    public void ShowAd(E_ADCONSEQUENCES Consequence)
    {
        service?.Show(adUnitId, this);
        scrMenucontroller?.OnAdShow();
    }

    // ------------------------------------------------------------------ the service's answers

    public void OnInitializationComplete() => LoadAd();

    public void OnInitializationFailed(E_ADERROR Error, string Message)
    {
        Log.Error(Error + " - " + Message);
        scrMenucontroller?.OnAdInitFailed();
    }

    public void OnAdLoaded(string Placement)
    {
        if (Placement != adUnitId) return;
        scrMenucontroller?.OnAdLoaded();
    }

    public void OnAdFailedToLoad(string Placement, E_ADERROR Error, string Message)
    {
        if (Placement != adUnitId) return;
        Log.Error(Error + " - " + Message);
        scrMenucontroller?.OnAdLoadFailed();
    }

    public void OnShowComplete(string Placement, E_ADSHOWCOMPLETIONSTATE State)
    {
        if (Placement != adUnitId) return;
        if (State == E_ADSHOWCOMPLETIONSTATE.Completed)
        {
            scrMenucontroller?.OnAdFinished();
            LoadAd();
        }
        else scrMenucontroller?.OnAdNotCompleted();
    }

    public void OnShowFailure(string Placement, E_ADERROR Error, string Message)
    {
        Log.Info("Error showing Ad Unit " + Placement + ": " + Error + " - " + Message);
        scrMenucontroller?.OnAdShowFailed();
    }

    public void OnShowStart(string Placement) { }

    public void OnShowClick(string Placement) { }
}
