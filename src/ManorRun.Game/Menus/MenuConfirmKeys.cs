using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Enter (or the pad's A) presses the main button of whatever is on screen, exactly as a tap
/// on it would: the dialog's OK or Yes, the unlock pop-up, the start screen, the death
/// screen's retry, the pause overlay's resume, the main menu's play. The press goes through
/// the canvas like a finger, so press faces, sounds and blockers behave as they do for the
/// mouse; a button that something else covers is passed over.
/// </summary>
public sealed class MenuConfirmKeys : Behaviour
{
    public const string ObjectName = "menu_confirm_keys";

    /// <summary>What Enter presses, first match wins (paths under the menu canvas).</summary>
    public static readonly string[] Targets =
    {
        MenuController.NameDialog + "/background/button_ok",
        MenuController.NameDialog + "/background/button_yes",
        MenuController.NamePopupItemunlocked,
        MenuController.NameMenuStartscreen,
        MenuController.NameMenuDeathscreen + "/button_retry",
        MenuController.NameMenuIngame + "/button_resume",
        MenuController.NameMenuMain + "/button_play",
    };

    enum Phase { Idle, Down, Up }

    GameObject _canvas;
    GameObject _target;
    Phase _phase;

    public static MenuConfirmKeys Create() => new GameObject(ObjectName).AddComponent<MenuConfirmKeys>();

    protected override void Update()
    {
        var input = Scene.Input;
        switch (_phase)
        {
            case Phase.Down:
                // The finger went down last frame; it is lifted on the button, which clicks it.
                if (_target.Exists() && _target.RectTransform != null)
                    input.SetKeyPointer(Globals.MenuKeys.PointerId, Scene.Ui.ScreenPointOf(_target.RectTransform), false);
                else input.RemoveScriptPointer(Globals.MenuKeys.PointerId);
                _phase = Phase.Up;
                return;
            case Phase.Up:
                input.RemoveScriptPointer(Globals.MenuKeys.PointerId);
                _target = null;
                _phase = Phase.Idle;
                return;
        }

        bool confirm = input.GetPadDown(PadButton.A)
            || (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)); // Alt+Enter is fullscreen
        if (!confirm) return;
        _canvas ??= GameObject.Find(Globals.SceneObjects.NameCanvasmenu);
        if (_canvas == null) return;
        foreach (var path in Targets)
        {
            var o = _canvas.Transform.Find(path)?.GameObject;
            if (o == null || !o.ActiveInHierarchy || o.RectTransform == null) continue;
            var point = Scene.Ui.ScreenPointOf(o.RectTransform);
            var hit = Scene.Ui.HitTest(point);
            if (hit == null || !hit.Transform.IsChildOf(o.Transform)) continue; // covered by something else
            input.SetKeyPointer(Globals.MenuKeys.PointerId, point, true);
            _target = o;
            _phase = Phase.Down;
            return;
        }
    }
}
