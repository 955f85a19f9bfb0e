/*
 * Builds two scrolling text screens from the caption and text tables. BuildInfo and BuildCredits
 * both call Screen for the frame and get back the content transform, to which Section and Line
 * append texts. The order of those calls is the order on screen, as a vertical layout group stacks
 * the children. Each builder adds its own screen component to the root last, when the texts are in
 * place.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The information screen ("menu_info") and the credits ("menu_credits"): a panel with a
/// title and a scroll view whose content ("scroll"/"content") stacks the texts. The credits
/// also carry the game's name and version and the button that plays the intro again.
/// </summary>
public static class InfoCreditsBuilder
{
    /// <summary>
    /// The panel's size; the scroll view is 200 lower than the panel, which leaves room for the
    /// title above it.
    /// </summary>
    const float PanelWidth = 1300f, PanelHeight = 820f;
    /// <summary>
    /// Width left for text inside the scroll view: the view is 60 wider, and the content's side
    /// padding of 30 + 30 takes that up again.
    /// </summary>
    const float TextWidth = 1120f;

    /// <summary>The information text: what the game is and how it is played.</summary>
    public static readonly (string Caption, string Text)[] InfoSections =
    {
        ("THE MANOR", "An endless old house, seen from the side. Its rooms are full of bats, slurpers, grunts, lions and gutters, and spikes grow out of its walls. You run to the right and you never stop."),
        ("RUNNING", "Jump over standing walls, slide under hanging ones. In the air you can jump again once you own more jumps, or dive to the ground; with the comet dash the dive explodes where you land."),
        ("FIGHTING", "Fire your primary weapon, throw your tactical weapon and drop mines. All three share one pool of ammunition that refills by itself. The faster you run, the harder you hit."),
        ("COINS AND CHESTS", "Defeated enemies drop coins. The chest meter fills with time, damage and kills, and turns the next enemy into a treasure chest. Distance raises your score."),
        ("DYING", "When your hearts are gone you get a few seconds to revive: for coins, for free, or by watching a short advertisement. Otherwise the run's coins go to your purse and its experience fills your level."),
        ("THE SHOP", "Weapons, characters and upgrades unlock as your level rises. Each item can be upgraded up to four times. Achievements pay coins once you collect them."),
        ("DIFFICULTY", "Easy, Medium and Hard. Medium unlocks at level 5 and Hard at level 15; each keeps its own highscore and its own leaderboard."),
        (ControlsCaption, DeviceTexts.ControlsHelp(InputBindings.Defaults)),
    };

    /// <summary>The caption of the controls help, whose text follows the bindings.</summary>
    public const string ControlsCaption = "CONTROLS";

    /// <summary>The credits: who made what, and the libraries the game stands on.</summary>
    public static readonly (string Caption, string Text)[] CreditsSections =
    {
        ("GAME", "Design, programming, pixel art, sound and music by the Manor Run team."),
        ("BUILT WITH", ".NET, the open-source developer platform by Microsoft and the .NET community (MIT licence).\n\nraylib, a simple library to enjoy videogames programming, by Ramon Santamaria and contributors (zlib licence).\n\nRaylib-cs, the C# bindings of raylib, by Chris Dill and contributors (zlib licence).\n\nxUnit.net, the testing framework that keeps the game honest, by the xUnit.net team (Apache 2.0 licence)."),
        ("ART AND SOUND", "Every sprite, animation, sound effect and tune is drawn and synthesised by the game itself when it starts. No outside assets are used."),
        ("THANK YOU", "To everyone who played the early builds, got stuck on a tree and told us about it. And to you, for running through the manor."),
    };

    /// <summary>
    /// Fills the screen from InfoSections in table order, so a new entry there needs no change here
    /// unless its text must follow the bindings.
    /// </summary>
    public static GameObject BuildInfo(Transform canvas)
    {
        var screen = Screen(MenuController.NameMenuInfo, canvas, "INFO", out var content);
        foreach (var (caption, text) in InfoSections)
        {
            var body = Section(content, caption, text);
            // The table holds the help for the default bindings, fixed when the class is
            // initialised. This hands the label a function that makes the text from the bindings
            // it is passed. The section is recognised by its caption, so another one with the same
            // caption would get the controls help too.
            if (caption == ControlsCaption) DeviceLabel.On(body, (_, bindings) => DeviceTexts.ControlsHelp(bindings));
        }
        screen.AddComponent<InfoScreen>();
        return screen;
    }

    /// <summary>
    /// Stacks the name, the version, the sections and the intro button, in that order.
    /// </summary>
    public static GameObject BuildCredits(Transform canvas)
    {
        var screen = Screen(MenuController.NameMenuCredits, canvas, "CREDITS", out var content);
        // Name and version start out empty and carry the names that Credits declares for them.
        var name = Line(content, Credits.NameGamename, "", TextHuge, TextGold);
        name.Bold = true;
        Line(content, Credits.NameVersion, "", TextNormal, TextLight);
        foreach (var (caption, text) in CreditsSections) Section(content, caption, text);
        // The button sits in a row of its own because the layout group sizes its direct children;
        // inside the row it keeps its 460 by 130 and stays centred.
        var replay = Rect("row_intro", content, Top, Vector2.Zero, new Vector2(TextWidth, 170f));
        Button("button_intro", replay.Transform, Centre, Vector2.Zero, new Vector2(460f, 130f), MenubuttonTypes.Misc, MiscTypes.CreditsIntro,
            MenuPaths.ButtonMisc, MenuPaths.ButtonMiscPressed, label: "PLAY INTRO", labelSize: TextNormal);
        screen.AddComponent<Credits>();
        return screen;
    }

    /// <summary>
    /// Makes the frame both screens share. The caller gets the root as the result and the empty
    /// content through the out parameter, and must still add the screen's own component.
    /// </summary>
    static GameObject Screen(string name, Transform canvas, string title, out Transform content)
    {
        var screen = Stretched(name, canvas);
        var panel = Rect("panel", screen.Transform, Centre, new Vector2(0f, -40f), new Vector2(PanelWidth, PanelHeight));
        Picture(panel, MenuPaths.Panel);
        Label("text_title", panel.Transform, Top, new Vector2(0f, -60f), new Vector2(900f, 80f), title, TextHuge, color: TextGold).Bold = true;

        // The scroll view: a child of the screen named "scroll", whose first child is the content.
        var view = Rect("scroll", screen.Transform, Centre, new Vector2(0f, -90f), new Vector2(TextWidth + 60f, PanelHeight - 200f));
        // The view is a sibling of the panel, made after it, so its offset counts from the middle
        // of the screen and not from the panel.
        Picture(view, MenuPaths.ScrollBackground, touchable: true);
        view.AddComponent<ScrollRect>();
        var c = new GameObject("content", view.Transform, isUi: true);
        // Anchored along the view's top edge with the pivot at the top, so the content is as wide
        // as the view and grows downwards. The height of 100 is only a starting value.
        c.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var layout = c.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(30f, 30f, 30f, 40f);
        layout.Spacing = 18f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Fits the content to the stacked texts, so that its length follows their wrapping and no
        // height has to be worked out here.
        c.AddComponent<ContentSizeFitter>();
        content = c.Transform;
        return screen;
    }

    /// <summary>
    /// Appends a gap, a caption and a body, and returns the body so that the caller can bind its
    /// text to the controls.
    /// </summary>
    static Text Section(Transform content, string caption, string text)
    {
        // The gap is a layout child itself, so the spacing of 18 applies both above and below it
        // and sets sections further apart than a caption from its body.
        Rect("gap", content, Top, Vector2.Zero, new Vector2(TextWidth, 14f));
        Line(content, "caption", caption, TextLarge, TextGold).Bold = true;
        return Line(content, "text", text, TextNormal, TextLight);
    }

    static Text Line(Transform content, string name, string value, float size, Color color)
    {
        // Starts with room for a single line, 1.4 times the font size: 70 units for a size of 50.
        var o = Rect(name, content, Top, Vector2.Zero, new Vector2(TextWidth, size * 1.4f));
        var text = Label(o, value, size, TextAnchor.UpperCenter, color);
        // Long paragraphs must break at the content's width, unlike the single-line labels
        // elsewhere in the menus.
        text.Wrap = true;
        return text;
    }
}
