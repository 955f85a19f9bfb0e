/*
 * Checks how experience, levels and highscores are worked out and stored, and what a new level
 * opens. Experience is saved only as a fraction of the current level's limit, so the conversion in
 * both directions has to be exact. CommitRunProgress and CommitRunHighscore write a run's results,
 * while OnLevelUp queues the pop-ups for a level in a separate call. The later tests cover the
 * difficulty gate and button, the order of the tiles, and the mapping between weapons, slots and
 * shop categories.
 */
using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>Level arithmetic, the end-of-run bookkeeping, level-up pop-ups, unlocks, display order and the difficulty gate.</summary>
public sealed class LevelTests : IDisposable
{
    /// <summary>
    /// A new fixture for each test, since xUnit builds the class again every time; levels and coins
    /// set in one test do not reach another.
    /// </summary>
    readonly MenuDataFixture _fx = new();
    MenuController Menu => _fx.Menu;
    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The limit is 1000 * (level + 1), held between 2000 and 20000: level 18 gives 19000, and from
    /// 19 on it stays at 20000. The int.MaxValue row guards the order of the steps, since adding 1
    /// before limiting the level would overflow to a negative number.
    /// </summary>
    [Theory]
    [InlineData(-3, 2000)]
    [InlineData(0, 2000)]
    [InlineData(1, 2000)]
    [InlineData(2, 3000)]
    [InlineData(3, 4000)]
    [InlineData(18, 19000)]
    [InlineData(19, 20000)]
    [InlineData(20, 20000)]
    [InlineData(40, 20000)]
    [InlineData(int.MaxValue, 20000)]
    public void Experience_limit_per_level(int level, int max)
    {
        Assert.Equal(max, MenuController.GetMaxExpFromLevel(level));
    }

    /// <summary>
    /// Experience is progress times the level's limit, for example 0.3 * 3000 = 900. A float such
    /// as 0.999 is not stored exactly, so a product can land just below the whole number, and
    /// cutting it off would lose a point.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, 2000)]
    [InlineData(0f, 1, 0)]
    [InlineData(0.999f, 1, 1998)]
    [InlineData(0.1f, 19, 2000)]
    [InlineData(0.3f, 2, 900)]
    public void Experience_from_progress_survives_float_rounding(float progress, int level, int exp)
    {
        Assert.Equal(exp, MenuController.GetExpFromProgress(progress, level));
        // Storing the progress and reading it back gives the experience again.
        Assert.Equal(exp, MenuController.GetExpFromProgress(MenuController.GetProgressFromExp(exp, level), level));
    }

    [Fact]
    public void Every_stored_experience_reads_back_exactly()
    {
        // Goes through every whole value for levels 1 to 21, past the point where the limit stops
        // growing. The limit itself is left out, because reaching it means 0 points in the next
        // level.
        for (int level = 1; level <= 21; level++)
            for (int exp = 0; exp < MenuController.GetMaxExpFromLevel(level); exp++)
                Assert.Equal(exp, MenuController.GetExpFromProgress(MenuController.GetProgressFromExp(exp, level), level));
    }

    /// <summary>
    /// Points fill the current level and the rest carries over. 5000 from level 1 uses 2000 and
    /// then 3000, which ends at level 3 with 0. Reaching the limit exactly, as 1500 + 500 does,
    /// already counts as the next level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5000, 3, 0)]
    [InlineData(1, 0, 1999, 1, 1999)]
    [InlineData(1, 1500, 500, 2, 0)]
    [InlineData(18, 18000, 1000, 19, 0)]
    [InlineData(30, 100, 40000, 32, 100)]
    [InlineData(5, 0, 0, 5, 0)]
    public void Gaining_experience_climbs_levels(int level, int exp, int gained, int newLevel, int newExp)
    {
        _fx.SetInt(UIDs.GenUserLevel, level);
        _fx.Catalog.GameDataTemp.UserExp = exp;
        var lc = Menu.GetLevelComponentsFromExpGained(gained);
        Assert.Equal((newLevel, newExp), (lc.Level, lc.Exp));
    }

    /// <summary>
    /// Across levels the difference is what is left of the first level, plus the full levels
    /// between, plus the points in the last. From level 1 with 500 to level 3 with 100 that is 1500
    /// + 3000 + 100 = 4600.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 1, 1500, 0, 1000)]
    [InlineData(1, 500, 3, 100, 2, 1500 + 3000 + 100)]
    [InlineData(19, 0, 21, 0, 2, 40000)]
    public void Differences_between_level_states(int l0, int e0, int l1, int e1, int dl, int de)
    {
        var d = MenuController.GetLevelComponentDifferences(new LevelProgress(l0, e0), new LevelProgress(l1, e1));
        Assert.Equal((dl, de), (d.Level, d.Exp));
    }

    /// <summary>
    /// Going down yields zero for both parts and a log line, never a negative gain.
    /// </summary>
    [Fact]
    public void A_lower_target_level_is_refused()
    {
        var d = MenuController.GetLevelComponentDifferences(new LevelProgress(3, 0), new LevelProgress(2, 0));
        Assert.Equal((0, 0), (d.Level, d.Exp));
        Assert.True(_fx.Logged("target level was lower than current level"));
    }

    [Fact]
    public void A_run_from_level_30_to_32_pays_two_level_rewards_and_queues_coin_pop_ups()
    {
        _fx.SetInt(UIDs.GenUserLevel, 30);
        _fx.SetInt(UIDs.GenUserCoins, 0);
        // 20000 + 20000 for levels 30 and 31, 100 into level 32; 0.5 + 0.5 rounds to even.
        Menu.CommitRunProgress(12.9f, 39000.25f, 1100.25f);

        Assert.Equal(32, _fx.Int(UIDs.GenUserLevel));
        // Coins lose their fraction, 12.9 to 12, and the two levels reached pay 1000 each.
        Assert.Equal(12 + 2000, _fx.Int(UIDs.GenUserCoins));
        Assert.Equal(100, _fx.Catalog.GameDataTemp.UserExp);
        // The save holds this fraction, 0.005; the restart below turns it back into 100 points.
        Assert.Equal(100f / 20000f, _fx.Float(UIDs.GenUserLevelProgress));

        // OnLevelUp only queues the pop-up that shows the reward. The coins were paid by the
        // commit, and the total is still 2012 after the restart.
        Menu.OnLevelUp(31);
        Menu.OnLevelUp(32);
        Assert.Equal([UIDs.ItemsSpecialCoinrewardlevelup, UIDs.ItemsSpecialCoinrewardlevelup], _fx.Catalog.ItemPopupQueue.Select(e => e.Uid));
        Assert.True(_fx.Catalog.IsProcessingPopupQueue());

        _fx.Restart();
        Assert.Equal(32, _fx.Int(UIDs.GenUserLevel));
        Assert.Equal(100, _fx.Catalog.GameDataTemp.UserExp);
        Assert.Equal(2012, _fx.Int(UIDs.GenUserCoins));
    }

    /// <summary>
    /// Level 4 needs exactly 5000 points. Unlike levels 31 and 32, level 5 brings unlocks, so its
    /// queue names the mine and the difficulty and no coin reward.
    /// </summary>
    [Fact]
    public void Reaching_level_5_unlocks_the_spike_mine_and_medium_and_pays_no_level_coins()
    {
        _fx.SetInt(UIDs.GenUserLevel, 4);
        _fx.SetInt(UIDs.GenUserCoins, 0);
        Menu.CommitRunProgress(0f, 5000f, 0f);
        Assert.Equal(5, _fx.Int(UIDs.GenUserLevel));
        Assert.Equal(0, _fx.Int(UIDs.GenUserCoins));
        Assert.False(_fx.Item(UIDs.ShopMineGravimine).IsLocked);
        Assert.True(_fx.Item(UIDs.ShopPrimSMG).IsLocked);

        Menu.OnLevelUp(5);
        Assert.Equal([UIDs.ShopMineGravimine, UIDs.ItemsSpecialDifficultyMedium], _fx.Catalog.ItemPopupQueue.Select(e => e.Uid));
    }

    /// <summary>
    /// Rounding half up would turn 2.5 into 3. Here 2.5 becomes 2 and 3.5 becomes 4, so the total
    /// is 6.
    /// </summary>
    [Fact]
    public void Experience_rounds_halves_to_even()
    {
        _fx.Catalog.GameDataTemp.UserExp = 0;
        Menu.CommitRunProgress(0f, 2.25f, 0.25f); // 2.5 → 2
        Assert.Equal(2, _fx.Catalog.GameDataTemp.UserExp);
        Menu.CommitRunProgress(0f, 3.5f, 0f); // 2 + 4
        Assert.Equal(6, _fx.Catalog.GameDataTemp.UserExp);
    }

    /// <summary>
    /// Scores are cut to whole numbers before they are compared: 1000.7 becomes 1000, which does
    /// not beat 1000, so neither the score nor the flags change. 1234.9 is stored as 1234 and
    /// clears the Medium bit, which takes the flags from 7 to 5.
    /// </summary>
    [Fact]
    public void A_beaten_highscore_is_stored_and_may_be_submitted_again()
    {
        _fx.Run.EnemyDifficulty = Difficulty.Medium;
        _fx.SetInt(UIDs.GenUserHighscoreMedium, 1000);
        _fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);

        Menu.CommitRunHighscore(1000f);
        Menu.CommitRunHighscore(1000.7f); // the stored whole number would not change
        Assert.Equal(1000, _fx.Int(UIDs.GenUserHighscoreMedium));
        Assert.Equal(7, _fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));

        Menu.CommitRunHighscore(1234.9f);
        Assert.Equal(1234, _fx.Int(UIDs.GenUserHighscoreMedium));
        Assert.Equal(5, _fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));
        Assert.Equal(0, _fx.Int(UIDs.GenUserHighscoreEasy));
    }

    [Fact]
    public void The_run_values_are_committed_from_the_run_data()
    {
        var run = new RunValues();
        run.Coins.SetFloat(40.8f);
        run.Exp.SetFloat(1500f);
        run.ExpDistance.SetFloat(600f);
        run.Score.SetFloat(77.7f);
        Menu.CommitRunProgress(run);
        Menu.CommitRunHighscore(run);
        // 40.8 coins add 40 to the starting 100. The two kinds of experience add up to 2100, which
        // fills level 1 with 2000 and leaves 100 in level 2. The score of 77.7 is kept as 77.
        Assert.Equal((140, 2, 100, 77), (_fx.Int(UIDs.GenUserCoins), _fx.Int(UIDs.GenUserLevel), _fx.Catalog.GameDataTemp.UserExp, _fx.Int(UIDs.GenUserHighscoreEasy)));
    }

    [Fact]
    public void An_unknown_difficulty_has_no_highscore()
    {
        // The first value after Hard, which is stored as 2. Code that asks for the highscore has
        // to expect null here, and the gate stays closed.
        _fx.Run.EnemyDifficulty = (Difficulty)3;
        Assert.Null(Menu.GetGameDataHighscoreOfCurrentDifficulty());
        Assert.True(_fx.Logged("unhandled switch statement: _AMOUNT_ENTRIES"));
        Assert.False(Menu.CanPlayerPlayOnCurrentDifficulty());
    }

    /// <summary>
    /// Medium opens at level 5 and Hard at level 15; the rows take the last closed and the first
    /// open level of each.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 1, true)]
    [InlineData(Difficulty.Medium, 4, false)]
    [InlineData(Difficulty.Medium, 5, true)]
    [InlineData(Difficulty.Hard, 14, false)]
    [InlineData(Difficulty.Hard, 15, true)]
    public void The_difficulty_gate(Difficulty difficulty, int level, bool open)
    {
        _fx.SetInt(UIDs.GenUserLevel, level);
        _fx.Run.EnemyDifficulty = difficulty;
        Assert.Equal(open, Menu.CanPlayerPlayOnCurrentDifficulty());
    }

    [Fact]
    public void The_difficulty_button_cycles_and_saves()
    {
        int saves = _fx.Saves;
        // -1 asks for the next difficulty, which goes Easy, Medium, Hard and back to Easy. A real
        // value, as in the call with Hard, is set directly.
        Menu.OnClickDifficulty((Difficulty)(-1));
        Assert.Equal(Difficulty.Medium, _fx.Run.EnemyDifficulty);
        Assert.Equal(saves + 1, _fx.Saves);
        Menu.OnClickDifficulty((Difficulty)(-1));
        Menu.OnClickDifficulty((Difficulty)(-1));
        Assert.Equal(Difficulty.Easy, _fx.Run.EnemyDifficulty);
        Menu.OnClickDifficulty(Difficulty.Hard);
        Assert.Equal(2, _fx.Int(UIDs.GenSettingDifficulty));
        // Three clicks between two writes are one write of the last state.
        Assert.Equal(saves + 2, _fx.Saves);

        _fx.Restart();
        Assert.Equal(Difficulty.Hard, _fx.Run.EnemyDifficulty);
        Assert.Contains("difficulty", _fx.Screens.Calls);
    }

    [Fact]
    public void Shop_tiles_show_owned_first_then_by_unlock_level_and_upgrades_by_shop_order()
    {
        // Makes Launcher owned so that it moves ahead of Mosquito, which opens earlier but is not
        // owned.
        _fx.Item(UIDs.ShopPrimLauncher).ApplyState(ShopItemState.Owned);
        _fx.Item(UIDs.ShopUpgrMagnet).ApplyState(ShopItemState.Owned);
        // The new order is passed to the screens, one list per category, and the checks read it
        // from there.
        Menu.SortItems();

        var primaries = _fx.Screens.ShopOrder[ShopCategory.Primary].Select(i => i.Name).ToList();
        Assert.Equal(["Rusty", "Launcher", "Mosquito", "SMG", "Dual Barrel", "Sammy Gun", "AK-47", "RPG", "Barracuda", "Argumentator", "Minigun", "Fire Relic"], primaries);

        var upgrades = _fx.Screens.ShopOrder[ShopCategory.Upgrades].Select(i => i.Name).ToList();
        Assert.Equal(["Coin Magnet", "Bubbleshield", "Freevives", "Coin Doubler", "EXP Doubler", "Remove ADS", "Multi Jump", "Comet Dash"], upgrades);
        Assert.Equal(5, _fx.Screens.ShopOrder.Count);
    }

    /// <summary>
    /// An unlocked reward still waiting to be collected leads the list, then the collected one,
    /// then the locked ones, with the secret ones at the very end.
    /// </summary>
    [Fact]
    public void Achievement_tiles_show_unlocked_open_uncollected_first()
    {
        Menu.PerformAction(_fx.Achievement(UIDs.AchVeteran), MenuAction.AchievementUnlock, false);
        Menu.PerformAction(_fx.Achievement(UIDs.AchRookie), MenuAction.AchievementCollect, false);
        Menu.SortItems();
        var order = _fx.Screens.AchievementOrder;
        Assert.Equal(UIDs.AchVeteran, order[0].Uid);
        Assert.Equal(UIDs.AchRookie, order[1].Uid);
        int firstSecret = order.FindIndex(a => a.IsSecret);
        // From the first secret one on, all must be secret. If there were none, FindIndex would
        // give -1, Skip would skip nothing and the check would fail on the first entry.
        Assert.True(order.Skip(firstSecret).All(a => a.IsSecret));
        Assert.True(order.Skip(2).All(a => a.IsLocked));
    }

    /// <summary>
    /// SubtractorTactical still belongs to Primary, SubtractorMine to Tactical and Count to Mine,
    /// so these values must not be taken for the first of the next slot. Values outside the ranges
    /// give -1, and callers have to test for it before using the slot as an index.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Rusty, SlotType.Primary)]
    [InlineData(WeaponType.SubtractorTactical, SlotType.Primary)]
    [InlineData(WeaponType.Grenade, SlotType.Tactical)]
    [InlineData(WeaponType.SubtractorMine, SlotType.Tactical)]
    [InlineData(WeaponType.Mininuke, SlotType.Mine)]
    [InlineData(WeaponType.Count, SlotType.Mine)]
    [InlineData(WeaponType.SubtractorPrimary, (SlotType)(-1))]
    [InlineData((WeaponType)28, (SlotType)(-1))]
    public void The_slot_of_a_weapon(WeaponType type, SlotType slot)
    {
        Assert.Equal(slot, MenuController.GetSlotTypeOfWeapon(type));
    }

    /// <summary>
    /// Of the two categories asked, Upgrades may hold several equipped items and Characters only
    /// one, the rule by which equipping decides whether to release the old item. An unsupported
    /// slot gives -1 and a log line.
    /// </summary>
    [Fact]
    public void Category_helpers()
    {
        Assert.True(MenuController.IsShopCategoryMultiEquip(ShopCategory.Upgrades));
        Assert.False(MenuController.IsShopCategoryMultiEquip(ShopCategory.Characters));
        Assert.True(MenuController.IsShopCategoryForWeapons(ShopCategory.Mine));
        Assert.False(MenuController.IsShopCategoryForWeapons(ShopCategory.Characters));
        Assert.Equal(ShopCategory.Tactical, MenuController.GetShopCategoryFromSlotType(SlotType.Tactical));
        Assert.Equal((ShopCategory)(-1), MenuController.GetShopCategoryFromSlotType((SlotType)3));
        Assert.True(_fx.Logged("Attempt to get shop category from slot type which is not supported"));
    }
}
