using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The built-in advertisement: a full-screen card that shows off one item of the shop for a few
/// seconds with a countdown. Running out the countdown earns the reward ("completed"); the skip
/// button closes it at once without one ("skipped"). It counts real time, so neither a pause nor
/// the tutorial's slow motion stretches it.
/// </summary>
public sealed class scr_adcard : Behaviour
{
    public Image imageIcon;
    public Text textItemName, textItemDescription, textCountdown;
    public RectTransform rectCountdownFill;
    public Button buttonSkip;

    public float timeLeft, duration;
    public bool isShowing;
    Action<E_ADSHOWCOMPLETIONSTATE> onDone;
    float fillWidth;
    int shownSecond = -1;

    protected override void Awake()
    {
        imageIcon = Part<Image>(AdCardBuilder.NameIcon);
        textItemName = Part<Text>(AdCardBuilder.NameItemName);
        textItemDescription = Part<Text>(AdCardBuilder.NameItemDescription);
        textCountdown = Part<Text>(AdCardBuilder.NameCountdown);
        rectCountdownFill = Transform.FindDeep(AdCardBuilder.NameCountdownFill)?.GameObject.RectTransform;
        if (rectCountdownFill != null) fillWidth = rectCountdownFill.SizeDelta.X;
        buttonSkip = Part<Button>(AdCardBuilder.NameSkip);
        buttonSkip?.OnClick.AddListener(Skip);
    }

    T Part<T>(string name) where T : Component => Transform.FindDeep(name)?.GameObject.GetComponent<T>();

    /// <summary>Shows the card for a number of seconds; the outcome goes to the callback once.</summary>
    public void Show(float Seconds, Action<E_ADSHOWCOMPLETIONSTATE> OnDone)
    {
        duration = MathF.Max(Seconds, 0.01f);
        timeLeft = duration;
        onDone = OnDone;
        isShowing = true;
        shownSecond = -1;
        PickShowcase();
        GameObject.SetActive(true);
        ShowCountdown();
    }

    /// <summary>One shop item at random, with its icon, name and description.</summary>
    void PickShowcase()
    {
        var menu = GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        var shop = menu?.gameManager?.aaGameDataShop;
        if (shop == null) return;
        int total = 0;
        foreach (var list in shop) total += list.Length;
        if (total == 0) return;
        int pick = Rand.Range(0, total);
        foreach (var list in shop)
        {
            if (pick >= list.Length) { pick -= list.Length; continue; }
            var item = list[pick];
            if (imageIcon != null) imageIcon.Sprite = item.icon;
            if (textItemName != null) textItemName.Value = item.name.ToUpperInvariant();
            if (textItemDescription != null) textItemDescription.Value = item.description;
            return;
        }
    }

    protected override void Update()
    {
        if (!isShowing) return;
        timeLeft -= Time.UnscaledDeltaTime;
        if (timeLeft <= 0f)
        {
            Close(E_ADSHOWCOMPLETIONSTATE.Completed);
            return;
        }
        ShowCountdown();
    }

    void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(timeLeft);
        if (second != shownSecond && textCountdown != null)
        {
            shownSecond = second;
            textCountdown.Value = "REWARD IN " + second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (rectCountdownFill != null)
            rectCountdownFill.SizeDelta = new System.Numerics.Vector2(fillWidth * (1f - timeLeft / duration), rectCountdownFill.SizeDelta.Y);
    }

    /// <summary>The skip button: closes without a reward.</summary>
    public void Skip()
    {
        if (isShowing) Close(E_ADSHOWCOMPLETIONSTATE.Skipped);
    }

    void Close(E_ADSHOWCOMPLETIONSTATE State)
    {
        isShowing = false;
        GameObject.SetActive(false);
        var done = onDone;
        onDone = null;
        done?.Invoke(State);
    }
}
