using ManorRun.App;

namespace ManorRun.Tests.App;

public class AssetToolTests
{
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var o = new StringWriter(); var e = new StringWriter();
        int code = GameApp.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void List_names_every_sprite_and_clip_with_its_size_or_length()
    {
        var (code, stdout, _) = Run("assets", "list");
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("sprite sprites/world/backgrounds/stripes 960x16 pivot 0,1", stdout);
        Assert.Contains("clip audio/music/shop ", stdout);
    }

    [Fact]
    public void Sheet_and_sounds_write_their_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var png = Path.Combine(dir, "sheet.png");
            Assert.Equal(ExitCodes.Ok, Run("assets", "sheet", png).code);
            Assert.True(new FileInfo(png).Length > 1000);
            var sounds = Path.Combine(dir, "wav");
            Assert.Equal(ExitCodes.Ok, Run("assets", "sounds", sounds).code);
            var wav = File.ReadAllBytes(Path.Combine(sounds, "audio_music_shop.wav"));
            Assert.Equal("RIFF"u8.ToArray(), wav.Take(4));
            Assert.True(wav.Length > 44100 * 2 * 20); // the track lasts over 20 s
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    [Theory]
    [InlineData("assets")]
    [InlineData("assets", "bogus")]
    [InlineData("assets", "sheet")]
    [InlineData("assets", "list", "extra")]
    public void Bad_asset_commands_say_so_and_exit_with_2(params string[] args)
    {
        var (code, _, stderr) = Run(args);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("usage: ManorRun assets", stderr);
    }
}
