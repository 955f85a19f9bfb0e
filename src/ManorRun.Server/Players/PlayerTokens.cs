using System.Security.Cryptography;
using System.Text;

namespace ManorRun.Server.Players;

/// <summary>
/// A player's identity: a random id that anyone may see, and a secret token of 256 bits that
/// only the player holds. The server keeps the token's SHA-256 hash alone (a token is as random
/// as a key, so a fast hash is as strong as a slow one), and finds the player by that hash.
/// </summary>
public static class PlayerTokens
{
    const int TokenBytes = 32;
    const int IdBytes = 16;
    public const string BearerPrefix = "Bearer ";

    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));

    /// <summary>An id that cannot be guessed, for submissions.</summary>
    public static string NewSubmissionId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether a text has the form of a player's or a submission's id (32 small hex digits).</summary>
    public static bool IsId(string text)
    {
        if (text == null || text.Length != IdBytes * 2) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>The token of an "Authorization: Bearer ..." header, or null when there is none that could be one.</summary>
    public static string FromAuthorization(string header)
    {
        if (header == null || !header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[BearerPrefix.Length..].Trim();
        return token.Length is > 0 and <= 256 ? token : null;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
