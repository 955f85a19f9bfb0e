using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.RunEnd;
using ManorRun.Tests.Save;

namespace ManorRun.Tests.Progress;

/// <summary>
/// The save pipeline met by the whole game: saves asked during a frame are one snapshot at its
/// end, written on the worker; a disk that fails keeps the progress in memory, tells the player
/// and writes it once it works again; the program's end writes what is left, or says it could not.
/// </summary>
public sealed class SavePipelineTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    /// <summary>Frames (with a moment between them) until the worker's outcome has reached the game.</summary>
    static void FramesUntil(GameHarness game, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("not reached within 30 s: " + what);
            game.Frames();
            Thread.Sleep(1);
        }
    }

    /// <summary>Writes a screenshot (under previews/ in the tests' output folder).</summary>
    static void Preview(GameHarness game, string name)
        => PreviewFolder.Write(PreviewFolder.Shots, name, game.Screenshot());

    /// <summary>A writer that holds every write until it is let go, so that a write can be caught in progress.</summary>
    sealed class HeldWriter : ISaveFileWriter
    {
        public readonly SemaphoreSlim Entered = new(0), Release = new(0);
        public void Replace(string path, byte[] bytes)
        {
            Entered.Release();
            Release.Wait(TimeSpan.FromSeconds(10));
            AtomicFileWriter.Instance.Replace(path, bytes);
        }
        public void CopyToNew(string source, string target) => AtomicFileWriter.Instance.CopyToNew(source, target);
    }

    [Fact]
    public void A_game_over_is_one_snapshot_and_one_write_with_everything_it_committed()
    {
        using var f = new RunEndFixture();
        f.Play();
        f.DieIntoReviveOffer(runCoins: 40f);
        // Enough experience for a level: the level-up's rewards are saved in the same frame.
        f.C.RunValues.Exp.SetFloat(5000f);
        int purse = f.Purse;
        int written = f.H.SavesWritten;
        int snapshots = f.H.SaveStore.SnapshotsTaken;

        while (f.C.CanTriggerGameOver) f.H.Frames();

        Assert.Equal(MenuState.Predeathscreen, f.M.MenuState);
        Assert.Equal(snapshots + 1, f.H.SaveStore.SnapshotsTaken);
        Assert.Equal(written + 1, f.H.SavesWritten);
        Assert.Equal(purse + 40, f.Purse);
        Assert.True(f.General(UIDs.GenUserLevel).IntegrityData.GetInt() > 1);
        var saved = SaveStore.Decode(File.ReadAllBytes(f.H.SaveStore.Path), ProgramRuns.Key);
        Assert.Equal(f.Purse, saved.SaveDataGeneral.Single(r => r.Uid == UIDs.GenUserCoins).Integer);
        Assert.Equal(f.General(UIDs.GenUserLevel).IntegrityData.GetInt(), saved.SaveDataGeneral.Single(r => r.Uid == UIDs.GenUserLevel).Integer);
    }

    [Fact]
    public void A_snapshot_is_not_torn_by_later_changes_and_only_the_newest_waiting_one_is_written()
    {
        var game = _runs.Start();
        var store = game.SaveStore;
        int written = game.SavesWritten;
        var held = new HeldWriter();
        store.FileWriter = held;

        _runs.Set(UIDs.GenUserCoins, 111);
        game.Frames(); // the snapshot with 111 coins is taken and its write begins
        Assert.True(held.Entered.Wait(TimeSpan.FromSeconds(10)));
        _runs.Set(UIDs.GenUserCoins, 222, save: false);
        _runs.Set(UIDs.GenUserCoins, 333);
        game.Frames();
        _runs.Set(UIDs.GenUserCoins, 444);
        game.Frames();
        Assert.True(store.HasUnsavedProgress);

        held.Release.Release();
        Assert.True(held.Entered.Wait(TimeSpan.FromSeconds(10)));
        // The write in progress holds the coins of its frame; of the two snapshots that waited, only the newer follows.
        Assert.Equal(111, SaveStore.Decode(File.ReadAllBytes(store.Path), ProgramRuns.Key).SaveDataGeneral.Single(r => r.Uid == UIDs.GenUserCoins).Integer);
        held.Release.Release();
        Assert.Equal(SaveStatus.Ok, store.Flush());
        Assert.Contains("\"myInteger\":444,", _runs.SaveJsonText());
        Assert.Equal(written + 2, store.SavesWritten);
        Assert.False(store.HasUnsavedProgress);
    }

    [Theory]
    [InlineData(FailingFileWriter.DiskFull)]
    [InlineData("Read-only file system")]
    public void A_disk_that_fails_keeps_the_progress_in_memory_tells_the_player_and_writes_it_once_it_works(string failure)
    {
        var disk = new FailingFileWriter { IsWriteFailing = true, Error = failure };
        var game = _runs.Boot();
        game.SaveStore.FileWriter = disk;
        game.SaveStore.Writer.RetryDelayFirst = 0.02f;
        game.SaveStore.Writer.RetryDelayMax = 0.1f;
        game.FramesUntil(() => _runs.Menu.IsInitialized, limit: 10);
        _runs.Set(UIDs.GenUserCoins, 777);

        var notice = _runs.Menu.Notice;
        FramesUntil(game, () => notice.IsShown, "the notice");
        Assert.Equal(MenuController.TitleSaveFailed, notice.TextTitle.Value);
        string message = notice.TextMessage.Value;
        Assert.Equal("The save file could not be written: " + failure + ".\n" + _runs.SavePath + "\nYour progress is kept in memory, and saving is tried again.", message);
        Preview(game, "notice_save_failed");
        Assert.True(game.Logged("exception " + failure));
        Assert.True(game.Logged("save file " + _runs.SavePath + " not written (failed attempts: 1); the progress is kept in memory and saving is tried again in "));
        Assert.Equal(777, _runs.Int(UIDs.GenUserCoins));
        Assert.False(File.Exists(_runs.SavePath));

        // The attempts go on by themselves, further apart; once the disk works the waiting progress is written.
        FramesUntil(game, () => disk.ReplaceAttempts >= 3, "three attempts");
        Assert.Equal(0, game.SaveStore.SavesWritten);
        disk.IsWriteFailing = false;
        FramesUntil(game, () => notice.TextTitle.Value == MenuController.TitleSavedAgain, "the notice that saving works again");
        Assert.Equal(1, game.SaveStore.SavesWritten);
        Assert.True(game.Logged("save file written again after "));
        Assert.Equal(MenuController.TextSavedAgain(_runs.SavePath), notice.TextMessage.Value);

        _runs.Start();
        Assert.Equal(777, _runs.Int(UIDs.GenUserCoins));
    }

    [Fact]
    public void What_is_asked_to_be_saved_in_the_last_frame_is_written_when_the_program_ends()
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 4321); // no frame follows
        _runs.End();
        _runs.Start();
        Assert.Equal(4321, _runs.Int(UIDs.GenUserCoins));
    }

    [Fact]
    public void Quitting_with_progress_that_cannot_be_written_says_so_and_shows_the_notice()
    {
        var disk = new FailingFileWriter();
        var game = _runs.Start();
        game.SaveStore.FileWriter = disk;
        disk.IsWriteFailing = true;
        _runs.Set(UIDs.GenUserCoins, 999);

        string message = _runs.Menu.SaveBeforeQuit();

        Assert.Equal("your progress could not be saved to " + _runs.SavePath + " (" + FailingFileWriter.DiskFull + "); what you earned since the last save is lost", message);
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Error
            && l.Text.StartsWith("quitting with unsaved progress: the save file " + _runs.SavePath + " could not be written (" + FailingFileWriter.DiskFull, StringComparison.Ordinal));
        var notice = _runs.Menu.Notice;
        Assert.True(notice.IsShown);
        Assert.Equal(MenuController.TitleProgressNotSaved, notice.TextTitle.Value);
        Assert.Equal(MenuController.TextProgressNotSaved(_runs.SavePath, FailingFileWriter.DiskFull), notice.TextMessage.Value);
        Assert.Equal(0f, Time.TimeScale); // the world stands still while it is read
        int attempts = disk.ReplaceAttempts;
        game.Frames(30);
        Assert.Equal(attempts, disk.ReplaceAttempts); // no attempts after the last one
        Assert.True(notice.IsShown);
        Preview(game, "notice_quit");
    }

    [Fact]
    public void Thirty_damaged_saves_under_the_same_seed_leave_thirty_backups_with_their_bytes()
    {
        var damaged = new List<byte[]>();
        Directory.CreateDirectory(_runs.DataDir);
        for (int i = 0; i < 30; i++)
        {
            byte[] bytes = new byte[64 + i];
            new Random(i).NextBytes(bytes);
            damaged.Add(bytes);
            File.WriteAllBytes(_runs.SavePath, bytes);
            // A program start of the menu side alone, always with seed 1.
            using var scene = new Scene(new HeadlessBackend(), new AppServices(_runs.DataDir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
            var menu = MenuController.Create();
            menu.Screens = new ScreensDouble();
            menu.RunLoadout = new RunDouble();
            Assert.Equal(SaveStatus.SaveFileCorrupted, menu.LoadAndApplySaveData());
        }

        string[] backups = _runs.Backups();
        Assert.Equal(30, backups.Length);
        var contents = backups.Select(File.ReadAllBytes).ToList();
        foreach (byte[] bytes in damaged) Assert.Contains(contents, c => c.SequenceEqual(bytes));
    }
}
