using System.Numerics;

namespace ManorRun.Engine;

/// <summary>Something drawn in the world, ordered by sorting group, sorting order and creation.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder;
    public Color Color = Color.White;
    public Material Material = Engine.Material.Default;

    /// <summary>Adds this renderer's quads (in world units) to the list.</summary>
    internal abstract void Emit(WorldRenderer into);

    /// <summary>
    /// Before the frame's sort: false when this renderer would draw nothing in the picture, so it
    /// is neither sorted nor turned into quads. A renderer that cannot tell says true.
    /// </summary>
    internal virtual bool PrepareToDraw(WorldRenderer into) => true;

    /// <summary>The renderer's own fields as a new one has them.</summary>
    protected void ResetRenderer()
    {
        SortingOrder = 0;
        Color = Color.White;
        Material = Engine.Material.Default;
    }

    internal SortingGroup FindGroup()
    {
        SortingGroup outer = null;
        for (var t = Transform; t != null; t = t._parent)
        {
            var g = t.GameObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) outer = g;
        }
        return outer;
    }
}

/// <summary>Draws a whole subtree as one unit at its own order; children sort by their own orders inside it.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder;

    protected internal override void ResetForReuse() => SortingOrder = 0;
}

/// <summary>Draws a sprite with colour, flips, draw mode and drawn size, and a material.</summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    Sprite ISpriteTarget.AnimatedSprite { set => Sprite = value; }

    Sprite _sprite;
    Vector2 _size;
    bool _sizeSet;

    public bool FlipX, FlipY;
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;

    public Sprite Sprite
    {
        get => _sprite;
        set { _sprite = value; if (!_sizeSet && value != null) _size = value.Size; }
    }

    /// <summary>The drawn size in world units (Sliced and Tiled modes); starts at the sprite's own size.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; _sizeSet = true; }
    }

    // The placement worked out for this frame by PrepareToDraw.
    Matrix3x2 _localToWorld;

    internal override bool PrepareToDraw(WorldRenderer into)
    {
        if (_sprite == null || Color.A <= 0f) return false;
        _localToWorld = Transform.LocalToWorld;
        var size = DrawMode == SpriteDrawMode.Simple ? _sprite.Size : _size;
        float x0 = -_sprite.Pivot.X * size.X, y0 = -_sprite.Pivot.Y * size.Y;
        // Every piece (slices, tiles, the outline's copies) lies within the drawn rectangle.
        return into.MayShow(_localToWorld, x0, y0, x0 + size.X, y0 + size.Y, FlipX, FlipY);
    }

    protected internal override void ResetForReuse()
    {
        ResetRenderer();
        _sprite = null;
        _size = default;
        _sizeSet = false;
        FlipX = FlipY = false;
        DrawMode = SpriteDrawMode.Simple;
        _localToWorld = default;
    }

    internal override void Emit(WorldRenderer into)
    {
        into.EmitSprite(this, _sprite, _localToWorld, DrawMode == SpriteDrawMode.Simple ? _sprite.Size : _size,
            DrawMode, FlipX, FlipY, Color, Material.Kind);
    }
}
