using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>Set-up by kind and difficulty, damage intake by speed limit, death, drops and the meters' reports.</summary>
public class DamageTests
{
    const float Eps = 1e-4f;

    /// <summary>Every kind on every difficulty: its health, and what one point of damage does at the base limit and the maximum.</summary>
    [Theory]
    // kind, difficulty, health max (0: dies from any hit), exp, coins, living, immovable
    [InlineData(E_ENEMYTYPES.Bat, 0, 1f, 25f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Bat, 1, 1f, 25f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Bat, 2, 1f, 25f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Slurper, 0, 2f, 50f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Slurper, 1, 2f, 50f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Slurper, 2, 2f, 50f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Grunt, 0, 4f, 75f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Grunt, 1, 4f, 75f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Grunt, 2, 4f, 75f, 0f, true, false)]
    [InlineData(E_ENEMYTYPES.Lion, 0, 5f, 100f, 0f, true, true)]
    [InlineData(E_ENEMYTYPES.Lion, 1, 6f, 100f, 0f, true, true)]
    [InlineData(E_ENEMYTYPES.Lion, 2, 7f, 100f, 0f, true, true)]
    [InlineData(E_ENEMYTYPES.Gutter, 0, 0f, 10f, 5f, false, true)]
    [InlineData(E_ENEMYTYPES.Gutter, 1, 0f, 10f, 5f, false, true)]
    [InlineData(E_ENEMYTYPES.Gutter, 2, 0f, 10f, 5f, false, true)]
    [InlineData(E_ENEMYTYPES.Chest, 0, 0f, 100f, 10f, false, true)]
    [InlineData(E_ENEMYTYPES.Chest, 1, 0f, 100f, 10f, false, true)]
    [InlineData(E_ENEMYTYPES.Chest, 2, 0f, 100f, 10f, false, true)]
    [InlineData(E_ENEMYTYPES.Spikes, 0, 8f, 75f, 0f, false, true)]
    [InlineData(E_ENEMYTYPES.Spikes, 1, 10.4f, 75f, 0f, false, true)]
    [InlineData(E_ENEMYTYPES.Spikes, 2, 17.6f, 75f, 0f, false, true)]
    public void EachKindTakesDamageScaledByTheSpeedLimitOnEveryDifficulty(E_ENEMYTYPES type, int difficulty, float healthMax,
        float exp, float coins, bool living, bool immovable)
    {
        foreach (float limit in new[] { 8f, 27f })
        foreach (bool mine in new[] { false, true })
        {
            using var f = new EnemyFixture(difficulty: (E_ENEMYDIFFICULTY)difficulty);
            f.Hold(-8f);
            var e = f.Spawn(type, 8f);
            Assert.Equal(healthMax > 0f ? healthMax : 0.001f, e.healthMax, 4);
            Assert.Equal(e.healthMax, e.health, 4);
            Assert.Equal(exp, e.aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp]);
            Assert.Equal(coins, e.aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin]);
            Assert.Equal(living, e.isLivingType);
            Assert.Equal(immovable, e.HasFlag(E_ENEMYBEHAVIOURFLAGS.Immovable));
            Assert.Equal(healthMax > 0f, e.healthbar.GameObject.ActiveSelf);

            f.SetSpeedLimit(limit);
            bool mineVsSpikes = mine && type == E_ENEMYTYPES.Spikes;
            float scale = limit == 8f ? 1f : mineVsSpikes ? 3.375f : 1.83125f;
            Assert.Equal(scale, f.C.GetPlayerDamageScaleFromLimit(mineVsSpikes), 4);
            float expected = (mineVsSpikes ? 4f : 1f) * scale;

            float expBefore = f.D.exp.GetFloat();
            e.OnProjectileImpact(1f, mine ? (E_SLOTTYPES)(-1) : E_SLOTTYPES.Primary, mine);
            float left = MathF.Max(e.healthMax - expected, 0f);
            Assert.Equal(left, e.health, 3);
            bool dies = healthMax <= expected;
            Assert.Equal(dies, e.isDead);
            Assert.Equal(dies ? f.Exp(exp) : 0f, f.D.exp.GetFloat() - expBefore, 3);
            Assert.Equal(dies ? 1 : 0, f.D.enemiesKilled.GetInt());
            Assert.Equal(dies && living ? 1 : 0, f.D.enemiesKilledLiving.GetInt());
            f.Frames();
            // Living kinds and spikes vanish at death; the gutter and the chest stay as scenery.
            bool stays = type == E_ENEMYTYPES.Gutter || type == E_ENEMYTYPES.Chest;
            Assert.Equal(!dies || stays, e.GameObject.Exists());
            if (!dies) Assert.Equal(e.health / e.healthMax, e.healthbarFilling.LocalScale.X, 3);
        }
    }

    [Fact]
    public void EachKindIsDrawnAtItsLayerWithItsBoxes()
    {
        using var f = new EnemyFixture(difficulty: E_ENEMYDIFFICULTY.Hard);
        f.Hold(-8f);
        var lion = f.Spawn(E_ENEMYTYPES.Lion, 0f);
        var spikes = f.Spawn(E_ENEMYTYPES.Spikes, 20f);
        var chest = f.Spawn(E_ENEMYTYPES.Chest, 40f);
        var grunt = f.Spawn(E_ENEMYTYPES.Grunt, 60f);
        var bat = f.Spawn(E_ENEMYTYPES.Bat, 80f);
        Assert.Equal(600, lion.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(2200, spikes.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(1000, chest.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(1400, grunt.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal("enemy_Lion", lion.GameObject.Name);
        // The lion's hurtbox is smaller than its hitbox; the hard spikes are 200 px wide and 1 px high to the touch.
        Assert.Equal(-0.9375f, lion.bodyHurtbox.bounds.left);
        Assert.Equal(-1.25f, lion.bodyHitbox.bounds.left);
        Assert.Equal(6.25f, spikes.bodyHurtbox.bounds.right);
        Assert.Equal(0.0625f, spikes.bodyHurtbox.bounds.up);
        Assert.Null(chest.bodyHurtbox);
        // Outlined kinds wear the outline; the lion and the spikes do not.
        Assert.Equal(Material.OutlineBlack, grunt.cSprite.Material);
        Assert.Equal(Material.Default, lion.cSprite.Material);
        // The bat hangs one unit below half the ceiling.
        Assert.Equal(f.C.ceilingHeight * 0.5f - 1f, bat.posOriginal.Y, 4);
        Assert.Equal(60f, bat.posOffsetLen.X);
        Assert.Equal(2f, bat.cAnimator.GetFloat(Animator.MultiplierParameter));
        // The chest and the spikes are held on their first frame.
        Assert.Equal(0f, chest.cAnimator.Speed);
        Assert.Equal(0f, spikes.cAnimator.Speed);
        Assert.Equal("enemy_trap_hard", spikes.cAnimator.CurrentStateName);
    }

    [Fact]
    public void AnUnknownDifficultyIsLogged()
    {
        using var f = new EnemyFixture();
        f.C.enemyDifficulty = (E_ENEMYDIFFICULTY)7;
        f.Spawn(E_ENEMYTYPES.Grunt, 8f);
        Assert.True(f.F.H.Logged("unhandled switch statement"));
    }

    [Fact]
    public void DamageAndKillsFillTheChestMeterButChestsGuttersAndSpikesLess()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var grunt = f.Spawn(E_ENEMYTYPES.Grunt, 8f);
        f.SetSpeedLimit(8f);
        float before = f.D.chestProgress.GetFloat();
        grunt.OnProjectileImpact(1f, E_SLOTTYPES.Primary, false); // a quarter of its health
        Assert.Equal(4f * 0.25f * 0.03f, f.D.chestProgress.GetFloat() - before, 5);
        before = f.D.chestProgress.GetFloat();
        grunt.OnProjectileImpact(3f, E_SLOTTYPES.Primary, false); // the rest, and the kill
        Assert.Equal(4f * 0.75f * 0.03f + 4f * 0.015f, f.D.chestProgress.GetFloat() - before, 5);

        var spikes = f.Spawn(E_ENEMYTYPES.Spikes, 20f);
        f.SetSpeedLimit(8f);
        before = f.D.chestProgress.GetFloat();
        spikes.OnProjectileImpact(2f, E_SLOTTYPES.Primary, false);
        Assert.Equal(8f * 0.25f * 0.4f * 0.03f, f.D.chestProgress.GetFloat() - before, 5);

        var chest = f.Spawn(E_ENEMYTYPES.Chest, 30f);
        var gutter = f.Spawn(E_ENEMYTYPES.Gutter, 40f);
        before = f.D.chestProgress.GetFloat();
        chest.OnProjectileImpact(1f, E_SLOTTYPES.Primary, false);
        gutter.OnProjectileImpact(1f, E_SLOTTYPES.Primary, false);
        Assert.Equal(before, f.D.chestProgress.GetFloat(), 6);
        Assert.True(chest.isDead && gutter.isDead);
    }

    [Theory]
    [InlineData(8f, 0f, 1f)]
    [InlineData(17.5f, 0.5f, 1.415625f)]
    [InlineData(27f, 1f, 1.83125f)]
    public void TheRageMeterAndTheDamageScaleFollowTheSpeedLimit(float limit, float rage, float scale)
    {
        using var f = new EnemyFixture(start: false);
        f.F.StartRun(generation: true);
        f.Frames();
        var grunt = f.Spawn(E_ENEMYTYPES.Grunt, -30f);
        f.SetSpeedLimit(limit);
        f.P.playerData.moveSpeed.SetFloat(limit);
        f.Frames();
        Assert.Equal(rage, f.D.rageProgress.GetFloat(), 2);
        grunt.healthMax = grunt.health = grunt.healthPrevious = 100f;
        float limitNow = f.P.GetCurrentMoveSpeedLimit();
        grunt.OnProjectileImpact(1f, E_SLOTTYPES.Primary, false);
        Assert.Equal(1f + 0.35f * (limitNow / 8f - 1f), 100f - grunt.health, 3);
        Assert.Equal(scale, 100f - grunt.health, 2);
    }

    [Fact]
    public void AChestPoursTenCoinsWithinAThirdOfASecondAndShowsItsExperience()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var chest = f.Spawn(E_ENEMYTYPES.Chest, 4f);
        chest.OnProjectileImpact(0.01f, E_SLOTTYPES.Primary, false);
        Assert.True(chest.isDead);
        Assert.Equal(1f, chest.cAnimator.Speed); // it opens
        var text = f.F.H.Scene.FindAll<scr_effects>().Single(e => e.type == E_EFFECTTYPES.RisingText);
        Assert.Equal("+100 XP", text.text);
        Assert.Equal(2400, text.GetComponent<SpriteRenderer>().SortingOrder);
        Assert.Empty(f.Coins());
        f.Frames(10); // 1/6 s
        int early = f.Coins().Count;
        Assert.InRange(early, 3, 7);
        f.Frames(12); // 0.37 s in all
        Assert.Equal(10, f.Coins().Count);
        f.Frames(30);
        Assert.Equal(10, f.Coins().Count);
        Assert.All(f.Coins(), c => Assert.False(c.dropFromTop));
    }

    [Fact]
    public void AMineAgainstSpikesDealsFourTimesItsDamageOtherWeaponsTheirOwn()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var a = f.Spawn(E_ENEMYTYPES.Spikes, 8f);
        var b = f.Spawn(E_ENEMYTYPES.Spikes, 30f);
        f.SetSpeedLimit(8f);
        a.OnProjectileImpact(1.5f, (E_SLOTTYPES)(-1), true);
        b.OnProjectileImpact(1.5f, E_SLOTTYPES.Tactical, false);
        Assert.Equal(8f - 6f, a.health, 4);
        Assert.Equal(8f - 1.5f, b.health, 4);
        // The hit smoke is spread along the trap: floor(4.5) = 4 flashes per hit, spaced over the width.
        var hits = f.F.H.Scene.FindAll<scr_effects>().Where(e => e.type == E_EFFECTTYPES.Hit && e.owner == a.GameObject).ToList();
        Assert.Equal(4, hits.Count);
        Assert.Equal(8f - 2.25f, hits.Min(h => h.Transform.Position.X), 3);
        Assert.Equal(3f, hits[0].effectScale);
    }

    [Fact]
    public void AnEnemyKnockedAgainstAWallIsCrushedAndStillGivesItsExperienceOnce()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var slurper = f.Spawn(E_ENEMYTYPES.Slurper, 8f);
        f.F.Wall(9.7f, 11f, 0f, 4f);
        slurper.ApplyForce(new Vector3(20f, 0f, 0f));
        Assert.Equal(20f, slurper.bodyHitbox.velocity.X);
        Assert.Equal(0.8f, slurper.attackCooldown, 4);
        f.Frames(10);
        Assert.True(slurper.isDead);
        Assert.Equal(f.Exp(50f), f.D.exp.GetFloat(), 3);
        Assert.Equal(1, f.D.enemiesKilled.GetInt());
        Assert.False(slurper.GameObject.Exists());
    }

    [Fact]
    public void ADeadGutterByAWallRepeatsItsHitButDiesOnce()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var gutter = f.Spawn(E_ENEMYTYPES.Gutter, 8f);
        f.F.Wall(10.05f, 11f, 0f, 12f); // within 5 px of the lever's right edge
        f.Frames(3);
        Assert.True(gutter.isDead);
        Assert.Equal(1, f.D.enemiesKilled.GetInt());
        Assert.Equal(f.Exp(10f), f.D.exp.GetFloat(), 3);
        int hits = f.F.H.Scene.FindAll<scr_effects>().Count(e => e.type == E_EFFECTTYPES.Hit);
        Assert.True(hits >= 10, "hits " + hits); // five per frame, every frame
    }

    [Fact]
    public void KnockbackWinsWhenStrongerOrOpposedAndIsIgnoredByImmovableKinds()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var grunt = f.Spawn(E_ENEMYTYPES.Grunt, 8f);
        var lion = f.Spawn(E_ENEMYTYPES.Lion, 20f);
        grunt.bodyHitbox.velocity = new Vector3(5f, 3f, 0f);
        grunt.ApplyForce(new Vector3(2f, 0f, 0f)); // weaker, same sign (0 counts as positive): kept
        Assert.Equal(new Vector3(5f, 3f, 0f), grunt.bodyHitbox.velocity);
        grunt.ApplyForce(new Vector3(-1f, -1f, 0f)); // opposed: wins
        Assert.Equal(new Vector3(-1f, -1f, 0f), grunt.bodyHitbox.velocity);
        Assert.Equal(1.2f, grunt.attackCooldown, 4);
        lion.ApplyForce(new Vector3(30f, 30f, 0f));
        Assert.Equal(Vector3.Zero, lion.bodyHitbox.velocity);
    }
}
