using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menu canvas's side of the data rules: the coin display, the level bar and username, the
/// difficulty button, the music players, the settings sliders, the info dialog and the item
/// sounds. The shop and achievement tiles are the shop's (they show nothing until it exists).
/// </summary>
public sealed class CMenuScreens : IMenuDataScreens
{
    readonly scr_menucontroller menu;

    public CMenuScreens(scr_menucontroller Menu)
    {
        menu = Menu;
    }

    public void OnCoinsChanged(int coins) => menu.scrDisplayCoins?.SetCoinValue(coins, coins < 0);

    public void SetLevelComponents(CLevelComponents levelComponents, bool instant)
    {
        menu.scrDisplayLevel?.SetLevelComponents(levelComponents);
        menu.OnLevelComponentsForPredeathscreen(levelComponents, instant);
    }

    public void ShowUsername(string username) => menu.scrDisplayLevel?.SetUsername(username);

    public void OnDifficultyChanged() => menu.OnDifficultyChanged();

    public void SetMusicVolume(float level) => menu.SetMusicVolume(level);

    public void SetSettingsSliders(float musicLevel, float soundLevel)
    {
        menu.scrSettings?.SetSliderValue(E_SETTINGSSLIDERTYPES.Music, musicLevel);
        menu.scrSettings?.SetSliderValue(E_SETTINGSSLIDERTYPES.Sound, soundLevel);
    }

    public void ShowInfoDialog(string text) => menu.DiagInfo(text);

    public void PlayItemBuySound() => menu.scrController?.SpawnAudio(E_AUDIO.ItemBuy, false);

    public void PlayItemUpgradeSound() => menu.scrController?.SpawnAudio(E_AUDIO.ItemUpgrade, false);

    // The shop's tiles.
    public void OnShopItemStateChanged(CGameDataShop item) => menu.ShopTileStateChanged(item);
    public void OnAchievementStateChanged(CGameDataAchievements achievement) => menu.AchievementTileStateChanged(achievement);
    public void LeaveItemPreviewForShop() => menu.SetState(E_MENUSTATES.Shop);
    public void ShowShopOrder(E_SHOPCATEGORIES category, IReadOnlyList<CGameDataShop> orderedItems) => menu.ShopTilesOrder(category, orderedItems);
    public void ShowAchievementOrder(IReadOnlyList<CGameDataAchievements> orderedAchievements) => menu.AchievementTilesOrder(orderedAchievements);
}
