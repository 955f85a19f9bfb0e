using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The controls screen: shows the bindings in its slots and rebinds them. Pressing a slot waits
/// for the next key (or pad button, for a gamepad slot), which the input state keeps from the
/// rest of the game, so it never also acts on the menu; Escape, a press of the other device or
/// a few seconds without one cancel the wait. CLEAR A SLOT empties the slot pressed next, RESET
/// ALL (pressed twice) brings the defaults back. The status line says what happened, conflicts
/// included, and the slots a change touched show in red.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string NamePanel = "panel";
    public const string NameTextAction = "text_action";
    public const string NameTextKeyboard = "text_keyboard";
    public const string NameTextGamepad = "text_gamepad";
    public const string NameTextStatus = "text_status";
    public const string NameButtonClear = "button_clear";
    public const string NameButtonReset = "button_reset";
    public const string NameLabel = "label";

    public const string TextIdle = "PRESS A SLOT, THEN THE KEY OR PAD BUTTON FOR IT";
    public const string TextCancelled = "NOTHING CHANGED";

    static readonly string[] DeviceNames = { "keyboard", "gamepad" };

    public static string RowName(BoundAction action) => "row_" + InputBindings.ActionName(action).ToLowerInvariant();
    public static string SlotName(BindingDevice device, int slot) => "button_" + DeviceNames[(int)device] + "_" + slot;

    /// <summary>The path of a slot's button under the menu canvas.</summary>
    public static string SlotPath(BoundAction action, BindingDevice device, int slot)
        => MenuController.NameMenuControls + "/" + NamePanel + "/" + RowName(action) + "/" + SlotName(device, slot);

    enum Mode { Idle, Capturing, Clearing, ConfirmingReset }

    public MenuController MenuController;
    public Text StatusText;
    readonly Text[,,] _slotTexts = new Text[(int)BoundAction.Count, (int)BindingDevice.Count, InputBindings.MaxPerAction];
    /// <summary>The slots the last change touched, marked in red.</summary>
    readonly bool[,,] _touched = new bool[(int)BoundAction.Count, (int)BindingDevice.Count, InputBindings.MaxPerAction];

    Mode _mode;
    BoundAction _action;
    BindingDevice _device;
    int _slot;
    float _captureLeft;

    /// <summary>The status line's text.</summary>
    public string Status => StatusText?.Value ?? "";
    public bool IsCapturing => _mode == Mode.Capturing;

    protected override void Awake()
    {
        MenuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        StatusText = Transform.FindDeep(NameTextStatus)?.GameObject.GetComponent<Text>();
        for (int a = 0; a < (int)BoundAction.Count; a++)
            for (int d = 0; d < (int)BindingDevice.Count; d++)
                for (int s = 0; s < InputBindings.MaxPerAction; s++)
                    _slotTexts[a, d, s] = Transform.Find(NamePanel + "/" + RowName((BoundAction)a) + "/" + SlotName((BindingDevice)d, s) + "/" + NameLabel)
                        ?.GameObject.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        _mode = Mode.Idle;
        Array.Clear(_touched);
        Say(TextIdle);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_mode == Mode.Capturing) Scene?.Input.EndCapture();
        _mode = Mode.Idle;
        if (Scene != null) Scene.Ui.Focus.KeysTaken = false;
    }

    InputBindings Bindings => MenuController?.Bindings ?? InputBindings.Defaults;

    /// <summary>Every slot shows its input: its name, "+" when empty, "PRESS..." while it waits for one.</summary>
    public void Refresh()
    {
        var b = Bindings;
        for (int a = 0; a < (int)BoundAction.Count; a++)
            for (int d = 0; d < (int)BindingDevice.Count; d++)
            {
                var inputs = b.Inputs((BindingDevice)d, (BoundAction)a);
                for (int s = 0; s < InputBindings.MaxPerAction; s++)
                {
                    var text = _slotTexts[a, d, s];
                    if (text == null) continue;
                    bool waiting = _mode == Mode.Capturing && (int)_action == a && (int)_device == d && _slot == s;
                    text.Value = waiting ? "PRESS..." : s < inputs.Count ? InputBindings.InputName((BindingDevice)d, inputs[s]).ToUpperInvariant() : "+";
                    // A name too long for the slot is written at the next smaller crisp size.
                    text.FontSize = MenuUi.TextSmall;
                    if (text.PreferredWidth > text.RectTransform.SizeDelta.X) text.FontSize = MenuUi.TextSmall * 2f / 3f;
                    text.Color = waiting || _touched[a, d, s] ? Marked
                        : s >= inputs.Count || InputBindings.IsFixed((BindingDevice)d, (BoundAction)a, s) ? Dim : MenuUi.TextDark;
                }
            }
    }

    /// <summary>Empty slots and Escape's fixed one, and the slots the last change touched (or the one waiting).</summary>
    static readonly Color Dim = Color.FromHex("#8a7f70");
    static readonly Color Marked = Color.FromHex("#c0283c");

    /// <summary>Shows a status; one too long for the line at the usual size is written smaller.</summary>
    void Say(string text)
    {
        if (StatusText == null) return;
        StatusText.Value = text;
        StatusText.FontSize = MenuUi.TextNormal;
        if (StatusText.PreferredWidth > StatusText.RectTransform.SizeDelta.X) StatusText.FontSize = MenuUi.TextSmall;
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>A button of the screen was clicked (routed by the menu controller).</summary>
    public void OnClick(int member)
    {
        if (_mode == Mode.Capturing) Scene.Input.EndCapture();
        var previous = _mode;
        _mode = Mode.Idle;
        if (ControlsTypes.IsSlot(member, out var action, out var device, out int slot))
        {
            if (previous == Mode.Clearing) ClearSlot(action, device, slot);
            else if (previous == Mode.Capturing && action == _action && device == _device && slot == _slot) Say(TextCancelled);
            else if (InputBindings.IsFixed(device, action, slot)) Say("ESCAPE ALWAYS PAUSES AND GOES BACK");
            else StartCapture(action, device, slot);
        }
        else if (member == ControlsTypes.Clear)
        {
            _mode = previous == Mode.Clearing ? Mode.Idle : Mode.Clearing;
            Say(_mode == Mode.Clearing ? "PRESS THE SLOT TO CLEAR" : TextCancelled);
        }
        else if (member == ControlsTypes.Reset)
        {
            if (previous == Mode.ConfirmingReset)
            {
                MarkChanges(Bindings, InputBindings.Defaults);
                MenuController?.SetBindings(InputBindings.Defaults);
                Say("EVERY CONTROL IS BACK TO ITS DEFAULT");
            }
            else
            {
                _mode = Mode.ConfirmingReset;
                Say("PRESS RESET ALL AGAIN TO BRING BACK THE DEFAULTS");
            }
        }
        Refresh();
    }

    /// <summary>Escape on the screen: a pending clear or reset is called off (true), else the screen goes back.</summary>
    public bool CancelPending()
    {
        if (_mode != Mode.Clearing && _mode != Mode.ConfirmingReset) return false;
        _mode = Mode.Idle;
        Say(TextCancelled);
        return true;
    }

    void StartCapture(BoundAction action, BindingDevice device, int slot)
    {
        _mode = Mode.Capturing;
        (_action, _device, _slot) = (action, device, slot);
        _captureLeft = Globals.Controls.CaptureTime;
        Scene.Input.BeginCapture();
        Say(device == BindingDevice.Keyboard
            ? "PRESS A KEY FOR " + InputBindings.ActionName(action) + " (ESCAPE CANCELS)"
            : "PRESS A PAD BUTTON FOR " + InputBindings.ActionName(action) + " (ESCAPE CANCELS)");
    }

    protected override void Update()
    {
        // While a slot waits for its key, the keys are the slot's: the focus neither moves nor presses.
        Scene.Ui.Focus.KeysTaken = _mode == Mode.Capturing;
        if (_mode != Mode.Capturing) return;
        var press = Scene.Input.TakeCaptured();
        if (press == null)
        {
            _captureLeft -= Time.UnscaledDeltaTime;
            if (_captureLeft > 0f) return;
            Scene.Input.EndCapture();
            _mode = Mode.Idle;
            Say("NOTHING WAS PRESSED");
            Refresh();
            return;
        }
        _mode = Mode.Idle;
        var p = press.Value;
        if (!p.IsPad && p.Key == InputBindings.BackKey) Say(TextCancelled);
        else if (p.IsPad != (_device == BindingDevice.Gamepad))
            Say(p.IsPad ? "THAT IS A PAD BUTTON: PRESS A GAMEPAD SLOT FOR IT" : "THAT IS A KEY: PRESS A KEYBOARD SLOT FOR IT");
        else Apply(Bindings.Assign(_device, _action, _slot, p.IsPad ? (int)p.Pad : (int)p.Key), p.IsPad ? (int)p.Pad : (int)p.Key);
        Refresh();
    }

    void ClearSlot(BoundAction action, BindingDevice device, int slot)
    {
        var change = Bindings.Clear(device, action, slot);
        string what = InputBindings.ActionName(action);
        switch (change.Outcome)
        {
            case BindingOutcome.Cleared: Say(InputLabel(device, change.OtherInput) + " NO LONGER " + Verb(action)); break;
            case BindingOutcome.RefusedLast: Say(what + " NEEDS AT LEAST ONE " + (device == BindingDevice.Keyboard ? "KEY" : "PAD BUTTON")); break;
            case BindingOutcome.RefusedFixed: Say("ESCAPE ALWAYS PAUSES AND GOES BACK"); break;
            default: Say("THAT SLOT IS EMPTY"); break;
        }
        Commit(change);
    }

    void Apply(BindingChange change, int input)
    {
        string name = InputLabel(_device, input), mine = InputBindings.ActionName(_action);
        string other = change.Other < BoundAction.Count ? InputBindings.ActionName(change.Other) : "";
        Say(change.Outcome switch
        {
            BindingOutcome.Taken => name + " NOW " + Verb(_action),
            BindingOutcome.Moved => name + " MOVED FROM " + other + " TO " + mine,
            BindingOutcome.Swapped when change.Other == _action => name + " AND " + InputLabel(_device, change.OtherInput) + " TRADED PLACES",
            BindingOutcome.Swapped => name + " MOVED FROM " + other + " TO " + mine + ", " + other + " TAKES " + InputLabel(_device, change.OtherInput),
            BindingOutcome.RefusedLast => name + " IS THE LAST " + (_device == BindingDevice.Keyboard ? "KEY" : "PAD BUTTON") + " OF " + other
                + ": PRESS AN OCCUPIED SLOT TO SWAP",
            BindingOutcome.RefusedReserved => name + (input == (int)InputBindings.FullscreenKey ? " SWITCHES FULLSCREEN" : " IS KEPT FOR THE MENUS")
                + ": PICK ANOTHER KEY",
            BindingOutcome.RefusedFixed => "ESCAPE ALWAYS PAUSES AND GOES BACK",
            _ => name + " ALREADY " + Verb(_action),
        });
        Commit(change);
    }

    void Commit(BindingChange change)
    {
        if (!change.Changed) return;
        MarkChanges(Bindings, change.Result);
        MenuController?.SetBindings(change.Result);
    }

    /// <summary>Marks the slots whose input differs between two bindings.</summary>
    void MarkChanges(InputBindings before, InputBindings after)
    {
        for (int a = 0; a < (int)BoundAction.Count; a++)
            for (int d = 0; d < (int)BindingDevice.Count; d++)
            {
                var x = before.Inputs((BindingDevice)d, (BoundAction)a);
                var y = after.Inputs((BindingDevice)d, (BoundAction)a);
                for (int s = 0; s < InputBindings.MaxPerAction; s++)
                    _touched[a, d, s] = (s < x.Count ? x[s] : -1) != (s < y.Count ? y[s] : -1);
            }
    }

    static string InputLabel(BindingDevice device, int input) => InputBindings.InputName(device, input).ToUpperInvariant();

    static string Verb(BoundAction action) => action switch
    {
        BoundAction.Jump => "JUMPS",
        BoundAction.Slide => "SLIDES",
        BoundAction.Fire => "FIRES",
        BoundAction.Throw => "THROWS",
        _ => "PAUSES",
    };
}
