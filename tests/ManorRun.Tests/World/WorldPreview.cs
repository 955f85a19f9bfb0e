using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.World;

/// <summary>
/// Pictures of a generated run for looking at the rooms, each with the wall or the bar passing the
/// middle of the view drawn there, and of the effects, written as PNG files under previews/ in the tests' output folder. Props without art of their own are
/// drawn as plain outlined boxes of their sizes, so their layers, heights, shadows and the
/// bar's lights can be judged before the furniture is drawn.
/// </summary>
public class WorldPreview
{
    const string Folder = "world";

    // Stand-in sizes (pixels) and pivots of the prop pictures that may not exist yet.
    static readonly (PropSprite sprite, int w, int h, bool hangs, uint colour)[] StandInProps =
    {
        (PropSprite.Exitdoor, 64, 88, false, 0xFF3A5A8Au),
        (PropSprite.Drain, 40, 6, false, 0xFF404040u),
        (PropSprite.Bar, 232, 44, false, 0xFF24507Au),
        (PropSprite.Desk, 100, 40, false, 0xFF2E6A9Au),
        (PropSprite.Lamps, 200, 22, true, 0xFF30B0E0u),
        (PropSprite.LampsLightcone, 220, 130, true, 0xFFFFFFFFu),
        (PropSprite.BarShadow, 232, 8, false, 0xFF000000u),
        (PropSprite.Corkboard, 100, 60, false, 0xFF3070B0u),
        (PropSprite.Piano, 100, 56, false, 0xFF202020u),
        (PropSprite.Clock, 32, 32, false, 0xFF60C0E0u),
        (PropSprite.Vase, 32, 40, false, 0xFF9040A0u),
        (PropSprite.Safe, 32, 36, false, 0xFF707070u),
        (PropSprite.Stairs, 100, 100, false, 0xFF406080u),
        (PropSprite.Cabinet, 64, 80, false, 0xFF205070u),
        (PropSprite.Barrels, 64, 48, false, 0xFF305878u),
    };

    /// <summary>The whole game, with stand-in boxes for the prop pictures the art does not have yet.</summary>
    public static Scene BuildScene(string dataDir, int seed)
    {
        var scene = new Scene(new HeadlessBackend(1280, 720, 1f / 60f), new AppServices(dataDir) { IsHeadless = true }, seed,
            new Logger { EchoToStandardError = false });
        scene.MakeCurrent();
        var book = GameArt.Build();
        var have = new HashSet<string>(book.Sprites.Select(s => s.path));
        foreach (var (sprite, w, h, hangs, colour) in StandInProps)
        {
            var path = WorldSceneBuilder.PropSpritePath(sprite);
            if (have.Contains(path)) continue;
            var img = new PixelImage(w, h).Fill(colour).StrokeRect(0, 0, w, h, 0xFF101010u);
            book.Sprite(path, img, new Vector2(0.5f, hangs ? 1f : 0f));
        }
        book.Publish(scene);
        GameSound.Load(scene);
        GameBoot.BuildObjects(scene);
        return scene;
    }

    [Fact]
    public void AGeneratedRunDrawsRoomsWithWallsAndPropsAndItsEffects()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        using var scene = BuildScene(dataDir, seed: 3);
        scene.Step(1f / 60f);
        var c = scene.Find(Globals.SceneObjects.NameController).GetComponent<RunController>();
        c.SetIngameState(RunState.Playing, false, 0);
        int shots = 0, frames = 0, bars = 0;
        float lastShotX = -100f;
        while (shots < 8 && frames++ < 20000)
        {
            // Fly the view along the building at a fast run's speed, the player at the anchor.
            c.CameraPositionX += 0.3f;
            c.PlayerObject.Transform.Position = new Vector3(c.CameraPositionX, 0f, 0f);
            GenerationTests.KeepPlayerUnhurt(c);
            scene.Step(1f / 60f);
            // A picture whenever a wall or a bar passes the middle of the view, which shows it drawn there.
            float mid = c.CameraX + 4f;
            var renderers = scene.FindAll<SpriteRenderer>(false);
            var bar = Near(renderers, "prop_Bar", mid, 0.2f);
            var walls = Near(renderers, "wall_front", mid, 1f);
            bool wall = c.TerrainBounds.Any(t => MathF.Abs(t.Left - mid) < 0.2f);
            if (!(wall || bar.Length > 0) || c.CameraX - lastShotX < 10f) continue;
            if (bar.Length > 0) bars++;
            lastShotX = c.CameraX;
            var picture = scene.Backend.CaptureFrame();
            string name = "world_" + shots;
            PreviewFolder.Write(Folder, name, picture, dropAlpha: false);
            PictureChecks.AssertWindowPicture(picture, 1280, 720, name);
            PictureChecks.AssertDrawn(scene, picture, bar.Length > 0 ? bar : walls, name);
            shots++;
        }
        Assert.Equal(8, shots);
        Assert.True(bars > 0, "no bar passed");

        // Effects: an explosion with its smoke, hit flashes, a rising text, dust and a coin flash,
        // with the menus (never left in this test) out of the way.
        scene.Find(Globals.SceneObjects.NameCanvasmenu).SetActive(false);
        float x = c.CameraX;
        c.SpawnExplosion(null, new Vector3(x + 4f, 3f, 0f), ExplosionSize.Large, 1f, Color.Clear);
        c.SpawnExplosion(null, new Vector3(x + 8f, 2f, 0f), ExplosionSize.MediumMine, 1f, Color.Clear);
        for (int i = 0; i < 5; i++)
            c.SpawnEffect(null, new Vector3(x - 4f, 2f, 0f), EffectType.Hit, c.SortingOrder[(int)SortingLayer.EffectsFront], "")
                .GetComponent<Effect>().EffectScale = 3f;
        c.SpawnEffect(null, new Vector3(x - 8f, 3f, 0f), EffectType.RisingText, c.SortingOrder[(int)SortingLayer.EffectsFront] + 100, "+75 XP");
        for (int i = 0; i < 4; i++) c.SpawnEffect(null, new Vector3(x - 2f + i * 0.4f, 0f, 0f), EffectType.DustMedium, -1, "");
        c.SpawnEffect(null, new Vector3(x, 4f, 0f), EffectType.CoinPickup, -1, "").GetComponent<Effect>().Color = new Color(0f, 1f, 0f, 1f);
        c.SpawnEffect(null, new Vector3(x + 2f, 0f, 0f), EffectType.WineGushing, c.SortingOrder[(int)SortingLayer.EffectsFront], "");
        for (int i = 0; i < 4; i++) scene.Step(1f / 60f);
        var effects = scene.Backend.CaptureFrame();
        PreviewFolder.Write(Folder, "world_effects", effects, dropAlpha: false);
        PictureChecks.AssertWindowPicture(effects, 1280, 720, "world_effects");
        PictureChecks.AssertDrawn(scene, effects, scene.FindAll<Effect>(false).Where(e => e.GameObject.ActiveInHierarchy).Select(e => e.GameObject).ToArray(), "world_effects");
        Assert.DoesNotContain(scene.Log.Lines, l => l.Text.StartsWith("scr_effects: no animation"));
        try { Directory.Delete(dataDir, true); } catch { }
    }

    /// <summary>The objects of a name whose renderers stand within a distance of the middle of the view.</summary>
    static GameObject[] Near(List<SpriteRenderer> renderers, string name, float mid, float within)
        => renderers.Where(r => r.GameObject.Name == name && MathF.Abs(r.Transform.Position.X - mid) < within).Select(r => r.GameObject).Distinct().ToArray();
}
