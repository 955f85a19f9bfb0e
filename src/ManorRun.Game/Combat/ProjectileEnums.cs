namespace ManorRun.Game;

/// <summary>The explosion sizes; the last four are the mines' blasts.</summary>
public enum E_PROJECTILEEXPLOSIONSIZES
{
    Small = 0,
    Medium = 1,
    Large = 2,
    ExtraLarge = 3,
    SmallMine = 4,
    MediumMine = 5,
    LargeMine = 6,
    ExtraLargeMine = 7,
    _AMOUNT_ENTRIES = 8,
}

/// <summary>
/// Projectile types beyond the weapons: they continue the number range of <see cref="E_WEAPONTYPES"/>.
/// An explosion's damage carrier is <see cref="ExplosionSmall"/> + the explosion size.
/// </summary>
public enum E_ADDITIONALPROJECTILETYPES
{
    ExplosionSmall = 28,
    ExplosionMedium = 29,
    ExplosionLarge = 30,
    ExplosionExtraLarge = 31,
    ExplosionSmallMine = 32,
    ExplosionMediumMine = 33,
    ExplosionLargeMine = 34,
    ExplosionExtraLargeMine = 35,
    DynamiteSmall = 36,
    _AMOUNT_ENTRIES = 37,
}
