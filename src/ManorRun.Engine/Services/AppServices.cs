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
    public string ProductName { get; init; } = "Manor Run";
    public string CompanyName { get; init; } = "Manor Run team";
    public string Version { get; init; } = "0.1.0";
    public bool IsFocused { get; internal set; } = true;
    public bool IsHeadless { get; init; }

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

    /// <summary>
    /// Opens a web or mail link in the system's browser or mail program. Only http, https and
    /// mailto links are opened, and the link is passed as one argument, never through a shell.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Error("OpenUrl: refused link " + url);
            return false;
        }
        OpenedUrls.Add(url);
        if (IsHeadless) { Log.Info("OpenUrl: " + url); return true; }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; }
            else { psi.FileName = "xdg-open"; }
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("OpenUrl: could not open " + url + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Opens an existing file with the system's program for it (a picture in the image viewer).
    /// The full path is passed as one argument to the system's opener, never through a shell.
    /// </summary>
    public bool OpenFile(string path)
    {
        string full;
        try { full = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path); }
        catch (Exception) { full = null; }
        if (full == null || !File.Exists(full))
        {
            Log.Error("OpenFile: no such file " + path);
            return false;
        }
        OpenedFiles.Add(full);
        if (IsHeadless) { Log.Info("OpenFile: " + full); return true; }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; }
            else { psi.FileName = "xdg-open"; }
            psi.ArgumentList.Add(full);
            using var p = Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("OpenFile: could not open " + full + ": " + e.Message);
            return false;
        }
    }
}
