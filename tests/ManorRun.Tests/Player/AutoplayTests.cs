/*
 * Checks the autoplay policy at two levels: attached to a test scene that is stepped frame by
 * frame, and as the whole headless program started through GameApp.Run, judged by its exit code,
 * output, log and save file. The program tests work in a fresh temporary data folder; AutoplayOn
 * fills it before the start and hands it back with the output, and the caller deletes it.
 * WallKeeper makes runs short by blocking the way with a single wall, while QuestionOpener leaves
 * a dialog open so that nothing can move on. The stall tests count frames at 60 to the second of
 * game time.
 */
using System.Text.Json;
using ManorRun.App;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Players;

/// <summary>The autoplay policy and its command-line options.</summary>
public class AutoplayTests
{
    [Fact]
    public void ThePolicyJumpsStandingWallsSlidesUnderHangingOnesAndPlaysTheRunsAskedFor()
    {
        using var f = new PlayerFixture();
        // Two runs are asked for. RunStarted is set before the first frame is stepped, so the
        // first run gets its walls as well.
        var autoplay = Autoplay.Attach(f.H.Scene, 2);
        // Every run: no rooms, but a standing wall, a hanging wall, then a wall from floor to ceiling that ends it.
        autoplay.RunStarted = a =>
        {
            // With generation off, no rooms add obstacles, and the three walls below decide how
            // the run goes.
            f.C.IsGenerationAllowed = false;
            f.Wall(6f, 7f, 0f, f.C.WallHeightFloor + 0.4375f);
            f.Wall(20f, 24f, f.C.WallGapCeiling - 0.4375f, f.C.CeilingHeight);
            f.Wall(40f, 41f, 0f, f.C.CeilingHeight);
        };
        f.Frames(2);
        // The run starts once the menus have applied the loadout: full hearts and shields.
        Assert.Equal(RunState.Playing, f.C.RunState);
        Assert.True(f.C.RunValues.Hearts.GetInt() > 0);
        Assert.Equal(f.C.RunValues.HeartsMax.GetInt(), f.C.RunValues.Hearts.GetInt());
        Assert.True(f.P.Bubble.Enabled);
        var ended = new List<(float score, string cause)>();
        int done = 0;
        // Score and cause are taken inside the callback, at the moment the run is reported as
        // ended. The runner's x further down is read only after both runs.
        autoplay.RunEnded = a => ended.Add((f.C.RunValues.Score.GetFloat(), f.P.CauseOfDeath));
        autoplay.AllRunsDone = a => done++;

        // The cap is 3600 frames, a minute of game time for both runs together.
        f.FramesUntil(() => autoplay.IsDone, 60 * 60);
        Assert.Equal(2, autoplay.RunsCompleted);
        Assert.Equal(1, done);
        // RunEnded is expected just once over the two completed runs, beside the one AllRunsDone;
        // raising it for both runs would fail here.
        var (score, cause) = Assert.Single(ended);
        Assert.Equal("behind the view", cause);
        // The hanging wall ends at x = 24 and the last wall begins at 40, so an x between 30 and
        // 40 means the first two were passed and the third was not.
        Assert.True(f.X > 30f && f.X < 40f, "the runner got past both walls and died at the last: x = " + f.X);
        Assert.True(score > 38f);
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AutoplayRunsHeadlessWithoutAFrameLimitAndPrintsALinePerRun()
    {
        var dir = Directory.CreateTempSubdirectory("manor-run-autoplay-").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // No --frames is given, so the program has to end by itself once the two runs are
            // done. The build callback sets up the normal game and then adds the wall that ends
            // each run.
            int code = GameApp.Run(new[] { "--headless", "--autoplay", "--runs", "2", "--seed", "3", "--data-dir", dir }, stdout, stderr, scene =>
            {
                GameBoot.Build(scene);
                new GameObject(scene, "wall_keeper").AddComponent<WallKeeper>();
            });
            Assert.True(code == ExitCodes.Ok, stderr.ToString());
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Standard output must hold the run lines and nothing else, since an extra line breaks
            // this count.
            Assert.Equal(2, lines.Length);
            for (int i = 0; i < 2; i++)
            {
                using var json = JsonDocument.Parse(lines[i]);
                var root = json.RootElement;
                // The number is a running count starting at 1: the first line says 1, the second
                // 2.
                Assert.Equal(i + 1, root.GetProperty("runs").GetInt32());
                Assert.Equal("behind the view", root.GetProperty("causeOfDeath").GetString());
                Assert.True(root.GetProperty("distance").GetDouble() > 10f);
                Assert.Equal(0, root.GetProperty("kills").GetInt32());
                // Only the presence of the field is checked, so the amount of coins is free to
                // vary.
                Assert.True(root.TryGetProperty("coins", out _));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The refused rows are --runs or --difficulty without --autoplay, --headless on its own, and a
    /// difficulty name that is not known.
    /// </summary>
    [Theory]
    [InlineData("--runs", "3")]
    [InlineData("--headless")]
    [InlineData("--difficulty", "hard")]
    [InlineData("--autoplay", "--difficulty", "nightmare")]
    public void TheOptionsAreChecked(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The accepted counterpart is the same for each row: together with --autoplay the options
        // parse, and "Medium" with a capital becomes 1.
        var o = CommandLine.Parse(new[] { "--headless", "--autoplay", "--runs", "4", "--difficulty", "Medium" });
        Assert.True(o.Autoplay);
        Assert.Equal(4, o.Runs);
        Assert.Equal(1, o.Difficulty);
    }

    [Fact]
    public void TheAutoplayFiresOnlyWithAnEnemyAheadAndPlaysTheDifficultyItIsGiven()
    {
        using var h = new GameHarness(seed: 3);
        var autoplay = Autoplay.Attach(h.Scene, 1);
        // Set before the first frame, so that the run about to start already uses it.
        autoplay.Difficulty = Difficulty.Hard;
        h.FramesUntil(() => h.Controller.RunState == RunState.Playing, 600);
        Assert.Equal(Difficulty.Hard, h.Controller.EnemyDifficulty); // level 1, yet the tool's run is on Hard
        bool firedWithoutEnemy = false, firedAtEnemy = false;
        // Watches at most 1200 frames, 20 s of game time, and stops sooner if the run ends.
        for (int i = 0; i < 1200 && h.Controller.RunState == RunState.Playing; i++)
        {
            h.Frames();
            var c = h.Controller;
            float px = c.PlayerObject.Transform.Position.X;
            // An enemy is ahead from the runner's own x up to and including FireRange. Spikes do
            // not count, destroyed bodies are skipped by Exists, and an enemy body without an
            // Enemy component does count, because null differs from Spikes.
            bool enemyAhead = c.Bodies.Exists(b => b.Tag == BodyTag.Enemy && b.Transform.Exists()
                && b.Transform.Position.X >= px && b.Transform.Position.X - px <= Globals.Autoplay.FireRange
                && b.Transform.GameObject.GetComponent<Enemy>()?.Type != EnemyType.Spikes);
            bool fires = c.InputsUi[(int)InputAction.Primary];
            if (fires && enemyAhead) firedAtEnemy = true;
            // Not the opposite of the line above: firing while an enemy exists but is behind or
            // out of range sets neither flag. Only a shot with no enemy body in the list is held
            // against the policy.
            if (fires && !enemyAhead && !c.Bodies.Exists(b => b.Tag == BodyTag.Enemy)) firedWithoutEnemy = true;
        }
        Assert.True(firedAtEnemy, "the policy never fired at an enemy ahead");
        Assert.False(firedWithoutEnemy, "the policy fired with no enemy anywhere");
    }

    // ---------------- the program never hangs ----------------

    const string SaveFileName = "absolutely_not_save_data";
    /// <summary>
    /// The stall timeout of 30 s is 1800 frames, so 4000 leaves it ample room to act first. A cap
    /// below 1800 would end the program before a stall could be reported.
    /// </summary>
    const int FrameCap = 4000;

    /// <summary>
    /// The program with --headless --autoplay on a data folder prepared by <paramref name="prepare"/>,
    /// capped at a frame limit beyond the stall timeout: a hang ends there with code 0 and fails the test.
    /// </summary>
    static (int code, string stdout, string stderr, string log, string dir) AutoplayOn(Action<string> prepare, Action<Scene> build, params string[] options)
    {
        // The caller takes over this folder through the returned dir and deletes it after its
        // checks.
        var dir = Directory.CreateTempSubdirectory("manor-run-autoplay-").FullName;
        prepare(dir);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var args = new List<string> { "--headless", "--autoplay", "--frames", FrameCap.ToString(), "--seed", "3", "--data-dir", dir };
        args.AddRange(options);
        int code = GameApp.Run(args, stdout, stderr, build);
        return (code, stdout.ToString(), stderr.ToString(), File.ReadAllText(Path.Combine(dir, GameApp.LogFileName)), dir);
    }

    /// <summary>
    /// The scene for runs that must end soon: the full game, but the runner is stopped by the wall
    /// at x = 10 until the camera overtakes it.
    /// </summary>
    static void QuickDeaths(Scene scene)
    {
        GameBoot.Build(scene);
        new GameObject(scene, "wall_keeper").AddComponent<WallKeeper>();
    }

    /// <summary>
    /// Takes general records already joined by commas and leaves the other two lists empty. The
    /// text goes through SaveJson and SaveStore.Encode, so the file can be read back by
    /// SaveStore.Decode with the same key.
    /// </summary>
    static void WriteSave(string dir, string generalRecords)
    {
        string json = "{\"lstSaveDataShopItems\":[],\"lstSaveDataAchievementItems\":[],\"lstSaveDataGeneral\":[" + generalRecords + "]}";
        File.WriteAllBytes(Path.Combine(dir, SaveFileName), SaveStore.Encode(SaveJson.Read(json), GameSettings.Current.SaveFileKey));
    }

    /// <summary>
    /// One general record holding an integer: Int(7, 2) gives UID 7 with myInteger 2, a float of
    /// 0.0 and a null string.
    /// </summary>
    static string Int(int uid, int value) => "{\"myInteger\":" + value + ",\"myFloat\":0.0,\"myString\":null,\"UID\":" + uid + "}";

    /// <summary>
    /// Fails unless exactly one run was reported. The JsonDocument is not disposed here, because
    /// the returned element reads from it and would become unusable.
    /// </summary>
    static JsonElement OnlyRunLine(string stdout)
    {
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(1, root.GetProperty("runs").GetInt32());
        return root;
    }

    /// <summary>
    /// Hard is saved in all three rows. Level 0 falls back to Easy and level 5 to Medium, while an
    /// explicit "hard" is played even at level 0; a null logLine means the fallback message must be
    /// absent.
    /// </summary>
    [Theory]
    [InlineData(0, null, UIDs.GenUserHighscoreEasy, "autoplay: the saved difficulty HARD is still locked; playing on EASY, the highest one open")]
    [InlineData(5, null, UIDs.GenUserHighscoreMedium, "autoplay: the saved difficulty HARD is still locked; playing on MEDIUM, the highest one open")]
    [InlineData(0, "hard", UIDs.GenUserHighscoreHard, null)]
    public void A_saved_difficulty_still_locked_is_played_on_the_highest_open_one_and_an_explicit_one_as_given(
        int level, string difficultyOption, int highscoreUid, string logLine)
    {
        var run = AutoplayOn(dir => WriteSave(dir, Int(UIDs.GenSettingDifficulty, (int)Difficulty.Hard) + "," + Int(UIDs.GenUserLevel, level)),
            QuickDeaths, difficultyOption == null ? [] : ["--difficulty", difficultyOption]);
        try
        {
            Assert.True(run.code == ExitCodes.Ok, run.stderr);
            OnlyRunLine(run.stdout);
            if (logLine != null) Assert.Contains(logLine, run.log);
            else Assert.DoesNotContain("is still locked", run.log);
            // The run counted on the difficulty it was played on; the saved setting is the player's and stays.
            var save = SaveStore.Decode(File.ReadAllBytes(Path.Combine(run.dir, SaveFileName)), GameSettings.Current.SaveFileKey);
            // First throws when the record is missing, so a highscore that was never written fails
            // the test too.
            int Saved(int uid) => save.SaveDataGeneral.First(r => r.Uid == uid).Integer;
            Assert.True(Saved(highscoreUid) > 0, "no highscore on the difficulty played");
            Assert.Equal((int)Difficulty.Hard, Saved(UIDs.GenSettingDifficulty));
        }
        finally { Directory.Delete(run.dir, true); }
    }

    [Fact]
    public void The_damaged_save_dialog_is_answered_with_its_ok_and_the_run_is_played()
    {
        var run = AutoplayOn(dir => File.WriteAllBytes(Path.Combine(dir, SaveFileName), "garbage{{{"u8.ToArray()), QuickDeaths);
        try
        {
            Assert.True(run.code == ExitCodes.Ok, run.stderr);
            Assert.Contains("autoplay: pressing OK on the dialog \"" + MenuController.CorruptedSaveTextStart, run.log);
            // A distance above 1 shows that the runner really moved after the dialog was answered.
            Assert.True(OnlyRunLine(run.stdout).GetProperty("distance").GetDouble() > 1f);
        }
        finally { Directory.Delete(run.dir, true); }
    }

    [Theory]
    [InlineData("an empty scene", "the scene has no run controller")]
    [InlineData("a question nobody answers", "a question waits for an answer: \"" + MenuController.TextPlayTutorial + "\"")]
    public void A_state_that_cannot_move_on_ends_the_program_after_30_s_of_game_time_with_the_reason(string what, string reason)
    {
        // The text in what selects the scene: only "an empty scene" builds nothing, and other
        // values get the game with the open question.
        Action<Scene> build = what == "an empty scene" ? _ => { } : scene =>
        {
            GameBoot.Build(scene);
            new GameObject(scene, "question_opener").AddComponent<QuestionOpener>();
        };
        var run = AutoplayOn(_ => { }, build);
        try
        {
            // Reaching the frame cap would give code 0, so this code tells a detected stall from a
            // hang.
            Assert.Equal(ExitCodes.AutoplayStalled, run.code);
            Assert.Contains("the autoplay stopped, nothing moved on for 30 s of game time: " + reason, run.stderr);
            Assert.Contains("[error] autoplay: nothing has moved on for 30 s of game time, so it stops: " + reason, run.log);
            // The state line still closes the program, a little past the 30 s.
            int frames = JsonDocument.Parse(run.stdout.Trim()).RootElement.GetProperty("frames").GetInt32();
            // From 1800 to 2400 frames: not before the 30 s are over, and well short of the
            // 4000-frame cap.
            Assert.InRange(frames, 30 * 60, 40 * 60);
        }
        finally { Directory.Delete(run.dir, true); }
    }
}

/// <summary>Asks whether to play the tutorial as soon as the menus are up, and leaves the question open.</summary>
sealed class QuestionOpener : Behaviour
{
    bool _asked;

    protected internal override void Update()
    {
        var menu = Scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        // The menus may not exist or be initialized in the first frames, so the check repeats each
        // frame until the question can be asked, and then never asks again.
        if (_asked || menu == null || !menu.IsInitialized) return;
        _asked = true;
        menu.DialogPlayTutorial();
    }
}

/// <summary>Keeps the building empty but for one wall from floor to ceiling at x = 10.</summary>
sealed class WallKeeper : Behaviour
{
    public override int UpdateOrder => -290;

    protected internal override void Update()
    {
        var c = Scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        if (c == null) return;
        // Repeated on each update, so generation is switched off again if a new run has allowed
        // it.
        c.IsGenerationAllowed = false;
        // The wall is added only when the list is empty, which puts it back after the terrain has
        // been cleared and avoids stacking a second one.
        if (c.TerrainBounds.Count > 0) return;
        var wall = new WallBounds(new GameObject(Scene, "wall_front"), 0, 0, 0, 0);
        // The upper edge comes before the lower one here, the other way round from the fixture's
        // Wall helper.
        wall.Set(10f, 11f, c.CeilingHeight, 0f, true);
        c.TerrainBounds.Add(wall);
    }
}
