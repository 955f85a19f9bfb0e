using ManorRun.Game;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Dialogs;

/// <summary>Pictures of a question, an information and the level-up pop-up (set MANORRUN_DIALOG_PREVIEW to a folder).</summary>
public class DialogPreview
{
    [Fact]
    public void PicturesOfTheDialogAndThePopup()
    {
        var folder = Environment.GetEnvironmentVariable("MANORRUN_DIALOG_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        using var h = AtMainMenu();
        var m = Menu(h);
        h.Frames(10);
        m.DialogReturnMainmenu();
        h.Frames(2);
        SavePng(h.Screenshot(), Path.Combine(folder, "dialog_question.png"));
        m.OnClickMail();
        h.Frames(2);
        SavePng(h.Screenshot(), Path.Combine(folder, "dialog_mail.png"));
        m.DialogInfo("Your name is now 'CuteBear'. Resubmit your highscores in order to update your name on the leaderboard.");
        h.Frames(2);
        SavePng(h.Screenshot(), Path.Combine(folder, "dialog_info.png"));
        m.QuitDialog();
        m.OnLevelUp(5);
        h.Frames(2);
        SavePng(h.Screenshot(), Path.Combine(folder, "popup_opening.png"));
        h.Frames(60);
        SavePng(h.Screenshot(), Path.Combine(folder, "popup_item.png"));
        Press(h, "popup_itemunlocked");
        h.Frames(60);
        SavePng(h.Screenshot(), Path.Combine(folder, "popup_special.png"));
    }
}
