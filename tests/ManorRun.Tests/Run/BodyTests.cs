/*
 * Drives the controller's body physics in small hand-built scenes. Most tests place walls and
 * bodies through RunFixture, set velocities and call HandleBody directly, so that one call is one
 * step of 1/60 s; the overlap, removal and wall clean-up tests run whole frames with Step instead.
 * A body's position is the bottom centre of its box, and creating a body already runs a first
 * step, so walls must be in place before the bodies that should meet them.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

/// <summary>The physics step and the overlap pass. Steps run with the fixture's last frame time (1/60 s).</summary>
public class BodyTests
{
    const float Dt = RunFixture.Dt;
    const float Gravity = 80f;

    static float X(Body b) => b.Transform.Position.X;
    static float Y(Body b) => b.Transform.Position.Y;

    /// <summary>
    /// Two bodies under the same gravity: one has no speed and must stay untouched, the other is
    /// kept sliding. The slider's fall speed ends each step at -80 / 60 = -1.333, so gravity does
    /// not pile up over the ten steps while the floor holds it.
    /// </summary>
    [Fact]
    public void ABodyAtRestOnTheFloorStaysAtRestAndAMovingOneGetsOneFrameOfGravity()
    {
        using var f = new RunFixture();
        var resting = f.Body(0f, 0f);
        resting.GravityScale = Gravity;
        var sliding = f.Body(5f, 0f);
        sliding.GravityScale = Gravity;
        for (int i = 0; i < 10; i++)
        {
            // Set anew in each pass so that the body enters every step moving, whatever the last
            // step left.
            sliding.Velocity.X = 3f;
            f.Controller.HandleBody(resting);
            f.Controller.HandleBody(sliding);
            Assert.Equal(Vector3.Zero, resting.Velocity);
            Assert.True(resting.IsGrounded);
            Assert.Equal(-Gravity * Dt, sliding.Velocity.Y, 5);
            Assert.Equal(0f, Y(sliding));
        }
        Assert.Equal(0f, Y(resting));
    }

    /// <summary>
    /// The body starts 0.01 above the floor, so even a fall of 1 unit/s (0.0167 per step) lands
    /// within the step. At -30 the bounce gives 30 * 0.5 = 15, and the frame's gravity of 1.333 is
    /// then taken off, leaving 13.667. A fall of 1 is below 1.333 and ends at 0 despite its
    /// bounciness.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0.5f, 15f - Gravity * Dt)] // faster than a frame of gravity: bounces
    [InlineData(-1f, 0.5f, 0f)]                  // slower: stops dead and stays at rest
    [InlineData(-30f, 0f, 0f)]                   // no bounciness: stops dead
    public void ALandingBouncesOnlyWhenFasterThanOneFrameOfGravity(float fallSpeed, float bounciness, float expected)
    {
        using var f = new RunFixture();
        var b = f.Body(0f, 0.01f);
        b.GravityScale = Gravity;
        b.Bounciness = bounciness;
        b.Velocity.Y = fallSpeed;
        f.Controller.HandleBody(b);
        Assert.Equal(0f, Y(b));
        Assert.True(b.IsGrounded);
        Assert.Equal(expected, b.Velocity.Y, 4);
        Assert.True(b.ImpactDirectionFlags.HasFlag(DirectionFlags.Down));
        // The impact speed is kept as it was before the bounce and before this frame's gravity.
        Assert.Equal(fallSpeed, b.LastImpactVelocity.Y);
    }

    // Wall from x 10 to 11.25 (20 px), floor to 3 units; boxes 1 unit wide.
    [Theory]
    [InlineData(9.8f, 9.5f)]    // reaches 0.3 into the wall from the left: pushed out to the left
    [InlineData(11.1f, 9.5f)]   // left edge 10.6 still left of the middle 10.625: pushed out too
    [InlineData(11.2f, 11.2f)]  // half or more inside: passes through
    [InlineData(11.5f, 11.5f)]  // reaching in from the right: not pushed out
    [InlineData(12f, 12f)]      // clear of the wall
    public void ABoxInsideAWallIsPushedOutOnlyToTheLeftAndOnlyWhileShortOfTheMiddle(float x, float expected)
    {
        using var f = new RunFixture();
        f.Wall(10f, 11.25f, 0f, 3f);
        var b = f.Body(x, 0f);
        // No HandleBody call is needed, because the step run at creation does the pushing. In the
        // first case the right edge at 10.3 is moved back to the wall's face at 10, which puts the
        // centre at 9.5.
        Assert.Equal(expected, X(b), 5);
        Assert.Equal(x != expected, b.ImpactDirectionFlags.HasFlag(DirectionFlags.Right));
    }

    [Fact]
    public void LimitsComeFromThePositionBeforeTheMove()
    {
        using var f = new RunFixture();
        f.Wall(10f, 11.25f, 0f, 3f);
        var b = f.Body(8f, 3.5f);
        // Above the wall and beside it: neither limit counts the wall yet, so the step ends inside it.
        b.Velocity = new Vector3(150f, -60f, 0f);
        f.Controller.HandleBody(b);
        // One step moves the box by 150 / 60 = 2.5 and -60 / 60 = -1, from (8, 3.5) to (10.5,
        // 2.5).
        Assert.Equal(10.5f, X(b), 4);
        Assert.Equal(2.5f, Y(b), 4);
        // The next step sees the wall and pushes the box back out to the left.
        b.Velocity = Vector3.Zero;
        f.Controller.HandleBody(b);
        // The left edge at 10 is still short of the wall's middle at 10.625, so the push to the
        // left applies.
        Assert.Equal(9.5f, X(b), 4);
    }

    /// <summary>
    /// The right edge starts exactly on the wall's face at 10, so contact alone must trigger the
    /// reflection: 4 * -0.5 = -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -2f)]
    public void ABodyTouchingAWallHasItsSpeedReflectedEveryFrame(float bounciness, float expected)
    {
        using var f = new RunFixture();
        f.Wall(10f, 11.25f, 0f, 3f);
        var b = f.Body(9.5f, 0f);
        b.Bounciness = bounciness;
        for (int i = 0; i < 3; i++)
        {
            b.Velocity.X = 4f;
            f.Controller.HandleBody(b);
            // Holds even with bounciness, since the reflected speed does not move the body in the
            // step that produced it, and the next pass overwrites it.
            Assert.Equal(9.5f, X(b));
            Assert.Equal(expected, b.Velocity.X, 5);
        }
    }

    [Fact]
    public void AWallTopIsGroundAndAWallBottomIsCeiling()
    {
        using var f = new RunFixture();
        f.Wall(10f, 11.25f, 0f, 3f);     // standing
        f.Wall(14f, 15.25f, 8f, 12.5f);  // hanging
        var onTop = f.Body(10.5f, 3.2f);
        onTop.GravityScale = Gravity;
        onTop.Velocity.Y = -20f;
        f.Controller.HandleBody(onTop);
        // Unchecked, the fall would end at 3.2 - 20 / 60 = 2.867; the wall's top stops it at 3.
        Assert.Equal(3f, Y(onTop));
        Assert.True(onTop.IsGrounded);
        var below = f.Body(14.5f, 6.9f);
        below.Velocity.Y = 20f;
        f.Controller.HandleBody(below);
        // The box is 1 unit high, so its top meets the wall's lower edge at 8 when its position is
        // 7. Without that limit it would rise to 7.233.
        Assert.Equal(7f, Y(below), 5);
        Assert.Equal(8f, below.Limit.Up);
    }

    [Fact]
    public void ABodyIgnoringTerrainFallsThroughTheFloorAndIsNeverGrounded()
    {
        using var f = new RunFixture();
        var b = f.Body(0f, 0f, ignoreTerrain: true);
        b.GravityScale = Gravity;
        for (int i = 0; i < 30; i++) f.Controller.HandleBody(b);
        Assert.False(b.IsGrounded);
        Assert.True(Y(b) < -1f);
        // With terrain ignored, the collision position is a point a million units away in the
        // asked direction. Floats of that size are spaced 0.0625 apart, hence the comparison to
        // whole units.
        Assert.Equal(Y(b) - 1000000f, f.Controller.GetCollisionPosition(b, Direction.Down), 0);
        Assert.Equal(X(b) + 1000000f, f.Controller.GetCollisionPosition(b, Direction.Right), 0);
    }

    [Fact]
    public void FrictionSlowsTowardZeroWithoutOvershooting()
    {
        using var f = new RunFixture();
        var b = f.Body(0f, 0f);
        b.GravityScale = Gravity;
        b.FrictionGround = 60f;
        b.Velocity.X = 2f;
        f.Controller.HandleBody(b);
        // Friction of 60 takes 60 / 60 = 1 off the speed per step: 2, 1, 0, and the third step
        // leaves it at 0 rather than -1.
        Assert.Equal(1f, b.Velocity.X, 4);
        f.Controller.HandleBody(b);
        f.Controller.HandleBody(b);
        Assert.Equal(0f, b.Velocity.X);
        b.VelocityMagnet.X = 60f; // a magnet pull adds to the braking but is kept itself
        b.Velocity.X = 2f;
        f.Controller.HandleBody(b);
        // Friction alone would leave 1 after this single step; the pull of 60 supplies the other
        // 1.
        Assert.Equal(0f, b.Velocity.X);
        Assert.Equal(60f, b.VelocityMagnet.X);
    }

    [Fact]
    public void GetDistancesAreThePixelGapsToTheLastLimits()
    {
        // The wall must overlap the box in height (0 to 3 against 2 to 3) to count as its right
        // limit. Distances are in pixels, 16 to a unit.
        using var f = new RunFixture();
        f.Wall(10f, 11.25f, 0f, 3f);
        var b = f.Body(8f, 2f);
        var d = b.GetDistances();
        Assert.Equal(24f, d.Right);            // 1.5 units to the wall
        Assert.Equal((12f - 3f) * 16f, d.Up);  // box top at 3, ceiling at 12
        Assert.Equal(32f, d.Down);             // 2 units above the floor
    }

    [Fact]
    public void CreateBodySetsFlagsByTagNumbersBodiesAndReportsNullBounds()
    {
        using var f = new RunFixture();
        var first = f.Body(0f, 0f, tag: BodyTag.EnemyHurtbox);
        // Null bounds are tolerated: the body is still registered and numbered, gets a box of size
        // zero, and a log line reports it.
        var second = f.Controller.CreateBody(f.NewObject("coin", 1f, -1f).Transform, BodyTag.Pickup, null, false);
        Assert.Equal(second.ID, first.ID + 1);
        Assert.Equal((BodyCollisionFlags.EnemyHurtbox, BodyCollisionFlags.Player), (first.IdFlags, first.CollisionFlags));
        Assert.Equal((BodyCollisionFlags.Pickup, BodyCollisionFlags.Player), (second.IdFlags, second.CollisionFlags));
        Assert.True(f.Scene.Log.Contains("bounds were null"));
        Assert.Equal(new Vector2(0, 0), second.Bounds.GetSize());
        Assert.Equal(0f, Y(second)); // the first step clamps it into the free space
    }

    [Fact]
    public void TheOverlapPassFindsOnlyTheThreeContactKinds()
    {
        using var f = new RunFixture();
        var tags = new[]
        {
            BodyTag.Player, BodyTag.ProjectilePlayer, BodyTag.ProjectilePlayerHurtbox, BodyTag.Enemy,
            BodyTag.EnemyHurtbox, BodyTag.Pickup, BodyTag.Object,
        };
        var bodies = tags.ToDictionary(t => t, t => f.Body(0f, 0f, tag: t));
        // Its left edge at 0.5 equals the others' right edge, and edges that only meet are no
        // overlap.
        var apart = f.Body(0.5f + 0.5f, 0f, tag: BodyTag.EnemyHurtbox); // touching the others' edge only
        // Two passes run, and the single-entry lists below show that a lasting contact is not
        // added twice.
        f.Step(2);

        // A contact is stored on one side only: the hurtbox or pickup lists the player, while the
        // player's own list stays empty.
        Assert.Equal(new[] { bodies[BodyTag.Player] }, bodies[BodyTag.EnemyHurtbox].BodiesColliding);
        Assert.Equal(new[] { bodies[BodyTag.Player] }, bodies[BodyTag.Pickup].BodiesColliding);
        Assert.Equal(new[] { bodies[BodyTag.Enemy] }, bodies[BodyTag.ProjectilePlayerHurtbox].BodiesColliding);
        foreach (var t in new[] { BodyTag.Player, BodyTag.ProjectilePlayer, BodyTag.Enemy, BodyTag.Object })
            Assert.Empty(bodies[t].BodiesColliding);
        Assert.Empty(apart.BodiesColliding);
    }

    [Fact]
    public void DestroyWithBodyUnregistersAndDestroysAndIgnoresNulls()
    {
        using var f = new RunFixture();
        var a = f.Body(0f, 0f, tag: BodyTag.Enemy);
        var b = f.Body(0f, 0f, tag: BodyTag.EnemyHurtbox);
        var other = f.Body(3f, 0f);
        int objects = f.Scene.CountObjects();

        // Nulls must leave both the body list and the scene's object count as they were.
        f.Controller.DestroyWithBody(null, null);
        f.Step();
        Assert.Equal(3, f.Controller.Bodies.Count);
        Assert.Equal(objects, f.Scene.CountObjects());

        f.Controller.DestroyWithBody(a, b);
        f.Step();
        Assert.Equal(new[] { other }, f.Controller.Bodies);
        Assert.False(a.Transform.GameObject.Exists());
        Assert.False(b.Transform.GameObject.Exists());
        Assert.True(other.Transform.GameObject.Exists());
    }

    [Fact]
    public void AStaleBodyLogsAndDoesNotMove()
    {
        using var f = new RunFixture();
        var b = f.Body(2f, 0f);
        GameObject.Destroy(b.Transform.GameObject);
        f.Step();
        b.Velocity.X = 10f;
        f.Controller.HandleBody(b);
        Assert.True(f.Scene.Log.Contains("HandleObjectMovement: transform = null"));
        // The position can still be read after the destruction; a step that ignored it would have
        // moved the body by 10 / 60 = 0.167.
        Assert.Equal(2f, b.Transform.Position.X);
    }

    /// <summary>
    /// Half of the 24-unit view puts the edge at 20 - 12 = 8, and 8 - 18.75 = -10.75. The wall's
    /// right edge decides, and the exact limit already counts as far enough.
    /// </summary>
    [Theory]
    [InlineData(-10.75f, true)]  // exactly 18.75 units behind the view edge of a player at 20
    [InlineData(-10.74f, false)]
    public void WallsFarBehindThePlayerAreRemoved(float right, bool removed)
    {
        using var f = new RunFixture();
        f.PlacePlayer(20f);
        var wall = f.Wall(right - 1.25f, right, 0f, 3f);
        // A wall ahead must survive the same clean-up.
        var ahead = f.Wall(30f, 31.25f, 0f, 3f);
        f.Step();
        Assert.Equal(removed, !f.Controller.TerrainBounds.Contains(wall));
        Assert.Equal(removed, !wall.TerrainObject.Exists());
        Assert.Contains(ahead, f.Controller.TerrainBounds);
    }
}
