using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The catalog: every shop item, achievement, special item and general datum of the game,
/// built in code when the menu controller creates it, and found by UID. Other code changes
/// entries only through the menu controller's actions; the save file keeps their mutable part.
/// One file per subject: general data, shop items and their descriptions, achievements and
/// specials, icons, queries and the UID check.
/// </summary>
public sealed partial class GameCatalog
{
    public const int GeneralDataCount = 34;
    public const int ShopCategoryCount = (int)ShopCategory.Count;
    public const int AchievementDataCount = 22;
    public const int SpecialDataCount = (int)SpecialType.Count;

    /// <summary>How many items each shop category holds (the icon sheets carry as many sprites).</summary>
    public static readonly int[] ShopItemCountPerCategory = { 12, 6, 6, 6, 8 };

    public GeneralData[] GameDataGeneral;
    public int GeneralCount;

    /// <summary>One array of items per shop category, indexed by ShopCategory.</summary>
    public ShopItemData[][] GameDataShop;
    public int ShopCategoryTotal;

    public AchievementData[] GameDataAchievements;
    public int AchievementCount;

    public SpecialItemData[] GameDataSpecial;
    public int SpecialCount;

    public DerivedValues GameDataTemp;
    public UpgradeManager UpgradeManager;

    /// <summary>Per category the item at index 0: what an empty slot or character is filled with.</summary>
    public ShopItemData[] DefaultShopItem;

    /// <summary>The level-up pop-ups still to show.</summary>
    public List<GameDataEntry> ItemPopupQueue;
    public bool DoProcessPopupQueue;

    /// <summary>The icon sheet of each shop category (null while the art has none).</summary>
    public Sprite[][] ShopItemSprites;
    public Sprite[] SpecialItemSprites;

    /// <summary>The menu controller that owns the catalog.</summary>
    public Behaviour MenuController;

    public GameCatalog(Behaviour menuController)
    {
        DefaultShopItem = new ShopItemData[ShopCategoryCount];
        ShopCategoryTotal = ShopCategoryCount;
        MenuController = menuController;

        CreateGeneralData();

        BuildWeaponStats();

        CreateShopPlaceholders();
        ItemPopupQueue = new List<GameDataEntry>();
        SpecialItemSprites = LoadIconSheet(SpecialIconSheetPath, SpecialDataCount);

        CreateShopItems();
        FinishShopItems();
        for (int c = 0; c < ShopCategoryCount; c++) DefaultShopItem[c] = GameDataShop[c][0];

        CreateAchievements();
        CreateSpecials();

        GameDataTemp = new DerivedValues();
        UpgradeManager = new UpgradeManager(this);

        LoadWeaponSheets();

        CheckUIDErrors();
    }

    // The weapon table and the in-run weapon sheets belong to the weapons' own part of this
    // class; these hooks run at their place in the build.

    /// <summary>Fills the weapon records (before the shop items are made).</summary>
    partial void BuildWeaponStats();

    /// <summary>A semi-automatic weapon fires on every tap: its record's trigger delay goes.</summary>
    partial void OnSemiAutomaticWeapon(WeaponType type);

    /// <summary>Loads the projectile, tactical and mine sheets (after the catalog is built).</summary>
    partial void LoadWeaponSheets();

    public void StartProcessingPopupQueue() => DoProcessPopupQueue = true;
    public void StopProcessingPopupQueue() => DoProcessPopupQueue = false;
    public bool IsProcessingPopupQueue() => DoProcessPopupQueue;
}
