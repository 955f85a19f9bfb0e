using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// The orthographic camera: it shows a fixed world area (the internal picture in art pixels
/// at its pixels per unit) centred on its object's position.
/// </summary>
public sealed class Camera : Component
{
    public static Camera Main => Scene.Current?.World.MainCamera;

    /// <summary>Width and height of the internal picture in art pixels.</summary>
    public int PixelWidth = 384, PixelHeight = 216;
    public float PixelsPerUnit = 16f;
    public Color BackgroundColor = Color.Black;

    /// <summary>
    /// World units added to the position only where the picture is drawn: everything that reads
    /// the camera (the view's edges, pointers, the game's logic) sees the position alone.
    /// </summary>
    public Vector2 DrawOffset;

    public float OrthographicSize => PixelHeight / PixelsPerUnit * 0.5f;
    public Vector2 ViewSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    protected internal override void Awake()
    {
        if (Scene.World.MainCamera == null || !Scene.World.MainCamera.Exists()) Scene.World.MainCamera = this;
    }

    /// <summary>
    /// Window pixels (y down, as the window reports the pointer) to world units through the
    /// letterboxed presentation of the internal picture.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var vp = Scene.World.Viewport;
        float u = vp.W > 0 ? (screen.X - vp.X) / vp.W : 0.5f;
        float v = vp.H > 0 ? (screen.Y - vp.Y) / vp.H : 0.5f;
        var c = Transform.Position;
        var view = ViewSize;
        return new Vector3(c.X + (u - 0.5f) * view.X, c.Y + (0.5f - v) * view.Y, 0);
    }

    /// <summary>World units to internal-picture pixels (y down).</summary>
    public Vector2 WorldToPicture(Vector2 world)
    {
        var c = Transform.Position;
        return new Vector2((world.X - c.X) * PixelsPerUnit + PixelWidth * 0.5f, PixelHeight * 0.5f - (world.Y - c.Y) * PixelsPerUnit);
    }
}
