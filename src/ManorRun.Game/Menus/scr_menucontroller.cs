using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menu controller: the single owner of everything outside the run. It creates the save
/// manager and the catalog when it is created, and holds the rules that change the catalog
/// (actions, levels, achievements, the tutorial loadout; one file per subject) and the applying
/// of the save at start. Screens and the run are reached through <see cref="screens"/> and
/// <see cref="runLoadout"/>, which they set when they are built.
/// </summary>
public partial class scr_menucontroller : Behaviour
{
    public CSaveManager saveManager;
    public CGameManager gameManager;

    /// <summary>The username word lists; the name-change screen works on the same lists.</summary>
    public CUsernameGenerator usernameGenerator;

    /// <summary>The screens' side of the data rules (null until the menu is built).</summary>
    public IMenuDataScreens screens;

    /// <summary>The run controller's and the player's side of the loadout (null until the run is built).</summary>
    public IRunLoadout runLoadout;

    /// <summary>The loadout record written by equipping: one weapon per slot and the character.</summary>
    public readonly CGameDataShop[] aEquippedPlayerSlot = new CGameDataShop[3];
    public CGameDataShop equippedPlayerCharacter;

    /// <summary>The difficulty kept here while no run controller is attached.</summary>
    E_ENEMYDIFFICULTY enemyDifficultyDetached = E_ENEMYDIFFICULTY.Easy;

    public override int UpdateOrder => -100;

    /// <summary>Creates the menu controller's object, named as the scene looks it up.</summary>
    public static scr_menucontroller Create(Transform parent = null)
    {
        var o = new GameObject(Globals.SceneObjects.NameMenucontroller, parent);
        return o.AddComponent<scr_menucontroller>();
    }

    protected override void Awake()
    {
        saveManager = new CSaveManager();
        gameManager = new CGameManager(this);
        usernameGenerator = new CUsernameGenerator();
        ApplyDefaultStates();
        AwakeScreens();
    }

    /// <summary>The screens' part of the creation: the menu canvas's screens and forms, the time scales.</summary>
    partial void AwakeScreens();

    /// <summary>The upgrade manager of the catalog.</summary>
    public CUpgradeManager GetUpgradeManager() => gameManager.upgradeManager;

    /// <summary>The difficulty of the next run: the run controller's.</summary>
    public E_ENEMYDIFFICULTY EnemyDifficulty
    {
        get => runLoadout != null ? runLoadout.EnemyDifficulty : enemyDifficultyDetached;
        set
        {
            enemyDifficultyDetached = value;
            if (runLoadout != null) runLoadout.EnemyDifficulty = value;
        }
    }

    /// <summary>Every shop item and achievement in its default state, as the catalog starts before the save is applied.</summary>
    public void ApplyDefaultStates()
    {
        for (int c = 0; c < gameManager.GetAmountShopCategories(); c++)
            foreach (var item in gameManager.aaGameDataShop[c]) SetShopItemState(item, item.defaultState);
        foreach (var a in gameManager.aGameDataAchievements) SetAchievementState(a, a.defaultState);
    }

    /// <summary>Puts a shop item into a state and lets its tile show it.</summary>
    public void SetShopItemState(CGameDataShop item, E_SHOPITEMSTATES state)
    {
        item.ApplyState(state);
        screens?.OnShopItemStateChanged(item);
    }

    /// <summary>Puts an achievement into a state and lets its tile show it.</summary>
    public void SetAchievementState(CGameDataAchievements achievement, E_ACHIEVEMENTITEMSTATES state)
    {
        achievement.ApplyState(state);
        screens?.OnAchievementStateChanged(achievement);
    }

    CGameDataGeneral General(int uid) => gameManager.GetDataGeneralFromUID(uid);
    int GeneralInt(int uid) => General(uid)?.integrityData.GetInt() ?? 0;
    float GeneralFloat(int uid) => General(uid)?.integrityData.GetFloat() ?? 0f;
    string GeneralString(int uid) => General(uid)?.integrityData.GetString();
}
