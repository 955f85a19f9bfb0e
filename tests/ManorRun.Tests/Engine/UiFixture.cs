using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

/// <summary>
/// A headless scene with a tiny atlas and pixel font and one canvas: glyphs are 3×5 blocks
/// ("I", "!" and "." are 1 wide), lines are 7 font pixels apart, glyphs 1 pixel apart.
/// </summary>
sealed class UiFixture : IDisposable
{
    public readonly HeadlessBackend Backend;
    public readonly Scene Scene;
    public readonly GameObject CanvasObject;
    public readonly Canvas Canvas;
    public readonly PixelFont Font;
    /// <summary>An 8×8 sprite with a 2-pixel 9-slice border.</summary>
    public readonly Sprite Box;
    /// <summary>A 4×4 sprite.</summary>
    public readonly Sprite Icon;
    /// <summary>A 4×4 sprite for the pressed state.</summary>
    public readonly Sprite IconPressed;
    readonly string _dir;

    public UiFixture(int width = 1280, int height = 720)
    {
        Backend = new HeadlessBackend(width, height);
        _dir = Path.Combine(Path.GetTempPath(), "manorrun-ui-" + Guid.NewGuid().ToString("N"));
        Scene = new Scene(Backend, new AppServices(_dir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
        // These scenes count and place quads: the focus ring would add its own.
        Scene.Ui.Focus.Enabled = false;
        var atlas = new AtlasBuilder();
        Font = new PixelFont("fixture", 5, 7, 1);
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!?.%")
        {
            int w = c is 'I' or '!' or '.' ? 1 : 3;
            Font.SetGlyph(c, atlas.Add("glyph_" + (int)c, Solid(w, 5, 0xFFFFFFFFu), Vector2.Zero), w);
        }
        Font.SetGlyph(' ', null, 2);
        Box = atlas.Add("box", Solid(8, 8, 0xFF0000FFu), new Vector2(0.5f, 0.5f), new Vector4(2, 2, 2, 2));
        Icon = atlas.Add("icon", Solid(4, 4, 0xFF00FF00u), new Vector2(0.5f, 0.5f));
        IconPressed = atlas.Add("icon_pressed", Solid(4, 4, 0xFFFF0000u), new Vector2(0.5f, 0.5f));
        var image = atlas.Build(out var white);
        Scene.Resources.AtlasImage = image;
        Scene.Resources.WhitePixel = white;
        Scene.Resources.Font = Font;
        Backend.UploadAtlas(image);
        CanvasObject = new GameObject(Scene, "canvas", null, true);
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    static PixelImage Solid(int w, int h, uint rgba)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) img.Set(x, y, rgba);
        return img;
    }

    public RectTransform Root => CanvasObject.RectTransform;

    /// <summary>A UI object placed by anchors (a point by default), centre pivot, position and size.</summary>
    public GameObject Element(string name, Transform parent = null, Vector2? anchor = null, Vector2 position = default, Vector2? size = null)
    {
        var o = new GameObject(Scene, name, parent ?? Root, true);
        var rt = o.RectTransform;
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Place(a, a, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(100, 100));
        return o;
    }

    /// <summary>An element with a touch-receiving plain image.</summary>
    public GameObject Panel(string name, Transform parent = null, Vector2 position = default, Vector2? size = null)
    {
        var o = Element(name, parent, null, position, size);
        o.AddComponent<Image>();
        return o;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(1f / 60f);
    }

    /// <summary>Script finger helpers in window pixels.</summary>
    public void Finger(int id, Vector2 screen, bool down) => Scene.Input.SetScriptPointer(id, screen, down);
    public Vector2 PointOf(GameObject o) => Scene.Ui.ScreenPointOf(o.RectTransform);

    public void Dispose()
    {
        Scene.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Writes every pointer event it gets as "name:event" (with the pointer id for ids other than 1000).</summary>
sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public List<string> Events;
    void Add(string what, PointerEventData e) => Events.Add(Name + ":" + what + (e.PointerId == UiSystem.ScriptPointerId ? "" : "#" + e.PointerId));
    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerEnter(PointerEventData e) => Add("enter", e);
    public void OnPointerExit(PointerEventData e) => Add("exit", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
}

/// <summary>Records the start of drags on its object.</summary>
sealed class DragRecorder : Component, IBeginDragHandler
{
    public List<string> Events;
    public void OnBeginDrag(PointerEventData e) => Events.Add(Name + ":begindrag");
}
