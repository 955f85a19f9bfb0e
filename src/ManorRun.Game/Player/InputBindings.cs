using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The keys and pad buttons of the four run inputs, by <see cref="InputAction"/>, and the names
/// the texts use for them. <see cref="KeyboardInput"/> reads the keys from here, and the
/// tutorial and the controls help name them from here, so both follow any change.
/// </summary>
public static class InputBindings
{
    /// <summary>The keys of each input, the first one the main one.</summary>
    public static readonly Key[][] Keys =
    {
        new[] { Key.W, Key.Up, Key.Space },
        new[] { Key.S, Key.Down },
        new[] { Key.J, Key.X },
        new[] { Key.K, Key.C },
    };

    /// <summary>The pad button of each input.</summary>
    public static readonly PadButton[] PadButtons = { PadButton.A, PadButton.B, PadButton.X, PadButton.Y };

    /// <summary>Enter (or the pad's A) presses the main button of the screen.</summary>
    public const Key ConfirmKey = Key.Enter;
    public const PadButton ConfirmPadButton = PadButton.A;

    /// <summary>Escape (or the pad's Start) goes back and pauses.</summary>
    public const Key BackKey = Key.Escape;
    public const PadButton BackPadButton = PadButton.Start;

    /// <summary>A key as the help writes it: "Space", "Up", "W".</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Digit0 or Key.Digit1 or Key.Digit2 or Key.Digit3 or Key.Digit4
            or Key.Digit5 or Key.Digit6 or Key.Digit7 or Key.Digit8 or Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>A pad button as the texts write it: "A", "Start", "D-pad up".</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    /// <summary>The keys of an input in capitals, joined by " / ": "W / UP / SPACE".</summary>
    public static string KeysOf(InputAction action) => string.Join(" / ", Keys[(int)action].Select(k => KeyName(k).ToUpperInvariant()));

    /// <summary>The keys of an input as a list for the help: "W, Up or Space".</summary>
    public static string KeyListOf(InputAction action) => OrList(Keys[(int)action].Select(KeyName).ToArray());

    static string OrList(string[] names) =>
        names.Length <= 1 ? string.Concat(names) : string.Join(", ", names[..^1]) + " or " + names[^1];
}
