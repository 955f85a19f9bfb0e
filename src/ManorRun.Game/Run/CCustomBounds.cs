using System.Numerics;

namespace ManorRun.Game;

/// <summary>
/// Four extents of an axis-aligned box. For a body they are offsets from its position (left
/// and down usually negative or zero); for limits and walls they are absolute coordinates.
/// </summary>
public class CCustomBounds
{
    public float left;
    public float right;
    public float up;
    public float down;

    public CCustomBounds() { }

    /// <summary>The four values in art pixels.</summary>
    public CCustomBounds(float Left, float Right, float Up, float Down)
    {
        Set(Left, Right, Up, Down, false);
    }

    /// <summary>Stores the values as world units (Units) or converts them from art pixels.</summary>
    public void Set(float Left, float Right, float Up, float Down, bool Units)
    {
        float k = Units ? 1f : Globals.PixelScale;
        left = Left * k;
        right = Right * k;
        up = Up * k;
        down = Down * k;
    }

    public Vector2 GetSize() => new(right - left, up - down);

    public override string ToString() => "(l " + left + ", r " + right + ", u " + up + ", d " + down + ")";
}
