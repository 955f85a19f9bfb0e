using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The desktop's own rewarded-ad service: there is no ad network, so an "advertisement" is a
/// full-screen card of the game (a showcase of a shop item) with a countdown and a skip button.
/// Loading takes a short moment; every answer reaches the listener from <see cref="Pump"/>, on
/// the main thread between the calls, as a network service's would. Tests make it fail.
/// </summary>
public sealed class CBuiltInAdService : IAdsService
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
    public scr_adcard card;

    bool initialized;
    readonly HashSet<string> loaded = new();
    readonly List<(float Due, Action Deliver)> pending = new();
    readonly List<(float Due, Action Deliver)> due = new();
    float clock;

    public bool IsInitialized => initialized;

    void Later(float delay, Action deliver) => pending.Add((clock + delay, deliver));

    public void Initialize(string GameId, bool TestMode, IAdsListener Listener)
    {
        InitializeCount++;
        Later(0f, () =>
        {
            if (FailInitialize)
            {
                Listener.OnInitializationFailed(E_ADERROR.InitializationFailed, "the advertisement service could not start");
                return;
            }
            initialized = true;
            Listener.OnInitializationComplete();
        });
    }

    public void Load(string Placement, IAdsListener Listener)
    {
        LoadCount++;
        if (!initialized)
        {
            Later(0f, () => Listener.OnAdFailedToLoad(Placement, E_ADERROR.NotInitialized, "the service is not initialised"));
            return;
        }
        Later(LoadDelay, () =>
        {
            if (FailLoad)
            {
                Listener.OnAdFailedToLoad(Placement, E_ADERROR.NoFill, "no advertisement available");
                return;
            }
            loaded.Add(Placement);
            Listener.OnAdLoaded(Placement);
        });
    }

    public void Show(string Placement, IAdsListener Listener)
    {
        ShowCount++;
        card ??= FindCard();
        if (FailShow || card == null || !loaded.Remove(Placement))
        {
            string why = FailShow ? "the advertisement could not be shown" : card == null ? "no card to show it on" : "no advertisement loaded";
            Later(0f, () => Listener.OnShowFailure(Placement, FailShow ? E_ADERROR.ShowFailed : E_ADERROR.NotReady, why));
            return;
        }
        card.Show(AdDuration, state => Later(0f, () => Listener.OnShowComplete(Placement, state)));
        Later(0f, () => Listener.OnShowStart(Placement));
    }

    public void Pump(float UnscaledDeltaTime)
    {
        clock += UnscaledDeltaTime;
        if (pending.Count == 0) return;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due > clock) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        // In the order they were asked for; answers may ask for more, which wait for the next pump.
        for (int i = due.Count - 1; i >= 0; i--) due[i].Deliver();
    }

    static scr_adcard FindCard()
    {
        var canvas = GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        return canvas?.Transform.Find(AdCardBuilder.NameAdCard)?.GameObject.GetComponent<scr_adcard>();
    }
}
