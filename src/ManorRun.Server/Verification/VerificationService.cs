using ManorRun.Server.Storage;

namespace ManorRun.Server.Verification;

/// <summary>
/// The verification pool of this instance: a fixed number of workers that take the oldest
/// waiting submission from the database (which every instance shares, so any of them may verify
/// it), play it, and record the verdict. A new submission wakes a worker at once; otherwise the
/// workers look again every second, for submissions another instance took in.
/// </summary>
public sealed class VerificationService(LeaderboardRepository repository, ReplayVerifier verifier, ServerOptions options,
    TimeProvider clock, ILogger<VerificationService> log) : BackgroundService
{
    static readonly TimeSpan IdlePoll = TimeSpan.FromSeconds(1);
    readonly SemaphoreSlim _wake = new(0);

    /// <summary>Tells a sleeping worker that a submission is waiting.</summary>
    public void Notify()
    {
        if (_wake.CurrentCount < options.VerifierWorkers) _wake.Release();
    }

    protected override Task ExecuteAsync(CancellationToken stop)
    {
        if (!verifier.IsConfigured)
        {
            log.LogWarning("No game command is set (Leaderboard:GameCommand): submissions are queued but not verified");
            return Task.CompletedTask;
        }
        var workers = Enumerable.Range(0, Math.Max(1, options.VerifierWorkers)).Select(_ => Task.Run(() => WorkAsync(stop), stop));
        return Task.WhenAll(workers);
    }

    async Task WorkAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            SubmissionRow work = null;
            try
            {
                var now = clock.GetUtcNow();
                work = await repository.ClaimNextAsync(now, now - TimeSpan.FromSeconds(options.StaleClaimSeconds));
                if (work == null)
                {
                    await _wake.WaitAsync(IdlePoll, stop);
                    continue;
                }
                var verdict = await verifier.VerifyAsync(work.Replay ?? [], work.Board, DateTimeOffset.FromUnixTimeMilliseconds(work.ReceivedAt), stop);
                await RecordAsync(work, verdict);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e)
            {
                log.LogError(e, "Verification of submission {Submission} failed", work?.Id);
                if (work != null)
                    try { await repository.RejectAsync(work.Id, "The server could not check the replay; send it again later", clock.GetUtcNow(), releaseReplay: true); }
                    catch (Exception inner) { log.LogError(inner, "Submission {Submission} stays claimed", work.Id); }
                await Task.Delay(IdlePoll, stop).ContinueWith(_ => { }, TaskScheduler.Default);
            }
        }
    }

    async Task RecordAsync(SubmissionRow work, Verdict verdict)
    {
        var now = clock.GetUtcNow();
        if (verdict.Accepted)
        {
            await repository.AcceptAsync(work.Id, work.PlayerId, work.Board, verdict.Score, DateTimeOffset.FromUnixTimeMilliseconds(work.ReceivedAt), verdict.RecordedAt, now);
            log.LogInformation("Submission {Submission} of player {Player} accepted with {Score} on {Board}", work.Id, work.PlayerId, verdict.Score, Boards.Boards.Names[work.Board]);
        }
        else
        {
            await repository.RejectAsync(work.Id, verdict.Reason, now);
            log.LogInformation("Submission {Submission} of player {Player} rejected: {Reason}", work.Id, work.PlayerId, verdict.Reason);
        }
    }
}
