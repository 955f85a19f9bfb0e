/*
 * Draws the game at several window sizes and checks that the interface stays inside the fitted
 * picture, with patterned bars around it. At resizes a started game, and AssertInsideThePicture
 * inspects the last drawn frame and a screenshot. The test walks from the main menu through the
 * settings into a run and repeats the check at each stop, so frames have to be drawn after each
 * change before checking.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Menus;

/// <summary>The menus and the HUD at window shapes other than the picture's, in both scalings.</summary>
public class PictureLayoutTests
{
    public static readonly TheoryData<int, int, ScalingMode> Shapes = new()
    {
        { 800, 600, ScalingMode.Fill },
        { 800, 600, ScalingMode.PixelPerfect },
        { 720, 1280, ScalingMode.Fill },
        { 720, 1280, ScalingMode.PixelPerfect },
        { 2560, 1080, ScalingMode.Fill },
        { 1280, 720, ScalingMode.PixelPerfect },
    };

    static GameHarness At(int w, int h, ScalingMode scaling)
    {
        var game = MenuFixture.AtMainMenu();
        game.Backend.WindowWidth = w;
        game.Backend.WindowHeight = h;
        game.Scene.Scaling = scaling;
        // The new size and scaling show in LastFrame only once a frame has been drawn with them.
        game.Frames(2);
        return game;
    }

    /// <summary>Every canvas quad of the frame lies inside the picture, and the bars beside it are patterned.</summary>
    static void AssertInsideThePicture(GameHarness game, string where)
    {
        var frame = game.Scene.LastFrame;
        var r = frame.Fit.Rect;
        Assert.NotEmpty(frame.Ui);
        foreach (var q in frame.Ui)
        {
            // The smallest and largest of all four corners are taken, so a rotated or mirrored
            // quad is measured correctly as well.
            float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)), x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
            float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)), y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
            Assert.True(x0 >= r.X - 1 && y0 >= r.Y - 1 && x1 <= r.Right + 1 && y1 <= r.Bottom + 1,
                where + ": a canvas quad (" + x0 + ", " + y0 + ") to (" + x1 + ", " + y1 + ") reaches out of the picture " + r);
        }
        // The bars show the lattice: more than one colour, and not the window's clear colour alone.
        var shot = game.Screenshot();
        // Every third pixel is enough to find a second colour; samples keep 12 pixels away from
        // the picture so that its edge does not count as bar.
        var colours = new HashSet<uint>();
        for (int y = 0; y < shot.Height; y += 3)
        for (int x = 0; x < shot.Width; x += 3)
            if (x < r.X - 12 || x >= r.Right + 12 || y < r.Y - 12 || y >= r.Bottom + 12) colours.Add(shot.Get(x, y));
        // With bars of 12 pixels or less there is nothing to sample, so the pattern is not asked
        // for.
        if (r.X > 12 || r.Y > 12) Assert.True(colours.Count > 1, where + ": the bars are one flat colour");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_the_settings_and_the_hud_lie_inside_the_picture(int w, int h, ScalingMode scaling)
    {
        using var game = At(w, h, scaling);
        string shape = w + "x" + h + " " + scaling;
        AssertInsideThePicture(game, shape + " main menu");

        // A press at the settings button's place in the picture, worked out from the picture's rectangle alone.
        var r = game.Scene.LastFrame.Fit.Rect;
        // The layout is 1920 units wide and s is the window pixels per unit. The button lies 1400
        // units from the left and 520 above the bottom: on a picture 960 pixels wide, s is 0.5 and
        // the offsets are 700 and 260.
        float s = r.W / 1920f;
        var settings = new Vector2(r.X + (960f + 440f) * s, r.Bottom - (540f - 20f) * s);
        // Press, release and removal each get a frame of their own, so the interface sees them one
        // after the other.
        game.Scene.Input.SetScriptPointer(77, settings, true);
        game.Frames();
        game.Scene.Input.SetScriptPointer(77, settings, false);
        game.Frames();
        game.Scene.Input.RemoveScriptPointer(77);
        game.Frames();
        Assert.True(MenuFixture.Shown(game, MenuController.NameMenuSettings), shape + ": the press did not open the settings");
        AssertInsideThePicture(game, shape + " settings");

        game.TapKey(Key.Escape);
        game.Frames(30);
        MenuFixture.PlayRun(game);
        game.Frames(120);
        // Makes sure the last check looks at the HUD of a live run and not at a menu.
        Assert.Equal(RunState.Playing, game.Controller.RunState);
        AssertInsideThePicture(game, shape + " run");
    }
}
