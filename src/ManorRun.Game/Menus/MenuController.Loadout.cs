using ManorRun.Engine;

namespace ManorRun.Game;

// Lookups by UID, shop categories and slots, the difficulty gate, the display order of the
// shop and achievement tiles, username changes and the loadout parked around the tutorial.
public partial class MenuController
{
    // ------------------------------------------------------------------ lookups

    /// <summary>The shop item or achievement with that UID (shop categories first, each in array order).</summary>
    public GameDataEntry GetGameDataFromUID(int uid)
    {
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            foreach (var item in GameManager.GameDataShop[c])
                if (item.Uid == uid) return item;
        foreach (var a in GameManager.GameDataAchievements)
            if (a.Uid == uid) return a;
        Log.Error("item data not found of UID " + uid);
        return null;
    }

    /// <summary>The highscore entry of the current difficulty.</summary>
    public GeneralData GetGameDataHighscoreOfCurrentDifficulty()
    {
        var d = EnemyDifficulty;
        switch (d)
        {
            case Difficulty.Easy:
            case Difficulty.Medium:
            case Difficulty.Hard:
                return General(UIDs.GenUserHighscoreEasy + (int)d);
            default:
                Log.Error("unhandled switch statement: " + ExternalNames.InLog(d));
                return null;
        }
    }

    // ------------------------------------------------------------------ categories and slots

    public static bool IsShopCategoryMultiEquip(ShopCategory category) => category == ShopCategory.Upgrades;

    public static bool IsShopCategoryForWeapons(ShopCategory category)
        => category == ShopCategory.Primary || category == ShopCategory.Tactical || category == ShopCategory.Mine;

    public static ShopCategory GetShopCategoryFromSlotType(SlotType slotType)
    {
        if (slotType >= SlotType.Primary && slotType <= SlotType.Mine) return (ShopCategory)(int)slotType;
        Log.Error("Attempt to get shop category from slot type which is not supported");
        return (ShopCategory)(-1);
    }

    /// <summary>The slot of a weapon type: each slot's range lies above its marker up to and including the next one.</summary>
    public static SlotType GetSlotTypeOfWeapon(WeaponType weaponType)
    {
        if (weaponType > WeaponType.SubtractorPrimary && weaponType <= WeaponType.SubtractorTactical) return SlotType.Primary;
        if (weaponType > WeaponType.SubtractorTactical && weaponType <= WeaponType.SubtractorMine) return SlotType.Tactical;
        if (weaponType > WeaponType.SubtractorMine && weaponType <= WeaponType.Count) return SlotType.Mine;
        return (SlotType)(-1);
    }

    // ------------------------------------------------------------------ difficulty

    /// <summary>The special item that unlocks a difficulty: Medium and Hard have one, any other difficulty -1.</summary>
    public int GetSpecialItemUIDFromDifficulty() => EnemyDifficulty switch
    {
        Difficulty.Medium => UIDs.ItemsSpecialDifficultyMedium,
        Difficulty.Hard => UIDs.ItemsSpecialDifficultyHard,
        _ => UIDs.InvalidUID,
    };

    /// <summary>Easy is always open; Medium and Hard from the unlock level of their special item.</summary>
    /// <summary>Set only by the autoplay tool (--difficulty): its runs are not held back by the player's level.</summary>
    public bool IgnoreDifficultyGate;

    public bool CanPlayerPlayOnCurrentDifficulty()
    {
        if (EnemyDifficulty == Difficulty.Easy || IgnoreDifficultyGate) return true;
        int uid = GetSpecialItemUIDFromDifficulty();
        if (uid == UIDs.InvalidUID) return false;
        var special = GameManager.GetDataSpecialFromUID(uid);
        return special != null && GeneralInt(UIDs.GenUserLevel) >= special.UnlockLevel;
    }

    /// <summary>Selects a difficulty (-1: the next one, Easy after Hard) and saves it.</summary>
    public void OnClickDifficulty(Difficulty overwriteDifficulty)
    {
        var d = (int)overwriteDifficulty == -1
            ? (Difficulty)(((int)EnemyDifficulty + 1) % (int)Difficulty.Count)
            : overwriteDifficulty;
        EnemyDifficulty = d;
        Screens?.OnDifficultyChanged();
        PerformAction(General(UIDs.GenSettingDifficulty), MenuAction.GeneralModifyAbsolute, true, integer: (int)d);
    }

    // ------------------------------------------------------------------ display order

    /// <summary>Orders every shop category's tiles and the achievement tiles.</summary>
    public void SortItems()
    {
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            Screens?.ShowShopOrder((ShopCategory)c, GetShopDisplayOrder((ShopCategory)c));
        Screens?.ShowAchievementOrder(GetAchievementDisplayOrder());
    }

    /// <summary>Owned items first; within each group by unlock level, in the upgrades by shop order.</summary>
    public List<ShopItemData> GetShopDisplayOrder(ShopCategory category)
    {
        bool byOrder = category == ShopCategory.Upgrades;
        // OrderBy is stable, so items equal in both keys keep their array order.
        return GameManager.GameDataShop[(int)category]
            .OrderBy(i => i.IsOwned ? 0 : 1)
            .ThenBy(i => byOrder ? i.ItemOrder : i.UnlockLevel)
            .ToList();
    }

    /// <summary>Unlocked before locked, open before secret, uncollected before collected.</summary>
    public List<AchievementData> GetAchievementDisplayOrder()
    {
        return GameManager.GameDataAchievements
            .OrderBy(a => a.IsLocked ? 1 : 0)
            .ThenBy(a => a.IsSecret ? 1 : 0)
            .ThenBy(a => a.IsCollected ? 1 : 0)
            .ToList();
    }

    // ------------------------------------------------------------------ username

    /// <summary>
    /// Stores a new username. The automatic first name is saved at once and costs nothing; a name
    /// the player took clears the submitted-highscore flags and uses up one name change.
    /// </summary>
    public void ChangeUsername(string newUsername, bool userInitiated)
    {
        PerformAction(General(UIDs.GenUserUsername), MenuAction.GeneralModifyAbsolute, !userInitiated, stringArgument: newUsername);
        if (userInitiated)
        {
            PerformAction(General(UIDs.GenUserHasSubmittedHighscoresFlags), MenuAction.GeneralModifyAbsolute, false, integer: 0);
            PerformAction(General(UIDs.GenUserNamechangesLeft), MenuAction.GeneralModifyRelative, true, integer: -1);
            LeaderboardClient?.Rename(newUsername);
        }
    }

    /// <summary>The username display shows the stored name.</summary>
    public void OnUsernameChanged()
    {
        Screens?.ShowUsername(GeneralString(UIDs.GenUserUsername));
    }

    // ------------------------------------------------------------------ tutorial loadout

    /// <summary>
    /// Called at every run start with the run's tutorial flag, and once after the save is applied.
    /// A tutorial parks the player's difficulty and loadout and equips the tutorial loadout; the
    /// next other call puts the parked ones back. A tutorial started while a loadout is already
    /// parked keeps the parked one: parking again would park the tutorial loadout over the
    /// player's own.
    /// </summary>
    public void EquipPlayerForTutorial(bool isTutorial)
    {
        bool isParked = GeneralInt(UIDs.GenUserHasEquippedTutorialLoadout) > 0;
        if (isTutorial)
        {
            if (!isParked)
            {
                SetGeneralInt(UIDs.GenUserTutloadoutEnemyDifficulty, GeneralInt(UIDs.GenSettingDifficulty));
                SetGeneralInt(UIDs.GenUserTutloadoutUIDCharacter, EquippedPlayerCharacter?.Uid ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDPrimary, EquippedPlayerSlot[(int)SlotType.Primary]?.Uid ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDTactical, EquippedPlayerSlot[(int)SlotType.Tactical]?.Uid ?? UIDs.InvalidUID);
                SetGeneralInt(UIDs.GenUserTutloadoutUIDMine, EquippedPlayerSlot[(int)SlotType.Mine]?.Uid ?? UIDs.InvalidUID);
            }
            OnClickDifficulty(Globals.Tutorial.LoadoutEnemyDifficulty);
            EquipByUID(Globals.Tutorial.UIDLoadoutCharacter);
            EquipByUID(Globals.Tutorial.UIDLoadoutPrimary);
            EquipByUID(Globals.Tutorial.UIDLoadoutTactical);
            EquipByUID(Globals.Tutorial.UIDLoadoutMine);
            PerformAction(General(UIDs.GenUserHasEquippedTutorialLoadout), MenuAction.GeneralModifyAbsolute, true, integer: 1);
        }
        else
        {
            if (!isParked) return;
            OnClickDifficulty((Difficulty)GeneralInt(UIDs.GenUserTutloadoutEnemyDifficulty));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDCharacter));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDPrimary));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDTactical));
            EquipByUID(GeneralInt(UIDs.GenUserTutloadoutUIDMine));
            PerformAction(General(UIDs.GenUserHasEquippedTutorialLoadout), MenuAction.GeneralModifyAbsolute, true, integer: 0);
        }
    }

    void SetGeneralInt(int uid, int value) => PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, false, integer: value);

    void EquipByUID(int uid)
    {
        var item = GameManager.GetDataShopFromUID(uid);
        if (item != null) PerformAction(item, MenuAction.ShopEquip, false);
    }
}
