namespace ManorRun.Engine;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;
    public RectOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object in child order. It runs on demand whenever a
/// rectangle below it is read and once per frame when the canvas is drawn; inactive children
/// (and children being destroyed) are skipped and keep their own placement.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> _children = new();

    /// <summary>Places the children inside this object's current rectangle.</summary>
    internal abstract void Layout();

    /// <summary>The size the children need along an axis (0 width, 1 height), padding included.</summary>
    internal abstract float PreferredSize(int axis);

    /// <summary>The children taking part, each with its own size fitter applied first.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var kids = Transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform rt) continue;
            var o = rt.GameObject;
            if (!o.ActiveSelf || o.IsDestroyed || o.IsPendingDestroy) continue;
            UiLayout.ApplyFitter(rt);
            _children.Add(rt);
        }
        return _children;
    }

    protected RectF OwnRect => RectTransform?.RawRect ?? default;

    /// <summary>Puts a child at a rectangle given from this object's top-left corner (left and top offsets, y down).</summary>
    protected static void PlaceChild(RectTransform child, float left, float top, float width, float height)
    {
        child.AnchorMin = new System.Numerics.Vector2(0, 1);
        child.AnchorMax = new System.Numerics.Vector2(0, 1);
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        child.AnchoredPosition = new System.Numerics.Vector2(left + child.Pivot.X * width, -top - (1 - child.Pivot.Y) * height);
    }
}

/// <summary>A row or column of children with spacing; the main axis keeps each child's size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Width of each child: true sets it (to the inner width for a column, the preferred width for a row).</summary>
    public bool ChildControlWidth;
    /// <summary>Height of each child: true sets it (to the preferred height for a column, the inner height for a row).</summary>
    public bool ChildControlHeight;

    protected abstract bool IsVertical { get; }

    float ChildSize(RectTransform c, int axis, float inner)
    {
        int main = IsVertical ? 1 : 0;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (!control) { var s = c.RawSize; return axis == 0 ? s.X : s.Y; }
        return axis == main ? UiLayout.PreferredSize(c, axis) : inner;
    }

    internal override void Layout()
    {
        var kids = LayoutChildren();
        var r = OwnRect;
        float innerW = r.W - Padding.Horizontal, innerH = r.H - Padding.Vertical;
        int main = IsVertical ? 1 : 0;
        float total = 0;
        for (int i = 0; i < kids.Count; i++) total += ChildSize(kids[i], main, main == 0 ? innerW : innerH);
        if (kids.Count > 1) total += Spacing * (kids.Count - 1);
        float ax = ChildAlignment.Horizontal(), ay = ChildAlignment.VerticalFromTop();
        float pos = IsVertical ? Padding.Top + (innerH - total) * ay : Padding.Left + (innerW - total) * ax;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            float w = ChildSize(c, 0, innerW), h = ChildSize(c, 1, innerH);
            if (IsVertical)
            {
                PlaceChild(c, Padding.Left + (innerW - w) * ax, pos, w, h);
                pos += h + Spacing;
            }
            else
            {
                PlaceChild(c, pos, Padding.Top + (innerH - h) * ay, w, h);
                pos += w + Spacing;
            }
        }
    }

    internal override float PreferredSize(int axis)
    {
        var kids = LayoutChildren();
        var r = OwnRect;
        int main = IsVertical ? 1 : 0;
        float inner = axis == 0 ? r.W - Padding.Horizontal : r.H - Padding.Vertical;
        float result = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            float s = ChildSize(kids[i], axis, inner);
            result = axis == main ? result + s : MathF.Max(result, s);
        }
        if (axis == main && kids.Count > 1) result += Spacing * (kids.Count - 1);
        return result + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }
}

/// <summary>Stacks the children from the top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Lines the children up from the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
