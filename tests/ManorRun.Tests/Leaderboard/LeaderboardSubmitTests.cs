/*
 * Runs the leaderboard screen against the service that keeps its boards in a data folder, with a
 * temporary folder for each test. A test prepares files or the player's settings, starts the game
 * on the folder, opens the screen, presses buttons by path and reads back the dialog, the rows and
 * the submitted flags. Since the answers come from another thread, a press that reaches the
 * service is followed by WaitForDialog or WaitForRows, which run frames through FramesUntil. The
 * folder outlives a harness, so starting a second one on it plays a restart.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;
using static ManorRun.Tests.Leaderboard.LeaderboardFixture;

namespace ManorRun.Tests.Leaderboard;

/// <summary>Submitting through the built-in service in the data folder, across a rename, a better run and a restart.</summary>
public class LeaderboardSubmitTests
{
    /// <summary>
    /// A dialog that is still open meets this condition at once, so close the earlier one before
    /// waiting for the answer to the next submission.
    /// </summary>
    static void WaitForDialog(GameHarness h) => FramesUntil(h, () => DialogText(h) != null);

    /// <summary>
    /// Rows count only once the reload is over, or those from before it could be taken for the new
    /// ones. A board that stays empty never meets this and ends in the timeout.
    /// </summary>
    static void WaitForRows(GameHarness h) => FramesUntil(h, () => !Form(h).IsReloadingLeaderboard && RowTexts(h).Count > 0);

    /// <summary>The service works on another thread: frames go on, in real time, until its answer has arrived.</summary>
    static void FramesUntil(GameHarness h, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is real time, because a count of frames says nothing about how long the
            // other thread needs. The condition is tested first, so an answer already there costs
            // no frame.
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("the service did not answer");
            h.Frames();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Submit_once_until_beaten_or_renamed_with_one_entry_per_player()
    {
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes this harness before the files are read below and before the
            // second start uses the same folder.
            using (var h = Start(null, dir))
            {
                SetGeneral(h, UIDs.GenUserHasSubmittedHighscoresFlags, 0);
                SetGeneral(h, UIDs.GenUserHighscoreMedium, 500);
                Open(h);
                Press(h, "categories/button_medium");
                Assert.Equal("500", Form(h).TextHighscore.Value);
                Press(h, "extension_bottom/button_submit");
                WaitForDialog(h);
                Assert.Equal(LeaderboardScreen.TextSubmitted, DialogText(h));
                // Medium is bit 1, so a submission of Medium alone gives 1 << 1 = 2 and leaves the
                // other bits clear.
                Assert.Equal(2, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
                CloseDialog(h);
                WaitForRows(h);
                string name = Username(h);
                Assert.Equal(new[] { "#1 " + name + " | 500" }, RowTexts(h));
                var own = Form(h).Content.Find("entry_1/background/text_numname").GameObject.GetComponent<Text>();
                // Yellow marks the player's own row; the second start below relies on the same
                // colour.
                Assert.Equal(new Color(1f, 1f, 0f, 1f), own.Color);

                // Nothing has changed since the submission. The dialog is read without a wait, so
                // this refusal must not depend on an answer from the service.
                Press(h, "extension_bottom/button_submit");
                Assert.Equal(LeaderboardScreen.TextAlreadySubmitted, DialogText(h));
                CloseDialog(h);

                // A user-initiated rename clears every bit; resubmitting renames the one entry.
                var menu = MenuFixture.Menu(h);
                // Takes whichever of the two names is not the current one, so the rename is a real
                // change.
                string newName = name == "CuteBear" ? "IcyYeti" : "CuteBear";
                menu.ChangeUsername(newName, true);
                Assert.Equal(0, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
                Press(h, "extension_bottom/button_submit");
                WaitForDialog(h);
                Assert.Equal(LeaderboardScreen.TextSubmitted, DialogText(h));
                CloseDialog(h);
                WaitForRows(h);
                // The whole list is compared, so an entry left behind under the old name would
                // fail here as an extra row.
                Assert.Equal(new[] { "#1 " + newName + " | 500" }, RowTexts(h));

                // A better Medium highscore clears bit 1 again.
                SetGeneral(h, UIDs.GenUserHighscoreMedium, 700);
                // The category is still Medium, where 700 now beats the submitted 500.
                Assert.True(Form(h).CanSubmit());
                Press(h, "extension_bottom/button_submit");
                WaitForDialog(h);
                CloseDialog(h);
                WaitForRows(h);
                Assert.Equal(new[] { "#1 " + newName + " | 700" }, RowTexts(h));
            }
            string id = File.ReadAllText(Path.Combine(dir, PlayerIdentity.FileName)).Trim();
            Assert.True(PlayerIdentity.IsValid(id));
            // The id belongs in its own file only and must not turn up in the save data.
            Assert.DoesNotContain(id, File.ReadAllText(Path.Combine(dir, Globals.SaveData.FileName)));

            // The next program start is the same player: the entry is still the own one.
            using (var h = Start(null, dir))
            {
                Open(h);
                Press(h, "categories/button_medium");
                WaitForRows(h);
                Assert.Single(RowTexts(h));
                Assert.Equal(new Color(1f, 1f, 0f, 1f), Form(h).Content.Find("entry_1/background/text_score").GameObject.GetComponent<Text>().Color);
                // Starting again must not replace the id, or the entry on the board would belong
                // to someone else.
                Assert.Equal(id, File.ReadAllText(Path.Combine(dir, PlayerIdentity.FileName)).Trim());
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    /// <summary>The service works off the main thread; what it finds damaged still reaches the game's log.</summary>
    [Fact]
    public void A_damaged_board_and_player_id_are_reported_in_the_log_and_the_good_entries_shown()
    {
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string boards = Path.Combine(dir, LeaderboardStore.FolderName);
            Directory.CreateDirectory(boards);
            // The Easy board is the one shown on opening, so this test presses no category button.
            string key = GameSettings.Current.LeaderboardKeyEasy;
            // A board file is named by its key in lower case and has one entry per line: player id
            // as 32 hex digits, score, UTC ticks and name, split by tabs. The second line here has
            // no tabs and cannot be read as an entry.
            File.WriteAllText(Path.Combine(boards, key.ToLowerInvariant() + LeaderboardStore.FileExtension),
                1.ToString("x32") + "\t700\t" + DateTime.UtcNow.Ticks + "\tCuteBear\r\nnot a line\r\n");
            File.WriteAllText(Path.Combine(dir, PlayerIdentity.FileName), "not an id");
            using var h = Start(null, dir);
            Open(h);
            WaitForRows(h);
            Assert.Equal(new[] { "#1 CuteBear | 700" }, RowTexts(h));
            // The report comes from the service's thread and may reach the log after the rows are
            // shown, so it gets a wait of its own. Lines are counted from 1.
            FramesUntil(h, () => h.Logged("damaged line skipped (line 2)"));
            Assert.True(h.Logged(PlayerIdentity.FileName + " is damaged; it is kept as " + PlayerIdentity.FileName + SafeFile.BackupInfix));
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    /// <summary>A board folder that cannot be made is not a lost connection: the submission says what could not be written, and the flags stay.</summary>
    [Fact]
    public void A_board_that_cannot_be_written_says_so_when_submitting()
    {
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            string boards = Path.Combine(dir, LeaderboardStore.FolderName);
            // A plain file holding the folder's name makes creating the folder fail without any
            // change to access rights.
            File.WriteAllText(boards, "a file where the board folder goes");
            using var h = Start(null, dir);
            SetGeneral(h, UIDs.GenUserHasSubmittedHighscoresFlags, 0);
            SetGeneral(h, UIDs.GenUserHighscoreEasy, 500);
            Open(h);
            Press(h, "extension_bottom/button_submit");
            WaitForDialog(h);
            // Only the start is compared, as the text inside the bracket gives the cause and is
            // left open.
            Assert.StartsWith("Failed to submit your highscore. Server responded: '" + LeaderboardStore.ErrorNotWritten + " (", DialogText(h));
            // With the flag still clear, the player can submit the same highscore again.
            Assert.Equal(0, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    /// <summary>The screen with a full first page of other players around this player's entry.</summary>
    [Fact]
    public void Screenshot_of_the_board_with_entries()
    {
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var store = new LeaderboardStore(Path.Combine(dir, LeaderboardStore.FolderName));
            // The fixed seed repeats the same names and scores from run to run, which keeps the
            // pictures comparable.
            var gen = new Random(7);
            string key = GameSettings.Current.LeaderboardKeyEasy;
            // The ids 1 to 40 are distinct, so 40 separate entries result even if two names are
            // equal. Scores run from 500 to 20499, which puts the player's 12345 among them.
            for (int i = 0; i < 40; i++)
                store.Submit(key, (i + 1).ToString("x32"),
                    UsernameWords.First[gen.Next(UsernameWords.First.Length)] + UsernameWords.Last[gen.Next(UsernameWords.Last.Length)], 500 + gen.Next(20000));
            using var h = Start(null, dir);
            SetGeneral(h, UIDs.GenUserHighscoreEasy, 12345);
            Open(h);
            Press(h, "extension_bottom/button_submit");
            WaitForDialog(h);
            CloseDialog(h);
            WaitForRows(h);
            // 40 prepared entries and the player's own make 41; the pictures below are written
            // without being compared.
            Assert.Equal(41, RowTexts(h).Count);
            h.Frames(3);
            MenuFixture.SavePng(h.Screenshot(), Path.Combine(AppContext.BaseDirectory, "screenshots", "leaderboard.png"));
            Form(h).Scroll.VerticalNormalizedPosition = 0.55f;
            h.Frames(2);
            MenuFixture.SavePng(h.Screenshot(), Path.Combine(AppContext.BaseDirectory, "screenshots", "leaderboard_own.png"));
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
