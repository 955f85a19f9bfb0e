using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every text that tells the player what to press, for the device they used last: the keyboard
/// names the key ("PRESS ENTER"), the mouse clicks, a finger taps, the pad names its button
/// ("PRESS A"). The keys and buttons come from <see cref="InputBindings"/>.
/// </summary>
public static class DeviceTexts
{
    /// <summary>What presses a screen's main button: "PRESS ENTER", "CLICK", "TAP" or "PRESS A".</summary>
    public static string Confirm(InputDevice device) => device switch
    {
        InputDevice.Mouse => "CLICK",
        InputDevice.Touch => "TAP",
        InputDevice.Gamepad => "PRESS " + InputBindings.PadName(InputBindings.ConfirmPadButton).ToUpperInvariant(),
        _ => "PRESS " + InputBindings.KeyName(InputBindings.ConfirmKey).ToUpperInvariant(),
    };

    /// <summary>The same in sentence case: "Press Enter", "Click", "Tap", "Press A".</summary>
    static string ConfirmSentence(InputDevice device) => device switch
    {
        InputDevice.Mouse => "Click",
        InputDevice.Touch => "Tap",
        InputDevice.Gamepad => "Press " + InputBindings.PadName(InputBindings.ConfirmPadButton),
        _ => "Press " + InputBindings.KeyName(InputBindings.ConfirmKey),
    };

    /// <summary>The start screen's hint.</summary>
    public static string StartScreen(InputDevice device) => Confirm(device) + " TO START";

    /// <summary>The experience screen's hint: the same press makes it four times as fast.</summary>
    public static string HurryUp(InputDevice device) => Confirm(device) + " TO HURRY UP";

    /// <summary>The unlock pop-up's hint.</summary>
    public static string ItempopupHint(InputDevice device) => ConfirmSentence(device) + " to continue";

    /// <summary>
    /// The notice's hint. Only a pointer closes a notice (the keys press the screen beneath
    /// it), so with the keys or a pad it says that it goes by itself.
    /// </summary>
    public static string NoticeHint(InputDevice device) => device switch
    {
        InputDevice.Mouse => "Click to close",
        InputDevice.Touch => "Tap to close",
        _ => "Closes by itself",
    };

    /// <summary>
    /// What a lesson calls an input: its keys ("W / UP / SPACE") at the keyboard and with the
    /// mouse, the pad button ("A") with a pad, the on-screen button ("UP") under a finger.
    /// </summary>
    public static string ActionName(InputAction action, InputDevice device) => device switch
    {
        InputDevice.Touch => TouchButtonName(action),
        InputDevice.Gamepad => InputBindings.PadName(InputBindings.PadButtons[(int)action]).ToUpperInvariant(),
        _ => InputBindings.KeysOf(action),
    };

    static string TouchButtonName(InputAction action) => action switch
    {
        InputAction.Jump => Globals.Gui.NameButtonJump,
        InputAction.Slide => Globals.Gui.NameButtonSlide,
        InputAction.Primary => Globals.Gui.NameButtonPrimary,
        _ => Globals.Gui.NameButtonTactical,
    };
}

/// <summary>A label whose text follows the device the player used last (set on activation and on every change).</summary>
public sealed class DeviceLabel : Behaviour
{
    public Func<InputDevice, string> Phrase;
    Text _text;
    InputDevice? _shown;

    public static DeviceLabel On(Text text, Func<InputDevice, string> phrase)
    {
        var l = text.GameObject.AddComponent<DeviceLabel>();
        l.Phrase = phrase;
        l._text = text;
        text.Value = phrase(InputDevice.Keyboard);
        return l;
    }

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (Phrase == null || Scene == null) return;
        _text ??= GetComponent<Text>();
        var device = Scene.Input.LastDevice;
        if (!force && _shown == device) return;
        _shown = device;
        if (_text != null) _text.Value = Phrase(device);
    }
}
