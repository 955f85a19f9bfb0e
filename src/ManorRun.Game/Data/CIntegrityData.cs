using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The data types a value cell can hold.</summary>
public enum E_INTEGRITYDATATYPES { Int = 0, Float = 1, String = 2 }

/// <summary>
/// A guarded value cell: a name for log messages and a data type fixed at creation, with one
/// slot per type. Callers always use the cell's own type; reading or writing with another
/// type is served from that type's slot (the creation value lands in the cell's own slot).
/// </summary>
public sealed class CIntegrityData
{
    int valueInt;
    float valueFloat;
    string valueString;

    public string Name { get; }
    public E_INTEGRITYDATATYPES DataType { get; }

    public CIntegrityData(int valueInt, float valueFloat, string valueString, E_INTEGRITYDATATYPES dataType, string name)
    {
        Name = name;
        DataType = dataType;
        switch (dataType)
        {
            case E_INTEGRITYDATATYPES.Int: this.valueInt = valueInt; break;
            case E_INTEGRITYDATATYPES.Float: this.valueFloat = valueFloat; break;
            case E_INTEGRITYDATATYPES.String: this.valueString = valueString; break;
        }
    }

    public static CIntegrityData OfInt(int v, string name) => new(v, 0f, null, E_INTEGRITYDATATYPES.Int, name);
    public static CIntegrityData OfFloat(float v, string name) => new(0, v, null, E_INTEGRITYDATATYPES.Float, name);
    public static CIntegrityData OfString(string v, string name) => new(0, 0f, v, E_INTEGRITYDATATYPES.String, name);

    public T GetValue<T>()
    {
        if (typeof(T) == typeof(int)) return (T)(object)valueInt;
        if (typeof(T) == typeof(float)) return (T)(object)valueFloat;
        if (typeof(T) == typeof(string)) return (T)(object)valueString;
        Log.Error(Name + ": GetValue<>(): unhandled data type " + typeof(T).Name);
        return default;
    }

    public void SetValue<T>(T value)
    {
        if (value is int i && typeof(T) == typeof(int)) valueInt = i;
        else if (value is float f && typeof(T) == typeof(float)) valueFloat = f;
        else if (typeof(T) == typeof(string)) valueString = (string)(object)value;
        else Log.Error(Name + ": SetValue<>(): unhandled data type " + typeof(T).Name);
    }

    public void SetValueRelative<T>(T value)
    {
        if (value is int i && typeof(T) == typeof(int)) valueInt += i;
        else if (value is float f && typeof(T) == typeof(float)) valueFloat += f;
        else if (typeof(T) == typeof(string)) Log.Error(Name + ": attempt to modify a string relatively, this is not supported");
        else Log.Error(Name + ": SetValue<>(): unhandled data type " + typeof(T).Name);
    }

    // Non-generic shortcuts for the hot paths (no boxing).
    public int GetInt() => valueInt;
    public float GetFloat() => valueFloat;
    public string GetString() => valueString;
    public void SetInt(int v) => valueInt = v;
    public void SetFloat(float v) => valueFloat = v;
    public void SetString(string v) => valueString = v;
    public void AddInt(int v) => valueInt += v;
    public void AddFloat(float v) => valueFloat += v;

    public override string ToString() => DataType switch
    {
        E_INTEGRITYDATATYPES.Int => Name + "=" + valueInt.ToString(System.Globalization.CultureInfo.InvariantCulture),
        E_INTEGRITYDATATYPES.Float => Name + "=" + valueFloat.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Name + "=" + valueString,
    };
}
