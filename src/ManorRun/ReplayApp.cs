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
        string folder = Path.Combine(o.DataDir != null ? dataDir : Path.GetTempPath(), PlaybackFolderPrefix + Guid.NewGuid().ToString("N"));
        try
        {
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

        try { return Play(o, replay, folder, stdout, stderr); }
        finally { DeleteQuietly(folder); }
    }

    static int Play(CommandLineOptions o, Replay replay, string folder, TextWriter stdout, TextWriter stderr)
    {
        var h = replay.Header;
        var log = new Logger { EchoToStandardError = false };
        log.OpenFile(Path.Combine(folder, GameApp.LogFileName));
        IBackend backend = null;
        Scene scene = null;
        try
        {
            backend = o.Headless ? new HeadlessBackend(h.WindowWidth, h.WindowHeight, ReplayPlayback.BootFrameTime) : OpenWindow(o, log);
            scene = new Scene(backend, new AppServices(folder) { IsHeadless = o.Headless, Version = GameApp.Version }, 0, log);
            log.Write(LogLevel.Info, "Manor Run " + GameApp.Version + " plays the replay " + replay.Path);
            GameBoot.Build(scene);
            if (scene.Resources.AtlasImage != null) backend.UploadAtlas(scene.Resources.AtlasImage);
            var playback = o.Headless ? ReplayPlayback.PlayHeadless(scene, replay) : WatchInWindow(scene, replay);
            stdout.WriteLine(StateLine.Describe(scene));
            stdout.Flush();
            if (playback.Matched) return ExitCodes.Ok;
            if (!playback.IsOver) return ExitCodes.Ok; // the watcher left before the end
            stderr.WriteLine(ProgramName + ": the replay diverged at second " + (playback.DivergedSecond ?? 0) + ": " + playback.Problem);
            return ExitCodes.ReplayDiverged;
        }
        finally
        {
            scene?.Dispose();
            backend?.Dispose();
            log.CloseFile();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static IBackend OpenWindow(CommandLineOptions o, Logger log)
    {
        var window = new RaylibBackend(new WindowOptions
        {
            Width = 1280, Height = 720,
            Pacing = o.Uncapped ? FramePacing.Uncapped : o.Fps != null ? FramePacing.Capped : FramePacing.VSync,
            Fps = o.Fps ?? 60,
        }, log);
        window.SetIcon(IntroArt.WindowIcon());
        return window;
    }

    static ReplayPlayback WatchInWindow(Scene scene, Replay replay)
        => ReplayWatch.Run(scene, replay);

    static void DeleteQuietly(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
