/*
 * Plays one recorded run and turns the outcome into an exit code. Run reads and checks the replay,
 * prepares a uniquely named folder and hands over to Play, which boots a game on that folder and
 * lets ReplayPlayback or ReplayWatch step it. The state line goes to stdout, problems to stderr.
 * Other failures during play pass through as exceptions once the finally blocks have cleaned up.
 */
using System.Runtime.CompilerServices;
using ManorRun.Engine;
using ManorRun.Engine.RaylibBackend;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// "--replay FILE": the recorded run played in a game of its own, built on a fresh folder
/// that holds the replay's save (the player's own folder is never read or written). Without a
/// window it is checked as fast as it goes; in a window it is watched.
/// </summary>
public static class ReplayApp
{
    const string ProgramName = "ManorRun";
    public const string PlaybackFolderPrefix = "replay-playback-";

    public static string RefusalLine(string path, ReplayRefusedException e)
        => ProgramName + ": the replay " + path + " is refused: " + e.Message;

    public static int Run(CommandLineOptions o, string dataDir, TextWriter stdout, TextWriter stderr)
    {
        Replay replay;
        // The folder goes under the data folder only if one was named in the options, otherwise
        // under the system's temporary folder; the Guid keeps playbacks running side by side
        // apart.
        string folder = Path.Combine(o.DataDir != null ? dataDir : Path.GetTempPath(), PlaybackFolderPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            // Reading and the build check come before the folder is prepared, so a replay refused
            // by either is turned away before the save is laid out.
            replay = ReplayFile.Read(o.ReplayPath);
            replay.Path = Path.GetFullPath(o.ReplayPath);
            ReplayFile.CheckBuild(replay);
            ReplayPlayback.PrepareDataFolder(folder, replay);
        }
        catch (ReplayRefusedException e)
        {
            stderr.WriteLine(RefusalLine(o.ReplayPath, e));
            DeleteQuietly(folder);
            return ExitCodes.ReplayRefused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine(ProgramName + ": the replay cannot be played: its folder " + folder + " cannot be written: " + e.Message);
            DeleteQuietly(folder);
            return ExitCodes.Crash;
        }

        // Play has disposed the scene and closed its log by the time the folder is deleted; on
        // Windows an open file would block that.
        try { return Play(o, replay, folder, stdout, stderr); }
        finally { DeleteQuietly(folder); }
    }

    static int Play(CommandLineOptions o, Replay replay, string folder, TextWriter stdout, TextWriter stderr)
    {
        var h = replay.Header;
        var log = new Logger { EchoToStandardError = false };
        // The log lies in the playback folder and is deleted with it.
        log.OpenFile(Path.Combine(folder, GameApp.LogFileName));
        IBackend backend = null;
        Scene scene = null;
        try
        {
            backend = o.Headless ? new HeadlessBackend(h.WindowWidth, h.WindowHeight, ReplayPlayback.BootFrameTime) : OpenWindow(h, log);
            scene = new Scene(backend, new AppServices(folder) { IsHeadless = o.Headless, Version = GameApp.Version }, 0, log);
            log.Write(LogLevel.Info, "Manor Run " + GameApp.Version + " plays the replay " + replay.Path);
            GameBoot.Build(scene);
            if (scene.Resources.AtlasImage != null) backend.UploadAtlas(scene.Resources.AtlasImage);
            // Without a window, frames are drawn only when a screenshot is wanted.
            var playback = o.Headless ? ReplayPlayback.PlayHeadless(scene, replay, drawFrames: o.ScreenshotPath != null) : ReplayWatch.Run(scene, replay);
            int code = SaveScreenshot(o, backend, stderr);
            stdout.WriteLine(StateLine.Describe(scene));
            stdout.Flush();
            // A failed screenshot outranks the verdict: the state line is still printed, but a
            // divergence is then not reported.
            if (code != ExitCodes.Ok) return code;
            if (playback.Matched) return ExitCodes.Ok;
            if (!playback.IsOver) return ExitCodes.Ok; // the watcher left before the end
            stderr.WriteLine(ProgramName + ": the replay diverged at second " + (playback.DivergedSecond ?? 0) + ": " + playback.Problem);
            return ExitCodes.ReplayDiverged;
        }
        finally
        {
            // The scene goes before the backend it uses, and the log last, since both were given
            // it. Either may still be null if starting up threw.
            scene?.Dispose();
            backend?.Dispose();
            log.CloseFile();
        }
    }

    /// <summary>
    /// Kept out of line so that compiling Play for a headless run does not pull in the window
    /// library's types.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static IBackend OpenWindow(ReplayHeader h, Logger log)
    {
        // The recorded window's size, so that the menus are laid out as they were.
        var window = new RaylibBackend(new WindowOptions
        {
            Width = Math.Clamp(h.WindowWidth, WindowOptions.MinWidth, DesktopSettings.MaxWindowSize),
            Height = Math.Clamp(h.WindowHeight, WindowOptions.MinHeight, DesktopSettings.MaxWindowSize),
            // The watch paces the recorded frames itself.
            Pacing = FramePacing.Uncapped,
        }, log);
        window.SetIcon(IntroArt.WindowIcon());
        return window;
    }

    static int SaveScreenshot(CommandLineOptions o, IBackend backend, TextWriter stderr)
    {
        if (o.ScreenshotPath == null) return ExitCodes.Ok;
        try
        {
            ScreenshotFile.Save(backend.CaptureFrame(), o.ScreenshotPath);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine(ProgramName + ": the screenshot " + o.ScreenshotPath + " could not be saved: " + e.Message);
            return ExitCodes.Crash;
        }
    }

    /// <summary>
    /// An I/O or access error is swallowed, so that a leftover folder does not replace the exit
    /// code or an exception on its way out.
    /// </summary>
    static void DeleteQuietly(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
