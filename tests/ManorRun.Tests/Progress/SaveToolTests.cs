/*
 * Runs the executable's save command inside the test process and checks its exit code, its two
 * output streams and the files it leaves. Saves come either from a short real game, through
 * GameSave, or are built by hand when they have to be damaged. Decoding and encoding are checked
 * as inverses down to the byte, and a hand-edited save is given back to the game to load. The
 * refusals check that bad input yields the usage exit code, an error text and no output file.
 */
using System.Text;
using ManorRun.App;
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>The executable's save-file command: decode, encode, and its refusals.</summary>
public sealed class SaveToolTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    (int code, string stdout, string stderr) Save(params string[] args)
    {
        // Captures both streams apart, since the tests depend on warnings and errors staying out
        // of the JSON on stdout.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var all = new List<string> { "save" };
        all.AddRange(args);
        // The data folder goes behind the caller's arguments, so a test that needs an option to be
        // the last word cannot use this helper.
        all.AddRange(["--data-dir", _runs.DataDir]);
        int code = GameApp.Run(all, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    string InData(string name) => Path.Combine(_runs.DataDir, name);

    /// <summary>A save file written by the game, with some progress in it.</summary>
    byte[] GameSave()
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 4242, save: false);
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopUpgrBubbleshield), MenuAction.ShopUnequip, true);
        // Ending the program writes what is still waiting; reading the file before that could find
        // an older save or none.
        _runs.End();
        return File.ReadAllBytes(_runs.SavePath);
    }

    [Fact]
    public void Decode_prints_the_json_and_encode_gives_the_games_own_file_back()
    {
        byte[] save = GameSave();
        var decoded = Save("decode", _runs.SavePath);
        // Passing stderr as the message makes a failure show the tool's own explanation instead of
        // two exit codes.
        Assert.True(decoded.code == ExitCodes.Ok, decoded.stderr);
        // Decode ends its output with a newline that is not part of the JSON.
        string json = decoded.stdout.TrimEnd('\n');
        Assert.Equal(SaveJson.WriteSealed(SaveStore.Decode(save, ProgramRuns.Key)), json);
        Assert.StartsWith("{\"lstSaveDataShopItems\":", json);
        Assert.Contains("\"myInteger\":4242", json);

        File.WriteAllText(InData("save.json"), json);
        var toFile = Save("encode", InData("save.json"), "--out", InData("again"));
        Assert.True(toFile.code == ExitCodes.Ok, toFile.stderr);
        // Equal bytes mean that key order, number format and checksum all came through the trip
        // unchanged.
        Assert.Equal(save, File.ReadAllBytes(InData("again")));
        var toStdout = Save("encode", InData("save.json"));
        Assert.Equal(ExitCodes.Ok, toStdout.code);
        // Encode adds no newline on stdout: one extra character would make this comparison fail.
        Assert.Equal(save, Encoding.ASCII.GetBytes(toStdout.stdout));

        // The folder "out" does not exist yet, so the command has to create it.
        var decodedToFile = Save("decode", _runs.SavePath, "--out", InData("out/save.json"));
        Assert.Equal(ExitCodes.Ok, decodedToFile.code);
        Assert.Equal(json + "\n", File.ReadAllText(InData("out/save.json")));
    }

    [Fact]
    public void Decode_prints_a_save_whose_checksum_does_not_match_as_it_is_and_says_so()
    {
        // No game has started in this test, so nothing else has created the folder.
        Directory.CreateDirectory(_runs.DataDir);
        var data = new SaveData();
        data.SaveDataGeneral.Add(new SavedGeneralValue { Uid = UIDs.GenUserLevel, Integer = 4 });
        // The value is changed after sealing, so the checksum still belongs to level 4 while the
        // text says 2147483647.
        string changed = SaveJson.WriteSealed(data).Replace("\"myInteger\":4", "\"myInteger\":2147483647", StringComparison.Ordinal);
        // Scrambled here directly, because the encode command would seal the text anew and remove
        // the mismatch.
        File.WriteAllBytes(InData("changed"), Encoding.ASCII.GetBytes(SaveStore.Scramble(changed, ProgramRuns.Key)));

        var (code, stdout, stderr) = Save("decode", InData("changed"));
        // A mismatch is a warning, not a refusal: the exit code stays Ok and stdout holds the text
        // exactly as stored.
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(changed + "\n", stdout);
        Assert.Contains("does not match its content: the game would take it for a damaged save", stderr);
    }

    [Fact]
    public void Hand_edited_json_becomes_a_save_the_game_loads()
    {
        GameSave();
        string json = Save("decode", _runs.SavePath).stdout;
        // Keys in another order, laid out by hand, a byte-order mark, and more coins.
        string edited = json.Replace("\"myInteger\":4242", "\"myInteger\":90000", StringComparison.Ordinal)
            .Replace("{\"isOwned\":true,\"isEquipped\":false", "{\"isEquipped\":false, \"isOwned\":true", StringComparison.Ordinal)
            .Replace(",\"", ",\n  \"", StringComparison.Ordinal);
        // Makes sure the reordering really hit a record. It can still be found after the line
        // breaks went in because its comma is followed by a space, which the last replacement does
        // not match.
        Assert.Contains("{\"isEquipped\":false, \"isOwned\":true", edited);
        File.WriteAllText(InData("edited.json"), edited, new UTF8Encoding(true));
        // Overwrites the game's own save, which is possible because GameSave has ended the
        // program. The coins were edited under the old checksum, so the load below succeeds only
        // if encode computes a new one.
        Assert.Equal(ExitCodes.Ok, Save("encode", InData("edited.json"), "--out", _runs.SavePath).code);

        _runs.Start();
        Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);
        Assert.Equal(90000, _runs.Int(UIDs.GenUserCoins));
        Assert.False(_runs.Item(UIDs.ShopUpgrBubbleshield).IsEquipped);
        Assert.True(_runs.Item(UIDs.ShopUpgrBubbleshield).IsOwned);
    }

    public static TheoryData<string, string, byte[], string> Refusals()
    {
        var random = new byte[300];
        // The fixed seed gives the same bytes on every run.
        new Random(3).NextBytes(random);
        byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);
        // The encode rows separate three stages: bytes that are not UTF-8, text that is not JSON,
        // and valid JSON of the wrong shape, such as a list at the top or text where a number
        // belongs.
        return new TheoryData<string, string, byte[], string>
        {
            // verb, what the file holds (null: no file), expected words in the error
            { "decode", "random bytes", random, "is not a save file" },
            { "decode", "empty", [], "is not a save file" },
            { "decode", "plain JSON", Ascii("{\"lstSaveDataShopItems\":[]}"), "is not a save file" },
            { "decode", "text", Ascii(SaveStore.ReadmeText), "is not a save file" },
            { "encode", "text", Ascii(SaveStore.ReadmeText), "is not valid JSON" },
            { "encode", "cut off JSON", Ascii("{\"lstSaveDataShopItems\":[{\"UID\":2"), "is not valid JSON" },
            { "encode", "a list", Ascii("[{\"UID\":0}]"), "is not the JSON of a save" },
            { "encode", "a key of the wrong type", Ascii("{\"lstSaveDataGeneral\":[{\"UID\":0,\"myInteger\":\"many\"}]}"), "is not the JSON of a save" },
            { "encode", "not UTF-8", [0x7B, 0xFF, 0x7D], "is not UTF-8 text" },
            { "decode", "no file", null, "cannot read" },
            { "encode", "no file", null, "cannot read" },
        };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_is_not_a_save_is_refused_with_exit_code_2(string verb, string what, byte[] content, string error)
    {
        Directory.CreateDirectory(_runs.DataDir);
        string file = InData("input");
        // A null content leaves the file missing, which is the "cannot read" case; an empty array
        // writes an empty file.
        if (content != null) File.WriteAllBytes(file, content);
        var (code, stdout, stderr) = Save(verb, file, "--out", InData("output"));
        Assert.True(code == ExitCodes.Usage, what);
        Assert.Contains(error, stderr);
        Assert.Equal("", stdout);
        // A refusal must not leave even an empty output file behind.
        Assert.False(File.Exists(InData("output")), what);
    }

    [Theory]
    [InlineData(new string[0], "missing subcommand")]
    [InlineData(new[] { "show", "x" }, "unknown subcommand show")]
    [InlineData(new[] { "decode" }, "missing FILE")]
    [InlineData(new[] { "decode", "a", "b" }, "too many arguments")]
    [InlineData(new[] { "encode", "a", "--force" }, "unknown option --force")]
    [InlineData(new[] { "encode", "a", "--out" }, "--out needs a file")]
    public void A_wrong_command_line_shows_the_usage(string[] args, string error)
    {
        var stderr = new StringWriter();
        // Calls the program directly, since the Save helper would put --data-dir behind a closing
        // --out, which then would no longer lack a following word.
        int code = GameApp.Run(new[] { "save" }.Concat(args).ToList(), new StringWriter(), stderr);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(error, stderr.ToString());
        Assert.Contains(SaveTool.Usage, stderr.ToString());
    }
}
