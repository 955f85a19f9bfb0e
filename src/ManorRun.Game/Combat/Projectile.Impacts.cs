using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Impacts: effects and sound, the explosion of explosives, the dynamite's fragments, the end
// of the flight; and the enemy contacts of the hurtbox with their damage and knockback.
public sealed partial class Projectile
{
    public void OnImpact(ProjectileDeathType deathType)
    {
        if (IsSpent) return;
        OnImpactPlayEffects();
        var pos = Transform.Position;

        if (IsExplosiveProjectile)
            RunController.SpawnExplosion(Owner, pos, ExplosionSize, GetWeaponDamageOfSlot(Slot), default);

        if (WeaponType == WeaponType.Dynamite)
        {
            float damage = GetWeaponDamageOfSlot(SlotType.Tactical) * Globals.Weapons.DynamiteSecondaryDamageScale;
            const int fragments = 3;
            for (int i = 0; i < fragments; i++)
                RunController.SpawnProjectile(Owner, pos, (WeaponType)(int)AdditionalProjectileType.DynamiteSmall, fragments, i,
                    BodyHitbox.Velocity.X, damage);
        }

        bool destroy = deathType == ProjectileDeathType.LifetimeEnded
            || (deathType == ProjectileDeathType.ImpactEnemy && DestroyOnImpactEnemy)
            || (deathType == ProjectileDeathType.ImpactTerrain && DestroyOnImpactTerrainH);
        if (!destroy) return;
        IsSpent = true;
        RunController.DestroyWithBody(BodyHitbox, BodyHurtbox);
    }

    public void OnImpactPlayEffects()
    {
        if ((int)ImpactEffectType != -1)
            RunController.SpawnEffect(Owner, Transform.Position, ImpactEffectType,
                RunController.SortingOrder[(int)SortingLayer.EffectsFront], "");
        if (ImpactAudio != Sound.None) RunController.SpawnAudio(ImpactAudio, false);
    }

    public void OnLifetimeEnd() => OnImpact(ProjectileDeathType.LifetimeEnded);

    /// <summary>The damage of a slot's weapon from the loadout; a set override replaces it.</summary>
    public float GetWeaponDamageOfSlot(SlotType slotType)
    {
        var manager = _player?.GetUpgradeManager();
        float damage = manager == null ? 0f : slotType switch
        {
            SlotType.Primary => manager.GetValueFloat(ValueCategory.DamagePrimary),
            SlotType.Tactical => manager.GetValueFloat(ValueCategory.DamageTactical),
            SlotType.Mine => manager.GetValueFloat(ValueCategory.DamageMine),
            _ => 0f,
        };
        if (DamageOverride != 0f) damage = DamageOverride;
        if (damage <= 0f)
            Log.Warning("weapon damage of type " + TypeName(WeaponType) + " is " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return damage;
    }

    public bool GetBodyAlreadyHit(int id) => HitBodyIDs.Contains(id);

    /// <summary>
    /// Every enemy body the hurtbox touched in this frame's overlap pass, once per projectile:
    /// damage and knockback, if the enemy takes this kind of projectile and the activation
    /// delay has passed. A bullet that is used up stops at its first enemy.
    /// </summary>
    void HandleCollisions()
    {
        var list = BodyHurtbox.BodiesColliding;
        while (list.Count > 0)
        {
            if (IsSpent && !IsExplosion)
            {
                list.Clear();
                return;
            }
            var other = list[0];
            list.RemoveAt(0);
            if (GetBodyAlreadyHit(other.ID) || other.Tag != BodyTag.Enemy) continue;
            if ((BehaviourFlags & ProjectileBehaviourFlags.OnlyExplodeOnTerrain) != 0) continue;
            HitBodyIDs.Add(other.ID);
            if (!other.OwnerExists) continue;
            var target = other.Transform.GameObject.GetComponentInParent<IDamageable>();
            if (target == null) continue;

            var force = GetImpactForce(other, target);
            var slot = Slot;
            float damage = GetWeaponDamageOfSlot(slot);
            if (target.IsDead() || !target.AcceptsProjectileImpact(IsNormalExplosiveTactical, IsMine) || ImpactActivationTimer > 0f) continue;

            OnImpact(ProjectileDeathType.ImpactEnemy);
            if (!IsExplosiveProjectile) target.OnProjectileImpact(damage, slot, IsExplosionMine);
            target.ApplyForce(force);
        }
    }

    /// <summary>An explosion pushes away from its centre (mines' blasts only sideways); a shot pushes along its flight.</summary>
    Vector3 GetImpactForce(Body other, IDamageable target)
    {
        if (IsExplosion)
        {
            float dir = RunController.PointDirection(Transform.Position, other.Transform.Position + target.GetCenterOffset());
            var force = RunController.LengthDirection(ExplosionKnockback, dir, false);
            if (IsExplosionMine) force.Y = 0f;
            return force;
        }
        var v = BodyHitbox.Velocity;
        float x = v.X * ImpactForceMult.X + v.X * RunController.GetPlayerSpeedBonusFactor() * Globals.Weapons.SpeedToKnockbackForceFactor;
        float y = WeaponType == WeaponType.Rusty ? (1f - LifetimeScale) * Globals.Projectiles.ShotgunKnockbackUp : v.Y * ImpactForceMult.Y;
        return new Vector3(x, y, 0f);
    }
}
