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
public partial class MenuController
{
    /// <summary>Time left until the next check; the first check runs right after the save is applied.</summary>
    public float TimerEvaluateAchievements;

    // The run as last seen, to tell a new run from a revive and to see deaths and ends.
    RunState _achievementsPreviousIngameState = RunState.Idle;
    bool _achievementsRunActive;
    int _achievementsDeathsThisRun;
    float _achievementsLastPlayerX;
    bool _achievementsHasLastPlayerX;
    float _achievementsLastWallRight = float.NegativeInfinity;
    float _achievementsRunScore;

    bool _isPayingAchievementReward;

    /// <summary>Frame step 3b: follow the run, hand its totals over and check the achievements on time.</summary>
    void HandleAchievements()
    {
        if (!IsInitialized) return;
        bool evaluateNow = TrackRun();
        TimerEvaluateAchievements -= Time.UnscaledDeltaTime;
        if (evaluateNow || TimerEvaluateAchievements <= 0f)
        {
            TimerEvaluateAchievements = A.EvaluateInterval;
            EvaluateAchievements();
        }
    }

    /// <summary>Adds this frame's walls and distances and sees deaths and ends; true when the run's state calls for a check.</summary>
    bool TrackRun()
    {
        if (RunController == null) return false;
        var state = RunController.RunState;
        var prev = _achievementsPreviousIngameState;
        _achievementsPreviousIngameState = state;
        bool evaluate = false;

        if (state == RunState.Playing && prev != RunState.Playing && prev != RunState.AfterRevive)
        {
            _achievementsRunActive = true;
            _achievementsDeathsThisRun = 0;
            _achievementsLastWallRight = float.NegativeInfinity;
            _achievementsHasLastPlayerX = false;
        }

        if (state == RunState.Playing) TrackPlayer();
        else _achievementsHasLastPlayerX = false;

        if (_achievementsRunActive && state == RunState.OnDeath && prev != RunState.OnDeath)
        {
            if (_achievementsDeathsThisRun == 0)
            {
                var d = RunController.RunValues;
                if (d.Coins.GetFloat() >= A.PlentifulharvestCoins) AchieveFeat(AchievementFeat.CoinsBeforeFirstDeath);
                if (d.Exp.GetFloat() + d.ExpDistance.GetFloat() >= A.EducationaljourneyExp) AchieveFeat(AchievementFeat.ExpBeforeFirstDeath);
            }
            _achievementsDeathsThisRun++;
            evaluate = true;
        }

        if (_achievementsRunActive)
        {
            if (MenuState == MenuState.Predeathscreen || MenuState == MenuState.Deathscreen)
            {
                _achievementsRunActive = false;
                if ((int)_achievementsRunScore == A.NiceMeters) AchieveFeat(AchievementFeat.ScoredExactly);
                evaluate = true;
            }
            else if (MenuState == MenuState.Main || state == RunState.Idle)
            {
                _achievementsRunActive = false; // left through the return question
                evaluate = true;
            }
            // The score as the run's end takes it: the character may still be moved in the frame the run ends.
            else _achievementsRunScore = RunController.RunValues.Score.GetFloat();
        }
        return evaluate;
    }

    /// <summary>The character's progress this frame: distance run, distance slid on the floor, standing walls passed.</summary>
    void TrackPlayer()
    {
        var player = RunController.Player as Player;
        if (player == null) return;
        var stats = RunController.LifetimeStats;
        float x = player.Transform.Position.X;
        if (_achievementsHasLastPlayerX)
        {
            float step = x - _achievementsLastPlayerX;
            if (step > 0f && step <= A.MaxTrackedStepPerFrame)
            {
                stats.Add(LifetimeStat.MetersRun, step);
                bool sliding = player.BodyState is PlayerBodyState.StartSliding or PlayerBodyState.Sliding or PlayerBodyState.EndSliding;
                if (sliding && player.Body != null && player.Body.IsGrounded) stats.Add(LifetimeStat.MetersSlid, step);
            }
        }
        _achievementsLastPlayerX = x;
        _achievementsHasLastPlayerX = true;

        var walls = RunController.TerrainBounds;
        float passedRight = _achievementsLastWallRight;
        for (int i = 0; i < walls.Count; i++)
        {
            var t = walls[i];
            if (t.Down > A.StandingWallFloorTolerance || t.Right > x || t.Right <= _achievementsLastWallRight) continue;
            stats.Add(LifetimeStat.WallsPassed, 1f);
            if (t.Right > passedRight) passedRight = t.Right;
        }
        _achievementsLastWallRight = passedRight;
    }

    /// <summary>Records a one-time feat (kept in the save with the next write).</summary>
    public void AchieveFeat(AchievementFeat feat)
    {
        var entry = General(UIDs.GenUserStatFeatsFlags);
        if (entry == null) return;
        int flags = entry.IntegrityData.GetInt();
        if ((flags & (int)feat) == (int)feat) return;
        PerformAction(entry, MenuAction.GeneralModifyAbsolute, false, integer: flags | (int)feat);
        TimerEvaluateAchievements = 0f;
    }

    /// <summary>Coins into the purse count as earned (not an achievement's reward); coins out of it as spent.</summary>
    void CountPurseChange(int before, int after)
    {
        if (after > before && !_isPayingAchievementReward)
            PerformAction(General(UIDs.GenUserStatCoinsEarned), MenuAction.GeneralModifyRelative, false, integer: after - before);
        else if (after < before)
            PerformAction(General(UIDs.GenUserStatCoinsSpent), MenuAction.GeneralModifyRelative, false, integer: before - after);
        TimerEvaluateAchievements = 0f;
    }

    /// <summary>Moves the run's pending totals onto their general entries (not saved: the next write takes them).</summary>
    public void CommitLifetimeStats()
    {
        var stats = RunController?.LifetimeStats;
        if (stats == null || !stats.HasPending) return;
        for (int i = 0; i < LifetimeStats.Uids.Length; i++)
        {
            float v = stats.GetPending((LifetimeStat)i);
            if (v <= 0f) continue;
            var entry = General(LifetimeStats.Uids[i]);
            if (entry == null) continue;
            if (entry.IntegrityData.DataType == GuardedValueType.Float)
                PerformAction(entry, MenuAction.GeneralModifyRelative, false, floatArgument: v);
            else
                PerformAction(entry, MenuAction.GeneralModifyRelative, false, integer: (int)MathF.Round(v, MidpointRounding.ToEven));
        }
        stats.ClearPending();
    }

    /// <summary>A lifetime total as a number.</summary>
    public float GetLifetimeStat(LifetimeStat stat)
    {
        var cell = General(LifetimeStats.Uids[(int)stat])?.IntegrityData;
        if (cell == null) return 0f;
        return cell.DataType == GuardedValueType.Float ? cell.GetFloat() : cell.GetInt();
    }

    bool HasFeat(AchievementFeat feat) => (GeneralInt(UIDs.GenUserStatFeatsFlags) & (int)feat) == (int)feat;

    /// <summary>Hands the run's totals over and unlocks every locked achievement whose condition holds; one save write when any did.</summary>
    public void EvaluateAchievements()
    {
        CommitLifetimeStats();
        bool unlocked = false;
        foreach (var a in GameManager.GameDataAchievements)
        {
            if (!a.IsLocked || !IsAchievementConditionMet(a.Uid)) continue;
            PerformAction(a, MenuAction.AchievementUnlock, false);
            Log.Info("achievement unlocked: " + a.Name);
            AnnounceUnlock(a);
            unlocked = true;
        }
        if (unlocked) SaveManager.SaveData();
    }

    /// <summary>Whether the player has done what an achievement asks.</summary>
    public bool IsAchievementConditionMet(int uid)
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        switch (uid)
        {
            case UIDs.AchManoflearning: return HasFeat(AchievementFeat.TutorialFinished);
            case UIDs.AchRookie: return level >= A.RookieLevel;
            case UIDs.AchBattletested: return level >= A.BattletestedLevel;
            case UIDs.AchVeteran: return level >= A.VeteranLevel;
            case UIDs.AchSteeplechase: return GetLifetimeStat(LifetimeStat.WallsPassed) >= A.SteeplechaseWalls;
            case UIDs.AchSlipperyground: return GetLifetimeStat(LifetimeStat.MetersSlid) >= A.SlipperygroundMeters;
            case UIDs.AchEnthusiasticTraveller: return GetLifetimeStat(LifetimeStat.MetersRun) >= A.EnthusiasticTravellerMeters;
            case UIDs.AchNice: return HasFeat(AchievementFeat.ScoredExactly);
            case UIDs.AchPlentifulharvest: return HasFeat(AchievementFeat.CoinsBeforeFirstDeath);
            case UIDs.AchEducationaljourney: return HasFeat(AchievementFeat.ExpBeforeFirstDeath);
            case UIDs.AchEntrepreneur: return GetLifetimeStat(LifetimeStat.CoinsEarned) >= A.EntrepreneurCoins;
            case UIDs.AchBigspender: return GetLifetimeStat(LifetimeStat.CoinsSpent) >= A.BigspenderCoins;
            case UIDs.AchGunarsenal: return CountPurchased(ShopCategory.Primary) >= A.GunarsenalWeapons;
            case UIDs.AchTacticaltemperament: return CountPurchased(ShopCategory.Tactical) >= A.TacticaltemperamentWeapons;
            case UIDs.AchExplosivesexpert: return CountPurchased(ShopCategory.Mine) >= A.ExplosivesexpertWeapons;
            case UIDs.AchPeopleperson: return CountPurchased(ShopCategory.Characters) >= A.PeoplepersonCharacters;
            case UIDs.AchCraftandaugment: return CountPurchased(ShopCategory.Upgrades) >= A.CraftandaugmentUpgrades;
            case UIDs.AchCritterhitter: return GetLifetimeStat(LifetimeStat.EnemiesDefeated) >= A.CritterhitterEnemies;
            case UIDs.AchProfessionaldemolisher: return GetLifetimeStat(LifetimeStat.TrapsDestroyed) >= A.ProfessionaldemolisherTraps;
            case UIDs.AchDefuseanddeactivate: return GetLifetimeStat(LifetimeStat.TrapsDeactivated) >= A.DefuseanddeactivateTraps;
            case UIDs.AchHarbingerofhavoc: return GetLifetimeStat(LifetimeStat.DamageDealt) >= A.HarbingerofhavocDamage;
            case UIDs.AchNationallevelthreat:
                return GetLifetimeStat(LifetimeStat.EnemiesDefeated) >= A.NationallevelthreatEnemies
                    && GetLifetimeStat(LifetimeStat.TrapsDestroyed) >= A.NationallevelthreatDestroyTraps
                    && GetLifetimeStat(LifetimeStat.TrapsDeactivated) >= A.NationallevelthreatDeactivateTraps
                    && GetLifetimeStat(LifetimeStat.DamageDealt) >= A.NationallevelthreatDamage;
            default: return false;
        }
    }

    /// <summary>Items of a category the player owns and did not start with.</summary>
    public int CountPurchased(ShopCategory category)
    {
        int n = 0;
        foreach (var item in GameManager.GameDataShop[(int)category])
            if (item.IsOwned && item.DefaultState != ShopItemState.Owned && item.DefaultState != ShopItemState.Equipped) n++;
        return n;
    }
}
