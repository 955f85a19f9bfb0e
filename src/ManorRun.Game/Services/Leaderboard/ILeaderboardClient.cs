namespace ManorRun.Game;

/// <summary>
/// The game's side of a leaderboard service. Calls return at once; exactly one of the two
/// callbacks runs later, on the game's main thread (between frames).
/// </summary>
public interface ILeaderboardClient
{
    /// <summary>True when the configured service can be reached (the game's notion of "connected to the internet").</summary>
    bool IsReachable { get; }

    /// <summary>Whether the client writes its own lines to the game's log.</summary>
    bool IsLoggingEnabled { get; set; }

    /// <summary>The entries of a board in rank order, ranks skip + 1 to skip + take, best entry per player within the period.</summary>
    void GetEntries(string publicKey, int timePeriod, int skip, int take, Action<IReadOnlyList<LeaderboardEntry>> onEntries, Action<string> onError);

    /// <summary>Submits this player's score under a name; done reports whether the board took it.</summary>
    void UploadEntry(string publicKey, string username, int score, Action<bool> onDone, Action<string> onError);

    /// <summary>The player took another name; a service that keeps names of its own renames the player there.</summary>
    void Rename(string username) { }
}
