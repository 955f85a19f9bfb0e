using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The states a shop item can be put into.</summary>
public enum ShopItemState
{
    Locked = 0,
    Unowned = 1,
    Owned = 2,
    Equipped = 3,
    Count = 4,
}

/// <summary>One item of the shop: a weapon, a character or an upgrade.</summary>
public sealed class ShopItemData : GameDataEntry
{
    /// <summary>Player level at which the item becomes available (an ItemLevel value).</summary>
    public int UnlockLevel;
    /// <summary>The item's place in its shop category (an ItemOrder value).</summary>
    public int ItemOrder;
    public ShopCategory Category;
    /// <summary>WeaponType for weapons, CharacterType for characters, UpgradeType for upgrades.</summary>
    public int Subcategory;
    public ShopItemState DefaultState;
    /// <summary>The item's own upgrade data; never shared with another item.</summary>
    public UpgradeData UpgradeData;

    public bool IsLocked;
    public bool IsOwned;
    public bool IsEquipped;

    /// <summary>The item's tile in the shop, set when the tile is created.</summary>
    public Behaviour ShopItem;

    public ShopItemData(int uid, string name, string description, Sprite icon, int unlockLevel, int itemOrder,
        ShopCategory category, int subcategory, UpgradeData upgradeData, ShopItemState defaultState)
        : base(uid, name, description, icon)
    {
        this.UnlockLevel = unlockLevel;
        this.ItemOrder = itemOrder;
        this.Category = category;
        this.Subcategory = subcategory;
        this.UpgradeData = upgradeData;
        this.DefaultState = defaultState;
        if (upgradeData == null) Log.Error("Upgrade data for UID " + uid + " is null");
    }

    /// <summary>Sets the three flags for a state (the tile's look is the tile's business).</summary>
    public void ApplyState(ShopItemState state)
    {
        switch (state)
        {
            case ShopItemState.Locked: IsLocked = true; IsOwned = false; IsEquipped = false; break;
            case ShopItemState.Unowned: IsLocked = false; IsOwned = false; IsEquipped = false; break;
            case ShopItemState.Owned: IsLocked = false; IsOwned = true; IsEquipped = false; break;
            case ShopItemState.Equipped: IsLocked = false; IsOwned = true; IsEquipped = true; break;
            default: Log.Error("Unhandled shop item state " + ExternalNames.InLog(state)); break;
        }
    }

    /// <summary>The state the three flags describe.</summary>
    public ShopItemState GetState()
    {
        if (IsLocked) return ShopItemState.Locked;
        if (IsEquipped) return ShopItemState.Equipped;
        return IsOwned ? ShopItemState.Owned : ShopItemState.Unowned;
    }
}
