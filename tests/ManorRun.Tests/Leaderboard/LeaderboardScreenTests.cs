/*
 * Drives the leaderboard screen by its buttons and checks both what it shows and what it asks of
 * the service. A test usually answers the fetch that initialization sent, opens the screen,
 * presses buttons, and then inspects the scripted client's recorded calls or invokes their
 * callbacks. Time passes only through frames, at 60 to the second, so a delayed reload or refusal
 * needs enough frames before it is checked. The fetch made at start is entry 0 of the client's
 * list, and the indexes used later build on that.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;
using static ManorRun.Tests.Leaderboard.LeaderboardFixture;

namespace ManorRun.Tests.Leaderboard;

public class LeaderboardScreenTests
{
    [Fact]
    public void Init_fetches_the_first_easy_page_of_all_time_even_while_hidden()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        Assert.False(MenuFixture.Shown(h, Screen));
        // Start never opened the screen, so this one fetch comes from initialization alone.
        var fetch = Assert.Single(client.Fetches);
        Assert.Equal((GameSettings.Current.LeaderboardKeyEasy, 0, 0, 100), (fetch.Key, fetch.Period, fetch.Skip, fetch.Take));
        // The client begins with logging on, so false here means the game turned it off.
        Assert.False(client.IsLoggingEnabled);
        // The fetch is still unanswered, so the screen must count as reloading and show its
        // indicator.
        Assert.True(Form(h).IsReloadingLeaderboard);
        Assert.True(h.Find("canvas_menu/" + Screen + "/image_background_content/loading_indicator").ActiveSelf);
    }

    [Fact]
    public void Paging_stops_at_901_1000_and_left_does_nothing_on_the_first_page()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        // Answers the initial fetch first; while it is open, a reload for a new page would have to
        // wait.
        client.Fetches[0].OnEntries(Entries(1, 3));
        Open(h);
        var form = Form(h);
        Assert.Equal("001-100", form.TextSkip.Value);
        Press(h, "extension_bottom/button_left");
        Assert.Equal(0, form.SkipIndex);
        // Starting at page index 0, nine presses reach index 9 and the tenth must be refused,
        // because the board ends at rank 1000.
        for (int i = 0; i < 10; i++) Press(h, "extension_bottom/button_right");
        Assert.Equal(9, form.SkipIndex);
        Assert.Equal("901-1000", form.TextSkip.Value);
        // Half a second, enough for the delayed reload to go out.
        h.Frames(30);
        // Ten quick presses, one fetch of the last page.
        Assert.Equal(2, client.Fetches.Count);
        // Page index 9 times 100 rows gives a skip of 900; the pages passed on the way were not
        // fetched.
        Assert.Equal(900, client.Fetches[1].Skip);
        Press(h, "extension_bottom/button_left");
        // The label follows the press at once, without waiting for the fetch of page 901-1000,
        // which is still unanswered.
        Assert.Equal("801-900", form.TextSkip.Value);
    }

    [Fact]
    public void Quick_period_changes_cause_one_reload_and_the_active_choice_none()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        client.Fetches[0].OnEntries(Entries(1, 3));
        Open(h);
        var form = Form(h);

        // All time and easy are the choices already active after the start, so pressing them must
        // not send anything.
        Press(h, "periods/button_time_all");
        Press(h, "categories/button_easy");
        h.Frames(40);
        Assert.Single(client.Fetches);

        // The week press starts the delay; the day press 5 frames later, about 0.08 s, replaces
        // the choice before it runs out. Only day is fetched.
        Press(h, "periods/button_time_week");
        h.Frames(5); // well within 0.3 s
        Press(h, "periods/button_time_day");
        h.Frames(40);
        Assert.Equal(2, client.Fetches.Count);
        Assert.Equal(LeaderboardPeriods.Day, client.Fetches[1].Period);
        // The active button keeps the original colour. Index 3 is day and index 0 is all time.
        Assert.Equal(form.ColorOriginal, form.ButtonTimeperiod[3].Color);
        Assert.NotEqual(form.ColorOriginal, form.ButtonTimeperiod[0].Color);

        // A request while a fetch runs waits for it, then goes out once.
        Press(h, "periods/button_time_month");
        // Forty frames outlast the delay, yet the count stays at 2 because the day fetch has not
        // been answered.
        h.Frames(40);
        Assert.Equal(2, client.Fetches.Count);
        // The answer frees the screen, and the month request that was waiting goes out.
        client.Fetches[1].OnEntries(Entries(1, 2));
        h.Frames(40);
        Assert.Equal(3, client.Fetches.Count);
        Assert.Equal(LeaderboardPeriods.Month, client.Fetches[2].Period);

        // The category reloads at once (after the running fetch), keeping the page.
        client.Fetches[2].OnEntries(Entries(1, 2));
        Press(h, "categories/button_hard");
        // Checked without running further frames, unlike a period change, which waits out its
        // delay first.
        Assert.Equal(4, client.Fetches.Count);
        Assert.Equal(GameSettings.Current.LeaderboardKeyHard, client.Fetches[3].Key);
        Assert.Equal(form.ColorOriginal, form.ButtonCategory[2].Color);
        var dim = form.ButtonCategory[0].Color;
        // An inactive button has its colour channels scaled to 0.8 while its alpha stays as it
        // was; the comparison is to 4 decimals because of float rounding.
        Assert.Equal(form.ColorOriginal.R * 0.8f, dim.R, 4);
        Assert.Equal(form.ColorOriginal.A, dim.A);
    }

    [Fact]
    public void Rows_show_rank_name_and_score_with_the_own_entry_highlighted()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        client.Fetches[0].OnEntries(Entries(1, 5, ownRank: 3));
        Open(h);
        var rows = RowTexts(h);
        Assert.Equal(5, rows.Count);
        // The score follows from the fixture's formula: 100000 - 1 * 7 = 99993.
        Assert.Equal("#1 Player1 | 99993", rows[0]);
        var content = Form(h).Content;
        // Rows are named after their rank, so entry_3 is the one marked as own and entry_2 an
        // ordinary neighbour for comparison.
        var own = content.Find("entry_3/background");
        var other = content.Find("entry_2/background");
        Assert.Equal(new Color(1f, 1f, 0f, 1f), own.Find("text_numname").GameObject.GetComponent<Text>().Color);
        Assert.Equal(new Color(1f, 1f, 0f, 1f), own.Find("text_score").GameObject.GetComponent<Text>().Color);
        // The own row's background is built from hue 250 of 360 at half saturation and full value;
        // other rows stay white.
        Assert.Equal(Color.HSVToRGB(250f / 360f, 0.5f, 1f), own.GameObject.GetComponent<Image>().Color);
        Assert.Equal(Color.White, other.GameObject.GetComponent<Image>().Color);
        Assert.NotEqual(new Color(1f, 1f, 0f, 1f), other.Find("text_numname").GameObject.GetComponent<Text>().Color);
    }

    [Fact]
    public void A_failed_fetch_leaves_the_list_empty_and_logs_without_a_dialog()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        // Four rows are loaded first, so the empty list at the end shows that the old rows were
        // removed and not merely never there.
        client.Fetches[0].OnEntries(Entries(1, 4));
        Open(h);
        Press(h, "periods/button_time_week");
        h.Frames(30);
        client.Fetches[1].OnError("timeout");
        h.Frames();
        Assert.Empty(RowTexts(h));
        Assert.False(Form(h).IsReloadingLeaderboard);
        Assert.False(Form(h).LoadingIndicatorObject.ActiveSelf);
        Assert.True(h.Logged("Leaderboard error callback: <timeout>"));
        // DialogText gives null only while the dialog is inactive, so this proves that none is
        // open.
        Assert.Null(DialogText(h));
    }

    /// <summary>
    /// Every row meets one reason for refusal and passes the others: a highscore of 500 is worth
    /// sending, and flags of 2 mark the medium highscore as already submitted.
    /// </summary>
    public static TheoryData<string, int, int, string> Refusals => new()
    {
        // case, flags, medium highscore, dialog
        { "no connection", 0, 500, LeaderboardScreen.TextNoInternet },
        { "already submitted", 2, 500, LeaderboardScreen.TextAlreadySubmitted },
        { "highscore 0", 0, 0, LeaderboardScreen.TextHighscoreZero },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_submissions_show_their_dialog_and_send_nothing(string kase, int flags, int highscore, string dialog)
    {
        // The case name is not just a label: it decides whether the service can be reached.
        var client = new ScriptedLeaderboardClient { IsReachable = kase != "no connection" };
        using var h = Start(client);
        SetGeneral(h, UIDs.GenUserHighscoreMedium, highscore); // a new highscore clears its bit, so the flags come after
        SetGeneral(h, UIDs.GenUserHasSubmittedHighscoresFlags, flags);
        Open(h);
        // Flags and highscore were set for medium, so that category has to be active when submit
        // is pressed.
        Press(h, "categories/button_medium");
        Press(h, "extension_bottom/button_submit");
        Assert.Equal(dialog, DialogText(h));
        Assert.Empty(client.Uploads);
        // A refusal must not mark the highscore as submitted, nor clear a mark that was there.
        Assert.Equal(flags, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
    }

    [Fact]
    public void A_banned_player_is_told_so()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        // With a highscore above 0 the refusal for an empty score cannot come first and hide the
        // one for the ban.
        SetGeneral(h, UIDs.GenUserHighscoreEasy, 10);
        MenuFixture.Menu(h).BannedFromLeaderboards = true;
        Open(h);
        Press(h, "extension_bottom/button_submit");
        Assert.Equal(LeaderboardScreen.TextBanned, DialogText(h));
        Assert.Empty(client.Uploads);
    }

    [Fact]
    public void A_service_error_on_submit_shows_its_text_and_keeps_the_flags_so_the_player_can_retry()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        SetGeneral(h, UIDs.GenUserHighscoreEasy, 42);
        Open(h);
        Press(h, "extension_bottom/button_submit");
        Press(h, "extension_bottom/button_submit"); // ignored while the first runs
        var upload = Assert.Single(client.Uploads);
        // The upload fails only now, so the second press above came while it was still running.
        upload.OnError("Service unavailable");
        h.Frames();
        Assert.Equal("Failed to submit your highscore. Server responded: 'Service unavailable'.\n\nPlease try again in a few minutes.", DialogText(h));
        // No bit set means the highscore still counts as unsent, which is what lets the next press
        // upload again.
        Assert.Equal(0, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
        // The error dialog must be gone, or the check for no dialog after the second upload would
        // find this one.
        CloseDialog(h);

        Press(h, "extension_bottom/button_submit");
        Assert.Equal(2, client.Uploads.Count);
        client.Uploads[1].OnDone(false); // done without success: nothing shown, nothing marked
        h.Frames();
        Assert.Null(DialogText(h));
        Assert.Equal(0, General(h, UIDs.GenUserHasSubmittedHighscoresFlags));
    }

    [Fact]
    public void An_illegal_username_is_not_uploaded_and_refused_after_a_short_delay()
    {
        var client = new ScriptedLeaderboardClient();
        using var h = Start(client);
        SetGeneral(h, UIDs.GenUserHighscoreEasy, 42);
        var menu = MenuFixture.Menu(h);
        // Sets the name through the menu action, past any check an input field might make, so the
        // refusal has to come from submitting.
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername), MenuAction.GeneralModifyAbsolute, true, stringArgument: "HackerMan");
        Open(h);
        Press(h, "extension_bottom/button_submit");
        // The refusal is delayed like a real answer, so right after the press nothing may show.
        Assert.Null(DialogText(h));
        h.Frames(12); // 0.2 s: still nothing
        Assert.Null(DialogText(h));
        // In all 52 frames, almost 0.9 s, have passed since the press, which is past the delay.
        h.Frames(40);
        // The refusal uses the wording of a server error, although no upload was made.
        Assert.Equal("Failed to submit your highscore. Server responded: 'Illegal user name!'.\n\nPlease try again in a few minutes.", DialogText(h));
        Assert.Empty(client.Uploads);
    }
}
