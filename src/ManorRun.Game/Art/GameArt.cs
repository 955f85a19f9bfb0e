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

    /// <summary>Generates all art (or takes a book drawn beforehand), packs the atlas and registers it in the scene's resources.</summary>
    public static void Load(Scene scene, ArtBook drawn = null)
    {
        var watch = Stopwatch.StartNew();
        (drawn ?? Build()).Publish(scene);
        LastLoadMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Every part of the game's art, in the order the atlas takes them.</summary>
    static readonly Action<ArtBook>[] Parts =
    {
        b => GameFont.Add(b), BackgroundArt.Add, WallArt.Add, PlaceholderArt.Add,
        WeaponArt.Add, ProjectileArt.Add, CharacterArt.Add, ActorArt.AddRest,
        PropArt.Add, IconArt.Add, HudArt.Add, ButtonArt.Add, WidgetArt.Add, IntroArt.Add, LessonArt.Add, BoldFontArt.Add,
    };

    /// <summary>
    /// Generates every picture into a book, without packing it. The parts are independent, so
    /// they are drawn side by side and joined in their fixed order (the result is the same).
    /// </summary>
    public static ArtBook Build()
    {
        var books = new ArtBook[Parts.Length];
        Parallel.For(0, Parts.Length, i =>
        {
            var part = new ArtBook();
            Parts[i](part);
            books[i] = part;
        });
        var book = books[0];
        for (int i = 1; i < books.Length; i++) book.Merge(books[i]);
        return book;
    }
}
