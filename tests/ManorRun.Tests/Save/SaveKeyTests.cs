using System.Text;
using ManorRun.App;
using ManorRun.Game;

namespace ManorRun.Tests.Save;

/// <summary>
/// The save-file key set in the settings changes after the save was written with the built-in
/// key: the game and its save tool still read the save, and the game writes it again with the
/// key of the settings, keeping the file as it was.
/// </summary>
public sealed class SaveKeyTests : IDisposable
{
    readonly MenuDataFixture _fx = new(loadSave: false);
    public void Dispose() => _fx.Dispose();

    /// <summary>Another key of the settings' form: the built-in one reversed.</summary>
    static readonly string OtherKey = new(SaveStore.BuiltInKey.Reverse().ToArray());

    static readonly byte[] EarlierSave = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Progress", "Saves", "earlier-build.save"));

    string SavePath => Path.Combine(_fx.DataDir, Globals.SaveData.FileName);

    [Fact]
    public void A_save_of_the_built_in_key_is_read_and_written_again_with_the_key_of_the_settings()
    {
        Assert.True(GameSettings.IsValidSaveFileKey(OtherKey));
        Directory.CreateDirectory(_fx.DataDir);
        File.WriteAllBytes(SavePath, EarlierSave);
        _fx.Menu.SaveManager = new SaveStore(_fx.DataDir, OtherKey);

        Assert.Equal(SaveStatus.Ok, _fx.Menu.LoadAndApplySaveData());
        Assert.Equal(590, _fx.Int(UIDs.GenUserCoins));
        Assert.Equal("MissHonk", _fx.String(UIDs.GenUserUsername));
        Assert.Null(_fx.Screens.LastDialog);
        Assert.Equal(1, _fx.LogCount(ManorRun.Engine.LogLevel.Warning,
            "save file: read with the built-in key, not the key of the settings; it is written again with the key of the settings"));

        // Kept as it was, and now scrambled with the settings' key.
        Assert.Equal(EarlierSave, File.ReadAllBytes(_fx.Menu.SaveManager.PathBackup));
        _fx.Menu.SaveManager.Flush();
        byte[] now = File.ReadAllBytes(SavePath);
        Assert.Equal(590, SaveStore.Decode(now, OtherKey).SaveDataGeneral.Single(r => r.Uid == UIDs.GenUserCoins).Integer);
        Assert.ThrowsAny<Exception>(() => SaveStore.Decode(now, SaveStore.BuiltInKey));

        var again = new SaveStore(_fx.DataDir, OtherKey);
        Assert.Equal(SaveStatus.Ok, again.LoadData(out _));
        Assert.False(again.IsRewriteNeeded);
    }

    [Fact]
    public void The_save_tool_decodes_a_save_of_the_built_in_key_and_says_so()
    {
        Directory.CreateDirectory(_fx.DataDir);
        File.WriteAllText(Path.Combine(_fx.DataDir, GameSettings.OverrideFileName), "{ \"saveFileKey\": \"" + OtherKey + "\" }");
        File.WriteAllBytes(SavePath, EarlierSave);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(ExitCodes.Ok, GameApp.Run(["save", "decode", SavePath, "--data-dir", _fx.DataDir], stdout, stderr));
        Assert.Equal(SaveStore.DecodeText(EarlierSave, SaveStore.BuiltInKey) + "\n", stdout.ToString());
        Assert.Contains("is scrambled with the built-in key, not the key of the settings", stderr.ToString());
    }
}
