/*
 * Resolves a projectile type number to a sprite, first by its weapon slot, then, where no slot
 * branch matches, by the number itself. Guns take a second step through
 * GetPrimaryProjectileSprite, a static mapping that reads no instance state. A null result can
 * mean a type without a picture or an unsupported one, and only the latter is logged here.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

// Which picture each projectile type flies as: thrown and dropped weapons fly as their own
// sheet entry, shots as an entry of the projectile sheet, the shotgun as its gust.
public sealed partial class scr_projectiles
{
    public Sprite GetProjectileSprite(int Type)
    {
        // Null when scrPlayer, which Start assigns, or a later link is missing; each sheet is then
        // loaded from Resources instead.
        var catalog = scrPlayer?.GetUpgradeManager()?.gameManager;
        var slot = scr_menucontroller.GetSlotTypeOfWeapon((E_WEAPONTYPES)Type);
        // Entries count from the slot's first type: Type equal to E_WEAPONTYPES.Mine gives index
        // 0, the next type 1.
        if (slot == E_SLOTTYPES.Mine)
            return CGameManager.SheetEntry(catalog?.aMineSprites ?? Resources.LoadSheet(ActorPaths.WeaponsMine), Type - (int)E_WEAPONTYPES.Mine);
        if (slot == E_SLOTTYPES.Tactical)
            return CGameManager.SheetEntry(catalog?.aTacticalSprites ?? Resources.LoadSheet(ActorPaths.WeaponsTactical), Type - (int)E_WEAPONTYPES.Grenade);

        var sheet = catalog?.aProjectileSprites ?? Resources.LoadSheet(ActorPaths.Projectiles);
        if (slot == E_SLOTTYPES.Primary)
        {
            // Must precede the sheet lookup: GetPrimaryProjectileSprite has no arm for Rusty and
            // would return None.
            if (Type == (int)E_WEAPONTYPES.Rusty) return gustSprite;
            return CGameManager.SheetEntry(sheet, (int)GetPrimaryProjectileSprite((E_WEAPONTYPES)Type));
        }
        if (Type == (int)E_ADDITIONALPROJECTILETYPES.DynamiteSmall) return CGameManager.SheetEntry(sheet, (int)E_PROJECTILESPRITES.DynamiteSmall);
        // DynamiteSmall itself has already returned, so only higher numbers are reported; lower
        // ones fall through to the silent null.
        if (Type > (int)E_ADDITIONALPROJECTILETYPES.DynamiteSmall)
        {
            Log.Error("Unsupported weapon type " + TypeName((E_WEAPONTYPES)Type));
            return null;
        }
        return null; // explosions have no picture
    }

    /// <summary>The projectile sheet entry a gun's shot flies as.</summary>
    public static E_PROJECTILESPRITES GetPrimaryProjectileSprite(E_WEAPONTYPES Type) => Type switch
    {
        E_WEAPONTYPES.Glock or E_WEAPONTYPES.SMG or E_WEAPONTYPES.Minigun => E_PROJECTILESPRITES.RoundSmall,
        E_WEAPONTYPES.Thompson => E_PROJECTILESPRITES.RoundMedium,
        E_WEAPONTYPES.Dual => E_PROJECTILESPRITES.RoundLarge,
        E_WEAPONTYPES.AK47 => E_PROJECTILESPRITES.LongLarge,
        E_WEAPONTYPES.RPG => E_PROJECTILESPRITES.RPG,
        E_WEAPONTYPES.Launcher or E_WEAPONTYPES.Argumentator => E_PROJECTILESPRITES.CapsuleGreen,
        E_WEAPONTYPES.Barracuda => E_PROJECTILESPRITES.LongBlue,
        E_WEAPONTYPES.Firerelic => E_PROJECTILESPRITES.FireRelic,
        _ => E_PROJECTILESPRITES.None,
    };
}
