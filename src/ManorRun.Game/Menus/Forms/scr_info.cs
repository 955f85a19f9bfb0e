using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The information screen: a scrolling text prepared in the scene, put back to its top at the first visit.</summary>
public class scr_info : Behaviour
{
    public const string NameScrollContent = "scroll/content";

    public GameObject scrollContent;
    public RectTransform scrollText;

    protected override void Awake()
    {
        scrollContent = Transform.Find(NameScrollContent)?.GameObject;
        scrollText = scrollContent?.RectTransform;
        if (scrollText != null) scrollText.AnchoredPosition = Vector2.Zero;
    }
}
