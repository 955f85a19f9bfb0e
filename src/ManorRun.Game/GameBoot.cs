using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Builds the whole game into a scene: settings, art and sound, then the scene objects.</summary>
public static class GameBoot
{
    static Task<ArtBook> _artInAdvance;
    static Task _soundInAdvance;

    /// <summary>
    /// Starts drawing the art and rendering the sounds on other cores, so that the program can
    /// open its window meanwhile; the next <see cref="Build"/> in this process takes them.
    /// </summary>
    public static void PrepareInAdvance()
    {
        _soundInAdvance ??= Task.Run(GameSound.Prepare);
        _artInAdvance ??= Task.Run(() => { var book = GameArt.Build(); book.Pack(); return book; });
    }

    /// <summary>
    /// Drawing the art and rendering the sounds leave some 40 MB of scratch behind, which a game
    /// that allocates almost nothing per frame would otherwise hold for its whole life: one
    /// compacting collection, after the first frame is on screen (a dozen milliseconds, before any
    /// run), hands it back to the system.
    /// </summary>
    public static void ReleaseStartUpGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public static void Build(Scene scene)
    {
        scene.MakeCurrent();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GameSettings.LoadAndApply(scene.App.DataPath);
        // The sounds render on other cores while the art is drawn and packed (or both began in advance).
        var sound = Interlocked.Exchange(ref _soundInAdvance, null) ?? Task.Run(GameSound.Prepare);
        // A book drawn in advance is taken once: every other scene draws its own.
        var drawn = Interlocked.Exchange(ref _artInAdvance, null)?.Result;
        GameArt.Load(scene, drawn);
        double art = watch.Elapsed.TotalMilliseconds;
        sound.Wait();
        GameSound.Load(scene);
        double audio = watch.Elapsed.TotalMilliseconds;
        BuildObjects(scene);
        double all = watch.Elapsed.TotalMilliseconds;
        scene.Log.Write(LogLevel.Info, FormattableString.Invariant(
            $"boot: art {art:0} ms, sound ready after {audio:0} ms, scene built after {all:0} ms"));
    }

    /// <summary>
    /// The scene's objects over loaded art and sound. One build, so that every object's creation
    /// step sees the scene complete and wired: the menu side first (the run controller's start
    /// finds the menu controller by name), then the world, then the menu controller is given its
    /// run controller.
    /// </summary>
    public static void BuildObjects(Scene scene)
    {
        LetterboxBuilder.Apply(scene);
        scene.BuildScene(() =>
        {
            var menu = MenuSceneBuilder.BuildObjects();
            var controller = WorldSceneBuilder.BuildObjects();
            WorldSceneBuilder.BuildControls(controller);
            MenuSceneBuilder.Connect(menu, controller);
            RunRecorder.Create(menu, controller);
        });
    }

    /// <summary>The game's state in a few plain fields, for the one line a run prints at its end.</summary>
    public static Dictionary<string, object> DescribeState(Scene scene)
    {
        var state = new Dictionary<string, object>
        {
            ["frames"] = scene.Clock.FrameCount,
            ["seed"] = scene.Seed,
            ["time"] = Round(scene.Clock.Time),
        };
        var controllerObject = scene.Find(Globals.SceneObjects.NameController);
        var controller = controllerObject?.GetComponent<RunController>();
        if (controller != null)
        {
            state["runState"] = ExternalNames.Of(ExternalNames.RunStates, (int)controller.RunState);
            state["camState"] = ExternalNames.Of(ExternalNames.CameraStates, (int)controller.CameraState);
            state["score"] = Round(controller.RunValues.Score.GetFloat());
            state["distance"] = Round(controller.RunValues.Score.GetFloat());
            state["coins"] = Round(controller.RunValues.Coins.GetFloat());
            state["kills"] = controller.RunValues.EnemiesKilled.GetInt();
            if (controller.Player is Player player)
            {
                state["speedLimit"] = Round(player.GetCurrentMoveSpeedLimit());
                state["causeOfDeath"] = player.CauseOfDeath;
            }
            if (controller.PlayerObject.Exists())
            {
                var p = controller.PlayerObject.Transform.Position;
                state["playerX"] = Round(p.X);
                state["playerY"] = Round(p.Y);
            }
            state["bodies"] = controller.Bodies.Count;
            state["walls"] = controller.TerrainBounds.Count;
        }
        var menu = scene.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        if (menu != null)
        {
            state["menuState"] = ExternalNames.Of(ExternalNames.MenuStates, (int)menu.MenuState);
            // The focused UI object's path (empty while a run is played).
            state["focus"] = scene.Ui.Focus.FocusedPath;
            state["touchButtonsVisible"] = AreTouchButtonsVisible(menu);
        }
        state["inputDevice"] = ExternalNames.Of(ExternalNames.InputDevices, (int)scene.Input.LastDevice);
        var autoplay = scene.Find(Autoplay.ObjectName)?.GetComponent<Autoplay>();
        if (autoplay != null) state["runs"] = autoplay.RunsCompleted;
        DescribeReplay(scene, state);
        state["objects"] = scene.CountObjects();
        return state;
    }

    /// <summary>
    /// The replay of the last finished run and its final state checksum (null before one), or
    /// while a replay plays, the file played and the checksum its run reached.
    /// </summary>
    static void DescribeReplay(Scene scene, Dictionary<string, object> state)
    {
        var playback = scene.Find(ReplayPlayback.ObjectName)?.GetComponent<ReplayPlayback>();
        if (playback != null)
        {
            state["frames"] = playback.FramesPlayed;
            state["replay"] = playback.Replay.Path;
            state["checksum"] = StateChecksum.Hex(playback.Checksum);
            return;
        }
        var recorder = scene.Find(RunRecorder.ObjectName)?.GetComponent<RunRecorder>();
        state["replay"] = recorder?.LastPath;
        state["checksum"] = recorder?.LastReplay is Replay last ? StateChecksum.Hex(last.Result.FinalChecksum) : null;
    }

    /// <summary>Whether the four in-run touch buttons are on screen: their group shown and its images on.</summary>
    static bool AreTouchButtonsVisible(MenuController menu)
    {
        var group = menu.ButtonsIngameObject;
        if (group == null || !group.ActiveInHierarchy) return false;
        var buttons = group.GetComponent<TouchButtons>();
        return buttons == null || buttons.AreButtonsVisible();
    }

    static double Round(float v) => Math.Round(v, 4, MidpointRounding.ToEven);
}
