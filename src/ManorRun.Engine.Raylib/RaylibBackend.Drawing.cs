using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// Drawing a frame: the world quads into a picture target of the internal resolution, then,
/// straight into the window, the bars around the picture, the picture in its rectangle in one
/// step (point filtering at a whole scale, the sharp-scaling shader otherwise) and the canvas
/// quads on top with their clip rectangles. Nothing window-sized is kept: a screenshot draws the
/// last frame once more into a target of its own and reads that.
/// </summary>
public sealed partial class RaylibBackend
{
    Texture2D _atlas;
    PixelImage _atlasImage;
    bool _hasAtlas;
    RenderTexture2D _picture;
    bool _hasPicture;
    TextureFilter _pictureFilter;
    RenderFrame _lastFrame;
    SharpScaling _sharp;
    readonly QuadBatch _quads = new();

    public void UploadAtlas(PixelImage image)
    {
        if (image == null || ReferenceEquals(image, _atlasImage)) return;
        if (_hasAtlas) Raylib.UnloadTexture(_atlas);
        _atlas = LoadTexture(image);
        Raylib.SetTextureFilter(_atlas, TextureFilter.Point);
        Raylib.SetTextureWrap(_atlas, TextureWrap.Clamp);
        _atlasImage = image;
        _hasAtlas = true;
    }

    static unsafe Texture2D LoadTexture(PixelImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(img);
        }
    }

    /// <summary>The quads the last frame drew: bars, world and canvas (0 for a frame with nothing to draw into).</summary>
    public int QuadsLastFrame { get; private set; }

    public void Present(RenderFrame frame)
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        QuadsLastFrame = 0;
        if (rw <= 0 || rh <= 0 || Raylib.IsWindowMinimized())
        {
            // Nothing to draw into; still swap so that window events keep coming.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Thread.Sleep(MinimizedSleepMs);
            return;
        }

        QuadsLastFrame = _hasAtlas ? frame.QuadCount : 0;
        if (_hasAtlas) _quads.Upload(frame, _atlas.Width, _atlas.Height);
        DrawPicture(frame);
        Raylib.BeginDrawing();
        LoadWindowProjection(rw, rh);
        DrawWindow(frame);
        Raylib.EndDrawing();
        _lastFrame = frame;
    }

    /// <summary>The world, in art pixels, into the picture target.</summary>
    void DrawPicture(RenderFrame frame)
    {
        int pw = Math.Max(1, frame.PictureWidth), ph = Math.Max(1, frame.PictureHeight);
        if (EnsureTarget(ref _picture, ref _hasPicture, pw, ph, TextureFilter.Point)) _pictureFilter = TextureFilter.Point;
        // Quads mirrored by a negative scale wind the other way round; none may be culled.
        // (Rlgl batches its drawing, so the state holds for the whole frame.)
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(Opaque(frame.PictureClearColor));
        // The wallpaper behind everything replaces what is beneath; the rest blends over it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawQuads(frame.World, _quads.WorldStart, null, 0, frame.WorldOpaqueCount);
        Rlgl.EnableColorBlend();
        BeginOverBlending();
        DrawQuads(frame.World, _quads.WorldStart, null, frame.WorldOpaqueCount, frame.World.Count);
        EndOverBlending();
        Raylib.EndTextureMode();
    }

    /// <summary>Render pixels, whatever the display's scale: the frame's quads are laid out in them.</summary>
    static void LoadWindowProjection(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The bars, the picture in its rectangle and the canvas, into whatever is being drawn to.</summary>
    void DrawWindow(RenderFrame frame)
    {
        Rlgl.DisableBackfaceCulling();
        var fit = frame.Fit;
        // Every pixel is drawn over anyway when the picture fills the window or the bars' pattern covers the rest.
        if (!frame.BackdropCoversWindow && !fit.Covers(frame.WindowWidth, frame.WindowHeight)) Raylib.ClearBackground(Opaque(frame.WindowClearColor));

        // The bars' pattern is opaque: it replaces what is beneath without blending; the frame
        // around the picture (rounded corners) blends, and its field lies under the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawQuads(frame.Backdrop, _quads.BackdropStart, null, 0, frame.BackdropOpaqueCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        BeginOverBlending();
        DrawQuads(frame.Backdrop, _quads.BackdropStart, null, frame.BackdropOpaqueCount, frame.Backdrop.Count);
        EndOverBlending();

        // The picture is opaque too.
        var dest = new Rectangle(fit.Rect.X, fit.Rect.Y, fit.Rect.W, fit.Rect.H);
        bool sharp = !fit.IsWholeScale && _sharp is { IsReady: true };
        SetPictureFilter(fit.IsWholeScale ? TextureFilter.Point : TextureFilter.Bilinear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (sharp) _sharp.Begin(frame.PictureWidth, frame.PictureHeight, fit.Prescale);
        DrawTarget(_picture.Texture, dest);
        if (sharp) _sharp.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        BeginOverBlending();
        DrawQuads(frame.Ui, _quads.UiStart, frame.Clips);
        EndOverBlending();
    }

    void SetPictureFilter(TextureFilter filter)
    {
        if (filter == _pictureFilter) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(_picture.Texture, filter);
        _pictureFilter = filter;
    }

    /// <summary>Draws a render target's texture (stored bottom-up) upright into a rectangle.</summary>
    static void DrawTarget(Texture2D texture, Rectangle dest)
    {
        var src = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, RlColor.White);
    }

    void DrawQuads(List<Quad> quads, int listStart, List<RectI> clips) => DrawQuads(quads, listStart, clips, 0, quads.Count);

    /// <summary>The quads of a list from index <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    void DrawQuads(List<Quad> quads, int listStart, List<RectI> clips, int from, int to)
    {
        if (_hasAtlas) _quads.Draw(_atlas.Id, quads, listStart, from, to, clips);
    }

    /// <summary>
    /// Plain alpha blending for colour, "over" for alpha, so targets stay opaque and the
    /// screenshot reads back exactly what the window shows.
    /// </summary>
    static void BeginOverBlending()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    static void EndOverBlending() => Raylib.EndBlendMode();

    static RlColor Opaque(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)255);

    /// <summary>Makes the target the given size; true when it was made anew.</summary>
    static bool EnsureTarget(ref RenderTexture2D target, ref bool exists, int w, int h, TextureFilter filter)
    {
        if (exists && target.Texture.Width == w && target.Texture.Height == h) return false;
        if (exists) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, filter);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        exists = true;
        return true;
    }

    /// <summary>The last frame drawn once more, into a target of the window's size, read back.</summary>
    public unsafe PixelImage CaptureFrame()
    {
        var frame = _lastFrame;
        if (frame == null || !_hasPicture) return null;
        int w = Math.Max(1, frame.WindowWidth), h = Math.Max(1, frame.WindowHeight);
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            Raylib.BeginTextureMode(target);
            DrawWindow(frame);
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
                int row = img.Width * 4;
                var result = new PixelImage(img.Width, img.Height);
                var src = new ReadOnlySpan<byte>(img.Data, row * img.Height);
                // Render targets are stored bottom-up; the picture's rows run top to bottom.
                for (int y = 0; y < img.Height; y++) src.Slice((img.Height - 1 - y) * row, row).CopyTo(result.Pixels.AsSpan(y * row, row));
                for (int i = 3; i < result.Pixels.Length; i += 4) result.Pixels[i] = 255;
                return result;
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    void UnloadTargets()
    {
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        if (_hasAtlas) Raylib.UnloadTexture(_atlas);
        _sharp?.Unload();
        _quads.Dispose();
        _hasPicture = _hasAtlas = false;
    }
}
