using System.Numerics;

namespace ManorRun.Game;

/// <summary>
/// What a projectile needs from the thing its hurtbox touched: an enemy, trap or chest (the
/// enemy behaviour implements it on the object that owns its enemy body). A projectile looks
/// it up from the touched body's object or its parents.
/// </summary>
public interface IDamageable
{
    /// <summary>True once the enemy has died: it takes no more hits.</summary>
    bool IsDead();

    /// <summary>
    /// Whether a projectile of these contact classes hits it at all: an explosive tactical needs
    /// the enemy's "impact with normal explosive tacticals" flag, a mine its "impact with mines"
    /// flag; any other projectile always hits.
    /// </summary>
    bool AcceptsProjectileImpact(bool isNormalExplosiveTactical, bool isMine);

    /// <summary>From the object's position to the middle of its body (explosions push away from it).</summary>
    Vector3 GetCenterOffset();

    /// <summary>A hit: the damage of the weapon's slot (−1 for explosions and fragments); a mine's blast counts extra against spikes.</summary>
    void OnProjectileImpact(float damage, SlotType weaponSlotType, bool isExplosionMine);

    /// <summary>Knockback, in units per second.</summary>
    void ApplyForce(Vector3 force);
}
