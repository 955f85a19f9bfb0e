using System.Diagnostics;
using System.Text;
using ManorRun.App;
using ManorRun.Game;

namespace ManorRun.Tests.App;

/// <summary>One game per data folder: the lock between real processes, and the save tool's respect for it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The built game as a child process: `dotnet ManorRun.dll ARGS`.</summary>
    static Process StartGame(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ManorRun.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start);
    }

    static string DotnetHost()
    {
        string self = Environment.ProcessPath;
        return Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>Every file of the folder with its length, write time and bytes (the lock file, held, cannot be read; a write's temporary file comes and goes).</summary>
    static Dictionary<string, string> Files(string dir, params string[] except)
        => Directory.GetFiles(dir).Where(f => !except.Contains(Path.GetFileName(f)) && !f.EndsWith(".tmp", StringComparison.Ordinal)).ToDictionary(Path.GetFileName,
            f => new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks
                 + (Path.GetFileName(f) == DataFolderLock.FileName ? "" : " " + Convert.ToHexString(File.ReadAllBytes(f))));

    static bool Same(Dictionary<string, string> a, Dictionary<string, string> b)
        => a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    [Fact]
    public void A_second_game_on_a_held_folder_exits_with_6_before_touching_a_file_and_a_killed_game_leaves_it_free()
    {
        using var first = StartGame("--headless", "--frames", "100000000", "--seed", "1", "--data-dir", _dir);
        // Its output is drained as it comes, so that it never waits on a full pipe.
        var firstErrors = new StringBuilder();
        first.ErrorDataReceived += (_, e) => { lock (firstErrors) firstErrors.AppendLine(e.Data); };
        first.OutputDataReceived += (_, _) => { };
        first.BeginErrorReadLine();
        first.BeginOutputReadLine();
        try
        {
            string log = Path.Combine(_dir, GameApp.LogFileName);
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("first frame drawn")))
            {
                Assert.False(first.HasExited, "the first game ended early: " + firstErrors);
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the first game never drew its first frame");
                Thread.Sleep(20);
            }
            // The first game's log may still grow; its first save is written after its first frame,
            // on the save writer: the folder is settled once that file is there and no write is under way.
            string save = Path.Combine(_dir, Globals.SaveData.FileName);
            while (!File.Exists(save) || Directory.GetFiles(_dir, "*.tmp").Length > 0)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the first game never wrote its save");
                Thread.Sleep(20);
            }
            var before = Files(_dir, GameApp.LogFileName);
            for (Thread.Sleep(300); !Same(before, Files(_dir, GameApp.LogFileName)); Thread.Sleep(300))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the first game's files never settled");
                before = Files(_dir, GameApp.LogFileName);
            }
            Assert.Contains(DataFolderLock.FileName, before.Keys);

            using var second = StartGame("--headless", "--frames", "3", "--seed", "2", "--data-dir", _dir);
            string stdout = second.StandardOutput.ReadToEnd(), stderr = second.StandardError.ReadToEnd();
            Assert.True(second.WaitForExit(30_000));
            Assert.Equal(ExitCodes.FolderInUse, second.ExitCode);
            Assert.Equal("", stdout);
            Assert.Contains("ManorRun: the data folder " + _dir + " is in use by another Manor Run that is still running; close that one first", stderr);
            Assert.Equal(before, Files(_dir, GameApp.LogFileName));
            Assert.DoesNotContain("seed 2", File.ReadAllText(log));
            Assert.False(first.HasExited);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
        // The operating system dropped the killed game's lock.
        using var next = DataFolderLock.Acquire(_dir);
        Assert.Equal(DataFolderLockState.Held, next.State);
    }

    [Fact]
    public void Save_encode_into_a_held_folder_is_refused_and_decode_prints_what_is_stored_all_the_same()
    {
        // What is stored, as it is stored: a level no game would write, and the coins twice.
        string stored = "{\"lstSaveDataShopItems\":[],\"lstSaveDataAchievementItems\":[],\"lstSaveDataGeneral\":["
            + "{\"myInteger\":2147483647,\"myFloat\":0.0,\"myString\":null,\"UID\":1},"
            + "{\"myInteger\":7,\"myFloat\":0.0,\"myString\":null,\"UID\":0},{\"myInteger\":9,\"myFloat\":0.0,\"myString\":null,\"UID\":0}]}";
        string save = Path.Combine(_dir, "absolutely_not_save_data");
        byte[] bytes = Encoding.UTF8.GetBytes(SaveStore.Scramble(stored, GameSettings.Current.SaveFileKey));
        File.WriteAllBytes(save, bytes);
        string json = Path.Combine(_dir, "edited.json");
        File.WriteAllText(json, "{\"lstSaveDataGeneral\":[{\"myInteger\":5,\"UID\":0}]}");

        (int code, string stdout, string stderr) Save(params string[] args)
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = GameApp.Run(["save", .. args, "--data-dir", _dir], stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString());
        }

        using (var game = DataFolderLock.Acquire(_dir))
        {
            Assert.Equal(DataFolderLockState.Held, game.State);
            var refused = Save("encode", json, "--out", save);
            Assert.Equal(ExitCodes.FolderInUse, refused.code);
            Assert.Contains("save encode: " + save + " is not written: the data folder " + _dir + " is in use", refused.stderr);
            Assert.Equal(bytes, File.ReadAllBytes(save));

            var decoded = Save("decode", save);
            Assert.True(decoded.code == ExitCodes.Ok, decoded.stderr);
            Assert.Equal(stored + "\n", decoded.stdout);
        }

        // Once the game is gone the same command writes the file; a folder no game has used gets no lock file.
        Assert.Equal(ExitCodes.Ok, Save("encode", json, "--out", save).code);
        Assert.NotEqual(bytes, File.ReadAllBytes(save));
        string elsewhere = Path.Combine(_dir, "elsewhere");
        Assert.Equal(ExitCodes.Ok, Save("encode", json, "--out", Path.Combine(elsewhere, "save")).code);
        Assert.Equal(["save"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }
}
