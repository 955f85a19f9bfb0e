using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using Xunit;

namespace ManorRun.Tests.Replays;

public sealed class RecordingCostTests
{
    /// <summary>
    /// The least bytes half a second of steady autoplayed play allocates, of four half seconds
    /// in a row, with the run recorded or not: an allocation made once (a buffer of the harness
    /// grown, a method compiled anew) falls in one of them, one made every frame in all.
    /// </summary>
    static long AllocatedInSteadyPlay(bool recorded)
    {
        using var h = new GameHarness(11);
        h.Scene.DrawsFrames = false;
        if (!recorded) ReplayHarness.Recorder(h).Detach();
        var autoplay = Autoplay.Attach(h.Scene, 1);
        h.FramesUntil(() => h.Controller.RunState == RunState.Playing);
        h.Frames(120);
        long least = long.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames(30);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(RunState.Playing, h.Controller.RunState);
        return least;
    }

    [Fact]
    public void Recording_a_run_allocates_nothing_per_frame_in_steady_play()
    {
        long plain = AllocatedInSteadyPlay(recorded: false);
        long recorded = AllocatedInSteadyPlay(recorded: true);
        // The same run either way (the seed is drawn alike); what the recorder adds in half a second of frames.
        Assert.True(recorded - plain <= 0, "recording allocated " + (recorded - plain) + " bytes more in 30 frames (" + plain + " without it)");
    }
}
