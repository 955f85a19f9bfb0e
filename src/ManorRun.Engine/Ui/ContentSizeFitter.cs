namespace ManorRun.Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its element to the preferred size of what it holds: the layout group on the same
/// object (scroll contents grow with their entries) or its text. Anchors are kept.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.PreferredSize;

    internal void Apply()
    {
        if (RectTransform is not RectTransform rt) return;
        var pr = rt.RawParentRect;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeIn(pr, 0, UiLayout.PreferredSize(rt, 0));
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeIn(pr, 1, UiLayout.PreferredSize(rt, 1));
    }
}
