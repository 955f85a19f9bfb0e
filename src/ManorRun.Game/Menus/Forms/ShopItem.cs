using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One tile of the shop: the item's icon and name, its price or unlock level, the equipped
/// marker, and a row of pips for the upgrade steps bought. The tile shows what the item's
/// flags say; the menu controller's actions change the flags and call <see cref="SetState"/>.
/// Its parts lie under the child "image_button", the face that squashes when pressed.
/// </summary>
public sealed class ShopItem : Behaviour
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

    public ShopItemData ItemData;
    public int AmountUpgradesMax;

    public Image ButtonImage, ItemImage, BannerImage, SelectionImage;
    public Text CaptionText, CoinText, LevelText;
    public Transform LayoutUpgradelevel;
    public Button Button;
    public MenuButton ButtonHandler;

    GameObject _coinsObject, _levelObject;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (ButtonImage != null) return;
        var face = Transform.Find(NameImageButton);
        if (face == null)
        {
            Log.Error("shop tile " + GameObject.Name + " has no " + NameImageButton);
            return;
        }
        ButtonImage = face.GameObject.GetComponent<Image>();
        ItemImage = face.Find(NameImageItem)?.GameObject.GetComponent<Image>();
        BannerImage = face.Find(NameImageBanner)?.GameObject.GetComponent<Image>();
        SelectionImage = face.Find(NameImageSelection)?.GameObject.GetComponent<Image>();
        CaptionText = face.Find(NameTextCaption)?.GameObject.GetComponent<Text>();
        _coinsObject = face.Find(NameTextCoins)?.GameObject;
        CoinText = _coinsObject?.GetComponent<Text>();
        _levelObject = face.Find(NameTextLevel)?.GameObject;
        LevelText = _levelObject?.GetComponent<Text>();
        LayoutUpgradelevel = face.Find(NameLayoutUpgradelevel);
        Button = GameObject.GetComponent<Button>();
        ButtonHandler = GameObject.GetComponent<MenuButton>();
    }

    /// <summary>Takes the item: icon, price, unlock level, name, the pips of its steps, its first state.</summary>
    public void Initialize(ShopItemData itemData)
    {
        FindParts();
        ItemData = itemData;
        if (ItemImage != null) ItemImage.Sprite = itemData.Icon;
        if (CoinText != null) CoinText.Value = itemData.UpgradeData.GetBaseUpgradeElement().GetCost().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelText != null) LevelText.Value = LevelPrefix + itemData.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetCaption(itemData.Name);
        itemData.ShopItem = this;

        AmountUpgradesMax = itemData.UpgradeData.GetUpgradeLimit();
        if (LayoutUpgradelevel != null)
        {
            int pips = LayoutUpgradelevel.ChildCount - 1;
            if (pips < AmountUpgradesMax) Log.Error("child count exceeded, max " + pips + " upgrades allowed");
            // The frame (child 0) and one pip per step.
            for (int i = 0; i < LayoutUpgradelevel.ChildCount; i++)
                LayoutUpgradelevel.GetChild(i).GameObject.SetActive(i <= AmountUpgradesMax);
            // The frame closes around the pips shown.
            if (LayoutUpgradelevel is RectTransform row)
                row.SizeDelta = new System.Numerics.Vector2(ShopBuilder.PipRowWidth(Math.Min(AmountUpgradesMax, pips)), row.SizeDelta.Y);
        }

        SetState(itemData.DefaultState);
        UpdateUpgradeStatus();
    }

    /// <summary>The look of a state: icon tint, caption, price or level, marker, banner and pips.</summary>
    public void SetState(ShopItemState state)
    {
        FindParts();
        bool hasSteps = AmountUpgradesMax > 0;
        bool locked = state == ShopItemState.Locked;
        if (ItemImage != null) ItemImage.Color = locked ? Color.Black : Color.White;
        SetCaption(locked ? LockedCaption : ItemData?.Name ?? "");
        _coinsObject?.SetActive(state == ShopItemState.Unowned);
        _levelObject?.SetActive(locked);
        SelectionImage?.GameObject.SetActive(state == ShopItemState.Equipped);
        bool owned = state == ShopItemState.Owned || state == ShopItemState.Equipped;
        BannerImage?.GameObject.SetActive(!owned || hasSteps);
        LayoutUpgradelevel?.GameObject.SetActive(owned && hasSteps);
    }

    /// <summary>An equipped, owned item goes back to merely owned.</summary>
    public void Unequip()
    {
        if (ItemData != null && ItemData.IsEquipped && ItemData.IsOwned)
        {
            ItemData.ApplyState(ShopItemState.Owned);
            SetState(ShopItemState.Owned);
        }
    }

    /// <summary>Buys one step on the item's upgrade data and shows it.</summary>
    public void Upgrade()
    {
        ItemData?.UpgradeData.Upgrade();
        UpdateUpgradeStatus();
    }

    public void UpdateUpgradeStatus()
    {
        if (ItemData != null) SetAmountUpgrades(ItemData.UpgradeData.GetAmountUpgrades());
    }

    public void SetCaption(string caption)
    {
        if (CaptionText != null) CaptionText.Value = caption;
    }

    /// <summary>Pips 1 .. Amount white, the rest black.</summary>
    public void SetAmountUpgrades(int amount)
    {
        if (amount < 0 || amount > AmountUpgradesMax)
        {
            Log.Error("Attempt to set amount of upgrades to " + amount + " but is not in valid range of 0 - " + AmountUpgradesMax);
            return;
        }
        if (LayoutUpgradelevel == null) return;
        for (int k = 1; k <= AmountUpgradesMax && k < LayoutUpgradelevel.ChildCount; k++)
        {
            var pip = LayoutUpgradelevel.GetChild(k).GameObject.GetComponent<Image>();
            if (pip != null) pip.Color = k <= amount ? Color.White : Color.Black;
        }
    }

    /// <summary>The tile takes no touches (the preview's copy).</summary>
    public void SetTouchable(bool touchable)
    {
        var images = new List<Image>();
        GameObject.GetComponentsInChildren(true, images);
        foreach (var image in images) image.RaycastTarget = touchable && image == ButtonImage;
        if (Button != null) Button.Interactable = touchable;
    }
}
