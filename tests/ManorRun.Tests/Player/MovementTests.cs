/*
 * Checks how the character moves by stepping the game in frames of 1/60 s and comparing position,
 * velocity, body state and remaining jumps with worked figures. A typical test creates its own
 * PlayerFixture, equips upgrades if it needs them, starts a run, sets walls, place or speed, and
 * then feeds inputs between frames. The upgrades come before StartRun and the inputs after it. Two
 * tests differ: the input table calls a static function without a game, and the allocation test
 * stays in the menus and calls the character's update methods directly.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Players;

/// <summary>Running, jumping, sliding, diving and the speed limit, through the whole game.</summary>
public class MovementTests
{
    /// <summary>
    /// The next state depends only on the previous one and on whether the button is held. A press
    /// of three frames runs Idle, Down, Held, Held and on release Up, Idle; a press of one frame
    /// runs Down, Idle.
    /// </summary>
    [Theory]
    [InlineData(InputPhase.Idle, true, InputPhase.Down)]
    [InlineData(InputPhase.Idle, false, InputPhase.Idle)]
    [InlineData(InputPhase.Down, true, InputPhase.Held)]
    [InlineData(InputPhase.Down, false, InputPhase.Idle)] // a tap: no Up
    [InlineData(InputPhase.Held, true, InputPhase.Held)]
    [InlineData(InputPhase.Held, false, InputPhase.Up)]
    [InlineData(InputPhase.Up, true, InputPhase.Up)] // pressed right after an Up: stays Up until let go
    [InlineData(InputPhase.Up, false, InputPhase.Idle)]
    public void InputStatesStepByTheButton(InputPhase previous, bool held, InputPhase next)
        => Assert.Equal(next, Player.NextInputState(previous, held));

    [Fact]
    public void ATapJumpsOnItsDownFrameAndTheCharacterSpinsUntilItLands()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(10);
        Assert.True(f.P.Body.IsGrounded);
        Assert.Equal(1, f.P.PlayerData.JumpsLeft.GetInt());

        // Tap steps one frame with the button held and then lets go, so Down is visible right
        // after it and Idle one frame later. The jump already lifts the character on that Down
        // frame.
        f.Tap(InputAction.Jump);
        Assert.Equal(InputPhase.Down, f.P.GetInputState(InputAction.Jump));
        Assert.True(f.Y > 0f);
        f.Frames();
        Assert.Equal(InputPhase.Idle, f.P.GetInputState(InputAction.Jump));
        f.FramesUntil(() => f.P.BodyState == PlayerBodyState.Jumping, 10);
        // The rotation is sampled only once the Jumping state is reached; from there one frame
        // turns it by 1440 / 60 = 24 degrees.
        float r = f.P.Transform.LocalRotation;
        f.Frames();
        Assert.Equal(r - 1440f / 60f, f.P.Transform.LocalRotation, 2); // clockwise at 1440°/s
        f.FramesUntil(() => f.P.Body.IsGrounded);
        f.Frames(2);
        Assert.Equal(PlayerBodyState.Running, f.P.BodyState);
        Assert.Equal(0f, f.P.Transform.LocalRotation);
        // The apex of a jump: 31² / (2 · 80) ≈ 6 units.
    }

    [Theory]
    [InlineData(0.1f, true)]   // within the coyote time the ground jump is still there
    [InlineData(0.3f, false)]  // afterwards only extra jumps remain, and there are none
    public void WalkingOffAnEdgeLeavesTheJumpForACoyoteMoment(float airborneSeconds, bool jumps)
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        // A long platform the character runs off at its right end.
        f.Wall(-40f, -3f, 0f, 8f);
        // Placed on top of the platform, one unit short of its right end at x = -3, so that it
        // soon runs off without having jumped.
        f.Place(-4f, 8f);
        f.P.PlayerData.MoveSpeed.SetFloat(8f);
        f.FramesUntil(() => !f.P.Body.IsGrounded, 60);
        // 0.1 s is 6 frames and 0.3 s is 18. Rounding matters, since a float quotient just under 6
        // would be cut to 5.
        int frames = (int)MathF.Round(airborneSeconds / PlayerFixture.Dt);
        f.Frames(frames);
        f.Tap(InputAction.Jump);
        // Without a jump the character is falling, so an upward speed can only come from the jump.
        Assert.Equal(jumps, f.P.Body.Velocity.Y > 0f);
    }

    [Fact]
    public void ExtraJumpsWorkInTheAirAndComeBackOnLanding()
    {
        using var f = new PlayerFixture();
        f.EquipUpgrade(UpgradeCategory.BonusJumps);
        f.StartRun();
        f.Frames(5);
        // The value is the total number of jumps: the one from the ground plus one extra.
        Assert.Equal(2, f.P.GetUpgradeManager().GetValueInt(ValueCategory.Jumps));
        f.Tap(InputAction.Jump);
        f.Frames(20);
        f.Tap(InputAction.Jump);
        // The second jump sets the speed to 31 and one frame of gravity takes off 80 / 60, leaving
        // about 29.67. Adding 31 to the speed left from the first jump would give a higher figure.
        Assert.Equal(31f - 80f / 60f, f.P.Body.Velocity.Y, 2);
        Assert.Equal(0, f.P.PlayerData.JumpsLeft.GetInt());
        f.Frames(5);
        float vy = f.P.Body.Velocity.Y;
        f.Tap(InputAction.Jump); // none left
        // With no jump left the tap changes nothing, and gravity keeps lowering the speed.
        Assert.True(f.P.Body.Velocity.Y < vy);
        f.FramesUntil(() => f.P.Body.IsGrounded);
        f.Frames();
        Assert.Equal(2, f.P.PlayerData.JumpsLeft.GetInt());
    }

    [Fact]
    public void AJumpHeldWhileFallingFiresOnLandingButOneHeldWhileRisingDoesNot()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(InputAction.Jump);
        f.Frames(5);
        // Held from here past the landing, to show that a press made while rising is not kept for
        // the ground.
        f.Input(InputAction.Jump, true); // pressed while rising: not remembered
        f.FramesUntil(() => f.P.Body.IsGrounded);
        f.Frames(5);
        Assert.True(f.P.Body.IsGrounded);
        f.Input(InputAction.Jump, false);
        // Two frames take the input from Held through Up to Idle. A press on the Up frame would
        // stay Up and never give the Down that the next jump needs.
        f.Frames(2);

        f.Tap(InputAction.Jump);
        f.FramesUntil(() => f.P.Body.Velocity.Y < 0f);
        f.Input(InputAction.Jump, true); // pressed while falling with no jump left: fires on landing
        f.FramesUntil(() => f.P.Body.Velocity.Y > 0f, 120);
        // One frame at 31 units/s rises by at most 0.52, so a height under 0.6 means the jump came
        // straight from the ground.
        Assert.True(f.Y < 0.6f);
    }

    [Fact]
    public void ASlidePassesUnderAHangingWallAndLastsWhileTheCeilingIsLow()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Place(-8f);
        f.P.PlayerData.MoveSpeed.SetFloat(8f);
        // Low enough to stop a runner, high enough for a slider; 8 units long (a second at 8 units/s).
        f.Wall(-4f, 4f, 1.5625f, f.C.CeilingHeight);
        f.Frames(10);
        // After 10 frames the runner is near x = -6.7. A slide of 0.4 s at 8 units/s covers 3.2
        // units and would end near -3.5, under the wall, so only the low ceiling can keep it
        // going.
        f.Tap(InputAction.Slide);
        Assert.Equal(PlayerBodyState.StartSliding, f.P.BodyState);
        // Sliding lowers the top of the body to 1, below the wall's underside at 1.5625; standing
        // it is 2.1875, which would not fit.
        Assert.Equal(1f, f.P.Body.Bounds.Up);
        f.FramesUntil(() => f.X > -3f, 120);
        Assert.True(f.P.CheckStateFlag(PlayerStateFlags.AnySlideState));
        Assert.True(f.P.IsAlmostCeiled());

        // Jumping is refused under the wall, and the slide goes on past its 0.4 s.
        f.Tap(InputAction.Jump);
        Assert.Equal(0f, f.Y);
        float start = f.H.Scene.Clock.Time;
        // The wall ends at x = 4 and the body reaches half a unit to each side, so past 4.5 it is
        // clear and may stand up.
        f.FramesUntil(() => f.X > 4.5f, 180);
        Assert.True(f.H.Scene.Clock.Time - start > 0.4f);
        f.FramesUntil(() => f.P.BodyState == PlayerBodyState.EndSliding, 30);
        Assert.Equal(2.1875f, f.P.Body.Bounds.Up);
        Assert.True(f.P.AnimationTorso.GetFloat(Animator.MultiplierParameter) < 0f); // the start of the slide, backwards
        f.FramesUntil(() => f.P.BodyState == PlayerBodyState.Running, 30);
    }

    [Fact]
    public void WithoutASlideTheHangingWallStopsTheRunner()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Place(-8f);
        f.Wall(-4f, 4f, 1.5625f, f.C.CeilingHeight);
        f.Frames(90);
        // The body stops with its right side at the wall: -4 less the half width of 0.5.
        Assert.Equal(-4.5f, f.X, 3);
        Assert.Equal(0f, f.P.GetCurrentMoveSpeed());
    }

    [Fact]
    public void ADiveDropsOnceAndASlideHeldUntilLandingStartsASlide()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(InputAction.Jump);
        f.Frames(10);
        f.Input(InputAction.Slide, true);
        f.Frames();
        Assert.True(f.P.IsDashing);
        Assert.False(f.P.IsCometDash);
        Assert.False(f.P.CanDash);
        // The dive replaces the upward speed with -40, and the same frame adds gravity: -40 - 1.33
        // = -41.33.
        Assert.Equal(-40f - 80f / 60f, f.P.Body.Velocity.Y, 2);
        f.FramesUntil(() => f.P.Body.IsGrounded, 30);
        f.Frames();
        // The slide input is still held on landing, which is what turns the dive into a slide.
        // Landing also gives the next dive back.
        Assert.Equal(PlayerBodyState.StartSliding, f.P.BodyState);
        Assert.True(f.P.CanDash);
        Assert.False(f.P.IsDashing);
        f.Input(InputAction.Slide, false);

        // One dive per airborne phase: a second press high in the air does not dive again.
        f.Frames(40);
        // Lifting the character to a height of 9 starts a new airborne phase without a jump, with
        // room for two presses before it lands.
        f.Place(f.X, 9f);
        f.Frames();
        f.Tap(InputAction.Slide);
        Assert.Equal(-40f - 80f / 60f, f.P.Body.Velocity.Y, 2);
        f.Frames();
        float vy = f.P.Body.Velocity.Y;
        f.Tap(InputAction.Slide);
        // The refused second dive leaves gravity alone at work, so the speed changes by just 80 /
        // 60.
        Assert.Equal(vy - 80f / 60f, f.P.Body.Velocity.Y, 2);
    }

    [Fact]
    public void AChargedCometDashProtectsExplodesOnLandingAndRecharges()
    {
        using var f = new PlayerFixture();
        f.EquipUpgrade(UpgradeCategory.CometdashExplosionDamage);
        var up = f.P.GetUpgradeManager();
        float cooldown = up.GetValueFloat(ValueCategory.CometdashCooldown);
        Assert.NotEqual(0f, up.GetValueFloat(ValueCategory.CometdashExplosionDamage));
        Assert.True(cooldown > 0f);
        f.StartRun();
        f.Frames(5);
        f.Tap(InputAction.Jump);
        f.Frames(10);
        // The tactical input has to be held while slide is tapped; that combination makes the dive
        // a comet dash.
        f.Input(InputAction.Tactical, true);
        f.Tap(InputAction.Slide);
        f.Input(InputAction.Tactical, false);
        Assert.True(f.P.IsCometDash);
        float protection = up.GetValueFloat(ValueCategory.CometdashInvulnerabilityDuration);
        // The protection is checked only when the upgrade values give it a duration.
        if (protection != 0f) Assert.True(f.P.IsInvulnerable());

        f.FramesUntil(() => f.P.Body.IsGrounded, 30);
        f.Frames();
        Assert.Equal(0, f.P.PlayerData.CanSpawnDashExplosion.GetInt()); // spent on landing
        Assert.False(f.P.IsCometDash);
        // The cooldown is rounded up to whole frames, with two more as a margin.
        int frames = (int)MathF.Ceiling(cooldown / PlayerFixture.Dt) + 2;
        f.Frames(frames);
        Assert.Equal(1, f.P.PlayerData.CanSpawnDashExplosion.GetInt());
    }

    [Fact]
    public void TheSpeedLimitGrowsToItsMaximumButNotInTheTutorial()
    {
        using var f = new PlayerFixture();
        f.StartRun(generation: true);
        Assert.Equal(8f, f.P.GetCurrentMoveSpeedLimit());
        f.Frames(120);
        // 120 frames are 2 s, and at 0.12 per second the limit goes from 8 to 8.24.
        Assert.Equal(8f + 0.12f * 2f, f.P.GetCurrentMoveSpeedLimit(), 3);
        // From 26.999 one more second would add 0.12 and pass 27, so the exact 27 shows the cap at
        // work.
        f.P.PlayerData.MoveSpeedLimit.SetFloat(26.999f);
        f.Frames(60);
        Assert.Equal(27f, f.P.GetCurrentMoveSpeedLimit());

        // Starting again must also bring the limit back from 27 to 8; with generation off it then
        // stays there.
        f.StartRun(generation: false);
        f.Frames(120);
        Assert.Equal(8f, f.P.GetCurrentMoveSpeedLimit());
    }

    [Theory]
    [InlineData(0.07f, 12f)]    // camera more than a pixel ahead: the limit counts one and a half times
    [InlineData(0.0625f, 8f)]   // exactly a pixel: no bonus
    public void TheCatchUpBonusAppliesWhileTheCameraIsAhead(float cameraAhead, float effectiveLimit)
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(60);
        f.P.PlayerData.MoveSpeed.SetFloat(8f);
        for (int i = 0; i < 30; i++)
        {
            // The camera is put back before each frame, because the frame itself changes the
            // distance. At 40 units/s² the 4 extra units/s take about 6 frames, so 30 are enough.
            f.C.CameraPositionX = f.X + cameraAhead;
            f.Frames();
        }
        Assert.Equal(effectiveLimit, f.P.GetCurrentMoveSpeed(), 3);
        // The bonus is stored apart from the limit itself: 12 - 8 = 4 with the camera ahead, 0
        // without.
        Assert.Equal(effectiveLimit - 8f, f.P.PlayerData.MoveSpeedLimitBonusChaseCamera.GetFloat(), 3);
    }

    [Fact]
    public void AWallOnTheRightStopsTheSpeedAtOnceAndItRebuildsAtFortyPerSecondSquared()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Place(-8f);
        var wall = f.Wall(-6f, -5f, 0f, 4f);
        f.Frames(30);
        Assert.Equal(0f, f.P.GetCurrentMoveSpeed());
        Assert.Equal(-6.5f, f.X, 3);
        f.C.TerrainBounds.Remove(wall);
        f.Frames(); // the limits follow one step later
        f.Frames(6);
        // 40 · 6 / 60 = 4 units/s, still under the limit of 8. From 12 frames on, the limit would
        // hide the acceleration.
        Assert.Equal(40f * 6f / 60f, f.P.GetCurrentMoveSpeed(), 2);
    }

    [Fact]
    public void TheCharactersFrameAllocatesNothingOfItsOwn()
    {
        using var f = new PlayerFixture();
        f.Frames(30);
        var p = f.P;
        // Waiting in the menus the whole frame runs (inputs, body, bubble, presentation) without spawning anything.
        for (int i = 0; i < 50; i++) { p.HandlePlayerUpdate(); p.HandlePlayerLateUpdate(); }
        // Read after the 50 warm-up rounds, so that allocations made on first use are not counted.
        // The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The two methods are called directly instead of through Frames, which keeps the rest of
        // the game's frame out of the measurement.
        for (int i = 0; i < 500; i++) { p.HandlePlayerUpdate(); p.HandlePlayerLateUpdate(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
