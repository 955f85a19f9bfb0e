using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>Level arithmetic, the end-of-run bookkeeping, level-up pop-ups, unlocks, display order and the difficulty gate.</summary>
public sealed class LevelTests : IDisposable
{
    readonly MenuDataFixture fx = new();
    scr_menucontroller Menu => fx.Menu;
    public void Dispose() => fx.Dispose();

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
        Assert.Equal(max, scr_menucontroller.GetMaxExpFromLevel(level));
    }

    [Theory]
    [InlineData(0.5f, 3, 2000)]
    [InlineData(0f, 1, 0)]
    [InlineData(0.999f, 1, 1998)]
    [InlineData(0.1f, 19, 2000)]
    [InlineData(0.3f, 2, 900)]
    public void Experience_from_progress_survives_float_rounding(float progress, int level, int exp)
    {
        Assert.Equal(exp, scr_menucontroller.GetExpFromProgress(progress, level));
        // Storing the progress and reading it back gives the experience again.
        Assert.Equal(exp, scr_menucontroller.GetExpFromProgress(scr_menucontroller.GetProgressFromExp(exp, level), level));
    }

    [Fact]
    public void Every_stored_experience_reads_back_exactly()
    {
        for (int level = 1; level <= 21; level++)
            for (int exp = 0; exp < scr_menucontroller.GetMaxExpFromLevel(level); exp++)
                Assert.Equal(exp, scr_menucontroller.GetExpFromProgress(scr_menucontroller.GetProgressFromExp(exp, level), level));
    }

    [Theory]
    [InlineData(1, 0, 5000, 3, 0)]
    [InlineData(1, 0, 1999, 1, 1999)]
    [InlineData(1, 1500, 500, 2, 0)]
    [InlineData(18, 18000, 1000, 19, 0)]
    [InlineData(30, 100, 40000, 32, 100)]
    [InlineData(5, 0, 0, 5, 0)]
    public void Gaining_experience_climbs_levels(int level, int exp, int gained, int newLevel, int newExp)
    {
        fx.SetInt(UIDs.GenUserLevel, level);
        fx.Catalog.gameDataTemp.userExp = exp;
        var lc = Menu.GetLevelComponentsFromExpGained(gained);
        Assert.Equal((newLevel, newExp), (lc.level, lc.exp));
    }

    [Theory]
    [InlineData(1, 500, 1, 1500, 0, 1000)]
    [InlineData(1, 500, 3, 100, 2, 1500 + 3000 + 100)]
    [InlineData(19, 0, 21, 0, 2, 40000)]
    public void Differences_between_level_states(int l0, int e0, int l1, int e1, int dl, int de)
    {
        var d = scr_menucontroller.GetLevelComponentDifferences(new CLevelComponents(l0, e0), new CLevelComponents(l1, e1));
        Assert.Equal((dl, de), (d.level, d.exp));
    }

    [Fact]
    public void A_lower_target_level_is_refused()
    {
        var d = scr_menucontroller.GetLevelComponentDifferences(new CLevelComponents(3, 0), new CLevelComponents(2, 0));
        Assert.Equal((0, 0), (d.level, d.exp));
        Assert.True(fx.Logged("target level was lower than current level"));
    }

    [Fact]
    public void A_run_from_level_30_to_32_pays_two_level_rewards_and_queues_coin_pop_ups()
    {
        fx.SetInt(UIDs.GenUserLevel, 30);
        fx.SetInt(UIDs.GenUserCoins, 0);
        // 20000 + 20000 for levels 30 and 31, 100 into level 32; 0.5 + 0.5 rounds to even.
        Menu.CommitRunProgress(12.9f, 39000.25f, 1100.25f);

        Assert.Equal(32, fx.Int(UIDs.GenUserLevel));
        Assert.Equal(12 + 2000, fx.Int(UIDs.GenUserCoins));
        Assert.Equal(100, fx.Catalog.gameDataTemp.userExp);
        Assert.Equal(100f / 20000f, fx.Float(UIDs.GenUserLevelProgress));

        Menu.OnLevelUp(31);
        Menu.OnLevelUp(32);
        Assert.Equal([UIDs.ItemsSpecialCoinrewardlevelup, UIDs.ItemsSpecialCoinrewardlevelup], fx.Catalog.lstItemPopupQueue.Select(e => e.UID));
        Assert.True(fx.Catalog.IsProcessingPopupQueue());

        fx.Restart();
        Assert.Equal(32, fx.Int(UIDs.GenUserLevel));
        Assert.Equal(100, fx.Catalog.gameDataTemp.userExp);
        Assert.Equal(2012, fx.Int(UIDs.GenUserCoins));
    }

    [Fact]
    public void Reaching_level_5_unlocks_the_spike_mine_and_medium_and_pays_no_level_coins()
    {
        fx.SetInt(UIDs.GenUserLevel, 4);
        fx.SetInt(UIDs.GenUserCoins, 0);
        Menu.CommitRunProgress(0f, 5000f, 0f);
        Assert.Equal(5, fx.Int(UIDs.GenUserLevel));
        Assert.Equal(0, fx.Int(UIDs.GenUserCoins));
        Assert.False(fx.Item(UIDs.ShopMineGravimine).isLocked);
        Assert.True(fx.Item(UIDs.ShopPrimSMG).isLocked);

        Menu.OnLevelUp(5);
        Assert.Equal([UIDs.ShopMineGravimine, UIDs.ItemsSpecialDifficultyMedium], fx.Catalog.lstItemPopupQueue.Select(e => e.UID));
    }

    [Fact]
    public void Experience_rounds_halves_to_even()
    {
        fx.Catalog.gameDataTemp.userExp = 0;
        Menu.CommitRunProgress(0f, 2.25f, 0.25f); // 2.5 → 2
        Assert.Equal(2, fx.Catalog.gameDataTemp.userExp);
        Menu.CommitRunProgress(0f, 3.5f, 0f); // 2 + 4
        Assert.Equal(6, fx.Catalog.gameDataTemp.userExp);
    }

    [Fact]
    public void A_beaten_highscore_is_stored_and_may_be_submitted_again()
    {
        fx.Run.EnemyDifficulty = E_ENEMYDIFFICULTY.Medium;
        fx.SetInt(UIDs.GenUserHighscoreMedium, 1000);
        fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);

        Menu.CommitRunHighscore(1000f);
        Menu.CommitRunHighscore(1000.7f); // the stored whole number would not change
        Assert.Equal(1000, fx.Int(UIDs.GenUserHighscoreMedium));
        Assert.Equal(7, fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));

        Menu.CommitRunHighscore(1234.9f);
        Assert.Equal(1234, fx.Int(UIDs.GenUserHighscoreMedium));
        Assert.Equal(5, fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));
        Assert.Equal(0, fx.Int(UIDs.GenUserHighscoreEasy));
    }

    [Fact]
    public void The_run_values_are_committed_from_the_run_data()
    {
        var run = new CIngameData();
        run.coins.SetFloat(40.8f);
        run.exp.SetFloat(1500f);
        run.expDistance.SetFloat(600f);
        run.score.SetFloat(77.7f);
        Menu.CommitRunProgress(run);
        Menu.CommitRunHighscore(run);
        Assert.Equal((140, 2, 100, 77), (fx.Int(UIDs.GenUserCoins), fx.Int(UIDs.GenUserLevel), fx.Catalog.gameDataTemp.userExp, fx.Int(UIDs.GenUserHighscoreEasy)));
    }

    [Fact]
    public void An_unknown_difficulty_has_no_highscore()
    {
        fx.Run.EnemyDifficulty = (E_ENEMYDIFFICULTY)3;
        Assert.Null(Menu.GetGameDataHighscoreOfCurrentDifficulty());
        Assert.True(fx.Logged("unhandled switch statement: _AMOUNT_ENTRIES"));
        Assert.False(Menu.CanPlayerPlayOnCurrentDifficulty());
    }

    [Theory]
    [InlineData(E_ENEMYDIFFICULTY.Easy, 1, true)]
    [InlineData(E_ENEMYDIFFICULTY.Medium, 4, false)]
    [InlineData(E_ENEMYDIFFICULTY.Medium, 5, true)]
    [InlineData(E_ENEMYDIFFICULTY.Hard, 14, false)]
    [InlineData(E_ENEMYDIFFICULTY.Hard, 15, true)]
    public void The_difficulty_gate(E_ENEMYDIFFICULTY difficulty, int level, bool open)
    {
        fx.SetInt(UIDs.GenUserLevel, level);
        fx.Run.EnemyDifficulty = difficulty;
        Assert.Equal(open, Menu.CanPlayerPlayOnCurrentDifficulty());
    }

    [Fact]
    public void The_difficulty_button_cycles_and_saves()
    {
        int saves = fx.Saves;
        Menu.OnClickDifficulty((E_ENEMYDIFFICULTY)(-1));
        Assert.Equal(E_ENEMYDIFFICULTY.Medium, fx.Run.EnemyDifficulty);
        Menu.OnClickDifficulty((E_ENEMYDIFFICULTY)(-1));
        Menu.OnClickDifficulty((E_ENEMYDIFFICULTY)(-1));
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, fx.Run.EnemyDifficulty);
        Menu.OnClickDifficulty(E_ENEMYDIFFICULTY.Hard);
        Assert.Equal(2, fx.Int(UIDs.GenSettDifficulty));
        Assert.Equal(saves + 4, fx.Saves);

        fx.Restart();
        Assert.Equal(E_ENEMYDIFFICULTY.Hard, fx.Run.EnemyDifficulty);
        Assert.Contains("difficulty", fx.Screens.Calls);
    }

    [Fact]
    public void Shop_tiles_show_owned_first_then_by_unlock_level_and_upgrades_by_shop_order()
    {
        fx.Item(UIDs.ShopPrimLauncher).ApplyState(E_SHOPITEMSTATES.Owned);
        fx.Item(UIDs.ShopUpgrMagnet).ApplyState(E_SHOPITEMSTATES.Owned);
        Menu.SortItems();

        var primaries = fx.Screens.ShopOrder[E_SHOPCATEGORIES.Primary].Select(i => i.name).ToList();
        Assert.Equal(["Rusty", "Launcher", "Mosquito", "SMG", "Dual Barrel", "Sammy Gun", "AK-47", "RPG", "Barracuda", "Argumentator", "Minigun", "Fire Relic"], primaries);

        var upgrades = fx.Screens.ShopOrder[E_SHOPCATEGORIES.Upgrades].Select(i => i.name).ToList();
        Assert.Equal(["Coin Magnet", "Bubbleshield", "Freevives", "Coin Doubler", "EXP Doubler", "Remove ADS", "Multi Jump", "Comet Dash"], upgrades);
        Assert.Equal(5, fx.Screens.ShopOrder.Count);
    }

    [Fact]
    public void Achievement_tiles_show_unlocked_open_uncollected_first()
    {
        Menu.PerformAction(fx.Achievement(UIDs.AchVeteran), E_ACTIONS.AchievementUnlock, false);
        Menu.PerformAction(fx.Achievement(UIDs.AchRookie), E_ACTIONS.AchievementCollect, false);
        Menu.SortItems();
        var order = fx.Screens.AchievementOrder;
        Assert.Equal(UIDs.AchVeteran, order[0].UID);
        Assert.Equal(UIDs.AchRookie, order[1].UID);
        int firstSecret = order.FindIndex(a => a.isSecret);
        Assert.True(order.Skip(firstSecret).All(a => a.isSecret));
        Assert.True(order.Skip(2).All(a => a.isLocked));
    }

    [Theory]
    [InlineData(E_WEAPONTYPES.Rusty, E_SLOTTYPES.Primary)]
    [InlineData(E_WEAPONTYPES._SUBTRACTOR_TACTICAL, E_SLOTTYPES.Primary)]
    [InlineData(E_WEAPONTYPES.Grenade, E_SLOTTYPES.Tactical)]
    [InlineData(E_WEAPONTYPES._SUBTRACTOR_MINE, E_SLOTTYPES.Tactical)]
    [InlineData(E_WEAPONTYPES.Mininuke, E_SLOTTYPES.Mine)]
    [InlineData(E_WEAPONTYPES._AMOUNT_ENTRIES, E_SLOTTYPES.Mine)]
    [InlineData(E_WEAPONTYPES._SUBTRACTOR_PRIMARY, (E_SLOTTYPES)(-1))]
    [InlineData((E_WEAPONTYPES)28, (E_SLOTTYPES)(-1))]
    public void The_slot_of_a_weapon(E_WEAPONTYPES type, E_SLOTTYPES slot)
    {
        Assert.Equal(slot, scr_menucontroller.GetSlotTypeOfWeapon(type));
    }

    [Fact]
    public void Category_helpers()
    {
        Assert.True(scr_menucontroller.IsShopCategoryMultiEquip(E_SHOPCATEGORIES.Upgrades));
        Assert.False(scr_menucontroller.IsShopCategoryMultiEquip(E_SHOPCATEGORIES.Characters));
        Assert.True(scr_menucontroller.IsShopCategoryForWeapons(E_SHOPCATEGORIES.Mine));
        Assert.False(scr_menucontroller.IsShopCategoryForWeapons(E_SHOPCATEGORIES.Characters));
        Assert.Equal(E_SHOPCATEGORIES.Tactical, scr_menucontroller.GetShopCategoryFromSlotType(E_SLOTTYPES.Tactical));
        Assert.Equal((E_SHOPCATEGORIES)(-1), scr_menucontroller.GetShopCategoryFromSlotType((E_SLOTTYPES)3));
        Assert.True(fx.Logged("Attempt to get shop category from slot type which is not supported"));
    }
}
