/*
 * Drives a GameHarness with input drawn from a seeded Random, then opens a second harness on the
 * same data folder to see whether the save loads. Play makes one roll per frame and remembers what
 * is held and when to let it go, so presses last over several frames. Errors are read from the log
 * lines that each harness collects. The seed fixes the rolls, so a failing row can be run again
 * with the same choices.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using ManorRun.Tests.Menus;
using Xunit;

namespace ManorRun.Tests.App;

/// <summary>
/// Minutes of careless play: random keys and pad buttons held and tapped, the window resized, random taps anywhere on the window and
/// clicks on whatever buttons are up, through menus, dialogs, runs and deaths. The game must not
/// throw or log an error, and the save it leaves must load cleanly at the next start.
/// </summary>
public class MonkeyInputTests
{
    /// <summary>
    /// The order matters: Play taps any of these keys but holds only the first five, W, S, J, K and
    /// Space.
    /// </summary>
    static readonly Key[] Keys =
    {
        Key.W, Key.S, Key.J, Key.K, Key.Space, Key.Up, Key.Down, Key.X, Key.C, Key.Enter, Key.Escape,
        Key.A, Key.Backspace, Key.Digit7, Key.F1, Key.Left, Key.Right, Key.Tab,
    };

    /// <summary>Window sizes the player may drag the window to, from the smallest to very wide and tall.</summary>
    static readonly (int W, int H)[] Sizes = { (1280, 720), (640, 360), (1920, 1080), (800, 600), (2560, 1080), (480, 900), (1366, 768) };

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    public void RandomInputNeverBreaksTheGameOrItsSave(int seed)
    {
        // The GUID gives each row its own folder, so no row starts from a save left by another.
        string dataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", "monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            string username;
            // The block ends before the save is checked, so the first game is disposed before its
            // folder is opened again.
            using (var game = new GameHarness(seed, dataDir))
            {
                Play(game, new Random(seed), frames: 7200);
                AssertNoErrors(game);
                username = Username(game);
            }
            Assert.True(File.Exists(Path.Combine(dataDir, Globals.SaveData.FileName)), "no save left behind");
            // Another seed keeps the second game from just repeating the first one's random
            // choices, so an equal username speaks for the loaded save.
            using (var again = new GameHarness(seed + 1, dataDir))
            {
                again.FramesUntil(() => MenuFixture.Menu(again).IsInitialized, limit: 10);
                again.Frames(120);
                AssertNoErrors(again);
                // A save that did not load is copied aside and the game starts afresh under a new name.
                Assert.Equal(SaveStatus.Ok, MenuFixture.Menu(again).SaveLoadStatus);
                Assert.Empty(Directory.GetFiles(dataDir, Globals.SaveData.BackupFileName + "_*"));
                Assert.Equal(username, Username(again));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    static void Play(GameHarness game, Random random, int frames)
    {
        var held = new HashSet<Key>();
        var buttons = new List<Button>();
        // The value -1 means that no finger, or no pad button, is waiting to be let go. Finger ids
        // count up from 5000, so each new touch gets an id of its own.
        int finger = 5000, fingerUpAt = -1, padUpAt = -1;
        var heldPad = PadButton.A;
        for (int frame = 0; frame < frames; frame++)
        {
            // One roll picks at most one new action, and a roll of 0.143 or more picks none. A
            // branch that is busy lets the roll fall through: 0.09 with a finger already down
            // presses a pad button, or resizes the window if a pad button is held too.
            double roll = random.NextDouble();
            if (roll < 0.04) game.TapKey(Keys[random.Next(Keys.Length)]);
            else if (roll < 0.07)
            {
                var key = Keys[random.Next(5)];
                // Add fails when the key is already held, so choosing the same key again lets it
                // go.
                bool down = held.Add(key);
                if (!down) held.Remove(key);
                game.HoldKey(key, down);
            }
            else if (roll < 0.11 && fingerUpAt < 0)
            {
                CollectActiveButtons(game.Scene, buttons);
                if (buttons.Count > 0) game.Scene.Input.SetScriptPointer(++finger, game.ScreenPointOf(buttons[random.Next(buttons.Count)].GameObject), true);
                // For a touch on frame 100 this gives 101 to 103. The lift is sent before that
                // frame runs, so the finger stays down for one to three frames.
                fingerUpAt = frame + 1 + random.Next(3);
            }
            else if (roll < 0.13 && fingerUpAt < 0)
            {
                var point = new Vector2(random.Next(game.Backend.WindowWidth), random.Next(game.Backend.WindowHeight));
                game.Scene.Input.SetScriptPointer(++finger, point, true);
                fingerUpAt = frame + 1 + random.Next(30);
            }
            else if (roll < 0.14 && padUpAt < 0)
            {
                var pad = (PadButton)random.Next((int)PadButton.Count);
                game.Scene.Input.HoldPad(pad, true);
                padUpAt = frame + 1 + random.Next(20);
                // The button is kept because the release comes frames later, when the local pad is
                // gone.
                heldPad = pad;
            }
            else if (roll < 0.143)
            {
                var size = Sizes[random.Next(Sizes.Length)];
                // Later taps read the window size from the backend, so they follow the new size at
                // once.
                game.Backend.WindowWidth = size.W;
                game.Backend.WindowHeight = size.H;
            }
            // Releases are checked apart from the roll, so one that is due happens whatever else
            // the frame did.
            if (frame == padUpAt)
            {
                game.Scene.Input.HoldPad(heldPad, false);
                padUpAt = -1;
            }
            if (frame == fingerUpAt)
            {
                game.PointerUp(finger);
                fingerUpAt = -1;
            }
            game.Frames();
        }
    }

    static string Username(GameHarness game)
        => MenuFixture.Menu(game).GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername).IntegrityData.GetString();

    static void CollectActiveButtons(Scene scene, List<Button> into)
    {
        // Play passes the same list each time, so buttons from an earlier screen must be cleared
        // first.
        into.Clear();
        var found = new List<Button>();
        foreach (var root in scene.Roots)
        {
            if (root.GameObject.IsDestroyed || !root.GameObject.ActiveInHierarchy) continue;
            found.Clear();
            root.GameObject.GetComponentsInChildren(false, found);
            foreach (var b in found)
                if (b.Interactable && b.GameObject.ActiveInHierarchy) into.Add(b);
        }
    }

    static void AssertNoErrors(GameHarness game)
    {
        var errors = game.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors.Take(10)));
    }
}
