using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The screen-space canvases: pointer-event routing before the frame routines, and canvas
/// quads after the world is drawn. Both walk every active canvas in sort order, and each
/// canvas in hierarchy order (parents below children, earlier siblings below later ones),
/// laying out layout groups and size fitters on the way.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Canvas units per art pixel at the reference layout (1080 / 216): the size of one UI sprite pixel.</summary>
    public const float ReferencePixelSize = 5f;

    readonly Scene _scene;
    readonly List<Canvas> _canvases = new(4);

    public UiSystem(Scene scene)
    {
        _scene = scene;
        Focus = new UiFocus(scene, this);
    }

    /// <summary>The keyboard and pad focus over the canvases' buttons, sliders and scroll areas.</summary>
    public UiFocus Focus { get; }

    /// <summary>The picture's rectangle in the window: the canvas covers it and nothing else.</summary>
    RectI PictureRect => _scene.World.CurrentFit().Rect;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Canvas.ScaleFor(PictureRect.W, PictureRect.H);

    /// <summary>The canvas size in canvas units (at least 1920 × 1080, the picture's aspect).</summary>
    public Vector2 CanvasSize => Canvas.SizeFor(PictureRect.W, PictureRect.H);

    /// <summary>Canvas units (y up, from the picture's bottom-left corner) to window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var r = PictureRect;
        float s = Canvas.ScaleFor(r.W, r.H);
        return new(r.X + canvas.X * s, r.Bottom - canvas.Y * s);
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var r = PictureRect;
        float s = Canvas.ScaleFor(r.W, r.H);
        return new((screen.X - r.X) / s, (r.Bottom - screen.Y) / s);
    }

    Matrix3x2 CanvasToWindowMatrix
    {
        get
        {
            var r = PictureRect;
            float s = Canvas.ScaleFor(r.W, r.H);
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(r.X, r.Bottom);
        }
    }

    /// <summary>The active canvases in drawing order (lowest sort order first, ties by creation).</summary>
    void CollectCanvases()
    {
        _canvases.Clear();
        var roots = _scene._roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] is not RectTransform rt) continue;
            var o = rt.GameObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = Canvas.OnRoot(rt);
            if (c == null || !c.Enabled) continue;
            int j = _canvases.Count;
            _canvases.Add(c);
            while (j > 0 && Before(c, _canvases[j - 1])) { _canvases[j] = _canvases[j - 1]; j--; }
            _canvases[j] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a._creationIndex < b._creationIndex;

    // ---------------- the walk ----------------

    enum WalkMode { Draw, Hit }

    WalkMode _mode;

    /// <summary>Walks every canvas: drawing its quads into the frame, or collecting its touch targets.</summary>
    void WalkAll(WalkMode walkMode)
    {
        _mode = walkMode;
        CollectCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            c.ApplySize();
            var root = (RectTransform)c.Transform;
            Visit(root, new RectF(0, 0, 0, 0), Matrix3x2.Identity, -1, false, default);
        }
    }

    void Visit(RectTransform rt, in RectF parentRect, in Matrix3x2 parentMatrix, int clip, bool hasClip, RectF clipCanvas)
    {
        var o = rt.GameObject;
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        UiLayout.Visit(rt);
        var rect = rt.RectIn(parentRect);
        var m = rt.LocalMatrixIn(parentRect) * parentMatrix;

        ScrollRect scroll = null;
        Shadow shadow = null;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutGroup g when g.Enabled && !g.IsDestroyed: g.Layout(); break;
                case ScrollRect s when s.IsActiveAndEnabled: scroll = s; break;
                case Shadow sh when sh.IsActiveAndEnabled: shadow = sh; break;
            }
        }
        int focusIndex = _mode == WalkMode.Hit && _collectFocus ? BeginFocusCandidate(o, rect, m, hasClip, clipCanvas) : -1;
        int ownClip = clip;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (_mode == WalkMode.Draw) DrawGraphic(g, rect, m, clip, shadow);
            else if (g.RaycastTarget) AddHitTarget(g, rect, m, hasClip, clipCanvas);
        }
        if (scroll != null)
        {
            var bounds = Bounds(rect, m);
            clipCanvas = hasClip ? Intersect(clipCanvas, bounds) : bounds;
            hasClip = true;
            if (_mode == WalkMode.Draw) clip = AddClip(clipCanvas);
            if (_mode == WalkMode.Hit && _collectFocus)
            {
                _scrollStack.Add(scroll);
                _scrollIndexStack.Add(focusIndex >= 0 && FocusCandidates[focusIndex].Widget == scroll ? focusIndex : -1);
            }
        }
        var kids = rt._children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child) Visit(child, rect, m, clip, hasClip, clipCanvas);
        if (scroll != null && _mode == WalkMode.Hit && _collectFocus)
        {
            _scrollStack.RemoveAt(_scrollStack.Count - 1);
            _scrollIndexStack.RemoveAt(_scrollIndexStack.Count - 1);
        }
        if (focusIndex >= 0) EndFocusCandidate(focusIndex);
        if (_mode == WalkMode.Draw) AfterDrawn(o, rect, m, ownClip);
    }

    /// <summary>Axis-aligned bounds of a local rectangle through a matrix.</summary>
    static RectF Bounds(in RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    static RectF Intersect(in RectF a, in RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
