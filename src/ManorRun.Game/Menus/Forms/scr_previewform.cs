/*
 * Presents one shop item and turns a state into the look and touchability of its buttons. SetData
 * stores the item and fills tile, description and statistics; SetState then works out price,
 * wording, colours and button positions from that item, canPurchase and the purse. SetState needs
 * an item from SetData first, and calls SetData again itself when it enters Owned. Awake must have
 * found the widgets and saved their default sprites before either is useful. Between calls, Update
 * only advances the blink timer and swaps the buy button's sprites.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The item preview's states: an item not yet bought, a purchase or upgrade awaiting its second tap, an owned item.</summary>
public enum E_PREVIEWFORMSTATES
{
    Unowned = 0,
    ConfirmPurchase = 1,
    Owned = 2,
    _AMOUNT_ENTRIES = 3,
}

/// <summary>
/// The item preview ("menu_itempreview"): a large tile of the item, its statistics and
/// description, the buy/upgrade button (which blinks while it waits for the second tap) and,
/// for owned upgrades, the enable/disable button. It only shows; the menu controller decides
/// what a tap does.
/// </summary>
public sealed class scr_previewform : Behaviour
{
    public const string WordMax = "MAX";
    public const string WordUpgrade = "UPGRADE";
    public const string WordDisable = "DISABLE";
    public const string WordEnable = "ENABLE";

    public CGameDataShop itemData;
    public bool canPurchase;
    public E_PREVIEWFORMSTATES state = E_PREVIEWFORMSTATES.Unowned;
    /// <summary>
    /// Holds the state as a number for CancelConfirmPurchase; -1 means that no confirmation has
    /// been entered yet.
    /// </summary>
    public int previewFormStateBeforeConfirmPurchase = -1;

    public scr_menucontroller scrMenucontroller;
    public scr_shopitem previewTile;
    public ScrollRect scrollDescription;
    public Text textDescription, textStats;

    // Buy button.
    public GameObject oButtonBuy;
    public Image imageBuy, imageHitboxExtension;
    public Button buttonBuy;
    public Text textBuyCoins, textBuyCustom;
    public Sprite sprBuyDefault, sprBuyPressedDefault;
    /// <summary>The highlight pair of the blinking buy button (a setting of the scene).</summary>
    public Sprite sprHighlight, sprHighlightPressed;
    public bool buttonBuyBlinking;
    public float buttonBuyBlinkingTimer;

    // Equip button.
    public GameObject oButtonEquip;
    public Image imageEquip;
    public Button buttonEquip;
    public Text textEquipCustom;
    public Sprite sprEquipDefault, sprEquipPressedDefault;

    /// <summary>
    /// Used as the length of one cycle in seconds, so a larger value blinks more slowly. With 1,
    /// the highlight shows from 0 to 0.5 and the default from 0.5 to 1.
    /// </summary>
    public static float blinkFrequency => Globals.Shop.BlinkFrequency;

    readonly StringBuilder stats = new();

    protected override void Awake()
    {
        scrMenucontroller = GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        var background = Transform.Find("image_background");
        if (background == null)
        {
            // Leaving here keeps the widget fields null; the methods below check for that before
            // they use them.
            Log.Error("item preview has no image_background");
            return;
        }
        previewTile = background.Find("pref_item_shopitem")?.GameObject.GetComponent<scr_shopitem>();
        var scroll = background.Find("image_background_description/scroll_description");
        scrollDescription = scroll?.GameObject.GetComponent<ScrollRect>();
        textDescription = scroll?.FindDeep("text_description")?.GameObject.GetComponent<Text>();
        textStats = background.Find("image_background_stats/text_description")?.GameObject.GetComponent<Text>();

        oButtonBuy = background.Find("button_buy")?.GameObject;
        if (oButtonBuy != null)
        {
            imageBuy = oButtonBuy.GetComponent<Image>();
            buttonBuy = oButtonBuy.GetComponent<Button>();
            textBuyCoins = oButtonBuy.Transform.Find("text_coins")?.GameObject.GetComponent<Text>();
            textBuyCustom = oButtonBuy.Transform.Find("text_custom")?.GameObject.GetComponent<Text>();
            imageHitboxExtension = oButtonBuy.Transform.Find("hitboxextension")?.GameObject.GetComponent<Image>();
            // The defaults are read before any blinking, because ApplyBuySprites overwrites the
            // sprites on the components.
            sprBuyDefault = imageBuy?.Sprite;
            sprBuyPressedDefault = buttonBuy?.PressedSprite;
        }
        oButtonEquip = background.Find("button_equip")?.GameObject;
        if (oButtonEquip != null)
        {
            imageEquip = oButtonEquip.GetComponent<Image>();
            buttonEquip = oButtonEquip.GetComponent<Button>();
            textEquipCustom = oButtonEquip.Transform.Find("text_custom")?.GameObject.GetComponent<Text>();
            sprEquipDefault = imageEquip?.Sprite;
            sprEquipPressedDefault = buttonEquip?.PressedSprite;
        }
    }

    /// <summary>Each visit starts with the description at its top.</summary>
    protected override void OnEnable()
    {
        if (scrollDescription != null) scrollDescription.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// A missing controller or record counts as 0 coins, so a positive cost is then not affordable.
    /// </summary>
    int Purse => scrMenucontroller?.gameManager.GetDataGeneralFromUID(UIDs.GenUserCoins)?.integrityData.GetInt() ?? 0;

    /// <summary>Shows an item: a display copy on the big tile (never a price), the description and the plain statistics.</summary>
    public void SetData(CGameDataShop ItemData, bool CanPurchase)
    {
        itemData = ItemData;
        canPurchase = CanPurchase;
        // A null item is stored, but the widgets keep their old contents. UpdateItemStats and
        // SetState also stop early while itemData is null.
        if (ItemData == null) return;
        if (previewTile != null)
        {
            var copy = new CGameDataShop(UIDs.InvalidUID, ItemData.name, ItemData.description, ItemData.icon, ItemData.unlockLevel,
                ItemData.itemOrder, ItemData.category, ItemData.subcategory, ItemData.upgradeData, E_SHOPITEMSTATES.Owned);
            // The state is applied to the display copy, so the real item's ownership stays as it
            // is.
            copy.ApplyState(E_SHOPITEMSTATES.Owned);
            previewTile.Initialize(copy);
            previewTile.SetTouchable(false);
        }
        if (textDescription != null) textDescription.Value = ItemData.description;
        // Leaves out the gains, so showing the item again also clears those a confirmation had
        // added.
        UpdateItemStats(false);
    }

    /// <summary>One line per category of the item: name, then its current value; with the next step, its gain in parentheses.</summary>
    public void UpdateItemStats(bool ShowNextUpgradeStats)
    {
        if (itemData == null || textStats == null) return;
        var u = itemData.upgradeData;
        var m = scrMenucontroller?.GetUpgradeManager();
        stats.Clear();
        // One line per used slot; an empty slot adds nothing, not even a line break.
        bool first = true;
        for (int i = 0; i < CUpgradeManager.MaxUpgradeCategoriesPerItem; i++)
        {
            var category = u.GetUpgradeCategoryOfIndex(i);
            if (category == E_UPGRADECATEGORIES.Invalid) continue;
            if (!first) stats.Append('\n');
            first = false;
            stats.Append(m?.GetCategoryName(category));
            // Without an upgrade manager there is neither a name nor a value to write, and
            // name-only categories end after the name.
            if (m != null && !m.GetShowNameOnly(category))
            {
                float v = m.GetVisualMultiplier(category) * u.GetUpgradedValueFloat(category);
                // Rounds to two decimals with ties going to the even digit: 0.125 becomes 12.5,
                // then 12, and shows as 0.12, while 0.375 becomes 37.5, then 38, and shows as
                // 0.38.
                float shown = MathF.Round(v * 100f, MidpointRounding.ToEven) / 100f;
                stats.Append(": ").Append(m.GetCategoryPrefix(category)).Append(Number(shown)).Append(m.GetCategorySuffix(category));
                if (ShowNextUpgradeStats)
                {
                    float w = m.GetVisualMultiplier(category) * u.GetNextUpgradeValueFloat(category);
                    // A gain of 0 is left out. Only a positive gain needs an added sign, since a
                    // negative number brings its own minus. The gain skips the two-decimal
                    // rounding and is limited by Number alone.
                    if (w != 0f) stats.Append(" (").Append(w > 0f ? "+" : "").Append(Number(w)).Append(m.GetCategorySuffix(category)).Append(')');
                }
            }
        }
        // Works on the finished text, so a comma in a category name, prefix or suffix turns into a
        // point as well.
        stats.Replace(',', '.');
        textStats.Value = stats.ToString();
    }

    /// <summary>Up to 7 significant digits, no trailing zeros.</summary>
    static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void SetState(E_PREVIEWFORMSTATES NewState)
    {
        // Remembers the state only on entry. Setting ConfirmPurchase twice would otherwise store
        // ConfirmPurchase itself, and cancelling would lead back to it.
        if (NewState == E_PREVIEWFORMSTATES.ConfirmPurchase && state != E_PREVIEWFORMSTATES.ConfirmPurchase)
            previewFormStateBeforeConfirmPurchase = (int)state;
        state = NewState;
        if (itemData == null) return;

        var u = itemData.upgradeData;
        bool owned = itemData.isOwned;
        bool showBuy = true, showPrice = true, disabled = false;
        string word = "";
        // Cleared on each call, so the blinking stops unless the confirmation case below turns it
        // on again.
        buttonBuyBlinking = false;

        switch (NewState)
        {
            case E_PREVIEWFORMSTATES.Owned:
                bool full = u.IsFullyUpgraded();
                // Refreshes tile and statistics after a possible upgrade and sets canPurchase to
                // true, so the button's colour further down depends on disabled alone.
                SetData(itemData, true);
                word = full ? WordMax : WordUpgrade;
                showPrice = false;
                disabled = full;
                break;
            case E_PREVIEWFORMSTATES.ConfirmPurchase:
                // An owned item pays for its next step, an unowned one for its base element.
                int cost = owned ? u.GetNextUpgradeCost() : u.GetBaseUpgradeElement().GetCost();
                bool affordable = Purse >= cost;
                // The gains appear only when the tap would upgrade an owned item the purse can pay
                // for; an unowned item keeps its plain values.
                if (affordable && owned) UpdateItemStats(true);
                disabled = !affordable;
                buttonBuyBlinking = affordable;
                break;
            case E_PREVIEWFORMSTATES.Unowned:
                break;
            // Any value outside the three real states, such as _AMOUNT_ENTRIES, hides the buy
            // button.
            default:
                showBuy = false;
                break;
        }

        int price = owned ? u.GetNextUpgradeCost() : u.GetBaseUpgradeElement().GetCost();
        if (textBuyCoins != null)
        {
            textBuyCoins.Value = price.ToString(CultureInfo.InvariantCulture);
            // Price and word exclude each other: Owned shows MAX or UPGRADE, the other states show
            // the number.
            textBuyCoins.GameObject.SetActive(showPrice);
        }
        if (textBuyCustom != null)
        {
            textBuyCustom.Value = word;
            textBuyCustom.GameObject.SetActive(!showPrice);
        }
        oButtonBuy?.SetActive(showBuy);

        bool showEquip = owned && itemData.category == E_SHOPCATEGORIES.Upgrades;
        oButtonEquip?.SetActive(showEquip);
        if (showEquip)
        {
            // The button names the action, not the condition: an equipped item offers DISABLE. For
            // ENABLE it borrows the buy button's sprites, for DISABLE it uses its own.
            bool enable = !itemData.isEquipped;
            if (textEquipCustom != null) textEquipCustom.Value = enable ? WordEnable : WordDisable;
            if (imageEquip != null) imageEquip.Sprite = enable ? sprBuyDefault : sprEquipDefault;
            if (buttonEquip != null) buttonEquip.PressedSprite = enable ? sprBuyPressedDefault : sprEquipPressedDefault;
        }

        // An item that cannot be purchased blocks the button even if the coins would suffice.
        // Owned is left out, as its case above has already decided by the upgrade level.
        if (NewState != E_PREVIEWFORMSTATES.Owned && !canPurchase) disabled = true;
        if (imageBuy != null)
        {
            imageBuy.RaycastTarget = !disabled;
            // Saturation 0 makes the disabled colour a plain grey of the set brightness.
            imageBuy.Color = !disabled && canPurchase ? Color.White : Color.HSVToRGB(0f, 0f, Globals.Shop.BuyDisabledBrightness);
        }
        // The extension has to follow the button, or its area would still catch taps while the
        // button is disabled.
        if (imageHitboxExtension != null) imageHitboxExtension.RaycastTarget = !disabled;

        if (previewTile != null)
        {
            // An item with an upgrade limit of 0 has no level to show, so banner and level display
            // are hidden.
            bool hasSteps = u.GetUpgradeLimit() > 0;
            previewTile.bannerImage?.GameObject.SetActive(hasSteps);
            previewTile.layoutUpgradelevel?.GameObject.SetActive(hasSteps);
        }

        bool both = showBuy && showEquip;
        // Two visible buttons sit at equal distances left and right of the centre; a single one
        // moves to 0.
        PlaceX(oButtonBuy, both ? -Globals.Shop.PreviewButtonsOffsetX : 0f);
        PlaceX(oButtonEquip, both ? Globals.Shop.PreviewButtonsOffsetX : 0f);
        // Applied at once, so a highlight from the previous state does not stay until the next
        // Update.
        ApplyBuySprites();
    }

    static void PlaceX(GameObject o, float x)
    {
        // Changes x and keeps y; a missing object or one without a RectTransform is skipped.
        if (o?.RectTransform is RectTransform rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    /// <summary>The back key while confirming: the state before the confirmation comes back.</summary>
    public void CancelConfirmPurchase()
    {
        if (previewFormStateBeforeConfirmPurchase == -1)
        {
            Log.Error("CancelConfirmPurchase called despite previous state being -1");
            return;
        }
        // Goes through SetState, so wording, price and touchability are worked out anew and the
        // blinking ends unless that state asks for it.
        SetState((E_PREVIEWFORMSTATES)previewFormStateBeforeConfirmPurchase);
    }

    protected override void Update()
    {
        if (buttonBuyBlinking) buttonBuyBlinkingTimer += Time.DeltaTime;
        else buttonBuyBlinkingTimer = 0f;
        ApplyBuySprites();
    }

    /// <summary>While blinking: the highlight pair for the first half of each cycle, the default pair for the second.</summary>
    public bool IsBuyHighlighted => buttonBuyBlinking && buttonBuyBlinkingTimer % blinkFrequency < blinkFrequency / 2f;

    void ApplyBuySprites()
    {
        bool highlight = IsBuyHighlighted;
        if (imageBuy != null) imageBuy.Sprite = highlight ? sprHighlight : sprBuyDefault;
        // The pressed sprite changes together with the normal one, so a press during the highlight
        // shows the matching picture.
        if (buttonBuy != null) buttonBuy.PressedSprite = highlight ? sprHighlightPressed : sprBuyPressedDefault;
    }
}
