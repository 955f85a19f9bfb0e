/*
 * Routes each catalog change through PerformAction, which checks that the entry's type fits the
 * action and hands it to the shop, achievement or general handler. A handler changes the entry,
 * passes it to saveManager.SetData and ends with Save. Handlers call PerformAction again for
 * follow-up changes: a purchase triggers an equip and a coin deduction, and an equip may trigger
 * unequips. Those inner calls pass false, leaving the write to the outermost action; the highscore
 * reaction passes true and so writes by itself. Coin changes all end in PerformGeneralAction,
 * where clamping, counting and screen updates happen in a fixed order.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Everything that changes the catalog.</summary>
public enum E_ACTIONS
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
public partial class scr_menucontroller
{
    /// <summary>
    /// Integer, Float and String reach general entries only; shop and achievement actions ignore
    /// them, taking prices and rewards from the entry itself. An entry of the wrong type, or null,
    /// fails the type pattern, so it is logged and nothing is changed or saved.
    /// </summary>
    public void PerformAction(CGameDataBase GameDataBase, E_ACTIONS Action, bool DoSave, int Integer = 0, float Float = 0f, string String = null)
    {
        switch (Action)
        {
            case E_ACTIONS.ShopPurchase:
            case E_ACTIONS.ShopEquip:
            case E_ACTIONS.ShopUnequip:
            case E_ACTIONS.ShopUpgrade:
                if (GameDataBase is CGameDataShop item) PerformShopAction(item, Action, DoSave);
                else Log.Error("PerformAction(): " + Action + " needs a shop item, got " + Describe(GameDataBase));
                break;
            case E_ACTIONS.AchievementUnlock:
            case E_ACTIONS.AchievementCollect:
                if (GameDataBase is CGameDataAchievements achievement) PerformAchievementAction(achievement, Action, DoSave);
                else Log.Error("PerformAction(): " + Action + " needs an achievement, got " + Describe(GameDataBase));
                break;
            case E_ACTIONS.GeneralModifyRelative:
            case E_ACTIONS.GeneralModifyAbsolute:
                if (GameDataBase is CGameDataGeneral general) PerformGeneralAction(general, Action == E_ACTIONS.GeneralModifyRelative, DoSave, Integer, Float, String);
                else Log.Error("PerformAction(): " + Action + " needs a general entry, got " + Describe(GameDataBase));
                break;
            default:
                Log.Error("unhandled case statement for action " + Action);
                break;
        }
    }

    static string Describe(CGameDataBase entry) => entry == null ? "null" : entry.ToString();

    void Save(bool doSave)
    {
        if (doSave) saveManager.SaveData();
    }

    // ------------------------------------------------------------------ shop

    void PerformShopAction(CGameDataShop item, E_ACTIONS action, bool doSave)
    {
        switch (action)
        {
            case E_ACTIONS.ShopPurchase:
                // Ownership comes before the nested equip, because ShopEquip logs an error for an
                // item that is not owned. The item therefore passes through Owned and ends the
                // purchase as Equipped.
                SetShopItemState(item, E_SHOPITEMSTATES.Owned);
                PerformAction(item, E_ACTIONS.ShopEquip, false);
                saveManager.SetData(E_SAVEDATATYPES.ShopItems, item);
                // The price goes in negated as a relative change: a cost of 50 is passed as -50.
                // The balance is not compared with the price here, so affordability has to be
                // settled before the action is called.
                PerformAction(General(UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, false, Integer: -item.upgradeData.GetBaseUpgradeElement().GetCost());
                // An item with upgrade steps stays in its preview so that it can be upgraded at once.
                if (item.upgradeData.GetUpgradeLimit() == 0) screens?.LeaveItemPreviewForShop();
                screens?.PlayItemBuySound();
                Save(doSave);
                break;

            case E_ACTIONS.ShopEquip:
                // In a category that allows one equipped item, the others are unequipped first
                // through their own action, which also records their new state for the save.
                // Passing false keeps them within the caller's single write.
                if (!IsShopCategoryMultiEquip(item.category))
                {
                    foreach (var other in gameManager.aaGameDataShop[(int)item.category])
                        if (other != item && other.isEquipped) PerformAction(other, E_ACTIONS.ShopUnequip, false);
                }
                if (!item.isOwned) Log.Error("unowned shopitem is being equipped, UID " + item.UID);
                SetShopItemState(item, E_SHOPITEMSTATES.Equipped);
                if (IsShopCategoryForWeapons(item.category))
                {
                    // The category's number is reused as the slot's number, so the weapon
                    // categories and E_SLOTTYPES must keep matching values. Reordering either enum
                    // would put weapons into the wrong slot.
                    var slot = (E_SLOTTYPES)(int)item.category;
                    runLoadout?.EquipSlot(slot, (E_WEAPONTYPES)item.subcategory, item.upgradeData);
                    aEquippedPlayerSlot[(int)slot] = item;
                }
                else if (item.category == E_SHOPCATEGORIES.Characters)
                {
                    runLoadout?.EquipPlayerCharacter((E_CHARACTERTYPES)item.subcategory);
                    equippedPlayerCharacter = item;
                }
                saveManager.SetData(E_SAVEDATATYPES.ShopItems, item);
                Save(doSave);
                break;

            case E_ACTIONS.ShopUnequip:
                // Both conditions matter: setting Owned unconditionally would hand an unowned item
                // to the player for free.
                if (item.isEquipped && item.isOwned) SetShopItemState(item, E_SHOPITEMSTATES.Owned);
                if (item.category == E_SHOPCATEGORIES.Upgrades) screens?.LeaveItemPreviewForShop();
                saveManager.SetData(E_SAVEDATATYPES.ShopItems, item);
                Save(doSave);
                break;

            case E_ACTIONS.ShopUpgrade:
                // Read before Upgrade(), so that the step being bought is charged and not the one
                // after it.
                int cost = item.upgradeData.GetNextUpgradeCost();
                item.upgradeData.Upgrade();
                // An upgrade does not go through SetShopItemState, so the screens are told
                // directly.
                screens?.OnShopItemStateChanged(item);
                saveManager.SetData(E_SAVEDATATYPES.ShopItems, item);
                PerformAction(General(UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, false, Integer: -cost);
                screens?.PlayItemUpgradeSound();
                Save(doSave);
                break;
        }
    }

    // ------------------------------------------------------------------ achievements

    void PerformAchievementAction(CGameDataAchievements achievement, E_ACTIONS action, bool doSave)
    {
        if (action == E_ACTIONS.AchievementUnlock)
        {
            SetAchievementState(achievement, E_ACHIEVEMENTITEMSTATES.Unlocked);
            saveManager.SetData(E_SAVEDATATYPES.AchievementItems, achievement);
        }
        else
        {
            SetAchievementState(achievement, E_ACHIEVEMENTITEMSTATES.Collected);
            saveManager.SetData(E_SAVEDATATYPES.AchievementItems, achievement);
            // Raised just around the coin change, which runs synchronously, so that code reached
            // from it can tell a reward from other coin changes.
            isPayingAchievementReward = true;
            PerformAction(General(UIDs.GenUserCoins), E_ACTIONS.GeneralModifyRelative, false, Integer: achievement.reward);
            isPayingAchievementReward = false;
        }
        Save(doSave);
    }

    /// <summary>The achievement tile's button: a locked achievement unlocks, an unlocked one pays its reward once.</summary>
    public void OnClickAchievementItem(CGameDataAchievements AchievementItemData)
    {
        if (AchievementItemData == null) return;
        // The state checks here are what make the reward a one-time payment:
        // PerformAchievementAction pays whenever it is called with AchievementCollect, without
        // looking at the state. Two taps are needed from locked to paid, and a tap on a collected
        // achievement does nothing.
        if (AchievementItemData.isLocked)
            PerformAction(AchievementItemData, E_ACTIONS.AchievementUnlock, true);
        else if (!AchievementItemData.isCollected)
            PerformAction(AchievementItemData, E_ACTIONS.AchievementCollect, true);
    }

    // ------------------------------------------------------------------ general data

    void PerformGeneralAction(CGameDataGeneral entry, bool relative, bool doSave, int integer, float floatValue, string stringValue)
    {
        var cell = entry.integrityData;
        // Checked before anything is touched, so an unsupported type leaves the entry, the screens
        // and the save as they were.
        if (cell.DataType != E_INTEGRITYDATATYPES.Int && cell.DataType != E_INTEGRITYDATATYPES.Float && cell.DataType != E_INTEGRITYDATATYPES.String)
        {
            Log.Error("unhandled data type " + cell.DataType);
            return;
        }
        // The balance has to be taken before the update overwrites it. Other entries get 0, which
        // is never used, since only coins are counted below.
        int coinsBefore = entry.UID == UIDs.GenUserCoins && cell.DataType == E_INTEGRITYDATATYPES.Int ? cell.GetInt() : 0;
        if (relative) entry.UpdateDataRelative(integer, floatValue, stringValue);
        else entry.UpdateData(integer, floatValue, stringValue);

        // Clamping precedes counting, reactions and recording, so they all see the corrected
        // value. With 30 coins and a change of -50, the balance of -20 becomes 0 and
        // CountPurseChange receives 30 and 0, a loss of 30 rather than 50. Coins set absolutely
        // are not counted.
        ClampBelowZero(entry);
        if (relative && entry.UID == UIDs.GenUserCoins) CountPurseChange(coinsBefore, cell.GetInt());
        ReactToGeneralChange(entry);

        saveManager.SetData(E_SAVEDATATYPES.General, entry);
        Save(doSave);
    }

    /// <summary>Coins, level, highscores and progress never stay negative.</summary>
    static void ClampBelowZero(CGameDataGeneral entry)
    {
        var cell = entry.integrityData;
        switch (entry.UID)
        {
            case UIDs.GenUserCoins:
            case UIDs.GenUserLevel:
            case UIDs.GenUserHighscoreEasy:
            case UIDs.GenUserHighscoreMedium:
            case UIDs.GenUserHighscoreHard:
                if (cell.DataType == E_INTEGRITYDATATYPES.Int && cell.GetInt() < 0)
                {
                    Log.Error("integer value for uid " + entry.UID + " went below 0, this should not happen");
                    cell.SetInt(0);
                }
                break;
            case UIDs.GenUserLevelProgress:
                if (cell.DataType == E_INTEGRITYDATATYPES.Float && cell.GetFloat() < 0f)
                {
                    Log.Error("float value for uid " + entry.UID + " went below 0, this should not happen");
                    cell.SetFloat(0f);
                }
                break;
        }
    }

    void ReactToGeneralChange(CGameDataGeneral entry)
    {
        var cell = entry.integrityData;
        switch (entry.UID)
        {
            case UIDs.GenUserCoins:
                screens?.OnCoinsChanged(cell.GetInt());
                break;
            case UIDs.GenUserLevel:
                UpdateLevelBars(false);
                RefreshShopItemStates();
                break;
            case UIDs.GenUserLevelProgress:
                // The conversion uses the level stored at this moment, and a later level change
                // does not recompute userExp. When both change, store the level before the
                // progress.
                gameManager.gameDataTemp.userExp = GetExpFromProgress(cell.GetFloat(), GeneralInt(UIDs.GenUserLevel));
                UpdateLevelBars(false);
                break;
            case UIDs.GenUserHighscoreEasy:
            case UIDs.GenUserHighscoreMedium:
            case UIDs.GenUserHighscoreHard:
                // A changed highscore may be submitted again.
                int bit = entry.UID - UIDs.GenUserHighscoreEasy;
                var flags = General(UIDs.GenUserHasSubmittedHighscoresFlags);
                // This re-enters PerformGeneralAction, but the flags entry has no case in this
                // switch, so the recursion stops after one level.
                PerformAction(flags, E_ACTIONS.GeneralModifyAbsolute, true, Integer: flags.integrityData.GetInt() & ~(1 << bit));
                break;
            case UIDs.GenUserUsername:
                OnUsernameChanged();
                break;
            case UIDs.GenSettMusicLevel:
                // The music level is copied to the temporary data and also pushed to the screens
                // at once; the sound level below is only copied.
                gameManager.gameDataTemp.settMusicLevel = cell.GetFloat();
                screens?.SetMusicVolume(cell.GetFloat());
                break;
            case UIDs.GenSettSoundLevel:
                gameManager.gameDataTemp.settSoundLevel = cell.GetFloat();
                break;
        }
    }

    /// <summary>The level bars take the stored level and the experience within it.</summary>
    public void UpdateLevelBars(bool Instant)
    {
        screens?.SetLevelComponents(GetLevelComponentsFromExpGained(0), Instant);
    }
}
