/*
 * Runs one table of focus moves against opened screens and reports the mismatches together. A row
 * names a screen, a starting focus, an input and the expected landing place. The test walks the
 * rows in order, opening a screen through FocusFixture when the name changes and reusing that
 * fixture for the rows that follow. For a move it places the focus, lets a frame pass, confirms
 * the start, sends the input and compares the focused path. Row order matters: a row with an empty
 * start reads the focus the screen opened with, so it has to come first for its screen.
 */
using ManorRun.Tests.RunEnd;
using Xunit;
using static ManorRun.Tests.Focus.FocusFixture;

namespace ManorRun.Tests.Focus;

/// <summary>Where the keys, the D-pad and the stick take the focus on every screen, as a player expects it.</summary>
public class FocusNavigationTests
{
    /// <summary>
    /// Paths are written without the leading Canvas part, which the test adds when it looks an
    /// object up; the focus is compared in the same short form.
    /// </summary>
    const string Yes = "dialog/background/button_yes", No = "dialog/background/button_no";
    /// <summary>
    /// Followed by an item's name, as in Tiles + "Rusty", so the shop rows depend on those names.
    /// </summary>
    const string Tiles = "menu_shop/scroll_primary/content/";
    const string Settings = "menu_settings/panel/";
    const string Board = "menu_leaderboard/";
    /// <summary>
    /// Rows expect Right from entry_69 of this list to land on entry_78 of the other, so the entry
    /// numbers do not pair up across the two.
    /// </summary>
    const string First = "menu_namechange/image_background_content/scroll_firstname/content/";
    const string Last = "menu_namechange/image_background_content/scroll_lastname/content/";
    /// <summary>
    /// Lies outside menu_main, yet rows of the main menu reach it, by Up from the shop button and
    /// by Tab from button_youtube.
    /// </summary>
    const string Username = "gui_levelbar/button_editusername";

    /// <summary>
    /// Screen, the focus before the input ("" for the one the screen opens with), the input, and
    /// where the focus lands. Rows of one screen follow each other.
    /// </summary>
    public static readonly (string Screen, string From, string Input, string To)[] Table =
    {
        ("main", "", "", "menu_main/button_play"),
        ("main", "menu_main/button_play", "Left", "menu_main/button_shop"),
        ("main", "menu_main/button_play", "Right", "menu_main/button_settings"),
        ("main", "menu_main/button_play", "Down", "menu_main/button_difficulty"),
        ("main", "menu_main/button_difficulty", "Up", "menu_main/button_play"),
        ("main", "menu_main/button_difficulty", "Down", "menu_main/button_credits"),
        ("main", "menu_main/button_shop", "Down", "menu_main/button_leaderboard"),
        ("main", "menu_main/button_achievements", "Right", "menu_main/button_leaderboard"),
        ("main", "menu_main/button_achievements", "Up", "menu_main/button_shop"),
        ("main", "menu_main/button_youtube", "Right", "menu_main/button_youtube"),
        ("main", "menu_main/button_shop", "Up", Username),
        ("main", "menu_main/button_play", "Tab", "menu_main/button_settings"),
        ("main", "menu_main/button_play", "Shift+Tab", "menu_main/button_shop"),
        ("main", "menu_main/button_youtube", "Tab", Username),
        ("main", "menu_main/button_play", "DPadLeft", "menu_main/button_shop"),
        ("main", "menu_main/button_play", "StickRight", "menu_main/button_settings"),
        ("main", "menu_main/button_difficulty", "StickUp", "menu_main/button_play"),

        ("dialog", "", "", Yes),
        ("dialog", Yes, "Right", No),
        ("dialog", No, "Left", Yes),
        ("dialog", Yes, "Down", Yes), // the dialog keeps the focus: the main menu lies under its backdrop
        ("dialog", Yes, "Up", Yes),
        ("dialog", No, "Tab", Yes),

        ("shop", "", "", "menu_shop/button_primary"),
        ("shop", "menu_shop/button_primary", "Right", "menu_shop/button_tactical"),
        ("shop", "menu_shop/button_primary", "Left", "button_back"),
        ("shop", "menu_shop/button_primary", "Down", Tiles + "Mosquito"),
        ("shop", Tiles + "Rusty", "Right", Tiles + "Mosquito"),
        ("shop", Tiles + "Rusty", "Down", Tiles + "AK-47"),
        ("shop", Tiles + "RPG", "Up", Tiles + "Mosquito"),
        ("shop", Tiles + "Mosquito", "Up", "menu_shop/button_primary"),
        ("shop", "button_back", "Right", "menu_shop/button_primary"),

        ("preview", "", "", "menu_itempreview/image_background/button_buy"),
        ("preview", "button_back", "Right", "menu_itempreview/image_background/button_buy"),
        ("preview", "menu_itempreview/image_background/button_buy", "Up", "button_back"),

        ("settings", "", "", Settings + "slider_music"),
        ("settings", Settings + "slider_music", "Down", Settings + "slider_sound"),
        ("settings", Settings + "slider_sound", "Down", Settings + "button_flashshake"),
        ("settings", Settings + "button_flashshake", "Down", Settings + "button_touchbuttons"),
        ("settings", Settings + "button_touchbuttons", "Up", Settings + "button_flashshake"),
        ("settings", Settings + "slider_music", "Up", "button_back"),
        ("settings", Settings + "slider_music", "Right", Settings + "slider_music"), // moves the slider instead

        ("leaderboard", "", "", Board + "categories/button_easy"),
        ("leaderboard", Board + "categories/button_easy", "Right", Board + "categories/button_medium"),
        ("leaderboard", Board + "categories/button_hard", "Right", Board + "periods/button_time_all"),
        ("leaderboard", Board + "periods/button_time_all", "Down", Board + "periods/button_time_month"),
        ("leaderboard", Board + "categories/button_easy", "Down", Board + "extension_bottom/button_left"),
        ("leaderboard", Board + "extension_bottom/button_left", "Right", Board + "extension_bottom/button_right"),

        ("achievements", "", "", "menu_achievements/scroll_achievements/content/Man of learning/image_background/button_collect"),
        ("achievements", "menu_achievements/scroll_achievements/content/Man of learning/image_background/button_collect", "Right",
            "menu_achievements/scroll_achievements/content/Rookie/image_background/button_collect"),
        ("achievements", "menu_achievements/scroll_achievements/content/Man of learning/image_background/button_collect", "Down",
            "menu_achievements/scroll_achievements/content/Battle tested/image_background/button_collect"),

        ("info", "", "", "menu_info/scroll"),
        ("info", "menu_info/scroll", "Up", "button_back"), // at its top the text has nothing more to show upwards
        ("credits", "", "", "menu_credits/scroll"),

        ("namechange", "", "", First + "entry_69"),
        ("namechange", First + "entry_69", "Down", First + "entry_70"),
        ("namechange", First + "entry_69", "Up", First + "entry_68"),
        ("namechange", First + "entry_69", "Right", Last + "entry_78"),

        ("pause", "", "", "menu_ingame/button_resume"),
        ("pause", "menu_ingame/button_resume", "Left", "menu_ingame/button_settings"),
        ("pause", "menu_ingame/button_settings", "Left", "menu_ingame/button_return"),
        ("pause", "menu_ingame/button_return", "Right", "menu_ingame/button_settings"),

        ("revive", "", "", "menu_revivescreen/button_revive_ad"), // never on the button that spends coins
        ("revive", "menu_revivescreen/button_revive_ad", "Left", "menu_revivescreen/button_revive_coins"),
        ("revive", "menu_revivescreen/button_revive_coins", "Right", "menu_revivescreen/button_revive_ad"),

        ("death", "", "", "menu_deathscreen/button_retry"),
        ("death", "menu_deathscreen/button_retry", "Right", "menu_deathscreen/button_shop"),
        ("death", "menu_deathscreen/button_shop", "Right", "menu_deathscreen/button_return"),
        ("death", "menu_deathscreen/button_return", "Up", "menu_deathscreen/button_replay"),
        ("death", "menu_deathscreen/button_replay", "Right", "menu_deathscreen/button_share"),
        ("death", "menu_deathscreen/button_replay", "Up", "menu_deathscreen/button_replay_best"),
        ("death", "menu_deathscreen/button_replay_best", "Right", "menu_deathscreen/button_leaderboard"),
        ("death", "menu_deathscreen/button_achievements", "Down", "menu_deathscreen/button_leaderboard"),
        ("death", "menu_deathscreen/button_retry", "PadB", "menu_deathscreen/button_retry"), // B goes back: to the main menu
    };

    /// <summary>
    /// For the row main, menu_main/button_play, Left, the open main screen is kept, the focus is
    /// put on button_play, and after Left the focused path must be menu_main/button_shop.
    /// </summary>
    [Fact]
    public void EveryScreenOpensOnItsMainButtonAndTheKeysMoveTheFocusAsTheTableSays()
    {
        // Collects messages instead of asserting per row, so one wrong move does not hide the
        // results of the rows behind it.
        var wrong = new List<string>();
        RunEndFixture f = null;
        string screen = null;
        try
        {
            foreach (var row in Table)
            {
                // The fixture is kept while the screen name repeats, which spares opening the
                // screen again for each move. A PadB row gets a fresh one, so going back is tried
                // from a newly opened screen and not from one that earlier rows have moved about
                // in.
                if (row.Screen != screen || row.Input == "PadB")
                {
                    // The old fixture is disposed before the next is opened, so the loop holds one
                    // at a time.
                    f?.Dispose();
                    f = OpenScreen(row.Screen);
                    screen = row.Screen;
                }
                // No input is sent for such a row: the focus is read as OpenScreen left it.
                if (row.From == "")
                {
                    if (Focused(f) != row.To) wrong.Add($"{row.Screen} opens on {Focused(f)}, not {row.To}");
                    continue;
                }
                UseKeyboard(f);
                // Sets the start explicitly, so a row does not depend on where the one before it
                // ended. Only the focus is placed again; anything else an earlier input changed on
                // this screen stays.
                FocusFixture.Focus(f).FocusOn(f.H.Find(Canvas + row.From));
                f.H.Frames();
                // A start that did not hold gets its own message and the input is skipped, since
                // landing from another start would say nothing about this row.
                if (Focused(f) != row.From) { wrong.Add($"{row.Screen}: cannot start on {row.From} (focus {Focused(f)})"); continue; }
                Input(f, row.Input);
                // B is expected to leave the screen, so the menu state is checked and the row's
                // target is not compared.
                if (row.Input == "PadB")
                {
                    if (f.M.MenuState != ManorRun.Game.MenuState.Main) wrong.Add($"{row.Screen}: B did not go back ({f.M.MenuState})");
                    continue;
                }
                if (Focused(f) != row.To) wrong.Add($"{row.Screen}: {row.From} {row.Input} lands on {Focused(f)}, not {row.To}");
            }
        }
        finally { f?.Dispose(); }
        // Lists the mismatches one per line after the whole table has run. An exception in the
        // loop skips this, but the finally block still disposes the fixture.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
