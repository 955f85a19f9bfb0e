using System.Numerics;

namespace ManorRun.Engine;

/// <summary>What kind of widget a focus candidate is.</summary>
internal enum FocusKind { Button, Slider, Scroll, AnyKey }

/// <summary>One object that could take the focus, as the canvas walk found it this frame (canvas units, y up).</summary>
internal struct FocusCandidate
{
    public GameObject Object;
    public FocusKind Kind;
    public Component Widget;
    public FocusRole? Role;
    public RectF Bounds;
    public bool HasClip;
    public RectF Clip;
    /// <summary>The nearest scroll area around it, or null, and that area's index in the list (-1 when it takes no focus of its own kind).</summary>
    public ScrollRect Scroll;
    public int ScrollIndex;
    /// <summary>Its touch targets (its own and its children's) in the frame's hit list: [HitStart, HitEnd).</summary>
    public int HitStart, HitEnd;
    /// <summary>The candidates inside it follow it in the list, up to (not including) this index.</summary>
    public int InnerEnd;
    /// <summary>Other candidates lie inside it.</summary>
    public readonly bool HoldsCandidates => InnerEnd > 0;
    /// <summary>Some of it shows: it is in no list, or inside its list's view.</summary>
    public bool Visible;
    /// <summary>A pointer put on <see cref="PressPoint"/> would reach it: nothing covers it.</summary>
    public bool Reachable;

    /// <summary>The middle of its visible part.</summary>
    public readonly Vector2 PressPoint => (HasClip ? UiSystem.IntersectRects(Bounds, Clip) : Bounds).Center;
}

/// <summary>
/// The canvas walk's side of the focus: collecting every button, slider, scroll area and
/// tap-anywhere surface with its rectangle, and telling which of them a pointer would reach
/// now, so that a dialog on top (whose dimmed backdrop takes every touch) keeps the focus to
/// itself exactly as it keeps the mouse.
/// </summary>
public sealed partial class UiSystem
{
    bool _collectFocus;
    readonly List<ScrollRect> _scrollStack = new(4);
    readonly List<int> _scrollIndexStack = new(4);
    /// <summary>Whether each list's own place is free this frame, by the list's candidate index (asked once per list, not per item).</summary>
    readonly Dictionary<int, bool> _listReachable = new();
    internal List<FocusCandidate> FocusCandidates { get; } = new(64);

    /// <summary>Walks the canvases for the focus candidates of this frame and marks the reachable ones.</summary>
    internal void CollectFocusCandidates()
    {
        _hitTargets.Clear();
        FocusCandidates.Clear();
        _scrollStack.Clear();
        _scrollIndexStack.Clear();
        _listReachable.Clear();
        _collectFocus = true;
        try { WalkAll(WalkMode.Hit); }
        finally { _collectFocus = false; }
        for (int i = 0; i < FocusCandidates.Count; i++)
        {
            var c = FocusCandidates[i];
            c.Visible = !c.HasClip || (MathF.Min(c.Bounds.XMax, c.Clip.XMax) - MathF.Max(c.Bounds.X, c.Clip.X) > 1f
                && MathF.Min(c.Bounds.YMax, c.Clip.YMax) - MathF.Max(c.Bounds.Y, c.Clip.Y) > 1f);
            FocusCandidates[i] = c;
        }
        for (int i = 0; i < FocusCandidates.Count; i++)
        {
            var c = FocusCandidates[i];
            c.Reachable = IsReachable(i);
            FocusCandidates[i] = c;
        }
    }

    bool IsReachable(int index)
    {
        var c = FocusCandidates[index];
        if (c.Kind == FocusKind.Scroll)
        {
            // A scroll area takes the focus itself to be scrolled by the keys, unless it shows
            // items of its own (a list), which take it instead.
            if (!((ScrollRect)c.Widget).CanScroll) return false;
            for (int i = index + 1; i < c.InnerEnd; i++)
                if (FocusCandidates[i].Visible && FocusCandidates[i].Scroll == c.Widget) return false;
        }
        if (c.Scroll != null)
        {
            // Inside a list only the list's own place has to be free: the item may lie scrolled
            // out of view, and moving the focus there scrolls it in. It must take touches itself.
            if (c.HitEnd <= c.HitStart || c.ScrollIndex < 0) return false;
            if (!_listReachable.TryGetValue(c.ScrollIndex, out bool free))
            {
                var hit = Raycast(FocusCandidates[c.ScrollIndex].PressPoint);
                _listReachable[c.ScrollIndex] = free = hit == null || hit.Transform.IsChildOf(c.Scroll.Transform);
            }
            return free;
        }
        var top = Raycast(c.PressPoint);
        return top != null && top.Transform.IsChildOf(c.Object.Transform);
    }

    internal int IndexOfCandidate(GameObject o)
    {
        if (o == null) return -1;
        for (int i = 0; i < FocusCandidates.Count; i++)
            if (FocusCandidates[i].Object == o) return i;
        return -1;
    }

    /// <summary>The topmost touch-receiving object at a canvas point, from this frame's collection.</summary>
    internal GameObject RaycastCanvas(Vector2 canvasPoint) => Raycast(canvasPoint);

    int BeginFocusCandidate(GameObject o, in RectF rect, in Matrix3x2 m, bool hasClip, RectF clip)
    {
        FocusKind? kind = null;
        Component widget = null;
        FocusRole? role = null;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case FocusHint h: role = h.Role; break;
                case Button: kind = FocusKind.Button; widget = c; break;
                case Slider s when s.Interactable && kind != FocusKind.Button: kind = FocusKind.Slider; widget = c; break;
                case ScrollRect s when s.Vertical && kind == null: kind = FocusKind.Scroll; widget = c; break;
            }
        }
        if (role == FocusRole.NotFocusable) return -1;
        if (role == FocusRole.PressedByAnyKey) kind = FocusKind.AnyKey;
        if (kind == null) return -1;
        FocusCandidates.Add(new FocusCandidate
        {
            Object = o,
            Kind = kind.Value,
            Widget = widget,
            Role = role,
            Bounds = Bounds(rect, m),
            HasClip = hasClip,
            Clip = clip,
            Scroll = _scrollStack.Count > 0 ? _scrollStack[^1] : null,
            ScrollIndex = _scrollIndexStack.Count > 0 ? _scrollIndexStack[^1] : -1,
            HitStart = _hitTargets.Count,
        });
        return FocusCandidates.Count - 1;
    }

    void EndFocusCandidate(int index)
    {
        var c = FocusCandidates[index];
        c.HitEnd = _hitTargets.Count;
        c.InnerEnd = FocusCandidates.Count > index + 1 ? FocusCandidates.Count : 0;
        FocusCandidates[index] = c;
    }

    internal static RectF IntersectRects(in RectF a, in RectF b) => Intersect(a, b);
}
