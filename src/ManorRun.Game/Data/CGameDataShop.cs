using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The states a shop item can be put into.</summary>
public enum E_SHOPITEMSTATES
{
    Locked = 0,
    Unowned = 1,
    Owned = 2,
    Equipped = 3,
    _AMOUNT_ENTRIES = 4,
}

/// <summary>One item of the shop: a weapon, a character or an upgrade.</summary>
public sealed class CGameDataShop : CGameDataBase
{
    /// <summary>Player level at which the item becomes available (an E_ITEMLEVELS value).</summary>
    public int unlockLevel;
    /// <summary>The item's place in its shop category (an E_ITEMORDER value).</summary>
    public int itemOrder;
    public E_SHOPCATEGORIES category;
    /// <summary>E_WEAPONTYPES for weapons, E_CHARACTERTYPES for characters, E_UPGRADETYPES for upgrades.</summary>
    public int subcategory;
    public E_SHOPITEMSTATES defaultState;
    /// <summary>The item's own upgrade data; never shared with another item.</summary>
    public CUpgradeData upgradeData;

    public bool isLocked;
    public bool isOwned;
    public bool isEquipped;

    /// <summary>The item's tile in the shop, set when the tile is created.</summary>
    public Behaviour scrShopItem;

    public CGameDataShop(int uid, string name, string description, Sprite icon, int unlockLevel, int itemOrder,
        E_SHOPCATEGORIES category, int subcategory, CUpgradeData upgradeData, E_SHOPITEMSTATES defaultState)
        : base(uid, name, description, icon)
    {
        this.unlockLevel = unlockLevel;
        this.itemOrder = itemOrder;
        this.category = category;
        this.subcategory = subcategory;
        this.upgradeData = upgradeData;
        this.defaultState = defaultState;
        if (upgradeData == null) Log.Error("Upgrade data for UID " + uid + " is null");
    }

    /// <summary>Sets the three flags for a state (the tile's look is the tile's business).</summary>
    public void ApplyState(E_SHOPITEMSTATES state)
    {
        switch (state)
        {
            case E_SHOPITEMSTATES.Locked: isLocked = true; isOwned = false; isEquipped = false; break;
            case E_SHOPITEMSTATES.Unowned: isLocked = false; isOwned = false; isEquipped = false; break;
            case E_SHOPITEMSTATES.Owned: isLocked = false; isOwned = true; isEquipped = false; break;
            case E_SHOPITEMSTATES.Equipped: isLocked = false; isOwned = true; isEquipped = true; break;
            default: Log.Error("Unhandled shop item state " + state); break;
        }
    }

    /// <summary>The state the three flags describe.</summary>
    public E_SHOPITEMSTATES GetState()
    {
        if (isLocked) return E_SHOPITEMSTATES.Locked;
        if (isEquipped) return E_SHOPITEMSTATES.Equipped;
        return isOwned ? E_SHOPITEMSTATES.Owned : E_SHOPITEMSTATES.Unowned;
    }
}
