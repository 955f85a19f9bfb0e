using ManorRun.Game;
using Xunit;

namespace ManorRun.Tests.Replays;

/// <summary>What a replay proves: a changed input shows at the second it took effect, and nothing but a whole replay of this build is played.</summary>
public sealed class ReplayCheckTests
{
    static readonly Lazy<Replay> Recorded = new(() => ReplayHarness.RecordAutoplay(7, Difficulty.Medium, 1)[0]);

    [Theory]
    [InlineData(InputAction.Jump, InputAction.Slide)]
    [InlineData(InputAction.Slide, InputAction.Jump)]
    public void One_changed_input_diverges_at_the_second_after_it(InputAction from, InputAction to)
    {
        var replay = Recorded.Value;
        int changedAt = -1;
        // The first press of the input after the fifth second becomes a press of the other.
        int fiveSeconds = 5 * 60;
        var cheat = ReplayEdits.WithEvent(replay, (frame, e) =>
        {
            if (changedAt >= 0 || frame < fiveSeconds || !e.IsAction || e.Action != from || !e.Down) return null;
            changedAt = frame;
            return e with { Kind = ReplayEventKind.ActionBase + (int)to * 2 + 1 };
        });
        Assert.True(changedAt > 0, "the run has no " + from + " press after five seconds");

        Assert.True(ReplayHarness.Play(replay).Matched);
        var played = ReplayHarness.Play(ReplayHarness.RoundTrip(cheat));
        Assert.False(played.Matched);
        Assert.Equal(ReplayEdits.SecondOfFrame(replay, changedAt), played.DivergedSecond);
    }

    [Fact]
    public void A_changed_result_or_final_checksum_is_no_match()
    {
        var replay = ReplayHarness.RoundTrip(Recorded.Value);
        replay.Result.FinalChecksum ^= 1;
        var played = ReplayHarness.Play(replay);
        Assert.False(played.Matched);
        Assert.Equal(ReplayEdits.SecondOfFrame(replay, replay.Result.Frames) , played.DivergedSecond);
    }
}
