namespace ManorRun.Game;

/// <summary>How a shown advertisement ended.</summary>
public enum AdShowCompletionState
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Completed = 0,
    /// <summary>The viewer skipped it.</summary>
    Skipped = 1,
    /// <summary>The service cannot tell.</summary>
    Unknown = 2,
}

/// <summary>The errors a rewarded-ad service reports (their names go into the log lines).</summary>
public enum AdError
{
    InitializationFailed = 0,
    NotInitialized = 1,
    NoFill = 2,
    NotReady = 3,
    ShowFailed = 4,
}

/// <summary>What a rewarded-ad service tells its listener; every call comes on the game's main thread, between frames.</summary>
public interface IAdsListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdError error, string message);
    void OnAdLoaded(string placement);
    void OnAdFailedToLoad(string placement, AdError error, string message);
    void OnShowComplete(string placement, AdShowCompletionState state);
    void OnShowFailure(string placement, AdError error, string message);
    void OnShowStart(string placement);
    void OnShowClick(string placement);
}

/// <summary>A rewarded-ad service: initialise once, load a placement, show it.</summary>
public interface IAdsService
{
    void Initialize(string gameId, bool testMode, IAdsListener listener);
    void Load(string placement, IAdsListener listener);
    void Show(string placement, IAdsListener listener);
    /// <summary>Advances the service by a frame's unscaled time and delivers what is due.</summary>
    void Pump(float unscaledDeltaTime);
}
