/*
 * Runs the asset commands through the program's own entry point, in process, and checks exit
 * codes, printed text and the files written. Commands that write files get a fresh folder under
 * the system's temporary path, which is removed afterwards even if the test fails. The pictures
 * and sounds are read back from disk, so the tests cover the encoded files as well as the
 * command's report.
 */
using ManorRun.App;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.App;

public class AssetToolTests
{
    /// <summary>
    /// Both streams are captured in memory, so a test can tell normal output from error text
    /// without starting a process.
    /// </summary>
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
            // A minimum size is enough to rule out an empty or nearly empty sheet; its picture is
            // not inspected here.
            Assert.True(new FileInfo(png).Length > 1000);
            var sounds = Path.Combine(dir, "wav");
            Assert.Equal(ExitCodes.Ok, Run("assets", "sounds", sounds).code);
            var wav = File.ReadAllBytes(Path.Combine(sounds, "audio_music_shop.wav"));
            // A WAV file starts with the four ASCII letters RIFF.
            Assert.Equal("RIFF"u8.ToArray(), wav.Take(4));
            // 44100 samples a second of two bytes each, for 20 seconds, make 1,764,000 bytes; a
            // shorter track gives a smaller file.
            Assert.True(wav.Length > 44100 * 2 * 20); // the track lasts over 20 s
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    [Fact]
    public void Icon_writes_the_window_icon_pixel_for_pixel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the temporary folder nor "icons" inside it exists yet, so the command has to
            // create the whole path.
            var png = Path.Combine(dir, "icons", "manor-run.png");
            var (code, stdout, _) = Run("assets", "icon", png);
            Assert.Equal(ExitCodes.Ok, code);
            Assert.Contains("64x64", stdout);
            var written = PngFile.Read(File.ReadAllBytes(png));
            var window = ManorRun.Game.IntroArt.WindowIcon();
            // Sizes are compared first, so the pixel loop below reads within both pictures.
            Assert.Equal((window.Width, window.Height), (written.Width, written.Height));
            for (int y = 0; y < window.Height; y++)
            for (int x = 0; x < window.Width; x++)
                Assert.Equal(window.Get(x, y), written.Get(x, y));
            // Without a file name the command is a usage error, not a write to some default place.
            Assert.Equal(ExitCodes.Usage, Run("assets", "icon").code);
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    // Every picture of the preview by file name, with the window size of those drawn by the engine (0: sized by its contents).
    static readonly (string file, int width, int height)[] PreviewPictures =
    {
        ("art_contact_sheet.png", 0, 0), ("art_room.png", 1152, 648), ("art_font.png", 0, 0),
        ("actors_sheet.png", 0, 0), ("actors_lineup.png", 0, 0), ("actors_weapons.png", 0, 0),
        ("actors_clips_player.png", 0, 0), ("actors_clips_enemies.png", 0, 0), ("actors_clips_effects.png", 0, 0),
        ("actors_clips_pickups.png", 0, 0), ("actors_sheets.png", 0, 0), ("actors_effects.png", 0, 0),
        ("actors_rest.png", 0, 0), ("actors_room.png", 1152, 648),
        ("menu_props.png", 0, 0), ("menu_icons.png", 0, 0), ("menu_icons_1x.png", 0, 0), ("menu_hud.png", 0, 0),
        ("menu_ui.png", 0, 0), ("menu_intro.png", 0, 0), ("menu_lessons.png", 0, 0),
        ("mock_main_1280.png", 1280, 720), ("mock_shop_1280.png", 1280, 720), ("mock_hud_1280.png", 1280, 720),
        ("mock_main_1920.png", 1920, 1080), ("mock_shop_1920.png", 1920, 1080), ("mock_hud_1920.png", 1920, 1080),
    };

    [Fact]
    public void Preview_writes_every_picture_as_a_png_that_is_not_one_flat_colour()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (code, stdout, _) = Run("assets", "preview", dir);
            Assert.Equal(ExitCodes.Ok, code);
            // The count comes from the table above, so adding a picture to the preview means
            // adding its row there too.
            Assert.Contains("wrote " + PreviewPictures.Length + " PNG files", stdout);
            // Both lists are sorted because the folder listing has no promised order. Comparing
            // them whole catches a missing picture and an unexpected one alike.
            Assert.Equal(PreviewPictures.Select(p => p.file).Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            foreach (var (file, width, height) in PreviewPictures)
            {
                var picture = PngFile.Read(File.ReadAllBytes(Path.Combine(dir, file)));
                // A picture that failed to draw would typically be one colour throughout, yet
                // still be a valid PNG.
                Assert.False(picture.IsUniform(), file + " is one flat colour");
                // Rows with width 0 skip the size check, as their size follows from their
                // contents.
                if (width > 0) Assert.Equal((width, height), (picture.Width, picture.Height));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    /// <summary>
    /// Covers a missing subcommand, an unknown one, a missing destination and an argument too many.
    /// Each must end with the usage code and print the usage text to the error stream.
    /// </summary>
    [Theory]
    [InlineData("assets")]
    [InlineData("assets", "bogus")]
    [InlineData("assets", "sheet")]
    [InlineData("assets", "preview")]
    [InlineData("assets", "list", "extra")]
    public void Bad_asset_commands_say_so_and_exit_with_2(params string[] args)
    {
        var (code, _, stderr) = Run(args);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("usage: ManorRun assets", stderr);
    }
}
