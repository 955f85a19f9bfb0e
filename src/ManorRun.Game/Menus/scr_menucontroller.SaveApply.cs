using ManorRun.Engine;

namespace ManorRun.Game;

// Applying the save at start: the loaded records go onto the catalog, then what a save may lack
// is filled in (the default loadout, the derived experience, the settings, the difficulty and a
// first username). On a first start this equips the four default items, draws a name and writes
// the first save file.
public partial class scr_menucontroller
{
    public const string CorruptedSaveTextStart = "Save data was corrupted, this should not happen! Please contact the developer at ";
    public const string CorruptedSaveTextEnd = ".\n\nDO NOT UNINSTALL THE GAME, for doing so will result in backup data being deleted!";

    /// <summary>Loads the save file, tells the player when it could not be read, and applies it.</summary>
    public E_STATUS LoadAndApplySaveData()
    {
        var status = saveManager.LoadData(out _);
        if (status != E_STATUS.Ok)
            screens?.ShowInfoDialog(CorruptedSaveTextStart + Globals.DeveloperInfo.EMail + CorruptedSaveTextEnd);
        ApplySaveData();
        PostApplySaveData();
        return status;
    }

    /// <summary>Puts the loaded records onto the catalog. Records of entries that no longer exist are logged and skipped.</summary>
    public void ApplySaveData()
    {
        foreach (CSaveDataShopItems record in saveManager.GetSaveDataList(E_SAVEDATATYPES.ShopItems))
        {
            var item = gameManager.GetDataShopFromUID(record.UID);
            if (item == null)
            {
                Log.Error("shop item UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            if (record.isOwned) SetShopItemState(item, E_SHOPITEMSTATES.Owned);
            item.upgradeData.SetAmountUpgrades(record.amountUpgrades); // clamped into 0..limit
            screens?.OnShopItemStateChanged(item);
            if (record.isEquipped) PerformAction(item, E_ACTIONS.ShopEquip, false);
        }

        foreach (CSaveDataAchievementItems record in saveManager.GetSaveDataList(E_SAVEDATATYPES.AchievementItems))
        {
            var achievement = gameManager.GetDataAchievementsFromUID(record.UID);
            if (achievement == null)
            {
                Log.Error("shop item UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            // Only collected achievements come back; an unlocked one is unlocked again by its condition.
            if (!record.isLocked && record.isCollected) SetAchievementState(achievement, E_ACHIEVEMENTITEMSTATES.Collected);
        }

        foreach (CSaveDataGeneral record in saveManager.GetSaveDataList(E_SAVEDATATYPES.General))
        {
            var entry = gameManager.GetDataGeneralFromUID(record.UID);
            if (entry == null)
            {
                Log.Error("UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            entry.UpdateData(record);
        }
    }

    /// <summary>Fills in what the save may lack, right after <see cref="ApplySaveData"/>.</summary>
    public void PostApplySaveData()
    {
        // A tutorial that was not finished gives the player's own loadout back.
        EquipPlayerForTutorial(false);

        for (int s = 0; s < aEquippedPlayerSlot.Length; s++)
        {
            var slot = (E_SLOTTYPES)s;
            bool equipped = runLoadout != null ? runLoadout.IsSlotEquipped(slot) : aEquippedPlayerSlot[s] != null;
            if (!equipped) PerformAction(gameManager.aDefaultShopItem[(int)GetShopCategoryFromSlotType(slot)], E_ACTIONS.ShopEquip, false);
        }
        if (equippedPlayerCharacter == null)
            PerformAction(gameManager.aDefaultShopItem[(int)E_SHOPCATEGORIES.Characters], E_ACTIONS.ShopEquip, false);

        var temp = gameManager.gameDataTemp;
        temp.userExp = GetExpFromProgress(GeneralFloat(UIDs.GenUserLevelProgress), GeneralInt(UIDs.GenUserLevel));
        temp.settMusicLevel = GeneralFloat(UIDs.GenSettMusicLevel);
        temp.settSoundLevel = GeneralFloat(UIDs.GenSettSoundLevel);
        screens?.SetSettingsSliders(temp.settMusicLevel, temp.settSoundLevel);

        EnemyDifficulty = (E_ENEMYDIFFICULTY)GeneralInt(UIDs.GenSettDifficulty);
        screens?.OnDifficultyChanged();

        if (string.IsNullOrEmpty(GeneralString(UIDs.GenUserUsername)))
            ChangeUsername(usernameGenerator.GetRandomUsername(), false);
        OnUsernameChanged();
    }
}
