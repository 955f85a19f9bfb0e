using ManorRun.Engine;

namespace ManorRun.Game;

// Experience limits per level, progress fractions and level-ups; the bookkeeping at the end of a
// run; the level-up pop-up queue; unlocking shop items by level.
//
// The save keeps the level and the progress within it as a fraction of the level's limit; the
// experience within the level is derived from them and kept in gameDataTemp.userExp.
public partial class scr_menucontroller
{
    // ------------------------------------------------------------------ level arithmetic

    /// <summary>The experience a level needs: 2000 for level 1 (and below), 1000 more per level, at most 20000.</summary>
    public static int GetMaxExpFromLevel(int CurrentLevel)
    {
        if (CurrentLevel <= 1) return Globals.Leveling.ExpMaxDefault;
        long max = Globals.Leveling.ExpMaxDefault + (long)(CurrentLevel - 1) * Globals.Leveling.ExpMaxGainPerLevel;
        return (int)Math.Min(max, Globals.Leveling.ExpMaxLimit);
    }

    public static float GetProgressFromExp(int Exp, int CurrentLevel) => (float)Exp / GetMaxExpFromLevel(CurrentLevel);

    /// <summary>The experience within a level from its progress fraction; the tolerance keeps 0.5 × 4000 from landing on 1999.</summary>
    public static int GetExpFromProgress(float Progress, int CurrentLevel)
        => (int)((Progress + Globals.FloatingPointPrecisionTolerance) * GetMaxExpFromLevel(CurrentLevel));

    /// <summary>The level and the experience within it after gaining some experience from the stored state.</summary>
    public CLevelComponents GetLevelComponentsFromExpGained(int ExpGained)
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        long exp = (long)gameManager.gameDataTemp.userExp + ExpGained;
        while (exp >= GetMaxExpFromLevel(level))
        {
            exp -= GetMaxExpFromLevel(level);
            level++;
        }
        return new CLevelComponents(level, (int)exp);
    }

    /// <summary>How many levels and how much experience lie between two states (for the level bar's animation).</summary>
    public static CLevelComponents GetLevelComponentDifferences(CLevelComponents Current, CLevelComponents Target)
    {
        if (Target.level < Current.level)
        {
            Log.Error("target level was lower than current level");
            return new CLevelComponents(0, 0);
        }
        long exp = -Current.exp;
        for (int l = Current.level; l <= Target.level; l++)
            exp += l == Target.level ? Target.exp : GetMaxExpFromLevel(l);
        return new CLevelComponents(Target.level - Current.level, (int)Math.Clamp(exp, int.MinValue, int.MaxValue));
    }

    // ------------------------------------------------------------------ end of a run

    /// <summary>
    /// The end of a run, before the death screen: the run's coins go to the purse, its experience
    /// to the level and progress (their reactions refresh the bars and unlock states), and every
    /// level reached that unlocks no shop item pays a coin reward. All saved.
    /// </summary>
    public void CommitRunProgress(float RunCoins, float RunExp, float RunExpDistance)
    {
        var coins = General(UIDs.GenUserCoins);
        PerformAction(coins, E_ACTIONS.GeneralModifyRelative, true, Integer: (int)RunCoins);

        int oldLevel = GeneralInt(UIDs.GenUserLevel);
        int gained = (int)MathF.Round(RunExp + RunExpDistance, MidpointRounding.ToEven);
        var lc = GetLevelComponentsFromExpGained(gained);

        PerformAction(General(UIDs.GenUserLevel), E_ACTIONS.GeneralModifyAbsolute, true, Integer: lc.level);
        PerformAction(General(UIDs.GenUserLevelProgress), E_ACTIONS.GeneralModifyAbsolute, true,
            Float: (float)lc.exp / GetMaxExpFromLevel(lc.level));

        for (int level = oldLevel + 1; level <= lc.level; level++)
        {
            if (!DoesAnyShopItemUnlockAtLevel(level))
                PerformAction(coins, E_ACTIONS.GeneralModifyRelative, true, Integer: Globals.Leveling.CoinRewardLevelUpNoUnlocks);
        }
    }

    /// <summary>
    /// The end of a run, after the death screen has taken the old highscore: a score that beats
    /// the current difficulty's highscore becomes the new one (saved; this also clears the
    /// difficulty's submitted bit). The comparison is on the whole-number score that is stored,
    /// so a score that only ties the highscore after truncation changes nothing.
    /// </summary>
    public void CommitRunHighscore(float RunScore)
    {
        var highscore = GetGameDataHighscoreOfCurrentDifficulty();
        if (highscore == null) return;
        int score = (int)RunScore;
        if (score > highscore.integrityData.GetInt())
            PerformAction(highscore, E_ACTIONS.GeneralModifyAbsolute, true, Integer: score);
    }

    /// <summary>Steps 1 to 4 of the end of a run, with the run's own values.</summary>
    public void CommitRunProgress(CIngameData IngameData)
        => CommitRunProgress(IngameData.coins.GetFloat(), IngameData.exp.GetFloat(), IngameData.expDistance.GetFloat());

    /// <summary>The highscore step of the end of a run, with the run's own score.</summary>
    public void CommitRunHighscore(CIngameData IngameData) => CommitRunHighscore(IngameData.score.GetFloat());

    bool DoesAnyShopItemUnlockAtLevel(int level)
    {
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            foreach (var item in gameManager.aaGameDataShop[c])
                if (item.unlockLevel == level) return true;
        return false;
    }

    // ------------------------------------------------------------------ level-up pop-ups and unlocks

    /// <summary>Queues the pop-ups of one new level: its shop items, then its specials, or else a coin reward.</summary>
    public void OnLevelUp(int NewLevel)
    {
        var queue = gameManager.lstItemPopupQueue;
        int before = queue.Count;
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            foreach (var item in gameManager.aaGameDataShop[c])
                if (item.unlockLevel == NewLevel) queue.Add(item);
        foreach (var special in gameManager.aGameDataSpecial)
            if (special.unlockLevel == NewLevel) queue.Add(special);

        // Every level that unlocks nothing pays coins, and shows that it did.
        if (queue.Count == before)
        {
            var reward = gameManager.GetDataSpecialFromUID(UIDs.ItemsSpecialCoinrewardlevelup);
            if (reward != null) queue.Add(reward);
        }
        gameManager.StartProcessingPopupQueue();
    }

    /// <summary>Every locked shop item whose unlock level the player has reached becomes available (never locked again).</summary>
    public void RefreshShopItemStates()
    {
        int level = GeneralInt(UIDs.GenUserLevel);
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            foreach (var item in gameManager.aaGameDataShop[c])
                if (item.isLocked && item.unlockLevel <= level) SetShopItemState(item, E_SHOPITEMSTATES.Unowned);
    }
}
