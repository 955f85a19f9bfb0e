using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Builds the menu side of the scene: the menu controller ("menucontroller"), which creates the
/// save manager and the catalog when it is created. It comes before the world, since the run
/// controller's start looks the menu controller up by name.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Builds the menu objects with their creation calls held back, then releases them.</summary>
    public static scr_menucontroller Build(Scene scene)
    {
        scr_menucontroller menu = null;
        scene.BuildScene(() => menu = BuildObjects());
        return menu;
    }

    /// <summary>Creates the menu objects; call inside a scene build.</summary>
    public static scr_menucontroller BuildObjects() => scr_menucontroller.Create();

    /// <summary>Gives the menu controller its run controller (a setting of the scene).</summary>
    public static void Connect(scr_menucontroller Menu, scr_controller Controller)
    {
        if (Menu != null) Menu.scrController = Controller;
    }
}
