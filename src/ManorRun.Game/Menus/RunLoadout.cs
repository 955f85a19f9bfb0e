using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The player's weapon slots as the shop equips them.</summary>
public interface IRunPlayerSlots
{
    /// <summary>Equips a weapon in a slot with the shop item's upgrade data, and marks the slot equipped.</summary>
    void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData);

    /// <summary>True when the slot holds a weapon.</summary>
    bool IsSlotEquipped(SlotType slot);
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
public sealed class RunLoadout : IRunLoadout
{
    readonly RunController _controller;
    readonly bool[] _isSlotEquippedRemembered = new bool[(int)SlotType.Count];

    public RunLoadout(RunController controller)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    public RunController Controller => _controller;

    public Difficulty EnemyDifficulty
    {
        get => _controller.EnemyDifficulty;
        set => _controller.EnemyDifficulty = value;
    }

    IRunPlayerSlots PlayerSlots => _controller.PlayerObject.Exists() ? _controller.PlayerObject.GetComponent<IRunPlayerSlots>() : null;

    public void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData)
    {
        if (!IsSlotIndexValid(slot)) return;
        _isSlotEquippedRemembered[(int)slot] = true;
        PlayerSlots?.EquipSlot(slot, weaponType, upgradeData);
    }

    public bool IsSlotEquipped(SlotType slot)
    {
        if (!IsSlotIndexValid(slot)) return false;
        var slots = PlayerSlots;
        return slots != null ? slots.IsSlotEquipped(slot) : _isSlotEquippedRemembered[(int)slot];
    }

    public void EquipPlayerCharacter(CharacterType characterType) => _controller.EquipPlayerCharacter(characterType);

    static bool IsSlotIndexValid(SlotType slot)
    {
        if (slot >= 0 && slot < SlotType.Count) return true;
        Log.Error("CRunLoadout: slot " + ExternalNames.InLog(slot) + " is not a weapon slot");
        return false;
    }
}
