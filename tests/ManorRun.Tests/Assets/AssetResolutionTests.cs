/*
 * Boots the game with a fixed seed, lets the autoplayer drive it for 1800 frames, then searches
 * the collected log lines, so a path that resolves to nothing fails the test with the offending
 * lines as its message.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Assets;

/// <summary>Everything the game's code names by path resolves: a booted game that plays logs no missing asset.</summary>
public class AssetResolutionTests
{
    /// <summary>
    /// A mark has to be a case-exact piece of the logged text, so rewording such a log message
    /// means changing its mark too.
    /// </summary>
    static readonly string[] MissingAssetMarks =
    {
        "Failed to load audio", "no wall sprite", "no prop sprite", "no background sprite", "no animation",
        "animations missing", "missing frame", "Icon sheet", "state not found",
    };

    [Fact]
    public void A_booted_game_playing_a_run_logs_no_missing_sprite_animation_or_sound()
    {
        using var h = new GameHarness(seed: 5);
        Autoplay.Attach(h.Scene, 1);
        h.Frames(1800);
        Assert.True(h.Controller.RunValues.Score.GetFloat() > 20f || h.Controller.RunState != RunState.Idle, "the run was played");
        var missing = h.LogLines.Where(l => MissingAssetMarks.Any(m => l.Text.Contains(m, StringComparison.Ordinal))).Select(l => l.Text).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.DoesNotContain(h.LogLines, l => l.Level == LogLevel.Error);
    }
}
