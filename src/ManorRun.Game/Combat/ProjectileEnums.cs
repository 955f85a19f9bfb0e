namespace ManorRun.Game;

/// <summary>The explosion sizes; the last four are the mines' blasts.</summary>
public enum ExplosionSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
    ExtraLarge = 3,
    SmallMine = 4,
    MediumMine = 5,
    LargeMine = 6,
    ExtraLargeMine = 7,
    Count = 8,
}

/// <summary>
/// Projectile types beyond the weapons: they continue the number range of <see cref="WeaponType"/>.
/// An explosion's damage carrier is <see cref="ExplosionSmall"/> + the explosion size.
/// </summary>
public enum AdditionalProjectileType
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
    Count = 37,
}

/// <summary>Why a projectile's flight ends (or would end, for those that fly on).</summary>
public enum ProjectileDeathType
{
    ImpactTerrain = 0,
    ImpactEnemy = 1,
    LifetimeEnded = 2,
}

/// <summary>The entries of the projectile sheet.</summary>
public enum ProjectileSprite
{
    None = 0,
    Gust = 1,
    RoundSmall = 2,
    RoundMedium = 3,
    RoundLarge = 4,
    LongSmall = 5,
    LongMedium = 6,
    LongLarge = 7,
    Rpg = 8,
    CapsuleGreen = 9,
    LongBlue = 10,
    FireRelic = 11,
    DynamiteSmall = 12,
    CapsuleRed = 13,
    FireRelicExperimental = 14,
    Count = 15,
}

/// <summary>Extra behaviour of a projectile kind (no kind uses one at present).</summary>
[Flags]
public enum ProjectileBehaviourFlags
{
    None = 0,
    /// <summary>Goes off only on terrain, never on an enemy.</summary>
    OnlyExplodeOnTerrain = 1,
    Count = 2,
}
