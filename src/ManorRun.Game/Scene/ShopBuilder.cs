/*
 * Builds the shop, the item preview and the achievement screen under the menu canvas, and the two
 * loose tile templates. Both list screens get their scroll lists from ScrollList and then set
 * their own cell size and column count; the lists are returned empty. ShopItemTile serves twice,
 * as the template for the shop's tiles and as the enlarged tile of the preview, so a change to it
 * shows in both. Sizes are shared through the constants and fields, and column counts and list
 * width must be kept in step by hand.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The shop ("menu_shop": five category buttons over one list of tiles per category), the item
/// preview ("menu_itempreview") and the achievement list ("menu_achievements"), with the two
/// tile templates the menu controller fills them with at start.
/// </summary>
public static class ShopBuilder
{
    // The list panel below the category buttons, shared by the shop and the achievements.
    static readonly Vector2 ListPosition = new(0f, -200f);
    static readonly Vector2 ListSize = new(1800f, 840f);

    /// <summary>
    /// Used for the tile itself, the shop grid's cells and the preview's layout. Six columns take 6
    /// * 270 + 5 * 18 = 1710, and with 20 of padding on each side 1750 of the list's 1800; a
    /// seventh would not fit.
    /// </summary>
    public static readonly Vector2 ShopTileSize = new(270f, 320f);
    const float ShopTileSpacing = 18f;
    const int ShopColumns = 6;

    /// <summary>
    /// Two columns take 2 * 830 + 20 = 1680, or 1720 with the padding, so they too fit the list's
    /// width of 1800.
    /// </summary>
    public static readonly Vector2 AchievementTileSize = new(830f, 170f);
    const float AchievementTileSpacing = 20f;

    /// <summary>
    /// Read by the same index as the button names and category symbols; a category added to the
    /// names needs an entry here as well, or BuildShop fails with an index out of range.
    /// </summary>
    static readonly string[] CategoryLabels = { "PRIMARY", "TACTICAL", "MINE", "CHARACTERS", "UPGRADES" };

    // ------------------------------------------------------------------ shop

    public static GameObject BuildShop(Transform canvas)
    {
        var shop = Stretched(MenuController.NameMenuShop, canvas);
        var s = shop.Transform;
        const float width = 210f, gap = 16f;
        // Two steps left of the middle, which centres exactly five buttons: x = -452, -226, 0, 226
        // and 452. Another number of categories needs another start.
        float x0 = -2f * (width + gap);
        // The loop index is also the button's member, so the order of the names decides which
        // category a press stands for. With the pivot at the top middle, the buttons reach from
        // -40 down to -180, 20 above the list panel.
        for (int i = 0; i < MenuController.ShopButtonNames.Length; i++)
            Button(MenuController.ShopButtonNames[i], s, Top, new Vector2(x0 + i * (width + gap), -40f), new Vector2(width, 140f),
                MenubuttonTypes.Shopcategory, i, MenuPaths.ButtonShopcategory, MenuPaths.ButtonShopcategoryPressed,
                MenuPaths.ShopcategorySymbols[i], CategoryLabels[i], TextSmall, 70f, labelColor: TextDark).RectTransform.Pivot = new Vector2(0.5f, 1f);

        var panel = Rect("image_background_list", s, Top, ListPosition, ListSize);
        Picture(panel, MenuPaths.ScrollBackground);
        // All lists take the same rectangle over the panel, so they lie on top of one another;
        // which of them is visible is decided outside this method.
        foreach (var name in MenuController.ShopScrollNames)
        {
            var grid = ScrollList(name, s, out var content);
            grid.CellSize = ShopTileSize;
            grid.Spacing = new Vector2(ShopTileSpacing, ShopTileSpacing);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = ShopColumns;
            grid.ChildAlignment = TextAnchor.UpperCenter;
        }
        return shop;
    }

    /// <summary>A scroll list over the list panel: a touchable clear view, its content (the first child) growing with a layout grid.</summary>
    static GridLayoutGroup ScrollList(string name, Transform parent, out GameObject content)
    {
        var scroll = Rect(name, parent, Top, ListPosition, ListSize);
        // The clear picture gives the view a surface to touch, so a drag can also start in the
        // gaps between tiles.
        Plain(scroll, Color.Clear, touchable: true);
        scroll.AddComponent<ScrollRect>();
        scroll.AddComponent<ScrollArea>();
        content = new GameObject("content", scroll.Transform, isUi: true);
        // Anchored along the view's top edge with its pivot there: the content is as wide as the
        // view and grows downwards. The height of 100 lasts only until the fitter below sets it
        // from the grid's rows.
        content.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(20f, 20f, 24f, 24f);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return grid;
    }

    /// <summary>
    /// The shop tile: the tile behaviour, its button and the squashing handler on the root; the
    /// face "image_button" holds the icon, caption, equipped marker and the banner with the
    /// price, the unlock level or the pip row (a frame and four pips).
    /// </summary>
    public static GameObject ShopItemTile()
    {
        // Created without a parent, since it is a template; whoever makes a copy gives it a place.
        var tile = new GameObject("shopitem", null, isUi: true);
        tile.RectTransform.Place(Centre, Centre, Centre, Vector2.Zero, ShopTileSize);
        var face = Stretched(ShopItem.NameImageButton, tile.Transform);
        var faceImage = Picture(face, MenuPaths.TileShopitem, touchable: true);
        var f = face.Transform;

        var caption = Label(ShopItem.NameTextCaption, f, Top, new Vector2(0f, -18f), new Vector2(ShopTileSize.X - 20f, 40f), "", TextSmall, color: TextDark, shadow: false);
        caption.Wrap = false;
        var item = Rect(ShopItem.NameImageItem, f, Centre, new Vector2(0f, 12f), new Vector2(160f, 160f));
        Picture(item, MenuPaths.IconsPrimary);
        var selection = Rect(ShopItem.NameImageSelection, f, TopRight, new Vector2(-12f, -58f), new Vector2(65f, 65f));
        Picture(selection, MenuPaths.Selection);
        var banner = Rect(ShopItem.NameImageBanner, f, Bottom, new Vector2(0f, 16f), new Vector2(ShopTileSize.X - 30f, 60f));
        Picture(banner, MenuPaths.Banner);

        // The price, the level text and the pip row all lie over the banner at nearly the same
        // height, so only one of them can be readable at a time.
        var coins = Label(ShopItem.NameTextCoins, f, Bottom, new Vector2(22f, 24f), new Vector2(180f, 45f), "", TextNormal, color: TextGold);
        coins.Wrap = false;
        coins.Bold = true;
        var coin = Rect("coin", coins.Transform, Left, new Vector2(-30f, 0f), new Vector2(40f, 40f));
        Picture(coin, MenuPaths.Coin);
        Label(ShopItem.NameTextLevel, f, Bottom, new Vector2(0f, 24f), new Vector2(ShopTileSize.X - 40f, 45f), "", TextSmall).Wrap = false;

        // Four pips need 2 * 15 + 4 * 20 + 3 * 10 = 140.
        var row = Rect(ShopItem.NameLayoutUpgradelevel, f, Bottom, new Vector2(0f, 22f), new Vector2(PipRowWidth(4), 50f));
        var frame = Stretched("frame", row.Transform);
        Picture(frame, MenuPaths.PipFrame);
        for (int k = 1; k <= MaxPips; k++)
        {
            // The pips start at x = 15, 45, 75 and 105; the last ends at 125 and leaves the same
            // 15 of padding on the right. The names count from 1, not 0.
            var pip = Rect("pip_" + k, row.Transform, Left, new Vector2(PipPadding + (k - 1) * (PipSize.X + PipGap), 0f), PipSize);
            Picture(pip, MenuPaths.Pip);
        }

        var button = tile.AddComponent<Button>();
        // The button is on the root but the picture is on the face below it, so the button must be
        // told which graphic to switch to the pressed sprite.
        button.TargetGraphic = faceImage;
        button.PressedSprite = Resources.LoadSprite(MenuPaths.TileShopitemPressed);
        var handler = tile.AddComponent<MenuButton>();
        handler.MenuButtonType = MenubuttonTypes.Shopitem;
        tile.AddComponent<ShopItem>();
        return tile;
    }

    // The pip row: a frame around up to four pips.
    public const int MaxPips = 4;
    static readonly Vector2 PipSize = new(20f, 30f);
    /// <summary>
    /// PipRowWidth counts one gap fewer than pips: one pip gives 30 + 20 = 50. Its Math.Max keeps
    /// the gaps from going negative for no pips, so the result is then the bare padding of 30.
    /// </summary>
    const float PipGap = 10f, PipPadding = 15f;

    /// <summary>The frame's width around a number of pips.</summary>
    public static float PipRowWidth(int pips) => 2f * PipPadding + pips * PipSize.X + Math.Max(0, pips - 1) * PipGap;

    // ------------------------------------------------------------------ preview

    /// <summary>The preview panel: the big tile on the left, statistics and description on the right, the buttons under the tile.</summary>
    public static GameObject BuildPreview(Transform canvas)
    {
        var preview = Stretched(MenuController.NameMenuItempreview, canvas);
        var panelSize = new Vector2(1500f, 820f);
        var background = Rect("image_background", preview.Transform, Centre, new Vector2(0f, -50f), panelSize);
        Picture(background, MenuPaths.Panel);
        var b = background.Transform;

        // The tile's middle is at 90 + 270 * 1.5 / 2 = 292.5 from the panel's left edge. Divided
        // by the panel's 1500 this gives the anchor x = 0.195 used for the buttons, so they follow
        // when the tile's scale or margin is changed.
        const float tileScale = 1.5f, tileLeft = 90f, tileTop = -50f;
        var tile = GameObject.Instantiate(ShopItemTile, b);
        tile.Name = "pref_item_shopitem";
        // With the pivot in the top left corner, the scaling on the next line leaves that corner
        // in place and the tile grows right and down, to 405 by 480.
        tile.RectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(tileLeft, tileTop), ShopTileSize);
        tile.Transform.LocalScale = new Vector3(tileScale, tileScale, 1f);

        var stats = Rect("image_background_stats", b, TopRight, new Vector2(-60f, -50f), new Vector2(840f, 290f));
        Picture(stats, MenuPaths.PanelInset);
        // Two objects in this preview are called "text_description", this one and the scrolling
        // one below, so a lookup has to go through the parent panel.
        var statsText = Label(Stretched("text_description", stats.Transform, 26f), "", TextNormal, TextAnchor.UpperLeft);
        statsText.Wrap = true;

        var description = Rect("image_background_description", b, TopRight, new Vector2(-60f, -370f), new Vector2(840f, 400f));
        Picture(description, MenuPaths.PanelInset);
        var scroll = Stretched("scroll_description", description.Transform, 22f);
        Plain(scroll, Color.Clear, touchable: true);
        scroll.AddComponent<ScrollRect>();
        var text = new GameObject("text_description", scroll.Transform, isUi: true);
        // The anchors fix the width to the view's, so wrapped text can only grow in height. The
        // fitter takes that height from the text, and the pivot at the top makes it extend
        // downwards.
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        Label(text, "", TextNormal, TextAnchor.UpperLeft).Wrap = true;
        text.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // x = 0 of the buttons is the middle below the big tile.
        var under = new Vector2((tileLeft + ShopTileSize.X * tileScale / 2f) / panelSize.X, 0f);
        var buttonSize = new Vector2(150f, 120f);
        var buy = Button("button_buy", b, under, new Vector2(0f, 50f), buttonSize, MenubuttonTypes.Itempreview, ItempreviewTypes.Buy,
            MenuPaths.ButtonBuy, MenuPaths.ButtonBuyPressed);
        // The anchor only says where x = 0 lies; the pivot in the middle of the lower edge centres
        // the button there, 50 above the panel's bottom.
        buy.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // The price with its coin and "text_custom" share the button's middle, so they serve as
        // alternatives. The price is moved 16 to the right to make room for the coin.
        var price = Label("text_coins", buy.Transform, Centre, new Vector2(16f, 4f), new Vector2(110f, 50f), "", TextNormal);
        price.Wrap = false;
        Picture(Rect("coin", price.Transform, Left, new Vector2(-30f, 0f), new Vector2(36f, 36f)), MenuPaths.Coin);
        Label("text_custom", buy.Transform, Centre, new Vector2(0f, 4f), new Vector2(140f, 50f), "", TextSmall).Wrap = false;
        // A clear, larger touch area around the small button.
        var hitbox = Stretched("hitboxextension", buy.Transform, -30f);
        // A negative margin pushes the edges outwards: 30 on each side turns the 150 by 120 button
        // into a touch area of 210 by 180.
        Plain(hitbox, Color.Clear, touchable: true);

        // Lies exactly where the buy button lies and is drawn over it, so the two must not be
        // shown together.
        var equip = Button("button_equip", b, under, new Vector2(0f, 50f), buttonSize, MenubuttonTypes.Itempreview, ItempreviewTypes.Disable,
            MenuPaths.ButtonEquip, MenuPaths.ButtonEquipPressed);
        equip.RectTransform.Pivot = new Vector2(0.5f, 0f);
        Label("text_custom", equip.Transform, Centre, new Vector2(0f, 4f), new Vector2(140f, 50f), "", TextSmall).Wrap = false;

        var form = preview.AddComponent<ItemPreview>();
        form.SprHighlight = Resources.LoadSprite(MenuPaths.ButtonHighlight);
        form.SprHighlightPressed = Resources.LoadSprite(MenuPaths.ButtonHighlightPressed);
        return preview;
    }

    // ------------------------------------------------------------------ achievements

    public static GameObject BuildAchievements(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuAchievements, canvas);
        var s = screen.Transform;
        var title = Label("text_title", s, Top, new Vector2(0f, -60f), new Vector2(900f, 100f), "ACHIEVEMENTS", TextHuge, color: TextGold);
        title.Bold = true;
        title.Wrap = false;
        var panel = Rect("image_background_list", s, Top, ListPosition, ListSize);
        Picture(panel, MenuPaths.ScrollBackground);
        var grid = ScrollList(MenuController.NameAchievementScroll, s, out _);
        grid.CellSize = AchievementTileSize;
        grid.Spacing = new Vector2(AchievementTileSpacing, AchievementTileSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Must agree with the tile width; see the sum at AchievementTileSize.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return screen;
    }

    public const string CollectedText = "COLLECTED";

    /// <summary>The achievement tile: a background with caption, description and the collect button (reward and collected texts).</summary>
    public static GameObject AchievementTile()
    {
        var tile = new GameObject("achievementitem", null, isUi: true);
        tile.RectTransform.Place(Centre, Centre, Centre, Vector2.Zero, AchievementTileSize);
        var background = Stretched("image_background", tile.Transform);
        Picture(background, MenuPaths.TileAchievement);
        var b = background.Transform;
        // The 290 taken off is the left margin of 34, a gap of 22, the collect button's width of
        // 210 and its margin of 24. A wider button needs a larger deduction, or the texts run
        // under it.
        var textWidth = AchievementTileSize.X - 290f;
        var caption = Label("text_caption", b, TopLeft, new Vector2(34f, -22f), new Vector2(textWidth, 46f), "", TextNormal, TextAnchor.MiddleLeft, TextDark, shadow: false);
        caption.Wrap = false;
        Label("text_description", b, TopLeft, new Vector2(34f, -74f), new Vector2(textWidth, 80f), "", TextSmall, TextAnchor.UpperLeft, TextDark, shadow: false).Wrap = true;

        var button = Button("button_collect", b, Right, new Vector2(-24f, 0f), new Vector2(210f, 120f), MenubuttonTypes.Achievementitem, 0,
            MenuPaths.ButtonCollect, MenuPaths.ButtonCollectPressed);
        // The reward and "text_collected" both lie in the middle of the collect button, so one has
        // to be hidden while the other is shown.
        var reward = Label("text_reward", button.Transform, Centre, new Vector2(24f, 4f), new Vector2(140f, 50f), "", TextNormal, color: TextLight);
        reward.Wrap = false;
        Picture(Rect("coin", reward.Transform, Left, new Vector2(-40f, 0f), new Vector2(40f, 40f)), MenuPaths.Coin);
        Label("text_collected", button.Transform, Centre, new Vector2(0f, 4f), new Vector2(200f, 50f), CollectedText, TextSmall).Wrap = false;

        tile.AddComponent<AchievementItem>();
        return tile;
    }
}
