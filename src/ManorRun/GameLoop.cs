using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>Runs frames until the frame limit is reached or the window is closed.</summary>
public static class GameLoop
{
    /// <summary>Milliseconds from the process start to the end of the first drawn frame (0 before it).</summary>
    public static double StartUpMilliseconds { get; private set; }

    public static double MillisecondsSinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    static void LogStartUpTime(Scene scene)
    {
        StartUpMilliseconds = MillisecondsSinceProcessStart();
        scene.Log.Write(LogLevel.Info, "first frame drawn " + StartUpMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the process started");
    }


    /// <summary>
    /// Runs the frames. With <paramref name="stats"/>, the frames are measured (see
    /// <see cref="FrameStats"/>): in a window only those in which a run was playing.
    /// </summary>
    public static void Run(Scene scene, int? frameLimit, ScriptRunner script, FrameStats stats = null, bool playingFramesOnly = false)
    {
        var backend = scene.Backend;
        var activity = stats == null ? null : new FrameActivity(scene);
        while (frameLimit == null || scene.Clock.FrameCount < frameLimit.Value)
        {
            if (backend.ShouldQuit) break;
            script?.BeforeFrame(scene, scene.Clock.FrameCount + 1);
            float dt = backend.BeginFrame();
            if (stats != null)
            {
                activity.BeforeFrame();
                stats.BeginWork();
            }
            scene.Step(dt);
            if (stats != null)
            {
                bool quiet = activity.WasQuiet();
                stats.EndWork(!playingFramesOnly || activity.IsRunPlaying, quiet, backend.QuadsLastFrame);
            }
            if (scene.Clock.FrameCount == 1)
            {
                LogStartUpTime(scene);
                GameBoot.ReleaseStartUpGarbage();
                stats?.ForgetCollectionsSoFar();
            }
            script?.AfterFrame(scene);
            if (scene.Input.QuitRequested || scene.App.QuitRequested) break;
        }
    }

    /// <summary>
    /// Frames after the window was closed, while something is left to tell (progress that could
    /// not be saved): until the notice is gone, tapped away or timed out, and for no longer than
    /// the given seconds of real time.
    /// </summary>
    public static void RunFarewell(Scene scene, float seconds, Func<bool> isShowing)
    {
        var backend = scene.Backend;
        float shown = 0f;
        while (shown < seconds && isShowing())
        {
            float dt = backend.BeginFrame();
            scene.Step(dt);
            shown += scene.Clock.UnscaledDeltaTime;
        }
    }
}
