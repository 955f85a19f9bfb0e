namespace ManorRun.Game;

/// <summary>The three kinds of records in the save file.</summary>
public enum E_SAVEDATATYPES
{
    ShopItems = 0,
    AchievementItems = 1,
    General = 2,
    _AMOUNT_ENTRIES = 3,
}

/// <summary>The outcome of a file operation of the save manager.</summary>
public enum E_STATUS
{
    Ok = 0,
    Error = 1,
    SaveFileCorrupted = 2,
}
