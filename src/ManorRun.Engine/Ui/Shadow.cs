using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A drop shadow for the graphics of its object: a copy of their shape in one dark colour,
/// offset by <see cref="EffectDistance"/> (canvas units in the element's own space) and drawn
/// below them. Switch the component off to hide the shadow.
/// </summary>
public sealed class Shadow : Component
{
    public Color EffectColor = new(0, 0, 0, 0.5f);
    /// <summary>Offset of the copy; the default is one art pixel of the reference layout right and down.</summary>
    public Vector2 EffectDistance = new(UiSystem.ReferencePixelSize, -UiSystem.ReferencePixelSize);
}
