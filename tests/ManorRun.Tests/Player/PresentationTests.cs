using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Player;

/// <summary>Animation states of the parts, visibility and draw order, the bob, footsteps and skins.</summary>
public class PresentationTests
{
    [Fact]
    public void EachBodyStateShowsItsClipsAndParts()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        int weaponOrg = p.weaponSortOrderOrg, armsOrg = p.armsSortOrderOrg;
        Assert.True(armsOrg > weaponOrg);

        void Expect(E_PLAYERBODYSTATES state, string torso, bool legs, bool weapon, bool arms, bool behind, string armsClip)
        {
            p.SetBodyState(state);
            Assert.Equal(torso, p.animTorso.CurrentStateName);
            Assert.True(p.srTorso.Enabled && p.srTorsoOutline.Enabled);
            Assert.Equal(legs, p.srLegs.Enabled);
            Assert.Equal(legs, p.srLegsOutline.Enabled);
            Assert.Equal(legs, p.animLegs.Enabled);
            Assert.Equal(weapon, p.srWeaponPrimary.Enabled);
            Assert.Equal(arms, p.srArmPrimary.Enabled);
            Assert.Equal(arms, p.srArmPrimaryOutline.Enabled);
            Assert.Equal(behind ? weaponOrg - 5 : weaponOrg, p.srWeaponPrimary.SortingOrder);
            Assert.Equal(behind ? armsOrg - 5 : armsOrg, p.srArmPrimary.SortingOrder);
            Assert.Equal(armsClip, p.animArmPrimary.CurrentStateName);
        }

        Expect(E_PLAYERBODYSTATES.Running, "player_body_run_equipped", true, true, true, false, "player_arms_primary");
        Expect(E_PLAYERBODYSTATES.Jumping, "player_spin", false, true, true, false, "player_arms_primary");
        Expect(E_PLAYERBODYSTATES.StartSliding, "player_start_slide", false, true, false, true, "player_arms_primary_back");
        Expect(E_PLAYERBODYSTATES.Sliding, "player_slide", false, true, true, true, "player_arms_primary_back");
        Expect(E_PLAYERBODYSTATES.EndSliding, "player_start_slide", false, true, false, true, "player_arms_primary_back");
        Assert.Equal(1f, p.animTorso.NormalizedTime);
        Assert.True(p.animTorso.GetFloat(Animator.MultiplierParameter) < 0f);
        Expect(E_PLAYERBODYSTATES.ExecutingTactical, "player_body_throw", true, false, false, false, "player_arms_primary");

        // The outlines sit behind their parts.
        Assert.Equal(-10, p.srTorsoOutline.SortingOrder);
        Assert.Equal(-10, p.srLegsOutline.SortingOrder);
        Assert.Equal(-20, p.srArmPrimaryOutline.SortingOrder);
        Assert.Equal(Material.OutlineBlack, p.srWeaponPrimary.Material);
    }

    [Fact]
    public void AThrowKeepsTheLegsRunningAndTheRunningTorsoJoinsTheLegsInStep()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        f.StartRun();
        f.Frames(20);
        float legs = p.animLegs.NormalizedTime;
        Assert.True(legs > 0f);
        p.SetBodyState(E_PLAYERBODYSTATES.ExecutingTactical);
        Assert.Equal(legs, p.animLegs.NormalizedTime); // not restarted
        Assert.Equal(0f, p.animTorso.NormalizedTime);
        f.Frames(5);
        p.SetBodyState(E_PLAYERBODYSTATES.Running);
        Assert.Equal(p.animLegs.NormalizedTime, p.animTorso.NormalizedTime);
    }

    [Fact]
    public void WhileSpinningTheTorsoAndBubbleStayAboveTheFeetAndTheBubbleUpright()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(E_INPUTS.Jump);
        f.FramesUntil(() => f.P.bodyState == E_PLAYERBODYSTATES.Jumping, 10);
        f.Frames(3);
        var p = f.P;
        Assert.NotEqual(0f, p.Transform.LocalRotation);
        var up = p.torso.Transform.Position - p.Transform.Position;
        Assert.Equal(0f, up.X, 3);
        Assert.Equal(20f / 16f, up.Y, 3);
        Assert.Equal(0f, p.bubble.Transform.Rotation, 3);
        Assert.Equal(p.torso.Transform.Position.X, p.bubble.Transform.Position.X, 3);
        Assert.Equal(p.Transform.Rotation, p.weaponPrimary.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(4f, 0f, 0f)]      // start of the wave
    [InlineData(4f, 0.25f, 2f)]   // halfway up
    [InlineData(4f, 0.5f, 4f)]    // top
    [InlineData(4f, 1.75f, 2f)]   // whole loops do not count
    [InlineData(1f, 0.25f, 0f)]   // half a pixel rounds to the even neighbour
    [InlineData(3f, 0.25f, 2f)]   // 1.5 px rounds to 2
    public void TheBobIsATriangleWaveInWholePixels(float pixels, float time, float expectedPixels)
    {
        var s = scr_player.GetShiftFromAnimation(new Vector2(pixels, 0f), time, 0f, Vector2.Zero);
        Assert.Equal(expectedPixels * 0.0625f, s.X, 5);
        var shifted = scr_player.GetShiftFromAnimation(new Vector2(0f, pixels), 0f, time - 0.5f, new Vector2(0f, 0.5f));
        Assert.Equal(expectedPixels * 0.0625f, shifted.Y, 5);
    }

    [Fact]
    public void FootstepsFallAtTheirShareOfEveryLoopOfTheLegsAndWaitOnTheGround()
    {
        int counter = -1;
        float threshold = 0f;
        var steps = new List<float>();
        for (int frame = 0; frame <= 150; frame++)
        {
            float t = frame / 50f; // three loops
            bool grounded = !(t >= 1.1f && t < 1.5f);
            if (scr_player.StepFootstepCycle(ref counter, ref threshold, 0.4f, 0.9f, t, grounded)) steps.Add(t);
        }
        // 0.4 and 0.9, then the step at 1.4 waits for the landing at 1.5; then 1.9, 2.4, 2.9.
        Assert.Equal(new[] { 0.4f, 0.9f, 1.5f, 1.9f, 2.4f, 2.9f }, steps.Select(s => MathF.Round(s, 2)));
    }

    [Fact]
    public void FootstepCountersRestartOutsideTheRunningStates()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(30);
        Assert.NotEqual(-1, f.P.footstepCounter);
        f.Tap(E_INPUTS.Jump);
        f.FramesUntil(() => f.P.bodyState == E_PLAYERBODYSTATES.Jumping, 10);
        f.Frames();
        Assert.Equal(-1, f.P.footstepCounter);
        Assert.Equal(-1, f.P.audioFootstepCounter);
        Assert.Equal(0f, f.P.footstepTimeThreshold);
    }

    [Fact]
    public void ACharacterWearsItsOwnFramesAndAMissingSkinIsReported()
    {
        var baseFrame = new Sprite("test_legs_frame", 16, 16, new Vector2(0.5f, 0f));
        var redrawn = new Sprite("test_legs_frame", 16, 16, new Vector2(0.5f, 0f));
        using var f = new PlayerFixture(addArt: r =>
        {
            r.AddAnimation("player_legs_run", new AnimationClip("player_legs_run", new[] { baseFrame }, 0.5f, true));
            r.AddSprite("sprites/characters/elaistealai/test_legs_frame", redrawn);
        });
        var p = f.P;
        f.Frames();
        Assert.Same(baseFrame, p.srLegs.Sprite);
        p.EquipCharacter(E_CHARACTERTYPES.Elaistealai);
        Assert.True(p.isCharacterEquipped);
        Assert.Same(redrawn, p.srLegs.Sprite);
        f.Frames();
        Assert.Same(redrawn, p.srLegs.Sprite);
        Assert.Same(redrawn, p.srLegsOutline.Sprite); // the outline follows

        p.lstSkinAsset[(int)E_CHARACTERTYPES.Tobidelish] = null; // a template without that character's skin
        p.EquipCharacter(E_CHARACTERTYPES.Tobidelish);
        Assert.True(f.H.Logged("Skin not existing for Tobidelish"));
        Assert.Same(redrawn, p.srLegs.Sprite);

        p.EquipCharacter(E_CHARACTERTYPES.Buckbuster); // the frames as drawn
        f.Frames();
        Assert.Same(baseFrame, p.srLegs.Sprite);
    }

    [Fact]
    public void MissingArtFallsBackToThePlaceholderBodyWithOneLogLine()
    {
        // Whatever character art exists, the spin is taken away.
        using var f = new PlayerFixture(addArt: r => r.AddAnimation("player_spin", null));
        Assert.Single(f.H.LogLines, l => l.Text.StartsWith("Player animations missing") && l.Text.Contains("player_spin"));
        f.P.SetBodyState(E_PLAYERBODYSTATES.Jumping);
        Assert.Same(f.H.Scene.Resources.Sprite(WorldSceneBuilder.SpritePlaceholderBody), f.P.srTorso.Sprite);
        f.Frames(60);
        Assert.Single(f.H.LogLines, l => l.Text.StartsWith("Player animations missing"));
        Assert.DoesNotContain(f.H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheBubbleFlattensInASlideAndSwellsAwayWhenTheShieldsAreGone()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(30);
        var p = f.P;
        Assert.True(p.bubble.Enabled);
        var running = p.bubble.Transform.LocalScale;
        Assert.InRange(running.X, 1f, 1.2f);
        Assert.InRange(running.Y, 1f, 1.2f);
        f.Tap(E_INPUTS.Slide);
        f.FramesUntil(() => p.bodyState == E_PLAYERBODYSTATES.Sliding, 30);
        f.Frames();
        Assert.True(p.bubble.Transform.LocalScale.Y < 1f && p.bubble.Transform.LocalScale.X > 1.2f);

        f.C.ingameData.shields.SetInt(0);
        f.Frames(31); // a little over half a second
        Assert.True(p.bubblePopped);
        Assert.True(p.bubble.Color.A <= 0f);
        f.C.ingameData.shields.SetInt(1);
        f.Frames(10);
        Assert.False(p.bubblePopped);
        Assert.True(p.bubble.Color.A > 0.5f);
    }

    [Fact]
    public void EveryCharacterOfTheGamesArtDressesTheCharacter()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        var shots = Environment.GetEnvironmentVariable("MANORRUN_SHOT_DIR");
        f.StartRun();
        f.Frames(90); // in view
        for (int c = 0; c < (int)E_CHARACTERTYPES._AMOUNT_ENTRIES; c++)
        {
            var type = (E_CHARACTERTYPES)c;
            p.EquipCharacter(type);
            f.Frames();
            Assert.False(f.H.Logged("Skin not existing for " + type), type.ToString());
            string expected = "sprites/characters/" + type.ToString().ToLowerInvariant() + "/" + p.srTorso.Sprite.Name;
            Assert.Same(f.H.Scene.Resources.Sprite(expected), p.srTorso.Sprite);
            if (!string.IsNullOrEmpty(shots)) File.WriteAllBytes(Path.Combine(shots, "skin_" + type + ".png"), f.H.Screenshot().EncodePng());
        }
    }
}
