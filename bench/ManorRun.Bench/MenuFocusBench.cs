using System.Diagnostics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Bench;

/// <summary>
/// The cost of a menu frame with the keyboard focus and without it: the main menu, and the
/// name screen with its two long lists of name buttons (the most widgets a screen has).
/// </summary>
public static class MenuFocusBench
{
    public readonly record struct Result(string Screen, double WithFocusMicroseconds, double WithoutFocusMicroseconds, int Frames);

    public static IEnumerable<Result> Run(int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-bench", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        using var scene = new Scene(backend, new AppServices(dataDir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
        GameBoot.Build(scene);
        var menu = scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
        for (int i = 0; i < 120 && !menu.IsInitialized; i++) scene.Step(backend.FrameTime);
        for (int i = 0; i < 60; i++) scene.Step(backend.FrameTime);
        var results = new List<Result> { Measure(scene, backend, "main menu", frames) };
        scene.Ui.Press("canvas_menu/gui_levelbar/button_editusername");
        for (int i = 0; i < 60; i++) scene.Step(backend.FrameTime);
        results.Add(Measure(scene, backend, "name screen", frames));
        try { Directory.Delete(dataDir, true); } catch { }
        return results;
    }

    static Result Measure(Scene scene, HeadlessBackend backend, string screen, int frames)
    {
        // Both ways twice, in turn, so neither pays for the code being compiled on its first frames.
        var keeper = scene.Find(MenuFocus.ObjectName);
        double with = double.MaxValue, without = double.MaxValue;
        for (int round = 0; round < 2; round++)
        {
            with = Math.Min(with, MeanFrame(scene, backend, frames));
            // The game turns the focus on every frame; without the menus' behaviour it stays off.
            keeper.SetActive(false);
            scene.Ui.Focus.Enabled = false;
            without = Math.Min(without, MeanFrame(scene, backend, frames));
            keeper.SetActive(true);
        }
        return new Result(screen, with, without, frames);
    }

    static double MeanFrame(Scene scene, HeadlessBackend backend, int frames)
    {
        for (int i = 0; i < 30; i++) scene.Step(backend.FrameTime);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) scene.Step(backend.FrameTime);
        return sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }
}
