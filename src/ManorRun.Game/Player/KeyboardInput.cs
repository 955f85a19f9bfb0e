using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Keys and the gamepad hold the four inputs: jump W, Up, Space or pad A; slide S, Down or pad
/// B; fire J, X or pad X; throw K, C or pad Y. Several can be held at once. An input counts as
/// held while any of its keys is; it is pressed and released through the run controller's
/// <see cref="scr_controller.OnClickIngameUi"/>, so the pause and the tutorial's gate apply
/// as they do to the on-screen buttons. The run does not listen during a pause, so a key let go
/// (or pressed) then is told once the pause is over; and a key and a finger on the same input
/// hold it together: it is let go when both have let go.
/// </summary>
public sealed class KeyboardInput : Behaviour
{
    public const string ObjectName = "keyboard_input";

    static readonly Key[][] Keys =
    {
        new[] { Key.W, Key.Up, Key.Space },
        new[] { Key.S, Key.Down },
        new[] { Key.J, Key.X },
        new[] { Key.K, Key.C },
    };

    static readonly PadButton[] PadButtons = { PadButton.A, PadButton.B, PadButton.X, PadButton.Y };

    public scr_controller scrController;
    /// <summary>What the keys last told the run, per input.</summary>
    readonly bool[] held = new bool[(int)E_INPUTS._AMOUNT_ENTRIES];
    bool padAStartsRun;
    List<scr_ingameuibuttonhandler> touchButtons;

    /// <summary>Before the run controller, so a key pressed this frame reaches the player this frame.</summary>
    public override int UpdateOrder => -300;

    public static KeyboardInput Create(scr_controller Controller)
    {
        var k = new GameObject(ObjectName).AddComponent<KeyboardInput>();
        k.scrController = Controller;
        return k;
    }

    /// <summary>Whether any key or pad button of an input is down now.</summary>
    public static bool IsHeld(InputState Input, E_INPUTS InputType, bool IgnorePadA = false)
    {
        int i = (int)InputType;
        if (Input.GetPad(PadButtons[i]) && !(IgnorePadA && PadButtons[i] == PadButton.A)) return true;
        foreach (var k in Keys[i]) if (Input.GetKey(k)) return true;
        return false;
    }

    /// <summary>Whether the keys or the pad hold an input for the run now.</summary>
    public bool Holds(E_INPUTS InputType) => InputType >= 0 && (int)InputType < held.Length && held[(int)InputType];

    protected override void Update()
    {
        if (scrController == null) return;
        var input = Scene.Input;
        // While no run is on, the pad's A starts one; that press is not also a jump.
        if (scrController.ingameState == E_INGAMESTATES.Idle && input.GetPad(PadButton.A)) padAStartsRun = true;
        else if (!input.GetPad(PadButton.A)) padAStartsRun = false;
        if (scrController.scrMenucontroller.IsGamePaused()) return;
        for (int i = 0; i < held.Length; i++)
        {
            bool now = IsHeld(input, (E_INPUTS)i, padAStartsRun);
            if (now == held[i]) continue;
            held[i] = now;
            // A finger still on the input's button keeps it held; its lift lets it go.
            if (!now && IsTouched((E_INPUTS)i)) continue;
            scrController.OnClickIngameUi((E_INPUTS)i, now);
        }
    }

    bool IsTouched(E_INPUTS InputType)
    {
        if (touchButtons == null)
        {
            var canvas = GameObject.Find(Globals.SceneObjects.NameCanvasmenu) ?? GameObject.Find(HudBuilder.NameStandInCanvas);
            if (canvas == null) return false;
            touchButtons = canvas.GetComponentsInChildren<scr_ingameuibuttonhandler>(includeInactive: true);
        }
        foreach (var b in touchButtons)
            if (b.myInputType == InputType && b.IsPressed && b.Exists()) return true;
        return false;
    }
}
