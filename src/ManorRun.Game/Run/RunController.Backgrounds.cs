/*
 * Builds the building's backdrops as plain sprite objects and slides them along x with the camera.
 * SpawnBackgrounds picks pictures, layers and places, and SpawnBackground turns each set into an
 * object stored in Background under its type. UpdateBackgrounds then reads Background and
 * _backgroundStep by the same index, so both must be filled for a type before it can move.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The static backgrounds of the building (wallpaper, timber rail, floor, ceiling and the
// ceiling's shadow). They are 60 units wide and follow the camera in whole pattern steps,
// so their pattern stays aligned with the world.
public sealed partial class RunController
{
    /// <summary>The five background objects, by <see cref="BackgroundType"/>.</summary>
    public readonly GameObject[] Background = new GameObject[(int)BackgroundType.Count];
    /// <summary>The horizontal step of each background, in world units.</summary>
    readonly float[] _backgroundStep = new float[(int)BackgroundType.Count];

    /// <summary>
    /// Needs EmptyObject, BackgroundSprites, SortingOrder and CeilingHeight to be set already. The
    /// ceiling height is read only here, so a later change to it does not move or stretch the
    /// backgrounds.
    /// </summary>
    public void SpawnBackgrounds()
    {
        var stripes = GetBackgroundSprite(BackgroundSprite.Stripes);
        var timber = GetBackgroundSprite(BackgroundSprite.Timber);
        var floor = GetBackgroundSprite(BackgroundSprite.Floor);
        int layerBackgrounds = SortingOrder[(int)SortingLayer.Backgrounds];
        int layerFloor = SortingOrder[(int)SortingLayer.Floor];
        float shadowOffset = Globals.Controller.BackgroundCeilingShadowOffsetPixels * Globals.PixelScale;

        SpawnBackground(BackgroundType.Stripes, stripes, layerBackgrounds + 1,
            new Vector3(0f, CeilingHeight, 0f), new Vector3(1f, CeilingHeight, 1f), Color.White);
        SpawnBackground(BackgroundType.Timber, timber, layerBackgrounds + 2,
            new Vector3(0f, timber == null ? 0f : Globals.Controller.BackgroundTimberHeightPixels / timber.PixelsPerUnit, 0f),
            Vector3.One, Color.White);
        SpawnBackground(BackgroundType.Floor, floor, layerFloor, Vector3.Zero, Vector3.One, Color.White);
        // The ceiling reuses the floor picture, turned upside down by the negative y scale; its
        // shadow is the same flipped picture tinted black.
        SpawnBackground(BackgroundType.Ceiling, floor, layerFloor,
            new Vector3(0f, CeilingHeight, 0f), new Vector3(1f, -1f, 1f), Color.White);
        SpawnBackground(BackgroundType.CeilingShadow, floor, SortingOrder[(int)SortingLayer.ShadowsProps] - 1,
            new Vector3(shadowOffset, CeilingHeight - shadowOffset, 0f), new Vector3(1f, -1f, 1f), new Color(0f, 0f, 0f, ShadowAlpha));

        // The wallpaper moves in whole periods of its pattern, the others in whole units.
        for (int i = 0; i < _backgroundStep.Length; i++) _backgroundStep[i] = Globals.Controller.BackgroundStep;
        // Pixels divided by pixels per unit give the period in world units. Without the picture
        // the general step stays, so the division in UpdateBackgrounds still has a divisor.
        if (stripes != null)
            _backgroundStep[(int)BackgroundType.Stripes] = Globals.Controller.BackgroundStripesStepPixels / stripes.PixelsPerUnit;
    }

    void SpawnBackground(BackgroundType type, Sprite sprite, int sortingOrder, Vector3 position, Vector3 scale, Color color)
    {
        var o = GameObject.Instantiate(EmptyObject, position);
        o.Name = "background" + (int)type;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = sortingOrder;
        r.Color = color;
        Background[(int)type] = o;
    }

    /// <summary>
    /// An index past the end of the list counts as a missing picture: it is logged and null is
    /// returned, and the object is still spawned, without a picture.
    /// </summary>
    Sprite GetBackgroundSprite(BackgroundSprite index)
    {
        int i = (int)index;
        var sprite = i < BackgroundSprites.Count ? BackgroundSprites[i] : null;
        if (sprite == null) Log.Warning("SpawnBackgrounds: no background sprite " + ExternalNames.InLog(index));
        return sprite;
    }

    void UpdateBackgrounds()
    {
        float cameraX = CameraX;
        float halfWidth = Globals.Controller.BackgroundWidth * 0.5f;
        for (int i = 0; i < Background.Length; i++)
        {
            var o = Background[i];
            if (!o.Exists()) continue;
            float a = _backgroundStep[i];
            var p = o.Transform.Position;
            // Truncating drops the part step: with a step of 4 and the camera at 10, the anchor is
            // 8, and half of a width of 60 puts x at -22. Only x is rewritten, so the spawned
            // height stays.
            o.Transform.Position = new Vector3(a * MathF.Truncate(cameraX / a) - halfWidth, p.Y, p.Z);
        }
    }
}
