using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The lessons as the player runs through them: slow motion on the approach, the panel and the
// lit button, the freeze at the lesson point, and time running again after the press.
public sealed partial class scr_tutorialform
{
    float PlayerX => scrController != null && scrController.player.Exists() ? scrController.player.Transform.Position.X : 0f;

    float TutorialTimeScale => scrMenucontroller != null ? scrMenucontroller.aTimeScales[(int)E_TIMESCALES.Tutorial] : 1f;

    /// <summary>Once per frame of a tutorial run.</summary>
    public void HandleTutorial()
    {
        float x = PlayerX;
        int i = -1;
        for (int k = 0; k < aTutLessons.Length; k++)
            if (aTutLessons[k].distance <= x) i = k;
        int n = i + 1;

        bool isApproaching = false;
        if (n < aTutLessons.Length && aTutLessons[n].distance - x <= Globals.Tutorial.LessonSlomoTriggerDist)
        {
            // Nearing the next lesson: slow down toward it and bring its panel in.
            isApproaching = true;
            SetTimeScale(MathF.Max(aTutLessons[n].distance - x, Globals.Tutorial.LessonSlomoMinTimeScale));
            if (preparedLessonIndex < n)
            {
                preparedLessonIndex = n;
                PrepareLesson(aTutLessons[n]);
            }
        }
        else
        {
            if (n >= aTutLessons.Length && TutorialTimeScale >= 1f && canTriggerTutorialEnd)
            {
                canTriggerTutorialEnd = false;
                OnTutorialEnded();
                return; // the run that follows (or the menu) is not this tutorial's any more
            }
            float u = Time.UnscaledDeltaTime * Globals.Tutorial.ResumeTimeSpeed;
            float s = TutorialTimeScale;
            SetTimeScaleRelative(isTimeRunning ? MathF.Min(u, 1f - s) : -MathF.Min(u, s));
        }

        SetBackgroundAlpha(1f - TutorialTimeScale);

        if (i < 0) return;
        var lesson = aTutLessons[i];
        if (i != currentLessonIndex)
        {
            currentLessonIndex = i;
            StartLesson(lesson);
        }

        if (IsButtonTimeWindowActive()) return;
        if (!isApproaching) SetButtonsHighlighted(lesson, false);
        // The lesson is over: its button is let go on the player's behalf.
        if (lesson.buttonToHighlight >= 0) scrController?.OnClickIngameUi(lesson.buttonToHighlight, false);
        if (!isApproaching) isTimeRunning = true;
    }

    /// <summary>False without a lesson; otherwise open until the player is past the hold distance (0: at the lesson point only).</summary>
    public bool IsButtonTimeWindowActive()
    {
        if (currentLessonIndex < 0) return false;
        var lesson = aTutLessons[currentLessonIndex];
        float h = lesson.distanceToHoldButton;
        return !(h >= 0f && PlayerX - lesson.distance > h);
    }

    /// <summary>Sets the panel up for a lesson (the empty lesson hides it), transparent, and lights the lesson's button.</summary>
    public void PrepareLesson(CTutLesson Lesson)
    {
        bool hasText = !string.IsNullOrEmpty(Lesson.text);
        lessonBackground?.SetActive(Lesson.IsReal && hasText);
        lessonText?.GameObject.SetActive(hasText);
        lessonImage?.GameObject.SetActive(Lesson.sprite != null);
        if (lessonText != null) lessonText.Value = Lesson.text;
        if (lessonImage != null) lessonImage.Sprite = Lesson.sprite;
        SetBackgroundAlpha(0f);
        if (Lesson.IsReal) SetButtonsHighlighted(Lesson, true);
    }

    public void SetBackgroundAlpha(float Alpha)
    {
        var c = new Color(1f, 1f, 1f, Alpha);
        if (lessonImage != null) lessonImage.Color = c;
        if (lessonBackgroundImage != null) lessonBackgroundImage.Color = c;
        if (lessonText != null) lessonText.Color = c;
    }

    /// <summary>Lights exactly the lesson's button (fading in), or none.</summary>
    public void SetButtonsHighlighted(CTutLesson Lesson, bool Highlighted)
    {
        for (int i = 0; i < aButtons.Length; i++)
            aButtons[i]?.SetHighlighted(Highlighted && i == (int)Lesson.buttonToHighlight, false);
    }

    /// <summary>The player stands exactly on the lesson point and time stands still.</summary>
    public void StartLesson(CTutLesson Lesson)
    {
        if (scrController?.scrPlayer != null && scrController.player.Exists())
        {
            var p = scrController.player.Transform.Position;
            scrController.scrPlayer.SetPosition(new Vector3(Lesson.distance, p.Y, p.Z));
        }
        SetTimeScale(0f);
        isTimeRunning = false;
    }

    public void SetTimeScale(float TimeScale)
    {
        if (scrMenucontroller == null) return;
        scrMenucontroller.aTimeScales[(int)E_TIMESCALES.Tutorial] = TimeScale;
        scrMenucontroller.UpdateTimescale();
    }

    public void SetTimeScaleRelative(float Amount) => SetTimeScale(TutorialTimeScale + Amount);
}
