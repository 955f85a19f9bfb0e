using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every projectile and explosion the player's weapons put into the world; one behaviour
/// serves all types (weapon types continued by <see cref="E_ADDITIONALPROJECTILETYPES"/>). For
/// now it carries only what the spawner hands it and the cleanup behaviour: the per-type
/// set-up, bodies, flight, impacts and damage are not written yet, so a projectile stays where
/// it was made until the cleanup or a run reset removes it.
/// </summary>
public sealed class scr_projectiles : Behaviour
{
    public scr_controller scrController;
    /// <summary>The object that fired (the player).</summary>
    public GameObject owner;
    /// <summary>The spawn position minus the owner's position.</summary>
    public Vector3 offsetToOwner;
    /// <summary>A weapon type, or an additional projectile type (28 and up) cast to it.</summary>
    public E_WEAPONTYPES weaponType;
    public int spreadAmountProjectiles;
    public int spreadIndex;
    /// <summary>Added to the horizontal launch velocity.</summary>
    public float ownerVelocityH;
    /// <summary>Damage instead of the slot's (0: the slot's).</summary>
    public float damageOverride;

    /// <summary>The terrain body and the enemy-contact body; made by the type's set-up (none yet).</summary>
    public CCustomBody bodyHitbox;
    public CCustomBody bodyHurtbox;

    protected override void Start()
    {
        scrController?.AddDestroyObsoleteBehaviour(GameObject, bodyHitbox, bodyHurtbox, E_DESTROYOBSOLETEFLAGS.DestroyOutsideView);
    }
}
