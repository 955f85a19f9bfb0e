using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The notice banner ("notice") at the top of the menu canvas: a title and a message over any
/// screen, the run included, for a few seconds of real time (a pause does not hold it), or
/// until it is tapped. It never pauses the game and takes touches only on itself.
/// </summary>
public sealed class Notice : Behaviour, IPointerClickHandler
{
    public Text TextTitle;
    public Text TextMessage;
    /// <summary>Seconds left before the banner hides itself.</summary>
    public float TimeLeft;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (TextTitle != null) return;
        TextTitle = Transform.Find("text_title")?.GameObject.GetComponent<Text>();
        TextMessage = Transform.Find("text_message")?.GameObject.GetComponent<Text>();
    }

    /// <summary>Shows a title and a message for a number of seconds, replacing what was shown.</summary>
    public void Show(string title, string message, float seconds)
    {
        FindParts();
        if (TextTitle != null) TextTitle.Value = title ?? "";
        if (TextMessage != null) TextMessage.Value = message ?? "";
        TimeLeft = seconds;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        TimeLeft -= Time.UnscaledDeltaTime;
        if (TimeLeft <= 0f) Hide();
    }

    public void OnPointerClick(PointerEventData e) => Hide();
}
