using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The credits: a scrolling text like the information screen, with the game's name and version written in.</summary>
public sealed class Credits : InfoScreen
{
    public const string NameGamename = "text_gamename";
    public const string NameVersion = "text_version";

    protected override void Awake()
    {
        base.Awake();
        var name = ScrollContent?.Transform.FindDeep(NameGamename)?.GameObject.GetComponent<Text>();
        if (name != null) name.Value = Scene.App.ProductName.ToUpperInvariant();
        var version = ScrollContent?.Transform.FindDeep(NameVersion)?.GameObject.GetComponent<Text>();
        if (version != null) version.Value = "Version " + Scene.App.Version;
    }
}
