using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>Watching a replay in the window, at the recorded pace.</summary>
public static class ReplayWatch
{
    public static ReplayPlayback Run(Scene scene, Replay replay)
    {
        var playback = ReplayPlayback.Attach(scene, replay);
        var backend = scene.Backend;
        double owed = 0;
        while (!playback.IsOver && !backend.ShouldQuit)
        {
            owed += backend.BeginFrame();
            float dt = playback.NextFrameTime();
            if (playback.IsOver) break;
            scene.Step(dt);
            owed -= dt;
            if (scene.Input.GetRawKeyDown(Key.Escape)) break;
        }
        return playback;
    }
}
