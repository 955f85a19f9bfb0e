using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The catalog: every shop item, achievement, special item and general datum of the game,
/// built in code when the menu controller creates it, and found by UID. Other code changes
/// entries only through the menu controller's actions; the save file keeps their mutable part.
/// One file per subject: general data, shop items and their descriptions, achievements and
/// specials, icons, queries and the UID check.
/// </summary>
public sealed partial class CGameManager
{
    public const int GeneralDataCount = 32;
    public const int ShopCategoryCount = (int)E_SHOPCATEGORIES._AMOUNT_ENTRIES;
    public const int AchievementDataCount = 22;
    public const int SpecialDataCount = (int)E_SPECIALTYPES._AMOUNT_ENTRIES;

    /// <summary>How many items each shop category holds (the icon sheets carry as many sprites).</summary>
    public static readonly int[] ShopItemCountPerCategory = { 12, 6, 6, 6, 8 };

    public CGameDataGeneral[] aGameDataGeneral;
    public int generalCount;

    /// <summary>One array of items per shop category, indexed by E_SHOPCATEGORIES.</summary>
    public CGameDataShop[][] aaGameDataShop;
    public int shopCategoryCount;

    public CGameDataAchievements[] aGameDataAchievements;
    public int achievementCount;

    public CGameDataSpecial[] aGameDataSpecial;
    public int specialCount;

    public CGameDataTemp gameDataTemp;
    public CUpgradeManager upgradeManager;

    /// <summary>Per category the item at index 0: what an empty slot or character is filled with.</summary>
    public CGameDataShop[] aDefaultShopItem;

    /// <summary>The level-up pop-ups still to show.</summary>
    public List<CGameDataBase> lstItemPopupQueue;
    public bool doProcessPopupQueue;

    /// <summary>The icon sheet of each shop category (null while the art has none).</summary>
    public Sprite[][] aaShopItemSprites;
    public Sprite[] aSpecialItemSprites;

    /// <summary>The menu controller that owns the catalog.</summary>
    public Behaviour scrMenucontroller;

    public CGameManager(Behaviour menuController)
    {
        aDefaultShopItem = new CGameDataShop[ShopCategoryCount];
        shopCategoryCount = ShopCategoryCount;
        scrMenucontroller = menuController;

        CreateGeneralData();

        BuildWeaponStats();

        CreateShopPlaceholders();
        lstItemPopupQueue = new List<CGameDataBase>();
        aSpecialItemSprites = LoadIconSheet(SpecialIconSheetPath, SpecialDataCount);

        CreateShopItems();
        FinishShopItems();
        for (int c = 0; c < ShopCategoryCount; c++) aDefaultShopItem[c] = aaGameDataShop[c][0];

        CreateAchievements();
        CreateSpecials();

        gameDataTemp = new CGameDataTemp();
        upgradeManager = new CUpgradeManager(this);

        LoadWeaponSheets();

        CheckUIDErrors();
    }

    // The weapon table and the in-run weapon sheets belong to the weapons' own part of this
    // class; these hooks run at their place in the build.

    /// <summary>Fills the weapon records (before the shop items are made).</summary>
    partial void BuildWeaponStats();

    /// <summary>A semi-automatic weapon fires on every tap: its record's trigger delay goes.</summary>
    partial void OnSemiAutomaticWeapon(E_WEAPONTYPES type);

    /// <summary>Loads the projectile, tactical and mine sheets (after the catalog is built).</summary>
    partial void LoadWeaponSheets();

    public void StartProcessingPopupQueue() => doProcessPopupQueue = true;
    public void StopProcessingPopupQueue() => doProcessPopupQueue = false;
    public bool IsProcessingPopupQueue() => doProcessPopupQueue;
}
