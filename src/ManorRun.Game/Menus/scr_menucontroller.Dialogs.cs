using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What the open dialog's Yes does.</summary>
public enum E_DIAGCONSEQUENCES
{
    None = 0,
    ReturnMainmenu = 1,
    LoadAd = 2,
    RewardDoubleNoneCollected = 3,
    MailMe = 4,
    TakeUsername = 5,
    PlayTutorial = 6,
    PlayTutorialBeforeNormalGame = 7,
    _AMOUNT_ENTRIES = 8,
}

/// <summary>The dialog's three buttons.</summary>
public enum E_DIAGBUTTONTYPES
{
    Yes = 0,
    No = 1,
    Ok = 2,
    _AMOUNT_ENTRIES = 3,
}

// The one modal dialog: each question is opened by its own operation, which sets the text and
// remembers what Yes shall do; the dialog's buttons call back here. While it is open the game
// is paused through the Dialog pause flag (the form sets and clears it).
public partial class scr_menucontroller
{
    public E_DIAGCONSEQUENCES diagConsequenceType;

    public const string TextReturnMainmenu = "Do you really want to return to the main menu? You will lose all coins and exp that you have collected so far!";
    public const string TextLoadAd = "Failed to load an ad, do you want to try reloading one?";
    public const string TextMailMe = "Do you:\n* Want to report a bug\n* Have an improvement\n* Want to say thank you\n* Have a request\n* Got stuck on a tree";
    public const string TextPlayTutorial = "Do you want to play the tutorial?";
    public const string TextPlayTutorialBeforeNormalGame = "Do you want to play the tutorial first?";

    /// <summary>An information with Ok.</summary>
    public void DiagInfo(string Text) => OpenDialog(E_DIAGCONSEQUENCES.None, E_DIALOGFORMSTATES.Info, Text);

    public void DiagReturnMainmenu() => OpenDialog(E_DIAGCONSEQUENCES.ReturnMainmenu, E_DIALOGFORMSTATES.Question, TextReturnMainmenu);

    public void DiagLoadAd() => OpenDialog(E_DIAGCONSEQUENCES.LoadAd, E_DIALOGFORMSTATES.Question, TextLoadAd);

    public void DiagRewardDoubleCoinsNoneCollected() => OpenDialog(E_DIAGCONSEQUENCES.RewardDoubleNoneCollected, E_DIALOGFORMSTATES.Question,
        "You haven't collected any coins yet, so you will receive " + Globals.Revivescreen.RewardDoubleCoinsNoneCollected + " coins instead. Do you still want to watch an ad?");

    public void DiagMailMe() => OpenDialog(E_DIAGCONSEQUENCES.MailMe, E_DIALOGFORMSTATES.Question, TextMailMe);

    /// <summary>The question before a name change, telling how many changes remain after it.</summary>
    public void DiagConfirmTakeUsername()
    {
        int n = GeneralInt(UIDs.GenUserNamechangesLeft) - 1;
        string x = n <= 0
            ? "can not change your user name anymore!"
            : "can change your user name " + n + " more time" + (n >= 2 ? "s" : "") + ".";
        string name = usernameGenerator.GetCurrentSelectedUsername();
        OpenDialog(E_DIAGCONSEQUENCES.TakeUsername, E_DIALOGFORMSTATES.Question,
            "After you press 'Yes', you " + x + "\n\nAre you sure you want to change your name to '" + name + "'?");
    }

    public void DiagPlayTutorial() => OpenDialog(E_DIAGCONSEQUENCES.PlayTutorial, E_DIALOGFORMSTATES.Question, TextPlayTutorial);

    public void DiagPlayTutorialBeforeNormalGame() => OpenDialog(E_DIAGCONSEQUENCES.PlayTutorialBeforeNormalGame, E_DIALOGFORMSTATES.Question, TextPlayTutorialBeforeNormalGame);

    void OpenDialog(E_DIAGCONSEQUENCES consequence, E_DIALOGFORMSTATES kind, string text)
    {
        diagConsequenceType = consequence;
        if (scrDialogform == null)
        {
            Log.Warning("dialog: no dialog form, the text was: " + text);
            return;
        }
        scrDialogform.SetState(kind, text);
    }

    /// <summary>Closes the dialog without running its consequence (also the back key).</summary>
    public void QuitDialog() => scrDialogform?.SetState(E_DIALOGFORMSTATES.Inactive, "");

    /// <summary>True while the dialog is shown.</summary>
    public bool IsDialogActive() => oDialog != null && oDialog.ActiveSelf;

    /// <summary>The dialog's buttons: close it, then run Yes's consequence (Ok counts as Yes).</summary>
    public void OnClickDialog(E_DIAGBUTTONTYPES ButtonType)
    {
        QuitDialog();
        if (ButtonType == E_DIAGBUTTONTYPES.Yes || ButtonType == E_DIAGBUTTONTYPES.Ok)
        {
            switch (diagConsequenceType)
            {
                case E_DIAGCONSEQUENCES.None:
                    break;
                case E_DIAGCONSEQUENCES.ReturnMainmenu:
                    if (menuState == E_MENUSTATES.Ingame && scrController != null
                        && (scrController.ingameFlags & E_INGAMEFLAGS.IsTutorial) != 0)
                    {
                        EquipPlayerForTutorial(false);
                        TutorialOnExit();
                    }
                    SetState(E_MENUSTATES.Main);
                    break;
                case E_DIAGCONSEQUENCES.MailMe:
                    OpenUrl(Globals.Menucontroller.Info.MailtoUrl);
                    break;
                case E_DIAGCONSEQUENCES.TakeUsername:
                    string name = usernameGenerator.GetCurrentSelectedUsername();
                    ChangeUsername(name, true);
                    DiagInfo("Your name is now '" + name + "'. Resubmit your highscores in order to update your name on the leaderboard.");
                    break;
                case E_DIAGCONSEQUENCES.PlayTutorial:
                    StartTutorial(E_INGAMEFLAGS.None);
                    break;
                case E_DIAGCONSEQUENCES.PlayTutorialBeforeNormalGame:
                    StartTutorial(E_INGAMEFLAGS.AfterTutorialStartGame);
                    break;
                default:
                    DialogConsequenceOfRunEnd(diagConsequenceType, true);
                    break;
            }
        }
        else if (ButtonType == E_DIAGBUTTONTYPES.No)
        {
            if (diagConsequenceType == E_DIAGCONSEQUENCES.PlayTutorialBeforeNormalGame) OnClickPlay();
            else DialogConsequenceOfRunEnd(diagConsequenceType, false);
        }
    }

    // ------------------------------------------------------------------ the level-up pop-up

    /// <summary>The shown pop-up's closing timer: −1 until it is tapped, then counting up to its close.</summary>
    public float timerQuitItempopup = -1f;

    scr_itempopupform scrItempopupformCached;

    /// <summary>The level-up pop-up's form (null when the scene has none).</summary>
    public scr_itempopupform scrItempopupform => scrItempopupformCached ??= oPopupItemunlocked?.GetComponent<scr_itempopupform>();

    /// <summary>Shows one unlocked item in the pop-up, waiting for a tap.</summary>
    public void ItempopupShow(CGameDataBase ItemData)
    {
        timerQuitItempopup = -1f;
        var form = scrItempopupform;
        if (form == null)
        {
            Log.Warning("item pop-up: no pop-up form, the item was " + ItemData?.name);
            return;
        }
        form.SetState(E_ITEMPOPUPFORMSTATES.Active);
        form.SetData(ItemData);
        scrController?.SpawnAudio(E_AUDIO.LevelUpUnlock, false);
    }

    public void QuitItempopup() => scrItempopupform?.SetState(E_ITEMPOPUPFORMSTATES.Inactive);

    public bool IsItempopupActive() => oPopupItemunlocked != null && oPopupItemunlocked.ActiveSelf;

    /// <summary>
    /// A tap on the pop-up: with more items waiting it closes at once (the next one opens in the
    /// next frame); the last one closes a moment after its tap.
    /// </summary>
    partial void ItempopupOnClick()
    {
        scrItempopupform?.SetReactOnPointerDown(false);
        if (gameManager.lstItemPopupQueue.Count > 0)
        {
            QuitItempopup();
            isItempopupQuitByTap = true;
        }
        else if (timerQuitItempopup < 0f) timerQuitItempopup = 0f;
    }

    /// <summary>A tap closed the pop-up in this frame; the next one waits for the next frame.</summary>
    bool isItempopupQuitByTap;

    /// <summary>
    /// Frame step 2: while the queue is processed, the next item is shown whenever no pop-up is;
    /// when both are empty processing ends and the pre-death screen goes on. The last pop-up
    /// closes once its timer has run.
    /// </summary>
    partial void HandleItemPopupQueue()
    {
        var queue = gameManager.lstItemPopupQueue;
        if (isItempopupQuitByTap)
        {
            isItempopupQuitByTap = false;
            return;
        }
        if (gameManager.IsProcessingPopupQueue() && !IsItempopupActive())
        {
            if (queue.Count == 0)
            {
                gameManager.StopProcessingPopupQueue();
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
            if (timerQuitItempopup >= Globals.Menucontroller.TimerQuitItemPopup) QuitItempopup();
            else if (timerQuitItempopup >= 0f) timerQuitItempopup += Time.DeltaTime;
        }
    }

    // ------------------------------------------------------------------ hooks of the run-end screens and the tutorial

    /// <summary>The pop-ups of the levels reached are all seen: the pre-death screen's level animation goes on.</summary>
    partial void PredeathscreenPostLevelUp();

    /// <summary>The revive screen's questions (reloading an advertisement, the coin reward): Yes or No.</summary>
    partial void DialogConsequenceOfRunEnd(E_DIAGCONSEQUENCES Consequence, bool IsYes);

    /// <summary>A tutorial left through the return question ends its overlay.</summary>
    partial void TutorialOnExit();
}
