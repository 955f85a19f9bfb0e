/*
 * Drives a small state machine that Update steps through once per call. SetLevelComponents stores
 * the target and OnEnterPredeatscreen starts the run; Update then waits, fills the bar and
 * compares expAnim with the current goal. A full level hands control to the menu controller
 * through OnLevelUp and freezes the bar until PostLevelUp is called. Once the target is reached, a
 * last wait ends in OnPredeathscreenLevelAnimFinished. The fractional expAnim is the working
 * value, and levelCompAnim holds the level and the whole experience points shown.
 */
using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The pre-death screen's animation: waiting for level-up pop-ups, filling, or done.</summary>
public enum E_LEVELLOCKEDSTATES
{
    /// <summary>
    /// Update has no case for this state, so timers and bar stand still until PostLevelUp or
    /// OnEnterPredeatscreen sets Free.
    /// </summary>
    Frozen = 0,
    Free = 1,
    Finished = 2,
}

/// <summary>
/// The experience screen between a run's end and its statistics ("menu_predeathscreen"): the
/// level bar fills with the run's experience, level by level, stopping for each new level's
/// unlock pop-ups, with a rising looping sound. A tap makes everything four times as fast until
/// the next pop-ups are done.
/// </summary>
public sealed class scr_predeathscreenform : Behaviour, IPointerDownHandler
{
    public RectTransform rectProgress;
    public Image imageBarLighting;
    public Text textLevel, textExpGained;
    public float barLengthMax;
    public float barLengthMin = Globals.GUI.LevelbarLengthMin;

    public CLevelComponents levelCompTarget = new(0, 0);
    public CLevelComponents levelCompAnim = new(0, 0);
    public E_LEVELLOCKEDSTATES state = E_LEVELLOCKEDSTATES.Finished;
    public float expAnim, barLightingCounter, timerBeforeAnimStart, timerAfterLevelUp, timerAfterAnimFinished;
    public float animSpeedMultiplier = 1f;
    public AudioSource audioGainExp;

    scr_menucontroller scrMenucontroller;
    /// <summary>
    /// The lookup is cached once it succeeds; a null result is tried again at the next use.
    /// </summary>
    scr_menucontroller Menu => scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();

    protected override void Awake()
    {
        var bar = Transform.Find("levelbar");
        rectProgress = bar?.Find("bar") as RectTransform;
        imageBarLighting = rectProgress?.Find("bar_lighting")?.GameObject.GetComponent<Image>();
        textLevel = bar?.Find("text_caption/text_level")?.GameObject.GetComponent<Text>();
        textExpGained = bar?.Find("text_xp")?.GameObject.GetComponent<Text>();
        // The full width comes from the surrounding levelbar, not from the bar that grows in it.
        // Without a levelbar it is 0.
        barLengthMax = (bar as RectTransform)?.SizeDelta.X ?? 0f;
        if (imageBarLighting != null) imageBarLighting.Color = Color.Clear;
    }

    protected override void Start()
    {
        audioGainExp = Menu?.scrController?.SpawnAudio(E_AUDIO.GainExp, true);
        audioGainExp?.Pause();
    }

    /// <summary>
    /// Update no longer runs on a disabled screen, so a sound still playing from the fill has to be
    /// paused here.
    /// </summary>
    protected override void OnDisable() => audioGainExp?.Pause();

    /// <summary>Where the bar is going (and, at program start, where it is).</summary>
    public void SetLevelComponents(CLevelComponents LevelComponents, bool Instant)
    {
        levelCompTarget = LevelComponents.Copy();
        if (Instant) levelCompAnim = LevelComponents.Copy();
        // Without Instant, the bar goes on from the whole points it last showed. This must follow
        // the Instant copy, or expAnim would keep the old position.
        expAnim = levelCompAnim.exp;
        UpdateInterface(scr_menucontroller.GetLevelComponentDifferences(levelCompAnim, levelCompTarget).exp, 0);
    }

    /// <summary>The bar's width, the level number (with a bias while a level-up shows) and, when given, the gained experience.</summary>
    public void UpdateInterface(int ExpGained, int LevelBias)
    {
        // Drops the fraction: 12.9 is stored as 12. expAnim itself keeps it, so small steps per
        // frame still add up.
        levelCompAnim.exp = (int)expAnim;
        if (rectProgress != null)
        {
            // The floor avoids a division by zero for a level whose maximum is 0.
            float max = MathF.Max(scr_menucontroller.GetMaxExpFromLevel(levelCompAnim.level), 0.001f);
            // Half of the level's experience gives half of barLengthMax, but the width does not
            // fall below barLengthMin.
            rectProgress.SetSize(0, MathF.Max(barLengthMin, barLengthMax * expAnim / max));
        }
        if (textLevel != null) textLevel.Value = (levelCompAnim.level + LevelBias).ToString(CultureInfo.InvariantCulture);
        // A negative ExpGained leaves the text as it is. Update passes -1, so the total set by
        // SetLevelComponents stays visible during the fill.
        if (ExpGained >= 0 && textExpGained != null) textExpGained.Value = "+" + ExpGained.ToString(CultureInfo.InvariantCulture) + " XP";
    }

    public void OnEnterPredeatscreen()
    {
        state = E_LEVELLOCKEDSTATES.Free;
        timerBeforeAnimStart = 0f;
        // Starts at its full value, so the wait that follows a level-up is skipped for the first
        // fill.
        timerAfterLevelUp = Globals.Menucontroller.Predeathscreen.TimerAfterLevelUp;
        timerAfterAnimFinished = 0f;
        animSpeedMultiplier = 1f;
    }

    /// <summary>The level's pop-ups are done: the bar goes on at normal speed.</summary>
    public void PostLevelUp()
    {
        // timerAfterLevelUp was set to 0 when the bar froze, so Update runs that wait before it
        // fills again.
        state = E_LEVELLOCKEDSTATES.Free;
        animSpeedMultiplier = 1f;
    }

    public void SetAnimationSpeedMultiplier(float Multiplier) => animSpeedMultiplier = Multiplier;

    public void OnPointerDown(PointerEventData e) => SetAnimationSpeedMultiplier(Globals.Menucontroller.Predeathscreen.TapSpeedMultiplier);

    protected override void Update()
    {
        float m = animSpeedMultiplier, dt = Time.DeltaTime;
        bool lit = false;
        float alpha = 0f;
        const float afterLevelUp = Globals.Menucontroller.Predeathscreen.TimerAfterLevelUp;
        switch (state)
        {
            case E_LEVELLOCKEDSTATES.Finished:
                // The timer is not reset here, so once the wait is over the menu controller is
                // called on each update while the state stays Finished.
                if (timerAfterAnimFinished < Globals.Menucontroller.Predeathscreen.TimerAfterAnimFinished) timerAfterAnimFinished += m * dt;
                else Menu?.OnPredeathscreenLevelAnimFinished();
                break;
            // The order of the Free cases matters: the start delay comes first, then the wait
            // after a level-up, and the fill runs when neither guard holds.
            case E_LEVELLOCKEDSTATES.Free when timerBeforeAnimStart < Globals.Menucontroller.Predeathscreen.TimerBeforeAnimation:
                timerBeforeAnimStart += m * dt;
                break;
            case E_LEVELLOCKEDSTATES.Free when timerAfterLevelUp < afterLevelUp:
                timerAfterLevelUp += m * dt;
                // Draws the emptied bar for the new level. Until this point the full bar of the
                // finished level stayed on screen behind the pop-ups.
                UpdateInterface(-1, 0);
                // With the target level reached and no experience left to show, the rest of the
                // wait is cut short; the next update finds goal 0 and finishes.
                if (levelCompAnim.level >= levelCompTarget.level && levelCompTarget.exp <= 0) timerAfterLevelUp = afterLevelUp;
                break;
            case E_LEVELLOCKEDSTATES.Free:
            {
                float max = scr_menucontroller.GetMaxExpFromLevel(levelCompAnim.level);
                bool below = levelCompAnim.level < levelCompTarget.level;
                float goal = below ? max : levelCompTarget.exp;
                // The step scales with max, so a level of 100 and one of 1000 points fill in the
                // same time. It is capped at the distance left to the goal.
                expAnim += MathF.Min(dt * m * max * Globals.Menucontroller.Predeathscreen.ExpAnimSpeed, goal - expAnim);
                // At the goal of a level still below the target, the bias shows the next number
                // early. From level 3 it shows 3 + 1 = 4; then the level becomes 4 and the bias
                // returns to 0, so the number does not jump.
                UpdateInterface(-1, below && expAnim >= goal ? 1 : 0);
                if (audioGainExp != null)
                {
                    const float pMin = Globals.Menucontroller.Predeathscreen.AudioExpGainPitchMin;
                    const float pMax = Globals.Menucontroller.Predeathscreen.AudioExpGainPitchMax;
                    // The pitch follows the goal, not the level's maximum, so it reaches pMax even
                    // when the last level stops half full. The floor covers a goal of 0.
                    audioGainExp.Pitch = pMin + (pMax - pMin) * expAnim / MathF.Max(goal, 0.001f);
                    if (!audioGainExp.IsPlaying) audioGainExp.UnPause();
                }
                // The sine is shifted to run from 0 to 1 before scaling. The counter advances by
                // dt without the multiplier, so a tap does not speed up the blinking.
                alpha = (0.5f * MathF.Sin(barLightingCounter * Globals.Menucontroller.Predeathscreen.BarLightingDegreesPerBlink * Globals.Menucontroller.Predeathscreen.ExpBarBlinkSpeed * MathF.PI / 180f) + 0.5f)
                        * Globals.Menucontroller.Predeathscreen.BarLightingAlphaMax;
                barLightingCounter += dt;
                lit = true;
                if (expAnim >= goal)
                {
                    audioGainExp?.Pause();
                    if (below)
                    {
                        levelCompAnim.level++;
                        timerAfterLevelUp = 0f;
                        // State and counters are set before OnLevelUp is called, so a PostLevelUp
                        // made during that call is not overwritten.
                        state = E_LEVELLOCKEDSTATES.Frozen;
                        expAnim = 0f;
                        Menu?.OnLevelUp(levelCompAnim.level);
                    }
                    else state = E_LEVELLOCKEDSTATES.Finished;
                }
                break;
            }
        }
        if (imageBarLighting != null) imageBarLighting.Color = lit ? new Color(1f, 1f, 1f, alpha) : new Color(0f, 0f, 0f, 0f);
    }
}
