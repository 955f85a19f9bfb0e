using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    public const string IconSheetPathPrefix = "sprites/menu/";
    public const string SpecialIconSheetPath = IconSheetPathPrefix + "icons_items_special";
    static readonly string[] ShopIconSheetNames = { "primary", "tactical", "mine", "characters", "upgrades" };

    public static string GetShopIconSheetPath(int category) => IconSheetPathPrefix + "icons_shopitems_" + ShopIconSheetNames[category];

    /// <summary>
    /// The icon sheet of a category. Without a sheet (no art yet, or a bare test scene) the
    /// catalog still holds every item, without icons.
    /// </summary>
    static Sprite[] LoadIconSheet(string path, int neededCount)
    {
        if (Scene.Current == null) return null;
        var sheet = Resources.LoadSheet(path);
        if (sheet != null && sheet.Length < neededCount)
            Log.Error("Icon sheet " + path + " has " + sheet.Length + " sprites, " + neededCount + " needed");
        return sheet;
    }

    static Sprite IconAt(Sprite[] sheet, int index) => sheet != null && index < sheet.Length ? sheet[index] : null;

    /// <summary>
    /// One slot per sprite of the category's sheet (at least the catalog's own count), each
    /// holding a placeholder until the real item takes its place.
    /// </summary>
    void CreateShopPlaceholders()
    {
        GameDataShop = new ShopItemData[ShopCategoryCount][];
        ShopItemSprites = new Sprite[ShopCategoryCount][];
        for (int c = 0; c < ShopCategoryCount; c++)
        {
            ShopItemSprites[c] = LoadIconSheet(GetShopIconSheetPath(c), ShopItemCountPerCategory[c]);
            int slots = Math.Max(ShopItemSprites[c]?.Length ?? 0, ShopItemCountPerCategory[c]);
            GameDataShop[c] = new ShopItemData[slots];
            for (int i = 0; i < slots; i++)
            {
                GameDataShop[c][i] = new ShopItemData(UIDs.InvalidUID, "", "", null, 0, 0, ShopCategory.Primary, 0,
                    new UpgradeData(new UpgradeCategoryElement(), 0), ShopItemState.Locked);
            }
        }
    }
}
