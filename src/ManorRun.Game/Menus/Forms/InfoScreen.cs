using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The information screen: a scrolling text prepared in the scene, put back to its top at the first visit.</summary>
public class InfoScreen : Behaviour
{
    public const string NameScrollContent = "scroll/content";

    public GameObject ScrollContent;
    public RectTransform ScrollText;

    protected override void Awake()
    {
        ScrollContent = Transform.Find(NameScrollContent)?.GameObject;
        ScrollText = ScrollContent?.RectTransform;
        if (ScrollText != null) ScrollText.AnchoredPosition = Vector2.Zero;
    }
}
