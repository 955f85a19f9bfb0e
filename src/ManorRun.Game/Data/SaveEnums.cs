namespace ManorRun.Game;

/// <summary>The three kinds of records in the save file.</summary>
public enum SaveRecordKind
{
    ShopItems = 0,
    AchievementItems = 1,
    General = 2,
    Count = 3,
}

/// <summary>The outcome of a file operation of the save manager.</summary>
public enum SaveStatus
{
    Ok = 0,
    Error = 1,
    SaveFileCorrupted = 2,
}
