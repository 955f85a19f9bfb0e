/*
 * Runs effects in a small test world, one fixed frame at a time, and checks how they move, scale,
 * fade and end. Each test builds its own WorldFixture and sets fields such as EffectScale, Color
 * or FollowTransform before the first step, because an effect's start runs in that step. Lifetime
 * steps until the object is gone and returns the clock time, which tests compare with a clip
 * length or with speed divided by friction. A test that has already stepped its effect and wants
 * the whole life adds those frames back.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class EffectsTests
{
    const float Dt = WorldFixture.Dt;

    /// <summary>Steps until the effect is gone; returns the scaled time it lived (from its first frame).</summary>
    static float Lifetime(WorldFixture f, Effect e, int limit = 600)
    {
        f.Step(); // its start and first frame
        // Taking one frame off makes the first step count: an effect that goes in its third step
        // gives 3 * Dt, and one that goes in its first gives Dt.
        float t0 = f.Scene.Clock.Time - Dt;
        // The limit keeps an effect that never ends from hanging the test; the loop runs out and
        // the assertion below fails instead.
        for (int i = 0; i < limit && e.GameObject.Exists(); i++) f.Step();
        Assert.False(e.GameObject.Exists(), "the effect did not end");
        return f.Scene.Clock.Time - t0;
    }

    /// <summary>
    /// The rows pair one-shot effects with the clip each must play. The small scratch shares the
    /// medium clip, so a clip name cannot be derived from the type name.
    /// </summary>
    [Theory]
    [InlineData(EffectType.CoinPickup, "effect_coin_pickup")]
    [InlineData(EffectType.ScratchSmall, "effect_scratch_medium")]
    [InlineData(EffectType.PlayerFootstep, "effect_player_footstep")]
    [InlineData(EffectType.WineDiminishing, "effect_wine_diminish")]
    [InlineData(EffectType.Muzzleflash, "effect_muzzleflash")]
    [InlineData(EffectType.ImpactProjectile, "eff_impact_projectile")]
    [InlineData(EffectType.GruntAttackGun, "eff_grunt_attack_gun")]
    [InlineData(EffectType.ChompSmall, "eff_chomp_small")]
    public void AnimatedEffectsEndWhenTheirAnimationHasPlayedOnce(EffectType type, string clip)
    {
        using var f = new WorldFixture();
        var e = f.Effect(type);
        var animator = e.GetComponent<Animator>();
        float life = Lifetime(f, e);
        Assert.Equal(clip, animator.CurrentStateName);
        Assert.InRange(life, WorldFixture.ClipLength, WorldFixture.ClipLength + 2 * Dt);
    }

    [Fact]
    public void AnAnimationStartTimeShortensTheEffectAndTheSmallScratchIsSmaller()
    {
        using var f = new WorldFixture();
        var flash = f.Effect(EffectType.Muzzleflash);
        // The start time is a fraction of the clip: beginning at 0.6 leaves 0.4 of its length to
        // play. It is set before Lifetime takes the first step, which runs the start.
        flash.AnimationTimeStart = 0.6f;
        Assert.InRange(Lifetime(f, flash), 0.4f * WorldFixture.ClipLength, 0.4f * WorldFixture.ClipLength + 2 * Dt);
        var scratch = f.Effect(EffectType.ScratchSmall);
        f.Step();
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), scratch.Transform.LocalScale);
    }

    [Fact]
    public void AnEffectFollowsItsTargetAndStaysOnItsOwnLayer()
    {
        using var f = new WorldFixture();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(1f, 1f, 0f);
        var e = f.Effect(EffectType.Muzzleflash, order: 1234);
        e.FollowTransform = target.Transform;
        e.FollowTransformOffset = new Vector3(0.5f, 0.25f, 0f);
        f.Step();
        Assert.Equal(new Vector3(1.5f, 1.25f, 0f), e.Transform.Position);
        // Moving the target after the start shows that the position is taken again in later frames
        // and not just once.
        target.Transform.Position = new Vector3(4f, 2f, 0f);
        f.Step();
        Assert.Equal(new Vector3(4.5f, 2.25f, 0f), e.Transform.Position);
        Assert.Equal(1234, e.GetComponent<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void HitFlashesFlyOutShrinkAndEndAfterAThirdOfASecond()
    {
        using var f = new WorldFixture();
        var hit = f.Effect(EffectType.Hit, 0f, 5f);
        hit.EffectScale = 3f;
        f.Step();
        Assert.Equal(10f, hit.Velocity.Length(), 3); // 3.33 units/s per scale, no friction
        // The scale begins at half of EffectScale, 1.5, and loses 4 per second. That would take
        // 0.375 seconds to reach zero, so the life limit of 0.3 seconds is what ends this hit.
        Assert.Equal(1.5f - 4f * Dt, hit.Transform.LocalScale.X, 4);
        float life = Dt + Lifetime(f, hit); // with the frame already run
        Assert.InRange(life, 0.3f - 1e-4f, 0.3f + Dt + 1e-4f);
        Assert.Equal(10f * life, Vector3.Distance(new Vector3(0f, 5f, 0f), hit.Transform.Position), 1);

        // Without a scale it has no size: it is over at once (its shrink rule, which comes before its life limit).
        var bare = f.Effect(EffectType.Hit);
        f.Step();
        Assert.Equal(Vector3.Zero, bare.Velocity);
        f.Step();
        Assert.False(bare.GameObject.Exists());
    }

    [Fact]
    public void ARisingTextRisesOneUnitASecondForTwoSecondsInCyclingColours()
    {
        using var f = new WorldFixture();
        var e = f.Effect(EffectType.RisingText, 3f, 2f, f.Layer(SortingLayer.EffectsFront) + 100, "+75 XP");
        f.Step();
        var text = e.Transform.Find("text").GameObject.GetComponent<WorldText>();
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("+75 XP", text.Value);
        Assert.Equal(3f, text.FontSize);
        // The text takes over the effect's own order, here the EffectsFront layer at 2300 plus the
        // 100 added above.
        Assert.Equal(2400, text.SortingOrder);
        Assert.False(e.GetComponent<SpriteRenderer>().Enabled); // no picture, only the text
        // With the animator halted no clip can finish, so the two-second limit has to end the
        // effect.
        Assert.Equal(0f, e.GetComponent<Animator>().Speed);
        var colours = new HashSet<Color>();
        for (int i = 0; i < 30; i++) { f.Step(); colours.Add(text.Color); }
        Assert.True(colours.Count > 10);
        // The largest channel is 1 and the smallest 0, so (1, 0.5, 0) passes while white or grey
        // fails. The colour thus changes in hue alone.
        Assert.All(colours, c => Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) == 1f && MathF.Min(c.R, MathF.Min(c.G, c.B)) == 0f));
        var before = e.Transform.Position;
        f.Step(60);
        Assert.Equal(before.Y + 1f, e.Transform.Position.Y, 3);
        Assert.Equal(3f, e.Transform.Position.X);
        // 91 is the first step, the 30 colour steps and the 60 steps of the rise.
        float life = 91 * Dt + Lifetime(f, e); // the frames already run and the rest
        Assert.InRange(life, 2f - 1e-3f, 2f + Dt);

        // Any other effect shows a text at size 4, and none without one.
        var plain = f.Effect(EffectType.CoinPickup, text: "x");
        var none = f.Effect(EffectType.CoinPickup);
        f.Step();
        Assert.Equal(4f, plain.Transform.Find("text").GameObject.GetComponent<WorldText>().FontSize);
        // The text child is there without a text too, merely switched off, so Find does not return
        // null.
        Assert.False(none.Transform.Find("text").GameObject.ActiveSelf);
    }

    [Fact]
    public void DustSlowsDownShrinkingWithItsSpeedAndEndsWhenItStops()
    {
        using var f = new WorldFixture();
        var dust = f.Effect(EffectType.DustMedium);
        f.Step();
        // Friction of 1 per second has already taken 1 * Dt from the velocity. Adding it back
        // gives the start speed, which fixes the expected life: a start at 1.5 lasts about 1.5
        // seconds.
        float speed0 = dust.Velocity.Length() + 1f * Dt; // its speed before the first frame's friction
        Assert.InRange(speed0, 1f, 2f);
        Assert.InRange(dust.InitialDirection, -30f, 30f);
        // The scale follows the current speed, so size and motion reach zero together.
        Assert.Equal(0.8f * dust.Velocity.Length(), dust.Transform.LocalScale.X, 4);
        float life = Dt + Lifetime(f, dust);
        Assert.InRange(life, speed0 - Dt, speed0 + Dt); // friction 1: at rest after its start speed in seconds
    }

    [Fact]
    public void TheDoubleJumpRingIsPushedDownFlatAndFadesWithItsSpeed()
    {
        using var f = new WorldFixture();
        var ring = f.Effect(EffectType.PlayerDoublejump);
        f.Step();
        Assert.Equal(-90f, ring.InitialDirection);
        // The share of the start speed of 12 left after one frame of friction. At 60 frames per
        // second that is (12 - 1.2) / 12 = 0.9, which gives a scale of (5.9, 1.9) and an alpha of
        // 0.9.
        float k = (12f - 72f * Dt) / 12f;
        Assert.Equal(new Vector3(k + 5f, k + 1f, 0f), ring.Transform.LocalScale);
        Assert.Equal(k, ring.GetComponent<SpriteRenderer>().Color.A, 5);
        float life = Dt + Lifetime(f, ring);
        Assert.InRange(life, 11f / 72f - Dt, 11f / 72f + Dt); // from 12 down to 1 unit/s at 72 per second²
    }

    [Fact]
    public void ShotgunSmokeFadesWithItsSpeedAndTransparentSmokeAsItGrows()
    {
        using var f = new WorldFixture();
        var smoke = f.Effect(EffectType.SmokeShotgun);
        f.Step();
        Assert.InRange(smoke.StartSpeed, 4f, 8f);
        Assert.InRange(smoke.InitialDirection, 50f, 130f);
        // Alpha is the share of the start speed still left. The scale adds 0.3 to it, so the smoke
        // fades out while it still has size.
        float k = smoke.Velocity.Length() / smoke.StartSpeed;
        Assert.Equal(k, smoke.GetComponent<SpriteRenderer>().Color.A, 4);
        Assert.Equal(k + 0.3f, smoke.Transform.LocalScale.X, 4);
        Assert.Equal(k + 0.3f, smoke.Transform.LocalScale.Y, 4);
        float life = Dt + Lifetime(f, smoke);
        Assert.InRange(life, smoke.StartSpeed / 15f - Dt, smoke.StartSpeed / 15f + Dt); // friction 15

        var trail = f.Effect(EffectType.SmokeTransparent);
        f.Step();
        Assert.Equal(0.4f, trail.GetComponent<SpriteRenderer>().Color.A, 4); // 1.4 − its first scale of 1
        // Alpha is worked out before the scale grows, so after one frame it still belongs to scale
        // 1 while the scale is already 1 + Dt. It reaches zero at scale 1.4, hence a life of 0.4
        // seconds.
        Assert.Equal(1f + Dt, trail.Transform.LocalScale.X, 4);
        Assert.InRange(Dt + Lifetime(f, trail), 0.4f, 0.4f + 2 * Dt + 1e-4f);
    }

    [Fact]
    public void AnExplosionThrowsOutItsSmokeAndBothShrinkAway()
    {
        using var f = new WorldFixture();
        f.Controller.SpawnExplosion(null, new Vector3(2f, 3f, 0f), ExplosionSize.ExtraLarge, 1f, Color.Clear);
        var blast = f.Named("effect_Explosion").Single().GetComponent<Effect>();
        f.Step(2);
        // ToList keeps these 15 objects for the later checks; a fresh search by name could not
        // tell whether they had ended or were never there.
        var smoke = f.Named("effect_SmokeExplosion").Select(o => o.GetComponent<Effect>()).ToList();
        Assert.Equal(15, smoke.Count);
        Assert.All(smoke, s => Assert.Equal(3.5f, s.EffectScale));
        Assert.All(smoke, s => Assert.Equal(f.Layer(SortingLayer.EffectsFront) + 1, s.GetComponent<SpriteRenderer>().SortingOrder));
        Assert.True(smoke.Select(s => s.InitialDirection).Distinct().Count() > 10); // all directions
        Assert.InRange(smoke[0].Transform.LocalScale.X, 1.75f - 3 * 1.2f * Dt, 1.75f);
        Assert.NotEqual(0f, blast.Transform.LocalRotation);
        Assert.Equal(3.5f - 2 * 10f * Dt, blast.Transform.LocalScale.X, 3); // 3.5 and 10 less per second
        // The blast's 3.5 is used up after 0.35 seconds, while the smoke needs about 1.46 seconds
        // for its 1.75. This run therefore outlasts the blast alone, and the next one the smoke as
        // well.
        f.Run(0.4f);
        Assert.False(blast.GameObject.Exists());
        Assert.Contains(smoke, s => s.GameObject.Exists());
        f.Run(1.2f);
        Assert.DoesNotContain(smoke, s => s.GameObject.Exists()); // 1.75 at 1.2 per second
    }

    [Fact]
    public void AMineBlastTurnsWhiteIntoYellowButKeepsAColourItWasGiven()
    {
        using var f = new WorldFixture();
        var white = f.Effect(EffectType.ExplosionMine);
        var red = f.Effect(EffectType.ExplosionMine);
        red.Color = Color.Red;
        white.EffectScale = red.EffectScale = 1f;
        f.Step();
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), white.GetComponent<SpriteRenderer>().Color);
        Assert.Equal(Color.Red, red.GetComponent<SpriteRenderer>().Color);
    }

    [Fact]
    public void TheGuttersWineRunsUntilItsLeverIsShotThenThinsOutOnce()
    {
        using var f = new WorldFixture();
        var wine = f.Effect(EffectType.WineGushing);
        f.Run(3f);
        Assert.True(wine.GameObject.Exists());
        Assert.Equal("effect_wine_gush", wine.GetComponent<Animator>().CurrentStateName);
        // Trigger changes the clip at once, without a frame step, and starts it at time 0. The
        // life measured from here is therefore one full clip.
        wine.Trigger();
        Assert.Equal("effect_wine_diminish", wine.GetComponent<Animator>().CurrentStateName);
        Assert.Equal(0f, wine.GetComponent<Animator>().NormalizedTime);
        float life = Lifetime(f, wine);
        Assert.InRange(life, WorldFixture.ClipLength, WorldFixture.ClipLength + 2 * Dt);
    }

    [Fact]
    public void WineBubblesRiseAndEndWithTheirAnimation()
    {
        using var f = new WorldFixture();
        var bubble = f.Effect(EffectType.Winebubble2, 0f, 0f);
        f.Step();
        Assert.Equal(90f, bubble.InitialDirection);
        Assert.InRange(bubble.Transform.Position.Y, 1f * Dt, 2f * Dt);
        Assert.Equal(0f, bubble.Transform.Position.X, 5);
        // The result is not needed; the call is made for its own check that the effect ends.
        Lifetime(f, bubble);
    }

    [Fact]
    public void AnEffectWhoseAnimationIsMissingEndsAtOnceAndSaysSoOnce()
    {
        using var f = new WorldFixture(beforeBuild: s => s.Resources.AddAnimation("eff_chomp_small", null));
        var a = f.Effect(EffectType.ChompSmall);
        var b = f.Effect(EffectType.ChompSmall);
        f.Step(2);
        Assert.False(a.GameObject.Exists() || b.GameObject.Exists());
        // The game says so once a program run, for both effects together; no other test takes this clip away,
        // so the one line falls into this scene's log.
        var line = Assert.Single(f.Scene.Log.Lines, l => l.Text == "scr_effects: no animation eff_chomp_small");
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void EffectsFarBehindThePlayersViewAreCleanedUp()
    {
        using var f = new WorldFixture();
        // Gushing wine does not end by itself, so its disappearance below comes from the cleanup,
        // once the player stands 40 units ahead of it.
        var wine = f.Effect(EffectType.WineGushing, x: -20f);
        f.Step(2);
        Assert.True(wine.GameObject.Exists());
        f.Player.Transform.Position = new Vector3(20f, 0f, 0f);
        f.Step(2);
        Assert.False(wine.GameObject.Exists());
    }
}
