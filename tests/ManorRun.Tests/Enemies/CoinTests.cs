/*
 * Follows a coin from spawning to collection in an EnemyFixture. SpawnCoin creates it through the
 * run controller and steps one frame; most tests then overwrite its position and velocity, because
 * the launch is random. Two flags steer the rest: IsTriggered lets the magnet pull the coin and
 * IsPickable lets the player collect it. Collection is checked through the coin counter and the
 * flash effect, and the last test takes its coins from a shot chest.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>The coin: its look by value, its launch, the magnet and the collection.</summary>
public class CoinTests
{
    /// <summary>
    /// The coin has already lived one frame when it is returned, so its velocity includes one step
    /// of gravity and its timers have started.
    /// </summary>
    static Pickup SpawnCoin(EnemyFixture f, Vector3 at, float value = 1f, bool dropFromTop = false)
    {
        var o = f.C.SpawnPickup(f.C.GameObject, at, PickupType.Coin, value, dropFromTop);
        f.Frames();
        return o.GetComponent<Pickup>();
    }

    /// <summary>
    /// The look goes by the whole part of the value: 1.99 is still yellow, and 2 is the first
    /// green.
    /// </summary>
    [Theory]
    [InlineData(1f, "pickup_coin_yellow_spin", 1f, 1f, 0f)]
    [InlineData(1.99f, "pickup_coin_yellow_spin", 1f, 1f, 0f)]
    [InlineData(2f, "pickup_coin_green_spin", 0f, 1f, 0f)]
    [InlineData(3f, "pickup_coin_blue_spin", 0f, 195f / 255f, 1f)]
    [InlineData(4f, "pickup_coin_red_spin", 1f, 0f, 0f)]
    public void ACoinShowsItsValueAndIsLaunchedUpwards(float value, string anim, float r, float g, float b)
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var coin = SpawnCoin(f, new Vector3(4f, 2f, 0f), value);
        Assert.Equal(anim, coin.GetComponent<Animator>().CurrentStateName);
        Assert.Equal(new Color(r, g, b, 1f), coin.EffectColor);
        var sprite = coin.GetComponent<SpriteRenderer>();
        Assert.Equal(Material.OutlineBlack, sprite.Material);
        Assert.InRange(sprite.SortingOrder, 1300, 1399);
        Assert.Equal(-0.375f, coin.Body.Bounds.Left);
        // Launched upwards between 45° and 135° at 10 to 20 units per second (one frame of gravity and no air friction since).
        var v = coin.Body.Velocity + new Vector3(0f, 40f / 60f, 0f);
        Assert.InRange(v.Length(), 10f - 0.01f, 20f + 0.01f);
        float angle = RunController.PointDirection(v);
        Assert.InRange(angle, 45f - 0.1f, 135f + 0.1f);
        Assert.Equal(1, f.Count("audio_SpawnCoin"));
    }

    [Fact]
    public void ACoinPouredFromAboveFallsAndMayBePulledAfterHalfASecond()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var coin = SpawnCoin(f, new Vector3(4f, 9f, 0f), 1f, dropFromTop: true);
        // One frame of gravity gives just -0.67, so a speed below -2 shows the coin was thrown
        // downwards and not merely let go.
        Assert.True(coin.Body.Velocity.Y < -2f);
        // With the frame in SpawnCoin this makes 21 frames, 0.35 s; the next 12 bring it to 33, or
        // 0.55 s, past the half second.
        f.Frames(20);
        Assert.False(coin.IsTriggered);
        f.Frames(12);
        Assert.True(coin.IsTriggered);
    }

    [Fact]
    public void ARisingCoinIsNotCollectedByAStandingPlayerButAFallingOneIs()
    {
        using var f = new EnemyFixture();
        f.Hold(0f);
        var coin = SpawnCoin(f, new Vector3(0f, 1f, 0f), 3f);
        // Replaces the random launch with a fast rise that gravity cannot turn around within the
        // two frames checked.
        coin.Body.Velocity = new Vector3(0f, 30f, 0f);
        f.Hold(0f);
        f.Frames(2);
        Assert.True(coin.GameObject.Exists());
        Assert.False(coin.IsPickable);
        Assert.Equal(0f, f.D.Coins.GetFloat());
        // Back down through the player: collected, with a flash in the coin's colour.
        coin.Transform.Position = new Vector3(0f, 1f, 0f);
        coin.Body.Velocity = new Vector3(0f, -1f, 0f);
        f.Hold(0f);
        f.Frames(2);
        Assert.False(coin.GameObject.Exists());
        // The counter receives what CoinValue makes of the coin's value, not necessarily the raw
        // 3.
        Assert.Equal(f.CoinValue(3f), f.D.Coins.GetFloat(), 4);
        var flash = f.F.H.Scene.FindAll<Effect>().Single(e => e.Type == EffectType.CoinPickup);
        Assert.Equal(coin.EffectColor, flash.Color);
        Assert.Equal(1, f.Count("audio_PickupCoin"));
    }

    [Fact]
    public void ARunningPlayerTriggersEveryCoinAtOnce()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var coin = SpawnCoin(f, new Vector3(4f, 1f, 0f));
        coin.Body.Velocity = new Vector3(0f, 30f, 0f);
        f.Frames();
        Assert.False(coin.IsTriggered || coin.IsPickable);
        // Any speed above zero counts as running. It is kept this small so that the player hardly
        // moves and the coin, still rising, is triggered by the running alone.
        f.P.PlayerData.MoveSpeed.SetFloat(0.01f);
        f.P.PlayerData.MoveSpeedLimit.SetFloat(0.01f);
        f.Frames();
        Assert.True(coin.IsTriggered && coin.IsPickable);
    }

    [Fact]
    public void WithoutTheMagnetCoinsAreNotPulled()
    {
        using var f = new EnemyFixture();
        Assert.Equal(0f, f.P.GetUpgradeManager().GetValueFloat(ValueCategory.MagnetRange));
        f.Hold(0f);
        var coin = SpawnCoin(f, Vector3.Zero);
        coin.Transform.Position = new Vector3(1.2f, 0.375f, 0f);
        coin.Body.Velocity = Vector3.Zero;
        f.Hold(0f);
        f.Frames(60);
        // After a full second the coin is free to be pulled, so the zero magnet velocity below is
        // due to the missing upgrade and not to the waiting time.
        Assert.True(coin.IsTriggered);
        Assert.Equal(Vector3.Zero, coin.Body.VelocityMagnet);
        Assert.Equal(1.2f, coin.Transform.Position.X, 3);
    }

    [Fact]
    public void TheMagnetPullsCoinsWithinItsRangeAtLeastThreeTimesTheBaseSpeedAndTwiceThatNearThePlayer()
    {
        using var f = new EnemyFixture();
        f.F.EquipUpgrade(UpgradeCategory.MagnetRange, 2);
        float range = f.P.GetUpgradeManager().GetValueFloat(ValueCategory.MagnetRange);
        Assert.True(range > 1f, "range " + range);
        f.Hold(0f);
        // Coins resting on the floor (their centre 6 px up), the target one unit above the player's feet.
        float dy = 1f - 0.375f;
        // The range is measured in a straight line to the target point. Subtracting the height
        // difference by Pythagoras gives the horizontal distance at which a coin on the floor is
        // exactly at the range.
        float atRange = MathF.Sqrt(range * range - dy * dy);
        var inside = SpawnCoin(f, Vector3.Zero);
        var outside = SpawnCoin(f, Vector3.Zero);
        var near = SpawnCoin(f, Vector3.Zero);
        // One coin just inside the range, one just outside on the other side, and one close to the
        // player for the stronger pull.
        float[] xs = { atRange - 0.001f, -atRange - 0.01f, 0.9f };
        var coins = new[] { inside, outside, near };
        for (int i = 0; i < 3; i++)
        {
            var c = coins[i];
            c.Transform.Position = new Vector3(xs[i], 0.375f, 0f);
            c.Body.Velocity = c.Body.VelocityMagnet = Vector3.Zero;
            // Set by hand, so that the half second of waiting does not have to pass.
            c.IsTriggered = true;
        }
        f.Hold(0f);
        f.Frames();
        Assert.Equal(24f, inside.Body.VelocityMagnet.Length(), 2);
        Assert.Equal(Vector3.Zero, outside.Body.VelocityMagnet);
        float d = MathF.Sqrt(0.9f * 0.9f + dy * dy);
        // The pull grows linearly from 0 at the range to 48 at the target and is never below 24.
        // The two meet at half the range, so a coin further out gets the flat 24.
        float expected = MathF.Max(24f, 2f * (range - d) / range * 24f);
        // Guards the test itself: the near coin is about 1.1 units from the target, so the range
        // must exceed about 2.2 for the stronger pull to apply.
        Assert.True(expected > 24f);
        Assert.Equal(expected, near.Body.VelocityMagnet.Length(), 1);
        // Pulled towards the target point.
        Assert.True(inside.Body.VelocityMagnet.X < 0f && inside.Body.VelocityMagnet.Y > 0f);
    }

    [Fact]
    public void ACoinCollectedFromAfarFlashesOnThePlayer()
    {
        using var f = new EnemyFixture();
        f.Hold(0f);
        var coin = SpawnCoin(f, new Vector3(0f, 1f, 0f));
        coin.IsPickable = coin.IsTriggered = true;
        // The overlap pass saw it on the player; then it was flung 5 units away before its own frame.
        coin.Body.BodiesColliding.Add(f.P.Body);
        coin.Transform.Position = new Vector3(5f, 1f, 0f);
        coin.Body.Velocity = Vector3.Zero;
        f.Frames();
        var flash = f.F.H.Scene.FindAll<Effect>().Single(e => e.Type == EffectType.CoinPickup);
        Assert.Equal(0f, flash.Transform.Position.X, 2);
        Assert.Equal(1f, flash.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The tiers rise at each third of the run: 0.32 is still tier 1, 1/3 starts tier 2, 0.7 is in
    /// tier 3, and tier 4 is reached at the very end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.32f, 1)]
    [InlineData(1f / 3f, 2)]
    [InlineData(0.7f, 3)]
    [InlineData(1f, 4)]
    public void CoinsFromAChestAreWorthMoreLaterInTheRun(float progress, int tier)
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var chest = f.Spawn(EnemyType.Chest, 4f);
        f.D.GameProgress.SetFloat(progress);
        chest.OnProjectileImpact(1f, SlotType.Primary, false);
        f.D.GameProgress.SetFloat(progress);
        f.Frames(25);
        var coins = f.Coins();
        Assert.Equal(10, coins.Count);
        // The tier is the lowest value a coin may have, and 4 is the highest. At tier 4 both
        // bounds meet, so all ten coins must be red.
        Assert.All(coins, c => Assert.InRange(c.Value, tier, 4f));
        if (tier == 4) Assert.All(coins, c => Assert.Equal("pickup_coin_red_spin", c.GetComponent<Animator>().CurrentStateName));
    }
}
