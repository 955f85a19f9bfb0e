using ManorRun.Engine;

namespace ManorRun.Game;

// The weapon table and the in-run sheets of weapons and projectiles.
public sealed partial class CGameManager
{
    /// <summary>One record per weapon type, indexed by the type.</summary>
    public S_WEAPONSTATS[] asWeaponStats;

    /// <summary>The held and flying weapon sheets, one per slot.</summary>
    public Sprite[][] aaWeaponSprites;
    public Sprite[] aProjectileSprites;
    public Sprite[] aTacticalSprites;
    public Sprite[] aMineSprites;

    static readonly string[] WeaponSheetSuffixes = { "primary", "tactical", "mine" };
    const string WeaponSheetPathPrefix = "sprites/weapons/weapons_ingame_";

    partial void BuildWeaponStats() => asWeaponStats = WeaponTable.Build();

    partial void OnSemiAutomaticWeapon(E_WEAPONTYPES type)
    {
        int i = (int)type;
        if (asWeaponStats != null && i >= 0 && i < asWeaponStats.Length) asWeaponStats[i].firingTriggerTime = 0f;
    }

    partial void LoadWeaponSheets()
    {
        var store = Scene.Current?.Resources;
        aaWeaponSprites = new Sprite[WeaponSheetSuffixes.Length][];
        for (int s = 0; s < WeaponSheetSuffixes.Length; s++)
            aaWeaponSprites[s] = store?.Sheet(WeaponSheetPathPrefix + WeaponSheetSuffixes[s]) ?? Array.Empty<Sprite>();
        aProjectileSprites = store?.Sheet(ActorPaths.Projectiles) ?? Array.Empty<Sprite>();
        aTacticalSprites = aaWeaponSprites[(int)E_SLOTTYPES.Tactical];
        aMineSprites = aaWeaponSprites[(int)E_SLOTTYPES.Mine];
    }

    /// <summary>The record of a weapon type (the default row for any type outside the table).</summary>
    public S_WEAPONSTATS GetWeaponStats(E_WEAPONTYPES Type)
    {
        int i = (int)Type;
        return asWeaponStats != null && i >= 0 && i < asWeaponStats.Length ? asWeaponStats[i] : S_WEAPONSTATS.Default;
    }

    /// <summary>An entry of a sheet, or null when the sheet has none there.</summary>
    public static Sprite SheetEntry(Sprite[] Sheet, int Index) => Sheet != null && Index >= 0 && Index < Sheet.Length ? Sheet[Index] : null;
}
