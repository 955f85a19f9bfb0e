/*
 * Checks how arguments become options, how wrong ones are reported, and where the data folder
 * lands. Valid arguments go straight to the parser, while bad ones and the help option go through
 * the program's entry point, so exit codes and output streams are covered too. The data folder
 * test passes in its own environment lookup and leaves the process's variables alone.
 */
using ManorRun.App;

namespace ManorRun.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void Parses_every_option_in_both_spellings()
    {
        // Mixes values given as the next argument with values joined by an equals sign. The joined
        // form also carries a negative seed, whose leading minus must not make it look like
        // another option.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "600", "--seed=-7", "--screenshot", "out/s.png", "--data-dir=/tmp/d",
            "--script", "run.txt", "--check-not-blank",
        });
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("out/s.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("run.txt", o.ScriptPath);
        Assert.True(o.CheckNotBlank);
        // Options left out stay null, so they can be told apart from a value the user gave, such
        // as a seed of 0.
        Assert.Null(o.Fps);
        Assert.False(o.Uncapped);

        var windowed = CommandLine.Parse(new[] { "--fps", "144" });
        Assert.False(windowed.Headless);
        Assert.Null(windowed.Frames);
        Assert.Null(windowed.Seed);
        Assert.Equal(144, windowed.Fps);
        Assert.True(CommandLine.Parse(new[] { "--uncapped", "--frames", "1" }).Uncapped);
    }

    /// <summary>
    /// Each row pairs arguments with a piece of the expected message. In "--frames --headless" the
    /// second option must not be swallowed as the value, and 99999999999 is too large for an int,
    /// so it is reported like text that is no number.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { new[] { "--bogus" }, "unknown option --bogus" },
        { new[] { "extra" }, "unexpected argument \"extra\"" },
        { new[] { "--frames" }, "--frames needs a value" },
        { new[] { "--frames", "--headless" }, "--frames needs a value" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number, not \"ten\"" },
        { new[] { "--frames", "0" }, "--frames must be at least 1" },
        { new[] { "--frames", "1.5" }, "--frames needs a whole number" },
        { new[] { "--frames", "99999999999" }, "--frames needs a whole number" },
        { new[] { "--seed", "abc" }, "--seed needs a whole number" },
        { new[] { "--fps", "0" }, "--fps must be between 1 and 1000" },
        { new[] { "--fps", "60", "--uncapped" }, "--fps and --uncapped cannot be used together" },
        { new[] { "--headless" }, "--headless needs --frames N" },
        { new[] { "--headless", "--frames", "5", "--fps", "30" }, "--fps has no effect with --headless" },
        { new[] { "--frames", "5", "--frames", "6" }, "--frames is given more than once" },
        { new[] { "--autoplay", "--difficulty", "easy", "--difficulty=hard" }, "--difficulty is given more than once" },
        { new[] { "--headless=yes" }, "--headless takes no value" },
        { new[] { "--screenshot=" }, "--screenshot needs a file or folder name" },
        { new[] { "--script", "/no/such/dir/script.txt" }, "cannot read the script /no/such/dir/script.txt" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_wrong_option_or_value_exits_with_code_2_and_names_it(string[] args, string message)
    {
        // Separate writers show that the complaint goes to the error stream and that standard
        // output stays empty.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameApp.Run(args, stdout, stderr);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(message, stderr.ToString());
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var stdout = new StringWriter();
        Assert.Equal(ExitCodes.Ok, GameApp.Run(new[] { "--help" }, stdout, new StringWriter()));
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--screenshot", "--data-dir", "--script", "--fps", "--uncapped" })
            Assert.Contains(option, stdout.ToString());
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_xdg_then_home()
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/x/data", ["HOME"] = "/home/u" };
        // Returns null for a variable that is not set, as the real environment lookup does.
        string Get(string k) => env.TryGetValue(k, out var v) ? v : null;
        // The override wins although both variables are set.
        Assert.Equal(Path.GetFullPath("/d/e"), DataFolder.Resolve("/d/e", Get));
        Assert.Equal("/x/data/manor-run", DataFolder.Resolve(null, Get));
        // The XDG rules call for absolute paths, so a relative one is skipped and the folder falls
        // back to the one under HOME.
        env["XDG_DATA_HOME"] = "relative/ignored";
        Assert.Equal("/home/u/.local/share/manor-run", DataFolder.Resolve(null, Get));
        // An unset variable must lead to the same fallback as an unusable one.
        env.Remove("XDG_DATA_HOME");
        Assert.Equal("/home/u/.local/share/manor-run", DataFolder.Resolve(null, Get));
    }
}
