using System.Security.Cryptography;
using System.Text;

namespace ManorRun.Game;

/// <summary>How the checksum of a save's text compares with the text.</summary>
public enum SaveChecksumState { Missing, Matches, Mismatch }

/// <summary>
/// The checksum stored with the save, so that damage which still leaves valid JSON is noticed:
/// the SHA-256 of the save's JSON text as it would be without the checksum, in lowercase hex,
/// written as the last key of the save object. Builds of the game that predate it skip the key
/// like any other they do not know, and a save without it (every save they wrote) still loads.
/// </summary>
public static class SaveChecksum
{
    public const string Key = "checksum";

    const int HexLength = 64;
    static readonly string SuffixStart = ",\"" + Key + "\":\"";
    const string SuffixEnd = "\"}";

    /// <summary>The checksum of a save's JSON text.</summary>
    public static string Compute(string content) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(content)));

    /// <summary>The JSON text of a save object (three lists, closed by its last brace) with its checksum added as the last key.</summary>
    public static string Seal(string content) => content[..^1] + SuffixStart + Compute(content) + SuffixEnd;

    /// <summary>
    /// True when the text ends in the checksum as <see cref="Seal"/> writes it and that checksum
    /// belongs to the rest of the text. Any other layout around a checksum is a mismatch: only
    /// the game and its save tool write one, and both write it this way.
    /// </summary>
    public static bool Matches(string json, string stored)
    {
        if (stored == null || stored.Length != HexLength) return false;
        int suffixLength = SuffixStart.Length + HexLength + SuffixEnd.Length;
        if (json.Length <= suffixLength) return false;
        var tail = json.AsSpan(json.Length - suffixLength);
        if (!tail.StartsWith(SuffixStart, StringComparison.Ordinal)
            || !tail[SuffixStart.Length..^SuffixEnd.Length].SequenceEqual(stored)
            || !tail.EndsWith(SuffixEnd, StringComparison.Ordinal)) return false;
        string content = string.Concat(json.AsSpan(0, json.Length - suffixLength), "}");
        return Compute(content) == stored;
    }
}
