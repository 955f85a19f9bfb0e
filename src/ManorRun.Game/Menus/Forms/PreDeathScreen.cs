/*
 * Animates the level bar from the level and experience before a run to those after it.
 * SetLevelComponents supplies the target and OnEnterPredeatscreen starts the run through the
 * states, which Update then advances. Filling a level freezes the bar and calls the menu's
 * OnLevelUp, and the animation resumes only when PostLevelUp is called. Once the target is
 * reached, a last delay passes before the menu is told that the animation is finished.
 * ExpAnimation holds the exact progress within the current level, while LevelCompAnimation holds
 * the level and the truncated experience.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The pre-death screen's animation: waiting for level-up pop-ups, filling, or done.</summary>
public enum LevelLockedState
{
    /// <summary>
    /// Update has no case for this state, so the full bar stays as it is until PostLevelUp sets
    /// Free.
    /// </summary>
    Frozen = 0,
    Free = 1,
    Finished = 2,
}

/// <summary>
/// The experience screen between a run's end and its statistics ("menu_predeathscreen"): the
/// level bar fills with the run's experience, level by level, stopping for each new level's
/// unlock pop-ups, with a rising looping sound. A tap (or any key: the screen is a tap-anywhere
/// surface for the focus) makes everything four times as fast until
/// the next pop-ups are done.
/// </summary>
public sealed class PreDeathScreen : Behaviour, IPointerDownHandler
{
    public RectTransform RectProgress;
    public Image ImageBarLighting;
    public Text TextLevel, TextExpGained;
    /// <summary>
    /// Taken in Awake from the width of the level bar's frame; 0 if the frame is not found.
    /// </summary>
    public float BarLengthMax;
    public float BarLengthMin = Globals.Gui.LevelbarLengthMin;

    public LevelProgress LevelCompTarget = new(0, 0);
    public LevelProgress LevelCompAnimation = new(0, 0);
    public LevelLockedState State = LevelLockedState.Finished;
    /// <summary>
    /// ExpAnimation is a float so that the small steps of single frames add up; the integer copy in
    /// LevelCompAnimation would lose their fractions.
    /// </summary>
    public float ExpAnimation, BarLightingCounter, TimerBeforeAnimationStart, TimerAfterLevelUp, TimerAfterAnimationFinished;
    public float AnimationSpeedMultiplier = 1f;
    public AudioSource AudioGainExp;

    MenuController _menuController;
    MenuController Menu => _menuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();

    protected override void Awake()
    {
        var bar = Transform.Find("levelbar");
        RectProgress = bar?.Find("bar") as RectTransform;
        ImageBarLighting = RectProgress?.Find("bar_lighting")?.GameObject.GetComponent<Image>();
        TextLevel = bar?.Find("text_caption/text_level")?.GameObject.GetComponent<Text>();
        TextExpGained = bar?.Find("text_xp")?.GameObject.GetComponent<Text>();
        BarLengthMax = (bar as RectTransform)?.SizeDelta.X ?? 0f;
        if (ImageBarLighting != null) ImageBarLighting.Color = Color.Clear;
    }

    protected override void Start()
    {
        // The looping sound is created once and paused at once; Update resumes it while the bar is
        // filling.
        AudioGainExp = Menu?.RunController?.SpawnAudio(Sound.GainExp, true);
        AudioGainExp?.Pause();
    }

    /// <summary>
    /// Without this the loop would play on if the screen were closed in the middle of filling.
    /// </summary>
    protected override void OnDisable() => AudioGainExp?.Pause();

    /// <summary>Where the bar is going (and, at program start, where it is).</summary>
    public void SetLevelComponents(LevelProgress levelComponents, bool instant)
    {
        // Copied because the animation changes its own Level and Exp, which must not alter the
        // target or the caller's object.
        LevelCompTarget = levelComponents.Copy();
        if (instant) LevelCompAnimation = levelComponents.Copy();
        ExpAnimation = LevelCompAnimation.Exp;
        UpdateInterface(MenuController.GetLevelComponentDifferences(LevelCompAnimation, LevelCompTarget).Exp, 0);
    }

    /// <summary>The bar's width, the level number (with a bias while a level-up shows) and, when given, the gained experience.</summary>
    public void UpdateInterface(int expGained, int levelBias)
    {
        // Truncates, so 12.7 is stored as 12.
        LevelCompAnimation.Exp = (int)ExpAnimation;
        if (RectProgress != null)
        {
            // The lower limit prevents a division by zero for a level whose maximum is 0.
            float max = MathF.Max(MenuController.GetMaxExpFromLevel(LevelCompAnimation.Level), 0.001f);
            // With a full length of 400 and 50 of 200 experience the bar is 100 long; anything
            // shorter than BarLengthMin is raised to it.
            RectProgress.SetSize(0, MathF.Max(BarLengthMin, BarLengthMax * ExpAnimation / max));
        }
        // Every frame of the bar's animation: formatted into the texts' own buffers, and only when they change.
        TextLevel?.SetNumber(null, LevelCompAnimation.Level + levelBias);
        // A negative amount leaves the text alone; Update passes -1 so that the total set by
        // SetLevelComponents stays visible.
        if (expGained >= 0) TextExpGained?.SetNumber("+", expGained, " XP");
    }

    public void OnEnterPredeatscreen()
    {
        State = LevelLockedState.Free;
        TimerBeforeAnimationStart = 0f;
        // Set to its full value, so the first fill waits only for the start delay and not for the
        // level-up pause as well.
        TimerAfterLevelUp = Globals.MenuController.Predeathscreen.TimerAfterLevelUp;
        TimerAfterAnimationFinished = 0f;
        AnimationSpeedMultiplier = 1f;
    }

    /// <summary>The level's pop-ups are done: the bar goes on at normal speed.</summary>
    public void PostLevelUp()
    {
        State = LevelLockedState.Free;
        AnimationSpeedMultiplier = 1f;
    }

    public void SetAnimationSpeedMultiplier(float multiplier) => AnimationSpeedMultiplier = multiplier;

    public void OnPointerDown(PointerEventData e) => SetAnimationSpeedMultiplier(Globals.MenuController.Predeathscreen.TapSpeedMultiplier);

    protected override void Update()
    {
        float m = AnimationSpeedMultiplier, dt = Time.DeltaTime;
        bool lit = false;
        float alpha = 0f;
        const float afterLevelUp = Globals.MenuController.Predeathscreen.TimerAfterLevelUp;
        switch (State)
        {
            case LevelLockedState.Finished:
                // The multiplier shortens this wait too. Once the timer is full, the menu is
                // called on each Update for as long as this state lasts.
                if (TimerAfterAnimationFinished < Globals.MenuController.Predeathscreen.TimerAfterAnimationFinished) TimerAfterAnimationFinished += m * dt;
                else Menu?.OnPredeathscreenLevelAnimationFinished();
                break;
            // The Free cases are tested from top to bottom, giving the order start delay, pause
            // after a level-up, then filling.
            case LevelLockedState.Free when TimerBeforeAnimationStart < Globals.MenuController.Predeathscreen.TimerBeforeAnimation:
                TimerBeforeAnimationStart += m * dt;
                break;
            case LevelLockedState.Free when TimerAfterLevelUp < afterLevelUp:
                TimerAfterLevelUp += m * dt;
                UpdateInterface(-1, 0);
                // With no experience left to show in the final level, the pause is cut short and
                // the next frame goes on to finish.
                if (LevelCompAnimation.Level >= LevelCompTarget.Level && LevelCompTarget.Exp <= 0) TimerAfterLevelUp = afterLevelUp;
                break;
            case LevelLockedState.Free:
            {
                float max = MenuController.GetMaxExpFromLevel(LevelCompAnimation.Level);
                bool below = LevelCompAnimation.Level < LevelCompTarget.Level;
                // A level below the target is filled completely; the target level only up to the
                // experience reached in it.
                float goal = below ? max : LevelCompTarget.Exp;
                // The step is a share of the level's maximum, so a full level takes the same time
                // whatever its size: at a speed of 0.5 and multiplier 1, two seconds. The minimum
                // keeps the bar from passing the goal.
                ExpAnimation += MathF.Min(dt * m * max * Globals.MenuController.Predeathscreen.ExpAnimationSpeed, goal - ExpAnimation);
                // On the frame that fills a level, Level has not been raised yet, so the bias of 1
                // already shows the new number: level 4 is displayed as 5. This picture remains
                // while frozen.
                UpdateInterface(-1, below && ExpAnimation >= goal ? 1 : 0);
                if (AudioGainExp != null)
                {
                    const float pMin = Globals.MenuController.Predeathscreen.AudioExpGainPitchMin;
                    const float pMax = Globals.MenuController.Predeathscreen.AudioExpGainPitchMax;
                    // The pitch rises from pMin to pMax with the share of the goal reached,
                    // starting low again for each level.
                    AudioGainExp.Pitch = pMin + (pMax - pMin) * ExpAnimation / MathF.Max(goal, 0.001f);
                    if (!AudioGainExp.IsPlaying) AudioGainExp.UnPause();
                }
                // Maps the sine from -1..1 to 0..1 and scales it to the highest alpha, so the
                // light pulses smoothly.
                alpha = (0.5f * MathF.Sin(BarLightingCounter * Globals.MenuController.Predeathscreen.BarLightingDegreesPerBlink * Globals.MenuController.Predeathscreen.ExpBarBlinkSpeed * MathF.PI / 180f) + 0.5f)
                        * Globals.MenuController.Predeathscreen.BarLightingAlphaMax;
                // Leaves out the multiplier, so a tap speeds up the filling but not the blinking.
                BarLightingCounter += dt;
                lit = true;
                if (ExpAnimation >= goal)
                {
                    AudioGainExp?.Pause();
                    if (below)
                    {
                        LevelCompAnimation.Level++;
                        TimerAfterLevelUp = 0f;
                        // The state and counters are set before OnLevelUp is called, so a
                        // PostLevelUp made within that call is not overwritten with Frozen.
                        State = LevelLockedState.Frozen;
                        ExpAnimation = 0f;
                        Menu?.OnLevelUp(LevelCompAnimation.Level);
                    }
                    else State = LevelLockedState.Finished;
                }
                break;
            }
        }
        if (ImageBarLighting != null) ImageBarLighting.Color = lit ? new Color(1f, 1f, 1f, alpha) : new Color(0f, 0f, 0f, 0f);
    }
}
