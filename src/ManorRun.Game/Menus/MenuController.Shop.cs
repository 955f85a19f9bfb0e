using ManorRun.Engine;

namespace ManorRun.Game;

// The shop, the item preview and the achievement list: the tiles built at start, the category
// switch, what a tap on a tile or a preview button does, and the tiles following their items.
public partial class MenuController
{
    /// <summary>The shop's lists by category, in <see cref="ShopCategory"/> order, under "menu_shop".</summary>
    public static readonly string[] ShopScrollNames = { "scroll_primary", "scroll_tactical", "scroll_mine", "scroll_characters", "scroll_upgrades" };
    public const string NameAchievementScroll = "scroll_achievements";

    public ShopCategory ShopState = ShopCategory.Primary;
    public ShopItemData LastPreviewedShopItemData;

    /// <summary>The category lists (each one's first child is the content holding the tiles) and the achievement list.</summary>
    public readonly ScrollRect[] ShopScrollRect = new ScrollRect[(int)ShopCategory.Count];
    public ScrollRect AchievementScrollRect;
    public ItemPreview ItemPreview;

    /// <summary>The tile templates (settings of the scene).</summary>
    public Template ShopItemTemplate = ShopBuilder.ShopItemTile;
    public Template AchievementItemTemplate = ShopBuilder.AchievementTile;

    readonly List<MenuButton> _wiggleHandlers = new();

    /// <summary>Start steps 2 and 3: a tile for every shop item and every achievement, in display order.</summary>
    partial void BuildTiles()
    {
        FindShopParts();
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
        {
            var content = ShopScrollRect[c]?.Content;
            if (content == null) continue;
            for (int n = 0; n < GameManager.GameDataShop[c].Length; n++)
            {
                var item = GameManager.GetDataShopFromSortOrder((ShopCategory)c, n);
                if (item == null) continue;
                var tile = GameObject.Instantiate(ShopItemTemplate, content);
                tile.Name = item.Name;
                var scr = tile.GetComponent<ShopItem>();
                scr.Initialize(item);
                var it = item;
                scr.Button?.OnClick.AddListener(() => OnClickShopItem(it));
            }
        }

        var achievementContent = AchievementScrollRect?.Content;
        if (achievementContent == null) return;
        for (int n = 0; n < GameManager.GameDataAchievements.Length; n++)
        {
            var achievement = GameManager.GetDataAchievemensFromSortOrder(n);
            if (achievement == null) continue;
            var tile = GameObject.Instantiate(AchievementItemTemplate, achievementContent);
            tile.Name = achievement.Name;
            var scr = tile.GetComponent<AchievementItem>();
            scr.Initialize(achievement);
            var a = achievement;
            scr.Button?.OnClick.AddListener(() => OnClickAchievementItem(a));
        }
    }

    void FindShopParts()
    {
        var shop = MenuShopObject?.Transform;
        for (int c = 0; c < ShopScrollRect.Length; c++)
            ShopScrollRect[c] ??= shop?.Find(ShopScrollNames[c])?.GameObject.GetComponent<ScrollRect>();
        AchievementScrollRect ??= MenuAchievementsObject?.Transform.Find(NameAchievementScroll)?.GameObject.GetComponent<ScrollRect>();
        ItemPreview ??= MenuItempreviewObject?.GetComponent<ItemPreview>();
    }

    // ------------------------------------------------------------------ categories

    partial void ShopOnClickCategory(ShopCategory category)
    {
        SortItems();
        var inactive = Color.HSVToRGB(0f, 0f, Globals.Shop.CategoryInactiveBrightness);
        for (int i = 0; i < ShopButton.Length; i++)
        {
            var image = ShopButton[i]?.GetComponent<Image>();
            if (image != null) image.Color = i == (int)category ? Color.White : inactive;
        }
        ResetShopItemsWiggle();
        SetShopState(category);
    }

    /// <summary>Shows exactly the list of the category.</summary>
    public void SetShopState(ShopCategory state)
    {
        ShopState = state;
        for (int i = 0; i < ShopScrollRect.Length; i++) ShopScrollRect[i]?.GameObject.SetActive(i == (int)state);
    }

    /// <summary>The tiles of the list shown so far stop their squash.</summary>
    partial void ResetShopItemsWiggle()
    {
        int c = (int)ShopState;
        if (c < 0 || c >= ShopScrollRect.Length) return;
        var content = ShopScrollRect[c]?.Content;
        if (content == null) return;
        _wiggleHandlers.Clear();
        content.GameObject.GetComponentsInChildren(true, _wiggleHandlers);
        for (int i = 0; i < _wiggleHandlers.Count; i++) _wiggleHandlers[i].ResetWiggle();
    }

    // ------------------------------------------------------------------ tiles and preview

    /// <summary>
    /// A tile was tapped: a locked item does nothing, an owned item that is not equipped is
    /// equipped at once, anything else opens the preview.
    /// </summary>
    public void OnClickShopItem(ShopItemData shopItemData)
    {
        if (shopItemData == null || shopItemData.IsLocked) return;
        if (shopItemData.IsOwned && !shopItemData.IsEquipped)
        {
            PerformAction(shopItemData, MenuAction.ShopEquip, true);
            return;
        }
        LastPreviewedShopItemData = shopItemData;
        SetState(MenuState.Itempreview, false, RunController?.RunFlags ?? RunFlags.None);
        SetPreviewState(shopItemData);
    }

    /// <summary>Opens the preview on an item, owned or not, with whether the purse covers its price.</summary>
    public void SetPreviewState(ShopItemData shopItemData)
    {
        if (ItemPreview == null || shopItemData == null) return;
        bool canPurchase = GeneralInt(UIDs.GenUserCoins) >= shopItemData.UpgradeData.GetBaseUpgradeElement().GetCost();
        ItemPreview.SetData(shopItemData, canPurchase);
        ItemPreview.SetState(shopItemData.IsOwned ? PreviewState.Owned : PreviewState.Unowned);
    }

    partial void PreviewOnClickButton(PreviewButtonType type)
    {
        var form = ItemPreview;
        var item = form?.ItemData;
        if (item == null) return;
        int purse = GeneralInt(UIDs.GenUserCoins);
        var u = item.UpgradeData;

        if (type == PreviewButtonType.Equip)
        {
            MenuAction action;
            if (item.IsEquipped) action = MenuAction.ShopUnequip;
            else if (!item.IsOwned)
            {
                Log.Error("equip button pressed but item not owned");
                return;
            }
            else action = MenuAction.ShopEquip;
            PerformAction(item, action, true);
            form.SetState(PreviewState.Owned);
            return;
        }

        switch (form.State)
        {
            case PreviewState.Owned:
                if (u.IsFullyUpgraded()) Log.Error("OnClickPreviewButton() but item is already owned and max level");
                else form.SetState(PreviewState.ConfirmPurchase);
                break;
            case PreviewState.Unowned:
                if (purse >= u.GetBaseUpgradeElement().GetCost()) form.SetState(PreviewState.ConfirmPurchase);
                break;
            case PreviewState.ConfirmPurchase:
                if (item.IsOwned)
                {
                    if (purse < u.GetNextUpgradeCost())
                    {
                        form.SetState(PreviewState.Owned);
                        return;
                    }
                    PerformAction(item, MenuAction.ShopUpgrade, true);
                }
                else
                {
                    if (purse < u.GetBaseUpgradeElement().GetCost())
                    {
                        form.SetState(PreviewState.Owned);
                        return;
                    }
                    PerformAction(item, MenuAction.ShopPurchase, true);
                }
                form.SetState(PreviewState.Owned);
                break;
        }
    }

    /// <summary>
    /// The back key cancels a confirmation only while the preview is on screen; a confirmation
    /// left behind with the back button must not swallow the next back key in the shop.
    /// </summary>
    partial void CancelPreviewConfirmPurchase(ref bool cancelled)
    {
        if (MenuState != MenuState.Itempreview || ItemPreview == null) return;
        if (ItemPreview.State != PreviewState.ConfirmPurchase) return;
        ItemPreview.CancelConfirmPurchase();
        cancelled = true;
    }

    // ------------------------------------------------------------------ tiles follow their items

    partial void ShopTileOnStateChanged(ShopItemData item)
    {
        if (item?.ShopItem is not ShopItem tile) return;
        tile.SetState(item.GetState());
        tile.UpdateUpgradeStatus();
    }

    partial void AchievementTileOnStateChanged(AchievementData item)
    {
        if (item?.AchievementItem is not AchievementItem tile) return;
        if (item.IsCollected) tile.SetState(AchievementItemState.Collected);
        else if (!item.IsLocked) tile.SetState(AchievementItemState.Unlocked);
        else tile.SetState(item.IsSecret ? AchievementItemState.LockedSecret : AchievementItemState.Locked);
    }

    /// <summary>Position n of the order is position n of the category's list.</summary>
    partial void ShopTilesShowOrder(ShopCategory category, IReadOnlyList<ShopItemData> items)
    {
        for (int n = 0; n < items.Count; n++)
            if (items[n]?.ShopItem is ShopItem tile) tile.Transform.SetSiblingIndex(n);
    }

    partial void AchievementTilesShowOrder(IReadOnlyList<AchievementData> items)
    {
        for (int n = 0; n < items.Count; n++)
            if (items[n]?.AchievementItem is AchievementItem tile) tile.Transform.SetSiblingIndex(n);
    }
}
