using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Menus;

/// <summary>
/// The menus as they are drawn: the main menu, the settings, the name change and its question,
/// the paused run, its resume countdown and the death screen, each showing its title or main text. The
/// pictures are written under previews/ in the tests' output folder.
/// </summary>
public class MenuPreview
{
    const string Folder = "menu";

    [Fact]
    public void EachMenuIsDrawnWithItsText()
    {
        using var h = MenuFixture.AtMainMenu();
        h.Frames(10);
        MenuFixture.Shot(h, Folder, "main", "menu_main/button_play/label");
        MenuFixture.Press(h, "menu_main/button_settings");
        h.Frames(5);
        MenuFixture.Shot(h, Folder, "settings", "menu_settings/panel/text_title");
        MenuFixture.Press(h, "menu_settings/panel/" + SettingsScreen.NameButtonFlashShake);
        h.Frames(5);
        MenuFixture.Shot(h, Folder, "settings_flashshake", "menu_settings/panel/" + SettingsScreen.NameButtonFlashShake + "/" + SettingsScreen.NameTextFlashShake);
        MenuFixture.Press(h, "menu_settings/panel/" + SettingsScreen.NameButtonTouchButtons);
        h.Frames(5);
        MenuFixture.Shot(h, Folder, "settings_touchbuttons", "menu_settings/panel/" + SettingsScreen.NameButtonTouchButtons + "/" + SettingsScreen.NameTextTouchButtons);
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "gui_levelbar/button_editusername");
        h.Frames(5);
        MenuFixture.Shot(h, Folder, "namechange", "menu_namechange/text_title");
        MenuFixture.Press(h, "menu_namechange/extension_bottom/button_roll");
        MenuFixture.Press(h, "menu_namechange/extension_bottom/button_take");
        h.Frames(2);
        MenuFixture.Shot(h, Folder, "dialog", MenuController.NameDialog + "/background/text");
        h.TapKey(Key.Escape);
        h.Frames(2);
        MenuFixture.Press(h, "button_back");
        MenuFixture.PlayRun(h);
        h.Frames(120);
        h.TapKey(Key.Escape);
        h.Frames(3);
        MenuFixture.Shot(h, Folder, "paused", "menu_ingame/text_paused");
        h.TapKey(Key.Escape);
        h.Frames(3);
        MenuFixture.Shot(h, Folder, "countdown", "menu_ingame/" + Hud.NameTextCountdown);
        h.FramesUntil(() => MenuFixture.Menu(h).MenuState == MenuState.Deathscreen, 3600);
        h.Frames(5);
        MenuFixture.Shot(h, Folder, "deathscreen", "menu_deathscreen/text_score");
    }
}
