using ManorRun.Game;
using ManorRun.Tests.RunEnd;
using Xunit;

namespace ManorRun.Tests.Replays;

/// <summary>The ad service's answers reach a replayed run as they reached the recorded one, though the replay has no service.</summary>
public sealed class ReplayServiceTests
{
    [Theory]
    [InlineData(false, AdAnswer.ShowCompleted)] // watched to the end: the character is revived
    [InlineData(true, AdAnswer.ShowFailed)]     // the advertisement cannot be shown: the offer runs out
    public void A_revive_offer_answered_by_the_ad_service_replays_to_the_recorded_state(bool failing, AdAnswer answer)
    {
        using var f = new RunEndFixture();
        // Set aside as a test does, without the save being written: the replay still knows.
        f.SetUpgrade(UIDs.ShopUpgrRemoveads, false);
        Replay replay = null;
        ReplayHarness.Recorder(f.H).Finished = r => replay = r;
        f.Play();
        f.H.FramesUntil(() => f.M.AdReady, 60);
        // Nobody plays: the character runs into the first obstacle by itself.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Revivescreen, 60 * 60);
        f.H.Frames(30);
        ((BuiltInAdService)f.M.Ads.Service).FailShow = failing;
        f.PressUnderCanvas(RunEndFixture.ButtonAd);
        f.H.FramesUntil(() => replay != null, 60 * 120);
        Assert.Equal(failing ? 0 : 1, f.M.AmountRevivesAd);

        var answers = new List<AdAnswer>();
        var reader = new ReplayFrameReader(replay.Frames);
        while (reader.Next())
            foreach (var e in reader.Events)
                if (e.Kind == ReplayEventKind.AdAnswer) answers.Add((AdAnswer)e.Value);
        Assert.Contains(answer, answers);
        var played = ReplayHarness.Play(ReplayHarness.RoundTrip(replay));
        Assert.True(played.Matched, played.Problem + " at second " + played.DivergedSecond);
    }
}
