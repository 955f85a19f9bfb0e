using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.RunEnd;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Focus;

/// <summary>The game brought to one of its screens, with the keys and pad inputs a player moves the focus with.</summary>
public static class FocusFixture
{
    public const string Canvas = "canvas_menu/";

    /// <summary>Brings a fresh game to a screen by name and lets it settle.</summary>
    public static RunEndFixture OpenScreen(string screen)
    {
        var f = new RunEndFixture();
        switch (screen)
        {
            case "main": break;
            case "dialog": Press(f.H, "menu_main/button_play"); break; // the first play asks about the tutorial
            case "shop": Press(f.H, "menu_main/button_shop"); break;
            case "preview":
                Press(f.H, "menu_main/button_shop");
                Press(f.H, "menu_shop/scroll_primary/content/Rusty");
                break;
            case "settings": Press(f.H, "menu_main/button_settings"); break;
            case "leaderboard": Press(f.H, "menu_main/button_leaderboard"); break;
            case "achievements": Press(f.H, "menu_main/button_achievements"); break;
            case "info": Press(f.H, "menu_main/button_info"); break;
            case "credits": Press(f.H, "menu_main/button_credits"); break;
            case "namechange": Press(f.H, "gui_levelbar/button_editusername"); break;
            case "pause":
                f.Play();
                f.H.TapKey(Key.Escape);
                break;
            case "revive":
                f.Play();
                f.DieIntoReviveOffer();
                break;
            case "death":
                f.Play();
                f.DieIntoReviveOffer();
                f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
                break;
            default: throw new ArgumentException("no screen " + screen);
        }
        f.H.Frames(30);
        return f;
    }

    public static UiFocus Focus(RunEndFixture f) => f.H.Scene.Ui.Focus;

    /// <summary>The focused path under the menu canvas ("menu_main/button_play"), or what the focus says.</summary>
    public static string Focused(RunEndFixture f)
    {
        string path = Focus(f).FocusedPath;
        return path.StartsWith(Canvas, StringComparison.Ordinal) ? path[Canvas.Length..] : path;
    }

    /// <summary>
    /// One input for a frame, then a frame more: a key ("Down", "Tab", "Shift+Tab", "Enter"),
    /// a pad button ("DPadLeft", "PadA") or a tilt of the left stick ("StickRight").
    /// </summary>
    public static void Input(RunEndFixture f, string input)
    {
        var s = f.H.Scene.Input;
        if (input.StartsWith("Stick", StringComparison.Ordinal))
        {
            var tilt = input switch
            {
                "StickUp" => new Vector2(0, -1), "StickDown" => new Vector2(0, 1),
                "StickLeft" => new Vector2(-1, 0), _ => new Vector2(1, 0),
            };
            s.HoldStick(tilt);
            f.H.Frames();
            s.HoldStick(Vector2.Zero);
        }
        else if (input.StartsWith("Pad", StringComparison.Ordinal) || input.StartsWith("DPad", StringComparison.Ordinal))
        {
            var button = Enum.Parse<PadButton>(input.StartsWith("Pad", StringComparison.Ordinal) ? input[3..] : input);
            s.HoldPad(button, true);
            f.H.Frames();
            s.HoldPad(button, false);
        }
        else if (input == "Shift+Tab")
        {
            f.H.HoldKey(Key.LeftShift);
            f.H.TapKey(Key.Tab);
            f.H.Frames();
            f.H.HoldKey(Key.LeftShift, false);
        }
        else
        {
            f.H.TapKey(Enum.Parse<Key>(input));
            f.H.Frames();
        }
        f.H.Frames();
    }

    /// <summary>A key that moves nothing but makes the keyboard the last device used, so the ring shows and the next key moves it.</summary>
    public static void UseKeyboard(RunEndFixture f)
    {
        f.H.TapKey(Key.LeftShift);
        f.H.Frames();
    }
}
