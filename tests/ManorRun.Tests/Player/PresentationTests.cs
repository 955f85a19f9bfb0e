/*
 * Checks what the player character shows: which parts are visible and in what order, which clips
 * play, and how the bob, footsteps, skins and shield bubble behave. Most tests build their own
 * PlayerFixture, change the character directly through SetBodyState or EquipCharacter, or through
 * taps and frames, and then read its renderers and animators. The bob and footstep timing tests
 * need no game: they call static functions of Player with chosen times. Where no frame runs
 * between a change and its check, the change itself must have set the value; elsewhere the frames
 * in between are part of what is tested.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Players;

/// <summary>Animation states of the parts, visibility and draw order, the bob, footsteps and skins.</summary>
public class PresentationTests
{
    [Fact]
    public void EachBodyStateShowsItsClipsAndParts()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        // Read before any state change, as the reference for the sorting checks below.
        int weaponOrg = p.WeaponSortOrderOriginal, armsOrg = p.ArmsSortOrderOriginal;
        Assert.True(armsOrg > weaponOrg);

        // No frame runs between the state change and the checks, so SetBodyState alone must bring
        // every part up to date.
        void Expect(PlayerBodyState state, string torso, bool legs, bool weapon, bool arms, bool behind, string armsClip)
        {
            p.SetBodyState(state);
            Assert.Equal(torso, p.AnimationTorso.CurrentStateName);
            Assert.True(p.SrTorso.Enabled && p.SrTorsoOutline.Enabled);
            Assert.Equal(legs, p.SrLegs.Enabled);
            Assert.Equal(legs, p.SrLegsOutline.Enabled);
            Assert.Equal(legs, p.AnimationLegs.Enabled);
            Assert.Equal(weapon, p.SrWeaponPrimary.Enabled);
            Assert.Equal(arms, p.SrArmPrimary.Enabled);
            Assert.Equal(arms, p.SrArmPrimaryOutline.Enabled);
            // Measured from the starting order, not the current one: the three slide states follow
            // each other, and subtracting 5 each time would end at 15 below.
            Assert.Equal(behind ? weaponOrg - 5 : weaponOrg, p.SrWeaponPrimary.SortingOrder);
            Assert.Equal(behind ? armsOrg - 5 : armsOrg, p.SrArmPrimary.SortingOrder);
            Assert.Equal(armsClip, p.AnimationArmPrimary.CurrentStateName);
        }

        Expect(PlayerBodyState.Running, "player_body_run_equipped", true, true, true, false, "player_arms_primary");
        Expect(PlayerBodyState.Jumping, "player_spin", false, true, true, false, "player_arms_primary");
        Expect(PlayerBodyState.StartSliding, "player_start_slide", false, true, false, true, "player_arms_primary_back");
        Expect(PlayerBodyState.Sliding, "player_slide", false, true, true, true, "player_arms_primary_back");
        Expect(PlayerBodyState.EndSliding, "player_start_slide", false, true, false, true, "player_arms_primary_back");
        // The end of a slide reuses the starting clip played backwards, so it has to begin at the
        // clip's end (1) with a negative speed multiplier.
        Assert.Equal(1f, p.AnimationTorso.NormalizedTime);
        Assert.True(p.AnimationTorso.GetFloat(Animator.MultiplierParameter) < 0f);
        Expect(PlayerBodyState.ExecutingTactical, "player_body_throw", true, false, false, false, "player_arms_primary");

        // The outlines sit behind their parts.
        Assert.Equal(-10, p.SrTorsoOutline.SortingOrder);
        Assert.Equal(-10, p.SrLegsOutline.SortingOrder);
        Assert.Equal(-20, p.SrArmPrimaryOutline.SortingOrder);
        Assert.Equal(Material.OutlineBlack, p.SrWeaponPrimary.Material);
    }

    [Fact]
    public void AThrowKeepsTheLegsRunningAndTheRunningTorsoJoinsTheLegsInStep()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        f.StartRun();
        f.Frames(20);
        float legs = p.AnimationLegs.NormalizedTime;
        // With the legs still at 0, a restart by the throw would go unnoticed below.
        Assert.True(legs > 0f);
        p.SetBodyState(PlayerBodyState.ExecutingTactical);
        Assert.Equal(legs, p.AnimationLegs.NormalizedTime); // not restarted
        Assert.Equal(0f, p.AnimationTorso.NormalizedTime);
        f.Frames(5);
        // The torso restarted at 0 for the throw while the legs were already partway, so the two
        // times differ here; going back to running must copy the legs' time to the torso.
        p.SetBodyState(PlayerBodyState.Running);
        Assert.Equal(p.AnimationLegs.NormalizedTime, p.AnimationTorso.NormalizedTime);
    }

    [Fact]
    public void WhileSpinningTheTorsoAndBubbleStayAboveTheFeetAndTheBubbleUpright()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(InputAction.Jump);
        f.FramesUntil(() => f.P.BodyState == PlayerBodyState.Jumping, 10);
        f.Frames(3);
        var p = f.P;
        // Without a turn, the position and rotation checks below would hold trivially.
        Assert.NotEqual(0f, p.Transform.LocalRotation);
        var up = p.Torso.Transform.Position - p.Transform.Position;
        Assert.Equal(0f, up.X, 3);
        // 20 pixels at 16 pixels to the unit, so 1.25 units straight up in the world, however far
        // the body has turned.
        Assert.Equal(20f / 16f, up.Y, 3);
        Assert.Equal(0f, p.Bubble.Transform.Rotation, 3);
        Assert.Equal(p.Torso.Transform.Position.X, p.Bubble.Transform.Position.X, 3);
        // Unlike the bubble, the weapon turns with the body.
        Assert.Equal(p.Transform.Rotation, p.WeaponPrimary.Transform.Rotation, 3);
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
        // The wave climbs for half a loop and falls for the other half, and the result is rounded
        // to pixels of 0.0625 units. For 4 pixels at 1.75, the share 0.75 is halfway down, giving
        // 2 pixels or 0.125 units.
        var s = Player.GetShiftFromAnimation(new Vector2(pixels, 0f), time, 0f, Vector2.Zero);
        Assert.Equal(expectedPixels * 0.0625f, s.X, 5);
        // The Y axis has its own time and offset: half a loop taken off the time and added back as
        // offset must give the same shift as above.
        var shifted = Player.GetShiftFromAnimation(new Vector2(0f, pixels), 0f, time - 0.5f, new Vector2(0f, 0.5f));
        Assert.Equal(expectedPixels * 0.0625f, shifted.Y, 5);
    }

    [Fact]
    public void FootstepsFallAtTheirShareOfEveryLoopOfTheLegsAndWaitOnTheGround()
    {
        // Both variables carry the cycle from call to call and start at the values the character
        // resets them to outside running.
        int counter = -1;
        float threshold = 0f;
        var steps = new List<float>();
        for (int frame = 0; frame <= 150; frame++)
        {
            float t = frame / 50f; // three loops
            // Airborne from 1.1 up to, but not including, 1.5, which covers the step due at 1.4.
            bool grounded = !(t >= 1.1f && t < 1.5f);
            if (Player.StepFootstepCycle(ref counter, ref threshold, 0.4f, 0.9f, t, grounded)) steps.Add(t);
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
        // Shows that running has moved the counter, so the -1 below can only come from a reset.
        Assert.NotEqual(-1, f.P.FootstepCounter);
        f.Tap(InputAction.Jump);
        f.FramesUntil(() => f.P.BodyState == PlayerBodyState.Jumping, 10);
        // Gives the update one whole frame in the jumping state before the counters are read.
        f.Frames();
        Assert.Equal(-1, f.P.FootstepCounter);
        Assert.Equal(-1, f.P.AudioFootstepCounter);
        Assert.Equal(0f, f.P.FootstepTimeThreshold);
    }

    [Fact]
    public void ACharacterWearsItsOwnFramesAndAMissingSkinIsReported()
    {
        // Two separate sprites under one name: a skin's frame is found by the name of the frame it
        // replaces, and only Assert.Same can tell them apart.
        var baseFrame = new Sprite("test_legs_frame", 16, 16, new Vector2(0.5f, 0f));
        var redrawn = new Sprite("test_legs_frame", 16, 16, new Vector2(0.5f, 0f));
        using var f = new PlayerFixture(addArt: r =>
        {
            // A clip of a single frame, so the legs show the same sprite at whatever time the
            // checks fall.
            r.AddAnimation("player_legs_run", new AnimationClip("player_legs_run", new[] { baseFrame }, 0.5f, true));
            r.AddSprite("sprites/characters/elaistealai/test_legs_frame", redrawn);
        });
        var p = f.P;
        f.Frames();
        Assert.Same(baseFrame, p.SrLegs.Sprite);
        p.EquipCharacter(CharacterType.Elaistealai);
        Assert.True(p.IsCharacterEquipped);
        // The swap shows at once, before a frame runs, and must survive the animator's next
        // update.
        Assert.Same(redrawn, p.SrLegs.Sprite);
        f.Frames();
        Assert.Same(redrawn, p.SrLegs.Sprite);
        Assert.Same(redrawn, p.SrLegsOutline.Sprite); // the outline follows

        p.SkinAsset[(int)CharacterType.Tobidelish] = null; // a template without that character's skin
        p.EquipCharacter(CharacterType.Tobidelish);
        Assert.True(f.H.Logged("Skin not existing for Tobidelish"));
        // The failed change leaves the previous skin on.
        Assert.Same(redrawn, p.SrLegs.Sprite);

        p.EquipCharacter(CharacterType.Buckbuster); // the frames as drawn
        f.Frames();
        Assert.Same(baseFrame, p.SrLegs.Sprite);
    }

    [Fact]
    public void MissingArtFallsBackToThePlaceholderBodyWithOneLogLine()
    {
        // Whatever character art exists, the spin is taken away.
        using var f = new PlayerFixture(addArt: r => r.AddAnimation("player_spin", null));
        Assert.Single(f.H.LogLines, l => l.Text.StartsWith("Player animations missing") && l.Text.Contains("player_spin"));
        f.P.SetBodyState(PlayerBodyState.Jumping);
        Assert.Same(f.H.Scene.Resources.Sprite(WorldSceneBuilder.SpritePlaceholderBody), f.P.SrTorso.Sprite);
        f.Frames(60);
        // Matches any missing list, not just one naming the spin, so a repeat with other contents
        // would also fail.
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
        Assert.True(p.Bubble.Enabled);
        var running = p.Bubble.Transform.LocalScale;
        Assert.InRange(running.X, 1f, 1.2f);
        Assert.InRange(running.Y, 1f, 1.2f);
        f.Tap(InputAction.Slide);
        f.FramesUntil(() => p.BodyState == PlayerBodyState.Sliding, 30);
        f.Frames();
        // Both axes leave the range of 1 to 1.2 seen while running: lower and wider.
        Assert.True(p.Bubble.Transform.LocalScale.Y < 1f && p.Bubble.Transform.LocalScale.X > 1.2f);

        f.C.RunValues.Shields.SetInt(0);
        f.Frames(31); // a little over half a second
        Assert.True(p.BubblePopped);
        Assert.True(p.Bubble.Color.A <= 0f);
        f.C.RunValues.Shields.SetInt(1);
        // Ten frames are about 0.17 seconds, by which time a returning shield must have brought
        // the bubble back past half opacity.
        f.Frames(10);
        Assert.False(p.BubblePopped);
        Assert.True(p.Bubble.Color.A > 0.5f);
    }

    [Fact]
    public void EveryCharacterOfTheGamesArtDressesTheCharacter()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        f.StartRun();
        f.Frames(90); // in view
        for (int c = 0; c < (int)CharacterType.Count; c++)
        {
            var type = (CharacterType)c;
            p.EquipCharacter(type);
            f.Frames();
            Assert.False(f.H.Logged("Skin not existing for " + type), type.ToString());
            // Built from the frame on show at that moment, so the check holds for whichever frame
            // of the clip is playing.
            string expected = "sprites/characters/" + type.ToString().ToLowerInvariant() + "/" + p.SrTorso.Sprite.Name;
            Assert.Same(f.H.Scene.Resources.Sprite(expected), p.SrTorso.Sprite);
            // Saves a picture of each skin for viewing; nothing is asserted on it.
            Harness.PreviewFolder.Write(Harness.PreviewFolder.Shots, "skin_" + type, f.H.Screenshot(), dropAlpha: false);
        }
    }
}
