namespace ManorRun.Game;

/// <summary>
/// The leaderboard service built into the game: the boards of a <see cref="CLeaderboardStore"/>
/// in the data folder, worked on a background thread, with the results handed to the game's main
/// thread through the poster (the scene's <c>Post</c>). The player's own entries are those
/// submitted under the player's identifier.
/// </summary>
public sealed class CLocalLeaderboardClient : ILeaderboardClient
{
    readonly CLeaderboardStore store;
    readonly string playerId;
    readonly Action<Action> post;

    public bool IsLoggingEnabled { get; set; } = true;

    public CLocalLeaderboardClient(CLeaderboardStore Store, string PlayerId, Action<Action> Post)
    {
        store = Store ?? throw new ArgumentNullException(nameof(Store));
        playerId = PlayerId;
        post = Post ?? throw new ArgumentNullException(nameof(Post));
    }

    /// <summary>The client of the store in a data folder, for the player identified there.</summary>
    public static CLocalLeaderboardClient InDataFolder(string DataFolder, Action<Action> Post)
        => new(new CLeaderboardStore(Path.Combine(DataFolder, CLeaderboardStore.FolderName)), CPlayerIdentity.LoadOrCreate(DataFolder), Post);

    public bool IsReachable => store.IsAvailable;

    public void GetEntries(string PublicKey, int TimePeriod, int Skip, int Take, Action<IReadOnlyList<LeaderboardEntry>> OnEntries, Action<string> OnError)
        => Run(() => store.Query(PublicKey, TimePeriod, Skip, Take, playerId), entries => OnEntries?.Invoke(entries), OnError);

    public void UploadEntry(string PublicKey, string Username, int Score, Action<bool> OnDone, Action<string> OnError)
        => Run(() => { store.Submit(PublicKey, playerId, Username, Score); return true; }, ok => OnDone?.Invoke(ok), OnError);

    void Run<T>(Func<T> work, Action<T> onResult, Action<string> onError)
    {
        Task.Run(() =>
        {
            T result;
            try { result = work(); }
            catch (Exception e)
            {
                // Every failure reaches the screen as an error text: an answer that never came
                // would leave the list loading or the submission running for good.
                string message = e.Message;
                post(() =>
                {
                    if (IsLoggingEnabled) ManorRun.Engine.Log.Warning("leaderboard service: " + message);
                    onError?.Invoke(message);
                });
                return;
            }
            post(() => onResult(result));
        });
    }
}
