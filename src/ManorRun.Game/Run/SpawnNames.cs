using System.Globalization;

namespace ManorRun.Game;

/// <summary>
/// The names spawned objects get ("enemy_" + the type's name, and so on), made once, so that
/// spawning dozens of effects a second does not build the same strings again each time.
/// </summary>
public static class SpawnNames
{
    static readonly string[] aEnemies = Build("enemy_", ExternalNames.Enemies);
    static readonly string[] aEffects = Build("effect_", ExternalNames.Effects);
    static readonly string[] aProps = Build("prop_", ExternalNames.Props);
    static readonly string[] aObjects = Build("object_", ExternalNames.Objects);
    static readonly string[] aProjectiles = Build("projectile_", ExternalNames.Projectiles);
    /// <summary>Coin names for the whole values a coin can have.</summary>
    static readonly string[] aCoins = BuildCoins();

    static string[] Build(string Prefix, string[] Names)
    {
        var names = new string[Names.Length];
        for (int i = 0; i < names.Length; i++) names[i] = Prefix + Names[i];
        return names;
    }

    static string[] BuildCoins()
    {
        var names = new string[Globals.Pickups.ValueCoin4 + 1];
        for (int i = 0; i < names.Length; i++) names[i] = Pickup(E_PICKUPTYPES.Coin, i);
        return names;
    }

    static string Of(string[] Names, int Index, string Prefix, string[] KindNames)
        => Index >= 0 && Index < Names.Length ? Names[Index] : Prefix + ExternalNames.Of(KindNames, Index);

    public static string Enemy(E_ENEMYTYPES Type) => Of(aEnemies, (int)Type, "enemy_", ExternalNames.Enemies);
    public static string Effect(E_EFFECTTYPES Type) => Of(aEffects, (int)Type, "effect_", ExternalNames.Effects);
    public static string Prop(E_PROPTYPES Type) => Of(aProps, (int)Type, "prop_", ExternalNames.Props);
    public static string WorldObject(E_OBJECTTYPES Type) => Of(aObjects, (int)Type, "object_", ExternalNames.Objects);
    public static string Projectile(E_WEAPONTYPES Type) => Of(aProjectiles, (int)Type, "projectile_", ExternalNames.Projectiles);

    /// <summary>"pickup_" + the type's name + " (" + the value + ")".</summary>
    public static string Pickup(E_PICKUPTYPES Type, float Value)
    {
        if (Type == E_PICKUPTYPES.Coin && Value >= 0f && Value == MathF.Floor(Value) && Value < aCoins?.Length) return aCoins[(int)Value];
        return "pickup_" + ExternalNames.Of(ExternalNames.Pickups, (int)Type) + " (" + Value.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
