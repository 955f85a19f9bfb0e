namespace ManorRun.Game;

/// <summary>How a shown advertisement ended.</summary>
public enum E_ADSHOWCOMPLETIONSTATE
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Completed = 0,
    /// <summary>The viewer skipped it.</summary>
    Skipped = 1,
    /// <summary>The service cannot tell.</summary>
    Unknown = 2,
}

/// <summary>The errors a rewarded-ad service reports (their names go into the log lines).</summary>
public enum E_ADERROR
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
    void OnInitializationFailed(E_ADERROR Error, string Message);
    void OnAdLoaded(string Placement);
    void OnAdFailedToLoad(string Placement, E_ADERROR Error, string Message);
    void OnShowComplete(string Placement, E_ADSHOWCOMPLETIONSTATE State);
    void OnShowFailure(string Placement, E_ADERROR Error, string Message);
    void OnShowStart(string Placement);
    void OnShowClick(string Placement);
}

/// <summary>A rewarded-ad service: initialise once, load a placement, show it.</summary>
public interface IAdsService
{
    void Initialize(string GameId, bool TestMode, IAdsListener Listener);
    void Load(string Placement, IAdsListener Listener);
    void Show(string Placement, IAdsListener Listener);
    /// <summary>Advances the service by a frame's unscaled time and delivers what is due.</summary>
    void Pump(float UnscaledDeltaTime);
}
