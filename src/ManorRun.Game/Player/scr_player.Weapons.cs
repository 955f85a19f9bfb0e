using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The three weapon slots and their shared ammunition pool. The fire button drives the primary
// slot; the throw button drives the tactical slot on the ground and the mine slot in a jump.
// The pool refills by itself a moment after the last shot.
public sealed partial class scr_player : IRunPlayerSlots
{
    /// <summary>One weapon per slot, indexed by E_SLOTTYPES.</summary>
    public CWeapon[] aWeapons;
    public readonly bool[] aIsSlotEquipped = new bool[(int)E_SLOTTYPES._AMOUNT_ENTRIES];
    /// <summary>Seconds since ammunition was last used; the pool refills once this passes its pause.</summary>
    public float ammoDowntime;
    /// <summary>Seconds on the ground since the last jump or slide; the throw button recovers after a while.</summary>
    public float tacticalTiredTimer;

    partial void CreateWeaponSlots()
    {
        aWeapons = new CWeapon[(int)E_SLOTTYPES._AMOUNT_ENTRIES];
        for (int i = 0; i < aWeapons.Length; i++) aWeapons[i] = new CWeapon(this);
    }

    public CWeapon GetWeapon(E_SLOTTYPES Slot) => aWeapons[(int)Slot];

    // ---------------- ammunition ----------------

    public float GetAmmo() => playerData.ammo.GetFloat();

    public void ConsumeAmmo(float Amount)
    {
        float ammo = playerData.ammo.GetFloat();
        if (ammo - Amount < 0f)
        {
            Log.Error("Attempt to consume more ammo than available");
            return;
        }
        if (Amount < 0f)
        {
            Log.Error("Attempt to consume negative ammo");
            return;
        }
        playerData.ammo.SetFloat(ammo - Amount);
        ammoDowntime = 0f;
    }

    partial void HandleAmmo()
    {
        float dt = Time.DeltaTime;
        ammoDowntime += dt;
        if (ammoDowntime < Globals.Player.AmmoDowntimeMaxDefault) return;
        float ammo = playerData.ammo.GetFloat();
        playerData.ammo.SetFloat(ammo + MathF.Min(dt * Globals.Player.AmmoRefillDefault, 1f - ammo));
    }

    // ---------------- slots ----------------

    partial void HandleSlots()
    {
        float dt = Time.DeltaTime;
        var primary = aWeapons[(int)E_SLOTTYPES.Primary];
        var tactical = aWeapons[(int)E_SLOTTYPES.Tactical];
        var mine = aWeapons[(int)E_SLOTTYPES.Mine];

        // Trigger flags per slot.
        var inputPrimary = aInput[(int)E_INPUTS.Primary];
        var inputTactical = aInput[(int)E_INPUTS.Tactical];
        if (inputTactical == E_INPUTSTATES.Down) tactical.buttonTired = false;
        var flagsPrimary = TriggerFlags(inputPrimary);
        var flagsTactical = tactical.buttonTired ? E_WEAPONTRIGGERTYPES.None : TriggerFlags(inputTactical);
        var flagsMine = TriggerFlags(inputTactical);

        // Which slots may act in this body state.
        bool runState = CheckStateFlag(E_PLAYERSTATEFLAGS.AnyRunState);
        bool allowPrimary, allowTactical = false;
        if (!runState || !body.isGrounded) allowPrimary = true;
        else
        {
            allowPrimary = !tactical.isExecuting;
            allowTactical = !primary.isExecuting;
        }
        bool allowMine = bodyState == E_PLAYERBODYSTATES.Jumping;

        // A throw is cut off by a jump or a slide, and the throw button tires until pressed anew or rested.
        if (tactical.isExecuting && !runState) tactical.Cancel();
        if (!runState)
        {
            tacticalTiredTimer = 0f;
            tactical.buttonTired = true;
        }
        else
        {
            tacticalTiredTimer += dt;
            if (tacticalTiredTimer >= Globals.Player.TacticalTiredTimerMax) tactical.buttonTired = false;
        }

        // An empty slot (no weapon equipped yet) has nothing to fire.
        if (allowPrimary && aIsSlotEquipped[(int)E_SLOTTYPES.Primary])
        {
            if ((flagsPrimary & E_WEAPONTRIGGERTYPES.SemiAuto) != 0 && GetAmmo() < primary.ammoUsage)
                scrController.SpawnAudio(E_AUDIO.OutOfAmmo, false);
            if (ShouldTrigger(primary, flagsPrimary)) primary.Trigger();
        }
        if (allowTactical && aIsSlotEquipped[(int)E_SLOTTYPES.Tactical])
        {
            if ((flagsTactical & E_WEAPONTRIGGERTYPES.SemiAuto) != 0 && (GetAmmo() < tactical.ammoUsage || tactical.isReloading))
                scrController.SpawnAudio(E_AUDIO.SlotNotReady, false);
            if (ShouldTrigger(tactical, flagsTactical))
            {
                tactical.Trigger();
                if (GetAmmo() >= tactical.ammoUsage) SetBodyState(E_PLAYERBODYSTATES.ExecutingTactical);
            }
        }
        if (allowMine)
        {
            if (aIsSlotEquipped[(int)E_SLOTTYPES.Mine] && ShouldTrigger(mine, flagsMine))
            {
                mine.Trigger();
                if (GetAmmo() >= mine.ammoUsage) slowFallTimer = 0f;
            }
            // Letting go of the button ends the slow fall at once (the tutorial keeps it).
            if (flagsMine == E_WEAPONTRIGGERTYPES.None && !IsTutorialRun) slowFallTimer = Globals.Player.SlowFallTimerMax;
        }

        var pos = Transform.Position;
        float vx = body.velocity.X;
        for (int i = 0; i < aWeapons.Length; i++)
            aWeapons[i].HandleUpdate(pos, GetProjectileOffset((E_SLOTTYPES)i) + projectileShiftOffset, vx);
    }

    static E_WEAPONTRIGGERTYPES TriggerFlags(E_INPUTSTATES Input) => Input switch
    {
        E_INPUTSTATES.Held => E_WEAPONTRIGGERTYPES.Auto,
        E_INPUTSTATES.Down => E_WEAPONTRIGGERTYPES.Auto | E_WEAPONTRIGGERTYPES.SemiAuto,
        _ => E_WEAPONTRIGGERTYPES.None,
    };

    static bool ShouldTrigger(CWeapon Weapon, E_WEAPONTRIGGERTYPES Flags)
        => ((Flags & E_WEAPONTRIGGERTYPES.Auto) != 0 && !Weapon.isBusy)
        || ((Flags & E_WEAPONTRIGGERTYPES.SemiAuto) != 0 && Weapon.weaponStats.isSemiAuto);

    /// <summary>Where a slot's shots leave the character, from its feet, for the current pose.</summary>
    public Vector3 GetProjectileOffset(E_SLOTTYPES Slot) => Slot switch
    {
        E_SLOTTYPES.Mine => projOffsetMineJumping,
        E_SLOTTYPES.Tactical => projOffsetTactical,
        E_SLOTTYPES.Primary => CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState) ? projOffsetPrimarySliding
            : bodyState == E_PLAYERBODYSTATES.Jumping ? projOffsetPrimaryJumping : projOffsetPrimary,
        _ => Vector3.Zero,
    };

    /// <summary>1 while the tactical weapon is ready, else how far its reload has come.</summary>
    public float GetGrenadeReloadProgress()
    {
        var tactical = aWeapons[(int)E_SLOTTYPES.Tactical];
        if (!tactical.isReloading) return 1f;
        return tactical.idReloadTimer.GetFloat() / tactical.GetReloadDuration();
    }

    public bool IsTacticalSemiauto() => aWeapons[(int)E_SLOTTYPES.Tactical].weaponStats.isSemiAuto;

    // ---------------- equipping ----------------

    public void EquipSlot(E_SLOTTYPES Slot, E_WEAPONTYPES WeaponType, CUpgradeData UpgradeData)
    {
        int s = (int)Slot;
        if (s < 0 || s >= aWeapons.Length)
        {
            Log.Error("EquipSlot: slot " + Slot + " is not a weapon slot");
            return;
        }
        var catalog = upgradeManager?.gameManager ?? oMenucontroller?.GetComponent<scr_menucontroller>()?.gameManager;
        if (Slot == E_SLOTTYPES.Primary && srWeaponPrimary != null)
        {
            var sheet = catalog?.aaWeaponSprites?[(int)E_SLOTTYPES.Primary] ?? Resources.LoadSheet(ActorPaths.WeaponsPrimary);
            srWeaponPrimary.Sprite = CGameManager.SheetEntry(sheet, (int)WeaponType - 1);
        }
        aIsSlotEquipped[s] = true;
        aWeapons[s].Equip(catalog != null ? catalog.GetWeaponStats(WeaponType) : WeaponTable.Build()[(int)WeaponType]);
    }

    public bool IsSlotEquipped(E_SLOTTYPES Slot) => Slot >= 0 && (int)Slot < aIsSlotEquipped.Length && aIsSlotEquipped[(int)Slot];

    /// <summary>
    /// Without menus nobody equips the slots: the character takes the items its own loadout
    /// has equipped (the first of each weapon category).
    /// </summary>
    void EquipOwnLoadoutSlots()
    {
        var catalog = upgradeManager?.gameManager;
        if (catalog == null) return;
        for (int s = 0; s < aWeapons.Length; s++)
        {
            if (aIsSlotEquipped[s]) continue;
            CGameDataShop chosen = catalog.aDefaultShopItem[s];
            foreach (var item in catalog.aaGameDataShop[s])
                if (item != null && item.isEquipped) { chosen = item; break; }
            if (chosen != null) EquipSlot((E_SLOTTYPES)s, (E_WEAPONTYPES)chosen.subcategory, chosen.upgradeData);
        }
    }

    // ---------------- reset ----------------

    partial void ResetWeapons(bool Revive)
    {
        if (ownsUpgradeManager) EquipOwnLoadoutSlots();
        ammoDowntime = 0f;
        tacticalTiredTimer = 0f;
        foreach (var weapon in aWeapons)
        {
            weapon.Cancel();
            weapon.ResetRecoil();
        }
        if (Revive) return;
        aWeapons[(int)E_SLOTTYPES.Primary].SetAmmoUsage(upgradeManager.GetValueFloat(E_VALUECATEGORIES.AmmoUsagePrimary));
        aWeapons[(int)E_SLOTTYPES.Tactical].SetAmmoUsage(upgradeManager.GetValueFloat(E_VALUECATEGORIES.AmmoUsageTactical));
        aWeapons[(int)E_SLOTTYPES.Mine].SetAmmoUsage(upgradeManager.GetValueFloat(E_VALUECATEGORIES.AmmoUsageMine));
    }

    partial void ResetWeaponsRecoil()
    {
        if (aWeapons == null) return;
        foreach (var weapon in aWeapons) weapon.ResetRecoil();
    }

    partial void GetPrimaryRecoil(ref Vector3 Recoil) => Recoil = aWeapons[(int)E_SLOTTYPES.Primary].recoil;
}
