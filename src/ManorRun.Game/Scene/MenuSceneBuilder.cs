namespace ManorRun.Game;

/// <summary>
/// Builds the menu side of the scene: the menu controller ("menucontroller"), which creates the
/// save manager and the catalog when it is created, then the menu canvas ("canvas_menu"). Both
/// come before the world: the run controller's start looks the menu controller up by name, and
/// its creation runs every screen's creation step.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Creates the menu objects; call inside a scene build, before the world's objects.</summary>
    public static MenuController BuildObjects()
    {
        var menu = MenuController.Create();
        menu.CanvasMenuObject = MenuCanvasBuilder.Build();
        MenuFocus.Create(menu);
        return menu;
    }

    /// <summary>Gives the menu controller its run controller (a setting of the scene); call inside the same build.</summary>
    public static void Connect(MenuController menu, RunController controller)
    {
        if (menu != null) menu.RunController = controller;
    }
}
