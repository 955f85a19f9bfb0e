/*
 * Draws one fixed room through PreviewScene.Render, with ceiling and wall heights as parameters.
 * The callback sets the camera, scenery, body and texts, and calls Wall once for a standing and
 * once for a hanging wall. Wall stacks back, shadow, spikes and front by sorting order, and calls
 * itself once more for the stub over a standing wall.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.App.PreviewScene;

namespace ManorRun.App;

/// <summary>
/// A room as the run shows it, drawn by the engine at three times the world picture:
/// wallpaper, wainscot, floor, ceiling, a standing and a hanging wall, the stand-in body and
/// world texts.
/// </summary>
internal static class ArtRoom
{
    public static PixelImage Render(float ceilingHeight = 12f, float wallHeightFloor = 3f, float wallGapCeiling = 2f)
        => PreviewScene.Render(384 * 3, 216 * 3, scene =>
        {
            var res = scene.Resources;
            const float camX = 8f;
            var cam = new GameObject("camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.05f, 0.08f);
            cam.Transform.Position = new Vector3(camX, ceilingHeight / 2f, -10f);

            float left = 7f * (int)(camX * 16 / 7) / 16f - 30f;
            var shadow = new Color(0, 0, 0, 100 / 255f);
            // The ceiling height is both position and y scale, so the stripes are moved and
            // stretched together when it changes.
            Put(res.Sprite(GameArt.Stripes), new Vector3(left, ceilingHeight, 0), 1, new Vector3(1, ceilingHeight, 1));
            Put(res.Sprite(GameArt.Timber), new Vector3((int)camX - 30f, 28f / 16f, 0), 2);
            Put(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, 0, 0), 2000);
            Put(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, ceilingHeight, 0), 2000, new Vector3(1, -1, 1));
            // The ceiling's shadow is the same strip moved 2 art pixels right and down, at 299 to
            // fall on the wallpaper but behind the walls.
            Put(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f + 0.125f, ceilingHeight - 0.125f, 0), 299, new Vector3(1, -1, 1), shadow);

            Wall(res, 4f, standing: true, wallHeightFloor, ceilingHeight, 0.8125f);
            // Wall takes a length measured from the ceiling, so the gap is subtracted first: 12 -
            // 2 hangs a wall of 10.
            Wall(res, 14f, standing: false, ceilingHeight - wallGapCeiling, ceilingHeight, 0);
            Put(res.Sprite(GameArt.PlaceholderBody), new Vector3(9f, 0, 0), 1200);
            var text = new GameObject("text").AddComponent<WorldText>();
            text.Transform.Position = new Vector3(9f, 3.2f, 0);
            text.Value = "+25 XP";
            text.Color = new Color(1f, 0.9f, 0.2f);
            text.SortingOrder = 2400;
            var big = new GameObject("big").AddComponent<WorldText>();
            big.Transform.Position = new Vector3(9f, 8f, 0);
            big.Value = "NEW HIGHSCORE!";
            big.FontSize = 8;
            big.SortingOrder = 2400;
        });

    /// <summary>A wall standing on the floor or hanging from the ceiling, with its shadow and spikes; a standing one gets its stub above.</summary>
    static void Wall(ResourceStore res, float x, bool standing, float h, float ceilingHeight, float stubHeight)
    {
        // d points from the wall's base into the room and b is the base's height, so one set of
        // formulas serves both kinds.
        float d = standing ? 1 : -1, b = standing ? 0 : ceilingHeight;
        var shadowColour = new Color(0, 0, 0, 100 / 255f);
        // The base is sunk 9/16 beyond the floor or ceiling line and, at 2100, drawn over that
        // strip (2000).
        var front = Put(res.Sprite(GameArt.WallFront), new Vector3(x, b - d * 9f / 16f, 0), 2100);
        front.DrawMode = SpriteDrawMode.Sliced;
        front.FlipY = !standing;
        front.Size = new Vector2(20f / 16f, 1f + h);
        var shadow = Put(res.Sprite(GameArt.WallFront), front.Transform.Position + new Vector3(2f / 16f, -2f / 16f, 0), 900, colour: shadowColour);
        shadow.DrawMode = SpriteDrawMode.Sliced; shadow.FlipY = front.FlipY; shadow.Size = front.Size;
        // The spikes sit 1 + h from the sunk base: a standing wall of 3 has them at -0.5625 + 4 =
        // 3.4375. The y scale d turns them downwards on a hanging wall.
        Put(res.Sprite(GameArt.WallSpikes), front.Transform.Position + new Vector3(0.65f, (1f + h) * d, 0), 1900, new Vector3(1, d, 1));
        if (!standing)
        {
            // Only a hanging wall draws the full-height back, so a standing wall with a stub gets
            // exactly one, from its stub.
            Put(res.Sprite(GameArt.WallBack), new Vector3(x, 0, 0), 800, new Vector3(1, ceilingHeight, 1));
            Put(res.Sprite(GameArt.WallBack), new Vector3(x + 1f / 16f, -1f / 16f, 0), 700, new Vector3(1, ceilingHeight, 1), shadowColour);
        }
        // This goes one level deep, as the stub is passed as hanging with no stub of its own.
        if (standing && stubHeight > 0) Wall(res, x, false, stubHeight, ceilingHeight, 0);
    }
}
