using System.Security.Cryptography;

namespace ManorRun.Game;

/// <summary>
/// The random identifier that tells this player's entries apart on the leaderboards. It is made
/// at the first start and kept in its own file beside the save file, so that neither a new save
/// nor a restored backup changes who the player is.
/// </summary>
public static class PlayerIdentity
{
    public const string FileName = "player.id";
    const int IdBytes = 16;

    /// <summary>Reads the identifier from the data folder, or makes and stores a new one when it is missing or damaged.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }

        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
        try { LeaderboardStore.WriteFileSafely(path, id + "\n"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return id;
    }

    public static bool IsValid(string id)
    {
        if (id == null || id.Length != IdBytes * 2) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
