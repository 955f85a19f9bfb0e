using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.World;

public class GenerationTests
{
    const float Eps = 1e-3f;

    /// <summary>One placed object as the generator's state shows it right after the frame that placed it.</summary>
    record Placement(int Index, E_GENERATIONCATEGORY Category, int Type, float X, float BodyLeftEdge, float RightEdge,
        float ChestBefore, float ChestAfter, int TriggerAfter);

    /// <summary>
    /// Runs the real game's generation for a number of objects. The view is kept just behind
    /// the frontier (as a fast run would), the player at the view's anchor, so the cleanup
    /// keeps the world small; now and then the chest meter is filled past 1.
    /// </summary>
    static (List<Placement> placements, int firstTrigger, GameHarness h) Generate(int count, int seed, E_ENEMYDIFFICULTY difficulty)
    {
        var h = new GameHarness(seed);
        h.Frames();
        var c = h.Controller;
        c.enemyDifficulty = difficulty;
        c.SetIngameState(E_INGAMESTATES.Playing, false, 0);
        int firstTrigger = c.genNewRoomPropCountTrigger;
        var list = new List<Placement>(count);
        float w = c.camSize.X;
        for (int frame = 0; list.Count < count; frame++)
        {
            Assert.True(frame < count * 4, "generation stalled");
            c.camPosX = c.genDistance - w * (0.5f + c.camOffsetPlayer.X) - 9f;
            c.player.Transform.Position = new Vector3(c.camPosX, 0f, 0f);
            KeepPlayerUnhurt(c);
            if (frame % 997 == 500) c.ingameData.chestProgress.SetFloat(1.7f);
            int before = c.genCount;
            float chestBefore = c.ingameData.chestProgress.GetFloat();
            h.Frames();
            if (c.genCount == before) continue;
            Assert.Equal(before + 1, c.genCount);
            var category = c.genPreviousCategory;
            int type = c.genPreviousType;
            var d = c.GetGenerationData(category, type);
            float x = c.genDistance - d.bodyRight - d.movespaceRight;
            list.Add(new Placement(list.Count, category, type, x, x - MathF.Abs(d.bodyLeft) - MathF.Abs(d.movespaceLeft), c.genDistance,
                chestBefore, c.ingameData.chestProgress.GetFloat(), c.genNewRoomPropCountTrigger));
        }
        return (list, firstTrigger, h);
    }

    /// <summary>The teleported player runs into walls and enemies; it must not die and end the run.</summary>
    internal static void KeepPlayerUnhurt(scr_controller c)
        => ((scr_player)c.scrPlayer).playerData.aInvulnerabilityTimers[(int)E_INVULNERABILITYTIMERTYPES.Player].SetFloat(1f);

    [Fact]
    public void ATenThousandObjectRunKeepsEverySpacingAndRhythmRule()
    {
        var (list, firstTrigger, h) = Generate(10_000, seed: 11, E_ENEMYDIFFICULTY.Medium);
        using var _ = h;
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
        Assert.False(h.Logged("HandleGeneration: lstGenObjFiltered.Count <= 0"));

        float lastBar = 0, lastWall = 0, lastEnemy = 0, frontier = list[0].X;
        var lastPropTurn = new Dictionary<int, int>();
        int propTurn = 0, walls = 0, chests = 0;
        int roomProps = 0, roomTrigger = firstTrigger;
        var roomSizes = new List<(int props, int trigger, bool first)>();
        bool afterWall = false;
        int previousEnemy = -1;
        Placement previous = null;
        foreach (var p in list)
        {
            if (previous != null)
            {
                // Never closer than the smallest gap to the frontier.
                Assert.True(p.BodyLeftEdge >= frontier + 20 * Globals.PixelScale - Eps, $"#{p.Index} gap");
                // A lion never follows an exit door, nor an exit door a lion.
                bool lion(Placement q) => q.Category == E_GENERATIONCATEGORY.Enemy && q.Type == (int)E_ENEMYTYPES.Lion;
                bool door(Placement q) => q.Category == E_GENERATIONCATEGORY.Prop && q.Type == (int)E_PROPTYPES.Exitdoor;
                Assert.False(lion(previous) && door(p), $"#{p.Index} door after lion");
                Assert.False(door(previous) && lion(p), $"#{p.Index} lion after door");
            }
            switch (p.Category)
            {
                case E_GENERATIONCATEGORY.Wall:
                    Assert.True(p.X >= lastBar + Globals.Generation.DistWallToBar - Eps, $"#{p.Index} wall near bar");
                    Assert.True(p.X >= lastEnemy + Globals.Generation.DistEnemyToWall - Eps, $"#{p.Index} wall near enemy");
                    Assert.True(previous.Category == E_GENERATIONCATEGORY.Prop, "a wall follows the room's last prop");
                    roomSizes.Add((roomProps, roomTrigger, walls == 0));
                    roomProps = 0;
                    roomTrigger = p.TriggerAfter;
                    walls++;
                    lastWall = p.RightEdge;
                    afterWall = true;
                    continue;
                case E_GENERATIONCATEGORY.Prop:
                    if (p.Type == (int)E_PROPTYPES.Bar)
                    {
                        Assert.True(p.BodyLeftEdge >= lastWall + Globals.Generation.DistWallToBar - Eps, $"#{p.Index} bar near wall");
                        lastBar = p.RightEdge;
                    }
                    // The same prop type sits out its category's next six turns.
                    if (lastPropTurn.TryGetValue(p.Type, out int t)) Assert.True(propTurn - t > 6, $"#{p.Index} prop {p.Type} again after {propTurn - t}");
                    lastPropTurn[p.Type] = propTurn++;
                    roomProps++;
                    break;
                case E_GENERATIONCATEGORY.Enemy:
                    Assert.False(afterWall, "the prop after a wall comes first");
                    bool chest = p.Type == (int)E_ENEMYTYPES.Chest;
                    if (chest)
                    {
                        chests++;
                        Assert.True(p.ChestBefore >= 1f, $"#{p.Index} chest from a meter of {p.ChestBefore}");
                        Assert.Equal(p.ChestBefore - 1f + Globals.Controller.Ingame.ChestProgressOverTime / 60f, p.ChestAfter, 4); // and one frame of growth
                    }
                    else
                    {
                        Assert.True(p.ChestBefore < 1f, $"#{p.Index} an enemy while the meter is full");
                        Assert.True(p.BodyLeftEdge >= lastEnemy + Globals.Generation.DistBetweenEnemies - Eps, $"#{p.Index} enemies too close");
                        Assert.NotEqual(previousEnemy, p.Type);
                    }
                    Assert.True(p.BodyLeftEdge >= lastWall + Globals.Generation.DistEnemyToWall - Eps, $"#{p.Index} enemy near wall");
                    lastEnemy = p.RightEdge;
                    previousEnemy = p.Type;
                    break;
            }
            afterWall = false;
            frontier = p.RightEdge;
            previous = p;
            frontier = p.RightEdge;
        }

        Assert.True(walls > 300, walls + " walls");
        Assert.True(chests >= 5, chests + " chests");
        // Each room is full at its trigger (1 to 9 for the first room, 1 to 10 later) and gets one more prop before its wall.
        var first = roomSizes[0];
        Assert.True(first.first && first.trigger is >= 1 and <= 9);
        foreach (var (props, trigger, isFirst) in roomSizes)
        {
            Assert.InRange(trigger, 1, isFirst ? 9 : 10);
            Assert.Equal(trigger + 1, props);
        }
        Assert.Contains(roomSizes, r => !r.first && r.trigger == 10);
        Assert.Contains(roomSizes, r => r.trigger == 1);
        // Every kind appears.
        foreach (E_ENEMYTYPES e in Enum.GetValues<E_ENEMYTYPES>())
            if (e != E_ENEMYTYPES._AMOUNT_ENTRIES) Assert.Contains(list, p => p.Category == E_GENERATIONCATEGORY.Enemy && p.Type == (int)e);
        Assert.Contains(list, p => p.Category == E_GENERATIONCATEGORY.Wall && p.Type == (int)E_WALLTYPES.Hanging);
        Assert.Contains(list, p => p.Category == E_GENERATIONCATEGORY.Wall && p.Type == (int)E_WALLTYPES.Standing);
        // The cleanup kept the world small all along (the menu canvas's own objects do not count).
        int worldObjects = h.Scene.CountObjects() - CountTree(h.Scene.Find(Globals.SceneObjects.NameCanvasmenu)?.Transform);
        Assert.True(worldObjects < 600, worldObjects + " objects");
    }

    [Fact]
    public void TheFirstObjectOfARunStartsAtTheViewsRightEdgeWithoutAGap()
    {
        using var f = new WorldFixture(seed: 4);
        var c = f.Controller;
        c.SetIngameState(E_INGAMESTATES.Playing, false, 0);
        float right = c.camPosX + c.camSize.X * (0.5f + c.camOffsetPlayer.X);
        f.Step();
        Assert.Equal(1, c.genCount);
        Assert.Equal(E_GENERATIONCATEGORY.Prop, c.genPreviousCategory);
        var d = c.GetGenerationData(E_GENERATIONCATEGORY.Prop, c.genPreviousType);
        var prop = f.Named("prop_" + (E_PROPTYPES)c.genPreviousType).Single();
        Assert.Equal(right + MathF.Abs(d.visualLeft) + MathF.Abs(d.bodyLeft), prop.Transform.Position.X, 4);
        Assert.Equal(prop.Transform.Position.X + d.bodyRight, c.genDistance, 4);
    }

    [Fact]
    public void WhenEveryTypeSitsOutNothingIsPlacedAndThePausesRunDown()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.SetIngameState(E_INGAMESTATES.Playing, false, 0);
        foreach (var d in c.lstPropGenData) d.spawnPause = 2;
        f.Step();
        Assert.True(f.Scene.Log.Contains("HandleGeneration: lstGenObjFiltered.Count <= 0"));
        Assert.Equal((0, 0f), (c.genCount, c.genDistance));
        Assert.Equal(1, c.lstPropGenData[(int)E_PROPTYPES.Desk].spawnPause);
        f.Step(2);
        Assert.Equal(1, c.genCount); // the third turn has candidates again
    }

    [Theory]
    [InlineData(E_ENEMYDIFFICULTY.Easy, 20f, 30f, 36f)]
    [InlineData(E_ENEMYDIFFICULTY.Medium, 40f, 40f, 50f)]
    [InlineData(E_ENEMYDIFFICULTY.Hard, 60f, 50f, 100f)]
    public void EnemyExtentsFollowTheDifficultyWhenARunStarts(E_ENEMYDIFFICULTY difficulty, float batRange, float gruntReach, float spikes)
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.enemyDifficulty = difficulty;
        c.SetIngameState(E_INGAMESTATES.Playing, false, 0);
        const float px = Globals.PixelScale;
        var bat = c.lstEnemyGenData[(int)E_ENEMYTYPES.Bat];
        Assert.Equal((-12 * px, 12 * px, -batRange * px, batRange * px), (bat.bodyLeft, bat.bodyRight, bat.movespaceLeft, bat.movespaceRight));
        Assert.Equal(-gruntReach * px, c.lstEnemyGenData[(int)E_ENEMYTYPES.Grunt].bodyLeft);
        var trap = c.lstEnemyGenData[(int)E_ENEMYTYPES.Spikes];
        Assert.Equal((-spikes * px, spikes * px), (trap.bodyLeft, trap.bodyRight));
        var gutter = c.lstEnemyGenData[(int)E_ENEMYTYPES.Gutter];
        Assert.Equal((-8 * px, 150 * px), (gutter.bodyLeft, gutter.bodyRight));
        var bar = c.lstPropGenData[(int)E_PROPTYPES.Bar];
        Assert.Equal((-60 * px, 60 * px, -116 * px, 116 * px), (bar.bodyLeft, bar.bodyRight, bar.visualLeft, bar.visualRight));
        Assert.Equal((0f, 20 * px), (c.lstWallGenData[0].bodyLeft, c.lstWallGenData[0].bodyRight));
    }

    [Theory]
    [InlineData(E_ENEMYDIFFICULTY.Easy)]
    [InlineData(E_ENEMYDIFFICULTY.Hard)]
    public void WideHardEnemiesAndNarrowEasyOnesKeepTheirDistances(E_ENEMYDIFFICULTY difficulty)
    {
        var (list, _, h) = Generate(1500, seed: 23, difficulty);
        using var _h = h;
        float lastEnemy = 0f, lastWall = 0f;
        foreach (var p in list)
        {
            if (p.Category == E_GENERATIONCATEGORY.Wall)
            {
                Assert.True(p.X >= lastEnemy + Globals.Generation.DistEnemyToWall - Eps);
                lastWall = p.RightEdge;
            }
            else if (p.Category == E_GENERATIONCATEGORY.Enemy)
            {
                if (p.Type != (int)E_ENEMYTYPES.Chest) Assert.True(p.BodyLeftEdge >= lastEnemy + Globals.Generation.DistBetweenEnemies - Eps);
                Assert.True(p.BodyLeftEdge >= lastWall + Globals.Generation.DistEnemyToWall - Eps);
                lastEnemy = p.RightEdge;
            }
        }
    }

    static int CountTree(Transform t)
    {
        if (t == null) return 0;
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountTree(t.GetChild(i));
        return n;
    }
}
