using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Tutorial;

/// <summary>
/// Lessons of the tutorial as they are drawn, each with its text on the lesson panel, from a
/// tutorial played through by pressing each lesson's button. They are written under previews/ in the tests' output folder.
/// </summary>
public class TutorialPreview
{
    [Fact]
    public void LessonsAreDrawnWithTheirTexts()
    {
        using var h = MenuFixture.AtMainMenu();
        var form = h.Find("canvas_menu/menu_tutorial").GetComponent<TutorialPanel>();
        MenuFixture.Menu(h).StartTutorial(RunFlags.None);
        for (int i = 0; i < form.Lessons.Length; i++)
        {
            var lesson = form.Lessons[i];
            h.FramesUntil(() => form.CurrentLessonIndex == i, 60 * 60);
            h.Frames(2);
            if (i is 0 or 3 or 8 or 15)
                MenuFixture.Shot(h, "tutorial", "lesson_" + i, MenuController.NameMenuTutorial + "/" + TutorialPanel.NameLessonBackground + "/" + TutorialPanel.NameText);
            h.Controller.OnClickIngameUi(lesson.ButtonToHighlight, true);
            h.FramesUntil(() => !form.IsButtonTimeWindowActive(), 60 * 30);
            h.Controller.OnClickIngameUi(lesson.ButtonToHighlight, false);
        }
    }
}
