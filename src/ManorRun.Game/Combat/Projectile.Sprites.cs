using ManorRun.Engine;

namespace ManorRun.Game;

// Which picture each projectile type flies as: thrown and dropped weapons fly as their own
// sheet entry, shots as an entry of the projectile sheet, the shotgun as its gust.
public sealed partial class Projectile
{
    public Sprite GetProjectileSprite(int type)
    {
        var catalog = _player?.GetUpgradeManager()?.GameManager;
        var slot = MenuController.GetSlotTypeOfWeapon((WeaponType)type);
        if (slot == SlotType.Mine)
            return GameCatalog.SheetEntry(catalog?.MineSprites ?? Resources.LoadSheet(ActorPaths.WeaponsMine), type - (int)WeaponType.Mine);
        if (slot == SlotType.Tactical)
            return GameCatalog.SheetEntry(catalog?.TacticalSprites ?? Resources.LoadSheet(ActorPaths.WeaponsTactical), type - (int)WeaponType.Grenade);

        var sheet = catalog?.ProjectileSprites ?? Resources.LoadSheet(ActorPaths.Projectiles);
        if (slot == SlotType.Primary)
        {
            if (type == (int)WeaponType.Rusty) return GustSprite;
            return GameCatalog.SheetEntry(sheet, (int)GetPrimaryProjectileSprite((WeaponType)type));
        }
        if (type == (int)AdditionalProjectileType.DynamiteSmall) return GameCatalog.SheetEntry(sheet, (int)ProjectileSprite.DynamiteSmall);
        if (type > (int)AdditionalProjectileType.DynamiteSmall)
        {
            Log.Error("Unsupported weapon type " + TypeName((WeaponType)type));
            return null;
        }
        return null; // explosions have no picture
    }

    /// <summary>The projectile sheet entry a gun's shot flies as.</summary>
    public static ProjectileSprite GetPrimaryProjectileSprite(WeaponType type) => type switch
    {
        WeaponType.Glock or WeaponType.Smg or WeaponType.Minigun => ProjectileSprite.RoundSmall,
        WeaponType.Thompson => ProjectileSprite.RoundMedium,
        WeaponType.Dual => ProjectileSprite.RoundLarge,
        WeaponType.Ak47 => ProjectileSprite.LongLarge,
        WeaponType.Rpg => ProjectileSprite.Rpg,
        WeaponType.Launcher or WeaponType.Argumentator => ProjectileSprite.CapsuleGreen,
        WeaponType.Barracuda => ProjectileSprite.LongBlue,
        WeaponType.Firerelic => ProjectileSprite.FireRelic,
        _ => ProjectileSprite.None,
    };
}
