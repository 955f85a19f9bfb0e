using ManorRun.Engine;

namespace ManorRun.Game;

// The menus' side of the controller's life: finding the screens at creation, the start step,
// the back key, the main menu after the save is loaded, and the entry points of the screens
// that the button handler routes to.
public partial class scr_menucontroller
{
    partial void AwakeScreens()
    {
        FindScreens();
        screens ??= new CMenuScreens(this);
        aTimeScales[(int)E_TIMESCALES.Ingame] = 1f;
        aTimeScales[(int)E_TIMESCALES.Tutorial] = 1f;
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
        if (!Scene.Input.BackPressed) return;
        if (IsDialogActive())
        {
            QuitDialog();
            return;
        }
        bool cancelled = false;
        CancelPreviewConfirmPurchase(ref cancelled);
        if (!cancelled) OnClickBack();
    }

    partial void EnterMainMenuAfterLoad()
    {
        SetState(E_MENUSTATES.Main);
        OnClickShopCategory(E_SHOPCATEGORIES.Primary);
    }

    partial void ShowCoinsWithoutCounting(int Coins) => scrDisplayCoins?.SetCoinValue(Coins, true);

    // ------------------------------------------------------------------ entry points of later screens

    /// <summary>A shop category button.</summary>
    public void OnClickShopCategory(E_SHOPCATEGORIES Category) => ShopOnClickCategory(Category);

    /// <summary>The item preview's buy and equip buttons.</summary>
    public void OnClickPreviewButton(E_PREVIEWBUTTONTYPES Type) => PreviewOnClickButton(Type);

    /// <summary>The revive screen's two revive buttons.</summary>
    public void OnClickRevive(E_REVIVEBUTTONTYPE Type) => RevivescreenOnClickRevive(Type);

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
    partial void CancelPreviewConfirmPurchase(ref bool Cancelled);

    partial void ShopOnClickCategory(E_SHOPCATEGORIES Category);
    partial void PreviewOnClickButton(E_PREVIEWBUTTONTYPES Type);
    partial void RevivescreenOnClickRevive(E_REVIVEBUTTONTYPE Type);
    partial void RevivescreenOnClickDouble();
    partial void ItempopupOnClick();
    partial void ShareScreenshot();
}

// The tiles' and the pre-death screen's side of the data rules, filled by the shop and the run-end screens.
public partial class scr_menucontroller
{
    internal void OnLevelComponentsForPredeathscreen(CLevelComponents LevelComponents, bool Instant) => PredeathscreenSetLevelComponents(LevelComponents, Instant);
    internal void ShopTileStateChanged(CGameDataShop Item) => ShopTileOnStateChanged(Item);
    internal void AchievementTileStateChanged(CGameDataAchievements Item) => AchievementTileOnStateChanged(Item);
    internal void ShopTilesOrder(E_SHOPCATEGORIES Category, IReadOnlyList<CGameDataShop> Items) => ShopTilesShowOrder(Category, Items);
    internal void AchievementTilesOrder(IReadOnlyList<CGameDataAchievements> Items) => AchievementTilesShowOrder(Items);

    partial void PredeathscreenSetLevelComponents(CLevelComponents LevelComponents, bool Instant);
    partial void ShopTileOnStateChanged(CGameDataShop Item);
    partial void AchievementTileOnStateChanged(CGameDataAchievements Item);
    partial void ShopTilesShowOrder(E_SHOPCATEGORIES Category, IReadOnlyList<CGameDataShop> Items);
    partial void AchievementTilesShowOrder(IReadOnlyList<CGameDataAchievements> Items);
}
