namespace ManorRun.Game;

/// <summary>
/// How much room one type of generated object takes around its position (world units, left
/// values negative): its solid body, the extra space it moves in (a bat's flight) and how far
/// its picture reaches; and how many more generation turns of its category it sits out.
/// </summary>
public sealed class GenerationData
{
    public float BodyLeft, BodyRight;
    public float MovespaceLeft, MovespaceRight;
    public float VisualLeft, VisualRight;
    public int SpawnPause;

    /// <summary>Sets the six extents from art pixels (the pause is left alone).</summary>
    public void SetBoundaries(float bodyLeft, float bodyRight, float movespaceLeft, float movespaceRight, float visualLeft, float visualRight)
    {
        const float k = Globals.PixelScale;
        BodyLeft = bodyLeft * k;
        BodyRight = bodyRight * k;
        MovespaceLeft = movespaceLeft * k;
        MovespaceRight = movespaceRight * k;
        VisualLeft = visualLeft * k;
        VisualRight = visualRight * k;
    }
}
