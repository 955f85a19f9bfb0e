/*
 * Pins down the content of the game's catalog (shop items, achievements, general values, specials)
 * and the way its entries are looked up, updated and given icons. The scene's log serves as a
 * second result: the catalog reports problems there, so tests assert that it is empty or holds
 * exactly the expected lines. CatalogTests works on a catalog without art. CatalogIconTests
 * registers sprite sheets first, since the catalog picks up its icons while it is being built.
 */
using System.Globalization;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Data;

public class CatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test may change states and
    /// values freely. ClearLog is needed just to separate steps inside one test.
    /// </summary>
    readonly CatalogFixture _fx = new();
    GameCatalog Catalog => _fx.Catalog;
    public void Dispose() => _fx.Dispose();

    IEnumerable<ShopItemData> AllShopItems => Catalog.GameDataShop.SelectMany(c => c);

    [Fact]
    public void ShippedCatalogIsCompleteAndItsChecksLogNothing()
    {
        // Comes before the other checks, so that the lines seen here stem from building the
        // catalog and applying the default states.
        Assert.Empty(_fx.Lines); // neither the UID check nor the upgrade manager nor missing art said anything
        Assert.Equal(new[] { 12, 6, 6, 6, 8 }, Enumerable.Range(0, 5).Select(Catalog.GetAmountItemsOfShopCategory));
        Assert.Equal(24 + 10, Catalog.GameDataGeneral.Length); // the catalog's 24 and the 10 lifetime statistics
        Assert.Equal(22, Catalog.GameDataAchievements.Length);
        Assert.Equal(3, Catalog.GameDataSpecial.Length);
        // The fixture was given no art, and that must leave the icons null without a log line.
        Assert.All(AllShopItems, i => Assert.Null(i.Icon));

        // The UIDs of the four kinds go into one list, so a clash between a shop item and an
        // achievement is found as well as one inside a kind.
        var uids = AllShopItems.Select(i => i.Uid)
            .Concat(Catalog.GameDataAchievements.Select(a => a.Uid))
            .Concat(Catalog.GameDataGeneral.Select(g => g.Uid))
            .Concat(Catalog.GameDataSpecial.Select(s => s.Uid)).ToList();
        Assert.DoesNotContain(UIDs.InvalidUID, uids);
        Assert.Equal(uids.Count, uids.Distinct().Count());

        // Every entry lies in its kind's pool, and the category field matches the array.
        for (int c = 0; c < 5; c++)
            Assert.All(Catalog.GameDataShop[c], i =>
            {
                Assert.Equal((ShopCategory)c, i.Category);
                // Integer division and multiplication round a UID down to the start of its pool.
                // Were the pool size 10000, 20012 would give 20000. An item whose UID belongs to
                // another category's pool therefore fails even if its category field is right.
                Assert.Equal(UIDs.UIDPool.ShopPrimBase + c * UIDs.UIDPool.PoolSize, i.Uid / UIDs.UIDPool.PoolSize * UIDs.UIDPool.PoolSize);
            });
        // No two items share upgrade data; every shop order within a category is distinct.
        Assert.Equal(AllShopItems.Count(), AllShopItems.Select(i => i.UpgradeData).Distinct().Count());
        // Shop orders are compared inside one category; different categories use the same numbers
        // again.
        for (int c = 0; c < 5; c++)
            Assert.Equal(Catalog.GameDataShop[c].Length, Catalog.GameDataShop[c].Select(i => i.ItemOrder).Distinct().Count());
    }

    [Fact]
    public void EveryLevelFromTwoToThirtyUnlocksExactlyOneShopItem()
    {
        // These 29 levels with one item each, plus the nine items of level 1 below, make up the 38
        // shop items. A new item therefore needs a change to the level range or to the list of
        // start items.
        for (int level = 2; level <= 30; level++)
            Assert.Single(AllShopItems, i => i.UnlockLevel == level);
        Assert.DoesNotContain(AllShopItems, i => i.UnlockLevel > 30 || i.UnlockLevel < 1);
        var startItems = AllShopItems.Where(i => i.UnlockLevel == 1).Select(i => i.Name).OrderBy(n => n);
        Assert.Equal(new[] { "Bubbleshield", "Buck Buster", "Coin Doubler", "EXP Doubler", "Freevives", "Grenade", "Mine", "Remove ADS", "Rusty" }, startItems);
        // Start items need not share one state, they just may not be locked. The items above level
        // 1 must all start locked, so the unlock level and the default state have to be changed
        // together.
        Assert.All(AllShopItems.Where(i => i.UnlockLevel == 1), i => Assert.NotEqual(ShopItemState.Locked, i.DefaultState));
        Assert.All(AllShopItems.Where(i => i.UnlockLevel > 1), i => Assert.Equal(ShopItemState.Locked, i.DefaultState));
    }

    [Fact]
    public void FreshCatalogHoldsTheDefaultGeneralData()
    {
        int Int(int uid) => Catalog.GetDataGeneralFromUID(uid).IntegrityData.GetValue<int>();
        float Float(int uid) => Catalog.GetDataGeneralFromUID(uid).IntegrityData.GetValue<float>();
        Assert.Equal(100, Int(UIDs.GenUserCoins));
        Assert.Equal(1, Int(UIDs.GenUserLevel));
        Assert.Equal(0f, Float(UIDs.GenUserLevelProgress));
        Assert.Equal(2, Int(UIDs.GenUserNamechangesLeft));
        Assert.Equal(1, Int(UIDs.GenUserAskPlayTutorial));
        Assert.Equal(1f, Float(UIDs.GenSettingMusicLevel));
        Assert.Equal(1f, Float(UIDs.GenSettingSoundLevel));
        // Settings with named choices are stored as integers, hence the casts. The tutorial
        // loadout below likewise stores the UIDs of its items.
        Assert.Equal((int)Difficulty.Easy, Int(UIDs.GenSettingDifficulty));
        Assert.Equal((int)FlashShake.Full, Int(UIDs.GenSettingFlashShake));
        Assert.Equal((int)TouchButtonsMode.Auto, Int(UIDs.GenSettingTouchButtons));
        Assert.Equal(UIDs.ShopCharBuckbuster, Int(UIDs.GenUserTutloadoutUIDCharacter));
        Assert.Equal(UIDs.ShopMineMine, Int(UIDs.GenUserTutloadoutUIDMine));
        var name = Catalog.GetDataGeneralFromUID(UIDs.GenUserUsername);
        Assert.Equal(GuardedValueType.String, name.DataType);
        // This name is what log lines about the value begin with, as the refused relative change
        // of the username shows further down.
        Assert.Equal("gameData.6", name.IntegrityData.Name);
        Assert.Equal("gameData.10002", Catalog.GetDataGeneralFromUID(UIDs.GenSettingDifficulty).IntegrityData.Name);
        // One default per category, in the order of ShopCategory. The last, Coin Magnet, is not
        // among the level 1 items, so it starts locked; the fixture equips the defaults up to the
        // characters and leaves this one out.
        Assert.Equal(new[] { "Rusty", "Grenade", "Mine", "Buck Buster", "Coin Magnet" }, Catalog.DefaultShopItem.Select(i => i.Name));
        Assert.Empty(_fx.Lines);
    }

    [Fact]
    public void QueriesFindEntriesAndLogOneLineWhenTheyFindNone()
    {
        // Lookups go by UID, and the shown name need not resemble the constant's, so the name
        // proves that the right entry came back.
        Assert.Equal("Sammy Gun", Catalog.GetDataShopFromUID(UIDs.ShopPrimThompson).Name);
        Assert.Equal("Shuriken", Catalog.GetDataShopFromUID(UIDs.ShopTacthuriken).Name);
        Assert.Equal("Nice!", Catalog.GetDataAchievementsFromUID(UIDs.AchNice).Name);
        Assert.Equal("Difficulty: Hard", Catalog.GetDataSpecialFromUID(UIDs.ItemsSpecialDifficultyHard).Name);
        // The doublers' array places and shop places are crossed.
        Assert.Equal("Coin Doubler", Catalog.GetDataShopFromSortOrder(ShopCategory.Upgrades, 5).Name);
        Assert.Equal("EXP Doubler", Catalog.GetDataShopFromSortOrder(ShopCategory.Upgrades, 6).Name);
        Assert.Equal("Enthusiastic traveller", Catalog.GetDataAchievemensFromSortOrder(6).Name);
        Assert.Equal(8, Catalog.GetAmountItemsOfShopCategory(4));
        Assert.Empty(_fx.Lines);

        // The queries are kept as functions so that the log can be cleared right before each one
        // runs. Several ask just past the end: order 6 in a category of six mines, order 22 among
        // 22 achievements.
        var failures = new (Func<object> query, string line)[]
        {
            (() => Catalog.GetDataGeneralFromUID(29), "No general data found with UID 29"),
            (() => Catalog.GetDataShopFromUID(20012), "No shop data found with UID 20012"),
            (() => Catalog.GetDataShopFromUID(-1), "No shop data found with UID -1"),
            (() => Catalog.GetDataAchievementsFromUID(70022), "No achievement data found with UID 70022"),
            (() => Catalog.GetDataSpecialFromUID(0), "No special data found with UID 0"),
            (() => Catalog.GetDataShopFromSortOrder(ShopCategory.Mine, 6), "No shop item of category Mine with Sort Order 6"),
            (() => Catalog.GetDataAchievemensFromSortOrder(22), "No achievement item with Sort Order 22"),
        };
        foreach (var (query, line) in failures)
        {
            _fx.ClearLog();
            // A failed lookup returns null and logs one line; it does not throw, so callers have
            // to expect null.
            Assert.Null(query());
            Assert.Equal(line, Assert.Single(_fx.Lines).Text);
        }
        _fx.ClearLog();
        // With five categories, 5 is the first index out of range. The result is 0 here, not an
        // exception, again with one log line.
        Assert.Equal(0, Catalog.GetAmountItemsOfShopCategory(5));
        Assert.Equal("Attempt to get shop items amount for category out of range 5", Assert.Single(_fx.Lines).Text);
    }

    [Fact]
    public void DescriptionsCarryTheirStatisticsNotesAndValues()
    {
        string semi = Globals.Weapons.DescExplanationSemiAuto, spikes = Globals.Projectiles.DescExplanationMineTrapDamageBonus;
        var semiAuto = AllShopItems.Where(i => i.Description.StartsWith(semi)).Select(i => i.Name).OrderBy(n => n);
        Assert.Equal(new[] { "Argumentator", "Kunai", "Mosquito", "Shuriken" }, semiAuto);
        // The note follows the weapon table's flag, and those weapons fire at once.
        foreach (var c in new[] { ShopCategory.Primary, ShopCategory.Tactical, ShopCategory.Mine })
            foreach (var item in Catalog.GameDataShop[(int)c].Where(i => !i.IsUIDInvalid()))
            {
                // For the three weapon categories Subcategory is the WeaponType, the key into the
                // weapon table, so characters and upgrades are not looked up. Placeholders with an
                // invalid UID are filtered out beforehand because they stand for no weapon.
                var stats = Catalog.GetWeaponStats((WeaponType)item.Subcategory);
                // Compares both ways: a weapon with the flag must carry the note, and one without
                // it must not start with it.
                Assert.Equal(stats.IsSemiAuto, item.Description.StartsWith(semi));
                if (stats.IsSemiAuto) Assert.Equal(0f, stats.FiringTriggerTime);
            }
        Assert.All(Catalog.GameDataShop[(int)ShopCategory.Mine], i => Assert.StartsWith(spikes, i.Description));
        Assert.Equal(6, AllShopItems.Count(i => i.Description.Contains("x damage to spikes")));
        // Both standard notes are cut out first, so a description made up of nothing but notes
        // counts as empty. The item's name is the failure message.
        Assert.All(AllShopItems, i => Assert.False(string.IsNullOrWhiteSpace(i.Description.Replace(semi, "").Replace(spikes, "")), i.Name));

        // The texts below contain numbers such as 50%, 0.1s and 2 hits, so changing a description
        // or a value shown in it has to be followed here.
        string Desc(int uid) => Catalog.GetDataShopFromUID(uid).Description;
        Assert.Contains("additional 50% of the initial damage", Desc(UIDs.ShopTactDynamite));
        Assert.Contains("activation time of 0.1s.", Desc(UIDs.ShopTactDynamite));
        Assert.Contains("holding the GRENADE button", Desc(UIDs.ShopUpgrCometdash));
        Assert.Contains("blocks 2 hits", Desc(UIDs.ShopUpgrBubbleshield));
        Assert.StartsWith("2 additional free revives", Desc(UIDs.ShopUpgrFreevives));
        Assert.Contains("worth 2x", Desc(UIDs.ShopUpgrExpdoubler));
        Assert.Contains("worth 2x", Desc(UIDs.ShopUpgrCoindoubler));
        Assert.Equal("Defeat 500 enemies, destroy 500, deactivate 200 traps and deal 10000 damage.",
            Catalog.GetDataAchievementsFromUID(UIDs.AchNationallevelthreat).Description);
    }

    [Fact]
    public void DescriptionNumbersIgnoreTheUsersNumberFormat()
    {
        // Kept so that the finally block can put it back; otherwise the comma format could leak
        // into other code on the same thread.
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With the separators swapped, a
        // number formatted by the current culture would read 0,1 and not 0.1.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // A second catalog is built after the culture has been switched, because the one in
            // _fx was made under the old culture and its texts may already be formatted.
            using var other = new CatalogFixture();
            Assert.Contains("activation time of 0.1s.", other.Item(UIDs.ShopTactDynamite).Description);
            Assert.Contains("Run over 100000 meters total.", other.Catalog.GetDataAchievementsFromUID(UIDs.AchEnthusiasticTraveller).Description);
            Assert.StartsWith("* Deals 4x", other.Item(UIDs.ShopMineC4).Description);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void SecretAchievementsHideTheirTextUntilUnlocked()
    {
        var nice = Catalog.GetDataAchievementsFromUID(UIDs.AchNice);
        Assert.Equal("???", nice.GetShownDescription());
        // Unlocking also clears IsSecret, which is why the count at the end is eight and not nine.
        nice.ApplyState(AchievementItemState.Unlocked);
        Assert.StartsWith("Score exactly 69 meters.", nice.GetShownDescription());
        var rookie = Catalog.GetDataAchievementsFromUID(UIDs.AchRookie);
        // The rookie achievement has not been unlocked, yet its text is shown: hiding depends on
        // the secret flag, not on being locked.
        Assert.Equal("Reach level 10.", rookie.GetShownDescription());
        Assert.Equal(8, Catalog.GameDataAchievements.Count(a => a.IsSecret)); // nine secrets, one now unlocked
    }

    [Theory]
    [InlineData(ShopItemState.Locked, true, false, false)]
    [InlineData(ShopItemState.Unowned, false, false, false)]
    [InlineData(ShopItemState.Owned, false, true, false)]
    [InlineData(ShopItemState.Equipped, false, true, true)]
    public void ShopStatesSetTheFlags(ShopItemState state, bool locked, bool owned, bool equipped)
    {
        var item = _fx.Item(UIDs.ShopPrimSMG);
        // Equipped sets both the owned and the equipped flag, so starting from it shows that the
        // next state also takes flags away. Locked, for example, has to drop both.
        item.ApplyState(ShopItemState.Equipped);
        item.ApplyState(state);
        Assert.Equal((locked, owned, equipped), (item.IsLocked, item.IsOwned, item.IsEquipped));
        Assert.Equal(state, item.GetState());
    }

    [Fact]
    public void ShopItemWithoutUpgradeDataIsReported()
    {
        // The constructor accepts the missing upgrade data and reports it in the log with the UID;
        // it does not throw.
        _ = new ShopItemData(12345, "Broken", "", null, 1, 0, ShopCategory.Primary, 1, null, ShopItemState.Locked);
        Assert.Equal("Upgrade data for UID 12345 is null", Assert.Single(_fx.Lines).Text);
    }

    [Fact]
    public void GeneralDataTakeOnlyMatchingRecordsAndTheirOwnType()
    {
        var coins = Catalog.GetDataGeneralFromUID(UIDs.GenUserCoins);
        // The record carries the UID of another entry, so it is refused whole and the coins stay
        // at 100. The refusal leaves two lines, the mismatch itself and the failed update.
        coins.UpdateData(new SavedGeneralValue { Uid = UIDs.GenUserLevel, Integer = 999 });
        Assert.Equal(100, coins.IntegrityData.GetValue<int>());
        Assert.Equal(new[] { "save data UID does not match general data UID. this should not happen!", "game data UpdateData(): compatibility check failed" },
            _fx.Lines.Select(l => l.Text));

        _fx.ClearLog();
        // Coins are an integer, so the Float and String given along are ignored. The first call
        // sets the value to 250 whatever it was, the second adds -50, which gives 200.
        coins.UpdateData(new SavedGeneralValue { Uid = UIDs.GenUserCoins, Integer = 250, Float = 9f, String = "x" });
        coins.UpdateDataRelative(-50, 9f, "x");
        Assert.Equal(200, coins.IntegrityData.GetValue<int>());
        var progress = Catalog.GetDataGeneralFromUID(UIDs.GenUserLevelProgress);
        // The same two calls on a float entry ignore the 7 and the text: 0.25 + 0.5 is 0.75. These
        // fractions are exact in binary, so the comparison needs no tolerance.
        progress.UpdateData(7, 0.25f, "x");
        progress.UpdateDataRelative(7, 0.5f, "x");
        Assert.Equal(0.75f, progress.IntegrityData.GetValue<float>());
        Assert.Empty(_fx.Lines);

        var name = Catalog.GetDataGeneralFromUID(UIDs.GenUserUsername);
        name.UpdateData(0, 0f, "Angry Alpaca");
        // Text cannot be changed relatively: the name stays as it was and a line is logged.
        name.UpdateDataRelative(0, 0f, "!");
        Assert.Equal("Angry Alpaca", name.IntegrityData.GetValue<string>());
        Assert.Equal("gameData.6: attempt to modify a string relatively, this is not supported", Assert.Single(_fx.Lines).Text);
    }
}

public class CatalogIconTests
{
    /// <summary>
    /// The sprite's name carries its sheet and its index, so an icon's name alone tells where it
    /// was taken from.
    /// </summary>
    static Sprite[] Sheet(string name, int count)
        => Enumerable.Range(0, count).Select(i => EngineFixture.TestSprite(name + "_" + i)).ToArray();

    [Fact]
    public void IconsFollowTheArrayIndexOfEachSheet()
    {
        using var fx = new CatalogFixture(res =>
        {
            // As many sprites per sheet as the category has items, so that neither spare nor
            // missing sprites cause a log line.
            int[] counts = { 12, 6, 6, 6, 8 };
            for (int c = 0; c < 5; c++) res.AddSheet(GameCatalog.GetShopIconSheetPath(c), Sheet("shop" + c, counts[c]));
            res.AddSheet("sprites/menu/icons_items_special", Sheet("special", 3));
        });
        Assert.Empty(fx.Lines);
        // EXP Doubler is at array index 5 and Coin Doubler at 6, while their shop order is the
        // other way round. The icon goes by the index, so sprites must be drawn in array order.
        Assert.Equal("shop4_5", fx.Item(UIDs.ShopUpgrExpdoubler).Icon.Name);
        Assert.Equal("shop4_6", fx.Item(UIDs.ShopUpgrCoindoubler).Icon.Name);
        Assert.Equal("shop0_4", fx.Item(UIDs.ShopPrimThompson).Icon.Name);
        Assert.Equal("special_2", fx.Catalog.GetDataSpecialFromUID(UIDs.ItemsSpecialDifficultyHard).Icon.Name);
    }

    [Fact]
    public void SheetWithSpareSpritesLeavesPlaceholdersThatTheCheckReports()
    {
        using var fx = new CatalogFixture(res =>
        {
            res.AddSheet(GameCatalog.GetShopIconSheetPath(4), Sheet("u", 10));
        });
        // The array grows to the size of the sheet, and the amount counts the two placeholders at
        // indices 8 and 9 along with the eight real upgrades.
        Assert.Equal(10, fx.Catalog.GetAmountItemsOfShopCategory(4));
        Assert.True(fx.Catalog.GameDataShop[4][9].IsUIDInvalid());
        // Both placeholders are reported by category and index. As they share the invalid UID -1,
        // the collision check adds one more line.
        Assert.Equal(new[] { "UID not assigned shop 4/8", "UID not assigned shop 4/9", "UID collision -1" }, fx.Lines.Select(l => l.Text));
    }

    [Fact]
    public void ShortSheetStillHoldsEveryItem()
    {
        using var fx = new CatalogFixture(res => res.AddSheet(GameCatalog.GetShopIconSheetPath(1), Sheet("t", 4)));
        Assert.Equal(6, fx.Catalog.GetAmountItemsOfShopCategory(1));
        // The four sprites go to indices 0 to 3, so Dynamite gets the last one. Kunai comes after
        // them and keeps a null icon, but the item itself is still there.
        Assert.Equal("t_3", fx.Item(UIDs.ShopTactDynamite).Icon.Name);
        Assert.Null(fx.Item(UIDs.ShopTactKunai).Icon);
        // One line covers the whole sheet, not one per item without an icon. The sheets that were
        // not added at all cause no line.
        Assert.Equal("Icon sheet sprites/menu/icons_shopitems_tactical has 4 sprites, 6 needed", Assert.Single(fx.Lines).Text);
    }
}
