using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The spawners of the run: every actor (enemies, projectiles, explosions, effects, coins, the
// tombstone) is made here from its template, named after its kind and handed the controller
// and its parameters before its own start step runs; and the sprite and shadow helpers and
// the cleanup behaviour that the spawned things use. Enemies, effects, coins, projectiles and
// the tombstone come from pools, and so do walls and props with their pieces and the sprite
// parts added to any pooled thing (plain sprite objects from pools of their own): an ended one
// is used again as a new one (whoever keeps one past its end keeps an ObjectHandle, and a body
// knows the life of the owner it was made for).
public sealed partial class RunController
{
    /// <summary>Every live cleanup behaviour; a run reset clears the world through them.</summary>
    public readonly List<ObsoleteDestroyer> DestroyObsolete = new(Globals.Controller.RunListCapacity);

    /// <summary>One row of the explosion table.</summary>
    readonly struct ExplosionInfo
    {
        public readonly EffectType Effect;
        public readonly float Scale;
        public readonly int SecondaryCount;
        public readonly Sound Audio;

        public ExplosionInfo(EffectType effect, float scale, int secondaryCount, Sound audio)
        {
            Effect = effect; Scale = scale; SecondaryCount = secondaryCount; Audio = audio;
        }
    }

    /// <summary>Effect, scale, smoke puffs and sound of each explosion size (the damage carrier is 28 + size).</summary>
    static readonly ExplosionInfo[] Explosions =
    {
        new(EffectType.Explosion, Globals.Explosions.ScaleSmall, Globals.Explosions.SmokeCountSmall, Sound.ExplosionSmall),
        new(EffectType.Explosion, Globals.Explosions.ScaleMedium, Globals.Explosions.SmokeCountMedium, Sound.ExplosionMedium),
        new(EffectType.Explosion, Globals.Explosions.ScaleLarge, Globals.Explosions.SmokeCountLarge, Sound.ExplosionLarge),
        new(EffectType.Explosion, Globals.Explosions.ScaleExtraLarge, Globals.Explosions.SmokeCountExtraLarge, Sound.ExplosionExtraLarge),
        new(EffectType.ExplosionMine, Globals.Explosions.ScaleSmall, Globals.Explosions.SmokeCountSmall, Sound.ExplosionSmall),
        new(EffectType.ExplosionMine, Globals.Explosions.ScaleMedium, Globals.Explosions.SmokeCountMedium, Sound.ExplosionMedium),
        new(EffectType.ExplosionMine, Globals.Explosions.ScaleLarge, Globals.Explosions.SmokeCountLarge, Sound.ExplosionLarge),
        new(EffectType.ExplosionMine, Globals.Explosions.ScaleExtraLarge, Globals.Explosions.SmokeCountExtraLarge, Sound.ExplosionExtraLarge),
    };

    static Vector3 OffsetTo(GameObject owner, Vector3 pos) => owner.Exists() ? pos - owner.Transform.Position : pos;

    /// <summary>The template of a spawner, or an empty object (with one error line) when the scene has none.</summary>
    Template TemplateOrEmpty(Template template, string name)
    {
        if (template != null) return template;
        Log.Error("Spawn: template " + name + " is null");
        return EmptyTemplate;
    }

    public GameObject SpawnEnemy(Vector3 pos, EnemyType type, float healthiness)
    {
        var o = FromPool(ref _enemyPool, TemplateOrEmpty(EnemyTemplate, "oPrefEnemy"), pos);
        var enemy = o.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy.Type = type;
            enemy.RunController = this;
            enemy.GameProgress = RunValues.GameProgress.GetFloat();
            enemy.Healthiness = healthiness;
            enemy.EnemyDifficulty = EnemyDifficulty;
            enemy.FirstLeftWallPositionX = GetFirstLeftWallPositionX(o.Transform);
        }
        var group = o.GetComponent<SortingGroup>() ?? o.AddComponent<SortingGroup>();
        group.SortingOrder = SortingOrder[(int)SortingLayer.EnemiesInfrontPlayer];
        o.Name = SpawnNames.Enemy(type);
        if (type == EnemyType.Bat) o.Transform.Position = new Vector3(pos.X, CeilingHeight * 0.5f, 0f);
        return o;
    }

    public GameObject SpawnProjectile(GameObject owner, Vector3 pos, WeaponType weaponType, int spreadAmountProjectiles,
        int spreadIndex, float ownerVelocityH, float damageOverride)
    {
        var o = FromPool(ref _projectilePool, TemplateOrEmpty(ProjectileTemplate, "oPrefProjectile"), pos);
        o.Name = SpawnNames.Projectile(weaponType);
        var p = o.GetComponent<Projectile>();
        if (p != null)
        {
            p.RunController = this;
            p.Owner = owner;
            p.OffsetToOwner = OffsetTo(owner, pos);
            p.WeaponType = weaponType;
            p.SpreadAmountProjectiles = spreadAmountProjectiles;
            p.SpreadIndex = spreadIndex;
            p.OwnerVelocityH = ownerVelocityH;
            p.DamageOverride = damageOverride;
        }
        var sprite = o.Transform.Find(ActorTemplates.NameSprite)?.GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = SortingOrder[(int)SortingLayer.Projectiles];
        return o;
    }

    /// <summary>An explosion: its picture with smoke, a camera shake, the invisible damage carrier and the bang.</summary>
    public void SpawnExplosion(GameObject owner, Vector3 pos, ExplosionSize explosionSize, float damage, Color overrideColor)
    {
        int size = (int)explosionSize;
        bool known = size >= 0 && size < Explosions.Length;
        var row = known ? Explosions[size] : new ExplosionInfo(EffectType.Count, 0f, 0, Sound.None);
        if (!known) Log.Error("Unhandled explosion size " + ExternalNames.InLog(explosionSize));

        var effectObject = SpawnEffect(owner, pos, row.Effect, SortingOrder[(int)SortingLayer.EffectsFront], "");
        var effect = effectObject.GetComponent<Effect>();
        if (effect != null)
        {
            var c = overrideColor;
            if (c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A >= Globals.Explosions.OverrideColorTolerance) effect.Color = c;
            effect.EffectScale = row.Scale;
            effect.SecondaryEffectCounter = row.SecondaryCount;
        }

        float strength = Globals.Explosions.ShakeStrengthPerScale * row.Scale;
        if (CameraShakeStrength < strength)
        {
            CameraShakeStrength = CameraShakeStrengthOriginal = strength;
            CameraShakeDuration = CameraShakeDissipationDuration = Globals.Explosions.ShakeDuration;
            CameraShakeRateTimer = 0f;
        }

        var carrier = known ? (int)AdditionalProjectileType.ExplosionSmall + size : (int)AdditionalProjectileType.ExplosionSmall;
        SpawnProjectile(owner, pos, (WeaponType)carrier, 1, 0, 0f, damage);
        SpawnAudio(row.Audio, false);
    }

    /// <summary>An effect at a draw order (−1: the Effects layer); the caller may adjust it before its first frame.</summary>
    public GameObject SpawnEffect(GameObject owner, Vector3 pos, EffectType type, int sortingOrder, string text)
    {
        var o = FromPool(ref _effectPool, TemplateOrEmpty(EffectTemplate, "oPrefEffect"), pos);
        var e = o.GetComponent<Effect>();
        if (e != null)
        {
            e.RunController = this;
            e.Owner = owner;
            e.Type = type;
            e.Text = text ?? "";
            e.OffsetToOwner = OffsetTo(owner, pos);
            e.Color = Color.White;
        }
        o.Name = SpawnNames.Effect(type);
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite != null)
            sprite.SortingOrder = sortingOrder == Globals.Effects.SortingOrderDefault ? SortingOrder[(int)SortingLayer.Effects] : sortingOrder;
        return o;
    }

    ObjectPool _effectPool, _pickupPool, _projectilePool, _worldObjectPool, _spritePool, _holderPool, _propPool, _enemyPool;

    /// <summary>
    /// An actor from its pool. A new copy gets the cleanup behaviour its start adds made with
    /// it, so that the start allocates nothing in its first life either.
    /// </summary>
    GameObject FromPool(ref ObjectPool pool, Template template, Vector3 pos)
    {
        var p = PoolOf(ref pool, template);
        long built = p.Built;
        var o = Scene.Instantiate(p, pos);
        if (p.Built != built) Scene.SetAside(o, new ObsoleteDestroyer());
        return o;
    }

    /// <summary>The pool of a template (a new one when the scene swapped the template).</summary>
    static ObjectPool PoolOf(ref ObjectPool pool, Template template)
    {
        if (pool?.Template != template) pool = new ObjectPool(template);
        return pool;
    }

    // The plain sprite object: the empty object with a sprite drawer, made for the empty template it was made of.
    Template _spriteTemplate, _spriteTemplateBase;

    /// <summary>The pool of plain sprite objects: the pieces of walls, props and the tombstone.</summary>
    internal ObjectPool SpritePool => PoolOf(ref _spritePool, SpriteTemplate);

    /// <summary>
    /// Plain sprite objects too, for the pieces that carry a shadow of their own (a wall's back,
    /// the bar's lamps): kept apart, so that each keeps the room for a child its last life made.
    /// </summary>
    ObjectPool HolderPool => PoolOf(ref _holderPool, SpriteTemplate);

    /// <summary>
    /// The pool of the props' own objects: plain sprite objects too, kept apart so that a prop's
    /// next life finds the cleanup behaviour its last one added.
    /// </summary>
    ObjectPool PropPool => PoolOf(ref _propPool, SpriteTemplate);

    Template SpriteTemplate
    {
        get
        {
            var empty = EmptyTemplate;
            if (_spriteTemplateBase != empty)
            {
                _spriteTemplateBase = empty;
                _spriteTemplate = SpriteTemplateOf(empty);
            }
            return _spriteTemplate;
        }
    }

    // Apart, so that only a new template makes the closure (not every look-up of the template).
    static Template SpriteTemplateOf(Template empty) => () =>
    {
        var o = empty();
        o.AddComponent<SpriteRenderer>();
        return o;
    };

    /// <summary>A plain sprite object at a position: from a pool, or (no pool) the empty object with a new sprite drawer.</summary>
    GameObject NewSpriteObject(Vector3 position, ObjectPool pool, out SpriteRenderer renderer)
    {
        if (pool == null)
        {
            var made = GameObject.Instantiate(EmptyTemplate, position);
            renderer = made.AddComponent<SpriteRenderer>();
            return made;
        }
        var o = Scene.Instantiate(pool, position);
        renderer = o.GetComponent<SpriteRenderer>();
        return o;
    }

    public GameObject SpawnPickup(GameObject owner, Vector3 pos, PickupType type, float value, bool dropFromTop)
    {
        var o = FromPool(ref _pickupPool, TemplateOrEmpty(PickupTemplate, "oPrefPickup"), pos);
        var p = o.GetComponent<Pickup>();
        if (p != null)
        {
            p.Owner = owner;
            p.Value = value;
            p.DropFromTop = dropFromTop;
            p.RunController = this;
            p.Type = type;
        }
        o.Name = SpawnNames.Pickup(type, value);
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = SortingOrder[(int)SortingLayer.Pickups];
        return o;
    }

    /// <summary>A dying enemy's coins; their value tier rises with the run's progress.</summary>
    public void SpawnAmountOfPickupsScaled(GameObject owner, Vector3 pos, PickupType type, int amount, bool dropFromTop)
    {
        if (!HasPlayer)
        {
            Log.Error("Attempt to spawn pickup when no player exists");
            return;
        }
        int tier = GetPickupValueTier(RunValues.GameProgress.GetFloat());
        for (int i = 0; i < amount; i++)
            SpawnPickup(owner, pos, type, GetPickupValue(tier, Rand.Value), dropFromTop);
    }

    /// <summary>The lowest coin value at a run progress: 1 in the first third, 2, 3, and 4 once the progress is full.</summary>
    public static int GetPickupValueTier(float gameProgress)
    {
        const float section = Globals.Controller.Ingame.GameProgressSectionSize;
        if (gameProgress < section) return Globals.Pickups.ValueCoin1;
        if (gameProgress < 2f * section) return Globals.Pickups.ValueCoin2;
        if (gameProgress < 1f) return Globals.Pickups.ValueCoin3;
        return Globals.Pickups.ValueCoin4;
    }

    /// <summary>A coin's value from its tier and a uniform draw: tier to 4, halves rounded to even.</summary>
    public static float GetPickupValue(int tier, float r)
        => tier + MathF.Round(r * (Globals.Pickups.ValueCoin4 - tier), MidpointRounding.ToEven);

    public WorldObject SpawnObject(Vector3 pos, ObjectType type)
    {
        var o = Scene.Instantiate(PoolOf(ref _worldObjectPool, TemplateOrEmpty(ObjectTemplate, "oPrefObject")), pos);
        var obj = o.GetComponent<WorldObject>();
        o.Name = SpawnNames.WorldObject(type);
        obj?.Setup(type, this);
        return obj;
    }

    /// <summary>
    /// A sprite child at the caller's position and a draw order. An outline overlay has no
    /// sprite of its own: its owner copies its sprite into it every frame. The child of a pooled
    /// tree (an enemy's part) comes from the pool of plain sprite objects, and goes back to it with the tree.
    /// </summary>
    public GameObject AddSprite(Transform callerTransform, int sortingOrder, Sprite sprite, bool isOutline)
        => AddSprite(callerTransform, sortingOrder, sprite, isOutline, IsInPooledTree(callerTransform) ? SpritePool : null);

    /// <summary>
    /// The same, the sprite object taken from a pool of plain sprite objects (for the pieces of
    /// walls, props and the tombstone, which go back to it with the thing they belong to).
    /// </summary>
    internal GameObject AddSprite(Transform callerTransform, int sortingOrder, Sprite sprite, bool isOutline, ObjectPool pool)
    {
        var o = NewSpriteObject(callerTransform.Position, pool, out var r);
        r.SortingOrder = sortingOrder;
        if (isOutline)
        {
            r.Material = ShaderOutlineBlack;
            o.Name = "sprite (animated outline)";
        }
        else
        {
            r.Sprite = sprite;
            o.Name = "sprite";
        }
        o.Transform.SetParent(callerTransform, true);
        return o;
    }

    static bool IsInPooledTree(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t.GameObject.IsPooled;
    }

    /// <summary>
    /// A black, half-transparent copy offset by some pixels. Given the caller's sprite drawer,
    /// it copies that drawer's sprite, draw mode, drawn size and vertical flip.
    /// </summary>
    public GameObject AddShadow(Transform callerTransform, int sortingOrder, Vector3 offset, Sprite sprite, SpriteRenderer callerSprite)
        => AddShadow(callerTransform, sortingOrder, offset, sprite, callerSprite, null);

    const string ShadowName = "sprite (shadow)", CustomShadowName = "sprite (custom) (shadow)";

    /// <summary>The same, its object from a pool of plain sprite objects (none: made new).</summary>
    GameObject AddShadow(Transform callerTransform, int sortingOrder, Vector3 offset, Sprite sprite, SpriteRenderer callerSprite, ObjectPool pool)
    {
        var o = AddSprite(callerTransform, sortingOrder, sprite, false, pool);
        var r = o.GetComponent<SpriteRenderer>();
        r.Color = new Color(0f, 0f, 0f, ShadowAlpha);
        o.Transform.Position = callerTransform.Position + offset * Globals.PixelScale;
        o.Name = sprite == null ? CustomShadowName : ShadowName;
        if (callerSprite != null)
        {
            r.Sprite = callerSprite.Sprite;
            r.DrawMode = callerSprite.DrawMode;
            r.Size = callerSprite.Size;
            r.FlipY = callerSprite.FlipY;
            o.Transform.LocalScale = Vector3.One;
        }
        return o;
    }

    /// <summary>Attaches the cleanup behaviour with the actor's bodies (either may be null) and its flags.</summary>
    public ObsoleteDestroyer AddDestroyObsoleteBehaviour(GameObject target, Body hitbox, Body hurtbox, ObsoleteFlags flags)
    {
        var d = target.Scene.ReviveComponent<ObsoleteDestroyer>(target) ?? target.AddComponent<ObsoleteDestroyer>();
        d.RunController = this;
        d.OwnerHitbox = hitbox;
        d.OwnerHurtbox = hurtbox;
        d.Flags = flags;
        d.Register();
        return d;
    }
}
