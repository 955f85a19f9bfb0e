using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The keyboard and pad focus of the canvases. It finds the buttons, sliders and scroll areas a
/// pointer could reach now (a dialog's dimmed backdrop hides what lies below it, so the dialog
/// keeps the focus), on every frame with a key and a few times a second otherwise, keeps the
/// focus on one of them and draws a ring around it.
/// A screen that opens takes the focus on its main button (<see cref="FocusRole.OpensFocused"/>),
/// else on its first widget in reading order; a widget that was only covered gets the focus
/// back when what covered it goes. Moves come from the arrows, the D-pad, the left stick and
/// Tab; Enter, Space or the pad's A press the focused widget as a tap on it would (through the
/// same pointer routing, so its press face, its sounds and any blocker behave as for a finger).
/// Left and right move a focused slider, up and down scroll a focused text area, and moving onto
/// an item of a list scrolls it into view. A key pressed while the screen was opening, or in
/// the first moment after, presses nothing: a run-end screen never takes a jump as its answer.
/// The ring shows while the keyboard or a pad was used last and hides when the mouse or a
/// finger is used; the first key after that only shows it again.
/// </summary>
public sealed partial class UiFocus
{
    /// <summary>The pointer id of the finger a key presses with (real pointers count from 0, script fingers from 1000).</summary>
    public const int PointerId = 900;
    /// <summary>Seconds a newly opened screen ignores presses, so a press meant for what was there before cannot answer it.</summary>
    public const float OpenGuard = 0.2f;
    /// <summary>Canvas units a focused text area scrolls per key step, and the room kept around an item scrolled into view.</summary>
    public const float ScrollStep = 120f, ScrollMargin = 40f;
    /// <summary>How far one key step moves a focused slider.</summary>
    public const float SliderStep = 0.05f;

    readonly Scene _scene;
    readonly UiSystem _ui;
    readonly List<GameObject> _covered = new(8);
    const int CoveredMemory = 8;
    readonly List<RectF> _rects = new(64);
    readonly List<int> _reachable = new(64);

    bool _enabled = true;
    bool _ringWasShown;
    int _openedFrame = -1;
    float _openedAt;
    GameObject _anyKeyTarget;

    enum FingerPhase { Idle, Down, Up }
    FingerPhase _finger;
    Vector2 _fingerPoint;

    internal UiFocus(Scene scene, UiSystem ui)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>
    /// Whether the keys move a focus now. The game turns it off while a run is played, where
    /// the same keys jump and slide; turned on again, the focus starts afresh.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) Clear();
        }
    }

    /// <summary>
    /// A screen that reads the keys itself (waiting for the key to bind to an action) sets this
    /// while it waits: the focus and its ring stay, but no key moves or presses anything.
    /// </summary>
    public bool KeysTaken { get; set; }

    /// <summary>The focused object, or null.</summary>
    public GameObject Focused { get; private set; }

    /// <summary>The tap-anywhere surface any key presses now (the intro, a pop-up), when no widget has the focus; or null.</summary>
    public GameObject AnyKeyTarget => Focused == null ? _anyKeyTarget : null;

    /// <summary>
    /// The path from its canvas of the focused object, or of the tap-anywhere surface any key
    /// presses ("canvas_menu/menu_main/button_play"); empty when there is neither.
    /// </summary>
    public string FocusedPath => Focused.Exists() ? Focused.Transform.Path : AnyKeyTarget.Exists() ? AnyKeyTarget.Transform.Path : "";

    /// <summary>The ring is drawn this frame: there is a focus and the keyboard or a pad was used last.</summary>
    public bool RingVisible => Focused.Exists() && ShowsRing;

    bool ShowsRing => _scene.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;

    /// <summary>The pad's B went down this frame while the focus was on: the game's back key.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The ring's colour and the dark outline around it.</summary>
    public Color RingColor = new(1f, 0.88f, 0.44f, 1f);
    public Color RingOutlineColor = new(0.1f, 0.07f, 0.12f, 1f);

    /// <summary>Puts the focus on an object now (it must be a widget a pointer can reach, or the next frame moves it on).</summary>
    public void FocusOn(GameObject o)
    {
        if (o == Focused) return;
        Remember(Focused);
        Focused = o;
    }

    void Clear()
    {
        Focused = null;
        _covered.Clear();
        _anyKeyTarget = null;
        _repeatMove = FocusMove.None;
        BackPressed = false;
    }

    /// <summary>The frame's step, after the input is read and before pointer events go out.</summary>
    internal void Update()
    {
        ReleaseFinger();
        BackPressed = false;
        if (!_enabled) return;

        var move = ReadMove();
        bool press = ReadPress();
        bool anyKey = ReadAnyKey();
        BackPressed = _scene.Input.GetPadDown(PadButton.B);
        if (KeysTaken)
        {
            move = FocusMove.None;
            press = anyKey = BackPressed = false;
        }

        bool ringWasShown = _ringWasShown;
        _ringWasShown = ShowsRing;
        // Finding what a pointer could reach walks the whole canvas: done on the frames with an
        // input, when the focused widget went away, and a few times a second otherwise (a dialog
        // opening over a focused button is noticed that late; a key is never judged on old news).
        bool mouseDown = MouseDown();
        bool input = move != FocusMove.None || press || anyKey || BackPressed || mouseDown;
        bool gone = Focused != null && (!Focused.Exists() || !Focused.ActiveInHierarchy);
        bool due = _refreshDue || _scene.Clock.FrameCount % RecheckFrames == 0;
        _refreshDue = false;
        if (!input && !gone && !due) return;

        _ui.CollectFocusCandidates();
        var candidates = _ui.FocusCandidates;
        if (mouseDown) FollowMouse(candidates);
        ValidateFocus(candidates);

        if (Focused == null)
        {
            if (anyKey && _anyKeyTarget != null && GuardPassed()) PressAt(CandidateOf(_anyKeyTarget).PressPoint);
            return;
        }
        int at = _ui.IndexOfCandidate(Focused);
        var focused = candidates[at];
        if (move != FocusMove.None && ringWasShown) Move(candidates, at, move);
        if (press && GuardPassed() && focused.Kind == FocusKind.Button) PressAt(focused.PressPoint);
    }

    bool GuardPassed() => _scene.Clock.FrameCount > _openedFrame && _scene.Clock.UnscaledTime - _openedAt >= OpenGuard;

    FocusCandidate CandidateOf(GameObject o) => _ui.FocusCandidates[_ui.IndexOfCandidate(o)];

    /// <summary>Keeps the focus on a reachable widget; a new screen (or a restored one) starts the guard.</summary>
    void ValidateFocus(List<FocusCandidate> candidates)
    {
        var anyKey = FindAnyKeyTarget(candidates);
        int at = _ui.IndexOfCandidate(Focused);
        if (at >= 0 && Usable(candidates[at]))
        {
            _anyKeyTarget = null;
            return;
        }
        Remember(Focused);
        Focused = null;
        GameObject next = null;
        for (int i = _covered.Count - 1; i >= 0 && next == null; i--)
        {
            int c = _ui.IndexOfCandidate(_covered[i]);
            if (c >= 0 && Usable(candidates[c])) { next = _covered[i]; _covered.RemoveAt(i); }
        }
        next ??= DefaultOf(candidates);
        if (next != null || anyKey != _anyKeyTarget) Opened();
        Focused = next;
        _anyKeyTarget = next == null ? anyKey : null;
    }

    /// <summary>A widget the focus can stay on: reachable, and not scrolled out of its list's view.</summary>
    static bool Usable(in FocusCandidate c) => c.Reachable && c.Visible && c.Kind != FocusKind.AnyKey;

    void Opened()
    {
        _openedFrame = _scene.Clock.FrameCount;
        _openedAt = _scene.Clock.UnscaledTime;
    }

    /// <summary>A covered widget is remembered, so it gets the focus back once it is uncovered.</summary>
    void Remember(GameObject o)
    {
        if (!o.Exists() || !o.ActiveInHierarchy) return;
        _covered.Remove(o);
        _covered.Add(o);
        if (_covered.Count > CoveredMemory) _covered.RemoveAt(0);
    }

    /// <summary>The main button of what is on top, else its first widget in reading order (passing over the corner buttons).</summary>
    GameObject DefaultOf(List<FocusCandidate> candidates)
    {
        GameObject marked = null;
        FillReachable(candidates, visibleOnly: true);
        foreach (int i in _reachable)
            if (candidates[i].Role == FocusRole.OpensFocused) marked = candidates[i].Object; // the last one drawn is on top
        if (marked != null) return marked;
        if (_reachable.Count == 0) return null;
        var order = ReadingOrder(_rects);
        foreach (int r in order)
            if (candidates[_reachable[r]].Role != FocusRole.NeverOpensFocused) return candidates[_reachable[r]].Object;
        return candidates[_reachable[order[0]]].Object;
    }

    static GameObject FindAnyKeyTarget(List<FocusCandidate> candidates)
    {
        GameObject found = null;
        foreach (var c in candidates)
            if (c.Kind == FocusKind.AnyKey && c.Reachable) found = c.Object;
        return found;
    }

    /// <summary>The reachable widgets (no tap-anywhere surfaces) and their rectangles, in hierarchy order.</summary>
    void FillReachable(List<FocusCandidate> candidates, bool visibleOnly = false)
    {
        _reachable.Clear();
        _rects.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!candidates[i].Reachable || candidates[i].Kind == FocusKind.AnyKey || (visibleOnly && !candidates[i].Visible)) continue;
            _reachable.Add(i);
            _rects.Add(candidates[i].Bounds);
        }
    }

    void Move(List<FocusCandidate> candidates, int at, FocusMove move)
    {
        var focused = candidates[at];
        if (focused.Kind == FocusKind.Slider && move is FocusMove.Left or FocusMove.Right)
        {
            StepSlider((Slider)focused.Widget, move == FocusMove.Right ? 1 : -1);
            return;
        }
        if (focused.Kind == FocusKind.Scroll && move is FocusMove.Up or FocusMove.Down
            && ((ScrollRect)focused.Widget).ScrollBy(move == FocusMove.Down ? ScrollStep : -ScrollStep))
            return;

        FillReachable(candidates);
        int from = _reachable.IndexOf(at);
        if (from < 0) return;
        int to;
        if (move is FocusMove.Next or FocusMove.Previous)
        {
            var order = ReadingOrder(_rects);
            int k = order.IndexOf(from);
            to = order[(k + (move == FocusMove.Next ? 1 : order.Count - 1)) % order.Count];
        }
        else to = FindInDirection(_rects, from, move);
        var target = to >= 0 ? candidates[_reachable[to]] : default;
        // Up or down out of a list that has more to show that way (a text with a button at its
        // end) scrolls it on instead: the focus leaves the list at its end.
        if (focused.Scroll != null && move is FocusMove.Up or FocusMove.Down && (to < 0 || target.Scroll != focused.Scroll)
            && focused.Scroll.ScrollBy(move == FocusMove.Down ? ScrollStep : -ScrollStep))
            return;
        if (to < 0 || to == from) return;
        Focused = target.Object;
        if (target.Scroll != null) ScrollIntoView(target);
    }

    static void StepSlider(Slider slider, int direction)
    {
        float steps = MathF.Round(slider.Value / SliderStep) + direction;
        slider.Value = Mathx.Clamp01(steps * SliderStep);
    }

    /// <summary>Scrolls the list around an item until the item (and a margin) is inside the list's view.</summary>
    void ScrollIntoView(in FocusCandidate item)
    {
        int s = _ui.IndexOfCandidate(item.Scroll.GameObject);
        if (s < 0) return;
        var view = _ui.FocusCandidates[s].Bounds;
        var b = item.Bounds;
        float margin = MathF.Min(ScrollMargin, MathF.Max(0f, (view.H - b.H) * 0.5f));
        if (b.YMax > view.YMax - margin) item.Scroll.ScrollBy(-(b.YMax - (view.YMax - margin)));
        else if (b.Y < view.Y + margin) item.Scroll.ScrollBy(view.Y + margin - b.Y);
    }

    /// <summary>Frames between two looks at the canvas while no key is used.</summary>
    const int RecheckFrames = 6;

    bool _refreshDue;

    /// <summary>The canvas changed (a screen was switched): the focus looks at it again at the next frame's start.</summary>
    public void Refresh() => _refreshDue = true;

    bool MouseDown()
    {
        var pointers = _scene.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == InputState.MousePointerId && pointers[i].Down) return true;
        return false;
    }

    /// <summary>A mouse press on a widget moves the focus there (the ring stays hidden until a key is used).</summary>
    void FollowMouse(List<FocusCandidate> candidates)
    {
        var pointers = _scene.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Id != InputState.MousePointerId || !p.Down) continue;
            var hit = _ui.RaycastCanvas(_ui.ScreenToCanvas(p.Position));
            for (var t = hit?.Transform; t != null; t = t.Parent)
            {
                int c = _ui.IndexOfCandidate(t.GameObject);
                if (c < 0) continue;
                if (candidates[c].Reachable && candidates[c].Kind != FocusKind.AnyKey) Focused = t.GameObject;
                return;
            }
        }
    }

    /// <summary>A finger goes down at a canvas point this frame; it is lifted there the next frame, which clicks.</summary>
    void PressAt(Vector2 canvasPoint)
    {
        _fingerPoint = _ui.CanvasToScreen(canvasPoint);
        _scene.Input.Snapshot.Pointers.Add(new PointerState { Id = PointerId, Position = _fingerPoint, Down = true });
        _finger = FingerPhase.Down;
    }

    void ReleaseFinger()
    {
        switch (_finger)
        {
            case FingerPhase.Down:
                _scene.Input.Snapshot.Pointers.Add(new PointerState { Id = PointerId, Position = _fingerPoint, Down = false });
                _finger = FingerPhase.Up;
                break;
            case FingerPhase.Up:
                _finger = FingerPhase.Idle;
                break;
        }
    }
}
