using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Data;

/// <summary>
/// A bare scene (no art) with a freshly built catalog whose items sit in their default states,
/// and the starting loadout equipped as after a first start (the four default items of the
/// weapon slots and the character, and the five premium upgrades).
/// </summary>
public sealed class CatalogFixture : IDisposable
{
    public readonly EngineFixture Engine = new();
    public GameCatalog Catalog { get; private set; }
    public Scene Scene => Engine.Scene;
    public IReadOnlyList<LogLine> Lines => Engine.Scene.Log.Lines;

    public CatalogFixture(Action<ResourceStore> addArt = null)
    {
        Engine.Scene.MakeCurrent();
        addArt?.Invoke(Engine.Scene.Resources);
        Catalog = new GameCatalog(null);
        ApplyDefaultStates(Catalog);
        for (int c = 0; c <= (int)ShopCategory.Characters; c++) Catalog.DefaultShopItem[c].ApplyState(ShopItemState.Equipped);
    }

    public static void ApplyDefaultStates(GameCatalog catalog)
    {
        foreach (var items in catalog.GameDataShop)
            foreach (var item in items) item.ApplyState(item.DefaultState);
        foreach (var a in catalog.GameDataAchievements) a.ApplyState(a.DefaultState);
    }

    public ShopItemData Item(int uid) => Catalog.GetDataShopFromUID(uid);

    /// <summary>Equips one item and unequips the others of a category that holds only one (weapons, characters).</summary>
    public void EquipOnly(int uid, int upgrades = 0)
    {
        var item = Item(uid);
        if (item.Category != ShopCategory.Upgrades)
            foreach (var other in Catalog.GameDataShop[(int)item.Category])
                if (other.IsEquipped) other.ApplyState(ShopItemState.Owned);
        item.ApplyState(ShopItemState.Equipped);
        item.UpgradeData.SetAmountUpgrades(upgrades);
    }

    public void ClearLog() => Engine.Scene.Log.Clear();

    public void Dispose() => Engine.Dispose();
}
