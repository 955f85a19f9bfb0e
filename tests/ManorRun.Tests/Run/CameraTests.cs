using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class CameraTests
{
    const float Dt = RunFixture.Dt;

    static float CameraX(RunFixture f) => f.Controller.oCamera.Transform.Position.X;

    [Fact]
    public void AtRunStartTheCameraWaitsTwoSecondsForAPlayerLeftOfTheAnchor()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.Run(1.9f);
        Assert.Equal(E_CAMSTATES.Idle, f.Controller.camState);
        Assert.Equal(6f, CameraX(f));                       // the anchor 0 sits a quarter view left of centre
        Assert.Equal(6f, f.Controller.oCamera.Transform.Position.Y);
        f.Run(0.2f);
        Assert.Equal(E_CAMSTATES.IngameScroll, f.Controller.camState);
    }

    [Fact]
    public void APlayerReachingTheAnchorStartsTheScrollAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.Step();
        f.PlacePlayer(0f);
        f.Step();
        Assert.Equal(E_CAMSTATES.IngameScroll, f.Controller.camState);
        Assert.Equal(2f, f.Controller.camStartMovingTimer);
    }

    [Fact]
    public void TheScrollSpeedRisesAtTwentyAndDropsToALowerLimitAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Step(12);
        var c = f.Controller;
        Assert.Equal(12 * 20f * Dt, c.camScrollSpeed, 4);
        f.Player.MoveSpeedLimit = 2f;
        f.Step();
        Assert.Equal(2f, c.camScrollSpeed, 5);
        f.Player.MoveSpeedLimit = 8f;
        f.Step();
        Assert.Equal(2f + 20f * Dt, c.camScrollSpeed, 4);
        f.Run(1f);
        Assert.Equal(8f, c.camScrollSpeed);
        // The anchor runs ahead of a player who stands still.
        Assert.True(c.camPosX > 5f);
        Assert.Equal(c.camPosX + 6f, CameraX(f), 4);
    }

    [Fact]
    public void ADyingPlayerRightOfTheAnchorGetsThePanAtOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Run(1f);
        var c = f.Controller;
        f.PlacePlayer(c.camPosX + 1f);
        f.Player.Dead = true;
        f.Step();
        Assert.Equal(E_CAMSTATES.IngamePanToPlayer, c.camState);
        Assert.Equal(0f, c.camScrollSpeed);
    }

    [Fact]
    public void ADyingPlayerBehindTheAnchorIsBrakedForThenPannedBackTo()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(0f);
        f.Run(1f);
        var c = f.Controller;
        float px = c.camPosX - 3f;
        f.PlacePlayer(px);
        f.Player.Dead = true;
        f.Step();
        Assert.Equal(E_CAMSTATES.IngameDecelerate, c.camState);
        f.Run(0.9f);
        Assert.Equal(E_CAMSTATES.IngameDecelerate, c.camState);
        f.Run(0.2f);
        Assert.Equal(E_CAMSTATES.IngamePanToPlayer, c.camState);
        float anchor = c.camPosX;
        f.Run(0.5f);
        // Over half a second the view swings back onto the player, then the anchor is moved there.
        Assert.Equal(E_CAMSTATES.Idle, c.camState);
        Assert.Equal(px, c.camPosX);
        Assert.Equal(Vector3.Zero, c.camPanOffset);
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
        float left = c.camShakeStrength;
        Assert.InRange(left, 0.9f, 1.1f);
        c.ShakeCamera(left * 0.9f, 1f);
        Assert.Equal(10f, c.camShakeStrengthOriginal);
        Assert.Equal(left, c.camShakeStrength);
        c.ShakeCamera(left + 0.1f, 1f);
        Assert.Equal(left + 0.1f, c.camShakeStrength);
    }

    [Fact]
    public void AShakeOfDurationZeroLastsAThirtiethOfItsStrength()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.ShakeCamera(3f, 0f);
        Assert.Equal(0.1f, c.camShakeDuration, 6);
        Assert.Equal(0.1f, c.camShakeDissipationDuration, 6);
        f.Step();
        Assert.NotEqual(Vector3.Zero, c.camOffsetShake);
        Assert.True(c.camOffsetShake.Length() <= 3f * 0.0625f + 1e-5f);
        f.Run(0.1f);
        Assert.Equal(0f, c.camShakeDuration);
        Assert.Equal(0f, c.camShakeStrength);
        f.Step();
        Assert.Equal(Vector3.Zero, c.camOffsetShake);
    }

    [Fact]
    public void WhilePausedTheShakeShowsNoOffsetButStillDiesOut()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.ShakeCamera(6f, 0.5f);
        f.Step();
        Assert.NotEqual(Vector3.Zero, c.camOffsetShake);
        f.Menu.Paused = true;
        f.Scene.Clock.TimeScale = 0f;
        float before = c.camShakeStrength;
        for (int i = 0; i < 12; i++)
        {
            f.Step();
            Assert.Equal(Vector3.Zero, c.camOffsetShake);
        }
        Assert.Equal(before - 12 * Dt * 6f / 0.5f, c.camShakeStrength, 4);
        f.Run(0.5f);
        Assert.Equal(0f, c.camShakeDuration);
        f.Menu.Paused = false;
        f.Scene.Clock.TimeScale = 1f;
        f.Step();
        Assert.Equal(Vector3.Zero, c.camOffsetShake);
    }

    [Fact]
    public void ResizingTheViewMovesTheStartPositionAndAWaitingPlayer()
    {
        using var f = new RunFixture();
        f.Controller.cam.PixelWidth = 320; // 20 units wide
        f.Step();
        Assert.Equal(new Vector2(20f, 13.5f), f.Controller.camSize);
        Assert.Equal(-7f, f.Controller.playerStartPos.X);
        Assert.Equal(-7f, f.Player.Transform.Position.X);

        f.StartRun();
        f.PlacePlayer(3f);
        f.Controller.cam.PixelWidth = 384;
        f.Step();
        Assert.Equal(-8f, f.Controller.playerStartPos.X);
        Assert.Equal(3f, f.Player.Transform.Position.X);
        Assert.Equal(10f, f.Controller.ingameData.score.GetFloat()); // the score counts from the new start next frame
        f.Step();
        Assert.Equal(11f, f.Controller.ingameData.score.GetFloat());
    }
}
