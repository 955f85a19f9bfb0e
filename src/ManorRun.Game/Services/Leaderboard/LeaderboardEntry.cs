namespace ManorRun.Game;

/// <summary>One row of a leaderboard window: its rank (from 1), the name, the score, when it was set (UTC), and whether it is this player's.</summary>
public sealed record LeaderboardEntry(int Rank, string Username, int Score, DateTime Time, bool IsOwn);

/// <summary>The service's period identifiers: the number of days looked back, 0 for all time.</summary>
public static class LeaderboardPeriods
{
    public const int AllTime = 0;
    public const int Month = 30;
    public const int Week = 7;
    public const int Day = 1;

    public static bool IsKnown(int period) => period is AllTime or Month or Week or Day;
}

/// <summary>A request the leaderboard service refuses or cannot carry out; the message is shown to the player.</summary>
public sealed class LeaderboardException : Exception
{
    public LeaderboardException(string message) : base(message) { }
}
