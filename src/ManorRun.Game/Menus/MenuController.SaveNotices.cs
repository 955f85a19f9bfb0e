using ManorRun.Engine;

namespace ManorRun.Game;

// What the player is told about saving: a notice when the save file cannot be written (what
// failed, where, and that the progress is kept and saving is tried again), one when it can be
// written again, and one when the program ends with progress that could not be saved.
public partial class MenuController
{
    public const string NameNotice = "notice";

    public const string TitleSaveFailed = "SAVING FAILED";
    public const string TitleSavedAgain = "SAVED";
    public const string TitleProgressNotSaved = "PROGRESS NOT SAVED";

    Notice _notice;

    /// <summary>The notice banner of the menu canvas (null in a scene without one).</summary>
    public Notice Notice => _notice != null ? _notice : _notice = Scene.Find(NameNotice)?.GetComponent<Notice>();

    /// <summary>The failure notice's message: what failed and where, and that nothing is lost yet.</summary>
    public static string TextSaveFailed(string path, string reason)
        => "The save file could not be written: " + reason + ".\n" + path + "\nYour progress is kept in memory, and saving is tried again.";

    public static string TextSavedAgain(string path) => "Saving works again, your progress is safe in\n" + path;

    /// <summary>The quit notice's message: what is lost when the program ends now.</summary>
    public static string TextProgressNotSaved(string path, string reason)
        => "The save file could not be written: " + reason + ".\n" + path + "\nWhat you earned since the last save is lost when the game closes.";

    /// <summary>The same on one line, for standard error.</summary>
    public static string LineProgressNotSaved(string path, string reason)
        => "your progress could not be saved to " + path + " (" + reason + "); what you earned since the last save is lost";

    void ObserveSaving() => SaveManager.WriteStateChanged += OnSaveWriteStateChanged;

    /// <summary>The first failure of a series shows the notice (the later attempts only log), and so does the first write that works again.</summary>
    void OnSaveWriteStateChanged(SaveWriteState state)
    {
        if (state.IsFailing)
        {
            if (state.FailedAttempts == 1) ShowNotice(TitleSaveFailed, TextSaveFailed(SaveManager.Path, state.Reason), Globals.Notice.ShowTime);
        }
        else ShowNotice(TitleSavedAgain, TextSavedAgain(SaveManager.Path), Globals.Notice.ShowTime);
    }

    void ShowNotice(string title, string message, float seconds)
    {
        if (Notice == null)
        {
            Log.Warning("notice: no notice banner, the message was: " + title + ": " + message);
            return;
        }
        Notice.Show(title, message, seconds);
    }

    /// <summary>
    /// The program ends: the last save is written. When that fails, the quit notice is shown and
    /// a line about the loss returned (the save manager has logged it); null when everything is saved.
    /// </summary>
    public string SaveBeforeQuit()
    {
        if (SaveManager.Close() == SaveStatus.Ok) return null;
        string reason = SaveManager.WriteState.Reason ?? "the write did not finish";
        // The world stands still while the window shows the notice a last time.
        SetPauseFlags(PauseFlags.Dialog);
        ShowNotice(TitleProgressNotSaved, TextProgressNotSaved(SaveManager.Path, reason), Globals.Notice.QuitShowTime);
        return LineProgressNotSaved(SaveManager.Path, reason);
    }
}
