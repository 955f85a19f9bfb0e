using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// What the run controller needs from the player, the menu controller and the tutorial form.
// The run controller talks to them only through these, so it runs (and is tested) without
// them; the real behaviours implement them.

/// <summary>The player's state in the run.</summary>
public enum E_PLAYERSTATES
{
    PreIngame = 0,
    Ingame = 1,
    Dead = 2,
}

/// <summary>The player character as the run controller drives it.</summary>
public interface IRunPlayer
{
    /// <summary>True once the player's own start has finished.</summary>
    bool IsInitialized { get; }

    /// <summary>Hands the player its run controller and the menu controller object (null when there is none).</summary>
    void AssignControllers(scr_controller Controller, GameObject Menucontroller);

    /// <summary>The player's frame routine, called from the run controller's first phase.</summary>
    void HandlePlayerUpdate();

    /// <summary>The player's presentation, called from the run controller's late phase.</summary>
    void HandlePlayerLateUpdate();

    void ResetIngame(bool Revive);
    void SetPosition(Vector3 Position);
    void TakeDamage(int Amount, bool Force);
    bool IsInvulnerable();
    /// <summary>The player's guarded dead value is above 0.</summary>
    bool IsDead();
    void GainHeart(int Amount);

    /// <summary>The current move-speed limit, units per second.</summary>
    float GetMoveSpeedLimit();
    /// <summary>The current move speed, units per second.</summary>
    float GetMoveSpeed();

    E_PLAYERSTATES GetPlayerState();
    void SetPlayerState(E_PLAYERSTATES State);

    void EquipCharacter(E_CHARACTERTYPES Type);
}

/// <summary>The menu controller's operations that a run calls.</summary>
public interface IRunMenuController
{
    void OnPlayerDeath();
    void OnGameOver(bool IsCoinsDoubled);
    bool IsGamePaused();
    void OnClickIngamePause();
    void IngameUpdateStats(bool Initialize);
    void IngameUpdateProtectionPoints();
    /// <summary>The chest gauge's damage wiggle.</summary>
    void OnEnemyDamaged(float Value);
    /// <summary>The menu state is the revive screen.</summary>
    bool IsRevivescreenActive();
    /// <summary>An advertisement is on screen.</summary>
    bool isDisplayingAd { get; }
    void SetRevivescreenBarFilling(float Filling);
    void UpdateRevivescreen();

    /// <summary>Experience scaled by the loadout's experience bonus (difficulty included).</summary>
    float GetValueExp(float Value);
    /// <summary>Coins scaled by the loadout's coin bonus (difficulty included).</summary>
    float GetValueCoin(float Value);
    /// <summary>Kills of living enemies per regenerated heart; 0 or less means none.</summary>
    int GetHeartsRegenerationRequirement();
}

/// <summary>The tutorial form's gate on the touch buttons.</summary>
public interface IRunTutorial
{
    bool IsButtonAllowed(E_INPUTS InputType);
    void OnClickIngameUi(E_INPUTS InputType, bool Pressed);
}

/// <summary>
/// Stands in while the scene has no menu controller: it does nothing, reports "not paused",
/// no revive screen and no advertisement, and leaves values unscaled.
/// </summary>
public sealed class CNoMenuController : IRunMenuController
{
    public static readonly CNoMenuController Instance = new();

    CNoMenuController() { }

    public void OnPlayerDeath() { }
    public void OnGameOver(bool IsCoinsDoubled) { }
    public bool IsGamePaused() => false;
    public void OnClickIngamePause() { }
    public void IngameUpdateStats(bool Initialize) { }
    public void IngameUpdateProtectionPoints() { }
    public void OnEnemyDamaged(float Value) { }
    public bool IsRevivescreenActive() => false;
    public bool isDisplayingAd => false;
    public void SetRevivescreenBarFilling(float Filling) { }
    public void UpdateRevivescreen() { }
    public float GetValueExp(float Value) => Value;
    public float GetValueCoin(float Value) => Value;
    public int GetHeartsRegenerationRequirement() => 0;
}
