using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Why the game is paused: the player paused the run, or a dialog is open.</summary>
[Flags]
public enum E_PAUSEFLAGS
{
    None = 0,
    Ingame = 1,
    Dialog = 2,
}

/// <summary>The two factors of the global time scale.</summary>
public enum E_TIMESCALES
{
    /// <summary>The pause factor: 0 while any pause flag is set, else 1.</summary>
    Ingame = 0,
    /// <summary>The tutorial's slow motion.</summary>
    Tutorial = 1,
    _AMOUNT_ENTRIES = 2,
}

// The pause flags and the global time scale: the engine's time scale is always the pause
// factor times the tutorial's slow-motion factor, so a pause freezes every timer that runs on
// the scaled frame time.
public partial class scr_menucontroller
{
    public E_PAUSEFLAGS gamePauseFlags;

    /// <summary>The time-scale factors by <see cref="E_TIMESCALES"/>.</summary>
    public readonly float[] aTimeScales = { 1f, 1f };

    public void SetPauseFlags(E_PAUSEFLAGS Flags)
    {
        gamePauseFlags |= Flags;
        OnPauseFlagsChanged();
    }

    public void DeletePauseFlags(E_PAUSEFLAGS Flags)
    {
        gamePauseFlags &= ~Flags;
        OnPauseFlagsChanged();
    }

    public void OnPauseFlagsChanged() => SetTimeScale(gamePauseFlags != 0 ? 0f : 1f);

    /// <summary>True while any pause flag is set.</summary>
    public bool IsGamePaused() => gamePauseFlags != 0;

    /// <summary>Sets the pause factor of the time scale.</summary>
    public void SetTimeScale(float TimeScale)
    {
        aTimeScales[(int)E_TIMESCALES.Ingame] = TimeScale;
        UpdateTimescale();
    }

    /// <summary>The engine's time scale = pause factor × tutorial factor.</summary>
    public void UpdateTimescale()
    {
        Time.TimeScale = aTimeScales[(int)E_TIMESCALES.Ingame] * aTimeScales[(int)E_TIMESCALES.Tutorial];
    }

    /// <summary>The pause button, the back key in a run and a lost focus: pauses the run, or resumes a paused one.</summary>
    partial void PauseOrResumeIngame()
    {
        if (menuState != E_MENUSTATES.Ingame) return;
        if (IsGamePaused())
        {
            OnClickIngameResume();
            return;
        }
        gamePauseFlags = E_PAUSEFLAGS.Ingame;
        OnPauseFlagsChanged();
        HudSetState(true, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    }

    /// <summary>The resume button: the player's pause ends (an open dialog keeps the game paused).</summary>
    public void OnClickIngameResume()
    {
        gamePauseFlags &= ~E_PAUSEFLAGS.Ingame;
        OnPauseFlagsChanged();
        HudSetState(false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
    }

    // ------------------------------------------------------------------ the in-run HUD

    /// <summary>The HUD's state: paused (its blocker, text and three buttons) or playing; the flags decide its run texts.</summary>
    void HudSetState(bool Paused, E_INGAMEFLAGS IngameFlags)
        => GetIngameForm()?.SetState(Paused ? E_INGAMEFORMSTATES.Paused : E_INGAMEFORMSTATES.Playing, IngameFlags);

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
