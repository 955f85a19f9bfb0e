using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The three weapon slots and their shared ammunition pool. The fire button drives the primary
// slot; the throw button drives the tactical slot on the ground and the mine slot in a jump.
// The pool refills by itself a moment after the last shot.
public sealed partial class Player : IRunPlayerSlots
{
    /// <summary>One weapon per slot, indexed by SlotType.</summary>
    public Weapon[] Weapons;
    public readonly bool[] SlotEquipped = new bool[(int)SlotType.Count];
    /// <summary>Seconds since ammunition was last used; the pool refills once this passes its pause.</summary>
    public float AmmoDowntime;
    /// <summary>Seconds on the ground since the last jump or slide; the throw button recovers after a while.</summary>
    public float TacticalTiredTimer;

    partial void CreateWeaponSlots()
    {
        Weapons = new Weapon[(int)SlotType.Count];
        for (int i = 0; i < Weapons.Length; i++) Weapons[i] = new Weapon(this);
    }

    public Weapon GetWeapon(SlotType slot) => Weapons[(int)slot];

    // ---------------- ammunition ----------------

    public float GetAmmo() => PlayerData.Ammo.GetFloat();

    public void ConsumeAmmo(float amount)
    {
        float ammo = PlayerData.Ammo.GetFloat();
        if (ammo - amount < 0f)
        {
            Log.Error("Attempt to consume more ammo than available");
            return;
        }
        if (amount < 0f)
        {
            Log.Error("Attempt to consume negative ammo");
            return;
        }
        PlayerData.Ammo.SetFloat(ammo - amount);
        AmmoDowntime = 0f;
    }

    partial void HandleAmmo()
    {
        float dt = Time.DeltaTime;
        AmmoDowntime += dt;
        if (AmmoDowntime < Globals.Player.AmmoDowntimeMaxDefault) return;
        float ammo = PlayerData.Ammo.GetFloat();
        PlayerData.Ammo.SetFloat(ammo + MathF.Min(dt * Globals.Player.AmmoRefillDefault, 1f - ammo));
    }

    // ---------------- slots ----------------

    partial void HandleSlots()
    {
        float dt = Time.DeltaTime;
        var primary = Weapons[(int)SlotType.Primary];
        var tactical = Weapons[(int)SlotType.Tactical];
        var mine = Weapons[(int)SlotType.Mine];

        // Trigger flags per slot.
        var inputPrimary = Input[(int)InputAction.Primary];
        var inputTactical = Input[(int)InputAction.Tactical];
        if (inputTactical == InputPhase.Down) tactical.ButtonTired = false;
        var flagsPrimary = TriggerFlags(inputPrimary);
        var flagsTactical = tactical.ButtonTired ? WeaponTrigger.None : TriggerFlags(inputTactical);
        var flagsMine = TriggerFlags(inputTactical);

        // Which slots may act in this body state.
        bool runState = CheckStateFlag(PlayerStateFlags.AnyRunState);
        bool allowPrimary, allowTactical = false;
        if (!runState || !Body.IsGrounded) allowPrimary = true;
        else
        {
            allowPrimary = !tactical.IsExecuting;
            allowTactical = !primary.IsExecuting;
        }
        bool allowMine = BodyState == PlayerBodyState.Jumping;

        // A throw is cut off by a jump or a slide, and the throw button tires until pressed anew or rested.
        if (tactical.IsExecuting && !runState) tactical.Cancel();
        if (!runState)
        {
            TacticalTiredTimer = 0f;
            tactical.ButtonTired = true;
        }
        else
        {
            TacticalTiredTimer += dt;
            if (TacticalTiredTimer >= Globals.Player.TacticalTiredTimerMax) tactical.ButtonTired = false;
        }

        // An empty slot (no weapon equipped yet) has nothing to fire.
        if (allowPrimary && SlotEquipped[(int)SlotType.Primary])
        {
            if ((flagsPrimary & WeaponTrigger.SemiAuto) != 0 && GetAmmo() < primary.AmmoUsage)
                RunController.SpawnAudio(Sound.OutOfAmmo, false);
            if (ShouldTrigger(primary, flagsPrimary)) primary.Trigger();
        }
        if (allowTactical && SlotEquipped[(int)SlotType.Tactical])
        {
            if ((flagsTactical & WeaponTrigger.SemiAuto) != 0 && (GetAmmo() < tactical.AmmoUsage || tactical.IsReloading))
                RunController.SpawnAudio(Sound.SlotNotReady, false);
            if (ShouldTrigger(tactical, flagsTactical))
            {
                tactical.Trigger();
                if (GetAmmo() >= tactical.AmmoUsage) SetBodyState(PlayerBodyState.ExecutingTactical);
            }
        }
        if (allowMine)
        {
            if (SlotEquipped[(int)SlotType.Mine] && ShouldTrigger(mine, flagsMine))
            {
                mine.Trigger();
                if (GetAmmo() >= mine.AmmoUsage) SlowFallTimer = 0f;
            }
            // Letting go of the button ends the slow fall at once (the tutorial keeps it).
            if (flagsMine == WeaponTrigger.None && !IsTutorialRun) SlowFallTimer = Globals.Player.SlowFallTimerMax;
        }

        var pos = Transform.Position;
        float vx = Body.Velocity.X;
        for (int i = 0; i < Weapons.Length; i++)
            Weapons[i].HandleUpdate(pos, GetProjectileOffset((SlotType)i) + ProjectileShiftOffset, vx);
    }

    static WeaponTrigger TriggerFlags(InputPhase input) => input switch
    {
        InputPhase.Held => WeaponTrigger.Auto,
        InputPhase.Down => WeaponTrigger.Auto | WeaponTrigger.SemiAuto,
        _ => WeaponTrigger.None,
    };

    static bool ShouldTrigger(Weapon weapon, WeaponTrigger flags)
        => ((flags & WeaponTrigger.Auto) != 0 && !weapon.IsBusy)
        || ((flags & WeaponTrigger.SemiAuto) != 0 && weapon.WeaponStats.IsSemiAuto);

    /// <summary>Where a slot's shots leave the character, from its feet, for the current pose.</summary>
    public Vector3 GetProjectileOffset(SlotType slot) => slot switch
    {
        SlotType.Mine => ProjOffsetMineJumping,
        SlotType.Tactical => ProjOffsetTactical,
        SlotType.Primary => CheckStateFlag(PlayerStateFlags.AnySlideState) ? ProjOffsetPrimarySliding
            : BodyState == PlayerBodyState.Jumping ? ProjOffsetPrimaryJumping : ProjOffsetPrimary,
        _ => Vector3.Zero,
    };

    /// <summary>1 while the tactical weapon is ready, else how far its reload has come.</summary>
    public float GetGrenadeReloadProgress()
    {
        var tactical = Weapons[(int)SlotType.Tactical];
        if (!tactical.IsReloading) return 1f;
        return tactical.IdReloadTimer.GetFloat() / tactical.GetReloadDuration();
    }

    public bool IsTacticalSemiauto() => Weapons[(int)SlotType.Tactical].WeaponStats.IsSemiAuto;

    // ---------------- equipping ----------------

    public void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData)
    {
        int s = (int)slot;
        if (s < 0 || s >= Weapons.Length)
        {
            Log.Error("EquipSlot: slot " + ExternalNames.InLog(slot) + " is not a weapon slot");
            return;
        }
        var catalog = _upgradeManager?.GameManager ?? MenuControllerObject?.GetComponent<MenuController>()?.GameManager;
        if (slot == SlotType.Primary && SrWeaponPrimary != null)
        {
            var sheet = catalog?.WeaponSprites?[(int)SlotType.Primary] ?? Resources.LoadSheet(ActorPaths.WeaponsPrimary);
            SrWeaponPrimary.Sprite = GameCatalog.SheetEntry(sheet, (int)weaponType - 1);
        }
        SlotEquipped[s] = true;
        Weapons[s].Equip(catalog != null ? catalog.GetWeaponStats(weaponType) : WeaponTable.Build()[(int)weaponType]);
    }

    public bool IsSlotEquipped(SlotType slot) => slot >= 0 && (int)slot < SlotEquipped.Length && SlotEquipped[(int)slot];

    /// <summary>
    /// Without menus nobody equips the slots: the character takes the items its own loadout
    /// has equipped (the first of each weapon category).
    /// </summary>
    void EquipOwnLoadoutSlots()
    {
        var catalog = _upgradeManager?.GameManager;
        if (catalog == null) return;
        for (int s = 0; s < Weapons.Length; s++)
        {
            if (SlotEquipped[s]) continue;
            ShopItemData chosen = catalog.DefaultShopItem[s];
            foreach (var item in catalog.GameDataShop[s])
                if (item != null && item.IsEquipped) { chosen = item; break; }
            if (chosen != null) EquipSlot((SlotType)s, (WeaponType)chosen.Subcategory, chosen.UpgradeData);
        }
    }

    // ---------------- reset ----------------

    partial void ResetWeapons(bool revive)
    {
        if (_ownsUpgradeManager) EquipOwnLoadoutSlots();
        AmmoDowntime = 0f;
        TacticalTiredTimer = 0f;
        foreach (var weapon in Weapons)
        {
            weapon.Cancel();
            weapon.ResetRecoil();
        }
        if (revive) return;
        Weapons[(int)SlotType.Primary].SetAmmoUsage(_upgradeManager.GetValueFloat(ValueCategory.AmmoUsagePrimary));
        Weapons[(int)SlotType.Tactical].SetAmmoUsage(_upgradeManager.GetValueFloat(ValueCategory.AmmoUsageTactical));
        Weapons[(int)SlotType.Mine].SetAmmoUsage(_upgradeManager.GetValueFloat(ValueCategory.AmmoUsageMine));
    }

    partial void ResetWeaponsRecoil()
    {
        if (Weapons == null) return;
        foreach (var weapon in Weapons) weapon.ResetRecoil();
    }

    partial void GetPrimaryRecoil(ref Vector3 recoil) => recoil = Weapons[(int)SlotType.Primary].Recoil;
}
