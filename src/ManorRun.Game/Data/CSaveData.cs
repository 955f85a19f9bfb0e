using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The part every save record has: the UID of the catalog entry it belongs to.</summary>
public class CSaveDataBase
{
    public int UID;
}

/// <summary>The mutable state of one shop item.</summary>
public sealed class CSaveDataShopItems : CSaveDataBase
{
    public bool isOwned;
    public bool isEquipped;
    public int amountUpgrades;

    public CSaveDataShopItems() { }

    public CSaveDataShopItems(CGameDataShop item)
    {
        if (item != null) UpdateData(item);
    }

    public void UpdateData(CGameDataShop item)
    {
        UID = item.UID;
        isOwned = item.isOwned;
        isEquipped = item.isEquipped;
        amountUpgrades = item.upgradeData?.amountUpgradesPerformed ?? 0;
    }
}

/// <summary>The mutable state of one achievement.</summary>
public sealed class CSaveDataAchievementItems : CSaveDataBase
{
    public bool isLocked;
    public bool isCollected;

    public CSaveDataAchievementItems() { }

    public CSaveDataAchievementItems(CGameDataAchievements item)
    {
        if (item != null) UpdateData(item);
    }

    public void UpdateData(CGameDataAchievements item)
    {
        UID = item.UID;
        isLocked = item.isLocked;
        isCollected = item.isCollected;
    }
}

/// <summary>The value of one general datum, in the field of the cell's type (the others keep 0, 0, null).</summary>
public sealed class CSaveDataGeneral : CSaveDataBase
{
    public int myInteger;
    public float myFloat;
    public string myString;

    public CSaveDataGeneral() { }

    public CSaveDataGeneral(CGameDataGeneral entry)
    {
        if (entry != null) UpdateData(entry);
    }

    public void UpdateData(CGameDataGeneral entry)
    {
        UID = entry.UID;
        var cell = entry.integrityData;
        switch (cell.DataType)
        {
            case E_INTEGRITYDATATYPES.Int: myInteger = cell.GetInt(); break;
            case E_INTEGRITYDATATYPES.Float: myFloat = cell.GetFloat(); break;
            case E_INTEGRITYDATATYPES.String: myString = cell.GetString(); break;
        }
    }
}

/// <summary>
/// Everything the save file holds: one record per catalog entry that was ever recorded, per kind.
/// A UID occurs at most once per list; records are appended in the order entries are first
/// recorded and never removed.
/// </summary>
public sealed class CSaveData
{
    public List<CSaveDataShopItems> lstSaveDataShopItems = new();
    public List<CSaveDataAchievementItems> lstSaveDataAchievementItems = new();
    public List<CSaveDataGeneral> lstSaveDataGeneral = new();

    /// <summary>A new list with the records of one kind (the records themselves are shared).</summary>
    public List<CSaveDataBase> GetSaveDataList(E_SAVEDATATYPES type)
    {
        switch (type)
        {
            case E_SAVEDATATYPES.ShopItems: return new List<CSaveDataBase>(lstSaveDataShopItems);
            case E_SAVEDATATYPES.AchievementItems: return new List<CSaveDataBase>(lstSaveDataAchievementItems);
            case E_SAVEDATATYPES.General: return new List<CSaveDataBase>(lstSaveDataGeneral);
            default:
                Log.Error("invalid type " + type);
                return null;
        }
    }

    /// <summary>Records the entry's current state: updates its record, or appends a new one.</summary>
    public void SetData(E_SAVEDATATYPES type, CGameDataBase entry)
    {
        if (entry == null)
        {
            Log.Error("SetData(): no entry given for type " + type);
            return;
        }
        switch (type)
        {
            case E_SAVEDATATYPES.ShopItems when entry is CGameDataShop shop:
            {
                int i = GetIndexUIDAlreadyContained(lstSaveDataShopItems, shop.UID);
                if (i >= 0) lstSaveDataShopItems[i].UpdateData(shop);
                else lstSaveDataShopItems.Add(new CSaveDataShopItems(shop));
                break;
            }
            case E_SAVEDATATYPES.AchievementItems when entry is CGameDataAchievements achievement:
            {
                int i = GetIndexUIDAlreadyContained(lstSaveDataAchievementItems, achievement.UID);
                if (i >= 0) lstSaveDataAchievementItems[i].UpdateData(achievement);
                else lstSaveDataAchievementItems.Add(new CSaveDataAchievementItems(achievement));
                break;
            }
            case E_SAVEDATATYPES.General when entry is CGameDataGeneral general:
            {
                int i = GetIndexUIDAlreadyContained(lstSaveDataGeneral, general.UID);
                if (i >= 0) lstSaveDataGeneral[i].UpdateData(general);
                else lstSaveDataGeneral.Add(new CSaveDataGeneral(general));
                break;
            }
            case E_SAVEDATATYPES.ShopItems:
            case E_SAVEDATATYPES.AchievementItems:
            case E_SAVEDATATYPES.General:
                Log.Error("SetData(): " + entry + " is no entry of type " + type);
                break;
            default:
                Log.Error("invalid type " + type);
                break;
        }
    }

    /// <summary>The index of the first record with the UID, or -1.</summary>
    public static int GetIndexUIDAlreadyContained<T>(List<T> lstData, int uid) where T : CSaveDataBase
    {
        for (int i = 0; i < lstData.Count; i++)
            if (lstData[i].UID == uid) return i;
        return -1;
    }
}
