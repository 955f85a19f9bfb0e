using System.Text;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Progress;

/// <summary>
/// Several starts of the whole game over one data folder: each <see cref="Start"/> is a fresh
/// program start (a new harness, a new scene, a new catalog) that reads what the earlier ones
/// saved. The folder is deleted at the end.
/// </summary>
public sealed class ProgramRuns : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    public GameHarness Game { get; private set; }
    int _seed = 1;

    /// <summary>Builds the game over the data folder without running a frame.</summary>
    public GameHarness Boot()
    {
        Game?.Dispose();
        Game = new GameHarness(_seed++, DataDir);
        return Game;
    }

    /// <summary>The program run in progress ends (its scene is disposed; the data folder stays).</summary>
    public void End()
    {
        Game?.Dispose();
        Game = null;
    }

    /// <summary>A program start that runs until the menu controller has loaded and applied the save.</summary>
    public GameHarness Start()
    {
        Boot();
        Game.FramesUntil(() => Menu.IsInitialized, limit: 10);
        return Game;
    }

    public MenuController Menu => Game.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
    public RunController Controller => Game.Controller;
    public GameCatalog Catalog => Menu.GameManager;
    public ShopItemData Item(int uid) => Catalog.GetDataShopFromUID(uid);
    public AchievementData Achievement(int uid) => Catalog.GetDataAchievementsFromUID(uid);
    public GeneralData General(int uid) => Catalog.GetDataGeneralFromUID(uid);
    public int Int(int uid) => General(uid).IntegrityData.GetInt();
    public float Float(int uid) => General(uid).IntegrityData.GetFloat();
    public string String(int uid) => General(uid).IntegrityData.GetString();

    public void Set(int uid, int value, bool save = true)
        => Menu.PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, save, integer: value);

    public string SavePath => Path.Combine(DataDir, "absolutely_not_save_data");
    public string ReadmePath => Path.Combine(DataDir, "README.TXT");
    public static string Key => GameSettings.Current.SaveFileKey;

    /// <summary>The save file's text unscrambled with the key, once what is pending is written.</summary>
    public string SaveJsonText()
    {
        Game?.Scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>().SaveManager.Flush();
        return SaveStore.Scramble(Encoding.UTF8.GetString(File.ReadAllBytes(SavePath)), Key);
    }

    public string[] Backups() => Directory.GetFiles(DataDir, "super_awesome_backup_*");

    /// <summary>
    /// Everything the player owns as one comparable text: every shop item's state and upgrade
    /// count, every achievement's flags, every general value, and the run controller's difficulty.
    /// </summary>
    public string Snapshot(Func<AchievementData, bool> skipAchievement = null)
    {
        var sb = new StringBuilder();
        foreach (var items in Catalog.GameDataShop)
            foreach (var i in items)
                sb.Append(i.Uid).Append(':').Append(i.IsLocked ? 'L' : '-').Append(i.IsOwned ? 'O' : '-').Append(i.IsEquipped ? 'E' : '-')
                  .Append(i.UpgradeData.GetAmountUpgrades()).Append(' ');
        sb.AppendLine();
        foreach (var a in Catalog.GameDataAchievements)
        {
            if (skipAchievement != null && skipAchievement(a)) continue;
            sb.Append(a.Uid).Append(':').Append(a.IsLocked ? 'L' : '-').Append(a.IsSecret ? 'S' : '-').Append(a.IsCollected ? 'C' : '-').Append(' ');
        }
        sb.AppendLine();
        foreach (var g in Catalog.GameDataGeneral)
        {
            var c = g.IntegrityData;
            string value = c.DataType switch
            {
                GuardedValueType.Int => c.GetInt().ToString(System.Globalization.CultureInfo.InvariantCulture),
                GuardedValueType.Float => c.GetFloat().ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                _ => "\"" + c.GetString() + "\"",
            };
            sb.Append(g.Uid).Append('=').Append(value).Append(' ');
        }
        sb.AppendLine();
        sb.Append("difficulty=").Append(Controller.EnemyDifficulty).Append(" userExp=").Append(Catalog.GameDataTemp.UserExp);
        return sb.ToString();
    }

    public void Dispose()
    {
        Game?.Dispose();
        try { Directory.Delete(DataDir, true); } catch { }
    }
}
