using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Player;

/// <summary>Running, jumping, sliding, diving and the speed limit, through the whole game.</summary>
public class MovementTests
{
    [Theory]
    [InlineData(E_INPUTSTATES.Idle, true, E_INPUTSTATES.Down)]
    [InlineData(E_INPUTSTATES.Idle, false, E_INPUTSTATES.Idle)]
    [InlineData(E_INPUTSTATES.Down, true, E_INPUTSTATES.Held)]
    [InlineData(E_INPUTSTATES.Down, false, E_INPUTSTATES.Idle)] // a tap: no Up
    [InlineData(E_INPUTSTATES.Held, true, E_INPUTSTATES.Held)]
    [InlineData(E_INPUTSTATES.Held, false, E_INPUTSTATES.Up)]
    [InlineData(E_INPUTSTATES.Up, true, E_INPUTSTATES.Up)] // pressed right after an Up: stays Up until let go
    [InlineData(E_INPUTSTATES.Up, false, E_INPUTSTATES.Idle)]
    public void InputStatesStepByTheButton(E_INPUTSTATES previous, bool held, E_INPUTSTATES next)
        => Assert.Equal(next, scr_player.NextInputState(previous, held));

    [Fact]
    public void ATapJumpsOnItsDownFrameAndTheCharacterSpinsUntilItLands()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(10);
        Assert.True(f.P.body.isGrounded);
        Assert.Equal(1, f.P.playerData.jumpsLeft.GetInt());

        f.Tap(E_INPUTS.Jump);
        Assert.Equal(E_INPUTSTATES.Down, f.P.GetInputState(E_INPUTS.Jump));
        Assert.True(f.Y > 0f);
        f.Frames();
        Assert.Equal(E_INPUTSTATES.Idle, f.P.GetInputState(E_INPUTS.Jump));
        f.FramesUntil(() => f.P.bodyState == E_PLAYERBODYSTATES.Jumping, 10);
        float r = f.P.Transform.LocalRotation;
        f.Frames();
        Assert.Equal(r - 1440f / 60f, f.P.Transform.LocalRotation, 2); // clockwise at 1440°/s
        f.FramesUntil(() => f.P.body.isGrounded);
        f.Frames(2);
        Assert.Equal(E_PLAYERBODYSTATES.Running, f.P.bodyState);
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
        f.Place(-4f, 8f);
        f.P.playerData.moveSpeed.SetFloat(8f);
        f.FramesUntil(() => !f.P.body.isGrounded, 60);
        int frames = (int)MathF.Round(airborneSeconds / PlayerFixture.Dt);
        f.Frames(frames);
        f.Tap(E_INPUTS.Jump);
        Assert.Equal(jumps, f.P.body.velocity.Y > 0f);
    }

    [Fact]
    public void ExtraJumpsWorkInTheAirAndComeBackOnLanding()
    {
        using var f = new PlayerFixture();
        f.EquipUpgrade(E_UPGRADECATEGORIES.BonusJumps);
        f.StartRun();
        f.Frames(5);
        Assert.Equal(2, f.P.GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.Jumps));
        f.Tap(E_INPUTS.Jump);
        f.Frames(20);
        f.Tap(E_INPUTS.Jump);
        Assert.Equal(31f - 80f / 60f, f.P.body.velocity.Y, 2);
        Assert.Equal(0, f.P.playerData.jumpsLeft.GetInt());
        f.Frames(5);
        float vy = f.P.body.velocity.Y;
        f.Tap(E_INPUTS.Jump); // none left
        Assert.True(f.P.body.velocity.Y < vy);
        f.FramesUntil(() => f.P.body.isGrounded);
        f.Frames();
        Assert.Equal(2, f.P.playerData.jumpsLeft.GetInt());
    }

    [Fact]
    public void AJumpHeldWhileFallingFiresOnLandingButOneHeldWhileRisingDoesNot()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(E_INPUTS.Jump);
        f.Frames(5);
        f.Input(E_INPUTS.Jump, true); // pressed while rising: not remembered
        f.FramesUntil(() => f.P.body.isGrounded);
        f.Frames(5);
        Assert.True(f.P.body.isGrounded);
        f.Input(E_INPUTS.Jump, false);
        f.Frames(2);

        f.Tap(E_INPUTS.Jump);
        f.FramesUntil(() => f.P.body.velocity.Y < 0f);
        f.Input(E_INPUTS.Jump, true); // pressed while falling with no jump left: fires on landing
        f.FramesUntil(() => f.P.body.velocity.Y > 0f, 120);
        Assert.True(f.Y < 0.6f);
    }

    [Fact]
    public void ASlidePassesUnderAHangingWallAndLastsWhileTheCeilingIsLow()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Place(-8f);
        f.P.playerData.moveSpeed.SetFloat(8f);
        // Low enough to stop a runner, high enough for a slider; 8 units long (a second at 8 units/s).
        f.Wall(-4f, 4f, 1.5625f, f.C.ceilingHeight);
        f.Frames(10);
        f.Tap(E_INPUTS.Slide);
        Assert.Equal(E_PLAYERBODYSTATES.StartSliding, f.P.bodyState);
        Assert.Equal(1f, f.P.body.bounds.up);
        f.FramesUntil(() => f.X > -3f, 120);
        Assert.True(f.P.CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState));
        Assert.True(f.P.IsAlmostCeiled());

        // Jumping is refused under the wall, and the slide goes on past its 0.4 s.
        f.Tap(E_INPUTS.Jump);
        Assert.Equal(0f, f.Y);
        float start = f.H.Scene.Clock.Time;
        f.FramesUntil(() => f.X > 4.5f, 180);
        Assert.True(f.H.Scene.Clock.Time - start > 0.4f);
        f.FramesUntil(() => f.P.bodyState == E_PLAYERBODYSTATES.EndSliding, 30);
        Assert.Equal(2.1875f, f.P.body.bounds.up);
        Assert.True(f.P.animTorso.GetFloat(Animator.MultiplierParameter) < 0f); // the start of the slide, backwards
        f.FramesUntil(() => f.P.bodyState == E_PLAYERBODYSTATES.Running, 30);
    }

    [Fact]
    public void WithoutASlideTheHangingWallStopsTheRunner()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames();
        f.Place(-8f);
        f.Wall(-4f, 4f, 1.5625f, f.C.ceilingHeight);
        f.Frames(90);
        Assert.Equal(-4.5f, f.X, 3);
        Assert.Equal(0f, f.P.GetCurrentMoveSpeed());
    }

    [Fact]
    public void ADiveDropsOnceAndASlideHeldUntilLandingStartsASlide()
    {
        using var f = new PlayerFixture();
        f.StartRun();
        f.Frames(5);
        f.Tap(E_INPUTS.Jump);
        f.Frames(10);
        f.Input(E_INPUTS.Slide, true);
        f.Frames();
        Assert.True(f.P.isDashing);
        Assert.False(f.P.isCometDash);
        Assert.False(f.P.canDash);
        Assert.Equal(-40f - 80f / 60f, f.P.body.velocity.Y, 2);
        f.FramesUntil(() => f.P.body.isGrounded, 30);
        f.Frames();
        Assert.Equal(E_PLAYERBODYSTATES.StartSliding, f.P.bodyState);
        Assert.True(f.P.canDash);
        Assert.False(f.P.isDashing);
        f.Input(E_INPUTS.Slide, false);

        // One dive per airborne phase: a second press high in the air does not dive again.
        f.Frames(40);
        f.Place(f.X, 9f);
        f.Frames();
        f.Tap(E_INPUTS.Slide);
        Assert.Equal(-40f - 80f / 60f, f.P.body.velocity.Y, 2);
        f.Frames();
        float vy = f.P.body.velocity.Y;
        f.Tap(E_INPUTS.Slide);
        Assert.Equal(vy - 80f / 60f, f.P.body.velocity.Y, 2);
    }

    [Fact]
    public void AChargedCometDashProtectsExplodesOnLandingAndRecharges()
    {
        using var f = new PlayerFixture();
        f.EquipUpgrade(E_UPGRADECATEGORIES.CometdashExplosionDamage);
        var up = f.P.GetUpgradeManager();
        float cooldown = up.GetValueFloat(E_VALUECATEGORIES.CometdashCooldown);
        Assert.NotEqual(0f, up.GetValueFloat(E_VALUECATEGORIES.CometdashExplosionDamage));
        Assert.True(cooldown > 0f);
        f.StartRun();
        f.Frames(5);
        f.Tap(E_INPUTS.Jump);
        f.Frames(10);
        f.Input(E_INPUTS.Tactical, true);
        f.Tap(E_INPUTS.Slide);
        f.Input(E_INPUTS.Tactical, false);
        Assert.True(f.P.isCometDash);
        float protection = up.GetValueFloat(E_VALUECATEGORIES.CometdashInvulnerabilityDuration);
        if (protection != 0f) Assert.True(f.P.IsInvulnerable());

        f.FramesUntil(() => f.P.body.isGrounded, 30);
        f.Frames();
        Assert.Equal(0, f.P.playerData.canSpawnDashExplosion.GetInt()); // spent on landing
        Assert.False(f.P.isCometDash);
        int frames = (int)MathF.Ceiling(cooldown / PlayerFixture.Dt) + 2;
        f.Frames(frames);
        Assert.Equal(1, f.P.playerData.canSpawnDashExplosion.GetInt());
    }

    [Fact]
    public void TheSpeedLimitGrowsToItsMaximumButNotInTheTutorial()
    {
        using var f = new PlayerFixture();
        f.StartRun(generation: true);
        Assert.Equal(8f, f.P.GetCurrentMoveSpeedLimit());
        f.Frames(120);
        Assert.Equal(8f + 0.12f * 2f, f.P.GetCurrentMoveSpeedLimit(), 3);
        f.P.playerData.moveSpeedLimit.SetFloat(26.999f);
        f.Frames(60);
        Assert.Equal(27f, f.P.GetCurrentMoveSpeedLimit());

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
        f.P.playerData.moveSpeed.SetFloat(8f);
        for (int i = 0; i < 30; i++)
        {
            f.C.camPosX = f.X + cameraAhead;
            f.Frames();
        }
        Assert.Equal(effectiveLimit, f.P.GetCurrentMoveSpeed(), 3);
        Assert.Equal(effectiveLimit - 8f, f.P.playerData.moveSpeedLimitBonusChaseCamera.GetFloat(), 3);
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
        f.C.lstTerrainBounds.Remove(wall);
        f.Frames(); // the limits follow one step later
        f.Frames(6);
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) { p.HandlePlayerUpdate(); p.HandlePlayerLateUpdate(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
