/*
 * Plays the controller's level generation and checks the spacing, rhythm and variety of the walls,
 * props and enemies it places. Generate drives the game harness frame by frame and records a
 * Placement whenever the object count rises; the long-run tests then walk that list in order,
 * carrying along the right edges of the last wall, bar and enemy. The smaller tests use a
 * WorldFixture to look at the first object, at types that sit out and at the extents for each
 * difficulty. A difficulty has to be set before SetIngameState, because the extents follow it when
 * a run starts.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.World;

public class GenerationTests
{
    const float Eps = 1e-3f;

    /// <summary>One placed object as the generator's state shows it right after the frame that placed it.</summary>
    record Placement(int Index, GenerationCategory Category, int Type, float X, float BodyLeftEdge, float RightEdge,
        float ChestBefore, float ChestAfter, int TriggerAfter);

    /// <summary>
    /// Runs the real game's generation for a number of objects. The view is kept just behind
    /// the frontier (as a fast run would), the player at the view's anchor, so the cleanup
    /// keeps the world small; now and then the chest meter is filled past 1.
    /// </summary>
    static (List<Placement> placements, int firstTrigger, GameHarness h) Generate(int count, int seed, Difficulty difficulty)
    {
        var h = new GameHarness(seed);
        h.Frames();
        var c = h.Controller;
        c.EnemyDifficulty = difficulty;
        c.SetIngameState(RunState.Playing, false, 0);
        // Read before any frame of the run, because each wall brings a new value and the first
        // room's trigger would be lost.
        int firstTrigger = c.GenerationNewRoomPropCountTrigger;
        var list = new List<Placement>(count);
        float w = c.CameraSize.X;
        for (int frame = 0; list.Count < count; frame++)
        {
            Assert.True(frame < count * 4, "generation stalled");
            // The view's right edge lies at CameraPositionX + w * (0.5 + offset). Solved for the
            // camera, this puts that edge 9 units short of the frontier, wherever the last object
            // left it.
            c.CameraPositionX = c.GenerationDistance - w * (0.5f + c.CameraOffsetPlayer.X) - 9f;
            c.PlayerObject.Transform.Position = new Vector3(c.CameraPositionX, 0f, 0f);
            KeepPlayerUnhurt(c);
            // Overfilling to 1.7 lets the test see that a chest spends exactly 1 and keeps the 0.7
            // left over. It happens at frames 500, 1497 and so on.
            if (frame % 997 == 500) c.RunValues.ChestProgress.SetFloat(1.7f);
            int before = c.GenerationCount;
            float chestBefore = c.RunValues.ChestProgress.GetFloat();
            h.Frames();
            if (c.GenerationCount == before) continue;
            // One object a frame at most; with two, the Previous fields would show just the second
            // and the first would be missing from the list.
            Assert.Equal(before + 1, c.GenerationCount);
            var category = c.GenerationPreviousCategory;
            int type = c.GenerationPreviousType;
            var d = c.GetGenerationData(category, type);
            // The frontier ends at the object's right extent, so its position follows by
            // subtraction: frontier 100, body 2 and movespace 1 give X = 97.
            float x = c.GenerationDistance - d.BodyRight - d.MovespaceRight;
            // Left extents are stored as negative offsets, so Abs turns them into widths before
            // they are subtracted.
            list.Add(new Placement(list.Count, category, type, x, x - MathF.Abs(d.BodyLeft) - MathF.Abs(d.MovespaceLeft), c.GenerationDistance,
                chestBefore, c.RunValues.ChestProgress.GetFloat(), c.GenerationNewRoomPropCountTrigger));
        }
        return (list, firstTrigger, h);
    }

    /// <summary>The teleported player runs into walls and enemies; it must not die and end the run.</summary>
    internal static void KeepPlayerUnhurt(RunController c)
        => ((Player)c.Player).PlayerData.InvulnerabilityTimers[(int)InvulnerabilityTimer.Player].SetFloat(1f);

    [Fact]
    public void ATenThousandObjectRunKeepsEverySpacingAndRhythmRule()
    {
        var (list, firstTrigger, h) = Generate(10_000, seed: 11, Difficulty.Medium);
        // Generate hands the running harness over, so the caller has to dispose it.
        using var _ = h;
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
        Assert.False(h.Logged("HandleGeneration: lstGenObjFiltered.Count <= 0"));

        float lastBar = 0, lastWall = 0, lastEnemy = 0, frontier = list[0].X;
        var lastPropTurn = new Dictionary<int, int>();
        // propTurn counts props alone; walls and enemies do not use up a prop's pause.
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
                bool Lion(Placement q) => q.Category == GenerationCategory.Enemy && q.Type == (int)EnemyType.Lion;
                bool Door(Placement q) => q.Category == GenerationCategory.Prop && q.Type == (int)PropType.Exitdoor;
                Assert.False(Lion(previous) && Door(p), $"#{p.Index} door after lion");
                Assert.False(Door(previous) && Lion(p), $"#{p.Index} lion after door");
            }
            switch (p.Category)
            {
                case GenerationCategory.Wall:
                    Assert.True(p.X >= lastBar + Globals.Generation.DistWallToBar - Eps, $"#{p.Index} wall near bar");
                    Assert.True(p.X >= lastEnemy + Globals.Generation.DistEnemyToWall - Eps, $"#{p.Index} wall near enemy");
                    Assert.True(previous.Category == GenerationCategory.Prop, "a wall follows the room's last prop");
                    // The wall closes the room, so the room is stored with the trigger it was
                    // filled under before the wall's new trigger takes over. Props after the last
                    // wall form an unfinished room and are not judged.
                    roomSizes.Add((roomProps, roomTrigger, walls == 0));
                    roomProps = 0;
                    roomTrigger = p.TriggerAfter;
                    walls++;
                    lastWall = p.RightEdge;
                    afterWall = true;
                    // Skips the lines after the switch: afterWall stays set for the next object,
                    // while previous and frontier still describe the prop before the wall.
                    continue;
                case GenerationCategory.Prop:
                    if (p.Type == (int)PropType.Bar)
                    {
                        Assert.True(p.BodyLeftEdge >= lastWall + Globals.Generation.DistWallToBar - Eps, $"#{p.Index} bar near wall");
                        lastBar = p.RightEdge;
                    }
                    // The same prop type sits out its category's next six turns.
                    if (lastPropTurn.TryGetValue(p.Type, out int t)) Assert.True(propTurn - t > 6, $"#{p.Index} prop {p.Type} again after {propTurn - t}");
                    // A type placed at prop turn 10 may come back at turn 17 at the earliest, as
                    // 17 - 10 is the first difference above 6.
                    lastPropTurn[p.Type] = propTurn++;
                    roomProps++;
                    break;
                case GenerationCategory.Enemy:
                    Assert.False(afterWall, "the prop after a wall comes first");
                    bool chest = p.Type == (int)EnemyType.Chest;
                    if (chest)
                    {
                        chests++;
                        Assert.True(p.ChestBefore >= 1f, $"#{p.Index} chest from a meter of {p.ChestBefore}");
                        // The meter is lowered by 1 and not reset: 1.7 becomes 0.7 plus the growth
                        // of the same frame.
                        Assert.Equal(p.ChestBefore - 1f + Globals.Controller.Ingame.ChestProgressOverTime / 60f, p.ChestAfter, 4); // and one frame of growth
                    }
                    else
                    {
                        Assert.True(p.ChestBefore < 1f, $"#{p.Index} an enemy while the meter is full");
                        Assert.True(p.BodyLeftEdge >= lastEnemy + Globals.Generation.DistBetweenEnemies - Eps, $"#{p.Index} enemies too close");
                        // previousEnemy takes in chests too, so bat, chest, bat is allowed while
                        // bat, bat is not.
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

        // The minimum counts make sure the rules above were really put to the test, not passed for
        // lack of walls or chests.
        Assert.True(walls > 300, walls + " walls");
        Assert.True(chests >= 5, chests + " chests");
        // Each room is full at its trigger (1 to 9 for the first room, 1 to 10 later) and gets one more prop before its wall.
        var first = roomSizes[0];
        Assert.True(first.first && first.trigger is >= 1 and <= 9);
        foreach (var (props, trigger, isFirst) in roomSizes)
        {
            Assert.InRange(trigger, 1, isFirst ? 9 : 10);
            // A trigger of 1 gives a room of 2 props, one of 10 a room of 11.
            Assert.Equal(trigger + 1, props);
        }
        Assert.Contains(roomSizes, r => !r.first && r.trigger == 10);
        Assert.Contains(roomSizes, r => r.trigger == 1);
        // Every kind appears.
        foreach (EnemyType e in Enum.GetValues<EnemyType>())
            if (e != EnemyType.Count) Assert.Contains(list, p => p.Category == GenerationCategory.Enemy && p.Type == (int)e);
        Assert.Contains(list, p => p.Category == GenerationCategory.Wall && p.Type == (int)WallType.Hanging);
        Assert.Contains(list, p => p.Category == GenerationCategory.Wall && p.Type == (int)WallType.Standing);
        // The cleanup kept the world small all along (the menu canvas's own objects do not count).
        int worldObjects = h.Scene.CountObjects() - CountTree(h.Scene.Find(Globals.SceneObjects.NameCanvasmenu)?.Transform);
        // Far fewer than the 10,000 placed, which is possible only if passed objects are removed
        // during the run.
        Assert.True(worldObjects < 600, worldObjects + " objects");
    }

    [Fact]
    public void TheFirstObjectOfARunStartsAtTheViewsRightEdgeWithoutAGap()
    {
        using var f = new WorldFixture(seed: 4);
        var c = f.Controller;
        c.SetIngameState(RunState.Playing, false, 0);
        float right = c.CameraPositionX + c.CameraSize.X * (0.5f + c.CameraOffsetPlayer.X);
        f.Step();
        Assert.Equal(1, c.GenerationCount);
        Assert.Equal(GenerationCategory.Prop, c.GenerationPreviousCategory);
        var d = c.GetGenerationData(GenerationCategory.Prop, c.GenerationPreviousType);
        var prop = f.Named("prop_" + (PropType)c.GenerationPreviousType).Single();
        // Both left extents are added, which keeps the object's left side out of the view. A bar,
        // with 116 pixels of picture and 60 of body, stands 176 pixels past the edge.
        Assert.Equal(right + MathF.Abs(d.VisualLeft) + MathF.Abs(d.BodyLeft), prop.Transform.Position.X, 4);
        Assert.Equal(prop.Transform.Position.X + d.BodyRight, c.GenerationDistance, 4);
    }

    [Fact]
    public void WhenEveryTypeSitsOutNothingIsPlacedAndThePausesRunDown()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.SetIngameState(RunState.Playing, false, 0);
        // With a pause of 2 the first turn finds no candidate and lowers it to 1, the second
        // lowers it to 0, and the third places an object. A turn that places nothing must still
        // count down, or generation would stay stuck.
        foreach (var d in c.PropGenerationData) d.SpawnPause = 2;
        f.Step();
        Assert.True(f.Scene.Log.Contains("HandleGeneration: lstGenObjFiltered.Count <= 0"));
        Assert.Equal((0, 0f), (c.GenerationCount, c.GenerationDistance));
        Assert.Equal(1, c.PropGenerationData[(int)PropType.Desk].SpawnPause);
        f.Step(2);
        Assert.Equal(1, c.GenerationCount); // the third turn has candidates again
    }

    /// <summary>
    /// The numbers are pixels, scaled by px below: the bat's movespace to each side, the grunt's
    /// body to the left and the spikes' body to each side.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 20f, 30f, 36f)]
    [InlineData(Difficulty.Medium, 40f, 40f, 50f)]
    [InlineData(Difficulty.Hard, 60f, 50f, 100f)]
    public void EnemyExtentsFollowTheDifficultyWhenARunStarts(Difficulty difficulty, float batRange, float gruntReach, float spikes)
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.EnemyDifficulty = difficulty;
        c.SetIngameState(RunState.Playing, false, 0);
        const float px = Globals.PixelScale;
        var bat = c.EnemyGenerationData[(int)EnemyType.Bat];
        Assert.Equal((-12 * px, 12 * px, -batRange * px, batRange * px), (bat.BodyLeft, bat.BodyRight, bat.MovespaceLeft, bat.MovespaceRight));
        Assert.Equal(-gruntReach * px, c.EnemyGenerationData[(int)EnemyType.Grunt].BodyLeft);
        var trap = c.EnemyGenerationData[(int)EnemyType.Spikes];
        Assert.Equal((-spikes * px, spikes * px), (trap.BodyLeft, trap.BodyRight));
        var gutter = c.EnemyGenerationData[(int)EnemyType.Gutter];
        Assert.Equal((-8 * px, 150 * px), (gutter.BodyLeft, gutter.BodyRight));
        var bar = c.PropGenerationData[(int)PropType.Bar];
        Assert.Equal((-60 * px, 60 * px, -116 * px, 116 * px), (bar.BodyLeft, bar.BodyRight, bar.VisualLeft, bar.VisualRight));
        Assert.Equal((0f, 20 * px), (c.WallGenerationData[0].BodyLeft, c.WallGenerationData[0].BodyRight));
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void WideHardEnemiesAndNarrowEasyOnesKeepTheirDistances(Difficulty difficulty)
    {
        // Easy and Hard bring the narrowest and widest extents, where a spacing that ignored body
        // or movespace would show up.
        var (list, _, h) = Generate(1500, seed: 23, difficulty);
        using var owned = h;
        float lastEnemy = 0f, lastWall = 0f;
        foreach (var p in list)
        {
            if (p.Category == GenerationCategory.Wall)
            {
                Assert.True(p.X >= lastEnemy + Globals.Generation.DistEnemyToWall - Eps);
                lastWall = p.RightEdge;
            }
            else if (p.Category == GenerationCategory.Enemy)
            {
                // A chest may stand closer to the enemy before it, but it still moves lastEnemy
                // on, so the enemy after it must keep its distance from the chest.
                if (p.Type != (int)EnemyType.Chest) Assert.True(p.BodyLeftEdge >= lastEnemy + Globals.Generation.DistBetweenEnemies - Eps);
                Assert.True(p.BodyLeftEdge >= lastWall + Globals.Generation.DistEnemyToWall - Eps);
                lastEnemy = p.RightEdge;
            }
        }
    }

    static int CountTree(Transform t)
    {
        // A missing canvas counts as 0, so nothing is subtracted for it. Otherwise the node counts
        // itself and all below it, giving 3 for a node with two childless children.
        if (t == null) return 0;
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountTree(t.GetChild(i));
        return n;
    }
}
