/*
 * Plays the username screen in a running game and compares three places that hold a name: the word
 * indices selected in the generator, the text on the form and the name in the game data.
 * AtNamechange goes from the main menu to the screen, PressEntry picks a word from a list, and the
 * bottom buttons roll a pair or ask to take it. Picking and rolling change only the selection and
 * the form; the stored name and the count of changes move when the dialog is answered with yes.
 * The tests therefore read Stored and ChangesLeft on both sides of that answer.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The username screen: its lists, the selection, rolling, and taking a name a limited number of times.</summary>
public class NameChangeTests
{
    const string Bottom = "menu_namechange/extension_bottom/";

    /// <summary>
    /// Reads the name from the game data and not from the form, so a word that is merely selected
    /// does not pass for a name that was taken.
    /// </summary>
    static string Stored(MenuController m) => m.GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername).IntegrityData.GetString();
    static int ChangesLeft(MenuController m) => m.GameManager.GetDataGeneralFromUID(UIDs.GenUserNamechangesLeft).IntegrityData.GetInt();

    /// <summary>
    /// Replaces the count with n instead of adding to it: after SetChangesLeft(m, 3) and an answer
    /// of no, ChangesLeft is still 3.
    /// </summary>
    static void SetChangesLeft(MenuController m, int n)
        => m.PerformAction(m.GameManager.GetDataGeneralFromUID(UIDs.GenUserNamechangesLeft), MenuAction.GeneralModifyAbsolute, false, integer: n);

    /// <summary>Scrolls a list to its top and presses one of its first entries.</summary>
    static void PressEntry(GameHarness h, string list, int number)
    {
        // The screen opens scrolled to the stored name's words, so the list is moved to its top
        // first (a normalized position of 1) to bring the early entries into view. Entry numbers
        // start at 1: number 1 is the word at index 0.
        string scroll = "canvas_menu/menu_namechange/image_background_content/" + list;
        h.Find(scroll).GetComponent<ScrollRect>().VerticalNormalizedPosition = 1f;
        h.Scene.Ui.Press(scroll + "/content/entry_" + number);
    }

    static GameHarness AtNamechange()
    {
        // The caller disposes the returned game. The state is checked here so that a failed
        // opening shows at once and not as a missing entry later on.
        var h = AtMainMenu();
        Press(h, "gui_levelbar/button_editusername");
        Assert.Equal(MenuState.Namechange, Menu(h).MenuState);
        return h;
    }

    [Fact]
    public void TheScreenOpensOnTheStoredNamesWordsHighlightedAndScrolledTo()
    {
        using var h = AtNamechange();
        var m = Menu(h);
        var form = m.NameChange;
        string stored = Stored(m);
        Assert.Equal(stored, form.TextName.Value);
        Assert.Equal(stored, form.GetCurrentSelectedUsername());
        // List 0 holds the first words and list 1 the last words; the images and the selected
        // indices use the same order.
        for (int t = 0; t < 2; t++)
        {
            int selected = m.UsernameGenerator.SelectedIndices[t];
            // The tint keeps its hue in degrees, so X is divided by 360 to get the 0 to 1 range
            // that HSVToRGB takes; saturation and value are passed as they are.
            var hsv = Globals.MenuController.NamechangeSelectedTint;
            Assert.Equal(Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z), form.EntryImages[t][selected].Color);
            // Looks at one entry that is not selected: index 1 when index 0 is selected, otherwise
            // index 0.
            Assert.Equal(Color.White, form.EntryImages[t][selected == 0 ? 1 : 0].Color);
        }
        // The entries are named and numbered from 1, in sorted order.
        var first = h.Find("canvas_menu/menu_namechange/image_background_content/scroll_firstname/content/entry_1");
        Assert.Equal(m.UsernameGenerator.Usernames[0][0], first.Transform.Find("text").GameObject.GetComponent<Text>().Value);
    }

    /// <summary>Whether an entry of a list lies within the visible part of its scroll view.</summary>
    static bool InView(ScrollRect scroll, int index)
    {
        // The index counts from 0 and relies on the rows being in the same order as the words. The
        // whole row has to fit, with one unit of slack at either edge for rounding.
        var row = ((RectTransform)scroll.Content.GetChild(index)).WorldRect;
        var view = scroll.RectTransform.WorldRect;
        return row.Y >= view.Y - 1f && row.YMax <= view.YMax + 1f;
    }

    // Names whose words hide other words: "Bearded" begins with the last word "Bear", "Watery" with
    // "Water", "Watermelon" begins with "Water", and "Moon" is in both lists. Only the word the name
    // begins with (first list) and the word it ends with (last list) may be picked.
    [Theory]
    [InlineData("Bearded", "Watermelon")]
    [InlineData("Watery", "Zulu")]
    [InlineData("Cheeky", "Cheek")]
    [InlineData("Moon", "Moon")]
    [InlineData("Adorable", "Alpaca")]
    [InlineData("Zoomy", "Water")]
    public void TheScreenFindsTheStoredNamesFirstWordByItsStartAndItsLastWordByItsEnd(string first, string last)
    {
        // The name has to be stored before the screen opens, since the words are looked up on
        // opening; that is why this test does not start from AtNamechange.
        using var h = AtMainMenu();
        var m = Menu(h);
        m.ChangeUsername(first + last, userInitiated: false);
        Press(h, "gui_levelbar/button_editusername");

        var words = m.UsernameGenerator.Usernames;
        var selected = m.UsernameGenerator.SelectedIndices;
        // Indices are turned back into words, so the check does not depend on where a word sorts.
        // In "WateryZulu" the last-list word "Water" also occurs, but at the start, so the
        // selection must still be "Zulu".
        Assert.Equal((first, last), (words[0][selected[0]], words[1][selected[1]]));
        Assert.Equal(first + last, m.NameChange.TextName.Value);
        string content = "canvas_menu/menu_namechange/image_background_content/";
        Assert.True(InView(h.Find(content + "scroll_firstname").GetComponent<ScrollRect>(), selected[0]), first + " is scrolled out of view");
        Assert.True(InView(h.Find(content + "scroll_lastname").GetComponent<ScrollRect>(), selected[1]), last + " is scrolled out of view");
    }

    [Fact]
    public void AnEntrySelectsItsWordAndRollShowsAndHighlightsTheRolledPair()
    {
        using var h = AtNamechange();
        var m = Menu(h);
        var form = m.NameChange;
        // Only the last word is picked, so the first word is still the stored name's and just the
        // end of the text can be predicted.
        PressEntry(h, "scroll_lastname", 1);
        Assert.EndsWith(m.UsernameGenerator.Usernames[1][0], form.TextName.Value);
        Assert.True(form.HasClickedNameIndexButtons);

        Press(h, Bottom + "button_roll");
        string rolled = form.GetCurrentSelectedUsername();
        Assert.Equal(rolled, form.TextName.Value);
        var scroll = h.Find("canvas_menu/menu_namechange/image_background_content/scroll_lastname").GetComponent<ScrollRect>();
        // The index is read after the roll, because the roll replaces the selection made by the
        // press above.
        int k = m.UsernameGenerator.SelectedIndices[1];
        // The selected word is within the visible part of its list.
        var entry = scroll.Content.GetChild(k) as RectTransform;
        var view = scroll.RectTransform.WorldRect;
        var row = entry.WorldRect;
        Assert.True(row.Y >= view.Y - 1f && row.YMax <= view.YMax + 1f, "the rolled word is scrolled out of view");
    }

    [Fact]
    public void TakingANameAsksWithTheChangesLeftAndChangesItOnYes()
    {
        using var h = AtNamechange();
        var m = Menu(h);
        string before = Stored(m);
        // The test expects one change to be left after a single one is used, so it holds for a
        // default of 2.
        Assert.Equal(Globals.User.AmountNameChangesDefault, ChangesLeft(m));

        // The stored name again: nothing happens.
        Press(h, Bottom + "button_take");
        Assert.False(m.IsDialogActive());

        PressEntry(h, "scroll_firstname", 1);
        PressEntry(h, "scroll_lastname", 1);
        string chosen = m.NameChange.GetCurrentSelectedUsername();
        // Taking the stored name asks nothing, as shown above, so the picked pair has to differ
        // from it for the dialog to open.
        Assert.NotEqual(before, chosen);
        Press(h, Bottom + "button_take");
        Assert.True(m.IsDialogActive());
        // The question gives the count as it will be after this change: 2 left now, so "1 more
        // time".
        Assert.Contains("can change your user name 1 more time.", m.DialogForm.Text.Value);
        Assert.EndsWith("change your name to '" + chosen + "'?", m.DialogForm.Text.Value);
        Assert.Equal(0f, Time.TimeScale);

        // Yes does not close the dialog: it turns into a confirmation with an OK button, and time
        // runs again once that is pressed.
        Press(h, "dialog/background/button_yes");
        Assert.Equal(chosen, Stored(m));
        Assert.Equal(1, ChangesLeft(m));
        Assert.Equal(chosen, m.LevelDisplay.TextUsername.Value);
        Assert.Equal("Your name is now '" + chosen + "'. Resubmit your highscores in order to update your name on the leaderboard.", m.DialogForm.Text.Value);
        Press(h, "dialog/background/button_ok");
        Assert.False(m.IsDialogActive());
        Assert.Equal(1f, Time.TimeScale);

        // The saved file has it.
        m.SaveManager.Flush();
        // The second game reads the same data directory, so the flush has to come before it
        // starts. Its values are compared only after it reports that it is initialized.
        using var again = new GameHarness(1, h.DataDir);
        again.FramesUntil(() => Menu(again).IsInitialized, 120);
        Assert.Equal(chosen, Stored(Menu(again)));
        Assert.Equal(1, ChangesLeft(Menu(again)));
    }

    /// <summary>
    /// The number in the text is one less than the count: 3 gives "2 more times", while 1 gives 0
    /// and with it the other sentence.
    /// </summary>
    [Theory]
    [InlineData(3, "can change your user name 2 more times.")]
    [InlineData(1, "can not change your user name anymore!")]
    public void TheQuestionCountsTheChangesThatRemain(int left, string expected)
    {
        using var h = AtNamechange();
        var m = Menu(h);
        // The count changes while the screen is already open, so the question has to use the value
        // at the time of the press.
        SetChangesLeft(m, left);
        Press(h, Bottom + "button_roll");
        // A roll can land on the stored name, for which the take button opens no question; in that
        // case it is rolled again.
        if (m.NameChange.GetCurrentSelectedUsername() == Stored(m)) Press(h, Bottom + "button_roll");
        Press(h, Bottom + "button_take");
        Assert.Contains(expected, m.DialogForm.Text.Value);
        Press(h, "dialog/background/button_no");
        Assert.False(m.IsDialogActive());
        // Asking alone costs nothing: after a no the count is what it was before.
        Assert.Equal(left, ChangesLeft(m));
    }

    [Fact]
    public void WithNoChangesLeftTheNameIsRefused()
    {
        using var h = AtNamechange();
        var m = Menu(h);
        string stored = Stored(m);
        SetChangesLeft(m, 0);
        PressEntry(h, "scroll_firstname", 1);
        PressEntry(h, "scroll_lastname", 2);
        Press(h, Bottom + "button_take");
        // The refusal praises the stored name, not the pair just picked, and offers OK in place of
        // yes and no.
        Assert.Equal("You cannot change your user name anymore. '" + stored + "' is a great name!", m.DialogForm.Text.Value);
        Assert.False(m.DialogForm.ButtonYesObject.ActiveSelf);
        Assert.True(m.DialogForm.ButtonOkObject.ActiveSelf);
        Press(h, "dialog/background/button_ok");
        Assert.Equal(stored, Stored(m));
    }
}
