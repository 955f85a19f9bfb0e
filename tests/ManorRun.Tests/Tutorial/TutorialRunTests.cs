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
    static readonly string[] ButtonPaths = Array.ConvertAll(scr_buttonsingameform.ButtonNames, n => "canvas_menu/buttons_ingame/" + n);

    static scr_tutorialform Form(GameHarness h) => h.Find("canvas_menu/menu_tutorial").GetComponent<scr_tutorialform>();
    static float TutorialScale(GameHarness h) => MenuFixture.Menu(h).aTimeScales[(int)E_TIMESCALES.Tutorial];
    static float PlayerX(GameHarness h) => h.Controller.player.Transform.Position.X;

    /// <summary>
    /// Runs the tutorial from its start to its end, pressing each lesson's button with a real
    /// finger at the lesson point and holding it through the lesson's window. Checks every
    /// lesson on the way unless <paramref name="check"/> is false.
    /// </summary>
    static void PlayThrough(GameHarness h, bool check)
    {
        var form = Form(h);
        var c = h.Controller;
        for (int i = 0; i < form.aTutLessons.Length; i++)
        {
            var lesson = form.aTutLessons[i];
            var button = lesson.buttonToHighlight;
            float minApproachScale = 1f;
            bool triedEarly = false;
            h.FramesUntil(() =>
            {
                if (form.currentLessonIndex == i) return true;
                if (form.preparedLessonIndex == i)
                {
                    minApproachScale = MathF.Min(minApproachScale, TutorialScale(h));
                    if (check && !triedEarly)
                    {
                        // The lesson's own button before its point is vetoed too.
                        triedEarly = true;
                        c.OnClickIngameUi(button, true);
                        Assert.False(c.aInputsUi[(int)button], "lesson " + i + ": an early press got through");
                        c.OnClickIngameUi(button, false);
                    }
                }
                return false;
            }, 60 * 60);
            h.Frames();
            Assert.True(c.ingameState == E_INGAMESTATES.Playing, "lesson " + i + ": the run is " + c.ingameState);
            if (!check) { Press(h, form, lesson); continue; }

            // At the point: snapped onto it, frozen, the panel up and only the lesson's button lit.
            Assert.Equal(lesson.distance, PlayerX(h));
            Assert.Equal(0f, TutorialScale(h));
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(minApproachScale >= Globals.Tutorial.LessonSlomoMinTimeScale, "lesson " + i + ": slowed to " + minApproachScale);
            Assert.True(minApproachScale < 1f, "lesson " + i + ": no slow motion before the point");
            Assert.Equal(lesson.text, form.lessonText.Value);
            Assert.True(form.lessonBackground.ActiveInHierarchy);
            Assert.Same(Resources.LoadSprite(MenuPaths.Lesson(i)), form.lessonImage.Sprite);
            Assert.Equal(1f, form.lessonText.Color.A);
            for (int b = 0; b < form.aButtons.Length; b++)
                Assert.True(form.aButtons[b].isButtonHighlighted == (b == (int)button), "lesson " + i + ": button " + b);

            // Another button is vetoed: no input, time stays frozen; its release still passes.
            var other = (E_INPUTS)(((int)button + 1) % (int)E_INPUTS._AMOUNT_ENTRIES);
            int f = h.PointerDown(ButtonPaths[(int)other]);
            h.Frames(3);
            Assert.False(c.aInputsUi[(int)other]);
            Assert.Equal(0f, TutorialScale(h));
            c.aInputsUi[(int)other] = true;
            h.PointerUp(f);
            h.Frames();
            h.Scene.Input.RemoveScriptPointer(f);
            Assert.False(c.aInputsUi[(int)other], "lesson " + i + ": a release was dropped");
            Assert.Equal(lesson.distance, PlayerX(h));

            if (lesson.distanceToHoldButton > 0f) LetGoEarlyAndPressAgain(h, form, lesson);
            else Press(h, form, lesson);
            Assert.False(form.aButtons[(int)button].isButtonHighlighted && form.preparedLessonIndex == i, "lesson " + i + ": still lit after its window");
        }
    }

    /// <summary>Presses the lesson's button, holds it while the window is open, lets go.</summary>
    static void Press(GameHarness h, scr_tutorialform form, CTutLesson lesson)
    {
        int f = h.PointerDown(ButtonPaths[(int)lesson.buttonToHighlight]);
        h.Frames();
        Assert.True(h.Controller.aInputsUi[(int)lesson.buttonToHighlight] || !form.IsButtonTimeWindowActive());
        h.FramesUntil(() => !form.IsButtonTimeWindowActive(), 60 * 30);
        h.Frames(2);
        Assert.False(h.Controller.aInputsUi[(int)lesson.buttonToHighlight], "the lesson's button was not let go after its window");
        h.PointerUp(f);
        h.Frames();
        h.Scene.Input.RemoveScriptPointer(f);
    }

    /// <summary>A hold lesson: letting go halfway freezes time again until the button is pressed again.</summary>
    static void LetGoEarlyAndPressAgain(GameHarness h, scr_tutorialform form, CTutLesson lesson)
    {
        int f = h.PointerDown(ButtonPaths[(int)lesson.buttonToHighlight]);
        h.FramesUntil(() => PlayerX(h) - lesson.distance > lesson.distanceToHoldButton * 0.3f, 60 * 30);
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
        Assert.True(PlayerX(h) - lesson.distance > lesson.distanceToHoldButton);
    }

    [Fact]
    public void EveryLessonSlowsFreezesLightsItsButtonAndOnlyItsButtonGoesOnThenTheMenu()
    {
        using var h = MenuFixture.AtMainMenu();
        var m = MenuFixture.Menu(h);
        var form = Form(h);
        m.StartTutorial(E_INGAMEFLAGS.None);
        h.Frames();
        Assert.True(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, m.EnemyDifficulty);
        Assert.Equal(-1, form.currentLessonIndex);
        Assert.Equal(1, h.Scene.FindAll<scr_enemy>().Count(e => e.type == E_ENEMYTYPES.Chest));

        // Before the first lesson nothing is allowed, not even the first lesson's button.
        h.Controller.OnClickIngameUi(E_INPUTS.Jump, true);
        Assert.False(h.Controller.aInputsUi[(int)E_INPUTS.Jump]);
        h.Controller.OnClickIngameUi(E_INPUTS.Jump, false);

        PlayThrough(h, check: true);

        // The end comes once, with time back at full speed: the main menu.
        h.FramesUntil(() => m.menuState == E_MENUSTATES.Main, 60 * 10);
        Assert.False(form.canTriggerTutorialEnd);
        Assert.Equal(1f, TutorialScale(h));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
        Assert.False(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.All(form.aButtons, b => Assert.False(b.isButtonHighlighted));
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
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
        Assert.Equal(E_INGAMEFLAGS.IsTutorial | E_INGAMEFLAGS.AfterTutorialStartGame, h.Controller.ingameFlags);

        PlayThrough(h, check: false);

        h.FramesUntil(() => h.Controller.ingameFlags == E_INGAMEFLAGS.None, 60 * 10);
        h.Frames(2);
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState);
        Assert.Equal(E_INGAMESTATES.Playing, h.Controller.ingameState);
        Assert.False(MenuFixture.Shown(h, "menu_tutorial"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PlayerX(h) < FirstLessonDistance);
        // A normal run: every press reaches the player again.
        h.Controller.OnClickIngameUi(E_INPUTS.Primary, true);
        Assert.True(h.Controller.aInputsUi[(int)E_INPUTS.Primary]);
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
        m.gameManager.GetDataGeneralFromUID(UIDs.GenUserLevel).integrityData.SetInt(20);
        m.OnClickDifficulty(E_ENEMYDIFFICULTY.Hard);
        Assert.Equal(E_ENEMYDIFFICULTY.Hard, m.EnemyDifficulty);
        m.StartTutorial(E_INGAMEFLAGS.None);
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, m.EnemyDifficulty);
        h.FramesUntil(() => form.preparedLessonIndex == 0 && TutorialScale(h) < 0.6f, 60 * 30);
        Assert.True(form.aButtons[(int)E_INPUTS.Jump].isButtonHighlighted);

        if (way == "return")
        {
            m.OnClickIngamePause();
            m.OnClickReturn();
            MenuFixture.Press(h, "dialog/background/button_yes");
            h.Frames();
            Assert.Equal(E_MENUSTATES.Main, m.menuState);
            Assert.Equal(E_ENEMYDIFFICULTY.Hard, m.EnemyDifficulty);
        }
        else
        {
            h.Controller.scrPlayer.TakeDamage(99, true);
            h.FramesUntil(() => m.menuState != E_MENUSTATES.Ingame, 60 * 10);
        }
        Assert.Equal(1f, TutorialScale(h));
        Assert.All(form.aButtons, b => Assert.False(b.isButtonHighlighted));
        Assert.False(form.isTeaching);
        Assert.True(form.IsButtonAllowed(E_INPUTS.Primary));
    }

    /// <summary>The new run starts back at the beginning, before where the first lesson was.</summary>
    const float FirstLessonDistance = 20f;
}
