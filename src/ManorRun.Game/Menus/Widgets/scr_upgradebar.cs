/*
 * Draws a value, and a preview of another value, as two fillings that share one full width. Awake
 * must come first, because it finds the children and takes the width that the filling setters
 * multiply by. Missing children are tolerated: each setter passes over what is null.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A bar with a filling, a preview filling in front of it, a foreground and a caption.</summary>
public sealed class scr_upgradebar : Behaviour
{
    public Image image;
    public RectTransform fillingPreview, filling;
    public Image imageFillingPreview, imageFilling, imageForeground;
    public Text caption;
    public float maxWidth;

    protected override void Awake()
    {
        image = GameObject.GetComponent<Image>();
        fillingPreview = Transform.Find("filling_preview") as RectTransform;
        filling = Transform.Find("filling") as RectTransform;
        imageFillingPreview = fillingPreview?.GameObject.GetComponent<Image>();
        imageFilling = filling?.GameObject.GetComponent<Image>();
        imageForeground = Transform.Find("foreground")?.GameObject.GetComponent<Image>();
        caption = Transform.Find("caption")?.GameObject.GetComponent<Text>();
        // Without a RectTransform the full width is 0, and both fillings then stay at zero width
        // whatever scale is set.
        maxWidth = RectTransform?.Rect.W ?? 0f;
    }

    protected override void Start()
    {
        // Start clears text and fillings, so values set before it runs are lost; colours are kept.
        SetText("");
        SetFilling(0f);
        SetFillingPreview(0f);
    }

    public void SetText(string Text)
    {
        if (caption != null) caption.Value = Text;
    }

    public void SetColor(Color Color)
    {
        // One colour goes to the background and all three layers alike, replacing whatever the
        // scene gave them.
        if (image != null) image.Color = Color;
        if (imageFilling != null) imageFilling.Color = Color;
        if (imageFillingPreview != null) imageFillingPreview.Color = Color;
        if (imageForeground != null) imageForeground.Color = Color;
    }

    public void SetFilling(float Scale) => filling?.SetSize(0, maxWidth * Scale);

    /// <summary>
    /// Independent of the main filling: 0.5 on a width of 200 makes the preview 100 wide in total,
    /// not 100 beyond the filling.
    /// </summary>
    public void SetFillingPreview(float Scale) => fillingPreview?.SetSize(0, maxWidth * Scale);
}
