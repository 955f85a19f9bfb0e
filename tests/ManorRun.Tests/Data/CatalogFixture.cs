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
    public CGameManager Catalog { get; private set; }
    public Scene Scene => Engine.Scene;
    public IReadOnlyList<LogLine> Lines => Engine.Scene.Log.Lines;

    public CatalogFixture(Action<ResourceStore> addArt = null)
    {
        Engine.Scene.MakeCurrent();
        addArt?.Invoke(Engine.Scene.Resources);
        Catalog = new CGameManager(null);
        ApplyDefaultStates(Catalog);
        for (int c = 0; c <= (int)E_SHOPCATEGORIES.Characters; c++) Catalog.aDefaultShopItem[c].ApplyState(E_SHOPITEMSTATES.Equipped);
    }

    public static void ApplyDefaultStates(CGameManager catalog)
    {
        foreach (var items in catalog.aaGameDataShop)
            foreach (var item in items) item.ApplyState(item.defaultState);
        foreach (var a in catalog.aGameDataAchievements) a.ApplyState(a.defaultState);
    }

    public CGameDataShop Item(int uid) => Catalog.GetDataShopFromUID(uid);

    /// <summary>Equips one item and unequips the others of a category that holds only one (weapons, characters).</summary>
    public void EquipOnly(int uid, int upgrades = 0)
    {
        var item = Item(uid);
        if (item.category != E_SHOPCATEGORIES.Upgrades)
            foreach (var other in Catalog.aaGameDataShop[(int)item.category])
                if (other.isEquipped) other.ApplyState(E_SHOPITEMSTATES.Owned);
        item.ApplyState(E_SHOPITEMSTATES.Equipped);
        item.upgradeData.SetAmountUpgrades(upgrades);
    }

    public void ClearLog() => Engine.Scene.Log.Clear();

    public void Dispose() => Engine.Dispose();
}
