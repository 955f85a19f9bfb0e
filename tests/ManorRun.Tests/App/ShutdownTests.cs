using ManorRun.App;
using ManorRun.Game;

namespace ManorRun.Tests.App;

/// <summary>
/// The program's end with a disk that fails under it, run end to end in this process: a clean
/// run stays a clean exit, and what could not be written is said, never lost without a word.
/// </summary>
public sealed class ShutdownTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-shutdown-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    (int code, string stdout, string stderr) Run(Action<ManorRun.Engine.Scene> build, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var all = new List<string>(args) { "--data-dir", _dir };
        int code = build == null ? GameApp.Run(all, stdout, stderr) : GameApp.Run(all, stdout, stderr, build);
        return (code, stdout.ToString(), stderr.ToString());
    }

    string SavePath => Path.Combine(_dir, Globals.SaveData.FileName);

    [Fact]
    public void A_log_file_on_a_full_disk_never_turns_a_clean_run_into_a_crash()
    {
        // Every write to /dev/full fails with "No space left on device", the last flush when the log closes too.
        File.CreateSymbolicLink(Path.Combine(_dir, GameApp.LogFileName), "/dev/full");

        var (code, stdout, stderr) = Run(null, "--headless", "--frames", "30", "--seed", "3");

        Assert.True(code == ExitCodes.Ok, stderr);
        Assert.Contains("\"frames\":30", stdout);
        Assert.False(File.Exists(Path.Combine(_dir, CrashLog.FileName)));
        Assert.True(File.Exists(SavePath)); // the game went on and saved
    }

    [Fact]
    public void Progress_that_cannot_be_written_when_the_program_ends_is_reported_on_standard_error_and_in_the_log()
    {
        // Nothing can be renamed over a folder: every write of the save fails.
        Directory.CreateDirectory(SavePath);

        var (code, stdout, stderr) = Run(null, "--headless", "--frames", "30");

        Assert.True(code == ExitCodes.Ok, stderr);
        Assert.Contains("\"frames\":30", stdout);
        Assert.Contains("ManorRun: your progress could not be saved to " + SavePath + " (", stderr);
        Assert.Contains("); what you earned since the last save is lost", stderr);
        string log = File.ReadAllText(Path.Combine(_dir, GameApp.LogFileName));
        Assert.Contains("[error] quitting with unsaved progress: the save file " + SavePath + " could not be written (", log);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_crash_log_that_cannot_be_written_keeps_the_earlier_one_and_the_details_go_to_standard_error()
    {
        string crashLog = Path.Combine(_dir, CrashLog.FileName);
        File.WriteAllText(crashLog, "the earlier crash");
        // The crash log's temporary file cannot be created where a folder has its name.
        Directory.CreateDirectory(crashLog + "." + Environment.ProcessId + ".tmp");

        var (code, _, stderr) = Run(_ => throw new InvalidOperationException("boom in the build"), "--headless", "--frames", "5");

        Assert.Equal(ExitCodes.Crash, code);
        Assert.Equal("the earlier crash", File.ReadAllText(crashLog));
        Assert.Contains("System.InvalidOperationException: boom in the build", stderr);
        Assert.Contains(" at ", stderr);
    }
}
