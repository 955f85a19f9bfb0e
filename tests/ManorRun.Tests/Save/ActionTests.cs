using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>PerformAction: buying, equipping, upgrading, achievements and general data.</summary>
public sealed class ActionTests : IDisposable
{
    readonly MenuDataFixture fx = new();
    scr_menucontroller Menu => fx.Menu;
    public void Dispose() => fx.Dispose();

    [Fact]
    public void Buying_Mosquito_with_300_coins_is_one_save_and_stays_in_the_preview()
    {
        fx.SetInt(UIDs.GenUserCoins, 300);
        int saves = fx.Saves;
        var mosquito = fx.Item(UIDs.ShopPrimGlock);
        fx.SetInt(UIDs.GenUserLevel, 2);
        Assert.False(mosquito.isLocked);

        Menu.PerformAction(mosquito, E_ACTIONS.ShopPurchase, true);

        Assert.Equal(50, fx.Int(UIDs.GenUserCoins));
        Assert.Equal(50, fx.Screens.LastCoins);
        Assert.True(mosquito.isOwned && mosquito.isEquipped);
        var rusty = fx.Item(UIDs.ShopPrimRusty);
        Assert.True(rusty.isOwned && !rusty.isEquipped);
        Assert.Equal(0, fx.Screens.Count("shop")); // Mosquito has upgrade steps
        Assert.Equal(1, fx.Screens.Count("sound buy"));
        Assert.Equal(saves + 1, fx.Saves);
        Assert.Equal(E_WEAPONTYPES.Glock, fx.Run.Slots[(int)E_SLOTTYPES.Primary]);
        Assert.Same(mosquito, Menu.aEquippedPlayerSlot[(int)E_SLOTTYPES.Primary]);

        // What was written is what the next program run gets.
        fx.Restart();
        Assert.Equal(50, fx.Int(UIDs.GenUserCoins));
        Assert.True(fx.Item(UIDs.ShopPrimGlock).isEquipped);
        Assert.False(fx.Item(UIDs.ShopPrimRusty).isEquipped);
        Assert.True(fx.Item(UIDs.ShopPrimRusty).isOwned);
    }

    [Fact]
    public void Buying_an_item_without_steps_leaves_the_preview()
    {
        var shield = fx.Item(UIDs.ShopUpgrBubbleshield);
        shield.ApplyState(E_SHOPITEMSTATES.Unowned);
        Menu.PerformAction(shield, E_ACTIONS.ShopPurchase, false);
        Assert.Equal(1, fx.Screens.Count("shop"));
        Assert.Equal(100, fx.Int(UIDs.GenUserCoins)); // price 0
    }

    [Fact]
    public void Equipping_replaces_a_weapon_or_character_but_upgrades_stack()
    {
        var smg = fx.Item(UIDs.ShopPrimSMG);
        var magnet = fx.Item(UIDs.ShopUpgrMagnet);
        smg.ApplyState(E_SHOPITEMSTATES.Owned);
        magnet.ApplyState(E_SHOPITEMSTATES.Owned);
        var equippedUpgrades = fx.Catalog.aaGameDataShop[(int)E_SHOPCATEGORIES.Upgrades].Where(i => i.isEquipped).ToList();
        Assert.Equal(5, equippedUpgrades.Count);

        Menu.PerformAction(magnet, E_ACTIONS.ShopEquip, false);
        Assert.All(equippedUpgrades, i => Assert.True(i.isEquipped));
        Assert.True(magnet.isEquipped);

        Menu.PerformAction(smg, E_ACTIONS.ShopEquip, false);
        Assert.False(fx.Item(UIDs.ShopPrimRusty).isEquipped);
        Assert.Single(fx.Catalog.aaGameDataShop[(int)E_SHOPCATEGORIES.Primary], i => i.isEquipped);
        Assert.Equal(E_WEAPONTYPES.SMG, fx.Run.Slots[0]);

        var elai = fx.Item(UIDs.ShopCharElaistealai);
        elai.ApplyState(E_SHOPITEMSTATES.Owned);
        Menu.PerformAction(elai, E_ACTIONS.ShopEquip, false);
        Assert.False(fx.Item(UIDs.ShopCharBuckbuster).isEquipped);
        Assert.Equal(E_CHARACTERTYPES.Elaistealai, fx.Run.Character);
        Assert.Same(elai, Menu.equippedPlayerCharacter);
    }

    [Fact]
    public void Equipping_an_unowned_item_is_logged_and_carried_out()
    {
        var dual = fx.Item(UIDs.ShopPrimDual);
        Menu.PerformAction(dual, E_ACTIONS.ShopEquip, false);
        Assert.True(fx.Logged("unowned shopitem is being equipped, UID 20003"));
        Assert.True(dual.isEquipped);
    }

    [Fact]
    public void Unequipping_an_upgrade_returns_to_the_shop_and_an_unequipped_item_is_still_recorded()
    {
        var coinDoubler = fx.Item(UIDs.ShopUpgrCoindoubler);
        Menu.PerformAction(coinDoubler, E_ACTIONS.ShopUnequip, true);
        Assert.True(coinDoubler.isOwned && !coinDoubler.isEquipped);
        Assert.Equal(1, fx.Screens.Count("shop"));

        var kunai = fx.Item(UIDs.ShopTactKunai);
        int records = fx.Menu.saveManager.saveData.lstSaveDataShopItems.Count;
        Menu.PerformAction(kunai, E_ACTIONS.ShopUnequip, false);
        Assert.True(kunai.isLocked && !kunai.isOwned);
        Assert.Equal(records + 1, fx.Menu.saveManager.saveData.lstSaveDataShopItems.Count);

        // An owned-but-unequipped premium upgrade stays off after a restart.
        fx.Restart();
        Assert.False(fx.Item(UIDs.ShopUpgrCoindoubler).isEquipped);
        Assert.True(fx.Item(UIDs.ShopUpgrCoindoubler).isOwned);
        Assert.True(fx.Item(UIDs.ShopUpgrExpdoubler).isEquipped);
    }

    [Fact]
    public void Upgrading_pays_the_next_step_and_counts_it()
    {
        fx.SetInt(UIDs.GenUserCoins, 500);
        var rusty = fx.Item(UIDs.ShopPrimRusty);
        Menu.PerformAction(rusty, E_ACTIONS.ShopUpgrade, true);
        Menu.PerformAction(rusty, E_ACTIONS.ShopUpgrade, true);
        Assert.Equal(500 - 50 - 75, fx.Int(UIDs.GenUserCoins));
        Assert.Equal(2, rusty.upgradeData.GetAmountUpgrades());
        Assert.Equal(2, fx.Screens.Count("sound upgrade"));
        Assert.True(fx.Screens.Count("tile 20000") >= 2); // the tile shows each new count

        fx.Restart();
        Assert.Equal(2, fx.Item(UIDs.ShopPrimRusty).upgradeData.GetAmountUpgrades());
        Assert.Equal(375, fx.Int(UIDs.GenUserCoins));
    }

    [Fact]
    public void Achievements_unlock_then_pay_their_reward_once()
    {
        var rookie = fx.Achievement(UIDs.AchRookie);
        Menu.OnClickAchievementItem(rookie);
        Assert.False(rookie.isLocked);
        Assert.Equal(100, fx.Int(UIDs.GenUserCoins));

        Menu.OnClickAchievementItem(rookie);
        Assert.True(rookie.isCollected);
        Assert.Equal(200, fx.Int(UIDs.GenUserCoins));

        Menu.OnClickAchievementItem(rookie);
        Assert.Equal(200, fx.Int(UIDs.GenUserCoins));

        fx.Restart();
        Assert.True(fx.Achievement(UIDs.AchRookie).isCollected);
        Assert.Equal(200, fx.Int(UIDs.GenUserCoins));
    }

    [Theory]
    [InlineData(UIDs.GenUserCoins)]
    [InlineData(UIDs.GenUserLevel)]
    [InlineData(UIDs.GenUserHighscoreEasy)]
    [InlineData(UIDs.GenUserHighscoreHard)]
    public void Guarded_integers_never_stay_below_zero(int uid)
    {
        fx.SetInt(uid, 100);
        Menu.PerformAction(fx.General(uid), E_ACTIONS.GeneralModifyRelative, false, Integer: -120);
        Assert.Equal(0, fx.Int(uid));
        Assert.True(fx.Logged("integer value for uid " + uid + " went below 0, this should not happen"));
    }

    [Fact]
    public void Progress_never_stays_below_zero_and_other_values_may()
    {
        Menu.PerformAction(fx.General(UIDs.GenUserLevelProgress), E_ACTIONS.GeneralModifyAbsolute, false, Float: -0.5f);
        Assert.Equal(0f, fx.Float(UIDs.GenUserLevelProgress));
        Assert.True(fx.Logged("float value for uid 2 went below 0, this should not happen"));

        Menu.PerformAction(fx.General(UIDs.GenUserNamechangesLeft), E_ACTIONS.GeneralModifyRelative, false, Integer: -5);
        Assert.Equal(-3, fx.Int(UIDs.GenUserNamechangesLeft));
    }

    [Fact]
    public void General_changes_react_by_UID()
    {
        fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);
        fx.SetInt(UIDs.GenUserHighscoreMedium, 10);
        Assert.Equal(5, fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));

        Menu.PerformAction(fx.General(UIDs.GenSettMusicLevel), E_ACTIONS.GeneralModifyAbsolute, false, Float: 0.25f);
        Assert.Equal(0.25f, fx.Catalog.gameDataTemp.settMusicLevel);
        Assert.Equal(0.25f, fx.Screens.LastMusicVolume);
        Menu.PerformAction(fx.General(UIDs.GenSettSoundLevel), E_ACTIONS.GeneralModifyAbsolute, false, Float: 0.75f);
        Assert.Equal(0.75f, fx.Catalog.gameDataTemp.settSoundLevel);

        fx.SetInt(UIDs.GenUserLevel, 3);
        Menu.PerformAction(fx.General(UIDs.GenUserLevelProgress), E_ACTIONS.GeneralModifyAbsolute, false, Float: 0.5f);
        Assert.Equal(2000, fx.Catalog.gameDataTemp.userExp);
        Assert.Equal((3, 2000), (fx.Screens.LastLevel.level, fx.Screens.LastLevel.exp));
        Assert.False(fx.Item(UIDs.ShopUpgrMagnet).isLocked); // level 3 unlocks the magnet

        // Strings cannot be added to; the value stays and the action still records it.
        Menu.PerformAction(fx.General(UIDs.GenUserUsername), E_ACTIONS.GeneralModifyRelative, false, String: "X");
        Assert.True(fx.Logged("gameData.6: attempt to modify a string relatively, this is not supported"));
    }

    [Fact]
    public void Misuse_is_logged_and_skipped()
    {
        Menu.PerformAction(fx.General(UIDs.GenUserCoins), (E_ACTIONS)9, true);
        Assert.True(fx.Logged("unhandled case statement for action 9"));
        Menu.PerformAction(fx.General(UIDs.GenUserCoins), E_ACTIONS.ShopEquip, true);
        Assert.True(fx.Logged("PerformAction(): ShopEquip needs a shop item"));
        Assert.Null(Menu.GetGameDataFromUID(12345));
        Assert.True(fx.Logged("item data not found of UID 12345"));
        Assert.Same(fx.Achievement(UIDs.AchVeteran), Menu.GetGameDataFromUID(UIDs.AchVeteran));
    }
}
