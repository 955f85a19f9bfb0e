/*
 * Fills two tables of the catalog: the achievements with their texts, list places, rewards and
 * starting states, and the special items, a level-up coin reward and two difficulty levels.
 * CreateAchievements and CreateSpecials each allocate an array and set its counter to 0, then call
 * a one-row helper that writes at the counter and moves it on. Lookups and checks elsewhere in the
 * catalog loop up to these counters, not to the array length. Special items take their icon by row
 * position, so SpecialItemSprites has to be loaded before CreateSpecials runs.
 */
using A = ManorRun.Game.Globals.Achievements;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    void CreateAchievements()
    {
        // AchievementDataCount must cover the 22 rows below. With 21 the last row would throw an
        // index error; with 23 the last slot would stay null, out of reach of loops that stop at
        // AchievementCount.
        GameDataAchievements = new AchievementData[AchievementDataCount];
        AchievementCount = 0;
        const AchievementItemState locked = AchievementItemState.Locked;
        const AchievementItemState secret = AchievementItemState.LockedSecret;

        Achievement(UIDs.AchManoflearning, "Man of learning", "Finish the tutorial.", ItemOrder.AchManoflearning, 100, locked);
        // Target numbers are joined in from Globals.Achievements, so a target changed there
        // changes the wording with it.
        Achievement(UIDs.AchRookie, "Rookie", "Reach level " + A.RookieLevel + ".", ItemOrder.AchRookie, 100, locked);
        Achievement(UIDs.AchBattletested, "Battle tested", "Reach level " + A.BattletestedLevel + ".", ItemOrder.AchBattletested, 100, locked);
        Achievement(UIDs.AchVeteran, "Veteran", "Reach level " + A.VeteranLevel + ".", ItemOrder.AchVeteran, 100, locked);
        Achievement(UIDs.AchSteeplechase, "Steeplechase", "Jump over " + A.SteeplechaseWalls + " walls.", ItemOrder.AchSteeplechase, 100, locked);
        Achievement(UIDs.AchSlipperyground, "Slippery ground", "Slide over " + A.SlipperygroundMeters + " meters on the ground.", ItemOrder.AchSlipperyground, 100, locked);
        Achievement(UIDs.AchEnthusiasticTraveller, "Enthusiastic traveller", "Run over " + A.EnthusiasticTravellerMeters + " meters total.", ItemOrder.AchEnthusiasticTraveller, 1000, locked);
        // The reward is 69 here and 1000 for Enthusiastic traveller; the other rows give 100.
        Achievement(UIDs.AchNice, "Nice!", "Score exactly " + A.NiceMeters + " meters.\nBecause it looks like the ying-yang symbol. Why, what did you think?", ItemOrder.AchNice, 69, secret);
        Achievement(UIDs.AchPlentifulharvest, "Plentiful harvest", "Collect " + A.PlentifulharvestCoins + "coins in a run before dying the first time.", ItemOrder.AchPlentifulharvest, 100, secret);
        Achievement(UIDs.AchEducationaljourney, "Educational journey", "Collect " + A.EducationaljourneyExp + " experience in a run before dying for the first time.", ItemOrder.AchEducationaljourney, 100, secret);
        Achievement(UIDs.AchEntrepreneur, "Entrepreneur", "Collect " + A.EntrepreneurCoins + " coins.", ItemOrder.AchEntrepreneur, 100, locked);
        Achievement(UIDs.AchBigspender, "Big spender", "Spend " + A.BigspenderCoins + " coins.", ItemOrder.AchBigspender, 100, locked);
        Achievement(UIDs.AchGunarsenal, "Gun arsenal", "Purchase " + A.GunarsenalWeapons + " primary weapons.", ItemOrder.AchGunarsenal, 100, secret);
        Achievement(UIDs.AchTacticaltemperament, "Tactical temperament", "Purchase " + A.TacticaltemperamentWeapons + " tactical weapons.", ItemOrder.AchTacticaltemperament, 100, secret);
        Achievement(UIDs.AchExplosivesexpert, "Explosives expert", "Purchase " + A.ExplosivesexpertWeapons + " mines.", ItemOrder.AchExplosivesexpert, 100, secret);
        Achievement(UIDs.AchPeopleperson, "People person", "Purchase " + A.PeoplepersonCharacters + " characters.", ItemOrder.AchPeopleperson, 100, secret);
        Achievement(UIDs.AchCraftandaugment, "Craft & Augment", "Purchase " + A.CraftandaugmentUpgrades + " upgrades.", ItemOrder.AchCraftandaugment, 100, secret);
        Achievement(UIDs.AchCritterhitter, "Critter hitter", "Defeat " + A.CritterhitterEnemies + " enemies.", ItemOrder.AchCritterhitter, 100, locked);
        Achievement(UIDs.AchProfessionaldemolisher, "Professional demolisher", "Destroy " + A.ProfessionaldemolisherTraps + " traps.", ItemOrder.AchProfessionaldemolisher, 100, locked);
        Achievement(UIDs.AchDefuseanddeactivate, "Defuse & Deactivate", "Deactivate " + A.DefuseanddeactivateTraps + " traps.", ItemOrder.AchDefuseanddeactivate, 100, locked);
        Achievement(UIDs.AchHarbingerofhavoc, "Harbinger of havoc", "Deal " + A.HarbingerofhavocDamage + " damage.", ItemOrder.AchHarbingerofhavoc, 100, locked);
        Achievement(UIDs.AchNationallevelthreat, "National level threat",
            "Defeat " + A.NationallevelthreatEnemies + " enemies, destroy " + A.NationallevelthreatDestroyTraps + ", deactivate "
            + A.NationallevelthreatDeactivateTraps + " traps and deal " + A.NationallevelthreatDamage + " damage.",
            ItemOrder.AchNationallevelthreat, 100, secret);
    }

    /// <summary>
    /// The post-increment writes to the current slot and leaves AchievementCount equal to the rows
    /// added so far. The order is stored as an int because the lookup by sort order compares ints.
    /// </summary>
    void Achievement(int uid, string name, string description, ItemOrder sortOrder, int reward, AchievementItemState defaultState)
        => GameDataAchievements[AchievementCount++] = new AchievementData(uid, name, description, (int)sortOrder, reward, defaultState);

    void CreateSpecials()
    {
        // SpecialDataCount must be at least 3, one slot for each row below.
        GameDataSpecial = new SpecialItemData[SpecialDataCount];
        SpecialCount = 0;
        Special(UIDs.ItemsSpecialCoinrewardlevelup, "Coin Reward", "A nice coin reward for leveling up.", 1);
        // The enum value itself is the unlock level, so renumbering ItemLevel moves the point
        // where the difficulty opens.
        Special(UIDs.ItemsSpecialDifficultyMedium, "Difficulty: Medium", "The medium difficulty level.", (int)ItemLevel.DifficultyMedium);
        Special(UIDs.ItemsSpecialDifficultyHard, "Difficulty: Hard", "The hard difficulty level.", (int)ItemLevel.DifficultyHard);
    }

    void Special(int uid, string name, string description, int unlockLevel)
    {
        // The counter picks both the slot and the sprite: the third row gets slot 2 and sprite 2.
        // Reordering the rows therefore swaps icons unless the sheet is reordered too. IconAt
        // gives null when the sheet is missing or too short.
        GameDataSpecial[SpecialCount] = new SpecialItemData(uid, name, description, IconAt(SpecialItemSprites, SpecialCount), unlockLevel);
        // Raised only after the row is stored, since the line above reads the counter twice and
        // both reads must agree.
        SpecialCount++;
    }
}
