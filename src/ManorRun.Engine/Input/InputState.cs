using System.Numerics;

namespace ManorRun.Engine;

/// <summary>Keys the game and its tools read.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab, Up, Down, Left, Right, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Apostrophe, Comma, Minus, Period, Slash, Semicolon, Equal, LeftBracket, Backslash, RightBracket, Grave,
    Insert, Delete, Home, End, PageUp, PageDown, CapsLock,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpDecimal, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter,
    Count,
}

/// <summary>
/// Gamepad buttons in a layout-neutral naming (A bottom, B right, X left, Y top); the triggers
/// count as pressed past a tenth of their travel, the sticks are their clicks.
/// </summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight, LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger, LeftStick, RightStick,
    Count,
}

/// <summary>The key or pad button a capture took (see <see cref="InputState.BeginCapture"/>).</summary>
public readonly record struct CapturedPress(Key Key, PadButton Pad)
{
    public bool IsPad => Key == Key.None;
}

/// <summary>The kinds of device a player plays with; the input state remembers the last one used.</summary>
public enum InputDevice { Keyboard, Mouse, Touch, Gamepad }

/// <summary>One pointer (the mouse, a touch point or a scripted finger) in window pixels, y down.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}

/// <summary>A pointer going down or up, as it happened between two frames (in window pixels, y down).</summary>
public struct PointerEdge
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}

/// <summary>What the backend reports each frame.</summary>
public sealed class InputSnapshot
{
    /// <summary>How many pads the backend watches (indices 0 to 3).</summary>
    public const int MaxPads = 4;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>The buttons of the pad that drives the game (filled in from <see cref="PadButtons"/> by the input state).</summary>
    public readonly bool[] Pad = new bool[(int)PadButton.Count];
    /// <summary>Which pad indices have a pad plugged in, read once a frame.</summary>
    public readonly bool[] PadConnected = new bool[MaxPads];
    /// <summary>The buttons held on every pad: pad i's button b at i * PadButton.Count + b.</summary>
    public readonly bool[] PadButtons = new bool[MaxPads * (int)PadButton.Count];
    /// <summary>The left stick of every pad, from -1 to 1: pad i's x at 2 i, its y (positive: down, as pads report it) at 2 i + 1.</summary>
    public readonly float[] PadSticks = new float[MaxPads * 2];
    /// <summary>Where each pointer is now and whether it is held, read once a frame.</summary>
    public readonly List<PointerState> Pointers = new(4);
    /// <summary>
    /// Every press and release since the last frame, in the order they happened, for backends
    /// that see them as events: a click shorter than a frame shows here though
    /// <see cref="Pointers"/> reads the button as up.
    /// </summary>
    public readonly List<PointerEdge> PointerEdges = new(4);
    public bool Focused = true;
    public bool QuitRequested;
    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float Wheel;

    public void CopyFrom(InputSnapshot o)
    {
        Array.Copy(o.Keys, Keys, Keys.Length);
        Array.Copy(o.Pad, Pad, Pad.Length);
        Array.Copy(o.PadConnected, PadConnected, PadConnected.Length);
        Array.Copy(o.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(o.PadSticks, PadSticks, PadSticks.Length);
        Pointers.Clear(); Pointers.AddRange(o.Pointers);
        PointerEdges.Clear(); PointerEdges.AddRange(o.PointerEdges);
        Focused = o.Focused; QuitRequested = o.QuitRequested; Wheel = o.Wheel;
    }
}

/// <summary>
/// Input that takes the place of the devices for a while: a replay's. The devices are still
/// read (their keys stay readable through <see cref="InputState.GetRawKeyDown"/>), but the
/// game sees only what the feed puts into the snapshot, and the feed's word on the back key,
/// a pad pulled out and the device used last.
/// </summary>
public interface IInputFeed
{
    /// <summary>Fills the frame's snapshot, which comes cleared (keys, pads, pointers; focused).</summary>
    void Fill(InputSnapshot snapshot);
    bool BackPressed { get; }
    bool ActivePadLost { get; }
    InputDevice LastDevice { get; }
}

/// <summary>
/// Input of the current frame: keys and pad buttons held, pressed or released this frame,
/// the pointers, the back key (Escape or the pad's Start/Back) and focus. Scripted input
/// (tests, headless runs) is layered over the backend's through <see cref="Overlay"/>.
/// </summary>
public sealed class InputState
{
    readonly bool[] _previousKeys = new bool[(int)Key.Count];
    readonly bool[] _previousPad = new bool[(int)PadButton.Count];
    public InputSnapshot Snapshot { get; } = new();

    /// <summary>Scripted input: held keys, pad buttons and pointers added to what the backend reports.</summary>
    public InputSnapshot Overlay { get; } = new();
    /// <summary>One-frame key presses from scripts (down this frame, up the next).</summary>
    readonly HashSet<Key> _tapQueue = new();

    readonly bool[] _current = new bool[(int)Key.Count];
    readonly bool[] _currentPad = new bool[(int)PadButton.Count];
    /// <summary>Presses and releases not yet shown to the game, oldest first.</summary>
    readonly List<PointerEdge> _pendingEdges = new(8);
    readonly List<int> _edgeIdsThisFrame = new(4);

    /// <summary>The pointer id the backend gives the mouse; every other pointer is a touch point or a scripted finger.</summary>
    public const int MousePointerId = 0;

    /// <summary>How far the mouse must move in a frame (window pixels) to count as used.</summary>
    public const float MouseMoveThreshold = 2f;

    /// <summary>The device the player used last: a key, a mouse move or button, a touch, a pad button (the keyboard before any).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    bool _hadMouse, _mouseWasDown, _mouseSettled;
    Vector2 _mousePosition;
    // The touch points down last frame and this frame, swapped each frame (no allocation).
    HashSet<int> _touchesDown = new(), _touchesDownNow = new();

    /// <summary>While set, the game's input comes from the feed instead of the devices and scripts.</summary>
    public IInputFeed Feed { get; set; }

    /// <summary>Called at the end of every poll, once the frame's input is settled (a recorder listens).</summary>
    public Action Polled { get; set; }

    /// <summary>Tells <see cref="Polled"/> that the frame's input is complete: read, merged, and pressed on by the keyboard focus.</summary>
    internal void NotifyPolled() => Polled?.Invoke();

    readonly bool[] _rawKeys = new bool[(int)Key.Count];
    readonly bool[] _previousRawKeys = new bool[(int)Key.Count];

    /// <summary>A key of the keyboard itself went down this frame, whatever a feed says.</summary>
    public bool GetRawKeyDown(Key k) => _rawKeys[(int)k] && !_previousRawKeys[(int)k];

    /// <summary>Rolls the keyboard's own keys from a snapshot read outside a frame (while the game stands still).</summary>
    internal void TakeRawKeys(InputSnapshot s)
    {
        Array.Copy(_rawKeys, _previousRawKeys, _rawKeys.Length);
        Array.Copy(s.Keys, _rawKeys, _rawKeys.Length);
    }

    /// <summary>Merges the scripted overlay into the backend's fresh snapshot and rolls the key history.</summary>
    internal void EndPoll(int frame)
    {
        Array.Copy(_current, _previousKeys, _previousKeys.Length);
        Array.Copy(_currentPad, _previousPad, _previousPad.Length);
        Array.Copy(_rawKeys, _previousRawKeys, _rawKeys.Length);
        Array.Copy(Snapshot.Keys, _rawKeys, _rawKeys.Length);
        if (Feed != null)
        {
            EndPollFromFeed();
            return;
        }
        TrackPads();
        for (int i = 0; i < Overlay.Keys.Length; i++) Snapshot.Keys[i] |= Overlay.Keys[i];
        for (int i = 0; i < Overlay.Pad.Length; i++) Snapshot.Pad[i] |= Overlay.Pad[i];
        if (_tapQueue.Count > 0)
        {
            foreach (var k in _tapQueue) Snapshot.Keys[(int)k] = true;
            _tapQueue.Clear();
        }
        Snapshot.Pointers.AddRange(Overlay.Pointers);
        ApplyPointerEdges();
        Array.Copy(Snapshot.Keys, _current, _current.Length);
        Array.Copy(Snapshot.Pad, _currentPad, _currentPad.Length);
        TrackLastDevice();
        Capture();
    }

    void EndPollFromFeed()
    {
        var s = Snapshot;
        Array.Clear(s.Keys); Array.Clear(s.Pad); Array.Clear(s.PadButtons); Array.Clear(s.PadConnected); Array.Clear(s.PadSticks);
        s.Pointers.Clear(); s.PointerEdges.Clear(); _pendingEdges.Clear(); _tapQueue.Clear();
        s.Wheel = 0;
        s.Focused = true;
        Feed.Fill(s);
        Array.Copy(s.Keys, _current, _current.Length);
        Array.Copy(s.Pad, _currentPad, _currentPad.Length);
        PadConnectedThisFrame = false;
        ActivePadLostThisFrame = Feed.ActivePadLost;
        LastDevice = Feed.LastDevice;
    }

    // ------------------------------------------------------------------ capture

    bool _capturing;
    CapturedPress? _captured;
    readonly bool[] _hiddenKeys = new bool[(int)Key.Count];
    readonly bool[] _hiddenPad = new bool[(int)PadButton.Count];

    /// <summary>A capture is armed and has not taken a press yet.</summary>
    public bool IsCapturing => _capturing && _captured == null;

    /// <summary>
    /// Arms a capture: the next key or pad button that goes down is kept for
    /// <see cref="TakeCaptured"/> and hidden from the rest of the game (not down, not pressed,
    /// not released) until it is let go, so the press that picks a binding never also acts on
    /// the screen. Keys already held when it is armed do not count.
    /// </summary>
    public void BeginCapture()
    {
        _capturing = true;
        _captured = null;
    }

    /// <summary>Disarms the capture; a press it took stays hidden until it is let go.</summary>
    public void EndCapture()
    {
        _capturing = false;
        _captured = null;
    }

    /// <summary>The press the capture took, handed out once; the capture is over then.</summary>
    public CapturedPress? TakeCaptured()
    {
        var taken = _captured;
        if (taken != null) EndCapture();
        return taken;
    }

    /// <summary>Takes the first new press for an armed capture, and hides every captured input that is still held.</summary>
    void Capture()
    {
        if (_capturing && _captured == null)
        {
            for (int i = 1; i < _current.Length && _captured == null; i++)
                if (_current[i] && !_previousKeys[i]) { _captured = new CapturedPress((Key)i, default); _hiddenKeys[i] = true; }
            for (int i = 0; i < _currentPad.Length && _captured == null; i++)
                if (_currentPad[i] && !_previousPad[i]) { _captured = new CapturedPress(Key.None, (PadButton)i); _hiddenPad[i] = true; }
        }
        for (int i = 0; i < _hiddenKeys.Length; i++)
            if (_hiddenKeys[i]) { if (_current[i]) _current[i] = false; else _hiddenKeys[i] = false; }
        for (int i = 0; i < _hiddenPad.Length; i++)
            if (_hiddenPad[i]) { if (_currentPad[i]) _currentPad[i] = false; else _hiddenPad[i] = false; }
    }

    /// <summary>The pad that drives the game: the connected one with the lowest index (-1: none).</summary>
    public int ActivePad { get; private set; } = -1;
    /// <summary>A pad was plugged in this frame.</summary>
    public bool PadConnectedThisFrame { get; private set; }
    /// <summary>The pad that drove the game was unplugged this frame (another one may have taken over).</summary>
    public bool ActivePadLostThisFrame { get; private set; }
    readonly bool[] _padWasConnected = new bool[InputSnapshot.MaxPads];

    /// <summary>The left stick of the pad that drives the game, from -1 to 1 (y positive: down); zero without a pad.</summary>
    public Vector2 LeftStick { get; private set; }
    Vector2 _scriptStick;
    bool _stickWasPushed;

    /// <summary>How far the stick must be pushed to count as a use of the pad.</summary>
    public const float StickUseThreshold = 0.5f;

    /// <summary>
    /// Follows pads being plugged in and out and fills the snapshot's buttons from the driving
    /// pad. A pad that takes over starts with the buttons it holds now as old presses, so a
    /// button already held on it does not press anything the moment it takes over.
    /// </summary>
    void TrackPads()
    {
        PadConnectedThisFrame = false;
        int active = -1;
        for (int i = 0; i < InputSnapshot.MaxPads; i++)
        {
            bool on = Snapshot.PadConnected[i];
            if (on && !_padWasConnected[i]) PadConnectedThisFrame = true;
            _padWasConnected[i] = on;
            if (on && active < 0) active = i;
        }
        ActivePadLostThisFrame = ActivePad >= 0 && !Snapshot.PadConnected[ActivePad];
        const int n = (int)PadButton.Count;
        bool switched = active != ActivePad && ActivePad >= 0 && active >= 0;
        ActivePad = active;
        LeftStick = active >= 0 ? new Vector2(Snapshot.PadSticks[active * 2], Snapshot.PadSticks[active * 2 + 1]) : Vector2.Zero;
        LeftStick = Vector2.Clamp(LeftStick + _scriptStick, -Vector2.One, Vector2.One);
        for (int b = 0; b < n; b++)
        {
            bool down = active >= 0 && Snapshot.PadButtons[active * n + b];
            Snapshot.Pad[b] |= down;
            if (switched && down) _previousPad[b] = true;
        }
    }

    /// <summary>Notes which device was used this frame: pointers first, then keys, then pad buttons (the last one seen wins).</summary>
    void TrackLastDevice()
    {
        bool mouseSeen = false;
        _touchesDownNow.Clear();
        foreach (var p in Snapshot.Pointers)
        {
            if (p.Id == MousePointerId)
            {
                bool moved = _hadMouse && Vector2.Distance(p.Position, _mousePosition) >= MouseMoveThreshold;
                // A window that just opened reports the pointer where it already was with one
                // jump: the first move is that jump, not the player.
                if (moved && !_mouseSettled) { _mouseSettled = true; moved = false; }
                if (moved || (_hadMouse && p.Down && !_mouseWasDown)) LastDevice = InputDevice.Mouse;
                mouseSeen = true;
                _mouseWasDown = p.Down;
                _mousePosition = p.Position;
            }
            else if (p.Down && !_keyFingers.Contains(p.Id))
            {
                _touchesDownNow.Add(p.Id);
                if (!_touchesDown.Contains(p.Id)) LastDevice = InputDevice.Touch;
            }
        }
        _hadMouse = mouseSeen;
        (_touchesDown, _touchesDownNow) = (_touchesDownNow, _touchesDown);
        for (int i = 1; i < _current.Length; i++)
            if (_current[i] && !_previousKeys[i]) { LastDevice = InputDevice.Keyboard; break; }
        for (int i = 0; i < _currentPad.Length; i++)
            if (_currentPad[i] && !_previousPad[i]) { LastDevice = InputDevice.Gamepad; break; }
        bool pushed = MathF.Max(MathF.Abs(LeftStick.X), MathF.Abs(LeftStick.Y)) >= StickUseThreshold;
        if (pushed && !_stickWasPushed) LastDevice = InputDevice.Gamepad;
        _stickWasPushed = pushed;
    }

    /// <summary>
    /// Each frame a pointer shows at most one of its queued presses or releases, so a press and
    /// its release that came between the same two frames reach the game as a press in one frame
    /// and a release in the next: a click however short. Once a pointer's queue is empty it
    /// follows what the backend reads once a frame again.
    /// </summary>
    void ApplyPointerEdges()
    {
        _pendingEdges.AddRange(Snapshot.PointerEdges);
        Snapshot.PointerEdges.Clear();
        if (_pendingEdges.Count == 0) return;
        _edgeIdsThisFrame.Clear();
        for (int i = 0; i < _pendingEdges.Count; i++)
        {
            var e = _pendingEdges[i];
            if (_edgeIdsThisFrame.Contains(e.Id)) continue;
            _edgeIdsThisFrame.Add(e.Id);
            _pendingEdges.RemoveAt(i--);
            var state = new PointerState { Id = e.Id, Position = e.Position, Down = e.Down };
            int at = Snapshot.Pointers.Count - 1;
            while (at >= 0 && Snapshot.Pointers[at].Id != e.Id) at--;
            if (at >= 0) Snapshot.Pointers[at] = state;
            else Snapshot.Pointers.Add(state);
        }
    }

    public bool GetKey(Key k) => _current[(int)k];
    public bool GetKeyDown(Key k) => _current[(int)k] && !_previousKeys[(int)k];
    public bool GetKeyUp(Key k) => !_current[(int)k] && _previousKeys[(int)k];
    public bool GetPad(PadButton b) => _currentPad[(int)b];
    public bool GetPadDown(PadButton b) => _currentPad[(int)b] && !_previousPad[(int)b];
    public bool GetPadUp(PadButton b) => !_currentPad[(int)b] && _previousPad[(int)b];

    /// <summary>The back key went down this frame (Escape, or the pad's Start or Back).</summary>
    public bool BackPressed => Feed != null ? Feed.BackPressed : GetKeyDown(Key.Escape) || GetPadDown(PadButton.Start) || GetPadDown(PadButton.Back);

    public IReadOnlyList<PointerState> Pointers => Snapshot.Pointers;
    public int TouchCount { get { int n = 0; foreach (var p in Snapshot.Pointers) if (p.Down) n++; return n; } }
    public bool Focused => Snapshot.Focused;
    public bool QuitRequested => Snapshot.QuitRequested;

    /// <summary>Script: press a key for exactly one frame.</summary>
    public void TapKey(Key k) => _tapQueue.Add(k);
    /// <summary>Script: hold or release a key.</summary>
    public void HoldKey(Key k, bool down) => Overlay.Keys[(int)k] = down;
    public void HoldPad(PadButton b, bool down) => Overlay.Pad[(int)b] = down;
    /// <summary>Script: tilt the driving pad's left stick (added to what the pad reports; y positive: down).</summary>
    public void HoldStick(Vector2 tilt) => _scriptStick = tilt;

    /// <summary>Script: place, press or lift a virtual finger (ids from 1000 up are reserved for scripts).</summary>
    public void SetScriptPointer(int id, Vector2 windowPosition, bool down)
    {
        for (int i = 0; i < Overlay.Pointers.Count; i++)
            if (Overlay.Pointers[i].Id == id) { Overlay.Pointers[i] = new PointerState { Id = id, Position = windowPosition, Down = down }; return; }
        Overlay.Pointers.Add(new PointerState { Id = id, Position = windowPosition, Down = down });
    }

    /// <summary>
    /// Script: a finger that a key puts on a button (Enter pressing the screen's main button).
    /// It presses like any finger but is no use of a touch screen: the key already counted.
    /// </summary>
    public void SetKeyPointer(int id, Vector2 windowPosition, bool down)
    {
        _keyFingers.Add(id);
        SetScriptPointer(id, windowPosition, down);
    }

    readonly HashSet<int> _keyFingers = new();

    public void RemoveScriptPointer(int id) => Overlay.Pointers.RemoveAll(p => p.Id == id);
}
