/*
 * Lets a test stand between the leaderboard screen and its service, and drive the screen through a
 * running game. The scripted client answers nothing itself: it stores the callbacks of a fetch or
 * an upload in a list, and the test calls them when it wants the reply to arrive. Start installs
 * that client and runs the game until the menu is ready, then Open, Press and the readers work on
 * the live scene found by path. Helpers that click also run frames, so the screen has had time to
 * react when they return.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Leaderboard;

/// <summary>A leaderboard service that holds every call until the test answers it, and can be cut off or made to fail.</summary>
public sealed class ScriptedLeaderboardClient : ILeaderboardClient
{
    public sealed record Fetch(string Key, int Period, int Skip, int Take, Action<IReadOnlyList<LeaderboardEntry>> OnEntries, Action<string> OnError);
    public sealed record Upload(string Key, string Username, int Score, Action<bool> OnDone, Action<string> OnError);

    /// <summary>
    /// Read by the game to decide whether a submission can go out; recording in this client goes on
    /// whatever its value.
    /// </summary>
    public bool IsReachable { get; set; } = true;
    /// <summary>
    /// Starts true so that a test can see the game switch it off.
    /// </summary>
    public bool IsLoggingEnabled { get; set; } = true;
    public readonly List<Fetch> Fetches = new();
    public readonly List<Upload> Uploads = new();

    public void GetEntries(string publicKey, int timePeriod, int skip, int take, Action<IReadOnlyList<LeaderboardEntry>> onEntries, Action<string> onError)
        => Fetches.Add(new Fetch(publicKey, timePeriod, skip, take, onEntries, onError));

    public void UploadEntry(string publicKey, string username, int score, Action<bool> onDone, Action<string> onError)
        => Uploads.Add(new Upload(publicKey, username, score, onDone, onError));
}

public static class LeaderboardFixture
{
    public const string Screen = "menu_leaderboard";
    public const string Dialog = "canvas_menu/dialog";

    /// <summary>The game at the main menu with the given leaderboard client (null: the built-in one in the data folder).</summary>
    public static GameHarness Start(ILeaderboardClient client, string dataDir = null)
    {
        var h = new GameHarness(1, dataDir);
        // Set before the first frame runs, because the menu's initialization already sends a fetch
        // through it.
        if (client != null) MenuFixture.Menu(h).LeaderboardClient = client;
        // Gives the menu at most 120 frames to initialize; the two frames after it let the screen
        // settle.
        h.FramesUntil(() => MenuFixture.Menu(h).IsInitialized, 120);
        h.Frames(2);
        return h;
    }

    public static LeaderboardScreen Form(GameHarness h) => h.Find("canvas_menu/" + Screen).GetComponent<LeaderboardScreen>();

    public static void Open(GameHarness h)
    {
        MenuFixture.Menu(h).OnClickLeaderboard();
        h.Frames(2);
    }

    public static void Press(GameHarness h, string pathUnderScreen)
    {
        MenuFixture.Press(h, Screen + "/" + pathUnderScreen);
        h.Frames();
    }

    /// <summary>
    /// Goes through the menu's own action, so side effects of a changed value happen too, such as a
    /// new highscore clearing its submitted bit.
    /// </summary>
    public static void SetGeneral(GameHarness h, int uid, int value)
    {
        var menu = MenuFixture.Menu(h);
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(uid), MenuAction.GeneralModifyAbsolute, true, integer: value);
    }

    public static int General(GameHarness h, int uid) => MenuFixture.Menu(h).GameManager.GetDataGeneralFromUID(uid).IntegrityData.GetInt();

    public static string Username(GameHarness h) => MenuFixture.Menu(h).GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername).IntegrityData.GetString();

    public static string DialogText(GameHarness h)
        => h.Find(Dialog).ActiveSelf ? h.Find(Dialog + "/background/text").GetComponent<Text>().Value : null;

    public static void CloseDialog(GameHarness h)
    {
        MenuFixture.Menu(h).OnClickDialog(DialogButtonType.Ok);
        h.Frames();
    }

    /// <summary>
    /// Reads the rows in display order as "#rank name | score".
    /// </summary>
    public static List<string> RowTexts(GameHarness h)
    {
        var content = Form(h).Content;
        var rows = new List<string>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i);
            // Inactive children are not on show, so they do not count as rows.
            if (!row.GameObject.ActiveSelf) continue;
            rows.Add(row.Find("background/text_numname").GameObject.GetComponent<Text>().Value + " | "
                     + row.Find("background/text_score").GameObject.GetComponent<Text>().Value);
        }
        return rows;
    }

    /// <summary>
    /// Builds consecutive ranks with falling scores; the default ownRank of -1 matches no rank from
    /// 1 up, so no entry is the player's own.
    /// </summary>
    public static LeaderboardEntry[] Entries(int first, int count, int ownRank = -1)
    {
        var entries = new LeaderboardEntry[count];
        for (int i = 0; i < count; i++)
        {
            int rank = first + i;
            // Rank 1 gets 100000 - 7 = 99993 and rank 2 gets 99986, so the order by score agrees
            // with the rank.
            entries[i] = new LeaderboardEntry(rank, "Player" + rank, 100000 - rank * 7, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc), rank == ownRank);
        }
        return entries;
    }
}
