using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

public class EnemyAllocationTests
{
    /// <summary>
    /// The kinds that spawn nothing while they wait (bats on their path, a lion, spikes, a grunt
    /// and a medium slurper out of reach, resting coins, a resting tombstone) allocate nothing per frame.
    /// </summary>
    [Fact]
    public void WaitingEnemiesCoinsAndTheTombstoneAllocateNothingPerFrame()
    {
        using var f = new EnemyFixture(difficulty: Difficulty.Medium);
        f.Hold(-8f);
        f.Spawn(EnemyType.Bat, 0f);
        f.Spawn(EnemyType.Lion, 4f);
        f.Spawn(EnemyType.Spikes, 10f);
        var grunt = f.Spawn(EnemyType.Grunt, 16f);
        var slurper = f.Spawn(EnemyType.Slurper, 22f);
        grunt.FirstLeftWallPositionX = slurper.FirstLeftWallPositionX = 100f; // a wall between: never in reach
        f.C.SpawnPickup(f.C.GameObject, new Vector3(-5f, 0.375f, 0f), PickupType.Coin, 2f, false);
        f.C.SpawnObject(new Vector3(-3f, 0f, 0f), ObjectType.Tombstone);
        f.Frames(120);
        // The character's own steps and dust are spawns: it sits this out.
        f.P.Initialized = false;
        f.Frames(2);
        // The quietest of three half-second windows (the menus' own texts and checks allocate now and then).
        long quietest = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) f.F.H.Scene.Step(1f / 60f);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(quietest == 0, quietest + " bytes allocated");
    }

    /// <summary>
    /// An enemy of each kind taken from the pool allocates nothing in its spawn and in the frame
    /// its set-up runs (bodies, health bar, animations, cleanup behaviour all kept from an earlier
    /// life); one built new allocates nothing in the frame of its set-up. The gutter is left out:
    /// its drain is a prop, made new.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void AnEnemyFromThePoolAllocatesNothingAndANewOneNothingInItsSetUp(Difficulty difficulty)
    {
        using var f = new EnemyFixture(difficulty: difficulty);
        f.Hold(-8f);
        f.P.Initialized = false; // the character's own steps and dust are spawns
        var kinds = new[] { EnemyType.Bat, EnemyType.Slurper, EnemyType.Grunt, EnemyType.Lion, EnemyType.Chest, EnemyType.Spikes };
        var worst = new Dictionary<EnemyType, long>();
        // Two lives of each kind warm the pools, the lists and the animators up; then the quietest of three spawns counts.
        for (int round = 0; round < 5; round++)
            foreach (var kind in kinds)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var o = f.C.SpawnEnemy(new Vector3(6f, 0f, 0f), kind, 1f);
                f.Frames(2);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(o.GetComponent<Enemy>().BodyHitbox != null, kind + " is set up");
                if (round >= 2) worst[kind] = Math.Min(worst.GetValueOrDefault(kind, long.MaxValue), allocated);
                o.GetComponent<ObsoleteDestroyer>().DestroySelf();
                f.Frames(2);
            }
        Assert.All(kinds, k => Assert.True(worst[k] == 0, k + ": " + worst[k] + " bytes allocated"));

        // A copy built new (another template: another, empty pool) is made in its spawn frame
        // (bodies, cleanup behaviour and all): the frame of its start allocates nothing either.
        var startFrame = new Dictionary<EnemyType, long>();
        for (int round = 0; round < 3; round++)
            foreach (var kind in kinds)
            {
                var another = new object(); // a template of its own (equal delegates would share a pool)
                f.C.EnemyTemplate = () => another != null ? ActorTemplates.Enemy() : null;
                var o = f.C.SpawnEnemy(new Vector3(6f, 0f, 0f), kind, 1f);
                Assert.Equal(0, o.Generation);
                long before = GC.GetAllocatedBytesForCurrentThread();
                f.Frames(1);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(o.GetComponent<Enemy>().BodyHitbox != null, kind + " is set up");
                startFrame[kind] = Math.Min(startFrame.GetValueOrDefault(kind, long.MaxValue), allocated);
                o.GetComponent<ObsoleteDestroyer>().DestroySelf();
                f.Frames(2);
            }
        Assert.All(kinds, k => Assert.True(startFrame[k] == 0, k + ", built new: " + startFrame[k] + " bytes allocated in its start"));
    }
}
