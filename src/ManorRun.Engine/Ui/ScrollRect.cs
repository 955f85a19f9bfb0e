namespace ManorRun.Engine;

/// <summary>
/// A vertical scroll view. Its own rectangle is the visible area and clips what lies below it
/// (drawing and touches); its first child is the content, which the player drags or scrolls
/// with the mouse wheel, clamped so the content never leaves a gap at either end.
/// <see cref="VerticalNormalizedPosition"/> is 1 with the content's top at the top of the view
/// and 0 with its bottom at the bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public bool Vertical = true;
    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>The first child.</summary>
    public RectTransform Content => Transform.GetChild(0) as RectTransform;

    /// <summary>The visible area (the scroll view's own rectangle).</summary>
    public RectTransform Viewport => RectTransform;

    /// <summary>How far the content can move (content height minus view height, at least 0), and how far up it is now.</summary>
    float Measure(out float offset)
    {
        offset = 0;
        var content = Content;
        var view = RectTransform;
        if (content == null || view == null) return 0;
        var vr = view.Rect;
        var cr = content.Rect;
        float contentTop = content.LocalPosition.Y + cr.YMax;
        offset = contentTop - vr.YMax;
        return MathF.Max(0, cr.H - vr.H);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            float range = Measure(out float offset);
            return range <= 0 ? 1f : Mathx.Clamp01(1f - offset / range);
        }
        set
        {
            float range = Measure(out _);
            float v = float.IsNaN(value) ? 1f : Mathx.Clamp01(value);
            MoveTo((1f - v) * range);
        }
    }

    /// <summary>Puts the content's top the given distance above the view's top, clamped.</summary>
    void MoveTo(float offset)
    {
        var content = Content;
        if (content == null) return;
        float range = Measure(out float current);
        float target = Math.Clamp(offset, 0, range);
        if (target != current) content.AnchoredPosition.Y += target - current;
    }

    /// <summary>The content is taller than the view, so there is something to scroll.</summary>
    public bool CanScroll => Measure(out _) > 0.5f;

    /// <summary>
    /// Scrolls by a distance in canvas units, clamped (positive: the content moves up and shows
    /// what lies further down); false when it was already at that end.
    /// </summary>
    public bool ScrollBy(float canvasUnits)
    {
        float sy = Transform.LossyScale.Y;
        if (sy == 0) return false;
        float range = Measure(out float offset);
        float target = Math.Clamp(offset + canvasUnits / sy, 0, range);
        if (MathF.Abs(target - offset) < 0.01f) return false;
        MoveTo(target);
        return true;
    }

    /// <summary>Pulls the content back into range (after it shrank).</summary>
    public void Clamp()
    {
        Measure(out float offset);
        MoveTo(offset);
    }

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (!Vertical) return;
        float sy = Transform.LossyScale.Y;
        if (sy == 0) return;
        Measure(out float offset);
        MoveTo(offset + e.Delta.Y / sy);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!Vertical) return;
        Measure(out float offset);
        MoveTo(offset - e.ScrollDelta * ScrollSensitivity);
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate() => Clamp();
}
