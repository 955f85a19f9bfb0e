using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// Who this player is on a leaderboard server: the id and the secret token the server gave at
/// registration, and the name registered there. Kept beside the save in a file that only the
/// player's own user may read (the token is what lets anyone write this player's entries).
/// A file for another server, or one that cannot be read, is ignored: the game registers anew.
/// </summary>
public sealed record ServerIdentity(string Server, string PlayerId, string Token, string Name)
{
    public const string FileName = "leaderboard-server.json";
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static ServerIdentity Load(string dataFolder, string server, Action<string> report)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            var identity = JsonSerializer.Deserialize<ServerIdentity>(File.ReadAllText(path), Json);
            if (identity == null || string.IsNullOrEmpty(identity.Token) || string.IsNullOrEmpty(identity.PlayerId)) return null;
            return identity.Server == server ? identity : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            report(FileName + " could not be read (" + e.Message + "); the game registers with the leaderboard server again");
            return null;
        }
    }

    /// <summary>Writes the file whole (a crash leaves the old or the new one), readable and writable by this user only.</summary>
    public void Save(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName), temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, this, Json);
            stream.Flush(true);
        }
        // A file made by an older game (or copied in) keeps its mode on replace; the temporary one sets it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temporary, path, overwrite: true);
    }
}
