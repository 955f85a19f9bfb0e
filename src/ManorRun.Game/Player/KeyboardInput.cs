using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Keys and the gamepad hold the four inputs: jump W, Up, Space or pad A; slide S, Down or pad
/// B; fire J, X or pad X; throw K, C or pad Y. Several can be held at once. An input counts as
/// held while any of its keys is; it is pressed and released through the run controller's
/// <see cref="scr_controller.OnClickIngameUi"/>, so the pause and the tutorial's gate apply
/// as they do to the on-screen buttons.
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
    readonly bool[] held = new bool[(int)E_INPUTS._AMOUNT_ENTRIES];
    bool padAStartsRun;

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

    protected override void Update()
    {
        if (scrController == null) return;
        var input = Scene.Input;
        // While no run is on, the pad's A starts one; that press is not also a jump.
        if (scrController.ingameState == E_INGAMESTATES.Idle && input.GetPad(PadButton.A)) padAStartsRun = true;
        else if (!input.GetPad(PadButton.A)) padAStartsRun = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool now = IsHeld(input, (E_INPUTS)i, padAStartsRun);
            if (now == held[i]) continue;
            held[i] = now;
            scrController.OnClickIngameUi((E_INPUTS)i, now);
        }
    }
}
