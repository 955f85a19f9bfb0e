/*
 * Adds up frame time as an angle and turns its sine into opposite width and height changes on the
 * object's scale.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A pulsing light: five pulses a second, wider while flatter.</summary>
public sealed class AdLighting : Behaviour
{
    public Image Image;
    public Vector3 LocalScale;
    public float WobbleTimer, Wobble;

    protected override void Awake()
    {
        Image = GameObject.GetComponent<Image>();
        LocalScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        WobbleTimer += Time.DeltaTime * 360f * Globals.Revivescreen.LightingWobbleSpeed;
        // Shifts the sine into 0 to 1: 90 degrees gives 1, 270 gives 0.
        Wobble = 0.5f * MathF.Sin(WobbleTimer * MathF.PI / 180f) + 0.5f;
        float x = 1f + Globals.Revivescreen.LightingWobbleScale * Wobble;
        // Width and height sum to 2; only Z is kept from the scale read in Awake.
        Transform.LocalScale = new Vector3(x, 2f - x, LocalScale.Z);
    }
}
