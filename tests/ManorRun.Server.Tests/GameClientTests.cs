/*
 * Runs the leaderboard client end to end: it uploads a run from a data folder, reads the board
 * back and checks what is left in the outbox. Each player is a `Game` with a folder of its own,
 * and the fake replay saved there decides what an upload sends. The client hands its callbacks to
 * a queue, and they run only while a test pumps it, so `Upload` and `Read` turn each asynchronous
 * call into a plain return value. A replay has to be saved before an upload can succeed, and
 * `Dispose` removes the folders after the test.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using ManorRun.Game;

namespace ManorRun.Server.Tests;

/// <summary>The game's leaderboard client against the real server on a loopback socket.</summary>
public sealed class GameClientTests : IDisposable
{
    readonly List<string> _folders = [];

    /// <summary>A game's data folder with the replay of its best Easy run, and the client of a server address, whose callbacks the test runs.</summary>
    sealed class Game(string dataDir)
    {
        readonly BlockingCollection<Action> _posted = new();
        public readonly string DataDir = dataDir;
        /// <summary>
        /// Clients made from one `Game` share its folder and callback queue, so a second one
        /// continues as the same player. The 30 second wait stays below the 40 seconds after which
        /// `Pump` fails the test.
        /// </summary>
        public ServerLeaderboardClient Make(string address) => new(address, DataDir, _posted.Add, BestReplay) { VerdictWait = TimeSpan.FromSeconds(30) };

        /// <summary>
        /// Null until `SaveBestReplay` has written the file; both must build the same name, "best-"
        /// plus the difficulty plus the extension.
        /// </summary>
        string BestReplay(Difficulty d)
        {
            string path = Path.Combine(DataDir, ReplayLibrary.FolderName, "best-" + ReplayFile.DifficultyName(d) + ReplayFile.Extension);
            return File.Exists(path) ? path : null;
        }

        /// <summary>Runs posted callbacks until one of the call's own two has run (bounded).</summary>
        public void Pump(Func<bool> answered)
        {
            var deadline = DateTime.UtcNow.AddSeconds(40);
            while (!answered())
            {
                Assert.True(DateTime.UtcNow < deadline, "no answer came");
                // Waits at most 100 ms for a callback, so the condition and the deadline are
                // checked again even when nothing arrives. The callback runs on the pumping
                // thread, which lets callers collect answers in plain locals.
                if (_posted.TryTake(out var action, 100)) action();
            }
        }

        public void SaveBestReplay(FakeReplay replay)
        {
            Directory.CreateDirectory(Path.Combine(DataDir, ReplayLibrary.FolderName));
            File.WriteAllText(Path.Combine(DataDir, ReplayLibrary.FolderName, "best-" + replay.Difficulty + ReplayFile.Extension), replay.ToString());
        }
    }

    string NewFolder()
    {
        string folder = Directory.CreateTempSubdirectory("manorrun-client-test-").FullName;
        _folders.Add(folder);
        return folder;
    }

    static (bool? Ok, string Error) Upload(Game game, ServerLeaderboardClient client, string name)
    {
        bool? ok = null;
        string error = null;
        client.UploadEntry(GameSettings.Current.LeaderboardKeyEasy, name, 1, r => ok = r, e => error = e);
        // Either callback ends the wait and the other value stays null: success gives (true,
        // null), a refusal (null, message).
        game.Pump(() => ok != null || error != null);
        return (ok, error);
    }

    static (IReadOnlyList<LeaderboardEntry> Entries, string Error) Read(Game game, ServerLeaderboardClient client)
    {
        IReadOnlyList<LeaderboardEntry> entries = null;
        string error = null;
        client.GetEntries(GameSettings.Current.LeaderboardKeyEasy, LeaderboardPeriods.AllTime, 0, 100, r => entries = r, e => error = e);
        game.Pump(() => entries != null || error != null);
        return (entries, error);
    }

    [Fact]
    public void A_submitted_run_is_verified_and_shows_on_another_players_board_and_a_rename_follows()
    {
        using var host = new ServerHost(Backend.Sqlite);
        string server = host.StartKestrel();
        var bear = new Game(NewFolder());
        var bearClient = bear.Make(server);
        Assert.Equal((null, ServerLeaderboardClient.TextNoReplay), Upload(bear, bearClient, "CuteBear"));

        bear.SaveBestReplay(new FakeReplay { Score = 2500 });
        Assert.Equal((true, null), Upload(bear, bearClient, "CuteBear"));
        Assert.Empty(bearClient.Outbox.Items());

        // The token lives beside the save, for this user's eyes only.
        string tokenFile = Path.Combine(bear.DataDir, ServerIdentity.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokenFile));
        Assert.Contains(bearClient.PlayerId, File.ReadAllText(tokenFile));

        var cat = new Game(NewFolder());
        var catClient = cat.Make(server);
        var seen = Read(cat, catClient);
        Assert.Null(seen.Error);
        var row = Assert.Single(seen.Entries);
        // The board shows 2500, the replay's score, although `Upload` passed 1.
        Assert.Equal((1, "CuteBear", 2500, false), (row.Rank, row.Username, row.Score, row.IsOwn));
        Assert.True(Assert.Single(Read(bear, bearClient).Entries).IsOwn);

        // A run the server does not accept says why.
        cat.SaveBestReplay(new FakeReplay { Score = 9999, PlayedScore = 10 });
        var (ok, error) = Upload(cat, catClient, "GrumpyCat");
        Assert.Null(ok);
        Assert.Equal("The server did not accept the run: The replay ends with a score of 10, not the claimed 9999", error);

        // A new client on the same folder is the same player; a rename reaches the board.
        var again = bear.Make(server);
        again.Rename("WildWolf");
        // `Rename` takes no callback here, so the board is read repeatedly until the new name
        // shows. Each check pumps the same queue from inside this pump, with a deadline of its
        // own. The pattern also demands a single row, so a rename that added a second entry would
        // fail.
        bear.Pump(() => Read(bear, again).Entries is [{ Username: "WildWolf", IsOwn: true }]);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_answers_at_once_and_the_run_waits_in_the_outbox_until_it_can()
    {
        // Port 0 lets the system pick a free port; once the listener stops, connections there are
        // refused, and the server can later start on that same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        string server = "http://127.0.0.1:" + port + "/";
        var bear = new Game(NewFolder());
        var client = bear.Make(server);
        bear.SaveBestReplay(new FakeReplay { Score = 700 });

        var (ok, error) = Upload(bear, client, "CuteBear");
        Assert.Null(ok);
        Assert.StartsWith("The leaderboard server cannot be reached", error);
        Assert.EndsWith(ServerLeaderboardClient.TextKept, error);
        Assert.StartsWith("The leaderboard server cannot be reached", Read(bear, client).Error);
        var waiting = Assert.Single(client.Outbox.Items());
        Assert.Equal(("easy", "CuteBear"), (waiting.Board, waiting.Username));

        // The server comes up; the next look at the board sends what waited.
        using var host = new ServerHost(Backend.Sqlite);
        Assert.Equal(server.TrimEnd('/'), host.StartKestrel(port));
        // The new client knows of the waiting run only through the folder it shares with the
        // first.
        var later = bear.Make(server);
        bear.Pump(() => Read(bear, later).Entries is [{ Username: "CuteBear", Score: 700, IsOwn: true }]);
        Assert.Empty(later.Outbox.Items());
    }

    public void Dispose()
    {
        // xUnit creates an instance per test, so these are one test's folders; one that cannot be
        // deleted does not keep the rest from being tried.
        foreach (string folder in _folders)
            try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
