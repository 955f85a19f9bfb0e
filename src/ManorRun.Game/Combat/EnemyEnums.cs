namespace ManorRun.Game;

/// <summary>Every enemy, trap and the chest; one behaviour serves them all.</summary>
public enum EnemyType
{
    Bat = 0,
    Slurper = 1,
    Grunt = 2,
    Lion = 3,
    Gutter = 4,
    Chest = 5,
    Spikes = 6,
    Count = 7,
}

/// <summary>What an enemy is doing: waiting, or in an attack (a slurper's jump, a grunt's swings).</summary>
public enum EnemyState
{
    Idle = 0,
    Attacking = 1,
    Count = 2,
}

/// <summary>The entries of an enemy's drop values.</summary>
public enum EnemyDropValueType
{
    Coin = 0,
    Exp = 1,
    Count = 2,
}

/// <summary>The extra sprites of the enemy template (the wine gutter's outlet and lever rail).</summary>
public enum AdditionalEnemySprite
{
    GutterOutlet = 0,
    GutterLeverSlider = 1,
    Count = 2,
}

/// <summary>How an enemy kind behaves when it is hit, pushed or killed.</summary>
[System.Flags]
public enum EnemyBehaviourFlags
{
    None = 0,
    /// <summary>The object and both bodies are destroyed when it dies.</summary>
    DestroyOnDeath = 1,
    /// <summary>Explosive tactical projectiles go off on contact with it.</summary>
    ImpactWithNormalExplosiveTacticals = 2,
    ImpactWithTerrainExplosiveTacticals = 4,
    /// <summary>Mines would go off on contact; no kind has it.</summary>
    ImpactWithMines = 8,
    /// <summary>Knockback is ignored.</summary>
    Immovable = 16,
    NoBlinkingWhenHurt = 32,
    /// <summary>Coins pour out one by one at death, and none drop on hurt.</summary>
    SpewPickupsInsteadOfSpawn = 64,
}
