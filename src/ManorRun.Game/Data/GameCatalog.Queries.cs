/*
 * Looks up catalog entries by UID or by their place in a displayed list, with linear scans over
 * the filled tables. A failed lookup logs an error and returns null, so callers have to be ready
 * for null.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    public int GetAmountShopCategories() => ShopCategoryTotal;

    public int GetAmountItemsOfShopCategory(int index)
    {
        if (index < 0 || index >= ShopCategoryTotal)
        {
            Log.Error("Attempt to get shop items amount for category out of range " + index);
            return 0;
        }
        // Counts slots, not real items: a sheet with 14 sprites for 12 items gives 14, and the
        // last two are placeholders.
        return GameDataShop[index].Length;
    }

    public GeneralData GetDataGeneralFromUID(int uid)
    {
        for (int i = 0; i < GeneralCount; i++)
            if (GameDataGeneral[i].Uid == uid) return GameDataGeneral[i];
        Log.Error("No general data found with UID " + uid);
        return null;
    }

    /// <summary>
    /// Scans placeholders too, so asking for InvalidUID returns the first one left, if there is
    /// one, instead of logging.
    /// </summary>
    public ShopItemData GetDataShopFromUID(int uid)
    {
        for (int c = 0; c < ShopCategoryTotal; c++)
            foreach (var item in GameDataShop[c])
                if (item.Uid == uid) return item;
        Log.Error("No shop data found with UID " + uid);
        return null;
    }

    public AchievementData GetDataAchievementsFromUID(int uid)
    {
        for (int i = 0; i < AchievementCount; i++)
            if (GameDataAchievements[i].Uid == uid) return GameDataAchievements[i];
        Log.Error("No achievement data found with UID " + uid);
        return null;
    }

    public SpecialItemData GetDataSpecialFromUID(int uid)
    {
        for (int i = 0; i < SpecialCount; i++)
            if (GameDataSpecial[i].Uid == uid) return GameDataSpecial[i];
        Log.Error("No special data found with UID " + uid);
        return null;
    }

    /// <summary>The item shown at a place of its category (if several claimed it, the last in array order).</summary>
    public ShopItemData GetDataShopFromSortOrder(ShopCategory category, int sortOrder)
    {
        ShopItemData found = null;
        // A category out of range skips the scan and ends in the same error and null as an unknown
        // place. Placeholders have order 0, so asking for place 0 can return one.
        if (category >= 0 && (int)category < ShopCategoryTotal)
            foreach (var item in GameDataShop[(int)category])
                if (item.ItemOrder == sortOrder) found = item;
        if (found == null) Log.Error("No shop item of category " + ExternalNames.InLog(category) + " with Sort Order " + sortOrder);
        return found;
    }

    /// <summary>The achievement shown at a place of the list (last match).</summary>
    public AchievementData GetDataAchievemensFromSortOrder(int sortOrder)
    {
        AchievementData found = null;
        // No early exit, so a later entry with the same place replaces an earlier one.
        for (int i = 0; i < AchievementCount; i++)
            if (GameDataAchievements[i].SortOrder == sortOrder) found = GameDataAchievements[i];
        if (found == null) Log.Error("No achievement item with Sort Order " + sortOrder);
        return found;
    }
}
