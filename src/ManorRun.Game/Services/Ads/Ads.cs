using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The ad client: initialises the rewarded-ad service once, loads the one placement, shows it
/// when the revive offer asks, and passes every outcome on to the menu controller. Answers for
/// another placement are ignored.
/// </summary>
public sealed class Ads : Behaviour, IAdsListener, IRewardedAdService
{
    public const string ObjectName = "ads";

    public string AdUnitId = Globals.Ads.AdUnitId;
    public bool TestMode;
    public MenuController MenuController;

    /// <summary>The service (the built-in card service unless the scene gives another).</summary>
    public IAdsService Service;

    /// <summary>An advertisement is loaded; the menu controller's outcomes set it.</summary>
    public bool AdReady;

    public bool IsAdReady => AdReady;

    /// <summary>Told every answer of the service that reaches the game (a run's recorder listens).</summary>
    public Action<AdAnswer> Answered;

    /// <summary>Creates the client's object in the menu scene.</summary>
    public static Ads Create(MenuController menu, IAdsService service = null)
    {
        var ads = new GameObject(ObjectName).AddComponent<Ads>();
        ads.MenuController = menu;
        ads.Service = service;
        return ads;
    }

    protected override void Update() => Service?.Pump(Time.UnscaledDeltaTime);

    public void Initialize()
    {
        Service ??= new BuiltInAdService();
        TestMode = false;
        Service.Initialize(GameSettings.Current.AdsGameId, TestMode, this);
    }

    public void LoadAd() => Service?.Load(AdUnitId, this);

    /// <summary>Shows the loaded advertisement for what the menu controller set in <see cref="MenuController.AdConsequence"/>.</summary>
    public void ShowAd(AdConsequence consequence)
    {
        Service?.Show(AdUnitId, this);
        MenuController?.OnAdShow();
    }

    // ------------------------------------------------------------------ the service's answers

    public void OnInitializationComplete()
    {
        Answered?.Invoke(AdAnswer.InitializationComplete);
        LoadAd();
    }

    public void OnInitializationFailed(AdError error, string message)
    {
        Answered?.Invoke(AdAnswer.InitializationFailed);
        Log.Error(ExternalNames.InLog(error) + " - " + message);
        MenuController?.OnAdInitFailed();
    }

    public void OnAdLoaded(string placement)
    {
        if (placement != AdUnitId) return;
        Answered?.Invoke(AdAnswer.Loaded);
        MenuController?.OnAdLoaded();
    }

    public void OnAdFailedToLoad(string placement, AdError error, string message)
    {
        if (placement != AdUnitId) return;
        Answered?.Invoke(AdAnswer.LoadFailed);
        Log.Error(ExternalNames.InLog(error) + " - " + message);
        MenuController?.OnAdLoadFailed();
    }

    public void OnShowComplete(string placement, AdShowCompletionState state)
    {
        if (placement != AdUnitId) return;
        Answered?.Invoke(state == AdShowCompletionState.Completed ? AdAnswer.ShowCompleted : AdAnswer.ShowNotCompleted);
        if (state == AdShowCompletionState.Completed)
        {
            MenuController?.OnAdFinished();
            LoadAd();
        }
        else MenuController?.OnAdNotCompleted();
    }

    public void OnShowFailure(string placement, AdError error, string message)
    {
        Answered?.Invoke(AdAnswer.ShowFailed);
        Log.Info("Error showing Ad Unit " + placement + ": " + ExternalNames.InLog(error) + " - " + message);
        MenuController?.OnAdShowFailed();
    }

    public void OnShowStart(string placement) { }

    public void OnShowClick(string placement) { }
}
