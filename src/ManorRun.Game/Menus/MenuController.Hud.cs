using ManorRun.Engine;

namespace ManorRun.Game;

// The menu controller's side of the in-run HUD: once per frame it hands the HUD the run's and
// the character's values, after a kill the hearts, after a hit on an enemy the chest wiggle.
// Nothing happens while the HUD is hidden. The pause overlay's buttons come back here.
public partial class MenuController
{
    public const string NameIngameForm = "menu_ingame";

    Hud _hudIngameform;

    /// <summary>The HUD form, looked up by its object name once it exists.</summary>
    public Hud GetIngameForm()
    {
        if (_hudIngameform.Exists()) return _hudIngameform;
        _hudIngameform = GameObject.Find(NameIngameForm)?.GetComponent<Hud>();
        if (_hudIngameform != null && RunController != null) _hudIngameform.IngameData ??= RunController.RunValues;
        if (_hudIngameform != null && GameManager != null) _hudIngameform.UpgradeManager ??= GetUpgradeManager();
        return _hudIngameform;
    }

    /// <summary>The HUD form while it is shown, else null.</summary>
    Hud ActiveIngameForm()
    {
        var form = GetIngameForm();
        return form != null && form.GameObject.ActiveInHierarchy ? form : null;
    }

    partial void HudUpdateStats(bool initialize)
    {
        var form = ActiveIngameForm();
        if (form == null) return;
        form.UpdateStats(initialize);

        var c = RunController;
        var player = c?.Player as Player;
        form.UpdateAmmoGauge(player?.GetAmmo() ?? 0f);
        bool armed = player?.Weapons != null && player.GetWeapon(SlotType.Tactical) != null;
        form.UpdateGrenadeGauge(armed ? player.GetGrenadeReloadProgress() : 1f, armed && player.IsTacticalSemiauto());
        if (c != null)
        {
            form.UpdateRageGauge(c.RunValues.RageProgress.GetFloat());
            form.UpdateChestGauge(c.RunValues.ChestProgress.GetFloat());
        }

        var upgrades = GetUpgradeManager();
        int jumps = upgrades.GetValueInt(ValueCategory.Jumps);
        float cooldown = upgrades.GetValueFloat(ValueCategory.CometdashCooldown);
        var data = player?.PlayerData;
        int jumpsLeft = data?.JumpsLeft.GetInt() ?? 0;
        form.SetSymbolMultijumpActive(jumps >= Globals.Ingameform.MultijumpMinJumps, jumpsLeft / MathF.Max(jumps - 1, Globals.Controller.SafeDivideMinDivisor));
        bool ready = (data?.CanSpawnDashExplosion.GetInt() ?? 0) > 0;
        float reload = data?.DashExplosionReloadTime.GetFloat() ?? 0f;
        form.SetSymbolCometDashActive(cooldown > 0f, ready, reload / MathF.Max(cooldown, Globals.Controller.SafeDivideMinDivisor));
    }

    partial void HudUpdateProtectionPoints() => ActiveIngameForm()?.UpdateProtectionPoints();

    /// <summary>The chest symbol swells by the hit's chest share (at most 2).</summary>
    partial void HudOnEnemyDamaged(float value) => GetIngameForm()?.OnPlayerDamageDealt(value);

    // ------------------------------------------------------------------ the pause overlay's buttons

    /// <summary>The pause overlay's return button: the question whether to return to the main menu.</summary>
    public void OnClickIngameReturn() => HudClickReturn();

    /// <summary>The pause overlay's settings button: the settings screen over the paused run.</summary>
    public void OnClickIngameSettings() => HudClickSettings();

    /// <summary>The pause overlay's resume button: the run goes on.</summary>
    public void OnClickIngameResumeButton() => HudClickResume();

    /// <summary>Return from the pause overlay (the screens' <c>OnClickReturn</c>).</summary>
    partial void HudClickReturn();

    /// <summary>Settings from the pause overlay (the screens' <c>OnClickSettings</c>).</summary>
    partial void HudClickSettings();

    /// <summary>Resume from the pause overlay (the screens' <c>OnClickIngameResume</c>).</summary>
    partial void HudClickResume();
}
