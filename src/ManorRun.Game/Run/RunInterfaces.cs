using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// What the run controller needs from the player, the menu controller and the tutorial form.
// The run controller talks to them only through these, so it runs (and is tested) without
// them; the real behaviours implement them.

/// <summary>The player's state in the run.</summary>
public enum PlayerState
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
    void AssignControllers(RunController controller, GameObject menuController);

    /// <summary>The player's frame routine, called from the run controller's first phase.</summary>
    void HandlePlayerUpdate();

    /// <summary>The player's presentation, called from the run controller's late phase.</summary>
    void HandlePlayerLateUpdate();

    void ResetIngame(bool revive);
    void SetPosition(Vector3 position);
    void TakeDamage(int amount, bool force);
    bool IsInvulnerable();
    /// <summary>The player's guarded dead value is above 0.</summary>
    bool IsDead();
    void GainHeart(int amount);

    /// <summary>The current move-speed limit, units per second.</summary>
    float GetMoveSpeedLimit();
    /// <summary>The current move speed, units per second.</summary>
    float GetMoveSpeed();

    PlayerState GetPlayerState();
    void SetPlayerState(PlayerState state);

    void EquipCharacter(CharacterType type);
}

/// <summary>The menu controller's operations that a run calls.</summary>
public interface IRunMenuController
{
    void OnPlayerDeath();
    void OnGameOver(bool isCoinsDoubled);
    bool IsGamePaused();
    /// <summary>The keys and pad buttons the run listens to.</summary>
    InputBindings Bindings => InputBindings.Defaults;
    void OnClickIngamePause();
    void IngameUpdateStats(bool initialize);
    void IngameUpdateProtectionPoints();
    /// <summary>The chest gauge's damage wiggle.</summary>
    void OnEnemyDamaged(float value);
    /// <summary>The menu state is the revive screen.</summary>
    bool IsRevivescreenActive();
    /// <summary>The menus show the run itself (their state is the in-run screen), so the run's inputs count.</summary>
    bool IsShowingRun { get; }
    /// <summary>An advertisement is on screen.</summary>
    bool IsDisplayingAd { get; }
    void SetRevivescreenBarFilling(float filling);
    void UpdateRevivescreen();

    /// <summary>Experience scaled by the loadout's experience bonus (difficulty included).</summary>
    float GetValueExp(float value);
    /// <summary>Coins scaled by the loadout's coin bonus (difficulty included).</summary>
    float GetValueCoin(float value);
    /// <summary>Kills of living enemies per regenerated heart; 0 or less means none.</summary>
    int GetHeartsRegenerationRequirement();
    /// <summary>How much of a shake's offset the picture is drawn with (1 full, 0 none).</summary>
    float FlashShakeFactor => 1f;
}

/// <summary>The tutorial form's gate on the touch buttons.</summary>
public interface IRunTutorial
{
    bool IsButtonAllowed(InputAction inputType);
    void OnClickIngameUi(InputAction inputType, bool pressed);
}

/// <summary>
/// Stands in while the scene has no menu controller: it does nothing, reports "not paused",
/// no revive screen and no advertisement, always shows the run, and leaves values unscaled.
/// </summary>
public sealed class NoMenuController : IRunMenuController
{
    public static readonly NoMenuController Instance = new();

    NoMenuController() { }

    public void OnPlayerDeath() { }
    public void OnGameOver(bool isCoinsDoubled) { }
    public bool IsGamePaused() => false;
    public void OnClickIngamePause() { }
    public void IngameUpdateStats(bool initialize) { }
    public void IngameUpdateProtectionPoints() { }
    public void OnEnemyDamaged(float value) { }
    public bool IsRevivescreenActive() => false;
    public bool IsShowingRun => true;
    public bool IsDisplayingAd => false;
    public void SetRevivescreenBarFilling(float filling) { }
    public void UpdateRevivescreen() { }
    public float GetValueExp(float value) => value;
    public float GetValueCoin(float value) => value;
    public int GetHeartsRegenerationRequirement() => 0;
}
