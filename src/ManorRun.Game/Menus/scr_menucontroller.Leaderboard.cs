using ManorRun.Engine;

namespace ManorRun.Game;

// The leaderboard screen's place in the menu controller: the service client (the boards built
// into the game, in the data folder, unless a test or a start-up option gave another), the first
// fetch after the save is applied, and the screen's buttons.
public partial class scr_menucontroller
{
    /// <summary>The leaderboard service; made at the deferred initialisation when none was given.</summary>
    public ILeaderboardClient leaderboardClient;

    public scr_leaderboard scrLeaderboard;

    /// <summary>Set while the guard against tampering keeps this player off the leaderboards.</summary>
    public bool isBannedFromLeaderboards;

    public bool IsBannedFromLeaderboards() => isBannedFromLeaderboards;

    scr_leaderboard Leaderboard => scrLeaderboard ??= oMenuLeaderboard?.GetComponent<scr_leaderboard>();

    partial void LeaderboardInit()
    {
        if (leaderboardClient == null)
        {
            var scene = Scene;
            leaderboardClient = CLocalLeaderboardClient.InDataFolder(scene.App.DataPath, scene.Post);
        }
        Leaderboard?.Init();
    }

    partial void LeaderboardOnClickButton(int MenuButtonType, int SubcategType) => Leaderboard?.OnClickButton(MenuButtonType, SubcategType);
}
