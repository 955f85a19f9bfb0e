using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Menus;

/// <summary>Pictures of the menus (set MANORRUN_MENU_PREVIEW to a folder to have them written).</summary>
public class MenuPreview
{
    [Fact]
    public void PicturesOfTheMenus()
    {
        var folder = Environment.GetEnvironmentVariable("MANORRUN_MENU_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        using var h = MenuFixture.AtMainMenu();
        h.Frames(10);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "main.png"));
        MenuFixture.Press(h, "menu_main/button_settings");
        h.Frames(5);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "settings.png"));
        MenuFixture.Press(h, "button_back");
        MenuFixture.Press(h, "gui_levelbar/button_editusername");
        h.Frames(5);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "namechange.png"));
        MenuFixture.Press(h, "menu_namechange/extension_bottom/button_roll");
        MenuFixture.Press(h, "menu_namechange/extension_bottom/button_take");
        h.Frames(2);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "dialog.png"));
        h.TapKey(Key.Escape);
        h.Frames(2);
        MenuFixture.Press(h, "button_back");
        MenuFixture.PlayRun(h);
        h.Frames(120);
        h.TapKey(Key.Escape);
        h.Frames(3);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "paused.png"));
        h.TapKey(Key.Escape);
        h.FramesUntil(() => MenuFixture.Menu(h).MenuState == MenuState.Deathscreen, 3600);
        h.Frames(5);
        MenuFixture.SavePng(h.Screenshot(), Path.Combine(folder, "deathscreen.png"));
    }
}
