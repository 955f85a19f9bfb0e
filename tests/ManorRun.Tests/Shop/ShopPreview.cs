using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Shop;

/// <summary>Pictures of the shop, the preview and the achievements (set MANORRUN_SHOP_PREVIEW to a folder to have them written).</summary>
public class ShopPreview
{
    [Fact]
    public void PicturesOfTheShop()
    {
        var folder = Environment.GetEnvironmentVariable("MANORRUN_SHOP_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        using var h = MenuFixture.AtMainMenu();
        var menu = MenuFixture.Menu(h);
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins), MenuAction.GeneralModifyAbsolute, false, integer: 5000);
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel), MenuAction.GeneralModifyAbsolute, false, integer: 12);
        MenuFixture.Press(h, "menu_main/button_shop");
        h.Frames(60);
        void Shot(string name) { h.Frames(3); MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, name + ".png")); }
        for (int c = 0; c < 5; c++)
        {
            MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[c]);
            Shot("shop_" + c);
        }
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[0]);
        MenuFixture.Press(h, "menu_shop/scroll_primary/content/Rusty");
        Shot("preview_owned");
        MenuFixture.Press(h, "menu_itempreview/image_background/button_buy");
        Shot("preview_confirm_upgrade");
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/scroll_primary/content/Mosquito");
        Shot("preview_unowned");
        MenuFixture.Press(h, "menu_itempreview/image_background/button_buy");
        Shot("preview_confirm_purchase");
        MenuFixture.Press(h, "menu_itempreview/image_background/button_buy");
        Shot("preview_bought");
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[4]);
        MenuFixture.Press(h, "menu_shop/scroll_upgrades/content/Coin Magnet");
        MenuFixture.Press(h, "menu_itempreview/image_background/button_buy");
        MenuFixture.Press(h, "menu_itempreview/image_background/button_buy");
        Shot("preview_upgrade_both_buttons");
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/scroll_upgrades/content/EXP Doubler");
        Shot("preview_max");
        MenuFixture.Press(h, "button_back");
        Shot("shop_upgrades_after");
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins), MenuAction.GeneralModifyAbsolute, false, integer: 100);
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[3]);
        MenuFixture.Press(h, "menu_shop/scroll_characters/content/Elai Stealai");
        Shot("preview_unaffordable");
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "button_back");
        var achievements = menu.GameManager.GameDataAchievements;
        menu.PerformAction(achievements[0], MenuAction.AchievementUnlock, true);
        menu.PerformAction(achievements[1], MenuAction.AchievementUnlock, true);
        menu.OnClickAchievementItem(achievements[1]);
        MenuFixture.Press(h, "menu_main/button_achievements");
        Shot("achievements");
    }
}
