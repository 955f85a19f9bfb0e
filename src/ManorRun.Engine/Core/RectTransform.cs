using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The placement of a UI element inside its parent's rectangle, in canvas units with y up:
/// anchors (fractions of the parent rectangle), a pivot (fraction of its own rectangle), the
/// anchored position of the pivot relative to the anchor point, and the size beyond the
/// anchors' span. Reading the rectangle or the position first brings the layout up to date
/// (canvas size, layout groups, content size fitters), so values read at creation are final.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    float _z;

    /// <summary>The parent's rectangle in the parent's local space (zero when not under a rectangle).</summary>
    public RectF ParentRect => _parent is RectTransform pr ? pr.Rect : new RectF(0, 0, 0, 0);

    public Vector2 Size
    {
        get { UiLayout.Ensure(this); return RawSize; }
    }

    /// <summary>This element's rectangle in its own local space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get { UiLayout.Ensure(this); return RawRect; }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    // ---- the same values without bringing the layout up to date (used inside the layout and drawing passes) ----

    internal RectF RawParentRect => _parent is RectTransform pr ? pr.RawRect : new RectF(0, 0, 0, 0);

    internal Vector2 RawSize => SizeIn(RawParentRect);

    internal RectF RawRect => RectIn(RawParentRect);

    internal Vector2 SizeIn(in RectF parentRect) =>
        new Vector2(parentRect.W * (AnchorMax.X - AnchorMin.X), parentRect.H * (AnchorMax.Y - AnchorMin.Y)) + SizeDelta;

    internal RectF RectIn(in RectF parentRect)
    {
        var s = SizeIn(parentRect);
        return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
    }

    /// <summary>The pivot's position in the parent's space for a given parent rectangle.</summary>
    internal Vector2 LocalPositionIn(in RectF parentRect) => AnchorReference(parentRect) + AnchoredPosition;

    /// <summary>Local scale, rotation and position as a matrix for a given parent rectangle.</summary>
    internal Matrix3x2 LocalMatrixIn(in RectF parentRect)
    {
        var p = LocalPositionIn(parentRect);
        var s = LocalScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(LocalRotation * Mathx.Deg2Rad)
               * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    Vector2 AnchorReference(in RectF pr)
    {
        var min = new Vector2(pr.X + pr.W * AnchorMin.X, pr.Y + pr.H * AnchorMin.Y);
        var max = new Vector2(pr.X + pr.W * AnchorMax.X, pr.Y + pr.H * AnchorMax.Y);
        return min + (max - min) * Pivot;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            UiLayout.Ensure(this);
            var p = LocalPositionIn(RawParentRect);
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            UiLayout.Ensure(this);
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(RawParentRect);
            _z = value.Z;
        }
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
        SetSizeIn(pr, axis, size);
    }

    internal void SetSizeIn(in RectF parentRect, int axis, float size)
    {
        if (axis == 0) SizeDelta.X = size - parentRect.W * (AnchorMax.X - AnchorMin.X);
        else SizeDelta.Y = size - parentRect.H * (AnchorMax.Y - AnchorMin.Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero; SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>Places the element by anchors, pivot, anchored position and size in one call.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin; AnchorMax = anchorMax; Pivot = pivot;
        AnchoredPosition = anchoredPosition; SizeDelta = sizeDelta;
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

    /// <summary>A point in canvas units to this element's local space (the pivot is the origin).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => InverseTransformPoint(canvasPoint);

    /// <summary>True when a point in canvas units lies inside this element's rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
