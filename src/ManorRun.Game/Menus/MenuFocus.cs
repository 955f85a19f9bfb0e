using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menus' side of the keyboard and pad focus (the engine's <see cref="UiFocus"/> does the
/// moving and pressing): it is on wherever the menus are and off while a run is played, paused
/// runs and the count back in excepted, where the same keys jump and slide; and its ring takes
/// the menus' gold with their dark outline. Which button a screen opens on is marked where the
/// screen is built (<see cref="FocusHint"/>).
/// </summary>
public sealed class MenuFocus : Behaviour
{
    public const string ObjectName = "menu_focus";

    MenuController _menu;

    public static MenuFocus Create(MenuController menu)
    {
        var f = new GameObject(ObjectName).AddComponent<MenuFocus>();
        f._menu = menu;
        return f;
    }

    protected override void Awake()
    {
        var focus = Scene.Ui.Focus;
        focus.RingColor = MenuUi.TextGold;
        focus.RingOutlineColor = MenuUi.TextDark;
    }

    /// <summary>After the menu controller, so a screen it switched this frame is judged this frame.</summary>
    public override int UpdateOrder => 100;

    protected override void Update() => Scene.Ui.Focus.Enabled = IsOn(_menu);

    /// <summary>The focus is off only while a run is being played (or counts back in after a pause).</summary>
    public static bool IsOn(MenuController menu) =>
        menu == null || menu.MenuState != MenuState.Ingame || (menu.IsGamePaused() && !menu.IsResumeCountingDown);
}
