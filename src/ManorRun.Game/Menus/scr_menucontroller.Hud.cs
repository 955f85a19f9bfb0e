using ManorRun.Engine;

namespace ManorRun.Game;

// The menu controller's side of the in-run HUD: once per frame it hands the HUD the run's and
// the character's values, after a kill the hearts, after a hit on an enemy the chest wiggle.
// Nothing happens while the HUD is hidden. The pause overlay's buttons come back here.
public partial class scr_menucontroller
{
    public const string NameIngameForm = "menu_ingame";

    scr_ingameform hudIngameform;

    /// <summary>The HUD form, looked up by its object name once it exists.</summary>
    public scr_ingameform GetIngameForm()
    {
        if (hudIngameform.Exists()) return hudIngameform;
        hudIngameform = GameObject.Find(NameIngameForm)?.GetComponent<scr_ingameform>();
        if (hudIngameform != null && scrController != null) hudIngameform.ingameData ??= scrController.ingameData;
        if (hudIngameform != null && gameManager != null) hudIngameform.upgradeManager ??= GetUpgradeManager();
        return hudIngameform;
    }

    /// <summary>The HUD form while it is shown, else null.</summary>
    scr_ingameform ActiveIngameForm()
    {
        var form = GetIngameForm();
        return form != null && form.GameObject.ActiveInHierarchy ? form : null;
    }

    partial void HudUpdateStats(bool Initialize)
    {
        var form = ActiveIngameForm();
        if (form == null) return;
        form.UpdateStats(Initialize);

        var c = scrController;
        var player = c?.scrPlayer as scr_player;
        form.UpdateAmmoGauge(player?.GetAmmo() ?? 0f);
        bool armed = player?.aWeapons != null && player.GetWeapon(E_SLOTTYPES.Tactical) != null;
        form.UpdateGrenadeGauge(armed ? player.GetGrenadeReloadProgress() : 1f, armed && player.IsTacticalSemiauto());
        if (c != null)
        {
            form.UpdateRageGauge(c.ingameData.rageProgress.GetFloat());
            form.UpdateChestGauge(c.ingameData.chestProgress.GetFloat());
        }

        var upgrades = GetUpgradeManager();
        int jumps = upgrades.GetValueInt(E_VALUECATEGORIES.Jumps);
        float cooldown = upgrades.GetValueFloat(E_VALUECATEGORIES.CometdashCooldown);
        var data = player?.playerData;
        int jumpsLeft = data?.jumpsLeft.GetInt() ?? 0;
        form.SetSymbolMultijumpActive(jumps >= Globals.Ingameform.MultijumpMinJumps, jumpsLeft / MathF.Max(jumps - 1, Globals.Controller.SafeDivideMinDivisor));
        bool ready = (data?.canSpawnDashExplosion.GetInt() ?? 0) > 0;
        float reload = data?.dashExplosionReloadTime.GetFloat() ?? 0f;
        form.SetSymbolCometDashActive(cooldown > 0f, ready, reload / MathF.Max(cooldown, Globals.Controller.SafeDivideMinDivisor));
    }

    partial void HudUpdateProtectionPoints() => ActiveIngameForm()?.UpdateProtectionPoints();

    /// <summary>The chest symbol swells by the hit's chest share (at most 2).</summary>
    partial void HudOnEnemyDamaged(float Value) => GetIngameForm()?.OnPlayerDamageDealt(Value);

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
