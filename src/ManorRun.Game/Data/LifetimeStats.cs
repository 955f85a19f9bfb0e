namespace ManorRun.Game;

/// <summary>The totals kept over every run for the achievements, each a general entry of the save.</summary>
public enum LifetimeStat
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
    Count = 9,
}

/// <summary>One-time feats that no total records, kept as bits of one general entry.</summary>
[System.Flags]
public enum AchievementFeat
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
public sealed class LifetimeStats
{
    /// <summary>The general entry of each total, by LifetimeStat.</summary>
    public static readonly int[] Uids =
    {
        UIDs.GenUserStatWallsPassed, UIDs.GenUserStatMetersRun, UIDs.GenUserStatMetersSlid,
        UIDs.GenUserStatEnemiesDefeated, UIDs.GenUserStatTrapsDestroyed, UIDs.GenUserStatTrapsDeactivated,
        UIDs.GenUserStatDamageDealt, UIDs.GenUserStatCoinsEarned, UIDs.GenUserStatCoinsSpent,
    };

    readonly float[] _pending = new float[(int)LifetimeStat.Count];

    /// <summary>True while something waits to be handed over.</summary>
    public bool HasPending { get; private set; }

    public void Add(LifetimeStat stat, float amount)
    {
        if (amount <= 0f) return;
        _pending[(int)stat] += amount;
        HasPending = true;
    }

    public float GetPending(LifetimeStat stat) => _pending[(int)stat];

    public void ClearPending()
    {
        System.Array.Clear(_pending);
        HasPending = false;
    }

    /// <summary>
    /// A kill: the living kinds are enemies; spikes are traps that are destroyed; a gutter is a
    /// trap that is deactivated (its lever drops). The chest is neither.
    /// </summary>
    public void OnEnemyKilled(EnemyType type, bool isLivingType)
    {
        if (isLivingType) Add(LifetimeStat.EnemiesDefeated, 1f);
        else if (type == EnemyType.Spikes) Add(LifetimeStat.TrapsDestroyed, 1f);
        else if (type == EnemyType.Gutter) Add(LifetimeStat.TrapsDeactivated, 1f);
    }

    /// <summary>Health taken from an enemy, a trap or the chest by one hit.</summary>
    public void OnDamageDealt(float healthTaken) => Add(LifetimeStat.DamageDealt, healthTaken);
}
