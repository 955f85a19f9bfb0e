using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menu controller: the single owner of everything outside the run. It creates the save
/// manager and the catalog when it is created, and holds the rules that change the catalog
/// (actions, levels, achievements, the tutorial loadout; one file per subject) and the applying
/// of the save at start. Screens and the run are reached through <see cref="Screens"/> and
/// <see cref="RunLoadout"/>, which they set when they are built.
/// </summary>
public partial class MenuController : Behaviour
{
    public SaveStore SaveManager;
    public GameCatalog GameManager;

    /// <summary>The username word lists; the name-change screen works on the same lists.</summary>
    public UsernameGenerator UsernameGenerator;

    /// <summary>The screens' side of the data rules (null until the menu is built).</summary>
    public IMenuDataScreens Screens;

    /// <summary>The run controller's and the player's side of the loadout (null until the run is built).</summary>
    public IRunLoadout RunLoadout;

    /// <summary>The loadout record written by equipping: one weapon per slot and the character.</summary>
    public readonly ShopItemData[] EquippedPlayerSlot = new ShopItemData[3];
    public ShopItemData EquippedPlayerCharacter;

    /// <summary>The difficulty kept here while no run controller is attached.</summary>
    Difficulty _enemyDifficultyDetached = Difficulty.Easy;

    public override int UpdateOrder => -100;

    /// <summary>Creates the menu controller's object, named as the scene looks it up.</summary>
    public static MenuController Create(Transform parent = null)
    {
        var o = new GameObject(Globals.SceneObjects.NameMenuController, parent);
        return o.AddComponent<MenuController>();
    }

    protected override void Awake()
    {
        SaveManager = new SaveStore();
        ObserveSaving();
        GameManager = new GameCatalog(this);
        UsernameGenerator = new UsernameGenerator();
        ApplyDefaultStates();
        AwakeScreens();
        AwakeControls();
    }

    /// <summary>The bindings are read from the data folder.</summary>
    partial void AwakeControls();

    /// <summary>The screens' part of the creation: the menu canvas's screens and forms, the time scales.</summary>
    partial void AwakeScreens();

    /// <summary>The upgrade manager of the catalog.</summary>
    public UpgradeManager GetUpgradeManager() => GameManager.UpgradeManager;

    /// <summary>The difficulty of the next run: the run controller's.</summary>
    public Difficulty EnemyDifficulty
    {
        get => RunLoadout != null ? RunLoadout.EnemyDifficulty : _enemyDifficultyDetached;
        set
        {
            _enemyDifficultyDetached = value;
            if (RunLoadout != null) RunLoadout.EnemyDifficulty = value;
        }
    }

    /// <summary>Every shop item and achievement in its default state, as the catalog starts before the save is applied.</summary>
    public void ApplyDefaultStates()
    {
        for (int c = 0; c < GameManager.GetAmountShopCategories(); c++)
            foreach (var item in GameManager.GameDataShop[c]) SetShopItemState(item, item.DefaultState);
        foreach (var a in GameManager.GameDataAchievements) SetAchievementState(a, a.DefaultState);
    }

    /// <summary>Puts a shop item into a state and lets its tile show it.</summary>
    public void SetShopItemState(ShopItemData item, ShopItemState state)
    {
        item.ApplyState(state);
        Screens?.OnShopItemStateChanged(item);
    }

    /// <summary>Puts an achievement into a state and lets its tile show it.</summary>
    public void SetAchievementState(AchievementData achievement, AchievementItemState state)
    {
        achievement.ApplyState(state);
        Screens?.OnAchievementStateChanged(achievement);
        UpdateAchievementBadge();
    }

    GeneralData General(int uid) => GameManager.GetDataGeneralFromUID(uid);
    int GeneralInt(int uid) => General(uid)?.IntegrityData.GetInt() ?? 0;
    float GeneralFloat(int uid) => General(uid)?.IntegrityData.GetFloat() ?? 0f;
    string GeneralString(int uid) => General(uid)?.IntegrityData.GetString();
}
