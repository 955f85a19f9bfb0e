using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Pointer routing. Every pointer (the mouse, each touch point, each scripted finger) keeps its
/// own hover target, pressed object and drag target. A pointer is over something only while it
/// is down: pressing enters the graphic under it, sliding onto another element exits the old
/// one and enters the new one, and lifting exits. The topmost touch-receiving graphic is hit
/// (inside the clip of any scroll view around it); events go to the nearest object up the
/// hierarchy that handles them. The pointer-up goes to the object that took the pointer-down;
/// a click follows it when the pointer is released over the same click handler it pressed. A
/// movement beyond <see cref="DragThreshold"/> starts a drag on the nearest drag handler, which
/// ends the press at once (the pressed object gets its pointer-up) and cancels the click.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far (canvas units) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold = 15f;

    struct HitTarget
    {
        public Graphic Graphic;
        public Matrix3x2 Inverse;
        public RectF Rect;
        public bool HasClip;
        public RectF Clip;
    }

    sealed class PointerTrack
    {
        public readonly PointerEventData Data = new();
        public bool Seen, Down;
        public GameObject Hover, ClickTarget;
        public Vector2 LastPosition;
    }

    readonly List<HitTarget> _hitTargets = new(128);
    readonly List<PointerTrack> _tracks = new(4);

    static readonly Action<IPointerDownHandler, PointerEventData> DoDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> DoUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> DoClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> DoEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> DoExit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> DoInitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> DoBeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> DoDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> DoEndDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> DoScroll = static (h, e) => h.OnScroll(e);

    void AddHitTarget(Graphic g, in RectF rect, in Matrix3x2 m, bool hasClip, RectF clip)
    {
        if (!Matrix3x2.Invert(m, out var inv)) return; // a zero scale cannot be touched
        _hitTargets.Add(new HitTarget { Graphic = g, Inverse = inv, Rect = rect, HasClip = hasClip, Clip = clip });
    }

    /// <summary>The topmost touch-receiving object at a point in canvas units, from the last collection.</summary>
    GameObject Raycast(Vector2 canvasPoint)
    {
        for (int i = _hitTargets.Count - 1; i >= 0; i--)
        {
            var h = _hitTargets[i];
            if (h.HasClip && !h.Clip.Contains(canvasPoint)) continue;
            if (!h.Rect.Contains(Vector2.Transform(canvasPoint, h.Inverse))) continue;
            var o = h.Graphic.GameObject;
            if (o.IsDestroyed || !h.Graphic.IsActiveAndEnabled || !h.Graphic.RaycastTarget) continue;
            return o;
        }
        return null;
    }

    /// <summary>The topmost touch-receiving object at a window point (y down), as pointers see it now.</summary>
    public GameObject HitTest(Vector2 screenPoint)
    {
        _hitTargets.Clear();
        WalkAll(WalkMode.Hit);
        return Raycast(ScreenToCanvas(screenPoint));
    }

    internal void DispatchPointerEvents()
    {
        var pointers = _scene.Input.Pointers;
        float wheel = _scene.Input.Snapshot.Wheel;
        bool active = wheel != 0;
        for (int i = 0; i < pointers.Count && !active; i++) active = pointers[i].Down;
        for (int i = 0; i < _tracks.Count && !active; i++) active = _tracks[i].Down;
        if (!active) { _tracks.Clear(); return; }

        _hitTargets.Clear();
        WalkAll(WalkMode.Hit);
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Seen = false;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            var t = TrackOf(p.Id, out bool isNew);
            t.Seen = true;
            Process(t, ScreenToCanvas(p.Position), p.Down, isNew);
        }
        // A pointer that vanished while down is released where it was last seen.
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var t = _tracks[i];
            if (t.Seen) continue;
            if (t.Down) Process(t, t.LastPosition, false, false);
            _tracks.RemoveAt(i);
        }
        if (wheel != 0 && pointers.Count > 0)
        {
            var t = TrackOf(pointers[0].Id, out _);
            var d = t.Data;
            d.ScrollDelta = wheel;
            Execute(GetEventHandler<IScrollHandler>(Raycast(d.Position)), d, DoScroll);
            d.ScrollDelta = 0;
        }
    }

    PointerTrack TrackOf(int id, out bool isNew)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Data.PointerId == id) { isNew = false; return _tracks[i]; }
        var t = new PointerTrack();
        t.Data.PointerId = id;
        _tracks.Add(t);
        isNew = true;
        return t;
    }

    void Process(PointerTrack t, Vector2 pos, bool down, bool isNew)
    {
        var d = t.Data;
        d.Delta = isNew ? Vector2.Zero : pos - t.LastPosition;
        d.Position = pos;
        t.LastPosition = pos;
        if (!down && !t.Down) return;
        var hit = Raycast(pos);

        if (down && !t.Down)
        {
            t.Down = true;
            d.IsDown = true;
            d.Delta = Vector2.Zero;
            d.PressPosition = pos;
            d.EligibleForClick = true;
            d.Dragging = false;
            d.UseDragThreshold = true;
            UpdateHover(t, hit);
            var pressed = ExecuteHierarchy(hit, d, DoDown);
            t.ClickTarget = GetEventHandler<IPointerClickHandler>(hit);
            d.PointerPress = pressed ?? t.ClickTarget;
            d.PointerDrag = GetDragHandler(hit);
            if (d.PointerDrag != null) Execute(d.PointerDrag, d, DoInitDrag);
            return;
        }

        if (down)
        {
            UpdateHover(t, hit);
            ProcessDrag(d);
            return;
        }

        // Released.
        Execute(d.PointerPress, d, DoUp);
        if (d.EligibleForClick && t.ClickTarget != null && GetEventHandler<IPointerClickHandler>(hit) == t.ClickTarget)
            Execute(t.ClickTarget, d, DoClick);
        if (d.Dragging && d.PointerDrag != null) Execute(d.PointerDrag, d, DoEndDrag);
        d.PointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.EligibleForClick = false;
        t.ClickTarget = null;
        t.Down = false;
        d.IsDown = false;
        UpdateHover(t, null);
    }

    void ProcessDrag(PointerEventData d)
    {
        var target = d.PointerDrag;
        if (target == null || target.IsDestroyed || d.Delta == Vector2.Zero) return;
        if (!d.Dragging)
        {
            if (d.UseDragThreshold && Vector2.Distance(d.Position, d.PressPosition) < DragThreshold) return;
            d.Dragging = true;
            d.EligibleForClick = false;
            Execute(target, d, DoBeginDrag);
            if (d.PointerPress != null && d.PointerPress != target)
            {
                // The drag takes the pointer over: the press ends here, without a click.
                var press = d.PointerPress;
                d.PointerPress = null;
                Execute(press, d, DoUp);
            }
        }
        if (d.PointerDrag != null) Execute(d.PointerDrag, d, DoDrag);
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it now is over (both up to their common ancestor).</summary>
    void UpdateHover(PointerTrack t, GameObject target)
    {
        var old = t.Hover;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        t.Hover = target;
        t.Data.PointerEnter = target;
        for (var x = old?.Transform; x != null && x.GameObject != common; x = x.Parent) Execute(x.GameObject, t.Data, DoExit);
        for (var x = target?.Transform; x != null && x.GameObject != common; x = x.Parent) Execute(x.GameObject, t.Data, DoEnter);
    }

    static GameObject CommonAncestor(GameObject a, GameObject b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x.GameObject;
        return null;
    }

    static GameObject GetDragHandler(GameObject start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if ((comps[i] is IDragHandler || comps[i] is IBeginDragHandler) && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>The nearest object from start upwards with an active handler of a kind.</summary>
    public static GameObject GetEventHandler<T>(GameObject start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    static GameObject ExecuteHierarchy<T>(GameObject start, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        Execute(target, d, call);
        return target;
    }

    /// <summary>Calls every active handler of a kind on one object.</summary>
    static bool Execute<T>(GameObject o, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        if (o == null || o.IsDestroyed) return false;
        bool any = false;
        var comps = o._components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            call(h, d);
        }
        return any;
    }
}
