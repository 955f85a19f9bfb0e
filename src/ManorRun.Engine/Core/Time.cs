namespace ManorRun.Engine;

/// <summary>
/// The frame clock of a scene: scaled and unscaled frame time, the global time scale,
/// time since start and the frame count. The raw frame time is capped so a stall
/// cannot push bodies through walls, and counted in whole ticks of 1/60 000 s: a run uses
/// exactly the frame times its replay keeps (1/60, 1/120 and 1/30 s are whole ticks).
/// </summary>
public sealed class FrameClock
{
    public const float MaxFrameTime = 1f / 3f;
    public const int TicksPerSecond = 60000;
    public const int MaxFrameTicks = TicksPerSecond / 3;

    /// <summary>A raw frame time in whole ticks, capped at <see cref="MaxFrameTime"/> (NaN and negatives: 0).</summary>
    public static int ToTicks(float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0) return 0;
        if (seconds >= MaxFrameTime) return MaxFrameTicks;
        return (int)Math.Round(seconds * (double)TicksPerSecond, MidpointRounding.ToEven);
    }

    public static float FromTicks(int ticks) => ticks / (float)TicksPerSecond;

    /// <summary>This frame's unscaled frame time in ticks.</summary>
    public int DeltaTicks { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled time since start.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }

    internal void Advance(float rawDeltaTime)
    {
        if (float.IsNaN(rawDeltaTime) || rawDeltaTime < 0) rawDeltaTime = 0;
        DeltaTicks = ToTicks(rawDeltaTime);
        UnscaledDeltaTime = FromTicks(DeltaTicks);
        float scale = TimeScale < 0 || float.IsNaN(TimeScale) ? 0 : TimeScale;
        DeltaTime = UnscaledDeltaTime * scale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        RealTime += rawDeltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Puts the running times where a recorded run had them at its start, so that timers
    /// compare alike, with the frame's scaled time as the time scale made it then.
    /// </summary>
    public void Restore(float time, float unscaledTime, float deltaTime)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        DeltaTime = deltaTime;
    }
}

/// <summary>The game's way into the frame clock of the running scene.</summary>
public static class Time
{
    static FrameClock C => Scene.Current.Clock;
    /// <summary>Scaled frame time (0 while the time scale is 0).</summary>
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Scaled time since the scene started.</summary>
    public static float SinceStart => C.Time;
    public static float UnscaledSinceStart => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
}
