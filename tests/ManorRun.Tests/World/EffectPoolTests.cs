using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

/// <summary>Ended effects, coins, projectiles, enemies, one-shot sounds, walls, props and the tombstone are used again, and a reused one cannot be told from a new one.</summary>
public class EffectPoolTests
{
    /// <summary>
    /// Two same-seed worlds play the same first effect to its end; then one spawns the next effect
    /// from its pool and the other builds it new. Every field of the two trees (objects, transforms,
    /// every component, its engine state and creation index) must be the same, frame by frame, save
    /// the generation that tells a reused object.
    /// </summary>
    [Theory]
    [InlineData(EffectType.Explosion, EffectType.RisingText, "+12")]
    [InlineData(EffectType.RisingText, EffectType.Explosion, "")]
    [InlineData(EffectType.DustMedium, EffectType.WineGushing, "")]
    [InlineData(EffectType.Muzzleflash, EffectType.Hit, "")]
    public void AReusedEffectIsStateForStateANewOne(EffectType first, EffectType next, string text)
    {
        using var pooled = new WorldFixture(seed: 5);
        using var built = new WorldFixture(seed: 5);
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var e = f.Effect(first, text: first == EffectType.RisingText ? "7" : "");
            e.EffectScale = 1f;
            e.SecondaryEffectCounter = 2;
            var life = new ObjectHandle(e.GameObject);
            for (int i = 0; i < 600 && life.Exists; i++) f.Step();
            Assert.False(life.Exists);
            f.Step(120); // the explosion's smoke ends too
        }
        built.Controller.EffectTemplate = () => ActorTemplates.Effect(); // another template: another pool, so a new build
        pooled.Scene.MakeCurrent();
        var reusedObject = pooled.Effect(next, text: text).GameObject;
        built.Scene.MakeCurrent();
        var newObject = built.Effect(next, text: text).GameObject;
        Assert.Equal(1, reusedObject.Generation);
        Assert.Equal(0, newObject.Generation);
        for (int frame = 0; frame < 40; frame++)
        {
            Assert.Equal(Snapshot(newObject), Snapshot(reusedObject));
            pooled.Step();
            built.Step();
        }
        Assert.Equal(built.Scene.ObjectsCreated, pooled.Scene.ObjectsCreated);
        Assert.Equal(built.Scene.ObjectCount, pooled.Scene.ObjectCount);
    }

    /// <summary>The same for coins: a coin that was collected or left behind comes back as a new one, body and all.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReusedCoinIsStateForStateANewOne(bool dropFromTop)
    {
        using var pooled = new WorldFixture(seed: 3);
        using var built = new WorldFixture(seed: 3);
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var coin = f.Controller.SpawnPickup(f.Controller.GameObject, new Vector3(2f, 3f, 0f), PickupType.Coin, 3f, false);
            f.Step(20);
            coin.GetComponent<ObsoleteDestroyer>().DestroySelf();
            f.Step();
        }
        built.Controller.PickupTemplate = () => ActorTemplates.Pickup();
        pooled.Scene.MakeCurrent();
        var reused = pooled.Controller.SpawnPickup(pooled.Controller.GameObject, new Vector3(1f, 4f, 0f), PickupType.Coin, 2f, dropFromTop);
        built.Scene.MakeCurrent();
        var made = built.Controller.SpawnPickup(built.Controller.GameObject, new Vector3(1f, 4f, 0f), PickupType.Coin, 2f, dropFromTop);
        Assert.Equal((1, 0), (reused.Generation, made.Generation));
        var kept = DirtyKeptBodies(reused.GetComponent<Pickup>());
        for (int frame = 0; frame < 40; frame++)
        {
            Assert.Equal(Snapshot(made), Snapshot(reused));
            var (a, b) = (made.GetComponent<Pickup>().Body, reused.GetComponent<Pickup>().Body);
            Assert.Equal((a?.ID, a?.Velocity, a?.OwnerExists), (b?.ID, b?.Velocity, b?.OwnerExists));
            pooled.Step();
            built.Step();
        }
        Assert.Equal(kept, [reused.GetComponent<Pickup>().Body]);
    }

    /// <summary>The same for projectiles and explosions, each reused for another type.</summary>
    [Theory]
    [InlineData(WeaponType.Glock, WeaponType.Rpg)]
    [InlineData(WeaponType.Rpg, (WeaponType)AdditionalProjectileType.ExplosionMedium)]
    [InlineData((WeaponType)AdditionalProjectileType.ExplosionSmall, WeaponType.Glock)]
    public void AReusedProjectileIsStateForStateANewOne(WeaponType first, WeaponType next)
    {
        using var pooled = new WorldFixture(seed: 4);
        using var built = new WorldFixture(seed: 4);
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var shot = f.Controller.SpawnProjectile(f.Controller.GameObject, new Vector3(2f, 3f, 0f), first, 1, 0, 0f, 1f);
            f.Step(3);
            if (shot.Exists()) shot.GetComponent<ObsoleteDestroyer>().DestroySelf();
            f.Step(90);
        }
        built.Controller.ProjectileTemplate = () => ActorTemplates.Projectile();
        pooled.Scene.MakeCurrent();
        var reused = pooled.Controller.SpawnProjectile(pooled.Controller.GameObject, new Vector3(1f, 4f, 0f), next, 3, 1, 2f, 0f);
        built.Scene.MakeCurrent();
        var made = built.Controller.SpawnProjectile(built.Controller.GameObject, new Vector3(1f, 4f, 0f), next, 3, 1, 2f, 0f);
        Assert.Equal((1, 0), (reused.Generation, made.Generation));
        var reusedShot = reused.GetComponent<Projectile>();
        var kept = DirtyKeptBodies(reusedShot);
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.Equal(Snapshot(made), Snapshot(reused));
            pooled.Step();
            built.Step();
            if (frame == 0) Assert.Equal(kept, [reusedShot.BodyHitbox, reusedShot.BodyHurtbox]);
        }
    }

    /// <summary>
    /// The same for enemies of every kind and difficulty, each reused for another kind (or the
    /// same): the health bar, the bodies, and the gutter's outlet, rail and shadows, which leave
    /// its tree at its end and come back from their own pool, are as a new build has them.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Gutter, EnemyType.Bat, Difficulty.Medium)]
    [InlineData(EnemyType.Bat, EnemyType.Slurper, Difficulty.Easy)]
    [InlineData(EnemyType.Slurper, EnemyType.Grunt, Difficulty.Hard)]
    [InlineData(EnemyType.Grunt, EnemyType.Lion, Difficulty.Medium)]
    [InlineData(EnemyType.Lion, EnemyType.Gutter, Difficulty.Hard)]
    [InlineData(EnemyType.Gutter, EnemyType.Gutter, Difficulty.Medium)]
    [InlineData(EnemyType.Spikes, EnemyType.Chest, Difficulty.Easy)]
    [InlineData(EnemyType.Chest, EnemyType.Spikes, Difficulty.Hard)]
    public void AReusedEnemyIsStateForStateANewOne(EnemyType first, EnemyType next, Difficulty difficulty)
    {
        using var pooled = new ManorRun.Tests.Enemies.EnemyFixture(seed: 6, difficulty: difficulty);
        using var built = new ManorRun.Tests.Enemies.EnemyFixture(seed: 6, difficulty: difficulty);
        foreach (var f in new[] { pooled, built })
        {
            f.F.H.Scene.MakeCurrent();
            f.Hold(-8f);
            var e = f.Spawn(first, 2f);
            e.TakeDamage(e.HealthMax * 0.5f, SlotType.Primary, false); // hurt: blinking, bar shrunk, coins out
            f.Frames(20);
            e.GetComponent<ObsoleteDestroyer>().DestroySelf();
            f.Frames(2);
        }
        // Other templates: other pools, so the enemy and its sprite parts are new builds.
        built.C.EnemyTemplate = () => ActorTemplates.Enemy();
        built.C.EmptyObject = () => new GameObject("empty_game_object");
        pooled.F.H.Scene.MakeCurrent();
        var reused = pooled.C.SpawnEnemy(new Vector3(3f, 0f, 0f), next, 0.8f);
        built.F.H.Scene.MakeCurrent();
        var made = built.C.SpawnEnemy(new Vector3(3f, 0f, 0f), next, 0.8f);
        Assert.Equal((1, 0), (reused.Generation, made.Generation));
        var reusedEnemy = reused.GetComponent<Enemy>();
        var kept = DirtyKeptBodies(reusedEnemy);
        for (int frame = 0; frame < 40; frame++)
        {
            Assert.Equal(Snapshot(made), Snapshot(reused));
            pooled.Frames();
            built.Frames();
            if (frame != 0) continue;
            // The bodies made with the object: the hitbox (every kind has one), and the hurtbox for a kind with one.
            Assert.Same(kept[0], reusedEnemy.BodyHitbox);
            Assert.Same(next is EnemyType.Gutter or EnemyType.Chest ? null : kept[1], reusedEnemy.BodyHurtbox);
        }
        Assert.Equal(built.F.H.Scene.ObjectsCreated, pooled.F.H.Scene.ObjectsCreated);
        Assert.Equal(built.F.H.Scene.ObjectCount, pooled.F.H.Scene.ObjectCount);
        if (first == EnemyType.Gutter && next == EnemyType.Gutter)
            Assert.Equal(1, reusedEnemy.GutterOutletObject.Generation); // the outlet came back from the parts' pool
    }

    /// <summary>A one-shot sound's object is used again; a looping source (its caller keeps it) never is.</summary>
    [Fact]
    public void AOneShotSoundIsUsedAgainAsANewOneAndALoopingOneIsAlwaysNew()
    {
        using var pooled = new WorldFixture(seed: 2);
        using var built = new WorldFixture(seed: 2);
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var first = f.Controller.SpawnAudio(Sound.SpawnCoin, false).GameObject;
            var life = new ObjectHandle(first);
            for (int i = 0; i < 600 && life.Exists; i++) f.Step();
            Assert.False(life.Exists);
        }
        built.Controller.EmptyObject = () => new GameObject("empty_game_object");
        pooled.Scene.MakeCurrent();
        var reused = pooled.Controller.SpawnAudio(Sound.ExplosionSmall, false);
        built.Scene.MakeCurrent();
        var made = built.Controller.SpawnAudio(Sound.ExplosionSmall, false);
        Assert.Equal((1, 0), (reused.GameObject.Generation, made.GameObject.Generation));
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.Equal(Snapshot(made.GameObject), Snapshot(reused.GameObject));
            pooled.Step();
            built.Step();
        }

        pooled.Scene.MakeCurrent();
        var shot = new ObjectHandle(pooled.Controller.SpawnAudio(Sound.SpawnCoin, false).GameObject);
        for (int i = 0; i < 600 && shot.Exists; i++) pooled.Step();
        Assert.False(shot.Exists); // its object waits in the pool, and the music does not take it
        Assert.Equal(0, pooled.Controller.SpawnAudio(Sound.MusicShop, true).GameObject.Generation);
    }

    /// <summary>
    /// The same for the building: walls (a standing one with its stub, a hanging one) and props
    /// (the bar with its lamps, light cone and shadows) that a run reset ended come back as the
    /// next ones, a piece perhaps in another part than before (a wall's shadow as the bar's
    /// lamps), with more pieces made new where the freed ones do not suffice; and their extents.
    /// </summary>
    [Theory]
    [InlineData("wall Standing, prop Bar", "wall Hanging", 5)]
    [InlineData("wall Hanging", "wall Standing, prop Desk", 5)]
    [InlineData("prop Bar, wall Standing", "prop Bar", 5)]
    [InlineData("wall Standing", "prop Bar, prop Clock, wall Hanging", 7)]
    public void AReusedWallOrPropIsStateForStateANewOne(string first, string next, int piecesReused)
    {
        using var pooled = new WorldFixture(seed: 6);
        using var built = new WorldFixture(seed: 6);
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var firstRoots = SpawnBuilding(f, first);
            f.Step(3);
            f.Controller.ResetIngame(false);
            f.Step();
            Assert.All(firstRoots, o => Assert.True(o.IsDestroyed));
            Assert.Empty(f.Controller.TerrainBounds);
        }
        // Other templates: other pools, so everything is built new.
        built.Controller.WallTemplate = () => ActorTemplates.Wall();
        built.Controller.EmptyObject = () => new GameObject("empty_game_object");
        pooled.Scene.MakeCurrent();
        var reused = SpawnBuilding(pooled, next);
        built.Scene.MakeCurrent();
        var made = SpawnBuilding(built, next);
        Assert.Equal(piecesReused, reused.Sum(o => Count(o, p => p.Generation > 0)));
        Assert.All(made, o => Assert.Equal(0, Count(o, p => p.Generation > 0)));
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.Equal(string.Concat(made.Select(Snapshot)), string.Concat(reused.Select(Snapshot)));
            Assert.Equal(Extents(built.Controller), Extents(pooled.Controller));
            pooled.Step();
            built.Step();
        }
        Assert.Equal(built.Scene.ObjectsCreated, pooled.Scene.ObjectsCreated);
        Assert.Equal(built.Scene.ObjectCount, pooled.Scene.ObjectCount);

        static string Extents(RunController c)
            => string.Join(" ", c.TerrainBounds.Select(t => FormattableString.Invariant($"{t.Left}/{t.Right}/{t.Up}/{t.Down}#{t.TerrainObject.InstanceId}")));
    }

    /// <summary>Walls and props ("wall Standing, prop Bar") placed one after the other ahead of the player.</summary>
    static List<GameObject> SpawnBuilding(WorldFixture f, string what)
    {
        var roots = new List<GameObject>();
        float x = f.Controller.PlayerObject.Transform.Position.X + 2f;
        foreach (var item in what.Split(", "))
        {
            var (kind, type) = (item.Split(' ')[0], item.Split(' ')[1]);
            roots.Add(kind == "wall"
                ? f.Controller.SpawnWall(x, Enum.Parse<WallType>(type), false, 0f)
                : f.Controller.SpawnProp(new Vector3(x, 0f, 0f), Enum.Parse<PropType>(type)));
            x += 3f;
        }
        return roots;
    }

    static int Count(GameObject root, Func<GameObject, bool> which)
        => (which(root) ? 1 : 0) + root.Transform.Children.Sum(c => Count(c.GameObject, which));

    /// <summary>The same for the tombstone, its outline copy and its body.</summary>
    [Fact]
    public void AReusedTombstoneIsStateForStateANewOne()
    {
        using var pooled = new WorldFixture(seed: 8);
        using var built = new WorldFixture(seed: 8);
        WorldObject ended = null;
        foreach (var f in new[] { pooled, built })
        {
            f.Scene.MakeCurrent();
            var stone = f.Controller.SpawnObject(new Vector3(1f, 4f, 0f), ObjectType.Tombstone);
            if (f == pooled) ended = stone;
            stone.Body.Velocity = new Vector3(3f, 1f, 0f);
            f.Step(30);
            stone.GetComponent<ObsoleteDestroyer>().DestroySelf();
            f.Step();
            Assert.True(stone.GameObject.IsDestroyed);
        }
        built.Controller.ObjectTemplate = () => ActorTemplates.WorldObject();
        built.Controller.EmptyObject = () => new GameObject("empty_game_object");
        pooled.Scene.MakeCurrent();
        var kept = DirtyKeptBodies(ended);
        var reused = pooled.Controller.SpawnObject(new Vector3(2f, 5f, 0f), ObjectType.Tombstone);
        Assert.Equal(kept, [reused.Body]);
        built.Scene.MakeCurrent();
        var made = built.Controller.SpawnObject(new Vector3(2f, 5f, 0f), ObjectType.Tombstone);
        Assert.Equal((2, 0), (Count(reused.GameObject, p => p.Generation > 0), Count(made.GameObject, p => p.Generation > 0)));
        Assert.Same(reused.GetComponent<ObsoleteDestroyer>(), reused.GameObject.Components[^1]);
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.Equal(Snapshot(made.GameObject), Snapshot(reused.GameObject));
            Assert.Equal((made.Body.ID, made.Body.Velocity, made.Body.Bounds.Up), (reused.Body.ID, reused.Body.Velocity, reused.Body.Bounds.Up));
            pooled.Step();
            built.Step();
        }
    }

    [Fact]
    public void ABodyLeftBehindByAnEndedCoinNeitherMovesNorDestroysTheObjectsNextLife()
    {
        using var f = new WorldFixture();
        var coin = f.Controller.SpawnPickup(f.Controller.GameObject, new Vector3(2f, 3f, 0f), PickupType.Coin, 1f, false);
        f.Step();
        var staleBody = coin.GetComponent<Pickup>().Body;
        GameObject.Destroy(coin); // without taking its body out of the physics
        f.Step();
        Assert.False(staleBody.OwnerExists);
        var next = f.Controller.SpawnPickup(f.Controller.GameObject, new Vector3(5f, 3f, 0f), PickupType.Coin, 1f, false);
        Assert.Same(coin, next);
        Assert.False(staleBody.OwnerExists);
        f.Controller.DestroyWithBody(staleBody, null);
        f.Step();
        Assert.True(next.Exists());
        Assert.True(next.GetComponent<Pickup>().Body.OwnerExists);
    }

    [Fact]
    public void AnEnemysBodyStillAmongALiveBodysContactsIsNotUsedAgainUntilItLeavesThem()
    {
        using var f = new ManorRun.Tests.Enemies.EnemyFixture();
        f.Hold(-8f);
        var first = f.Spawn(EnemyType.Grunt, 2f);
        var listed = first.BodyHitbox;
        f.P.Body.BodiesColliding.Add(listed); // a contact its holder has not taken yet
        first.GetComponent<ObsoleteDestroyer>().DestroySelf();
        f.Frames();
        var second = f.Spawn(EnemyType.Grunt, 4f);
        Assert.Same(first, second);
        Assert.NotSame(listed, second.BodyHitbox);
        Assert.False(listed.OwnerExists); // the contact still tells the ended enemy, not the new one

        f.P.Body.BodiesColliding.Clear();
        var free = second.BodyHitbox;
        second.GetComponent<ObsoleteDestroyer>().DestroySelf();
        f.Frames();
        var third = f.Spawn(EnemyType.Bat, 4f);
        Assert.Same(free, third.BodyHitbox);
    }

    [Fact]
    public void AnyoneKeepingAnEndedEffectSeesItGoneAfterItsReuse()
    {
        using var f = new WorldFixture();
        var first = f.Effect(EffectType.Muzzleflash);
        var handle = new ObjectHandle(first.GameObject);
        int firstId = first.GameObject.InstanceId;
        f.Step(60);
        Assert.False(handle.Exists);
        var next = f.Effect(EffectType.WineGushing);
        Assert.Same(first.GameObject, next.GameObject);
        Assert.True(next.GameObject.Exists());
        Assert.False(handle.Exists);
        Assert.Null(handle.Get<Effect>());
        Assert.True(next.GameObject.InstanceId > firstId);
        Assert.True(new ObjectHandle(next.GameObject).Exists);
    }

    [Fact]
    public void AGuttersWineThatEndedIsNotTriggeredInItsNextLife()
    {
        using var f = new ManorRun.Tests.Enemies.EnemyFixture();
        f.Hold(-8f);
        var gutter = f.Spawn(EnemyType.Gutter, 0f);
        var wine = gutter.Wine.Get<Effect>();
        Assert.NotNull(wine);
        GameObject.Destroy(wine.GameObject);
        f.Frames(1);
        var next = f.C.SpawnEffect(f.C.GameObject, Vector3.Zero, EffectType.WineGushing, -1, "").GetComponent<Effect>();
        Assert.Same(wine, next);
        gutter.OnProjectileImpact(1f, SlotType.Primary, false);
        Assert.True(gutter.Dead);
        Assert.False(next.IsTriggered);
    }

    /// <summary>
    /// The bodies a reused component kept from its last life, each with every field set away from
    /// what a new body has, as a long life leaves it (its owner and registration kept).
    /// </summary>
    static List<Body> DirtyKeptBodies(Component c)
    {
        var kept = c.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(fi => fi.Name.StartsWith("_kept", StringComparison.Ordinal)).Select(fi => (Body)fi.GetValue(c)).ToList();
        Assert.NotEmpty(kept);
        Assert.All(kept, Assert.NotNull);
        foreach (var b in kept) Dirty(b);
        return kept;
    }

    static void Dirty(Body b)
    {
        foreach (var fi in typeof(Body).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (fi.Name.Contains("Generation") || fi.Name.Contains("Registered") || fi.FieldType == typeof(Transform)) continue;
            var t = fi.FieldType;
            if (t == typeof(float)) fi.SetValue(b, 7.5f);
            else if (t == typeof(int)) fi.SetValue(b, 99);
            else if (t == typeof(bool)) fi.SetValue(b, !(bool)fi.GetValue(b));
            else if (t == typeof(Vector3)) fi.SetValue(b, new Vector3(1f, 2f, 3f));
            else if (t.IsEnum) fi.SetValue(b, Enum.ToObject(t, 5));
            else if (t == typeof(BodyBounds)) ((BodyBounds)fi.GetValue(b)).Set(1f, 2f, 3f, 4f, true);
            else if (t == typeof(List<Body>)) ((List<Body>)fi.GetValue(b)).Add(b);
            else throw new InvalidOperationException("a body field of a type not dirtied here: " + fi.Name);
        }
    }

    // ---- a tree's whole state as text ----

    static string Snapshot(GameObject root)
    {
        var sb = new StringBuilder();
        void Walk(GameObject o)
        {
            sb.Append("object ");
            Fields(o, typeof(GameObject), sb);
            sb.Append("\n  transform ");
            Fields(o.Transform, typeof(Transform), sb);
            foreach (var c in o.Components)
            {
                sb.Append("\n  ").Append(c.GetType().Name).Append(' ');
                Fields(c, c.GetType(), sb);
            }
            sb.Append('\n');
            foreach (var child in o.Transform.Children) Walk(child.GameObject);
        }
        Walk(root);
        return sb.ToString();
    }

    static void Fields(object o, Type type, StringBuilder sb, int depth = 0)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The pool's own bookkeeping: the generation, and what waits aside for the next start
                // (components, and the bodies kept for the next life).
                if (fi.Name.Contains("Generation") || fi.Name == "_dormant" || fi.Name.StartsWith("_kept", StringComparison.Ordinal)) continue;
                sb.Append(fi.Name).Append('=');
                Value(fi.GetValue(o), fi.IsInitOnly, sb, depth);
                sb.Append(' ');
            }
    }

    static void Value(object v, bool owned, StringBuilder sb, int depth)
    {
        switch (v)
        {
            case null: sb.Append("null"); return;
            case string s: sb.Append('"').Append(s).Append('"'); return;
            case IFormattable n when v.GetType().IsPrimitive || v.GetType().IsEnum: sb.Append(n.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: sb.Append(b); return;
            case Scene: sb.Append("scene"); return;
            case GameObject g: sb.Append("object#").Append(g.InstanceId); return;
            case Transform t: sb.Append("transform#").Append(t.GameObject.InstanceId); return;
            case Component c: sb.Append(c.GetType().Name).Append('#').Append(c.GameObject.InstanceId); return;
            case IDictionary d:
                sb.Append('{');
                foreach (var key in d.Keys.Cast<object>().OrderBy(k => k.ToString(), StringComparer.Ordinal))
                {
                    sb.Append(key).Append(':');
                    Value(d[key], false, sb, depth + 1);
                    sb.Append(',');
                }
                sb.Append('}');
                return;
            case IEnumerable e:
                sb.Append('[');
                foreach (var item in e) { Value(item, false, sb, depth + 1); sb.Append(','); }
                sb.Append(']');
                return;
        }
        var type = v.GetType();
        // Structures, what a component owns (made with it) and bodies (with their bounds) are
        // compared field by field; anything shared (sprites, clips, the controller) by what it is.
        if ((type.IsValueType || owned || v is Body || v is BodyBounds) && depth < 3)
        {
            sb.Append(type.Name).Append('(');
            Fields(v, type, sb, depth + 1);
            sb.Append(')');
            return;
        }
        var name = type.GetProperty("Name")?.GetValue(v);
        sb.Append(type.Name).Append(':').Append(name);
    }
}
