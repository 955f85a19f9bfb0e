using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One tile of the shop: the item's icon and name, its price or unlock level, the equipped
/// marker, and a row of pips for the upgrade steps bought. The tile shows what the item's
/// flags say; the menu controller's actions change the flags and call <see cref="SetState"/>.
/// Its parts lie under the child "image_button", the face that squashes when pressed.
/// </summary>
public sealed class scr_shopitem : Behaviour
{
    public const string NameImageButton = "image_button";
    public const string NameImageItem = "image_item";
    public const string NameImageBanner = "image_banner";
    public const string NameImageSelection = "image_selection";
    public const string NameTextCaption = "text_caption";
    public const string NameTextCoins = "pref_text_coins";
    public const string NameTextLevel = "text_level";
    public const string NameLayoutUpgradelevel = "layoutgroup_upgradelevel";

    /// <summary>What a locked tile shows in place of the name.</summary>
    public const string LockedCaption = "???";
    public const string LevelPrefix = "LEVEL ";

    public CGameDataShop itemData;
    public int amountUpgradesMax;

    public Image buttonImage, itemImage, bannerImage, selectionImage;
    public Text captionText, coinText, levelText;
    public Transform layoutUpgradelevel;
    public Button button;
    public scr_guibuttonhandler buttonHandler;

    GameObject oCoins, oLevel;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (buttonImage != null) return;
        var face = Transform.Find(NameImageButton);
        if (face == null)
        {
            Log.Error("shop tile " + GameObject.Name + " has no " + NameImageButton);
            return;
        }
        buttonImage = face.GameObject.GetComponent<Image>();
        itemImage = face.Find(NameImageItem)?.GameObject.GetComponent<Image>();
        bannerImage = face.Find(NameImageBanner)?.GameObject.GetComponent<Image>();
        selectionImage = face.Find(NameImageSelection)?.GameObject.GetComponent<Image>();
        captionText = face.Find(NameTextCaption)?.GameObject.GetComponent<Text>();
        oCoins = face.Find(NameTextCoins)?.GameObject;
        coinText = oCoins?.GetComponent<Text>();
        oLevel = face.Find(NameTextLevel)?.GameObject;
        levelText = oLevel?.GetComponent<Text>();
        layoutUpgradelevel = face.Find(NameLayoutUpgradelevel);
        button = GameObject.GetComponent<Button>();
        buttonHandler = GameObject.GetComponent<scr_guibuttonhandler>();
    }

    /// <summary>Takes the item: icon, price, unlock level, name, the pips of its steps, its first state.</summary>
    public void Initialize(CGameDataShop ItemData)
    {
        FindParts();
        itemData = ItemData;
        if (itemImage != null) itemImage.Sprite = ItemData.icon;
        if (coinText != null) coinText.Value = ItemData.upgradeData.GetBaseUpgradeElement().GetCost().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelText != null) levelText.Value = LevelPrefix + ItemData.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetCaption(ItemData.name);
        ItemData.scrShopItem = this;

        amountUpgradesMax = ItemData.upgradeData.GetUpgradeLimit();
        if (layoutUpgradelevel != null)
        {
            int pips = layoutUpgradelevel.ChildCount - 1;
            if (pips < amountUpgradesMax) Log.Error("child count exceeded, max " + pips + " upgrades allowed");
            // The frame (child 0) and one pip per step.
            for (int i = 0; i < layoutUpgradelevel.ChildCount; i++)
                layoutUpgradelevel.GetChild(i).GameObject.SetActive(i <= amountUpgradesMax);
            // The frame closes around the pips shown.
            if (layoutUpgradelevel is RectTransform row)
                row.SizeDelta = new System.Numerics.Vector2(ShopBuilder.PipRowWidth(Math.Min(amountUpgradesMax, pips)), row.SizeDelta.Y);
        }

        SetState(ItemData.defaultState);
        UpdateUpgradeStatus();
    }

    /// <summary>The look of a state: icon tint, caption, price or level, marker, banner and pips.</summary>
    public void SetState(E_SHOPITEMSTATES State)
    {
        FindParts();
        bool hasSteps = amountUpgradesMax > 0;
        bool locked = State == E_SHOPITEMSTATES.Locked;
        if (itemImage != null) itemImage.Color = locked ? Color.Black : Color.White;
        SetCaption(locked ? LockedCaption : itemData?.name ?? "");
        oCoins?.SetActive(State == E_SHOPITEMSTATES.Unowned);
        oLevel?.SetActive(locked);
        selectionImage?.GameObject.SetActive(State == E_SHOPITEMSTATES.Equipped);
        bool owned = State == E_SHOPITEMSTATES.Owned || State == E_SHOPITEMSTATES.Equipped;
        bannerImage?.GameObject.SetActive(!owned || hasSteps);
        layoutUpgradelevel?.GameObject.SetActive(owned && hasSteps);
    }

    /// <summary>An equipped, owned item goes back to merely owned.</summary>
    public void Unequip()
    {
        if (itemData != null && itemData.isEquipped && itemData.isOwned)
        {
            itemData.ApplyState(E_SHOPITEMSTATES.Owned);
            SetState(E_SHOPITEMSTATES.Owned);
        }
    }

    /// <summary>Buys one step on the item's upgrade data and shows it.</summary>
    public void Upgrade()
    {
        itemData?.upgradeData.Upgrade();
        UpdateUpgradeStatus();
    }

    public void UpdateUpgradeStatus()
    {
        if (itemData != null) SetAmountUpgrades(itemData.upgradeData.GetAmountUpgrades());
    }

    public void SetCaption(string Caption)
    {
        if (captionText != null) captionText.Value = Caption;
    }

    /// <summary>Pips 1 .. Amount white, the rest black.</summary>
    public void SetAmountUpgrades(int Amount)
    {
        if (Amount < 0 || Amount > amountUpgradesMax)
        {
            Log.Error("Attempt to set amount of upgrades to " + Amount + " but is not in valid range of 0 - " + amountUpgradesMax);
            return;
        }
        if (layoutUpgradelevel == null) return;
        for (int k = 1; k <= amountUpgradesMax && k < layoutUpgradelevel.ChildCount; k++)
        {
            var pip = layoutUpgradelevel.GetChild(k).GameObject.GetComponent<Image>();
            if (pip != null) pip.Color = k <= Amount ? Color.White : Color.Black;
        }
    }

    /// <summary>The tile takes no touches (the preview's copy).</summary>
    public void SetTouchable(bool Touchable)
    {
        var images = new List<Image>();
        GameObject.GetComponentsInChildren(true, images);
        foreach (var image in images) image.RaycastTarget = Touchable && image == buttonImage;
        if (button != null) button.Interactable = Touchable;
    }
}
