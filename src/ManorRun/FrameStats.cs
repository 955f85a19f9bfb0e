namespace ManorRun.App;

/// <summary>
/// The cost of the frames in which a run is playing, in a window: each frame's time from the
/// start of one frame to the start of the next, and the quads it drew. The state line reports
/// the mean and the 99th percentile of the times and the mean quad count. These measure the
/// machine, so headless runs (whose lines are compared byte for byte) never collect them.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> _milliseconds = new();
    long _quads;

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds, int quads)
    {
        _milliseconds.Add(milliseconds);
        _quads += quads;
    }

    public double MeanMilliseconds => Count == 0 ? 0 : _milliseconds.Average();

    /// <summary>The 99th percentile by nearest rank: the smallest time that 99 % of the frames do not exceed.</summary>
    public double P99Milliseconds
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = _milliseconds.ToArray();
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(0.99 * sorted.Length);
            return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
        }
    }

    public double MeanQuads => Count == 0 ? 0 : (double)_quads / Count;
}
