using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The dialog's states.</summary>
public enum E_DIALOGFORMSTATES
{
    Inactive = 0,
    Question = 1,
    Info = 2,
    _AMOUNT_ENTRIES = 3,
}

/// <summary>
/// The one modal dialog ("dialog"): a text with Yes and No (a question) or Ok (an information).
/// While it is shown the game is paused through the Dialog pause flag.
/// </summary>
public sealed class scr_dialogform : Behaviour
{
    public Text text;
    public GameObject oButtonYes, oButtonNo, oButtonOk;
    public E_DIALOGFORMSTATES state;
    scr_menucontroller scrMenucontroller;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (text != null) return;
        var background = Transform.Find("background");
        text = background?.Find("text")?.GameObject.GetComponent<Text>();
        oButtonYes = background?.Find("button_yes")?.GameObject;
        oButtonNo = background?.Find("button_no")?.GameObject;
        oButtonOk = background?.Find("button_ok")?.GameObject;
    }

    scr_menucontroller Menu => scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();

    /// <summary>Shows the dialog with a text (setting the pause flag), or hides it (clearing it).</summary>
    public void SetState(E_DIALOGFORMSTATES State, string Text)
    {
        FindParts();
        state = State;
        if (State == E_DIALOGFORMSTATES.Inactive)
        {
            Menu?.DeletePauseFlags(E_PAUSEFLAGS.Dialog);
            GameObject.SetActive(false);
        }
        else
        {
            Menu?.SetPauseFlags(E_PAUSEFLAGS.Dialog);
            GameObject.SetActive(true);
        }
        if (text != null) text.Value = Text ?? "";
        oButtonYes?.SetActive(State == E_DIALOGFORMSTATES.Question);
        oButtonNo?.SetActive(State == E_DIALOGFORMSTATES.Question);
        oButtonOk?.SetActive(State == E_DIALOGFORMSTATES.Info);
    }
}
