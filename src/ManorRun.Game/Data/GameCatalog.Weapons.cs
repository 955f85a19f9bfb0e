using ManorRun.Engine;

namespace ManorRun.Game;

// The weapon table and the in-run sheets of weapons and projectiles.
public sealed partial class GameCatalog
{
    /// <summary>One record per weapon type, indexed by the type.</summary>
    public WeaponStats[] WeaponStats;

    /// <summary>The held and flying weapon sheets, one per slot.</summary>
    public Sprite[][] WeaponSprites;
    public Sprite[] ProjectileSprites;
    public Sprite[] TacticalSprites;
    public Sprite[] MineSprites;

    static readonly string[] WeaponSheetSuffixes = { "primary", "tactical", "mine" };
    const string WeaponSheetPathPrefix = "sprites/weapons/weapons_ingame_";

    partial void BuildWeaponStats() => WeaponStats = WeaponTable.Build();

    partial void OnSemiAutomaticWeapon(WeaponType type)
    {
        int i = (int)type;
        if (WeaponStats != null && i >= 0 && i < WeaponStats.Length) WeaponStats[i].FiringTriggerTime = 0f;
    }

    partial void LoadWeaponSheets()
    {
        var store = Scene.Current?.Resources;
        WeaponSprites = new Sprite[WeaponSheetSuffixes.Length][];
        for (int s = 0; s < WeaponSheetSuffixes.Length; s++)
            WeaponSprites[s] = store?.Sheet(WeaponSheetPathPrefix + WeaponSheetSuffixes[s]) ?? Array.Empty<Sprite>();
        ProjectileSprites = store?.Sheet(ActorPaths.Projectiles) ?? Array.Empty<Sprite>();
        TacticalSprites = WeaponSprites[(int)SlotType.Tactical];
        MineSprites = WeaponSprites[(int)SlotType.Mine];
    }

    /// <summary>The record of a weapon type (the default row for any type outside the table).</summary>
    public WeaponStats GetWeaponStats(WeaponType type)
    {
        int i = (int)type;
        return WeaponStats != null && i >= 0 && i < WeaponStats.Length ? WeaponStats[i] : ManorRun.Game.WeaponStats.Default;
    }

    /// <summary>An entry of a sheet, or null when the sheet has none there.</summary>
    public static Sprite SheetEntry(Sprite[] sheet, int index) => sheet != null && index >= 0 && index < sheet.Length ? sheet[index] : null;
}
