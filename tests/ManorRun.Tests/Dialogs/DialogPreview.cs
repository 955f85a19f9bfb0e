using ManorRun.Game;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Dialogs;

/// <summary>
/// A question, the mail question and an information as they are drawn, then the level-up
/// pop-up opening, showing its item and its special unlock. They are written under previews/ in the tests' output folder.
/// </summary>
public class DialogPreview
{
    const string Folder = "dialog";
    const string DialogText = MenuController.NameDialog + "/background/text";

    [Fact]
    public void TheDialogsAndTheLevelUpPopupAreDrawnWithTheirTexts()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        h.Frames(10);
        m.DialogReturnMainmenu();
        h.Frames(2);
        Shot(h, Folder, "dialog_question", DialogText);
        m.OnClickMail();
        h.Frames(2);
        Shot(h, Folder, "dialog_mail", DialogText);
        m.DialogInfo("Your name is now 'CuteBear'. Resubmit your highscores in order to update your name on the leaderboard.");
        h.Frames(2);
        Shot(h, Folder, "dialog_info", MenuController.NameDialog + "/background/button_ok/label");
        m.QuitDialog();
        m.OnLevelUp(5);
        h.Frames(2);
        Shot(h, Folder, "popup_opening", "popup_itemunlocked/panel/text_caption");
        h.Frames(60);
        Shot(h, Folder, "popup_item", "popup_itemunlocked/panel/text_name");
        Press(h, "popup_itemunlocked");
        h.Frames(60);
        Shot(h, Folder, "popup_special", "popup_itemunlocked/panel/text_name");
    }
}
