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

    /// <summary>
    /// Reads the identifier from the data folder, or makes and stores a new one when it is missing
    /// or damaged. A damaged file is first copied to a backup beside it (the player may still want
    /// the old identity); a file that cannot be read or backed up is left as it is, and the game
    /// plays this session under a new identity kept in memory only.
    /// </summary>
    /// <param name="report">Where a damaged or unusable file is reported (the game's log when not given).</param>
    public static string LoadOrCreate(string dataFolder, Action<string> report = null)
    {
        report ??= ManorRun.Engine.Log.Warning;
        string path = Path.Combine(dataFolder, FileName);
        bool damaged = false;
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
                damaged = true;
            }
        }
        catch (FileNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report(FileName + " could not be read (" + e.Message + "); it is left as it is and this session plays under a temporary identity");
            return NewId();
        }

        string id = NewId();
        if (damaged)
        {
            try
            {
                string backup = SafeFile.KeepCopy(path, DateTime.UtcNow);
                report(FileName + " is damaged; it is kept as " + Path.GetFileName(backup) + " and a new player identity is made");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report(FileName + " is damaged and no backup of it could be made (" + e.Message + "); it is left as it is and this session plays under a temporary identity");
                return id;
            }
        }
        try { SafeFile.Write(path, id + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report(FileName + " could not be written (" + e.Message + "); this session plays under a temporary identity");
        }
        return id;
    }

    public static bool IsValid(string id)
    {
        if (id == null || id.Length != IdBytes * 2) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
}
