using ManorRun.Engine;

namespace ManorRun.Game;

// The menus' side of the controller's life: finding the screens at creation, the start step,
// the back key, the main menu after the save is loaded, and the entry points of the screens
// that the button handler routes to.
public partial class MenuController
{
    partial void AwakeScreens()
    {
        FindScreens();
        Screens ??= new MenuScreens(this);
        TimeScales[(int)TimeScaleFactor.Ingame] = 1f;
        TimeScales[(int)TimeScaleFactor.Tutorial] = 1f;
        HudAssignData();
    }

    partial void StartScreens()
    {
        CheckShopButtons();
        BuildTiles();
        AdsInitialize();
    }

    /// <summary>Frame step 1: the back key closes a dialog, cancels a purchase confirmation, or goes back.</summary>
    partial void HandleBackKey()
    {
        if (!IsBackPressed() && !Scene.Ui.Focus.BackPressed) return; // the pad's B goes back in the menus
        if (IsDialogActive())
        {
            QuitDialog();
            return;
        }
        bool cancelled = MenuState == MenuState.Controls && ControlsScreen != null && ControlsScreen.CancelPending();
        if (!cancelled) CancelPreviewConfirmPurchase(ref cancelled);
        if (!cancelled) OnClickBack();
    }

    partial void EnterMainMenuAfterLoad()
    {
        SetState(MenuState.Main);
        OnClickShopCategory(ShopCategory.Primary);
    }

    partial void ShowCoinsWithoutCounting(int coins) => CoinDisplay?.SetCoinValue(coins, true);

    // ------------------------------------------------------------------ entry points of later screens

    /// <summary>A shop category button.</summary>
    public void OnClickShopCategory(ShopCategory category) => ShopOnClickCategory(category);

    /// <summary>The item preview's buy and equip buttons.</summary>
    public void OnClickPreviewButton(PreviewButtonType type) => PreviewOnClickButton(type);

    /// <summary>The revive screen's two revive buttons.</summary>
    public void OnClickRevive(ReviveButtonType type) => RevivescreenOnClickRevive(type);

    /// <summary>The revive screen's double-coins button.</summary>
    public void OnClickDouble() => RevivescreenOnClickDouble();

    /// <summary>The level-up pop-up's button.</summary>
    public void OnClickItempopup() => ItempopupOnClick();

    /// <summary>The share button.</summary>
    public void OnClickShare() => ShareScreenshot();

    // ------------------------------------------------------------------ hooks of the later screens

    /// <summary>Start step 2 and 3: the shop and achievement tiles.</summary>
    partial void BuildTiles();

    /// <summary>Start step 4: the ad client initialises the rewarded-ad service.</summary>
    partial void AdsInitialize();

    /// <summary>The back key while the preview confirms a purchase: the confirmation is cancelled (and nothing else happens).</summary>
    partial void CancelPreviewConfirmPurchase(ref bool cancelled);

    partial void ShopOnClickCategory(ShopCategory category);
    partial void PreviewOnClickButton(PreviewButtonType type);
    partial void RevivescreenOnClickRevive(ReviveButtonType type);
    partial void RevivescreenOnClickDouble();
    partial void ItempopupOnClick();
    partial void ShareScreenshot();
}

// The tiles' and the pre-death screen's side of the data rules, filled by the shop and the run-end screens.
public partial class MenuController
{
    internal void OnLevelComponentsForPredeathscreen(LevelProgress levelComponents, bool instant) => PredeathscreenSetLevelComponents(levelComponents, instant);
    internal void ShopTileStateChanged(ShopItemData item) => ShopTileOnStateChanged(item);
    internal void AchievementTileStateChanged(AchievementData item) => AchievementTileOnStateChanged(item);
    internal void ShopTilesOrder(ShopCategory category, IReadOnlyList<ShopItemData> items) => ShopTilesShowOrder(category, items);
    internal void AchievementTilesOrder(IReadOnlyList<AchievementData> items) => AchievementTilesShowOrder(items);

    partial void PredeathscreenSetLevelComponents(LevelProgress levelComponents, bool instant);
    partial void ShopTileOnStateChanged(ShopItemData item);
    partial void AchievementTileOnStateChanged(AchievementData item);
    partial void ShopTilesShowOrder(ShopCategory category, IReadOnlyList<ShopItemData> items);
    partial void AchievementTilesShowOrder(IReadOnlyList<AchievementData> items);
}
