using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The spawners of the run: every actor (enemies, projectiles, explosions, effects, coins, the
// tombstone) is made here from its template, named after its kind and handed the controller
// and its parameters before its own start step runs; and the sprite and shadow helpers and
// the cleanup behaviour that the spawned things use. Nothing is pooled.
public sealed partial class scr_controller
{
    /// <summary>Every live cleanup behaviour; a run reset clears the world through them.</summary>
    public readonly List<CDestroyObsolete> lstDestroyObsolete = new();

    /// <summary>One row of the explosion table.</summary>
    readonly struct S_EXPLOSION
    {
        public readonly E_EFFECTTYPES effect;
        public readonly float scale;
        public readonly int secondaryCount;
        public readonly E_AUDIO audio;

        public S_EXPLOSION(E_EFFECTTYPES Effect, float Scale, int SecondaryCount, E_AUDIO Audio)
        {
            effect = Effect; scale = Scale; secondaryCount = SecondaryCount; audio = Audio;
        }
    }

    /// <summary>Effect, scale, smoke puffs and sound of each explosion size (the damage carrier is 28 + size).</summary>
    static readonly S_EXPLOSION[] aExplosions =
    {
        new(E_EFFECTTYPES.Explosion, Globals.Explosions.ScaleSmall, Globals.Explosions.SmokeCountSmall, E_AUDIO.ExplosionSmall),
        new(E_EFFECTTYPES.Explosion, Globals.Explosions.ScaleMedium, Globals.Explosions.SmokeCountMedium, E_AUDIO.ExplosionMedium),
        new(E_EFFECTTYPES.Explosion, Globals.Explosions.ScaleLarge, Globals.Explosions.SmokeCountLarge, E_AUDIO.ExplosionLarge),
        new(E_EFFECTTYPES.Explosion, Globals.Explosions.ScaleExtraLarge, Globals.Explosions.SmokeCountExtraLarge, E_AUDIO.ExplosionExtraLarge),
        new(E_EFFECTTYPES.ExplosionMine, Globals.Explosions.ScaleSmall, Globals.Explosions.SmokeCountSmall, E_AUDIO.ExplosionSmall),
        new(E_EFFECTTYPES.ExplosionMine, Globals.Explosions.ScaleMedium, Globals.Explosions.SmokeCountMedium, E_AUDIO.ExplosionMedium),
        new(E_EFFECTTYPES.ExplosionMine, Globals.Explosions.ScaleLarge, Globals.Explosions.SmokeCountLarge, E_AUDIO.ExplosionLarge),
        new(E_EFFECTTYPES.ExplosionMine, Globals.Explosions.ScaleExtraLarge, Globals.Explosions.SmokeCountExtraLarge, E_AUDIO.ExplosionExtraLarge),
    };

    static Vector3 OffsetTo(GameObject Owner, Vector3 Pos) => Owner.Exists() ? Pos - Owner.Transform.Position : Pos;

    /// <summary>The template of a spawner, or an empty object (with one error line) when the scene has none.</summary>
    Template TemplateOrEmpty(Template Template, string Name)
    {
        if (Template != null) return Template;
        Log.Error("Spawn: template " + Name + " is null");
        return EmptyTemplate;
    }

    public GameObject SpawnEnemy(Vector3 Pos, E_ENEMYTYPES Type, float Healthiness)
    {
        var o = GameObject.Instantiate(TemplateOrEmpty(oPrefEnemy, "oPrefEnemy"), Pos);
        var enemy = o.GetComponent<scr_enemy>();
        if (enemy != null)
        {
            enemy.type = Type;
            enemy.scrController = this;
            enemy.gameProgress = ingameData.gameProgress.GetFloat();
            enemy.healthiness = Healthiness;
            enemy.enemyDifficulty = enemyDifficulty;
            enemy.firstLeftWallPositionX = GetFirstLeftWallPosX(o.Transform);
        }
        var group = o.GetComponent<SortingGroup>() ?? o.AddComponent<SortingGroup>();
        group.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.EnemiesInfrontPlayer];
        o.Name = SpawnNames.Enemy(Type);
        if (Type == E_ENEMYTYPES.Bat) o.Transform.Position = new Vector3(Pos.X, ceilingHeight * 0.5f, 0f);
        return o;
    }

    public GameObject SpawnProjectile(GameObject Owner, Vector3 Pos, E_WEAPONTYPES WeaponType, int SpreadAmountProjectiles,
        int SpreadIndex, float OwnerVelocityH, float DamageOverride)
    {
        var o = GameObject.Instantiate(TemplateOrEmpty(oPrefProjectile, "oPrefProjectile"), Pos);
        o.Name = SpawnNames.Projectile(WeaponType);
        var p = o.GetComponent<scr_projectiles>();
        if (p != null)
        {
            p.scrController = this;
            p.owner = Owner;
            p.offsetToOwner = OffsetTo(Owner, Pos);
            p.weaponType = WeaponType;
            p.spreadAmountProjectiles = SpreadAmountProjectiles;
            p.spreadIndex = SpreadIndex;
            p.ownerVelocityH = OwnerVelocityH;
            p.damageOverride = DamageOverride;
        }
        var sprite = o.Transform.Find(ActorTemplates.NameSprite)?.GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.Projectiles];
        return o;
    }

    /// <summary>An explosion: its picture with smoke, a camera shake, the invisible damage carrier and the bang.</summary>
    public void SpawnExplosion(GameObject Owner, Vector3 Pos, E_PROJECTILEEXPLOSIONSIZES Size, float Damage, Color OverrideColor)
    {
        int size = (int)Size;
        bool known = size >= 0 && size < aExplosions.Length;
        var row = known ? aExplosions[size] : new S_EXPLOSION(E_EFFECTTYPES._AMOUNT_ENTRIES, 0f, 0, E_AUDIO.None);
        if (!known) Log.Error("Unhandled explosion size " + Size);

        var effectObject = SpawnEffect(Owner, Pos, row.effect, aSortingOrder[(int)E_SORTINGORDER.EffectsFront], "");
        var effect = effectObject.GetComponent<scr_effects>();
        if (effect != null)
        {
            var c = OverrideColor;
            if (c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A >= Globals.Explosions.OverrideColorTolerance) effect.color = c;
            effect.effectScale = row.scale;
            effect.secondaryEffectCounter = row.secondaryCount;
        }

        float strength = Globals.Explosions.ShakeStrengthPerScale * row.scale;
        if (camShakeStrength < strength)
        {
            camShakeStrength = camShakeStrengthOriginal = strength;
            camShakeDuration = camShakeDissipationDuration = Globals.Explosions.ShakeDuration;
            camShakeRateTimer = 0f;
        }

        var carrier = known ? (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall + size : (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall;
        SpawnProjectile(Owner, Pos, (E_WEAPONTYPES)carrier, 1, 0, 0f, Damage);
        SpawnAudio(row.audio, false);
    }

    /// <summary>An effect at a draw order (−1: the Effects layer); the caller may adjust it before its first frame.</summary>
    public GameObject SpawnEffect(GameObject Owner, Vector3 Pos, E_EFFECTTYPES Type, int SortingOrder, string Text)
    {
        var o = GameObject.Instantiate(TemplateOrEmpty(oPrefEffect, "oPrefEffect"), Pos);
        var e = o.GetComponent<scr_effects>();
        if (e != null)
        {
            e.scrController = this;
            e.owner = Owner;
            e.type = Type;
            e.text = Text ?? "";
            e.offsetToOwner = OffsetTo(Owner, Pos);
            e.color = Color.White;
        }
        o.Name = SpawnNames.Effect(Type);
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite != null)
            sprite.SortingOrder = SortingOrder == Globals.Effects.SortingOrderDefault ? aSortingOrder[(int)E_SORTINGORDER.Effects] : SortingOrder;
        return o;
    }

    public GameObject SpawnPickup(GameObject Owner, Vector3 Pos, E_PICKUPTYPES Type, float Value, bool DropFromTop)
    {
        var o = GameObject.Instantiate(TemplateOrEmpty(oPrefPickup, "oPrefPickup"), Pos);
        var p = o.GetComponent<scr_pickup>();
        if (p != null)
        {
            p.owner = Owner;
            p.value = Value;
            p.dropFromTop = DropFromTop;
            p.scrController = this;
            p.type = Type;
        }
        o.Name = SpawnNames.Pickup(Type, Value);
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.Pickups];
        return o;
    }

    /// <summary>A dying enemy's coins; their value tier rises with the run's progress.</summary>
    public void SpawnAmountOfPickupsScaled(GameObject Owner, Vector3 Pos, E_PICKUPTYPES Type, int Amount, bool DropFromTop)
    {
        if (!HasPlayer)
        {
            Log.Error("Attempt to spawn pickup when no player exists");
            return;
        }
        int tier = GetPickupValueTier(ingameData.gameProgress.GetFloat());
        for (int i = 0; i < Amount; i++)
            SpawnPickup(Owner, Pos, Type, GetPickupValue(tier, Rand.Value), DropFromTop);
    }

    /// <summary>The lowest coin value at a run progress: 1 in the first third, 2, 3, and 4 once the progress is full.</summary>
    public static int GetPickupValueTier(float GameProgress)
    {
        const float section = Globals.Controller.Ingame.GameProgressSectionSize;
        if (GameProgress < section) return Globals.Pickups.ValueCoin1;
        if (GameProgress < 2f * section) return Globals.Pickups.ValueCoin2;
        if (GameProgress < 1f) return Globals.Pickups.ValueCoin3;
        return Globals.Pickups.ValueCoin4;
    }

    /// <summary>A coin's value from its tier and a uniform draw: tier to 4, halves rounded to even.</summary>
    public static float GetPickupValue(int Tier, float R)
        => Tier + MathF.Round(R * (Globals.Pickups.ValueCoin4 - Tier), MidpointRounding.ToEven);

    public scr_objects SpawnObject(Vector3 Pos, E_OBJECTTYPES Type)
    {
        var o = GameObject.Instantiate(TemplateOrEmpty(oPrefObject, "oPrefObject"), Pos);
        var obj = o.GetComponent<scr_objects>();
        if (obj != null)
        {
            obj.type = Type;
            obj.scrController ??= this;
        }
        o.Name = SpawnNames.WorldObject(Type);
        return obj;
    }

    /// <summary>
    /// A sprite child at the caller's position and a draw order. An outline overlay has no
    /// sprite of its own: its owner copies its sprite into it every frame.
    /// </summary>
    public GameObject AddSprite(Transform CallerTransform, int SortingOrder, Sprite Sprite, bool IsOutline)
    {
        var o = GameObject.Instantiate(EmptyTemplate, CallerTransform.Position);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = SortingOrder;
        if (IsOutline)
        {
            r.Material = matShaderOutlineBlack;
            o.Name = "sprite (animated outline)";
        }
        else
        {
            r.Sprite = Sprite;
            o.Name = "sprite";
        }
        o.Transform.SetParent(CallerTransform, true);
        return o;
    }

    /// <summary>
    /// A black, half-transparent copy offset by some pixels. Given the caller's sprite drawer,
    /// it copies that drawer's sprite, draw mode, drawn size and vertical flip.
    /// </summary>
    public GameObject AddShadow(Transform CallerTransform, int SortingOrder, Vector3 Offset, Sprite Sprite, SpriteRenderer CallerSprite)
    {
        var o = AddSprite(CallerTransform, SortingOrder, Sprite, false);
        var r = o.GetComponent<SpriteRenderer>();
        r.Color = new Color(0f, 0f, 0f, shadowAlpha);
        o.Transform.Position = CallerTransform.Position + Offset * Globals.PixelScale;
        if (Sprite == null) o.Name += " (custom)";
        o.Name += " (shadow)";
        if (CallerSprite != null)
        {
            r.Sprite = CallerSprite.Sprite;
            r.DrawMode = CallerSprite.DrawMode;
            r.Size = CallerSprite.Size;
            r.FlipY = CallerSprite.FlipY;
            o.Transform.LocalScale = Vector3.One;
        }
        return o;
    }

    /// <summary>Attaches the cleanup behaviour with the actor's bodies (either may be null) and its flags.</summary>
    public CDestroyObsolete AddDestroyObsoleteBehaviour(GameObject Object, CCustomBody Hitbox, CCustomBody Hurtbox, E_DESTROYOBSOLETEFLAGS Flags)
    {
        var d = Object.AddComponent<CDestroyObsolete>();
        d.scrController = this;
        d.ownerHitbox = Hitbox;
        d.ownerHurtbox = Hurtbox;
        d.flags = Flags;
        d.Register();
        return d;
    }
}
