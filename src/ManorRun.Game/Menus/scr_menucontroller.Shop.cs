using ManorRun.Engine;

namespace ManorRun.Game;

// The shop, the item preview and the achievement list: the tiles built at start, the category
// switch, what a tap on a tile or a preview button does, and the tiles following their items.
public partial class scr_menucontroller
{
    /// <summary>The shop's lists by category, in <see cref="E_SHOPCATEGORIES"/> order, under "menu_shop".</summary>
    public static readonly string[] aShopScrollNames = { "scroll_primary", "scroll_tactical", "scroll_mine", "scroll_characters", "scroll_upgrades" };
    public const string NameAchievementScroll = "scroll_achievements";

    public E_SHOPCATEGORIES shopState = E_SHOPCATEGORIES.Primary;
    public CGameDataShop lastPreviewedShopItemData;

    /// <summary>The category lists (each one's first child is the content holding the tiles) and the achievement list.</summary>
    public readonly ScrollRect[] lstShopScrollRect = new ScrollRect[(int)E_SHOPCATEGORIES._AMOUNT_ENTRIES];
    public ScrollRect achievementScrollRect;
    public scr_previewform scrPreviewform;

    /// <summary>The tile templates (settings of the scene).</summary>
    public Template oPrefShopItem = ShopBuilder.ShopItemTile;
    public Template oPrefAchievementItem = ShopBuilder.AchievementTile;

    readonly List<scr_guibuttonhandler> wiggleHandlers = new();

    /// <summary>Start steps 2 and 3: a tile for every shop item and every achievement, in display order.</summary>
    partial void BuildTiles()
    {
        FindShopParts();
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
        {
            var content = lstShopScrollRect[c]?.Content;
            if (content == null) continue;
            for (int n = 0; n < gameManager.aaGameDataShop[c].Length; n++)
            {
                var item = gameManager.GetDataShopFromSortOrder((E_SHOPCATEGORIES)c, n);
                if (item == null) continue;
                var tile = GameObject.Instantiate(oPrefShopItem, content);
                tile.Name = item.name;
                var scr = tile.GetComponent<scr_shopitem>();
                scr.Initialize(item);
                var it = item;
                scr.button?.OnClick.AddListener(() => OnClickShopItem(it));
            }
        }

        var achievementContent = achievementScrollRect?.Content;
        if (achievementContent == null) return;
        for (int n = 0; n < gameManager.aGameDataAchievements.Length; n++)
        {
            var achievement = gameManager.GetDataAchievemensFromSortOrder(n);
            if (achievement == null) continue;
            var tile = GameObject.Instantiate(oPrefAchievementItem, achievementContent);
            tile.Name = achievement.name;
            var scr = tile.GetComponent<scr_achievementitem>();
            scr.Initialize(achievement);
            var a = achievement;
            scr.button?.OnClick.AddListener(() => OnClickAchievementItem(a));
        }
    }

    void FindShopParts()
    {
        var shop = oMenuShop?.Transform;
        for (int c = 0; c < lstShopScrollRect.Length; c++)
            lstShopScrollRect[c] ??= shop?.Find(aShopScrollNames[c])?.GameObject.GetComponent<ScrollRect>();
        achievementScrollRect ??= oMenuAchievements?.Transform.Find(NameAchievementScroll)?.GameObject.GetComponent<ScrollRect>();
        scrPreviewform ??= oMenuItempreview?.GetComponent<scr_previewform>();
    }

    // ------------------------------------------------------------------ categories

    partial void ShopOnClickCategory(E_SHOPCATEGORIES Category)
    {
        SortItems();
        var inactive = Color.HSVToRGB(0f, 0f, Globals.Shop.CategoryInactiveBrightness);
        for (int i = 0; i < aShopButton.Length; i++)
        {
            var image = aShopButton[i]?.GetComponent<Image>();
            if (image != null) image.Color = i == (int)Category ? Color.White : inactive;
        }
        ResetShopItemsWiggle();
        SetShopState(Category);
    }

    /// <summary>Shows exactly the list of the category.</summary>
    public void SetShopState(E_SHOPCATEGORIES State)
    {
        shopState = State;
        for (int i = 0; i < lstShopScrollRect.Length; i++) lstShopScrollRect[i]?.GameObject.SetActive(i == (int)State);
    }

    /// <summary>The tiles of the list shown so far stop their squash.</summary>
    partial void ResetShopItemsWiggle()
    {
        int c = (int)shopState;
        if (c < 0 || c >= lstShopScrollRect.Length) return;
        var content = lstShopScrollRect[c]?.Content;
        if (content == null) return;
        wiggleHandlers.Clear();
        content.GameObject.GetComponentsInChildren(true, wiggleHandlers);
        for (int i = 0; i < wiggleHandlers.Count; i++) wiggleHandlers[i].ResetWiggle();
    }

    // ------------------------------------------------------------------ tiles and preview

    /// <summary>
    /// A tile was tapped: a locked item does nothing, an owned item that is not equipped is
    /// equipped at once, anything else opens the preview.
    /// </summary>
    public void OnClickShopItem(CGameDataShop ShopItemData)
    {
        if (ShopItemData == null || ShopItemData.isLocked) return;
        if (ShopItemData.isOwned && !ShopItemData.isEquipped)
        {
            PerformAction(ShopItemData, E_ACTIONS.ShopEquip, true);
            return;
        }
        lastPreviewedShopItemData = ShopItemData;
        SetState(E_MENUSTATES.Itempreview, false, scrController?.ingameFlags ?? E_INGAMEFLAGS.None);
        SetPreviewState(ShopItemData);
    }

    /// <summary>Opens the preview on an item, owned or not, with whether the purse covers its price.</summary>
    public void SetPreviewState(CGameDataShop ShopItemData)
    {
        if (scrPreviewform == null || ShopItemData == null) return;
        bool canPurchase = GeneralInt(UIDs.GenUserCoins) >= ShopItemData.upgradeData.GetBaseUpgradeElement().GetCost();
        scrPreviewform.SetData(ShopItemData, canPurchase);
        scrPreviewform.SetState(ShopItemData.isOwned ? E_PREVIEWFORMSTATES.Owned : E_PREVIEWFORMSTATES.Unowned);
    }

    partial void PreviewOnClickButton(E_PREVIEWBUTTONTYPES Type)
    {
        var form = scrPreviewform;
        var item = form?.itemData;
        if (item == null) return;
        int purse = GeneralInt(UIDs.GenUserCoins);
        var u = item.upgradeData;

        if (Type == E_PREVIEWBUTTONTYPES.Equip)
        {
            E_ACTIONS action;
            if (item.isEquipped) action = E_ACTIONS.ShopUnequip;
            else if (!item.isOwned)
            {
                Log.Error("equip button pressed but item not owned");
                return;
            }
            else action = E_ACTIONS.ShopEquip;
            PerformAction(item, action, true);
            form.SetState(E_PREVIEWFORMSTATES.Owned);
            return;
        }

        switch (form.state)
        {
            case E_PREVIEWFORMSTATES.Owned:
                if (u.IsFullyUpgraded()) Log.Error("OnClickPreviewButton() but item is already owned and max level");
                else form.SetState(E_PREVIEWFORMSTATES.ConfirmPurchase);
                break;
            case E_PREVIEWFORMSTATES.Unowned:
                if (purse >= u.GetBaseUpgradeElement().GetCost()) form.SetState(E_PREVIEWFORMSTATES.ConfirmPurchase);
                break;
            case E_PREVIEWFORMSTATES.ConfirmPurchase:
                if (item.isOwned)
                {
                    if (purse < u.GetNextUpgradeCost())
                    {
                        form.SetState(E_PREVIEWFORMSTATES.Owned);
                        return;
                    }
                    PerformAction(item, E_ACTIONS.ShopUpgrade, true);
                }
                else
                {
                    if (purse < u.GetBaseUpgradeElement().GetCost())
                    {
                        form.SetState(E_PREVIEWFORMSTATES.Owned);
                        return;
                    }
                    PerformAction(item, E_ACTIONS.ShopPurchase, true);
                }
                form.SetState(E_PREVIEWFORMSTATES.Owned);
                break;
        }
    }

    /// <summary>
    /// The back key cancels a confirmation only while the preview is on screen; a confirmation
    /// left behind with the back button must not swallow the next back key in the shop.
    /// </summary>
    partial void CancelPreviewConfirmPurchase(ref bool Cancelled)
    {
        if (menuState != E_MENUSTATES.Itempreview || scrPreviewform == null) return;
        if (scrPreviewform.state != E_PREVIEWFORMSTATES.ConfirmPurchase) return;
        scrPreviewform.CancelConfirmPurchase();
        Cancelled = true;
    }

    // ------------------------------------------------------------------ tiles follow their items

    partial void ShopTileOnStateChanged(CGameDataShop Item)
    {
        if (Item?.scrShopItem is not scr_shopitem tile) return;
        tile.SetState(Item.GetState());
        tile.UpdateUpgradeStatus();
    }

    partial void AchievementTileOnStateChanged(CGameDataAchievements Item)
    {
        if (Item?.scrAchievementItem is not scr_achievementitem tile) return;
        if (Item.isCollected) tile.SetState(E_ACHIEVEMENTITEMSTATES.Collected);
        else if (!Item.isLocked) tile.SetState(E_ACHIEVEMENTITEMSTATES.Unlocked);
        else tile.SetState(Item.isSecret ? E_ACHIEVEMENTITEMSTATES.LockedSecret : E_ACHIEVEMENTITEMSTATES.Locked);
    }

    /// <summary>Position n of the order is position n of the category's list.</summary>
    partial void ShopTilesShowOrder(E_SHOPCATEGORIES Category, IReadOnlyList<CGameDataShop> Items)
    {
        for (int n = 0; n < Items.Count; n++)
            if (Items[n]?.scrShopItem is scr_shopitem tile) tile.Transform.SetSiblingIndex(n);
    }

    partial void AchievementTilesShowOrder(IReadOnlyList<CGameDataAchievements> Items)
    {
        for (int n = 0; n < Items.Count; n++)
            if (Items[n]?.scrAchievementItem is scr_achievementitem tile) tile.Transform.SetSiblingIndex(n);
    }
}
