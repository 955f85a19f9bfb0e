using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The absolute extent of one wall, with the wall object it belongs to.</summary>
public sealed class CTerrainBounds : CCustomBounds
{
    public GameObject myTerrainObject;

    /// <summary>The four values in art pixels, absolute.</summary>
    public CTerrainBounds(GameObject TerrainObject, float Left, float Right, float Up, float Down)
        : base(Left, Right, Up, Down)
    {
        myTerrainObject = TerrainObject;
    }
}
