using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The absolute extent of one wall, with the wall object it belongs to.</summary>
public sealed class WallBounds : BodyBounds
{
    public GameObject TerrainObject;

    /// <summary>The four values in art pixels, absolute.</summary>
    public WallBounds(GameObject terrainObject, float left, float right, float up, float down)
        : base(left, right, up, down)
    {
        TerrainObject = terrainObject;
    }
}
