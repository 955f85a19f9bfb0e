using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// The save file's JSON text. The writer produces compact JSON, one object with the three record
/// lists; each record writes its own fields first and the UID last. Floats are written in the
/// shortest decimal form that reads back to the same float, always with a decimal point
/// (1 as 1.0) and never with an exponent. Strings escape quotes, backslashes, control characters
/// and everything outside ASCII, so the text is pure ASCII. The save file adds a checksum as the
/// last key (<see cref="SaveChecksum"/>). The reader takes the keys in any order, ignores keys it
/// does not know and rejects anything that is not a save object of the right shape.
/// </summary>
public static class SaveJson
{
    public const string KeyShopItems = "lstSaveDataShopItems";
    public const string KeyAchievementItems = "lstSaveDataAchievementItems";
    public const string KeyGeneral = "lstSaveDataGeneral";

    // ------------------------------------------------------------------ writing

    /// <summary>The save object's JSON text with its checksum, as the save file holds it.</summary>
    public static string WriteSealed(SaveData data) => SaveChecksum.Seal(Write(data));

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
    /// Parses the JSON text of a save file strictly: throws (<see cref="JsonException"/> or
    /// <see cref="FormatException"/>) for text that is not JSON, that holds no save object, whose
    /// values have the wrong type, or that gives a list twice; a missing key keeps that field's
    /// default. The checksum is not looked at.
    /// </summary>
    public static SaveData Read(string json) => Read(json, tolerant: false, out _, null);

    /// <summary>
    /// Parses the JSON text of a save file. Text that is not JSON or not shaped like a save object
    /// always throws. When tolerant, a field whose value has the wrong type (or is a text far longer
    /// than any the game stores, which is never built) keeps its type's default and is named in the
    /// record's <see cref="SavedRecord.UnreadableFields"/>, and a list given twice is read the first
    /// time only and reported in <paramref name="problems"/>; when strict, both throw.
    /// <paramref name="checksum"/> tells whether the text carries a checksum and whether it matches.
    /// </summary>
    public static SaveData Read(string json, bool tolerant, out SaveChecksumState checksum, List<string> problems)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the save file holds no save object (" + root.ValueKind + ")");

        var data = new SaveData();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool hasChecksum = false;
        string storedChecksum = null;
        foreach (var p in root.EnumerateObject())
        {
            if ((p.Name is KeyShopItems or KeyAchievementItems or KeyGeneral) && !seen.Add(p.Name))
            {
                // The first list wins, as the first record of a UID does.
                if (!tolerant) throw new FormatException(p.Name + " is given more than once");
                problems?.Add("save file: " + p.Name + " is given more than once, only the first one is read");
                continue;
            }
            switch (p.Name)
            {
                case KeyShopItems:
                    foreach (var o in Records(p)) data.SaveDataShopItems.Add(ReadShopItem(o, tolerant));
                    break;
                case KeyAchievementItems:
                    foreach (var o in Records(p)) data.SaveDataAchievementItems.Add(ReadAchievementItem(o, tolerant));
                    break;
                case KeyGeneral:
                    foreach (var o in Records(p)) data.SaveDataGeneral.Add(ReadGeneral(o, tolerant));
                    break;
                case SaveChecksum.Key:
                    hasChecksum = true;
                    storedChecksum = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    break;
            }
        }
        checksum = !hasChecksum ? SaveChecksumState.Missing
            : SaveChecksum.Matches(json, storedChecksum) ? SaveChecksumState.Matches
            : SaveChecksumState.Mismatch;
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

    static SavedShopItem ReadShopItem(JsonElement o, bool tolerant)
    {
        var r = new SavedShopItem();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": Take(TryInt(p.Value, out r.Uid), r, SavedField.Uid, p, tolerant); break;
                case "isOwned": Take(TryBool(p.Value, out r.IsOwned), r, SavedField.IsOwned, p, tolerant); break;
                case "isEquipped": Take(TryBool(p.Value, out r.IsEquipped), r, SavedField.IsEquipped, p, tolerant); break;
                case "amountUpgrades": Take(TryInt(p.Value, out r.AmountUpgrades), r, SavedField.AmountUpgrades, p, tolerant); break;
            }
        }
        return r;
    }

    static SavedAchievement ReadAchievementItem(JsonElement o, bool tolerant)
    {
        var r = new SavedAchievement();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": Take(TryInt(p.Value, out r.Uid), r, SavedField.Uid, p, tolerant); break;
                case "isLocked": Take(TryBool(p.Value, out r.IsLocked), r, SavedField.IsLocked, p, tolerant); break;
                case "isCollected": Take(TryBool(p.Value, out r.IsCollected), r, SavedField.IsCollected, p, tolerant); break;
            }
        }
        return r;
    }

    static SavedGeneralValue ReadGeneral(JsonElement o, bool tolerant)
    {
        var r = new SavedGeneralValue();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "UID": Take(TryInt(p.Value, out r.Uid), r, SavedField.Uid, p, tolerant); break;
                case "myInteger": Take(TryInt(p.Value, out r.Integer), r, SavedField.Integer, p, tolerant); break;
                case "myFloat": Take(TryFloat(p.Value, out r.Float), r, SavedField.Float, p, tolerant); break;
                case "myString": Take(TryString(p.Value, out r.String), r, SavedField.String, p, tolerant); break;
            }
        }
        return r;
    }

    /// <summary>The JSON key of a record field, for messages.</summary>
    public static string KeyOf(SavedField field) => field switch
    {
        SavedField.Uid => "UID",
        SavedField.IsOwned => "isOwned",
        SavedField.IsEquipped => "isEquipped",
        SavedField.AmountUpgrades => "amountUpgrades",
        SavedField.IsLocked => "isLocked",
        SavedField.IsCollected => "isCollected",
        SavedField.Integer => "myInteger",
        SavedField.Float => "myFloat",
        SavedField.String => "myString",
        _ => field.ToString(),
    };

    /// <summary>A value that could not be read: strictly an error, tolerantly a field to be checked later.</summary>
    static void Take(bool isRead, SavedRecord record, SavedField field, JsonProperty p, bool tolerant)
    {
        if (isRead) return;
        if (!tolerant) throw new FormatException(p.Name + " is not " + Describe(field) + ": " + Excerpt(p.Value));
        record.UnreadableFields |= field;
    }

    static string Describe(SavedField field) => field switch
    {
        SavedField.Uid or SavedField.AmountUpgrades or SavedField.Integer => "an integer",
        SavedField.Float => "a number",
        SavedField.String => "a string of at most " + SaveValueRules.MaxTextLength + " characters",
        _ => "a boolean",
    };

    /// <summary>The start of a value's JSON text, enough to recognise it in a message.</summary>
    static string Excerpt(JsonElement value)
    {
        const int shown = 40;
        var raw = JsonMarshal.GetRawUtf8Value(value);
        return raw.Length <= shown ? Encoding.UTF8.GetString(raw) : Encoding.UTF8.GetString(raw[..shown]) + "... (" + raw.Length + " bytes)";
    }

    static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static bool TryBool(JsonElement v, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    static bool TryFloat(JsonElement v, out float value)
    {
        value = 0f;
        if (v.ValueKind == JsonValueKind.Number)
            return float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "NaN": value = float.NaN; return true;
                case "Infinity": value = float.PositiveInfinity; return true;
                case "-Infinity": value = float.NegativeInfinity; return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A string or null. A literal too long to unescape into a text of at most
    /// <see cref="SaveValueRules.MaxTextLength"/> characters is refused before any string is built
    /// from it (an escape is at most six characters, so the literal's length bounds the text's).
    /// </summary>
    static bool TryString(JsonElement v, out string value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (v.ValueKind != JsonValueKind.String) return false;
        if (JsonMarshal.GetRawUtf8Value(v).Length > 6 * SaveValueRules.MaxTextLength + 2) return false;
        string text = Unescape(v.GetRawText());
        if (text.Length > SaveValueRules.MaxTextLength) return false;
        value = text;
        return true;
    }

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
