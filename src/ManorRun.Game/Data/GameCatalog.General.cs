/*
 * Fills the table of single values that belong to no item, such as coins, highscores, statistics
 * and settings, each with a UID, a default and a value type. CreateGeneralData resets the table
 * and its counter, then the three typed helpers build entries that AddGeneral appends. Entries are
 * looked up by UID, so the order of the rows does not matter to the lookup.
 */
namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    void CreateGeneralData()
    {
        // GeneralDataCount must be at least 34, the number of rows below, or AddGeneral runs past
        // the end of the array.
        GameDataGeneral = new GeneralData[GeneralDataCount];
        GeneralCount = 0;

        GeneralInt(UIDs.GenUserCoins, Globals.User.CoinsDefault);
        GeneralInt(UIDs.GenUserLevel, Globals.User.LevelDefault);
        GeneralFloat(UIDs.GenUserLevelProgress, 0f);
        GeneralInt(UIDs.GenUserHighscoreEasy, 0);
        GeneralInt(UIDs.GenUserHighscoreMedium, 0);
        GeneralInt(UIDs.GenUserHighscoreHard, 0);
        GeneralString(UIDs.GenUserUsername, "");
        GeneralInt(UIDs.GenUserHasSubmittedHighscoresFlags, 0);
        GeneralInt(UIDs.GenUserNamechangesLeft, Globals.User.AmountNameChangesDefault);
        GeneralInt(UIDs.GenUserIntegrityHasCheatedLastSession, 0);
        GeneralInt(UIDs.GenUserIntegrityAmountCheatedSessions, 0);
        GeneralString(UIDs.GenUserIntegrityMetaData, "");
        GeneralInt(UIDs.GenUserAskPlayTutorial, 1);
        GeneralInt(UIDs.GenUserHasEquippedTutorialLoadout, 0);
        // Cast because an entry holds an int, float or string, so an enum is kept as its number.
        GeneralInt(UIDs.GenUserTutloadoutEnemyDifficulty, (int)Globals.Tutorial.LoadoutEnemyDifficulty);
        GeneralInt(UIDs.GenUserTutloadoutUIDCharacter, Globals.Tutorial.UIDLoadoutCharacter);
        GeneralInt(UIDs.GenUserTutloadoutUIDPrimary, Globals.Tutorial.UIDLoadoutPrimary);
        GeneralInt(UIDs.GenUserTutloadoutUIDTactical, Globals.Tutorial.UIDLoadoutTactical);
        GeneralInt(UIDs.GenUserTutloadoutUIDMine, Globals.Tutorial.UIDLoadoutMine);
        GeneralInt(UIDs.GenUserStatWallsPassed, 0);
        GeneralFloat(UIDs.GenUserStatMetersRun, 0f);
        GeneralFloat(UIDs.GenUserStatMetersSlid, 0f);
        GeneralInt(UIDs.GenUserStatEnemiesDefeated, 0);
        GeneralInt(UIDs.GenUserStatTrapsDestroyed, 0);
        GeneralInt(UIDs.GenUserStatTrapsDeactivated, 0);
        GeneralFloat(UIDs.GenUserStatDamageDealt, 0f);
        GeneralInt(UIDs.GenUserStatCoinsEarned, 0);
        GeneralInt(UIDs.GenUserStatCoinsSpent, 0);
        GeneralInt(UIDs.GenUserStatFeatsFlags, 0);
        GeneralFloat(UIDs.GenSettingMusicLevel, Globals.Settings.MusicLevelDefault);
        GeneralFloat(UIDs.GenSettingSoundLevel, Globals.Settings.SoundLevelDefault);
        GeneralInt(UIDs.GenSettingDifficulty, Globals.Settings.DifficultyDefault);
        GeneralInt(UIDs.GenSettingFlashShake, Globals.Settings.FlashShakeDefault);
        GeneralInt(UIDs.GenSettingTouchButtons, Globals.Settings.TouchButtonsModeDefault);
    }

    /// <summary>
    /// Each helper fills one of the three value fields and sets the matching GuardedValueType,
    /// which tells which field counts. Picking GeneralInt for a fractional value would not compile
    /// without a cast.
    /// </summary>
    void GeneralInt(int uid, int value) => AddGeneral(new GeneralData(uid, "", "", value, 0f, "", GuardedValueType.Int));
    void GeneralFloat(int uid, float value) => AddGeneral(new GeneralData(uid, "", "", 0, value, "", GuardedValueType.Float));
    void GeneralString(int uid, string value) => AddGeneral(new GeneralData(uid, "", "", 0, 0f, value, GuardedValueType.String));

    /// <summary>
    /// Writes at the counter, then raises it, so GeneralCount ends as the number of filled slots.
    /// </summary>
    void AddGeneral(GeneralData entry) => GameDataGeneral[GeneralCount++] = entry;
}
