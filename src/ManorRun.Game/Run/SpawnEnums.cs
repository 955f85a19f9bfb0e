namespace ManorRun.Game;

// The kinds the run controller's spawners make and the cleanup behaviour's flags.

/// <summary>Bits that change when the cleanup behaviour removes its actor.</summary>
[System.Flags]
public enum ObsoleteFlags
{
    None = 0,
    /// <summary>Also removed once a little way beyond the view's right edge (projectiles).</summary>
    DestroyOutsideView = 1,
    /// <summary>Also removed once far beyond the view's right edge.</summary>
    DestroyOutsideRightTol = 2,
    /// <summary>Never removed while the player is dead (the tombstone).</summary>
    NoDestroyWhenPlayerDead = 4,
}

/// <summary>What a pickup is; coins are the only kind.</summary>
public enum PickupType
{
    Coin = 0,
    Count = 1,
}

/// <summary>World objects; the tombstone is the only kind.</summary>
public enum ObjectType
{
    Tombstone = 0,
    Count = 1,
}

/// <summary>The animations a world object plays on request.</summary>
public enum ObjectAnimation
{
    TombstoneAppear = 0,
    TombstoneRevive = 1,
}
