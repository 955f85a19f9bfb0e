/*
 * Plays the shop through button presses in a running game and checks coins, item states, menus and
 * what the tiles and the preview show. The usual path is At, OpenShop, a press on a tile, then two
 * presses on the buy button: the first arms the confirmation and the second pays. What a tile tap
 * does depends on the item: locked ignores it, unowned opens the preview, owned but not equipped
 * equips it, and equipped opens the preview. Tests start their own game, and the restart test runs
 * two games on one data folder.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;
using static ManorRun.Tests.Shop.ShopFixture;

namespace ManorRun.Tests.Shop;

public class ShopTests
{
    /// <summary>
    /// The item with this name is looked up as ShopPrimGlock, and its weapon has the type Glock.
    /// </summary>
    const string Mosquito = "Mosquito";
    const int MosquitoPrice = 250;

    /// <summary>
    /// The price is 250, so one case is 10 coins short and the other has exactly enough, which must
    /// count as affordable.
    /// </summary>
    [Theory]
    [InlineData(240, false)]
    [InlineData(250, true)]
    public void BuyingTakesTwoTapsAndEnoughCoins(int coins, bool affordable)
    {
        // Level 2 is enough to have Mosquito unlocked, so its tile opens the preview.
        using var h = At(coins, level: 2);
        var menu = MenuFixture.Menu(h);
        var item = Item(h, UIDs.ShopPrimGlock);
        OpenShop(h, ShopCategory.Primary);
        MenuFixture.Press(h, Tile(ShopCategory.Primary, Mosquito));
        Assert.Equal(MenuState.Itempreview, menu.MenuState);
        var form = Preview(h);
        Assert.Equal(PreviewState.Unowned, form.State);
        Assert.Equal(MosquitoPrice.ToString(), BuyPrice(h).Value);
        var buyImage = h.Find("canvas_menu/" + BuyButton).GetComponent<Image>();
        Assert.Equal(affordable, buyImage.Color == Color.White);
        // Taken after the preview is open, so later differences come from the buy button alone.
        int savesBefore = h.SavesWritten;

        MenuFixture.Press(h, BuyButton);
        if (!affordable)
        {
            // Grey and deaf: nothing is armed, nothing bought.
            Assert.Equal(PreviewState.Unowned, form.State);
            // Pressed twice in the poor case too: had the first press armed the purchase
            // unnoticed, this one would try to buy.
            MenuFixture.Press(h, BuyButton);
            Assert.False(item.IsOwned);
            Assert.Equal(coins, Coins(h));
            Assert.Equal(savesBefore, h.SavesWritten);
            return;
        }

        Assert.Equal(PreviewState.ConfirmPurchase, form.State);
        // The first tap must change the form and not the item.
        Assert.False(item.IsOwned);
        Assert.True(form.ButtonBuyBlinking);
        // The button alternates between its highlight and its own face every 0.075 s.
        var seen = new List<bool>();
        for (int i = 0; i < 36; i++)
        {
            h.Frames();
            seen.Add(buyImage.Sprite == form.SprHighlight);
        }
        // Pairs each sample with the next and counts the changes. The range allows for frames that
        // do not line up with the 0.075 s beat: 0.6 / 0.075 = 8.
        int switches = seen.Zip(seen.Skip(1), (a, b) => a != b).Count(x => x);
        Assert.InRange(switches, 6, 9); // 0.6 s at 60 frames a second: about 8 half-cycles
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);

        MenuFixture.Press(h, BuyButton);
        Assert.True(item.IsOwned);
        // Buying also equips the item, with no further tap.
        Assert.True(item.IsEquipped);
        Assert.Equal(0, Coins(h));
        // The whole purchase, with its payment and equipping, writes the save once.
        Assert.Equal(savesBefore + 1, h.SavesWritten);
        // An item with upgrade steps keeps its preview open, now owned, with an empty pip row on its tile.
        Assert.Equal(MenuState.Itempreview, menu.MenuState);
        Assert.Equal(PreviewState.Owned, form.State);
        Assert.False(form.ButtonBuyBlinking);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        var tile = TileOf(item);
        Assert.True(tile.SelectionImage.GameObject.ActiveSelf);
        Assert.True(tile.LayoutUpgradelevel.GameObject.ActiveSelf);
        // The pips are children 1 to 4 of the row, so child 0 is left out. Black means a step not
        // yet bought.
        for (int k = 1; k <= 4; k++) Assert.Equal(Color.Black, tile.LayoutUpgradelevel.GetChild(k).GameObject.GetComponent<Image>().Color);
    }

    [Fact]
    public void UpgradingFollowsTheStepsAndPricesUntilMax()
    {
        // The three steps cost 50 + 75 + 100 = 225, so coins never limit this test.
        using var h = At(1000);
        var menu = MenuFixture.Menu(h);
        var rusty = Item(h, UIDs.ShopPrimRusty);
        var u = rusty.UpgradeData;
        OpenShop(h, ShopCategory.Primary);
        // The equipped starting weapon opens its preview.
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
        var form = Preview(h);
        Assert.Equal(PreviewState.Owned, form.State);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        // Kept to prove that cancelling restores the exact text. A bracket marks a shown gain, so
        // there must be none yet.
        string plain = Stats(h).Value;
        Assert.DoesNotContain("(", plain);

        // Arming shows the next step's gain; the back key takes it back without buying.
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(PreviewState.ConfirmPurchase, form.State);
        Assert.Contains("(+", Stats(h).Value);
        Assert.Equal(u.GetNextUpgradeCost().ToString(), BuyPrice(h).Value);
        // While a confirmation is armed, the back key is used up by cancelling it and the preview
        // stays open.
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Itempreview, menu.MenuState);
        Assert.Equal(PreviewState.Owned, form.State);
        Assert.Equal(plain, Stats(h).Value);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        Assert.Equal(0, u.GetAmountUpgrades());

        int coins = 1000;
        // The balance goes 1000, 950, 875, 775.
        int[] prices = { 50, 75, 100 };
        for (int step = 0; step < prices.Length; step++)
        {
            MenuFixture.Press(h, BuyButton);
            // After the arming press the count is still the old one. It rises with the second
            // press.
            Assert.Equal(step, u.GetAmountUpgrades());
            MenuFixture.Press(h, BuyButton);
            coins -= prices[step];
            Assert.Equal(step + 1, u.GetAmountUpgrades());
            Assert.Equal(coins, Coins(h));
            var pips = TileOf(rusty).LayoutUpgradelevel;
            // After step 0 just pip 1 is white, after step 1 pips 1 and 2, and after step 2 all
            // three. The loop also checks that later pips stay black.
            for (int k = 1; k <= prices.Length; k++)
                Assert.Equal(k <= step + 1 ? Color.White : Color.Black, pips.GetChild(k).GameObject.GetComponent<Image>().Color);
        }
        Assert.Equal("MAX", BuyWord(h).Value);
        var buyImage = h.Find("canvas_menu/" + BuyButton).GetComponent<Image>();
        Assert.NotEqual(Color.White, buyImage.Color);
        // At the maximum the button must not arm, so the state stays Owned and no coins are taken.
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(PreviewState.Owned, form.State);
        Assert.Equal(coins, Coins(h));
        // Rusty has three steps: the fourth pip of the row is not shown.
        Assert.False(TileOf(rusty).LayoutUpgradelevel.GetChild(4).GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUpgradeThatCannotBeAffordedOnTheSecondTapFallsBackWithoutBuying()
    {
        // 60 coins cover the first upgrade at 50, so the first tap can arm it.
        using var h = At(60);
        var rusty = Item(h, UIDs.ShopPrimRusty);
        OpenShop(h, ShopCategory.Primary);
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
        MenuFixture.Press(h, BuyButton);
        Assert.True(Preview(h).ButtonBuyBlinking);
        // The coins drop below the price while the confirmation is armed, so the price has to be
        // checked again on the second tap.
        SetGeneral(MenuFixture.Menu(h), UIDs.GenUserCoins, 40);
        // Calls the menu's handler directly, so the check does not depend on whether the button
        // still accepts a press.
        MenuFixture.Menu(h).OnClickPreviewButton(PreviewButtonType.Buy);
        Assert.Equal(PreviewState.Owned, Preview(h).State);
        Assert.Equal(0, rusty.UpgradeData.GetAmountUpgrades());
        Assert.Equal(40, Coins(h));
    }

    [Fact]
    public void TappingAnOwnedWeaponEquipsItMovesTheMarkerAndArmsTheNextRun()
    {
        // Both games use this folder, so the second one starts from the save of the first.
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // 300 coins cover Mosquito at 250, and level 2 has it unlocked.
            using (var h = At(300, level: 2, dataDir: dir))
            {
                var menu = MenuFixture.Menu(h);
                var rusty = Item(h, UIDs.ShopPrimRusty);
                var mosquito = Item(h, UIDs.ShopPrimGlock);
                OpenShop(h, ShopCategory.Primary);
                MenuFixture.Press(h, Tile(ShopCategory.Primary, Mosquito));
                MenuFixture.Press(h, BuyButton);
                MenuFixture.Press(h, BuyButton);
                // Buying has equipped Mosquito, so Rusty is now owned but not equipped, which is
                // the case the next tap needs.
                Assert.True(mosquito.IsEquipped);
                MenuFixture.Press(h, "button_back");
                Assert.Equal(MenuState.Shop, menu.MenuState);

                MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
                Assert.Equal(MenuState.Shop, menu.MenuState); // no preview
                Assert.True(rusty.IsEquipped);
                Assert.False(mosquito.IsEquipped);
                Assert.True(TileOf(rusty).SelectionImage.GameObject.ActiveSelf);
                Assert.False(TileOf(mosquito).SelectionImage.GameObject.ActiveSelf);
                // The menu's slot must hold the very same item object, not just one with equal
                // values.
                Assert.Same(rusty, menu.EquippedPlayerSlot[(int)SlotType.Primary]);
                var player = h.Find("player").GetComponent<Player>();
                // The player's weapon changes at once, while the shop is still open and before a
                // run is started.
                Assert.Equal(WeaponType.Rusty, player.Weapons[(int)SlotType.Primary].WeaponStats.Type);

                MenuFixture.Press(h, Tile(ShopCategory.Primary, Mosquito));
                Assert.Equal(WeaponType.Glock, player.Weapons[(int)SlotType.Primary].WeaponStats.Type);
                // Tapping the equipped weapon again opens its preview.
                MenuFixture.Press(h, Tile(ShopCategory.Primary, Mosquito));
                Assert.Equal(MenuState.Itempreview, menu.MenuState);
                Assert.Equal("UPGRADE", BuyWord(h).Value);
            }
            // The choice survives a restart.
            using (var h = MenuFixture.AtMainMenu(dir))
            {
                var player = h.Find("player").GetComponent<Player>();
                Assert.True(Item(h, UIDs.ShopPrimGlock).IsEquipped);
                Assert.Equal(WeaponType.Glock, player.Weapons[(int)SlotType.Primary].WeaponStats.Type);
                Assert.True(TileOf(Item(h, UIDs.ShopPrimGlock)).SelectionImage.GameObject.ActiveSelf);
            }
        }
        finally
        {
            // A failed delete is ignored, so that it does not replace the result of the test.
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    [Fact]
    public void TilesShowTheirStatesInDisplayOrderAndLockedTilesIgnoreTaps()
    {
        // At level 2 some tiles are still locked, and 5000 coins rule out money as the reason a
        // tap has no effect.
        using var h = At(5000, level: 2);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, ShopCategory.Primary);
        for (int c = 0; c < 5; c++)
        {
            var category = (ShopCategory)c;
            var content = h.Find("canvas_menu/" + List(category) + "/content").Transform;
            // The display order comes from the menu, and child n of the list must show entry n of
            // it.
            var order = menu.GetShopDisplayOrder(category);
            Assert.Equal(order.Count, content.ChildCount);
            for (int n = 0; n < order.Count; n++)
            {
                var tile = content.GetChild(n).GameObject.GetComponent<ShopItem>();
                Assert.Same(order[n], tile.ItemData);
                Assert.Equal(order[n].Name, content.GetChild(n).Name);
                var item = order[n];
                // A locked tile hides its name, blackens its picture and shows the level it needs.
                // An unlocked, unowned tile shows a price, and an owned one shows neither.
                Assert.Equal(item.IsLocked ? "???" : item.Name, tile.CaptionText.Value);
                Assert.Equal(item.IsLocked ? Color.Black : Color.White, tile.ItemImage.Color);
                Assert.Equal(item.IsLocked, tile.LevelText.GameObject.ActiveSelf);
                Assert.Equal(!item.IsLocked && !item.IsOwned, tile.CoinText.GameObject.ActiveSelf);
                Assert.Equal(item.IsEquipped, tile.SelectionImage.GameObject.ActiveSelf);
                if (item.IsLocked) Assert.Equal("LEVEL " + item.UnlockLevel, tile.LevelText.Value);
            }
        }

        // A locked tile does nothing.
        var smg = Item(h, UIDs.ShopPrimSMG);
        // Makes sure the item really is locked at this level, as the tap below would prove nothing
        // otherwise.
        Assert.True(smg.IsLocked);
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "SMG"));
        Assert.Equal(MenuState.Shop, menu.MenuState);
        Assert.True(smg.IsLocked);

        // A bought item moves up among the owned ones when the shop is sorted again.
        var content0 = h.Find("canvas_menu/" + List(ShopCategory.Primary) + "/content").Transform;
        MenuFixture.Press(h, Tile(ShopCategory.Primary, Mosquito));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, "button_back");
        // Pressing the category button again sorts the list. Returning from the preview is not
        // relied on for that.
        MenuFixture.Press(h, "menu_shop/button_primary");
        // TakeWhile stops at the first item not owned, so Mosquito is in the result only if it
        // stands among the owned items at the top.
        var owned = Enumerable.Range(0, content0.ChildCount).Select(i => content0.GetChild(i).GameObject.GetComponent<ShopItem>().ItemData)
            .TakeWhile(i => i.IsOwned).Select(i => i.Name).ToList();
        Assert.Contains(Mosquito, owned);
    }

    [Fact]
    public void CategoryButtonsShowOneListAndTintTheChosenOne()
    {
        using var h = At(0);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, ShopCategory.Mine);
        Assert.Equal(ShopCategory.Mine, menu.ShopState);
        for (int c = 0; c < 5; c++)
        {
            // Compares both ways: the Mine list must be shown and the other four hidden.
            Assert.Equal(c == (int)ShopCategory.Mine, MenuFixture.Shown(h, List((ShopCategory)c)));
            var tint = h.Find("canvas_menu/menu_shop/" + MenuController.ShopButtonNames[c]).GetComponent<Image>().Color;
            // The chosen button is plain white and the others are grey at 80 percent brightness.
            Assert.Equal(c == (int)ShopCategory.Mine ? Color.White : Color.HSVToRGB(0f, 0f, 0.8f), tint);
        }

        // Switching away calms the tiles of the list being left.
        var handler = h.Find("canvas_menu/" + List(ShopCategory.Mine) + "/content").Transform.GetChild(0).GameObject.GetComponent<MenuButton>();
        // Set by hand to stand for a tile caught in mid-movement. Leaving the category must bring
        // it to exactly zero.
        handler.WiggleAmount = 0.3f;
        MenuFixture.Press(h, "menu_shop/button_upgrades");
        Assert.Equal(0f, handler.WiggleAmount);
        Assert.True(MenuFixture.Shown(h, List(ShopCategory.Upgrades)));
    }

    [Fact]
    public void AnUpgradeCanBeDisabledInItsPreviewAndEnabledAgainFromItsTile()
    {
        using var h = At(300, level: 3);
        var menu = MenuFixture.Menu(h);
        var magnet = Item(h, UIDs.ShopUpgrMagnet);
        OpenShop(h, ShopCategory.Upgrades);
        MenuFixture.Press(h, Tile(ShopCategory.Upgrades, "Coin Magnet"));
        // There is nothing to disable before the upgrade is owned, so the second button is hidden.
        Assert.False(MenuFixture.Shown(h, EquipButton));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, BuyButton);
        Assert.True(magnet.IsEquipped);

        // Both buttons side by side.
        Assert.True(MenuFixture.Shown(h, EquipButton));
        // With two buttons shown they sit 80 units to either side of the centre.
        Assert.Equal(-80f, h.Find("canvas_menu/" + BuyButton).RectTransform.AnchoredPosition.X);
        Assert.Equal(80f, h.Find("canvas_menu/" + EquipButton).RectTransform.AnchoredPosition.X);
        Assert.Equal("DISABLE", h.Find("canvas_menu/" + EquipButton + "/text_custom").GetComponent<Text>().Value);

        // Disabling takes a single press, returns to the shop and keeps the ownership, so nothing
        // has to be paid again.
        MenuFixture.Press(h, EquipButton);
        Assert.False(magnet.IsEquipped);
        Assert.True(magnet.IsOwned);
        Assert.Equal(MenuState.Shop, menu.MenuState);

        // An owned but disabled upgrade is equipped by its tile at once, and the preview does not
        // open.
        MenuFixture.Press(h, Tile(ShopCategory.Upgrades, "Coin Magnet"));
        Assert.True(magnet.IsEquipped);
        Assert.Equal(MenuState.Shop, menu.MenuState);
    }

    [Fact]
    public void AnUpgradeWithoutStepsShowsMaxAndNoBannerOrPips()
    {
        // No coins are needed, because the upgrade is already owned and equipped at the start.
        using var h = At(0);
        var doubler = Item(h, UIDs.ShopUpgrExpdoubler);
        // A limit of zero steps is what makes the button read MAX without a purchase, and what
        // hides the banner and the pips.
        Assert.Equal(0, doubler.UpgradeData.GetUpgradeLimit());
        Assert.True(doubler.IsEquipped);
        var tile = TileOf(doubler);
        Assert.False(tile.BannerImage.GameObject.ActiveSelf);
        Assert.False(tile.LayoutUpgradelevel.GameObject.ActiveSelf);
        OpenShop(h, ShopCategory.Upgrades);
        MenuFixture.Press(h, Tile(ShopCategory.Upgrades, "EXP Doubler"));
        var preview = Preview(h);
        Assert.Equal(PreviewState.Owned, preview.State);
        Assert.Equal("MAX", BuyWord(h).Value);
        Assert.False(preview.PreviewTile.BannerImage.GameObject.ActiveSelf);
        Assert.False(preview.PreviewTile.LayoutUpgradelevel.GameObject.ActiveSelf);
        // The preview's tile is a copy: no price, no touches, and the real tile stays the item's.
        Assert.False(preview.PreviewTile.CoinText.GameObject.ActiveSelf);
        // The item's link must still lead to the list tile, or later changes of state would be
        // drawn on the preview's copy.
        Assert.Same(tile, doubler.ShopItem);
        // With no steps left the press must not arm a confirmation. Disabling is still offered by
        // the other button.
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(PreviewState.Owned, preview.State);
        Assert.Equal("DISABLE", h.Find("canvas_menu/" + EquipButton + "/text_custom").GetComponent<Text>().Value);
    }

    [Fact]
    public void TheBackKeyCancelsAConfirmationOnlyWhileThePreviewIsShown()
    {
        using var h = At(1000);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, ShopCategory.Primary);
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
        // Nothing is armed here, so the back key must close the preview. The log check shows that
        // no cancelling was tried without a state to return to.
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Shop, menu.MenuState);
        Assert.False(h.Logged("CancelConfirmPurchase called despite previous state being -1"));

        // A confirmation left with the back button stays armed, but the next back key in the list still goes back.
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, "button_back");
        Assert.Equal(MenuState.Shop, menu.MenuState);
        // The armed state outlives the preview, so the back key has to look at the menu that is
        // showing and not at this state alone.
        Assert.Equal(PreviewState.ConfirmPurchase, Preview(h).State);
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(MenuState.Main, menu.MenuState);
        // The next tile tap starts the preview afresh.
        MenuFixture.Press(h, "menu_main/button_shop");
        // Opening the preview from a tile resets the leftover confirmation. Otherwise the first
        // tap on the buy button would pay at once.
        MenuFixture.Press(h, Tile(ShopCategory.Primary, "Rusty"));
        Assert.Equal(PreviewState.Owned, Preview(h).State);
        Assert.False(Preview(h).ButtonBuyBlinking);
        // Two previews were left and one confirmation abandoned, and no coins were taken for it.
        Assert.Equal(1000, Coins(h));
    }
}
