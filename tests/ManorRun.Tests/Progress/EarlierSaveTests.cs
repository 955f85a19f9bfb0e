using System.Security.Cryptography;
using System.Text;
using ManorRun.App;
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>
/// A save file and its decoded text as an earlier build of the game wrote them (three runs of
/// play, no checksum): today's game reads both the same and writes the same records back, now
/// with their checksum, and its save tool turns the one into the other and back.
/// </summary>
public sealed class EarlierSaveTests : IDisposable
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Progress", "Saves");
    readonly string _dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    readonly byte[] _save = File.ReadAllBytes(Path.Combine(Folder, "earlier-build.save"));
    readonly string _json = File.ReadAllText(Path.Combine(Folder, "earlier-build.json"));

    public EarlierSaveTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch { } }

    string SavePath => Path.Combine(_dir, Globals.SaveData.FileName);

    [Fact]
    public void The_game_loads_it_and_writes_the_same_records_back_with_their_checksum()
    {
        File.WriteAllBytes(SavePath, _save);
        var store = new SaveStore(_dir, ProgramRuns.Key);
        Assert.Equal(SaveStatus.Ok, store.LoadData(out _));
        Assert.False(store.IsRewriteNeeded);
        string earlier = _json.TrimEnd('\n');
        Assert.Equal(earlier, SaveJson.Write(store.Data));
        File.Delete(SavePath);
        store.SaveData();
        Assert.Equal(SaveStatus.Ok, store.Flush());

        // The earlier text byte for byte, then the checksum of that text as the last key.
        string written = SaveStore.Scramble(Encoding.ASCII.GetString(File.ReadAllBytes(SavePath)), ProgramRuns.Key);
        string checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(earlier)));
        Assert.Equal(earlier[..^1] + ",\"checksum\":\"" + checksum + "\"}", written);
        Assert.Equal(_save[..^1], File.ReadAllBytes(SavePath)[..(_save.Length - 1)]); // the earlier bytes up to the closing brace
    }

    [Fact]
    public void The_save_tool_decodes_it_to_the_same_text_and_encodes_that_back_to_the_same_bytes()
    {
        File.WriteAllBytes(SavePath, _save);
        var decoded = new StringWriter();
        Assert.Equal(ExitCodes.Ok, GameApp.Run(["save", "decode", SavePath, "--data-dir", _dir], decoded, new StringWriter()));
        Assert.Equal(_json, decoded.ToString());

        string jsonPath = Path.Combine(_dir, "save.json"), outPath = Path.Combine(_dir, "again");
        File.WriteAllText(jsonPath, decoded.ToString());
        Assert.Equal(ExitCodes.Ok, GameApp.Run(["save", "encode", jsonPath, "--out", outPath, "--data-dir", _dir], new StringWriter(), new StringWriter()));
        Assert.Equal(_save, File.ReadAllBytes(outPath));
    }
}
