/*
 * Tests how the shop's equipped items turn into gameplay values. Items hold an UpgradeData with a
 * base element and paid steps; UpgradeManager.RecalculateUpgradedValues sums what the equipped
 * ones contribute plus a difficulty bonus, and GetValueFloat or GetValueInt then answers from
 * those sums. A change to an item or its state stays invisible until the next recalculation, so
 * the value tests change items, recalculate and query in that order. UpgradeDataTests covers the
 * item side alone: steps, limits and category lists. Misuse is reported through log lines rather
 * than exceptions, which is why both classes read the fixture's log.
 */
using ManorRun.Game;
using UC = ManorRun.Game.UpgradeCategory;
using VC = ManorRun.Game.ValueCategory;

namespace ManorRun.Tests.Data;

public class UpgradeManagerTests : IDisposable
{
    readonly CatalogFixture _fx = new();
    UpgradeManager Manager => _fx.Catalog.UpgradeManager;
    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Passes no base value, so it suits only float categories with a base of their own; ValueCoin
    /// and ValueExp scale an amount from the caller and would log a line and give 0 here.
    /// </summary>
    float F(ValueCategory category) => Manager.GetValueFloat(category, UpgradeManager.NoBaseValue, false);
    int I(ValueCategory category) => Manager.GetValueInt(category);

    /// <summary>
    /// Worked for an amount of 10: a bonus sum of 1 gives 10 * (1 + 1) = 20, and where the
    /// difficulty adds 0.2 the result is 10 * (1 + 1.2) = 22. Medium raises only experience, Hard
    /// raises coins too.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 20f, 20f)]
    [InlineData(Difficulty.Medium, 20f, 22f)]
    [InlineData(Difficulty.Hard, 22f, 22f)]
    public void StartingLoadoutGivesTheBaseValues(Difficulty difficulty, float coinsOf10, float expOf10)
    {
        Manager.RecalculateUpgradedValues(difficulty);
        Assert.Equal(1f, F(ValueCategory.FireratePrimary));
        Assert.Equal(0.5f, F(ValueCategory.AmmoUsagePrimary));
        Assert.Equal(1f, F(ValueCategory.DamagePrimary));
        Assert.Equal(1.5f, F(ValueCategory.DamageTactical));
        Assert.Equal(0.43f, F(ValueCategory.DamageMine));
        Assert.Equal(3, I(ValueCategory.HeartsMax));
        Assert.Equal(0, I(ValueCategory.HeartsRegenerationRequirement));
        Assert.Equal(1, I(ValueCategory.Jumps));
        Assert.Equal(0f, F(ValueCategory.MagnetRange));
        Assert.Equal(0f, F(ValueCategory.CometdashCooldown));
        Assert.Equal(2, I(ValueCategory.ShieldsMax));
        Assert.Equal(2, I(ValueCategory.ShieldsRevive));
        Assert.Equal(2, I(ValueCategory.FreeRevives));
        Assert.Equal(1, I(ValueCategory.RemoveAds));
        Assert.Equal(coinsOf10, Manager.GetValueFloat(ValueCategory.ValueCoin, 10f), 4);
        Assert.Equal(expOf10, Manager.GetValueFloat(ValueCategory.ValueExp, 10f), 4);
        Assert.Empty(_fx.Lines);
    }

    /// <summary>
    /// Bonuses are added together before they scale the base: Uncle Sam's tactical damage is 1.5 *
    /// (1 + 0.2 + 0.05 + 0.05 + 0.1) = 2.1, not a chain of products. Ammo bonuses are subtracted
    /// from 1, so C4 with Sandy Savage uses (0.15 - 0.05) * 0.7 = 0.07.
    /// </summary>
    public static TheoryData<string, int[], ValueCategory, float> Loadouts => new()
    {
        // name, equipped items as UID/upgrades pairs, asked value, expected value
        { "magnet fully upgraded", new[] { UIDs.ShopUpgrMagnet, 4 }, ValueCategory.MagnetRange, 2f * (1f + 0.5f + 1f + 1.5f + 2f) },
        { "multi jump", new[] { UIDs.ShopUpgrMultijump, 0 }, ValueCategory.Jumps, 2f },
        { "multi jump upgraded", new[] { UIDs.ShopUpgrMultijump, 1 }, ValueCategory.Jumps, 3f },
        { "noss feratu hearts", new[] { UIDs.ShopCharNossferatu, 4 }, ValueCategory.HeartsMax, 3f },
        { "noss feratu regeneration", new[] { UIDs.ShopCharNossferatu, 4 }, ValueCategory.HeartsRegenerationRequirement, 4f },
        { "uncle sam ammo", new[] { UIDs.ShopCharUnclesam, 0 }, ValueCategory.AmmoUsagePrimary, 0.5f * (1f - 0.2f) },
        { "uncle sam fire rate", new[] { UIDs.ShopCharUnclesam, 0 }, ValueCategory.FireratePrimary, 1f * 1.2f },
        { "uncle sam tactical damage", new[] { UIDs.ShopCharUnclesam, 4 }, ValueCategory.DamageTactical, 1.5f * (1f + 0.2f + 0.05f + 0.05f + 0.1f) },
        { "sandy savage mine ammo", new[] { UIDs.ShopCharSandysavage, 1, UIDs.ShopMineC4, 2 }, ValueCategory.AmmoUsageMine, (0.15f - 0.05f) * (1f - 0.3f) },
        { "rusty fully upgraded fire rate", new[] { UIDs.ShopPrimRusty, 3 }, ValueCategory.FireratePrimary, 1.5f },
        { "rusty fully upgraded ammo", new[] { UIDs.ShopPrimRusty, 3 }, ValueCategory.AmmoUsagePrimary, 0.35f },
        { "comet dash fully upgraded", new[] { UIDs.ShopUpgrCometdash, 4 }, ValueCategory.CometdashCooldown, 10f - 1f - 1f - 1.5f - 2f },
        { "comet dash invulnerability", new[] { UIDs.ShopUpgrCometdash, 2 }, ValueCategory.CometdashInvulnerabilityDuration, 0.5f },
        { "elai coin bonus", new[] { UIDs.ShopCharElaistealai, 1 }, ValueCategory.ValueCoin, 10f * (1f + 1f + 0.2f + 0.075f) },
        { "tobi tactical fire rate", new[] { UIDs.ShopCharTobidelish, 0, UIDs.ShopTactDynamite, 4 }, ValueCategory.FirerateTactical, 0.3f * 1.25f },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void LoadoutsGiveTheirSummedValues(string what, int[] equip, ValueCategory category, float expected)
    {
        for (int i = 0; i < equip.Length; i += 2) _fx.EquipOnly(equip[i], equip[i + 1]);
        Manager.RecalculateUpgradedValues(Difficulty.Easy);
        // Asking through the wrong function logs a line and gives 0, so a row for another
        // whole-number category needs that category added here.
        bool isInt = category is ValueCategory.Jumps or ValueCategory.HeartsMax or ValueCategory.HeartsRegenerationRequirement;
        float actual = isInt ? I(category) : category == ValueCategory.ValueCoin ? Manager.GetValueFloat(ValueCategory.ValueCoin, 10f) : F(category);
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, what + ": expected " + expected + ", got " + actual);
        Assert.Empty(_fx.Lines);
    }

    [Fact]
    public void OnlyEquippedItemsCountAndSumsWaitForTheNextRecalculation()
    {
        var magnet = _fx.Item(UIDs.ShopUpgrMagnet);
        magnet.ApplyState(ShopItemState.Owned);
        magnet.UpgradeData.SetAmountUpgrades(4);
        Manager.RecalculateUpgradedValues(Difficulty.Easy);
        Assert.Equal(0f, F(ValueCategory.MagnetRange));

        magnet.ApplyState(ShopItemState.Equipped);
        Assert.Equal(0f, F(ValueCategory.MagnetRange)); // stale until asked to recalculate
        Manager.RecalculateUpgradedValues(Difficulty.Easy);
        Assert.Equal(12f, F(ValueCategory.MagnetRange));

        // Recalculating starts from zero: nothing accumulates across runs.
        Manager.RecalculateUpgradedValues(Difficulty.Hard);
        Manager.RecalculateUpgradedValues(Difficulty.Hard);
        Assert.Equal(12f, F(ValueCategory.MagnetRange));
        // The stored sum is the bonus alone, without the 1 that the value query adds: 1.2 on Hard,
        // which makes 22 out of 10. A run that kept the previous run's sum would show more.
        Assert.Equal(1.2f, Manager.GetUpgradedValueFloat(UpgradeCategory.CoinCollectBonusMult), 5);
        Assert.Equal(1.2f, Manager.GetUpgradedValueFloat(UpgradeCategory.ExpCollectBonusMult), 5);
    }

    [Fact]
    public void IntQueryRoundsHalvesToEven()
    {
        // The test never equips this character, so it relies on the fixture's starting loadout
        // already having it equipped and on no other item adding hearts.
        var buck = _fx.Item(UIDs.ShopCharBuckbuster);
        // The cases together rule out other roundings: half away from zero would turn 2.5 into 3,
        // and truncation would turn 3.5 into 3 and 2.6 into 2.
        foreach (var (hearts, expected) in new[] { (2.5f, 2), (3.5f, 4), (-2.5f, -2), (2.6f, 3) })
        {
            buck.UpgradeData = new UpgradeData(new UpgradeCategoryElement(UpgradeCategory.HeartsMax), 0, hearts);
            Manager.RecalculateUpgradedValues(Difficulty.Easy);
            Assert.Equal(expected, I(ValueCategory.HeartsMax));
        }
    }

    [Fact]
    public void MisusedQueriesLogTheirLineAndGiveZero()
    {
        Manager.RecalculateUpgradedValues(Difficulty.Easy);
        // The delegate returns float, which also admits the GetValueInt lambdas, as their int
        // result converts implicitly.
        var cases = new (Func<float> query, string line)[]
        {
            (() => Manager.GetValueInt(ValueCategory.DamagePrimary), "Value of category DamagePrimary is of type float but the int function was called by the user"),
            (() => F(ValueCategory.HeartsMax), "Value of category HeartsMax is of type int but the float function was called by the user"),
            (() => F(ValueCategory.ValueCoin), "Base value is needed but it is not assigned"),
            (() => Manager.GetValueInt(ValueCategory.ValueExp), "Base value is needed but it is not assigned"),
            (() => Manager.GetValueFloat(ValueCategory.DamageMine, 3f), "Base value is not needed but is assigned"),
            (() => F(ValueCategory.Count), "Unhandled value category _AMOUNT_ENTRIES"),
            (() => F((ValueCategory)(-1)), "Unhandled value category -1"),
        };
        foreach (var (query, line) in cases)
        {
            _fx.ClearLog();
            Assert.Equal(0f, query());
            Assert.Equal(line, Assert.Single(_fx.Lines).Text);
        }
    }

    [Fact]
    public void DisplayEntriesAndTheirInvalidCategory()
    {
        Assert.Equal("Ammo usage", Manager.GetCategoryName(UpgradeCategory.AmmoUsageMine));
        Assert.Equal("%", Manager.GetCategorySuffix(UpgradeCategory.AmmoUsageMine));
        Assert.Equal(100f, Manager.GetVisualMultiplier(UpgradeCategory.AmmoUsageMine));
        Assert.Equal("+", Manager.GetCategoryPrefix(UpgradeCategory.FirerateTacticalBonusMult));
        Assert.Equal(" on revive", Manager.GetCategorySuffix(UpgradeCategory.ShieldsRevive));
        // Invalid has a display entry of its own and is looked up without a log line, unlike the
        // out-of-range numbers below.
        Assert.Equal("INVALID", Manager.GetCategoryName(UpgradeCategory.Invalid));
        Assert.True(Manager.GetShowNameOnly(UpgradeCategory.RemoveAds));
        Assert.Equal(0f, Manager.GetVisualMultiplier(UpgradeCategory.RemoveAds));
        Assert.Empty(_fx.Lines);

        // Out-of-range categories give empty text, 0 or false, and each query logs its own line,
        // so the three calls must leave three lines in this order.
        Assert.Equal("", Manager.GetCategoryName(UpgradeCategory.Count));
        Assert.Equal(0f, Manager.GetVisualMultiplier((UpgradeCategory)40));
        Assert.False(Manager.GetShowNameOnly((UpgradeCategory)40));
        Assert.Equal(new[] { "Upgrade category _AMOUNT_ENTRIES invalid (0 - 31)", "Upgrade category 40 invalid (0 - 31)", "Upgrade category 40 invalid (0 - 31)" },
            _fx.Lines.Select(l => l.Text));
        Assert.All(_fx.Lines, l => Assert.Equal(ManorRun.Engine.LogLevel.Info, l.Level));

        _fx.ClearLog();
        Assert.False(UpgradeManager.IsValueCategoryValid(ValueCategory.Count));
        Assert.Equal("Value category _AMOUNT_ENTRIES invalid (0 - 21)", Assert.Single(_fx.Lines).Text);
    }

    [Fact]
    public void SharedUpgradeDataIsReported()
    {
        var shop = _fx.Catalog.GameDataShop;
        // Both items now hold the same object. Since UpgradeData carries the number of bought
        // upgrades, upgrading one would upgrade the other too. The manager's constructor makes the
        // check, so a new one is built afterwards.
        shop[1][2].UpgradeData = shop[1][0].UpgradeData;
        _fx.ClearLog();
        _ = new UpgradeManager(_fx.Catalog);
        Assert.Equal("Upgrade data of UIDs are colliding: 30000/30002", Assert.Single(_fx.Lines).Text);
    }
}

public class UpgradeDataTests : IDisposable
{
    readonly CatalogFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Cost comes first, then one value per category in the order of the category list; a value
    /// left out counts as 0. Fully upgraded, MagnetRange is 1 + 0.5 + 1 = 2.5 and HeartsMax 3 + 0 +
    /// 1 = 4.
    /// </summary>
    static UpgradeData Magnet()
    {
        var d = new UpgradeData(new UpgradeCategoryElement(UpgradeCategory.MagnetRange, UpgradeCategory.HeartsMax), 300, 1f, 3f);
        d.AddEntry(250, 0.5f);
        d.AddEntry(400, 1f, 1f);
        return d;
    }

    [Fact]
    public void StepsAccumulateAndTheNextStepIsKnown()
    {
        var d = Magnet();
        Assert.Equal(2, d.GetUpgradeLimit());
        Assert.Equal(2, d.GetAmountCategories());
        Assert.Equal(250, d.GetNextUpgradeCost());
        Assert.Equal(0.5f, d.GetNextUpgradeValueFloat(UpgradeCategory.MagnetRange));
        Assert.Equal(0f, d.GetNextUpgradeValueFloat(UpgradeCategory.ShieldsMax)); // not one of its categories
        d.Upgrade();
        d.Upgrade();
        Assert.True(d.IsFullyUpgraded());
        Assert.Equal(2.5f, d.GetUpgradedValueFloat(UpgradeCategory.MagnetRange));
        Assert.Equal(4f, d.GetUpgradedValueFloat(UpgradeCategory.HeartsMax));
        // With no step left, the cost query returns 0 silently, whereas the value query further
        // down logs a line. A category the item lacks splits the same way: the next-step query
        // above stayed silent, the summed one logs.
        Assert.Equal(0, d.GetNextUpgradeCost());
        Assert.Equal(300, d.GetBaseUpgradeElement().GetCost());
        Assert.Empty(_fx.Lines);

        Assert.Equal(0f, d.GetNextUpgradeValueFloat(UpgradeCategory.MagnetRange));
        Assert.Equal(0f, d.GetUpgradedValueFloat(UpgradeCategory.ShieldsMax));
        Assert.Equal(new[] { "Attempt to get next upgrade value while fully upgraded",
            "Unable to determine index of category ShieldsMax (this upgrade does not have such a category)" }, _fx.Lines.Select(l => l.Text));
    }

    [Fact]
    public void UpgradeCountsStayWithinTheLimit()
    {
        var d = _fx.Item(UIDs.ShopCharNossferatu).UpgradeData;
        d.SetAmountUpgrades(9);
        Assert.Equal(4, d.GetAmountUpgrades());
        d.Upgrade();
        Assert.Equal(4, d.GetAmountUpgrades());
        Assert.Equal(new[] { "Attempting to set amount upgrades over the limit (9/4)", "Attempt to upgrade while fully upgraded" }, _fx.Lines.Select(l => l.Text));

        _fx.ClearLog();
        d.SetAmountUpgrades(-3); // only a damaged save says this
        Assert.Equal(0, d.GetAmountUpgrades());
        // At zero upgrades only the base of 7 remains; the loadout table expects 4 for the same
        // item at four upgrades, so its steps lower the requirement.
        Assert.Equal(7f, d.GetUpgradedValueFloat(UpgradeCategory.HeartsRegenerationRequirement));
        Assert.Single(_fx.Lines);

        // An item without steps is always fully upgraded.
        var removeAds = _fx.Item(UIDs.ShopUpgrRemoveads).UpgradeData;
        Assert.Equal(0, removeAds.GetUpgradeLimit());
        Assert.True(removeAds.IsFullyUpgraded());
    }

    [Fact]
    public void BadElementsAreRefused()
    {
        var d = new UpgradeData(new UpgradeCategoryElement(UpgradeCategory.MagnetRange), 0, 1f);
        d.AddEntry(10, 1f, 5f); // value in a free slot: stored but not counted
        // EntryIndex is the position the next element will take, with the base at 0, so a refused
        // element leaves it at 1.
        Assert.Equal(1, d.EntryIndex);
        Assert.Equal("Attempting to add value 5 to invalid category (index 1)", Assert.Single(_fx.Lines).Text);
        d.AddEntry(20, 2f); // takes the refused element's place
        Assert.Equal(20, d.GetNextUpgradeCost());
        // Together with the step costing 20 these make four steps plus the base, which fills the
        // list; EntryIndex then rests at 5 and a further entry is dropped.
        for (int i = 0; i < 3; i++) d.AddEntry(30, 1f);
        _fx.ClearLog();
        d.AddEntry(40, 1f);
        Assert.Equal(5, d.EntryIndex);
        Assert.Equal("Attempt to add too many entries to upgrade", Assert.Single(_fx.Lines).Text);
    }

    [Fact]
    public void CategoryListsAreChecked()
    {
        // Two pairs collide here, 0/2 and 1/3, but only the first is reported.
        _ = new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.MagnetRange, UpgradeCategory.HeartsMax, UpgradeCategory.MagnetRange);
        Assert.Equal("Upgrade categories collide (index 0/2 --> HeartsMax)", Assert.Single(_fx.Lines).Text);

        _fx.ClearLog();
        var gap = new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.Invalid, UpgradeCategory.MagnetRange);
        Assert.Equal("Upgrade category has lukes of invalid categories", Assert.Single(_fx.Lines).Text);
        // Counting stops at the first Invalid, so MagnetRange behind the gap is not counted,
        // although it stays readable by its index, as the last assertion shows.
        Assert.Equal(1, gap.GetAmountUsedCategories());

        _fx.ClearLog();
        Assert.Equal(UpgradeCategory.Invalid, gap.GetUpgradeCategoryOfIndex(5));
        Assert.Equal("Upgrade category index 5 invalid (0 - 4)", Assert.Single(_fx.Lines).Text);
        Assert.Equal(UpgradeCategory.MagnetRange, gap.GetUpgradeCategoryOfIndex(2));
    }
}
