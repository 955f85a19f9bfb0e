using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Menus;

/// <summary>The whole game through the harness, brought to the main menu, with shortcuts to the menu's parts.</summary>
public static class MenuFixture
{
    public const string Main = "canvas_menu/menu_main";
    public const string Play = Main + "/button_play";

    public static GameHarness AtMainMenu(string dataDir = null, int seed = 1)
    {
        var h = new GameHarness(seed, dataDir);
        h.FramesUntil(() => Menu(h).IsInitialized, 120);
        h.Frames(2);
        return h;
    }

    public static MenuController Menu(GameHarness h)
        => h.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();

    /// <summary>Presses a menu object by its path under the canvas ("menu_main/button_play").</summary>
    public static void Press(GameHarness h, string pathUnderCanvas)
    {
        string path = "canvas_menu/" + pathUnderCanvas;
        Xunit.Assert.True(h.Find(path) != null, "no object " + path);
        Xunit.Assert.True(h.Find(path).ActiveInHierarchy, path + " is not shown");
        h.Scene.Ui.Press(path);
    }

    /// <summary>
    /// Presses play and, when the first play asks about the tutorial, answers No, so a normal
    /// run starts as from any later press.
    /// </summary>
    public static void PlayRun(GameHarness h)
    {
        Press(h, "menu_main/button_play");
        if (Shown(h, MenuController.NameDialog + "/background/button_no")) Press(h, MenuController.NameDialog + "/background/button_no");
    }

    public static bool Shown(GameHarness h, string pathUnderCanvas) => h.Find("canvas_menu/" + pathUnderCanvas)?.ActiveInHierarchy ?? false;

    /// <summary>
    /// The frame as a picture, written as NAME.png when the environment variable names a folder,
    /// and checked: the window's size, not one flat colour, the text at the path drawn.
    /// </summary>
    public static PixelImage Shot(GameHarness h, string folderVariable, string name, string textUnderCanvas)
    {
        var picture = h.Screenshot();
        PreviewFolder.Write(folderVariable, name, picture);
        PictureChecks.AssertWindowPicture(picture, h.Backend.WindowWidth, h.Backend.WindowHeight, name);
        var text = h.Find("canvas_menu/" + textUnderCanvas)?.GetComponent<Text>();
        Xunit.Assert.True(text != null, name + ": no text canvas_menu/" + textUnderCanvas);
        PictureChecks.AssertTextDrawn(h.Scene, picture, text, name);
        return picture;
    }

    public static void SavePng(PixelImage image, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, image.EncodePng(true));
    }
}
