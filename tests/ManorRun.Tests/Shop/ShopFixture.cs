/*
 * Gives the shop tests a prepared game and short ways to reach its items, tiles, preview and
 * texts. At starts the game and sets level and coins, then OpenShop and the path helpers lead to a
 * tile or button to press. Lookups go back to the running game at each call and nothing is cached
 * here.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Shop;

/// <summary>The game at the main menu with a purse and a level of choice, and the shop's paths.</summary>
public static class ShopFixture
{
    public const string BuyButton = "menu_itempreview/image_background/button_buy";
    public const string EquipButton = "menu_itempreview/image_background/button_equip";

    /// <summary>
    /// The caller owns the returned harness and must dispose it. Passing the same dataDir to a
    /// later game lets it read what this one saved.
    /// </summary>
    public static GameHarness At(int coins, int level = 1, string dataDir = null)
    {
        var h = MenuFixture.AtMainMenu(dataDir);
        var menu = MenuFixture.Menu(h);
        SetGeneral(menu, UIDs.GenUserLevel, level);
        SetGeneral(menu, UIDs.GenUserCoins, coins);
        return h;
    }

    /// <summary>
    /// Sets the value outright instead of adding to it, so a test can also lower the coins in
    /// mid-course.
    /// </summary>
    public static void SetGeneral(MenuController menu, int uid, int value)
        => menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(uid), MenuAction.GeneralModifyAbsolute, true, integer: value);

    public static int Coins(GameHarness h) => MenuFixture.Menu(h).GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).IntegrityData.GetInt();

    /// <summary>
    /// The category's number is the index into the menu's name array, so the two must keep the same
    /// order.
    /// </summary>
    public static string List(ShopCategory c) => "menu_shop/" + MenuController.ShopScrollNames[(int)c];

    public static string Tile(ShopCategory c, string name) => List(c) + "/content/" + name;

    public static ShopItemData Item(GameHarness h, int uid) => MenuFixture.Menu(h).GameManager.GetDataShopFromUID(uid);

    public static ShopItem TileOf(ShopItemData item) => (ShopItem)item.ShopItem;

    public static ItemPreview Preview(GameHarness h) => MenuFixture.Menu(h).ItemPreview;

    /// <summary>From the main menu into the shop, on a category.</summary>
    public static void OpenShop(GameHarness h, ShopCategory category)
    {
        // Expects the main menu to be showing, since the first button pressed belongs to it.
        MenuFixture.Press(h, "menu_main/button_shop");
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[(int)category]);
    }

    /// <summary>
    /// Find needs the "canvas_menu/" prefix, while the paths given to Press go without it.
    /// </summary>
    public static Text BuyWord(GameHarness h) => h.Find("canvas_menu/" + BuyButton + "/text_custom").GetComponent<Text>();
    public static Text BuyPrice(GameHarness h) => h.Find("canvas_menu/" + BuyButton + "/text_coins").GetComponent<Text>();
    public static Text Stats(GameHarness h) => h.Find("canvas_menu/menu_itempreview/image_background/image_background_stats/text_description").GetComponent<Text>();
}
