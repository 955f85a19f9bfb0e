using ManorRun.Engine;

namespace ManorRun.Game;

// Lookups by UID, shop categories and slots, the difficulty gate, the display order of the
// shop and achievement tiles, username changes and the loadout parked around the tutorial.
public partial class scr_menucontroller
{
    // ------------------------------------------------------------------ lookups

    /// <summary>The shop item or achievement with that UID (shop categories first, each in array order).</summary>
    public CGameDataBase GetGameDataFromUID(int UID)
    {
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            foreach (var item in gameManager.aaGameDataShop[c])
                if (item.UID == UID) return item;
        foreach (var a in gameManager.aGameDataAchievements)
            if (a.UID == UID) return a;
        Log.Error("item data not found of UID " + UID);
        return null;
    }

    /// <summary>The highscore entry of the current difficulty.</summary>
    public CGameDataGeneral GetGameDataHighscoreOfCurrentDifficulty()
    {
        var d = EnemyDifficulty;
        switch (d)
        {
            case E_ENEMYDIFFICULTY.Easy:
            case E_ENEMYDIFFICULTY.Medium:
            case E_ENEMYDIFFICULTY.Hard:
                return General(UIDs.GenUserHighscoreEasy + (int)d);
            default:
                Log.Error("unhandled switch statement: " + d);
                return null;
        }
    }

    // ------------------------------------------------------------------ categories and slots

    public static bool IsShopCategoryMultiEquip(E_SHOPCATEGORIES Category) => Category == E_SHOPCATEGORIES.Upgrades;

    public static bool IsShopCategoryForWeapons(E_SHOPCATEGORIES Category)
        => Category == E_SHOPCATEGORIES.Primary || Category == E_SHOPCATEGORIES.Tactical || Category == E_SHOPCATEGORIES.Mine;

    public static E_SHOPCATEGORIES GetShopCategoryFromSlotType(E_SLOTTYPES SlotType)
    {
        if (SlotType >= E_SLOTTYPES.Primary && SlotType <= E_SLOTTYPES.Mine) return (E_SHOPCATEGORIES)(int)SlotType;
        Log.Error("Attempt to get shop category from slot type which is not supported");
        return (E_SHOPCATEGORIES)(-1);
    }

    /// <summary>The slot of a weapon type: each slot's range lies above its marker up to and including the next one.</summary>
    public static E_SLOTTYPES GetSlotTypeOfWeapon(E_WEAPONTYPES WeaponType)
    {
        if (WeaponType > E_WEAPONTYPES._SUBTRACTOR_PRIMARY && WeaponType <= E_WEAPONTYPES._SUBTRACTOR_TACTICAL) return E_SLOTTYPES.Primary;
        if (WeaponType > E_WEAPONTYPES._SUBTRACTOR_TACTICAL && WeaponType <= E_WEAPONTYPES._SUBTRACTOR_MINE) return E_SLOTTYPES.Tactical;
        if (WeaponType > E_WEAPONTYPES._SUBTRACTOR_MINE && WeaponType <= E_WEAPONTYPES._AMOUNT_ENTRIES) return E_SLOTTYPES.Mine;
        return (E_SLOTTYPES)(-1);
    }

    // ------------------------------------------------------------------ difficulty

    /// <summary>The special item that unlocks a difficulty: Medium and Hard have one, any other difficulty -1.</summary>
    public int GetSpecialItemUIDFromDifficulty() => EnemyDifficulty switch
    {
        E_ENEMYDIFFICULTY.Medium => UIDs.ItemsSpecialDifficultyMedium,
        E_ENEMYDIFFICULTY.Hard => UIDs.ItemsSpecialDifficultyHard,
        _ => UIDs.InvalidUID,
    };

    /// <summary>Easy is always open; Medium and Hard from the unlock level of their special item.</summary>
    /// <summary>Set only by the autoplay tool (--difficulty): its runs are not held back by the player's level.</summary>
    public bool ignoreDifficultyGate;

    public bool CanPlayerPlayOnCurrentDifficulty()
    {
        if (EnemyDifficulty == E_ENEMYDIFFICULTY.Easy || ignoreDifficultyGate) return true;
        int uid = GetSpecialItemUIDFromDifficulty();
        if (uid == UIDs.InvalidUID) return false;
        var special = gameManager.GetDataSpecialFromUID(uid);
        return special != null && GeneralInt(UIDs.GenUserLevel) >= special.unlockLevel;
    }

    /// <summary>Selects a difficulty (-1: the next one, Easy after Hard) and saves it.</summary>
    public void OnClickDifficulty(E_ENEMYDIFFICULTY OverwriteDifficulty)
    {
        var d = (int)OverwriteDifficulty == -1
            ? (E_ENEMYDIFFICULTY)(((int)EnemyDifficulty + 1) % (int)E_ENEMYDIFFICULTY._AMOUNT_ENTRIES)
            : OverwriteDifficulty;
        EnemyDifficulty = d;
        screens?.OnDifficultyChanged();
        PerformAction(General(UIDs.GenSettDifficulty), E_ACTIONS.GeneralModifyAbsolute, true, Integer: (int)d);
    }

    // ------------------------------------------------------------------ display order

    /// <summary>Orders every shop category's tiles and the achievement tiles.</summary>
    public void SortItems()
    {
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            screens?.ShowShopOrder((E_SHOPCATEGORIES)c, GetShopDisplayOrder((E_SHOPCATEGORIES)c));
        screens?.ShowAchievementOrder(GetAchievementDisplayOrder());
    }

    /// <summary>Owned items first; within each group by unlock level, in the upgrades by shop order.</summary>
    public List<CGameDataShop> GetShopDisplayOrder(E_SHOPCATEGORIES category)
    {
        bool byOrder = category == E_SHOPCATEGORIES.Upgrades;
        // OrderBy is stable, so items equal in both keys keep their array order.
        return gameManager.aaGameDataShop[(int)category]
            .OrderBy(i => i.isOwned ? 0 : 1)
            .ThenBy(i => byOrder ? i.itemOrder : i.unlockLevel)
            .ToList();
    }

    /// <summary>Unlocked before locked, open before secret, uncollected before collected.</summary>
    public List<CGameDataAchievements> GetAchievementDisplayOrder()
    {
        return gameManager.aGameDataAchievements
            .OrderBy(a => a.isLocked ? 1 : 0)
            .ThenBy(a => a.isSecret ? 1 : 0)
            .ThenBy(a => a.isCollected ? 1 : 0)
            .ToList();
    }

    // ------------------------------------------------------------------ username

    /// <summary>
    /// Stores a new username. The automatic first name is saved at once and costs nothing; a name
    /// the player took clears the submitted-highscore flags and uses up one name change.
    /// </summary>
    public void ChangeUsername(string NewUsername, bool UserInitiated)
    {
        PerformAction(General(UIDs.GenUserUsername), E_ACTIONS.GeneralModifyAbsolute, !UserInitiated, String: NewUsername);
        if (UserInitiated)
        {
            PerformAction(General(UIDs.GenUserHasSubmittedHighscoresFlags), E_ACTIONS.GeneralModifyAbsolute, false, Integer: 0);
            PerformAction(General(UIDs.GenUserNamechangesLeft), E_ACTIONS.GeneralModifyRelative, true, Integer: -1);
        }
    }

    /// <summary>The username display shows the stored name.</summary>
    public void OnUsernameChanged()
    {
        screens?.ShowUsername(GeneralString(UIDs.GenUserUsername));
    }

    // ------------------------------------------------------------------ tutorial loadout

    /// <summary>
    /// Called at every run start with the run's tutorial flag, and once after the save is applied.
    /// A tutorial parks the player's difficulty and loadout and equips the tutorial loadout; the
    /// next other call puts the parked ones back. A tutorial started while a loadout is already
    /// parked keeps the parked one: parking again would park the tutorial loadout over the
    /// player's own.
    /// </summary>
    public void EquipPlayerForTutorial(bool IsTutorial)
    {
        bool isParked = GeneralInt(UIDs.GenUserHasEquippedTutorialLoadout) > 0;
        if (IsTutorial)
        {
            if (!isParked)
            {
                SetGeneralInt(UIDs.GenUserTutloadoutEnemyDifficulty, GeneralInt(UIDs.GenSettDifficulty));
                SetGeneralInt(UIDs.GenUserTutloadoutUIDCharacter, equippedPlayerCharacter?.UID ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDPrimary, aEquippedPlayerSlot[(int)E_SLOTTYPES.Primary]?.UID ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDTactical, aEquippedPlayerSlot[(int)E_SLOTTYPES.Tactical]?.UID ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDMine, aEquippedPlayerSlot[(int)E_SLOTTYPES.Mine]?.UID ?? UIDs.InvalidUID);
            }
            OnClickDifficulty(Globals.Tutorial.LoadoutEnemyDifficulty);
            EquipByUID(Globals.Tutorial.UIDLoadoutCharacter);
            EquipByUID(Globals.Tutorial.UIDLoadoutPrimary);
            EquipByUID(Globals.Tutorial.UIDLoadoutTactical);
            EquipByUID(Globals.Tutorial.UIDLoadoutMine);
            PerformAction(General(UIDs.GenUserHasEquippedTutorialLoadout), E_ACTIONS.GeneralModifyAbsolute, true, Integer: 1);
        }
        else
        {
            if (!isParked) return;
            OnClickDifficulty((E_ENEMYDIFFICULTY)GeneralInt(UIDs.GenUserTutloadoutEnemyDifficulty));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDCharacter));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDPrimary));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDTactical));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDMine));
            PerformAction(General(UIDs.GenUserHasEquippedTutorialLoadout), E_ACTIONS.GeneralModifyAbsolute, true, Integer: 0);
        }
    }

    void SetGeneralInt(int uid, int value) => PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, false, Integer: value);

    void EquipByUID(int uid)
    {
        var item = gameManager.GetDataShopFromUID(uid);
        if (item != null) PerformAction(item, E_ACTIONS.ShopEquip, false);
    }
}
