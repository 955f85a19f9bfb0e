/*
 * Pins exact constant values and the shop's level numbering, then checks how GameSettings.Load
 * layers an override file over the shipped file and the compiled defaults. xUnit builds a new
 * SettingsTests for each test, so each gets its own EngineFixture: tests write the override into
 * its DataDir, call Load and read the outcome from the returned settings and the fixture's scene
 * log. A damaged override shows up there as one line, a good load as none.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Data;

public class ConstantsTests
{
    [Fact]
    public void AssembledTextsAndRatiosHaveTheirExactValues()
    {
        Assert.Equal("* Deals 4x damage to spikes.\n\n", Globals.Projectiles.DescExplanationMineTrapDamageBonus);
        Assert.Equal("* Fast tap the fire button to rapid fire!\n\n", Globals.Weapons.DescExplanationSemiAuto);
        // Float equality has no tolerance here, so the constants must be the nearest floats to
        // 1/60, 1/120 and 1/3; a ratio computed another way and off by one bit fails.
        Assert.Equal(0.016666668f, Globals.Gui.ShakeRate);
        Assert.Equal(0.008333334f, Globals.Controller.Ingame.GameProgressSpeed);
        Assert.Equal(0.33333334f, Globals.MenuController.Predeathscreen.ExpAnimationSpeed);
    }

    [Fact]
    public void EveryLevelFromTwoToThirtyHasExactlyOneItemLevel()
    {
        // Going by name keeps duplicates: two Shop names with the same number give two list
        // entries and fail Assert.Single, just as a skipped level does. Level 1 may occur any
        // number of times, since the loop starts at 2.
        var shopLevels = Enum.GetNames<ItemLevel>().Where(n => n.StartsWith("Shop"))
            .Select(n => (int)Enum.Parse<ItemLevel>(n)).ToList();
        for (int level = 2; level <= 30; level++) Assert.Single(shopLevels, l => l == level);
        Assert.DoesNotContain(shopLevels, l => l > 30 || l < 1);
    }
}

public class SettingsTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    string Shipped => Path.Combine(AppContext.BaseDirectory, GameSettings.ShippedFileName);
    string Override => Path.Combine(_fx.DataDir, GameSettings.OverrideFileName);

    /// <summary>
    /// Flattens the settings for an element-by-element comparison; a setting left out of this array
    /// goes unchecked in the tests that compare through it.
    /// </summary>
    static string[] Values(GameSettings s) => new[]
    {
        s.DeveloperEMail, s.WebsiteUrl, s.YouTubeUrl, s.StorePageUrl, s.StoreReviewUrl, s.SaveFileKey,
        s.AdsGameId, s.LeaderboardKeyEasy, s.LeaderboardKeyMedium, s.LeaderboardKeyHard, s.LeaderboardServer,
    };

    [Fact]
    public void ShippedFileEqualsTheCompiledDefaultsAndTheKeyIsWellFormed()
    {
        Assert.True(File.Exists(Shipped));
        var loaded = GameSettings.Load(Shipped, null);
        Assert.Equal(Values(GameSettings.CreateDefaults()), Values(loaded));
        Assert.True(GameSettings.IsValidSaveFileKey(loaded.SaveFileKey));
        Assert.DoesNotContain('"', loaded.SaveFileKey);
        Assert.DoesNotContain('\\', loaded.SaveFileKey);
        Assert.Empty(_fx.Scene.Log.Lines);
    }

    [Fact]
    public void OverrideKeysWinAndTheRestStays()
    {
        File.WriteAllText(Override, "{ \"developerEMail\": \"ops@elsewhere.example\", \"somethingNew\": 3 }");
        var s = GameSettings.Load(Shipped, Override);
        Assert.Equal("ops@elsewhere.example", s.DeveloperEMail);
        Assert.Equal(GameSettings.CreateDefaults().WebsiteUrl, s.WebsiteUrl);
        Assert.Empty(_fx.Scene.Log.Lines);
        // Blanks around the address are trimmed, while the port and closing slash stay.
        File.WriteAllText(Override, "{ \"leaderboardServer\": \" https://boards.example:8443/ \" }");
        Assert.Equal("https://boards.example:8443/", GameSettings.Load(Shipped, Override).LeaderboardServer);
        Assert.Equal("", GameSettings.CreateDefaults().LeaderboardServer);
    }

    [Theory]
    [InlineData("{ \"developerEMail\": \"x@y.example\", ")]          // cut short
    [InlineData("{ \"developerEMail\": 5 }")]                        // wrong type
    [InlineData("{ \"websiteUrl\": \"https://a.example/\", \"saveFileKey\": \"short\" }")] // bad key, nothing half applied
    [InlineData("[1, 2]")]
    [InlineData("{ \"leaderboardServer\": \"ftp://boards.example/\" }")] // a leaderboard server is an http or https address
    [InlineData("{ \"leaderboardServer\": \"boards.example\" }")]
    public void DamagedOverrideLogsOneLineAndKeepsTheShippedValues(string text)
    {
        File.WriteAllText(Override, text);
        var s = GameSettings.Load(Shipped, Override);
        // The defaults can stand for the shipped values because the shipped-file test proves them
        // equal.
        Assert.Equal(Values(GameSettings.CreateDefaults()), Values(s));
        var line = Assert.Single(_fx.Scene.Log.Lines);
        Assert.Contains(Override, line.Text);
        Assert.Contains("the shipped settings stay", line.Text);
        Assert.DoesNotContain(s.SaveFileKey, line.Text);
    }

    [Fact]
    public void MissingFilesGiveTheCompiledDefaults()
    {
        var s = GameSettings.Load(Path.Combine(_fx.DataDir, "nope.json"), Override);
        Assert.Equal(Values(GameSettings.CreateDefaults()), Values(s));
        Assert.Equal("mailto:" + GameSettings.Current.DeveloperEMail, Globals.MenuController.Info.MailtoUrl);
        Assert.Equal(GameSettings.Current.SaveFileKey, Globals.SaveData.EncryptionKey);
    }
}
