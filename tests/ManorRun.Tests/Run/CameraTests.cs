/*
 * Follows the run camera through its states: idle at the start, scrolling, braking for a dead
 * player and panning back to them, together with shake and view resizing. The camera's x is the
 * controller's anchor, CameraPositionX, plus a quarter of the view width (6 units at the default
 * 24), plus temporary offsets. Tests move the player by hand and let frames run, so state changes
 * are observed only after a Step or Run.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class CameraTests
{
    const float Dt = RunFixture.Dt;

    static float CameraX(RunFixture f) => f.Controller.CameraObject.Transform.Position.X;

    [Fact]
    public void AtRunStartTheCameraWaitsTwoSecondsForAPlayerLeftOfTheAnchor()
    {
        using var f = new RunFixture();
        f.StartRun();
        // 1.9 s and then 2.1 s bracket the two-second wait; the player is never moved up to the
        // anchor, so only the timer can start the scroll.
        f.Run(1.9f);
        Assert.Equal(CameraState.Idle, f.Controller.CameraState);
        Assert.Equal(6f, CameraX(f));                       // the anchor 0 sits a quarter view left of centre
        Assert.Equal(6f, f.Controller.CameraObject.Transform.Position.Y);
        f.Run(0.2f);
        Assert.Equal(CameraState.IngameScroll, f.Controller.CameraState);
    }

    [Fact]
    public void APlayerReachingTheAnchorStartsTheScrollAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.Step();
        f.PlacePlayer(0f);
        f.Step();
        Assert.Equal(CameraState.IngameScroll, f.Controller.CameraState);
        // The timer reads its full two seconds although a frame of waiting came before, so it
        // cannot have run out.
        Assert.Equal(2f, f.Controller.CameraStartMovingTimer);
    }

    [Fact]
    public void TheScrollSpeedRisesAtTwentyAndDropsToALowerLimitAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Step(12);
        var c = f.Controller;
        // The step that starts the scroll already accelerates, so 12 steps give 12 * 20 / 60 = 4.
        Assert.Equal(12 * 20f * Dt, c.CameraScrollSpeed, 4);
        f.Player.MoveSpeedLimit = 2f;
        f.Step();
        Assert.Equal(2f, c.CameraScrollSpeed, 5);
        f.Player.MoveSpeedLimit = 8f;
        f.Step();
        // Falling to a lower limit is immediate, but rising is gradual: 2 + 0.333 after one step,
        // then about 0.28 s more to reach 8.
        Assert.Equal(2f + 20f * Dt, c.CameraScrollSpeed, 4);
        f.Run(1f);
        Assert.Equal(8f, c.CameraScrollSpeed);
        // The anchor runs ahead of a player who stands still.
        Assert.True(c.CameraPositionX > 5f);
        Assert.Equal(c.CameraPositionX + 6f, CameraX(f), 4);
    }

    [Fact]
    public void ADyingPlayerRightOfTheAnchorGetsThePanAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Run(1f);
        var c = f.Controller;
        f.PlacePlayer(c.CameraPositionX + 1f);
        f.Player.Dead = true;
        f.Step();
        // There is nothing to brake for when the player is ahead of the anchor, so the speed is
        // cut to 0 in the same step.
        Assert.Equal(CameraState.IngamePanToPlayer, c.CameraState);
        Assert.Equal(0f, c.CameraScrollSpeed);
    }

    [Fact]
    public void ADyingPlayerBehindTheAnchorIsBrakedForThenPannedBackTo()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Run(1f);
        var c = f.Controller;
        float px = c.CameraPositionX - 3f;
        f.PlacePlayer(px);
        f.Player.Dead = true;
        f.Step();
        Assert.Equal(CameraState.IngameDecelerate, c.CameraState);
        // Together with the next Run this brackets the braking phase at about one second.
        f.Run(0.9f);
        Assert.Equal(CameraState.IngameDecelerate, c.CameraState);
        f.Run(0.2f);
        Assert.Equal(CameraState.IngamePanToPlayer, c.CameraState);
        float anchor = c.CameraPositionX;
        f.Run(0.5f);
        // Over half a second the view swings back onto the player, then the anchor is moved there.
        Assert.Equal(CameraState.Idle, c.CameraState);
        Assert.Equal(px, c.CameraPositionX);
        Assert.Equal(Vector3.Zero, c.CameraPanOffset);
        // The anchor kept rolling while braking, so the gap grew beyond the 3 units set at death;
        // the pan has to cover all of it.
        Assert.True(anchor > px + 3f);
        Assert.Equal(px + 6f, CameraX(f), 4);
    }

    [Fact]
    public void AWeakerShakeIsIgnoredEvenWhenTheRunningOneIsNearlyOver()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.ShakeCamera(10f, 1f);
        f.Run(0.9f);
        // Strength fades evenly, so 0.9 s into a one-second shake of 10 about 1 is left.
        float left = c.CameraShakeStrength;
        Assert.InRange(left, 0.9f, 1.1f);
        c.ShakeCamera(left * 0.9f, 1f);
        Assert.Equal(10f, c.CameraShakeStrengthOriginal);
        Assert.Equal(left, c.CameraShakeStrength);
        // Compared with the strength left now, not with the original 10, so about 1.1 is enough to
        // replace the running shake.
        c.ShakeCamera(left + 0.1f, 1f);
        Assert.Equal(left + 0.1f, c.CameraShakeStrength);
    }

    [Fact]
    public void AShakeOfDurationZeroLastsAThirtiethOfItsStrength()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.ShakeCamera(3f, 0f);
        Assert.Equal(0.1f, c.CameraShakeDuration, 6);
        Assert.Equal(0.1f, c.CameraShakeDissipationDuration, 6);
        f.Step();
        Assert.NotEqual(Vector3.Zero, c.CameraOffsetShake);
        // One point of strength is 0.0625 units, so 3 points allow at most 0.1875; the tiny extra
        // absorbs rounding.
        Assert.True(c.CameraOffsetShake.Length() <= 3f * 0.0625f + 1e-5f);
        f.Run(0.1f);
        Assert.Equal(0f, c.CameraShakeDuration);
        Assert.Equal(0f, c.CameraShakeStrength);
        // The offset is checked one frame after the shake has run out.
        f.Step();
        Assert.Equal(Vector3.Zero, c.CameraOffsetShake);
    }

    [Fact]
    public void WhilePausedTheShakeShowsNoOffsetButStillDiesOut()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.ShakeCamera(6f, 0.5f);
        f.Step();
        Assert.NotEqual(Vector3.Zero, c.CameraOffsetShake);
        f.Menu.Paused = true;
        f.Scene.Clock.TimeScale = 0f;
        float before = c.CameraShakeStrength;
        for (int i = 0; i < 12; i++)
        {
            f.Step();
            Assert.Equal(Vector3.Zero, c.CameraOffsetShake);
        }
        // Strength 6 over 0.5 s fades by 12 per second, so 12 frames take off 2.4 even though the
        // time scale is 0.
        Assert.Equal(before - 12 * Dt * 6f / 0.5f, c.CameraShakeStrength, 4);
        f.Run(0.5f);
        Assert.Equal(0f, c.CameraShakeDuration);
        f.Menu.Paused = false;
        f.Scene.Clock.TimeScale = 1f;
        f.Step();
        Assert.Equal(Vector3.Zero, c.CameraOffsetShake);
    }

    [Fact]
    public void ResizingTheViewMovesTheStartPositionAndAWaitingPlayer()
    {
        using var f = new RunFixture();
        f.Controller.Camera.PixelWidth = 320; // 20 units wide
        f.Step();
        Assert.Equal(new Vector2(20f, 13.5f), f.Controller.CameraSize);
        // The start lies 2 units outside the left view edge: -20 / 4 - 2 = -7, and for 24 units
        // -24 / 4 - 2 = -8.
        Assert.Equal(-7f, f.Controller.PlayerStartPosition.X);
        Assert.Equal(-7f, f.Player.Transform.Position.X);

        f.StartRun();
        f.PlacePlayer(3f);
        f.Controller.Camera.PixelWidth = 384;
        f.Step();
        Assert.Equal(-8f, f.Controller.PlayerStartPosition.X);
        // Once the run has started, a resize moves only the start position, not the player.
        Assert.Equal(3f, f.Player.Transform.Position.X);
        // The score is the distance from the start: 3 + 7 = 10 now, 3 + 8 = 11 after the next
        // frame.
        Assert.Equal(10f, f.Controller.RunValues.Score.GetFloat()); // the score counts from the new start next frame
        f.Step();
        Assert.Equal(11f, f.Controller.RunValues.Score.GetFloat());
    }
}
