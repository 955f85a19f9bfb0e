using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A picture in the atlas: its region, a white silhouette region of the same shape (used by
/// the outline and flash materials), a pivot as a fraction of its size (0,0 bottom-left),
/// pixels per unit and 9-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public RectI Region { get; internal set; }
    public RectI SilhouetteRegion { get; internal set; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }
    /// <summary>Every pixel of the picture is fully opaque (it may be drawn without blending).</summary>
    public bool IsOpaque { get; internal set; }
    public int Width { get; }
    public int Height { get; }

    public Sprite(string name, int width, int height, Vector2 pivot, float pixelsPerUnit = 16f, Vector4 border = default)
    {
        Name = name; Width = width; Height = height; Pivot = pivot; PixelsPerUnit = pixelsPerUnit; Border = border;
    }

    /// <summary>The sprite's own size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => "Sprite(" + Name + ")";
}

/// <summary>How a sprite renderer draws: its own size, or stretched to a drawn size (sliced: borders kept; tiled: repeated).</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>The four sprite materials of the game.</summary>
public enum MaterialKind { Default, OutlineBlack, FlashRed, FlashYellow }

/// <summary>A material object; the game keeps references to the four shared instances.</summary>
public sealed class Material
{
    public MaterialKind Kind { get; }
    public string Name { get; }
    Material(MaterialKind kind, string name) { Kind = kind; Name = name; }

    public static readonly Material Default = new(MaterialKind.Default, "sprites_default");
    public static readonly Material OutlineBlack = new(MaterialKind.OutlineBlack, "shader_outline_black");
    public static readonly Material FlashRed = new(MaterialKind.FlashRed, "shader_color_red");
    public static readonly Material FlashYellow = new(MaterialKind.FlashYellow, "shader_color_yellow");

    public override string ToString() => Name;
}
