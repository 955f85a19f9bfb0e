/*
 * Turns text grids into images using one shared character-to-colour table, and builds and
 * registers animation clips for the actor art. Grid reads Key, while ActorClip.Add works on its
 * own from finished sprites.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The pixel-grid key of the actor art: the common key plus rust, greens, oranges and fire.</summary>
public static class ActorKey
{
    public static readonly uint Rust = Palette.Hex("#9a4e2a");
    public static readonly uint RustLight = Palette.Hex("#c7753e");
    public static readonly uint Green = Palette.Hex("#3f9a3a");
    public static readonly uint GreenLight = Palette.Hex("#8ee06a");
    public static readonly uint GreenDark = Palette.Hex("#22552a");
    public static readonly uint Orange = Palette.Hex("#f08a24");
    public static readonly uint Fire = Palette.Hex("#ffc23a");
    public static readonly uint RedDark = Palette.Hex("#8e1c26");
    public static readonly uint Olive = Palette.Hex("#5c6b34");
    public static readonly uint OliveLight = Palette.Hex("#84964c");

    /// <summary>
    /// Must stay below the colour fields: static initialisers run in textual order, so a colour
    /// declared later would enter the table as 0. Case matters: 'f' is Fire, 'F' is signal yellow.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, uint> Key = PixelGrid.Extend(PixelGrid.CommonKey,
        ('R', Rust), ('q', RustLight), ('G', Green), ('j', GreenLight), ('J', GreenDark),
        ('O', Orange), ('f', Fire), ('F', Palette.SignalYellow), ('c', RedDark), ('p', Olive), ('P', OliveLight),
        ('z', Palette.SignalRed));

    public static PixelImage Grid(string grid) => PixelGrid.Parse(grid, Key);
}

/// <summary>Registers clips.</summary>
public static class ActorClip
{
    public static AnimationClip Add(ArtBook book, string name, Sprite[] frames, float length, bool loop)
    {
        // The instance registered in the book is also the one returned to the caller.
        var clip = new AnimationClip(name, frames, length, loop);
        book.Animation(clip);
        return clip;
    }
}
