using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The focus ring: a frame of art pixels around the focused widget, bright with a dark line on
/// either side and clipped corners, that breathes out and in by one pixel. It is drawn over the
/// whole screen the widget belongs to (so its neighbours never cover it) and under anything
/// drawn after that screen (a dialog, a fade), inside the clip of a list the widget is in.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Seconds between the ring's steps out and in.</summary>
    public const float FocusRingBeat = 0.45f;

    GameObject _ringTarget, _ringScreen, _ringHandle;
    bool _ringPending, _hasHandleBounds;
    RectF _ringBounds, _handleBounds;
    int _ringClip;

    void BeginFocusRing()
    {
        _ringPending = false;
        _ringTarget = Focus.RingVisible ? Focus.Focused : null;
        _ringScreen = null;
        // A slider's handle stands out of its bar: the ring goes around both.
        _ringHandle = _ringTarget?.GetComponent<Slider>()?.HandleRect?.GameObject;
        _hasHandleBounds = false;
        // The screen: the ancestor just below the canvas's root.
        for (var t = _ringTarget?.Transform; t != null; t = t.Parent)
        {
            if (t.Parent == null) break;
            _ringScreen = t.GameObject;
        }
    }

    void AfterDrawn(GameObject o, in RectF rect, in Matrix3x2 m, int clip)
    {
        if (_ringTarget == null) return;
        if (o == _ringHandle)
        {
            _handleBounds = Bounds(rect, m);
            _hasHandleBounds = true;
        }
        if (o == _ringTarget)
        {
            _ringBounds = Bounds(rect, m);
            if (_hasHandleBounds) _ringBounds = Union(_ringBounds, _handleBounds);
            _ringClip = clip;
            _ringPending = true;
        }
        if (_ringPending && o == _ringScreen)
        {
            _ringPending = false;
            DrawFocusRing(_ringBounds, _ringClip);
        }
    }

    void DrawFocusRing(RectF bounds, int clip)
    {
        const float p = ReferencePixelSize;
        _toWindow = CanvasToWindowMatrix;
        _currentClip = (short)clip;
        bool wide = ((int)(_scene.Clock.UnscaledTime / FocusRingBeat) & 1) == 0;
        float gap = wide ? p : 0f;
        // Inside out: the gap, a dark line, two bright pixels, a dark line.
        Frame(Grow(bounds, gap + 4f * p), 4f * p, 2f * p, Focus.RingOutlineColor);
        Frame(Grow(bounds, gap + 3f * p), 2f * p, p, Focus.RingColor);
    }

    static RectF Union(in RectF a, in RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    static RectF Grow(in RectF r, float by) => new(r.X - by, r.Y - by, r.W + 2f * by, r.H + 2f * by);

    /// <summary>A frame of a thickness inside a rectangle, its corners cut by a notch.</summary>
    void Frame(in RectF r, float thickness, float notch, Color color)
    {
        AddSprite(r.X + notch, r.YMax - thickness, r.XMax - notch, r.YMax, null, 0, 0, 0, 0, color);
        AddSprite(r.X + notch, r.Y, r.XMax - notch, r.Y + thickness, null, 0, 0, 0, 0, color);
        AddSprite(r.X, r.Y + notch, r.X + thickness, r.YMax - notch, null, 0, 0, 0, 0, color);
        AddSprite(r.XMax - thickness, r.Y + notch, r.XMax, r.YMax - notch, null, 0, 0, 0, 0, color);
    }
}
