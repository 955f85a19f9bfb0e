using System.Numerics;
using System.Text.Json;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>
/// The flash and shake setting changes only what is drawn: the camera's shake, the HUD's shake
/// and the flash run the same at every setting, and so does the whole run.
/// </summary>
public class FlashShakeTests
{
    /// <summary>A run at the setting, 30 frames in, then a camera shake, a HUD shake and a red flash, and three more frames.</summary>
    static GameHarness ShakenRun(FlashShake setting)
    {
        var h = AtMainMenu();
        Menu(h).SetFlashShake(setting);
        PlayRun(h);
        h.Frames(30);
        h.Controller.ShakeCamera(4f, 1f);
        Menu(h).ShakeGUI(3f);
        Menu(h).FlashScreen(new Color(1f, 0f, 0f, 0.8f), 1f);
        h.Frames(3);
        return h;
    }

    [Theory]
    [InlineData(FlashShake.Full, 1f)]
    [InlineData(FlashShake.Reduced, 1f / 3f)]
    [InlineData(FlashShake.Off, 0f)]
    public void The_setting_scales_only_the_drawn_shake_and_flash(FlashShake setting, float drawn)
    {
        using var full = ShakenRun(FlashShake.Full);
        using var h = ShakenRun(setting);
        RunController rf = full.Controller, c = h.Controller;
        MenuController mf = Menu(full), m = Menu(h);

        // The shakes and the flash themselves: the same state, random draws included.
        Assert.NotEqual(Vector3.Zero, rf.CameraOffsetShake);
        Assert.Equal(rf.CameraOffsetShake, c.CameraOffsetShake);
        Assert.Equal(rf.CameraShakeStrength, c.CameraShakeStrength);
        Assert.Equal(rf.CameraObject.Transform.Position, c.CameraObject.Transform.Position);
        Assert.NotEqual(Vector3.Zero, mf.GuiOffsetShake);
        Assert.Equal(mf.GuiOffsetShake, m.GuiOffsetShake);
        Assert.Equal(mf.ForegroundColor, m.ForegroundColor);
        Assert.Equal(full.Scene.Rng.Value, h.Scene.Rng.Value);

        // What is drawn: the picture keeps that share of the camera's shake, the HUD of its own, the overlay of the flash's alpha.
        var shake = new Vector2(c.CameraOffsetShake.X, c.CameraOffsetShake.Y);
        Assert.Equal(Vector2.Zero, rf.Camera.DrawOffset);
        AssertNear(shake * (drawn - 1f), c.Camera.DrawOffset);
        AssertNear(new Vector2(mf.GuiOffsetShake.X, mf.GuiOffsetShake.Y) * drawn, m.MenuIngameRect.AnchoredPosition);
        Assert.True(mf.ImageForeground.Color.A > 0.5f);
        Assert.Equal(mf.ImageForeground.Color.A * drawn, m.ImageForeground.Color.A, 5);

        // And the world's picture is drawn from there: each sprite moved by the shake it no longer
        // has, in picture pixels. Sprites are matched by their atlas piece and tint (those that
        // occur once in both pictures: one at the edge may be culled in one of them), and sit on
        // whole pixels, so each may round by up to a pixel either way.
        var moved = new Vector2(-shake.X, shake.Y) * (drawn - 1f) * c.Camera.PixelsPerUnit;
        Assert.True(drawn == 1f || moved.Length() > 2f, "a shake of " + moved + " pixels is too small to tell");
        var inFull = Unique(full.Scene.World.Frame.World);
        var inSetting = Unique(h.Scene.World.Frame.World);
        int compared = 0;
        foreach (var (key, p) in inSetting)
        {
            if (!inFull.TryGetValue(key, out var pf)) continue;
            var d = p - (pf + moved);
            Assert.True(MathF.Abs(d.X) <= 1.001f && MathF.Abs(d.Y) <= 1.001f, "expected " + (pf + moved) + ", drawn " + p);
            compared++;
        }
        Assert.True(compared >= 3, "only " + compared + " sprites to compare");
    }

    /// <summary>The first corner of each quad whose atlas piece and tint occur once in the picture.</summary>
    static Dictionary<(float, float, float, float, uint), Vector2> Unique(List<Quad> quads)
    {
        var counts = quads.CountBy(q => (q.U0, q.V0, q.U1, q.V1, q.Tint)).ToDictionary(e => e.Key, e => e.Value);
        return quads.Where(q => counts[(q.U0, q.V0, q.U1, q.V1, q.Tint)] == 1).ToDictionary(q => (q.U0, q.V0, q.U1, q.V1, q.Tint), q => q.P0);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-5f, "expected " + expected + ", drawn " + actual);

    /// <summary>A whole autoplayed run at the setting: its state line, and whether it shook and flashed on the way.</summary>
    static (string line, bool shook, bool flashed) AutoplayedRun(FlashShake setting)
    {
        using var h = new GameHarness(seed: 3);
        h.FramesUntil(() => Menu(h).IsInitialized, 120);
        Menu(h).SetFlashShake(setting);
        var autoplay = Autoplay.Attach(h.Scene, 1);
        autoplay.Difficulty = Difficulty.Hard;
        bool shook = false, flashed = false;
        h.FramesUntil(() =>
        {
            shook |= h.Controller.CameraOffsetShake != Vector3.Zero;
            flashed |= Menu(h).TimerFlashMax > 0f;
            return autoplay.IsDone;
        }, 60 * 60 * 5);
        return (JsonSerializer.Serialize(h.State), shook, flashed);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_with_flash_and_shake_full_and_off()
    {
        var full = AutoplayedRun(FlashShake.Full);
        var off = AutoplayedRun(FlashShake.Off);
        Assert.True(off.shook && off.flashed, "the run neither shook nor flashed, so it proves nothing");
        Assert.Equal(full, off);
    }
}
