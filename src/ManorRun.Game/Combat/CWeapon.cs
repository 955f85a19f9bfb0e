using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One weapon slot of the player: trigger, the burst of shots, the reload that follows, the
/// recoil kick and the muzzle flash. Idle (can trigger) → executing (trigger) → firing →
/// reloading (burst done or ammunition short) → idle once the reload time has passed.
/// Every shot draws its share from the player's shared ammunition pool.
/// </summary>
public sealed class CWeapon
{
    public bool isBusy;
    public bool isExecuting;
    public bool isReloading;
    /// <summary>Tactical slot only: the button must be pressed anew before it throws.</summary>
    public bool buttonTired;
    public S_WEAPONSTATS weaponStats = S_WEAPONSTATS.Default;
    /// <summary>Current recoil displacement in pixels.</summary>
    public Vector3 recoil;
    /// <summary>Share of the ammunition pool one shot costs.</summary>
    public float ammoUsage;
    public readonly CIntegrityData idReloadTimer = CIntegrityData.OfFloat(0f, "CWeapon.idReloadTimer");
    public readonly scr_player scrPlayer;
    public Vector3 projectilePosition;
    public Vector3 projectileOffset;
    public float executionTimer;
    public bool isFiring;
    public float firingTimer;
    public int firingCounter;
    public float recoilLen;
    public float recoilDir;
    public bool canTrigger = true;

    public CWeapon(scr_player Player)
    {
        scrPlayer = Player;
    }

    public void Equip(S_WEAPONSTATS Stats)
    {
        Reset(true);
        weaponStats = Stats;
    }

    public void SetAmmoUsage(float AmmoUsage) => ammoUsage = AmmoUsage;

    /// <summary>Starts a burst when the pool suffices; a semi-automatic weapon restarts on every trigger, even while reloading.</summary>
    public void Trigger()
    {
        if (!canTrigger && !weaponStats.isSemiAuto) return;
        if (scrPlayer.GetAmmo() < ammoUsage) return;
        Reset(false);
        isBusy = true;
        isExecuting = true;
    }

    public void Cancel() => Reset(true);

    public void Reset(bool CanTrigger)
    {
        isBusy = isExecuting = isFiring = isReloading = false;
        canTrigger = CanTrigger;
        executionTimer = 0f;
        firingTimer = 0f;
        firingCounter = 0;
        idReloadTimer.SetFloat(0f);
    }

    /// <summary>Seconds the reload lasts: one over the fire rate (at least 0.001 shots per second).</summary>
    public float GetReloadDuration() => scr_controller.SafeDivide(1f, GetFirerate());

    /// <summary>Shots per second of the equipped weapon's slot, from the loadout.</summary>
    public float GetFirerate()
    {
        var manager = scrPlayer.GetUpgradeManager();
        if (manager == null) return 0f;
        return scr_menucontroller.GetSlotTypeOfWeapon(weaponStats.type) switch
        {
            E_SLOTTYPES.Primary => manager.GetValueFloat(E_VALUECATEGORIES.FireratePrimary),
            E_SLOTTYPES.Tactical => manager.GetValueFloat(E_VALUECATEGORIES.FirerateTactical),
            E_SLOTTYPES.Mine => manager.GetValueFloat(E_VALUECATEGORIES.FirerateMine),
            _ => 0f,
        };
    }

    public void HandleUpdate(Vector3 ProjectilePosition, Vector3 ProjectileOffset, float OwnerVelocityH)
    {
        float dt = Time.DeltaTime;
        projectilePosition = ProjectilePosition;
        projectileOffset = ProjectileOffset;

        if (isExecuting)
        {
            executionTimer += dt;
            if (executionTimer >= weaponStats.firingTriggerTime) isFiring = true;
        }

        if (isFiring)
        {
            firingTimer -= dt;
            if (firingTimer <= 0f)
            {
                bool enough = scrPlayer.GetAmmo() >= ammoUsage;
                if (enough)
                {
                    scrPlayer.ConsumeAmmo(ammoUsage);
                    firingCounter++;
                    firingTimer = weaponStats.firingReloadTime;
                    var muzzle = weaponStats.muzzleData.offset * Globals.PixelScale;
                    var pos = projectilePosition + projectileOffset + muzzle;
                    for (int i = 0; i < weaponStats.amountProjectiles; i++)
                        FireWeapon(pos, weaponStats.amountProjectiles, i, OwnerVelocityH, muzzle);
                    scrPlayer.scrController.SpawnAudio(weaponStats.audio, false);
                }
                if (!enough || firingCounter >= weaponStats.firingCounter)
                {
                    isFiring = false;
                    isExecuting = false;
                    isReloading = true;
                }
            }
        }

        if (isReloading)
        {
            idReloadTimer.AddFloat(dt);
            if (idReloadTimer.GetFloat() >= GetReloadDuration()) Reset(true);
        }

        HandleRecoil();
    }

    /// <summary>One projectile of a shot: its recoil kick, the camera shake and the muzzle flash.</summary>
    public void FireWeapon(Vector3 Pos, int SpreadAmountProjectiles, int SpreadIndex, float OwnerVelocityH, Vector3 MuzzleOffset)
    {
        var controller = scrPlayer.scrController;
        var owner = scrPlayer.GameObject;
        controller.SpawnProjectile(owner, Pos, weaponStats.type, SpreadAmountProjectiles, SpreadIndex, OwnerVelocityH, 0f);

        DoRecoil();
        controller.ShakeCamera(weaponStats.camShakeStrength, 0f);

        var muzzleData = weaponStats.muzzleData;
        if (muzzleData.size == E_MUZZLESIZES.None) return;
        var flashPos = projectilePosition + projectileOffset + MuzzleOffset + recoil * Globals.PixelScale;
        var flash = controller.SpawnEffect(owner, flashPos, E_EFFECTTYPES.Muzzleflash, Globals.Effects.SortingOrderDefault, "");
        var effect = flash.GetComponent<scr_effects>();
        if (effect != null)
        {
            effect.followTransform = owner.Transform;
            effect.followTransformOffset = flashPos - owner.Transform.Position;
            effect.animTimeStart = GetMuzzleflashStart(muzzleData.size);
        }
        for (int i = 0; i < muzzleData.amountEffects; i++)
            controller.SpawnEffect(owner, flashPos, muzzleData.effectType, Globals.Effects.SortingOrderDefault, "");
    }

    /// <summary>Smaller flashes start later in the flash animation, so they show only its end.</summary>
    public static float GetMuzzleflashStart(E_MUZZLESIZES Size) => Size switch
    {
        E_MUZZLESIZES.Medium => Globals.Weapons.MuzzleflashStartMedium,
        E_MUZZLESIZES.Small => Globals.Weapons.MuzzleflashStartSmall,
        _ => 0f,
    };

    public void DoRecoil()
    {
        var r = weaponStats.recoilData;
        recoilLen = r.len;
        recoilDir = r.type == E_RECOILTYPES.RandomDir ? Rand.Range(0f, 360f) : r.dir;
        UpdateRecoilValue();
    }

    /// <summary>The kick recovers at the weapon's recovery speed.</summary>
    public void HandleRecoil()
    {
        if (recoilLen == 0f) return;
        UpdateRecoilValue();
        if (recoilLen > 0f) recoilLen -= MathF.Min(weaponStats.recoilData.recovery * Time.DeltaTime, recoilLen);
    }

    public void ResetRecoil()
    {
        recoilLen = 0f;
        recoilDir = 0f;
        recoil = Vector3.Zero;
    }

    public void UpdateRecoilValue()
        => recoil = new Vector3(Mathx.CosDeg(recoilDir) * recoilLen, Mathx.SinDeg(recoilDir) * recoilLen, 0f);
}
