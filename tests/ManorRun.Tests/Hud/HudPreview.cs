using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Hud;

/// <summary>Pictures of a run with the full HUD, written to MANORRUN_HUD_PREVIEW when set.</summary>
public class HudPreview
{
    [Fact]
    public void ARunWithTheFullHudRendersAtBothSizes()
    {
        using var f = new HudFixture();
        f.EquipUpgrade(E_UPGRADECATEGORIES.BonusJumps);
        f.EquipUpgrade(E_UPGRADECATEGORIES.CometdashCooldown);
        f.StartRun(E_INGAMEFLAGS.None);
        f.Frames(150);
        f.D.coins.SetFloat(137f);
        f.D.exp.SetFloat(420f);
        f.D.hearts.SetInt(2);
        f.D.chestProgress.SetFloat(0.55f);
        f.P.playerData.ammo.SetFloat(0.6f);
        int jump = f.H.PointerDown(HudFixture.ButtonPath(E_INPUTS.Primary));
        f.Frames(3);
        var dir = Environment.GetEnvironmentVariable("MANORRUN_HUD_PREVIEW");
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            f.H.Backend.WindowWidth = w;
            f.H.Backend.WindowHeight = h;
            f.Frames();
            var shot = f.H.Screenshot();
            Assert.Equal(w, shot.Width);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, $"hud_run_{w}.png"), shot.EncodePng(dropAlpha: true));
            }
        }
        f.Menu.OnClickIngamePause();
        f.Form.SetState(E_INGAMEFORMSTATES.Paused, E_INGAMEFLAGS.None);
        f.Frames();
        if (!string.IsNullOrEmpty(dir))
            File.WriteAllBytes(Path.Combine(dir, "hud_paused_1920.png"), f.H.Screenshot().EncodePng(dropAlpha: true));
    }
}
