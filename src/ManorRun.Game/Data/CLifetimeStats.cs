namespace ManorRun.Game;

/// <summary>The totals kept over every run for the achievements, each a general entry of the save.</summary>
public enum E_LIFETIMESTATS
{
    WallsPassed = 0,
    MetersRun = 1,
    MetersSlid = 2,
    EnemiesDefeated = 3,
    TrapsDestroyed = 4,
    TrapsDeactivated = 5,
    DamageDealt = 6,
    CoinsEarned = 7,
    CoinsSpent = 8,
    _AMOUNT_ENTRIES = 9,
}

/// <summary>One-time feats that no total records, kept as bits of one general entry.</summary>
[System.Flags]
public enum E_ACHIEVEMENTFEATS
{
    None = 0,
    TutorialFinished = 1,
    ScoredExactly = 2,
    CoinsBeforeFirstDeath = 4,
    ExpBeforeFirstDeath = 8,
}

/// <summary>
/// What the current run has added to the lifetime totals and not yet handed to the catalog.
/// The run reports kills and damage as they happen; the menu controller adds the distances and
/// walls it sees each frame, and moves the whole onto the general entries when it checks the
/// achievements. Adding allocates nothing.
/// </summary>
public sealed class CLifetimeStats
{
    /// <summary>The general entry of each total, by E_LIFETIMESTATS.</summary>
    public static readonly int[] aUID =
    {
        UIDs.GenUserStatWallsPassed, UIDs.GenUserStatMetersRun, UIDs.GenUserStatMetersSlid,
        UIDs.GenUserStatEnemiesDefeated, UIDs.GenUserStatTrapsDestroyed, UIDs.GenUserStatTrapsDeactivated,
        UIDs.GenUserStatDamageDealt, UIDs.GenUserStatCoinsEarned, UIDs.GenUserStatCoinsSpent,
    };

    readonly float[] aPending = new float[(int)E_LIFETIMESTATS._AMOUNT_ENTRIES];

    /// <summary>True while something waits to be handed over.</summary>
    public bool HasPending { get; private set; }

    public void Add(E_LIFETIMESTATS Stat, float Amount)
    {
        if (Amount <= 0f) return;
        aPending[(int)Stat] += Amount;
        HasPending = true;
    }

    public float GetPending(E_LIFETIMESTATS Stat) => aPending[(int)Stat];

    public void ClearPending()
    {
        System.Array.Clear(aPending);
        HasPending = false;
    }

    /// <summary>
    /// A kill: the living kinds are enemies; spikes are traps that are destroyed; a gutter is a
    /// trap that is deactivated (its lever drops). The chest is neither.
    /// </summary>
    public void OnEnemyKilled(E_ENEMYTYPES Type, bool IsLivingType)
    {
        if (IsLivingType) Add(E_LIFETIMESTATS.EnemiesDefeated, 1f);
        else if (Type == E_ENEMYTYPES.Spikes) Add(E_LIFETIMESTATS.TrapsDestroyed, 1f);
        else if (Type == E_ENEMYTYPES.Gutter) Add(E_LIFETIMESTATS.TrapsDeactivated, 1f);
    }

    /// <summary>Health taken from an enemy, a trap or the chest by one hit.</summary>
    public void OnDamageDealt(float HealthTaken) => Add(E_LIFETIMESTATS.DamageDealt, HealthTaken);
}
