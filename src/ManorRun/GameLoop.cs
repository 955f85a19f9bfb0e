using ManorRun.Engine;

namespace ManorRun.App;

/// <summary>Runs frames until the frame limit is reached or the window is closed.</summary>
public static class GameLoop
{
    public static void Run(Scene scene, int? frameLimit, ScriptRunner script)
    {
        var backend = scene.Backend;
        while (frameLimit == null || scene.Clock.FrameCount < frameLimit.Value)
        {
            if (backend.ShouldQuit) break;
            script?.BeforeFrame(scene, scene.Clock.FrameCount + 1);
            float dt = backend.BeginFrame();
            scene.Step(dt);
            script?.AfterFrame(scene);
            if (scene.Input.QuitRequested || scene.App.QuitRequested) break;
        }
    }
}
