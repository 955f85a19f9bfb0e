using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;
using static ManorRun.Tests.Shop.ShopFixture;

namespace ManorRun.Tests.Shop;

public class ShopTests
{
    const string Mosquito = "Mosquito";
    const int MosquitoPrice = 250;

    [Theory]
    [InlineData(240, false)]
    [InlineData(250, true)]
    public void BuyingTakesTwoTapsAndEnoughCoins(int coins, bool affordable)
    {
        using var h = At(coins, level: 2);
        var menu = MenuFixture.Menu(h);
        var item = Item(h, UIDs.ShopPrimGlock);
        OpenShop(h, E_SHOPCATEGORIES.Primary);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, Mosquito));
        Assert.Equal(E_MENUSTATES.Itempreview, menu.menuState);
        var form = Preview(h);
        Assert.Equal(E_PREVIEWFORMSTATES.Unowned, form.state);
        Assert.Equal(MosquitoPrice.ToString(), BuyPrice(h).Value);
        var buyImage = h.Find("canvas_menu/" + BuyButton).GetComponent<Image>();
        Assert.Equal(affordable, buyImage.Color == Color.White);
        int savesBefore = menu.saveManager.SavesWritten;

        MenuFixture.Press(h, BuyButton);
        if (!affordable)
        {
            // Grey and deaf: nothing is armed, nothing bought.
            Assert.Equal(E_PREVIEWFORMSTATES.Unowned, form.state);
            MenuFixture.Press(h, BuyButton);
            Assert.False(item.isOwned);
            Assert.Equal(coins, Coins(h));
            Assert.Equal(savesBefore, menu.saveManager.SavesWritten);
            return;
        }

        Assert.Equal(E_PREVIEWFORMSTATES.ConfirmPurchase, form.state);
        Assert.False(item.isOwned);
        Assert.True(form.buttonBuyBlinking);
        // The button alternates between its highlight and its own face every 0.075 s.
        var seen = new List<bool>();
        for (int i = 0; i < 36; i++)
        {
            h.Frames();
            seen.Add(buyImage.Sprite == form.sprHighlight);
        }
        int switches = seen.Zip(seen.Skip(1), (a, b) => a != b).Count(x => x);
        Assert.InRange(switches, 6, 9); // 0.6 s at 60 frames a second: about 8 half-cycles
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);

        MenuFixture.Press(h, BuyButton);
        Assert.True(item.isOwned);
        Assert.True(item.isEquipped);
        Assert.Equal(0, Coins(h));
        Assert.Equal(savesBefore + 1, menu.saveManager.SavesWritten);
        // An item with upgrade steps keeps its preview open, now owned, with an empty pip row on its tile.
        Assert.Equal(E_MENUSTATES.Itempreview, menu.menuState);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, form.state);
        Assert.False(form.buttonBuyBlinking);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        var tile = TileOf(item);
        Assert.True(tile.selectionImage.GameObject.ActiveSelf);
        Assert.True(tile.layoutUpgradelevel.GameObject.ActiveSelf);
        for (int k = 1; k <= 4; k++) Assert.Equal(Color.Black, tile.layoutUpgradelevel.GetChild(k).GameObject.GetComponent<Image>().Color);
    }

    [Fact]
    public void UpgradingFollowsTheStepsAndPricesUntilMax()
    {
        using var h = At(1000);
        var menu = MenuFixture.Menu(h);
        var rusty = Item(h, UIDs.ShopPrimRusty);
        var u = rusty.upgradeData;
        OpenShop(h, E_SHOPCATEGORIES.Primary);
        // The equipped starting weapon opens its preview.
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
        var form = Preview(h);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, form.state);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        string plain = Stats(h).Value;
        Assert.DoesNotContain("(", plain);

        // Arming shows the next step's gain; the back key takes it back without buying.
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(E_PREVIEWFORMSTATES.ConfirmPurchase, form.state);
        Assert.Contains("(+", Stats(h).Value);
        Assert.Equal(u.GetNextUpgradeCost().ToString(), BuyPrice(h).Value);
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(E_MENUSTATES.Itempreview, menu.menuState);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, form.state);
        Assert.Equal(plain, Stats(h).Value);
        Assert.Equal("UPGRADE", BuyWord(h).Value);
        Assert.Equal(0, u.GetAmountUpgrades());

        int coins = 1000;
        int[] prices = { 50, 75, 100 };
        for (int step = 0; step < prices.Length; step++)
        {
            MenuFixture.Press(h, BuyButton);
            Assert.Equal(step, u.GetAmountUpgrades());
            MenuFixture.Press(h, BuyButton);
            coins -= prices[step];
            Assert.Equal(step + 1, u.GetAmountUpgrades());
            Assert.Equal(coins, Coins(h));
            var pips = TileOf(rusty).layoutUpgradelevel;
            for (int k = 1; k <= prices.Length; k++)
                Assert.Equal(k <= step + 1 ? Color.White : Color.Black, pips.GetChild(k).GameObject.GetComponent<Image>().Color);
        }
        Assert.Equal("MAX", BuyWord(h).Value);
        var buyImage = h.Find("canvas_menu/" + BuyButton).GetComponent<Image>();
        Assert.NotEqual(Color.White, buyImage.Color);
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, form.state);
        Assert.Equal(coins, Coins(h));
        // Rusty has three steps: the fourth pip of the row is not shown.
        Assert.False(TileOf(rusty).layoutUpgradelevel.GetChild(4).GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUpgradeThatCannotBeAffordedOnTheSecondTapFallsBackWithoutBuying()
    {
        using var h = At(60);
        var rusty = Item(h, UIDs.ShopPrimRusty);
        OpenShop(h, E_SHOPCATEGORIES.Primary);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
        MenuFixture.Press(h, BuyButton);
        Assert.True(Preview(h).buttonBuyBlinking);
        SetGeneral(MenuFixture.Menu(h), UIDs.GenUserCoins, 40);
        MenuFixture.Menu(h).OnClickPreviewButton(E_PREVIEWBUTTONTYPES.Buy);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, Preview(h).state);
        Assert.Equal(0, rusty.upgradeData.GetAmountUpgrades());
        Assert.Equal(40, Coins(h));
    }

    [Fact]
    public void TappingAnOwnedWeaponEquipsItMovesTheMarkerAndArmsTheNextRun()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = At(300, level: 2, dataDir: dir))
            {
                var menu = MenuFixture.Menu(h);
                var rusty = Item(h, UIDs.ShopPrimRusty);
                var mosquito = Item(h, UIDs.ShopPrimGlock);
                OpenShop(h, E_SHOPCATEGORIES.Primary);
                MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, Mosquito));
                MenuFixture.Press(h, BuyButton);
                MenuFixture.Press(h, BuyButton);
                Assert.True(mosquito.isEquipped);
                MenuFixture.Press(h, "button_back");
                Assert.Equal(E_MENUSTATES.Shop, menu.menuState);

                MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
                Assert.Equal(E_MENUSTATES.Shop, menu.menuState); // no preview
                Assert.True(rusty.isEquipped);
                Assert.False(mosquito.isEquipped);
                Assert.True(TileOf(rusty).selectionImage.GameObject.ActiveSelf);
                Assert.False(TileOf(mosquito).selectionImage.GameObject.ActiveSelf);
                Assert.Same(rusty, menu.aEquippedPlayerSlot[(int)E_SLOTTYPES.Primary]);
                var player = h.Find("player").GetComponent<scr_player>();
                Assert.Equal(E_WEAPONTYPES.Rusty, player.aWeapons[(int)E_SLOTTYPES.Primary].weaponStats.type);

                MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, Mosquito));
                Assert.Equal(E_WEAPONTYPES.Glock, player.aWeapons[(int)E_SLOTTYPES.Primary].weaponStats.type);
                // Tapping the equipped weapon again opens its preview.
                MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, Mosquito));
                Assert.Equal(E_MENUSTATES.Itempreview, menu.menuState);
                Assert.Equal("UPGRADE", BuyWord(h).Value);
            }
            // The choice survives a restart.
            using (var h = MenuFixture.AtMainMenu(dir))
            {
                var player = h.Find("player").GetComponent<scr_player>();
                Assert.True(Item(h, UIDs.ShopPrimGlock).isEquipped);
                Assert.Equal(E_WEAPONTYPES.Glock, player.aWeapons[(int)E_SLOTTYPES.Primary].weaponStats.type);
                Assert.True(TileOf(Item(h, UIDs.ShopPrimGlock)).selectionImage.GameObject.ActiveSelf);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    [Fact]
    public void TilesShowTheirStatesInDisplayOrderAndLockedTilesIgnoreTaps()
    {
        using var h = At(5000, level: 2);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, E_SHOPCATEGORIES.Primary);
        for (int c = 0; c < 5; c++)
        {
            var category = (E_SHOPCATEGORIES)c;
            var content = h.Find("canvas_menu/" + List(category) + "/content").Transform;
            var order = menu.GetShopDisplayOrder(category);
            Assert.Equal(order.Count, content.ChildCount);
            for (int n = 0; n < order.Count; n++)
            {
                var tile = content.GetChild(n).GameObject.GetComponent<scr_shopitem>();
                Assert.Same(order[n], tile.itemData);
                Assert.Equal(order[n].name, content.GetChild(n).Name);
                var item = order[n];
                Assert.Equal(item.isLocked ? "???" : item.name, tile.captionText.Value);
                Assert.Equal(item.isLocked ? Color.Black : Color.White, tile.itemImage.Color);
                Assert.Equal(item.isLocked, tile.levelText.GameObject.ActiveSelf);
                Assert.Equal(!item.isLocked && !item.isOwned, tile.coinText.GameObject.ActiveSelf);
                Assert.Equal(item.isEquipped, tile.selectionImage.GameObject.ActiveSelf);
                if (item.isLocked) Assert.Equal("LEVEL " + item.unlockLevel, tile.levelText.Value);
            }
        }

        // A locked tile does nothing.
        var smg = Item(h, UIDs.ShopPrimSMG);
        Assert.True(smg.isLocked);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "SMG"));
        Assert.Equal(E_MENUSTATES.Shop, menu.menuState);
        Assert.True(smg.isLocked);

        // A bought item moves up among the owned ones when the shop is sorted again.
        var content0 = h.Find("canvas_menu/" + List(E_SHOPCATEGORIES.Primary) + "/content").Transform;
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, Mosquito));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "menu_shop/button_primary");
        var owned = Enumerable.Range(0, content0.ChildCount).Select(i => content0.GetChild(i).GameObject.GetComponent<scr_shopitem>().itemData)
            .TakeWhile(i => i.isOwned).Select(i => i.name).ToList();
        Assert.Contains(Mosquito, owned);
    }

    [Fact]
    public void CategoryButtonsShowOneListAndTintTheChosenOne()
    {
        using var h = At(0);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, E_SHOPCATEGORIES.Mine);
        Assert.Equal(E_SHOPCATEGORIES.Mine, menu.shopState);
        for (int c = 0; c < 5; c++)
        {
            Assert.Equal(c == (int)E_SHOPCATEGORIES.Mine, MenuFixture.Shown(h, List((E_SHOPCATEGORIES)c)));
            var tint = h.Find("canvas_menu/menu_shop/" + scr_menucontroller.aShopButtonNames[c]).GetComponent<Image>().Color;
            Assert.Equal(c == (int)E_SHOPCATEGORIES.Mine ? Color.White : Color.HSVToRGB(0f, 0f, 0.8f), tint);
        }

        // Switching away calms the tiles of the list being left.
        var handler = h.Find("canvas_menu/" + List(E_SHOPCATEGORIES.Mine) + "/content").Transform.GetChild(0).GameObject.GetComponent<scr_guibuttonhandler>();
        handler.wiggleAmount = 0.3f;
        MenuFixture.Press(h, "menu_shop/button_upgrades");
        Assert.Equal(0f, handler.wiggleAmount);
        Assert.True(MenuFixture.Shown(h, List(E_SHOPCATEGORIES.Upgrades)));
    }

    [Fact]
    public void AnUpgradeCanBeDisabledInItsPreviewAndEnabledAgainFromItsTile()
    {
        using var h = At(300, level: 3);
        var menu = MenuFixture.Menu(h);
        var magnet = Item(h, UIDs.ShopUpgrMagnet);
        OpenShop(h, E_SHOPCATEGORIES.Upgrades);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Upgrades, "Coin Magnet"));
        Assert.False(MenuFixture.Shown(h, EquipButton));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, BuyButton);
        Assert.True(magnet.isEquipped);

        // Both buttons side by side.
        Assert.True(MenuFixture.Shown(h, EquipButton));
        Assert.Equal(-80f, h.Find("canvas_menu/" + BuyButton).RectTransform.AnchoredPosition.X);
        Assert.Equal(80f, h.Find("canvas_menu/" + EquipButton).RectTransform.AnchoredPosition.X);
        Assert.Equal("DISABLE", h.Find("canvas_menu/" + EquipButton + "/text_custom").GetComponent<Text>().Value);

        MenuFixture.Press(h, EquipButton);
        Assert.False(magnet.isEquipped);
        Assert.True(magnet.isOwned);
        Assert.Equal(E_MENUSTATES.Shop, menu.menuState);

        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Upgrades, "Coin Magnet"));
        Assert.True(magnet.isEquipped);
        Assert.Equal(E_MENUSTATES.Shop, menu.menuState);
    }

    [Fact]
    public void AnUpgradeWithoutStepsShowsMaxAndNoBannerOrPips()
    {
        using var h = At(0);
        var doubler = Item(h, UIDs.ShopUpgrExpdoubler);
        Assert.Equal(0, doubler.upgradeData.GetUpgradeLimit());
        Assert.True(doubler.isEquipped);
        var tile = TileOf(doubler);
        Assert.False(tile.bannerImage.GameObject.ActiveSelf);
        Assert.False(tile.layoutUpgradelevel.GameObject.ActiveSelf);
        OpenShop(h, E_SHOPCATEGORIES.Upgrades);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Upgrades, "EXP Doubler"));
        var preview = Preview(h);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, preview.state);
        Assert.Equal("MAX", BuyWord(h).Value);
        Assert.False(preview.previewTile.bannerImage.GameObject.ActiveSelf);
        Assert.False(preview.previewTile.layoutUpgradelevel.GameObject.ActiveSelf);
        // The preview's tile is a copy: no price, no touches, and the real tile stays the item's.
        Assert.False(preview.previewTile.coinText.GameObject.ActiveSelf);
        Assert.Same(tile, doubler.scrShopItem);
        MenuFixture.Press(h, BuyButton);
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, preview.state);
        Assert.Equal("DISABLE", h.Find("canvas_menu/" + EquipButton + "/text_custom").GetComponent<Text>().Value);
    }

    [Fact]
    public void TheBackKeyCancelsAConfirmationOnlyWhileThePreviewIsShown()
    {
        using var h = At(1000);
        var menu = MenuFixture.Menu(h);
        OpenShop(h, E_SHOPCATEGORIES.Primary);
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(E_MENUSTATES.Shop, menu.menuState);
        Assert.False(h.Logged("CancelConfirmPurchase called despite previous state being -1"));

        // A confirmation left with the back button stays armed, but the next back key in the list still goes back.
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
        MenuFixture.Press(h, BuyButton);
        MenuFixture.Press(h, "button_back");
        Assert.Equal(E_MENUSTATES.Shop, menu.menuState);
        Assert.Equal(E_PREVIEWFORMSTATES.ConfirmPurchase, Preview(h).state);
        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(E_MENUSTATES.Main, menu.menuState);
        // The next tile tap starts the preview afresh.
        MenuFixture.Press(h, "menu_main/button_shop");
        MenuFixture.Press(h, Tile(E_SHOPCATEGORIES.Primary, "Rusty"));
        Assert.Equal(E_PREVIEWFORMSTATES.Owned, Preview(h).state);
        Assert.False(Preview(h).buttonBuyBlinking);
        Assert.Equal(1000, Coins(h));
    }
}
