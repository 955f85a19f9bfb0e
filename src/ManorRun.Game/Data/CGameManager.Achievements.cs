/*
 * Fills the achievement and special tables of the game manager from fixed rows. CreateAchievements
 * and CreateSpecials each allocate their array, set the matching counter to zero and then add row
 * after row through a small helper that writes at the counter and advances it. Afterwards the
 * counter is the number of filled slots, and the UID check and the lookups loop up to it, so both
 * methods have to run before those are used. CreateSpecials also reads aSpecialItemSprites, one
 * icon per row.
 */
using A = ManorRun.Game.Globals.Achievements;

namespace ManorRun.Game;

public sealed partial class CGameManager
{
    /// <summary>
    /// The goal numbers in the texts are joined in from Globals.Achievements, so changing a goal
    /// there changes its description too.
    /// </summary>
    void CreateAchievements()
    {
        // The size is fixed before the rows are added: the 22 rows below need at least 22 slots,
        // and one row too many would throw an index error.
        aGameDataAchievements = new CGameDataAchievements[AchievementDataCount];
        // Starting from zero lets a second call rebuild the table from slot 0 instead of writing
        // past its end.
        achievementCount = 0;
        const E_ACHIEVEMENTITEMSTATES Locked = E_ACHIEVEMENTITEMSTATES.Locked;
        const E_ACHIEVEMENTITEMSTATES Secret = E_ACHIEVEMENTITEMSTATES.LockedSecret;

        Achievement(UIDs.AchManoflearning, "Man of learning", "Finish the tutorial.", E_ITEMORDER.AchManoflearning, 100, Locked);
        Achievement(UIDs.AchRookie, "Rookie", "Reach level " + A.RookieLevel + ".", E_ITEMORDER.AchRookie, 100, Locked);
        Achievement(UIDs.AchBattletested, "Battle tested", "Reach level " + A.BattletestedLevel + ".", E_ITEMORDER.AchBattletested, 100, Locked);
        Achievement(UIDs.AchVeteran, "Veteran", "Reach level " + A.VeteranLevel + ".", E_ITEMORDER.AchVeteran, 100, Locked);
        Achievement(UIDs.AchSteeplechase, "Steeplechase", "Jump over " + A.SteeplechaseWalls + " walls.", E_ITEMORDER.AchSteeplechase, 100, Locked);
        Achievement(UIDs.AchSlipperyground, "Slippery ground", "Slide over " + A.SlipperygroundMeters + " meters on the ground.", E_ITEMORDER.AchSlipperyground, 100, Locked);
        Achievement(UIDs.AchEnthusiasticTraveller, "Enthusiastic traveller", "Run over " + A.EnthusiasticTravellerMeters + " meters total.", E_ITEMORDER.AchEnthusiasticTraveller, 1000, Locked);
        // The line break inside the text splits the description in two, and the reward is 69 where
        // most rows give 100.
        Achievement(UIDs.AchNice, "Nice!", "Score exactly " + A.NiceMeters + " meters.\nBecause it looks like the ying-yang symbol. Why, what did you think?", E_ITEMORDER.AchNice, 69, Secret);
        Achievement(UIDs.AchPlentifulharvest, "Plentiful harvest", "Collect " + A.PlentifulharvestCoins + "coins in a run before dying the first time.", E_ITEMORDER.AchPlentifulharvest, 100, Secret);
        Achievement(UIDs.AchEducationaljourney, "Educational journey", "Collect " + A.EducationaljourneyExp + " experience in a run before dying for the first time.", E_ITEMORDER.AchEducationaljourney, 100, Secret);
        Achievement(UIDs.AchEntrepreneur, "Entrepreneur", "Collect " + A.EntrepreneurCoins + " coins.", E_ITEMORDER.AchEntrepreneur, 100, Locked);
        Achievement(UIDs.AchBigspender, "Big spender", "Spend " + A.BigspenderCoins + " coins.", E_ITEMORDER.AchBigspender, 100, Locked);
        Achievement(UIDs.AchGunarsenal, "Gun arsenal", "Purchase " + A.GunarsenalWeapons + " primary weapons.", E_ITEMORDER.AchGunarsenal, 100, Secret);
        Achievement(UIDs.AchTacticaltemperament, "Tactical temperament", "Purchase " + A.TacticaltemperamentWeapons + " tactical weapons.", E_ITEMORDER.AchTacticaltemperament, 100, Secret);
        Achievement(UIDs.AchExplosivesexpert, "Explosives expert", "Purchase " + A.ExplosivesexpertWeapons + " mines.", E_ITEMORDER.AchExplosivesexpert, 100, Secret);
        Achievement(UIDs.AchPeopleperson, "People person", "Purchase " + A.PeoplepersonCharacters + " characters.", E_ITEMORDER.AchPeopleperson, 100, Secret);
        Achievement(UIDs.AchCraftandaugment, "Craft & Augment", "Purchase " + A.CraftandaugmentUpgrades + " upgrades.", E_ITEMORDER.AchCraftandaugment, 100, Secret);
        Achievement(UIDs.AchCritterhitter, "Critter hitter", "Defeat " + A.CritterhitterEnemies + " enemies.", E_ITEMORDER.AchCritterhitter, 100, Locked);
        Achievement(UIDs.AchProfessionaldemolisher, "Professional demolisher", "Destroy " + A.ProfessionaldemolisherTraps + " traps.", E_ITEMORDER.AchProfessionaldemolisher, 100, Locked);
        Achievement(UIDs.AchDefuseanddeactivate, "Defuse & Deactivate", "Deactivate " + A.DefuseanddeactivateTraps + " traps.", E_ITEMORDER.AchDefuseanddeactivate, 100, Locked);
        Achievement(UIDs.AchHarbingerofhavoc, "Harbinger of havoc", "Deal " + A.HarbingerofhavocDamage + " damage.", E_ITEMORDER.AchHarbingerofhavoc, 100, Locked);
        Achievement(UIDs.AchNationallevelthreat, "National level threat",
            "Defeat " + A.NationallevelthreatEnemies + " enemies, destroy " + A.NationallevelthreatDestroyTraps + ", deactivate "
            + A.NationallevelthreatDeactivateTraps + " traps and deal " + A.NationallevelthreatDamage + " damage.",
            E_ITEMORDER.AchNationallevelthreat, 100, Secret);
    }

    /// <summary>
    /// The counter is read before it is raised, so the first row lands in slot 0 and leaves
    /// achievementCount at 1. The sort order is stored as a plain int, which
    /// GetDataAchievemensFromSortOrder compares, so two rows with one order would hide the earlier
    /// one there.
    /// </summary>
    void Achievement(int uid, string name, string description, E_ITEMORDER sortOrder, int reward, E_ACHIEVEMENTITEMSTATES defaultState)
        => aGameDataAchievements[achievementCount++] = new CGameDataAchievements(uid, name, description, (int)sortOrder, reward, defaultState);

    void CreateSpecials()
    {
        // Three rows follow, so SpecialDataCount must be at least 3.
        aGameDataSpecial = new CGameDataSpecial[SpecialDataCount];
        specialCount = 0;
        Special(UIDs.ItemsSpecialCoinrewardlevelup, "Coin Reward", "A nice coin reward for leveling up.", 1);
        // The unlock level comes from E_ITEMLEVELS and is cast, because Special takes a plain int,
        // as the literal 1 of the row above shows.
        Special(UIDs.ItemsSpecialDifficultyMedium, "Difficulty: Medium", "The medium difficulty level.", (int)E_ITEMLEVELS.DifficultyMedium);
        Special(UIDs.ItemsSpecialDifficultyHard, "Difficulty: Hard", "The hard difficulty level.", (int)E_ITEMLEVELS.DifficultyHard);
    }

    void Special(int uid, string name, string description, int unlockLevel)
    {
        // The slot number also picks the icon, so moving a row gives it another sprite: the third
        // row sits in slot 2 and asks for icon 2.
        aGameDataSpecial[specialCount] = new CGameDataSpecial(uid, name, description, IconAt(aSpecialItemSprites, specialCount), unlockLevel);
        // Raised only after the line above has used it twice, for the slot and for the icon.
        specialCount++;
    }
}
