/*
 * Checks what the menu controller makes of a save at start-up, and what it writes back. A test
 * either starts on an empty folder or puts a file in place first, then calls LoadAndApplySaveData
 * and compares the catalog, the screens double and the run double. Restart then plays the next
 * program start on the same folder, which shows whether a change really reached the disk. The
 * tutorial tests follow the loadout as it is parked in general values and taken back, by a normal
 * run or by the next load.
 */
using System.Text;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>Applying the save at start, the first start, username changes and the tutorial loadout.</summary>
public sealed class SaveApplyTests : IDisposable
{
    /// <summary>
    /// Loading is held back so that a test can put its own save file in place first. Each test must
    /// call LoadAndApplySaveData itself, while Restart loads by default.
    /// </summary>
    readonly MenuDataFixture _fx = new(loadSave: false);
    MenuController Menu => _fx.Menu;
    public void Dispose() => _fx.Dispose();

    string Key => GameSettings.Current.SaveFileKey;

    /// <summary>
    /// Encodes with the game's own key and writes straight to the save path, past the store's
    /// pending writes. It has to run before the save is loaded.
    /// </summary>
    void WriteSave(SaveData data) => File.WriteAllBytes(_fx.Menu.SaveManager.Path, SaveStore.Encode(data, Key));

    /// <summary>
    /// Flushes first, then decodes the bytes on disk, so the result shows what was written and not
    /// what the store holds in memory.
    /// </summary>
    SaveData ReadSave()
    {
        _fx.Menu.SaveManager.Flush();
        return SaveStore.Decode(File.ReadAllBytes(_fx.Menu.SaveManager.Path), Key);
    }

    [Fact]
    public void A_first_start_equips_the_defaults_draws_a_free_name_and_writes_the_first_save()
    {
        Assert.Equal(SaveStatus.Ok, Menu.LoadAndApplySaveData());

        Assert.True(File.Exists(Path.Combine(_fx.DataDir, "README.TXT")));
        string name = _fx.String(UIDs.GenUserUsername);
        Assert.True(Menu.UsernameGenerator.Guard.IsUsernameLegal(name), name);
        Assert.Equal(name, _fx.Screens.LastUsername);
        Assert.Equal(2, _fx.Int(UIDs.GenUserNamechangesLeft));

        // The slots come in index order: primary, tactical, mine.
        Assert.Equal([WeaponType.Rusty, WeaponType.Grenade, WeaponType.Mine], _fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(CharacterType.Buckbuster, _fx.Run.Character);
        Assert.Equal((1f, 1f), _fx.Screens.Sliders);
        Assert.Equal(Difficulty.Easy, _fx.Run.EnemyDifficulty);

        var saved = ReadSave();
        Assert.Contains(saved.SaveDataGeneral, r => r.Uid == UIDs.GenUserUsername && r.String == name);
        Assert.Null(_fx.Screens.LastDialog);

        // The name survives the next start and is not drawn again.
        _fx.Restart();
        // The second run has another seed, so a fresh draw would be very unlikely to give the same
        // name.
        Assert.Equal(name, _fx.String(UIDs.GenUserUsername));
        Assert.Equal(2, _fx.Int(UIDs.GenUserNamechangesLeft));
    }

    [Fact]
    public void A_corrupted_save_tells_the_player_and_starts_fresh()
    {
        // The text is neither scrambled nor JSON, so decoding fails before any record can be
        // applied.
        File.WriteAllBytes(Menu.SaveManager.Path, Encoding.ASCII.GetBytes("not a save"));
        Assert.Equal(SaveStatus.SaveFileCorrupted, Menu.LoadAndApplySaveData());
        Assert.Equal("Save data was corrupted, this should not happen! Please contact the developer at " + GameSettings.Current.DeveloperEMail
            + ".\n\nDO NOT UNINSTALL THE GAME, for doing so will result in backup data being deleted!", _fx.Screens.LastDialog);
        // Starting fresh gives the catalog's starting values, here 100 coins, and a drawn name,
        // just as on a first start.
        Assert.Equal(100, _fx.Int(UIDs.GenUserCoins));
        Assert.False(string.IsNullOrEmpty(_fx.String(UIDs.GenUserUsername)));
    }

    /// <summary>A UID above every entry of the catalog, so no entry of any kind can ever carry it.</summary>
    int UnknownUid(int offset)
    {
        // The offset keeps several unknown UIDs apart: if the largest were 500, offsets 0, 1 and 2
        // would give 501, 502 and 503. The shop entries are nested by category, so they are
        // flattened first.
        var c = _fx.Catalog;
        int largest = c.GameDataGeneral.Select(e => e.Uid)
            .Concat(c.GameDataShop.SelectMany(items => items).Select(e => e.Uid))
            .Concat(c.GameDataAchievements.Select(e => e.Uid))
            .Concat(c.GameDataSpecial.Select(e => e.Uid))
            .Max();
        return largest + 1 + offset;
    }

    [Fact]
    public void Records_are_applied_clamped_and_unknown_UIDs_skipped()
    {
        int unknownShop = UnknownUid(0), unknownAchievement = UnknownUid(1), unknownGeneral = UnknownUid(2);
        var d = new SaveData();
        // The unknown record comes first on purpose: the known ones after it must still be
        // applied.
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = unknownShop, IsOwned = true, IsEquipped = true });
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = UIDs.ShopPrimSMG, IsOwned = true, IsEquipped = false, AmountUpgrades = 9 });
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = UIDs.ShopPrimDual, IsOwned = true, IsEquipped = true, AmountUpgrades = -2 });
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = UIDs.ShopPrimAK47, IsOwned = true, IsEquipped = true });
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = UIDs.ShopUpgrRemoveads, IsOwned = true, IsEquipped = false });
        d.SaveDataAchievementItems.Add(new SavedAchievement { Uid = UIDs.AchRookie, IsLocked = false, IsCollected = false });
        d.SaveDataAchievementItems.Add(new SavedAchievement { Uid = UIDs.AchVeteran, IsLocked = false, IsCollected = true });
        d.SaveDataAchievementItems.Add(new SavedAchievement { Uid = unknownAchievement, IsLocked = false, IsCollected = true });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenUserCoins, Integer = 4321 });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenUserLevel, Integer = 7 });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenUserLevelProgress, Float = 0.25f });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenUserUsername, String = "CuteBear" });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenSettingSoundLevel, Float = 0.4f });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenSettingDifficulty, Integer = 1 });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = unknownGeneral, Integer = 1 });
        WriteSave(d);

        Assert.Equal(SaveStatus.Ok, Menu.LoadAndApplySaveData());

        // Each unknown record writes its own line once; the achievement record shares the shop record's text.
        Assert.Equal(2, _fx.LogCount(LogLevel.Error, "shop item UID found in save file that was not present in the game. this should not happen"));
        Assert.Equal(1, _fx.LogCount(LogLevel.Error, "UID found in save file that was not present in the game. this should not happen"));
        Assert.Equal(1, _fx.LogCount(LogLevel.Error, "No general data found with UID " + unknownGeneral));
        var smg = _fx.Item(UIDs.ShopPrimSMG);
        // The nine saved upgrades are cut to this weapon's limit of 4, and the log names both
        // numbers. The -2 saved for the other weapon comes back as 0.
        Assert.Equal(4, smg.UpgradeData.GetAmountUpgrades());
        Assert.True(_fx.Logged("Attempting to set amount upgrades over the limit (9/4)"));
        Assert.Equal(0, _fx.Item(UIDs.ShopPrimDual).UpgradeData.GetAmountUpgrades());

        // Two equipped primaries: the later record wins.
        Assert.True(_fx.Item(UIDs.ShopPrimAK47).IsEquipped);
        Assert.False(_fx.Item(UIDs.ShopPrimDual).IsEquipped);
        // This default weapon has no record in the save, yet it loses its place, because equipping
        // another primary unequips it.
        Assert.False(_fx.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.Equal(WeaponType.Ak47, _fx.Run.Slots[0]);

        var removeAds = _fx.Item(UIDs.ShopUpgrRemoveads);
        // Owning an upgrade does not equip it: the saved pair of owned and not equipped is kept.
        // The next item has no record, so its check shows the state it starts with.
        Assert.True(removeAds.IsOwned && !removeAds.IsEquipped);
        Assert.True(_fx.Item(UIDs.ShopUpgrFreevives).IsEquipped);

        Assert.True(_fx.Achievement(UIDs.AchRookie).IsLocked); // unlocked but uncollected comes back as it started
        Assert.True(_fx.Achievement(UIDs.AchVeteran).IsCollected);

        Assert.Equal(4321, _fx.Int(UIDs.GenUserCoins));
        Assert.Equal(2000, _fx.Catalog.GameDataTemp.UserExp); // a quarter of level 7's 8000
        // The save has no music record, so music stays at its starting 1, while sound takes the
        // saved 0.4.
        Assert.Equal((1f, 0.4f), _fx.Screens.Sliders);
        Assert.Equal(0.4f, _fx.Catalog.GameDataTemp.SettingSoundLevel);
        Assert.Equal(Difficulty.Medium, _fx.Run.EnemyDifficulty);
        Assert.Equal("CuteBear", _fx.Screens.LastUsername);

        // Applying runs no reactions: the level's unlocks are the screens' start-up business.
        Assert.True(_fx.Item(UIDs.ShopCharElaistealai).IsLocked);
        // The saved level 7 is already loaded at this point, and the refresh unlocks the character
        // from that same data.
        Menu.RefreshShopItemStates();
        Assert.False(_fx.Item(UIDs.ShopCharElaistealai).IsLocked);
    }

    [Fact]
    public void A_name_the_player_takes_costs_a_change_and_clears_the_submitted_flags()
    {
        Menu.LoadAndApplySaveData();
        _fx.SetInt(UIDs.GenUserNamechangesLeft, 1);
        _fx.SetInt(UIDs.GenUserHasSubmittedHighscoresFlags, 7);
        // Reading the count flushes whatever the first start left pending, so those writes cannot
        // be mistaken for the rename's own.
        int saves = _fx.Saves;

        Menu.ChangeUsername("ZanyYak", userInitiated: true);

        Assert.Equal("ZanyYak", _fx.String(UIDs.GenUserUsername));
        Assert.Equal("ZanyYak", _fx.Screens.LastUsername);
        Assert.Equal(0, _fx.Int(UIDs.GenUserNamechangesLeft));
        Assert.Equal(0, _fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags));
        // The name, the remaining changes and the cleared flags go out together in one write, not
        // in one write each.
        Assert.Equal(saves + 1, _fx.Saves);

        _fx.Restart();
        // All three values now come from the file, which proves that the single write held them
        // all.
        Assert.Equal(("ZanyYak", 0, 0), (_fx.String(UIDs.GenUserUsername), _fx.Int(UIDs.GenUserNamechangesLeft), _fx.Int(UIDs.GenUserHasSubmittedHighscoresFlags)));
    }

    /// <summary>
    /// Sets ownership directly, so no purchase or coins are involved, then equips through the
    /// menu's own action so that the run double is told. The last argument asks for a save.
    /// </summary>
    void OwnAndEquip(int uid)
    {
        var item = _fx.Item(uid);
        item.ApplyState(ShopItemState.Owned);
        Menu.PerformAction(item, MenuAction.ShopEquip, true);
    }

    [Fact]
    public void The_tutorial_parks_the_loadout_and_the_next_normal_run_restores_it()
    {
        Menu.LoadAndApplySaveData();
        _fx.SetInt(UIDs.GenUserLevel, 20);
        OwnAndEquip(UIDs.ShopPrimSMG);
        OwnAndEquip(UIDs.ShopTactKunai);
        OwnAndEquip(UIDs.ShopMineC4);
        OwnAndEquip(UIDs.ShopCharUnclesam);
        Menu.OnClickDifficulty(Difficulty.Hard);

        Menu.EquipPlayerForTutorial(true);
        Assert.Equal(1, _fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(Difficulty.Easy, _fx.Run.EnemyDifficulty);
        Assert.Equal([WeaponType.Rusty, WeaponType.Grenade, WeaponType.Mine], _fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(CharacterType.Buckbuster, _fx.Run.Character);
        // General values 14 to 18 hold the parked loadout: the difficulty, where 2 is Hard, then
        // the UIDs of the character, primary, tactical and mine.
        Assert.Equal([2, UIDs.ShopCharUnclesam, UIDs.ShopPrimSMG, UIDs.ShopTactKunai, UIDs.ShopMineC4],
            new[] { 14, 15, 16, 17, 18 }.Select(_fx.Int));

        // A second tutorial start keeps the player's own loadout parked.
        Menu.EquipPlayerForTutorial(true);
        // The equipped primary is Rusty by now. Parking again would put Rusty's UID over the
        // SMG's, and the player's choice would be lost.
        Assert.Equal(UIDs.ShopPrimSMG, _fx.Int(UIDs.GenUserTutloadoutUIDPrimary));

        // False stands for a normal run start, which takes the parked values back and clears the
        // flag.
        Menu.EquipPlayerForTutorial(false);
        Assert.Equal(0, _fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(Difficulty.Hard, _fx.Run.EnemyDifficulty);
        Assert.Equal([WeaponType.Smg, WeaponType.Kunai, WeaponType.C4], _fx.Run.Slots.Select(s => s.Value));
        Assert.Equal(CharacterType.Unclesam, _fx.Run.Character);

        // With nothing parked, a normal run start changes nothing.
        OwnAndEquip(UIDs.ShopPrimRusty);
        Menu.EquipPlayerForTutorial(false);
        // The SMG was the last primary to be parked, so a second restore would bring it back here.
        // Rusty staying in the slot shows that the cleared flag prevents that.
        Assert.Equal(WeaponType.Rusty, _fx.Run.Slots[0]);
    }

    [Fact]
    public void Closing_the_game_during_the_tutorial_restores_the_loadout_at_the_next_start()
    {
        Menu.LoadAndApplySaveData();
        // Saved at once, so that the level is in the file for the restart below.
        _fx.SetInt(UIDs.GenUserLevel, 6, save: true);
        OwnAndEquip(UIDs.ShopPrimSMG);
        Menu.OnClickDifficulty(Difficulty.Medium);
        Menu.EquipPlayerForTutorial(true);
        Assert.Equal(WeaponType.Rusty, _fx.Run.Slots[0]);

        // The tutorial is never ended by a call here. The parked loadout and its flag must already
        // be in the save, or the new run would have nothing to restore from.
        _fx.Restart();

        // Loading alone does the restoring; no run has been started since the restart.
        Assert.Equal(0, _fx.Int(UIDs.GenUserHasEquippedTutorialLoadout));
        Assert.Equal(WeaponType.Smg, _fx.Run.Slots[0]);
        // The shop's equipped marks must follow the run's slots, or the menu would show Rusty
        // while the player carries the SMG.
        Assert.True(_fx.Item(UIDs.ShopPrimSMG).IsEquipped);
        Assert.False(_fx.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.Equal(Difficulty.Medium, _fx.Run.EnemyDifficulty);
        // The stored setting is restored along with the run's difficulty; 1 is Medium.
        Assert.Equal(1, _fx.Int(UIDs.GenSettingDifficulty));
    }
}
