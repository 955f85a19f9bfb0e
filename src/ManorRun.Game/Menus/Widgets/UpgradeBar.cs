/*
 * Shows one value as a horizontal bar with a caption. Awake looks up the parts and measures the
 * full width, Start empties the bar, and from then on other code drives it through the setters. A
 * part that was not found is skipped, so a bar may lack some of its children.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A bar with a filling, a preview filling in front of it, a foreground and a caption.</summary>
public sealed class UpgradeBar : Behaviour
{
    public Image Image;
    public RectTransform FillingPreview, Filling;
    public Image ImageFillingPreview, ImageFilling, ImageForeground;
    public Text Caption;
    public float MaxWidth;

    protected override void Awake()
    {
        Image = GameObject.GetComponent<Image>();
        FillingPreview = Transform.Find("filling_preview") as RectTransform;
        Filling = Transform.Find("filling") as RectTransform;
        ImageFillingPreview = FillingPreview?.GameObject.GetComponent<Image>();
        ImageFilling = Filling?.GameObject.GetComponent<Image>();
        ImageForeground = Transform.Find("foreground")?.GameObject.GetComponent<Image>();
        Caption = Transform.Find("caption")?.GameObject.GetComponent<Text>();
        // The bar's own width at creation is the full length for both fillings; a later resize of
        // the bar does not change it.
        MaxWidth = RectTransform?.Rect.W ?? 0f;
    }

    protected override void Start()
    {
        SetText("");
        SetFilling(0f);
        SetFillingPreview(0f);
    }

    public void SetText(string text)
    {
        if (Caption != null) Caption.Value = text;
    }

    public void SetColor(Color color)
    {
        if (Image != null) Image.Color = color;
        if (ImageFilling != null) ImageFilling.Color = color;
        if (ImageFillingPreview != null) ImageFillingPreview.Color = color;
        if (ImageForeground != null) ImageForeground.Color = color;
    }

    /// <summary>
    /// The scale is a fraction of the full width and is not clamped: 0.25 on a bar 200 wide gives
    /// 50, and 1.5 would give 300.
    /// </summary>
    public void SetFilling(float scale) => Filling?.SetSize(0, MaxWidth * scale);

    public void SetFillingPreview(float scale) => FillingPreview?.SetSize(0, MaxWidth * scale);
}
