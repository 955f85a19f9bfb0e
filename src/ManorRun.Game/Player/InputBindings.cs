using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The actions a player binds keys and pad buttons to; the first four are the run's inputs (<see cref="InputAction"/>).</summary>
public enum BoundAction
{
    Jump = 0,
    Slide = 1,
    Fire = 2,
    Throw = 3,
    Pause = 4,
    Count = 5,
}

/// <summary>The two devices that carry bindings.</summary>
public enum BindingDevice
{
    Keyboard = 0,
    Gamepad = 1,
    Count = 2,
}

/// <summary>What became of a change of the bindings.</summary>
public enum BindingOutcome
{
    /// <summary>Nothing changed (the input was already there, or the slot was empty).</summary>
    Unchanged,
    /// <summary>A free input went into the slot.</summary>
    Taken,
    /// <summary>The input left another action (which keeps its other inputs) for the slot.</summary>
    Moved,
    /// <summary>The input left another action, which took the slot's old input in its place.</summary>
    Swapped,
    Cleared,
    /// <summary>Refused: the change would leave an action without any key (or pad button).</summary>
    RefusedLast,
    /// <summary>Refused: Escape always pauses and goes back; its slot cannot change.</summary>
    RefusedFixed,
    /// <summary>Refused: the key belongs to the window (F11 switches fullscreen) or to the menus (Escape).</summary>
    RefusedReserved,
}

/// <summary>A change of the bindings: the new bindings, what happened, and the other action involved (when one was).</summary>
public readonly record struct BindingChange(InputBindings Result, BindingOutcome Outcome, BoundAction Other = BoundAction.Count, int OtherInput = -1)
{
    public bool Changed => Outcome is BindingOutcome.Taken or BindingOutcome.Moved or BindingOutcome.Swapped or BindingOutcome.Cleared;
}

/// <summary>
/// Which keys and pad buttons trigger each action, up to <see cref="MaxPerAction"/> per action
/// and device, the first the main one. Immutable: every change makes new bindings, so a screen
/// or a file can hold one without it changing underneath. No input is on two actions, and
/// every action keeps at least one key and one pad button, so no change can lock the player
/// out. The menus do not use the bindings: Enter and the pad's A confirm, Escape (and the
/// pad's Start or Back) go back, whatever is bound. Escape is also the pause's first key for
/// good, and it can be bound to nothing else.
/// </summary>
public sealed class InputBindings : IEquatable<InputBindings>
{
    public const int MaxPerAction = 3;

    /// <summary>Enter (or the pad's A) presses the main button of the screen.</summary>
    public const Key ConfirmKey = Key.Enter;
    public const PadButton ConfirmPadButton = PadButton.A;

    /// <summary>Escape goes back in the menus, cancels a capture, and always pauses a run.</summary>
    public const Key BackKey = Key.Escape;

    /// <summary>F11 switches fullscreen in the window itself; it is no game key.</summary>
    public const Key FullscreenKey = Key.F11;

    /// <summary>The inputs of every action per device, as key or pad button numbers: [device][action][slot].</summary>
    readonly int[][][] _inputs;

    InputBindings(int[][][] inputs) => _inputs = inputs;

    /// <summary>The bindings a new player starts with.</summary>
    public static InputBindings Defaults { get; } = FromLists(
        new[]
        {
            new[] { Key.W, Key.Up, Key.Space },
            new[] { Key.S, Key.Down },
            new[] { Key.J, Key.X },
            new[] { Key.K, Key.C },
            new[] { Key.Escape },
        },
        new[]
        {
            new[] { PadButton.A },
            new[] { PadButton.B },
            new[] { PadButton.X },
            new[] { PadButton.Y },
            new[] { PadButton.Start, PadButton.Back },
        });

    /// <summary>Bindings from per-action lists, taken as they are (the file reader cleans them first).</summary>
    public static InputBindings FromLists(IReadOnlyList<Key>[] keys, IReadOnlyList<PadButton>[] pads)
    {
        var inputs = new int[(int)BindingDevice.Count][][];
        inputs[(int)BindingDevice.Keyboard] = keys.Select(l => l.Select(k => (int)k).ToArray()).ToArray();
        inputs[(int)BindingDevice.Gamepad] = pads.Select(l => l.Select(p => (int)p).ToArray()).ToArray();
        return new InputBindings(inputs);
    }

    public IReadOnlyList<Key> Keys(BoundAction action) => _inputs[(int)BindingDevice.Keyboard][(int)action].Select(k => (Key)k).ToArray();
    public IReadOnlyList<PadButton> Pads(BoundAction action) => _inputs[(int)BindingDevice.Gamepad][(int)action].Select(p => (PadButton)p).ToArray();

    /// <summary>The inputs of an action on a device, as numbers (a <see cref="Key"/> or a <see cref="PadButton"/>).</summary>
    public IReadOnlyList<int> Inputs(BindingDevice device, BoundAction action) => _inputs[(int)device][(int)action];

    /// <summary>Escape's slot: the pause's first key, which no change touches.</summary>
    public static bool IsFixed(BindingDevice device, BoundAction action, int slot)
        => device == BindingDevice.Keyboard && action == BoundAction.Pause && slot == 0;

    /// <summary>Keys no action can take: Escape (back, cancel and pause) and F11 (fullscreen).</summary>
    public static bool IsReserved(BindingDevice device, int input)
        => device == BindingDevice.Keyboard && (input == (int)BackKey || input == (int)FullscreenKey);

    /// <summary>Whether any key or pad button of an action is down now.</summary>
    public bool IsHeld(InputState input, BoundAction action)
    {
        foreach (int k in _inputs[(int)BindingDevice.Keyboard][(int)action]) if (input.GetKey((Key)k)) return true;
        foreach (int p in _inputs[(int)BindingDevice.Gamepad][(int)action]) if (input.GetPad((PadButton)p)) return true;
        return false;
    }

    /// <summary>Whether a key or pad button of an action went down this frame.</summary>
    public bool IsPressed(InputState input, BoundAction action)
    {
        foreach (int k in _inputs[(int)BindingDevice.Keyboard][(int)action]) if (input.GetKeyDown((Key)k)) return true;
        foreach (int p in _inputs[(int)BindingDevice.Gamepad][(int)action]) if (input.GetPadDown((PadButton)p)) return true;
        return false;
    }

    /// <summary>The action and slot that hold an input on a device, or null.</summary>
    public (BoundAction Action, int Slot)? Find(BindingDevice device, int input)
    {
        var byAction = _inputs[(int)device];
        for (int a = 0; a < byAction.Length; a++)
        {
            int at = Array.IndexOf(byAction[a], input);
            if (at >= 0) return ((BoundAction)a, at);
        }
        return null;
    }

    /// <summary>
    /// Puts an input into a slot of an action (a slot past the last one adds it at the end). An
    /// input another action holds leaves it: that action takes the slot's old input in its
    /// place, or, when the slot was empty, just loses it, unless it was its last one (refused).
    /// Within one action the two slots trade places.
    /// </summary>
    public BindingChange Assign(BindingDevice device, BoundAction action, int slot, int input)
    {
        if (IsFixed(device, action, slot)) return new BindingChange(this, BindingOutcome.RefusedFixed);
        if (IsReserved(device, input)) return new BindingChange(this, BindingOutcome.RefusedReserved);
        var next = Copy();
        var mine = next[(int)device][(int)action];
        slot = Math.Clamp(slot, 0, Math.Min(mine.Count, MaxPerAction - 1));
        int old = slot < mine.Count ? mine[slot] : -1;
        var holder = Find(device, input);
        if (holder == null)
        {
            if (old >= 0) mine[slot] = input; else mine.Add(input);
            return new BindingChange(Build(next), BindingOutcome.Taken);
        }
        var (other, otherSlot) = holder.Value;
        if (other == action)
        {
            if (old < 0 || otherSlot == slot) return new BindingChange(this, BindingOutcome.Unchanged);
            (mine[slot], mine[otherSlot]) = (input, old);
            return new BindingChange(Build(next), BindingOutcome.Swapped, action, old);
        }
        var theirs = next[(int)device][(int)other];
        if (IsFixed(device, other, otherSlot)) return new BindingChange(this, BindingOutcome.RefusedFixed, other);
        if (old >= 0)
        {
            theirs[otherSlot] = old;
            mine[slot] = input;
            return new BindingChange(Build(next), BindingOutcome.Swapped, other, old);
        }
        if (theirs.Count == 1) return new BindingChange(this, BindingOutcome.RefusedLast, other);
        theirs.RemoveAt(otherSlot);
        mine.Add(input);
        return new BindingChange(Build(next), BindingOutcome.Moved, other);
    }

    /// <summary>Empties a slot (the later ones move up), unless it holds the action's last input or Escape.</summary>
    public BindingChange Clear(BindingDevice device, BoundAction action, int slot)
    {
        if (IsFixed(device, action, slot)) return new BindingChange(this, BindingOutcome.RefusedFixed);
        var list = _inputs[(int)device][(int)action];
        if (slot < 0 || slot >= list.Length) return new BindingChange(this, BindingOutcome.Unchanged);
        if (list.Length == 1) return new BindingChange(this, BindingOutcome.RefusedLast, action);
        var next = Copy();
        next[(int)device][(int)action].RemoveAt(slot);
        return new BindingChange(Build(next), BindingOutcome.Cleared, action, list[slot]);
    }

    List<int>[][] Copy() => _inputs.Select(d => d.Select(a => a.ToList()).ToArray()).ToArray();

    static InputBindings Build(List<int>[][] lists) => new(lists.Select(d => d.Select(a => a.ToArray()).ToArray()).ToArray());

    public bool Equals(InputBindings other)
    {
        if (other is null) return false;
        for (int d = 0; d < _inputs.Length; d++)
            for (int a = 0; a < _inputs[d].Length; a++)
                if (!_inputs[d][a].AsSpan().SequenceEqual(other._inputs[d][a])) return false;
        return true;
    }

    public override bool Equals(object obj) => obj is InputBindings b && Equals(b);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var d in _inputs) foreach (var a in d) { h.Add(a.Length); foreach (int i in a) h.Add(i); }
        return h.ToHashCode();
    }

    // ------------------------------------------------------------------ names

    /// <summary>The action as the screens write it: "JUMP".</summary>
    public static string ActionName(BoundAction action) => action switch
    {
        BoundAction.Jump => "JUMP",
        BoundAction.Slide => "SLIDE",
        BoundAction.Fire => "FIRE",
        BoundAction.Throw => "THROW",
        _ => "PAUSE",
    };

    /// <summary>The run input an action drives (the pause drives none).</summary>
    public static BoundAction Of(InputAction input) => (BoundAction)(int)input;

    /// <summary>A key as the texts write it: "Space", "Up", "W", "Left Shift", "Keypad 4", "Comma" (punctuation by its name, which reads in a sentence).</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Keypad " + (int)(key - Key.Kp0),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        Key.LeftBracket => "Left Bracket",
        Key.RightBracket => "Right Bracket",
        Key.Equal => "Equals",
        Key.Grave => "Backquote",
        Key.KpDecimal => "Keypad Dot",
        Key.KpDivide => "Keypad Divide",
        Key.KpMultiply => "Keypad Times",
        Key.KpSubtract => "Keypad Minus",
        Key.KpAdd => "Keypad Plus",
        Key.KpEnter => "Keypad Enter",
        _ => key.ToString(),
    };

    /// <summary>A pad button as the texts write it: "A", "Start", "D-pad up", "LT".</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "Left stick",
        PadButton.RightStick => "Right stick",
        _ => button.ToString(),
    };

    /// <summary>An input of a device by its name in the texts.</summary>
    public static string InputName(BindingDevice device, int input)
        => device == BindingDevice.Keyboard ? KeyName((Key)input) : PadName((PadButton)input);

    /// <summary>
    /// The inputs of an action in capitals, joined by " / ": "W / UP / SPACE"; given a length, only
    /// as many as fit in it (the main one always).
    /// </summary>
    public string Joined(BindingDevice device, BoundAction action, int maxLength = int.MaxValue)
    {
        string joined = "";
        foreach (int i in Inputs(device, action))
        {
            string name = InputName(device, i).ToUpperInvariant();
            string longer = joined.Length == 0 ? name : joined + " / " + name;
            if (joined.Length > 0 && longer.Length > maxLength) break;
            joined = longer;
        }
        return joined;
    }

    /// <summary>The inputs of an action as a list for the help: "W, Up or Space".</summary>
    public string Listed(BindingDevice device, BoundAction action) => OrList(Inputs(device, action).Select(i => InputName(device, i)).ToArray());

    static string OrList(string[] names) =>
        names.Length <= 1 ? string.Concat(names) : string.Join(", ", names[..^1]) + " or " + names[^1];

    /// <summary>The bindings of the scene's menu controller (the defaults in a scene without one).</summary>
    public static InputBindings Of(Scene scene)
        => scene?.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>()?.Bindings ?? Defaults;
}
