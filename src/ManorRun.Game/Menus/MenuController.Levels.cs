using ManorRun.Engine;

namespace ManorRun.Game;

// Experience limits per level, progress fractions and level-ups; the bookkeeping at the end of a
// run; the level-up pop-up queue; unlocking shop items by level.
//
// The save keeps the level and the progress within it as a fraction of the level's limit; the
// experience within the level is derived from them and kept in gameDataTemp.userExp.
public partial class MenuController
{
    // ------------------------------------------------------------------ level arithmetic

    /// <summary>The experience a level needs: 2000 for level 1 (and below), 1000 more per level, at most 20000.</summary>
    public static int GetMaxExpFromLevel(int currentLevel)
    {
        if (currentLevel <= 1) return Globals.Leveling.ExpMaxDefault;
        long max = Globals.Leveling.ExpMaxDefault + (long)(currentLevel - 1) * Globals.Leveling.ExpMaxGainPerLevel;
        return (int)Math.Min(max, Globals.Leveling.ExpMaxLimit);
    }

    public static float GetProgressFromExp(int exp, int currentLevel) => (float)exp / GetMaxExpFromLevel(currentLevel);

    /// <summary>The experience within a level from its progress fraction; the tolerance keeps 0.5 × 4000 from landing on 1999.</summary>
    public static int GetExpFromProgress(float progress, int currentLevel)
        => (int)((progress + Globals.FloatingPointPrecisionTolerance) * GetMaxExpFromLevel(currentLevel));

    /// <summary>
    /// The level and the experience within it after gaining some experience from the stored
    /// state. The highest level is as far as it goes; its bar then stays just short of full.
    /// </summary>
    public LevelProgress GetLevelComponentsFromExpGained(int expGained)
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        long exp = (long)GameManager.GameDataTemp.UserExp + expGained;
        while (exp >= GetMaxExpFromLevel(level))
        {
            if (level >= Globals.Leveling.LevelMax)
            {
                exp = GetMaxExpFromLevel(level) - 1;
                break;
            }
            exp -= GetMaxExpFromLevel(level);
            level++;
        }
        return new LevelProgress(level, (int)exp);
    }

    /// <summary>How many levels and how much experience lie between two states (for the level bar's animation).</summary>
    public static LevelProgress GetLevelComponentDifferences(LevelProgress current, LevelProgress target)
    {
        if (target.Level < current.Level)
        {
            Log.Error("target level was lower than current level");
            return new LevelProgress(0, 0);
        }
        long exp = -current.Exp;
        for (int l = current.Level; l <= target.Level; l++)
            exp += l == target.Level ? target.Exp : GetMaxExpFromLevel(l);
        return new LevelProgress(target.Level - current.Level, (int)Math.Clamp(exp, int.MinValue, int.MaxValue));
    }

    // ------------------------------------------------------------------ end of a run

    /// <summary>
    /// The end of a run, before the death screen: the run's coins go to the purse, its experience
    /// to the level and progress (their reactions refresh the bars and unlock states), and every
    /// level reached that unlocks no shop item pays a coin reward. All saved.
    /// </summary>
    public void CommitRunProgress(float runCoins, float runExp, float runExpDistance)
    {
        var coins = General(UIDs.GenUserCoins);
        PerformAction(coins, MenuAction.GeneralModifyRelative, true, integer: (int)runCoins);

        int oldLevel = GeneralInt(UIDs.GenUserLevel);
        int gained = (int)MathF.Round(runExp + runExpDistance, MidpointRounding.ToEven);
        var lc = GetLevelComponentsFromExpGained(gained);

        PerformAction(General(UIDs.GenUserLevel), MenuAction.GeneralModifyAbsolute, true, integer: lc.Level);
        PerformAction(General(UIDs.GenUserLevelProgress), MenuAction.GeneralModifyAbsolute, true,
            floatArgument: (float)lc.Exp / GetMaxExpFromLevel(lc.Level));

        for (int level = oldLevel + 1; level <= lc.Level; level++)
        {
            if (!DoesAnyShopItemUnlockAtLevel(level))
                PerformAction(coins, MenuAction.GeneralModifyRelative, true, integer: Globals.Leveling.CoinRewardLevelUpNoUnlocks);
        }
    }

    /// <summary>
    /// The end of a run, after the death screen has taken the old highscore: a score that beats
    /// the current difficulty's highscore becomes the new one (saved; this also clears the
    /// difficulty's submitted bit). The comparison is on the whole-number score that is stored,
    /// so a score that only ties the highscore after truncation changes nothing.
    /// </summary>
    public void CommitRunHighscore(float runScore)
    {
        var highscore = GetGameDataHighscoreOfCurrentDifficulty();
        if (highscore == null) return;
        int score = (int)runScore;
        if (score > highscore.IntegrityData.GetInt())
            PerformAction(highscore, MenuAction.GeneralModifyAbsolute, true, integer: score);
    }

    /// <summary>Steps 1 to 4 of the end of a run, with the run's own values.</summary>
    public void CommitRunProgress(RunValues ingameData)
        => CommitRunProgress(ingameData.Coins.GetFloat(), ingameData.Exp.GetFloat(), ingameData.ExpDistance.GetFloat());

    /// <summary>The highscore step of the end of a run, with the run's own score.</summary>
    public void CommitRunHighscore(RunValues ingameData) => CommitRunHighscore(ingameData.Score.GetFloat());

    bool DoesAnyShopItemUnlockAtLevel(int level)
    {
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            foreach (var item in GameManager.GameDataShop[c])
                if (item.UnlockLevel == level) return true;
        return false;
    }

    // ------------------------------------------------------------------ level-up pop-ups and unlocks

    /// <summary>Queues the pop-ups of one new level: its shop items, then its specials, or else a coin reward.</summary>
    public void OnLevelUp(int newLevel)
    {
        var queue = GameManager.ItemPopupQueue;
        int before = queue.Count;
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            foreach (var item in GameManager.GameDataShop[c])
                if (item.UnlockLevel == newLevel) queue.Add(item);
        foreach (var special in GameManager.GameDataSpecial)
            if (special.UnlockLevel == newLevel) queue.Add(special);

        // Every level that unlocks nothing pays coins, and shows that it did.
        if (queue.Count == before)
        {
            var reward = GameManager.GetDataSpecialFromUID(UIDs.ItemsSpecialCoinrewardlevelup);
            if (reward != null) queue.Add(reward);
        }
        GameManager.StartProcessingPopupQueue();
    }

    /// <summary>Every locked shop item whose unlock level the player has reached becomes available (never locked again).</summary>
    public void RefreshShopItemStates()
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            foreach (var item in GameManager.GameDataShop[c])
                if (item.IsLocked && item.UnlockLevel <= level) SetShopItemState(item, ShopItemState.Unowned);
    }
}
