using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Save;

/// <summary>Records what the data rules tell the screens.</summary>
public sealed class ScreensDouble : IMenuDataScreens
{
    public readonly List<string> Calls = new();
    public int LastCoins = -1;
    public string LastUsername;
    public CLevelComponents LastLevel;
    public float LastMusicVolume = -1f;
    public (float music, float sound)? Sliders;
    public string LastDialog;
    public readonly Dictionary<E_SHOPCATEGORIES, List<CGameDataShop>> ShopOrder = new();
    public List<CGameDataAchievements> AchievementOrder;

    public int Count(string call) => Calls.Count(c => c == call);

    public void OnShopItemStateChanged(CGameDataShop item) => Calls.Add("tile " + item.UID);
    public void OnAchievementStateChanged(CGameDataAchievements a) => Calls.Add("achievement " + a.UID);
    public void LeaveItemPreviewForShop() => Calls.Add("shop");
    public void OnCoinsChanged(int coins) { LastCoins = coins; Calls.Add("coins"); }
    public void SetLevelComponents(CLevelComponents lc, bool instant) { LastLevel = lc.Copy(); Calls.Add("levelbars"); }
    public void ShowUsername(string username) { LastUsername = username; Calls.Add("username"); }
    public void OnDifficultyChanged() => Calls.Add("difficulty");
    public void SetMusicVolume(float level) => LastMusicVolume = level;
    public void SetSettingsSliders(float music, float sound) => Sliders = (music, sound);
    public void ShowInfoDialog(string text) => LastDialog = text;
    public void ShowShopOrder(E_SHOPCATEGORIES c, IReadOnlyList<CGameDataShop> items) => ShopOrder[c] = items.ToList();
    public void ShowAchievementOrder(IReadOnlyList<CGameDataAchievements> items) => AchievementOrder = items.ToList();
    public void PlayItemBuySound() => Calls.Add("sound buy");
    public void PlayItemUpgradeSound() => Calls.Add("sound upgrade");
}

/// <summary>The run controller's and player's side of the loadout.</summary>
public sealed class RunDouble : IRunLoadout
{
    public E_ENEMYDIFFICULTY EnemyDifficulty { get; set; }
    public readonly E_WEAPONTYPES?[] Slots = new E_WEAPONTYPES?[3];
    public E_CHARACTERTYPES? Character;

    public void EquipSlot(E_SLOTTYPES slot, E_WEAPONTYPES weaponType, CUpgradeData upgradeData) => Slots[(int)slot] = weaponType;
    public bool IsSlotEquipped(E_SLOTTYPES slot) => Slots[(int)slot] != null;
    public void EquipPlayerCharacter(E_CHARACTERTYPES characterType) => Character = characterType;
}

/// <summary>
/// A menu controller on a bare scene with doubles for the screens and the run. Starting a
/// "program run" again on the same data folder (<see cref="Restart"/>) shows what the save keeps.
/// </summary>
public sealed class MenuDataFixture : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    public Scene Scene { get; private set; }
    public scr_menucontroller Menu { get; private set; }
    public ScreensDouble Screens { get; private set; }
    public RunDouble Run { get; private set; }
    int seed;

    public MenuDataFixture(bool loadSave = true, int seed = 1)
    {
        this.seed = seed;
        Start(loadSave);
    }

    void Start(bool loadSave)
    {
        Scene = new Scene(new HeadlessBackend(), new AppServices(DataDir) { IsHeadless = true }, seed++, new Logger { EchoToStandardError = false });
        Menu = scr_menucontroller.Create();
        Screens = new ScreensDouble();
        Run = new RunDouble();
        Menu.screens = Screens;
        Menu.runLoadout = Run;
        if (loadSave) Menu.LoadAndApplySaveData();
    }

    /// <summary>A new program run on the same data folder.</summary>
    public void Restart(bool loadSave = true)
    {
        Scene.Dispose();
        Start(loadSave);
    }

    public CGameManager Catalog => Menu.gameManager;
    public CGameDataShop Item(int uid) => Catalog.GetDataShopFromUID(uid);
    public CGameDataAchievements Achievement(int uid) => Catalog.GetDataAchievementsFromUID(uid);
    public CGameDataGeneral General(int uid) => Catalog.GetDataGeneralFromUID(uid);
    public int Int(int uid) => General(uid).integrityData.GetInt();
    public float Float(int uid) => General(uid).integrityData.GetFloat();
    public string String(int uid) => General(uid).integrityData.GetString();

    public void SetInt(int uid, int value, bool save = false)
        => Menu.PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, save, Integer: value);

    public int Saves => Menu.saveManager.SavesWritten;
    public bool Logged(string text) => Scene.Log.Contains(text);

    public void Dispose()
    {
        Scene.Dispose();
        try { Directory.Delete(DataDir, true); } catch { }
    }
}
