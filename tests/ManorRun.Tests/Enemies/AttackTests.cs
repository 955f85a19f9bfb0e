/*
 * Spawns one enemy at a time in an EnemyFixture, places the player with Hold and reads damage off
 * the fixture's Protection. The player usually waits at x -8 while the enemy spawns, then is moved
 * into or out of reach and frames are stepped. Where the position matters over several frames,
 * Hold is repeated before each one. Durations are counted in frames at 60 per second, and
 * distances given in pixels convert at 16 to the unit.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>How each kind hurts the player: contact, the slurper's leap, the grunt's strike, the gutter's wine.</summary>
public class AttackTests
{
    /// <summary>
    /// Spikes pass null for both names: they leave no scratch and play no scratch sound, and the
    /// test looks at their animation speed instead.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Bat, "effect_ScratchSmall", "audio_EnemyBatScratch")]
    [InlineData(EnemyType.Lion, "effect_ScratchMedium", "audio_EnemyLionScratch")]
    [InlineData(EnemyType.Spikes, null, null)]
    public void ContactCostsOnePointAndTheSecondContactFindsThePlayerInvulnerable(EnemyType type, string scratch, string sound)
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var e = f.Spawn(type, 4f);
        var p = e.Transform.Position;
        int before = f.Protection;
        // The bat hovers, so the player is put one unit below its current height to overlap it;
        // the other two are met on the ground.
        f.Hold(p.X, type == EnemyType.Bat ? p.Y - 1f : 0f);
        f.Frames();
        Assert.Equal(before - 1, f.Protection);
        Assert.Equal(InvulnerabilityType.Shielded, f.P.InvulnerabilityType);
        if (scratch != null)
        {
            var effect = f.All(scratch).Single().GetComponent<Effect>();
            // The scratch is tied to the player and not to the enemy, one unit above the player's
            // position, so it moves along with the player.
            Assert.Same(f.P.Transform, effect.FollowTransform);
            Assert.Equal(new Vector3(0f, 1f, 0f), effect.FollowTransformOffset);
            Assert.Equal(1, f.Count(sound));
        }
        else Assert.Equal(1f, e.Animator.Speed); // the trap springs

        f.Frames(5);
        Assert.Equal(before - 1, f.Protection);
        if (scratch != null) Assert.Single(f.All(scratch)); // no scratch on an invulnerable player
    }

    /// <summary>A slurper at x 8 (easy: trigger distance 5) and the player placed around it.</summary>
    [Theory]
    [InlineData(4f, 0f, false, true)]     // in range
    [InlineData(3.1f, 0f, false, true)]   // just inside the trigger distance
    [InlineData(2.9f, 0f, false, false)]  // just outside
    [InlineData(9f, 0f, false, false)]    // right of it
    [InlineData(4f, 0.95f, false, true)]  // centre just below 2 units
    [InlineData(4f, 1.1f, false, false)]  // too high
    [InlineData(4f, 0f, true, false)]     // a wall between
    public void ASlurperLeapsOnlyAtAPlayerLeftOfItWithinReachAndPastTheWall(float playerX, float playerY, bool wall, bool jumps)
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        if (wall) f.F.Wall(5f, 5.5f, 0f, 0.5f);
        var s = f.Spawn(EnemyType.Slurper, 8f);
        // With the wall this is the wall's right edge. The player at x 4 is left of 5.5, so the
        // slurper must stay put although the distance of 4 is within its reach of 5.
        Assert.Equal(wall ? 5.5f : 0f, s.FirstLeftWallPositionX);
        if (!wall) s.FirstLeftWallPositionX = -100f; // the building's start is far behind
        f.Hold(playerX, playerY);
        f.Frames();
        Assert.Equal(jumps, s.State == EnemyState.Attacking);
        if (!jumps) return;
        // The leap goes left and up. Bounds are enough here, since the exact speed is not what the
        // test is about.
        Assert.True(s.BodyHitbox.Velocity.X < -5f && s.BodyHitbox.Velocity.Y > 5f, "jump " + s.BodyHitbox.Velocity);
        Assert.Equal("enemy_slurper_jumping", s.Animator.CurrentStateName);
        Assert.Equal(1, f.Count("audio_EnemySlurperJump"));
    }

    [Fact]
    public void ASlurperWaitsASecondOnTheGroundBetweenLeapsAndLongerAfterAKnockback()
    {
        using var f = new EnemyFixture(difficulty: Difficulty.Hard);
        // Six units away, beyond the easy trigger distance of 5: the leap asserted below also
        // shows that hard reaches further.
        f.Hold(2f);
        var s = f.Spawn(EnemyType.Slurper, 8f);
        s.FirstLeftWallPositionX = -100f;
        f.Frames();
        Assert.Equal(EnemyState.Attacking, s.State);
        Assert.Equal("enemy_slurper_jumping_red", s.Animator.CurrentStateName);
        // Straight up, so that it lands where it stood, in reach of the player again.
        void Keep() { s.BodyHitbox.Velocity.X = 0f; f.Hold(2f); }
        int frames = 0;
        // The limit of 300 frames, five seconds, keeps a slurper that never lands from hanging the
        // test; the animation check after the loop would then fail.
        while (s.State == EnemyState.Attacking && frames++ < 300) { Keep(); f.Frames(); }
        Assert.Equal("enemy_slurper_idle_red", s.Animator.CurrentStateName);
        // The cooldown runs only while it waits on the ground: the next leap comes a second after landing.
        int idle = 0;
        // The state is tested before the counter is raised, so idle ends as the number of frames
        // spent waiting. The range below accepts about 59 to 63 of them.
        while (s.State == EnemyState.Idle && idle++ < 300) { Keep(); f.Frames(); }
        Assert.InRange(idle / 60f, 0.98f, 1.05f);

        // A knockback on a waiting slurper holds it back 0.8 s.
        while (s.State == EnemyState.Attacking) { Keep(); f.Frames(); }
        // Cleared first, so that the 0.8 s read afterwards can come from the knockback alone. The
        // force is tiny to leave the slurper practically where it stands.
        s.AttackCooldown = 0f;
        s.ApplyForce(new Vector3(-0.01f, 0f, 0f));
        Assert.Equal(0.8f, s.AttackCooldown, 4);
        idle = 0;
        while (s.State == EnemyState.Idle && idle++ < 300) { Keep(); f.Frames(); }
        Assert.InRange(idle / 60f, 0.78f, 0.85f);
    }

    /// <summary>
    /// The reach is the hurtbox's left edge relative to the grunt. It grows by 0.625 with each
    /// difficulty, along with a different effect, sound and animation.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, -1.875f, "effect_GruntAttack", "audio_EnemyGruntPunch", "enemy_grunt_attacking")]
    [InlineData(Difficulty.Medium, -2.5f, "effect_GruntAttackKatana", "audio_EnemyGruntCut", "enemy_grunt_attacking_katana")]
    [InlineData(Difficulty.Hard, -3.125f, "effect_GruntAttackGun", "audio_EnemyGruntShoot", "enemy_grunt_attacking_gun")]
    public void AGruntsHurtboxReachesLeftOnlyFromItsStrikeToTheEndOfItsAttack(Difficulty difficulty, float reach,
        string effect, string sound, string anim)
    {
        using var f = new EnemyFixture(difficulty: difficulty);
        f.Hold(-8f);
        var g = f.Spawn(EnemyType.Grunt, 8f);
        g.FirstLeftWallPositionX = -100f;
        int before = f.Protection;
        // At rest the hurtbox begins at 8 - 0.5 = 7.5, right of the player. The shortest strike,
        // on easy, moves that edge to 8 - 1.875 = 6.125, past the player's 6.6, so this spot works
        // for all three difficulties.
        f.Hold(6.6f); // right edge 1.1 units short of the grunt's centre: reached only by the strike
        f.Frames();
        Assert.Equal(EnemyState.Attacking, g.State);
        Assert.Equal(anim, g.Animator.CurrentStateName);
        Assert.Equal(1, f.Count(sound));
        // The grunt reads its animation's time in its frame routine, before the animators advance.
        bool struck = false;
        float previous = 0f;
        for (int i = 0; i < 60 && !struck; i++)
        {
            // Read before the frame is stepped, because this is the value the grunt itself will
            // see during that frame.
            float t = g.Animator.NormalizedTime;
            Assert.Equal(-0.5f, g.BodyHurtbox.Bounds.Left);
            Assert.Equal(before, f.Protection);
            f.Hold(6.6f);
            f.Frames();
            // An exact float comparison works because the resting edge was just asserted to be
            // exactly -0.5.
            struck = g.BodyHurtbox.Bounds.Left != -0.5f;
            // The strike must fall in the first frame that reads 2/7 or more: the reading before
            // it is still below, and the current one has reached it.
            if (struck) Assert.True(previous < 2f / 7f && t >= 2f / 7f, "strike at " + t);
            previous = t;
        }
        Assert.True(struck);
        Assert.Equal(reach, g.BodyHurtbox.Bounds.Left, 4);
        Assert.Equal(1, f.Count(effect));
        f.Hold(6.6f);
        f.Frames(); // the overlap pass sees the longer hurtbox
        Assert.Equal(before - 1, f.Protection);
        // Follows the attack to its end, where the hurtbox must shrink back; otherwise the grunt
        // would keep its long reach while not striking.
        for (int i = 0; i < 60 && g.Animator.CurrentStateName == anim; i++) { f.Hold(6.6f); f.Frames(); }
        Assert.Equal(-0.5f, g.BodyHurtbox.Bounds.Left);
    }

    [Fact]
    public void AGutterHurtsOnceWhenThePlayerPassesUnderItsOutlet()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var g = f.Spawn(EnemyType.Gutter, 0f);
        Assert.Equal(new Vector3(6.25f, 9.0625f, 0f), g.GutterPosition);
        Assert.Equal(1.5f, g.Transform.Position.Y, 4);
        Assert.Equal(1, f.Count("prop_Drain"));
        Assert.Equal(1, f.Count("effect_WineGushing"));
        int before = f.Protection;
        // The outlet is at x 6.25. An edge at 6.2 has not reached it; moving on by 0.1 takes the
        // edge to 6.3 and costs the point.
        f.Hold(5.7f); // right edge 6.2
        f.Frames();
        Assert.Equal(before, f.Protection);
        f.Hold(5.8f);
        f.Frames();
        Assert.Equal(before - 1, f.Protection);
        // Without this, the invulnerability from the first hit would hide a second one, and the
        // test could not tell that the gutter hurts just once.
        f.MakePlayerVulnerable();
        f.Hold(7f);
        f.Frames(3);
        Assert.Equal(before - 1, f.Protection);
        Assert.Equal(1, g.PlayerDamagedCount);
    }

    [Fact]
    public void ShootingTheLeverFirstRemovesTheDangerAndPoursFiveCoinsFromTheOutlet()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var g = f.Spawn(EnemyType.Gutter, 0f);
        g.OnProjectileImpact(1f, SlotType.Primary, false);
        Assert.True(g.Dead);
        Assert.Equal("enemy_lever_off", g.Animator.CurrentStateName);
        Assert.True(g.Wine.Get<Effect>().IsTriggered);
        f.Frames(30);
        var coins = f.Coins();
        Assert.Equal(5, coins.Count);
        Assert.All(coins, c => Assert.True(c.DropFromTop));
        Assert.Equal(Material.OutlineBlack, g.Sprite.Material);
        int before = f.Protection;
        // Beyond the outlet at 6.25, where a live gutter would have cost a point.
        f.Hold(7f);
        f.Frames(2);
        Assert.Equal(before, f.Protection);
        Assert.True(g.GameObject.Exists()); // scenery until the cleanup
    }

    [Theory]
    [InlineData(Difficulty.Medium, false)]
    [InlineData(Difficulty.Hard, true)]
    public void TheLeverRestsAtARandomHeightOnMediumAndSwingsOnHard(Difficulty difficulty, bool moves)
    {
        using var f = new EnemyFixture(difficulty: difficulty);
        f.Hold(-8f);
        var g = f.Spawn(EnemyType.Gutter, 0f);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++) { f.Frames(); heights.Add(g.Transform.Position.Y); }
        // The lever's rail runs from 1.5 to 7.75; the thousandth on both ends absorbs float
        // rounding.
        Assert.All(heights, y => Assert.InRange(y, 1.5f - 1e-3f, 7.75f + 1e-3f));
        // Checks both directions: on hard the lever must travel more than half a unit within the
        // second, on medium it must not.
        Assert.Equal(moves, heights.Max() - heights.Min() > 0.5f);
        // The outlet and the rail stay where they are.
        Assert.Equal(g.GutterPosition, g.GutterOutletObject.Transform.Position);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), g.GutterLeverSliderObject.Transform.Position);
    }

    [Fact]
    public void ABatFliesItsFigureEightAndAfterAKnockbackFindsItsPathAgainWithinASecond()
    {
        var signs = new HashSet<int>();
        // Several seeds are needed because the knockback's vertical direction varies: the same
        // upward force must send the bat up for some seeds and down for others, which the set of
        // signs proves at the end.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var f = new EnemyFixture(seed, Difficulty.Medium);
            f.Hold(-8f);
            var b = f.Spawn(EnemyType.Bat, 8f);
            float minX = float.MaxValue, maxX = float.MinValue;
            for (int i = 0; i < 150; i++)
            {
                f.Frames();
                minX = MathF.Min(minX, b.Transform.Position.X);
                maxX = MathF.Max(maxX, b.Transform.Position.X);
            }
            // Forty pixels are 2.5 units, so the full width is 5. The lower bound leaves room for
            // sampling once per frame.
            Assert.InRange(maxX - minX, 4.5f, 5.01f); // 40 px either side
            b.ApplyForce(new Vector3(3f, 4f, 0f));
            signs.Add(MathF.Sign(b.BodyHitbox.Velocity.Y));
            // The knockback stops the bat's path following, and the speed then climbs back to its
            // maximum within the 61 frames below.
            Assert.Equal(0f, b.FollowPositionSpeed);
            f.Frames(61);
            Assert.Equal(b.FollowPositionSpeedMax, b.FollowPositionSpeed, 3);
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, signs);
    }

    [Fact]
    public void AChestSparklesEveryHalfSecondAndHurtsNobody()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var chest = f.Spawn(EnemyType.Chest, 2f);
        int before = f.Protection;
        f.Hold(2f);
        // Sixty-five frames are about 1.08 s, so the sparkle due at 1 s is roughly 0.08 s old and
        // still visible. The player stands on the chest all the while, which must cost nothing.
        f.Frames(65);
        Assert.Equal(before, f.Protection);
        Assert.Equal(0, chest.Damage);
        // Sparkles live 0.4 s: the ones of 0.5 s and 1 s are still there (the first one has gone).
        var sparkles = f.F.H.Scene.FindAll<Effect>().Where(e => e.Type == EffectType.SparkleMedium && e.GameObject.Exists()).ToList();
        Assert.InRange(sparkles.Count, 1, 2);
        Assert.All(sparkles, s => Assert.InRange(s.Transform.Position.X, 2f - 18f / 16f, 2f + 18f / 16f));
    }
}
