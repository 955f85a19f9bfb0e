using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Why the game is paused: the player paused the run, or a dialog is open.</summary>
[Flags]
public enum PauseFlags
{
    None = 0,
    Ingame = 1,
    Dialog = 2,
}

/// <summary>The two factors of the global time scale.</summary>
public enum TimeScaleFactor
{
    /// <summary>The pause factor: 0 while any pause flag is set, else 1.</summary>
    Ingame = 0,
    /// <summary>The tutorial's slow motion.</summary>
    Tutorial = 1,
    Count = 2,
}

// The pause flags and the global time scale: the engine's time scale is always the pause
// factor times the tutorial's slow-motion factor, so a pause freezes every timer that runs on
// the scaled frame time.
public partial class MenuController
{
    public PauseFlags GamePauseFlags;

    /// <summary>The time-scale factors by <see cref="TimeScaleFactor"/>.</summary>
    public readonly float[] TimeScales = { 1f, 1f };

    public void SetPauseFlags(PauseFlags flags)
    {
        GamePauseFlags |= flags;
        OnPauseFlagsChanged();
    }

    public void DeletePauseFlags(PauseFlags flags)
    {
        GamePauseFlags &= ~flags;
        OnPauseFlagsChanged();
    }

    public void OnPauseFlagsChanged() => SetTimeScale(GamePauseFlags != 0 ? 0f : 1f);

    /// <summary>True while any pause flag is set.</summary>
    public bool IsGamePaused() => GamePauseFlags != 0;

    /// <summary>Sets the pause factor of the time scale.</summary>
    public void SetTimeScale(float timeScale)
    {
        TimeScales[(int)TimeScaleFactor.Ingame] = timeScale;
        UpdateTimescale();
    }

    /// <summary>The engine's time scale = pause factor × tutorial factor.</summary>
    public void UpdateTimescale()
    {
        Time.TimeScale = TimeScales[(int)TimeScaleFactor.Ingame] * TimeScales[(int)TimeScaleFactor.Tutorial];
    }

    /// <summary>The pause button, the back key in a run and a lost focus: pauses the run, or resumes a paused one.</summary>
    partial void PauseOrResumeIngame()
    {
        if (MenuState != MenuState.Ingame) return;
        if (IsResumeCountingDown)
        {
            // Back during the countdown: the pause as it was.
            CancelResumeCountdown();
            return;
        }
        if (IsGamePaused())
        {
            OnClickIngameResume();
            return;
        }
        GamePauseFlags = PauseFlags.Ingame;
        OnPauseFlagsChanged();
        HudSetState(true, RunController?.RunFlags ?? RunFlags.None);
    }

    /// <summary>Real seconds left of the count before a paused run resumes; 0 when none runs.</summary>
    public float ResumeCountdown;

    public bool IsResumeCountingDown => ResumeCountdown > 0f;

    /// <summary>
    /// The resume button: the pause overlay gives way to a short countdown over the run, which
    /// stays paused until the count ends (an open dialog keeps the game paused after it).
    /// </summary>
    public void OnClickIngameResume()
    {
        if (IsResumeCountingDown) return;
        if ((GamePauseFlags & PauseFlags.Ingame) == 0)
        {
            ResumeIngame();
            return;
        }
        ResumeCountdown = Globals.Gui.ResumeCountdownDuration;
        HudSetState(false, RunController?.RunFlags ?? RunFlags.None);
        ShowResumeCountdown();
    }

    /// <summary>The player's pause ends at once.</summary>
    void ResumeIngame()
    {
        ResumeCountdown = 0f;
        GamePauseFlags &= ~PauseFlags.Ingame;
        OnPauseFlagsChanged();
        HudSetState(false, RunController?.RunFlags ?? RunFlags.None);
    }

    /// <summary>The countdown stops and the pause overlay is back.</summary>
    void CancelResumeCountdown()
    {
        ResumeCountdown = 0f;
        HudSetState(true, RunController?.RunFlags ?? RunFlags.None);
    }

    /// <summary>
    /// Each frame: the countdown runs on the real frame time, since the run's clock stands still.
    /// A run that lost the focus meanwhile stays paused, and one that is no longer shown drops it.
    /// </summary>
    void HandleResumeCountdown()
    {
        if (!IsResumeCountingDown) return;
        if (MenuState != MenuState.Ingame)
        {
            ResumeCountdown = 0f;
            GetIngameForm()?.ShowCountdown(null);
            return;
        }
        if (!Scene.App.IsFocused)
        {
            CancelResumeCountdown();
            return;
        }
        ResumeCountdown -= Time.UnscaledDeltaTime;
        if (ResumeCountdown <= 0f) ResumeIngame();
        else ShowResumeCountdown();
    }

    /// <summary>
    /// A pad plugged in is noted; the pad the player was playing with being pulled out pauses a
    /// playing run, as losing the focus does. A keyboard player pulling out an idle pad plays on.
    /// </summary>
    void HandleGamepadPlugging()
    {
        var input = Scene.Input;
        if (input.PadConnectedThisFrame) Log.Info("gamepad connected");
        if (!input.ActivePadLostThisFrame) return;
        bool playing = MenuState == MenuState.Ingame && RunController != null && RunController.RunState == RunState.Playing;
        if (playing && input.LastDevice == InputDevice.Gamepad && !IsGamePaused())
        {
            OnClickIngamePause();
            Log.Info("gamepad disconnected; the run is paused");
        }
        else Log.Info("gamepad disconnected");
    }

    /// <summary>The number shown: 3, 2, 1, each for an equal share of the countdown.</summary>
    void ShowResumeCountdown()
    {
        const float step = Globals.Gui.ResumeCountdownDuration / Globals.Gui.ResumeCountdownSteps;
        int n = Math.Clamp((int)MathF.Ceiling(ResumeCountdown / step - 1e-4f), 1, Globals.Gui.ResumeCountdownSteps);
        GetIngameForm()?.ShowCountdown(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // ------------------------------------------------------------------ the in-run HUD

    /// <summary>The HUD's state: paused (its blocker, text and three buttons) or playing; the flags decide its run texts.</summary>
    void HudSetState(bool paused, RunFlags ingameFlags)
        => GetIngameForm()?.SetState(paused ? HudState.Paused : HudState.Playing, ingameFlags);

    /// <summary>Run start: the HUD's slow chest filling starts empty.</summary>
    void HudResetChestProgress() => GetIngameForm()?.OnResetIngame();

    /// <summary>Run start: the HUD places its ability symbols for the loadout.</summary>
    void HudOnStartIngame() => GetIngameForm()?.OnStartIngame();

    /// <summary>Creation: the HUD takes the run's values and the upgrade manager.</summary>
    void HudAssignData() => GetIngameForm();

    // The pause overlay's three buttons (declared with the HUD's side in Hud.cs).
    partial void HudClickReturn() => OnClickReturn();
    partial void HudClickSettings() => OnClickSettings();
    partial void HudClickResume() => OnClickIngameResume();
}
