using System.Globalization;
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Contact and damage: the hurtbox hurts the player (the gutter watches the player pass under
// its outlet); projectiles hurt the enemy, scaled by the player's speed limit (mines hit spikes
// much harder); a hurt enemy blinks and flashes; a dead one gives its experience, pours or
// drops its coins and reports the kill; knockback pushes the movable kinds, and an enemy
// pushed against a wall is crushed.
public sealed partial class scr_enemy
{
    // ---------------- contact ----------------

    public void HandleCollisions()
    {
        if (!ownCollisionDetection)
        {
            if (bodyHurtbox != null)
            {
                var list = bodyHurtbox.lstBodiesColliding;
                while (list.Count > 0)
                {
                    var other = list[0];
                    list.RemoveAt(0);
                    if (other.tag == E_BODYTAGS.Player) OnPlayerContact();
                }
            }
        }
        else if (type == E_ENEMYTYPES.Gutter && !isDead && playerDamagedCount <= 0 && scrPlayer != null)
        {
            // One chance per gutter: the moment the player passes under the outlet.
            var playerBody = scrPlayer.GetBody();
            if (playerBody != null && playerBody.transform.Position.X + playerBody.bounds.right >= gutterPos.X)
            {
                scrController.DamagePlayer(damage);
                playerDamagedCount++;
            }
        }

        // An enemy pushed against a wall is crushed.
        if (bodyHitbox != null && IsTouchingWall()) TakeDamage(Globals.Enemies.CrushDamage, (E_SLOTTYPES)(-1), false);
    }

    void OnPlayerContact()
    {
        bool vulnerable = scrController.IsPlayerVulnerable();
        switch (type)
        {
            case E_ENEMYTYPES.Spikes:
                if (!isDead) Trigger();
                break;
            case E_ENEMYTYPES.Lion:
            case E_ENEMYTYPES.Bat:
                if (vulnerable && !scrController.IsPlayerDead() && scrController.player.Exists())
                {
                    var playerTransform = scrController.player.Transform;
                    var offset = new Vector3(0f, scrPlayer != null && scrPlayer.CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState)
                        ? Globals.Pickups.TargetOffsetYSliding : Globals.Pickups.TargetOffsetY, 0f);
                    bool lion = type == E_ENEMYTYPES.Lion;
                    var o = scrController.SpawnEffect(GameObject, playerTransform.Position + offset,
                        lion ? E_EFFECTTYPES.ScratchMedium : E_EFFECTTYPES.ScratchSmall, Globals.Effects.SortingOrderDefault, "");
                    var e = o.GetComponent<scr_effects>();
                    if (e != null)
                    {
                        e.followTransform = playerTransform;
                        e.followTransformOffset = offset;
                    }
                    scrController.SpawnAudio(lion ? E_AUDIO.EnemyLionScratch : E_AUDIO.EnemyBatScratch, false);
                }
                break;
        }
        if (vulnerable && damage > 0) scrController.DamagePlayer(damage);
    }

    /// <summary>Within a few pixels of terrain on the left or the right (the gaps of the last physics step).</summary>
    bool IsTouchingWall()
    {
        var b = bodyHitbox;
        float x = Transform.Position.X;
        float left = (x + b.bounds.left - b.limit.left) / Globals.PixelScale;
        float right = (b.limit.right - (x + b.bounds.right)) / Globals.PixelScale;
        return left <= Globals.Enemies.CrushDistancePixels || right <= Globals.Enemies.CrushDistancePixels;
    }

    // ---------------- damage ----------------

    /// <summary>A projectile hit the enemy (slot −1 for explosions).</summary>
    public void OnProjectileImpact(float Damage, E_SLOTTYPES WeaponSlotType, bool IsExplosionMine)
        => TakeDamage(Damage, WeaponSlotType, IsExplosionMine);

    public void TakeDamage(float Amount, E_SLOTTYPES WeaponSlotType, bool IsExplosionMine)
    {
        if (!isSetUp) return;
        bool mineVsSpikes = IsExplosionMine && type == E_ENEMYTYPES.Spikes;
        float bonus = mineVsSpikes ? Globals.Projectiles.MineSpikesDamageBonusMult : 0f;
        float scale = scrController.GetPlayerDamageScaleFromLimit(mineVsSpikes);
        OnTakeDamage(WeaponSlotType);

        health -= Amount * (1f + bonus) * scale;
        if (health <= 0f)
        {
            health = 0f;
            Die();
        }

        scrController.OnEnemyDamaged(type, chestProgressRawValue, (healthPrevious - health) / healthMax);
        scrController.lifetimeStats.OnDamageDealt(healthPrevious - health);
        healthPrevious = health;

        if (!HasFlag(E_ENEMYBEHAVIOURFLAGS.SpewPickupsInsteadOfSpawn))
        {
            // Coins while hurt, a share of the total per share of health lost (none with a multiplier of 0).
            float coins = aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin];
            float share = 1f / MathF.Max(coins * Globals.Entities.CoinDropMultOnHurt, Globals.Enemies.HealthMaxNone);
            int n = (int)MathF.Round((healthDropvalue - health) / healthMax / share, MidpointRounding.ToEven);
            if (n > 0)
            {
                healthDropvalue -= share * n * healthMax;
                SpawnCoins(n);
            }
        }
        UpdateHealth();
    }

    /// <summary>The hurt blink and the hit flashes, before the health changes.</summary>
    public void OnTakeDamage(E_SLOTTYPES WeaponSlotType)
    {
        if (!HasFlag(E_ENEMYBEHAVIOURFLAGS.NoBlinkingWhenHurt)) invulnerableTimer = Globals.Entities.BlinkDurationEnemies;
        if (type == E_ENEMYTYPES.Chest) return;
        var c = Center;
        int order = SortingOrderOf(E_SORTINGORDER.EffectsFront);
        if (!distributeSmokeH)
        {
            for (int i = 0; i < Globals.Enemies.HitEffectCount; i++) SpawnHitEffect(c, order);
            return;
        }
        int count = (int)MathF.Floor(smokeDistributionLenH);
        if (count <= 0) return;
        float step = smokeDistributionLenH / count;
        float x0 = c.X - smokeDistributionLenH * 0.5f;
        for (int i = 0; i < count; i++) SpawnHitEffect(new Vector3(x0 + step * i, c.Y, c.Z), order);
    }

    void SpawnHitEffect(Vector3 At, int SortingOrder)
    {
        var o = scrController.SpawnEffect(GameObject, At, E_EFFECTTYPES.Hit, SortingOrder, "");
        var e = o.GetComponent<scr_effects>();
        if (e != null) e.effectScale = Globals.Enemies.HitEffectScale;
    }

    /// <summary>Death, once: the chest opens, the lever drops; coins, experience, the kill report, the sound.</summary>
    public void Die()
    {
        if (isDead) return;
        isDead = true;
        if (type == E_ENEMYTYPES.Chest && cAnimator != null) cAnimator.Speed = 1f;
        if (type == E_ENEMYTYPES.Gutter)
        {
            PlayAnimation(ActorPaths.LeverOff);
            if (effWine != null) effWine.Trigger();
        }

        float coins = aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin];
        if (HasFlag(E_ENEMYBEHAVIOURFLAGS.SpewPickupsInsteadOfSpawn))
        {
            spewPickups = true;
            spewPickupTimerMax = Globals.Entities.SpewPickupDuration / MathF.Max(coins, Globals.Enemies.HealthMaxNone);
        }
        else if (coins > 0f) SpawnCoins((int)coins);

        float exp = aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Exp];
        if (exp > 0f)
        {
            scrController.OnCollectExp(exp);
            scrController.SpawnEffect(GameObject, Center, E_EFFECTTYPES.RisingText,
                SortingOrderOf(E_SORTINGORDER.EffectsFront) + 100, "+" + exp.ToString(CultureInfo.InvariantCulture) + " XP");
        }

        scrController.OnEnemyKilled(type, isLivingType, chestProgressRawValue);
        if (HasFlag(E_ENEMYBEHAVIOURFLAGS.DestroyOnDeath)) scrController.DestroyWithBody(bodyHitbox, bodyHurtbox);
        scrController.SpawnAudio(E_AUDIO.EnemyDie, false);
    }

    /// <summary>Coins at the centre (the gutter's fall from its outlet), owned by the enemy.</summary>
    public void SpawnCoins(int Amount)
    {
        bool gutter = type == E_ENEMYTYPES.Gutter;
        scrController.SpawnAmountOfPickupsScaled(GameObject, gutter ? gutterPos : Center, E_PICKUPTYPES.Coin, Amount, gutter);
    }

    /// <summary>
    /// Knockback: a push wins over the current velocity on each axis when it is stronger or
    /// points the other way; a bat takes the vertical push either way up and loses its path for
    /// a moment; a pushed slurper or grunt waits before its next attack.
    /// </summary>
    public void ApplyForce(Vector3 Force)
    {
        if (HasFlag(E_ENEMYBEHAVIOURFLAGS.Immovable) || bodyHitbox == null) return;
        var v = bodyHitbox.velocity;
        if (MathF.Abs(Force.X) > MathF.Abs(v.X) || SignOf(Force.X) != SignOf(v.X)) v.X = Force.X;
        float fy = isAirEnemy && Rand.Value < 0.5f ? -Force.Y : Force.Y;
        if (MathF.Abs(fy) > MathF.Abs(v.Y) || SignOf(fy) != SignOf(v.Y)) v.Y = fy;
        bodyHitbox.velocity = v;
        followPosSpeed = 0f;
        float stunned = type switch
        {
            E_ENEMYTYPES.Slurper => Globals.Enemies.SlurperStunnedAttackCooldown,
            E_ENEMYTYPES.Grunt => Globals.Enemies.GruntStunnedAttackCooldown,
            _ => 0f,
        };
        attackCooldown = MathF.Max(attackCooldown, stunned);
    }

    /// <summary>The sign with 0 counted as positive.</summary>
    static int SignOf(float V) => V < 0f ? -1 : 1;

    /// <summary>The bar's filling follows the health; the bar shows while the kind has one and lives.</summary>
    public void UpdateHealth()
    {
        if (healthbarFilling != null)
        {
            var s = healthbarFilling.LocalScale;
            healthbarFilling.LocalScale = new Vector3(healthbarFillingWidth * health / MathF.Max(healthMax, Globals.Enemies.HealthMaxNone), s.Y, s.Z);
        }
        if (healthbar != null) healthbar.GameObject.SetActive(health > 0f && showHealthbar);
    }

    // ---------------- blink and coin spewing ----------------

    void HandleHurtBlink(float dt)
    {
        if (invulnerableTimer <= 0f || cSprite == null) return;
        invulnerableTimer -= dt;
        blinkTimer += dt;
        if (invulnerableTimer <= 0f)
        {
            invulnerableTimer = blinkTimer = 0f;
            cSprite.Material = materialDefault;
            return;
        }
        float period = Globals.Entities.BlinkFrequencyEnemiesHurt;
        bool flash = blinkTimer % period < period * 0.5f;
        cSprite.Material = flash ? (blinkRed ? scrController.matShaderColorRed : scrController.matShaderColorYellow) : materialDefault;
    }

    void HandleSpewPickups(float dt)
    {
        if (!spewPickups) return;
        int total = (int)aMaxDropValue[(int)E_ENEMYDROPVALUETYPES.Coin];
        spewPickupTimer += dt;
        while (spewPickupTimer >= spewPickupTimerMax && spewPickupCounter < total)
        {
            spewPickupTimer -= spewPickupTimerMax;
            spewPickupCounter++;
            SpawnCoins(1);
        }
        if (spewPickupCounter >= total) spewPickups = false;
    }
}
