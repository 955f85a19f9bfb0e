using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The data types a value cell can hold.</summary>
public enum GuardedValueType { Int = 0, Float = 1, String = 2 }

/// <summary>
/// A guarded value cell: a name for log messages and a data type fixed at creation, with one
/// slot per type. Callers always use the cell's own type; reading or writing with another
/// type is served from that type's slot (the creation value lands in the cell's own slot).
/// </summary>
public sealed class GuardedValue
{
    int _valueInt;
    float _valueFloat;
    string _valueString;

    public string Name { get; }
    public GuardedValueType DataType { get; }

    public GuardedValue(int valueInt, float valueFloat, string valueString, GuardedValueType dataType, string name)
    {
        Name = name;
        DataType = dataType;
        switch (dataType)
        {
            case GuardedValueType.Int: this._valueInt = valueInt; break;
            case GuardedValueType.Float: this._valueFloat = valueFloat; break;
            case GuardedValueType.String: this._valueString = valueString; break;
        }
    }

    public static GuardedValue OfInt(int v, string name) => new(v, 0f, null, GuardedValueType.Int, name);
    public static GuardedValue OfFloat(float v, string name) => new(0, v, null, GuardedValueType.Float, name);
    public static GuardedValue OfString(string v, string name) => new(0, 0f, v, GuardedValueType.String, name);

    public T GetValue<T>()
    {
        if (typeof(T) == typeof(int)) return (T)(object)_valueInt;
        if (typeof(T) == typeof(float)) return (T)(object)_valueFloat;
        if (typeof(T) == typeof(string)) return (T)(object)_valueString;
        Log.Error(Name + ": GetValue<>(): unhandled data type " + typeof(T).Name);
        return default;
    }

    public void SetValue<T>(T value)
    {
        if (value is int i && typeof(T) == typeof(int)) _valueInt = i;
        else if (value is float f && typeof(T) == typeof(float)) _valueFloat = f;
        else if (typeof(T) == typeof(string)) _valueString = (string)(object)value;
        else Log.Error(Name + ": SetValue<>(): unhandled data type " + typeof(T).Name);
    }

    public void SetValueRelative<T>(T value)
    {
        // An int stops at its limits rather than wrapping round: a full purse never turns negative.
        if (value is int i && typeof(T) == typeof(int)) _valueInt = (int)Math.Clamp((long)_valueInt + i, int.MinValue, int.MaxValue);
        else if (value is float f && typeof(T) == typeof(float)) _valueFloat += f;
        else if (typeof(T) == typeof(string)) Log.Error(Name + ": attempt to modify a string relatively, this is not supported");
        else Log.Error(Name + ": SetValue<>(): unhandled data type " + typeof(T).Name);
    }

    // Non-generic shortcuts for the hot paths (no boxing).
    public int GetInt() => _valueInt;
    public float GetFloat() => _valueFloat;
    public string GetString() => _valueString;
    public void SetInt(int v) => _valueInt = v;
    public void SetFloat(float v) => _valueFloat = v;
    public void SetString(string v) => _valueString = v;
    public void AddInt(int v) => _valueInt += v;
    public void AddFloat(float v) => _valueFloat += v;

    public override string ToString() => DataType switch
    {
        GuardedValueType.Int => Name + "=" + _valueInt.ToString(System.Globalization.CultureInfo.InvariantCulture),
        GuardedValueType.Float => Name + "=" + _valueFloat.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Name + "=" + _valueString,
    };
}
