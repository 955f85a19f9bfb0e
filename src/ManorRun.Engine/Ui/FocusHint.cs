namespace ManorRun.Engine;

/// <summary>What a <see cref="FocusHint"/> tells the focus about the object it sits on.</summary>
public enum FocusRole
{
    /// <summary>The screen opens with the focus here: its main button, the one a player expects first.</summary>
    OpensFocused,
    /// <summary>Takes the focus when the player moves to it, but a screen never opens focused here (a back button in a corner).</summary>
    NeverOpensFocused,
    /// <summary>Never takes the focus, though it is a button.</summary>
    NotFocusable,
    /// <summary>
    /// A surface that a tap anywhere presses (an intro to skip, a pop-up to close): while it is
    /// on top and nothing there takes the focus, any key or pad button presses it as a tap does.
    /// </summary>
    PressedByAnyKey,
}

/// <summary>
/// A hint for the keyboard and pad focus on one UI object. Buttons, sliders and scroll areas
/// take the focus without one; the hint only marks a screen's main button, a button that should
/// not open a screen, one that never takes the focus, or a tap-anywhere surface.
/// </summary>
public sealed class FocusHint : Component
{
    public FocusRole Role;

    /// <summary>Puts a hint on an object (or changes the one it has).</summary>
    public static FocusHint On(GameObject o, FocusRole role)
    {
        var hint = o.GetComponent<FocusHint>() ?? o.AddComponent<FocusHint>();
        hint.Role = role;
        return hint;
    }
}
