/*
 * Stretches and flattens its object on a sine wave, a little further each frame by scaled game
 * time.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A pulsing light: five pulses a second, wider while flatter.</summary>
public sealed class scr_adlighting : Behaviour
{
    public Image image;
    public Vector3 localScale;
    public float wobbleTimer, wobble;

    protected override void Awake()
    {
        image = GameObject.GetComponent<Image>();
        localScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        wobbleTimer += Time.DeltaTime * 360f * Globals.Revivescreen.LightingWobbleSpeed;
        wobble = 0.5f * MathF.Sin(wobbleTimer * MathF.PI / 180f) + 0.5f;
        // Width and height scales add up to 2: at x = 1.2 the height is 0.8. The starting X and Y
        // scales are not used.
        float x = 1f + Globals.Revivescreen.LightingWobbleScale * wobble;
        Transform.LocalScale = new Vector3(x, 2f - x, localScale.Z);
    }
}
