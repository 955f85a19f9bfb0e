using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Run;

/// <summary>A run in play allocates nothing on the game thread in its steady frames.</summary>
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
}
