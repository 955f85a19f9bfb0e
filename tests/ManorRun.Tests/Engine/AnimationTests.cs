/*
 * Checks how an Animator turns elapsed time into a place in a clip and a sprite on the
 * SpriteRenderer beside it. Tests build the pair with Make, start a state with Play, step the
 * scene in frames of 1/60 s, then read NormalizedTime and the shown sprite. The fixture has to
 * exist before Make runs, because the GameObjects join its scene without being handed it.
 */
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class AnimationTests
{
    /// <summary>
    /// "run" is added first, which makes it the default state. Both clips share the same four
    /// sprites, so each sprite covers a quarter of normalized time.
    /// </summary>
    static (Animator anim, SpriteRenderer sr, Sprite[] frames) Make(EngineFixture f, bool loop, float length = 1f)
    {
        var frames = new[] { EngineFixture.TestSprite("f0"), EngineFixture.TestSprite("f1"), EngineFixture.TestSprite("f2"), EngineFixture.TestSprite("f3") };
        var o = new GameObject("legs");
        var sr = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<Animator>();
        anim.AddState(new AnimationClip("run", frames, length, true));
        if (!loop) anim.Play("once");
        anim.AddState(new AnimationClip("once", frames, length, false));
        return (anim, sr, frames);
    }

    [Fact]
    public void Normalized_time_counts_whole_loops_and_keeps_growing_past_the_end_of_a_clip_that_does_not_loop()
    {
        using var f = new EngineFixture();
        var (anim, sr, frames) = Make(f, loop: true);
        anim.Play("run");
        f.Step(153, 1f / 60f); // 2.55 s
        Assert.Equal(2.55f, anim.NormalizedTime, 3);
        // Two whole loops drop out: 0.55 of a loop × 4 sprites = 2.2, which gives index 2.
        Assert.Same(frames[2], sr.Sprite);

        anim.Play("once");
        f.Step(90);
        Assert.Equal(1.5f, anim.NormalizedTime, 3);
        Assert.Same(frames[3], sr.Sprite); // the last frame stays
    }

    [Fact]
    public void A_negative_multiplier_plays_backwards_below_zero_and_start_time_may_exceed_one()
    {
        using var f = new EngineFixture();
        var (anim, sr, frames) = Make(f, loop: false);
        Assert.Equal(1f, anim.GetFloat("multiplier")); // the default is 1
        anim.SetFloat("multiplier", -2f);
        anim.Play("once", 1f);
        f.Step(15); // 0.25 s × 2
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        // Another 20 frames at double speed take off 0.667, so time ends near -0.167 and the
        // sprite is held at the first one.
        f.Step(20);
        Assert.True(anim.NormalizedTime < 0);
        Assert.Same(frames[0], sr.Sprite);

        anim.SetFloat("multiplier", 1f);
        // Only the fraction picks the sprite: 0.25 × 4 = index 1.
        anim.Play("run", 3.25f);
        Assert.Equal(3.25f, anim.NormalizedTime);
        Assert.Same(frames[1], sr.Sprite); // Play takes effect at once
        Assert.Equal("run", anim.CurrentStateName);
    }

    [Fact]
    public void Speed_zero_holds_the_default_state_below_one_and_time_scale_zero_freezes()
    {
        using var f = new EngineFixture();
        var (anim, _, _) = Make(f, loop: true);
        anim.Speed = 0;
        // Two seconds on a one-second clip would reach 2 if Speed were ignored.
        f.Step(120);
        Assert.Equal("run", anim.CurrentStateName); // the first state is the default
        Assert.True(anim.NormalizedTime < 1f);

        anim.Speed = 1;
        anim.Play("run");
        f.Scene.Clock.TimeScale = 0;
        f.Step(60);
        Assert.Equal(0f, anim.NormalizedTime);
    }

    [Fact]
    public void The_late_phase_sees_the_frame_of_the_same_frame()
    {
        using var f = new EngineFixture();
        var (anim, sr, frames) = Make(f, loop: true, length: 4f / 60f);
        anim.Play("run");
        Sprite seenLate = null;
        var overlay = new GameObject("outline").AddComponent(new Probe());
        // Play has already shown frames[0], so seeing frames[1] here proves the animator advanced
        // before the late phase.
        overlay.OnLate = () => seenLate = sr.Sprite;
        f.Step(); // after one frame of 1/60 s the clip is on frame 1
        Assert.Same(frames[1], seenLate);
    }

    [Fact]
    public void Frames_resolve_through_the_skin()
    {
        using var f = new EngineFixture();
        var (anim, sr, frames) = Make(f, loop: true);
        var skin = new SpriteSkin("vampire");
        var alt = EngineFixture.TestSprite("vampire_f0");
        skin.Set("f0", alt);
        anim.Skin = skin;
        anim.Play("run");
        Assert.Same(alt, sr.Sprite);
        // The skin is looked up by sprite name; "f1" has no entry in it, so the clip's own sprite
        // is shown.
        anim.Play("run", 0.25f);
        Assert.Same(frames[1], sr.Sprite);
    }
}
