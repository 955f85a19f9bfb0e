using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Tutorial;

/// <summary>
/// The guided run played through the real touch buttons: every lesson in order, its slow
/// approach, the freeze at its point, its lit button, the vetoed presses, the hold lessons, and
/// both ways the tutorial ends.
/// </summary>
public class TutorialRunTests
{
    static readonly string[] ButtonPaths = Array.ConvertAll(TouchButtons.ButtonNames, n => "canvas_menu/buttons_ingame/" + n);

    static TutorialPanel Form(GameHarness h) => h.Find("canvas_menu/menu_tutorial").GetComponent<TutorialPanel>();
    static float TutorialScale(GameHarness h) => MenuFixture.Menu(h).TimeScales[(int)TimeScaleFactor.Tutorial];
    static float PlayerX(GameHarness h) => h.Controller.PlayerObject.Transform.Position.X;

    /// <summary>
    /// Runs the tutorial from its start to its end (or through its first <paramref name="lessons"/>
    /// lessons), pressing each lesson's button with a real finger at the lesson point and holding
    /// it through the lesson's window. Checks every lesson on the way unless <paramref name="check"/> is false.
    /// </summary>
    static void PlayThrough(GameHarness h, bool check, int lessons = int.MaxValue)
    {
        var form = Form(h);
        var c = h.Controller;
        for (int i = 0; i < Math.Min(lessons, form.Lessons.Length); i++)
        {
            var lesson = form.Lessons[i];
            var button = lesson.ButtonToHighlight;
            float minApproachScale = 1f;
            bool triedEarly = false;
            h.FramesUntil(() =>
            {
                if (form.CurrentLessonIndex == i) return true;
                if (form.PreparedLessonIndex == i)
                {
                    minApproachScale = MathF.Min(minApproachScale, TutorialScale(h));
                    if (check && !triedEarly)
                    {
                        // The lesson's own button before its point is vetoed too.
                        triedEarly = true;
                        c.OnClickIngameUi(button, true);
                        Assert.False(c.InputsUi[(int)button], "lesson " + i + ": an early press got through");
                        c.OnClickIngameUi(button, false);
                    }
                }
                return false;
            }, 60 * 60);
            h.Frames();
            Assert.True(c.RunState == RunState.Playing, "lesson " + i + ": the run is " + c.RunState);
            if (!check) { Press(h, form, lesson); continue; }

            // At the point: snapped onto it, frozen, the panel up and only the lesson's button lit.
            Assert.Equal(lesson.Distance, PlayerX(h));
            Assert.Equal(0f, TutorialScale(h));
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(minApproachScale >= Globals.Tutorial.LessonSlomoMinTimeScale, "lesson " + i + ": slowed to " + minApproachScale);
            Assert.True(minApproachScale < 1f, "lesson " + i + ": no slow motion before the point");
            Assert.Equal(lesson.Text, form.LessonText.Value);
            Assert.True(form.LessonBackground.ActiveInHierarchy);
            Assert.Same(Resources.LoadSprite(MenuPaths.Lesson(i)), form.LessonImage.Sprite);
            Assert.Equal(1f, form.LessonText.Color.A);
            for (int b = 0; b < form.Buttons.Length; b++)
                Assert.True(form.Buttons[b].IsButtonHighlighted == (b == (int)button), "lesson " + i + ": button " + b);

            // Another button is vetoed: no input, time stays frozen; its release still passes.
            var other = (InputAction)(((int)button + 1) % (int)InputAction.Count);
            int f = h.PointerDown(ButtonPaths[(int)other]);
            h.Frames(3);
            Assert.False(c.InputsUi[(int)other]);
            Assert.Equal(0f, TutorialScale(h));
            c.InputsUi[(int)other] = true;
            h.PointerUp(f);
            h.Frames();
            h.Scene.Input.RemoveScriptPointer(f);
            Assert.False(c.InputsUi[(int)other], "lesson " + i + ": a release was dropped");
            Assert.Equal(lesson.Distance, PlayerX(h));

            if (lesson.DistanceToHoldButton > 0f) LetGoEarlyAndPressAgain(h, form, lesson);
            else Press(h, form, lesson);
            Assert.False(form.Buttons[(int)button].IsButtonHighlighted && form.PreparedLessonIndex == i, "lesson " + i + ": still lit after its window");
        }
    }

    /// <summary>Presses the lesson's button, holds it while the window is open, lets go.</summary>
    static void Press(GameHarness h, TutorialPanel form, TutorialLesson lesson)
    {
        int f = h.PointerDown(ButtonPaths[(int)lesson.ButtonToHighlight]);
        h.Frames();
        Assert.True(h.Controller.InputsUi[(int)lesson.ButtonToHighlight] || !form.IsButtonTimeWindowActive());
        h.FramesUntil(() => !form.IsButtonTimeWindowActive(), 60 * 30);
        h.Frames(2);
        Assert.False(h.Controller.InputsUi[(int)lesson.ButtonToHighlight], "the lesson's button was not let go after its window");
        h.PointerUp(f);
        h.Frames();
        h.Scene.Input.RemoveScriptPointer(f);
    }

    /// <summary>A hold lesson: letting go halfway freezes time again until the button is pressed again.</summary>
    static void LetGoEarlyAndPressAgain(GameHarness h, TutorialPanel form, TutorialLesson lesson)
    {
        int f = h.PointerDown(ButtonPaths[(int)lesson.ButtonToHighlight]);
        h.FramesUntil(() => PlayerX(h) - lesson.Distance > lesson.DistanceToHoldButton * 0.3f, 60 * 30);
        Assert.True(form.IsButtonTimeWindowActive());
        h.PointerUp(f);
        h.Frames();
        h.Scene.Input.RemoveScriptPointer(f);
        h.FramesUntil(() => TutorialScale(h) == 0f, 60);
        float x = PlayerX(h);
        h.Frames(30);
        Assert.Equal(x, PlayerX(h));
        Assert.True(form.IsButtonTimeWindowActive());
        Press(h, form, lesson);
        Assert.True(PlayerX(h) - lesson.Distance > lesson.DistanceToHoldButton);
    }

    [Fact]
    public void EveryLessonSlowsFreezesLightsItsButtonAndOnlyItsButtonGoesOnThenTheMenu()
    {
        using var h = MenuFixture.AtMainMenu();
        var m = MenuFixture.Menu(h);
        var form = Form(h);
        m.StartTutorial(RunFlags.None);
        h.Frames();
        Assert.True(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.Equal(Difficulty.Easy, m.EnemyDifficulty);
        Assert.Equal(-1, form.CurrentLessonIndex);
        Assert.Equal(1, h.Scene.FindAll<Enemy>().Count(e => e.Type == EnemyType.Chest));

        // Before the first lesson nothing is allowed, not even the first lesson's button.
        h.Controller.OnClickIngameUi(InputAction.Jump, true);
        Assert.False(h.Controller.InputsUi[(int)InputAction.Jump]);
        h.Controller.OnClickIngameUi(InputAction.Jump, false);

        PlayThrough(h, check: true);

        // The end comes once, with time back at full speed: the main menu.
        h.FramesUntil(() => m.MenuState == MenuState.Main, 60 * 10);
        Assert.False(form.CanTriggerTutorialEnd);
        Assert.Equal(1f, TutorialScale(h));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(RunState.Idle, h.Controller.RunState);
        Assert.False(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.All(form.Buttons, b => Assert.False(b.IsButtonHighlighted));
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void LettingGoOfBlockedButtonsDuringAHoldLessonNeitherFreezesTimeNorKeepsItSlow()
    {
        using var h = MenuFixture.AtMainMenu();
        var form = Form(h);
        var c = h.Controller;
        MenuFixture.Menu(h).StartTutorial(RunFlags.None);
        h.Frames();
        int hold = Array.FindIndex(form.Lessons, l => l.DistanceToHoldButton > 0f);
        var lesson = form.Lessons[hold];
        PlayThrough(h, check: false, lessons: hold);
        h.FramesUntil(() => form.CurrentLessonIndex == hold, 60 * 60);
        h.Frames();
        Assert.Equal(0f, TutorialScale(h));

        int held = h.PointerDown(ButtonPaths[(int)lesson.ButtonToHighlight]);
        h.Frames(2);
        Assert.True(TutorialScale(h) > 0f);
        for (var other = InputAction.Jump; other < InputAction.Count; other++)
        {
            if (other == lesson.ButtonToHighlight) continue;
            int f = h.PointerDown(ButtonPaths[(int)other]);
            h.Frames();
            Assert.False(c.InputsUi[(int)other], other + " got through");
            float before = TutorialScale(h);
            h.PointerUp(f);
            h.Frames();
            h.Scene.Input.RemoveScriptPointer(f);
            Assert.True(form.IsButtonTimeWindowActive(), "the lesson's window closed before " + other + " was let go");
            Assert.True(form.IsTimeRunning, "letting go of " + other + " stopped time");
            Assert.True(TutorialScale(h) >= before, "letting go of " + other + " slowed time");
        }

        // Still held, the lesson's button carries the player through its window, and time gets back to full speed.
        h.FramesUntil(() => !form.IsButtonTimeWindowActive(), 60 * 5);
        h.FramesUntil(() => TutorialScale(h) >= 1f, 60);
        h.PointerUp(held);
        h.Frames();
        h.Scene.Input.RemoveScriptPointer(held);
        h.Frames(30);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheFirstPlayOffersTheTutorialAndYesLeadsStraightIntoAGame()
    {
        using var h = MenuFixture.AtMainMenu();
        var m = MenuFixture.Menu(h);
        MenuFixture.Press(h, "menu_main/button_play");
        Assert.True(MenuFixture.Shown(h, "dialog"));
        MenuFixture.Press(h, "dialog/background/button_yes");
        h.Frames();
        Assert.Equal(RunFlags.IsTutorial | RunFlags.AfterTutorialStartGame, h.Controller.RunFlags);

        PlayThrough(h, check: false);

        h.FramesUntil(() => h.Controller.RunFlags == RunFlags.None, 60 * 10);
        h.Frames(2);
        Assert.Equal(MenuState.Ingame, m.MenuState);
        Assert.Equal(RunState.Playing, h.Controller.RunState);
        Assert.False(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PlayerX(h) < FirstLessonDistance);
        // A normal run: every press reaches the player again.
        h.Controller.OnClickIngameUi(InputAction.Primary, true);
        Assert.True(h.Controller.InputsUi[(int)InputAction.Primary]);
    }

    /// <summary>
    /// Left halfway (the pause's return question, or a death): no slow motion is left behind,
    /// no button stays lit, presses get through again, and the return gives the player's own
    /// difficulty back.
    /// </summary>
    [Theory]
    [InlineData("return")]
    [InlineData("death")]
    public void LeavingMidLessonLeavesNoSlowMotionAndNoLitButton(string way)
    {
        using var h = MenuFixture.AtMainMenu();
        var m = MenuFixture.Menu(h);
        var form = Form(h);
        m.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel).IntegrityData.SetInt(20);
        m.OnClickDifficulty(Difficulty.Hard);
        Assert.Equal(Difficulty.Hard, m.EnemyDifficulty);
        m.StartTutorial(RunFlags.None);
        Assert.Equal(Difficulty.Easy, m.EnemyDifficulty);
        h.FramesUntil(() => form.PreparedLessonIndex == 0 && TutorialScale(h) < 0.6f, 60 * 30);
        Assert.True(form.Buttons[(int)InputAction.Jump].IsButtonHighlighted);

        if (way == "return")
        {
            m.OnClickIngamePause();
            m.OnClickReturn();
            MenuFixture.Press(h, "dialog/background/button_yes");
            h.Frames();
            Assert.Equal(MenuState.Main, m.MenuState);
            Assert.Equal(Difficulty.Hard, m.EnemyDifficulty);
        }
        else
        {
            h.Controller.Player.TakeDamage(99, true);
            h.FramesUntil(() => m.MenuState != MenuState.Ingame, 60 * 10);
        }
        Assert.Equal(1f, TutorialScale(h));
        Assert.All(form.Buttons, b => Assert.False(b.IsButtonHighlighted));
        Assert.False(form.IsTeaching);
        Assert.True(form.IsButtonAllowed(InputAction.Primary));
    }

    /// <summary>The new run starts back at the beginning, before where the first lesson was.</summary>
    const float FirstLessonDistance = 20f;
}
