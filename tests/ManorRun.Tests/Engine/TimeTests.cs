/*
 * Checks the frame times a component sees during its update, and the bounds and repeatability of
 * the seeded random generator.
 */
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class TimeTests
{
    [Fact]
    public void Scaled_time_stops_at_scale_zero_while_unscaled_time_runs_and_stalls_are_capped()
    {
        using var f = new EngineFixture();
        float scaledSeen = -1, unscaledSeen = -1;
        var probe = new GameObject("timers").AddComponent(new Probe());
        // Captured inside the update, so the asserts see what running components see.
        probe.OnUpdate = () => { scaledSeen = Time.DeltaTime; unscaledSeen = Time.UnscaledDeltaTime; };
        f.Step();
        Time.TimeScale = 0f;
        f.Step();
        Assert.Equal(0f, scaledSeen);
        Assert.Equal(1f / 60f, unscaledSeen, 6);

        Time.TimeScale = 0.1f; // tutorial slow motion
        f.Step();
        Assert.Equal(1f / 600f, scaledSeen, 6);

        Time.TimeScale = 1f;
        f.Step(dt: 5f); // a dragged window
        Assert.Equal(1f / 3f, unscaledSeen, 6);
        Assert.Equal(1f / 3f, scaledSeen, 6);
    }

    [Fact]
    public void Random_ranges_follow_their_bounds_and_a_seed_repeats()
    {
        var a = new Rng(42); var b = new Rng(42);
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(20, 50);
            // The upper bound of a whole-number range is exclusive: 50 is never drawn.
            Assert.InRange(n, 20, 49);
            Assert.Equal(n, b.Range(20, 50));
            // b draws a value too, to keep both generators at the same point; otherwise the next
            // round's comparison would drift apart.
            float v = a.Value; b.Value.ToString();
            Assert.InRange(v, 0f, 1f);
        }
        Assert.Equal(5, a.Range(5, 5)); // empty range gives its lower bound
        Assert.InRange(new Rng(1).Range(10f, 20f), 10f, 20f);
    }
}
