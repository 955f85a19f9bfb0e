using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using Xunit;

namespace ManorRun.Tests.Replays;

public sealed class RecordingCostTests
{
    /// <summary>The bytes a second of steady autoplayed play allocates, with the run recorded or not.</summary>
    static long AllocatedInSteadyPlay(bool recorded)
    {
        using var h = new GameHarness(11);
        h.Scene.DrawsFrames = false;
        if (!recorded) ReplayHarness.Recorder(h).Detach();
        var autoplay = Autoplay.Attach(h.Scene, 1);
        h.FramesUntil(() => h.Controller.RunState == RunState.Playing);
        h.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Recording_a_run_allocates_nothing_per_frame_in_steady_play()
    {
        // The least of two runs each: a one-off allocation of the machinery around the run (a
        // method compiled anew, a buffer of the harness grown) is not the recorder's.
        long plain = Math.Min(AllocatedInSteadyPlay(recorded: false), AllocatedInSteadyPlay(recorded: false));
        long recorded = Math.Min(AllocatedInSteadyPlay(recorded: true), AllocatedInSteadyPlay(recorded: true));
        // The same run either way (the seed is drawn alike); what the recorder adds in a second of frames.
        Assert.True(recorded - plain <= 0, "recording allocated " + (recorded - plain) + " bytes more in 60 frames (" + plain + " without it)");
    }
}
