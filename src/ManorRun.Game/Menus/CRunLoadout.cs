using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The player's weapon slots as the shop equips them.</summary>
public interface IRunPlayerSlots
{
    /// <summary>Equips a weapon in a slot with the shop item's upgrade data, and marks the slot equipped.</summary>
    void EquipSlot(E_SLOTTYPES Slot, E_WEAPONTYPES WeaponType, CUpgradeData UpgradeData);

    /// <summary>True when the slot holds a weapon.</summary>
    bool IsSlotEquipped(E_SLOTTYPES Slot);
}

/// <summary>
/// The run's side of the loadout over the real run controller: its difficulty and character,
/// and the weapon slots of its player. The player is looked up on every call, since it is
/// created by the run controller's start, after the menu controller is wired to it.
///
/// While the player has no weapon slots of its own (a stand-in body), the slots equipped here
/// are remembered, so that applying the save does not take a slot that was equipped from the
/// save for an empty one and put the default weapon over it.
/// </summary>
public sealed class CRunLoadout : IRunLoadout
{
    readonly scr_controller controller;
    readonly bool[] aIsSlotEquippedRemembered = new bool[(int)E_SLOTTYPES._AMOUNT_ENTRIES];

    public CRunLoadout(scr_controller Controller)
    {
        controller = Controller ?? throw new ArgumentNullException(nameof(Controller));
    }

    public scr_controller Controller => controller;

    public E_ENEMYDIFFICULTY EnemyDifficulty
    {
        get => controller.enemyDifficulty;
        set => controller.enemyDifficulty = value;
    }

    IRunPlayerSlots PlayerSlots => controller.player.Exists() ? controller.player.GetComponent<IRunPlayerSlots>() : null;

    public void EquipSlot(E_SLOTTYPES slot, E_WEAPONTYPES weaponType, CUpgradeData upgradeData)
    {
        if (!IsSlotIndexValid(slot)) return;
        aIsSlotEquippedRemembered[(int)slot] = true;
        PlayerSlots?.EquipSlot(slot, weaponType, upgradeData);
    }

    public bool IsSlotEquipped(E_SLOTTYPES slot)
    {
        if (!IsSlotIndexValid(slot)) return false;
        var slots = PlayerSlots;
        return slots != null ? slots.IsSlotEquipped(slot) : aIsSlotEquippedRemembered[(int)slot];
    }

    public void EquipPlayerCharacter(E_CHARACTERTYPES characterType) => controller.EquipPlayerCharacter(characterType);

    static bool IsSlotIndexValid(E_SLOTTYPES slot)
    {
        if (slot >= 0 && slot < E_SLOTTYPES._AMOUNT_ENTRIES) return true;
        Log.Error("CRunLoadout: slot " + slot + " is not a weapon slot");
        return false;
    }
}
