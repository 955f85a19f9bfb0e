using System.Diagnostics;
using ManorRun.Engine;

namespace ManorRun.App;

/// <summary>
/// What the frames cost this machine, for the state line. Headless, every frame after the
/// warm-up (the first <see cref="HeadlessWarmUpFrames"/> frames and at least
/// <see cref="HeadlessWarmUpSeconds"/> s of wall time) is measured by the work it does; in a
/// window, the frames in which a run is playing, each from its start to the start of the next
/// (pacing included, as the player sees it), with the quads they drew. CPU time and allocations
/// are those of the frame's own work on the game thread.
/// </summary>
public sealed class FrameStats
{
    public const int HeadlessWarmUpFrames = 3000;
    public const double HeadlessWarmUpSeconds = 2.0;

    readonly FrameMeter _meter;
    readonly bool _startToStart;
    long _quads;
    int _quadFrames;
    // A windowed frame is complete only when the next one starts.
    bool _pending, _pendingMeasured, _pendingQuiet;
    long _pendingStart, _pendingBytes;
    double _pendingCpu;
    long _workStart, _workBytes;
    double _workCpu;

    FrameStats(FrameMeter meter, bool startToStart) { _meter = meter; _startToStart = startToStart; }

    /// <summary>The warm-up's wall time counts from the start of the process.</summary>
    public static FrameStats Headless()
        => new(new FrameMeter(HeadlessWarmUpFrames, Math.Max(0, HeadlessWarmUpSeconds - GameLoop.MillisecondsSinceProcessStart() / 1000.0)), false);
    public static FrameStats Windowed() => new(new FrameMeter(), true);

    public int Count => _meter.Count;
    /// <summary>A window's frames, which also tell the quads they drew.</summary>
    public bool IsWindowed => _startToStart;
    public double MeanQuads => _quadFrames == 0 ? 0 : (double)_quads / _quadFrames;
    public FrameCosts Summarize() => _meter.Summarize();
    /// <summary>The start-up's own collection is not counted against the frames.</summary>
    public void ForgetCollectionsSoFar() => _meter.ForgetCollectionsSoFar();

    /// <summary>Just before the frame's work (a window's frame starts here too).</summary>
    public void BeginWork()
    {
        long now = Stopwatch.GetTimestamp();
        if (_startToStart && _pending)
            _meter.Add(Stopwatch.GetElapsedTime(_pendingStart, now).TotalMilliseconds, _pendingCpu, _pendingBytes, _pendingMeasured, _pendingQuiet);
        _pending = false;
        _workCpu = ThreadCpuClock.NowMilliseconds();
        _workBytes = GC.GetAllocatedBytesForCurrentThread();
        _workStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Just after the frame's work.</summary>
    public void EndWork(bool measured, bool quiet, int quads)
    {
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _workBytes;
        double cpu = ThreadCpuClock.NowMilliseconds() - _workCpu;
        if (measured && _meter.IsWarm) { _quads += quads; _quadFrames++; }
        if (!_startToStart)
        {
            _meter.Add(Stopwatch.GetElapsedTime(_workStart, end).TotalMilliseconds, cpu, bytes, measured, quiet);
            return;
        }
        (_pending, _pendingStart, _pendingCpu, _pendingBytes, _pendingMeasured, _pendingQuiet) = (true, _workStart, cpu, bytes, measured, quiet);
    }
}
