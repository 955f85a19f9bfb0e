/*
 * Presses the scaling and window buttons of the settings screen and compares the resulting state,
 * the caption on the button and the number of change callbacks. AtSettings opens the screen and
 * hooks up the counter; each test then presses and runs a frame before reading. The harness's
 * backend plays the window, so a test can set its size, make it refuse a mode or change the mode
 * behind the screen's back.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Menus;

/// <summary>The settings screen's scaling and window buttons.</summary>
public class DisplaySettingsTests
{
    /// <summary>
    /// Press takes this path as it is, while Caption puts canvas_menu/ in front for Find.
    /// </summary>
    const string Panel = "menu_settings/panel/";

    /// <summary>How often the desktop was asked to keep the settings.</summary>
    int _changes;

    /// <summary>
    /// The callback is hooked up once the main menu is reached, so the count covers what happens
    /// from there on.
    /// </summary>
    GameHarness AtSettings()
    {
        var game = MenuFixture.AtMainMenu();
        game.Scene.App.DisplaySettingsChanged = () => _changes++;
        MenuFixture.Press(game, "menu_main/button_settings");
        game.Frames(2);
        return game;
    }

    static string Caption(GameHarness game, string button, string text)
        => game.Find("canvas_menu/" + Panel + button + "/" + text).GetComponent<Text>().Value;

    [Fact]
    public void The_scaling_button_switches_the_picture_at_once_and_asks_the_desktop_to_keep_it()
    {
        using var game = AtSettings();
        game.Backend.WindowWidth = 1280; game.Backend.WindowHeight = 720;
        Assert.Equal("FILL", Caption(game, SettingsScreen.NameButtonScaling, SettingsScreen.NameTextScaling));

        MenuFixture.Press(game, Panel + SettingsScreen.NameButtonScaling);
        game.Frames();
        Assert.Equal(ScalingMode.PixelPerfect, game.Scene.Scaling);
        // The smaller picture is centred: (1280 - 1152) / 2 = 64 at each side and (720 - 648) / 2
        // = 36 above and below.
        Assert.Equal(new RectI(64, 36, 1152, 648), game.Scene.LastFrame.Fit.Rect); // the very next frame
        Assert.Equal("PIXEL-PERFECT", Caption(game, SettingsScreen.NameButtonScaling, SettingsScreen.NameTextScaling));
        Assert.Equal(1, _changes);

        MenuFixture.Press(game, Panel + SettingsScreen.NameButtonScaling);
        game.Frames();
        // The second press returns to the first mode and counts as a change too.
        Assert.Equal((ScalingMode.Fill, 2), (game.Scene.Scaling, _changes));
        Assert.Equal(new RectI(0, 0, 1280, 720), game.Scene.LastFrame.Fit.Rect);
    }

    [Fact]
    public void The_window_button_steps_through_the_modes_and_a_refused_one_gets_a_notice_and_is_stepped_past()
    {
        using var game = AtSettings();
        string Mode() => Caption(game, SettingsScreen.NameButtonWindowMode, SettingsScreen.NameTextWindowMode);
        Assert.Equal("WINDOWED", Mode());
        var steps = new List<string>();
        // Three presses make a full round, ending where the refusal below starts from.
        for (int i = 0; i < 3; i++)
        {
            MenuFixture.Press(game, Panel + SettingsScreen.NameButtonWindowMode);
            game.Frames();
            steps.Add(Mode());
        }
        Assert.Equal(new[] { "FULLSCREEN", "BORDERLESS", "WINDOWED" }, steps);
        Assert.Equal(3, _changes);

        // A machine that has no full-screen modes: the window stays, the player is told why.
        game.Backend.RefuseWindowModes = "the display reports no screen to cover";
        MenuFixture.Press(game, Panel + SettingsScreen.NameButtonWindowMode);
        game.Frames();
        var menu = MenuFixture.Menu(game);
        // The refused mode must reach neither the window nor the caption.
        Assert.Equal(WindowMode.Windowed, game.Backend.WindowMode);
        Assert.Equal("WINDOWED", Mode());
        Assert.True(menu.Notice.IsShown);
        Assert.Equal(MenuController.TitleWindowModeRefused, menu.Notice.TextTitle.Value);
        Assert.Contains("FULLSCREEN is not available: the display reports no screen to cover", menu.Notice.TextMessage.Value);
        Assert.True(game.Logged("window mode FULLSCREEN refused"));

        // The next press tries the mode after it; a working one is taken.
        game.Backend.RefuseWindowModes = null;
        // The window is still windowed, yet FULLSCREEN was the last mode tried, so this press goes
        // on to BORDERLESS. Stepping from the window's own mode would try FULLSCREEN again, and a
        // player without it could never get past.
        MenuFixture.Press(game, Panel + SettingsScreen.NameButtonWindowMode);
        game.Frames();
        Assert.Equal((WindowMode.Borderless, "BORDERLESS"), (game.Backend.WindowMode, Mode()));
    }

    [Fact]
    public void A_mode_changed_elsewhere_shows_on_the_button()
    {
        using var game = AtSettings();
        // Null means the mode was taken; otherwise the result is the reason for refusing. The
        // button is not involved, so its caption has to follow the backend.
        Assert.Null(game.Backend.TrySetWindowMode(WindowMode.Borderless)); // as F11 does
        game.Frames();
        Assert.Equal("BORDERLESS", Caption(game, SettingsScreen.NameButtonWindowMode, SettingsScreen.NameTextWindowMode));
    }
}
