/*
 * Checks which folder PicturesFolder.Resolve picks and how PicturesFolder.WriteNew names its
 * files. Both tests work under a randomly named home in the temp folder, which Dispose deletes;
 * xUnit builds a new instance for each case, so no case meets another's folders. Resolve reads
 * variables through a lookup passed to it, so a case describes its environment in a dictionary
 * instead of changing the process's own.
 */
using ManorRun.Game;

namespace ManorRun.Tests.Extras;

/// <summary>Where share pictures go, and that each one is a new file.</summary>
public sealed class PicturesFolderTests : IDisposable
{
    readonly string _home = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
    string Data => Path.Combine(_home, "data");

    public void Dispose()
    {
        // A missing directory or a file still in use raises an IOException; swallowing it keeps
        // such leftovers from failing the test.
        try { Directory.Delete(_home, true); } catch (IOException) { }
    }

    /// <summary>A case: the environment, the user-dirs file's text (null: none), whether ~/Pictures exists, and the folder expected (~ is the home).</summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", true, "/srv/shots")]
    [InlineData("XDG_PICTURES_DIR=$HOME/Fotos", null, false, "~/Fotos")]
    [InlineData("", "# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", true, "~/Bilder")]
    [InlineData("", "XDG_PICTURES_DIR=\"/media/photos/\"", false, "/media/photos")]
    [InlineData("XDG_CONFIG_HOME=~cfg", "XDG_PICTURES_DIR=\"$HOME/FromOwnConfig\"", false, "~/FromOwnConfig")]
    [InlineData("XDG_PICTURES_DIR=relative/dir", "#XDG_PICTURES_DIR=\"$HOME/Commented\"", true, "~/Pictures")]
    [InlineData("", "XDG_PICTURES_DIR=\"\"", false, "data")]
    [InlineData("", null, false, "data")]
    public void ThePicturesFolderComesFromTheEnvironmentThenTheUserDirsFileThenPicturesThenTheDataFolder(
        string environment, string userDirs, bool picturesExists, string expected)
    {
        var env = new Dictionary<string, string>();
        foreach (string pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // At most two parts, so a later '=' stays in the value. An entry without '=' would
            // throw on the next line.
            var parts = pair.Split('=', 2);
            // Attribute arguments must be constants and the home is random, so ~cfg marks where
            // the real path goes in.
            env[parts[0]] = parts[1].Replace("~cfg", Path.Combine(_home, "cfg"));
        }
        // The user-dirs file lives in XDG_CONFIG_HOME when that is set, else in ~/.config.
        string configHome = env.TryGetValue("XDG_CONFIG_HOME", out var c) ? c : Path.Combine(_home, ".config");
        Directory.CreateDirectory(configHome);
        if (userDirs != null) File.WriteAllText(Path.Combine(configHome, PicturesFolder.UserDirsFileName), userDirs);
        if (picturesExists) Directory.CreateDirectory(Path.Combine(_home, "Pictures"));

        // "~/Fotos" becomes the home plus "/Fotos", "data" the fallback folder, and "/srv/shots"
        // stays as it is.
        string want = expected == "data" ? Data : expected.StartsWith('~') ? _home + expected.Substring(1) : expected;
        // A name missing from the dictionary comes back as null, which is how Resolve sees an
        // unset variable.
        Assert.Equal(want, PicturesFolder.Resolve(name => env.GetValueOrDefault(name), _home, Data));
    }

    [Fact]
    public void EveryPictureIsANewFileNamedAfterItsMomentAndNothingIsOverwritten()
    {
        // Neither this folder nor its parent exists, so the first write also has to create them.
        string folder = Path.Combine(_home, "Pictures", "not yet made");
        // A fixed moment makes the first three names collide: the second gets -2, the third -3,
        // and one second later the plain name is free again.
        var clock = new DateTime(2026, 1, 2, 3, 4, 5);
        string first = PicturesFolder.WriteNew(folder, clock, new byte[] { 1 });
        string second = PicturesFolder.WriteNew(folder, clock, new byte[] { 2 });
        string third = PicturesFolder.WriteNew(folder, clock, new byte[] { 3 });
        string later = PicturesFolder.WriteNew(folder, clock.AddSeconds(1), new byte[] { 4 });

        Assert.Equal(new[] { "manor-run-2026-01-02_03-04-05.png", "manor-run-2026-01-02_03-04-05-2.png", "manor-run-2026-01-02_03-04-05-3.png", "manor-run-2026-01-02_03-04-06.png" },
            new[] { first, second, third, later }.Select(Path.GetFileName));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(third));
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(first));
    }
}
