/*
 * Answers lookups in the data tables by walking them from the start, without an index or cache.
 * Searches by UID stop at the first match, while searches by sort order run to the end and keep
 * the last one. A miss is logged as an error and gives null, so callers have to be ready for null.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class CGameManager
{
    public int GetAmountShopCategories() => shopCategoryCount;

    public int GetAmountItemsOfShopCategory(int index)
    {
        // The valid range is 0 to shopCategoryCount - 1; anything else is logged and counts as a
        // category with no items, so a caller's loop simply does not run.
        if (index < 0 || index >= shopCategoryCount)
        {
            Log.Error("Attempt to get shop items amount for category out of range " + index);
            return 0;
        }
        return aaGameDataShop[index].Length;
    }

    public CGameDataGeneral GetDataGeneralFromUID(int uid)
    {
        for (int i = 0; i < generalCount; i++)
            if (aGameDataGeneral[i].UID == uid) return aGameDataGeneral[i];
        Log.Error("No general data found with UID " + uid);
        return null;
    }

    public CGameDataShop GetDataShopFromUID(int uid)
    {
        // The category is not needed because the search crosses all of them, which relies on UIDs
        // being unique over the whole shop.
        for (int c = 0; c < shopCategoryCount; c++)
            foreach (var item in aaGameDataShop[c])
                if (item.UID == uid) return item;
        Log.Error("No shop data found with UID " + uid);
        return null;
    }

    public CGameDataAchievements GetDataAchievementsFromUID(int uid)
    {
        for (int i = 0; i < achievementCount; i++)
            if (aGameDataAchievements[i].UID == uid) return aGameDataAchievements[i];
        Log.Error("No achievement data found with UID " + uid);
        return null;
    }

    public CGameDataSpecial GetDataSpecialFromUID(int uid)
    {
        for (int i = 0; i < specialCount; i++)
            if (aGameDataSpecial[i].UID == uid) return aGameDataSpecial[i];
        Log.Error("No special data found with UID " + uid);
        return null;
    }

    /// <summary>The item shown at a place of its category (if several claimed it, the last in array order).</summary>
    public CGameDataShop GetDataShopFromSortOrder(E_SHOPCATEGORIES category, int sortOrder)
    {
        CGameDataShop found = null;
        // An out-of-range category skips the search and ends in the same error and null as an
        // unknown sort order.
        if (category >= 0 && (int)category < shopCategoryCount)
            foreach (var item in aaGameDataShop[(int)category])
                if (item.itemOrder == sortOrder) found = item;
        if (found == null) Log.Error("No shop item of category " + category + " with Sort Order " + sortOrder);
        return found;
    }

    /// <summary>The achievement shown at a place of the list (last match).</summary>
    public CGameDataAchievements GetDataAchievemensFromSortOrder(int sortOrder)
    {
        // Stays null until a match is found, and each later match replaces the earlier one.
        CGameDataAchievements found = null;
        for (int i = 0; i < achievementCount; i++)
            if (aGameDataAchievements[i].sortOrder == sortOrder) found = aGameDataAchievements[i];
        if (found == null) Log.Error("No achievement item with Sort Order " + sortOrder);
        return found;
    }
}
