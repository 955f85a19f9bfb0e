using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The menus' side of the keyboard and pad focus (the engine's <see cref="UiFocus"/> does the
/// moving and pressing): it is on wherever the menus are and off while a run is played, paused
/// runs and the count back in excepted, where the same keys jump and slide; and its ring takes
/// the menus' light text colour with their dark outline. Which button a screen opens on is marked where the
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
        focus.RingColor = MenuUi.TextLight;
        focus.RingOutlineColor = MenuUi.TextDark;
    }

    /// <summary>After the menu controller, so a screen it switched this frame is judged this frame.</summary>
    public override int UpdateOrder => 100;

    protected override void Update()
    {
        var focus = Scene.Ui.Focus;
        focus.Enabled = IsOn(_menu);
        LogScreenChanges(focus);
    }

    MenuState? _loggedState;
    Transform _loggedScreen;
    bool _logPending;

    /// <summary>
    /// "menu: Shop, focus canvas_menu/menu_shop/button_primary": a line whenever the screen
    /// changes or the focus moves to another screen (a dialog opening over the menu), written a
    /// frame later, once the focus has settled there. Moves within a screen are not written.
    /// </summary>
    void LogScreenChanges(UiFocus focus)
    {
        if (_menu == null || !_menu.IsInitialized) return;
        var screen = ScreenOf(focus.Focused ?? focus.AnyKeyTarget);
        if (_menu.MenuState == _loggedState && screen == _loggedScreen) { _logPending = false; return; }
        if (!_logPending)
        {
            // The focus settles on the new screen at the next frame's start.
            if (_menu.MenuState != _loggedState) focus.Refresh();
            _logPending = true;
            return;
        }
        _logPending = false;
        _loggedState = _menu.MenuState;
        _loggedScreen = screen;
        string where = focus.FocusedPath;
        Log.Info("menu: " + ExternalNames.Of(ExternalNames.MenuStates, (int)_menu.MenuState) + (where.Length > 0 ? ", focus " + where : ""));
    }

    /// <summary>The part of the canvas an object belongs to: its ancestor just below the canvas (null for none).</summary>
    static Transform ScreenOf(GameObject o)
    {
        var t = o?.Transform;
        while (t?.Parent?.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>The focus is off only while a run is being played (or counts back in after a pause).</summary>
    public static bool IsOn(MenuController menu) =>
        menu == null || menu.MenuState != MenuState.Ingame || (menu.IsGamePaused() && !menu.IsResumeCountingDown);
}
