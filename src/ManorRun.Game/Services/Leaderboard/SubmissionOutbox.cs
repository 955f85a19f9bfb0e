using System.Security.Cryptography;
using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// Replays waiting to reach the leaderboard server, kept in a folder beside the save so that none
/// is lost while the server cannot be reached or the game is closed: one copy of each replay
/// ("board.hash.replay", so the same run waits once) and, beside it, the name it goes out under.
/// A replay leaves the outbox once the server has taken it (or refused it for good).
/// </summary>
public sealed class SubmissionOutbox(string folder)
{
    public const string FolderName = "leaderboard-outbox";
    const string ReplayExtension = ".replay", NameExtension = ".name";

    public sealed record Item(string Board, string Hash, string ReplayPath, string Username);

    public string Folder => folder;

    /// <summary>Copies a replay into the outbox (once per replay) and returns its item.</summary>
    public Item Add(string board, byte[] replay, string username)
    {
        Directory.CreateDirectory(folder);
        string hash = Convert.ToHexStringLower(SHA256.HashData(replay));
        string stem = Path.Combine(folder, board + "." + hash);
        SafeFile.Write(stem + NameExtension, username);
        if (!File.Exists(stem + ReplayExtension)) AtomicFileWriter.Instance.Replace(stem + ReplayExtension, replay);
        return new Item(board, hash, stem + ReplayExtension, username);
    }

    /// <summary>The waiting replays, oldest first; damaged leftovers are skipped.</summary>
    public List<Item> Items()
    {
        var items = new List<Item>();
        if (!Directory.Exists(folder)) return items;
        foreach (var file in new DirectoryInfo(folder).GetFiles("*" + ReplayExtension).OrderBy(f => f.LastWriteTimeUtc))
        {
            var parts = Path.GetFileNameWithoutExtension(file.Name).Split('.');
            if (parts.Length != 2) continue;
            string namePath = Path.ChangeExtension(file.FullName, NameExtension);
            string name = File.Exists(namePath) ? File.ReadAllText(namePath).Trim() : "";
            items.Add(new Item(parts[0], parts[1], file.FullName, name));
        }
        return items;
    }

    public void Remove(Item item)
    {
        File.Delete(item.ReplayPath);
        File.Delete(Path.ChangeExtension(item.ReplayPath, NameExtension));
    }
}
