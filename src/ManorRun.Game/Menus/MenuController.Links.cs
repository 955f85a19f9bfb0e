using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The four links of the main menu.</summary>
public enum LinkKind { Website, YouTube, StorePage, Mail }

// The four links: the developer's mail address (after a question), web page and video channel,
// and the game's store page. Their targets are settings; the platform opens them. A link still
// on a placeholder address (a copy of the game nobody set up) is dimmed, and pressing it says
// why nothing opens; a desktop without a program to open links is told so too.
public partial class MenuController
{
    public const string TextLinkNotConfigured = "This link is not set up in this copy of the game.";
    public const string TextMailNotConfigured = "No contact address is set up in this copy of the game.";

    /// <summary>How dimmed a link button that opens nothing is drawn.</summary>
    public const float AlphaLinkUnavailable = 0.4f;

    /// <summary>The settings the links are read from (null: the settings in force).</summary>
    public GameSettings LinkSettings;

    GameSettings CurrentLinkSettings => LinkSettings ?? GameSettings.Current;

    /// <summary>The mail button: the question whose Yes opens a mail to the developer.</summary>
    public void OnClickMail()
    {
        if (!IsLinkConfigured(LinkKind.Mail)) DialogInfo(TextMailNotConfigured);
        else DialogMailMe();
    }

    public void OnClickWebsite() => OpenLink(LinkKind.Website);

    public void OnClickYouTube() => OpenLink(LinkKind.YouTube);

    public void OnClickLike() => OpenLink(LinkKind.StorePage);

    /// <summary>The address a link opens.</summary>
    public string LinkAddress(LinkKind link)
    {
        var s = CurrentLinkSettings;
        return link switch
        {
            LinkKind.Website => s.WebsiteUrl,
            LinkKind.YouTube => s.YouTubeUrl,
            LinkKind.StorePage => s.StorePageUrl,
            _ => string.IsNullOrWhiteSpace(s.DeveloperEMail) ? null : "mailto:" + s.DeveloperEMail,
        };
    }

    public bool IsLinkConfigured(LinkKind link) => IsConfiguredAddress(LinkAddress(link));

    /// <summary>
    /// True for an http, https or mailto address on a real host: not empty, and not on the names
    /// kept for examples and tests (example, example.com/.net/.org, .test, .invalid, localhost),
    /// which is what the shipped settings hold until someone sets them up.
    /// </summary>
    public static bool IsConfiguredAddress(string url)
    {
        if (!AppServices.IsOpenableUrl(url, out var uri)) return false;
        string host = uri.Scheme == Uri.UriSchemeMailto ? MailHost(uri) : uri.Host;
        if (string.IsNullOrEmpty(host)) return false;
        host = host.TrimEnd('.').ToLowerInvariant();
        string[] reserved = { "example", "example.com", "example.net", "example.org", "test", "invalid", "localhost" };
        foreach (string r in reserved)
            if (host == r || host.EndsWith("." + r, StringComparison.Ordinal)) return false;
        return true;
    }

    static string MailHost(Uri uri)
    {
        string address = Uri.UnescapeDataString(uri.OriginalString.Substring("mailto:".Length));
        int query = address.IndexOf('?');
        if (query >= 0) address = address.Substring(0, query);
        int at = address.LastIndexOf('@');
        return at > 0 && at < address.Length - 1 ? address.Substring(at + 1) : null;
    }

    /// <summary>Opens a link, or tells the player why it does not open.</summary>
    void OpenLink(LinkKind link)
    {
        if (!IsLinkConfigured(link))
        {
            Log.Info("links: " + link + " is not set up (" + LinkAddress(link) + ")");
            DialogInfo(link == LinkKind.Mail ? TextMailNotConfigured : TextLinkNotConfigured);
            return;
        }
        string url = LinkAddress(link);
        switch (Scene.App.TryOpenUrl(url))
        {
            case OpenResult.NoOpener: DialogInfo(TextNoOpener(url)); break;
            case OpenResult.Failed: DialogInfo(TextOpenFailed(url)); break;
        }
    }

    public static string TextNoOpener(string url)
        => "The link could not be opened: " + AppServices.OpenerName + " is not installed (it comes with xdg-utils).\n" + url;

    public static string TextOpenFailed(string url) => "The link could not be opened.\n" + url;

    /// <summary>Dims the link buttons that would open nothing (the press still says why).</summary>
    public void ShowLinkAvailability()
    {
        (string name, LinkKind link)[] buttons =
        {
            ("button_website", LinkKind.Website), ("button_youtube", LinkKind.YouTube),
            ("button_like", LinkKind.StorePage), ("button_mail", LinkKind.Mail),
        };
        foreach (var (name, link) in buttons)
        {
            var button = MenuMainObject?.Transform.Find(name)?.GameObject;
            if (button == null) continue;
            float alpha = IsLinkConfigured(link) ? 1f : AlphaLinkUnavailable;
            foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
                image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, alpha);
        }
    }
}
