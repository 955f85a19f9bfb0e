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
    int seed = 1;

    /// <summary>Builds the game over the data folder without running a frame.</summary>
    public GameHarness Boot()
    {
        Game?.Dispose();
        Game = new GameHarness(seed++, DataDir);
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
        Game.FramesUntil(() => Menu.isInitialized, limit: 10);
        return Game;
    }

    public scr_menucontroller Menu => Game.Scene.Find(Globals.SceneObjects.NameMenucontroller).GetComponent<scr_menucontroller>();
    public scr_controller Controller => Game.Controller;
    public CGameManager Catalog => Menu.gameManager;
    public CGameDataShop Item(int uid) => Catalog.GetDataShopFromUID(uid);
    public CGameDataAchievements Achievement(int uid) => Catalog.GetDataAchievementsFromUID(uid);
    public CGameDataGeneral General(int uid) => Catalog.GetDataGeneralFromUID(uid);
    public int Int(int uid) => General(uid).integrityData.GetInt();
    public float Float(int uid) => General(uid).integrityData.GetFloat();
    public string String(int uid) => General(uid).integrityData.GetString();

    public void Set(int uid, int value, bool save = true)
        => Menu.PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, save, Integer: value);

    public string SavePath => Path.Combine(DataDir, "absolutely_not_save_data");
    public string ReadmePath => Path.Combine(DataDir, "README.TXT");
    public static string Key => GameSettings.Current.SaveFileKey;

    /// <summary>The save file's text unscrambled with the key.</summary>
    public string SaveJsonText() => CSaveManager.Scramble(Encoding.UTF8.GetString(File.ReadAllBytes(SavePath)), Key);

    public string[] Backups() => Directory.GetFiles(DataDir, "super_awesome_backup_*");

    /// <summary>
    /// Everything the player owns as one comparable text: every shop item's state and upgrade
    /// count, every achievement's flags, every general value, and the run controller's difficulty.
    /// </summary>
    public string Snapshot(Func<CGameDataAchievements, bool> skipAchievement = null)
    {
        var sb = new StringBuilder();
        foreach (var items in Catalog.aaGameDataShop)
            foreach (var i in items)
                sb.Append(i.UID).Append(':').Append(i.isLocked ? 'L' : '-').Append(i.isOwned ? 'O' : '-').Append(i.isEquipped ? 'E' : '-')
                  .Append(i.upgradeData.GetAmountUpgrades()).Append(' ');
        sb.AppendLine();
        foreach (var a in Catalog.aGameDataAchievements)
        {
            if (skipAchievement != null && skipAchievement(a)) continue;
            sb.Append(a.UID).Append(':').Append(a.isLocked ? 'L' : '-').Append(a.isSecret ? 'S' : '-').Append(a.isCollected ? 'C' : '-').Append(' ');
        }
        sb.AppendLine();
        foreach (var g in Catalog.aGameDataGeneral)
        {
            var c = g.integrityData;
            string value = c.DataType switch
            {
                E_INTEGRITYDATATYPES.Int => c.GetInt().ToString(System.Globalization.CultureInfo.InvariantCulture),
                E_INTEGRITYDATATYPES.Float => c.GetFloat().ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                _ => "\"" + c.GetString() + "\"",
            };
            sb.Append(g.UID).Append('=').Append(value).Append(' ');
        }
        sb.AppendLine();
        sb.Append("difficulty=").Append(Controller.enemyDifficulty).Append(" userExp=").Append(Catalog.gameDataTemp.userExp);
        return sb.ToString();
    }

    public void Dispose()
    {
        Game?.Dispose();
        try { Directory.Delete(DataDir, true); } catch { }
    }
}
