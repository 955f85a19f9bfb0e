using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Run;

/// <summary>A run in play allocates nothing on the game thread in its steady frames, nor in those that place a wall or a prop.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_run_in_play_allocate_nothing()
    {
        using var h = new GameHarness(seed: 3);
        var autoplay = Autoplay.Attach(h.Scene, int.MaxValue);
        autoplay.Difficulty = Difficulty.Medium;
        var activity = new FrameActivity(h.Scene);
        // Warm-up: a run under way, first-use growth of lists and caches done.
        h.Frames(1500);

        // A steady frame: a quiet one (a run in play, no object created, no save, no log line, the
        // same screen) that destroys nothing and follows a frame that created nothing, so no new
        // object starts in it. The quietest of three stretches counts: one-time work elsewhere in
        // the process (tiered compilation) must not decide the figure.
        long best = long.MaxValue;
        int bestSteady = 0;
        string worst = "";
        for (int round = 0; round < 3 && best != 0; round++)
        {
            long bytes = 0, createdBefore = h.Scene.ObjectsCreated;
            int steady = 0;
            bool previousCreated = true;
            var worstFrame = (bytes: 0L, what: "");
            for (int i = 0; i < 300; i++)
            {
                activity.BeforeFrame();
                int objects = h.Scene.ObjectCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Frames(1);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bool created = h.Scene.ObjectsCreated != createdBefore;
                createdBefore = h.Scene.ObjectsCreated;
                if (activity.WasQuiet() && !previousCreated && h.Scene.ObjectCount == objects)
                {
                    steady++;
                    bytes += allocated;
                    if (allocated > worstFrame.bytes) worstFrame = (allocated, "frame " + h.Scene.Clock.FrameCount);
                }
                previousCreated = created;
            }
            if (bytes < best) { best = bytes; bestSteady = steady; worst = worstFrame.what + " allocated " + worstFrame.bytes + " B"; }
        }
        Assert.True(bestSteady >= 50, $"only {bestSteady} steady frames in 300");
        Assert.True(best == 0, $"{best} bytes in {bestSteady} steady frames ({worst})");
    }

    /// <summary>
    /// Once earlier walls and props have gone back to their pools, a frame in which the building
    /// grows by a wall or a prop allocates nothing: the wall, its stub, pieces and extent, the prop
    /// with its shadows, lamps and cleanup behaviour are the ones left behind. Counted: frames of a
    /// run in play that place one (no log line, save or screen change in them) and follow no frame
    /// that placed an enemy (an enemy's first frame is another matter); the quietest of three
    /// stretches counts, as above.
    /// </summary>
    [Fact]
    public void Frames_that_place_a_wall_or_a_prop_allocate_nothing()
    {
        using var h = new GameHarness(seed: 5);
        var autoplay = Autoplay.Attach(h.Scene, int.MaxValue);
        autoplay.Difficulty = Difficulty.Medium;
        var activity = new FrameActivity(h.Scene);
        var c = h.Controller;
        h.Frames(3000);

        long best = long.MaxValue;
        (int walls, int props) bestCounts = (0, 0);
        string worst = "";
        for (int round = 0; round < 3 && !(best == 0 && bestCounts.walls >= 2); round++)
        {
            long bytes = 0;
            int walls = 0, props = 0;
            bool enemyBefore = true;
            var worstFrame = (bytes: 0L, what: "");
            for (int i = 0; i < 2400; i++)
            {
                activity.BeforeFrame();
                int placedBefore = c.GenerationCount;
                var snapshot = activity.Snapshot();
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Frames(1);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bool placed = c.GenerationCount != placedBefore;
                var category = c.GenerationPreviousCategory;
                var now = activity.Snapshot();
                bool calm = snapshot.Run == RunState.Playing && now.Run == RunState.Playing && now.Lines == snapshot.Lines
                    && now.Saves == snapshot.Saves && now.Screen == snapshot.Screen;
                if (placed && calm && !enemyBefore && category != GenerationCategory.Enemy)
                {
                    if (category == GenerationCategory.Wall) walls++; else props++;
                    bytes += allocated;
                    if (allocated > worstFrame.bytes) worstFrame = (allocated, "frame " + h.Scene.Clock.FrameCount + " (" + category + " " + c.GenerationPreviousType + ")");
                }
                enemyBefore = placed && category == GenerationCategory.Enemy;
            }
            if (bytes < best || (bytes == best && walls > bestCounts.walls))
            {
                best = bytes;
                bestCounts = (walls, props);
                worst = worstFrame.what + " allocated " + worstFrame.bytes + " B";
            }
        }
        Assert.True(bestCounts.walls >= 2 && bestCounts.props >= 10, $"only {bestCounts.walls} walls and {bestCounts.props} props placed");
        Assert.True(best == 0, $"{best} bytes in the frames that placed {bestCounts.walls} walls and {bestCounts.props} props ({worst})");
    }
}
