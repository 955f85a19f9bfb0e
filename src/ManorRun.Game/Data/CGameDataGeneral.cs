using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One general datum (coins, level, a highscore, the username, a setting...), held in a
/// guarded value cell named "gameData." + UID.
/// </summary>
public sealed partial class CGameDataGeneral : CGameDataBase
{
    public const string CellNamePrefix = "gameData.";

    public readonly CIntegrityData integrityData;

    public CGameDataGeneral(int uid, string name, string description, int integer, float floatValue, string stringValue, E_INTEGRITYDATATYPES dataType)
        : base(uid, name, description, null)
    {
        integrityData = new CIntegrityData(integer, floatValue, stringValue, dataType,
            CellNamePrefix + uid.ToString(CultureInfo.InvariantCulture));
    }

    public E_INTEGRITYDATATYPES DataType => integrityData.DataType;

    /// <summary>Takes a saved record's value (the field of the cell's own type) when the record is this entry's.</summary>
    public void UpdateData(CSaveDataGeneral saveData)
    {
        if (saveData == null)
        {
            Log.Error("game data UpdateData(): compatibility check failed");
            return;
        }
        UpdateData(saveData.UID, saveData.myInteger, saveData.myFloat, saveData.myString);
    }

    public bool IsSaveDataCompatible(CSaveDataGeneral saveData) => IsSaveDataCompatible(saveData.UID);

    /// <summary>True when a saved record with this UID belongs to this entry.</summary>
    public bool IsSaveDataCompatible(int savedUID)
    {
        if (savedUID != UID)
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
        switch (integrityData.DataType)
        {
            case E_INTEGRITYDATATYPES.Int: integrityData.SetValue(integer); break;
            case E_INTEGRITYDATATYPES.Float: integrityData.SetValue(floatValue); break;
            case E_INTEGRITYDATATYPES.String: integrityData.SetValue(stringValue); break;
            default: Log.Error("unhandled data type " + integrityData.DataType); break;
        }
    }

    /// <summary>Adds the argument of the cell's type (a string cell refuses and logs).</summary>
    public void UpdateDataRelative(int integer, float floatValue, string stringValue)
    {
        switch (integrityData.DataType)
        {
            case E_INTEGRITYDATATYPES.Int: integrityData.SetValueRelative(integer); break;
            case E_INTEGRITYDATATYPES.Float: integrityData.SetValueRelative(floatValue); break;
            case E_INTEGRITYDATATYPES.String: integrityData.SetValueRelative(stringValue); break;
            default: Log.Error("unhandled data type " + integrityData.DataType); break;
        }
    }
}
