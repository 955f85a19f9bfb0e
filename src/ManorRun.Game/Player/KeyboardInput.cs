using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Keys and the gamepad hold the four inputs, through the player's bindings (by default jump
/// W, Up, Space or pad A; slide S, Down or pad B; fire J, X or pad X; throw K, C or pad Y).
/// Several can be held at once. An input counts as
/// held while any of its keys is; it is pressed and released through the run controller's
/// <see cref="RunController.OnClickIngameUi"/>, so the pause and the tutorial's gate apply
/// as they do to the on-screen buttons. The run does not listen during a pause, so a key let go
/// (or pressed) then is told once the pause is over; and a key and a finger on the same input
/// hold it together: it is let go when both have let go.
/// </summary>
public sealed class KeyboardInput : Behaviour
{
    public const string ObjectName = "keyboard_input";

    public RunController RunController;
    /// <summary>What the keys last told the run, per input.</summary>
    readonly bool[] _held = new bool[(int)InputAction.Count];
    /// <summary>Per input: held since before the run began (the press that started it), so not yet the run's.</summary>
    readonly bool[] _heldFromMenus = new bool[(int)InputAction.Count];
    List<TouchButton> _touchButtons;

    /// <summary>Before the run controller, so a key pressed this frame reaches the player this frame.</summary>
    public override int UpdateOrder => -300;

    public static KeyboardInput Create(RunController controller)
    {
        var k = new GameObject(ObjectName).AddComponent<KeyboardInput>();
        k.RunController = controller;
        return k;
    }

    /// <summary>Whether any bound key or pad button of an input is down now.</summary>
    public static bool IsHeld(InputState input, InputBindings bindings, InputAction inputType)
    {
        // Index loops over the stored lists: this runs every frame and allocates nothing.
        var action = InputBindings.Of(inputType);
        var keys = bindings.Inputs(BindingDevice.Keyboard, action);
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.GetKey((Key)keys[i])) return true;
        }
        var pads = bindings.Inputs(BindingDevice.Gamepad, action);
        for (int i = 0; i < pads.Count; i++)
        {
            if (input.GetPad((PadButton)pads[i])) return true;
        }
        return false;
    }

    /// <summary>Whether the keys or the pad hold an input for the run now.</summary>
    public bool Holds(InputAction inputType) => inputType >= 0 && (int)inputType < _held.Length && _held[(int)inputType];

    protected override void Update()
    {
        if (RunController == null) return;
        var input = Scene.Input;
        // While no run is played (the menus, the run's end screens) Enter, Space or the pad's A
        // press the buttons and start a run or a retry; a key or button held then is not also
        // the run's (a jump, or whatever it is bound to) until it is let go.
        var menu = RunController.MenuController;
        var bindings = menu.Bindings;
        bool idle = RunController.RunState == RunState.Idle || !menu.IsShowingRun;
        for (int i = 0; i < _heldFromMenus.Length; i++)
        {
            bool down = IsHeld(input, bindings, (InputAction)i);
            if (idle && down) _heldFromMenus[i] = true;
            else if (!down) _heldFromMenus[i] = false;
        }
        if (menu.IsGamePaused()) return;
        for (int i = 0; i < _held.Length; i++)
        {
            bool now = IsHeld(input, bindings, (InputAction)i) && !_heldFromMenus[i];
            if (now == _held[i]) continue;
            _held[i] = now;
            // A finger still on the input's button keeps it held; its lift lets it go.
            if (!now && IsTouched((InputAction)i)) continue;
            RunController.OnClickIngameUi((InputAction)i, now);
        }
    }

    bool IsTouched(InputAction inputType)
    {
        if (_touchButtons == null)
        {
            var canvas = GameObject.Find(Globals.SceneObjects.NameCanvasmenu) ?? GameObject.Find(HudBuilder.NameStandInCanvas);
            if (canvas == null) return false;
            _touchButtons = canvas.GetComponentsInChildren<TouchButton>(includeInactive: true);
        }
        foreach (var b in _touchButtons)
            if (b.InputType == inputType && b.IsPressed && b.Exists()) return true;
        return false;
    }
}
