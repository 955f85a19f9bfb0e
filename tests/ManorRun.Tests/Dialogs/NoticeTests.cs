using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Dialogs;

/// <summary>The notice banner: over every screen and the dialog, on real time, and gone with a tap.</summary>
public class NoticeTests
{
    [Fact]
    public void The_notice_shows_over_a_run_and_a_dialog_counts_real_time_and_a_tap_closes_it()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(30);
        Assert.Equal(MenuState.Ingame, m.MenuState);
        var notice = m.Notice;
        Assert.Same(m.CanvasMenuObject.Transform.GetChild(m.CanvasMenuObject.Transform.ChildCount - 1).GameObject, notice.GameObject);

        notice.Show(MenuController.TitleSaveFailed, MenuController.TextSaveFailed("/home/player/.local/share/manor-run/absolutely_not_save_data", "No space left on device"), 1f);
        h.Frames(2);
        Preview(h, "notice_in_run");

        // Over the dialog, with the game paused, the time still runs out.
        m.DialogReturnMainmenu();
        h.Frames(20);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(notice.IsShown);
        h.Frames(45);
        Assert.False(notice.IsShown);

        // A tap closes it and reaches nothing below it.
        notice.Show(MenuController.TitleSavedAgain, MenuController.TextSavedAgain("/home/player/.local/share/manor-run/absolutely_not_save_data"), 60f);
        h.Frames();
        Press(h, MenuController.NameNotice);
        h.Frames();
        Assert.False(notice.IsShown);
        Assert.True(m.IsDialogActive());
        Assert.Equal(MenuState.Ingame, m.MenuState);
    }

    static void Preview(Harness.GameHarness h, string name)
        => Harness.PreviewFolder.Write(Harness.PreviewFolder.Shots, name, h.Screenshot());
}
