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
        if (menu.timerFlashMax > 0f)
        {
            menu.timerFlash = menu.timerFlashMax;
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
            if (f.Protection <= 2) { f.D.shields.SetInt(2); f.D.hearts.SetInt(3); }
            f.Frames();
        }
    }

    [Theory]
    [InlineData(E_ENEMYTYPES.Bat, E_ENEMYDIFFICULTY.Hard)]
    [InlineData(E_ENEMYTYPES.Slurper, E_ENEMYDIFFICULTY.Medium)]
    [InlineData(E_ENEMYTYPES.Grunt, E_ENEMYDIFFICULTY.Easy)]
    [InlineData(E_ENEMYTYPES.Grunt, E_ENEMYDIFFICULTY.Medium)]
    [InlineData(E_ENEMYTYPES.Grunt, E_ENEMYDIFFICULTY.Hard)]
    [InlineData(E_ENEMYTYPES.Lion, E_ENEMYDIFFICULTY.Medium)]
    [InlineData(E_ENEMYTYPES.Gutter, E_ENEMYDIFFICULTY.Medium)]
    [InlineData(E_ENEMYTYPES.Chest, E_ENEMYDIFFICULTY.Easy)]
    [InlineData(E_ENEMYTYPES.Spikes, E_ENEMYDIFFICULTY.Hard)]
    public void EachKindAttackingAndDying(E_ENEMYTYPES type, E_ENEMYDIFFICULTY difficulty)
    {
        using var f = new EnemyFixture(difficulty: difficulty);
        string name = "enemy_" + type.ToString().ToLowerInvariant() + "_" + difficulty.ToString().ToLowerInvariant();
        Run(f, 130, 0f); // past the camera's start
        float px = 2f;
        var e = f.Spawn(type, type == E_ENEMYTYPES.Gutter ? 1f : 6f);
        e.firstLeftWallPositionX = -100f;
        switch (type)
        {
            case E_ENEMYTYPES.Bat:
                Run(f, 20, px);
                var b = e.Transform.Position;
                Run(f, 3, b.X, b.Y - 1.6f);
                px = b.X;
                break;
            case E_ENEMYTYPES.Slurper:
                Run(f, 14, px);
                break;
            case E_ENEMYTYPES.Grunt:
                px = 3.6f;
                for (int i = 0; i < 90 && e.bodyHurtbox.bounds.left == -0.5f; i++) Run(f, 1, px);
                Run(f, 3, px);
                break;
            case E_ENEMYTYPES.Lion:
                Run(f, 10, px);
                px = 5.8f;
                Run(f, 4, px);
                break;
            case E_ENEMYTYPES.Gutter:
                Run(f, 30, px);
                px = 6.8f;
                Run(f, 3, px);
                break;
            case E_ENEMYTYPES.Chest:
                Run(f, 40, px);
                break;
            case E_ENEMYTYPES.Spikes:
                Run(f, 10, px);
                px = 4f;
                Run(f, 8, px);
                break;
        }
        Shot(f, name + "_attacking");
        e.OnProjectileImpact(100f, E_SLOTTYPES.Primary, false);
        Run(f, type == E_ENEMYTYPES.Chest || type == E_ENEMYTYPES.Gutter ? 18 : 4, px);
        Shot(f, name + "_dying");
    }

    [Fact]
    public void CoinsFlyToThePlayerInsideTheBubble()
    {
        using var f = new EnemyFixture();
        f.F.EquipUpgrade(E_UPGRADECATEGORIES.MagnetRange, 4);
        Run(f, 130, 0f);
        f.D.gameProgress.SetFloat(0.5f);
        var chest = f.Spawn(E_ENEMYTYPES.Chest, 5f);
        chest.OnProjectileImpact(1f, E_SLOTTYPES.Primary, false);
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
        f.D.shields.SetInt(1);
        f.P.TakeDamage(1, false);
        f.Hold(0f);
        f.Frames(6);
        Shot(f, "bubble_popping");
        f.MakePlayerVulnerable();
        f.D.shields.SetInt(2);
        f.Hold(0f);
        f.Frames(40);
        Shot(f, "bubble_whole");

        f.Hold(0f, 3f);
        f.P.TakeDamage(999, true);
        f.F.FramesUntil(() => f.P.scrObjectsTombstone.Exists(), 120);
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
