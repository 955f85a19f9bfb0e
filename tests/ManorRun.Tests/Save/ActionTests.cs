/*
 * Sends shop, achievement and general-data actions through MenuController.PerformAction and checks
 * the changed data, the screen calls and log lines the fixture records, and the number of saves.
 * Tests put items into the state they need with ApplyState or SetInt, then run the action. Several
 * end with Restart, which reads the written save back, so a value that only changed in memory
 * fails there. The expected sums build on the starting data, such as a purse of 100 coins and
 * Rusty as the equipped primary weapon.
 */
using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>PerformAction: buying, equipping, upgrading, achievements and general data.</summary>
public sealed class ActionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own data, and Dispose ends
    /// it after that test.
    /// </summary>
    readonly MenuDataFixture _fx = new();
    MenuController Menu => _fx.Menu;
    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Buying_Mosquito_with_300_coins_is_one_save_and_stays_in_the_preview()
    {
        _fx.SetInt(UIDs.GenUserCoins, 300);
        // Taken before the level is changed, so the one further save expected below covers the
        // level and the purchase together.
        int saves = _fx.Saves;
        var mosquito = _fx.Item(UIDs.ShopPrimGlock);
        _fx.SetInt(UIDs.GenUserLevel, 2);
        // A precondition: level 2 has opened the item, so the action below is a plain purchase and
        // not one of a locked item.
        Assert.False(mosquito.IsLocked);

        Menu.PerformAction(mosquito, MenuAction.ShopPurchase, true);

        // 300 coins less the price of 250.
        Assert.Equal(50, _fx.Int(UIDs.GenUserCoins));
        Assert.Equal(50, _fx.Screens.LastCoins);
        Assert.True(mosquito.IsOwned && mosquito.IsEquipped);
        // Buying also equips, and a primary slot holds one weapon: Rusty is put aside but remains
        // owned.
        var rusty = _fx.Item(UIDs.ShopPrimRusty);
        Assert.True(rusty.IsOwned && !rusty.IsEquipped);
        Assert.Equal(0, _fx.Screens.Count("shop")); // Mosquito has upgrade steps
        Assert.Equal(1, _fx.Screens.Count("sound buy"));
        Assert.Equal(saves + 1, _fx.Saves);
        Assert.Equal(WeaponType.Glock, _fx.Run.Slots[(int)SlotType.Primary]);
        // The menu keeps its own reference to the equipped item beside the run's slot; both have
        // to follow the purchase.
        Assert.Same(mosquito, Menu.EquippedPlayerSlot[(int)SlotType.Primary]);

        // What was written is what the next program run gets.
        _fx.Restart();
        Assert.Equal(50, _fx.Int(UIDs.GenUserCoins));
        Assert.True(_fx.Item(UIDs.ShopPrimGlock).IsEquipped);
        Assert.False(_fx.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.True(_fx.Item(UIDs.ShopPrimRusty).IsOwned);
    }

    [Fact]
    public void Buying_an_item_without_steps_leaves_the_preview()
    {
        var shield = _fx.Item(UIDs.ShopUpgrBubbleshield);
        // Taken out of the owned state first, so that there is something to buy.
        shield.ApplyState(ShopItemState.Unowned);
        Menu.PerformAction(shield, MenuAction.ShopPurchase, false);
        Assert.Equal(1, _fx.Screens.Count("shop"));
        Assert.Equal(100, _fx.Int(UIDs.GenUserCoins)); // price 0
    }

    [Fact]
    public void Equipping_replaces_a_weapon_or_character_but_upgrades_stack()
    {
        var smg = _fx.Item(UIDs.ShopPrimSMG);
        var magnet = _fx.Item(UIDs.ShopUpgrMagnet);
        smg.ApplyState(ShopItemState.Owned);
        magnet.ApplyState(ShopItemState.Owned);
        // ToList fixes the set as it is now. A lazy query would run again at the later check, pick
        // only the items still equipped and pass whatever had been unequipped.
        var equippedUpgrades = _fx.Catalog.GameDataShop[(int)ShopCategory.Upgrades].Where(i => i.IsEquipped).ToList();
        Assert.Equal(5, equippedUpgrades.Count);

        Menu.PerformAction(magnet, MenuAction.ShopEquip, false);
        Assert.All(equippedUpgrades, i => Assert.True(i.IsEquipped));
        Assert.True(magnet.IsEquipped);

        Menu.PerformAction(smg, MenuAction.ShopEquip, false);
        Assert.False(_fx.Item(UIDs.ShopPrimRusty).IsEquipped);
        // Exactly one weapon of the category is equipped, so the old one was released in the same
        // action.
        Assert.Single(_fx.Catalog.GameDataShop[(int)ShopCategory.Primary], i => i.IsEquipped);
        Assert.Equal(WeaponType.Smg, _fx.Run.Slots[0]);

        var elai = _fx.Item(UIDs.ShopCharElaistealai);
        elai.ApplyState(ShopItemState.Owned);
        Menu.PerformAction(elai, MenuAction.ShopEquip, false);
        Assert.False(_fx.Item(UIDs.ShopCharBuckbuster).IsEquipped);
        Assert.Equal(CharacterType.Elaistealai, _fx.Run.Character);
        Assert.Same(elai, Menu.EquippedPlayerCharacter);
    }

    /// <summary>
    /// Ownership is not enforced here: PerformAction writes a log line and equips all the same, so
    /// a caller that must not allow this has to check first.
    /// </summary>
    [Fact]
    public void Equipping_an_unowned_item_is_logged_and_carried_out()
    {
        var dual = _fx.Item(UIDs.ShopPrimDual);
        Menu.PerformAction(dual, MenuAction.ShopEquip, false);
        Assert.True(_fx.Logged("unowned shopitem is being equipped, UID 20003"));
        Assert.True(dual.IsEquipped);
    }

    /// <summary>
    /// Unequipping takes away only the equipped mark; the item stays owned and can be equipped
    /// again without paying.
    /// </summary>
    [Fact]
    public void Unequipping_an_upgrade_returns_to_the_shop_and_an_unequipped_item_is_still_recorded()
    {
        var coinDoubler = _fx.Item(UIDs.ShopUpgrCoindoubler);
        Menu.PerformAction(coinDoubler, MenuAction.ShopUnequip, true);
        Assert.True(coinDoubler.IsOwned && !coinDoubler.IsEquipped);
        Assert.Equal(1, _fx.Screens.Count("shop"));

        var kunai = _fx.Item(UIDs.ShopTactKunai);
        int records = _fx.Menu.SaveManager.Data.SaveDataShopItems.Count;
        // The kunai is locked and was never equipped, so its state stays as it is, yet the action
        // still adds a save record for it.
        Menu.PerformAction(kunai, MenuAction.ShopUnequip, false);
        Assert.True(kunai.IsLocked && !kunai.IsOwned);
        Assert.Equal(records + 1, _fx.Menu.SaveManager.Data.SaveDataShopItems.Count);

        // An owned-but-unequipped premium upgrade stays off after a restart.
        _fx.Restart();
        Assert.False(_fx.Item(UIDs.ShopUpgrCoindoubler).IsEquipped);
        Assert.True(_fx.Item(UIDs.ShopUpgrCoindoubler).IsOwned);
        Assert.True(_fx.Item(UIDs.ShopUpgrExpdoubler).IsEquipped);
    }

    /// <summary>
    /// The price rises with each step: 50 for the first and 75 for the second, which leaves 375 of
    /// 500.
    /// </summary>
    [Fact]
    public void Upgrading_pays_the_next_step_and_counts_it()
    {
        _fx.SetInt(UIDs.GenUserCoins, 500);
        var rusty = _fx.Item(UIDs.ShopPrimRusty);
        Menu.PerformAction(rusty, MenuAction.ShopUpgrade, true);
        Menu.PerformAction(rusty, MenuAction.ShopUpgrade, true);
        Assert.Equal(500 - 50 - 75, _fx.Int(UIDs.GenUserCoins));
        Assert.Equal(2, rusty.UpgradeData.GetAmountUpgrades());
        Assert.Equal(2, _fx.Screens.Count("sound upgrade"));
        Assert.True(_fx.Screens.Count("tile 20000") >= 2); // the tile shows each new count

        _fx.Restart();
        Assert.Equal(2, _fx.Item(UIDs.ShopPrimRusty).UpgradeData.GetAmountUpgrades());
        Assert.Equal(375, _fx.Int(UIDs.GenUserCoins));
    }

    /// <summary>
    /// One handler serves the whole life of an achievement: the first click unlocks it without
    /// paying, the second collects 100 coins, and the third finds it collected and does nothing.
    /// </summary>
    [Fact]
    public void Achievements_unlock_then_pay_their_reward_once()
    {
        var rookie = _fx.Achievement(UIDs.AchRookie);
        Menu.OnClickAchievementItem(rookie);
        Assert.False(rookie.IsLocked);
        Assert.Equal(100, _fx.Int(UIDs.GenUserCoins));

        Menu.OnClickAchievementItem(rookie);
        Assert.True(rookie.IsCollected);
        Assert.Equal(200, _fx.Int(UIDs.GenUserCoins));

        Menu.OnClickAchievementItem(rookie);
        Assert.Equal(200, _fx.Int(UIDs.GenUserCoins));

        _fx.Restart();
        Assert.True(_fx.Achievement(UIDs.AchRookie).IsCollected);
        Assert.Equal(200, _fx.Int(UIDs.GenUserCoins));
    }

    /// <summary>
    /// 100 - 120 would be -20. The value is set to 0 and the event is logged; the rest of the
    /// action is not refused.
    /// </summary>
    [Theory]
    [InlineData(UIDs.GenUserCoins)]
    [InlineData(UIDs.GenUserLevel)]
    [InlineData(UIDs.GenUserHighscoreEasy)]
    [InlineData(UIDs.GenUserHighscoreHard)]
    public void Guarded_integers_never_stay_below_zero(int uid)
    {
        _fx.SetInt(uid, 100);
        Menu.PerformAction(_fx.General(uid), MenuAction.GeneralModifyRelative, false, integer: -120);
        Assert.Equal(0, _fx.Int(uid));
        Assert.True(_fx.Logged("integer value for uid " + uid + " went below 0, this should not happen"));
    }

    /// <summary>
    /// The lower limit depends on the UID. Progress is held at 0 even for an absolute change, while
    /// the name changes go from 2 to 2 - 5 = -3 with no correction.
    /// </summary>
    [Fact]
    public void Progress_never_stays_below_zero_and_other_values_may()
    {
        Menu.PerformAction(_fx.General(UIDs.GenUserLevelProgress), MenuAction.GeneralModifyAbsolute, false, floatArgument: -0.5f);
        Assert.Equal(0f, _fx.Float(UIDs.GenUserLevelProgress));
        Assert.True(_fx.Logged("float value for uid 2 went below 0, this should not happen"));

        Menu.PerformAction(_fx.General(UIDs.GenUserNamechangesLeft), MenuAction.GeneralModifyRelative, false, integer: -5);
        Assert.Equal(-3, _fx.Int(UIDs.GenUserNamechangesLeft));
    }

    [Fact]
    public void General_changes_react_by_UID()
    {
        // 7 is binary 111, one bit per difficulty. A new Medium highscore clears the middle bit,
        // which leaves 101 = 5, so only that score counts as not yet submitted.
        _fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);
        _fx.SetInt(UIDs.GenUserHighscoreMedium, 10);
        Assert.Equal(5, _fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));

        Menu.PerformAction(_fx.General(UIDs.GenSettingMusicLevel), MenuAction.GeneralModifyAbsolute, false, floatArgument: 0.25f);
        Assert.Equal(0.25f, _fx.Catalog.GameDataTemp.SettingMusicLevel);
        Assert.Equal(0.25f, _fx.Screens.LastMusicVolume);
        Menu.PerformAction(_fx.General(UIDs.GenSettingSoundLevel), MenuAction.GeneralModifyAbsolute, false, floatArgument: 0.75f);
        Assert.Equal(0.75f, _fx.Catalog.GameDataTemp.SettingSoundLevel);

        // The level comes first because the experience is worked out from it: half of the 4000
        // points of level 3 is 2000, whereas at level 1 the same progress would give 1000.
        _fx.SetInt(UIDs.GenUserLevel, 3);
        Menu.PerformAction(_fx.General(UIDs.GenUserLevelProgress), MenuAction.GeneralModifyAbsolute, false, floatArgument: 0.5f);
        Assert.Equal(2000, _fx.Catalog.GameDataTemp.UserExp);
        Assert.Equal((3, 2000), (_fx.Screens.LastLevel.Level, _fx.Screens.LastLevel.Exp));
        Assert.False(_fx.Item(UIDs.ShopUpgrMagnet).IsLocked); // level 3 unlocks the magnet

        // Strings cannot be added to; the value stays and the action still records it.
        Menu.PerformAction(_fx.General(UIDs.GenUserUsername), MenuAction.GeneralModifyRelative, false, stringArgument: "X");
        Assert.True(_fx.Logged("gameData.6: attempt to modify a string relatively, this is not supported"));
    }

    [Fact]
    public void Misuse_is_logged_and_skipped()
    {
        // The cast gives an action with no case of its own; it ends in a log line and not in an
        // exception.
        Menu.PerformAction(_fx.General(UIDs.GenUserCoins), (MenuAction)9, true);
        Assert.True(_fx.Logged("unhandled case statement for action 9"));
        // A shop action on general data is caught by the type of the data, before anything is
        // equipped.
        Menu.PerformAction(_fx.General(UIDs.GenUserCoins), MenuAction.ShopEquip, true);
        Assert.True(_fx.Logged("PerformAction(): ShopEquip needs a shop item"));
        // An unknown UID gives null along with the log line, so callers have to expect null.
        Assert.Null(Menu.GetGameDataFromUID(12345));
        Assert.True(_fx.Logged("item data not found of UID 12345"));
        // The lookup hands out the catalog's own object, so a change made through it is seen
        // everywhere.
        Assert.Same(_fx.Achievement(UIDs.AchVeteran), Menu.GetGameDataFromUID(UIDs.AchVeteran));
    }
}
