using ManorRun.Game;
using UC = ManorRun.Game.E_UPGRADECATEGORIES;
using VC = ManorRun.Game.E_VALUECATEGORIES;

namespace ManorRun.Tests.Data;

public class UpgradeManagerTests : IDisposable
{
    readonly CatalogFixture fx = new();
    CUpgradeManager Manager => fx.Catalog.upgradeManager;
    public void Dispose() => fx.Dispose();

    float F(VC category) => Manager.GetValueFloat(category, CUpgradeManager.NoBaseValue, false);
    int I(VC category) => Manager.GetValueInt(category);

    [Theory]
    [InlineData(E_ENEMYDIFFICULTY.Easy, 20f, 20f)]
    [InlineData(E_ENEMYDIFFICULTY.Medium, 20f, 22f)]
    [InlineData(E_ENEMYDIFFICULTY.Hard, 22f, 22f)]
    public void StartingLoadoutGivesTheBaseValues(E_ENEMYDIFFICULTY difficulty, float coinsOf10, float expOf10)
    {
        Manager.RecalculateUpgradedValues(difficulty);
        Assert.Equal(1f, F(VC.FireratePrimary));
        Assert.Equal(0.5f, F(VC.AmmoUsagePrimary));
        Assert.Equal(1f, F(VC.DamagePrimary));
        Assert.Equal(1.5f, F(VC.DamageTactical));
        Assert.Equal(0.43f, F(VC.DamageMine));
        Assert.Equal(3, I(VC.HeartsMax));
        Assert.Equal(0, I(VC.HeartsRegenerationRequirement));
        Assert.Equal(1, I(VC.Jumps));
        Assert.Equal(0f, F(VC.MagnetRange));
        Assert.Equal(0f, F(VC.CometdashCooldown));
        Assert.Equal(2, I(VC.ShieldsMax));
        Assert.Equal(2, I(VC.ShieldsRevive));
        Assert.Equal(2, I(VC.FreeRevives));
        Assert.Equal(1, I(VC.RemoveAds));
        Assert.Equal(coinsOf10, Manager.GetValueFloat(VC.ValueCoin, 10f), 4);
        Assert.Equal(expOf10, Manager.GetValueFloat(VC.ValueExp, 10f), 4);
        Assert.Empty(fx.Lines);
    }

    public static TheoryData<string, int[], VC, float> Loadouts => new()
    {
        // name, equipped items as UID/upgrades pairs, asked value, expected value
        { "magnet fully upgraded", new[] { UIDs.ShopUpgrMagnet, 4 }, VC.MagnetRange, 2f * (1f + 0.5f + 1f + 1.5f + 2f) },
        { "multi jump", new[] { UIDs.ShopUpgrMultijump, 0 }, VC.Jumps, 2f },
        { "multi jump upgraded", new[] { UIDs.ShopUpgrMultijump, 1 }, VC.Jumps, 3f },
        { "noss feratu hearts", new[] { UIDs.ShopCharNossferatu, 4 }, VC.HeartsMax, 3f },
        { "noss feratu regeneration", new[] { UIDs.ShopCharNossferatu, 4 }, VC.HeartsRegenerationRequirement, 4f },
        { "uncle sam ammo", new[] { UIDs.ShopCharUnclesam, 0 }, VC.AmmoUsagePrimary, 0.5f * (1f - 0.2f) },
        { "uncle sam fire rate", new[] { UIDs.ShopCharUnclesam, 0 }, VC.FireratePrimary, 1f * 1.2f },
        { "uncle sam tactical damage", new[] { UIDs.ShopCharUnclesam, 4 }, VC.DamageTactical, 1.5f * (1f + 0.2f + 0.05f + 0.05f + 0.1f) },
        { "sandy savage mine ammo", new[] { UIDs.ShopCharSandysavage, 1, UIDs.ShopMineC4, 2 }, VC.AmmoUsageMine, (0.15f - 0.05f) * (1f - 0.3f) },
        { "rusty fully upgraded fire rate", new[] { UIDs.ShopPrimRusty, 3 }, VC.FireratePrimary, 1.5f },
        { "rusty fully upgraded ammo", new[] { UIDs.ShopPrimRusty, 3 }, VC.AmmoUsagePrimary, 0.35f },
        { "comet dash fully upgraded", new[] { UIDs.ShopUpgrCometdash, 4 }, VC.CometdashCooldown, 10f - 1f - 1f - 1.5f - 2f },
        { "comet dash invulnerability", new[] { UIDs.ShopUpgrCometdash, 2 }, VC.CometdashInvulnerabilityDuration, 0.5f },
        { "elai coin bonus", new[] { UIDs.ShopCharElaistealai, 1 }, VC.ValueCoin, 10f * (1f + 1f + 0.2f + 0.075f) },
        { "tobi tactical fire rate", new[] { UIDs.ShopCharTobidelish, 0, UIDs.ShopTactDynamite, 4 }, VC.FirerateTactical, 0.3f * 1.25f },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void LoadoutsGiveTheirSummedValues(string what, int[] equip, VC category, float expected)
    {
        for (int i = 0; i < equip.Length; i += 2) fx.EquipOnly(equip[i], equip[i + 1]);
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Easy);
        bool isInt = category is VC.Jumps or VC.HeartsMax or VC.HeartsRegenerationRequirement;
        float actual = isInt ? I(category) : category == VC.ValueCoin ? Manager.GetValueFloat(VC.ValueCoin, 10f) : F(category);
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, what + ": expected " + expected + ", got " + actual);
        Assert.Empty(fx.Lines);
    }

    [Fact]
    public void OnlyEquippedItemsCountAndSumsWaitForTheNextRecalculation()
    {
        var magnet = fx.Item(UIDs.ShopUpgrMagnet);
        magnet.ApplyState(E_SHOPITEMSTATES.Owned);
        magnet.upgradeData.SetAmountUpgrades(4);
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Easy);
        Assert.Equal(0f, F(VC.MagnetRange));

        magnet.ApplyState(E_SHOPITEMSTATES.Equipped);
        Assert.Equal(0f, F(VC.MagnetRange)); // stale until asked to recalculate
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Easy);
        Assert.Equal(12f, F(VC.MagnetRange));

        // Recalculating starts from zero: nothing accumulates across runs.
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Hard);
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Hard);
        Assert.Equal(12f, F(VC.MagnetRange));
        Assert.Equal(1.2f, Manager.GetUpgradedValueFloat(UC.CoinCollectBonusMult), 5);
        Assert.Equal(1.2f, Manager.GetUpgradedValueFloat(UC.ExpCollectBonusMult), 5);
    }

    [Fact]
    public void IntQueryRoundsHalvesToEven()
    {
        var buck = fx.Item(UIDs.ShopCharBuckbuster);
        foreach (var (hearts, expected) in new[] { (2.5f, 2), (3.5f, 4), (-2.5f, -2), (2.6f, 3) })
        {
            buck.upgradeData = new CUpgradeData(new CUpgradeCategoryElement(UC.HeartsMax), 0, hearts);
            Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Easy);
            Assert.Equal(expected, I(VC.HeartsMax));
        }
    }

    [Fact]
    public void MisusedQueriesLogTheirLineAndGiveZero()
    {
        Manager.RecalculateUpgradedValues(E_ENEMYDIFFICULTY.Easy);
        var cases = new (Func<float> query, string line)[]
        {
            (() => Manager.GetValueInt(VC.DamagePrimary), "Value of category DamagePrimary is of type float but the int function was called by the user"),
            (() => F(VC.HeartsMax), "Value of category HeartsMax is of type int but the float function was called by the user"),
            (() => F(VC.ValueCoin), "Base value is needed but it is not assigned"),
            (() => Manager.GetValueInt(VC.ValueExp), "Base value is needed but it is not assigned"),
            (() => Manager.GetValueFloat(VC.DamageMine, 3f), "Base value is not needed but is assigned"),
            (() => F(VC._AMOUNT_ENTRIES), "Unhandled value category _AMOUNT_ENTRIES"),
            (() => F((VC)(-1)), "Unhandled value category -1"),
        };
        foreach (var (query, line) in cases)
        {
            fx.ClearLog();
            Assert.Equal(0f, query());
            Assert.Equal(line, Assert.Single(fx.Lines).Text);
        }
    }

    [Fact]
    public void DisplayEntriesAndTheirInvalidCategory()
    {
        Assert.Equal("Ammo usage", Manager.GetCategoryName(UC.AmmoUsageMine));
        Assert.Equal("%", Manager.GetCategorySuffix(UC.AmmoUsageMine));
        Assert.Equal(100f, Manager.GetVisualMultiplier(UC.AmmoUsageMine));
        Assert.Equal("+", Manager.GetCategoryPrefix(UC.FirerateTacticalBonusMult));
        Assert.Equal(" on revive", Manager.GetCategorySuffix(UC.ShieldsRevive));
        Assert.Equal("INVALID", Manager.GetCategoryName(UC.Invalid));
        Assert.True(Manager.GetShowNameOnly(UC.RemoveAds));
        Assert.Equal(0f, Manager.GetVisualMultiplier(UC.RemoveAds));
        Assert.Empty(fx.Lines);

        Assert.Equal("", Manager.GetCategoryName(UC._AMOUNT_ENTRIES));
        Assert.Equal(0f, Manager.GetVisualMultiplier((UC)40));
        Assert.False(Manager.GetShowNameOnly((UC)40));
        Assert.Equal(new[] { "Upgrade category _AMOUNT_ENTRIES invalid (0 - 31)", "Upgrade category 40 invalid (0 - 31)", "Upgrade category 40 invalid (0 - 31)" },
            fx.Lines.Select(l => l.Text));
        Assert.All(fx.Lines, l => Assert.Equal(ManorRun.Engine.LogLevel.Info, l.Level));

        fx.ClearLog();
        Assert.False(CUpgradeManager.IsValueCategoryValid(VC._AMOUNT_ENTRIES));
        Assert.Equal("Value category _AMOUNT_ENTRIES invalid (0 - 21)", Assert.Single(fx.Lines).Text);
    }

    [Fact]
    public void SharedUpgradeDataIsReported()
    {
        var shop = fx.Catalog.aaGameDataShop;
        shop[1][2].upgradeData = shop[1][0].upgradeData;
        fx.ClearLog();
        _ = new CUpgradeManager(fx.Catalog);
        Assert.Equal("Upgrade data of UIDs are colliding: 30000/30002", Assert.Single(fx.Lines).Text);
    }
}

public class UpgradeDataTests : IDisposable
{
    readonly CatalogFixture fx = new();
    public void Dispose() => fx.Dispose();

    static CUpgradeData Magnet()
    {
        var d = new CUpgradeData(new CUpgradeCategoryElement(UC.MagnetRange, UC.HeartsMax), 300, 1f, 3f);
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
        Assert.Equal(0.5f, d.GetNextUpgradeValueFloat(UC.MagnetRange));
        Assert.Equal(0f, d.GetNextUpgradeValueFloat(UC.ShieldsMax)); // not one of its categories
        d.Upgrade();
        d.Upgrade();
        Assert.True(d.IsFullyUpgraded());
        Assert.Equal(2.5f, d.GetUpgradedValueFloat(UC.MagnetRange));
        Assert.Equal(4f, d.GetUpgradedValueFloat(UC.HeartsMax));
        Assert.Equal(0, d.GetNextUpgradeCost());
        Assert.Equal(300, d.GetBaseUpgradeElement().GetCost());
        Assert.Empty(fx.Lines);

        Assert.Equal(0f, d.GetNextUpgradeValueFloat(UC.MagnetRange));
        Assert.Equal(0f, d.GetUpgradedValueFloat(UC.ShieldsMax));
        Assert.Equal(new[] { "Attempt to get next upgrade value while fully upgraded",
            "Unable to determine index of category ShieldsMax (this upgrade does not have such a category)" }, fx.Lines.Select(l => l.Text));
    }

    [Fact]
    public void UpgradeCountsStayWithinTheLimit()
    {
        var d = fx.Item(UIDs.ShopCharNossferatu).upgradeData;
        d.SetAmountUpgrades(9);
        Assert.Equal(4, d.GetAmountUpgrades());
        d.Upgrade();
        Assert.Equal(4, d.GetAmountUpgrades());
        Assert.Equal(new[] { "Attempting to set amount upgrades over the limit (9/4)", "Attempt to upgrade while fully upgraded" }, fx.Lines.Select(l => l.Text));

        fx.ClearLog();
        d.SetAmountUpgrades(-3); // only a damaged save says this
        Assert.Equal(0, d.GetAmountUpgrades());
        Assert.Equal(7f, d.GetUpgradedValueFloat(UC.HeartsRegenerationRequirement));
        Assert.Single(fx.Lines);

        // An item without steps is always fully upgraded.
        var removeAds = fx.Item(UIDs.ShopUpgrRemoveads).upgradeData;
        Assert.Equal(0, removeAds.GetUpgradeLimit());
        Assert.True(removeAds.IsFullyUpgraded());
    }

    [Fact]
    public void BadElementsAreRefused()
    {
        var d = new CUpgradeData(new CUpgradeCategoryElement(UC.MagnetRange), 0, 1f);
        d.AddEntry(10, 1f, 5f); // value in a free slot: stored but not counted
        Assert.Equal(1, d.entryIndex);
        Assert.Equal("Attempting to add value 5 to invalid category (index 1)", Assert.Single(fx.Lines).Text);
        d.AddEntry(20, 2f); // takes the refused element's place
        Assert.Equal(20, d.GetNextUpgradeCost());
        for (int i = 0; i < 3; i++) d.AddEntry(30, 1f);
        fx.ClearLog();
        d.AddEntry(40, 1f);
        Assert.Equal(5, d.entryIndex);
        Assert.Equal("Attempt to add too many entries to upgrade", Assert.Single(fx.Lines).Text);
    }

    [Fact]
    public void CategoryListsAreChecked()
    {
        _ = new CUpgradeCategoryElement(UC.HeartsMax, UC.MagnetRange, UC.HeartsMax, UC.MagnetRange);
        Assert.Equal("Upgrade categories collide (index 0/2 --> HeartsMax)", Assert.Single(fx.Lines).Text);

        fx.ClearLog();
        var gap = new CUpgradeCategoryElement(UC.HeartsMax, UC.Invalid, UC.MagnetRange);
        Assert.Equal("Upgrade category has lukes of invalid categories", Assert.Single(fx.Lines).Text);
        Assert.Equal(1, gap.GetAmountUsedCategories());

        fx.ClearLog();
        Assert.Equal(UC.Invalid, gap.GetUpgradeCategoryOfIndex(5));
        Assert.Equal("Upgrade category index 5 invalid (0 - 4)", Assert.Single(fx.Lines).Text);
        Assert.Equal(UC.MagnetRange, gap.GetUpgradeCategoryOfIndex(2));
    }
}
