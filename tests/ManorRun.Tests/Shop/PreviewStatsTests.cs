using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Shop;

public class PreviewStatsTests
{
    static CGameDataShop Fixture(params (int cost, float value)[] elements)
    {
        var u = new CUpgradeData(new CUpgradeCategoryElement(E_UPGRADECATEGORIES.DamagePrimary, E_UPGRADECATEGORIES.Invalid, E_UPGRADECATEGORIES.DamagePrimaryBonusMult),
            elements[0].cost, elements[0].value, 0f, elements[0].value);
        for (int i = 1; i < elements.Length; i++) u.AddEntry(elements[i].cost, elements[i].value, 0f, elements[i].value);
        return new CGameDataShop(UIDs.InvalidUID, "Test", "A test.", null, 1, 0, E_SHOPCATEGORIES.Primary, 1, u, E_SHOPITEMSTATES.Owned);
    }

    [Fact]
    public void StatisticsRoundHalvesToEvenSkipEmptySlotsAndShowTheNextStepsGain()
    {
        using var h = MenuFixture.AtMainMenu();
        var form = MenuFixture.Menu(h).scrPreviewform;
        var item = Fixture((100, 0.125f), (50, 0.5f));
        item.ApplyState(E_SHOPITEMSTATES.Owned);
        form.SetData(item, true);
        var text = form.textStats.Value;
        // "Damage" has multiplier 1; the bonus slot shows percent (×100) with its prefix and suffix.
        Assert.Equal("Damage: 0.12\nPrimary damage: +12.5%", text);
        form.UpdateItemStats(true);
        Assert.Equal("Damage: 0.12 (+0.5)\nPrimary damage: +12.5% (+50%)", form.textStats.Value);
    }
}
