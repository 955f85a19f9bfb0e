using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Tutorial;

/// <summary>Pictures of tutorial lessons (set MANORRUN_TUTORIAL_PREVIEW to a folder to have them written).</summary>
public class TutorialPreview
{
    [Fact]
    public void PicturesOfLessons()
    {
        var folder = Environment.GetEnvironmentVariable("MANORRUN_TUTORIAL_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        using var h = MenuFixture.AtMainMenu();
        var form = h.Find("canvas_menu/menu_tutorial").GetComponent<TutorialPanel>();
        MenuFixture.Menu(h).StartTutorial(RunFlags.None);
        for (int i = 0; i < form.Lessons.Length; i++)
        {
            var lesson = form.Lessons[i];
            h.FramesUntil(() => form.CurrentLessonIndex == i, 60 * 60);
            h.Frames(2);
            if (i is 0 or 3 or 8 or 15) MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "lesson_" + i + ".png"));
            h.Controller.OnClickIngameUi(lesson.ButtonToHighlight, true);
            h.FramesUntil(() => !form.IsButtonTimeWindowActive(), 60 * 30);
            h.Controller.OnClickIngameUi(lesson.ButtonToHighlight, false);
        }
        Console.WriteLine("frames " + h.Scene.Clock.FrameCount + ", x " + h.Controller.PlayerObject.Transform.Position.X + ", kills " + h.Controller.RunValues.EnemiesKilled.GetInt()
            + ", hearts " + h.Controller.RunValues.Hearts.GetInt());
    }
}
