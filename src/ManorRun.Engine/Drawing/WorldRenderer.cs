using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Builds the world part of a frame: every active renderer sorted by sorting group, sorting
/// order and creation order, turned into atlas quads in picture pixels, with the materials
/// (outline: a black silhouette one pixel around; flashes: a red or yellow silhouette).
/// </summary>
public sealed class WorldRenderer : SpriteSlices.IPieceSink
{
    readonly Scene _scene;
    readonly List<Entry> _entries = new(512);
    static readonly Comparison<Entry> Compare = CompareEntries;

    struct Entry
    {
        public int Order0, Index0, Order1, Index1;
        public Renderer Renderer;
    }

    public WorldRenderer(Scene scene) { this._scene = scene; }

    public Camera MainCamera { get; internal set; }
    public RenderFrame Frame { get; } = new();
    public RectF Viewport => Frame.Viewport;

    /// <summary>The bars around the picture; null leaves them in the window's clear colour.</summary>
    public Letterbox Letterbox { get; set; }

    /// <summary>Where the picture lands in the window now, at the scene's scaling (the canvas lays out inside it).</summary>
    public PictureFit CurrentFit()
    {
        var cam = MainCamera;
        bool live = cam != null && cam.Exists();
        return PictureFit.Of(live ? cam.PixelWidth : Frame.PictureWidth, live ? cam.PixelHeight : Frame.PictureHeight,
            Math.Max(1, _scene.Backend.WindowWidth), Math.Max(1, _scene.Backend.WindowHeight), _scene.Scaling);
    }

    // Per-frame picture mapping.
    Vector2 _cameraPosition;
    float _ppu;
    int _pw, _ph;

    internal void Build()
    {
        var f = Frame;
        f.Clear();
        f.WindowWidth = Math.Max(1, _scene.Backend.WindowWidth);
        f.WindowHeight = Math.Max(1, _scene.Backend.WindowHeight);
        var cam = MainCamera;
        if (cam == null || !cam.Exists()) { cam = null; MainCamera = null; }
        _pw = cam?.PixelWidth ?? f.PictureWidth;
        _ph = cam?.PixelHeight ?? f.PictureHeight;
        f.PictureWidth = _pw; f.PictureHeight = _ph;
        f.PictureClearColor = cam?.BackgroundColor ?? _scene.ClearColor;
        f.WindowClearColor = _scene.ClearColor;
        f.Fit = PictureFit.Of(_pw, _ph, f.WindowWidth, f.WindowHeight, _scene.Scaling);
        Letterbox?.Emit(f);
        if (cam == null || !cam.IsActiveAndEnabled) return;
        var cp = cam.Transform.Position;
        _ppu = cam.PixelsPerUnit;
        // The view moves by whole art pixels, so everything placed on the art's grid keeps its
        // spacing while it scrolls (a wallpaper's stripes never change width).
        var view = new Vector2(cp.X, cp.Y) + cam.DrawOffset;
        _cameraPosition = _ppu > 0 ? new Vector2(MathF.Round(view.X * _ppu), MathF.Round(view.Y * _ppu)) / _ppu : view;

        _entries.Clear();
        var list = _scene._renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled || !r.PrepareToDraw(this)) continue;
            var g = r.FindGroup();
            _entries.Add(g == null
                ? new Entry { Order0 = r.SortingOrder, Index0 = r._creationIndex, Order1 = 0, Index1 = 0, Renderer = r }
                : new Entry { Order0 = g.SortingOrder, Index0 = g._creationIndex, Order1 = r.SortingOrder, Index1 = r._creationIndex, Renderer = r });
        }
        _entries.Sort(Compare);
        for (int i = 0; i < _entries.Count; i++) _entries[i].Renderer.Emit(this);
    }

    static int CompareEntries(Entry a, Entry b)
    {
        int c = a.Order0.CompareTo(b.Order0); if (c != 0) return c;
        c = a.Index0.CompareTo(b.Index0); if (c != 0) return c;
        c = a.Order1.CompareTo(b.Order1); if (c != 0) return c;
        return a.Index1.CompareTo(b.Index1);
    }

    /// <summary>
    /// Whether a local rectangle (y up, flipped as drawn) may show in the picture: false only when
    /// it lies wholly outside, with a margin for the outline's one-pixel copies and rounding, so a
    /// sprite left out this way would have had every quad culled.
    /// </summary>
    internal bool MayShow(Matrix3x2 m, float lx0, float ly0, float lx1, float ly1, bool flipX, bool flipY)
    {
        const float margin = 2f;
        float fx = flipX ? -1 : 1, fy = flipY ? -1 : 1;
        var p0 = ToPicture(Vector2.Transform(new Vector2(lx0 * fx, ly1 * fy), m));
        var p1 = ToPicture(Vector2.Transform(new Vector2(lx1 * fx, ly1 * fy), m));
        var p2 = ToPicture(Vector2.Transform(new Vector2(lx1 * fx, ly0 * fy), m));
        var p3 = ToPicture(Vector2.Transform(new Vector2(lx0 * fx, ly0 * fy), m));
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return !(maxX < -margin || minX > _pw + margin || maxY < -margin || minY > _ph + margin);
    }

    /// <summary>The renderers of the last frame in draw order (for tests and tools).</summary>
    public IEnumerable<Renderer> DrawOrder
    {
        get { foreach (var e in _entries) yield return e.Renderer; }
    }

    Vector2 ToPicture(Vector2 world) => new((world.X - _cameraPosition.X) * _ppu + _pw * 0.5f, _ph * 0.5f - (world.Y - _cameraPosition.Y) * _ppu);

    internal void EmitSprite(Renderer r, Sprite s, Matrix3x2 m, Vector2 size, SpriteDrawMode mode, bool flipX, bool flipY, Color color, MaterialKind material)
    {
        uint tint = color.ToRgba32();
        uint alphaOnly = (tint & 0xFF000000u);
        switch (material)
        {
            case MaterialKind.OutlineBlack:
                for (int k = 0; k < 4; k++)
                {
                    var off = k switch { 0 => new Vector2(-1, 0), 1 => new Vector2(1, 0), 2 => new Vector2(0, -1), _ => new Vector2(0, 1) };
                    EmitPieces(s, m, size, mode, flipX, flipY, alphaOnly, true, off);
                }
                EmitPieces(s, m, size, mode, flipX, flipY, tint, false, Vector2.Zero);
                break;
            case MaterialKind.FlashRed:
                EmitPieces(s, m, size, mode, flipX, flipY, alphaOnly | 0x000000FFu, true, Vector2.Zero);
                break;
            case MaterialKind.FlashYellow:
                EmitPieces(s, m, size, mode, flipX, flipY, alphaOnly | 0x0000FFFFu, true, Vector2.Zero);
                break;
            default:
                _emittingOpaque = s.IsOpaque && (tint >> 24) == 0xFF;
                EmitPieces(s, m, size, mode, flipX, flipY, tint, false, Vector2.Zero);
                _emittingOpaque = false;
                break;
        }
    }

    void EmitPieces(Sprite s, Matrix3x2 m, Vector2 size, SpriteDrawMode mode, bool flipX, bool flipY, uint tint, bool silhouette, Vector2 pixelOffset)
    {
        var region = silhouette ? s.SilhouetteRegion : s.Region;
        float w = size.X, h = size.Y;
        float x0 = -s.Pivot.X * w, y0 = -s.Pivot.Y * h;
        if (mode == SpriteDrawMode.Simple || (s.Border == Vector4.Zero && mode == SpriteDrawMode.Sliced))
        {
            EmitLocal(m, x0, y0, x0 + w, y0 + h, region.X, region.Y, region.Right, region.Bottom, flipX, flipY, tint, pixelOffset);
            return;
        }
        _piece = new PieceState { M = m, X0 = x0, Y0 = y0, FlipX = flipX, FlipY = flipY, Tint = tint, Offset = pixelOffset };
        SpriteSlices.ForEachPiece(s, region, w, h, mode == SpriteDrawMode.Tiled, this);
    }

    struct PieceState
    {
        public Matrix3x2 M;
        public float X0, Y0;
        public bool FlipX, FlipY;
        public uint Tint;
        public Vector2 Offset;
    }
    PieceState _piece;
    // Set while an opaque sprite is emitted: its quads extend the frame's opaque start, if nothing blended came before.
    bool _emittingOpaque;

    void SpriteSlices.IPieceSink.Piece(float lx0, float ly0, float lx1, float ly1, float u0, float v0, float u1, float v1)
        => EmitLocal(_piece.M, _piece.X0 + lx0, _piece.Y0 + ly0, _piece.X0 + lx1, _piece.Y0 + ly1, u0, v0, u1, v1, _piece.FlipX, _piece.FlipY, _piece.Tint, _piece.Offset);

    /// <summary>A local rectangle (y up) with its atlas rectangle (v down) into a picture quad.</summary>
    void EmitLocal(Matrix3x2 m, float lx0, float ly0, float lx1, float ly1, float u0, float v0, float u1, float v1,
        bool flipX, bool flipY, uint tint, Vector2 pixelOffset)
    {
        float fx = flipX ? -1 : 1, fy = flipY ? -1 : 1;
        // Top-left, top-right, bottom-right, bottom-left of the picture (top = larger local y).
        var p0 = ToPicture(Vector2.Transform(new Vector2(lx0 * fx, ly1 * fy), m)) + pixelOffset;
        var p1 = ToPicture(Vector2.Transform(new Vector2(lx1 * fx, ly1 * fy), m)) + pixelOffset;
        var p2 = ToPicture(Vector2.Transform(new Vector2(lx1 * fx, ly0 * fy), m)) + pixelOffset;
        var p3 = ToPicture(Vector2.Transform(new Vector2(lx0 * fx, ly0 * fy), m)) + pixelOffset;
        // Cheap cull against the picture.
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        if (maxX < 0 || minX > _pw || maxY < 0 || minY > _ph) return;
        // Axis-aligned quads snap to whole picture pixels so pixel art stays crisp.
        if (MathF.Abs(p0.Y - p1.Y) < 1e-3f && MathF.Abs(p0.X - p3.X) < 1e-3f)
        {
            p0 = Snap(p0); p1 = Snap(p1); p2 = Snap(p2); p3 = Snap(p3);
        }
        if (_emittingOpaque && Frame.WorldOpaqueCount == Frame.World.Count) Frame.WorldOpaqueCount++;
        Frame.World.Add(new Quad { P0 = p0, P1 = p1, P2 = p2, P3 = p3, U0 = u0, V0 = v0, U1 = u1, V1 = v1, Tint = tint, Clip = -1 });
    }

    /// <summary>The nearest whole pixel, halves up: shifting a point by whole pixels shifts its snap alike.</summary>
    static Vector2 Snap(Vector2 p) => new(MathF.Floor(p.X + 0.5f), MathF.Floor(p.Y + 0.5f));

    /// <summary>Adds a glyph or other picture-space quad for world text (already in picture pixels relative to a world anchor).</summary>
    internal void EmitWorldRect(Vector2 worldAnchor, float px0, float py0, float px1, float py1, RectI src, uint tint)
    {
        var a = Snap(ToPicture(worldAnchor));
        Frame.World.Add(new Quad
        {
            P0 = a + new Vector2(px0, py0), P1 = a + new Vector2(px1, py0), P2 = a + new Vector2(px1, py1), P3 = a + new Vector2(px0, py1),
            U0 = src.X, V0 = src.Y, U1 = src.Right, V1 = src.Bottom, Tint = tint, Clip = -1,
        });
    }
}
