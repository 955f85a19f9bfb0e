/*
 * Turns the program's arguments into a CommandLineOptions object or throws a UsageException with a
 * message for the user. Parse goes through the arguments once, splitting names from values and
 * checking each value through Int or PathValue, and only then checks which options go together, so
 * their order on the command line does not matter. An option that was not given stays null or
 * false, which leaves the choice of a default to the code that reads the options.
 */
using System.Globalization;

namespace ManorRun.App;

/// <summary>A wrong option or value on the command line, or a bad script line (exit code 2).</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}

/// <summary>What the command line asked for.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }
    /// <summary>Stop after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; set; }
    /// <summary>
    /// Null when not given, which is distinct from a seed of 0; negative seeds are allowed.
    /// </summary>
    public int? Seed { get; set; }
    public string ScreenshotPath { get; set; }
    public string DataDir { get; set; }
    public string ScriptPath { get; set; }
    /// <summary>
    /// From 1 to MaxFps when given, and not combined with Uncapped or Headless unless Help is set.
    /// </summary>
    public int? Fps { get; set; }
    public bool Uncapped { get; set; }
    /// <summary>Fail with exit code 3 when the last frame is one flat colour.</summary>
    public bool CheckNotBlank { get; set; }
    /// <summary>A simple policy plays the runs (see <see cref="Runs"/>).</summary>
    public bool Autoplay { get; set; }
    /// <summary>Runs the autoplay plays before the program ends (null: one).</summary>
    public int? Runs { get; set; }
    /// <summary>The difficulty the autoplay plays on (null: the saved one).</summary>
    public int? Difficulty { get; set; }
    /// <summary>A replay to play instead of the game.</summary>
    public string ReplayPath { get; set; }
    /// <summary>Where the replay of a headless or autoplay run goes.</summary>
    public string RecordPath { get; set; }
    /// <summary>Headless: the state line also tells what the frames cost (a window always does).</summary>
    public bool Measure { get; set; }
    /// <summary>
    /// When this is set, Parse has skipped the checks between options, so the other values may
    /// contradict each other.
    /// </summary>
    public bool Help { get; set; }
}

/// <summary>Parses the program's options: "--name value" or "--name=value".</summary>
public static class CommandLine
{
    public const int MaxFps = 1000;

    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option has to be added in both
    /// places. Parse accepts options only: the bare word "replay" of the second form makes it
    /// throw.
    /// </summary>
    public const string Usage =
        """
        Usage: ManorRun [options]
               ManorRun replay info FILE

          --headless           run without a window at a fixed frame time of 1/60 s (needs --frames or --autoplay)
          --frames N           stop after N frames
          --seed S             seed of the game's random numbers (default: the clock; 0 when headless)
          --screenshot FILE    save the last frame as a PNG picture
          --data-dir DIR       keep the save file, settings and logs in DIR
                               (default: $XDG_DATA_HOME/manor-run, else ~/.local/share/manor-run)
          --script FILE        play timed inputs from a script file
          --fps N              cap the frame rate at N frames a second instead of following the display
          --uncapped           draw frames as fast as possible
          --check-not-blank    fail (exit code 3) when the last frame is one flat colour
          --autoplay           start a run at once and let a simple policy play it; the
                               program ends when the runs are over (headless: no --frames needed)
          --runs N             with --autoplay: play N runs in a row, printing the state line after each
          --difficulty D       with --autoplay: play on easy, medium or hard
          --replay FILE        play a replay (in a window: space pauses, 1-4 or the arrows
                               set the speed, Escape leaves; with --headless: check it as fast
                               as possible, exit code 5 when it diverges, 8 when it is refused)
          --record FILE        with --headless or --autoplay: write the run's replay to FILE
                               (further runs to FILE-2, FILE-3 ...)
          --measure            headless: the state line also tells what the frames cost (a window always does)
          --help               show this help
        """;

    /// <summary>
    /// Stops at the first error it meets. A null argument counts as an empty one and is refused as
    /// unexpected.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            string name = arg, inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so "--script=a=b" gives the value "a=b". The name
            // needs at least one letter after the dashes: "--=x" stays whole and fails as unknown.
            // Splitting before the duplicate check lets "--fps 30 --fps=60" count as the same
            // option twice.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            // An unknown option fails at its first appearance, so any name seen twice is a known one.
            if (!seen.Add(name)) throw new UsageException(name + " is given more than once");

            // Moves i past the value when it takes the next argument, so an option may call it
            // only once. A following word with two dashes is not taken as a value, while "--seed
            // -5" works; a file name that starts with two dashes needs the equals form.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException(name + " needs a value");
                return args[++i];
            }

            // Without this check "--headless=false" would switch headless on.
            void NoValue()
            {
                if (inline != null) throw new UsageException(name + " takes no value");
            }

            switch (name)
            {
                case "--headless": NoValue(); o.Headless = true; break;
                case "--uncapped": NoValue(); o.Uncapped = true; break;
                case "--check-not-blank": NoValue(); o.CheckNotBlank = true; break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                case "--measure": NoValue(); o.Measure = true; break;
                case "--runs": o.Runs = Int(name, Value(), 1, int.MaxValue); break;
                // Upper and lower case are alike, so "Hard" gives 2; the error message shows the
                // lowered text.
                case "--difficulty":
                    o.Difficulty = Value().ToLowerInvariant() switch
                    {
                        "easy" or "0" => 0, "medium" or "1" => 1, "hard" or "2" => 2,
                        var bad => throw new UsageException("--difficulty takes easy, medium or hard, not " + bad),
                    };
                    break;
                case "--help": case "-h": NoValue(); o.Help = true; break;
                case "--frames": o.Frames = Int(name, Value(), 1, int.MaxValue); break;
                case "--seed": o.Seed = Int(name, Value(), int.MinValue, int.MaxValue); break;
                case "--fps": o.Fps = Int(name, Value(), 1, MaxFps); break;
                case "--screenshot": o.ScreenshotPath = PathValue(name, Value()); break;
                case "--data-dir": o.DataDir = PathValue(name, Value()); break;
                case "--script": o.ScriptPath = PathValue(name, Value()); break;
                case "--replay": o.ReplayPath = PathValue(name, Value()); break;
                case "--record": o.RecordPath = PathValue(name, Value()); break;
                // Words with a leading dash are reported as options, without any value split off;
                // others, such as a stray file name, are quoted as arguments.
                default:
                    throw new UsageException(arg.StartsWith('-') ? "unknown option " + name : "unexpected argument \"" + arg + "\"");
            }
        }
        // Help wins over the rules below, so "--help --runs 3" passes, but an unknown option or a
        // bad value has already thrown in the loop.
        if (o.Help) return o;
        if (o.Fps != null && o.Uncapped) throw new UsageException("--fps and --uncapped cannot be used together");
        if (o.Runs != null && !o.Autoplay) throw new UsageException("--runs needs --autoplay");
        if (o.Difficulty != null && !o.Autoplay) throw new UsageException("--difficulty needs --autoplay");
        if (o.ReplayPath != null)
        {
            // The first match in this order is the one named. --runs and --difficulty need no
            // entry: without --autoplay they have failed above, and with it --autoplay is refused
            // here.
            foreach (var (given, option) in new[] { (o.Autoplay, "--autoplay"), (o.ScriptPath != null, "--script"), (o.RecordPath != null, "--record"),
                         (o.Seed != null, "--seed"), (o.Frames != null, "--frames") })
                if (given) throw new UsageException(option + " cannot be used with --replay (a replay brings its own run)");
        }
        if (o.RecordPath != null && !o.Headless && !o.Autoplay) throw new UsageException("--record needs --headless or --autoplay (windowed runs are recorded into the data folder)");
        // A headless run needs something that ends it: a frame count, the autoplay's runs or the
        // replay.
        if (o.Headless && o.Frames == null && !o.Autoplay && o.ReplayPath == null) throw new UsageException("--headless needs --frames N");
        // Both cannot be set at this point, because the pair was refused above, so the message
        // names the one that was given.
        if (o.Headless && (o.Fps != null || o.Uncapped)) throw new UsageException((o.Uncapped ? "--uncapped" : "--fps") + " has no effect with --headless");
        return o;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals. A number too big for an int,
    /// such as 3000000000, fails as not whole rather than as out of range.
    /// </summary>
    static int Int(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new UsageException(name + " needs a whole number, not \"" + text + "\"");
        // An upper limit of int.MaxValue counts as none in the message: "--frames 0" must be at
        // least 1, while "--fps 0" must be between 1 and 1000.
        if (v < min || v > max)
            throw new UsageException(name + " must be " + (max == int.MaxValue ? "at least " + min : "between " + min + " and " + max) + ", not " + v);
        return v;
    }

    /// <summary>
    /// Refuses empty and blank text, as in "--record=", and returns the rest unchanged; whether the
    /// path exists is not checked here.
    /// </summary>
    static string PathValue(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new UsageException(name + " needs a file or folder name");
        return text;
    }
}
