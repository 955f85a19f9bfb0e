using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// A scene of the game's art on the headless backend, built by hand, drawn for one frame and
/// taken as a picture, its temporary data folder removed again.
/// </summary>
internal static class PreviewScene
{
    public static PixelImage Render(int width, int height, Action<Scene> build)
    {
        var backend = new HeadlessBackend(width, height);
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-preview", Guid.NewGuid().ToString("N"));
        try
        {
            using var scene = new Scene(backend, new AppServices(dir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
            GameArt.Load(scene);
            scene.BuildScene(() => build(scene));
            scene.Step(1f / 60f);
            return backend.CaptureFrame();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A sprite in the world at a position, with its scale, sorting order, tint and material.</summary>
    public static SpriteRenderer Put(Sprite sprite, Vector3 position, int order, Vector3? scale = null, Color? colour = null, Material material = null)
    {
        var o = new GameObject(sprite.Name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.Color = colour ?? Color.White;
        r.Material = material ?? Material.Default;
        return r;
    }
}
