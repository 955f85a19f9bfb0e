/*
 * Checks the statistics text of the item preview with a made-up item whose numbers expose rounding
 * and formatting. The item is built by Fixture and handed straight to the preview form of a
 * running game, without going through a shop tile.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Shop;

public class PreviewStatsTests
{
    /// <summary>
    /// The first pair is the base and later pairs become upgrade steps. Each value fills the first
    /// and third slots, while the middle slot has category Invalid and must give no line.
    /// </summary>
    static ShopItemData Fixture(params (int cost, float value)[] elements)
    {
        var u = new UpgradeData(new UpgradeCategoryElement(UpgradeCategory.DamagePrimary, UpgradeCategory.Invalid, UpgradeCategory.DamagePrimaryBonusMult),
            elements[0].cost, elements[0].value, 0f, elements[0].value);
        for (int i = 1; i < elements.Length; i++) u.AddEntry(elements[i].cost, elements[i].value, 0f, elements[i].value);
        return new ShopItemData(UIDs.InvalidUID, "Test", "A test.", null, 1, 0, ShopCategory.Primary, 1, u, ShopItemState.Owned);
    }

    [Fact]
    public void StatisticsRoundHalvesToEvenSkipEmptySlotsAndShowTheNextStepsGain()
    {
        using var h = MenuFixture.AtMainMenu();
        var form = MenuFixture.Menu(h).ItemPreview;
        var item = Fixture((100, 0.125f), (50, 0.5f));
        item.ApplyState(ShopItemState.Owned);
        form.SetData(item, true);
        var text = form.TextStats.Value;
        // "Damage" has multiplier 1; the bonus slot shows percent (×100) with its prefix and suffix.
        Assert.Equal("Damage: 0.12\nPrimary damage: +12.5%", text);
        // The gain is the next step's own value, 0.5, and not the difference 0.5 - 0.125 = 0.375.
        form.UpdateItemStats(true);
        Assert.Equal("Damage: 0.12 (+0.5)\nPrimary damage: +12.5% (+50%)", form.TextStats.Value);
    }
}
