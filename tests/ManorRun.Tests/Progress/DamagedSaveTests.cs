using System.Text;
using ManorRun.Game;
using ManorRun.Tests.Save;

namespace ManorRun.Tests.Progress;

/// <summary>
/// Damaged and half-written save files met by a real program start: the damaged file is kept as
/// this run's backup, the game goes on with defaults, and the player is told.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    static byte[] Scrambled(string json) => Encoding.UTF8.GetBytes(SaveStore.Scramble(json, ProgramRuns.Key));

    /// <summary>Each damage, made from the good save file's JSON text.</summary>
    static readonly Dictionary<string, Func<string, byte[]>> Damages = new()
    {
        ["random bytes"] = _ =>
        {
            var b = new byte[4096];
            new Random(5).NextBytes(b);
            return b;
        },
        ["truncated"] = json => Scrambled(json[..(json.Length / 2)]),
        ["empty"] = _ => [],
        ["valid JSON of the wrong shape: a list"] = _ => Scrambled("[{\"UID\":0,\"myInteger\":5555}]"),
        ["valid JSON of the wrong shape: a record where a list belongs"] = _ => Scrambled("{\"lstSaveDataShopItems\":{\"UID\":20000,\"isOwned\":true}}"),
        ["a key of the wrong type"] = json => Scrambled(json.Replace("\"myInteger\":5555", "\"myInteger\":\"5555\"", StringComparison.Ordinal)),
        ["one bit flipped in the coins, still valid JSON"] = json => Scrambled(json.Replace("\"myInteger\":5555", "\"myInteger\":5557", StringComparison.Ordinal)),
        ["huge"] = json =>
        {
            // Twelve megabytes of records in a list that is never closed.
            var sb = new StringBuilder("{\"lstSaveDataGeneral\":[", 12_100_000);
            while (sb.Length < 12_000_000) sb.Append("{\"myInteger\":5555,\"myFloat\":0.0,\"myString\":null,\"UID\":0},");
            return Scrambled(sb.ToString());
        },
    };

    public static TheoryData<string> DamageNames() => new(Damages.Keys);

    /// <summary>A first start that leaves progress in the save: 5555 coins and level 4.</summary>
    string StartWithProgress()
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 5555, save: false);
        _runs.Set(UIDs.GenUserLevel, 4);
        return _runs.SaveJsonText();
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_save_is_kept_aside_and_the_game_starts_with_defaults(string damage)
    {
        string json = StartWithProgress();
        Assert.Contains("\"myInteger\":5555", json);
        byte[] damaged = Damages[damage](json);
        _runs.End();
        File.WriteAllBytes(_runs.SavePath, damaged);
        _runs.Boot();

        var screens = new ScreensDouble();
        _runs.Menu.Screens = screens;
        _runs.Game.FramesUntil(() => _runs.Menu.IsInitialized, limit: 10);

        Assert.Equal(SaveStatus.SaveFileCorrupted, _runs.Menu.SaveLoadStatus);
        Assert.True(_runs.Game.Logged("exception "), damage);
        string backup = Assert.Single(_runs.Backups());
        Assert.Matches("super_awesome_backup_[1-9][0-9]*$", backup);
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.StartsWith("Save data was corrupted, this should not happen! Please contact the developer at ", screens.LastDialog);

        // The defaults of a first start, written as a good save.
        Assert.Equal(100, _runs.Int(UIDs.GenUserCoins));
        Assert.Equal(1, _runs.Int(UIDs.GenUserLevel));
        Assert.True(_runs.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.True(_runs.Item(UIDs.ShopCharBuckbuster).IsEquipped);
        string name = _runs.String(UIDs.GenUserUsername);
        Assert.True(_runs.Menu.UsernameGenerator.Guard.IsUsernameLegal(name), name);
        Assert.StartsWith("{\"lstSaveDataShopItems\":", _runs.SaveJsonText());

        // The game goes on: a later start reads the new save, and the backup stays.
        _runs.Game.Frames(30);
        _runs.Start();
        Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);
        Assert.Equal(name, _runs.String(UIDs.GenUserUsername));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(_runs.Backups())));
    }

    [Fact]
    public void A_save_cut_off_between_writing_the_temporary_file_and_replacing_leaves_the_old_save()
    {
        StartWithProgress();
        string good = _runs.Snapshot();
        byte[] oldBytes = File.ReadAllBytes(_runs.SavePath);

        // The next save got as far as its temporary file when the program ended: once whole, once cut off.
        var newer = SaveStore.Decode(oldBytes, ProgramRuns.Key);
        newer.SaveDataGeneral.Find(r => r.Uid == UIDs.GenUserCoins).Integer = 9999;
        byte[] newerBytes = SaveStore.Encode(newer, ProgramRuns.Key);
        string temp = _runs.SavePath + ".tmp";
        foreach (byte[] written in new[] { newerBytes, newerBytes[..(newerBytes.Length / 3)] })
        {
            _runs.End();
            File.WriteAllBytes(temp, written);

            _runs.Start();
            Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);
            Assert.Equal(good, _runs.Snapshot());
            Assert.Equal(5555, _runs.Int(UIDs.GenUserCoins));
            Assert.Empty(_runs.Backups());
        }

        // The next save goes through over the stale temporary file.
        _runs.Set(UIDs.GenUserCoins, 6000);
        _runs.Menu.SaveManager.Flush();
        Assert.False(File.Exists(temp));
        _runs.Start();
        Assert.Equal(6000, _runs.Int(UIDs.GenUserCoins));
    }
}
