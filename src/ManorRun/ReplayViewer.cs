using System.Diagnostics;
using ManorRun.Engine;

namespace ManorRun.App;

/// <summary>
/// Watching a replay from the game's menus: this program started again with "--replay FILE",
/// in a window of its own (a replay plays in a fresh folder, so the running game and its save
/// are left alone). The file is passed as one argument, never through a shell.
/// </summary>
public static class ReplayViewer
{
    public static void Start(string replayPath)
    {
        try
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath ?? "ManorRun") { UseShellExecute = false };
            // Started through the dotnet host, the program is its first argument.
            string host = Path.GetFileNameWithoutExtension(psi.FileName);
            if (string.Equals(host, "dotnet", StringComparison.OrdinalIgnoreCase))
                psi.ArgumentList.Add(typeof(ReplayViewer).Assembly.Location);
            psi.ArgumentList.Add("--replay");
            psi.ArgumentList.Add(replayPath);
            using var process = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("replay: the replay window could not be started: " + e.Message);
        }
    }
}
