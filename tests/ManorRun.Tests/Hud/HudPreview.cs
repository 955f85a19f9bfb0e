using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.HudScreens;

/// <summary>
/// Pictures of a run with the full HUD at 1280×720 and 1920×1080, and of the paused run,
/// software-rendered through the harness; written under previews/ in the tests' output folder.
/// </summary>
public class HudPreview
{
    const string Folder = "hud";

    [Fact]
    public void ARunWithTheFullHudRendersAtBothSizes()
    {
        using var f = new HudFixture();
        f.EquipUpgrade(UpgradeCategory.BonusJumps);
        f.EquipUpgrade(UpgradeCategory.CometdashCooldown);
        f.EquipUpgrade(UpgradeCategory.HeartsRegenerationRequirement);
        f.StartRun(RunFlags.None);
        f.Frames(150);
        f.D.Coins.SetFloat(137f);
        f.D.Exp.SetFloat(420f);
        f.D.Hearts.SetInt(2);
        f.D.EnemiesKilledLiving.SetInt(f.D.EnemiesKilledLivingRegenCounter.GetInt() + 3);
        f.D.ChestProgress.SetFloat(0.55f);
        f.P.PlayerData.Ammo.SetFloat(0.6f);
        int finger = f.H.PointerDown(HudFixture.ButtonPath(InputAction.Primary));
        f.Frames(3);
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            f.H.Backend.WindowWidth = w;
            f.H.Backend.WindowHeight = h;
            f.H.PointerMove(finger, HudFixture.ButtonPath(InputAction.Primary)); // the same place on the new window
            f.Frames();
            var shot = f.H.Screenshot();
            // Written before the checks, so a failing check can be looked at.
            PreviewFolder.Write(Folder, $"hud_run_{w}", shot);
            var corner = new PixelImage(w / 3, h / 4);
            corner.Blit(shot, 0, 0, corner.Width, corner.Height, 0, 0);
            PreviewFolder.Write(Folder, $"hud_corner_{w}", corner);
            PictureChecks.AssertWindowPicture(shot, w, h, "hud_run_" + w);
            // The first heart is red; the held fire button is brighter than the idle throw button.
            var heart = Pixel(f, shot, f.Form.GetProtectionSlotImage(0).GameObject, new Vector2(0f, -0.1f));
            Assert.True(heart.R > 0.6f && heart.G < 0.4f, "heart " + heart);
            float held = MeanBrightness(f, shot, f.Button(InputAction.Primary).GameObject);
            float idle = MeanBrightness(f, shot, f.Button(InputAction.Tactical).GameObject);
            Assert.True(held > idle + 0.1f, $"held {held} idle {idle}");
        }
        f.Form.SetState(HudState.Paused, RunFlags.None);
        f.Frames();
        var paused = f.H.Screenshot();
        PreviewFolder.Write(Folder, "hud_paused_1920", paused);
        PictureChecks.AssertTextDrawn(f.H.Scene, paused, f.Form.Transform.Find(Hud.NameTextPaused).GameObject.GetComponent<Text>(), "hud_paused_1920");
    }

    /// <summary>The mean brightness over a grid of points across an element (its symbol and its face alike).</summary>
    static float MeanBrightness(HudFixture f, PixelImage shot, GameObject element)
    {
        float sum = 0; int n = 0;
        for (int i = -4; i <= 4; i++)
        for (int j = -4; j <= 4; j++)
        {
            sum += Brightness(Pixel(f, shot, element, new Vector2(i / 10f, j / 10f)));
            n++;
        }
        return sum / n;
    }

    /// <summary>The picture's colour at a point of an element (offset in fractions of its size from its centre).</summary>
    static Color Pixel(HudFixture f, PixelImage shot, GameObject element, Vector2 offset)
    {
        var rt = element.RectTransform;
        var r = rt.Rect;
        var p = f.H.Scene.Ui.CanvasToScreen(rt.TransformPoint(r.Center + offset * new Vector2(r.W, r.H)));
        uint c = shot.Get((int)p.X, (int)p.Y);
        return new Color((c & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, ((c >> 16) & 0xFF) / 255f);
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
