namespace ManorRun.Game;

/// <summary>
/// The leaderboard service built into the game: the boards of a <see cref="LeaderboardStore"/>
/// in the data folder, worked on a background thread, with the results handed to the game's main
/// thread through the poster (the scene's <c>Post</c>). The player's own entries are those
/// submitted under the player's identifier.
/// </summary>
public sealed class LocalLeaderboardClient : ILeaderboardClient
{
    readonly LeaderboardStore _store;
    readonly string _playerId;
    readonly Action<Action> _post;

    public bool IsLoggingEnabled { get; set; } = true;

    public LocalLeaderboardClient(LeaderboardStore store, string playerId, Action<Action> post)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _playerId = playerId;
        _post = post ?? throw new ArgumentNullException(nameof(post));
    }

    /// <summary>The client of the store in a data folder, for the player identified there; the store's reports go to the game's log on the main thread.</summary>
    public static LocalLeaderboardClient InDataFolder(string dataFolder, Action<Action> post)
    {
        ArgumentNullException.ThrowIfNull(post);
        var store = new LeaderboardStore(Path.Combine(dataFolder, LeaderboardStore.FolderName),
            report: message => post(() => ManorRun.Engine.Log.Warning(message)));
        return new LocalLeaderboardClient(store, PlayerIdentity.LoadOrCreate(dataFolder), post);
    }

    /// <summary>
    /// The boards on this computer are always there. A folder that cannot be written is not a lost
    /// connection: the submission itself fails and says what could not be written.
    /// </summary>
    public bool IsReachable => true;

    public void GetEntries(string publicKey, int timePeriod, int skip, int take, Action<IReadOnlyList<LeaderboardEntry>> onEntries, Action<string> onError)
        => Run(() => _store.Query(publicKey, timePeriod, skip, take, _playerId), entries => onEntries?.Invoke(entries), onError);

    public void UploadEntry(string publicKey, string username, int score, Action<bool> onDone, Action<string> onError)
        => Run(() => { _store.Submit(publicKey, _playerId, username, score); return true; }, ok => onDone?.Invoke(ok), onError);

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
                _post(() =>
                {
                    if (IsLoggingEnabled) ManorRun.Engine.Log.Warning("leaderboard service: " + message);
                    onError?.Invoke(message);
                });
                return;
            }
            _post(() => onResult(result));
        });
    }
}
