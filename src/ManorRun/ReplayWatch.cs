using System.Diagnostics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// Watching a replay in the window: the recorded frames at the recorded pace times the speed
/// (1/2, 1, 2 or 4), paused with space, faster or slower with 1-4 or the arrow keys, left with
/// Escape (or by closing the window). The window shows the last frame while paused and once
/// the run is over, with the verdict. The frames are paced here, not by the display, so that a
/// fast speed can play several recorded frames between two pictures.
/// </summary>
public static class ReplayWatch
{
    static readonly float[] Speeds = { 0.5f, 1f, 2f, 4f };
    const int DefaultSpeed = 1;
    /// <summary>Recorded frames played at most between two looks at the keys.</summary>
    const int StepsPerLook = 8;
    const double MaxCatchUpSeconds = 0.25;

    public static ReplayPlayback Run(Scene scene, Replay replay)
    {
        var playback = ReplayPlayback.Attach(scene, replay);
        var overlay = ReplayWatchOverlay.Build(scene, replay);
        var backend = scene.Backend;
        var input = scene.Input;
        // Stepping the scene takes the window's frame time from the recorded frames, not from the display.
        int speed = DefaultSpeed;
        bool paused = false;
        double owed = 0, last = 0;
        float pending = -1f;
        var clock = Stopwatch.StartNew();
        bool leave = false;
        // Each picture's keys are looked at, however many frames play between two looks.
        void Look()
        {
            if (input.GetRawKeyDown(Key.Escape)) leave = true;
            if (input.GetRawKeyDown(Key.Space)) paused = !paused;
            for (int i = 0; i < Speeds.Length; i++) if (input.GetRawKeyDown(Key.Digit1 + i)) speed = i;
            if (input.GetRawKeyDown(Key.Right) || input.GetRawKeyDown(Key.Up)) speed = Math.Min(speed + 1, Speeds.Length - 1);
            if (input.GetRawKeyDown(Key.Left) || input.GetRawKeyDown(Key.Down)) speed = Math.Max(speed - 1, 0);
        }

        while (!backend.ShouldQuit && !leave)
        {
            double now = clock.Elapsed.TotalSeconds;
            double real = Math.Min(now - last, MaxCatchUpSeconds);
            last = now;
            if (!paused && !playback.IsOver) owed += real * Speeds[speed];

            int steps = 0;
            while (!paused && !leave && !playback.IsOver && steps < StepsPerLook)
            {
                if (pending < 0) pending = playback.NextFrameTime();
                if (playback.IsOver) break;
                // The frames before the run (the game loading) go at once.
                if (playback.HasStarted && owed < pending) break;
                overlay.Show(playback.Progress, Speeds[speed], paused, null);
                scene.Step(pending);
                if (playback.HasStarted) owed -= pending;
                pending = -1f;
                steps++;
                Look();
            }
            if (steps == 0)
            {
                overlay.Show(playback.Progress, Speeds[speed], paused, Verdict(playback));
                scene.Redraw();
                Look();
                Thread.Sleep(5);
            }
        }
        return playback;
    }

    static string Verdict(ReplayPlayback p)
    {
        if (!p.IsOver) return null;
        if (p.Matched) return "THE RUN ENDED AS RECORDED";
        return p.DivergedSecond is int s ? "THE RUN DIVERGED AT SECOND " + s : "THE REPLAY COULD NOT BE PLAYED";
    }
}
