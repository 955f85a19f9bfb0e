using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Harness.PictureChecks;

namespace ManorRun.Tests.Enemies;

/// <summary>
/// Pictures of each kind attacking and dying, coins flying to the player, the bubble and the
/// tombstone, software-rendered through the harness, each showing what it is about drawn where
/// it is. written under previews/ in the tests' output folder.
/// </summary>
public class EnemyPreview
{
    /// <summary>
    /// A run flagged as the tutorial's (so nothing is generated) shows the lesson panel over the
    /// room; it is hidden, so the enemies behind it can be seen.
    /// </summary>
    static EnemyFixture Fixture(Difficulty difficulty = Difficulty.Easy)
    {
        var f = new EnemyFixture(difficulty: difficulty);
        f.F.H.Find("canvas_menu/" + MenuController.NameMenuTutorial).SetActive(false);
        return f;
    }

    /// <summary>The frame as a picture, written into previews/ and checked for its size and that it is not flat.</summary>
    static PixelImage Shot(EnemyFixture f, string name)
    {
        // A hit's screen flash would hide the scene: it is ended for the picture.
        var menu = f.F.Menu;
        if (menu.TimerFlashMax > 0f)
        {
            menu.TimerFlash = menu.TimerFlashMax;
            f.Frames();
        }
        var picture = f.F.H.Screenshot();
        PreviewFolder.Write("enemy", name, picture);
        AssertWindowPicture(picture, 1280, 720, name);
        return picture;
    }

    /// <summary>Frames with the player held in place (and kept alive).</summary>
    static void Run(EnemyFixture f, int frames, float x, float y = 0f)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Hold(x, y);
            if (f.Protection <= 2) { f.D.Shields.SetInt(2); f.D.Hearts.SetInt(3); }
            f.Frames();
        }
    }

    static GameObject[] Shown<T>(EnemyFixture f, Func<T, bool> which = null) where T : Component
        => f.F.H.Scene.FindAll<T>(false).Where(c => c.GameObject.ActiveInHierarchy && (which == null || which(c))).Select(c => c.GameObject).ToArray();

    [Theory]
    [InlineData(EnemyType.Bat, Difficulty.Hard)]
    [InlineData(EnemyType.Slurper, Difficulty.Medium)]
    [InlineData(EnemyType.Grunt, Difficulty.Easy)]
    [InlineData(EnemyType.Grunt, Difficulty.Medium)]
    [InlineData(EnemyType.Grunt, Difficulty.Hard)]
    [InlineData(EnemyType.Lion, Difficulty.Medium)]
    [InlineData(EnemyType.Gutter, Difficulty.Medium)]
    [InlineData(EnemyType.Chest, Difficulty.Easy)]
    [InlineData(EnemyType.Spikes, Difficulty.Hard)]
    public void EachKindIsDrawnAttackingAndItsExperienceRisesAsItDies(EnemyType type, Difficulty difficulty)
    {
        using var f = Fixture(difficulty);
        string name = "enemy_" + type.ToString().ToLowerInvariant() + "_" + difficulty.ToString().ToLowerInvariant();
        Run(f, 130, 0f); // past the camera's start
        float px = 2f;
        var e = f.Spawn(type, type == EnemyType.Gutter ? 1f : 6f);
        e.FirstLeftWallPositionX = -100f;
        switch (type)
        {
            case EnemyType.Bat:
                Run(f, 20, px);
                var b = e.Transform.Position;
                Run(f, 3, b.X, b.Y - 1.6f);
                px = b.X;
                break;
            case EnemyType.Slurper:
                Run(f, 14, px);
                break;
            case EnemyType.Grunt:
                px = 3.6f;
                for (int i = 0; i < 90 && e.BodyHurtbox.Bounds.Left == -0.5f; i++) Run(f, 1, px);
                Run(f, 3, px);
                break;
            case EnemyType.Lion:
                Run(f, 10, px);
                px = 5.8f;
                Run(f, 4, px);
                break;
            case EnemyType.Gutter:
                Run(f, 30, px);
                px = 6.8f;
                Run(f, 3, px);
                break;
            case EnemyType.Chest:
                Run(f, 40, px);
                break;
            case EnemyType.Spikes:
                Run(f, 10, px);
                px = 4f;
                Run(f, 8, px);
                break;
        }
        // The attacked player, in its bubble, stands in front of much of a close attacker.
        AssertDrawn(f.F.H.Scene, Shot(f, name + "_attacking"), e.GameObject, name + "_attacking", share: 0.05f);
        e.OnProjectileImpact(100f, SlotType.Primary, false);
        Run(f, type == EnemyType.Chest || type == EnemyType.Gutter ? 18 : 4, px);
        AssertDrawn(f.F.H.Scene, Shot(f, name + "_dying"), Shown<Effect>(f, fx => fx.Type == EffectType.RisingText), name + "_dying");
    }

    [Fact]
    public void CoinsAreDrawnFlyingToThePlayerAndCountedOnceCollected()
    {
        using var f = Fixture();
        f.F.EquipUpgrade(UpgradeCategory.MagnetRange, 4);
        Run(f, 130, 0f);
        f.D.GameProgress.SetFloat(0.5f);
        var chest = f.Spawn(EnemyType.Chest, 5f);
        chest.OnProjectileImpact(1f, SlotType.Primary, false);
        Run(f, 24, 0f);
        AssertDrawn(f.F.H.Scene, Shot(f, "coins_flying"), Shown<Pickup>(f), "coins_flying");
        var counter = f.F.H.Find("canvas_menu/menu_ingame/gui_text_coins").GetComponent<Text>();
        string before = counter.Value;
        Run(f, 40, 0f);
        AssertTextDrawn(f.F.H.Scene, Shot(f, "coins_collected"), counter, "coins_collected");
        Assert.NotEqual(before, counter.Value);
    }

    [Fact]
    public void TheBubblePopsAndTheTombstoneRisesAndBursts()
    {
        using var f = Fixture();
        var scene = f.F.H.Scene;
        Run(f, 130, 0f);
        f.D.Shields.SetInt(1);
        f.P.TakeDamage(1, false);
        f.Hold(0f);
        f.Frames(6);
        AssertDrawn(scene, Shot(f, "bubble_popping"), f.P.GameObject, "bubble_popping");
        f.MakePlayerVulnerable();
        f.D.Shields.SetInt(2);
        f.Hold(0f);
        f.Frames(40);
        AssertDrawn(scene, Shot(f, "bubble_whole"), f.P.GameObject, "bubble_whole");

        f.Hold(0f, 3f);
        f.P.TakeDamage(999, true);
        f.F.FramesUntil(() => f.P.ObjectsTombstone.Exists(), 120);
        f.Frames(30);
        // The revive screen darkens the room with the tombstone in it.
        var revive = f.F.H.Find("canvas_menu/menu_revivescreen/button_revive_coins/caption").GetComponent<Text>();
        AssertTextDrawn(scene, Shot(f, "tombstone"), revive, "tombstone");
        f.P.OnPerformRevive();
        f.F.Menu.StartIngame(true);
        f.Frames(55);
        AssertDrawn(scene, Shot(f, "tombstone_bursting"), f.P.ObjectsTombstone, "tombstone_bursting");
        f.Frames(40);
        AssertDrawn(scene, Shot(f, "revived"), f.P.GameObject, "revived");
    }
}
