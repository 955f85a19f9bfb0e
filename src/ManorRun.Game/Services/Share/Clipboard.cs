using System.Diagnostics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The desktop clipboard through the system's small tools: wl-copy on Wayland, xclip on X11.
/// The program is found on the PATH and started directly with fixed arguments; the text goes
/// in on its standard input, never on a command line or through a shell. Headless runs only
/// record what would have been copied.
/// </summary>
public sealed class Clipboard
{
    public static readonly (string Program, string[] Arguments)[] Tools =
    {
        ("wl-copy", Array.Empty<string>()),
        ("xclip", new[] { "-selection", "clipboard" }),
    };

    readonly bool _headless;

    /// <summary>Every text copied (headless runs copy nothing else).</summary>
    public List<string> CopiedTexts { get; } = new();

    /// <summary>Where the tools are looked for; the PATH by default.</summary>
    public Func<string, string> FindProgram { get; set; } = FindOnPath;

    public Clipboard(bool headless) => this._headless = headless;

    /// <summary>Copies a text; false when no clipboard tool is there or it failed (the reason is logged).</summary>
    public bool Copy(string text)
    {
        if (_headless)
        {
            CopiedTexts.Add(text);
            return true;
        }
        foreach (var (program, arguments) in Tools)
        {
            var path = FindProgram(program);
            if (path == null) continue;
            try
            {
                var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = true };
                foreach (var a in arguments) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi);
                if (p == null) continue;
                p.StandardInput.Write(text);
                p.StandardInput.Close();
                CopiedTexts.Add(text);
                return true;
            }
            catch (Exception e)
            {
                Log.Warning("clipboard: " + program + " failed: " + e.Message);
            }
        }
        Log.Warning("clipboard: neither wl-copy nor xclip is installed");
        return false;
    }

    /// <summary>The full path of an executable on the PATH, or null.</summary>
    public static string FindOnPath(string program) => ProgramPath.Find(program);
}
