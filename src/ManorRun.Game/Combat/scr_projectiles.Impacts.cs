using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Impacts: effects and sound, the explosion of explosives, the dynamite's fragments, the end
// of the flight; and the enemy contacts of the hurtbox with their damage and knockback.
public sealed partial class scr_projectiles
{
    public void OnImpact(E_PROJECTILEDEATHTYPES DeathType)
    {
        if (isDestroyed) return;
        OnImpactPlayEffects();
        var pos = Transform.Position;

        if (isExplosiveProjectile)
            scrController.SpawnExplosion(owner, pos, explosionSize, GetWeaponDamageOfSlot(Slot), default);

        if (weaponType == E_WEAPONTYPES.Dynamite)
        {
            float damage = GetWeaponDamageOfSlot(E_SLOTTYPES.Tactical) * Globals.Weapons.DynamiteSecondaryDamageScale;
            const int fragments = 3;
            for (int i = 0; i < fragments; i++)
                scrController.SpawnProjectile(owner, pos, (E_WEAPONTYPES)(int)E_ADDITIONALPROJECTILETYPES.DynamiteSmall, fragments, i,
                    bodyHitbox.velocity.X, damage);
        }

        bool destroy = DeathType == E_PROJECTILEDEATHTYPES.LifetimeEnded
            || (DeathType == E_PROJECTILEDEATHTYPES.ImpactEnemy && destroyOnImpactEnemy)
            || (DeathType == E_PROJECTILEDEATHTYPES.ImpactTerrain && destroyOnImpactTerrainH);
        if (!destroy) return;
        isDestroyed = true;
        scrController.DestroyWithBody(bodyHitbox, bodyHurtbox);
    }

    public void OnImpactPlayEffects()
    {
        if ((int)impactEffectType != -1)
            scrController.SpawnEffect(owner, Transform.Position, impactEffectType,
                scrController.aSortingOrder[(int)E_SORTINGORDER.EffectsFront], "");
        if (impactAudio != E_AUDIO.None) scrController.SpawnAudio(impactAudio, false);
    }

    public void OnLifetimeEnd() => OnImpact(E_PROJECTILEDEATHTYPES.LifetimeEnded);

    /// <summary>The damage of a slot's weapon from the loadout; a set override replaces it.</summary>
    public float GetWeaponDamageOfSlot(E_SLOTTYPES SlotType)
    {
        var manager = scrPlayer?.GetUpgradeManager();
        float damage = manager == null ? 0f : SlotType switch
        {
            E_SLOTTYPES.Primary => manager.GetValueFloat(E_VALUECATEGORIES.DamagePrimary),
            E_SLOTTYPES.Tactical => manager.GetValueFloat(E_VALUECATEGORIES.DamageTactical),
            E_SLOTTYPES.Mine => manager.GetValueFloat(E_VALUECATEGORIES.DamageMine),
            _ => 0f,
        };
        if (damageOverride != 0f) damage = damageOverride;
        if (damage <= 0f)
            Log.Warning("weapon damage of type " + TypeName(weaponType) + " is " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return damage;
    }

    public bool GetBodyAlreadyHit(int ID) => lstHitBodyIDs.Contains(ID);

    /// <summary>
    /// Every enemy body the hurtbox touched in this frame's overlap pass, once per projectile:
    /// damage and knockback, if the enemy takes this kind of projectile and the activation
    /// delay has passed. A bullet that is used up stops at its first enemy.
    /// </summary>
    void HandleCollisions()
    {
        var list = bodyHurtbox.lstBodiesColliding;
        while (list.Count > 0)
        {
            if (isDestroyed && !isExplosion)
            {
                list.Clear();
                return;
            }
            var other = list[0];
            list.RemoveAt(0);
            if (GetBodyAlreadyHit(other.ID) || other.tag != E_BODYTAGS.Enemy) continue;
            if ((behaviourFlags & E_PROJECTILEBEHAVIOURFLAGS.OnlyExplodeOnTerrain) != 0) continue;
            lstHitBodyIDs.Add(other.ID);
            if (!other.transform.Exists()) continue;
            var target = other.transform.GameObject.GetComponentInParent<IDamageable>();
            if (target == null) continue;

            var force = GetImpactForce(other, target);
            var slot = Slot;
            float damage = GetWeaponDamageOfSlot(slot);
            if (target.IsDead() || !target.AcceptsProjectileImpact(isNormalExplosiveTactical, isMine) || impactActivationTimer > 0f) continue;

            OnImpact(E_PROJECTILEDEATHTYPES.ImpactEnemy);
            if (!isExplosiveProjectile) target.OnProjectileImpact(damage, slot, isExplosionMine);
            target.ApplyForce(force);
        }
    }

    /// <summary>An explosion pushes away from its centre (mines' blasts only sideways); a shot pushes along its flight.</summary>
    Vector3 GetImpactForce(CCustomBody Other, IDamageable Target)
    {
        if (isExplosion)
        {
            float dir = scr_controller.PointDirection(Transform.Position, Other.transform.Position + Target.GetCenterOffset());
            var force = scr_controller.LengthDir(explosionKnockback, dir, false);
            if (isExplosionMine) force.Y = 0f;
            return force;
        }
        var v = bodyHitbox.velocity;
        float x = v.X * impactForceMult.X + v.X * scrController.GetPlayerSpeedBonusFactor() * Globals.Weapons.SpeedToKnockbackForceFactor;
        float y = weaponType == E_WEAPONTYPES.Rusty ? (1f - lifetimeScale) * Globals.Projectiles.ShotgunKnockbackUp : v.Y * impactForceMult.Y;
        return new Vector3(x, y, 0f);
    }
}
