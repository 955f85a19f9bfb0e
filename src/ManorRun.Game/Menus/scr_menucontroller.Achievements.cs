using ManorRun.Engine;
using A = ManorRun.Game.Globals.Achievements;

namespace ManorRun.Game;

// Achievements that unlock from what the player does. The lifetime totals (walls, distances,
// kills, traps, damage, coins) and a few one-time feats live in general entries of the save; the
// run adds to them as it goes. Every half second, and whenever a run dies or ends, the totals are
// handed to the catalog and every locked achievement whose condition holds is unlocked through
// PerformAction. The save brings back only collected achievements, so the first check after
// loading unlocks again what was unlocked before.
//
// Readings of the descriptions:
// - "Jump over N walls": standing walls whose far edge the character passed (sliding under
//   hanging walls does not count).
// - "Slide over N meters on the ground": the distance run while sliding and touching the floor.
// - "Run over N meters total": the distance of every run added up (score meters).
// - "Score exactly N meters": a run that ends with N as its whole-meter score.
// - "... in a run before dying the first time": what the run holds at its first death (coins as
//   counted in the run; experience with the distance experience, as the run's end adds it up).
// - "Collect N coins": coins that reach the purse from runs and level rewards; achievement
//   rewards do not count. "Spend N coins": every coin that leaves the purse.
// - "Purchase N ...": items of the category owned that the player did not start with.
// - "Defeat N enemies": the living kinds (not the chest); "destroy" traps: spikes; "deactivate"
//   traps: the gutters' levers. "Deal N damage": health taken from anything hit.
public partial class scr_menucontroller
{
    /// <summary>Time left until the next check; the first check runs right after the save is applied.</summary>
    public float timerEvaluateAchievements;

    // The run as last seen, to tell a new run from a revive and to see deaths and ends.
    E_INGAMESTATES achievementsPrevIngameState = E_INGAMESTATES.Idle;
    bool achievementsRunActive;
    int achievementsDeathsThisRun;
    float achievementsLastPlayerX;
    bool achievementsHasLastPlayerX;
    float achievementsLastWallRight = float.NegativeInfinity;
    float achievementsRunScore;

    bool isPayingAchievementReward;

    /// <summary>Frame step 3b: follow the run, hand its totals over and check the achievements on time.</summary>
    void HandleAchievements()
    {
        if (!isInitialized) return;
        bool evaluateNow = TrackRun();
        timerEvaluateAchievements -= Time.UnscaledDeltaTime;
        if (evaluateNow || timerEvaluateAchievements <= 0f)
        {
            timerEvaluateAchievements = A.EvaluateInterval;
            EvaluateAchievements();
        }
    }

    /// <summary>Adds this frame's walls and distances and sees deaths and ends; true when the run's state calls for a check.</summary>
    bool TrackRun()
    {
        if (scrController == null) return false;
        var state = scrController.ingameState;
        var prev = achievementsPrevIngameState;
        achievementsPrevIngameState = state;
        bool evaluate = false;

        if (state == E_INGAMESTATES.Playing && prev != E_INGAMESTATES.Playing && prev != E_INGAMESTATES.AfterRevive)
        {
            achievementsRunActive = true;
            achievementsDeathsThisRun = 0;
            achievementsLastWallRight = float.NegativeInfinity;
            achievementsHasLastPlayerX = false;
        }

        if (state == E_INGAMESTATES.Playing) TrackPlayer();
        else achievementsHasLastPlayerX = false;

        if (achievementsRunActive && state == E_INGAMESTATES.OnDeath && prev != E_INGAMESTATES.OnDeath)
        {
            if (achievementsDeathsThisRun == 0)
            {
                var d = scrController.ingameData;
                if (d.coins.GetFloat() >= A.PlentifulharvestCoins) AchieveFeat(E_ACHIEVEMENTFEATS.CoinsBeforeFirstDeath);
                if (d.exp.GetFloat() + d.expDistance.GetFloat() >= A.EducationaljourneyExp) AchieveFeat(E_ACHIEVEMENTFEATS.ExpBeforeFirstDeath);
            }
            achievementsDeathsThisRun++;
            evaluate = true;
        }

        if (achievementsRunActive)
        {
            if (menuState == E_MENUSTATES.Predeathscreen || menuState == E_MENUSTATES.Deathscreen)
            {
                achievementsRunActive = false;
                if ((int)achievementsRunScore == A.NiceMeters) AchieveFeat(E_ACHIEVEMENTFEATS.ScoredExactly);
                evaluate = true;
            }
            else if (menuState == E_MENUSTATES.Main || state == E_INGAMESTATES.Idle)
            {
                achievementsRunActive = false; // left through the return question
                evaluate = true;
            }
            // The score as the run's end takes it: the character may still be moved in the frame the run ends.
            else achievementsRunScore = scrController.ingameData.score.GetFloat();
        }
        return evaluate;
    }

    /// <summary>The character's progress this frame: distance run, distance slid on the floor, standing walls passed.</summary>
    void TrackPlayer()
    {
        var player = scrController.scrPlayer as scr_player;
        if (player == null) return;
        var stats = scrController.lifetimeStats;
        float x = player.Transform.Position.X;
        if (achievementsHasLastPlayerX)
        {
            float step = x - achievementsLastPlayerX;
            if (step > 0f && step <= A.MaxTrackedStepPerFrame)
            {
                stats.Add(E_LIFETIMESTATS.MetersRun, step);
                bool sliding = player.bodyState is E_PLAYERBODYSTATES.StartSliding or E_PLAYERBODYSTATES.Sliding or E_PLAYERBODYSTATES.EndSliding;
                if (sliding && player.body != null && player.body.isGrounded) stats.Add(E_LIFETIMESTATS.MetersSlid, step);
            }
        }
        achievementsLastPlayerX = x;
        achievementsHasLastPlayerX = true;

        var walls = scrController.lstTerrainBounds;
        float passedRight = achievementsLastWallRight;
        for (int i = 0; i < walls.Count; i++)
        {
            var t = walls[i];
            if (t.down > A.StandingWallFloorTolerance || t.right > x || t.right <= achievementsLastWallRight) continue;
            stats.Add(E_LIFETIMESTATS.WallsPassed, 1f);
            if (t.right > passedRight) passedRight = t.right;
        }
        achievementsLastWallRight = passedRight;
    }

    /// <summary>Records a one-time feat (kept in the save with the next write).</summary>
    public void AchieveFeat(E_ACHIEVEMENTFEATS Feat)
    {
        var entry = General(UIDs.GenUserStatFeatsFlags);
        if (entry == null) return;
        int flags = entry.integrityData.GetInt();
        if ((flags & (int)Feat) == (int)Feat) return;
        PerformAction(entry, E_ACTIONS.GeneralModifyAbsolute, false, Integer: flags | (int)Feat);
        timerEvaluateAchievements = 0f;
    }

    /// <summary>Coins into the purse count as earned (not an achievement's reward); coins out of it as spent.</summary>
    void CountPurseChange(int Before, int After)
    {
        if (After > Before && !isPayingAchievementReward)
            PerformAction(General(UIDs.GenUserStatCoinsEarned), E_ACTIONS.GeneralModifyRelative, false, Integer: After - Before);
        else if (After < Before)
            PerformAction(General(UIDs.GenUserStatCoinsSpent), E_ACTIONS.GeneralModifyRelative, false, Integer: Before - After);
        timerEvaluateAchievements = 0f;
    }

    /// <summary>Moves the run's pending totals onto their general entries (not saved: the next write takes them).</summary>
    public void CommitLifetimeStats()
    {
        var stats = scrController?.lifetimeStats;
        if (stats == null || !stats.HasPending) return;
        for (int i = 0; i < CLifetimeStats.aUID.Length; i++)
        {
            float v = stats.GetPending((E_LIFETIMESTATS)i);
            if (v <= 0f) continue;
            var entry = General(CLifetimeStats.aUID[i]);
            if (entry == null) continue;
            if (entry.integrityData.DataType == E_INTEGRITYDATATYPES.Float)
                PerformAction(entry, E_ACTIONS.GeneralModifyRelative, false, Float: v);
            else
                PerformAction(entry, E_ACTIONS.GeneralModifyRelative, false, Integer: (int)MathF.Round(v, MidpointRounding.ToEven));
        }
        stats.ClearPending();
    }

    /// <summary>A lifetime total as a number.</summary>
    public float GetLifetimeStat(E_LIFETIMESTATS Stat)
    {
        var cell = General(CLifetimeStats.aUID[(int)Stat])?.integrityData;
        if (cell == null) return 0f;
        return cell.DataType == E_INTEGRITYDATATYPES.Float ? cell.GetFloat() : cell.GetInt();
    }

    bool HasFeat(E_ACHIEVEMENTFEATS Feat) => (GeneralInt(UIDs.GenUserStatFeatsFlags) & (int)Feat) == (int)Feat;

    /// <summary>Hands the run's totals over and unlocks every locked achievement whose condition holds; one save write when any did.</summary>
    public void EvaluateAchievements()
    {
        CommitLifetimeStats();
        bool unlocked = false;
        foreach (var a in gameManager.aGameDataAchievements)
        {
            if (!a.isLocked || !IsAchievementConditionMet(a.UID)) continue;
            PerformAction(a, E_ACTIONS.AchievementUnlock, false);
            Log.Info("achievement unlocked: " + a.name);
            unlocked = true;
        }
        if (unlocked) saveManager.SaveData();
    }

    /// <summary>Whether the player has done what an achievement asks.</summary>
    public bool IsAchievementConditionMet(int UID)
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        switch (UID)
        {
            case UIDs.AchManoflearning: return HasFeat(E_ACHIEVEMENTFEATS.TutorialFinished);
            case UIDs.AchRookie: return level >= A.RookieLevel;
            case UIDs.AchBattletested: return level >= A.BattletestedLevel;
            case UIDs.AchVeteran: return level >= A.VeteranLevel;
            case UIDs.AchSteeplechase: return GetLifetimeStat(E_LIFETIMESTATS.WallsPassed) >= A.SteeplechaseWalls;
            case UIDs.AchSlipperyground: return GetLifetimeStat(E_LIFETIMESTATS.MetersSlid) >= A.SlipperygroundMeters;
            case UIDs.AchEnthusiasticTraveller: return GetLifetimeStat(E_LIFETIMESTATS.MetersRun) >= A.EnthusiasticTravellerMeters;
            case UIDs.AchNice: return HasFeat(E_ACHIEVEMENTFEATS.ScoredExactly);
            case UIDs.AchPlentifulharvest: return HasFeat(E_ACHIEVEMENTFEATS.CoinsBeforeFirstDeath);
            case UIDs.AchEducationaljourney: return HasFeat(E_ACHIEVEMENTFEATS.ExpBeforeFirstDeath);
            case UIDs.AchEntrepreneur: return GetLifetimeStat(E_LIFETIMESTATS.CoinsEarned) >= A.EntrepreneurCoins;
            case UIDs.AchBigspender: return GetLifetimeStat(E_LIFETIMESTATS.CoinsSpent) >= A.BigspenderCoins;
            case UIDs.AchGunarsenal: return CountPurchased(E_SHOPCATEGORIES.Primary) >= A.GunarsenalWeapons;
            case UIDs.AchTacticaltemperament: return CountPurchased(E_SHOPCATEGORIES.Tactical) >= A.TacticaltemperamentWeapons;
            case UIDs.AchExplosivesexpert: return CountPurchased(E_SHOPCATEGORIES.Mine) >= A.ExplosivesexpertWeapons;
            case UIDs.AchPeopleperson: return CountPurchased(E_SHOPCATEGORIES.Characters) >= A.PeoplepersonCharacters;
            case UIDs.AchCraftandaugment: return CountPurchased(E_SHOPCATEGORIES.Upgrades) >= A.CraftandaugmentUpgrades;
            case UIDs.AchCritterhitter: return GetLifetimeStat(E_LIFETIMESTATS.EnemiesDefeated) >= A.CritterhitterEnemies;
            case UIDs.AchProfessionaldemolisher: return GetLifetimeStat(E_LIFETIMESTATS.TrapsDestroyed) >= A.ProfessionaldemolisherTraps;
            case UIDs.AchDefuseanddeactivate: return GetLifetimeStat(E_LIFETIMESTATS.TrapsDeactivated) >= A.DefuseanddeactivateTraps;
            case UIDs.AchHarbingerofhavoc: return GetLifetimeStat(E_LIFETIMESTATS.DamageDealt) >= A.HarbingerofhavocDamage;
            case UIDs.AchNationallevelthreat:
                return GetLifetimeStat(E_LIFETIMESTATS.EnemiesDefeated) >= A.NationallevelthreatEnemies
                    && GetLifetimeStat(E_LIFETIMESTATS.TrapsDestroyed) >= A.NationallevelthreatDestroyTraps
                    && GetLifetimeStat(E_LIFETIMESTATS.TrapsDeactivated) >= A.NationallevelthreatDeactivateTraps
                    && GetLifetimeStat(E_LIFETIMESTATS.DamageDealt) >= A.NationallevelthreatDamage;
            default: return false;
        }
    }

    /// <summary>Items of a category the player owns and did not start with.</summary>
    public int CountPurchased(E_SHOPCATEGORIES Category)
    {
        int n = 0;
        foreach (var item in gameManager.aaGameDataShop[(int)Category])
            if (item.isOwned && item.defaultState != E_SHOPITEMSTATES.Owned && item.defaultState != E_SHOPITEMSTATES.Equipped) n++;
        return n;
    }
}
