/*
 * Checks the finished catalog by gathering the UIDs of its shop, achievement, general and special
 * tables in one list, so a clash between two tables is found as well as one inside a table. It has
 * to run after the tables are filled.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    /// <summary>
    /// Reports every unassigned UID and every pair of entries sharing a UID. Only logs: a
    /// collision means two entries would share one save record.
    /// </summary>
    public void CheckUIDErrors()
    {
        var uids = new List<int>();
        for (int c = 0; c < ShopCategoryTotal; c++)
        {
            var items = GameDataShop[c];
            // Walks the whole array, so a placeholder that no item replaced is visited too and
            // adds its InvalidUID to the list.
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].IsUIDInvalid()) Log.Error("UID not assigned shop " + c + "/" + i);
                uids.Add(items[i].Uid);
            }
        }
        for (int i = 0; i < AchievementCount; i++)
        {
            if (GameDataAchievements[i].IsUIDInvalid()) Log.Error("UID not assigned achievement " + i);
            uids.Add(GameDataAchievements[i].Uid);
        }
        for (int i = 0; i < GeneralCount; i++)
        {
            if (GameDataGeneral[i].IsUIDInvalid()) Log.Error("UID not assigned general " + i);
            uids.Add(GameDataGeneral[i].Uid);
        }
        for (int i = 0; i < SpecialCount; i++)
        {
            if (GameDataSpecial[i].IsUIDInvalid()) Log.Error("UID not assigned special " + i);
            uids.Add(GameDataSpecial[i].Uid);
        }

        // Compares each pair once; a UID held by three entries is logged three times.
        for (int i = 0; i < uids.Count; i++)
            for (int j = i + 1; j < uids.Count; j++)
                if (uids[i] == uids[j]) Log.Error("UID collision " + uids[i]);
    }
}
