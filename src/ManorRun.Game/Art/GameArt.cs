using System.Diagnostics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every picture of the game, generated at start-up from the definitions in this folder and
/// packed into the one atlas, with the resource paths the game loads them by.
/// </summary>
public static class GameArt
{
    public const string Stripes = "sprites/world/backgrounds/stripes";
    public const string Timber = "sprites/world/backgrounds/timber";
    public const string Floor = "sprites/world/backgrounds/floor";
    public const string WallFront = "sprites/world/walls/front";
    public const string WallBack = "sprites/world/walls/back";
    public const string WallSpikes = "sprites/world/walls/spikes";
    public const string PlaceholderBody = "sprites/world/placeholder_body";

    /// <summary>Milliseconds the last <see cref="Load"/> took (generation, packing and upload).</summary>
    public static double LastLoadMilliseconds { get; private set; }

    /// <summary>Generates all art, packs the atlas and registers it in the scene's resources.</summary>
    public static void Load(Scene scene)
    {
        var watch = Stopwatch.StartNew();
        Build().Publish(scene);
        LastLoadMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Generates every picture into a book, without packing it.</summary>
    public static ArtBook Build()
    {
        var book = new ArtBook();
        GameFont.Add(book);
        BackgroundArt.Add(book);
        WallArt.Add(book);
        PlaceholderArt.Add(book);
        WeaponArt.Add(book);
        ProjectileArt.Add(book);
        CharacterArt.Add(book);
        ActorArt.AddRest(book);
        PropArt.Add(book);
        IconArt.Add(book);
        HudArt.Add(book);
        ButtonArt.Add(book);
        WidgetArt.Add(book);
        IntroArt.Add(book);
        LessonArt.Add(book);
        BoldFontArt.Add(book);
        return book;
    }
}
