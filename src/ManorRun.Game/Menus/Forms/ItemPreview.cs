/*
 * Shows one shop item in detail and sets its buy and equip buttons to match a PreviewState.
 * SetData stores the item and fills the tile, description and statistics; SetState then derives
 * the buttons' texts, colours, positions and touchability from the new state, the item's ownership
 * and the purse. SetData has to come first, since SetState without an item merely records the
 * state. Entering ConfirmPurchase remembers the state before it, which CancelConfirmPurchase
 * restores. SetState also switches ButtonBuyBlinking, from which Update runs the blink timer and
 * swaps the buy button's sprites.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The item preview's states: an item not yet bought, a purchase or upgrade awaiting its second tap, an owned item.</summary>
public enum PreviewState
{
    /// <summary>
    /// The values are stored as int in PreviewFormStateBeforeConfirmPurchase and cast back, with -1
    /// kept free for no state.
    /// </summary>
    Unowned = 0,
    ConfirmPurchase = 1,
    Owned = 2,
    /// <summary>
    /// Not a state to display: SetState handles it in its default branch, which hides the buy
    /// button.
    /// </summary>
    Count = 3,
}

/// <summary>
/// The item preview ("menu_itempreview"): a large tile of the item, its statistics and
/// description, the buy/upgrade button (which blinks while it waits for the second tap) and,
/// for owned upgrades, the enable/disable button. It only shows; the menu controller decides
/// what a tap does.
/// </summary>
public sealed class ItemPreview : Behaviour
{
    public const string WordMax = "MAX";
    public const string WordUpgrade = "UPGRADE";
    public const string WordDisable = "DISABLE";
    public const string WordEnable = "ENABLE";

    public ShopItemData ItemData;
    /// <summary>
    /// False keeps the buy button dimmed and untouchable. Entering Owned sets it to true through
    /// SetData.
    /// </summary>
    public bool CanPurchase;
    public PreviewState State = PreviewState.Unowned;
    /// <summary>
    /// Stays -1 until a confirmation is first entered, then holds the PreviewState to go back to.
    /// </summary>
    public int PreviewFormStateBeforeConfirmPurchase = -1;

    public MenuController MenuController;
    public ShopItem PreviewTile;
    public ScrollRect ScrollDescription;
    public Text TextDescription, TextStats;

    // Buy button.
    public GameObject ButtonBuyObject;
    public Image ImageBuy, ImageHitboxExtension;
    public Button ButtonBuy;
    public Text TextBuyCoins, TextBuyCustom;
    /// <summary>
    /// Taken from the scene in Awake. They restore the buy button after a highlight and also dress
    /// the equip button while it offers ENABLE.
    /// </summary>
    public Sprite SprBuyDefault, SprBuyPressedDefault;
    /// <summary>The highlight pair of the blinking buy button (a setting of the scene).</summary>
    public Sprite SprHighlight, SprHighlightPressed;
    public bool ButtonBuyBlinking;
    /// <summary>
    /// Seconds of game time since the blinking began; 0 while the button does not blink.
    /// </summary>
    public float ButtonBuyBlinkingTimer;

    // Equip button.
    public GameObject ButtonEquipObject;
    public Image ImageEquip;
    public Button ButtonEquip;
    public Text TextEquipCustom;
    public Sprite SprEquipDefault, SprEquipPressedDefault;

    /// <summary>
    /// Used as the length of one cycle in seconds, not as cycles per second: a value of 0.5 gives
    /// 0.25 s of highlight, then 0.25 s of the default sprites.
    /// </summary>
    public static float BlinkFrequency => Globals.Shop.BlinkFrequency;

    /// <summary>
    /// Reused for each rebuild of the statistics, so it has to be cleared first.
    /// </summary>
    readonly StringBuilder _stats = new();

    protected override void Awake()
    {
        MenuController = GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        var background = Transform.Find("image_background");
        if (background == null)
        {
            Log.Error("item preview has no image_background");
            return;
        }
        PreviewTile = background.Find("pref_item_shopitem")?.GameObject.GetComponent<ShopItem>();
        var scroll = background.Find("image_background_description/scroll_description");
        ScrollDescription = scroll?.GameObject.GetComponent<ScrollRect>();
        TextDescription = scroll?.FindDeep("text_description")?.GameObject.GetComponent<Text>();
        TextStats = background.Find("image_background_stats/text_description")?.GameObject.GetComponent<Text>();

        ButtonBuyObject = background.Find("button_buy")?.GameObject;
        if (ButtonBuyObject != null)
        {
            ImageBuy = ButtonBuyObject.GetComponent<Image>();
            ButtonBuy = ButtonBuyObject.GetComponent<Button>();
            TextBuyCoins = ButtonBuyObject.Transform.Find("text_coins")?.GameObject.GetComponent<Text>();
            TextBuyCustom = ButtonBuyObject.Transform.Find("text_custom")?.GameObject.GetComponent<Text>();
            ImageHitboxExtension = ButtonBuyObject.Transform.Find("hitboxextension")?.GameObject.GetComponent<Image>();
            // Has to be read before ApplyBuySprites first runs, because that method overwrites the
            // image's sprite and the button's pressed sprite.
            SprBuyDefault = ImageBuy?.Sprite;
            SprBuyPressedDefault = ButtonBuy?.PressedSprite;
        }
        ButtonEquipObject = background.Find("button_equip")?.GameObject;
        if (ButtonEquipObject != null)
        {
            ImageEquip = ButtonEquipObject.GetComponent<Image>();
            ButtonEquip = ButtonEquipObject.GetComponent<Button>();
            TextEquipCustom = ButtonEquipObject.Transform.Find("text_custom")?.GameObject.GetComponent<Text>();
            SprEquipDefault = ImageEquip?.Sprite;
            SprEquipPressedDefault = ButtonEquip?.PressedSprite;
        }
    }

    /// <summary>Each visit starts with the description at its top.</summary>
    protected override void OnEnable()
    {
        if (ScrollDescription != null) ScrollDescription.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Counts as 0 when the menu controller or the coins entry is missing, so an item with a
    /// positive cost is then not affordable.
    /// </summary>
    int Purse => MenuController?.GameManager.GetDataGeneralFromUID(UIDs.GenUserCoins)?.IntegrityData.GetInt() ?? 0;

    /// <summary>Shows an item: a display copy on the big tile (never a price), the description and the plain statistics.</summary>
    public void SetData(ShopItemData itemData, bool canPurchase)
    {
        ItemData = itemData;
        CanPurchase = canPurchase;
        // A null item is stored but leaves the former texts and tile on display; SetState then
        // stops early as well.
        if (itemData == null) return;
        if (PreviewTile != null)
        {
            // The tile gets a copy marked Owned under an invalid UID, so it is drawn without a
            // price while the real item keeps its own state.
            var copy = new ShopItemData(UIDs.InvalidUID, itemData.Name, itemData.Description, itemData.Icon, itemData.UnlockLevel,
                itemData.ItemOrder, itemData.Category, itemData.Subcategory, itemData.UpgradeData, ShopItemState.Owned);
            copy.ApplyState(ShopItemState.Owned);
            PreviewTile.Initialize(copy);
            PreviewTile.SetTouchable(false);
        }
        if (TextDescription != null) TextDescription.Value = itemData.Description;
        // Rebuilds the lines without gains, which also clears those left by an earlier
        // confirmation.
        UpdateItemStats(false);
    }

    /// <summary>One line per category of the item: name, then its current value; with the next step, its gain in parentheses.</summary>
    public void UpdateItemStats(bool showNextUpgradeStats)
    {
        if (ItemData == null || TextStats == null) return;
        var u = ItemData.UpgradeData;
        var m = MenuController?.GetUpgradeManager();
        _stats.Clear();
        // One line per used slot; an empty slot adds nothing, not even a line break.
        bool first = true;
        for (int i = 0; i < UpgradeManager.MaxUpgradeCategoriesPerItem; i++)
        {
            var category = u.GetUpgradeCategoryOfIndex(i);
            // Skipped before the line break is added, so used slots 0 and 2 with an empty slot 1
            // still give two adjacent lines.
            if (category == UpgradeCategory.Invalid) continue;
            if (!first) _stats.Append('\n');
            first = false;
            _stats.Append(m?.GetCategoryName(category));
            if (m != null && !m.GetShowNameOnly(category))
            {
                float v = m.GetVisualMultiplier(category) * u.GetUpgradedValueFloat(category);
                // Rounds to two decimals, with exact halves going to the even digit: 1.256 shows
                // as 1.26, and 0.125 as 0.12.
                float shown = MathF.Round(v * 100f, MidpointRounding.ToEven) / 100f;
                _stats.Append(": ").Append(m.GetCategoryPrefix(category)).Append(Number(shown)).Append(m.GetCategorySuffix(category));
                if (showNextUpgradeStats)
                {
                    float w = m.GetVisualMultiplier(category) * u.GetNextUpgradeValueFloat(category);
                    // A gain of zero is left out. A positive one gets a plus sign, while a
                    // negative one brings its own minus. Unlike the current value, the gain is not
                    // rounded to two decimals.
                    if (w != 0f) _stats.Append(" (").Append(w > 0f ? "+" : "").Append(Number(w)).Append(m.GetCategorySuffix(category)).Append(')');
                }
            }
        }
        // The numbers are already written with a point, so this changes commas in the category
        // names, prefixes and suffixes.
        _stats.Replace(',', '.');
        TextStats.Value = _stats.ToString();
    }

    /// <summary>Up to 7 significant digits, no trailing zeros.</summary>
    static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void SetState(PreviewState newState)
    {
        // Recorded only on the way into the confirmation. Setting ConfirmPurchase twice in a row
        // must not store ConfirmPurchase itself, or cancelling would lead back to it.
        if (newState == PreviewState.ConfirmPurchase && State != PreviewState.ConfirmPurchase)
            PreviewFormStateBeforeConfirmPurchase = (int)State;
        State = newState;
        if (ItemData == null) return;

        var u = ItemData.UpgradeData;
        bool owned = ItemData.IsOwned;
        bool showBuy = true, showPrice = true, disabled = false;
        string word = "";
        // Cleared for each state; only an affordable confirmation turns it on again.
        ButtonBuyBlinking = false;

        switch (newState)
        {
            case PreviewState.Owned:
                bool full = u.IsFullyUpgraded();
                // Runs before the buttons are set up, because it sets CanPurchase to true, which
                // the colour of the buy image depends on further down.
                SetData(ItemData, true);
                word = full ? WordMax : WordUpgrade;
                showPrice = false;
                disabled = full;
                break;
            case PreviewState.ConfirmPurchase:
                // An owned item is charged for its next upgrade step, an unowned one for its base
                // element.
                int cost = owned ? u.GetNextUpgradeCost() : u.GetBaseUpgradeElement().GetCost();
                // The exact amount is enough: 100 coins cover a cost of 100.
                bool affordable = Purse >= cost;
                // The gains in parentheses appear only for an upgrade that can be paid for; a
                // first purchase keeps the plain statistics.
                if (affordable && owned) UpdateItemStats(true);
                disabled = !affordable;
                ButtonBuyBlinking = affordable;
                break;
            // Keeps the defaults: a steady button with the price on it, which CanPurchase may
            // still disable below.
            case PreviewState.Unowned:
                break;
            default:
                showBuy = false;
                break;
        }

        int price = owned ? u.GetNextUpgradeCost() : u.GetBaseUpgradeElement().GetCost();
        if (TextBuyCoins != null)
        {
            TextBuyCoins.Value = price.ToString(CultureInfo.InvariantCulture);
            TextBuyCoins.GameObject.SetActive(showPrice);
        }
        if (TextBuyCustom != null)
        {
            TextBuyCustom.Value = word;
            TextBuyCustom.GameObject.SetActive(!showPrice);
        }
        ButtonBuyObject?.SetActive(showBuy);

        // Depends on the item rather than on newState, so the equip button also stays visible
        // while an upgrade is being confirmed.
        bool showEquip = owned && ItemData.Category == ShopCategory.Upgrades;
        ButtonEquipObject?.SetActive(showEquip);
        if (showEquip)
        {
            // The button names the action, not the current condition: an equipped item offers
            // DISABLE.
            bool enable = !ItemData.IsEquipped;
            if (TextEquipCustom != null) TextEquipCustom.Value = enable ? WordEnable : WordDisable;
            if (ImageEquip != null) ImageEquip.Sprite = enable ? SprBuyDefault : SprEquipDefault;
            if (ButtonEquip != null) ButtonEquip.PressedSprite = enable ? SprBuyPressedDefault : SprEquipPressedDefault;
        }

        if (newState != PreviewState.Owned && !CanPurchase) disabled = true;
        if (ImageBuy != null)
        {
            // Touch is blocked through the raycast target, and the hitbox extension has to follow
            // it, or presses on the extension would still register.
            ImageBuy.RaycastTarget = !disabled;
            ImageBuy.Color = !disabled && CanPurchase ? Color.White : Color.HSVToRGB(0f, 0f, Globals.Shop.BuyDisabledBrightness);
        }
        if (ImageHitboxExtension != null) ImageHitboxExtension.RaycastTarget = !disabled;

        if (PreviewTile != null)
        {
            // An item without upgrade steps has no level to show, so its banner and level row are
            // hidden.
            bool hasSteps = u.GetUpgradeLimit() > 0;
            PreviewTile.BannerImage?.GameObject.SetActive(hasSteps);
            PreviewTile.LayoutUpgradelevel?.GameObject.SetActive(hasSteps);
        }

        // Two visible buttons sit at equal distances left and right of the centre; a single one
        // goes to x = 0.
        bool both = showBuy && showEquip;
        PlaceX(ButtonBuyObject, both ? -Globals.Shop.PreviewButtonsOffsetX : 0f);
        PlaceX(ButtonEquipObject, both ? Globals.Shop.PreviewButtonsOffsetX : 0f);
        // Applied at once, so a highlight from the former state does not linger until the next
        // Update.
        ApplyBuySprites();
    }

    /// <summary>
    /// Moves the object horizontally and keeps its height; a null object is ignored.
    /// </summary>
    static void PlaceX(GameObject o, float x)
    {
        if (o?.RectTransform is RectTransform rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    /// <summary>The back key while confirming: the state before the confirmation comes back.</summary>
    public void CancelConfirmPurchase()
    {
        if (PreviewFormStateBeforeConfirmPurchase == -1)
        {
            Log.Error("CancelConfirmPurchase called despite previous state being -1");
            return;
        }
        // Going back to Owned also runs SetData, which removes the gains from the statistics.
        SetState((PreviewState)PreviewFormStateBeforeConfirmPurchase);
    }

    protected override void Update()
    {
        // Resetting the timer while idle makes each new blink begin with the highlight.
        if (ButtonBuyBlinking) ButtonBuyBlinkingTimer += Time.DeltaTime;
        else ButtonBuyBlinkingTimer = 0f;
        ApplyBuySprites();
    }

    /// <summary>While blinking: the highlight pair for the first half of each cycle, the default pair for the second.</summary>
    public bool IsBuyHighlighted => ButtonBuyBlinking && ButtonBuyBlinkingTimer % BlinkFrequency < BlinkFrequency / 2f;

    void ApplyBuySprites()
    {
        bool highlight = IsBuyHighlighted;
        // Both sprites change together, so a press during the highlight shows the matching pressed
        // sprite.
        if (ImageBuy != null) ImageBuy.Sprite = highlight ? SprHighlight : SprBuyDefault;
        if (ButtonBuy != null) ButtonBuy.PressedSprite = highlight ? SprHighlightPressed : SprBuyPressedDefault;
    }
}
