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
}

/// <summary>The mutable state of one achievement.</summary>
public sealed class CSaveDataAchievementItems : CSaveDataBase
{
    public bool isLocked;
    public bool isCollected;

    public CSaveDataAchievementItems() { }
}

/// <summary>The value of one general datum, in the field of the cell's type (the others keep 0, 0, null).</summary>
public sealed class CSaveDataGeneral : CSaveDataBase
{
    public int myInteger;
    public float myFloat;
    public string myString;

    public CSaveDataGeneral() { }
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

    /// <summary>The index of the first record with the UID, or -1.</summary>
    public static int GetIndexUIDAlreadyContained<T>(List<T> lstData, int uid) where T : CSaveDataBase
    {
        for (int i = 0; i < lstData.Count; i++)
            if (lstData[i].UID == uid) return i;
        return -1;
    }
}
