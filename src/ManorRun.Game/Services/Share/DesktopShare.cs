using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The desktop's share sheet: the capture stays saved where it was written, the boast text with
/// the store link goes to the clipboard, and the picture opens in the system's image viewer,
/// from where the player can send it on.
/// </summary>
public sealed class DesktopShare : IShareSheet
{
    readonly AppServices _app;
    public Clipboard Clipboard { get; }

    public DesktopShare(AppServices app, Clipboard clipboard = null)
    {
        _app = app;
        this.Clipboard = clipboard ?? new Clipboard(app.IsHeadless);
    }

    public string Share(string filePath, string subject, string text, string link)
    {
        bool copied = Clipboard.Copy(text + link);
        var opened = _app.TryOpenFile(filePath);
        Log.Info("share: " + subject + " " + filePath);
        string saved = "Your picture is saved as " + filePath + ".";
        string clip = copied
            ? "The text and the download link are on the clipboard."
            : "The text could not be copied: install xclip or wl-copy for the clipboard.";
        string view = opened switch
        {
            OpenResult.Opened => " It opens in your image viewer.",
            OpenResult.NoOpener => " The picture could not be opened: " + AppServices.OpenerName + " is not installed.",
            _ => " The picture could not be opened.",
        };
        return saved + view + "\n\n" + clip;
    }
}
