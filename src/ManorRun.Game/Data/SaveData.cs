using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The fields of the save records, to name the ones that could not be read.</summary>
[Flags]
public enum SavedField
{
    None = 0,
    Uid = 1 << 0,
    IsOwned = 1 << 1,
    IsEquipped = 1 << 2,
    AmountUpgrades = 1 << 3,
    IsLocked = 1 << 4,
    IsCollected = 1 << 5,
    Integer = 1 << 6,
    Float = 1 << 7,
    String = 1 << 8,
}

/// <summary>The part every save record has: the UID of the catalog entry it belongs to.</summary>
public class SavedRecord
{
    public int Uid;

    /// <summary>
    /// The fields whose value in the file had the wrong type (or was a text far too long to be
    /// one of the game's); they hold their type's default until the save is checked. Never written.
    /// </summary>
    public SavedField UnreadableFields { get; set; }
}

/// <summary>The mutable state of one shop item.</summary>
public sealed class SavedShopItem : SavedRecord
{
    public bool IsOwned;
    public bool IsEquipped;
    public int AmountUpgrades;

    public SavedShopItem() { }

    public SavedShopItem(ShopItemData item)
    {
        if (item != null) UpdateData(item);
    }

    public void UpdateData(ShopItemData item)
    {
        Uid = item.Uid;
        IsOwned = item.IsOwned;
        IsEquipped = item.IsEquipped;
        AmountUpgrades = item.UpgradeData?.AmountUpgradesPerformed ?? 0;
    }
}

/// <summary>The mutable state of one achievement.</summary>
public sealed class SavedAchievement : SavedRecord
{
    public bool IsLocked;
    public bool IsCollected;

    public SavedAchievement() { }

    public SavedAchievement(AchievementData item)
    {
        if (item != null) UpdateData(item);
    }

    public void UpdateData(AchievementData item)
    {
        Uid = item.Uid;
        IsLocked = item.IsLocked;
        IsCollected = item.IsCollected;
    }
}

/// <summary>The value of one general datum, in the field of the cell's type (the others keep 0, 0, null).</summary>
public sealed class SavedGeneralValue : SavedRecord
{
    public int Integer;
    public float Float;
    public string String;

    public SavedGeneralValue() { }

    public SavedGeneralValue(GeneralData entry)
    {
        if (entry != null) UpdateData(entry);
    }

    public void UpdateData(GeneralData entry)
    {
        Uid = entry.Uid;
        var cell = entry.IntegrityData;
        switch (cell.DataType)
        {
            case GuardedValueType.Int: Integer = cell.GetInt(); break;
            case GuardedValueType.Float: Float = cell.GetFloat(); break;
            case GuardedValueType.String: String = cell.GetString(); break;
        }
    }
}

/// <summary>
/// Everything the save file holds: one record per catalog entry that was ever recorded, per kind.
/// A UID occurs at most once per list; records are appended in the order entries are first
/// recorded and never removed.
/// </summary>
public sealed class SaveData
{
    public List<SavedShopItem> SaveDataShopItems = new();
    public List<SavedAchievement> SaveDataAchievementItems = new();
    public List<SavedGeneralValue> SaveDataGeneral = new();

    /// <summary>A new list with the records of one kind (the records themselves are shared).</summary>
    public List<SavedRecord> GetSaveDataList(SaveRecordKind type)
    {
        switch (type)
        {
            case SaveRecordKind.ShopItems: return new List<SavedRecord>(SaveDataShopItems);
            case SaveRecordKind.AchievementItems: return new List<SavedRecord>(SaveDataAchievementItems);
            case SaveRecordKind.General: return new List<SavedRecord>(SaveDataGeneral);
            default:
                Log.Error("invalid type " + ExternalNames.InLog(type));
                return null;
        }
    }

    /// <summary>Records the entry's current state: updates its record, or appends a new one.</summary>
    public void SetData(SaveRecordKind type, GameDataEntry entry)
    {
        if (entry == null)
        {
            Log.Error("SetData(): no entry given for type " + ExternalNames.InLog(type));
            return;
        }
        switch (type)
        {
            case SaveRecordKind.ShopItems when entry is ShopItemData shop:
            {
                int i = GetIndexUIDAlreadyContained(SaveDataShopItems, shop.Uid);
                if (i >= 0) SaveDataShopItems[i].UpdateData(shop);
                else SaveDataShopItems.Add(new SavedShopItem(shop));
                break;
            }
            case SaveRecordKind.AchievementItems when entry is AchievementData achievement:
            {
                int i = GetIndexUIDAlreadyContained(SaveDataAchievementItems, achievement.Uid);
                if (i >= 0) SaveDataAchievementItems[i].UpdateData(achievement);
                else SaveDataAchievementItems.Add(new SavedAchievement(achievement));
                break;
            }
            case SaveRecordKind.General when entry is GeneralData general:
            {
                int i = GetIndexUIDAlreadyContained(SaveDataGeneral, general.Uid);
                if (i >= 0) SaveDataGeneral[i].UpdateData(general);
                else SaveDataGeneral.Add(new SavedGeneralValue(general));
                break;
            }
            case SaveRecordKind.ShopItems:
            case SaveRecordKind.AchievementItems:
            case SaveRecordKind.General:
                Log.Error("SetData(): " + entry + " is no entry of type " + ExternalNames.InLog(type));
                break;
            default:
                Log.Error("invalid type " + ExternalNames.InLog(type));
                break;
        }
    }

    /// <summary>Takes a record out of its list (a duplicate, or one that cannot belong to any entry).</summary>
    public bool Remove(SavedRecord record) => record switch
    {
        SavedShopItem shop => SaveDataShopItems.Remove(shop),
        SavedAchievement achievement => SaveDataAchievementItems.Remove(achievement),
        SavedGeneralValue general => SaveDataGeneral.Remove(general),
        _ => false,
    };

    /// <summary>The index of the first record with the UID, or -1.</summary>
    public static int GetIndexUIDAlreadyContained<T>(List<T> data, int uid) where T : SavedRecord
    {
        for (int i = 0; i < data.Count; i++)
            if (data[i].Uid == uid) return i;
        return -1;
    }
}
