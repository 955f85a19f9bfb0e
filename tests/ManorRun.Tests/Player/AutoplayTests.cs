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
        var autoplay = Autoplay.Attach(f.H.Scene, 2);
        // Every run: no rooms, but a standing wall, a hanging wall, then a wall from floor to ceiling that ends it.
        autoplay.RunStarted = a =>
        {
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
        autoplay.RunEnded = a => ended.Add((f.C.RunValues.Score.GetFloat(), f.P.CauseOfDeath));
        autoplay.AllRunsDone = a => done++;

        f.FramesUntil(() => autoplay.IsDone, 60 * 60);
        Assert.Equal(2, autoplay.RunsCompleted);
        Assert.Equal(1, done);
        var (score, cause) = Assert.Single(ended);
        Assert.Equal("behind the view", cause);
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
            int code = GameApp.Run(new[] { "--headless", "--autoplay", "--runs", "2", "--seed", "3", "--data-dir", dir }, stdout, stderr, scene =>
            {
                GameBoot.Build(scene);
                new GameObject(scene, "wall_keeper").AddComponent<WallKeeper>();
            });
            Assert.True(code == ExitCodes.Ok, stderr.ToString());
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            for (int i = 0; i < 2; i++)
            {
                using var json = JsonDocument.Parse(lines[i]);
                var root = json.RootElement;
                Assert.Equal(i + 1, root.GetProperty("runs").GetInt32());
                Assert.Equal("behind the view", root.GetProperty("causeOfDeath").GetString());
                Assert.True(root.GetProperty("distance").GetDouble() > 10f);
                Assert.Equal(0, root.GetProperty("kills").GetInt32());
                Assert.True(root.TryGetProperty("coins", out _));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("--runs", "3")]
    [InlineData("--headless")]
    [InlineData("--difficulty", "hard")]
    [InlineData("--autoplay", "--difficulty", "nightmare")]
    public void TheOptionsAreChecked(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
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
        autoplay.Difficulty = Difficulty.Hard;
        h.FramesUntil(() => h.Controller.RunState == RunState.Playing, 600);
        Assert.Equal(Difficulty.Hard, h.Controller.EnemyDifficulty); // level 1, yet the tool's run is on Hard
        bool firedWithoutEnemy = false, firedAtEnemy = false;
        for (int i = 0; i < 1200 && h.Controller.RunState == RunState.Playing; i++)
        {
            h.Frames();
            var c = h.Controller;
            float px = c.PlayerObject.Transform.Position.X;
            bool enemyAhead = c.Bodies.Exists(b => b.Tag == BodyTag.Enemy && b.Transform.Exists()
                && b.Transform.Position.X >= px && b.Transform.Position.X - px <= Globals.Autoplay.FireRange
                && b.Transform.GameObject.GetComponent<Enemy>()?.Type != EnemyType.Spikes);
            bool fires = c.InputsUi[(int)InputAction.Primary];
            if (fires && enemyAhead) firedAtEnemy = true;
            if (fires && !enemyAhead && !c.Bodies.Exists(b => b.Tag == BodyTag.Enemy)) firedWithoutEnemy = true;
        }
        Assert.True(firedAtEnemy, "the policy never fired at an enemy ahead");
        Assert.False(firedWithoutEnemy, "the policy fired with no enemy anywhere");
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
        c.IsGenerationAllowed = false;
        if (c.TerrainBounds.Count > 0) return;
        var wall = new WallBounds(new GameObject(Scene, "wall_front"), 0, 0, 0, 0);
        wall.Set(10f, 11f, c.CeilingHeight, 0f, true);
        c.TerrainBounds.Add(wall);
    }
}
