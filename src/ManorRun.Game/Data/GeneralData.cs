using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One general datum (coins, level, a highscore, the username, a setting...), held in a
/// guarded value cell named "gameData." + UID.
/// </summary>
public sealed partial class GeneralData : GameDataEntry
{
    public const string CellNamePrefix = "gameData.";

    public readonly GuardedValue IntegrityData;

    public GeneralData(int uid, string name, string description, int integer, float floatValue, string stringValue, GuardedValueType dataType)
        : base(uid, name, description, null)
    {
        IntegrityData = new GuardedValue(integer, floatValue, stringValue, dataType,
            CellNamePrefix + uid.ToString(CultureInfo.InvariantCulture));
    }

    public GuardedValueType DataType => IntegrityData.DataType;

    /// <summary>Takes a saved record's value (the field of the cell's own type) when the record is this entry's.</summary>
    public void UpdateData(SavedGeneralValue saveData)
    {
        if (saveData == null)
        {
            Log.Error("game data UpdateData(): compatibility check failed");
            return;
        }
        UpdateData(saveData.Uid, saveData.Integer, saveData.Float, saveData.String);
    }

    public bool IsSaveDataCompatible(SavedGeneralValue saveData) => IsSaveDataCompatible(saveData.Uid);

    /// <summary>True when a saved record with this UID belongs to this entry.</summary>
    public bool IsSaveDataCompatible(int savedUID)
    {
        if (savedUID != Uid)
        {
            Log.Error("save data UID does not match general data UID. this should not happen!");
            return false;
        }
        return true;
    }

    /// <summary>Takes a saved record's values (the field of the cell's own type) when its UID matches.</summary>
    public void UpdateData(int savedUID, int integer, float floatValue, string stringValue)
    {
        if (!IsSaveDataCompatible(savedUID))
        {
            Log.Error("game data UpdateData(): compatibility check failed");
            return;
        }
        UpdateData(integer, floatValue, stringValue);
    }

    /// <summary>Sets the cell to the argument of its type.</summary>
    public void UpdateData(int integer, float floatValue, string stringValue)
    {
        switch (IntegrityData.DataType)
        {
            case GuardedValueType.Int: IntegrityData.SetValue(integer); break;
            case GuardedValueType.Float: IntegrityData.SetValue(floatValue); break;
            case GuardedValueType.String: IntegrityData.SetValue(stringValue); break;
            default: Log.Error("unhandled data type " + ExternalNames.InLog(IntegrityData.DataType)); break;
        }
    }

    /// <summary>Adds the argument of the cell's type (a string cell refuses and logs).</summary>
    public void UpdateDataRelative(int integer, float floatValue, string stringValue)
    {
        switch (IntegrityData.DataType)
        {
            case GuardedValueType.Int: IntegrityData.SetValueRelative(integer); break;
            case GuardedValueType.Float: IntegrityData.SetValueRelative(floatValue); break;
            case GuardedValueType.String: IntegrityData.SetValueRelative(stringValue); break;
            default: Log.Error("unhandled data type " + ExternalNames.InLog(IntegrityData.DataType)); break;
        }
    }
}
