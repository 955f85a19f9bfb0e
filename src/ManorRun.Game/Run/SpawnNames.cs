using System.Globalization;

namespace ManorRun.Game;

/// <summary>
/// The names spawned objects get ("enemy_" + the type's name, and so on), made once, so that
/// spawning dozens of effects a second does not build the same strings again each time.
/// </summary>
public static class SpawnNames
{
    static readonly string[] aEnemies = Build<E_ENEMYTYPES>("enemy_", (int)E_ENEMYTYPES._AMOUNT_ENTRIES);
    static readonly string[] aEffects = Build<E_EFFECTTYPES>("effect_", (int)E_EFFECTTYPES._AMOUNT_ENTRIES);
    static readonly string[] aProps = Build<E_PROPTYPES>("prop_", (int)E_PROPTYPES._AMOUNT_ENTRIES);
    static readonly string[] aObjects = Build<E_OBJECTTYPES>("object_", (int)E_OBJECTTYPES._AMOUNT_ENTRIES);
    static readonly string[] aProjectiles = BuildProjectiles();
    /// <summary>Coin names for the whole values a coin can have.</summary>
    static readonly string[] aCoins = BuildCoins();

    static string[] Build<T>(string Prefix, int Count) where T : struct, Enum
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = Prefix + (T)(object)i;
        return names;
    }

    static string[] BuildProjectiles()
    {
        var names = new string[(int)E_ADDITIONALPROJECTILETYPES._AMOUNT_ENTRIES];
        for (int i = 0; i < names.Length; i++) names[i] = "projectile_" + ProjectileTypeName(i);
        return names;
    }

    static string[] BuildCoins()
    {
        var names = new string[Globals.Pickups.ValueCoin4 + 1];
        for (int i = 0; i < names.Length; i++) names[i] = Pickup(E_PICKUPTYPES.Coin, i);
        return names;
    }

    /// <summary>A projectile type's name: the weapon's, or the additional type's for explosions and fragments.</summary>
    static string ProjectileTypeName(int Type)
        => Type >= (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall ? ((E_ADDITIONALPROJECTILETYPES)Type).ToString() : ((E_WEAPONTYPES)Type).ToString();

    static string Of(string[] Names, int Index, string Prefix, string Name)
        => Index >= 0 && Index < Names.Length ? Names[Index] : Prefix + Name;

    public static string Enemy(E_ENEMYTYPES Type) => Of(aEnemies, (int)Type, "enemy_", Type.ToString());
    public static string Effect(E_EFFECTTYPES Type) => Of(aEffects, (int)Type, "effect_", Type.ToString());
    public static string Prop(E_PROPTYPES Type) => Of(aProps, (int)Type, "prop_", Type.ToString());
    public static string WorldObject(E_OBJECTTYPES Type) => Of(aObjects, (int)Type, "object_", Type.ToString());
    public static string Projectile(E_WEAPONTYPES Type) => Of(aProjectiles, (int)Type, "projectile_", ProjectileTypeName((int)Type));

    /// <summary>"pickup_" + the type's name + " (" + the value + ")".</summary>
    public static string Pickup(E_PICKUPTYPES Type, float Value)
    {
        if (Type == E_PICKUPTYPES.Coin && Value >= 0f && Value == MathF.Floor(Value) && Value < aCoins?.Length) return aCoins[(int)Value];
        return "pickup_" + Type + " (" + Value.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
