/*
 * Checks how the run controller passes through Idle, Playing, OnDeath and AfterRevive, and what
 * its frames do to the run values in those states. A typical test builds a RunFixture, changes
 * state with StartRun or SetIngameState, steps frames and compares the run values with the calls
 * the fakes recorded. StartRun resets the run, so a test that needs a certain value or player
 * position during play writes it afterwards. The revive waits are checked shortly before and
 * shortly after the moment they should end, which leaves room for frame rounding.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class RunStateTests
{
    [Fact]
    public void StartCreatesThePlayerAtTheStartPositionAndFindsTheMenuController()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        Assert.True(c.IsInitialized);
        Assert.Same(f.Menu, c.MenuController);
        Assert.Equal("player", c.PlayerObject.Name);
        Assert.Same(c, f.Player.Controller);
        Assert.Same(f.Menu.GameObject, f.Player.MenuControllerObject);
        Assert.Equal(1200, c.PlayerObject.GetComponent<SortingGroup>().SortingOrder);
        Assert.Equal(2300, c.SortingOrder[(int)SortingLayer.EffectsFront]);
        // View 24 units wide, player a quarter of it left of centre: 2 units left of the view.
        Assert.Equal(new Vector2(24f, 13.5f), c.CameraSize);
        Assert.Equal(new Vector3(-8f, 0f, 0f), c.PlayerStartPosition);
        Assert.Equal(-8f, c.PlayerObject.Transform.Position.X);
    }

    [Fact]
    public void WithoutAMenuControllerTheRunStillPlaysAndLogsNothingPerFrame()
    {
        using var f = new RunFixture(withMenu: false);
        Assert.IsType<NoMenuController>(f.Controller.MenuController);
        // Counted after the fixture's first frame, so start-up lines do not matter. The roughly
        // 420 frames of play and death that follow must add none.
        int lines = f.Scene.Log.Lines.Count;
        f.StartRun();
        f.Run(3f);
        f.Controller.SetIngameState(RunState.OnDeath, false, 0);
        f.Run(4f);
        Assert.Equal(lines, f.Scene.Log.Lines.Count);
    }

    [Fact]
    public void PlayingResetsTheRunAndPutsThePlayerInPlay()
    {
        using var f = new RunFixture();
        var d = f.Controller.RunValues;
        d.Coins.SetFloat(12f);
        d.EnemiesKilledLiving.SetInt(4);
        // Away from the start at -8, so the check below shows that the reset moved the player
        // back. No frame is stepped in between.
        f.PlacePlayer(30f);
        f.StartRun();
        Assert.Equal(0f, d.Coins.GetFloat());
        Assert.Equal(0, d.EnemiesKilledLivingRegenCounter.GetInt());
        Assert.Equal(PlayerState.Ingame, f.Player.State);
        Assert.Equal(new[] { false }, f.Player.Resets);
        Assert.Equal(-8f, f.Player.Transform.Position.X);
        Assert.Equal(new[] { true }, f.Menu.StatsUpdates);
    }

    [Fact]
    public void TheFirstDeathFrameOpensTheReviveScreenOnce()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.Step();
        f.Controller.SetIngameState(RunState.OnDeath, false, 0);
        f.Step();
        Assert.Equal(1, f.Menu.PlayerDeaths);
        f.Step(30);
        Assert.Equal(1, f.Menu.PlayerDeaths);
    }

    [Fact]
    public void TheReviveCountdownEndsTheRunOnceAndStandsStillDuringAnAd()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.Controller.SetIngameState(RunState.OnDeath, false, 0);
        // FakeMenu only counts OnPlayerDeath and opens nothing, so the test raises the flag
        // itself.
        f.Menu.RevivescreenActive = true;

        f.Run(1f);
        f.Menu.AdOnScreen = true;
        float before = f.Controller.TimerRevivescreenActive;
        float filling = f.Menu.BarFillings[^1];
        f.Run(5f);
        Assert.Equal(before, f.Controller.TimerRevivescreenActive);
        Assert.Equal(filling, f.Menu.BarFillings[^1]);
        Assert.Empty(f.Menu.GameOvers);

        f.Menu.AdOnScreen = false;
        // The 5 s with the ad up do not count: 1 s + 1.9 s = 2.9 s leaves the run open, and 0.2 s
        // more, 3.1 s in all, ends it.
        f.Run(1.9f);
        Assert.Empty(f.Menu.GameOvers);
        f.Run(0.2f);
        Assert.Equal(new[] { false }, f.Menu.GameOvers);
        Assert.Equal(1f, f.Menu.BarFillings[^1]);
        // The state stays OnDeath for another 3 s, long enough for a second countdown to show up
        // as a second game over.
        f.Run(3f);
        Assert.Single(f.Menu.GameOvers);
        Assert.Equal(RunState.OnDeath, f.Controller.RunState);
        // The revive screen is refreshed in every frame of its state.
        Assert.Equal(f.Menu.BarFillings.Count, f.Menu.RevivescreenUpdates);
    }

    [Fact]
    public void AReviveResumesPlayInPlaceAfterTheGrace()
    {
        using var f = new RunFixture();
        f.StartRun();
        f.PlacePlayer(40f);
        f.Controller.RunValues.Coins.SetFloat(7f);
        f.Controller.SetIngameState(RunState.OnDeath, false, 0);
        f.Step();
        f.Controller.SetIngameState(RunState.AfterRevive, false, 0);
        // Checked at 1.4 s and again at 1.6 s, so the grace has to end between the two.
        f.Run(1.4f);
        Assert.Equal(RunState.AfterRevive, f.Controller.RunState);
        f.Run(0.2f);
        Assert.Equal(RunState.Playing, f.Controller.RunState);
        // The false comes from StartRun and the true from the revive, which keeps position 40 and
        // 7 coins where a fresh start would give -8 and 0.
        Assert.Equal(new[] { false, true }, f.Player.Resets);
        Assert.Equal(40f, f.Player.Transform.Position.X);
        Assert.Equal(7f, f.Controller.RunValues.Coins.GetFloat());
        Assert.Equal(0f, f.Controller.TimerPlayerDead);
    }

    [Theory]
    [InlineData(CameraState.IngameScroll, 0f, true)]      // exactly one unit behind the left edge
    [InlineData(CameraState.IngameScroll, -3f, true)]
    [InlineData(CameraState.IngameScroll, 0.01f, false)]
    [InlineData(CameraState.Idle, -3f, false)]
    [InlineData(CameraState.IngameDecelerate, -3f, false)]
    public void APlayerBehindTheViewWhileScrollingIsKilled(CameraState state, float beyondLine, bool killed)
    {
        using var f = new RunFixture();
        f.StartRun();
        var c = f.Controller;
        c.CameraState = state;
        c.CameraPositionX = 100f; // the anchor stays ahead of the player
        c.CameraObject.Transform.Position = new Vector3(20f, 6f, 0f);
        // The view is 24 units wide, so with the camera at 20 its left edge is at 8 and the deadly
        // line, one unit further back, at 7. An offset of 0 puts the player on 7, which still
        // kills; 0.01 gives 7.01 and spares.
        f.PlacePlayer(20f - 12f - 1f + beyondLine);
        f.Step();
        if (killed) Assert.Equal((999, true), Assert.Single(f.Player.Damage));
        else Assert.Empty(f.Player.Damage);
    }

    [Fact]
    public void LosingTheFocusPausesTheRun()
    {
        using var f = new RunFixture();
        f.StartRun();
        ((HeadlessBackend)f.Scene.Backend).Focused = false;
        f.Step();
        Assert.Equal(1, f.Menu.PauseClicks);
        // The recorded click pauses nothing in the fake, so the test does it. A second frame
        // without focus must then not click again.
        f.Menu.Paused = true;
        f.Step();
        Assert.Equal(1, f.Menu.PauseClicks);
    }

    [Fact]
    public void TheScoreIsTheDistanceFromTheStartEitherWay()
    {
        using var f = new RunFixture();
        f.Menu.ExpScale = 1.2f;
        f.StartRun();
        // The start is at -8, so -10 scores 2 and 12 scores 20, not 22: the score is the present
        // distance, not a sum of moves. Experience is that distance passed through GetValueExp, 20
        // * 1.2 = 24.
        f.PlacePlayer(-10f);
        f.Step();
        Assert.Equal(2f, f.Controller.RunValues.Score.GetFloat());
        f.PlacePlayer(12f);
        f.Step();
        Assert.Equal(20f, f.Controller.RunValues.Score.GetFloat());
        Assert.Equal(24f, f.Controller.RunValues.ExpDistance.GetFloat(), 4);
    }

    [Fact]
    public void IdleLeavesTheRunValuesAlone()
    {
        using var f = new RunFixture();
        // In play this position would score 13, so the zero below shows that Idle does not count
        // distance.
        f.PlacePlayer(5f);
        f.Step(10);
        Assert.Equal(0f, f.Controller.RunValues.Score.GetFloat());
        Assert.Equal(0f, f.Controller.RunValues.ChestProgress.GetFloat());
        Assert.Empty(f.Menu.StatsUpdates);
    }

    [Fact]
    public void GameProgressRisesOverTwoMinutesAndStopsAtOne()
    {
        using var f = new RunFixture();
        f.StartRun();
        // Written after StartRun because starting resets the run. One second more than covers the
        // 0.001 left, and the exact comparison shows that the value stops at 1.
        f.Controller.RunValues.GameProgress.SetFloat(0.999f);
        f.Run(1f);
        Assert.Equal(1f, f.Controller.RunValues.GameProgress.GetFloat());
    }

    [Fact]
    public void TheTutorialRageMeterBuildsOnItselfWhileANormalRunRecomputesIt()
    {
        using var normal = new RunFixture();
        // 12.75 lies a quarter of the way from 8 to 27, so rage in a normal run reads 0.25 however
        // many frames pass.
        normal.Player.MoveSpeedLimit = 8f + 19f * 0.25f;
        normal.StartRun();
        normal.Step(10);
        Assert.Equal(0.25f, normal.Controller.RunValues.RageProgress.GetFloat(), 5);
        Assert.Equal(10 * RunFixture.Dt * 0.05f, normal.Controller.RunValues.ChestProgress.GetFloat(), 5);

        using var tutorial = new RunFixture();
        tutorial.Player.MoveSpeedLimit = 8f + 19f * 0.25f;
        tutorial.StartRun(RunFlags.IsTutorial);
        // A tutorial frame adds the 0.25 plus Dt * 0.01 to the meter: two frames give about
        // 0.5003, and five would give about 1.25 but stop at 1.
        tutorial.Step(2);
        Assert.Equal(0.5f + 2 * RunFixture.Dt * 0.01f, tutorial.Controller.RunValues.RageProgress.GetFloat(), 5);
        tutorial.Step(3);
        Assert.Equal(1f, tutorial.Controller.RunValues.RageProgress.GetFloat());
        Assert.Equal(5 * RunFixture.Dt * 0.048f, tutorial.Controller.RunValues.ChestProgress.GetFloat(), 5);

        // At the base limit the tutorial meter still creeps up with time.
        using var slow = new RunFixture();
        slow.StartRun(RunFlags.IsTutorial);
        slow.Run(1f);
        Assert.Equal(0.01f, slow.Controller.RunValues.RageProgress.GetFloat(), 4);
    }
}
