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
    /// What a lesson calls an input: its bound keys ("W / UP / SPACE") at the keyboard and with
    /// the mouse, its pad buttons ("A") with a pad, the on-screen button ("UP") under a finger.
    /// </summary>
    public static string ActionName(InputBindings bindings, InputAction action, InputDevice device) => device switch
    {
        InputDevice.Touch => TouchButtonName(action),
        InputDevice.Gamepad => bindings.Joined(BindingDevice.Gamepad, InputBindings.Of(action), LessonNamesLength),
        _ => bindings.Joined(BindingDevice.Keyboard, InputBindings.Of(action), LessonNamesLength),
    };

    /// <summary>How long the inputs a lesson names may be together ("W / UP / SPACE" is 14): long names leave the later ones out, so every lesson fits its panel.</summary>
    public const int LessonNamesLength = 20;

    /// <summary>The controls help of the information screen, read from the bindings the run listens to.</summary>
    public static string ControlsHelp(InputBindings b)
    {
        string Of(string what, BoundAction a) => what + ": " + b.Listed(BindingDevice.Keyboard, a) + ", pad " + b.Listed(BindingDevice.Gamepad, a) + "\n";
        return Of("Jump", BoundAction.Jump) + Of("Slide and dive", BoundAction.Slide) + Of("Fire", BoundAction.Fire) + Of("Throw", BoundAction.Throw)
            + Of("Pause", BoundAction.Pause)
            + "Back in the menus: " + InputBindings.KeyName(InputBindings.BackKey) + ", pad Start or Back\n"
            + "Main button of a screen: " + InputBindings.KeyName(InputBindings.ConfirmKey) + ", pad " + InputBindings.PadName(InputBindings.ConfirmPadButton) + "\n"
            + "The settings' CONTROLS button changes the keys and pad buttons. The on-screen buttons work with the mouse too.";
    }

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
    public Func<InputDevice, InputBindings, string> Phrase;
    Text _text;
    InputDevice? _shown;
    InputBindings _shownBindings;
    MenuController _menu;

    public static DeviceLabel On(Text text, Func<InputDevice, string> phrase) => On(text, (device, _) => phrase(device));

    /// <summary>A label that also follows the bindings (it names bound keys).</summary>
    public static DeviceLabel On(Text text, Func<InputDevice, InputBindings, string> phrase)
    {
        var l = text.GameObject.AddComponent<DeviceLabel>();
        l.Phrase = phrase;
        l._text = text;
        text.Value = phrase(InputDevice.Keyboard, InputBindings.Defaults);
        return l;
    }

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (Phrase == null || Scene == null) return;
        _text ??= GetComponent<Text>();
        _menu ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        var device = Scene.Input.LastDevice;
        var bindings = _menu?.Bindings ?? InputBindings.Defaults;
        if (!force && _shown == device && bindings == _shownBindings) return;
        _shown = device;
        _shownBindings = bindings;
        if (_text != null) _text.Value = Phrase(device, bindings);
    }
}
