using System.Globalization;

namespace ManorRun.Game;

/// <summary>
/// The names spawned objects get ("enemy_" + the type's name, and so on), made once, so that
/// spawning dozens of effects a second does not build the same strings again each time.
/// </summary>
public static class SpawnNames
{
    static readonly string[] EnemyNames = Build("enemy_", ExternalNames.Enemies);
    static readonly string[] EffectNames = Build("effect_", ExternalNames.Effects);
    static readonly string[] PropNames = Build("prop_", ExternalNames.Props);
    static readonly string[] ObjectNames = Build("object_", ExternalNames.Objects);
    static readonly string[] ProjectileNames = Build("projectile_", ExternalNames.Projectiles);
    /// <summary>Coin names for the whole values a coin can have.</summary>
    static readonly string[] Coins = BuildCoins();

    static string[] Build(string prefix, string[] kindNames)
    {
        var names = new string[kindNames.Length];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + kindNames[i];
        return names;
    }

    static string[] BuildCoins()
    {
        var names = new string[Globals.Pickups.ValueCoin4 + 1];
        for (int i = 0; i < names.Length; i++) names[i] = Pickup(PickupType.Coin, i);
        return names;
    }

    static string Of(string[] names, int index, string prefix, string[] kindNames)
        => index >= 0 && index < names.Length ? names[index] : prefix + ExternalNames.Of(kindNames, index);

    public static string Enemy(EnemyType type) => Of(EnemyNames, (int)type, "enemy_", ExternalNames.Enemies);
    public static string Effect(EffectType type) => Of(EffectNames, (int)type, "effect_", ExternalNames.Effects);
    public static string Prop(PropType type) => Of(PropNames, (int)type, "prop_", ExternalNames.Props);
    public static string WorldObject(ObjectType type) => Of(ObjectNames, (int)type, "object_", ExternalNames.Objects);
    public static string Projectile(WeaponType type) => Of(ProjectileNames, (int)type, "projectile_", ExternalNames.Projectiles);

    /// <summary>"pickup_" + the type's name + " (" + the value + ")".</summary>
    public static string Pickup(PickupType type, float value)
    {
        if (type == PickupType.Coin && value >= 0f && value == MathF.Floor(value) && value < Coins?.Length) return Coins[(int)value];
        return "pickup_" + ExternalNames.Of(ExternalNames.Pickups, (int)type) + " (" + value.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
