namespace ManorRun.Game;

/// <summary>
/// What the menu controller's data rules tell the menu's screens and widgets: tiles, the coin
/// display, the level bars, the username display, sliders, the difficulty button and the two
/// item sounds. The menu controller calls these after it has changed the catalog; the screens
/// read everything else from the catalog themselves.
/// </summary>
public interface IMenuDataScreens
{
    /// <summary>A shop item's state or upgrade count changed: its tile shows the new look.</summary>
    void OnShopItemStateChanged(ShopItemData item);

    /// <summary>An achievement's state changed: its tile shows the new look.</summary>
    void OnAchievementStateChanged(AchievementData achievement);

    /// <summary>Leave the item preview for the shop list (the screen switch to the shop).</summary>
    void LeaveItemPreviewForShop();

    /// <summary>The coins changed: the coin display counts towards the new value.</summary>
    void OnCoinsChanged(int coins);

    /// <summary>The level bar and the pre-death screen take the player's level and experience.</summary>
    void SetLevelComponents(LevelProgress levelComponents, bool instant);

    /// <summary>The username display shows the stored name.</summary>
    void ShowUsername(string username);

    /// <summary>The difficulty changed: difficulty button, play gate and highscore text.</summary>
    void OnDifficultyChanged();

    /// <summary>The music volume of the shop and the in-run music players that exist.</summary>
    void SetMusicVolume(float level);

    /// <summary>The settings screen's sliders show these levels.</summary>
    void SetSettingsSliders(float musicLevel, float soundLevel);

    /// <summary>The info dialog with a text (for example the corrupted-save message).</summary>
    void ShowInfoDialog(string text);

    /// <summary>The shop tiles of a category in display order: position n of the list is position n on screen.</summary>
    void ShowShopOrder(ShopCategory category, IReadOnlyList<ShopItemData> orderedItems);

    /// <summary>The achievement tiles in display order.</summary>
    void ShowAchievementOrder(IReadOnlyList<AchievementData> orderedAchievements);

    void PlayItemBuySound();
    void PlayItemUpgradeSound();
}

/// <summary>
/// The run's side of the loadout: the run controller's difficulty and character, and the
/// player's weapon slots. Equipping in the shop reaches the player through this.
/// </summary>
public interface IRunLoadout
{
    /// <summary>The difficulty of the next run (the run controller's).</summary>
    Difficulty EnemyDifficulty { get; set; }

    /// <summary>The player equips a weapon in a slot, with the item's upgrade data.</summary>
    void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData);

    /// <summary>True when the player has a weapon in that slot.</summary>
    bool IsSlotEquipped(SlotType slot);

    /// <summary>The run controller dresses the player as that character.</summary>
    void EquipPlayerCharacter(CharacterType characterType);
}
