/*
 * Checks the arguments, then prints the replay's description on stdout, while refusals and usage
 * go to stderr.
 */
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>"replay info FILE": one JSON line that describes a replay without playing it.</summary>
public static class ReplayTool
{
    public const string Usage = "usage: ManorRun replay info FILE";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        // The count is tested first because the indexes after it rely on it. A path that starts
        // with "--" is taken for an option, so such a file has to be given as "./--name".
        if (args.Count != 2 || args[0] != "info" || string.IsNullOrWhiteSpace(args[1]) || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            stderr.WriteLine("ManorRun: " + (args.Count > 0 && args[0] != "info" ? "replay: unknown subcommand " + args[0] : "replay: wrong arguments"));
            stderr.WriteLine(Usage);
            return ExitCodes.Usage;
        }
        try
        {
            var replay = ReplayFile.Read(args[1]);
            stdout.WriteLine(ReplayFile.Describe(replay));
            return ExitCodes.Ok;
        }
        catch (ReplayRefusedException e)
        {
            stderr.WriteLine(ReplayApp.RefusalLine(args[1], e));
            return ExitCodes.ReplayRefused;
        }
    }
}
