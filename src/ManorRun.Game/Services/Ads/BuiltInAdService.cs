using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The desktop's own rewarded-ad service: there is no ad network, so an "advertisement" is a
/// full-screen card of the game (a showcase of a shop item) with a countdown and a skip button.
/// Loading takes a short moment; every answer reaches the listener from <see cref="Pump"/>, on
/// the main thread between the calls, as a network service's would. Tests make it fail.
/// </summary>
public sealed class BuiltInAdService : IAdsService
{
    /// <summary>Make the next initialisation, loads or shows fail.</summary>
    public bool FailInitialize, FailLoad, FailShow;

    /// <summary>Seconds a load takes.</summary>
    public float LoadDelay = Globals.Ads.BuiltInLoadDelay;

    /// <summary>Seconds the card stays up before the reward is earned.</summary>
    public float AdDuration = Globals.Ads.BuiltInAdDuration;

    /// <summary>Calls made, for the curious (and the tests).</summary>
    public int InitializeCount, LoadCount, ShowCount;

    /// <summary>The card that shows the advertisement (found under the menu canvas when not given).</summary>
    public AdCard Card;

    bool _initialized;
    readonly HashSet<string> _loaded = new();
    readonly List<(float Due, Action Deliver)> _pending = new();
    readonly List<(float Due, Action Deliver)> _due = new();
    float _clock;

    public bool IsInitialized => _initialized;

    void Later(float delay, Action deliver) => _pending.Add((_clock + delay, deliver));

    public void Initialize(string gameId, bool testMode, IAdsListener listener)
    {
        InitializeCount++;
        Later(0f, () =>
        {
            if (FailInitialize)
            {
                listener.OnInitializationFailed(AdError.InitializationFailed, "the advertisement service could not start");
                return;
            }
            _initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placement, IAdsListener listener)
    {
        LoadCount++;
        if (!_initialized)
        {
            Later(0f, () => listener.OnAdFailedToLoad(placement, AdError.NotInitialized, "the service is not initialised"));
            return;
        }
        Later(LoadDelay, () =>
        {
            if (FailLoad)
            {
                listener.OnAdFailedToLoad(placement, AdError.NoFill, "no advertisement available");
                return;
            }
            _loaded.Add(placement);
            listener.OnAdLoaded(placement);
        });
    }

    public void Show(string placement, IAdsListener listener)
    {
        ShowCount++;
        Card ??= FindCard();
        if (FailShow || Card == null || !_loaded.Remove(placement))
        {
            string why = FailShow ? "the advertisement could not be shown" : Card == null ? "no card to show it on" : "no advertisement loaded";
            Later(0f, () => listener.OnShowFailure(placement, FailShow ? AdError.ShowFailed : AdError.NotReady, why));
            return;
        }
        Card.Show(AdDuration, state => Later(0f, () => listener.OnShowComplete(placement, state)));
        Later(0f, () => listener.OnShowStart(placement));
    }

    public void Pump(float unscaledDeltaTime)
    {
        _clock += unscaledDeltaTime;
        if (_pending.Count == 0) return;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > _clock) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        // In the order they were asked for; answers may ask for more, which wait for the next pump.
        for (int i = _due.Count - 1; i >= 0; i--) _due[i].Deliver();
    }

    static AdCard FindCard()
    {
        var canvas = GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        return canvas?.Transform.Find(AdCardBuilder.NameAdCard)?.GameObject.GetComponent<AdCard>();
    }
}
