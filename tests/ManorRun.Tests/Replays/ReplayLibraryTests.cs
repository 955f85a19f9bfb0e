/*
 * Checks which replay files survive in the library's folder, what the death screen's two watch
 * buttons open, and that an abandoned run leaves nothing behind. The first test feeds the library
 * small hand-made replays and looks at the folder. The other two run the game with a recorder
 * whose Library is pointed at the test's temporary folder before the run starts, then read the
 * result from the recorder and the menu.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using Xunit;

namespace ManorRun.Tests.Replays;

/// <summary>The data folder's replays: what is kept, and the death screen's buttons that watch them.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("manor-run-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Builds a replay without frames. Only the minute varies in its time, so two runs of the same
    /// difficulty and minute want the same file name.
    /// </summary>
    static Replay Run(Difficulty d, float score, int minute) => new()
    {
        Header = new ReplayHeader { Difficulty = d, RecordedAt = new DateTime(2026, 12, 25, 20, minute, 0, DateTimeKind.Utc) },
        Result = new ReplayResult { Score = score },
    };

    [Fact]
    public void The_last_and_the_best_of_each_difficulty_stay_and_the_setting_keeps_the_newest_besides()
    {
        // The one kept run is the newest of all difficulties, here Easy at minute 5, which stays
        // as Easy's last anyway. So three of the seven go: Easy at minutes 2 and 4 and Hard at
        // minute 2.
        var library = new ReplayLibrary(_dir, kept: 1);
        // Easy: best at minute 1, last at minute 5; medium: one run; hard: best and last at minute 3.
        var runs = new[]
        {
            Run(Difficulty.Easy, 900, 1), Run(Difficulty.Easy, 100, 2), Run(Difficulty.Hard, 50, 2), Run(Difficulty.Medium, 10, 3),
            Run(Difficulty.Hard, 400, 3), Run(Difficulty.Easy, 300, 4), Run(Difficulty.Easy, 200, 5),
        };
        // ToList runs the seven adds once and in order; a lazy query would add the runs again each
        // time it is walked.
        var paths = runs.Select(library.Add).ToList();
        Assert.All(paths, p => Assert.StartsWith(Path.Combine(_dir, ReplayLibrary.FolderName), p));
        Assert.EndsWith("2026-12-25_20-05-00-easy.replay", paths[6]);

        // Sorted because the file system promises no order.
        var left = Directory.GetFiles(library.Folder).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "2026-12-25_20-01-00-easy.replay", "2026-12-25_20-03-00-hard.replay", "2026-12-25_20-03-00-medium.replay", "2026-12-25_20-05-00-easy.replay" }, left);
        Assert.Equal(900, library.Best(Difficulty.Easy).Result.Score);
        Assert.Equal(200, library.Last(Difficulty.Easy).Result.Score);
        // Two runs in the same second get their own files; a file that is no replay is left alone.
        File.WriteAllText(Path.Combine(library.Folder, "notes" + ReplayFile.Extension), "mine");
        Assert.NotEqual(library.Add(Run(Difficulty.Medium, 5, 7)), library.Add(Run(Difficulty.Medium, 6, 7)));
        // The text file has the replay extension but cannot be decoded, and both adds above had to
        // get past it without failing or deleting it.
        Assert.True(File.Exists(Path.Combine(library.Folder, "notes" + ReplayFile.Extension)));
    }

    [Fact]
    public void The_death_screen_watches_this_run_or_the_best_one_and_says_so_when_there_is_none()
    {
        using var h = new GameHarness(3);
        var recorder = ReplayHarness.Recorder(h);
        var menu = h.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
        var watched = new List<string>();
        // Takes the path instead of starting a playback, so the test sees which file each button
        // chose.
        menu.WatchReplay = watched.Add;
        const string last = MenuController.NameMenuDeathscreen + "/" + MenuController.NameButtonReplayLast;
        const string best = MenuController.NameMenuDeathscreen + "/" + MenuController.NameButtonReplayBest;

        // Without a recorded run, a notice.
        menu.OnClickWatchReplay(best: false);
        Assert.Empty(watched);
        Assert.True(menu.Notice.IsShown);
        Assert.Equal(MenuController.TitleNoReplay, menu.Notice.TextTitle.Value);

        // Set only now, so the check above ran without a library and this run is saved into the
        // temporary folder.
        recorder.Library = new ReplayLibrary(_dir, kept: 3);
        var autoplay = Autoplay.Attach(h.Scene, 1);
        // At most 36000 frames, ten minutes of play at 60 frames a second.
        h.FramesUntil(() => autoplay.IsDone, 60 * 60 * 10);
        h.Click(Globals.SceneObjects.NameCanvasmenu + "/" + last);
        h.Click(Globals.SceneObjects.NameCanvasmenu + "/" + best);
        Assert.Equal(2, watched.Count);
        // With a single run in the library, the last and the best are the same file.
        Assert.All(watched, p => Assert.Equal(recorder.LastPath, p));
        Assert.True(File.Exists(recorder.LastPath));
    }

    [Fact]
    public void A_run_left_for_the_menus_before_its_end_leaves_no_replay()
    {
        using var h = new GameHarness(5);
        var recorder = ReplayHarness.Recorder(h);
        recorder.Library = new ReplayLibrary(_dir, kept: 3);
        var menu = h.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
        // Both must be ready, as StartIngame is called directly here and not by the autoplay.
        h.FramesUntil(() => menu.IsInitialized && h.Controller.IsInitialized);
        menu.StartIngame(false);
        h.Frames(90);
        Assert.True(recorder.IsRecording);
        menu.SetState(MenuState.Main);
        h.Frames(2);
        Assert.False(recorder.IsRecording);
        Assert.Null(recorder.LastReplay);
        Assert.True(h.Logged("the run was left before its end"));
        // The folder appears only with the first added replay, so its absence shows that nothing
        // was written, not even for a moment.
        Assert.False(Directory.Exists(recorder.Library.Folder));
    }
}
