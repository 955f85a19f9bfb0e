using System.Globalization;
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Contact and damage: the hurtbox hurts the player (the gutter watches the player pass under
// its outlet); projectiles hurt the enemy, scaled by the player's speed limit (mines hit spikes
// much harder); a hurt enemy blinks and flashes; a dead one gives its experience, pours or
// drops its coins and reports the kill; knockback pushes the movable kinds, and an enemy
// pushed against a wall is crushed.
public sealed partial class Enemy
{
    // ---------------- contact ----------------

    public void HandleCollisions()
    {
        if (!OwnCollisionDetection)
        {
            if (BodyHurtbox != null)
            {
                var list = BodyHurtbox.BodiesColliding;
                while (list.Count > 0)
                {
                    var other = list[0];
                    list.RemoveAt(0);
                    if (other.Tag == BodyTag.Player) OnPlayerContact();
                }
            }
        }
        else if (Type == EnemyType.Gutter && !Dead && PlayerDamagedCount <= 0 && _player != null)
        {
            // One chance per gutter: the moment the player passes under the outlet.
            var playerBody = _player.GetBody();
            if (playerBody != null && playerBody.Transform.Position.X + playerBody.Bounds.Right >= GutterPosition.X)
            {
                RunController.DamagePlayer(Damage);
                PlayerDamagedCount++;
            }
        }

        // An enemy pushed against a wall is crushed.
        if (BodyHitbox != null && IsTouchingWall()) TakeDamage(Globals.Enemies.CrushDamage, (SlotType)(-1), false);
    }

    void OnPlayerContact()
    {
        bool vulnerable = RunController.IsPlayerVulnerable();
        switch (Type)
        {
            case EnemyType.Spikes:
                if (!Dead) Trigger();
                break;
            case EnemyType.Lion:
            case EnemyType.Bat:
                if (vulnerable && !RunController.IsPlayerDead() && RunController.PlayerObject.Exists())
                {
                    var playerTransform = RunController.PlayerObject.Transform;
                    var offset = new Vector3(0f, _player != null && _player.CheckStateFlag(PlayerStateFlags.AnySlideState)
                        ? Globals.Pickups.TargetOffsetYSliding : Globals.Pickups.TargetOffsetY, 0f);
                    bool lion = Type == EnemyType.Lion;
                    var o = RunController.SpawnEffect(GameObject, playerTransform.Position + offset,
                        lion ? EffectType.ScratchMedium : EffectType.ScratchSmall, Globals.Effects.SortingOrderDefault, "");
                    var e = o.GetComponent<Effect>();
                    if (e != null)
                    {
                        e.FollowTransform = playerTransform;
                        e.FollowTransformOffset = offset;
                    }
                    RunController.SpawnAudio(lion ? Sound.EnemyLionScratch : Sound.EnemyBatScratch, false);
                }
                break;
        }
        if (vulnerable && Damage > 0) RunController.DamagePlayer(Damage);
    }

    /// <summary>Within a few pixels of terrain on the left or the right (the gaps of the last physics step).</summary>
    bool IsTouchingWall()
    {
        var b = BodyHitbox;
        float x = Transform.Position.X;
        float left = (x + b.Bounds.Left - b.Limit.Left) / Globals.PixelScale;
        float right = (b.Limit.Right - (x + b.Bounds.Right)) / Globals.PixelScale;
        return left <= Globals.Enemies.CrushDistancePixels || right <= Globals.Enemies.CrushDistancePixels;
    }

    // ---------------- damage ----------------

    /// <summary>A projectile hit the enemy (slot −1 for explosions).</summary>
    public void OnProjectileImpact(float damage, SlotType weaponSlotType, bool isExplosionMine)
        => TakeDamage(damage, weaponSlotType, isExplosionMine);

    public void TakeDamage(float amount, SlotType weaponSlotType, bool isExplosionMine)
    {
        if (!_isSetUp) return;
        bool mineVsSpikes = isExplosionMine && Type == EnemyType.Spikes;
        float bonus = mineVsSpikes ? Globals.Projectiles.MineSpikesDamageBonusMult : 0f;
        float scale = RunController.GetPlayerDamageScaleFromLimit(mineVsSpikes);
        OnTakeDamage(weaponSlotType);

        Health -= amount * (1f + bonus) * scale;
        if (Health <= 0f)
        {
            Health = 0f;
            Die();
        }

        RunController.OnEnemyDamaged(Type, ChestProgressRawValue, (HealthPrevious - Health) / HealthMax);
        RunController.LifetimeStats.OnDamageDealt(HealthPrevious - Health);
        HealthPrevious = Health;

        if (!HasFlag(EnemyBehaviourFlags.SpewPickupsInsteadOfSpawn))
        {
            // Coins while hurt, a share of the total per share of health lost (none with a multiplier of 0).
            float coins = MaxDropValue[(int)EnemyDropValueType.Coin];
            float share = 1f / MathF.Max(coins * Globals.Entities.CoinDropMultOnHurt, Globals.Enemies.HealthMaxNone);
            int n = (int)MathF.Round((HealthDropvalue - Health) / HealthMax / share, MidpointRounding.ToEven);
            if (n > 0)
            {
                HealthDropvalue -= share * n * HealthMax;
                SpawnCoins(n);
            }
        }
        UpdateHealth();
    }

    /// <summary>The hurt blink and the hit flashes, before the health changes.</summary>
    public void OnTakeDamage(SlotType weaponSlotType)
    {
        if (!HasFlag(EnemyBehaviourFlags.NoBlinkingWhenHurt)) InvulnerableTimer = Globals.Entities.BlinkDurationEnemies;
        if (Type == EnemyType.Chest) return;
        var c = Center;
        int order = SortingOrderOf(SortingLayer.EffectsFront);
        if (!DistributeSmokeH)
        {
            for (int i = 0; i < Globals.Enemies.HitEffectCount; i++) SpawnHitEffect(c, order);
            return;
        }
        int count = (int)MathF.Floor(SmokeDistributionLengthH);
        if (count <= 0) return;
        float step = SmokeDistributionLengthH / count;
        float x0 = c.X - SmokeDistributionLengthH * 0.5f;
        for (int i = 0; i < count; i++) SpawnHitEffect(new Vector3(x0 + step * i, c.Y, c.Z), order);
    }

    void SpawnHitEffect(Vector3 at, int sortingOrder)
    {
        var o = RunController.SpawnEffect(GameObject, at, EffectType.Hit, sortingOrder, "");
        var e = o.GetComponent<Effect>();
        if (e != null) e.EffectScale = Globals.Enemies.HitEffectScale;
    }

    /// <summary>Death, once: the chest opens, the lever drops; coins, experience, the kill report, the sound.</summary>
    public void Die()
    {
        if (Dead) return;
        Dead = true;
        if (Type == EnemyType.Chest && Animator != null) Animator.Speed = 1f;
        if (Type == EnemyType.Gutter)
        {
            PlayAnimation(ActorPaths.LeverOff);
            Wine.Get<Effect>()?.Trigger();
        }

        float coins = MaxDropValue[(int)EnemyDropValueType.Coin];
        if (HasFlag(EnemyBehaviourFlags.SpewPickupsInsteadOfSpawn))
        {
            SpewPickups = true;
            SpewPickupTimerMax = Globals.Entities.SpewPickupDuration / MathF.Max(coins, Globals.Enemies.HealthMaxNone);
        }
        else if (coins > 0f) SpawnCoins((int)coins);

        float exp = MaxDropValue[(int)EnemyDropValueType.Exp];
        if (exp > 0f)
        {
            RunController.OnCollectExp(exp);
            RunController.SpawnEffect(GameObject, Center, EffectType.RisingText,
                SortingOrderOf(SortingLayer.EffectsFront) + 100, ExpText(exp));
        }

        RunController.OnEnemyKilled(Type, IsLivingType, ChestProgressRawValue);
        if (HasFlag(EnemyBehaviourFlags.DestroyOnDeath)) RunController.DestroyWithBody(BodyHitbox, BodyHurtbox);
        RunController.SpawnAudio(Sound.EnemyDie, false);
    }

    /// <summary>The rising text of a kill's experience, "+25 XP"; the whole values up to 100 made once.</summary>
    public static string ExpText(float exp)
        => exp >= 0f && exp < ExpTexts.Length && exp == MathF.Floor(exp) ? ExpTexts[(int)exp] : BuildExpText(exp);

    static readonly string[] ExpTexts = BuildExpTexts();

    static string[] BuildExpTexts()
    {
        var texts = new string[Globals.Enemies.ExpTextsMade];
        for (int i = 0; i < texts.Length; i++) texts[i] = BuildExpText(i);
        return texts;
    }

    static string BuildExpText(float exp) => "+" + exp.ToString(CultureInfo.InvariantCulture) + " XP";

    /// <summary>Coins at the centre (the gutter's fall from its outlet), owned by the enemy.</summary>
    public void SpawnCoins(int amount)
    {
        bool gutter = Type == EnemyType.Gutter;
        RunController.SpawnAmountOfPickupsScaled(GameObject, gutter ? GutterPosition : Center, PickupType.Coin, amount, gutter);
    }

    /// <summary>
    /// Knockback: a push wins over the current velocity on each axis when it is stronger or
    /// points the other way; a bat takes the vertical push either way up and loses its path for
    /// a moment; a pushed slurper or grunt waits before its next attack.
    /// </summary>
    public void ApplyForce(Vector3 force)
    {
        if (HasFlag(EnemyBehaviourFlags.Immovable) || BodyHitbox == null) return;
        var v = BodyHitbox.Velocity;
        if (MathF.Abs(force.X) > MathF.Abs(v.X) || SignOf(force.X) != SignOf(v.X)) v.X = force.X;
        float fy = IsAirEnemy && Rand.Value < 0.5f ? -force.Y : force.Y;
        if (MathF.Abs(fy) > MathF.Abs(v.Y) || SignOf(fy) != SignOf(v.Y)) v.Y = fy;
        BodyHitbox.Velocity = v;
        FollowPositionSpeed = 0f;
        float stunned = Type switch
        {
            EnemyType.Slurper => Globals.Enemies.SlurperStunnedAttackCooldown,
            EnemyType.Grunt => Globals.Enemies.GruntStunnedAttackCooldown,
            _ => 0f,
        };
        AttackCooldown = MathF.Max(AttackCooldown, stunned);
    }

    /// <summary>The sign with 0 counted as positive.</summary>
    static int SignOf(float v) => v < 0f ? -1 : 1;

    /// <summary>The bar's filling follows the health; the bar shows while the kind has one and lives.</summary>
    public void UpdateHealth()
    {
        if (HealthbarFilling != null)
        {
            var s = HealthbarFilling.LocalScale;
            HealthbarFilling.LocalScale = new Vector3(HealthbarFillingWidth * Health / MathF.Max(HealthMax, Globals.Enemies.HealthMaxNone), s.Y, s.Z);
        }
        if (Healthbar != null) Healthbar.GameObject.SetActive(Health > 0f && ShowHealthbar);
    }

    // ---------------- blink and coin spewing ----------------

    void HandleHurtBlink(float dt)
    {
        if (InvulnerableTimer <= 0f || Sprite == null) return;
        InvulnerableTimer -= dt;
        BlinkTimer += dt;
        if (InvulnerableTimer <= 0f)
        {
            InvulnerableTimer = BlinkTimer = 0f;
            Sprite.Material = MaterialDefault;
            return;
        }
        float period = Globals.Entities.BlinkFrequencyEnemiesHurt;
        bool flash = BlinkTimer % period < period * 0.5f;
        Sprite.Material = flash ? (BlinkRed ? RunController.ShaderColorRed : RunController.ShaderColorYellow) : MaterialDefault;
    }

    void HandleSpewPickups(float dt)
    {
        if (!SpewPickups) return;
        int total = (int)MaxDropValue[(int)EnemyDropValueType.Coin];
        SpewPickupTimer += dt;
        while (SpewPickupTimer >= SpewPickupTimerMax && SpewPickupCounter < total)
        {
            SpewPickupTimer -= SpewPickupTimerMax;
            SpewPickupCounter++;
            SpawnCoins(1);
        }
        if (SpewPickupCounter >= total) SpewPickups = false;
    }
}
