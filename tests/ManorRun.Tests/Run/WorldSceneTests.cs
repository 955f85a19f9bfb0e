/*
 * Runs the world as WorldSceneBuilder makes it, with the real Player instead of a scripted one,
 * and checks that player, camera and screen forms work together. Both tests get a scene on a
 * temporary data directory from NewScene. One steps it from the menus into play and back to idle;
 * the other looks at what building alone does to screens that start hidden.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class WorldSceneTests
{
    static Scene NewScene(string dir) => new(new HeadlessBackend(), new AppServices(dir) { IsHeadless = true }, 3, new Logger { EchoToStandardError = false });

    [Fact]
    public void ThePlayerStandsOnTheFloorAndRunsWhilePlayingSoTheCameraScrolls()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        using var scene = NewScene(dir);
        var c = WorldSceneBuilder.Build(scene);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), c.CameraOffsetPlayer);
        Assert.True(c.CeilingHeight > c.WallGapCeiling && c.WallGapCeiling > 0f);
        scene.Step(1f / 60f);

        var player = Assert.IsType<Player>(c.Player);
        Assert.True(player.IsInitialized);
        Assert.Equal(BodyTag.Player, player.Body.Tag);
        Assert.Contains(player.Body, c.Bodies);
        for (int i = 0; i < 30; i++) scene.Step(1f / 60f);
        Assert.Equal(new Vector3(-8f, 0f, 0f), c.PlayerObject.Transform.Position); // waits on the floor in the menus
        Assert.True(player.Body.IsGrounded);

        c.SetIngameState(RunState.Playing, false, 0);
        // 240 frames are 4 s. At 8 units a second the 24 units demanded below take 3 s, which
        // leaves one second for getting up to speed.
        for (int i = 0; i < 240; i++) scene.Step(1f / 60f);
        Assert.True(c.PlayerObject.Transform.Position.X > -8f + 3f * 8f);
        Assert.Equal(0f, c.PlayerObject.Transform.Position.Y);
        Assert.Equal(CameraState.IngameScroll, c.CameraState);
        Assert.True(c.CameraScrollSpeed > 7.9f);
        // The camera sits 6 units ahead of its anchor, the 0.25 offset checked above times a view
        // 24 units wide.
        Assert.Equal(c.CameraPositionX + 6f, scene.Find(WorldSceneBuilder.NameCamera).Transform.Position.X, 3);

        c.SetIngameState(RunState.Idle, false, 0);
        scene.Step(1f / 60f);
        Assert.Equal(-8f, c.PlayerObject.Transform.Position.X);
        Assert.Equal(CameraState.Idle, c.CameraState);
        try { Directory.Delete(dir, true); } catch { }
    }

    [Fact]
    public void CreatingTheControllerRunsEveryScreenFormsCreationAndLeavesThemHidden()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        using var scene = NewScene(dir);
        var journal = new List<string>();
        scene.BuildScene(() =>
        {
            var canvas = new GameObject("canvas_menu", null, isUi: true);
            foreach (var name in new[] { "menu_main", "menu_shop" })
            {
                var screen = new GameObject(name, canvas.Transform);
                // Deactivated before the probe is added, so Awake waits until building the
                // controller switches the screen on. An Awake inside AddComponent would come
                // before Journal and Tag are set and be missing from the list.
                screen.SetActive(false);
                screen.AddComponent<Engine.Probe>().Journal = journal;
                screen.GetComponent<Engine.Probe>().Tag = name;
            }
            WorldSceneBuilder.BuildObjects();
        });
        // No frame is stepped before this check. The order also shows that one screen is switched
        // on and off again before the next is touched.
        Assert.Equal(new[] { "menu_main.Awake", "menu_main.OnEnable", "menu_main.OnDisable", "menu_shop.Awake", "menu_shop.OnEnable", "menu_shop.OnDisable" }, journal);
        Assert.False(scene.Find("menu_main").ActiveSelf);
        try { Directory.Delete(dir, true); } catch { }
    }
}
