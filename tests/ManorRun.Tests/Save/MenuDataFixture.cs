/*
 * Runs a real menu controller on a headless scene and a temporary data folder, with recording
 * doubles for the screens and the run, so that tests can act on the menu and read what came out.
 * Start builds a new scene, controller and doubles, and attaches the doubles before the save is
 * applied, so calls made during loading are recorded too. Restart disposes the scene and calls
 * Start on the same folder, so only what reached the disk carries over. It replaces Menu, Screens
 * and Run, so a test must fetch them from the fixture again afterwards.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Save;

/// <summary>Records what the data rules tell the screens.</summary>
public sealed class ScreensDouble : IMenuDataScreens
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Starts at -1 so that a test can tell "never reported" from a reported balance of 0.
    /// </summary>
    public int LastCoins = -1;
    public string LastUsername;
    public LevelProgress LastLevel;
    public float LastMusicVolume = -1f;
    public (float music, float sound)? Sliders;
    public string LastDialog;
    public readonly Dictionary<ShopCategory, List<ShopItemData>> ShopOrder = new();
    public List<AchievementData> AchievementOrder;

    /// <summary>
    /// Matches whole entries, so a tile is counted with its UID, as in "tile 20001", and "tile"
    /// alone finds nothing.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void OnShopItemStateChanged(ShopItemData item) => Calls.Add("tile " + item.Uid);
    public void OnAchievementStateChanged(AchievementData a) => Calls.Add("achievement " + a.Uid);
    public void LeaveItemPreviewForShop() => Calls.Add("shop");
    public void OnCoinsChanged(int coins) { LastCoins = coins; Calls.Add("coins"); }
    /// <summary>
    /// Records a copy, so LastLevel shows the values of this call even if the caller goes on
    /// changing its object.
    /// </summary>
    public void SetLevelComponents(LevelProgress lc, bool instant) { LastLevel = lc.Copy(); Calls.Add("levelbars"); }
    public void ShowUsername(string username) { LastUsername = username; Calls.Add("username"); }
    public void OnDifficultyChanged() => Calls.Add("difficulty");
    public void SetMusicVolume(float level) => LastMusicVolume = level;
    public void SetSettingsSliders(float music, float sound) => Sliders = (music, sound);
    public void ShowInfoDialog(string text) => LastDialog = text;
    /// <summary>
    /// ToList takes a snapshot of the order. A later call for the same category replaces it, so
    /// only the latest order can be checked.
    /// </summary>
    public void ShowShopOrder(ShopCategory c, IReadOnlyList<ShopItemData> items) => ShopOrder[c] = items.ToList();
    public void ShowAchievementOrder(IReadOnlyList<AchievementData> items) => AchievementOrder = items.ToList();
    public void PlayItemBuySound() => Calls.Add("sound buy");
    public void PlayItemUpgradeSound() => Calls.Add("sound upgrade");
}

/// <summary>The run controller's and player's side of the loadout.</summary>
public sealed class RunDouble : IRunLoadout
{
    public Difficulty EnemyDifficulty { get; set; }
    /// <summary>
    /// Indexed by the SlotType value, so that value must be 0 to 2. Null means that nothing was
    /// equipped in the slot, which is what IsSlotEquipped reports.
    /// </summary>
    public readonly WeaponType?[] Slots = new WeaponType?[3];
    public CharacterType? Character;

    public void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData) => Slots[(int)slot] = weaponType;
    public bool IsSlotEquipped(SlotType slot) => Slots[(int)slot] != null;
    public void EquipPlayerCharacter(CharacterType characterType) => Character = characterType;
}

/// <summary>
/// A menu controller on a bare scene with doubles for the screens and the run. Starting a
/// "program run" again on the same data folder (<see cref="Restart"/>) shows what the save keeps.
/// </summary>
public sealed class MenuDataFixture : IDisposable
{
    /// <summary>
    /// A new GUID for each fixture keeps tests that run at the same time out of each other's files.
    /// </summary>
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    public Scene Scene { get; private set; }
    public MenuController Menu { get; private set; }
    public ScreensDouble Screens { get; private set; }
    public RunDouble Run { get; private set; }
    /// <summary>
    /// Goes up by one with each Start, so with the default seed the first run uses 1 and the run
    /// after a restart uses 2. A random value that is equal in both runs therefore points to the
    /// save, not to a repeated draw.
    /// </summary>
    int _seed;

    public MenuDataFixture(bool loadSave = true, int seed = 1)
    {
        this._seed = seed;
        Start(loadSave);
    }

    void Start(bool loadSave)
    {
        Scene = new Scene(new HeadlessBackend(), new AppServices(DataDir) { IsHeadless = true }, _seed++, new Logger { EchoToStandardError = false });
        Menu = MenuController.Create();
        Screens = new ScreensDouble();
        Run = new RunDouble();
        Menu.Screens = Screens;
        Menu.RunLoadout = Run;
        if (loadSave) Menu.LoadAndApplySaveData();
    }

    /// <summary>A new program run on the same data folder.</summary>
    public void Restart(bool loadSave = true)
    {
        Scene.Dispose();
        Start(loadSave);
    }

    public GameCatalog Catalog => Menu.GameManager;
    public ShopItemData Item(int uid) => Catalog.GetDataShopFromUID(uid);
    public AchievementData Achievement(int uid) => Catalog.GetDataAchievementsFromUID(uid);
    public GeneralData General(int uid) => Catalog.GetDataGeneralFromUID(uid);
    public int Int(int uid) => General(uid).IntegrityData.GetInt();
    public float Float(int uid) => General(uid).IntegrityData.GetFloat();
    public string String(int uid) => General(uid).IntegrityData.GetString();

    /// <summary>
    /// Goes through the menu's action instead of writing the value directly. With save left false,
    /// the action is not asked to save.
    /// </summary>
    public void SetInt(int uid, int value, bool save = false)
        => Menu.PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, save, integer: value);

    /// <summary>How many times the save file was written, once what is pending is written.</summary>
    public int Saves
    {
        // Reading this has a side effect, because the flush writes a pending save. To count the
        // saves of one action, read it before and after and compare.
        get
        {
            Menu.SaveManager.Flush();
            return Menu.SaveManager.SavesWritten;
        }
    }
    public bool Logged(string text) => Scene.Log.Contains(text);
    /// <summary>How many times exactly this line was written at this level.</summary>
    public int LogCount(LogLevel level, string line) => Scene.Log.Lines.Count(l => l.Level == level && l.Text == line);

    public void Dispose()
    {
        Scene.Dispose();
        // Clean-up is best effort: a folder that cannot be deleted must not turn a finished test
        // into a failed one.
        try { Directory.Delete(DataDir, true); } catch { }
    }
}
