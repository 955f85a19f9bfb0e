using ManorRun.Engine;

namespace ManorRun.Game;

// The four links: the developer's mail address (after a question), web page and video channel,
// and the game's store page. Their targets are settings; the platform opens them.
public partial class MenuController
{
    /// <summary>The mail button: the question whose Yes opens a mail to the developer.</summary>
    public void OnClickMail() => DialogMailMe();

    public void OnClickWebsite() => OpenUrl(Globals.MenuController.Info.WebsiteUrl);

    public void OnClickYouTube() => OpenUrl(Globals.MenuController.Info.YouTubeUrl);

    public void OnClickLike() => OpenUrl(Globals.MenuController.Info.GameUrlGooglePlay);

    static void OpenUrl(string url) => Scene.Current?.App.OpenUrl(url);
}
