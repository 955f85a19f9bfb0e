namespace ManorRun.Game;

/// <summary>
/// Builds the menu side of the scene: the menu controller ("menucontroller"), which creates the
/// save manager and the catalog when it is created. It comes before the world, since the run
/// controller's start looks the menu controller up by name.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Creates the menu objects; call inside a scene build, before the world's objects.</summary>
    public static scr_menucontroller BuildObjects() => scr_menucontroller.Create();

    /// <summary>Gives the menu controller its run controller (a setting of the scene); call inside the same build.</summary>
    public static void Connect(scr_menucontroller Menu, scr_controller Controller)
    {
        if (Menu != null) Menu.scrController = Controller;
    }
}
