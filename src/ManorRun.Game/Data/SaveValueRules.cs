using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// What every value read from the save file must be, in one place, with the ranges taken from
/// the catalog and the tuning constants. A value outside its range is clamped into it; where a
/// nearest value means nothing (a difficulty, an item, a name, a value of the wrong type) the
/// entry's default is used instead. Each repair writes one log line, and the menu controller
/// keeps the file as it was read as a backup before the repaired save is written. Nothing the
/// game loops over reaches the catalog unchecked.
///
/// The defaults are the catalog's values before the save is applied: the save is applied once,
/// to the catalog as it was built.
/// </summary>
public static class SaveValueRules
{
    /// <summary>A save the game writes has a few kilobytes; a file larger than this is not read at all.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The longest text a save may hold; the game's own are far shorter (a username has at most 25 letters).</summary>
    public const int MaxTextLength = 1024;

    const string LogStart = "save file: ";
    const int ShownTextLength = 40;

    /// <summary>Submitted-highscore bits: one per difficulty.</summary>
    static readonly int SubmittedFlagsMask = (1 << (int)Difficulty.Count) - 1;

    /// <summary>Every feat bit there is.</summary>
    static readonly int FeatFlagsMask = Enum.GetValues<AchievementFeat>().Aggregate(0, (mask, feat) => mask | (int)feat);

    // ------------------------------------------------------------------ records

    /// <summary>
    /// Takes out a record that no entry can take: one whose UID could not be read, or a later
    /// record of a UID already seen in its list (the first one wins, as it does when the game
    /// records a change). Logs once and returns true when the record was taken out.
    /// </summary>
    public static bool RemoveUnusableRecord(SaveData data, SavedRecord record, SaveRecordKind kind, HashSet<int> seenUids)
    {
        string list = kind switch
        {
            SaveRecordKind.ShopItems => SaveJson.KeyShopItems,
            SaveRecordKind.AchievementItems => SaveJson.KeyAchievementItems,
            _ => SaveJson.KeyGeneral,
        };
        if ((record.UnreadableFields & SavedField.Uid) != 0)
        {
            Log.Warning(LogStart + "a record in " + list + " has no readable UID and is left out");
        }
        else if (!seenUids.Add(record.Uid))
        {
            Log.Warning(LogStart + "UID " + Number(record.Uid) + " appears again in " + list + ", the first record is kept");
        }
        else
        {
            return false;
        }
        data.Remove(record);
        return true;
    }

    /// <summary>Checks a shop item's record before it is applied; returns how many values were repaired.</summary>
    public static int CheckShopItem(SavedShopItem record)
    {
        int repairs = ReportUnreadable(record, "shop item " + Number(record.Uid), SavedField.IsOwned | SavedField.IsEquipped | SavedField.AmountUpgrades);
        if (record.IsEquipped && !record.IsOwned)
        {
            // The game equips only what the player owns; equipping this would hand the item out.
            Log.Warning(LogStart + "shop item " + Number(record.Uid) + " is equipped but not owned; it is not equipped");
            record.IsEquipped = false;
            repairs++;
        }
        return repairs;
    }

    /// <summary>
    /// Sets the item's bought steps from its record: 0 to the item's number of steps. The upgrade
    /// data clamps a count outside that and logs it; the record then holds the clamped count.
    /// Returns how many values were repaired.
    /// </summary>
    public static int TakeUpgradeCount(ShopItemData item, SavedShopItem record)
    {
        var upgrades = item.UpgradeData;
        upgrades.SetAmountUpgrades(record.AmountUpgrades);
        if (upgrades.AmountUpgradesPerformed == record.AmountUpgrades) return 0;
        record.AmountUpgrades = upgrades.AmountUpgradesPerformed;
        return 1;
    }

    /// <summary>Checks an achievement's record before it is applied; returns how many values were repaired.</summary>
    public static int CheckAchievement(SavedAchievement record)
        => ReportUnreadable(record, "achievement " + Number(record.Uid), SavedField.IsLocked | SavedField.IsCollected);

    /// <summary>
    /// Checks a general record against its entry before it is applied: the field of the cell's
    /// type must meet the entry's rule (the other two fields are only carried along). Repairs
    /// the record in place; returns how many values were repaired.
    /// </summary>
    public static int CheckGeneral(GeneralData entry, SavedGeneralValue record, GameCatalog catalog)
    {
        var cell = entry.IntegrityData;
        SavedField own = cell.DataType switch
        {
            GuardedValueType.Int => SavedField.Integer,
            GuardedValueType.Float => SavedField.Float,
            _ => SavedField.String,
        };
        int repairs = ReportUnreadable(record, "UID " + Number(record.Uid), ~own & (SavedField.Integer | SavedField.Float | SavedField.String));
        if ((record.UnreadableFields & own) != 0)
        {
            record.UnreadableFields &= ~own;
            string fallback;
            switch (cell.DataType)
            {
                case GuardedValueType.Int: record.Integer = cell.GetInt(); fallback = Number(record.Integer); break;
                case GuardedValueType.Float: record.Float = cell.GetFloat(); fallback = Number(record.Float); break;
                default: record.String = cell.GetString(); fallback = Text(record.String); break;
            }
            Log.Warning(LogStart + "UID " + Number(record.Uid) + " has a " + SaveJson.KeyOf(own) + " of the wrong type or size; the default " + fallback + " is used");
            return repairs + 1;
        }

        switch (cell.DataType)
        {
            case GuardedValueType.Int:
            {
                int value = CheckedInt(entry.Uid, record.Integer, cell.GetInt(), catalog, out string rule);
                if (value == record.Integer) break;
                Log.Warning(LogStart + "UID " + Number(record.Uid) + " is " + Number(record.Integer) + ", " + rule + "; " + Number(value) + " is used");
                record.Integer = value;
                repairs++;
                break;
            }
            case GuardedValueType.Float:
            {
                float value = CheckedFloat(entry.Uid, record.Float, cell.GetFloat(), out string rule);
                if (value.Equals(record.Float)) break;
                Log.Warning(LogStart + "UID " + Number(record.Uid) + " is " + Number(record.Float) + ", " + rule + "; " + Number(value) + " is used");
                record.Float = value;
                repairs++;
                break;
            }
            default:
            {
                if (entry.Uid != UIDs.GenUserUsername || IsUsername(record.String)) break;
                Log.Warning(LogStart + "UID " + Number(record.Uid) + " is " + Text(record.String) + ", not a name of 1 to "
                    + UsernameWords.LongestUsername + " letters; " + Text(cell.GetString()) + " is used");
                record.String = cell.GetString();
                repairs++;
                break;
            }
        }
        return repairs;
    }

    // ------------------------------------------------------------------ the rules of the general entries

    /// <summary>The integer value to use for a saved one: the value itself when it meets the entry's rule.</summary>
    static int CheckedInt(int uid, int value, int fallback, GameCatalog catalog, out string rule)
    {
        switch (uid)
        {
            case UIDs.GenUserLevel:
                return Clamp(value, 1, Globals.Leveling.LevelMax, out rule);
            case UIDs.GenUserNamechangesLeft:
                return Clamp(value, 0, Globals.User.AmountNameChangesDefault, out rule);
            case UIDs.GenUserHasSubmittedHighscoresFlags:
                return Mask(value, SubmittedFlagsMask, out rule);
            case UIDs.GenUserStatFeatsFlags:
                return Mask(value, FeatFlagsMask, out rule);
            case UIDs.GenUserIntegrityHasCheatedLastSession:
            case UIDs.GenUserAskPlayTutorial:
            case UIDs.GenUserHasEquippedTutorialLoadout:
                return Clamp(value, 0, 1, out rule);
            case UIDs.GenSettingFlashShake:
                rule = "not a flash and shake setting (0 to " + ((int)FlashShake.Count - 1) + ")";
                return value >= 0 && value < (int)FlashShake.Count ? value : fallback;
            case UIDs.GenSettingTouchButtons:
                rule = "not an on-screen buttons setting (0 to " + ((int)TouchButtonsMode.Count - 1) + ")";
                return value >= 0 && value < (int)TouchButtonsMode.Count ? value : fallback;
            case UIDs.GenSettingDifficulty:
            case UIDs.GenUserTutloadoutEnemyDifficulty:
                rule = "not a difficulty (0 to " + ((int)Difficulty.Count - 1) + ")";
                return value >= 0 && value < (int)Difficulty.Count ? value : fallback;
            case UIDs.GenUserTutloadoutUIDCharacter: return ParkedItem(value, ShopCategory.Characters, fallback, catalog, out rule);
            case UIDs.GenUserTutloadoutUIDPrimary: return ParkedItem(value, ShopCategory.Primary, fallback, catalog, out rule);
            case UIDs.GenUserTutloadoutUIDTactical: return ParkedItem(value, ShopCategory.Tactical, fallback, catalog, out rule);
            case UIDs.GenUserTutloadoutUIDMine: return ParkedItem(value, ShopCategory.Mine, fallback, catalog, out rule);
            case UIDs.GenUserCoins:
            case UIDs.GenUserHighscoreEasy:
            case UIDs.GenUserHighscoreMedium:
            case UIDs.GenUserHighscoreHard:
            case UIDs.GenUserIntegrityAmountCheatedSessions:
                return Clamp(value, 0, int.MaxValue, out rule);
            default:
                if (Array.IndexOf(LifetimeStats.Uids, uid) >= 0) return Clamp(value, 0, int.MaxValue, out rule);
                rule = null;
                return value;
        }
    }

    /// <summary>The float value to use for a saved one: finite always, and within the entry's range.</summary>
    static float CheckedFloat(int uid, float value, float fallback, out string rule)
    {
        float min = float.MinValue, max = float.MaxValue;
        switch (uid)
        {
            case UIDs.GenUserLevelProgress:
            case UIDs.GenSettingMusicLevel:
            case UIDs.GenSettingSoundLevel:
                min = 0f;
                max = 1f;
                break;
            default:
                if (Array.IndexOf(LifetimeStats.Uids, uid) >= 0) min = 0f;
                break;
        }
        rule = "outside " + Number(min) + " to " + Number(max);
        if (!float.IsFinite(value))
        {
            rule = "not a finite number";
            return fallback;
        }
        return Math.Clamp(value, min, max);
    }

    /// <summary>A parked tutorial loadout item: none, or an item of the slot's category that the player owns (the shop records are applied first).</summary>
    static int ParkedItem(int uid, ShopCategory category, int fallback, GameCatalog catalog, out string rule)
    {
        rule = "not an owned item of the shop category " + ExternalNames.InLog(category);
        if (uid == UIDs.InvalidUID) return uid;
        foreach (var item in catalog.GameDataShop[(int)category])
            if (item.Uid == uid) return item.IsOwned ? uid : fallback;
        return fallback;
    }

    /// <summary>A username as the name generator makes them: 1 to 25 ASCII letters. No name yet (empty) is fine too.</summary>
    static bool IsUsername(string name)
    {
        if (string.IsNullOrEmpty(name)) return true;
        if (name.Length > UsernameWords.LongestUsername) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    static int Clamp(int value, int min, int max, out string rule)
    {
        rule = "outside " + Number(min) + " to " + Number(max);
        return Math.Clamp(value, min, max);
    }

    static int Mask(int value, int mask, out string rule)
    {
        rule = "with flags outside " + Number(mask);
        return value & mask;
    }

    /// <summary>Logs each listed field that could not be read (it keeps its type's default); returns how many.</summary>
    static int ReportUnreadable(SavedRecord record, string what, SavedField fields)
    {
        int repairs = 0;
        foreach (var field in Enum.GetValues<SavedField>())
        {
            if (field == SavedField.None || (fields & field & record.UnreadableFields) == 0) continue;
            string fallback = field switch
            {
                SavedField.Integer or SavedField.AmountUpgrades => "0",
                SavedField.Float => "0.0",
                SavedField.String => "null",
                _ => "false",
            };
            Log.Warning(LogStart + what + " has a " + SaveJson.KeyOf(field) + " of the wrong type or size; " + fallback + " is used");
            record.UnreadableFields &= ~field;
            repairs++;
        }
        return repairs;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    static string Number(float value) => float.IsFinite(value) ? SaveJson.FormatFloat(value) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text for the log: quoted, and only its start when it is long.</summary>
    static string Text(string text)
    {
        if (text == null) return "null";
        return text.Length <= ShownTextLength
            ? "\"" + text + "\""
            : "\"" + text[..ShownTextLength] + "...\" (" + Number(text.Length) + " characters)";
    }
}
