/*
 * Hits enemies with projectiles, knockback or walls in a run without generated rooms, then
 * compares health, rewards and run counters with values worked out by hand. A test builds its own
 * fixture, parks the character with Hold, spawns enemies and reads the outcome from the enemy or
 * from RunValues. The order matters: Hold sets the speed limit to 0 and damage is scaled by that
 * limit, so tests that check exact damage call SetSpeedLimit after Hold and Spawn, just before the
 * hit. Spawn runs one frame for the set-up, and a frame lasts 1/60 s.
 */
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
    [InlineData(EnemyType.Bat, 0, 1f, 25f, 0f, true, false)]
    [InlineData(EnemyType.Bat, 1, 1f, 25f, 0f, true, false)]
    [InlineData(EnemyType.Bat, 2, 1f, 25f, 0f, true, false)]
    [InlineData(EnemyType.Slurper, 0, 2f, 50f, 0f, true, false)]
    [InlineData(EnemyType.Slurper, 1, 2f, 50f, 0f, true, false)]
    [InlineData(EnemyType.Slurper, 2, 2f, 50f, 0f, true, false)]
    [InlineData(EnemyType.Grunt, 0, 4f, 75f, 0f, true, false)]
    [InlineData(EnemyType.Grunt, 1, 4f, 75f, 0f, true, false)]
    [InlineData(EnemyType.Grunt, 2, 4f, 75f, 0f, true, false)]
    [InlineData(EnemyType.Lion, 0, 5f, 100f, 0f, true, true)]
    [InlineData(EnemyType.Lion, 1, 6f, 100f, 0f, true, true)]
    [InlineData(EnemyType.Lion, 2, 7f, 100f, 0f, true, true)]
    [InlineData(EnemyType.Gutter, 0, 0f, 10f, 5f, false, true)]
    [InlineData(EnemyType.Gutter, 1, 0f, 10f, 5f, false, true)]
    [InlineData(EnemyType.Gutter, 2, 0f, 10f, 5f, false, true)]
    [InlineData(EnemyType.Chest, 0, 0f, 100f, 10f, false, true)]
    [InlineData(EnemyType.Chest, 1, 0f, 100f, 10f, false, true)]
    [InlineData(EnemyType.Chest, 2, 0f, 100f, 10f, false, true)]
    [InlineData(EnemyType.Spikes, 0, 8f, 75f, 0f, false, true)]
    [InlineData(EnemyType.Spikes, 1, 10.4f, 75f, 0f, false, true)]
    [InlineData(EnemyType.Spikes, 2, 17.6f, 75f, 0f, false, true)]
    public void EachKindTakesDamageScaledByTheSpeedLimitOnEveryDifficulty(EnemyType type, int difficulty, float healthMax,
        float exp, float coins, bool living, bool immovable)
    {
        // Each row runs four times: at the base limit of 8 and at 27, with an ordinary weapon and
        // with a mine.
        foreach (float limit in new[] { 8f, 27f })
        foreach (bool mine in new[] { false, true })
        {
            // A new run per combination keeps the kill and experience counters at their starting
            // values, so the counts below can be compared with 0 or 1.
            using var f = new EnemyFixture(difficulty: (Difficulty)difficulty);
            f.Hold(-8f);
            var e = f.Spawn(type, 8f);
            // A row with health 0 stands for an enemy that really starts with 0.001, so it has a
            // positive maximum to divide by and still dies from one point.
            Assert.Equal(healthMax > 0f ? healthMax : 0.001f, e.HealthMax, 4);
            Assert.Equal(e.HealthMax, e.Health, 4);
            Assert.Equal(exp, e.MaxDropValue[(int)EnemyDropValueType.Exp]);
            Assert.Equal(coins, e.MaxDropValue[(int)EnemyDropValueType.Coin]);
            Assert.Equal(living, e.IsLivingType);
            Assert.Equal(immovable, e.HasFlag(EnemyBehaviourFlags.Immovable));
            // The kinds that die from any hit have their health bar switched off.
            Assert.Equal(healthMax > 0f, e.Healthbar.GameObject.ActiveSelf);

            f.SetSpeedLimit(limit);
            bool mineVsSpikes = mine && type == EnemyType.Spikes;
            // The ordinary scale at 27 is 1 + 0.35 * (27 / 8 - 1) = 1.83125. A mine against spikes
            // uses the plain ratio instead, 27 / 8 = 3.375.
            float scale = limit == 8f ? 1f : mineVsSpikes ? 3.375f : 1.83125f;
            Assert.Equal(scale, f.C.GetPlayerDamageScaleFromLimit(mineVsSpikes), 4);
            // The factor 4 for mines comes on top of the scale: at 27 a mine deals 4 * 3.375 =
            // 13.5 to spikes. That kills the easy (8) and medium (10.4) ones and leaves the hard
            // ones 17.6 - 13.5 = 4.1.
            float expected = (mineVsSpikes ? 4f : 1f) * scale;

            float expBefore = f.D.Exp.GetFloat();
            // A mine passes -1 as its slot, along with the mine flag.
            e.OnProjectileImpact(1f, mine ? (SlotType)(-1) : SlotType.Primary, mine);
            // Health stops at 0 however large the hit: a bat with 1 health hit for 1.83125 ends at
            // 0, not below.
            float left = MathF.Max(e.HealthMax - expected, 0f);
            Assert.Equal(left, e.Health, 3);
            // Damage equal to the health is enough to kill, as with the bat at the base limit. A
            // slurper survives even at 27, with 2 - 1.83125 = 0.16875 left.
            bool dies = healthMax <= expected;
            Assert.Equal(dies, e.Dead);
            // The reward passes through the loadout's bonus, so the expected value has to take the
            // same route through f.Exp.
            Assert.Equal(dies ? f.Exp(exp) : 0f, f.D.Exp.GetFloat() - expBefore, 3);
            Assert.Equal(dies ? 1 : 0, f.D.EnemiesKilled.GetInt());
            Assert.Equal(dies && living ? 1 : 0, f.D.EnemiesKilledLiving.GetInt());
            // Removal of the dead enemy and the width of the health bar are checked after a frame,
            // not directly after the hit.
            f.Frames();
            // Living kinds and spikes vanish at death; the gutter and the chest stay as scenery.
            bool stays = type == EnemyType.Gutter || type == EnemyType.Chest;
            Assert.Equal(!dies || stays, e.GameObject.Exists());
            // The filling's horizontal scale is the share of health left, for example 0.75 for a
            // grunt that lost 1 of 4.
            if (!dies) Assert.Equal(e.Health / e.HealthMax, e.HealthbarFilling.LocalScale.X, 3);
        }
    }

    [Fact]
    public void EachKindIsDrawnAtItsLayerWithItsBoxes()
    {
        // The hard setting matters here: the size and animation name of the spikes checked below
        // are those of that difficulty.
        using var f = new EnemyFixture(difficulty: Difficulty.Hard);
        f.Hold(-8f);
        var lion = f.Spawn(EnemyType.Lion, 0f);
        var spikes = f.Spawn(EnemyType.Spikes, 20f);
        var chest = f.Spawn(EnemyType.Chest, 40f);
        var grunt = f.Spawn(EnemyType.Grunt, 60f);
        var bat = f.Spawn(EnemyType.Bat, 80f);
        Assert.Equal(600, lion.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(2200, spikes.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(1000, chest.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(1400, grunt.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal("enemy_Lion", lion.GameObject.Name);
        // The lion's hurtbox is smaller than its hitbox; the hard spikes are 200 px wide and 1 px high to the touch.
        Assert.Equal(-0.9375f, lion.BodyHurtbox.Bounds.Left);
        // Bounds are relative to the enemy, not to the world: the spikes stand at x = 20, yet
        // their right edge below reads 6.25. With 16 px to a unit that is 100 px, half of their
        // width.
        Assert.Equal(-1.25f, lion.BodyHitbox.Bounds.Left);
        Assert.Equal(6.25f, spikes.BodyHurtbox.Bounds.Right);
        Assert.Equal(0.0625f, spikes.BodyHurtbox.Bounds.Up);
        // Chests are built without a hurtbox, so code that reads BodyHurtbox has to expect null.
        Assert.Null(chest.BodyHurtbox);
        // Outlined kinds wear the outline; the lion and the spikes do not.
        Assert.Equal(Material.OutlineBlack, grunt.Sprite.Material);
        Assert.Equal(Material.Default, lion.Sprite.Material);
        // The bat hangs one unit below half the ceiling.
        Assert.Equal(f.C.CeilingHeight * 0.5f - 1f, bat.PositionOriginal.Y, 4);
        Assert.Equal(60f, bat.PositionOffsetLength.X);
        Assert.Equal(2f, bat.Animator.GetFloat(Animator.MultiplierParameter));
        // The chest and the spikes are held on their first frame.
        Assert.Equal(0f, chest.Animator.Speed);
        Assert.Equal(0f, spikes.Animator.Speed);
        Assert.Equal("enemy_trap_hard", spikes.Animator.CurrentStateName);
    }

    [Fact]
    public void AnUnknownDifficultyIsLogged()
    {
        using var f = new EnemyFixture();
        // The value has to be in place before the spawn, because the enemy's set-up is what
        // branches on the difficulty and logs the unknown one.
        f.C.EnemyDifficulty = (Difficulty)7;
        f.Spawn(EnemyType.Grunt, 8f);
        Assert.True(f.F.H.Logged("unhandled switch statement"));
    }

    [Fact]
    public void DamageAndKillsFillTheChestMeterButChestsGuttersAndSpikesLess()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var grunt = f.Spawn(EnemyType.Grunt, 8f);
        // Brings the scale back to 1 after Hold, so one point of damage takes exactly one point of
        // health.
        f.SetSpeedLimit(8f);
        float before = f.D.ChestProgress.GetFloat();
        grunt.OnProjectileImpact(1f, SlotType.Primary, false); // a quarter of its health
        // Damage adds the health it took times 0.03: a quarter of 4 is 1, which gives 0.03.
        Assert.Equal(4f * 0.25f * 0.03f, f.D.ChestProgress.GetFloat() - before, 5);
        before = f.D.ChestProgress.GetFloat();
        grunt.OnProjectileImpact(3f, SlotType.Primary, false); // the rest, and the kill
        // The kill adds a further 0.015 per point of maximum health: 3 * 0.03 + 4 * 0.015 = 0.15.
        Assert.Equal(4f * 0.75f * 0.03f + 4f * 0.015f, f.D.ChestProgress.GetFloat() - before, 5);

        var spikes = f.Spawn(EnemyType.Spikes, 20f);
        f.SetSpeedLimit(8f);
        before = f.D.ChestProgress.GetFloat();
        spikes.OnProjectileImpact(2f, SlotType.Primary, false);
        // Spikes count for 0.4 of what a living enemy would give: 2 * 0.4 * 0.03 = 0.024.
        Assert.Equal(8f * 0.25f * 0.4f * 0.03f, f.D.ChestProgress.GetFloat() - before, 5);

        var chest = f.Spawn(EnemyType.Chest, 30f);
        var gutter = f.Spawn(EnemyType.Gutter, 40f);
        before = f.D.ChestProgress.GetFloat();
        chest.OnProjectileImpact(1f, SlotType.Primary, false);
        gutter.OnProjectileImpact(1f, SlotType.Primary, false);
        // Both of these died from their hit, so neither the damage nor the kill may have moved the
        // meter.
        Assert.Equal(before, f.D.ChestProgress.GetFloat(), 6);
        Assert.True(chest.Dead && gutter.Dead);
    }

    [Theory]
    [InlineData(8f, 0f, 1f)]
    [InlineData(17.5f, 0.5f, 1.415625f)]
    [InlineData(27f, 1f, 1.83125f)]
    public void TheRageMeterAndTheDamageScaleFollowTheSpeedLimit(float limit, float rage, float scale)
    {
        // The run is not started by the fixture, because this test needs one with room generation
        // switched on.
        using var f = new EnemyFixture(start: false);
        f.F.StartRun(generation: true);
        f.Frames();
        var grunt = f.Spawn(EnemyType.Grunt, -30f);
        f.SetSpeedLimit(limit);
        // Limit and actual speed are set together. The expected rage is the limit's place between
        // 8 and 27: (17.5 - 8) / 19 = 0.5.
        f.P.PlayerData.MoveSpeed.SetFloat(limit);
        f.Frames();
        Assert.Equal(rage, f.D.RageProgress.GetFloat(), 2);
        // With 100 health the grunt survives the hit, and the health lost from one point of damage
        // is the scale itself.
        grunt.HealthMax = grunt.Health = grunt.HealthPrevious = 100f;
        // The limit is read back because the frame in between may have moved it. The formula is
        // then checked tightly against this value, and the table's rounded scale more loosely.
        float limitNow = f.P.GetCurrentMoveSpeedLimit();
        grunt.OnProjectileImpact(1f, SlotType.Primary, false);
        Assert.Equal(1f + 0.35f * (limitNow / 8f - 1f), 100f - grunt.Health, 3);
        Assert.Equal(scale, 100f - grunt.Health, 2);
    }

    [Fact]
    public void AChestPoursTenCoinsWithinAThirdOfASecondAndShowsItsExperience()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var chest = f.Spawn(EnemyType.Chest, 4f);
        // A hundredth of a point is enough, as the chest has only 0.001 health.
        chest.OnProjectileImpact(0.01f, SlotType.Primary, false);
        Assert.True(chest.Dead);
        Assert.Equal(1f, chest.Animator.Speed); // it opens
        // Single also fails when a second rising text exists, so the experience is shown exactly
        // once.
        var text = f.F.H.Scene.FindAll<Effect>().Single(e => e.Type == EffectType.RisingText);
        Assert.Equal("+100 XP", text.Text);
        Assert.Equal(2400, text.GetComponent<SpriteRenderer>().SortingOrder);
        // Nothing drops in the moment of the kill; the coins come out over the following frames.
        Assert.Empty(f.Coins());
        f.Frames(10); // 1/6 s
        int early = f.Coins().Count;
        // Ten coins over a third of a second make about 5 by now; the range leaves room for
        // timing.
        Assert.InRange(early, 3, 7);
        f.Frames(12); // 0.37 s in all
        Assert.Equal(10, f.Coins().Count);
        // Half a second more shows that the pouring has stopped at ten.
        f.Frames(30);
        Assert.Equal(10, f.Coins().Count);
        Assert.All(f.Coins(), c => Assert.False(c.DropFromTop));
    }

    [Fact]
    public void AMineAgainstSpikesDealsFourTimesItsDamageOtherWeaponsTheirOwn()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var a = f.Spawn(EnemyType.Spikes, 8f);
        var b = f.Spawn(EnemyType.Spikes, 30f);
        f.SetSpeedLimit(8f);
        a.OnProjectileImpact(1.5f, (SlotType)(-1), true);
        b.OnProjectileImpact(1.5f, SlotType.Tactical, false);
        // The mine takes 1.5 * 4 = 6 of the 8 health, the tactical weapon just its 1.5.
        Assert.Equal(8f - 6f, a.Health, 4);
        Assert.Equal(8f - 1.5f, b.Health, 4);
        // The hit smoke is spread along the trap: floor(4.5) = 4 flashes per hit, spaced over the width.
        var hits = f.F.H.Scene.FindAll<Effect>().Where(e => e.Type == EffectType.Hit && e.Owner == a.GameObject).ToList();
        Assert.Equal(4, hits.Count);
        // The leftmost flash lies half of 4.5 to the left of the trap's centre at x = 8.
        Assert.Equal(8f - 2.25f, hits.Min(h => h.Transform.Position.X), 3);
        Assert.Equal(3f, hits[0].EffectScale);
    }

    [Fact]
    public void AnEnemyKnockedAgainstAWallIsCrushedAndStillGivesItsExperienceOnce()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var slurper = f.Spawn(EnemyType.Slurper, 8f);
        f.F.Wall(9.7f, 11f, 0f, 4f);
        // The push sets the velocity and the attack cooldown at once, before a frame runs.
        slurper.ApplyForce(new Vector3(20f, 0f, 0f));
        Assert.Equal(20f, slurper.BodyHitbox.Velocity.X);
        Assert.Equal(0.8f, slurper.AttackCooldown, 4);
        // At 20 units per second, ten frames would carry the slurper about 3.3 units, well past
        // the wall that begins 1.7 units from its centre.
        f.Frames(10);
        Assert.True(slurper.Dead);
        // The crush pays the normal reward, and a single time, even though several frames pass
        // after the push.
        Assert.Equal(f.Exp(50f), f.D.Exp.GetFloat(), 3);
        Assert.Equal(1, f.D.EnemiesKilled.GetInt());
        Assert.False(slurper.GameObject.Exists());
    }

    [Fact]
    public void ADeadGutterByAWallRepeatsItsHitButDiesOnce()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var gutter = f.Spawn(EnemyType.Gutter, 8f);
        f.F.Wall(10.05f, 11f, 0f, 12f); // within 5 px of the lever's right edge
        // No weapon is fired here; contact with the wall alone kills the gutter.
        f.Frames(3);
        Assert.True(gutter.Dead);
        // The wall keeps hitting the dead gutter, so the kill and its experience must be guarded
        // against counting again.
        Assert.Equal(1, f.D.EnemiesKilled.GetInt());
        Assert.Equal(f.Exp(10f), f.D.Exp.GetFloat(), 3);
        int hits = f.F.H.Scene.FindAll<Effect>().Count(e => e.Type == EffectType.Hit);
        Assert.True(hits >= 10, "hits " + hits); // five per frame, every frame
    }

    [Fact]
    public void KnockbackWinsWhenStrongerOrOpposedAndIsIgnoredByImmovableKinds()
    {
        using var f = new EnemyFixture();
        f.Hold(-20f);
        var grunt = f.Spawn(EnemyType.Grunt, 8f);
        var lion = f.Spawn(EnemyType.Lion, 20f);
        // No frame runs between these steps, so the velocity changes through ApplyForce alone.
        grunt.BodyHitbox.Velocity = new Vector3(5f, 3f, 0f);
        grunt.ApplyForce(new Vector3(2f, 0f, 0f)); // weaker, same sign (0 counts as positive): kept
        Assert.Equal(new Vector3(5f, 3f, 0f), grunt.BodyHitbox.Velocity);
        grunt.ApplyForce(new Vector3(-1f, -1f, 0f)); // opposed: wins
        Assert.Equal(new Vector3(-1f, -1f, 0f), grunt.BodyHitbox.Velocity);
        // A grunt's cooldown after a push is 1.2 s, longer than the slurper's 0.8 s.
        Assert.Equal(1.2f, grunt.AttackCooldown, 4);
        lion.ApplyForce(new Vector3(30f, 30f, 0f));
        Assert.Equal(Vector3.Zero, lion.BodyHitbox.Velocity);
    }
}
