using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The built-in advertisement: a full-screen card that shows off one item of the shop for a few
/// seconds with a countdown. Running out the countdown earns the reward ("completed"); the skip
/// button closes it at once without one ("skipped"). It counts real time, so neither a pause nor
/// the tutorial's slow motion stretches it.
/// </summary>
public sealed class AdCard : Behaviour
{
    public Image ImageIcon;
    public Text TextItemName, TextItemDescription, TextCountdown;
    public RectTransform RectCountdownFill;
    public Button ButtonSkip;

    public float TimeLeft, Duration;
    public bool IsShowing;
    Action<AdShowCompletionState> _onDone;
    float _fillWidth;
    int _shownSecond = -1;

    protected override void Awake()
    {
        ImageIcon = Part<Image>(AdCardBuilder.NameIcon);
        TextItemName = Part<Text>(AdCardBuilder.NameItemName);
        TextItemDescription = Part<Text>(AdCardBuilder.NameItemDescription);
        TextCountdown = Part<Text>(AdCardBuilder.NameCountdown);
        RectCountdownFill = Transform.FindDeep(AdCardBuilder.NameCountdownFill)?.GameObject.RectTransform;
        if (RectCountdownFill != null) _fillWidth = RectCountdownFill.SizeDelta.X;
        ButtonSkip = Part<Button>(AdCardBuilder.NameSkip);
        ButtonSkip?.OnClick.AddListener(Skip);
    }

    T Part<T>(string name) where T : Component => Transform.FindDeep(name)?.GameObject.GetComponent<T>();

    /// <summary>Shows the card for a number of seconds; the outcome goes to the callback once.</summary>
    public void Show(float seconds, Action<AdShowCompletionState> onDone)
    {
        Duration = MathF.Max(seconds, 0.01f);
        TimeLeft = Duration;
        _onDone = onDone;
        IsShowing = true;
        _shownSecond = -1;
        PickShowcase();
        GameObject.SetActive(true);
        ShowCountdown();
    }

    Random _showcaseRandom;

    /// <summary>One shop item at random, with its icon, name and description.</summary>
    void PickShowcase()
    {
        var menu = GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        var shop = menu?.GameManager?.GameDataShop;
        if (shop == null) return;
        int total = 0;
        foreach (var list in shop) total += list.Length;
        if (total == 0) return;
        // The card's own random numbers: an advertisement stays out of the run's, which a replay plays without it.
        _showcaseRandom ??= new Random(Scene.Seed);
        int pick = _showcaseRandom.Next(total);
        foreach (var list in shop)
        {
            if (pick >= list.Length) { pick -= list.Length; continue; }
            var item = list[pick];
            if (ImageIcon != null) ImageIcon.Sprite = item.Icon;
            if (TextItemName != null) TextItemName.Value = item.Name.ToUpperInvariant();
            if (TextItemDescription != null) TextItemDescription.Value = item.Description;
            return;
        }
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        TimeLeft -= Time.UnscaledDeltaTime;
        if (TimeLeft <= 0f)
        {
            Close(AdShowCompletionState.Completed);
            return;
        }
        ShowCountdown();
    }

    void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(TimeLeft);
        if (second != _shownSecond && TextCountdown != null)
        {
            _shownSecond = second;
            TextCountdown.Value = "REWARD IN " + second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (RectCountdownFill != null)
            RectCountdownFill.SizeDelta = new System.Numerics.Vector2(_fillWidth * (1f - TimeLeft / Duration), RectCountdownFill.SizeDelta.Y);
    }

    /// <summary>The skip button: closes without a reward.</summary>
    public void Skip()
    {
        if (IsShowing) Close(AdShowCompletionState.Skipped);
    }

    void Close(AdShowCompletionState state)
    {
        IsShowing = false;
        GameObject.SetActive(false);
        var done = _onDone;
        _onDone = null;
        done?.Invoke(state);
    }
}
