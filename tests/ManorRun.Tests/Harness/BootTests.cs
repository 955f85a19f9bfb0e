/*
 * Boots the whole game through GameHarness and checks that it idles without logged errors, draws
 * more than one colour, and repeats its state from one seed.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Harness;

public class BootTests
{
    [Fact]
    public void The_game_boots_headless_and_draws_the_building()
    {
        using var h = new GameHarness(seed: 1);
        h.Frames(120);
        var state = h.State;
        Assert.Equal(120, state["frames"]);
        Assert.Equal("Idle", state["runState"]);
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
        var shot = h.Screenshot();
        Assert.False(shot.IsUniform());
        PreviewFolder.Write(PreviewFolder.Shots, "boot", shot);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        // Disposes its harness before returning, so the second call starts with a new game and a
        // new data folder.
        string Run()
        {
            using var h = new GameHarness(seed: 7);
            h.Frames(300);
            return string.Join(",", h.State.Select(kv => kv.Key + "=" + kv.Value));
        }
        Assert.Equal(Run(), Run());
    }
}
