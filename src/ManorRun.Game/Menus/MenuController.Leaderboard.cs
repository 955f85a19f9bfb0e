using ManorRun.Engine;

namespace ManorRun.Game;

// The leaderboard screen's place in the menu controller: the service client (the boards built
// into the game, in the data folder, or a leaderboard server when the settings name one, unless
// a test or a start-up option gave another), the first
// fetch after the save is applied, and the screen's buttons.
public partial class MenuController
{
    /// <summary>The leaderboard service; made at the deferred initialisation when none was given.</summary>
    public ILeaderboardClient LeaderboardClient;

    public LeaderboardScreen LeaderboardScreen;

    /// <summary>Set while the guard against tampering keeps this player off the leaderboards.</summary>
    public bool BannedFromLeaderboards;

    public bool IsBannedFromLeaderboards() => BannedFromLeaderboards;

    LeaderboardScreen Leaderboard => LeaderboardScreen ??= MenuLeaderboardObject?.GetComponent<LeaderboardScreen>();

    partial void LeaderboardInit()
    {
        if (LeaderboardClient == null)
        {
            var scene = Scene;
            string server = GameSettings.Current.LeaderboardServer;
            string data = scene.App.DataPath;
            LeaderboardClient = string.IsNullOrEmpty(server)
                ? LocalLeaderboardClient.InDataFolder(data, scene.Post)
                : new ServerLeaderboardClient(server, data, scene.Post, difficulty => new ReplayLibrary(data, GameSettings.Current.ReplaysKept).Best(difficulty)?.Path);
        }
        Leaderboard?.Init();
    }

    partial void LeaderboardOnClickButton(int menuButtonType, int subcategType) => Leaderboard?.OnClickButton(menuButtonType, subcategType);
}
