/*
 * Plays a headless game for a while, then prints how its memory divides up. Asset sizes are
 * computed from their array lengths, the heap and process figures come from the runtime, and the
 * remainders are found by subtraction. The scene stays undisposed until the method ends, so its
 * assets still count as live in both collections.
 */
using System.Diagnostics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>Where the memory of a headless game goes: the process, the managed heap, and the big parts in it.</summary>
public static class MemoryReport
{
    public static void Print()
    {
        static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false, Capture = false });
        GameBoot.Build(scene);
        var autoplay = Autoplay.Attach(scene, int.MaxValue);
        // The printed heading repeats this frame count as plain text, so change both together.
        for (int i = 0; i < 3000; i++) scene.Step(backend.FrameTime);

        long atlas = scene.Resources.AtlasImage?.Pixels.LongLength ?? 0;
        long clips = 0, music = 0;
        int clipCount = 0;
        foreach (var path in scene.Resources.ClipPaths)
        {
            var c = scene.Resources.Clip(path);
            if (c == null) continue;
            // Four bytes a sample: 44,100 samples make 176,400 bytes.
            long bytes = c.Samples.LongLength * sizeof(float);
            if (path.Contains("/music/", StringComparison.Ordinal)) music += bytes; else { clips += bytes; clipCount++; }
        }
        // Read before the next call, which forces a collection; the difference between the two is
        // garbage.
        long heapBefore = GC.GetTotalMemory(false);
        long heapLive = GC.GetTotalMemory(true);
        // Describes the latest collection, so it is taken after the forced one.
        var info = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine($"after 3000 frames of autoplay (headless):");
        Console.WriteLine($"  working set {Mb(self.WorkingSet64):0.0} MB, peak {Mb(self.PeakWorkingSet64):0.0} MB, private {Mb(self.PrivateMemorySize64):0.0} MB");
        Console.WriteLine($"  managed heap {Mb(heapBefore):0.0} MB before a full collection, {Mb(heapLive):0.0} MB live after it; committed {Mb(info.TotalCommittedBytes):0.0} MB");
        Console.WriteLine($"  atlas pixels {Mb(atlas):0.0} MB ({scene.Resources.AtlasImage?.Width}x{scene.Resources.AtlasImage?.Height} RGBA)");
        Console.WriteLine($"  sound clips {Mb(clips):0.0} MB ({clipCount} clips as 32-bit float samples), music {Mb(music):0.0} MB");
        Console.WriteLine($"  the rest of the managed heap {Mb(heapLive - atlas - clips - music):0.0} MB; outside it (runtime, code, native) {Mb(self.WorkingSet64 - info.TotalCommittedBytes):0.0} MB");
        var watch = Stopwatch.StartNew();
        // Aggressive mode asks the runtime to give back as much memory as it can, and throws
        // unless the call is for generation 2, blocking and compacting.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        watch.Stop();
        // Process keeps the values it has read, so without this the old working set would be
        // printed again.
        self.Refresh();
        Console.WriteLine($"  after one aggressive collection ({watch.Elapsed.TotalMilliseconds:0.0} ms): working set {Mb(self.WorkingSet64):0.0} MB, committed {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes):0.0} MB");
        try { Directory.Delete(dataDir, true); } catch { }
    }
}
