using System.Diagnostics;

namespace ManorRun.Engine;

/// <summary>
/// What frames cost the process once it is warm: each frame's wall time, its CPU time on the
/// game thread, the bytes it allocated there, and the garbage collections since the warm-up.
/// Frames offered before the warm-up is over (a number of frames and a span of wall time, both)
/// are left out. The game loop times the frame's work between <see cref="Begin"/> and
/// <see cref="End"/>. The wall times are counted in a histogram made once (1 µs steps up to
/// 2 ms, 0.1 ms steps up to 1 s, the exact maximum kept apart), so measuring allocates
/// nothing however long the game runs; the median and the 99th percentile are the lower edges of
/// their steps.
/// </summary>
public sealed class FrameMeter
{
    readonly int _warmUpFrames;
    readonly long _warmUpUntil;
    // Steps a millisecond: fine ones up to FineEndMs, coarse ones up to CoarseEndMs.
    const double FinePerMs = 1000.0, CoarsePerMs = 10.0, FineEndMs = 2.0, CoarseEndMs = 1000.0;
    const int FineSteps = 2000, CoarseSteps = 9980;
    // A time that lies on a step's edge counts in that step, whatever the rounding of its division.
    const double EdgeTolerance = 1e-6;
    // Fine steps, then coarse steps, then one for everything slower.
    readonly int[] _histogram = new int[FineSteps + CoarseSteps + 1];
    int _count;
    double _maxMs, _lastMs;
    long _lastBytes;
    int _offered;
    bool _warm;
    int _gen0, _gen1, _gen2;
    double _wallSum, _maxCpuMs = double.NaN;
    long _bytesSum, _maxQuietBytes = -1;
    long _startTicks, _startBytes;
    double _startCpuMs;

    public FrameMeter(int warmUpFrames = 0, double warmUpSeconds = 0)
    {
        _warmUpFrames = warmUpFrames;
        _warmUpUntil = Stopwatch.GetTimestamp() + (long)(warmUpSeconds * Stopwatch.Frequency);
        if (warmUpFrames <= 0 && warmUpSeconds <= 0) BecomeWarm();
    }

    /// <summary>Frames measured after the warm-up.</summary>
    public int Count => _count;
    public bool IsWarm => _warm;
    /// <summary>The wall time of the last frame measured (0 before any).</summary>
    public double LastWallMs => _lastMs;
    /// <summary>The bytes the last frame measured allocated on the game thread.</summary>
    public long LastBytes => _lastBytes;

    /// <summary>Marks the start of a frame's work on the game thread.</summary>
    public void Begin()
    {
        _startCpuMs = ThreadCpuClock.NowMilliseconds();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends the frame begun last. <paramref name="measured"/> false leaves it out (a windowed game
    /// counts only the frames of a run in play); <paramref name="quiet"/> marks a frame that did
    /// nothing out of the ordinary; <paramref name="wallMs"/> replaces the work's own wall time
    /// (a window's frame lasts from one start to the next, pacing included).
    /// </summary>
    public void End(bool measured, bool quiet, double? wallMs = null)
    {
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        double cpu = ThreadCpuClock.NowMilliseconds() - _startCpuMs;
        Add(wallMs ?? (ticks - _startTicks) * 1000.0 / Stopwatch.Frequency, cpu, bytes, measured, quiet);
    }

    /// <summary>One frame measured elsewhere.</summary>
    public void Add(double wallMs, double cpuMs, long bytes, bool measured, bool quiet)
    {
        _offered++;
        if (!_warm)
        {
            if (_offered <= _warmUpFrames || Stopwatch.GetTimestamp() < _warmUpUntil) return;
            BecomeWarm();
        }
        if (!measured) return;
        _histogram[StepOf(wallMs)]++;
        if (_count == 0 || wallMs > _maxMs) _maxMs = wallMs;
        _count++;
        _lastMs = wallMs;
        _lastBytes = bytes;
        _wallSum += wallMs;
        if (!double.IsNaN(cpuMs) && !(cpuMs <= _maxCpuMs)) _maxCpuMs = cpuMs;
        _bytesSum += bytes;
        if (quiet && bytes > _maxQuietBytes) _maxQuietBytes = bytes;
    }

    void BecomeWarm()
    {
        _warm = true;
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
    }

    /// <summary>Collections so far are not the frames' doing (a deliberate one at start-up): counting starts again from here.</summary>
    public void ForgetCollectionsSoFar()
    {
        if (_warm) BecomeWarm();
    }

    static int StepOf(double ms)
    {
        if (!(ms >= 0)) return 0;
        if (ms < FineEndMs) return Math.Min((int)(ms * FinePerMs + EdgeTolerance), FineSteps - 1);
        if (ms < CoarseEndMs) return FineSteps + Math.Min((int)((ms - FineEndMs) * CoarsePerMs + EdgeTolerance), CoarseSteps - 1);
        return FineSteps + CoarseSteps;
    }

    static double LowerEdgeOf(int step) => step < FineSteps ? step / FinePerMs
        : step < FineSteps + CoarseSteps ? FineEndMs + (step - FineSteps) / CoarsePerMs : CoarseEndMs;

    public FrameCosts Summarize()
    {
        int n = _count;
        return new FrameCosts(
            n,
            n == 0 ? 0 : _wallSum / n,
            Percentile(0.5),
            Percentile(0.99),
            n == 0 ? 0 : _maxMs,
            _maxCpuMs,
            n == 0 ? 0 : (double)_bytesSum / n,
            _maxQuietBytes,
            _warm ? GC.CollectionCount(0) - _gen0 : 0,
            _warm ? GC.CollectionCount(1) - _gen1 : 0,
            _warm ? GC.CollectionCount(2) - _gen2 : 0);
    }

    /// <summary>
    /// By nearest rank: the smallest value that the given share of the frames does not exceed, as
    /// the lower edge of its step (never above the maximum).
    /// </summary>
    double Percentile(double share)
    {
        if (_count == 0) return 0;
        int rank = Math.Clamp((int)Math.Ceiling(share * _count), 1, _count);
        int seen = 0;
        for (int step = 0; step < _histogram.Length; step++)
        {
            seen += _histogram[step];
            // Slower than the last step: only the maximum is known.
            if (seen >= rank) return step == _histogram.Length - 1 ? _maxMs : Math.Min(LowerEdgeOf(step), _maxMs);
        }
        return _maxMs;
    }
}

/// <param name="Frames">Frames measured.</param>
/// <param name="MaxCpuMs">The busiest frame's CPU time on the game thread (NaN without a thread clock).</param>
/// <param name="AllocMeanBytes">Bytes allocated a frame on the game thread, on average.</param>
/// <param name="MaxQuietBytes">The most a quiet frame allocated (-1: no quiet frame was measured).</param>
/// <param name="Gen0">Collections of generation 0 since the warm-up (and so on).</param>
public readonly record struct FrameCosts(int Frames, double MeanMs, double MedianMs, double P99Ms, double MaxMs, double MaxCpuMs,
    double AllocMeanBytes, long MaxQuietBytes, int Gen0, int Gen1, int Gen2);
