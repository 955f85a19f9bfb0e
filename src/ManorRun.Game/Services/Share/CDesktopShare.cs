using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The desktop's share sheet: the capture stays saved where it was written, the boast text with
/// the store link goes to the clipboard, and the picture opens in the system's image viewer,
/// from where the player can send it on.
/// </summary>
public sealed class CDesktopShare : IShareSheet
{
    readonly AppServices app;
    public CClipboard Clipboard { get; }

    public CDesktopShare(AppServices App, CClipboard Clipboard = null)
    {
        app = App;
        this.Clipboard = Clipboard ?? new CClipboard(App.IsHeadless);
    }

    public string Share(string FilePath, string Subject, string Text, string Link)
    {
        bool copied = Clipboard.Copy(Text + Link);
        bool opened = app.OpenFile(FilePath);
        Log.Info("share: " + Subject + " " + FilePath);
        string saved = "Your picture is saved as " + FilePath + ".";
        string clip = copied
            ? "The text and the download link are on the clipboard."
            : "The text could not be copied: install xclip or wl-copy for the clipboard.";
        string view = opened ? " It opens in your image viewer." : " The picture could not be opened.";
        return saved + view + "\n\n" + clip;
    }
}
