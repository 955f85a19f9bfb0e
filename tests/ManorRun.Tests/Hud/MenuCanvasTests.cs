using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.HudScreens;

/// <summary>The HUD and the touch buttons on a menu canvas "canvas_menu", built the way the menus build the scene.</summary>
public class MenuCanvasTests
{
    [Fact]
    public void OnTheMenuCanvasTheHudWaitsHiddenUntilTheRunShowsIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend(1280, 720);
        using var scene = new Scene(backend, new AppServices(dir) { IsHeadless = true }, 1, new Logger { EchoToStandardError = false });
        scene.MakeCurrent();
        GameArt.Load(scene);
        GameSound.Load(scene);
        RunController controller = null;
        scene.BuildScene(() =>
        {
            var menu = MenuSceneBuilder.BuildObjects(); // the menu canvas, with the HUD in it
            controller = WorldSceneBuilder.BuildObjects();
            WorldSceneBuilder.BuildControls(controller);
            MenuSceneBuilder.Connect(menu, controller);
        });
        try
        {
            var menuController = scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
            for (int i = 0; i < 120 && !menuController.IsInitialized; i++) scene.Step(1f / 60f);
            Assert.Null(scene.Find(HudBuilder.NameStandInCanvas));
            var hud = scene.FindPath("canvas_menu/" + HudBuilder.NameHud);
            var buttons = scene.FindPath("canvas_menu/" + HudBuilder.NameButtons);
            Assert.False(hud.ActiveSelf);
            Assert.False(buttons.ActiveSelf);
            var form = hud.GetComponent<Hud>();
            Assert.True(form.Initialized); // the run controller's creation step ran the form's
            Assert.Equal(buttons.Transform.GetSiblingIndex() + 1, hud.Transform.GetSiblingIndex()); // the HUD's blocker lies over the buttons

            controller.SetIngameState(RunState.Playing, false, RunFlags.IsTutorial);
            controller.RunValues.Coins.SetFloat(12f);
            scene.Step(1f / 60f);
            Assert.Equal("0", form.TextCoins.Value); // hidden: not fed

            hud.SetActive(true);
            buttons.SetActive(true);
            scene.Step(1f / 60f);
            Assert.EndsWith("12", form.TextCoins.Value);
            Assert.False(scene.Log.Contains("missing part"));

            var fire = buttons.Transform.Find(TouchButtons.NamePrimary).GameObject;
            scene.Ui.PointerDownOn(fire);
            scene.Step(1f / 60f);
            Assert.True(controller.InputsUi[(int)InputAction.Primary]);
            buttons.SetActive(false); // the run's screen goes away under the finger
            scene.Step(1f / 60f);
            Assert.False(controller.InputsUi[(int)InputAction.Primary]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }
}
