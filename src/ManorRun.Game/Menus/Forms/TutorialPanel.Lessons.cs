using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The lessons as the player runs through them: slow motion on the approach, the panel and the
// lit button, the freeze at the lesson point, and time running again after the press.
public sealed partial class TutorialPanel
{
    float PlayerX => RunController != null && RunController.PlayerObject.Exists() ? RunController.PlayerObject.Transform.Position.X : 0f;

    float TutorialTimeScale => MenuController != null ? MenuController.TimeScales[(int)TimeScaleFactor.Tutorial] : 1f;

    /// <summary>Once per frame of a tutorial run.</summary>
    public void HandleTutorial()
    {
        float x = PlayerX;
        int i = -1;
        for (int k = 0; k < Lessons.Length; k++)
            if (Lessons[k].Distance <= x) i = k;
        int n = i + 1;

        bool isApproaching = false;
        if (n < Lessons.Length && Lessons[n].Distance - x <= Globals.Tutorial.LessonSlomoTriggerDist)
        {
            // Nearing the next lesson: slow down toward it and bring its panel in.
            isApproaching = true;
            SetTimeScale(MathF.Max(Lessons[n].Distance - x, Globals.Tutorial.LessonSlomoMinTimeScale));
            if (PreparedLessonIndex < n)
            {
                PreparedLessonIndex = n;
                PrepareLesson(Lessons[n]);
            }
        }
        else
        {
            if (n >= Lessons.Length && TutorialTimeScale >= 1f && CanTriggerTutorialEnd)
            {
                CanTriggerTutorialEnd = false;
                OnTutorialEnded();
                return; // the run that follows (or the menu) is not this tutorial's any more
            }
            float u = Time.UnscaledDeltaTime * Globals.Tutorial.ResumeTimeSpeed;
            float s = TutorialTimeScale;
            SetTimeScaleRelative(IsTimeRunning ? MathF.Min(u, 1f - s) : -MathF.Min(u, s));
        }

        SetBackgroundAlpha(1f - TutorialTimeScale);

        if (i < 0) return;
        var lesson = Lessons[i];
        if (i != CurrentLessonIndex)
        {
            CurrentLessonIndex = i;
            StartLesson(lesson);
        }

        if (IsButtonTimeWindowActive()) return;
        if (!isApproaching) SetButtonsHighlighted(lesson, false);
        // The lesson is over: its button is let go on the player's behalf.
        if (lesson.ButtonToHighlight >= 0) RunController?.OnClickIngameUi(lesson.ButtonToHighlight, false);
        if (!isApproaching) IsTimeRunning = true;
    }

    /// <summary>False without a lesson; otherwise open until the player is past the hold distance (0: at the lesson point only).</summary>
    public bool IsButtonTimeWindowActive()
    {
        if (CurrentLessonIndex < 0) return false;
        var lesson = Lessons[CurrentLessonIndex];
        float h = lesson.DistanceToHoldButton;
        return !(h >= 0f && PlayerX - lesson.Distance > h);
    }

    /// <summary>Sets the panel up for a lesson (the empty lesson hides it), transparent, and lights the lesson's button.</summary>
    public void PrepareLesson(TutorialLesson lesson)
    {
        bool hasText = !string.IsNullOrEmpty(lesson.Text);
        LessonBackground?.SetActive(lesson.IsReal && hasText);
        LessonText?.GameObject.SetActive(hasText);
        LessonImage?.GameObject.SetActive(lesson.Sprite != null);
        if (LessonText != null) LessonText.Value = lesson.Text;
        if (LessonImage != null) LessonImage.Sprite = lesson.Sprite;
        SetBackgroundAlpha(0f);
        if (lesson.IsReal) SetButtonsHighlighted(lesson, true);
    }

    public void SetBackgroundAlpha(float alpha)
    {
        var c = new Color(1f, 1f, 1f, alpha);
        if (LessonImage != null) LessonImage.Color = c;
        if (_lessonBackgroundImage != null) _lessonBackgroundImage.Color = c;
        if (LessonText != null) LessonText.Color = c;
    }

    /// <summary>Lights exactly the lesson's button (fading in), or none.</summary>
    public void SetButtonsHighlighted(TutorialLesson lesson, bool highlighted)
    {
        for (int i = 0; i < Buttons.Length; i++)
            Buttons[i]?.SetHighlighted(highlighted && i == (int)lesson.ButtonToHighlight, false);
    }

    /// <summary>The player stands exactly on the lesson point and time stands still.</summary>
    public void StartLesson(TutorialLesson lesson)
    {
        if (RunController?.Player != null && RunController.PlayerObject.Exists())
        {
            var p = RunController.PlayerObject.Transform.Position;
            RunController.Player.SetPosition(new Vector3(lesson.Distance, p.Y, p.Z));
        }
        SetTimeScale(0f);
        IsTimeRunning = false;
    }

    public void SetTimeScale(float timeScale)
    {
        if (MenuController == null) return;
        MenuController.TimeScales[(int)TimeScaleFactor.Tutorial] = timeScale;
        MenuController.UpdateTimescale();
    }

    public void SetTimeScaleRelative(float amount) => SetTimeScale(TutorialTimeScale + amount);
}
