/*
 * Walks one running game through the shop, the item preview and the achievements, and takes a
 * picture at each stop. The steps form a single path: purchases, coins and the open menu carry
 * over, so moving or removing a press changes the later pictures. Shot takes the picture name and
 * the path of a text on that screen.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Shop;

/// <summary>
/// The shop as it is drawn: each category's page with its first item, the item preview in its
/// states (owned, asked to upgrade, not owned, asked to buy, bought, both buttons, at the
/// maximum, too dear) with the text of the button that state shows, and the achievements. The
/// pictures are written under previews/ in the tests' output folder.
/// </summary>
public class ShopPreview
{
    /// <summary>
    /// Paths are relative to the menu canvas, as Press and Shot take them.
    /// </summary>
    const string Preview = "menu_itempreview/image_background/";
    const string BuyText = Preview + "button_buy/text_custom", BuyPrice = Preview + "button_buy/text_coins";

    /// <summary>
    /// Indexed by category number, in the same order as the menu's button and scroll names.
    /// </summary>
    static readonly string[] FirstItems = { "Rusty", "Grenade", "Mine", "Buck Buster", "Bubbleshield" };

    [Fact]
    public void TheShopItsItemPreviewAndTheAchievementsAreDrawnWithTheirTexts()
    {
        using var h = MenuFixture.AtMainMenu();
        var menu = MenuFixture.Menu(h);
        // Enough coins for the purchases below. They are lowered later to show a price that is too
        // dear.
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins), MenuAction.GeneralModifyAbsolute, false, integer: 5000);
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel), MenuAction.GeneralModifyAbsolute, false, integer: 12);
        MenuFixture.Press(h, "menu_main/button_shop");
        h.Frames(60);
        // Three more frames run before each picture, so it shows the screen after the press that
        // led to it.
        void Shot(string name, string text)
        {
            h.Frames(3);
            MenuFixture.Shot(h, "shop", name, text);
        }
        string Caption(int category, string item) => "menu_shop/" + MenuController.ShopScrollNames[category] + "/content/" + item + "/image_button/text_caption";

        for (int c = 0; c < 5; c++)
        {
            MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[c]);
            Shot("shop_" + c, Caption(c, FirstItems[c]));
        }
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[0]);
        // Rusty is the equipped starting weapon, so its tile opens the preview instead of
        // equipping it.
        MenuFixture.Press(h, "menu_shop/scroll_primary/content/Rusty");
        Shot("preview_owned", BuyText);
        // The first press just asks for confirmation, and the button then shows the price of the
        // upgrade.
        MenuFixture.Press(h, Preview + "button_buy");
        Shot("preview_confirm_upgrade", BuyPrice);
        // Leaves without a second press, so Rusty's upgrade is not bought.
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/scroll_primary/content/Mosquito");
        Shot("preview_unowned", BuyPrice);
        MenuFixture.Press(h, Preview + "button_buy");
        Shot("preview_confirm_purchase", BuyPrice);
        // This second press confirms the purchase, after which the button offers an upgrade
        // instead of a price.
        MenuFixture.Press(h, Preview + "button_buy");
        Shot("preview_bought", BuyText);
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[4]);
        MenuFixture.Press(h, "menu_shop/scroll_upgrades/content/Coin Magnet");
        // Two presses buy the upgrade. Once owned it can also be disabled, which brings up the
        // second button.
        MenuFixture.Press(h, Preview + "button_buy");
        MenuFixture.Press(h, Preview + "button_buy");
        Shot("preview_upgrade_both_buttons", Preview + "button_equip/text_custom");
        MenuFixture.Press(h, "button_back");
        // This upgrade is owned from the start and has no steps, so its button shows the maximum
        // at once.
        MenuFixture.Press(h, "menu_shop/scroll_upgrades/content/EXP Doubler");
        Shot("preview_max", BuyText);
        MenuFixture.Press(h, "button_back");
        Shot("shop_upgrades_after", Caption(4, "Coin Magnet"));
        // Lowered only now, because the purchases above need the larger sum.
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins), MenuAction.GeneralModifyAbsolute, false, integer: 100);
        MenuFixture.Press(h, "menu_shop/" + MenuController.ShopButtonNames[3]);
        MenuFixture.Press(h, "menu_shop/scroll_characters/content/Elai Stealai");
        Shot("preview_unaffordable", BuyPrice);
        // The first back closes the preview and the second leaves the shop, as the achievements
        // button is on the main menu.
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "button_back");
        var achievements = menu.GameManager.GameDataAchievements;
        menu.PerformAction(achievements[0], MenuAction.AchievementUnlock, true);
        menu.PerformAction(achievements[1], MenuAction.AchievementUnlock, true);
        // Two achievements are unlocked but just the second is clicked, through its handler and
        // before the list is opened, so the picture can show two different states.
        menu.OnClickAchievementItem(achievements[1]);
        MenuFixture.Press(h, "menu_main/button_achievements");
        Shot("achievements", "menu_achievements/text_title");
    }
}
