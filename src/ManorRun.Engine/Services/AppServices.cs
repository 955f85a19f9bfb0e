using System.Diagnostics;

namespace ManorRun.Engine;

/// <summary>
/// The application's services: data and temporary folders, focus, frame pacing wishes,
/// product name, maker and version, internet reachability and opening links.
/// </summary>
public sealed class AppServices
{
    public string DataPath { get; }
    public string TemporaryCachePath { get; }

    /// <summary>The player's pictures folder, where shared pictures are saved (null: the data folder).</summary>
    public string PicturesPath { get; init; }
    public string ProductName { get; init; } = "Manor Run";
    public string CompanyName { get; init; } = "Manor Run team";
    public string Version { get; init; } = "0.1.0";
    public bool IsFocused { get; internal set; } = true;
    public bool IsHeadless { get; init; }

    /// <summary>
    /// Called after the settings screen changed the scaling or the window mode, so the desktop
    /// keeps them (null in a headless run, which keeps nothing of the window).
    /// </summary>
    public Action DisplaySettingsChanged { get; set; }

    /// <summary>Reports whether the internet is reachable; tests and headless runs replace it.</summary>
    public Func<bool> InternetReachable { get; set; } = () => false;

    /// <summary>Set by <see cref="Quit"/>: the program ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Every link the game asked to open (headless runs only record them).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Every file the game asked to open with the system's viewer (headless runs only record them).</summary>
    public List<string> OpenedFiles { get; } = new();

    public AppServices(string dataPath, string tempPath = null)
    {
        DataPath = dataPath;
        TemporaryCachePath = tempPath ?? Path.Combine(Path.GetTempPath(), "manor-run");
        try { Directory.CreateDirectory(DataPath); Directory.CreateDirectory(TemporaryCachePath); }
        catch (Exception e) { Log.Error("exception " + e.Message); }
    }

    /// <summary>Where the opener program is looked for; the PATH by default (tests give a fake).</summary>
    public Func<string, string> FindProgram { get; set; } = ProgramPath.Find;

    /// <summary>
    /// Starts the opener; false when no process started. Null: the real process in a window,
    /// nothing at all in a headless run (which only records). Tests give a fake that records
    /// the request, headless or not.
    /// </summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; set; }

    static bool StartRealProcess(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p != null;
    }

    /// <summary>The program that opens links and files with the desktop's chosen program.</summary>
    public static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>True for an absolute http, https or mailto address: the only ones the game opens.</summary>
    public static bool IsOpenableUrl(string url, out Uri uri)
    {
        uri = null;
        return !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
    }

    /// <summary>
    /// Opens a web or mail link in the system's browser or mail program. Only http, https and
    /// mailto links are opened, and the link is passed as one argument, never through a shell.
    /// </summary>
    public bool OpenUrl(string url) => TryOpenUrl(url) == OpenResult.Opened;

    /// <summary>As <see cref="OpenUrl"/>, telling why a link did not open.</summary>
    public OpenResult TryOpenUrl(string url)
    {
        if (!IsOpenableUrl(url, out var uri))
        {
            Log.Error("OpenUrl: refused link " + url);
            return OpenResult.Refused;
        }
        OpenedUrls.Add(url);
        if (IsHeadless && StartProcess == null) { Log.Info("OpenUrl: " + url); return OpenResult.Opened; }
        return StartOpener(uri.AbsoluteUri, "OpenUrl");
    }

    /// <summary>
    /// Opens an existing file with the system's program for it (a picture in the image viewer).
    /// The full path is passed as one argument to the system's opener, never through a shell.
    /// </summary>
    public bool OpenFile(string path) => TryOpenFile(path) == OpenResult.Opened;

    /// <summary>As <see cref="OpenFile"/>, telling why a file did not open.</summary>
    public OpenResult TryOpenFile(string path)
    {
        string full;
        try { full = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path); }
        catch (Exception) { full = null; }
        if (full == null || !File.Exists(full))
        {
            Log.Error("OpenFile: no such file " + path);
            return OpenResult.Refused;
        }
        OpenedFiles.Add(full);
        if (IsHeadless && StartProcess == null) { Log.Info("OpenFile: " + full); return OpenResult.Opened; }
        return StartOpener(full, "OpenFile");
    }

    /// <summary>Starts the opener with the target as its one argument; no shell is involved.</summary>
    OpenResult StartOpener(string target, string what)
    {
        string opener = OpenerName;
        // Windows and macOS always carry their opener; elsewhere it comes with the desktop's utilities.
        string program = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? opener : FindProgram(opener);
        if (program == null)
        {
            Log.Error(what + ": " + opener + " is not installed, could not open " + target);
            return OpenResult.NoOpener;
        }
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            psi.ArgumentList.Add(target);
            if ((StartProcess ?? StartRealProcess)(psi)) return OpenResult.Opened;
            Log.Error(what + ": " + opener + " did not start for " + target);
            return OpenResult.Failed;
        }
        catch (Exception e)
        {
            Log.Error(what + ": could not open " + target + ": " + e.Message);
            return OpenResult.Failed;
        }
    }
}

/// <summary>What became of a request to open a link or a file.</summary>
public enum OpenResult
{
    Opened,
    /// <summary>Not an address the game opens, or no such file.</summary>
    Refused,
    /// <summary>The system's opener program is not installed.</summary>
    NoOpener,
    /// <summary>The opener was there but did not start.</summary>
    Failed,
}

/// <summary>Finds programs on the PATH.</summary>
public static class ProgramPath
{
    /// <summary>The full path of an executable on the PATH, or null.</summary>
    public static string Find(string program)
    {
        var paths = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(paths)) return null;
        foreach (var dir in paths.Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            try
            {
                var candidate = Path.Combine(dir, program);
                if (File.Exists(candidate)) return candidate;
            }
            catch (ArgumentException) { }
        }
        return null;
    }
}
