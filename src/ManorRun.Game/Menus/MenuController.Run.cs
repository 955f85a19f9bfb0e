using ManorRun.Engine;

namespace ManorRun.Game;

// What the run controller calls on the menu controller during a run: the loadout's values
// through the upgrade manager, the run's end, and what the run's screens show.
//
// The pause flags and the revive screen's state are the screen state machine's (States.cs and
// Pause.cs); whether an advertisement is on screen is the rewarded ads' (Ads.cs). The screens'
// parts are the hooks declared at the end; the menus fill them in.
public partial class MenuController : IRunMenuController
{
    // ------------------------------------------------------------------ values of the loadout

    /// <summary>Experience scaled by the loadout's experience bonus (difficulty included).</summary>
    public float GetValueExp(float value) => GetUpgradeManager().GetValueFloat(ValueCategory.ValueExp, value, false);

    /// <summary>Coins scaled by the loadout's coin bonus (difficulty included).</summary>
    public float GetValueCoin(float value) => GetUpgradeManager().GetValueFloat(ValueCategory.ValueCoin, value, false);

    /// <summary>Kills of living enemies per regenerated heart; 0 or less means none.</summary>
    public int GetHeartsRegenerationRequirement() => GetUpgradeManager().GetValueInt(ValueCategory.HeartsRegenerationRequirement);

    // ------------------------------------------------------------------ the run's events

    /// <summary>The player died and its death timer ran out: the revive screen opens.</summary>
    public void OnPlayerDeath() => EnterRevivescreen();

    /// <summary>
    /// The run ends: the pre-death screen is entered, the run's coins, experience and level
    /// rewards are committed, the death screen takes the run's values with the highscore as it
    /// was before this run, and then a beaten highscore is stored. All saved.
    /// </summary>
    public void OnGameOver(bool isCoinsDoubled)
    {
        EndRunTape();
        EnterPredeathscreen();
        var ingameData = RunController != null ? RunController.RunValues : null;
        if (ingameData == null)
        {
            Log.Error("OnGameOver: no run controller, the run's values are unknown");
            return;
        }
        CommitRunProgress(ingameData);
        int highscorePrevious = GetGameDataHighscoreOfCurrentDifficulty()?.IntegrityData.GetInt() ?? 0;
        ShowDeathscreenStats(isCoinsDoubled, ingameData, highscorePrevious);
        CommitRunHighscore(ingameData);
    }

    public void OnClickIngamePause() => PauseOrResumeIngame();

    public void IngameUpdateStats(bool initialize) => HudUpdateStats(initialize);

    public void IngameUpdateProtectionPoints() => HudUpdateProtectionPoints();

    public void OnEnemyDamaged(float value) => HudOnEnemyDamaged(value);

    public void SetRevivescreenBarFilling(float filling) => RevivescreenSetBarFilling(filling);

    public void UpdateRevivescreen() => RevivescreenUpdate();

    // ------------------------------------------------------------------ hooks of the menus

    /// <summary>The screen switch to the revive screen.</summary>
    partial void EnterRevivescreen();

    /// <summary>The screen switch to the pre-death screen, which resets it.</summary>
    partial void EnterPredeathscreen();

    /// <summary>The death screen's new quote, the double flag and the run's statistics.</summary>
    partial void ShowDeathscreenStats(bool hasPressedDouble, RunValues ingameData, int highscorePrevious);

    /// <summary>The pause button and a lost focus: pauses the run, or resumes a paused one.</summary>
    partial void PauseOrResumeIngame();

    /// <summary>The HUD's gauges and texts, once per frame and when the run state changes.</summary>
    partial void HudUpdateStats(bool initialize);

    /// <summary>The HUD's hearts and shields after a kill.</summary>
    partial void HudUpdateProtectionPoints();

    /// <summary>The chest gauge's damage wiggle.</summary>
    partial void HudOnEnemyDamaged(float value);

    /// <summary>The revive screen's countdown bar.</summary>
    partial void RevivescreenSetBarFilling(float filling);

    /// <summary>The revive screen's costs, texts and buttons.</summary>
    partial void RevivescreenUpdate();
}
