using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What the open dialog's Yes does.</summary>
public enum DialogConsequence
{
    None = 0,
    ReturnMainmenu = 1,
    LoadAd = 2,
    RewardDoubleNoneCollected = 3,
    MailMe = 4,
    TakeUsername = 5,
    PlayTutorial = 6,
    PlayTutorialBeforeNormalGame = 7,
    Count = 8,
}

/// <summary>The dialog's three buttons.</summary>
public enum DialogButtonType
{
    Yes = 0,
    No = 1,
    Ok = 2,
    Count = 3,
}

// The one modal dialog: each question is opened by its own operation, which sets the text and
// remembers what Yes shall do; the dialog's buttons call back here. While it is open the game
// is paused through the Dialog pause flag (the form sets and clears it).
public partial class MenuController
{
    public DialogConsequence DialogConsequenceType;

    public const string TextReturnMainmenu = "Do you really want to return to the main menu? You will lose all coins and exp that you have collected so far!";
    public const string TextLoadAd = "Failed to load an ad, do you want to try reloading one?";
    public const string TextMailMe = "Do you:\n* Want to report a bug\n* Have an improvement\n* Want to say thank you\n* Have a request\n* Got stuck on a tree";
    public const string TextPlayTutorial = "Do you want to play the tutorial?";
    public const string TextPlayTutorialBeforeNormalGame = "Do you want to play the tutorial first?";

    /// <summary>An information with Ok.</summary>
    public void DialogInfo(string text) => OpenDialog(DialogConsequence.None, DialogFormState.Info, text);

    public void DialogReturnMainmenu() => OpenDialog(DialogConsequence.ReturnMainmenu, DialogFormState.Question, TextReturnMainmenu);

    public void DialogLoadAd() => OpenDialog(DialogConsequence.LoadAd, DialogFormState.Question, TextLoadAd);

    public void DialogRewardDoubleCoinsNoneCollected() => OpenDialog(DialogConsequence.RewardDoubleNoneCollected, DialogFormState.Question,
        "You haven't collected any coins yet, so you will receive " + Globals.Revivescreen.RewardDoubleCoinsNoneCollected + " coins instead. Do you still want to watch an ad?");

    public void DialogMailMe() => OpenDialog(DialogConsequence.MailMe, DialogFormState.Question, TextMailMe);

    /// <summary>The question before a name change, telling how many changes remain after it.</summary>
    public void DialogConfirmTakeUsername()
    {
        int n = GeneralInt(UIDs.GenUserNamechangesLeft) - 1;
        string x = n <= 0
            ? "can not change your user name anymore!"
            : "can change your user name " + n + " more time" + (n >= 2 ? "s" : "") + ".";
        string name = UsernameGenerator.GetCurrentSelectedUsername();
        OpenDialog(DialogConsequence.TakeUsername, DialogFormState.Question,
            "After you press 'Yes', you " + x + "\n\nAre you sure you want to change your name to '" + name + "'?");
    }

    public void DialogPlayTutorial() => OpenDialog(DialogConsequence.PlayTutorial, DialogFormState.Question, TextPlayTutorial);

    public void DialogPlayTutorialBeforeNormalGame() => OpenDialog(DialogConsequence.PlayTutorialBeforeNormalGame, DialogFormState.Question, TextPlayTutorialBeforeNormalGame);

    void OpenDialog(DialogConsequence consequence, DialogFormState kind, string text)
    {
        DialogConsequenceType = consequence;
        if (DialogForm == null)
        {
            Log.Warning("dialog: no dialog form, the text was: " + text);
            return;
        }
        DialogForm.SetState(kind, text);
    }

    /// <summary>Closes the dialog without running its consequence (also the back key).</summary>
    public void QuitDialog() => DialogForm?.SetState(DialogFormState.Inactive, "");

    /// <summary>True while the dialog is shown.</summary>
    public bool IsDialogActive() => DialogObject != null && DialogObject.ActiveSelf;

    /// <summary>The dialog's buttons: close it, then run Yes's consequence (Ok counts as Yes).</summary>
    public void OnClickDialog(DialogButtonType buttonType)
    {
        QuitDialog();
        if (buttonType == DialogButtonType.Yes || buttonType == DialogButtonType.Ok)
        {
            switch (DialogConsequenceType)
            {
                case DialogConsequence.None:
                    break;
                case DialogConsequence.ReturnMainmenu:
                    if (MenuState == MenuState.Ingame && RunController != null
                        && (RunController.RunFlags & RunFlags.IsTutorial) != 0)
                    {
                        EquipPlayerForTutorial(false);
                        TutorialOnExit();
                    }
                    SetState(MenuState.Main);
                    break;
                case DialogConsequence.MailMe:
                    OpenLink(LinkKind.Mail);
                    break;
                case DialogConsequence.TakeUsername:
                    string name = UsernameGenerator.GetCurrentSelectedUsername();
                    ChangeUsername(name, true);
                    DialogInfo("Your name is now '" + name + "'. Resubmit your highscores in order to update your name on the leaderboard.");
                    break;
                case DialogConsequence.PlayTutorial:
                    StartTutorial(RunFlags.None);
                    break;
                case DialogConsequence.PlayTutorialBeforeNormalGame:
                    StartTutorial(RunFlags.AfterTutorialStartGame);
                    break;
                default:
                    DialogConsequenceOfRunEnd(DialogConsequenceType, true);
                    break;
            }
        }
        else if (buttonType == DialogButtonType.No)
        {
            if (DialogConsequenceType == DialogConsequence.PlayTutorialBeforeNormalGame) OnClickPlay();
            else DialogConsequenceOfRunEnd(DialogConsequenceType, false);
        }
    }

    // ------------------------------------------------------------------ the level-up pop-up

    /// <summary>The shown pop-up's closing timer: −1 until it is tapped, then counting up to its close.</summary>
    public float TimerQuitItempopup = -1f;

    ItemPopup _itempopupformCached;

    /// <summary>The level-up pop-up's form (null when the scene has none).</summary>
    public ItemPopup ItemPopup => _itempopupformCached ??= PopupItemunlockedObject?.GetComponent<ItemPopup>();

    /// <summary>Shows one unlocked item in the pop-up, waiting for a tap.</summary>
    public void ItempopupShow(GameDataEntry itemData)
    {
        TimerQuitItempopup = -1f;
        var form = ItemPopup;
        if (form == null)
        {
            Log.Warning("item pop-up: no pop-up form, the item was " + itemData?.Name);
            return;
        }
        form.SetState(ItemPopupState.Active);
        form.SetData(itemData);
        RunController?.SpawnAudio(Sound.LevelUpUnlock, false);
    }

    public void QuitItempopup() => ItemPopup?.SetState(ItemPopupState.Inactive);

    public bool IsItempopupActive() => PopupItemunlockedObject != null && PopupItemunlockedObject.ActiveSelf;

    /// <summary>
    /// A tap on the pop-up: with more items waiting it closes at once (the next one opens in the
    /// next frame); the last one closes a moment after its tap.
    /// </summary>
    partial void ItempopupOnClick()
    {
        ItemPopup?.SetReactOnPointerDown(false);
        if (GameManager.ItemPopupQueue.Count > 0)
        {
            QuitItempopup();
            _isItempopupQuitByTap = true;
        }
        else if (TimerQuitItempopup < 0f) TimerQuitItempopup = 0f;
    }

    /// <summary>A tap closed the pop-up in this frame; the next one waits for the next frame.</summary>
    bool _isItempopupQuitByTap;

    /// <summary>
    /// Frame step 2: while the queue is processed, the next item is shown whenever no pop-up is;
    /// when both are empty processing ends and the pre-death screen goes on. The last pop-up
    /// closes once its timer has run.
    /// </summary>
    partial void HandleItemPopupQueue()
    {
        var queue = GameManager.ItemPopupQueue;
        if (_isItempopupQuitByTap)
        {
            _isItempopupQuitByTap = false;
            return;
        }
        if (GameManager.IsProcessingPopupQueue() && !IsItempopupActive())
        {
            if (queue.Count == 0)
            {
                GameManager.StopProcessingPopupQueue();
                PredeathscreenPostLevelUp();
            }
            else
            {
                var next = queue[0];
                queue.RemoveAt(0);
                ItempopupShow(next);
            }
        }
        if (IsItempopupActive() && queue.Count == 0)
        {
            if (TimerQuitItempopup >= Globals.MenuController.TimerQuitItemPopup) QuitItempopup();
            else if (TimerQuitItempopup >= 0f) TimerQuitItempopup += Time.DeltaTime;
        }
    }

    // ------------------------------------------------------------------ hooks of the run-end screens and the tutorial

    /// <summary>The pop-ups of the levels reached are all seen: the pre-death screen's level animation goes on.</summary>
    partial void PredeathscreenPostLevelUp();

    /// <summary>The revive screen's questions (reloading an advertisement, the coin reward): Yes or No.</summary>
    partial void DialogConsequenceOfRunEnd(DialogConsequence consequence, bool isYes);

    /// <summary>A tutorial left through the return question ends its overlay.</summary>
    partial void TutorialOnExit();
}
