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

    public static GameHarness At(int coins, int level = 1, string dataDir = null)
    {
        var h = MenuFixture.AtMainMenu(dataDir);
        var menu = MenuFixture.Menu(h);
        SetGeneral(menu, UIDs.GenUserLevel, level);
        SetGeneral(menu, UIDs.GenUserCoins, coins);
        return h;
    }

    public static void SetGeneral(scr_menucontroller menu, int uid, int value)
        => menu.PerformAction(menu.gameManager.GetDataGeneralFromUID(uid), E_ACTIONS.GeneralModifyAbsolute, true, Integer: value);

    public static int Coins(GameHarness h) => MenuFixture.Menu(h).gameManager.GetDataGeneralFromUID(UIDs.GenUserCoins).integrityData.GetInt();

    public static string List(E_SHOPCATEGORIES c) => "menu_shop/" + scr_menucontroller.aShopScrollNames[(int)c];

    public static string Tile(E_SHOPCATEGORIES c, string name) => List(c) + "/content/" + name;

    public static CGameDataShop Item(GameHarness h, int uid) => MenuFixture.Menu(h).gameManager.GetDataShopFromUID(uid);

    public static scr_shopitem TileOf(CGameDataShop item) => (scr_shopitem)item.scrShopItem;

    public static scr_previewform Preview(GameHarness h) => MenuFixture.Menu(h).scrPreviewform;

    /// <summary>From the main menu into the shop, on a category.</summary>
    public static void OpenShop(GameHarness h, E_SHOPCATEGORIES category)
    {
        MenuFixture.Press(h, "menu_main/button_shop");
        MenuFixture.Press(h, "menu_shop/" + scr_menucontroller.aShopButtonNames[(int)category]);
    }

    public static Text BuyWord(GameHarness h) => h.Find("canvas_menu/" + BuyButton + "/text_custom").GetComponent<Text>();
    public static Text BuyPrice(GameHarness h) => h.Find("canvas_menu/" + BuyButton + "/text_coins").GetComponent<Text>();
    public static Text Stats(GameHarness h) => h.Find("canvas_menu/menu_itempreview/image_background/image_background_stats/text_description").GetComponent<Text>();
}
