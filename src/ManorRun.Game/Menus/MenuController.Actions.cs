/*
 * Applies changes to shop items, achievements and general values, and carries each change on to
 * the equipped loadout, the screens and the save records. PerformAction checks that the entry's
 * type fits the action and hands it to one of three private methods. These call PerformAction
 * again for follow-up changes, so a purchase also equips the item, unequips its rivals and takes
 * the coins through the general path. General values are clamped before the screens and the save
 * record see them. Screens and RunLoadout may be null, and their steps are then skipped.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Everything that changes the catalog.</summary>
public enum MenuAction
{
    ShopPurchase = 0,
    ShopEquip = 1,
    ShopUnequip = 2,
    ShopUpgrade = 3,
    AchievementUnlock = 4,
    AchievementCollect = 5,
    GeneralModifyRelative = 6,
    GeneralModifyAbsolute = 7,
}

// The one entry point that changes shop items, achievements and general data. Every action
// records its entry for the save at once; the file is written only at the end of an action
// called with DoSave, so a purchase with its equip and coin change reaches the disk as one write.
public partial class MenuController
{
    /// <summary>
    /// The action decides which type of entry is needed. A wrong type, or null, fails the type
    /// test, so it is logged and nothing is changed or saved. The integer, float and string
    /// arguments reach only the two general actions; shop and achievement actions ignore them.
    /// </summary>
    public void PerformAction(GameDataEntry gameDataBase, MenuAction action, bool doSave, int integer = 0, float floatArgument = 0f, string stringArgument = null)
    {
        switch (action)
        {
            case MenuAction.ShopPurchase:
            case MenuAction.ShopEquip:
            case MenuAction.ShopUnequip:
            case MenuAction.ShopUpgrade:
                if (gameDataBase is ShopItemData item) PerformShopAction(item, action, doSave);
                else Log.Error("PerformAction(): " + ExternalNames.InLog(action) + " needs a shop item, got " + Describe(gameDataBase));
                break;
            case MenuAction.AchievementUnlock:
            case MenuAction.AchievementCollect:
                if (gameDataBase is AchievementData achievement) PerformAchievementAction(achievement, action, doSave);
                else Log.Error("PerformAction(): " + ExternalNames.InLog(action) + " needs an achievement, got " + Describe(gameDataBase));
                break;
            case MenuAction.GeneralModifyRelative:
            case MenuAction.GeneralModifyAbsolute:
                if (gameDataBase is GeneralData general) PerformGeneralAction(general, action == MenuAction.GeneralModifyRelative, doSave, integer, floatArgument, stringArgument);
                else Log.Error("PerformAction(): " + ExternalNames.InLog(action) + " needs a general entry, got " + Describe(gameDataBase));
                break;
            default:
                Log.Error("unhandled case statement for action " + ExternalNames.InLog(action));
                break;
        }
    }

    static string Describe(GameDataEntry entry) => entry == null ? "null" : entry.ToString();

    /// <summary>
    /// SaveData comes after the SetData calls of an action, so that the write includes them. Nested
    /// actions that pass false leave the write to their caller.
    /// </summary>
    void Save(bool doSave)
    {
        if (doSave) SaveManager.SaveData();
    }

    // ------------------------------------------------------------------ shop

    void PerformShopAction(ShopItemData item, MenuAction action, bool doSave)
    {
        switch (action)
        {
            case MenuAction.ShopPurchase:
                SetShopItemState(item, ShopItemState.Owned);
                // The item must be Owned before this call, because the equip step logs an error
                // for an unowned item. It leaves the item Equipped, so the record made next holds
                // that state and not Owned.
                PerformAction(item, MenuAction.ShopEquip, false);
                SaveManager.SetData(SaveRecordKind.ShopItems, item);
                // The price goes in as a negative amount, so a cost of 30 is passed as -30. The
                // nested action records the new balance and updates the coin display; the file
                // write waits for Save below.
                PerformAction(General(UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, false, integer: -item.UpgradeData.GetBaseUpgradeElement().GetCost());
                // An item with upgrade steps stays in its preview so that it can be upgraded at once.
                if (item.UpgradeData.GetUpgradeLimit() == 0) Screens?.LeaveItemPreviewForShop();
                Screens?.PlayItemBuySound();
                Save(doSave);
                break;

            case MenuAction.ShopEquip:
                // In a category that allows one equipped item, the others are unequipped first,
                // each through its own action so that its changed state is recorded too. The item
                // itself is left out, so equipping it again does not unequip it.
                if (!IsShopCategoryMultiEquip(item.Category))
                {
                    foreach (var other in GameManager.GameDataShop[(int)item.Category])
                        if (other != item && other.IsEquipped) PerformAction(other, MenuAction.ShopUnequip, false);
                }
                if (!item.IsOwned) Log.Error("unowned shopitem is being equipped, UID " + item.Uid);
                SetShopItemState(item, ShopItemState.Equipped);
                if (IsShopCategoryForWeapons(item.Category))
                {
                    // The category's number is used directly as the slot's number, and below the
                    // subcategory's as the weapon type. These enums must keep matching values, or
                    // a weapon lands in the wrong slot.
                    var slot = (SlotType)(int)item.Category;
                    RunLoadout?.EquipSlot(slot, (WeaponType)item.Subcategory, item.UpgradeData);
                    EquippedPlayerSlot[(int)slot] = item;
                }
                else if (item.Category == ShopCategory.Characters)
                {
                    RunLoadout?.EquipPlayerCharacter((CharacterType)item.Subcategory);
                    EquippedPlayerCharacter = item;
                }
                SaveManager.SetData(SaveRecordKind.ShopItems, item);
                Save(doSave);
                break;

            case MenuAction.ShopUnequip:
                // An item that is not equipped keeps its state here, but it is still recorded and,
                // with doSave, saved.
                if (item.IsEquipped && item.IsOwned) SetShopItemState(item, ShopItemState.Owned);
                if (item.Category == ShopCategory.Upgrades) Screens?.LeaveItemPreviewForShop();
                SaveManager.SetData(SaveRecordKind.ShopItems, item);
                Save(doSave);
                break;

            case MenuAction.ShopUpgrade:
                // The cost must be read before Upgrade(), which moves the item on to its next
                // step. With steps costing 100 and then 250, reading it afterwards would charge
                // 250 for the first step.
                int cost = item.UpgradeData.GetNextUpgradeCost();
                item.UpgradeData.Upgrade();
                // An upgrade changes no ShopItemState and does not go through SetShopItemState, so
                // the screens are told directly.
                Screens?.OnShopItemStateChanged(item);
                SaveManager.SetData(SaveRecordKind.ShopItems, item);
                PerformAction(General(UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, false, integer: -cost);
                Screens?.PlayItemUpgradeSound();
                Save(doSave);
                break;
        }
    }

    // ------------------------------------------------------------------ achievements

    void PerformAchievementAction(AchievementData achievement, MenuAction action, bool doSave)
    {
        if (action == MenuAction.AchievementUnlock)
        {
            SetAchievementState(achievement, AchievementItemState.Unlocked);
            SaveManager.SetData(SaveRecordKind.AchievementItems, achievement);
        }
        else
        {
            SetAchievementState(achievement, AchievementItemState.Collected);
            SaveManager.SetData(SaveRecordKind.AchievementItems, achievement);
            // The flag is up only while the nested coin change runs, so code reached from there
            // can tell a reward from other coin changes.
            _isPayingAchievementReward = true;
            PerformAction(General(UIDs.GenUserCoins), MenuAction.GeneralModifyRelative, false, integer: achievement.Reward);
            _isPayingAchievementReward = false;
        }
        Save(doSave);
    }

    /// <summary>The achievement tile's button: a locked achievement unlocks, an unlocked one pays its reward once.</summary>
    public void OnClickAchievementItem(AchievementData achievementItemData)
    {
        if (achievementItemData == null) return;
        // A collected achievement matches neither branch, so another click pays nothing. From
        // locked, it takes two clicks to get the reward: one to unlock, one to collect.
        if (achievementItemData.IsLocked)
            PerformAction(achievementItemData, MenuAction.AchievementUnlock, true);
        else if (!achievementItemData.IsCollected)
            PerformAction(achievementItemData, MenuAction.AchievementCollect, true);
    }

    // ------------------------------------------------------------------ general data

    void PerformGeneralAction(GeneralData entry, bool relative, bool doSave, int integer, float floatValue, string stringValue)
    {
        // This same cell is read again after the update and written by the clamp, so the code
        // relies on the entry changing its cell in place.
        var cell = entry.IntegrityData;
        // Any other data type returns here, before anything is changed, recorded or saved, even
        // with doSave.
        if (cell.DataType != GuardedValueType.Int && cell.DataType != GuardedValueType.Float && cell.DataType != GuardedValueType.String)
        {
            Log.Error("unhandled data type " + ExternalNames.InLog(cell.DataType));
            return;
        }
        // The balance has to be taken before the update overwrites it. For other entries the 0 is
        // never used.
        int coinsBefore = entry.Uid == UIDs.GenUserCoins && cell.DataType == GuardedValueType.Int ? cell.GetInt() : 0;
        if (relative) entry.UpdateDataRelative(integer, floatValue, stringValue);
        else entry.UpdateData(integer, floatValue, stringValue);

        // Clamping comes first so that the purse count, the reactions and the save record get the
        // corrected value. With 50 coins and a change of -80, the purse count receives 50 and 0,
        // not 50 and -30.
        ClampBelowZero(entry);
        // Only relative changes count as coins gained or spent; setting the balance absolutely
        // does not.
        if (relative && entry.Uid == UIDs.GenUserCoins) CountPurseChange(coinsBefore, cell.GetInt());
        ReactToGeneralChange(entry);

        SaveManager.SetData(SaveRecordKind.General, entry);
        Save(doSave);
    }

    /// <summary>Coins, level, highscores and progress never stay negative.</summary>
    static void ClampBelowZero(GeneralData entry)
    {
        var cell = entry.IntegrityData;
        switch (entry.Uid)
        {
            case UIDs.GenUserCoins:
            case UIDs.GenUserLevel:
            case UIDs.GenUserHighscoreEasy:
            case UIDs.GenUserHighscoreMedium:
            case UIDs.GenUserHighscoreHard:
                // The type is tested before the value is read, so a cell of another type is left
                // alone. Zero is allowed and logs nothing.
                if (cell.DataType == GuardedValueType.Int && cell.GetInt() < 0)
                {
                    Log.Error("integer value for uid " + entry.Uid + " went below 0, this should not happen");
                    cell.SetInt(0);
                }
                break;
            case UIDs.GenUserLevelProgress:
                if (cell.DataType == GuardedValueType.Float && cell.GetFloat() < 0f)
                {
                    Log.Error("float value for uid " + entry.Uid + " went below 0, this should not happen");
                    cell.SetFloat(0f);
                }
                break;
        }
    }

    /// <summary>
    /// Runs after the clamp and before the entry is recorded. Entries without a case here are
    /// simply stored.
    /// </summary>
    void ReactToGeneralChange(GeneralData entry)
    {
        var cell = entry.IntegrityData;
        switch (entry.Uid)
        {
            case UIDs.GenUserCoins:
                Screens?.OnCoinsChanged(cell.GetInt());
                break;
            case UIDs.GenUserLevel:
                UpdateLevelBars(false);
                RefreshShopItemStates();
                break;
            case UIDs.GenUserLevelProgress:
                // The experience is worked out from the progress and the level stored at this
                // moment. When both change, set the level first, or the progress is converted with
                // the old level.
                GameManager.GameDataTemp.UserExp = GetExpFromProgress(cell.GetFloat(), GeneralInt(UIDs.GenUserLevel));
                UpdateLevelBars(false);
                break;
            case UIDs.GenUserHighscoreEasy:
            case UIDs.GenUserHighscoreMedium:
            case UIDs.GenUserHighscoreHard:
                // A changed highscore may be submitted again.
                int bit = entry.Uid - UIDs.GenUserHighscoreEasy;
                var flags = General(UIDs.GenUserHasSubmittedHighscoresFlags);
                // The bit's number is the UID's distance from the easy highscore's UID, so the
                // three UIDs must stay in step with the flag bits. At distance 1, flags of 7
                // become 7 & ~2 = 5, and the other two stay marked. This nested action saves by
                // itself, whatever doSave the outer call had.
                PerformAction(flags, MenuAction.GeneralModifyAbsolute, true, integer: flags.IntegrityData.GetInt() & ~(1 << bit));
                break;
            case UIDs.GenUserUsername:
                OnUsernameChanged();
                break;
            case UIDs.GenSettingMusicLevel:
                GameManager.GameDataTemp.SettingMusicLevel = cell.GetFloat();
                Screens?.SetMusicVolume(cell.GetFloat());
                break;
            case UIDs.GenSettingSoundLevel:
                GameManager.GameDataTemp.SettingSoundLevel = cell.GetFloat();
                break;
        }
    }

    /// <summary>The level bars take the stored level and the experience within it.</summary>
    public void UpdateLevelBars(bool instant)
    {
        // Zero experience gained is passed, so the bars show the stored state with nothing added.
        Screens?.SetLevelComponents(GetLevelComponentsFromExpGained(0), instant);
    }
}
