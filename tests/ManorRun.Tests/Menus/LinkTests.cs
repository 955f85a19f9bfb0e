/*
 * Follows a link from its main menu button, through the configured address, to the program that
 * opens it. AppServices looks up and starts programs through replaceable delegates, so the tests
 * record the starts and launch nothing real. Two parts are also called directly: the check for a
 * configured address and TryOpenUrl, which refuses bad addresses before any start.
 */
using System.Diagnostics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The main menu's links: placeholders open nothing and say why; real ones go to the opener as one argument.</summary>
public class LinkTests
{
    /// <summary>
    /// The mail address is stored bare; the mailto: prefix expected at the opener is added on the
    /// way there.
    /// </summary>
    static readonly GameSettings Configured = GameSettings.FromJson("""
        { "developerEMail": "team@manor-run.net", "websiteUrl": "https://manor-run.net/",
          "youTubeUrl": "https://videos.manor-run.net/channel", "storePageUrl": "https://shop.manor-run.net/game" }
        """);

    static readonly (string Button, LinkKind Link)[] Buttons =
    {
        ("menu_main/button_website", LinkKind.Website), ("menu_main/button_youtube", LinkKind.YouTube),
        ("menu_main/button_like", LinkKind.StorePage), ("menu_main/button_mail", LinkKind.Mail),
    };

    /// <summary>A fake opener: where it is found (null: not installed) and every start asked of it.</summary>
    sealed class FakeOpener
    {
        public readonly List<ProcessStartInfo> Started = new();

        /// <summary>
        /// Replaces both delegates of the given app, so it must be built before a link is pressed.
        /// A null foundAt gives the same answer as an unknown program name, and every start reports
        /// success.
        /// </summary>
        public FakeOpener(AppServices app, string foundAt)
        {
            app.FindProgram = name => name == "xdg-open" ? foundAt : null;
            app.StartProcess = psi => { Started.Add(psi); return true; };
        }
    }

    /// <summary>
    /// The refused rows cover reserved names as host or parent domain, in upper case with a
    /// trailing dot, with a port and behind a mail address, then empty input, other schemes and a
    /// host with no scheme.
    /// </summary>
    [Theory]
    [InlineData("https://manor-run.net/", true)]
    [InlineData("http://manor-run.net/page?x=1", true)]
    [InlineData("mailto:team@manor-run.net", true)]
    [InlineData("https://manorrun.example/", false)]
    [InlineData("https://video.manorrun.example/channel", false)]
    [InlineData("https://www.example.com/", false)]
    [InlineData("https://EXAMPLE.org./", false)]
    [InlineData("https://game.test/", false)]
    [InlineData("http://localhost:8080/", false)]
    [InlineData("mailto:hello@manorrun.example", false)]
    [InlineData("mailto:", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("manor-run.net", false)]
    public void OnlyWebAndMailAddressesOnRealHostsCountAsConfigured(string url, bool configured)
        => Assert.Equal(configured, MenuController.IsConfiguredAddress(url));

    [Fact]
    public void TheShippedPlaceholderLinksAreDimmedAndSayWhyNothingOpens()
    {
        using var h = AtMainMenu();
        var opener = new FakeOpener(h.Scene.App, "/usr/bin/xdg-open");
        var m = Menu(h);
        foreach (var (button, link) in Buttons)
        {
            Assert.False(m.IsLinkConfigured(link), link + " ships as a placeholder");
            // The button's own image and those nested in it must all carry the dimmed alpha.
            Assert.All(h.Find("canvas_menu/" + button).GetComponentsInChildren<Image>(),
                image => Assert.Equal(MenuController.AlphaLinkUnavailable, image.Color.A));
            Press(h, button);
            Assert.True(m.IsDialogActive(), button);
            Assert.Equal(link == LinkKind.Mail ? MenuController.TextMailNotConfigured : MenuController.TextLinkNotConfigured, m.DialogForm.Text.Value);
            // The dialog has to be closed before the next round, or IsDialogActive would be true
            // without the next button having done anything.
            m.QuitDialog();
        }
        Assert.Empty(opener.Started);
        Assert.Empty(h.Scene.App.OpenedUrls);
    }

    [Fact]
    public void ConfiguredLinksStartTheOpenerWithTheAddressAsItsOneArgumentAndMailAsksFirst()
    {
        using var h = AtMainMenu();
        var opener = new FakeOpener(h.Scene.App, "/usr/bin/xdg-open");
        var m = Menu(h);
        // The settings change while the main menu is already up, so the state is entered again
        // before the buttons' opacity is read.
        m.LinkSettings = Configured;
        m.SetState(MenuState.Main);
        Assert.All(h.Find(Main + "/button_website").GetComponentsInChildren<Image>(), image => Assert.Equal(1f, image.Color.A));

        Press(h, "menu_main/button_website");
        Press(h, "menu_main/button_youtube");
        Press(h, "menu_main/button_like");
        Press(h, "menu_main/button_mail");
        Assert.Equal(MenuController.TextMailMe, m.DialogForm.Text.Value);
        // Four buttons were pressed but only three starts are recorded, because mail waits for the
        // Yes below.
        Assert.Equal(3, opener.Started.Count);
        Press(h, "dialog/background/button_yes");

        // Assert.Single fails unless there is exactly one argument and returns it, so this one
        // comparison checks the count, the addresses and their order.
        Assert.Equal(new[] { "https://manor-run.net/", "https://videos.manor-run.net/channel", "https://shop.manor-run.net/game", "mailto:team@manor-run.net" },
            opener.Started.Select(psi => Assert.Single(psi.ArgumentList)));
        // With UseShellExecute off and the address in ArgumentList, no shell parses it; Arguments
        // must stay empty because ProcessStartInfo takes only one of the two.
        Assert.All(opener.Started, psi =>
        {
            Assert.Equal("/usr/bin/xdg-open", psi.FileName);
            Assert.False(psi.UseShellExecute);
            Assert.Equal("", psi.Arguments);
        });
        Assert.False(m.IsDialogActive());
    }

    [Fact]
    public void AMissingOpenerIsToldToThePlayer()
    {
        using var h = AtMainMenu();
        var opener = new FakeOpener(h.Scene.App, foundAt: null);
        var m = Menu(h);
        m.LinkSettings = Configured;
        Press(h, "menu_main/button_website");
        Assert.True(m.IsDialogActive());
        Assert.Equal(MenuController.TextNoOpener("https://manor-run.net/"), m.DialogForm.Text.Value);
        Assert.Contains("xdg-open is not installed", m.DialogForm.Text.Value);
        Assert.Empty(opener.Started);
        Assert.True(h.Logged("xdg-open is not installed"));
    }

    [Fact]
    public void AnOpenerThatDoesNotStartIsToldAndRefusedAddressesNeverReachIt()
    {
        // No game is needed here: the services run alone on a uniquely named temp folder.
        var app = new AppServices(Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"))) { IsHeadless = true };
        var started = new List<ProcessStartInfo>();
        app.FindProgram = _ => "/usr/bin/xdg-open";
        // The start is recorded before it reports failure, so the list shows which addresses got
        // as far as the opener.
        app.StartProcess = psi => { started.Add(psi); return false; };
        Assert.Equal(OpenResult.Failed, app.TryOpenUrl("https://manor-run.net/"));
        foreach (string bad in new[] { "file:///etc/passwd", "; rm -rf /", "ftp://manor-run.net", "javascript:alert(1)", "" })
            Assert.Equal(OpenResult.Refused, app.TryOpenUrl(bad));
        // An address with shell characters stays one argument, escaped as an address.
        Assert.Equal(OpenResult.Failed, app.TryOpenUrl("https://x.net/\"; rm -rf ~"));
        // Only the two Failed addresses were started; the five refused ones added nothing.
        Assert.Equal(2, started.Count);
        // The quote becomes %22 and each space %20, while the semicolons and the tilde stay as
        // they are.
        Assert.Equal("https://x.net/%22;%20rm%20-rf%20~", Assert.Single(started[1].ArgumentList));
    }
}
