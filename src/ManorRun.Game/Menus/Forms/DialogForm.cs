using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The dialog's states.</summary>
public enum DialogFormState
{
    Inactive = 0,
    Question = 1,
    Info = 2,
    Count = 3,
}

/// <summary>
/// The one modal dialog ("dialog"): a text with Yes and No (a question) or Ok (an information).
/// While it is shown the game is paused through the Dialog pause flag.
/// </summary>
public sealed class DialogForm : Behaviour
{
    public Text Text;
    public GameObject ButtonYesObject, ButtonNoObject, ButtonOkObject;
    public DialogFormState State;
    MenuController _menuController;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (Text != null) return;
        var background = Transform.Find("background");
        Text = background?.Find("text")?.GameObject.GetComponent<Text>();
        ButtonYesObject = background?.Find("button_yes")?.GameObject;
        ButtonNoObject = background?.Find("button_no")?.GameObject;
        ButtonOkObject = background?.Find("button_ok")?.GameObject;
    }

    MenuController Menu => _menuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();

    /// <summary>Shows the dialog with a text (setting the pause flag), or hides it (clearing it).</summary>
    public void SetState(DialogFormState state, string text)
    {
        FindParts();
        State = state;
        if (state == DialogFormState.Inactive)
        {
            Menu?.DeletePauseFlags(PauseFlags.Dialog);
            GameObject.SetActive(false);
        }
        else
        {
            Menu?.SetPauseFlags(PauseFlags.Dialog);
            GameObject.SetActive(true);
        }
        if (Text != null) Text.Value = text ?? "";
        ButtonYesObject?.SetActive(state == DialogFormState.Question);
        ButtonNoObject?.SetActive(state == DialogFormState.Question);
        ButtonOkObject?.SetActive(state == DialogFormState.Info);
    }
}
