namespace ManorRun.Game;

/// <summary>
/// How much room one type of generated object takes around its position (world units, left
/// values negative): its solid body, the extra space it moves in (a bat's flight) and how far
/// its picture reaches; and how many more generation turns of its category it sits out.
/// </summary>
public sealed class GenerationData
{
    public float bodyLeft, bodyRight;
    public float movespaceLeft, movespaceRight;
    public float visualLeft, visualRight;
    public int spawnPause;

    /// <summary>Sets the six extents from art pixels (the pause is left alone).</summary>
    public void SetBoundaries(float BodyLeft, float BodyRight, float MovespaceLeft, float MovespaceRight, float VisualLeft, float VisualRight)
    {
        const float k = Globals.PixelScale;
        bodyLeft = BodyLeft * k;
        bodyRight = BodyRight * k;
        movespaceLeft = MovespaceLeft * k;
        movespaceRight = MovespaceRight * k;
        visualLeft = VisualLeft * k;
        visualRight = VisualRight * k;
    }
}
