/*
 * Checks the UIDs of the four data tables by gathering them in one list and comparing them
 * pairwise, so a shop item and an achievement with the same number are caught as well. The tables
 * must be filled first, since an empty slot would fail on the member call.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class CGameManager
{
    /// <summary>
    /// Reports every unassigned UID and every pair of entries sharing a UID. Only logs: a
    /// collision means two entries would share one save record.
    /// </summary>
    public void CheckUIDErrors()
    {
        var uids = new List<int>();
        for (int c = 0; c < shopCategoryCount; c++)
        {
            var items = aaGameDataShop[c];
            for (int i = 0; i < items.Length; i++)
            {
                // An unassigned UID is still added to the list, so two entries with the same
                // unassigned number are also reported as a collision.
                if (items[i].IsUIDInvalid()) Log.Error("UID not assigned shop " + c + "/" + i);
                uids.Add(items[i].UID);
            }
        }
        for (int i = 0; i < achievementCount; i++)
        {
            if (aGameDataAchievements[i].IsUIDInvalid()) Log.Error("UID not assigned achievement " + i);
            uids.Add(aGameDataAchievements[i].UID);
        }
        for (int i = 0; i < generalCount; i++)
        {
            if (aGameDataGeneral[i].IsUIDInvalid()) Log.Error("UID not assigned general " + i);
            uids.Add(aGameDataGeneral[i].UID);
        }
        for (int i = 0; i < specialCount; i++)
        {
            if (aGameDataSpecial[i].IsUIDInvalid()) Log.Error("UID not assigned special " + i);
            uids.Add(aGameDataSpecial[i].UID);
        }

        // Starting j at i + 1 compares each pair once; three entries sharing a UID give three
        // messages.
        for (int i = 0; i < uids.Count; i++)
            for (int j = i + 1; j < uids.Count; j++)
                if (uids[i] == uids[j]) Log.Error("UID collision " + uids[i]);
    }
}
