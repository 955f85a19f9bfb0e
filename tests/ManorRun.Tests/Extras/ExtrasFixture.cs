using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Extras;

/// <summary>The whole game through the harness, with the launch intro switched on or off before the first frame.</summary>
public static class ExtrasFixture
{
    public static GameHarness Launch(bool withIntro, int seed = 1)
    {
        var h = new GameHarness(seed);
        Menu(h).PlayIntroAtLaunch = withIntro;
        h.FramesUntil(() => Menu(h).IsInitialized, 120);
        return h;
    }

    public static MenuController Menu(GameHarness h)
        => h.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();

    public static GameObject Canvas(GameHarness h, string path) => h.Find("canvas_menu/" + path);

    public static bool Shown(GameHarness h, string path) => Canvas(h, path)?.ActiveInHierarchy ?? false;

    /// <summary>Writes a picture (under previews/ in the tests' output folder).</summary>
    public static void Preview(GameHarness h, string name)
        => PreviewFolder.Write("extras", name, h.Screenshot());
}
