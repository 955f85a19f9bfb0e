using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menu canvas's side of the data rules: the coin display, the level bar and username, the
/// difficulty button, the music players, the settings sliders, the info dialog and the item
/// sounds. The shop and achievement tiles are the shop's (they show nothing until it exists).
/// </summary>
public sealed class MenuScreens : IMenuDataScreens
{
    readonly MenuController _menu;

    public MenuScreens(MenuController menu)
    {
        _menu = menu;
    }

    public void OnCoinsChanged(int coins) => _menu.CoinDisplay?.SetCoinValue(coins, coins < 0);

    public void SetLevelComponents(LevelProgress levelComponents, bool instant)
    {
        _menu.LevelDisplay?.SetLevelComponents(levelComponents);
        _menu.OnLevelComponentsForPredeathscreen(levelComponents, instant);
    }

    public void ShowUsername(string username) => _menu.LevelDisplay?.SetUsername(username);

    public void OnDifficultyChanged() => _menu.OnDifficultyChanged();

    public void SetMusicVolume(float level) => _menu.SetMusicVolume(level);

    public void SetSettingsSliders(float musicLevel, float soundLevel)
    {
        _menu.SettingsScreen?.SetSliderValue(SettingsSlider.Music, musicLevel);
        _menu.SettingsScreen?.SetSliderValue(SettingsSlider.Sound, soundLevel);
    }

    public void ShowInfoDialog(string text) => _menu.DialogInfo(text);

    public void PlayItemBuySound() => _menu.RunController?.SpawnAudio(Sound.ItemBuy, false);

    public void PlayItemUpgradeSound() => _menu.RunController?.SpawnAudio(Sound.ItemUpgrade, false);

    // The shop's tiles.
    public void OnShopItemStateChanged(ShopItemData item) => _menu.ShopTileStateChanged(item);
    public void OnAchievementStateChanged(AchievementData achievement) => _menu.AchievementTileStateChanged(achievement);
    public void LeaveItemPreviewForShop() => _menu.SetState(MenuState.Shop);
    public void ShowShopOrder(ShopCategory category, IReadOnlyList<ShopItemData> orderedItems) => _menu.ShopTilesOrder(category, orderedItems);
    public void ShowAchievementOrder(IReadOnlyList<AchievementData> orderedAchievements) => _menu.AchievementTilesOrder(orderedAchievements);
}
