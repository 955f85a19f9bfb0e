/*
 * Checks that a player id file is either read and left alone or, when damaged, kept as a backup
 * before a new id replaces it. xUnit makes a new instance for each case, so each has its own
 * folder and report list, and Dispose removes the folder. The last test covers the naming of the
 * backups themselves.
 */
using System.Text;
using ManorRun.Game;

namespace ManorRun.Tests.Leaderboard;

public sealed class PlayerIdentityTests : IDisposable
{
    const string Id = "0123456789abcdef0123456789abcdef";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> _reports = new();

    public PlayerIdentityTests() => Directory.CreateDirectory(_folder);

    public void Dispose() { try { Directory.Delete(_folder, true); } catch { } }

    string IdPath => Path.Combine(_folder, PlayerIdentity.FileName);

    string[] Backups() => Directory.GetFiles(_folder, PlayerIdentity.FileName + SafeFile.BackupInfix + "*");

    /// <summary>
    /// A byte order mark and white space around the id are accepted. Refused are an empty file, a
    /// digit outside hex (g), 28 digits instead of 32, two ids and binary garbage.
    /// </summary>
    [Theory]
    [InlineData(Id + "\r\n", true)]
    [InlineData("\uFEFF  " + Id + "\n\n", true)]
    [InlineData("", false)]
    [InlineData("0123456789abcdef0123456789abcdeg\n", false)]
    [InlineData("0123456789abcdef0123456789ab", false)]
    [InlineData(Id + "\n" + Id + "\n", false)]
    [InlineData("\u0000\u0001\u00ff garbage", false)]
    public void A_damaged_player_id_is_kept_as_a_backup_before_a_new_identity_is_made(string contents, bool readable)
    {
        // The encoding adds no byte order mark, so the file holds just what the case spells out.
        File.WriteAllText(IdPath, contents, new UTF8Encoding(false));
        byte[] before = File.ReadAllBytes(IdPath);
        string id = PlayerIdentity.LoadOrCreate(_folder, _reports.Add);
        Assert.True(PlayerIdentity.IsValid(id));
        if (readable)
        {
            Assert.Equal(Id, id);
            // A readable file is not tidied up: its mark and extra line ends stay.
            Assert.Equal(before, File.ReadAllBytes(IdPath));
            Assert.Empty(Backups());
            Assert.Empty(_reports);
        }
        else
        {
            Assert.NotEqual(Id, id);
            string backup = Assert.Single(Backups());
            Assert.Equal(before, File.ReadAllBytes(backup));
            Assert.Equal(id + "\n", File.ReadAllText(IdPath));
            Assert.Equal(new[] { PlayerIdentity.FileName + " is damaged; it is kept as " + Path.GetFileName(backup) + " and a new player identity is made" }, _reports);
        }
        // The next start is the same player, and nothing more is backed up.
        Assert.Equal(id, PlayerIdentity.LoadOrCreate(_folder, _reports.Add));
        Assert.Equal(readable ? 0 : 1, Backups().Length);
    }

    [Fact]
    public void Backups_of_one_millisecond_never_overwrite_each_other()
    {
        // One fixed time for all three copies forces their names to collide unless KeepCopy tells
        // them apart.
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(IdPath, "damage " + i);
            names.Add(SafeFile.KeepCopy(IdPath, now));
        }
        Assert.Equal(3, names.Distinct().Count());
        Assert.Equal(new[] { "damage 0", "damage 1", "damage 2" }, names.Select(File.ReadAllText));
        // The first copy gets the plain name, ending in the time as Unix milliseconds.
        Assert.EndsWith(PlayerIdentity.FileName + SafeFile.BackupInfix + "1780315200000", names[0]);
    }
}
