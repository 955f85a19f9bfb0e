using System.Numerics;

namespace ManorRun.Game;

/// <summary>
/// Four extents of an axis-aligned box. For a body they are offsets from its position (left
/// and down usually negative or zero); for limits and walls they are absolute coordinates.
/// </summary>
public class BodyBounds
{
    public float Left;
    public float Right;
    public float Up;
    public float Down;

    public BodyBounds() { }

    /// <summary>The four values in art pixels.</summary>
    public BodyBounds(float left, float right, float up, float down)
    {
        Set(left, right, up, down, false);
    }

    /// <summary>Stores the values as world units (Units) or converts them from art pixels.</summary>
    public void Set(float left, float right, float up, float down, bool units)
    {
        float k = units ? 1f : Globals.PixelScale;
        Left = left * k;
        Right = right * k;
        Up = up * k;
        Down = down * k;
    }

    public Vector2 GetSize() => new(Right - Left, Up - Down);

    public override string ToString() => "(l " + Left + ", r " + Right + ", u " + Up + ", d " + Down + ")";
}
