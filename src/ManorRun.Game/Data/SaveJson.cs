using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// The save file's JSON text. The writer produces compact JSON, one object with the three record
/// lists; each record writes its own fields first and the UID last. Floats are written in the
/// shortest decimal form that reads back to the same float, always with a decimal point
/// (1 as 1.0) and never with an exponent. Strings escape quotes, backslashes, control characters
/// and everything outside ASCII, so the text is pure ASCII. The reader takes the keys in any order,
/// ignores keys it does not know and rejects anything that is not a save object of the right shape.
/// </summary>
public static class SaveJson
{
    public const string KeyShopItems = "lstSaveDataShopItems";
    public const string KeyAchievementItems = "lstSaveDataAchievementItems";
    public const string KeyGeneral = "lstSaveDataGeneral";

    // ------------------------------------------------------------------ writing

    public static string Write(SaveData data)
    {
        var sb = new StringBuilder(256);
        sb.Append('{');
        sb.Append('"').Append(KeyShopItems).Append("\":[");
        for (int i = 0; i < data.SaveDataShopItems.Count; i++)
        {
            if (i > 0) sb.Append(',');
            var r = data.SaveDataShopItems[i];
            sb.Append("{\"isOwned\":").Append(Bool(r.IsOwned))
              .Append(",\"isEquipped\":").Append(Bool(r.IsEquipped))
              .Append(",\"amountUpgrades\":").Append(Int(r.AmountUpgrades))
              .Append(",\"UID\":").Append(Int(r.Uid)).Append('}');
        }
        sb.Append("],\"").Append(KeyAchievementItems).Append("\":[");
        for (int i = 0; i < data.SaveDataAchievementItems.Count; i++)
        {
            if (i > 0) sb.Append(',');
            var r = data.SaveDataAchievementItems[i];
            sb.Append("{\"isLocked\":").Append(Bool(r.IsLocked))
              .Append(",\"isCollected\":").Append(Bool(r.IsCollected))
              .Append(",\"UID\":").Append(Int(r.Uid)).Append('}');
        }
        sb.Append("],\"").Append(KeyGeneral).Append("\":[");
        for (int i = 0; i < data.SaveDataGeneral.Count; i++)
        {
            if (i > 0) sb.Append(',');
            var r = data.SaveDataGeneral[i];
            sb.Append("{\"myInteger\":").Append(Int(r.Integer))
              .Append(",\"myFloat\":");
            AppendFloat(sb, r.Float);
            sb.Append(",\"myString\":");
            AppendString(sb, r.String);
            sb.Append(",\"UID\":").Append(Int(r.Uid)).Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    static string Bool(bool b) => b ? "true" : "false";
    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The shortest round-trip digits of the float, written positionally with a decimal point.
    /// JSON has no literal for NaN and the infinities; they are written as the strings "NaN",
    /// "Infinity" and "-Infinity", which the reader takes back, so such a value is never lost.
    /// </summary>
    public static void AppendFloat(StringBuilder sb, float value)
    {
        if (float.IsNaN(value)) { sb.Append("\"NaN\""); return; }
        if (float.IsPositiveInfinity(value)) { sb.Append("\"Infinity\""); return; }
        if (float.IsNegativeInfinity(value)) { sb.Append("\"-Infinity\""); return; }
        sb.Append(FormatFloat(value));
    }

    /// <summary>A finite float as shortest round-trip positional decimal text with a decimal point.</summary>
    public static string FormatFloat(float value)
    {
        string r = value.ToString("R", CultureInfo.InvariantCulture);
        int e = r.IndexOfAny(['E', 'e']);
        if (e < 0) return r.Contains('.') ? r : r + ".0";

        // Expand "d.dddE±x" into positional notation.
        string mantissa = r[..e];
        int exponent = int.Parse(r.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        bool negative = mantissa.StartsWith('-');
        if (negative) mantissa = mantissa[1..];
        int dot = mantissa.IndexOf('.');
        string digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        int pointPos = (dot < 0 ? mantissa.Length : dot) + exponent; // digits before the decimal point

        var sb = new StringBuilder(digits.Length + Math.Abs(exponent) + 4);
        if (negative) sb.Append('-');
        if (pointPos <= 0)
        {
            sb.Append("0.").Append('0', -pointPos).Append(digits);
        }
        else if (pointPos >= digits.Length)
        {
            sb.Append(digits).Append('0', pointPos - digits.Length).Append(".0");
        }
        else
        {
            sb.Append(digits, 0, pointPos).Append('.').Append(digits, pointPos, digits.Length - pointPos);
        }
        return sb.ToString();
    }

    public static void AppendString(StringBuilder sb, string s)
    {
        if (s == null) { sb.Append("null"); return; }
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || c > 0x7E) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    // ------------------------------------------------------------------ reading

    /// <summary>
    /// Parses the JSON text of a save file. Throws (<see cref="JsonException"/> or
    /// <see cref="FormatException"/>) for text that is not JSON, that holds no save object, or
    /// whose values have the wrong type; a missing key keeps that field's default.
    /// </summary>
    public static SaveData Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the save file holds no save object (" + root.ValueKind + ")");

        var data = new SaveData();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case KeyShopItems:
                    data.SaveDataShopItems.Clear(); // a repeated key: the last one wins
                    foreach (var o in Records(p)) data.SaveDataShopItems.Add(ReadShopItem(o));
                    break;
                case KeyAchievementItems:
                    data.SaveDataAchievementItems.Clear(); // a repeated key: the last one wins
                    foreach (var o in Records(p)) data.SaveDataAchievementItems.Add(ReadAchievementItem(o));
                    break;
                case KeyGeneral:
                    data.SaveDataGeneral.Clear(); // a repeated key: the last one wins
                    foreach (var o in Records(p)) data.SaveDataGeneral.Add(ReadGeneral(o));
                    break;
            }
        }
        return data;
    }

    static IEnumerable<JsonElement> Records(JsonProperty list)
    {
        if (list.Value.ValueKind != JsonValueKind.Array) throw new FormatException(list.Name + " is not a list");
        foreach (var e in list.Value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException(list.Name + " holds a " + e.ValueKind + " where a record belongs");
            yield return e;
        }
    }

    static SavedShopItem ReadShopItem(JsonElement o)
    {
        var r = new SavedShopItem();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": r.Uid = ReadInt(p); break;
                case "isOwned": r.IsOwned = ReadBool(p); break;
                case "isEquipped": r.IsEquipped = ReadBool(p); break;
                case "amountUpgrades": r.AmountUpgrades = ReadInt(p); break;
            }
        }
        return r;
    }

    static SavedAchievement ReadAchievementItem(JsonElement o)
    {
        var r = new SavedAchievement();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": r.Uid = ReadInt(p); break;
                case "isLocked": r.IsLocked = ReadBool(p); break;
                case "isCollected": r.IsCollected = ReadBool(p); break;
            }
        }
        return r;
    }

    static SavedGeneralValue ReadGeneral(JsonElement o)
    {
        var r = new SavedGeneralValue();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": r.Uid = ReadInt(p); break;
                case "myInteger": r.Integer = ReadInt(p); break;
                case "myFloat": r.Float = ReadFloat(p); break;
                case "myString": r.String = ReadString(p); break;
            }
        }
        return r;
    }

    static int ReadInt(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) return v;
        throw new FormatException(p.Name + " is not an integer: " + p.Value.GetRawText());
    }

    static bool ReadBool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException(p.Name + " is not a boolean: " + p.Value.GetRawText()),
    };

    static float ReadFloat(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Number)
            return float.Parse(p.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (p.Value.ValueKind == JsonValueKind.String)
        {
            switch (p.Value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new FormatException(p.Name + " is not a number: " + p.Value.GetRawText());
    }

    static string ReadString(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.String => Unescape(p.Value.GetRawText()),
        JsonValueKind.Null => null,
        _ => throw new FormatException(p.Name + " is not a string: " + p.Value.GetRawText()),
    };

    /// <summary>
    /// The value of a JSON string literal (quotes included). Done here rather than by the parser
    /// because the parser refuses a lone surrogate escape, which the writer may have written for a
    /// string that held one; the save must read back what was written.
    /// </summary>
    static string Unescape(string literal)
    {
        var sb = new StringBuilder(literal.Length);
        for (int i = 1; i < literal.Length - 1; i++)
        {
            char c = literal[i];
            if (c != '\\') { sb.Append(c); continue; }
            char e = literal[++i];
            switch (e)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    sb.Append((char)int.Parse(literal.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append(e); break; // '"', '\\' and '/'
            }
        }
        return sb.ToString();
    }
}
