/*
 * Checks what the run controller's spawners create and how those actors leave the world again. The
 * first tests read actors straight after spawning, before a step lets them start, to see the
 * parameters handed over; later ones step frames and watch cleanup by distance, by run state and
 * through the body list. Explosions are followed into the three things they spawn, namely effect,
 * damage carrier and sound, and into the camera shake. The coin tests cover the static tier and
 * value functions on their own and then the spawner that scales by progress. World lengths come
 * from pixels through Globals.PixelScale, 1/16 of a unit.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class SpawningTests
{
    [Fact]
    public void SpawnersNameTheirActorsAndHandThemTheirParametersBeforeTheyStart()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.EnemyDifficulty = Difficulty.Hard;
        c.RunValues.GameProgress.SetFloat(0.4f);
        // A hanging wall at x 2 is 1.25 wide, so its right edge is at 3.25, the
        // FirstLeftWallPositionX expected for the bat at x 9 below.
        c.SpawnWall(2f, WallType.Hanging, false, 0f);

        var bat = c.SpawnEnemy(new Vector3(9f, 0f, 0f), EnemyType.Bat, 0.5f);
        Assert.Equal("enemy_Bat", bat.Name);
        Assert.Equal(new Vector3(9f, 6f, 0f), bat.Transform.Position); // bats fly at half the ceiling height
        Assert.Equal(f.Layer(SortingLayer.EnemiesInfrontPlayer), bat.GetComponent<SortingGroup>().SortingOrder);
        var e = bat.GetComponent<Enemy>();
        // The caller passes only type and healthiness. Progress, difficulty and the wall position
        // are taken from the controller when the enemy spawns, so they have to be set before this
        // call.
        Assert.Equal((EnemyType.Bat, 0.4f, 0.5f, Difficulty.Hard, 3.25f), (e.Type, e.GameProgress, e.Healthiness, e.EnemyDifficulty, e.FirstLeftWallPositionX));
        Assert.Same(c, e.RunController);
        // A grunt keeps the caller's height; lifting to half the ceiling is for bats.
        Assert.Equal(new Vector3(9f, 0f, 0f), c.SpawnEnemy(new Vector3(9f, 0f, 0f), EnemyType.Grunt, 1f).Transform.Position);

        var owner = new GameObject("owner");
        owner.Transform.Position = new Vector3(1f, 1f, 0f);
        // The position is given in world coordinates but kept relative to the owner: (3, 2) minus
        // (1, 1) gives the offset (2, 1) checked below.
        var shot = c.SpawnProjectile(owner, new Vector3(3f, 2f, 0f), WeaponType.Glock, 3, 1, 8f, 0.5f);
        Assert.Equal("projectile_Glock", shot.Name);
        var p = shot.GetComponent<Projectile>();
        Assert.Equal((owner, new Vector3(2f, 1f, 0f), WeaponType.Glock, 3, 1, 8f, 0.5f),
            (p.Owner, p.OffsetToOwner, p.WeaponType, p.SpreadAmountProjectiles, p.SpreadIndex, p.OwnerVelocityH, p.DamageOverride));
        Assert.Equal(f.Layer(SortingLayer.Projectiles), shot.Transform.Find("sprite").GameObject.GetComponent<SpriteRenderer>().SortingOrder);

        var coin = c.SpawnPickup(owner, Vector3.Zero, PickupType.Coin, 3f, true);
        // The name carries the value, which lets other tests count coins of a given worth by name.
        Assert.Equal("pickup_Coin (3)", coin.Name);
        var k = coin.GetComponent<Pickup>();
        Assert.Equal((owner, 3f, true, PickupType.Coin), (k.Owner, k.Value, k.DropFromTop, k.Type));
        Assert.Equal(f.Layer(SortingLayer.Pickups), coin.GetComponent<SpriteRenderer>().SortingOrder);

        var stone = c.SpawnObject(Vector3.Zero, ObjectType.Tombstone);
        Assert.Equal("object_Tombstone", stone.GameObject.Name);
        Assert.Same(c, stone.RunController);
        Assert.NotNull(stone.SrOutline);
        // A kind the game does not know is set up as what it is, not as a tombstone, and says so.
        var unknown = c.SpawnObject(Vector3.Zero, (ObjectType)5);
        Assert.Equal((ObjectType)5, unknown.Type);
        Assert.Null(unknown.SrOutline);
        Assert.Equal(0f, unknown.Body.GravityScale);
        Assert.True(f.Scene.Log.Contains("scr_objects: unknown object type 5"));

        var effect = c.SpawnEffect(owner, new Vector3(2f, 2f, 0f), EffectType.CoinPickup, -1, "hi");
        Assert.Equal("effect_CoinPickup", effect.Name);
        Assert.Equal(f.Layer(SortingLayer.Effects), effect.GetComponent<SpriteRenderer>().SortingOrder); // −1: the Effects layer
        var fx = effect.GetComponent<Effect>();
        Assert.Equal((owner, EffectType.CoinPickup, "hi", new Vector3(1f, 1f, 0f), Color.White), (fx.Owner, fx.Type, fx.Text, fx.OffsetToOwner, fx.Color));
        // An order other than -1 is used as it stands, without a lookup in the layers.
        Assert.Equal(777, c.SpawnEffect(owner, Vector3.Zero, EffectType.Hit, 777, "").GetComponent<SpriteRenderer>().SortingOrder);

        // Every actor gets its cleanup flags when it starts.
        f.Step();
        Assert.Equal(ObsoleteFlags.None, bat.GetComponent<ObsoleteDestroyer>().Flags);
        Assert.Equal(ObsoleteFlags.DestroyOutsideView, shot.GetComponent<ObsoleteDestroyer>().Flags);
        Assert.Equal(ObsoleteFlags.None, coin.GetComponent<ObsoleteDestroyer>().Flags);
        Assert.Equal(ObsoleteFlags.NoDestroyWhenPlayerDead, stone.GetComponent<ObsoleteDestroyer>().Flags);
        Assert.Equal(ObsoleteFlags.None, unknown.GetComponent<ObsoleteDestroyer>().Flags);
        Assert.Equal(ObsoleteFlags.None, effect.GetComponent<ObsoleteDestroyer>().Flags);
    }

    [Fact]
    public void SpritesAndShadowsAreChildrenAtTheCallersPosition()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var caller = new GameObject("caller");
        caller.Transform.Position = new Vector3(3f, 4f, 0f);
        // Draw mode, size and flip are set to unusual values so that a copied shadow can be told
        // apart from one with defaults.
        var callerRenderer = caller.AddComponent<SpriteRenderer>();
        callerRenderer.Sprite = c.PropSprites[0];
        callerRenderer.DrawMode = SpriteDrawMode.Tiled;
        callerRenderer.Size = new Vector2(5f, 6f);
        callerRenderer.FlipY = true;
        // The scale of 2 shows whether a child's offset or local scale gets changed by its parent.
        caller.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var outline = c.AddSprite(caller.Transform, 55, null, true);
        Assert.Equal("sprite (animated outline)", outline.Name);
        Assert.Same(caller.Transform, outline.Transform.Parent);
        Assert.Equal(caller.Transform.Position, outline.Transform.Position);
        Assert.Same(c.ShaderOutlineBlack, outline.GetComponent<SpriteRenderer>().Material);
        Assert.Null(outline.GetComponent<SpriteRenderer>().Sprite);

        // With a sprite and no renderer, the shadow is a plain picture. The offset is in pixels: 2
        // / 16 = 0.125, giving (3.125, 3.875). The caller's scale of 2 does not double it.
        var plain = c.AddShadow(caller.Transform, 7, new Vector3(2f, -2f, 0f), c.PropSprites[1], null);
        Assert.Equal("sprite (shadow)", plain.Name);
        Assert.Equal(new Vector3(3.125f, 3.875f, 0f), plain.Transform.Position);
        Assert.Same(c.PropSprites[1], plain.GetComponent<SpriteRenderer>().Sprite);
        Assert.Equal(SpriteDrawMode.Simple, plain.GetComponent<SpriteRenderer>().DrawMode);

        // With a renderer and no sprite, the shadow copies that renderer's picture, draw mode,
        // size and flip, while the sorting order still comes from the argument.
        var copy = c.AddShadow(caller.Transform, 7, new Vector3(1f, -1f, 0f), null, callerRenderer);
        Assert.Equal("sprite (custom) (shadow)", copy.Name);
        var r = copy.GetComponent<SpriteRenderer>();
        Assert.Equal((callerRenderer.Sprite, SpriteDrawMode.Tiled, new Vector2(5f, 6f), true, 7), (r.Sprite, r.DrawMode, r.Size, r.FlipY, r.SortingOrder));
        Assert.Equal(new Color(0, 0, 0, c.ShadowAlpha), r.Color);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale); // it takes the caller's scale
    }

    /// <summary>
    /// The two limits have different anchors: the left one follows the player and the right one
    /// follows the camera. Each is tested with an object exactly on the limit, which must go, and
    /// one a hundredth of a unit inside, which must stay.
    /// </summary>
    [Fact]
    public void CleanupRemovesActorsFarBehindThePlayersViewAndProjectilesJustAheadOfTheCamerasView()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        f.Player.Transform.Position = Vector3.Zero;
        f.Step(); // the camera object sits 6 units right of the anchor: its view ends at 18
        // The view is 24 units wide, so its right end is 6 + 12 = 18.
        Assert.Equal(18f, c.CameraX + c.CameraSize.X * 0.5f, 4);
        // With the player at 0 this is -12 - 300 / 16 = -30.75.
        float behind = 0f - 12f - 300 * Globals.PixelScale; // the player's view edge minus 300 pixels

        GameObject Enemy(float x) => c.SpawnEnemy(new Vector3(x, 0f, 0f), EnemyType.Grunt, 1f);
        // A dropped mine keeps its x while it falls (a shot would fly on out of the view).
        GameObject Shot(float x) => c.SpawnProjectile(f.Player.GameObject, new Vector3(x, 1f, 0f), WeaponType.Mine, 1, 0, 0f, 0f);
        var atEdge = Enemy(behind);
        var justInside = Enemy(behind + 0.01f);
        // Actors without flags have no limit on the right; even 500 units ahead they are kept, as
        // level content is spawned before the player reaches it.
        var farAhead = Enemy(500f);
        // The projectile limit is 40 pixels, or 2.5 units, past the view: 18 + 2.5 = 20.5.
        var shotAt = Shot(18f + 40 * Globals.PixelScale);
        var shotShort = Shot(18f + 40 * Globals.PixelScale - 0.01f);
        var prop = c.SpawnProp(new Vector3(behind, 0f, 0f), PropType.Vase);
        var farProp = c.SpawnProp(new Vector3(800f, 0f, 0f), PropType.Vase);
        f.Step(2);
        Assert.False(atEdge.Exists());
        Assert.True(justInside.Exists());
        Assert.True(farAhead.Exists());
        Assert.False(shotAt.Exists());
        Assert.True(shotShort.Exists());
        Assert.False(prop.Exists());
        Assert.True(farProp.Exists());

        // Far ahead: only with the right-tolerance flag.
        var o = new GameObject("far");
        // This is 18 + 600 / 16 = 55.5, far closer than the enemy at 500 that stayed, so only the
        // flag can explain the removal.
        o.Transform.Position = new Vector3(18f + 600 * Globals.PixelScale, 0f, 0f);
        c.AddDestroyObsoleteBehaviour(o, null, null, ObsoleteFlags.DestroyOutsideRightTol);
        f.Step(2);
        Assert.False(o.Exists());
    }

    [Fact]
    public void TheTombstoneStaysWhileThePlayerIsDeadAndBodiesLeaveTheBodyList()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        // With the player at 100 the left limit is 100 - 30.75 = 69.25, so anything at -50 is well
        // past it and only the flag can keep the stone.
        f.Player.Transform.Position = new Vector3(100f, 0f, 0f);
        f.Player.Dead = true;
        var stone = c.SpawnObject(new Vector3(-50f, 0f, 0f), ObjectType.Tombstone);
        f.Step(3);
        Assert.True(stone.GameObject.Exists());
        f.Player.Dead = false;
        f.Step(2);
        Assert.False(stone.GameObject.Exists());

        // An actor with a body goes through the body removal.
        var holder = new GameObject("coin");
        holder.Transform.Position = new Vector3(-50f, 1f, 0f);
        var bounds = new BodyBounds();
        bounds.Set(-0.3f, 0.3f, 0.3f, -0.3f, true);
        // The body is registered with the controller as well as with its holder, so removing the
        // object alone would leave a stale entry in Bodies.
        var body = c.CreateBody(holder.Transform, BodyTag.Pickup, bounds, true);
        c.AddDestroyObsoleteBehaviour(holder, body, null, ObsoleteFlags.None);
        Assert.Contains(body, c.Bodies);
        f.Step(2);
        Assert.DoesNotContain(body, c.Bodies);
        Assert.False(holder.Exists());
        // Both the stone and the coin have also left the cleanup list, so no destroyed object is
        // visited again.
        Assert.Empty(c.DestroyObsolete);
    }

    /// <summary>
    /// The second argument of SetIngameState marks a revive. A revive removes walls but keeps
    /// props, enemies and the generation state, whereas going to Idle clears everything and resets
    /// generation.
    /// </summary>
    [Fact]
    public void ANewRunClearsTheWorldAndARevivePutsOutOnlyTheWallsInColumnsOfHitFlashes()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        c.SetIngameState(RunState.Playing, false, 0);
        c.SpawnWall(5f, WallType.Standing, false, 0f); // two extents: the stub and the wall
        var hanging = c.SpawnWall(9f, WallType.Hanging, false, 0f);
        var prop = c.SpawnProp(new Vector3(7f, 0f, 0f), PropType.Desk);
        var enemy = c.SpawnEnemy(new Vector3(8f, 0f, 0f), EnemyType.Slurper, 1f);
        f.Step();
        // Taken before the revive so that the comparison below can show generation was not reset.
        float frontier = c.GenerationDistance;
        int count = c.GenerationCount;

        c.SetIngameState(RunState.Playing, true, 0);
        // The extents are cleared within the call itself, but the wall objects are gone only after
        // the next step.
        Assert.Empty(c.TerrainBounds);
        f.Step();
        Assert.False(hanging.Exists());
        Assert.True(prop.Exists() && enemy.Exists());
        // The step may generate further, so the values may grow but must not fall back.
        Assert.True(c.GenerationDistance >= frontier && c.GenerationCount >= count); // generation goes on from where it was
        var hits = f.Named("effect_Hit");
        // Three extents were listed, two from the standing wall and one from the hanging wall, so
        // 3 * 10 = 30 flashes.
        Assert.Equal(30, hits.Count); // ten per extent, the stub's included
        Assert.All(hits, h => Assert.Equal(3f, h.GetComponent<Effect>().EffectScale));
        Assert.All(hits, h => Assert.Equal(f.Layer(SortingLayer.EffectsFront), h.GetComponent<SpriteRenderer>().SortingOrder));
        // The offset holds world coordinates here, so x 9 picks out the hanging wall's column. Ten
        // flashes over a ceiling of 12 are 1.2 apart, running from 0 to 10.8.
        var column = hits.Where(h => h.GetComponent<Effect>().OffsetToOwner.X == 9f).Select(h => h.GetComponent<Effect>().OffsetToOwner.Y).OrderBy(y => y).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 1.2f * i), column, new FloatComparer());

        // A fresh wall gives the Idle state something to remove, since the revive has already
        // taken the earlier ones.
        c.SpawnWall(30f, WallType.Hanging, false, 0f);
        c.SetIngameState(RunState.Idle, false, 0);
        f.Step();
        Assert.False(prop.Exists() || enemy.Exists());
        Assert.Empty(f.Named("wall_front"));
        Assert.Empty(f.Named("effect_Hit"));
        Assert.Empty(c.TerrainBounds);
        Assert.Empty(c.DestroyObsolete);
        Assert.False(c.IsGenerationAllowed);
        // A previous type of -1 stands for no previous type, as 0 is a valid one.
        Assert.Equal((0f, 0, -1, GenerationCategory.Prop), (c.GenerationDistance, c.GenerationCount, c.GenerationPreviousType, c.GenerationCurrentCategory));
        // These two are drawn anew, so only their ranges can be checked; InRange includes both
        // ends.
        Assert.InRange(c.GenerationNewRoomPropCountTrigger, 1, 9);
        Assert.InRange(c.GenerationCountNextEnemy, 1, 3);
    }

    /// <summary>
    /// Compares heights with a small tolerance, because repeated float arithmetic need not give
    /// exactly 1.2f * i.
    /// </summary>
    sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// can guarantee that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void ExplosionsShowTheirSizeShakeTheCameraCarryTheDamageAndBang()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var owner = f.Player.GameObject;
        // Clear asks for the default tint, which is why the effect is checked for white below; any
        // other colour is passed on unchanged.
        c.SpawnExplosion(owner, new Vector3(4f, 1f, 0f), ExplosionSize.LargeMine, 7f, Color.Clear);
        var effect = Assert.Single(f.Named("effect_ExplosionMine")).GetComponent<Effect>();
        Assert.Equal((2.3f, 8, Color.White), (effect.EffectScale, effect.SecondaryEffectCounter, effect.Color));
        Assert.Equal(f.Layer(SortingLayer.EffectsFront), effect.GetComponent<SpriteRenderer>().SortingOrder);
        var carrier = Assert.Single(f.Named("projectile_ExplosionLargeMine")).GetComponent<Projectile>();
        Assert.Equal(((WeaponType)34, 1, 0, 0f, 7f), (carrier.WeaponType, carrier.SpreadAmountProjectiles, carrier.SpreadIndex, carrier.OwnerVelocityH, carrier.DamageOverride));
        Assert.Single(f.Named("audio_ExplosionLarge"));
        // The shake is twice the effect's scale here, 2 * 2.3 = 4.6, and starts with its rate
        // timer at 0.
        Assert.Equal((4.6f, 4.6f, 0.25f, 0.25f, 0f), (c.CameraShakeStrength, c.CameraShakeStrengthOriginal, c.CameraShakeDuration, c.CameraShakeDissipationDuration, c.CameraShakeRateTimer));

        // A weaker or equal explosion in the same frame leaves the shake alone; a stronger one takes over.
        c.CameraShakeRateTimer = 0.5f;
        c.SpawnExplosion(owner, Vector3.Zero, ExplosionSize.Large, 1f, new Color(0.2f, 0.4f, 0.6f, 1f));
        Assert.Equal(0.5f, c.CameraShakeRateTimer);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Assert.Single(f.Named("effect_Explosion")).GetComponent<Effect>().Color);
        c.SpawnExplosion(owner, Vector3.Zero, ExplosionSize.ExtraLarge, 1f, Color.Clear);
        // ExtraLarge shakes at 7, above the current 4.6, so it replaces the shake and restarts the
        // timer.
        Assert.Equal((7f, 0f), (c.CameraShakeStrength, c.CameraShakeRateTimer));

        c.SpawnExplosion(owner, Vector3.Zero, (ExplosionSize)9, 1f, Color.Clear);
        Assert.True(f.Scene.Log.Contains("Unhandled explosion size 9"));
        // No valid picture; the damage is carried by the first explosion type.
        Assert.Single(f.Named("projectile_ExplosionSmall"));
        // An unknown size still spawns an effect, but at scale 0.
        Assert.Equal(0f, Assert.Single(f.Named("effect__AMOUNT_ENTRIES")).GetComponent<Effect>().EffectScale);
    }

    /// <summary>
    /// The tier is one more than the number of full thirds reached. 0.3333333f lies just below 1f /
    /// 3f and stays in tier 1, while 1f / 3f itself opens tier 2. Tier 4 is reached only at full
    /// progress.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3333333f, 1)]
    [InlineData(1f / 3f, 2)]
    [InlineData(0.6666667f, 3)]
    [InlineData(0.999f, 3)]
    [InlineData(1f, 4)]
    public void CoinTiersFollowTheRunsProgressInThirds(float progress, int tier)
        => Assert.Equal(tier, RunController.GetPickupValueTier(progress));

    /// <summary>
    /// The value is the tier plus the rounded share r of the distance to 4. For tier 2 and 0.75
    /// that is 2 + round(1.5) = 4. Only the share is rounded: rounding the sum for tier 3 and 0.5
    /// would turn 3.5 into 4 instead of 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 3f)] // 0.5 rounds to 0
    [InlineData(1, 0.5f, 3f)] // 1.5 rounds to 2
    [InlineData(2, 0.75f, 4f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(1, 1f, 4f)]
    [InlineData(4, 0.7f, 4f)]
    public void CoinValuesRunFromTheTierToFourWithHalvesToEven(int tier, float r, float value)
        => Assert.Equal(value, RunController.GetPickupValue(tier, r));

    [Fact]
    public void ScaledPickupsNeedAPlayerAndAreWorthFourAtFullProgress()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        // Full progress means tier 4, which leaves no distance to 4, so each coin is worth 4
        // whatever is drawn.
        c.RunValues.GameProgress.SetFloat(1f);
        c.SpawnAmountOfPickupsScaled(null, Vector3.Zero, PickupType.Coin, 5, false);
        Assert.Equal(5, f.Named("pickup_Coin (4)").Count);

        GameObject.Destroy(c.PlayerObject);
        // The step lets the destruction take effect before the second attempt.
        f.Step();
        c.SpawnAmountOfPickupsScaled(null, Vector3.Zero, PickupType.Coin, 5, false);
        Assert.True(f.Scene.Log.Contains("Attempt to spawn pickup when no player exists"));
        // The count is unchanged, so the refused call has spawned nothing.
        Assert.Equal(5, f.Named("pickup_Coin (4)").Count);
    }
}
