using System.Text;
using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>Applying the save at start, the first start, username changes and the tutorial loadout.</summary>
public sealed class SaveApplyTests : IDisposable
{
    readonly MenuDataFixture fx = new(loadSave: false);
    scr_menucontroller Menu => fx.Menu;
    public void Dispose() => fx.Dispose();

    string Key => GameSettings.Current.SaveFileKey;

    void WriteSave(CSaveData data) => File.WriteAllBytes(fx.Menu.saveManager.path, CSaveManager.Encode(data, Key));

    CSaveData ReadSave() => CSaveManager.Decode(File.ReadAllBytes(fx.Menu.saveManager.path), Key);

    [Fact]
    public void A_first_start_equips_the_defaults_draws_a_free_name_and_writes_the_first_save()
    {
        Assert.Equal(E_STATUS.Ok, Menu.LoadAndApplySaveData());

        Assert.True(File.Exists(Path.Combine(fx.DataDir, "README.TXT")));
        string name = fx.String(UIDs.GenUserUsername);
        Assert.True(Menu.usernameGenerator.guard.IsUsernameLegal(name), name);
        Assert.Equal(name, fx.Screens.LastUsername);
        Assert.Equal(2, fx.Int(UIDs.GenUserNamechangesLeft));

        Assert.Equal([E_WEAPONTYPES.Rusty, E_WEAPONTYPES.Grenade, E_WEAPONTYPES.Mine], fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(E_CHARACTERTYPES.Buckbuster, fx.Run.Character);
        Assert.Equal((1f, 1f), fx.Screens.Sliders);
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, fx.Run.EnemyDifficulty);

        var saved = ReadSave();
        Assert.Contains(saved.lstSaveDataGeneral, r => r.UID == UIDs.GenUserUsername && r.myString == name);
        Assert.Null(fx.Screens.LastDialog);

        // The name survives the next start and is not drawn again.
        fx.Restart();
        Assert.Equal(name, fx.String(UIDs.GenUserUsername));
        Assert.Equal(2, fx.Int(UIDs.GenUserNamechangesLeft));
    }

    [Fact]
    public void A_corrupted_save_tells_the_player_and_starts_fresh()
    {
        File.WriteAllBytes(Menu.saveManager.path, Encoding.ASCII.GetBytes("not a save"));
        Assert.Equal(E_STATUS.SaveFileCorrupted, Menu.LoadAndApplySaveData());
        Assert.Equal("Save data was corrupted, this should not happen! Please contact the developer at " + GameSettings.Current.DeveloperEMail
            + ".\n\nDO NOT UNINSTALL THE GAME, for doing so will result in backup data being deleted!", fx.Screens.LastDialog);
        Assert.Equal(100, fx.Int(UIDs.GenUserCoins));
        Assert.False(string.IsNullOrEmpty(fx.String(UIDs.GenUserUsername)));
    }

    [Fact]
    public void Records_are_applied_clamped_and_unknown_UIDs_skipped()
    {
        var d = new CSaveData();
        d.lstSaveDataShopItems.Add(new CSaveDataShopItems { UID = 29999, isOwned = true, isEquipped = true });
        d.lstSaveDataShopItems.Add(new CSaveDataShopItems { UID = UIDs.ShopPrimSMG, isOwned = true, isEquipped = false, amountUpgrades = 9 });
        d.lstSaveDataShopItems.Add(new CSaveDataShopItems { UID = UIDs.ShopPrimDual, isOwned = true, isEquipped = true, amountUpgrades = -2 });
        d.lstSaveDataShopItems.Add(new CSaveDataShopItems { UID = UIDs.ShopPrimAK47, isOwned = true, isEquipped = true });
        d.lstSaveDataShopItems.Add(new CSaveDataShopItems { UID = UIDs.ShopUpgrRemoveads, isOwned = true, isEquipped = false });
        d.lstSaveDataAchievementItems.Add(new CSaveDataAchievementItems { UID = UIDs.AchRookie, isLocked = false, isCollected = false });
        d.lstSaveDataAchievementItems.Add(new CSaveDataAchievementItems { UID = UIDs.AchVeteran, isLocked = false, isCollected = true });
        d.lstSaveDataAchievementItems.Add(new CSaveDataAchievementItems { UID = 79999, isLocked = false, isCollected = true });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenUserCoins, myInteger = 4321 });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenUserLevel, myInteger = 7 });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenUserLevelProgress, myFloat = 0.25f });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenUserUsername, myString = "CuteBear" });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenSettSoundLevel, myFloat = 0.4f });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = UIDs.GenSettDifficulty, myInteger = 1 });
        d.lstSaveDataGeneral.Add(new CSaveDataGeneral { UID = 19, myInteger = 1 });
        WriteSave(d);

        Assert.Equal(E_STATUS.Ok, Menu.LoadAndApplySaveData());

        Assert.True(fx.Logged("shop item UID found in save file that was not present in the game. this should not happen"));
        Assert.True(fx.Logged("UID found in save file that was not present in the game. this should not happen"));
        var smg = fx.Item(UIDs.ShopPrimSMG);
        Assert.Equal(4, smg.upgradeData.GetAmountUpgrades());
        Assert.True(fx.Logged("Attempting to set amount upgrades over the limit (9/4)"));
        Assert.Equal(0, fx.Item(UIDs.ShopPrimDual).upgradeData.GetAmountUpgrades());

        // Two equipped primaries: the later record wins.
        Assert.True(fx.Item(UIDs.ShopPrimAK47).isEquipped);
        Assert.False(fx.Item(UIDs.ShopPrimDual).isEquipped);
        Assert.False(fx.Item(UIDs.ShopPrimRusty).isEquipped);
        Assert.Equal(E_WEAPONTYPES.AK47, fx.Run.Slots[0]);

        var removeAds = fx.Item(UIDs.ShopUpgrRemoveads);
        Assert.True(removeAds.isOwned && !removeAds.isEquipped);
        Assert.True(fx.Item(UIDs.ShopUpgrFreevives).isEquipped);

        Assert.True(fx.Achievement(UIDs.AchRookie).isLocked); // unlocked but uncollected comes back as it started
        Assert.True(fx.Achievement(UIDs.AchVeteran).isCollected);

        Assert.Equal(4321, fx.Int(UIDs.GenUserCoins));
        Assert.Equal(2000, fx.Catalog.gameDataTemp.userExp); // a quarter of level 7's 8000
        Assert.Equal((1f, 0.4f), fx.Screens.Sliders);
        Assert.Equal(0.4f, fx.Catalog.gameDataTemp.settSoundLevel);
        Assert.Equal(E_ENEMYDIFFICULTY.Medium, fx.Run.EnemyDifficulty);
        Assert.Equal("CuteBear", fx.Screens.LastUsername);

        // Applying runs no reactions: the level's unlocks are the screens' start-up business.
        Assert.True(fx.Item(UIDs.ShopCharElaistealai).isLocked);
        Menu.RefreshShopItemStates();
        Assert.False(fx.Item(UIDs.ShopCharElaistealai).isLocked);
    }

    [Fact]
    public void A_name_the_player_takes_costs_a_change_and_clears_the_submitted_flags()
    {
        Menu.LoadAndApplySaveData();
        fx.SetInt(UIDs.GenUserNamechangesLeft, 1);
        fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);
        int saves = fx.Saves;

        Menu.ChangeUsername("ZanyYak", UserInitiated: true);

        Assert.Equal("ZanyYak", fx.String(UIDs.GenUserUsername));
        Assert.Equal("ZanyYak", fx.Screens.LastUsername);
        Assert.Equal(0, fx.Int(UIDs.GenUserNamechangesLeft));
        Assert.Equal(0, fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));
        Assert.Equal(saves + 1, fx.Saves);

        fx.Restart();
        Assert.Equal(("ZanyYak", 0, 0), (fx.String(UIDs.GenUserUsername), fx.Int(UIDs.GenUserNamechangesLeft), fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags)));
    }

    void OwnAndEquip(int uid)
    {
        var item = fx.Item(uid);
        item.ApplyState(E_SHOPITEMSTATES.Owned);
        Menu.PerformAction(item, E_ACTIONS.ShopEquip, true);
    }

    [Fact]
    public void The_tutorial_parks_the_loadout_and_the_next_normal_run_restores_it()
    {
        Menu.LoadAndApplySaveData();
        fx.SetInt(UIDs.GenUserLevel, 20);
        OwnAndEquip(UIDs.ShopPrimSMG);
        OwnAndEquip(UIDs.ShopTactKunai);
        OwnAndEquip(UIDs.ShopMineC4);
        OwnAndEquip(UIDs.ShopCharUnclesam);
        Menu.OnClickDifficulty(E_ENEMYDIFFICULTY.Hard);

        Menu.EquipPlayerForTutorial(true);
        Assert.Equal(1, fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(E_ENEMYDIFFICULTY.Easy, fx.Run.EnemyDifficulty);
        Assert.Equal([E_WEAPONTYPES.Rusty, E_WEAPONTYPES.Grenade, E_WEAPONTYPES.Mine], fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(E_CHARACTERTYPES.Buckbuster, fx.Run.Character);
        Assert.Equal([2, UIDs.ShopCharUnclesam, UIDs.ShopPrimSMG, UIDs.ShopTactKunai, UIDs.ShopMineC4],
            new[] { 14, 15, 16, 17, 18 }.Select(fx.Int));

        // A second tutorial start keeps the player's own loadout parked.
        Menu.EquipPlayerForTutorial(true);
        Assert.Equal(UIDs.ShopPrimSMG, fx.Int(UIDs.GenUserTutloadoutUIDPrimary));

        Menu.EquipPlayerForTutorial(false);
        Assert.Equal(0, fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(E_ENEMYDIFFICULTY.Hard, fx.Run.EnemyDifficulty);
        Assert.Equal([E_WEAPONTYPES.SMG, E_WEAPONTYPES.Kunai, E_WEAPONTYPES.C4], fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(E_CHARACTERTYPES.Unclesam, fx.Run.Character);

        // With nothing parked, a normal run start changes nothing.
        OwnAndEquip(UIDs.ShopPrimRusty);
        Menu.EquipPlayerForTutorial(false);
        Assert.Equal(E_WEAPONTYPES.Rusty, fx.Run.Slots[0]);
    }

    [Fact]
    public void Closing_the_game_during_the_tutorial_restores_the_loadout_at_the_next_start()
    {
        Menu.LoadAndApplySaveData();
        fx.SetInt(UIDs.GenUserLevel, 6, save: true);
        OwnAndEquip(UIDs.ShopPrimSMG);
        Menu.OnClickDifficulty(E_ENEMYDIFFICULTY.Medium);
        Menu.EquipPlayerForTutorial(true);
        Assert.Equal(E_WEAPONTYPES.Rusty, fx.Run.Slots[0]);

        fx.Restart();

        Assert.Equal(0, fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(E_WEAPONTYPES.SMG, fx.Run.Slots[0]);
        Assert.True(fx.Item(UIDs.ShopPrimSMG).isEquipped);
        Assert.False(fx.Item(UIDs.ShopPrimRusty).isEquipped);
        Assert.Equal(E_ENEMYDIFFICULTY.Medium, fx.Run.EnemyDifficulty);
        Assert.Equal(1, fx.Int(UIDs.GenSettDifficulty));
    }
}
