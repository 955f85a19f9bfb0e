/*
 * Builds the run's five backdrop sprites and slides them along with the camera. SpawnBackgrounds
 * fills two parallel arrays indexed by E_BACKGROUNDTYPES, one with the objects and one with their
 * steps, and UpdateBackgrounds reads both to place each object. Spawning reads ceilingHeight,
 * shadowAlpha, aSortingOrder and lstBackgroundSprites, so these must be set first; a later change
 * to them does not reach backgrounds already spawned.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The static backgrounds of the building (wallpaper, timber rail, floor, ceiling and the
// ceiling's shadow). They are 60 units wide and follow the camera in whole pattern steps,
// so their pattern stays aligned with the world.
public sealed partial class scr_controller
{
    /// <summary>The five background objects, by <see cref="E_BACKGROUNDTYPES"/>.</summary>
    public readonly GameObject[] aBackground = new GameObject[(int)E_BACKGROUNDTYPES._AMOUNT_ENTRIES];
    /// <summary>The horizontal step of each background, in world units.</summary>
    readonly float[] aBackgroundStep = new float[(int)E_BACKGROUNDTYPES._AMOUNT_ENTRIES];

    public void SpawnBackgrounds()
    {
        var stripes = GetBackgroundSprite(E_BACKGROUNDSPRITES.Stripes);
        var timber = GetBackgroundSprite(E_BACKGROUNDSPRITES.Timber);
        var floor = GetBackgroundSprite(E_BACKGROUNDSPRITES.Floor);
        int layerBackgrounds = aSortingOrder[(int)E_SORTINGORDER.Backgrounds];
        int layerFloor = aSortingOrder[(int)E_SORTINGORDER.Floor];
        float shadowOffset = Globals.Controller.BackgroundCeilingShadowOffsetPixels * Globals.PixelScale;

        SpawnBackground(E_BACKGROUNDTYPES.Stripes, stripes, layerBackgrounds + 1,
            new Vector3(0f, ceilingHeight, 0f), new Vector3(1f, ceilingHeight, 1f), Color.White);
        // The height is read from the sprite's own scale, so a missing sprite falls back to height
        // 0 instead of being dereferenced.
        SpawnBackground(E_BACKGROUNDTYPES.Timber, timber, layerBackgrounds + 2,
            new Vector3(0f, timber == null ? 0f : Globals.Controller.BackgroundTimberHeightPixels / timber.PixelsPerUnit, 0f),
            Vector3.One, Color.White);
        SpawnBackground(E_BACKGROUNDTYPES.Floor, floor, layerFloor, Vector3.Zero, Vector3.One, Color.White);
        // The ceiling reuses the floor sprite, mirrored by the negative y scale.
        SpawnBackground(E_BACKGROUNDTYPES.Ceiling, floor, layerFloor,
            new Vector3(0f, ceilingHeight, 0f), new Vector3(1f, -1f, 1f), Color.White);
        // The same mirrored sprite tinted black at shadowAlpha, lowered by the offset and sorted
        // one below the prop shadows.
        SpawnBackground(E_BACKGROUNDTYPES.CeilingShadow, floor, aSortingOrder[(int)E_SORTINGORDER.ShadowsProps] - 1,
            new Vector3(shadowOffset, ceilingHeight - shadowOffset, 0f), new Vector3(1f, -1f, 1f), new Color(0f, 0f, 0f, shadowAlpha));

        // The wallpaper moves in whole periods of its pattern, the others in whole units.
        for (int i = 0; i < aBackgroundStep.Length; i++) aBackgroundStep[i] = Globals.Controller.BackgroundStep;
        // Without the sprite the common step stays in place, which keeps the divisor in
        // UpdateBackgrounds set.
        if (stripes != null)
            aBackgroundStep[(int)E_BACKGROUNDTYPES.Stripes] = Globals.Controller.BackgroundStripesStepPixels / stripes.PixelsPerUnit;
    }

    void SpawnBackground(E_BACKGROUNDTYPES Type, Sprite Sprite, int SortingOrder, Vector3 Position, Vector3 Scale, Color Color)
    {
        var o = GameObject.Instantiate(emptyObject, Position);
        o.Name = "background" + (int)Type;
        o.Transform.LocalScale = Scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite;
        r.SortingOrder = SortingOrder;
        r.Color = Color;
        aBackground[(int)Type] = o;
    }

    /// <summary>
    /// A list that is too short and an empty slot both give null with a warning; the background
    /// object is still created, just without a sprite.
    /// </summary>
    Sprite GetBackgroundSprite(E_BACKGROUNDSPRITES Index)
    {
        int i = (int)Index;
        var sprite = i < lstBackgroundSprites.Count ? lstBackgroundSprites[i] : null;
        if (sprite == null) Log.Warning("SpawnBackgrounds: no background sprite " + Index);
        return sprite;
    }

    void UpdateBackgrounds()
    {
        float cameraX = CameraX;
        float halfWidth = Globals.Controller.BackgroundWidth * 0.5f;
        for (int i = 0; i < aBackground.Length; i++)
        {
            var o = aBackground[i];
            if (!o.Exists()) continue;
            float a = aBackgroundStep[i];
            var p = o.Transform.Position;
            // Truncate drops the partial step: with a step of 2, a width of 60 and the camera at
            // 7.3, x is 2 * 3 - 30 = -24, and it stays there until the camera reaches 8. Only y
            // and z survive from spawning.
            o.Transform.Position = new Vector3(a * MathF.Truncate(cameraX / a) - halfWidth, p.Y, p.Z);
        }
    }
}
