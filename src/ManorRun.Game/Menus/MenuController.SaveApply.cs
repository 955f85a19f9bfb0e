using ManorRun.Engine;

namespace ManorRun.Game;

// Applying the save at start: the loaded records go onto the catalog, then what a save may lack
// is filled in (the default loadout, the derived experience, the settings, the difficulty and a
// first username). On a first start this equips the four default items, draws a name and writes
// the first save file.
public partial class MenuController
{
    public const string CorruptedSaveTextStart = "Save data was corrupted, this should not happen! Please contact the developer at ";
    public const string CorruptedSaveTextEnd = ".\n\nDO NOT UNINSTALL THE GAME, for doing so will result in backup data being deleted!";

    /// <summary>
    /// Loads the save file, tells the player when it could not be read, and applies it. A save
    /// whose values had to be repaired, or that was read with the built-in key, is kept as a
    /// backup and written again at once, so the next start finds it sound.
    /// </summary>
    public SaveStatus LoadAndApplySaveData()
    {
        var status = SaveManager.LoadData(out _);
        if (status != SaveStatus.Ok)
            Screens?.ShowInfoDialog(CorruptedSaveTextStart + Globals.DeveloperInfo.EMail + CorruptedSaveTextEnd);
        int repairs = ApplySaveData();
        // Before anything is written: what follows may save (a first name, a restored loadout).
        if (repairs > 0) SaveManager.KeepOriginalFile();
        PostApplySaveData();
        if (repairs > 0 || SaveManager.IsRewriteNeeded) SaveManager.SaveData();
        return status;
    }

    /// <summary>
    /// Puts the loaded records onto the catalog, each checked first (<see cref="SaveValueRules"/>):
    /// a repaired record holds the value that was applied. Records of entries that no longer exist
    /// are logged and skipped; a record without a readable UID, and any later record of a UID, are
    /// left out. Returns how many values were repaired or left out (each logged once).
    /// </summary>
    public int ApplySaveData()
    {
        int repairs = 0;
        var data = SaveManager.Data;

        var seen = new HashSet<int>();
        foreach (SavedShopItem record in SaveManager.GetSaveDataList(SaveRecordKind.ShopItems))
        {
            if (SaveValueRules.RemoveUnusableRecord(data, record, SaveRecordKind.ShopItems, seen)) { repairs++; continue; }
            var item = GameManager.GetDataShopFromUID(record.Uid);
            if (item == null)
            {
                Log.Error("shop item UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            repairs += SaveValueRules.CheckShopItem(record);
            if (record.IsOwned) SetShopItemState(item, ShopItemState.Owned);
            repairs += SaveValueRules.TakeUpgradeCount(item, record); // clamped into 0..limit
            Screens?.OnShopItemStateChanged(item);
            if (record.IsEquipped) PerformAction(item, MenuAction.ShopEquip, false);
        }

        seen.Clear();
        foreach (SavedAchievement record in SaveManager.GetSaveDataList(SaveRecordKind.AchievementItems))
        {
            if (SaveValueRules.RemoveUnusableRecord(data, record, SaveRecordKind.AchievementItems, seen)) { repairs++; continue; }
            var achievement = GameManager.GetDataAchievementsFromUID(record.Uid);
            if (achievement == null)
            {
                Log.Error("shop item UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            repairs += SaveValueRules.CheckAchievement(record);
            // Only collected achievements come back; an unlocked one is unlocked again by its condition.
            if (!record.IsLocked && record.IsCollected) SetAchievementState(achievement, AchievementItemState.Collected);
            else if (!record.IsLocked) RememberUnlockedInSave(achievement.Uid);
        }

        // After the shop records: a parked tutorial loadout must name items the player owns.
        seen.Clear();
        foreach (SavedGeneralValue record in SaveManager.GetSaveDataList(SaveRecordKind.General))
        {
            if (SaveValueRules.RemoveUnusableRecord(data, record, SaveRecordKind.General, seen)) { repairs++; continue; }
            var entry = GameManager.GetDataGeneralFromUID(record.Uid);
            if (entry == null)
            {
                Log.Error("UID found in save file that was not present in the game. this should not happen");
                continue;
            }
            repairs += SaveValueRules.CheckGeneral(entry, record, GameManager);
            entry.UpdateData(record);
        }
        return repairs;
    }

    /// <summary>Fills in what the save may lack, right after <see cref="ApplySaveData"/>.</summary>
    public void PostApplySaveData()
    {
        // A tutorial that was not finished gives the player's own loadout back.
        EquipPlayerForTutorial(false);

        for (int s = 0; s < EquippedPlayerSlot.Length; s++)
        {
            var slot = (SlotType)s;
            bool equipped = RunLoadout != null ? RunLoadout.IsSlotEquipped(slot) : EquippedPlayerSlot[s] != null;
            if (!equipped) PerformAction(GameManager.DefaultShopItem[(int)GetShopCategoryFromSlotType(slot)], MenuAction.ShopEquip, false);
        }
        if (EquippedPlayerCharacter == null)
            PerformAction(GameManager.DefaultShopItem[(int)ShopCategory.Characters], MenuAction.ShopEquip, false);

        var temp = GameManager.GameDataTemp;
        temp.UserExp = GetExpFromProgress(GeneralFloat(UIDs.GenUserLevelProgress), GeneralInt(UIDs.GenUserLevel));
        temp.SettingMusicLevel = GeneralFloat(UIDs.GenSettingMusicLevel);
        temp.SettingSoundLevel = GeneralFloat(UIDs.GenSettingSoundLevel);
        Screens?.SetSettingsSliders(temp.SettingMusicLevel, temp.SettingSoundLevel);

        SetFlashShake((FlashShake)GeneralInt(UIDs.GenSettingFlashShake));
        SetTouchButtonsMode((TouchButtonsMode)GeneralInt(UIDs.GenSettingTouchButtons));

        EnemyDifficulty = (Difficulty)GeneralInt(UIDs.GenSettingDifficulty);
        Screens?.OnDifficultyChanged();

        if (string.IsNullOrEmpty(GeneralString(UIDs.GenUserUsername)))
            ChangeUsername(UsernameGenerator.GetRandomUsername(), false);
        OnUsernameChanged();
    }
}
