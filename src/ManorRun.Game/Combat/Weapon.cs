using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One weapon slot of the player: trigger, the burst of shots, the reload that follows, the
/// recoil kick and the muzzle flash. Idle (can trigger) → executing (trigger) → firing →
/// reloading (burst done or ammunition short) → idle once the reload time has passed.
/// Every shot draws its share from the player's shared ammunition pool.
/// </summary>
public sealed class Weapon
{
    public bool IsBusy;
    public bool IsExecuting;
    public bool IsReloading;
    /// <summary>Tactical slot only: the button must be pressed anew before it throws.</summary>
    public bool ButtonTired;
    public WeaponStats WeaponStats = WeaponStats.Default;
    /// <summary>Current recoil displacement in pixels.</summary>
    public Vector3 Recoil;
    /// <summary>Share of the ammunition pool one shot costs.</summary>
    public float AmmoUsage;
    public readonly GuardedValue IdReloadTimer = GuardedValue.OfFloat(0f, "CWeapon.idReloadTimer");
    public readonly Player Player;
    public Vector3 ProjectilePosition;
    public Vector3 ProjectileOffset;
    public float ExecutionTimer;
    public bool IsFiring;
    public float FiringTimer;
    public int FiringCounter;
    public float RecoilLength;
    public float RecoilDirection;
    public bool CanTrigger = true;

    public Weapon(Player player)
    {
        Player = player;
    }

    public void Equip(WeaponStats stats)
    {
        Reset(true);
        WeaponStats = stats;
    }

    public void SetAmmoUsage(float ammoUsage) => AmmoUsage = ammoUsage;

    /// <summary>Starts a burst when the pool suffices; a semi-automatic weapon restarts on every trigger, even while reloading.</summary>
    public void Trigger()
    {
        if (!CanTrigger && !WeaponStats.IsSemiAuto) return;
        if (Player.GetAmmo() < AmmoUsage) return;
        Reset(false);
        IsBusy = true;
        IsExecuting = true;
    }

    public void Cancel() => Reset(true);

    public void Reset(bool canTrigger)
    {
        IsBusy = IsExecuting = IsFiring = IsReloading = false;
        CanTrigger = canTrigger;
        ExecutionTimer = 0f;
        FiringTimer = 0f;
        FiringCounter = 0;
        IdReloadTimer.SetFloat(0f);
    }

    /// <summary>Seconds the reload lasts: one over the fire rate (at least 0.001 shots per second).</summary>
    public float GetReloadDuration() => RunController.SafeDivide(1f, GetFirerate());

    /// <summary>Shots per second of the equipped weapon's slot, from the loadout.</summary>
    public float GetFirerate()
    {
        var manager = Player.GetUpgradeManager();
        if (manager == null) return 0f;
        return MenuController.GetSlotTypeOfWeapon(WeaponStats.Type) switch
        {
            SlotType.Primary => manager.GetValueFloat(ValueCategory.FireratePrimary),
            SlotType.Tactical => manager.GetValueFloat(ValueCategory.FirerateTactical),
            SlotType.Mine => manager.GetValueFloat(ValueCategory.FirerateMine),
            _ => 0f,
        };
    }

    public void HandleUpdate(Vector3 projectilePosition, Vector3 projectileOffset, float ownerVelocityH)
    {
        float dt = Time.DeltaTime;
        ProjectilePosition = projectilePosition;
        ProjectileOffset = projectileOffset;

        if (IsExecuting)
        {
            ExecutionTimer += dt;
            if (ExecutionTimer >= WeaponStats.FiringTriggerTime) IsFiring = true;
        }

        if (IsFiring)
        {
            FiringTimer -= dt;
            if (FiringTimer <= 0f)
            {
                bool enough = Player.GetAmmo() >= AmmoUsage;
                if (enough)
                {
                    Player.ConsumeAmmo(AmmoUsage);
                    FiringCounter++;
                    FiringTimer = WeaponStats.FiringReloadTime;
                    var muzzle = WeaponStats.MuzzleData.Offset * Globals.PixelScale;
                    var pos = ProjectilePosition + ProjectileOffset + muzzle;
                    for (int i = 0; i < WeaponStats.AmountProjectiles; i++)
                        FireWeapon(pos, WeaponStats.AmountProjectiles, i, ownerVelocityH, muzzle);
                    Player.RunController.SpawnAudio(WeaponStats.Audio, false);
                }
                if (!enough || FiringCounter >= WeaponStats.FiringCounter)
                {
                    IsFiring = false;
                    IsExecuting = false;
                    IsReloading = true;
                }
            }
        }

        if (IsReloading)
        {
            IdReloadTimer.AddFloat(dt);
            if (IdReloadTimer.GetFloat() >= GetReloadDuration()) Reset(true);
        }

        HandleRecoil();
    }

    /// <summary>One projectile of a shot: its recoil kick, the camera shake and the muzzle flash.</summary>
    public void FireWeapon(Vector3 pos, int spreadAmountProjectiles, int spreadIndex, float ownerVelocityH, Vector3 muzzleOffset)
    {
        var controller = Player.RunController;
        var owner = Player.GameObject;
        controller.SpawnProjectile(owner, pos, WeaponStats.Type, spreadAmountProjectiles, spreadIndex, ownerVelocityH, 0f);

        DoRecoil();
        controller.ShakeCamera(WeaponStats.CameraShakeStrength, 0f);

        var muzzleData = WeaponStats.MuzzleData;
        if (muzzleData.Size == MuzzleSize.None) return;
        var flashPos = ProjectilePosition + ProjectileOffset + muzzleOffset + Recoil * Globals.PixelScale;
        var flash = controller.SpawnEffect(owner, flashPos, EffectType.Muzzleflash, Globals.Effects.SortingOrderDefault, "");
        var effect = flash.GetComponent<Effect>();
        if (effect != null)
        {
            effect.FollowTransform = owner.Transform;
            effect.FollowTransformOffset = flashPos - owner.Transform.Position;
            effect.AnimationTimeStart = GetMuzzleflashStart(muzzleData.Size);
        }
        for (int i = 0; i < muzzleData.AmountEffects; i++)
            controller.SpawnEffect(owner, flashPos, muzzleData.EffectType, Globals.Effects.SortingOrderDefault, "");
    }

    /// <summary>Smaller flashes start later in the flash animation, so they show only its end.</summary>
    public static float GetMuzzleflashStart(MuzzleSize size) => size switch
    {
        MuzzleSize.Medium => Globals.Weapons.MuzzleflashStartMedium,
        MuzzleSize.Small => Globals.Weapons.MuzzleflashStartSmall,
        _ => 0f,
    };

    public void DoRecoil()
    {
        var r = WeaponStats.RecoilData;
        RecoilLength = r.Length;
        RecoilDirection = r.Type == RecoilType.RandomDir ? Rand.Range(0f, 360f) : r.Direction;
        UpdateRecoilValue();
    }

    /// <summary>The kick recovers at the weapon's recovery speed.</summary>
    public void HandleRecoil()
    {
        if (RecoilLength == 0f) return;
        UpdateRecoilValue();
        if (RecoilLength > 0f) RecoilLength -= MathF.Min(WeaponStats.RecoilData.Recovery * Time.DeltaTime, RecoilLength);
    }

    public void ResetRecoil()
    {
        RecoilLength = 0f;
        RecoilDirection = 0f;
        Recoil = Vector3.Zero;
    }

    public void UpdateRecoilValue()
        => Recoil = new Vector3(Mathx.CosDeg(RecoilDirection) * RecoilLength, Mathx.SinDeg(RecoilDirection) * RecoilLength, 0f);
}
