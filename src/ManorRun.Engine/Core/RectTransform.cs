using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The placement of a UI element inside its parent's rectangle, in canvas units with y up:
/// anchors (fractions of the parent rectangle), a pivot (fraction of its own rectangle), the
/// anchored position of the pivot relative to the anchor point, and the size beyond the
/// anchors' span.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    float z;

    /// <summary>Called before the rectangle is read, so layout groups can place their children on demand.</summary>
    internal static Action<RectTransform> LayoutRequest;

    /// <summary>The parent's rectangle in the parent's local space (zero when not under a rectangle).</summary>
    public RectF ParentRect => parent is RectTransform pr ? pr.Rect : new RectF(0, 0, 0, 0);

    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.W * (AnchorMax.X - AnchorMin.X), pr.H * (AnchorMax.Y - AnchorMin.Y)) + SizeDelta;
        }
    }

    /// <summary>This element's rectangle in its own local space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get
        {
            LayoutRequest?.Invoke(this);
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var aMin = new Vector2(pr.X + pr.W * AnchorMin.X, pr.Y + pr.H * AnchorMin.Y);
            var aMax = new Vector2(pr.X + pr.W * AnchorMax.X, pr.Y + pr.H * AnchorMax.Y);
            return aMin + (aMax - aMin) * Pivot;
        }
    }

    public override Vector3 LocalPosition
    {
        get { var p = AnchorReference + AnchoredPosition; return new Vector3(p.X, p.Y, z); }
        set { AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference; z = value.Z; }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var pr = ParentRect;
        if (axis == 0) SizeDelta.X = size - pr.W * (AnchorMax.X - AnchorMin.X);
        else SizeDelta.Y = size - pr.H * (AnchorMax.Y - AnchorMin.Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero; SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds in canvas space.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
