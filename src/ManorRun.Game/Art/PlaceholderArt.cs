/*
 * Draws one fixed character from a text grid and registers it in an ArtBook: Add calls Body, which
 * has PixelGrid turn the characters into pixels through its common key.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A stand-in character (16 × 35 px, the player's standing body box, feet at the pivot):
/// a moustached barkeeper in a blue waistcoat, facing right.
/// </summary>
public static class PlaceholderArt
{
    public const int Width = 16;
    public const int Height = 35;

    public static void Add(ArtBook book)
    {
        // The pivot counts y from the bottom, unlike the grid's rows, so (0.5, 0) lies 8 px
        // across, under the boots in the last row.
        book.Sprite(GameArt.PlaceholderBody, Body(), new Vector2(0.5f, 0f));
    }

    public static PixelImage Body()
    {
        // Parse sizes the picture from this text, not from Width and Height, so edits must keep 35
        // rows, the longest 16 characters. Leading dots hold the columns in place, since only
        // blanks are trimmed. Letters are case-sensitive ('s' skin, 'S' its shade), and one
        // missing from CommonKey throws.
        return PixelGrid.Parse(@"
            .....oooooo.....
            ....ohhhhhhoo...
            ...ohhhhhhhhho..
            ...ohhhhhhhhho..
            ...ohhhhllllso..
            ...ohhSslsksso..
            ...ohSsssssssso.
            ...ohSssssssso..
            ....oSsshhhhho..
            ....oSsssssso...
            .....oossssoo...
            ....ooowwwwoo...
            ...oBBbrvrbbbo..
            ..oBBbbwwwwbbbo.
            ..oBbbbwwwybbbo.
            ..obbbbwwwwbbbo.
            ..obbbbwwwybbno.
            ..obbbbbwwbbbno.
            ..osbbbbwwbbbno.
            ..osbbbbbbbbbno.
            ..oSobbbbbbbbno.
            ...oonnnnnnnnoo.
            ....onndnnnnno..
            ....onnnnnnnno..
            ....onnnnnnnno..
            ....onnnoonnno..
            ....onnnoonnno..
            ....onnnoonnno..
            ....onnnoonnno..
            ....onnnoonnno..
            ....ognnoonnno..
            ....oggnooggno..
            ...ohhhhoohhhhoo
            ...ohhhhoohhhhho
            ...ooooooooooooo");
    }
}
