using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// Drawing a frame: the world quads into a picture target of the internal resolution, the
/// picture into the viewport of a window-sized target (point filtering at a whole scale,
/// sharp-bilinear otherwise), letterbox bars around it, the canvas quads on top with their
/// clip rectangles, and that target onto the screen. Keeping the finished window picture in
/// a target lets a screenshot read it back after the buffers were swapped.
/// </summary>
public sealed partial class RaylibBackend
{
    Texture2D _atlas;
    PixelImage _atlasImage;
    bool _hasAtlas;
    RenderTexture2D _picture, _upscaled, _window;
    bool _hasPicture, _hasUpscaled, _hasWindow, _presented;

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

    /// <summary>The world and canvas quads the last frame drew (0 for a frame with nothing to draw into).</summary>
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

        QuadsLastFrame = _hasAtlas ? frame.World.Count + frame.Ui.Count : 0;
        int pw = Math.Max(1, frame.PictureWidth), ph = Math.Max(1, frame.PictureHeight);
        EnsureTarget(ref _picture, ref _hasPicture, pw, ph, TextureFilter.Point);
        EnsureTarget(ref _window, ref _hasWindow, rw, rh, TextureFilter.Point);

        // Quads mirrored by a negative scale wind the other way round; none may be culled.
        // (Rlgl batches its drawing, so the state holds for the whole frame.)
        Rlgl.DisableBackfaceCulling();

        // The world, in art pixels.
        Raylib.BeginTextureMode(_picture);
        BeginOverBlending();
        Raylib.ClearBackground(Opaque(frame.PictureClearColor));
        DrawQuads(frame.World, null);
        EndOverBlending();
        Raylib.EndTextureMode();

        var vp = frame.Viewport;
        var source = _picture.Texture;
        if (!frame.WholeScale)
        {
            // Sharp-bilinear: blow the picture up by the next whole scale with point
            // filtering, then let bilinear filtering take it down to the viewport.
            int k = Math.Max(1, (int)MathF.Ceiling(vp.W / pw - 1e-4f));
            EnsureTarget(ref _upscaled, ref _hasUpscaled, pw * k, ph * k, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(_upscaled);
            Raylib.ClearBackground(RlColor.Black);
            DrawTarget(_picture.Texture, new Rectangle(0, 0, pw * k, ph * k));
            Raylib.EndTextureMode();
            source = _upscaled.Texture;
        }

        // The window: letterbox colour, the picture in its viewport, the canvas on top.
        Raylib.BeginTextureMode(_window);
        BeginOverBlending();
        Raylib.ClearBackground(Opaque(frame.WindowClearColor));
        DrawTarget(source, new Rectangle(vp.X, vp.Y, vp.W, vp.H));
        DrawQuads(frame.Ui, frame.Clips);
        EndOverBlending();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        // The screen in render pixels, whatever the display's scale.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, rw, rh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, rw, rh, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(RlColor.Black);
        DrawTarget(_window.Texture, new Rectangle(0, 0, rw, rh));
        Raylib.EndDrawing();
        _presented = true;
    }

    /// <summary>Draws a render target's texture (stored bottom-up) upright into a rectangle.</summary>
    static void DrawTarget(Texture2D texture, Rectangle dest)
    {
        var src = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, RlColor.White);
    }

    void DrawQuads(List<Quad> quads, List<RectI> clips)
    {
        if (!_hasAtlas || quads.Count == 0) return;
        float iw = 1f / _atlas.Width, ih = 1f / _atlas.Height;
        int clip = -1;
        Rlgl.SetTexture(_atlas.Id);
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            int want = clips != null && q.Clip >= 0 && q.Clip < clips.Count ? q.Clip : -1;
            if (want != clip)
            {
                Rlgl.SetTexture(0);
                if (clip >= 0) Raylib.EndScissorMode();
                if (want >= 0)
                {
                    var c = clips[want];
                    Raylib.BeginScissorMode(c.X, c.Y, Math.Max(0, c.W), Math.Max(0, c.H));
                }
                clip = want;
                Rlgl.SetTexture(_atlas.Id);
            }
            uint t = q.Tint;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub((byte)t, (byte)(t >> 8), (byte)(t >> 16), (byte)(t >> 24));
            // Corners in the order Raylib's own textured quads use: P0, P3, P2, P1.
            Rlgl.TexCoord2f(q.U0 * iw, q.V0 * ih); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.U0 * iw, q.V1 * ih); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.U1 * iw, q.V1 * ih); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.TexCoord2f(q.U1 * iw, q.V0 * ih); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (clip >= 0) Raylib.EndScissorMode();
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

    static void EnsureTarget(ref RenderTexture2D target, ref bool exists, int w, int h, TextureFilter filter)
    {
        if (exists && target.Texture.Width == w && target.Texture.Height == h) return;
        if (exists) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, filter);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        exists = true;
    }

    public unsafe PixelImage CaptureFrame()
    {
        if (!_presented || !_hasWindow) return null;
        var img = Raylib.LoadImageFromTexture(_window.Texture);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            int w = img.Width, h = img.Height, row = w * 4;
            var result = new PixelImage(w, h);
            var src = new ReadOnlySpan<byte>(img.Data, row * h);
            // Render targets are stored bottom-up; the picture's rows run top to bottom.
            for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * row, row).CopyTo(result.Pixels.AsSpan(y * row, row));
            for (int i = 3; i < result.Pixels.Length; i += 4) result.Pixels[i] = 255;
            return result;
        }
        finally { Raylib.UnloadImage(img); }
    }

    void UnloadTargets()
    {
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        if (_hasUpscaled) Raylib.UnloadRenderTexture(_upscaled);
        if (_hasWindow) Raylib.UnloadRenderTexture(_window);
        if (_hasAtlas) Raylib.UnloadTexture(_atlas);
        _hasPicture = _hasUpscaled = _hasWindow = _hasAtlas = false;
    }
}
