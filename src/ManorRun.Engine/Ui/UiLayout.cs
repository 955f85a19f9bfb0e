namespace ManorRun.Engine;

/// <summary>
/// Brings a rectangle's layout up to date on demand, from the canvas down: the canvas size,
/// then at every level the parent's layout group and the element's own content size fitter.
/// Layout groups place their children lazily like this whenever a rectangle is read.
/// </summary>
internal static class UiLayout
{
    [ThreadStatic] static bool _busy;

    public static void Ensure(RectTransform rt)
    {
        if (_busy) return; // a layout step reading rectangles uses the values placed so far
        _busy = true;
        try { EnsureChain(rt); }
        finally { _busy = false; }
    }

    static void EnsureChain(RectTransform rt)
    {
        if (rt.Parent is not RectTransform parent)
        {
            Canvas.OnRoot(rt)?.ApplySize();
            ApplyFitter(rt);
            return;
        }
        EnsureChain(parent);
        var group = GroupOf(parent);
        if (group != null) group.Layout();
        ApplyFitter(rt);
    }

    /// <summary>Lays out an element that the drawing or hit-test pass is visiting (its parent is already done).</summary>
    public static void Visit(RectTransform rt) => ApplyFitter(rt);

    public static void ApplyFitter(RectTransform rt)
    {
        var list = rt.GameObject._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ContentSizeFitter f && f.Enabled && !f.IsDestroyed) { f.Apply(); return; }
    }

    public static LayoutGroup GroupOf(Transform t)
    {
        var list = t.GameObject._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup g && g.Enabled && !g.IsDestroyed) return g;
        return null;
    }

    /// <summary>The size an element asks for along an axis: its layout group's, else its text's, else its current size.</summary>
    public static float PreferredSize(RectTransform rt, int axis)
    {
        var list = rt.GameObject._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup g && g.Enabled && !g.IsDestroyed) return g.PreferredSize(axis);
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Text t && !t.IsDestroyed) return axis == 0 ? t.RawPreferredWidth : t.RawPreferredHeight;
        var s = rt.RawSize;
        return axis == 0 ? s.X : s.Y;
    }
}
