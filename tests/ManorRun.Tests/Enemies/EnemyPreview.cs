using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>
/// Pictures of each kind attacking and dying, coins flying to the player, the bubble and the
/// tombstone, software-rendered through the harness; written to MANORRUN_ENEMY_PREVIEW when set.
/// </summary>
public class EnemyPreview
{
    static readonly string Dir = Environment.GetEnvironmentVariable("MANORRUN_ENEMY_PREVIEW");

    static void Shot(EnemyFixture f, string name)
    {
        // A hit's screen flash would hide the scene: it is ended for the picture.
        var menu = f.F.Menu;
        if (menu.TimerFlashMax > 0f)
        {
            menu.TimerFlash = menu.TimerFlashMax;
            f.Frames();
        }
        var picture = f.F.H.Screenshot();
        Assert.False(picture.IsUniform());
        if (string.IsNullOrEmpty(Dir)) return;
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(Path.Combine(Dir, name + ".png"), picture.EncodePng(dropAlpha: true));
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
    public void EachKindAttackingAndDying(EnemyType type, Difficulty difficulty)
    {
        using var f = new EnemyFixture(difficulty: difficulty);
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
        Shot(f, name + "_attacking");
        e.OnProjectileImpact(100f, SlotType.Primary, false);
        Run(f, type == EnemyType.Chest || type == EnemyType.Gutter ? 18 : 4, px);
        Shot(f, name + "_dying");
    }

    [Fact]
    public void CoinsFlyToThePlayerInsideTheBubble()
    {
        using var f = new EnemyFixture();
        f.F.EquipUpgrade(UpgradeCategory.MagnetRange, 4);
        Run(f, 130, 0f);
        f.D.GameProgress.SetFloat(0.5f);
        var chest = f.Spawn(EnemyType.Chest, 5f);
        chest.OnProjectileImpact(1f, SlotType.Primary, false);
        Run(f, 24, 0f);
        Shot(f, "coins_flying");
        Run(f, 40, 0f);
        Shot(f, "coins_collected");
    }

    [Fact]
    public void TheBubblePopsAndTheTombstoneRisesAndBursts()
    {
        using var f = new EnemyFixture();
        Run(f, 130, 0f);
        f.D.Shields.SetInt(1);
        f.P.TakeDamage(1, false);
        f.Hold(0f);
        f.Frames(6);
        Shot(f, "bubble_popping");
        f.MakePlayerVulnerable();
        f.D.Shields.SetInt(2);
        f.Hold(0f);
        f.Frames(40);
        Shot(f, "bubble_whole");

        f.Hold(0f, 3f);
        f.P.TakeDamage(999, true);
        f.F.FramesUntil(() => f.P.ObjectsTombstone.Exists(), 120);
        f.Frames(30);
        Shot(f, "tombstone");
        f.P.OnPerformRevive();
        f.F.Menu.StartIngame(true);
        f.Frames(55);
        Shot(f, "tombstone_bursting");
        f.Frames(40);
        Shot(f, "revived");
    }
}
