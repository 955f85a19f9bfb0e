/*
 * Gives world tests a headless scene that is ready to step. The constructor registers simple art
 * and sounds under the keys the scene builder uses, builds the objects, supplies a fake player and
 * menu, and runs one frame. Tests then advance time with Step or Run, spawn effects through the
 * controller and find objects by name. Dispose closes the scene and removes its temporary folder.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Run;

namespace ManorRun.Tests.World;

/// <summary>
/// The run controller as the scene builds it, with a scripted player and menu, sprites of
/// known sizes for the walls and props, a sound clip for every table entry and an animation
/// of a known length for every effect. One frame has run.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    /// <summary>
    /// Run divides by this, so 0.25 seconds is 15 frames; the small amount it subtracts before
    /// rounding up keeps a float error such as 15.00001 from costing a sixteenth frame.
    /// </summary>
    public const float Dt = 1f / 60f;
    /// <summary>The length of every effect animation.</summary>
    public const float ClipLength = 0.25f;
    /// <summary>The length of every sound clip.</summary>
    public const float SoundLength = 0.5f;

    public Scene Scene { get; }
    public string DataDir { get; }
    public RunController Controller { get; private set; }
    public FakePlayer Player { get; private set; }
    public FakeMenu Menu { get; private set; }

    /// <summary>
    /// beforeBuild runs once the resources are registered but before the objects are built, so
    /// Scene is set while Controller, Player and Menu are still null.
    /// </summary>
    public WorldFixture(int seed = 1, bool withSounds = true, Action<Scene> beforeBuild = null)
    {
        // A fresh GUID gives each fixture its own folder, so tests running side by side share no
        // files and Dispose can delete it whole.
        DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Scene = new Scene(new HeadlessBackend(), new AppServices(DataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false });
        var r = Scene.Resources;
        r.AddSprite(WorldSceneBuilder.SpriteStripes, new Sprite("stripes", 960, 16, new Vector2(0, 1)));
        r.AddSprite(WorldSceneBuilder.SpriteTimber, new Sprite("timber", 960, 28, new Vector2(0, 1)));
        r.AddSprite(WorldSceneBuilder.SpriteFloor, new Sprite("floor", 960, 16, new Vector2(0, 1)));
        r.AddSprite(WorldSceneBuilder.SpriteWallFront, new Sprite("front", 20, 16, Vector2.Zero, 16, new Vector4(0, 9, 0, 5)));
        r.AddSprite(WorldSceneBuilder.SpriteWallBack, new Sprite("back", 20, 16, Vector2.Zero));
        r.AddSprite(WorldSceneBuilder.SpriteWallSpikes, new Sprite("spikes", 20, 7, new Vector2(0.52f, 0)));
        for (int i = 0; i < (int)PropSprite.Count; i++)
            r.AddSprite(WorldSceneBuilder.PropSpritePath((PropSprite)i), new Sprite(((PropSprite)i).ToString(), 32, 32, new Vector2(0.5f, 0)));
        for (int i = 0; i < (int)EffectType.Count; i++)
        {
            // The type is written in full because the fixture's own Effect method hides it here.
            // Effect types whose name is null get no clip.
            var name = ManorRun.Game.Effect.GetAnimationName((EffectType)i);
            if (name != null) r.AddAnimation(name, new AnimationClip(name, new[] { new Sprite(name, 8, 8, new Vector2(0.5f, 0.5f)) }, ClipLength, false));
        }
        if (withSounds)
            foreach (var entry in RunController.AudioTable)
                if (entry.Path != null) r.AddClip("audio/" + entry.Path, new AudioClip(entry.Path, new float[(int)(SoundLength * 44100)], 44100));
        beforeBuild?.Invoke(Scene);
        Scene.BuildScene(() =>
        {
            Menu = new GameObject("menucontroller").AddComponent<FakeMenu>();
            Controller = WorldSceneBuilder.BuildObjects();
            Controller.PlayerTemplate = () =>
            {
                var o = new GameObject("oPrefPlayer");
                o.AddComponent<FakePlayer>();
                return o;
            };
        });
        Step();
        // Read only after the first frame; the cast relies on PlayerTemplate, set before that
        // frame, producing a FakePlayer.
        Player = (FakePlayer)Controller.Player;
    }

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>Steps until the scaled time has advanced by at least the given seconds.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public int Layer(SortingLayer layer) => (int)layer * 100;

    /// <summary>Every live object with this exact name.</summary>
    public List<GameObject> Named(string name)
    {
        var list = new List<GameObject>();
        void Walk(Transform t)
        {
            // Returning here skips the children of a destroyed object too. Inactive objects are
            // still listed, since only destruction is tested.
            if (t.GameObject.IsDestroyed) return;
            if (t.GameObject.Name == name) list.Add(t.GameObject);
            foreach (var c in t.Children) Walk(c);
        }
        foreach (var root in Scene.Roots) Walk(root);
        return list;
    }

    public Effect Effect(EffectType type, float x = 0f, float y = 5f, int order = -1, string text = "")
        => Controller.SpawnEffect(Controller.GameObject, new Vector3(x, y, 0f), type, order, text).GetComponent<Effect>();

    public void Dispose()
    {
        Scene.Dispose();
        // Delete throws if the folder was never created or is still in use, and that must not fail
        // a test that has passed.
        try { Directory.Delete(DataDir, true); } catch { }
    }
}
