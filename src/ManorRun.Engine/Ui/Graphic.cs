namespace ManorRun.Engine;

/// <summary>
/// Something drawn on a canvas: a colour, and whether it receives touches (only graphics with
/// <see cref="RaycastTarget"/> set are hit by pointers; a hit goes to the nearest handler up
/// the hierarchy, and nothing below a hit graphic is reached). Switching the component off
/// hides it and stops it receiving touches.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Adds this graphic's quads for its rectangle (local canvas units, y up) through the canvas system.</summary>
    internal abstract void Populate(UiSystem ui, in RectF rect);
}
